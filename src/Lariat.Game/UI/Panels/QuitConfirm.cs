using Lariat.Engine;
using Lariat.Engine.UI;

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

    /// <summary>
    /// The template: a dimmer, a card with the question and the two answers. Staying is the
    /// button every key presses; quitting takes a click, so a stray Space after Esc never ends the game.
    /// </summary>
    internal static GameObject Build()
    {
        var root = UiFactory.Fill(null, PanelName);
        var panel = root.gameObject.AddComponent<QuitConfirm>();
        UiFactory.Dimmer(root);
        var card = UiFactory.Panel(root, "Card", new Vector2(0.5f, 0.5f), new Vector2(560f, 360f), Vector2.Zero, UiTheme.PanelBack);
        card.outlineColor = UiTheme.PanelEdge;
        card.outlineWidth = 4f;
        UiFactory.Label(card.transform, "Title", Localization.Get("QuitTitle"), new Vector2(0.5f, 1f), new Vector2(500f, 80f), new Vector2(0f, -64f), UiTheme.LargeSize, UiTheme.Title, bold: true);
        UiFactory.Label(card.transform, "Content", Localization.Get("QuitDesc"), new Vector2(0.5f, 0.56f), new Vector2(480f, 70f), Vector2.Zero, UiTheme.BodySize, UiTheme.Body);
        UiFactory.Button(card.transform, PanelManager.OK_BUTTON, Localization.Get("QuitStay"), new Vector2(0.27f, 0f), new Vector2(230f, 84f), new Vector2(0f, 70f), UiTheme.ButtonGreen, panel.OnBtnStay, playClick: false);
        UiFactory.Button(card.transform, "BtnQuit", Localization.Get("QuitLeave"), new Vector2(0.73f, 0f), new Vector2(230f, 84f), new Vector2(0f, 70f), UiTheme.ButtonRed, panel.OnBtnQuit, playClick: false);
        return root.gameObject;
    }
}
