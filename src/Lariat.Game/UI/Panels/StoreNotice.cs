using Lariat.Game.Core;

namespace Lariat.Game.UI;

/// <summary>
/// Tells the player, once the game is on screen, what the start found in the saved game: that it
/// can only be read, or that it was damaged and restored from its backup. The program sets the
/// message before the scene loads; it is shown once.
/// </summary>
public sealed class StoreNotice : Behaviour
{
    /// <summary>Localisation key of a text that reads the saved game can be read but not written.</summary>
    public const string READ_ONLY = "StoreReadOnlyTip";

    /// <summary>Localisation key of a text that reads the saved game was restored from its backup.</summary>
    public const string RESTORED = "StoreRestoredTip";

    /// <summary>The localisation key of the message still to show, or null.</summary>
    public static string? Pending { get; set; }

    protected override void Update()
    {
        if (Pending is not { } key || GameController.Instance.sceneState != SceneState.Game) return;
        Pending = null;
        PopupMessage.Show(Localization.Get(key));
    }
}
