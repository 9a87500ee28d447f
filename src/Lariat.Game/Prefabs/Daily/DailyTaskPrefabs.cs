/*
 * Builds the daily-task UI in code and registers a builder for each prefab and sprite under its
 * resource path. Register has to run before the paths are loaded, because the builders load from
 * each other: the panel takes the row prefab as its template, and the row takes its background
 * sprite. Each prefab builder makes the objects, adds the component that drives them (DailyTask,
 * DailyTaskItem or FlutterTextUI) and puts the parts that change into that component's fields. The
 * coin burst has only an animation, whose end point comes from the same card constants that place
 * the cash counter.
 */
using Lariat.Engine.UI;
using Lariat.Game.Daily;
using Lariat.Game.Field;
using Lariat.Game.UI;
using static Lariat.Game.UI.UiFactory;

namespace Lariat.Game.Prefabs;

/// <summary>
/// The daily-task panel "Prefabs/Panels/DailyTask" with its row "Prefabs/DailyTaskItem", the row
/// and reward pictures under "Textures/DailyTask/", the refresh dialog, and the coins and floating
/// text that carry a reward to the counter ("Prefabs/FlyCoin", "Prefabs/FlutterTextUI").
/// </summary>
public static class DailyTaskPrefabs
{
    /// <summary>
    /// Both paths are made from the component's own name, which also names the root object, so
    /// renaming the component moves the path with it.
    /// </summary>
    public const string PANEL_PATH = PanelManager.PanelPrefix + DailyTask.PANEL_NAME;
    public const string ITEM_PATH = PanelManager.PrefabPrefix + nameof(DailyTaskItem);
    /// <summary>
    /// Object names given to the dialog and the buttons. Some captions use a localization key with
    /// the same spelling, such as "BtnRefreshVideo", but as a separate literal, so changing a name
    /// here leaves the text key alone.
    /// </summary>
    public const string REFRESH_DIALOG = "RefreshDialog";
    public const string REFRESH_VIDEO_BUTTON = "BtnRefreshVideo";
    public const string REFRESH_FREE_BUTTON = "BtnRefreshFree";
    public const string REFRESH_CLOSE_BUTTON = "BtnCloseDialog";
    public const string RECEIVE_BUTTON = "BtnReceive";
    public const string REFRESH_BUTTON = "BtnRefresh";

    /// <summary>
    /// Rows are 630 wide in a 680 card, which leaves 25 on each side.
    /// </summary>
    private const float CARD_WIDTH = 680f;
    /// <summary>
    /// The height has to hold the heading, the counter and four rows: the list starts 206 below the
    /// top and takes 4 * 186 + 3 * 14 = 786, so it ends at 992 of 1030. A taller row or a fifth one
    /// needs a taller card.
    /// </summary>
    private const float CARD_HEIGHT = 1030f;
    private const float CARD_Y = -20f;
    private const float ROW_WIDTH = 630f;
    private const float ROW_HEIGHT = 186f;
    private const float ROW_SPACING = 14f;
    /// <summary>Where the cash counter sits, from the panel's centre: the coins fly there.</summary>
    private static readonly Vector2 s_counterSpot = new(0f, CARD_Y + CARD_HEIGHT * 0.5f - 150f);
    /// <summary>
    /// The last coins land about 1.21 s into the clip. Each extra coin leaves 0.05 s later, so with
    /// 14 coins the last would land at 1.51 s, past the clip's end; raise FLY_LENGTH along with the
    /// count.
    /// </summary>
    private const int FLY_COINS = 9;
    private const float FLY_LENGTH = 1.45f;

    private static readonly Color s_rowTop = Color.FromBytes(255, 252, 244);
    private static readonly Color s_rowBottom = Color.FromBytes(246, 232, 206);
    private static readonly Color s_rowEdge = Color.FromBytes(214, 176, 128);
    private static readonly Color s_allTop = Color.FromBytes(255, 240, 170);
    private static readonly Color s_allBottom = Color.FromBytes(255, 204, 92);
    private static readonly Color s_allEdge = Color.FromBytes(214, 140, 30);
    /// <summary>
    /// The fourth value is the alpha: 70 of 255 lets the row's own shade show through the track.
    /// </summary>
    private static readonly Color s_barBack = Color.FromBytes(92, 60, 36, 70);
    private static readonly Color s_barFill = Color.FromBytes(118, 204, 70);
    private static readonly Color s_stamp = Color.FromBytes(64, 168, 80);

