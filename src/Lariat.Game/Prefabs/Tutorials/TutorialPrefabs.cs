using Lariat.Engine.UI;
using Lariat.Game.Tutorials;
using Lariat.Game.UI;

namespace Lariat.Game.Prefabs;

/// <summary>
/// The templates of the first-time guides: the tutorial step, the guide pointer, and the copy
/// that a tutorial hole holds. Built in the game's look in 720 x 1280 design units.
/// </summary>
public static class TutorialPrefabs
{
    public const string TUTORIAL_PATH = PanelManager.PanelPrefix + Tutorial.PANEL_NAME;
    public const string GUIDE_PATH = PanelManager.PanelPrefix + Guide.PANEL_NAME;

    public static void Register()
    {
        Resources.RegisterPrefab(TUTORIAL_PATH, BuildTutorial);
        Resources.RegisterPrefab(GUIDE_PATH, BuildGuide);
        Resources.RegisterPrefab(Tutorial.MASK_PATH, BuildTutorialMask);
    }

    private static readonly Vector2 s_centre = new(0.5f, 0.5f);
    private static readonly Vector2 s_arrowSize = new(84f, 112f);
    /// <summary>How far the arrow's tip stays off the target at rest.</summary>
    private const float ARROW_GAP = 10f;

    /// <summary>
    /// A tutorial step: the plain dark background, the overlay with holes, the hint bubble of the
    /// paused steps, the five pointer tips, and the full-screen button that ends a paused step.
    /// All hidden until the step is set.
    /// </summary>
    private static GameObject BuildTutorial()
    {
        var root = UiFactory.Fill(null, Tutorial.PANEL_NAME);
        var tutorial = root.gameObject.AddComponent<Tutorial>();
        tutorial.bgImage = UiFactory.Image(UiFactory.Fill(root, "BgImage"), UiTheme.GuideOverlay);
        tutorial.mutiRect = HoleOverlay(root, out var revertMask);
        tutorial.revertMask = revertMask;

        tutorial.tipDes = UiFactory.Bubble(root, "TipBox", "", new Vector2(0.5f, 0.2f), new Vector2(640f, 230f), Vector2.Zero);
        tutorial.tipBox = tutorial.tipDes.transform.parent!.gameObject;
        tutorial.keysTip = KeysLine(tutorial.tipDes);

        tutorial.upgradeTip = Tip(root, "UpgradeTip", "GuideUpgradeTip");
        tutorial.earnMedalTip = Tip(root, "EarnMedalTip", "GuideEarnMedalTip");
        tutorial.luckyDrawTip = Tip(root, "LuckyDrawTip", "GuideLuckyDrawTip");
        tutorial.luckyDrawPlayTip = Tip(root, "LuckyDrawPlayTip", "GuideLuckyDrawPlayTip");
        tutorial.luckyDrawDrawTip = Tip(root, "LuckyDrawDrawTip", "GuideLuckyDrawDrawTip");

        var bg = UiFactory.Fill(root, "BgBtnAction");
        var bgButton = bg.gameObject.AddComponent<Button>();
        bgButton.targetGraphic = UiFactory.Image(bg, Color.clear);
        bgButton.pressedScale = 1f;
        bgButton.onClick.AddListener(tutorial.OnClose);
        tutorial.bgBtnAction = bgButton;

        tutorial.mask = Resources.Load<Prefab>(Tutorial.MASK_PATH);
        return root.gameObject;
    }

