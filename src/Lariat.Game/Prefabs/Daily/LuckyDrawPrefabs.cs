/*
 * Builds the lucky-draw panel entirely in code and fills in the LuckyDraw component that runs it.
 * Register hands BuildPanel to Resources under the panel's path. BuildPanel makes the tree, adding
 * LuckyDraw to the root first because the buttons made afterwards are bound to that instance's
 * methods. BuildTable then adds the three cards and the shuffle that stands in for them, and
 * BuildRewardDialog adds the prize view. Each part is stored in a field of LuckyDraw, LuckyCard or
 * LuckyShuffle, while the clips find their targets by child name, so object names matter as much
 * as fields.
 */
using Lariat.Engine.UI;
using Lariat.Game.Daily;
using Lariat.Game.UI;
using static Lariat.Game.UI.UiFactory;

namespace Lariat.Game.Prefabs;

/// <summary>
/// The lucky-draw panel "Prefabs/Panels/LuckyDraw": the star-token balance with the free-token
/// video, the green card table with three cards ("LuckyCard0" to "LuckyCard2") and the shuffle
/// the player watches in its place, the shuffle button ("BtnShuffle"), and the reward dialog with
/// the won steed, the ride button and the one-more-pick offer.
/// </summary>
public static class LuckyDrawPrefabs
{
    /// <summary>
    /// Ends in the same PANEL_NAME that BuildPanel gives the root object, so the registered path
    /// and the object's name change together.
    /// </summary>
    public const string PANEL_PATH = PanelManager.PanelPrefix + LuckyDraw.PANEL_NAME;
    public const string CARD_TABLE = "CardTable";
    /// <summary>
    /// BuildCard appends the index, counted from 0 at the left.
    /// </summary>
    public const string CARD_PREFIX = "LuckyCard";
    public const string SHUFFLE_BUTTON = "BtnShuffle";
    public const string GIFT_BUTTON = "BtnGetStarToken";
    public const string REWARD_DIALOG = "RewardDialog";
    public const string ONE_MORE_BUTTON = "BtnOneMore";
    public const string NO_THANKS_BUTTON = "BtnNoThanks";
    public const string OK_BUTTON = "BtnOk";
    public const string RIDE_BUTTON = "BtnRide";

    private const float CARD_WIDTH = 180f;
    private const float CARD_HEIGHT = 266f;
    /// <summary>
    /// Measured from centre to centre, so neighbouring cards are 198 - 180 = 18 units apart. The
    /// row is 2 * 198 + 180 = 576 units wide, which fits inside the 600-unit inlay of the table; a
    /// larger gap or card width has to respect that.
    /// </summary>
    private const float CARD_GAP = 198f;
    private const float PORTRAIT_SCALE = 0.8f;

    private static readonly Color s_velvet = Color.FromBytes(150, 70, 210);
    private static readonly Color s_felt = Color.FromBytes(46, 132, 84);
    private static readonly Color s_feltDark = Color.FromBytes(30, 98, 60);
    private static readonly Color s_rim = Color.FromBytes(214, 160, 62);
    private static readonly Color s_backTop = Color.FromBytes(170, 92, 236);
    private static readonly Color s_backBottom = Color.FromBytes(104, 44, 170);
    private static readonly Color s_faceTop = Color.FromBytes(255, 251, 240);
    private static readonly Color s_faceBottom = Color.FromBytes(250, 228, 190);
    /// <summary>
    /// The fourth byte is the alpha, about a quarter of full strength, so rays that cross near the
    /// centre add up to a brighter middle.
    /// </summary>
    private static readonly Color s_ray = Color.FromBytes(255, 236, 160, 60);

