/*
 * Builds the parts of the main screen that belong to a run and stores references to them in the
 * UIManager's fields. MainScreen.Build calls Build once the UIManager exists and before it adds
 * the start panel. Each helper adds its piece under one full-screen rect, attaches the clips it
 * needs and fills its own fields. The drag hint and the debug finger start inactive and the
 * new-map banner starts transparent, while the counters and the count-up area are left active.
 */
using Lariat.Engine.UI;
using Lariat.Game.Core;
using Lariat.Game.UI;
using static Lariat.Game.UI.UiFactory;

namespace Lariat.Game.Prefabs;

/// <summary>
/// Builds the run overlay of the main screen: the caught counter (and its debug variant) at the
/// top, the run cash at the top right, the drag hint, the
/// new-map banner, the count-up area with its growing total, and the debug finger.
/// </summary>
public static class RunOverlay
{
    private static readonly Color SteerRim = Color.FromBytes(60, 38, 22, 200);

    public const string NEW_MAP_ANIM = "NewMapTip";
    /// <summary>
    /// The banner's keys are placed from both ends of this length, so it must stay above 0.75
    /// seconds: the slide in ends at 0.35 and the slide out starts 0.4 before the end.
    /// </summary>
    public const float NEW_MAP_ANIM_LENGTH = 2.6f;

    private static readonly Color Banner = Color.FromBytes(70, 170, 96);

    /// <summary>
    /// The order of the calls is also the drawing order, so the debug finger, built last, lies over
    /// the rest of the overlay.
    /// </summary>
    public static void Build(RectTransform screen, UIManager ui)
    {
        var overlay = UiFactory.Fill(screen, "RunOverlay");
        BuildCaughtCounters(overlay, ui);
        var cash = Counter(overlay, "InGameCash", new Vector2(1f, 1f), new Vector2(200f, 64f), new Vector2(-116f, -72f), UiSprites.Coin, out var cashRoot);
        ui.m_inGameCash = cashRoot.gameObject;
        // Balance looks for the counter's "Icon" child and puts the beat animation on it; a
        // counter without that child would get no beat.
        ui.m_inGameCashDisplay = MainScreen.Balance(cashRoot, cash, true);
        // The pop-in scales the counter's root while the beat scales only its icon, so the two can
        // play together without overwriting each other's scale.
        ui.m_inGameCashAnim = Animate(cashRoot.gameObject, PopIn("Show", 0.3f));
        BuildSliderTip(overlay, ui);
        BuildNewMapTip(overlay, ui);
        BuildCountUp(overlay, ui);
        BuildDebugFinger(overlay, ui);
    }

    /// <summary>
    /// Builds the normal counter, laid out as count, slash and total, and a plain red debug counter
    /// at the same spot. The two overlap if both are active.
    /// </summary>
    private static void BuildCaughtCounters(RectTransform overlay, UIManager ui)
    {
        var counter = Shape(overlay, "CaughtCount", new Vector2(0.5f, 1f), new Vector2(250f, 92f), new Vector2(-20f, -72f), UiTheme.CounterBack, 46f);
        HudIcons.Lasso(UiFactory.Rect(counter.transform, "Icon", new Vector2(0f, 0.5f), new Vector2(72f, 72f), new Vector2(50f, 0f)), 66f);
        var count = UiFactory.Label(counter.transform, "Count", "0", new Vector2(0.5f, 0.5f), new Vector2(96f, 84f), new Vector2(-6f, 0f), 58, Color.white, TextAnchor.MiddleRight, true, 3.5f);
        // The pulse grows from the count's right edge, away from the "/N" beside it.
        count.rectTransform.pivot = new Vector2(1f, 0.5f);
        // Moving the pivot would shift the label, so the position is set again to leave it where
        // it was: centre -6 plus half of the 96 width puts the right edge at 42, just where the
        // slash begins.
        count.rectTransform.anchoredPosition = new Vector2(42f, 0f);
        Animate(count.gameObject, Pulse("Pulse", 1.35f, 0.25f));
        UiFactory.Label(counter.transform, "Slash", "/", new Vector2(0.5f, 0.5f), new Vector2(30f, 70f), new Vector2(56f, -4f), 38, Color.white.WithAlpha(0.75f), TextAnchor.MiddleCenter, true);
        var total = UiFactory.Label(counter.transform, "Total", "0", new Vector2(0.5f, 0.5f), new Vector2(70f, 70f), new Vector2(100f, -4f), 38, Color.white.WithAlpha(0.75f), TextAnchor.MiddleLeft, true);
        ui.m_caughtCountUI = counter.gameObject;
        ui.m_caughtCountTxt = count;
        ui.m_totalCaughtCountTxt = total;

        // Carries the same pulse as the normal count but has no total beside it. Its label is
        // centred and keeps its own pivot, so it isn't shifted like the one above.
        var debug = Shape(overlay, "DebugCaughtCount", new Vector2(0.5f, 1f), new Vector2(140f, 80f), new Vector2(-20f, -72f), Color.FromBytes(200, 30, 30, 170), 20f);
        var debugCount = UiFactory.FillLabel(debug.transform, "Count", "0", 52, Color.white, TextAnchor.MiddleCenter, true, 3f);
        Animate(debugCount.gameObject, Pulse("Pulse", 1.35f, 0.25f));
        ui.m_debugCaughtCountUI = debug.gameObject;
        ui.m_debugCaughtCountTxt = debugCount;
    }

