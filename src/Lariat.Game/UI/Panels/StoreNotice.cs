using Lariat.Game.Core;

namespace Lariat.Game.UI;

/// <summary>
/// Tells the player, once the game is on screen, what the start found in the saved game: that it
/// can only be read, or that it was damaged and restored from its backup (the program sets the
/// message before the scene loads), or that the disk is full; once an outage, that the store has
/// stopped taking writes, and when it takes them again.
/// </summary>
public sealed class StoreNotice : Behaviour
{
    /// <summary>Localisation key of a text that reads the saved game can be read but not written.</summary>
    public const string READ_ONLY = "StoreReadOnlyTip";

    /// <summary>Localisation key of a text that reads the saved game was restored from its backup.</summary>
    public const string RESTORED = "StoreRestoredTip";

    /// <summary>Localisation key of a text that reads progress cannot be saved at the moment.</summary>
    public const string WRITES_FAILING = "StoreWritesFailingTip";

    /// <summary>Localisation key of a text that reads the disk is full and progress is saved once space is freed.</summary>
    public const string DISK_FULL = "StoreDiskFullTip";

    /// <summary>Localisation key of a text that reads progress is being saved again.</summary>
    public const string WRITES_RESUMED = "StoreWritesResumedTip";

    /// <summary>The localisation key of the message still to show, or null.</summary>
    public static string? Pending { get; set; }

    protected override void Awake()
    {
        PlayerPrefs.WritesFailed += OnWritesFailed;
        PlayerPrefs.WritesResumed += OnWritesResumed;
    }

    protected override void OnDestroy()
    {
        PlayerPrefs.WritesFailed -= OnWritesFailed;
        PlayerPrefs.WritesResumed -= OnWritesResumed;
    }

    // Raised once an outage: the first write that fails.
    private static void OnWritesFailed() => Pending ??= WRITES_FAILING;

    private static void OnWritesResumed() => Pending = WRITES_RESUMED;

    protected override void Update()
    {
        if (Pending is not { } key || GameController.Instance.sceneState != SceneState.Game) return;
        Pending = null;
        PopupMessage.Show(Localization.Get(key));
    }
}