    private static Sprite? s_back;
    private static Sprite? s_face;
    /// <summary>
    /// Made on first use and kept in the static field, so the three cards and the three shuffle
    /// backs share one sprite. Later builds of the panel reuse it too.
    /// </summary>
    private static Sprite CardBack => s_back ??= UiFactory.RoundedBox("LuckyCardBack", s_backTop, s_backBottom, UiTheme.Gold, 6f);
    private static Sprite CardFace => s_face ??= UiFactory.RoundedBox("LuckyCardFace", s_faceTop, s_faceBottom, UiTheme.Gold, 6f);

    /// <summary>
    /// Passes the builder method rather than a finished object. It has to run before the panel is
    /// first asked for by its path.
    /// </summary>
    public static void Register() => Resources.RegisterPrefab(PANEL_PATH, BuildPanel);

    private static GameObject BuildPanel()
    {
        var root = UiFactory.Fill(null, LuckyDraw.PANEL_NAME);
        // Added before any button exists, because the handlers below, such as draw.OnClose, are
        // taken from this instance.
        var draw = root.gameObject.AddComponent<LuckyDraw>();
        var panel = UiFactory.Fill(root, "Panel");
        UiFactory.Dimmer(panel);
        var card = UiFactory.BandedCard(panel, new Vector2(680f, 1040f), -10f, Localization.Get("LuckyDrawTitle"), s_velvet, HudIcons.Cards, draw.OnClose);
        // BandedCard makes the close button itself and returns only the card, so the button is
        // fetched by name. It must be a child with exactly this name, or the lookup gives null and
        // the build stops here with an exception.
        draw.returnBtn = card.Find(UiFactory.CLOSE_BUTTON)!.GetComponent<Button>();

        draw.starTokenText = Counter(card, "StarToken", new Vector2(0.5f, 1f), new Vector2(210f, 66f), new Vector2(-150f, -150f), UiSprites.Star, out _);
        var gift = Chunky(card, GIFT_BUTTON, new Vector2(0.5f, 1f), new Vector2(270f, 74f), new Vector2(130f, -150f), UiTheme.VideoPurple, draw.OnBtnGivingStarToken, 6f);
        HudIcons.Video(UiFactory.Rect(gift.transform, "Video", new Vector2(0f, 0.5f), new Vector2(54f, 54f), new Vector2(40f, 0f)), 48f);
        // The left inset of 74 keeps the caption clear of the video icon, which is 54 wide and
        // centred at 40, and so ends at 67.
        var giftText = UiFactory.Text(UiFactory.Fill(gift.transform, "Text", 74f, 0f, 12f, 0f), Localization.Get("BtnGetStarToken"), UiTheme.SmallSize, Color.white, TextAnchor.MiddleCenter, true, 2.5f);
        giftText.BestFit(16, UiTheme.SmallSize);
        draw.freeGivingBtn = gift.gameObject;

        var tip = UiFactory.Label(card, "Tip", Localization.Get("LuckyDrawTip"), new Vector2(0.5f, 1f), new Vector2(600f, 70f), new Vector2(0f, -236f), UiTheme.SmallSize, UiTheme.Title, TextAnchor.MiddleCenter, true);
        tip.BestFit(18, UiTheme.SmallSize);

        BuildTable(card, draw);

        draw.shuffleBtn = Chunky(card, SHUFFLE_BUTTON, new Vector2(0.5f, 0f), new Vector2(420f, 112f), new Vector2(0f, 110f), UiTheme.ButtonOrange, draw.OnBtnShuffle);
        // The right inset of 150 leaves room for the cost pill: 120 wide and centred 80 from the
        // right edge, it covers 20 to 140 units from that edge.
        UiFactory.Text(UiFactory.Fill(draw.shuffleBtn.transform, "Text", 20f, 0f, 150f, 0f), Localization.Get("BtnShuffle"), UiTheme.LargeSize, Color.white, TextAnchor.MiddleCenter, true, 3.5f);
        var cost = Shape(draw.shuffleBtn.transform, "Cost", new Vector2(1f, 0.5f), new Vector2(120f, 64f), new Vector2(-80f, 0f), Color.FromBytes(120, 60, 10, 120), 32f);
        Shape(cost.transform, "Star", new Vector2(0f, 0.5f), new Vector2(52f, 52f), new Vector2(32f, 0f), Color.white, 0f, 0f, UiSprites.Star);
        // The price is a fixed text, not read from LuckyDraw, so a change in what a shuffle costs
        // must be repeated here.
        UiFactory.Text(UiFactory.Fill(cost.transform, "Text", 58f, 0f, 8f, 0f), "1", UiTheme.BodySize, Color.white, TextAnchor.MiddleCenter, true, 2.5f);
        UiFactory.Loop(draw.shuffleBtn, Breathe("Invite", 0.04f, 1.1f));

        // Goes under the panel and after the card, so it is drawn over the card and is hidden
        // together with the panel.
        BuildRewardDialog(panel, draw);
        draw.panel = panel.gameObject;
        // Only the child "Panel" is switched off. The root, which carries LuckyDraw, stays active,
        // so the component is there to open the panel through draw.panel.
        panel.gameObject.SetActive(false);
        return root.gameObject;
    }