    public static void Register()
    {
        Resources.RegisterPrefab(PANEL_PATH, BuildPanel);
        Resources.RegisterPrefab(ITEM_PATH, BuildItem);
        Resources.RegisterPrefab(DailyTask.FLY_COIN_PATH, BuildFlyCoin);
        Resources.RegisterPrefab(DailyTask.FLUTTER_TEXT_PATH, BuildFlutterText);
        // The picture is made inside the lambda, from the colours above, and is stored under the
        // same name that the row builder uses to load it.
        Resources.Register(DailyTask.TEXTURE_PATH + DailyTaskItem.ITEM_BG, () => UiFactory.RoundedBox(DailyTaskItem.ITEM_BG, s_rowTop, s_rowBottom, s_rowEdge, 3f));
        Resources.Register(DailyTask.TEXTURE_PATH + DailyTaskItem.ITEM_ALL_BG, () => UiFactory.RoundedBox(DailyTaskItem.ITEM_ALL_BG, s_allTop, s_allBottom, s_allEdge, 4f));
        Resources.Register(DailyTask.TEXTURE_PATH + DailyTaskItem.REWARD_COIN, () => UiSprites.Coin);
        Resources.Register(DailyTask.TEXTURE_PATH + DailyTaskItem.REWARD_STAR_TOKEN, () => UiSprites.Star);
    }

    // ----- the panel -----

    private static GameObject BuildPanel()
    {
        var root = UiFactory.Fill(null, DailyTask.PANEL_NAME);
        // The component goes on the root, which stays active, while the "Panel" child is what gets
        // hidden. It is added first because the card's close button needs its OnClose.
        var tasks = root.gameObject.AddComponent<DailyTask>();
        var panel = UiFactory.Fill(root, "Panel");
        // The dimmer comes before the card so that the card is drawn over it.
        UiFactory.Dimmer(panel);
        var card = UiFactory.BandedCard(panel, new Vector2(CARD_WIDTH, CARD_HEIGHT), CARD_Y, Localization.Get("DailyTaskTitle"), UiTheme.ButtonGreen, HudIcons.Clipboard, tasks.OnClose);

        // The 150 below the card's top must match the 150 in s_counterSpot: -20 + 515 - 150 = 345
        // above the centre. Move one without the other and the coins miss the counter.
        tasks.cashText = Counter(card, "Cash", new Vector2(0.5f, 1f), new Vector2(320f, 66f), new Vector2(0f, -150f), UiSprites.Coin, out _);

        var list = UiFactory.Rect(card, "Content", new Vector2(0.5f, 1f), new Vector2(ROW_WIDTH, 4f * ROW_HEIGHT + 3f * ROW_SPACING), new Vector2(0f, -226f));
        // With the pivot on the top edge, the position set next is where the first row starts, 23
        // below the counter's bottom edge. It replaces the position passed when the rect was made.
        list.pivot = new Vector2(0.5f, 1f);
        list.anchoredPosition = new Vector2(0f, -206f);
        var layout = list.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = ROW_SPACING;
        layout.childAlignment = TextAnchor.UpperCenter;

        tasks.panel = panel.gameObject;
        tasks.content = list;
        // The list is left empty; DailyTask gets the row prefab as a template. This load needs
        // ITEM_PATH to be registered already.
        tasks.itemTemplate = Resources.Load<Prefab>(ITEM_PATH);
        // Added after the card so that the dialog and its own dimmer cover the card too.
        BuildRefreshDialog(panel, tasks);
        panel.gameObject.SetActive(false);
        return root.gameObject;
    }