    /// <summary>The world-unlock pointer: the overlay with one hole, the button laid in it and the arrow with its hint; hidden until pointed.</summary>
    private static GameObject BuildGuide()
    {
        var root = UiFactory.Fill(null, Guide.PANEL_NAME);
        var guide = root.gameObject.AddComponent<Guide>();
        var panel = UiFactory.Fill(root, "Panel");
        guide.panel = panel.gameObject;
        guide.mutiRect = HoleOverlay(panel, out _);

        var tap = UiFactory.Rect(panel, "TapBtn", s_centre, new Vector2(100f, 100f));
        var ring = HoleRing(tap);
        var tapButton = tap.gameObject.AddComponent<Button>();
        tapButton.targetGraphic = ring;
        guide.tapBtnRect = tap;

        guide.tapObj = Tip(panel, "TapObj", "GuideWorldMapTip");
        panel.gameObject.SetActive(false);
        return root.gameObject;
    }

    /// <summary>The copy a tutorial hole holds: a gold ring over the target that takes its taps; built hidden.</summary>
    private static GameObject BuildTutorialMask()
    {
        var rt = UiFactory.Rect(null, "TutorialMask", s_centre, new Vector2(100f, 100f));
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = HoleRing(rt);
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    /// <summary>A small line at the foot of a hint's bubble, for the keyboard; the hint moves up to make room.</summary>
    private static Text KeysLine(Text hint)
    {
        hint.rectTransform.Stretch(28f, 50f, 28f, 14f);
        hint.BestFit(UiTheme.SmallSize - 4, UiTheme.BodySize);
        var keys = UiFactory.FillLabel(hint.transform.parent!, "Keys", "", UiTheme.SmallSize - 4, UiTheme.Body, TextAnchor.MiddleCenter);
        keys.rectTransform.Place(Vector2.Zero, new Vector2(1f, 0f), new Vector2(20f, 10f), new Vector2(-20f, 48f));
        return keys;
    }

    /// <summary>The gold rim that marks a hole; the target shows through it.</summary>
    private static Image HoleRing(RectTransform rt)
    {
        var ring = UiFactory.Image(rt, Color.white.WithAlpha(0.05f), 22f);
        ring.outlineColor = UiTheme.Cash;
        ring.outlineWidth = 6f;
        return ring;
    }

    /// <summary>
    /// The hole overlay: the holes' graphic cuts through its mask without being drawn, and the
    /// dark revert mask below it is drawn everywhere else. Hidden until a step shows it.
    /// </summary>
    private static MutiRect HoleOverlay(RectTransform parent, out Image revertMask)
    {
        var rt = UiFactory.Fill(parent, "MutiRect");
        var holes = rt.gameObject.AddComponent<MutiRect>();
        rt.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        revertMask = UiFactory.Image(UiFactory.Fill(rt, "RevertMask"), UiTheme.GuideOverlay);
        revertMask.drawOutsideMask = true;
        rt.gameObject.SetActive(false);
        return holes;
    }

    /// <summary>A pointer tip over the whole panel: a bobbing gold arrow and the bubble with its hint. Built hidden.</summary>
    private static GuideTip Tip(RectTransform parent, string name, string hintKey)
    {
        var rt = UiFactory.Fill(parent, name);
        var tip = rt.gameObject.AddComponent<GuideTip>();
        var anchor = UiFactory.Rect(rt, "ArrowAnchor", s_centre, Vector2.Zero);
        var arrow = UiFactory.Rect(anchor, "Arrow", s_centre, s_arrowSize);
        arrow.pivot = new Vector2(0.5f, 1f);
        arrow.gameObject.AddComponent<PointerArrow>().color = UiTheme.Cash;
        var bob = arrow.gameObject.AddComponent<GuideBob>();
        bob.restPosition = new Vector2(0f, -ARROW_GAP);
        arrow.anchoredPosition = bob.restPosition;
        tip.arrowAnchor = anchor;
        tip.arrow = arrow;
        var hint = UiFactory.Bubble(rt, "Bubble", Localization.Get(hintKey), s_centre, new Vector2(540f, 190f), Vector2.Zero);
        tip.bubble = (RectTransform)hint.transform.parent!;
        tip.hint = hint;
        tip.keys = KeysLine(hint);
        rt.gameObject.SetActive(false);
        return tip;
    }
}
