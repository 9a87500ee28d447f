using Lariat.Engine.UI;
using Lariat.Game.Economy;
using Lariat.Game.UI;

namespace Lariat.Game.Prefabs;

/// <summary>
/// The template of the time bank: the offline-earnings panel, built in the game's look in
/// 720 x 1280 design units.
/// </summary>
public static class OfflineEarnedPrefabs
{
    public const string OFFLINE_EARNED_PANEL_PATH = PanelManager.PanelPrefix + OfflineEarnedPanel.PANEL_NAME;

    public static void Register()
    {
        Resources.RegisterPrefab(OFFLINE_EARNED_PANEL_PATH, BuildOfflineEarnedPanel);
    }

    private static readonly Color s_plainButton = Color.FromBytes(150, 128, 108);

    /// <summary>
    /// "Welcome back!": how long the player was away, the coin beside the amount in large gold
    /// figures, the doubled collect button with its video mark, and below it the plain collect
    /// button that fades in. The card keeps to the payout place below the balances.
    /// </summary>
    private static GameObject BuildOfflineEarnedPanel()
    {
        var root = UiFactory.Fill(null, OfflineEarnedPanel.PANEL_NAME);
        var panel = root.gameObject.AddComponent<OfflineEarnedPanel>();
        UiFactory.Dimmer(root);
        var card = UiFactory.Card(root, "Card", new Vector2(0.5f, 1f), new Vector2(PayoutCard.Width, PayoutCard.Height), new Vector2(0f, -PayoutCard.Centre), UiTheme.Corner, 6f);
        var rt = card.rectTransform;
        UiFactory.TitleBand(rt, Localization.Get("OfflineEarnedTitle"), UiTheme.ButtonOrange);

        panel.m_awayTxt = UiFactory.Label(rt, "Desc", Localization.Get("OfflineEarnedDesc"), new Vector2(0.5f, 1f), new Vector2(540f, 84f), new Vector2(0f, -140f), UiTheme.SmallSize, UiTheme.Body);
        panel.m_awayTxt.lineSpacing = 1.1f;

        var amount = UiFactory.Rect(rt, "Total", new Vector2(0.5f, 1f), new Vector2(540f, 110f), new Vector2(0f, -240f));
        var coinSpot = new Vector2(-200f, 0f);
        UiFactory.GlowingIcon(amount, UiSprites.Coin, UiTheme.Cash, coinSpot, 104f);
        UiFactory.Sparkle(amount, coinSpot + new Vector2(-52f, 48f), 30f);
        UiFactory.Sparkle(amount, coinSpot + new Vector2(56f, -40f), 24f);
        panel.m_offlineEarnedCashTxt = UiFactory.Text(UiFactory.Fill(amount, "Amount", 130f, 0f, 10f, 0f), "$0", 76, UiTheme.Cash, TextAnchor.MiddleCenter, bold: true, outline: 5f);
        panel.m_offlineEarnedCashTxt.BestFit(40, 76);

        panel.m_btnDoubleOffline = UiFactory.VideoButton(rt, "BtnDouble", Localization.Get("BtnCollectDouble"), UiTheme.ButtonGreen, new Vector2(0f, 160f), panel.OnBtnDoubleCollect);

        // The plain collect is a quiet flat button, so the doubled offer stays the eye-catcher.
        var one = UiFactory.Rect(rt, PanelManager.OK_BUTTON, new Vector2(0.5f, 0f), new Vector2(300f, 70f), new Vector2(0f, 56f));
        panel.m_offlineImage = UiFactory.Image(one, s_plainButton, 35f);
        panel.m_offlineText = UiFactory.FillLabel(one, "Text", Localization.Get("BtnCollect"), UiTheme.BodySize, UiTheme.White, TextAnchor.MiddleCenter, bold: true);
        var button = one.gameObject.AddComponent<Button>();
        button.targetGraphic = panel.m_offlineImage;
        button.onClick.AddListener(panel.OnBtnOneCollect);
        button.onClick.AddListener(static () => AudioManager.Instance.PlayOneShot(AudioClips.BUTTON_CLICK));
        panel.m_btnOffline = button;
        return root.gameObject;
    }
}