    // ----- the table -----

    // Green felt with a gold rim; the cards in a row on it, and the shuffle that takes their place while it plays.
    private static void BuildTable(RectTransform card, LuckyDraw draw)
    {
        var felt = Shape(card, CARD_TABLE, Center, new Vector2(640f, 420f), new Vector2(0f, 20f), s_felt, 40f);
        felt.outlineColor = s_rim;
        felt.outlineWidth = 8f;
        // A clear fill with a visible outline: only a thin line shows, 20 units inside the felt's
        // edge on each side, as (640 - 600) / 2 = 20.
        Shape(felt.transform, "Inlay", Center, new Vector2(600f, 380f), Vector2.Zero, Color.clear, 30f).outlineColor = s_feltDark;
        felt.transform.Find("Inlay")!.GetComponent<Image>()!.outlineWidth = 3f;
        Shape(felt.transform, "Glow", Center, new Vector2(560f, 420f), Vector2.Zero, Color.white.WithAlpha(0.12f), 0f, 0f, UiSprites.Glow);
        draw.cradTableGuideView = felt.gameObject;

        var cards = UiFactory.Fill(felt.transform, "Cards");
        draw.cards = new LuckyCard[3];
        // Centres the row on the middle card: indexes 0, 1 and 2 give x = -198, 0 and 198. The
        // index also sets the card's name and the phase of its idle motion.
        for (int i = 0; i < 3; i++) draw.cards[i] = BuildCard(cards, i, new Vector2((i - 1) * CARD_GAP, 0f));
        draw.cardsView = cards.gameObject;

        // A sibling of "Cards" rather than its child, so that either one can be switched off while
        // the other shows.
        var shuffleRoot = UiFactory.Fill(felt.transform, "ShuffleAnim");
        var shuffle = shuffleRoot.gameObject.AddComponent<LuckyShuffle>();
        shuffle.backs = new RectTransform[3];
        for (int i = 0; i < 3; i++)
        {
            // Same size and places as the real cards, so at rest the backs lie exactly where the
            // cards were.
            var back = UiFactory.Rect(shuffleRoot, "Back" + i, Center, new Vector2(CARD_WIDTH, CARD_HEIGHT), new Vector2((i - 1) * CARD_GAP, 0f));
            BuildBack(back);
            shuffle.backs[i] = back;
        }
        var motion = shuffleRoot.gameObject.AddComponent<Animation>();
        motion.playAutomatically = false;
        // The clip has no curves. Its sampler passes the clip time to LuckyShuffle.Sample, which
        // places the backs in code. The static lambda captures nothing and finds the component on
        // the object it is given; without that component it does nothing.
        motion.clip = new AnimationClip(LuckyShuffle.SHUFFLE_ANIM, 1f).AddSampler(static (go, t) => go.GetComponent<LuckyShuffle>()?.Sample(t));
        shuffleRoot.gameObject.SetActive(false);
        draw.shuffleAnim = shuffleRoot.gameObject;
    }

