/*
 * Registers the templates for the settlement and the main screen's effects with Resources, and
 * builds most of them in code. Register pairs each path with a builder rather than a finished
 * object; the settlement panel's builder lives in SettlementPanel, the others are here. A builder
 * makes a root rect, adds its pictures or labels, and then adds the component that runs them.
 * BuildBurst is also called directly by RunOverlay, which needs bursts inside its own banner.
 */
using Lariat.Engine.UI;
using Lariat.Game.UI;
using static Lariat.Game.UI.UiFactory;

namespace Lariat.Game.Prefabs;

/// <summary>
/// The templates of the main screen and the settlement: the settlement panel
/// "Prefabs/Panels/CollectEarnedPanel", the count-up card "Prefabs/CollectEarnedUI", the upgrade
/// gain label "Prefabs/UpgradeText" and the interface bursts "Prefabs/Ui/StarBurst" and
/// "Prefabs/Ui/RibbonBurst".
/// </summary>
public static class HudPrefabs
{
    /// <summary>
    /// The paths are put together from constants of the classes that use the names, so a rename
    /// there carries over here. Only the settlement panel takes the panel prefix.
    /// </summary>
    public const string STAR_BURST_PATH = PanelManager.PrefabPrefix + CollectEarnedUI.STAR_EFFECT;
    public const string RIBBON_BURST_PATH = PanelManager.PrefabPrefix + CollectEarnedUI.RIBBON_EFFECT;
    public const string CARD_PATH = PanelManager.PrefabPrefix + UIManager.COLLECT_EARNED_UI;
    public const string PANEL_PATH = PanelManager.PanelPrefix + CollectEarnedPanel.PANEL_NAME;

    /// <summary>The card's animation: pops in, holds, then flies up into the total and fades.</summary>
    public const string CARD_ANIM = "CardCollect";
    /// <summary>
    /// The clip's last keys sit at this time, but its inner keys are fixed at 0.6 and 0.75 seconds,
    /// so the length must stay above 0.75 to keep the keys in order.
    /// </summary>
    public const float CARD_ANIM_LENGTH = 0.95f;

    /// <summary>
    /// Strips take these colours in turn, wrapping round: 18 strips over 6 colours gives three of
    /// each.
    /// </summary>
    private static readonly Color[] s_confetti =
    [
        Color.FromBytes(255, 86, 86), Color.FromBytes(255, 170, 40), Color.FromBytes(255, 230, 60),
        Color.FromBytes(90, 210, 90), Color.FromBytes(70, 170, 255), Color.FromBytes(180, 100, 240),
    ];

