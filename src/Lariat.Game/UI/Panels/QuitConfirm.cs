namespace Lariat.Game.UI;

/// <summary>Asks whether to leave the game (Esc with nothing open, or the settings menu's quit button).</summary>
public sealed class QuitConfirm : Behaviour
{
    public const string PanelName = "QuitConfirm";

    /// <summary>Opens the question in the top layer (or brings it to the front).</summary>
    public static QuitConfirm Show()
    {
        AudioManager.Instance.PlayOneShot(AudioClips.BUTTON_CLICK);
        return PanelManager.Instance.CreateTopPanel<QuitConfirm>(PanelName);
    }

    public void OnBtnStay()
    {
        AudioManager.Instance.PlayOneShot(AudioClips.BUTTON_CLICK);
        PanelManager.Instance.DestroyPanel(gameObject);
    }

    /// <summary>Everything is already saved, so leaving is simply quitting.</summary>
    public void OnBtnQuit()
    {
        AudioManager.Instance.PlayOneShot(AudioClips.BUTTON_CLICK);
        Application.Quit();
    }
}