    /// <summary>
    /// The root keeps the tap area, the button and the animation, while all that is seen sits under
    /// "Body". The clips move and scale only "Body", so the tap area stays still while the card
    /// bobs or turns edge-on.
    /// </summary>
    private static LuckyCard BuildCard(RectTransform parent, int index, Vector2 at)
    {
        var root = UiFactory.Rect(parent, CARD_PREFIX + index, Center, new Vector2(CARD_WIDTH, CARD_HEIGHT), at);
        // The button's own graphic: the card's whole area takes the tap.
        var hit = UiFactory.Image(UiFactory.Fill(root, "Hit"), Color.clear);
        // The clips address this child as "Body" and ShowFace looks for "Body/Face"; renaming
        // either object stops the motion or the turn.
        var body = UiFactory.Fill(root, "Body");
        var back = UiFactory.Fill(body, "Back");
        BuildBack(back);

        // Made after the back and equally large, so it covers the back whenever it is active. That
        // is why a flip only has to switch the face and can leave the back alone.
        var face = UiFactory.Fill(body, "Face");
        UiFactory.Sliced(face, CardFace).raycastTarget = false;
        Shape(face, "Glow", Center, new Vector2(176f, 176f), new Vector2(0f, 26f), Color.FromBytes(255, 220, 120, 170), 0f, 0f, UiSprites.Glow);
        var holder = UiFactory.Rect(face, "Portrait", Center, new Vector2(10f, 10f), new Vector2(0f, 26f));
        // The scale sits on a holder, so the picture keeps its 256-unit size and is drawn at 256 *
        // 0.8, about 205 units. The small holder only marks the centre.
        holder.localScale = new Vector3(PORTRAIT_SCALE, PORTRAIT_SCALE, 1f);
        var picture = UiFactory.Image(UiFactory.Rect(holder, "Picture", Center, new Vector2(256f, 256f)), Color.white);
        picture.raycastTarget = false;
        var plate = Shape(face, "NamePlate", new Vector2(0.5f, 0f), new Vector2(CARD_WIDTH - 22f, 56f), new Vector2(0f, 38f), UiTheme.PanelEdge, 18f);
        // Left empty here; the text object is handed to LuckyCard as nameText. BestFit lets a long
        // name shrink from 22 down to 13 to stay on its plate.
        var name = UiFactory.Text(UiFactory.Fill(plate.transform, "Name", 8f, 2f, 8f, 2f), "", 22, Color.white, TextAnchor.MiddleCenter, true, 2f);
        name.BestFit(13, 22);
        var mark = Shape(face, "NewMark", new Vector2(1f, 1f), new Vector2(82f, 40f), new Vector2(-26f, -20f), UiTheme.MarkRed, 20f, 12f);
        mark.outlineColor = Color.white;
        mark.outlineWidth = 3f;
        UiFactory.FillLabel(mark.transform, "Text", Localization.Get("NewTag"), 20, Color.white, TextAnchor.MiddleCenter, true);

        var card = root.gameObject.AddComponent<LuckyCard>();
        var button = root.gameObject.AddComponent<Button>();
        button.targetGraphic = hit;
        button.pressedScale = 0.96f;
        card.positiveView = face.gameObject;
        card.backView = back.gameObject;
        card.image = picture;
        card.nameText = name;
        card.newMark = mark.gameObject;
        card.m_drawBtn = button;
        card.m_body = body;
        // The clip names come from LuckyCard's constants, so it can play them by name. The idle
        // clip is made per card because its phase depends on the index.
        card.m_drawAnimation = Animate(root.gameObject, IdleClip(index), FlipClip(LuckyCard.SHOW_ANIM, true), FlipClip(LuckyCard.HIDE_ANIM, false));
        return card;
    }