    /// <summary>
    /// Has to run before anything asks Resources for one of these paths.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterPrefab(UIManager.UPGRADE_TEXT_PATH, BuildUpgradeText);
        Resources.RegisterPrefab(CARD_PATH, BuildCard);
        Resources.RegisterPrefab(PANEL_PATH, SettlementPanel.Build);
        // BuildBurst takes arguments and returns the component, so the bursts need a lambda to fit
        // the builder shape that yields a GameObject.
        Resources.RegisterPrefab(STAR_BURST_PATH, () => BuildBurst("StarBurst", ribbons: false).gameObject);
        Resources.RegisterPrefab(RIBBON_BURST_PATH, () => BuildBurst("RibbonBurst", ribbons: true).gameObject);
    }

    /// <summary>A burst of gold stars, or of rainbow confetti strips.</summary>
    public static SparkleBurst BuildBurst(string name, bool ribbons, Transform? parent = null)
    {
        // The root is little more than a centre point. The pieces are created stacked on it at
        // zero offset, and spreading them is left to SparkleBurst through m_pieces.
        var root = UiFactory.Rect(parent, name, Center, new Vector2(10f, 10f));
        int count = ribbons ? 18 : 12;
        var pieces = new Image[count];
        for (int i = 0; i < count; i++)
        {
            // Every third star is large: of the 12, numbers 0, 3, 6 and 9 are 46 units wide and
            // the other eight are 32.
            pieces[i] = ribbons
                ? Shape(root, "Confetti", Center, new Vector2(14f, 30f), Vector2.Zero, s_confetti[i % s_confetti.Length], 4f)
                : Shape(root, "Star", Center, new Vector2(i % 3 == 0 ? 46f : 32f, i % 3 == 0 ? 46f : 32f), Vector2.Zero, Color.white, 0f, 0f, UiSprites.Star);
        }
        var burst = root.gameObject.AddComponent<SparkleBurst>();
        burst.m_pieces = pieces;
        // Only the ribbons override speed and duration; stars keep the component's own values.
        if (ribbons)
        {
            burst.speed = 640f;
            burst.duration = 1.1f;
        }
        return burst;
    }

    private static GameObject BuildUpgradeText()
    {
        var rt = UiFactory.Rect(null, "UpgradeText", Center, new Vector2(320f, 60f));
        UiFactory.Text(rt, "", 36, UiTheme.Gold, TextAnchor.MiddleCenter, true, 4f);
        // Fade writes to the CanvasGroup on the played object and silently does nothing without
        // one.
        rt.gameObject.AddComponent<CanvasGroup>();
        const float length = 1.1f;
        // The label climbs 170 units in 1.1 seconds, swells from 0.6 to 1.18 and settles at 1 by
        // 0.32, and is fully opaque from 0.1 to 0.7. The event at the very end tells UpgradeText
        // that the rise is over.
        var rise = new AnimationClip("UpgradeTextRise", length)
            .SetCurve("", AnimatedProperty.LocalPositionY, new AnimationCurve(new Keyframe(0f, 0f, 0f, 420f), new Keyframe(length, 170f)))
            .SetCurve("", AnimatedProperty.LocalScale, new AnimationCurve(new Keyframe(0f, 0.6f), new Keyframe(0.16f, 1.18f), new Keyframe(0.32f, 1f)))
            .Fade(new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.1f, 1f), new Keyframe(0.7f, 1f), new Keyframe(length, 0f)))
            .AddEvent(length, static go => go.GetComponent<UpgradeText>()?.PlayUpgradeComplete());
        Animate(rt.gameObject, rise);
        // Can be added after the clip is made, because the end event looks the component up only
        // when it fires.
        rt.gameObject.AddComponent<UpgradeText>();
        return rt.gameObject;
    }

    private static GameObject BuildCard()
    {
        var root = UiFactory.Rect(null, UIManager.COLLECT_EARNED_UI, Center, new Vector2(300f, 380f));
        // Keeps the card unseen until its clip starts, whose alpha also begins at 0 and ends at 0.
        root.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        // Children added later are drawn over earlier ones, so the order from shadow to labels is
        // the card's layering.
        Shape(root, "Shadow", Center, new Vector2(300f, 380f), new Vector2(0f, -10f), UiTheme.Shadow, 36f);
        var back = UiFactory.Card(root, "Back", Center, new Vector2(300f, 380f), Vector2.Zero, 36f, 5f);
        back.raycastTarget = false;
        Shape(root, "Sky", Center, new Vector2(260f, 250f), new Vector2(0f, 42f), Color.FromBytes(196, 230, 255), 26f);
        Shape(root, "Halo", Center, new Vector2(300f, 300f), new Vector2(0f, 42f), Color.white.WithAlpha(0.85f), 0f, 0f, UiSprites.Glow);
        // Created without a sprite; the card component receives this image as m_animalImg.
        // Preserving the aspect keeps a picture that isn't square from stretching in the 256
        // square.
        var picture = Shape(root, "Animal", Center, new Vector2(256f, 256f), new Vector2(0f, 42f), Color.white);
        picture.preserveAspect = true;
        var earn = UiFactory.Label(root, "Earn", "", new Vector2(0.5f, 0f), new Vector2(280f, 80f), new Vector2(0f, 52f), 46, UiTheme.Gold, TextAnchor.MiddleCenter, true, 4f);
        earn.BestFit(24, 46);
        var special = UiFactory.Label(root, "Special", "", new Vector2(0f, 1f), new Vector2(190f, 56f), new Vector2(64f, -2f), 34, UiTheme.VideoPurple, TextAnchor.MiddleCenter, true, 5f);
        special.outlineColor = Color.white;
        special.transform.localRotation = Mathf.Euler(0f, 0f, 12f);

        // Pops in, then slides out to the side, under the next card (drawn later) and clear of the
        // running total above: a leaving card never covers either.
        var clip = new AnimationClip(CARD_ANIM, CARD_ANIM_LENGTH)
            .SetCurve("", AnimatedProperty.LocalScale, new AnimationCurve(
                new Keyframe(0f, 0.3f), new Keyframe(0.14f, 1.12f), new Keyframe(0.24f, 1f), new Keyframe(0.6f, 1f), new Keyframe(CARD_ANIM_LENGTH, 0.7f)))
            .SetCurve("", AnimatedProperty.LocalPositionY, new AnimationCurve(
                new Keyframe(0f, -70f), new Keyframe(0.6f, -50f), new Keyframe(CARD_ANIM_LENGTH, -90f)))
            .SetCurve("", AnimatedProperty.LocalPositionX, new AnimationCurve(
                new Keyframe(0f, 0f), new Keyframe(0.6f, 0f), new Keyframe(CARD_ANIM_LENGTH, -380f)))
            .Fade(new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.1f, 1f), new Keyframe(0.75f, 1f), new Keyframe(CARD_ANIM_LENGTH, 0f)));
        // The clip ends 380 units to the left and 90 below the centre at 0.7 scale. The fade
        // begins only at 0.75, after the slide has started at 0.6.
        var animation = Animate(root.gameObject, clip);
        var card = root.gameObject.AddComponent<CollectEarnedUI>();
        card.m_animaton = animation;
        card.m_animalImg = picture;
        card.m_earnTxt = earn;
        card.m_specialDes = special;
        return root.gameObject;
    }
}
