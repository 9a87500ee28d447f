using Lariat.Game.Core;
using Lariat.Game.UI;

namespace Lariat.Game.Services;

/// <summary>
/// What the two full-screen ad units share: each hears only its own unit's events, loads at once
/// and again after every failure and every showing, and pauses the game's audio while its ad shows.
/// </summary>
public abstract class FullscreenAdUnit
{
    protected readonly string _adUnit;
    // How the log lines name the kind of ad: "Interstitial ad", "Rewarded ad".
    private readonly string m_kind;

    protected FullscreenAdUnit(string adUnit, string kind)
    {
        _adUnit = adUnit;
        m_kind = kind;
    }

    protected abstract void Load();

    /// <summary>The ad could not be shown; a new one is already loading.</summary>
    protected abstract void OnShowingFailed();

    /// <summary>The ad was closed; a new one is already loading.</summary>
    protected abstract void OnShowingClosed();

    protected static void PauseAudio() => MonoSingleton<AudioManager>.Instance.Pause();

    protected static void ResumeAudio() => MonoSingleton<AudioManager>.Instance.Unpause();

    protected void OnLoaded(string adUnit)
    {
        if (adUnit == _adUnit) Log.Info(m_kind + " loaded");
    }

    protected void OnLoadFailed(string adUnit, int errorCode)
    {
        if (adUnit != _adUnit) return;
        Log.Info(m_kind + " failed to load with error code : " + errorCode);
        Load();
    }

    protected void OnFailedToDisplay(string adUnit, int errorCode)
    {
        if (adUnit != _adUnit) return;
        Log.Warning(m_kind + " failed to display with error code : " + errorCode);
        Load();
        OnShowingFailed();
    }

    protected void OnHidden(string adUnit)
    {
        if (adUnit != _adUnit) return;
        Load();
        OnShowingClosed();
    }
}
