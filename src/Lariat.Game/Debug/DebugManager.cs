using Lariat.Game.Core;
using Lariat.Game.Save;
using Lariat.Game.Scene;

namespace Lariat.Game.Debug;

/// <summary>
/// The scene's debug switch and the debug panel's owner. While the debug mode is on, some tuning
/// values are read from the current world's saved values instead of the built-in ones, and the
/// settings button also opens the panel.
/// </summary>
public sealed class DebugManager : Behaviour
{
    /// <summary>The scene's one debug manager, for the readers of the debug mode.</summary>
    public static DebugManager? instance;

    /// <summary>Debug mode; set in the scene, and on from the start with the program's <c>--debug</c>.</summary>
    public bool isOpenDebug;
    /// <summary>The panel's root.</summary>
    public GameObject? debugObj;

    // A fresh engine (each test) starts without a debug manager.
    static DebugManager() => SingletonRegistry.Track(static () => instance = null);

    protected override void Awake()
    {
        instance = this;
        isOpenDebug |= LaunchOptions.Current.Debug;
    }

    // The density and catch speed fall back to their built-in values at every start; the other
    // tunings keep what was stored.
    protected override void Start()
    {
        PlayerPrefs.SetFloat(SaveStore.GetContactByWorld(UserData.ANIMAL_PER_METER), GameConfig.ANIMAL_PER_METER);
        PlayerPrefs.SetFloat(SaveStore.GetContactByWorld(UserData.CAUGHT_SPEED), GameConfig.CATCH_SPEED);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public bool IsDebug() => isOpenDebug;

    /// <summary>The main screen's debug catch counter shows: debug mode and its saved switch on.</summary>
    public bool IsShowDebugCaughtCountUI() => isOpenDebug && PlayerPrefs.GetInt(UserData.SHOW_DEBUG_CAUGHT_COUNT_UI, 0) == 1;

    public void OnBtnShow() => debugObj?.SetActive(true);

    public void OnBtnClose() => debugObj?.SetActive(false);
}