    // A dialog over the panel: swap the task for free once the wait is over, or for a video.
    private static void BuildRefreshDialog(RectTransform panel, DailyTask tasks)
    {
        var dialog = UiFactory.Fill(panel, REFRESH_DIALOG);
        UiFactory.Dimmer(dialog);
        var card = UiFactory.Card(dialog, "Card", Center, new Vector2(560f, 470f), Vector2.Zero, 34f, 6f);
        var rt = card.rectTransform;
        rt.gameObject.AddComponent<Animation>().clip = PopIn("Open", 0.25f);
        UiFactory.CloseButton(rt, tasks.CloseRefreshDialog).gameObject.name = REFRESH_CLOSE_BUTTON;

        // Borrows the round button for its looks only: the click does nothing, and the next two
        // lines stop it reacting and catching the pointer.
        var badge = Round(rt, "Icon", new Vector2(0.5f, 1f), new Vector2(0f, -86f), 104f, UiTheme.ButtonBlue, "", HudIcons.TurnArrows, static () => { });
        badge.interactable = false;
        badge.image!.raycastTarget = false;
        var tip = UiFactory.Label(rt, "Tip", Localization.Get("DailyTaskRefreshTip"), new Vector2(0.5f, 1f), new Vector2(480f, 70f), new Vector2(0f, -184f), UiTheme.BodySize, UiTheme.Title, TextAnchor.MiddleCenter, true);
        tip.BestFit(22, UiTheme.BodySize);

        // Sits in the same spot as the countdown below, so only one of the two should show at a
        // time. The multiplication darkens the button green to 70% so it reads as text on the
        // card.
        var free = UiFactory.Label(rt, "FreePrompt", Localization.Get("DailyTaskFreeRefreshReady"), new Vector2(0.5f, 1f), new Vector2(480f, 50f), new Vector2(0f, -246f), UiTheme.SmallSize, UiTheme.ButtonGreen * new Color(0.7f, 0.7f, 0.7f), TextAnchor.MiddleCenter, true);
        tasks.freePrompt = free.gameObject;

        var wait = UiFactory.Rect(rt, "CountDown", new Vector2(0.5f, 1f), new Vector2(420f, 50f), new Vector2(0f, -246f));
        HudIcons.ClockFace(UiFactory.Rect(wait, "Clock", new Vector2(0f, 0.5f), new Vector2(34f, 34f), new Vector2(40f, 0f)), 32f, UiTheme.Body);
        tasks.freeCountDownText = UiFactory.Text(UiFactory.Fill(wait, "Text", 66f, 0f, 10f, 0f), "", UiTheme.SmallSize, UiTheme.Body, TextAnchor.MiddleCenter, true);
        // The clock and its text share this parent, so hiding one object hides both.
        tasks.countDown = wait.gameObject;

        // The video and free buttons have the same size and place, so only one should be visible.
        // Their click handlers are empty here; DailyTask receives the buttons through its fields.
        tasks.refreshConfimBtn = Chunky(rt, REFRESH_VIDEO_BUTTON, new Vector2(0.5f, 0f), new Vector2(440f, 96f), new Vector2(0f, 80f), UiTheme.VideoPurple, static () => { });
        HudIcons.Video(UiFactory.Rect(tasks.refreshConfimBtn.transform, "Video", new Vector2(0f, 0.5f), new Vector2(64f, 64f), new Vector2(52f, 0f)), 56f);
        var videoText = UiFactory.Text(UiFactory.Fill(tasks.refreshConfimBtn.transform, "Text", 96f, 0f, 16f, 0f), Localization.Get("BtnRefreshVideo"), UiTheme.BodySize, Color.white, TextAnchor.MiddleCenter, true, 3f);
        videoText.BestFit(20, UiTheme.BodySize);

        tasks.freeRefreshConfimBtn = Chunky(rt, REFRESH_FREE_BUTTON, new Vector2(0.5f, 0f), new Vector2(440f, 96f), new Vector2(0f, 80f), UiTheme.ButtonGreen, static () => { });
        UiFactory.Text(UiFactory.Fill(tasks.freeRefreshConfimBtn.transform, "Text", 16f, 0f, 16f, 0f), Localization.Get("BtnRefreshFree"), UiTheme.LargeSize, Color.white, TextAnchor.MiddleCenter, true, 3.5f);
        UiFactory.Loop(tasks.freeRefreshConfimBtn, Breathe("Invite", 0.05f, 1f));

        tasks.refreshDialog = dialog.gameObject;
    }

    // ----- one row -----

