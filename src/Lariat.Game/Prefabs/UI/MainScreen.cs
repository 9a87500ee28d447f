using Lariat.Engine.UI;
using Lariat.Game.Services;
using Lariat.Game.UI;
using static Lariat.Game.UI.UiFactory;

namespace Lariat.Game.Prefabs;

/// <summary>
/// Builds the main screen in the 720 x 1280 design layout: the strip behind the ad banner, the
/// run overlay, and the start panel (balances and settings along the top, the panel buttons down
/// both sides, the start button in the middle and the three upgrade buttons along the bottom,
/// clear of the banner), with the cross-promotion placeholder. Returns its <see cref="UIManager"/>.
/// </summary>
public static class MainScreen
{
    public const string NAME = "MainScreen";

    private static readonly Color Leather = Color.FromBytes(168, 108, 64);
    private static readonly Color Teal = Color.FromBytes(38, 166, 170);
    private static readonly Color PriceBack = Color.FromBytes(255, 248, 232);

    // The upgrade buttons stand this high above the bottom edge.
    private const float UpgradeButtonsTop = 342f;
    // The round buttons down each side of the screen, with their labels, take this much of its width.
    private const float SIDE_COLUMN_WIDTH = 170f;

    /// <summary>Builds the whole main screen and the run overlay under <paramref name="normalLayer"/> (the canvas or a layer filling it).</summary>
    public static UIManager Build(Transform normalLayer)
    {
        var runtime = EngineRuntime.Current;
        runtime.BeginConstruction();
        try
        {
            var root = UiFactory.Fill(normalLayer, NAME);
            var ui = root.gameObject.AddComponent<UIManager>();
            ui.canvasObj = normalLayer;
            BuildBannerBg(root, ui);
            RunOverlay.Build(root, ui);
            BuildStartPanel(root, ui);
            BuildCrossPromoPlace(root);
            return ui;
        }
        finally
        {
            runtime.EndConstruction();
        }
    }

    private static void BuildBannerBg(RectTransform root, UIManager ui)
    {
        var strip = UiFactory.Image(UiFactory.Rect(root, "BannerBg", Vector2.Zero, new Vector2(0f, 90f)), Color.FromBytes(92, 56, 30));
        var rt = strip.rectTransform;
        rt.anchorMax = new Vector2(1f, 0f);
        rt.pivot = new Vector2(0.5f, 0f);
        rt.anchoredPosition = Vector2.Zero;
        strip.gameObject.SetActive(false);
        ui.m_bannerBg = strip.gameObject;
    }

    private static void BuildStartPanel(RectTransform root, UIManager ui)
    {
        var panel = UiFactory.Fill(root, "StartPanel");
        ui.m_startPanel = panel.gameObject;
        ui.m_costTxtColor = UiTheme.Title;
        BuildStartButton(panel, ui);
        BuildSideButtons(panel, ui);
        BuildUpgradeButtons(panel, ui);
        BuildTopBar(panel, ui);
    }

    // ----- start -----

