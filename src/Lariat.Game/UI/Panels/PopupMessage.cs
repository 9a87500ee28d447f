using Lariat.Engine;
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

    /// <summary>The template: a dimmer, a card with the message and an OK button.</summary>
    internal static GameObject Build()
    {
        var root = UiFactory.Fill(null, PanelName);
        var popup = root.gameObject.AddComponent<PopupMessage>();
        UiFactory.Dimmer(root);
        var card = UiFactory.Panel(root, "Card", new Vector2(0.5f, 0.5f), new Vector2(560, 320), Vector2.Zero, UiTheme.PanelBack);
        card.outlineColor = UiTheme.PanelEdge;
        card.outlineWidth = 4f;
        popup.content = UiFactory.Label(card.transform, "Content", "", new Vector2(0.5f, 0.62f), new Vector2(480, 160), Vector2.Zero, UiTheme.BodySize, UiTheme.Body);
        UiFactory.Button(card.transform, "OkBtn", Localization.Get("BtnOk"), new Vector2(0.5f, 0.2f), new Vector2(220, 84), Vector2.Zero, UiTheme.ButtonGreen, popup.OnClose, playClick: false);
        return root.gameObject;
    }
}