    // The back of a card: a purple field with a gold frame, a big star and a question mark.
    private static void BuildBack(RectTransform back)
    {
        // Used for the cards and for the shuffle's backs alike, so a change here keeps the two
        // looking the same when one takes the other's place.
        UiFactory.Sliced(back, CardBack).raycastTarget = false;
        var frame = Shape(back, "Frame", Center, new Vector2(CARD_WIDTH - 34f, CARD_HEIGHT - 34f), Vector2.Zero, Color.clear, 16f);
        frame.outlineColor = UiTheme.Gold.WithAlpha(0.7f);
        frame.outlineWidth = 3f;
        Shape(back, "Glow", Center, new Vector2(166f, 166f), Vector2.Zero, Color.FromBytes(255, 210, 255, 120), 0f, 0f, UiSprites.Glow);
        Shape(back, "Star", Center, new Vector2(120f, 120f), new Vector2(0f, 8f), Color.white, 0f, 0f, UiSprites.Star);
        UiFactory.Label(back, "Mark", "?", Center, new Vector2(80f, 80f), new Vector2(0f, -92f), 54, Color.white, TextAnchor.MiddleCenter, true, 3f);
    }

    // Hovering while it waits to be picked; the cards bob a little out of step.
    private static AnimationClip IdleClip(int index) =>
        new AnimationClip(LuckyCard.IDLE_ANIM, 2.4f, WrapMode.Loop)
            .SetCurve("Body", AnimatedProperty.LocalPositionY, MotionKit.Wave(2.4f, 0f, 7f, index * 0.33f))
            .SetCurve("Body", AnimatedProperty.LocalEulerZ, MotionKit.Wave(2.4f, 0f, 1.5f, index * 0.33f + 0.25f));

    // A turn about the card's upright axis: it narrows to its edge, the face comes or goes, it widens again.
    private static AnimationClip FlipClip(string name, bool toFace)
    {
        // The moment, in clip time, when the horizontal scale reaches 0 and the card can't be
        // seen. The swap of sides is tied to it, so the curves and the event must keep using the
        // same value.
        const float edge = 0.16f;
        var clip = new AnimationClip(name, 0.42f)
            .SetCurve("Body", AnimatedProperty.LocalScaleX, MotionKit.Ease((0f, 1f), (edge, 0f), (0.32f, toFace ? 1.1f : 1f), (0.42f, 1f)))
            .SetCurve("Body", AnimatedProperty.LocalScaleY, MotionKit.Ease((0f, 1f), (edge, 1.04f), (0.42f, 1f)))
            .SetCurve("Body", AnimatedProperty.LocalPositionY, MotionKit.Ease((0f, 0f), (edge, 14f), (0.42f, 0f)));
        // The event at 0 first sets the opposite side, so the clip starts right whatever was
        // showing before. Turning to the face switches it off at 0 and on at 0.16; turning away
        // switches it on at 0 and off at 0.16.
        return clip
            .AddEvent(0f, go => ShowFace(go, !toFace))
            .AddEvent(edge, go => ShowFace(go, toFace));
    }

    /// <summary>
    /// Gets the card's root, since the animation sits there, and does nothing if the path isn't
    /// found.
    /// </summary>
    private static void ShowFace(GameObject card, bool show) => card.transform.Find("Body/Face")?.gameObject.SetActive(show);

    // ----- the reward dialog -----