    // A wide tap area over the road, and the pulsing button inside it; Space presses the button.
    private static void BuildStartButton(RectTransform panel, UIManager ui)
    {
        var area = UiFactory.Image(UiFactory.Fill(panel, "StartArea", 0f, 350f, 0f, 200f), Color.clear);
        var start = Chunky(panel, "BtnStart", new Vector2(0.5f, 0f), new Vector2(460f, 116f), new Vector2(0f, 610f), UiTheme.ButtonOrange, ui.OnBtnStart);
        var caption = UiFactory.Text(UiFactory.Fill(start.transform, "Text", 20f, 0f, 90f, 0f), "", UiTheme.LargeSize, Color.white, TextAnchor.MiddleCenter, true, 3.5f);
        // One line, smaller if the words need it.
        caption.horizontalOverflow = HorizontalWrapMode.Overflow;
        caption.BestFit(28, UiTheme.LargeSize);
        DeviceHint.On(caption).Show("TapToStart");
        var hand = UiFactory.Rect(start.transform, "Hand", new Vector2(1f, 0.5f), new Vector2(90f, 90f), new Vector2(-58f, -18f));
        HudIcons.Hand(hand, 84f);
        UiFactory.Loop(hand, new AnimationClip("Tap", 0.9f, WrapMode.Loop)
            .SetCurve("", AnimatedProperty.LocalScale, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.25f, 0.82f), new Keyframe(0.45f, 1f), new Keyframe(0.9f, 1f))));
        UiFactory.Loop(start, Breathe("Invite", 0.045f, 1.1f));

        var areaButton = area.gameObject.AddComponent<Button>();
        areaButton.targetGraphic = start.image;
        areaButton.pressedScale = 1f;
        areaButton.colors = UiTheme.ChunkyColors;
        areaButton.onClick.AddListener(ui.OnBtnStart);
        ui.m_startButton = start;
    }

    // ----- top bar and settings -----

    private static void BuildTopBar(RectTransform panel, UIManager ui)
    {
        ui.m_totalCashTxt = Counter(panel, "Cash", new Vector2(0.5f, 1f), new Vector2(300f, 72f), new Vector2(0f, -62f), UiSprites.Coin, out var cashRoot);
        ui.m_cashDisplay = Balance(cashRoot, ui.m_totalCashTxt, true);
        var stars = Counter(panel, "StarToken", new Vector2(1f, 1f), new Vector2(170f, 64f), new Vector2(-106f, -62f), UiSprites.Star, out var starRoot);
        ui.m_starDisplay = Balance(starRoot, stars, false);
        starRoot.gameObject.SetActive(false);
        ui.m_totalStarTokenObj = starRoot.gameObject;

        Round(panel, "BtnSetting", new Vector2(0f, 1f), new Vector2(62f, -62f), 84f, UiTheme.Slate, "", HudIcons.Gear, ui.OnBtnSetting);
        SettingsMenu.Build(panel, ui);
    }

    /// <summary>A counter that payouts land on: its figure rolls up and its icon beats as coins arrive.</summary>
    internal static BalanceDisplay Balance(RectTransform counter, Text text, bool isCash)
    {
        var display = counter.gameObject.AddComponent<BalanceDisplay>();
        display.text = text;
        display.isCash = isCash;
        display.icon = counter.Find("Icon") as RectTransform;
        if (display.icon is not null) display.beat = Animate(display.icon.gameObject, Pulse("Beat", 1.25f, 0.16f));
        return display;
    }

    // ----- panel buttons -----

    private static void BuildSideButtons(RectTransform panel, UIManager ui)
    {
        var left = new Vector2(0f, 1f);
        var right = new Vector2(1f, 1f);
        var trophy = Round(panel, "BtnTrophyRoom", left, new Vector2(74f, -214f), 104f, Teal, Localization.Get("TrophyRoomTitle"), HudIcons.Trophy, ui.OnBtnShowTrophyRoom);
        ui.m_btnCollect = trophy.transform;
        ui.m_newTrophyRoom = Mark(trophy.transform, new Vector2(0.88f, 0.88f));

        var steed = Round(panel, "BtnMountRoom", left, new Vector2(74f, -364f), 104f, Leather, Localization.Get("MountRoomTitle"), HudIcons.Horseshoe, ui.OnBtnShowMountRoom);
        ui.m_btnSteed = steed.gameObject;
        ui.m_newMountMark = Mark(steed.transform, new Vector2(0.88f, 0.88f));

        var world = Round(panel, "BtnWorldMap", left, new Vector2(74f, -514f), 104f, UiTheme.ButtonBlue, Localization.Get("WorldMapTitle"), HudIcons.Globe, ui.OnBtnWorldMap);
        ui.m_btnSwitchWorld = world.gameObject;
        ui.m_newWorldMark = Mark(world.transform, new Vector2(0.88f, 0.88f));

        var daily = Round(panel, "BtnDailyTask", right, new Vector2(-74f, -214f), 104f, UiTheme.ButtonGreen, Localization.Get("DailyTaskTitle"), HudIcons.Clipboard, ui.OnBtnShowDailyTask);
        ui.m_btnDailyTask = daily.gameObject;
        ui.m_canRivingDailyReward = Mark(daily.transform, new Vector2(0.88f, 0.88f));

        var lucky = Round(panel, "BtnLuckyDraw", right, new Vector2(-74f, -364f), 104f, UiTheme.VideoPurple, Localization.Get("LuckyDrawTitle"), HudIcons.Cards, ui.OnBtnShowLuckyDraw);
        ui.m_btnLyckDraw = lucky.gameObject;
        ui.m_luckyDrawMark = Mark(lucky.transform, new Vector2(0.88f, 0.88f));

        // Shown once the remote switches arrive and only for panels the game carries.
        steed.gameObject.SetActive(false);
        world.gameObject.SetActive(false);
        daily.gameObject.SetActive(false);
        lucky.gameObject.SetActive(false);
    }

    // ----- upgrades -----

    private static void BuildUpgradeButtons(RectTransform panel, UIManager ui)
    {
        ui.m_netButton = UpgradeButton(panel, "BtnUpgradeNet", -230f, UiTheme.ButtonOrange, HudIcons.Lasso, ui.OnBtnUpgradeNetSize, out ui.m_netTxt, out ui.m_netCostTxt, out ui.m_netAnimObj);
        ui.m_boostButton = UpgradeButton(panel, "BtnUpgradeBoost", 0f, UiTheme.ButtonBlue, HudIcons.Reach, ui.OnBtnUpgradeBoost, out ui.m_boostTxt, out ui.m_boostCostTxt, out ui.m_boostAnimObj);
        ui.m_idleButton = UpgradeButton(panel, "BtnUpgradeIdle", 230f, UiTheme.ButtonGreen, HudIcons.Clock, ui.OnBtnUpgradeIdle, out ui.m_idleTxt, out ui.m_idleCostTxt, out ui.m_idleAnimObj);
        ui.m_upgradeBtns.Add(ui.m_netButton.transform);
        ui.m_upgradeBtns.Add(ui.m_boostButton.transform);
        ui.m_upgradeBtns.Add(ui.m_idleButton.transform);
    }

    /// <summary>
    /// One upgrade button: its icon, the effect ("TextNum"), the price face ("TextPrice") and the
    /// free face ("Free", a video mark), and the anchor its gain labels rise from.
    /// </summary>
    private static Button UpgradeButton(RectTransform panel, string name, float x, Color color, Action<Transform, float> icon, Action onClick,
        out Text? desc, out Text? cost, out Transform? gainAnchor)
    {
        var button = Chunky(panel, name, new Vector2(0.5f, 0f), new Vector2(214f, 232f), new Vector2(x, 226f), color, onClick);
        var art = UiFactory.Rect(button.transform, "Icon", new Vector2(0.5f, 1f), new Vector2(90f, 90f), new Vector2(0f, -52f));
        icon(art, 80f);

        desc = UiFactory.Label(button.transform, UIManager.NUM_CHILD, "", new Vector2(0.5f, 0.5f), new Vector2(204f, 74f), new Vector2(0f, -8f), 27, Color.white, TextAnchor.MiddleCenter, true, 3f);
        desc.BestFit(16, 27);
        desc.lineSpacing = 0.95f;

        var price = UiFactory.Image(UiFactory.Rect(button.transform, UIManager.PRICE_CHILD, new Vector2(0.5f, 0f), new Vector2(188f, 54f), new Vector2(0f, 38f)), PriceBack, 28f);
        price.raycastTarget = false;
        cost = UiFactory.Text(UiFactory.Fill(price.transform, "Cost", 10f, 0f, 10f, 0f), "", 34, UiTheme.Title, TextAnchor.MiddleCenter, true);
        cost.BestFit(18, 34);

        var free = UiFactory.Image(UiFactory.Rect(button.transform, UIManager.FREE_CHILD, new Vector2(0.5f, 0f), new Vector2(188f, 54f), new Vector2(0f, 38f)), UiTheme.VideoPurple, 28f);
        free.raycastTarget = false;
        free.outlineColor = Color.white;
        free.outlineWidth = 3f;
        HudIcons.Video(UiFactory.Rect(free.transform, "Video", new Vector2(0f, 0.5f), new Vector2(46f, 46f), new Vector2(34f, 0f)), 42f);
        UiFactory.Text(UiFactory.Fill(free.transform, "Text", 60f, 0f, 10f, 0f), Localization.Get("Free"), 32, Color.white, TextAnchor.MiddleCenter, true, 2.5f);
        UiFactory.Loop(free, Breathe("Invite", 0.07f, 0.8f));
        free.gameObject.SetActive(false);

        gainAnchor = UiFactory.Rect(button.transform, "GainAnchor", new Vector2(0.5f, 1f), new Vector2(10f, 10f), new Vector2(0f, 24f));
        return button;
    }

    // ----- cross promotion -----

    // The cross-promotion view's places in the design layout, beside or below the payout card:
    // the band between the card and the upgrade buttons, and on a wide screen the side of the
    // card, short of the column of round buttons at the screen's right edge.
    private static void BuildCrossPromoPlace(RectTransform root)
    {
        var band = UiFactory.Fill(root, "CrossPromoPlace", 20f, UpgradeButtonsTop + 10f, 20f, PayoutCard.Bottom + 10f);
        var side = UiFactory.Rect(root, "CrossPromoSide", Vector2.One, Vector2.Zero);
        side.anchorMin = new Vector2(0.5f, 1f);
        side.offsetMin = new Vector2(PayoutCard.Width / 2f + 30f, -PayoutCard.Bottom);
        side.offsetMax = new Vector2(-SIDE_COLUMN_WIDTH, -PayoutCard.Top);
        var promo = band.gameObject.AddComponent<CustomCrossPromo>();
        promo.crossPromoTransform = band;
        promo.sidePlace = side;
    }
}