    private static GameObject BuildItem()
    {
        var row = UiFactory.Rect(null, nameof(DailyTaskItem), new Vector2(0.5f, 1f), new Vector2(ROW_WIDTH, ROW_HEIGHT));
        var item = row.gameObject.AddComponent<DailyTaskItem>();
        var bg = UiFactory.Sliced(row, Resources.Load<Sprite>(DailyTask.TEXTURE_PATH + DailyTaskItem.ITEM_BG));
        bg.raycastTarget = true;
        item.taskBg = bg;

        // Everything on this side is centred so that it begins 26 from the row's left edge: 226 -
        // 400 / 2 for the text and the bar, 146 - 240 / 2 for the countdown.
        var left = new Vector2(0f, 1f);
        item.taskContent = UiFactory.Label(row, "Content", "", left, new Vector2(400f, 64f), new Vector2(226f, -46f), 30, UiTheme.Title, TextAnchor.MiddleLeft, true);
        item.taskContent.BestFit(18, 30);

        // The bar: a dim track, a green fill with round ends, the count over it.
        var bar = UiFactory.Rect(row, "Progress", left, new Vector2(400f, 40f), new Vector2(226f, -104f));
        var track = UiFactory.Image(UiFactory.Fill(bar, "Track"), s_barBack, 20f);
        track.raycastTarget = false;
        // The inset of 3 leaves a fill 34 high, and 17 is half of that, which makes the ends
        // round. The track does the same with 20 for its height of 40. Change the bar's height and
        // both radii must follow.
        var fill = UiFactory.Image(UiFactory.Fill(bar, "Fill", 3f, 3f, 3f, 3f), s_barFill, 17f);
        fill.type = Lariat.Engine.UI.Image.Type.Filled;
        fill.fillMethod = Lariat.Engine.UI.Image.FillMethod.Horizontal;
        fill.raycastTarget = false;
        Shape(fill.transform, "Shine", new Vector2(0.5f, 1f), new Vector2(380f, 10f), new Vector2(0f, -8f), Color.white.WithAlpha(0.3f), 5f);
        var slider = bar.gameObject.AddComponent<Slider>();
        // The slider only displays progress, so the player must not be able to drag it.
        slider.interactable = false;
        slider.fillRect = fill.rectTransform;
        item.taskProgress = slider;
        // The fill is also handed over as an object of its own, apart from the slider that sizes
        // it.
        item.taskCurrentProgress = fill.gameObject;
        item.taskProgressText = UiFactory.Text(UiFactory.Fill(bar, "Count"), "", 24, Color.white, TextAnchor.MiddleCenter, true, 2.5f);

        var clock = UiFactory.Rect(row, "CountDown", new Vector2(0f, 0f), new Vector2(240f, 40f), new Vector2(146f, 32f));
        HudIcons.ClockFace(UiFactory.Rect(clock, "Clock", new Vector2(0f, 0.5f), new Vector2(28f, 28f), new Vector2(16f, 0f)), 26f, UiTheme.Body);
        item.countDownText = UiFactory.Text(UiFactory.Fill(clock, "Text", 40f, 0f, 0f, 0f), "", 24, UiTheme.Body, TextAnchor.MiddleLeft, true);
        item.countDown = clock.gameObject;

        // The reward at the top right; under it the collect button, the collected stamp or the refresh button.
        var right = new Vector2(1f, 1f);
        var reward = UiFactory.Rect(row, "Reward", right, new Vector2(180f, 60f), new Vector2(-104f, -44f));
        item.rewardImage = Shape(reward, "Icon", new Vector2(0f, 0.5f), new Vector2(54f, 54f), new Vector2(28f, 0f), Color.white);
        item.rewardImage.preserveAspect = true;
        item.rewardContent = UiFactory.Text(UiFactory.Fill(reward, "Amount", 58f, 0f, 0f, 0f), "", 34, UiTheme.Cash, TextAnchor.MiddleLeft, true, 3.5f);
        item.rewardContent.BestFit(20, 34);
        item.rewardCaption = UiFactory.Label(row, "RewardCaption", "", right, new Vector2(180f, 26f), new Vector2(-104f, -86f), 20, UiTheme.Body, TextAnchor.MiddleCenter, false);
        item.rewardCaption.BestFit(14, 20);

        var bottomRight = new Vector2(1f, 0f);
        // The collect button, the stamp and the refresh button overlap at this corner, so a row
        // should show one of them at most. The two buttons do nothing on click until a handler is
        // added through the item's fields.
        item.receiveBtn = Chunky(row, RECEIVE_BUTTON, bottomRight, new Vector2(170f, 70f), new Vector2(-104f, 50f), UiTheme.ButtonOrange, static () => { }, 6f);
        UiFactory.Text(UiFactory.Fill(item.receiveBtn.transform, "Text"), Localization.Get("BtnReceive"), UiTheme.BodySize, Color.white, TextAnchor.MiddleCenter, true, 3f);
        UiFactory.Loop(item.receiveBtn, Breathe("Invite", 0.06f, 0.9f));

        // The fill is clear and only the outline is coloured, which with the tilt of -8 degrees
        // gives the look of a rubber stamp.
        var stamp = Shape(row, "ReceivedMark", bottomRight, new Vector2(176f, 62f), new Vector2(-104f, 48f), Color.clear, 31f, -8f);
        stamp.outlineColor = s_stamp;
        stamp.outlineWidth = 4f;
        HudIcons.Tick(UiFactory.Rect(stamp.transform, "Tick", new Vector2(0f, 0.5f), new Vector2(40f, 40f), new Vector2(34f, 0f)), 34f, s_stamp);
        var stampText = UiFactory.Text(UiFactory.Fill(stamp.transform, "Text", 56f, 0f, 10f, 0f), Localization.Get("Received"), 28, s_stamp, TextAnchor.MiddleCenter, true);
        stampText.horizontalOverflow = HorizontalWrapMode.Overflow;
        stampText.BestFit(18, 28);
        item.receivedMark = stamp.gameObject;

        item.refreshBtn = Round(row, REFRESH_BUTTON, bottomRight, new Vector2(-104f, 50f), 70f, UiTheme.ButtonBlue, "", HudIcons.TurnArrows, static () => { });
        return row.gameObject;
    }

