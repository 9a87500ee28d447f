using Lariat.Engine.UI;

namespace Lariat.Game.UI;

/// <summary>The one small message popup: says that a rewarded video is not ready.</summary>
public sealed class PopupMessage : Behaviour
{
    public const string PanelName = "PopupMessage";

    public Text? content;

    public void InitRewardAdsNotReady()
    {
        if (content is not null) content.text = Localization.Get("RewardAdNotReadyTip");
    }

    public void OnClose()
    {
        PanelManager.Instance.DestroyPanel(gameObject);
        AudioManager.Instance.PlayOneShot(AudioClips.BUTTON_CLICK);
    }

    /// <summary>Opens the popup in the top layer with a message of its own.</summary>
    public static void Show(string message)
    {
        var popup = PanelManager.Instance.CreateTopPanel<PopupMessage>(PanelName);
        if (popup.content is not null) popup.content.text = message;
    }

    /// <summary>Opens the popup in the top layer with the not-ready message.</summary>
    public static void ShowRewardAdsNotReady() =>
        PanelManager.Instance.CreateTopPanel<PopupMessage>(PanelName).InitRewardAdsNotReady();
}
