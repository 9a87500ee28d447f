/*
 * Builds the medal detail panel in code and hands its pieces to a MedalDetailPanel component,
 * which holds the references and receives the clicks. Register passes BuildPanel itself, not a
 * finished panel, under the panel's resource path. BuildPanel lays the card out from top to bottom
 * at fixed offsets and calls BuildMedalToggles for the medal row in the middle. Species name,
 * condition, counts and reward text are left empty here. Tints, tip names and toggles all go by
 * one medal index, 0 bronze, 1 silver, 2 gold, so their order must stay the same.
 */
using Lariat.Engine.UI;
using Lariat.Game.Collection;
using Lariat.Game.UI;
using static Lariat.Game.UI.UiFactory;

namespace Lariat.Game.Prefabs;

/// <summary>
/// The medal detail "Prefabs/Panels/MedalDetailPanel", in the look of the medal announcement: a
/// card under a ribbon naming the species, the species on a stage tinted by the chosen medal, the
/// three medals to choose from, the condition with a progress bar, what the medal gives, and the
/// ride and close buttons.
/// </summary>
public static class MedalDetailPrefabs
{
    public const string OK_BUTTON = "BtnOk";
    public const string RIDE_BUTTON = "BtnRiding";

    private const float CARD_WIDTH = 620f;
    /// <summary>
    /// The reward box ends 878 below the top edge, while the button row hangs from the bottom edge
    /// and reaches 114 up, so it starts at 886. Only 8 units are left between them: a lower card
    /// makes the two overlap unless the offsets in BuildPanel move too.
    /// </summary>
    private const float CARD_HEIGHT = 1000f;
    private const float BUTTON_HEIGHT = 88f;

    private static readonly Color s_ring = Color.FromBytes(255, 160, 40);

    /// <summary>The stage's tint per medal: bronze, silver, gold.</summary>
    private static readonly Color[] s_stageColors =
    [
        Color.FromBytes(250, 224, 198),
        Color.FromBytes(228, 234, 244),
        Color.FromBytes(255, 238, 176),
    ];

    public static void Register() => Resources.RegisterPrefab(PanelManager.PanelPrefix + TrophyRoom.MEDAL_DETAIL_PANEL, BuildPanel);

    /// <summary>
    /// The component sits on the root and everything visible goes under the child "Panel", which
    /// m_panel refers to. Later siblings draw over earlier ones, so the order of the calls is also
    /// the layering.
    /// </summary>
    private static GameObject BuildPanel()
    {
        var root = UiFactory.Fill(null, TrophyRoom.MEDAL_DETAIL_PANEL);
        var panel = root.gameObject.AddComponent<MedalDetailPanel>();
        var body = UiFactory.Fill(root, "Panel");
        panel.m_panel = body.gameObject;
        // Darker than a room's dimmer: the room's own ribbon and close button sink behind it.
        UiFactory.Dimmer(body).color = Color.FromBytes(10, 6, 2, 200);
        panel.m_medalColors = s_stageColors;
        // One entry per medal, in the order of s_stageColors and of the index that each toggle
        // passes to OnBtnMedal. They are handed over as plain names; no Localization.Get is
        // applied here.
        panel.m_tipList = ["MedalTipBronze", "MedalTipSilver", "MedalTipGold"];
        panel.m_goalTipList = ["MedalGoalTipBronze", "MedalGoalTipSilver", "MedalGoalTipGold"];
        panel.m_pixelsPerUnit = 100f;

        var cardBack = UiFactory.Card(body, "Card", Center, new Vector2(CARD_WIDTH, CARD_HEIGHT), new Vector2(0f, -24f), 40f, 5f);
        var card = cardBack.rectTransform;
        panel.m_animalNameTxt = Ribbon(card, "", UiTheme.MedalRibbon);
        CloseButton(card, panel.OnBtnClose);

        // The species on its stage, tinted by the medal shown.
        panel.m_background = Shape(card, "Stage", Top, new Vector2(CARD_WIDTH - 48f, 330f), new Vector2(0f, -250f), s_stageColors[0], 28f);
        // A corner radius of half the side turns the 300 square into a circle. It shares the
        // stage's centre and is added between stage and picture, so it lies behind the animal.
        Shape(card, "Halo", Top, new Vector2(300f, 300f), new Vector2(0f, -250f), UiTheme.MedalHalo, 150f);
        panel.m_animalImg = Picture(card, "Animal", Top, new Vector2(256f, 256f), new Vector2(0f, -250f));

        BuildMedalToggles(card, panel);

        panel.m_conditionDesTxt = UiFactory.Text(Part(card, "ConditionDesc", -618f, new Vector2(CARD_WIDTH - 60f, 50f)), "", 38, UiTheme.Title, TextAnchor.MiddleCenter, true);
        // The starting size of 38 is also the upper bound; a long condition may shrink to 24 to
        // stay within its box.
        panel.m_conditionDesTxt.BestFit(24, 38);
        panel.m_conditionTxt = UiFactory.Text(Part(card, "Condition", -668f, new Vector2(CARD_WIDTH - 60f, 42f)), "", 30, UiTheme.Body, TextAnchor.MiddleCenter);
        panel.m_conditionTxt.BestFit(18, 30);

        var bar = UiFactory.Rect(card, "Progress", Top, new Vector2(480f, 48f), new Vector2(0f, -728f));
        panel.m_progressImg = Bar(bar, "Bar", Center, new Vector2(480f, 48f), Vector2.Zero, s_ring, out var barBack);
        barBack.rectTransform.Stretch();
        // The two counts split the 480 wide bar at its middle: this one is inset 240 from the
        // right and aligned right, the total is inset 240 from the left and aligned left, so they
        // meet at the centre whatever their lengths.
        panel.m_caughtCountTxt = UiFactory.Text(UiFactory.Fill(bar, "CaughtCount", 0f, 0f, 240f, 0f), "", 30, Color.white, TextAnchor.MiddleRight, true, 2.5f);
        panel.m_totalCount = UiFactory.Text(UiFactory.Fill(bar, "TotalCount", 240f, 0f, 0f, 0f), "", 30, Color.white, TextAnchor.MiddleLeft, true, 2.5f);

        var reward = UiFactory.Image(Part(card, "Reward", -830f, new Vector2(CARD_WIDTH - 60f, 96f)), UiTheme.RewardBack, 24f);
        reward.outlineColor = UiTheme.RewardEdge;
        reward.outlineWidth = 2f;
        reward.raycastTarget = false;
        // For side -1 the star is anchored to the left edge and moved 34 inwards, for side 1 to
        // the right edge and moved -34. Each star covers 14 to 54 from its edge, which is why the
        // tip text is inset by 62.
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            Shape(reward.transform, side < 0f ? "StarLeft" : "StarRight", new Vector2(side < 0f ? 0f : 1f, 0.5f), new Vector2(40f, 40f), new Vector2(-side * 34f, 0f), Color.white, 0f, 0f, UiSprites.Star);
        panel.m_tip = UiFactory.Text(UiFactory.Fill(reward.rectTransform, "Tip", 62f, 6f, 62f, 6f), "", UiTheme.SmallSize, UiTheme.Body);
        panel.m_tip.BestFit(16, UiTheme.SmallSize);

        // Ride beside close at UiTheme.Gold, close alone otherwise; the handlers play the click themselves.
        var row = UiFactory.Rect(card, "Buttons", new Vector2(0.5f, 0f), new Vector2(CARD_WIDTH - 60f, BUTTON_HEIGHT + 8f), new Vector2(0f, 66f));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.spacing = 28f;
        // The zero position does not matter, as the row's layout group places both buttons: 250 +
        // 28 + 230 = 508 of the 560 available. The caption is a separate label kept in
        // m_ridingTxt, since the panel has to set it.
        var ride = UiFactory.Button(row, RIDE_BUTTON, "", new Vector2(0.5f, 0f), new Vector2(250f, BUTTON_HEIGHT), Vector2.Zero, UiTheme.ButtonGreen, panel.OnBtnRiding, playClick: false);
        panel.m_btnRiding = ride;
        panel.m_ridingTxt = UiFactory.FillLabel(ride.transform, "Text", "", UiTheme.BodySize, UiTheme.White, TextAnchor.MiddleCenter, true, 2.5f);
        UiFactory.Button(row, OK_BUTTON, Localization.Get("BtnClose"), new Vector2(0.5f, 0f), new Vector2(230f, BUTTON_HEIGHT), Vector2.Zero, UiTheme.ButtonOrange, panel.OnBtnClose, playClick: false);
        return root.gameObject;
    }