    // ----- rewards flying home -----

    /// <summary>A burst of coins that spring out and fly up to the cash counter, one after another.</summary>
    private static GameObject BuildFlyCoin()
    {
        var root = UiFactory.Rect(null, "FlyCoin", Center, new Vector2(10f, 10f));
        var clip = new AnimationClip("Fly", FLY_LENGTH);
        var start = new Vector2(0f, -120f);
        for (int i = 0; i < FLY_COINS; i++)
        {
            // The curves below find their coin by this name, so the child and its curves must use
            // the same string.
            string name = "Coin" + i;
            Shape(root, name, Center, new Vector2(64f, 64f), start, Color.white, 0f, 0f, UiSprites.Coin);
            // Spreads the coins evenly round a circle, 40 degrees apart with nine of them. The
            // radius cycles through 110, 140 and 170 so they don't form a neat ring. Coin 0
            // springs from (0, -120) to about (101, -77).
            float angle = i * MathF.Tau / FLY_COINS + 0.4f;
            var burst = start + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (110f + 30f * (i % 3));
            // Each coin waits at its burst point until its turn. The first leaves at 0.35 s, which
            // must stay after the 0.3 s burst key to keep the keys in time order.
            float leave = 0.35f + i * 0.05f;
            // Odd coins fly 0.06 s longer, which breaks the even rhythm: coin 1 lands at 0.91 s,
            // just after coin 2 at 0.90 s.
            float arrive = leave + 0.45f + (i % 2) * 0.06f;
            // Positions are measured from the root's centre, so the root must sit at the panel's
            // centre for the coins to hit the counter. They land 110 left of the counter's middle,
            // within its width of 320, and stay at scale 0 from landing to the clip's end.
            clip.SetCurve(name, AnimatedProperty.LocalPositionX, MotionKit.Ease((0f, start.X), (0.3f, burst.X), (leave, burst.X), (arrive, s_counterSpot.X - 110f)))
                .SetCurve(name, AnimatedProperty.LocalPositionY, MotionKit.Ease((0f, start.Y), (0.3f, burst.Y), (leave, burst.Y), (arrive, s_counterSpot.Y)))
                .SetCurve(name, AnimatedProperty.LocalScale, MotionKit.Ease((0f, 0.2f), (0.3f, 1.1f), (leave, 1f), (arrive - 0.05f, 0.8f), (arrive, 0f), (FLY_LENGTH, 0f)));
        }
        var animation = root.gameObject.AddComponent<Animation>();
        // The burst neither plays by itself nor starts active, so its user has to activate it and
        // then play the clip.
        animation.playAutomatically = false;
        animation.clip = clip;
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    /// <summary>A bold gold text that rises and fades: "+ $1.2K" at the counter, "+1 Star Tokens" under the rows.</summary>
    private static GameObject BuildFlutterText()
    {
        var root = UiFactory.Rect(null, nameof(FlutterTextUI), Center, new Vector2(560f, 80f));
        root.gameObject.AddComponent<CanvasGroup>();
        var label = UiFactory.Text(UiFactory.Fill(root, "Text"), "", 46, UiTheme.Cash, TextAnchor.MiddleCenter, true, 4f);
        var animation = root.gameObject.AddComponent<Animation>();
        animation.playAutomatically = false;
        // Only the "Text" child moves and scales, so the root stays wherever it was placed. The
        // text pops to 1.15 and settles by 0.3 s, keeps rising, and stays opaque until 0.9 s
        // before fading out at 1.3 s.
        animation.clip = new AnimationClip("Rise", 1.3f)
            .SetCurve("Text", AnimatedProperty.LocalPositionY, MotionKit.Ease((0f, -20f), (0.3f, 40f), (1.3f, 120f)))
            .SetCurve("Text", AnimatedProperty.LocalScale, MotionKit.Ease((0f, 0.6f), (0.18f, 1.15f), (0.3f, 1f)))
            .Fade(new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.9f, 1f), new Keyframe(1.3f, 0f)));
        var flutter = root.gameObject.AddComponent<FlutterTextUI>();
        flutter.m_animaton = animation;
        flutter.m_Txt = label;
        return root.gameObject;
    }
}