    private static void BuildRewardDialog(RectTransform panel, LuckyDraw draw)
    {
        var dialog = UiFactory.Fill(panel, REWARD_DIALOG);
        UiFactory.Dimmer(dialog).color = Color.FromBytes(10, 4, 20, 190);
        var card = UiFactory.Panel(dialog, "Card", Center, new Vector2(580f, 900f), new Vector2(0f, -10f), UiTheme.PanelBack, 36f);
        card.outlineColor = s_velvet;
        card.outlineWidth = 6f;
        var rt = card.rectTransform;
        // The pop-in belongs to the card, not to the dialog around it, so the dimmer behind
        // doesn't scale with it.
        rt.gameObject.AddComponent<Animation>().clip = PopIn("Open", 0.35f);

        // A small anchor point that holds the rays, the glow and the portrait on one centre;
        // moving it moves all three.
        var stage = UiFactory.Rect(rt, "Stage", new Vector2(0.5f, 1f), new Vector2(10f, 10f), new Vector2(0f, -270f));
        var rays = UiFactory.Rect(stage, "Rays", Center, new Vector2(10f, 10f));
        // Each bar runs through the centre and so sticks out on both sides. Eight bars at steps of
        // 22.5 degrees, from 0 to 157.5, therefore give sixteen evenly spaced beams.
        for (int i = 0; i < 8; i++) Shape(rays, "Ray", Center, new Vector2(50f, 520f), Vector2.Zero, s_ray, 25f, i * 22.5f);
        // One full turn at constant speed; 360 degrees looks the same as 0, so the loop has no
        // visible seam.
        UiFactory.Loop(rays, new AnimationClip("Spin", 14f, WrapMode.Loop)
            .SetCurve("", AnimatedProperty.LocalEulerZ, AnimationCurve.Linear(0f, 0f, 14f, 360f)));
        Shape(stage, "Glow", Center, new Vector2(440f, 440f), Vector2.Zero, Color.FromBytes(255, 236, 170, 220), 0f, 0f, UiSprites.Glow);
        var holder = UiFactory.Rect(stage, "Portrait", Center, new Vector2(10f, 10f));
        holder.localScale = new Vector3(1.45f, 1.45f, 1f);
        draw.mountImage = UiFactory.Image(UiFactory.Rect(holder, "Picture", Center, new Vector2(256f, 256f)), Color.white);
        draw.mountImage.raycastTarget = false;

        // Centred 4 units below the card's top edge, so with its height of 92 it rises 42 units
        // above the card.
        var ribbon = Shape(rt, "NewMountMark", new Vector2(0.5f, 1f), new Vector2(440f, 92f), new Vector2(0f, -4f), UiTheme.MarkRed, 46f, 0f);
        ribbon.outlineColor = Color.white;
        ribbon.outlineWidth = 5f;
        UiFactory.FillLabel(ribbon.transform, "Text", Localization.Get("LuckyDrawNewSteed"), UiTheme.LargeSize, Color.white, TextAnchor.MiddleCenter, true, 3.5f);
        UiFactory.Loop(ribbon, Breathe("Beat", 0.05f, 0.9f));
        draw.newMountMark = ribbon.gameObject;

        draw.mountNameText = UiFactory.Label(rt, "MountName", "", new Vector2(0.5f, 1f), new Vector2(520f, 70f), new Vector2(0f, -490f), UiTheme.LargeSize, UiTheme.Title, TextAnchor.MiddleCenter, true);
        draw.mountNameText.BestFit(26, UiTheme.LargeSize);

        // This prompt, the ride button and the "RideTip" stamp all sit at -580, so only one of
        // them can show without covering another. Each has its own field in LuckyDraw to be
        // switched by.
        var owned = UiFactory.Rect(rt, "AlreadyUnlockPrompt", new Vector2(0.5f, 1f), new Vector2(520f, 90f), new Vector2(0f, -580f));
        Shape(owned, "Coin", new Vector2(0f, 0.5f), new Vector2(66f, 66f), new Vector2(40f, 0f), Color.white, 0f, 0f, UiSprites.Coin);
        var ownedText = UiFactory.Text(UiFactory.Fill(owned, "Text", 84f, 0f, 0f, 0f), "", UiTheme.SmallSize, UiTheme.Body, TextAnchor.MiddleLeft, true);
        ownedText.BestFit(16, UiTheme.SmallSize);
        draw.alreadyUnlockPrompt = owned.gameObject;

        var ride = UiFactory.Button(rt, RIDE_BUTTON, Localization.Get("BtnRideNow"), new Vector2(0.5f, 1f), new Vector2(280f, 76f), new Vector2(0f, -580f), UiTheme.ButtonOrange, draw.OnBtnRiding, UiTheme.BodySize, playClick: false);
        draw.rideBtn = ride.gameObject;

        var stamp = Shape(rt, "RideTip", new Vector2(0.5f, 1f), new Vector2(300f, 72f), new Vector2(0f, -580f), UiTheme.ButtonGreen, 36f, -6f);
        stamp.outlineColor = Color.white;
        stamp.outlineWidth = 4f;
        UiFactory.FillLabel(stamp.transform, "Text", Localization.Get("RideSuccess"), UiTheme.BodySize, Color.white, TextAnchor.MiddleCenter, true, 2.5f);
        var stampAnim = stamp.gameObject.AddComponent<Animation>();
        stampAnim.playAutomatically = false;
        // Drops in from nothing, swells to 1.25 and settles at 1. ClampForever holds that last
        // size, and with playAutomatically off the stamp waits until the clip is played by name.
        stampAnim.clip = new AnimationClip(LuckyDraw.RIDE_TIP_ANIM, 0.45f, WrapMode.ClampForever)
            .SetCurve("", AnimatedProperty.LocalScale, MotionKit.Ease((0f, 0f), (0.25f, 1.25f), (0.45f, 1f)));
        draw.rideTip = stamp.gameObject;

        // Two button rows at the bottom: one more pick for a video (or no thanks), or OK.
        var more = UiFactory.Rect(rt, "OneMoreView", new Vector2(0.5f, 0f), new Vector2(540f, 170f), new Vector2(0f, 100f));
        draw.onMoreBtn = Chunky(more, ONE_MORE_BUTTON, new Vector2(0.5f, 1f), new Vector2(440f, 96f), new Vector2(0f, -48f), UiTheme.VideoPurple, draw.OnBtnOneMoreShuffle);
        HudIcons.Video(UiFactory.Rect(draw.onMoreBtn.transform, "Video", new Vector2(0f, 0.5f), new Vector2(62f, 62f), new Vector2(52f, 0f)), 56f);
        UiFactory.Text(UiFactory.Fill(draw.onMoreBtn.transform, "Text", 96f, 0f, 16f, 0f), Localization.Get("BtnOneMoreShuffle"), UiTheme.BodySize, Color.white, TextAnchor.MiddleCenter, true, 3f);
        UiFactory.Loop(draw.onMoreBtn, Breathe("Invite", 0.05f, 1f));
        var skip = UiFactory.Rect(more, NO_THANKS_BUTTON, new Vector2(0.5f, 0f), new Vector2(260f, 52f), new Vector2(0f, 26f));
        var skipText = UiFactory.Text(UiFactory.Fill(skip, "Text"), Localization.Get("BtnNoThanks"), UiTheme.SmallSize, UiTheme.Body, TextAnchor.MiddleCenter, true);
        // This button has no background picture: the text is its graphic, so the text itself has
        // to take the tap.
        skipText.raycastTarget = true;
        var skipButton = skip.gameObject.AddComponent<Button>();
        skipButton.targetGraphic = skipText;
        // The same handler as the OK button, so declining the offer and confirming the prize close
        // the dialog in the same way.
        skipButton.onClick.AddListener(draw.OnCloseRewardDialog);
        draw.oneMoreView = more.gameObject;

        // Lies over the same strip at the bottom as "OneMoreView", so the two rows are
        // alternatives and should not be active together.
        var ok = UiFactory.Rect(rt, "OkView", new Vector2(0.5f, 0f), new Vector2(540f, 120f), new Vector2(0f, 90f));
        UiFactory.Button(ok, OK_BUTTON, Localization.Get("BtnOk"), Center, new Vector2(300f, 96f), Vector2.Zero, UiTheme.ButtonGreen, draw.OnCloseRewardDialog, UiTheme.LargeSize, playClick: false);
        draw.okView = ok.gameObject;

        draw.rewardDialog = dialog.gameObject;
    }
}