    // Three medals side by side; the chosen one sits in an orange ring.
    private static void BuildMedalToggles(RectTransform card, MedalDetailPanel panel)
    {
        var bar = UiFactory.Rect(card, "Medals", Top, new Vector2(480f, 150f), new Vector2(0f, -500f));
        var group = bar.gameObject.AddComponent<ToggleGroup>();
        panel.m_medalToggles = new Toggle[MedalArt.MEDAL_COUNT];
        panel.m_medalImgs = new Image[MedalArt.MEDAL_COUNT];
        for (int i = 0; i < MedalArt.MEDAL_COUNT; i++)
        {
            // A copy made in each pass. The loop variable is shared by all passes, so a listener
            // capturing i would report 3 for every medal.
            int type = i;
            // The centres fall at -164, 0 and 164, which leaves 20 between slots of 144 and fills
            // 472 of the bar's 480. The factor (i - 1) centres the row for three medals only.
            var slot = UiFactory.Rect(bar, "Medal" + i, Center, new Vector2(144f, 144f), new Vector2((i - 1) * 164f, 0f));
            var back = UiFactory.Image(UiFactory.Fill(slot, "Back"), Color.FromBytes(246, 232, 206), 72f);
            // Negative insets make the ring 152 wide, 4 beyond the slot on each side. Its fill is
            // clear, so only the outline shows, and as toggle.graphic it is visible just while its
            // medal is chosen.
            var ring = UiFactory.Image(UiFactory.Fill(slot, "Ring", -4f, -4f, -4f, -4f), Color.clear, 76f);
            ring.outlineColor = s_ring;
            ring.outlineWidth = 7f;
            ring.raycastTarget = false;
            panel.m_medalImgs[i] = Picture(slot, "Icon", Center, new Vector2(116f, 116f), Vector2.Zero);
            var toggle = slot.gameObject.AddComponent<Toggle>();
            toggle.targetGraphic = back;
            toggle.graphic = ring;
            toggle.group = group;
            // The on/off value is dropped, so OnBtnMedal gets this index when the toggle goes off
            // as well as when it goes on.
            toggle.onValueChanged.AddListener(_ => panel.OnBtnMedal(type));
            panel.m_medalToggles[i] = toggle;
        }
    }

    /// <summary>
    /// Anchor at the middle of the card's top edge; offsets from it are negative going down.
    /// </summary>
    private static Vector2 Top => new(0.5f, 1f);

    /// <summary>
    /// Makes a bare box for the caller to put a text or image on. y is the box's centre, so the
    /// condition at -668 with height 42 covers 647 to 689 below the card's top.
    /// </summary>
    private static RectTransform Part(RectTransform card, string name, float y, Vector2 size) => UiFactory.Rect(card, name, Top, size, new Vector2(0f, y));
}