    // A hand sweeping between two arrows over a hint.
    private static void BuildSliderTip(RectTransform overlay, UIManager ui)
    {
        var tip = UiFactory.Rect(overlay, "SliderTip", new Vector2(0.5f, 0f), new Vector2(660f, 230f), new Vector2(0f, 560f));
        // Dark rims under the white track and arrows keep them clear on pale roads (snow, candy).
        var track = Shape(tip, "Track", Center, new Vector2(360f, 14f), new Vector2(0f, 40f), Color.white.WithAlpha(0.85f), 7f);
        track.outlineColor = SteerRim;
        track.outlineWidth = 3f;
        // Both rims come before both arrows so that they are drawn beneath them. A rim spans 182
        // to 242 from the centre and its arrow 188 to 232, leaving a dark edge of 6 units on the
        // inside and 10 on the outside.
        Triangle(tip, "LeftRim", new Vector2(-212f, 40f), new Vector2(60f, 76f), SteerRim, 180f);
        Triangle(tip, "RightRim", new Vector2(212f, 40f), new Vector2(60f, 76f), SteerRim);
        Triangle(tip, "Left", new Vector2(-210f, 40f), new Vector2(44f, 56f), Color.white, 180f);
        Triangle(tip, "Right", new Vector2(210f, 40f), new Vector2(44f, 56f), Color.white);
        var hand = UiFactory.Rect(tip, "Hand", Center, new Vector2(100f, 100f), new Vector2(0f, 14f));
        HudIcons.Hand(hand, 96f);
        // The hand sweeps 150 units each way, inside the track's 180, and ends where it began so
        // the loop doesn't jump. Only X is driven, so the height set on its rect stays.
        UiFactory.Loop(hand, new AnimationClip("Sweep", 1.6f, WrapMode.Loop)
            .SetCurve("", AnimatedProperty.LocalPositionX, new AnimationCurve(new Keyframe(0f, -150f), new Keyframe(0.8f, 150f), new Keyframe(1.6f, -150f))));
        // Starts empty; DeviceHint supplies the wording for "DragTip", and the best fit shrinks
        // long text down to size 20.
        var text = UiFactory.Label(tip, "Text", "", new Vector2(0.5f, 0f), new Vector2(640f, 70f), new Vector2(0f, 36f), UiTheme.BodySize, Color.white, TextAnchor.MiddleCenter, true, 3.5f);
        text.BestFit(20, UiTheme.BodySize);
        DeviceHint.On(text).Show("DragTip");
        tip.gameObject.SetActive(false);
        ui.m_sliderTip = tip.gameObject;
    }

