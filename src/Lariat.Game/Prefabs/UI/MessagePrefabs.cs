using Lariat.Game.UI;

namespace Lariat.Game.Prefabs;

/// <summary>The small message boxes of the top layer: the popup message and the quit question.</summary>
public static class MessagePrefabs
{
    public static void Register()
    {
        Resources.RegisterPrefab(PanelManager.PanelPrefix + PopupMessage.PanelName, BuildPopupMessage);
        Resources.RegisterPrefab(PanelManager.PanelPrefix + QuitConfirm.PanelName, BuildQuitConfirm);
    }

    /// <summary>The template: a dimmer, a card with the message and an OK button.</summary>
    private static GameObject BuildPopupMessage()
    {
        var root = UiFactory.Fill(null, PopupMessage.PanelName);
        var popup = root.gameObject.AddComponent<PopupMessage>();
        var card = UiFactory.DimmedCard(root, new Vector2(560f, 320f));
        popup.content = UiFactory.Label(card.transform, "Content", "", new Vector2(0.5f, 0.62f), new Vector2(480, 160), Vector2.Zero, UiTheme.BodySize, UiTheme.Body);
        UiFactory.Button(card.transform, "OkBtn", Localization.Get("BtnOk"), new Vector2(0.5f, 0.2f), new Vector2(220, 84), Vector2.Zero, UiTheme.ButtonGreen, popup.OnClose, playClick: false);
        return root.gameObject;
    }

    /// <summary>
    /// The template: a dimmer, a card with the question and the two answers. Staying is the
    /// button every key presses; quitting takes a click, so a stray Space after Esc never ends the game.
    /// </summary>
    private static GameObject BuildQuitConfirm()
    {
        var root = UiFactory.Fill(null, QuitConfirm.PanelName);
        var panel = root.gameObject.AddComponent<QuitConfirm>();
        var card = UiFactory.DimmedCard(root, new Vector2(560f, 360f));
        UiFactory.Label(card.transform, "Title", Localization.Get("QuitTitle"), new Vector2(0.5f, 1f), new Vector2(500f, 80f), new Vector2(0f, -64f), UiTheme.LargeSize, UiTheme.Title, bold: true);
        UiFactory.Label(card.transform, "Content", Localization.Get("QuitDesc"), new Vector2(0.5f, 0.56f), new Vector2(480f, 70f), Vector2.Zero, UiTheme.BodySize, UiTheme.Body);
        UiFactory.Button(card.transform, PanelManager.OK_BUTTON, Localization.Get("QuitStay"), new Vector2(0.27f, 0f), new Vector2(230f, 84f), new Vector2(0f, 70f), UiTheme.ButtonGreen, panel.OnBtnStay, playClick: false);
        UiFactory.Button(card.transform, "BtnQuit", Localization.Get("QuitLeave"), new Vector2(0.73f, 0f), new Vector2(230f, 84f), new Vector2(0f, 70f), UiTheme.ButtonRed, panel.OnBtnQuit, playClick: false);
        return root.gameObject;
    }
}
