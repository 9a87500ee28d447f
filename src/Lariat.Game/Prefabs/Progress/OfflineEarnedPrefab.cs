using Lariat.Engine.UI;
using Lariat.Game.Economy;
using Lariat.Game.UI;

namespace Lariat.Game.Prefabs;

public static partial class ProgressPrefabs
{
    private static readonly Color s_plainButton = Color.FromBytes(150, 128, 108);

    /// <summary>
    /// "Welcome back!": the coin in its glow, the amount in large gold figures, the doubled
    /// collect button, and below it the plain collect button that fades in.
    /// </summary>
    private static GameObject BuildOfflineEarnedPanel()
    {
        var root = UiFactory.Fill(null, OfflineEarnedPanel.PANEL_NAME);
        var panel = root.gameObject.AddComponent<OfflineEarnedPanel>();
        UiFactory.Dimmer(root);
        var card = Card(root, new Vector2(600f, 740f));
        // The medium ad shows over the lower part of the screen while this panel is open; the
        // card sits above it so both collect buttons stay in reach.
        card.anchoredPosition = new Vector2(0f, 200f);
        TitleBand(card, Localization.Get("OfflineEarnedTitle"), UiTheme.ButtonOrange);

        var desc = UiFactory.Label(card, "Desc", Localization.Get("OfflineEarnedDesc"), new Vector2(0.5f, 1f), new Vector2(520f, 90f), new Vector2(0f, -165f), UiTheme.SmallSize, UiTheme.Body);
        desc.lineSpacing = 1.1f;

        var coinSpot = new Vector2(0f, 95f);
        GlowingIcon(card, UiSprites.Coin, UiTheme.Cash, coinSpot, 180f);
        Sparkle(card, coinSpot + new Vector2(-120f, 70f), 44f);
        Sparkle(card, coinSpot + new Vector2(118f, -50f), 34f);
        Sparkle(card, coinSpot + new Vector2(96f, 92f), 26f);

        panel.m_offlineEarnedCashTxt = UiFactory.Label(card, "Amount", "$0", new Vector2(0.5f, 0.5f), new Vector2(560f, 110f), new Vector2(0f, -60f), 76, UiTheme.Cash, TextAnchor.MiddleCenter, bold: true, outline: 5f);

        panel.m_btnDoubleOffline = UiFactory.Button(card, "BtnDouble", Localization.Get("BtnCollectDouble"), new Vector2(0.5f, 0f), new Vector2(440f, 104f), new Vector2(0f, 200f), UiTheme.ButtonGreen, panel.OnBtnDoubleCollect, UiTheme.LargeSize);

        // The plain collect is a quiet flat button, so the doubled offer stays the eye-catcher.
        var one = UiFactory.Rect(card, PanelManager.OK_BUTTON, new Vector2(0.5f, 0f), new Vector2(300f, 76f), new Vector2(0f, 82f));
        panel.m_offlineImage = UiFactory.Image(one, s_plainButton, 38f);
        panel.m_offlineText = UiFactory.FillLabel(one, "Text", Localization.Get("BtnCollect"), UiTheme.BodySize, UiTheme.White, TextAnchor.MiddleCenter, bold: true);
        var button = one.gameObject.AddComponent<Button>();
        button.targetGraphic = panel.m_offlineImage;
        button.onClick.AddListener(panel.OnBtnOneCollect);
        button.onClick.AddListener(static () => AudioManager.Instance.PlayOneShot(AudioClips.BUTTON_CLICK));
        panel.m_btnOffline = button;
        return root.gameObject;
    }
}
