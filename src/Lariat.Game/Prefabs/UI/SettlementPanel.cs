using Lariat.Engine.UI;
using Lariat.Game.UI;
using static Lariat.Game.UI.UiFactory;

namespace Lariat.Game.Prefabs;

/// <summary>
/// The settlement panel's template: a dimmer, turning rays behind a "Great catch!" card with the
/// total, the record ribbon and the Lucky Llama's star each on a row of its own below it, the video
/// button (x2 or x3) and the plain collect button that fades in. The card keeps between the
/// balances and <see cref="PayoutCard.Bottom"/>, so the cross-promotion view fits below it.
/// </summary>
internal static class SettlementPanel
{
    private static readonly Color Ray = Color.FromBytes(255, 236, 160, 46);
    private static readonly Color RecordRed = Color.FromBytes(232, 64, 60);

    public static GameObject Build()
    {
        var root = UiFactory.Fill(null, CollectEarnedPanel.PANEL_NAME);
        // Laid out around the payout card between the balances and the upgrade buttons (the cross
        // promotion fits beside it), not shrunk to fit: a switched-off fit keeps the layer's own.
        root.gameObject.AddComponent<PanelFit>().enabled = false;
        var panel = root.gameObject.AddComponent<CollectEarnedPanel>();
        UiFactory.Dimmer(root).color = Color.FromBytes(10, 6, 2, 170);

        var content = UiFactory.Rect(root, "Content", new Vector2(0.5f, 1f), new Vector2(720f, PayoutCard.Height + 100f), new Vector2(0f, -PayoutCard.Centre));
        content.gameObject.AddComponent<CanvasGroup>();
        content.gameObject.AddComponent<Animation>().clip = PopIn("Open", 0.35f).Fade(new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.15f, 1f)));

        var rays = UiFactory.Rect(content, "Rays", Center, new Vector2(10f, 10f), new Vector2(0f, 95f));
        for (int i = 0; i < 8; i++) Shape(rays, "Ray", Center, new Vector2(56f, 820f), Vector2.Zero, Ray, 28f, i * 22.5f);
        UiFactory.Loop(rays, new AnimationClip("Spin", 12f, WrapMode.Loop)
            .SetCurve("", AnimatedProperty.LocalEulerZ, AnimationCurve.Linear(0f, 0f, 12f, 360f)));
        Shape(content, "Glow", Center, new Vector2(640f, 640f), new Vector2(0f, 95f), Color.FromBytes(255, 240, 190, 200), 0f, 0f, UiSprites.Glow);

        Shape(content, "CardShadow", Center, new Vector2(PayoutCard.Width, PayoutCard.Height), new Vector2(0f, -14f), UiTheme.Shadow, 44f);
        var card = UiFactory.Card(content, "Card", Center, new Vector2(PayoutCard.Width, PayoutCard.Height), Vector2.Zero, 44f, 5f);
        card.raycastTarget = false;

        var banner = Shape(card.transform, "Title", new Vector2(0.5f, 1f), new Vector2(440f, 92f), new Vector2(0f, 6f), UiTheme.ButtonOrange, 46f);
        banner.outlineColor = Color.white;
        banner.outlineWidth = 5f;
        UiFactory.FillLabel(banner.transform, "Text", Localization.Get("CollectEarnedTitle"), UiTheme.LargeSize, Color.white, TextAnchor.MiddleCenter, true, 3.5f);

        var total = UiFactory.Rect(card.transform, "Total", new Vector2(0.5f, 1f), new Vector2(560f, 110f), new Vector2(0f, -120f));
        Shape(total, "Coin", new Vector2(0f, 0.5f), new Vector2(96f, 96f), new Vector2(62f, 0f), Color.white, 0f, 0f, UiSprites.Coin);
        var cash = UiFactory.Text(UiFactory.Fill(total, "EarnedCash", 124f, 0f, 16f, 0f), "", 84, UiTheme.Gold, TextAnchor.MiddleCenter, true, 6f);
        cash.BestFit(40, 84);
        UiFactory.Loop(cash, Breathe("Shine", 0.04f, 1.4f));

        var record = Shape(card.transform, "NewRecord", new Vector2(0.5f, 1f), new Vector2(250f, 54f), new Vector2(0f, -206f), RecordRed, 27f, -3f);
        record.outlineColor = Color.white;
        record.outlineWidth = 4f;
        UiFactory.FillLabel(record.transform, "Text", Localization.Get("NewRecord"), 30, Color.white, TextAnchor.MiddleCenter, true, 2.5f);
        UiFactory.Loop(record, Breathe("Beat", 0.08f, 0.7f));

        var star = UiFactory.Rect(card.transform, "StarToken", new Vector2(0.5f, 1f), new Vector2(320f, 50f), new Vector2(0f, -262f));
        Shape(star, "Star", new Vector2(0f, 0.5f), new Vector2(60f, 60f), new Vector2(30f, 0f), Color.white, 0f, 0f, UiSprites.Star);
        UiFactory.Text(UiFactory.Fill(star, "Text", 66f, 0f, 0f, 0f), "+ " + Localization.Get("LuckyLlama"), 30, UiTheme.Title, TextAnchor.MiddleLeft, true);
        UiFactory.Loop(star, Breathe("Twinkle", 0.1f, 0.9f));

        var videoSpot = new Vector2(0f, 162f);
        var x2 = VideoButton(card.transform, "BtnDoubleCollect", Localization.Get("BtnCollectDouble"), UiTheme.ButtonGreen, videoSpot, panel.OnBtnDoubleCollect);
        var x3 = VideoButton(card.transform, "BtnTripleCollect", Localization.Get("BtnCollectTriple"), UiTheme.ButtonOrange, videoSpot, panel.OnBtnTripleCollect);

        var one = UiFactory.Rect(card.transform, PanelManager.OK_BUTTON, new Vector2(0.5f, 0f), new Vector2(260f, 60f), new Vector2(0f, 45f));
        var oneImage = UiFactory.Image(one, Color.FromBytes(120, 72, 40, 255), 32f);
        var oneText = UiFactory.Text(UiFactory.Fill(one, "Text"), Localization.Get("BtnCollect"), UiTheme.BodySize, Color.white, TextAnchor.MiddleCenter, true);
        var oneButton = one.gameObject.AddComponent<Button>();
        oneButton.targetGraphic = oneImage;
        // Opaque while locked, so the fade-in alone decides how it looks.
        oneButton.colors = UiTheme.ChunkyColors;
        oneButton.onClick.AddListener(panel.OnBtnOneCollect);
        oneButton.onClick.AddListener(ClickSound);

        panel.m_earnedCashTxt = cash;
        panel.m_newRecord = record.gameObject;
        panel.m_starTokenImg = star.gameObject;
        panel.m_btnDoubleCollect = x2;
        panel.m_btnTripleCollect = x3;
        panel.m_btnCollect = oneButton;
        panel.m_collectImage = oneImage;
        panel.m_collectText = oneText;
        return root.gameObject;
    }

    private static void ClickSound() => AudioManager.Instance.PlayOneShot(AudioClips.BUTTON_CLICK);
}