    // A ribbon that sweeps in from the left, holds with confetti at both ends, and sweeps out.
    private static void BuildNewMapTip(RectTransform overlay, UIManager ui)
    {
        var banner = UiFactory.Rect(overlay, "NewMapTip", Center, new Vector2(720f, 170f), new Vector2(0f, 260f));
        // Hidden by alpha and not by switching the object off, so the clip can be played on it
        // directly. The clip ends at alpha 0, which hides the banner again.
        banner.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        Shape(banner, "Shadow", Center, new Vector2(620f, 140f), new Vector2(0f, -8f), UiTheme.Shadow, 34f);
        var ribbon = Shape(banner, "Ribbon", Center, new Vector2(620f, 140f), Vector2.Zero, Banner, 34f);
        ribbon.outlineColor = Color.white;
        ribbon.outlineWidth = 5f;
        UiFactory.Label(banner, "Title", Localization.Get("NewMapTip"), Center, new Vector2(560f, 44f), new Vector2(0f, 36f), 30, UiTheme.Gold, TextAnchor.MiddleCenter, true, 3f);
        var name = UiFactory.Label(banner, "MapName", "", Center, new Vector2(580f, 70f), new Vector2(0f, -16f), 54, Color.white, TextAnchor.MiddleCenter, true, 4f);
        name.BestFit(28, 54);
        // Runs twice, for side -1 and 1. BuildBurst centres its root, so each burst is then moved
        // to 250 units left or right, 60 short of the ribbon's ends. As children of the banner
        // they travel with it.
        for (int side = -1; side <= 1; side += 2)
        {
            var burst = HudPrefabs.BuildBurst("Confetti", true, banner);
            burst.transform.localPosition = new Vector3(side * 250f, 20f, 0f);
            ui.m_newMapParticles.Add(burst);
        }
        const float L = NEW_MAP_ANIM_LENGTH;
        // At 2.6 seconds the ribbon is in place from 0.35 to 2.2 and fully opaque from 0.2 to 2.3.
        // At 900 units off centre the 620-wide ribbon lies outside the 720-wide design layout. Y
        // isn't animated, so the banner keeps its height of 260.
        var clip = new AnimationClip(NEW_MAP_ANIM, L)
            .SetCurve("", AnimatedProperty.LocalPositionX, new AnimationCurve(
                new Keyframe(0f, -900f), new Keyframe(0.35f, 0f), new Keyframe(L - 0.4f, 0f), new Keyframe(L, 900f)))
            .Fade(new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.2f, 1f), new Keyframe(L - 0.3f, 1f), new Keyframe(L, 0f)));
        ui.m_newMapTipAnim = Animate(banner.gameObject, clip);
        ui.m_newMapTipTxt = name;
    }

    // The cards appear here one after another; the total above them grows with each.
    private static void BuildCountUp(RectTransform overlay, UIManager ui)
    {
        var area = UiFactory.Fill(overlay, "ShowCollectAnimal");
        // Added first so that it glows behind the total, which shares its centre.
        Shape(area, "Glow", Center, new Vector2(720f, 420f), new Vector2(0f, 300f), Color.FromBytes(255, 220, 120, 150), 0f, 0f, UiSprites.Glow);
        // Spans 225 to 375 above the centre. A 380-high card holding at -50 in this area reaches
        // only 140, so it stays below the figure.
        var total = UiFactory.Label(area, "TotalCollectEarn", "", Center, new Vector2(700f, 150f), new Vector2(0f, 300f), GameConfig.MAX_FONT_SIZE, UiTheme.Gold, TextAnchor.MiddleCenter, true, 6f);
        total.BestFit(28, GameConfig.MIN_FONT_SIZE);
        ui.m_totalCollectEarn = total;
        ui.m_totalCollectEarnAnim = Animate(total.gameObject, Pulse("Pulse", 1.22f, 0.2f));
        ui.m_showCollectAnimal = area;
    }

    /// <summary>
    /// Builds two hands in one holder, one for dragging and one with a ripple for tapping. They
    /// share the holder's CanvasGroup and clips, so a press or a fade acts on whichever hand is
    /// showing.
    /// </summary>
    private static void BuildDebugFinger(RectTransform overlay, UIManager ui)
    {
        var finger = UiFactory.Rect(overlay, "DebugFinger", new Vector2(0.5f, 0f), new Vector2(130f, 130f), new Vector2(0f, 260f));
        finger.gameObject.AddComponent<CanvasGroup>();
        var drag = UiFactory.Fill(finger, "Drag");
        HudIcons.Hand(drag, 110f);
        var tap = UiFactory.Fill(finger, "Tap");
        Ring(tap, "Ripple", new Vector2(-6f, 54f), 70f, 6f, Color.white.WithAlpha(0.8f));
        HudIcons.Hand(tap, 110f);
        // With the tap hand off, activating the holder shows the drag hand first.
        tap.gameObject.SetActive(false);
        // Both clip names come from UIManager constants, so code that plays them by those
        // constants finds them here.
        var press = new AnimationClip(UIManager.DEBUG_FINGER_ANIM, 0.3f)
            .SetCurve("", AnimatedProperty.LocalScale, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.12f, 0.82f), new Keyframe(0.3f, 1f)));
        var fade = new AnimationClip(UIManager.DEBUG_FINGER_FADE_ANIM, 0.4f)
            .Fade(new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.4f, 0f)))
            .AddEvent(0.4f, static go =>
            {
                // The fade leaves alpha at 0, so once the finger is switched off its alpha goes
                // back to 1; otherwise it would still be invisible the next time it is activated.
                go.SetActive(false);
                var group = go.GetComponent<CanvasGroup>();
                if (group is not null) group.alpha = 1f;
            });
        ui.m_debugFingerAnim = Animate(finger.gameObject, press, fade);
        finger.gameObject.SetActive(false);
        ui.m_debugFinger = finger.gameObject;
        ui.m_finger = drag.gameObject;
        ui.m_tapFinger = tap.gameObject;
    }
}
