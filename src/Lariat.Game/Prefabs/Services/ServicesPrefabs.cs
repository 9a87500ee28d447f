using Lariat.Engine.UI;
using Lariat.Game.Services;
using Lariat.Game.UI;

namespace Lariat.Game.Prefabs;

/// <summary>
/// The templates of the services' interface: the consent panel "Prefabs/Panels/VelmorGDPR"
/// (five pages) and its partner link item "Prefabs/PrivacyUrlItem". Built in the game's look
/// in 720 x 1280 design units.
/// </summary>
public static class ServicesPrefabs
{
    public const string ConsentPanelPath = PanelManager.PanelPrefix + "VelmorGDPR";
    public const string PrivacyUrlItemPath = PanelManager.PrefabPrefix + "PrivacyUrlItem";

    private const float ItemHeight = 52f;
    // A wide window keeps its pages at a width whose lines stay easy to read.
    private const float WindowMaxWidth = 660f;
    private const float KnobTravel = 32f;

    private static readonly Color s_link = Color.FromBytes(40, 110, 200);
    private static readonly Color s_track = Color.FromBytes(190, 180, 165);
    private static readonly Color s_toast = Color.FromBytes(40, 30, 24, 230);
    private static readonly Color s_listBack = Color.FromBytes(240, 230, 210);

    public static void Register()
    {
        Resources.RegisterPrefab(ConsentPanelPath, BuildConsentPanel);
        Resources.RegisterPrefab(PrivacyUrlItemPath, BuildPrivacyUrlItem);
    }

    /// <summary>The consent panel with its five pages, all hidden until <see cref="VelmorGDPR.ShowStep"/>.</summary>
    public static GameObject BuildConsentPanel()
    {
        var root = UiFactory.Fill(null, "VelmorGDPR");
        var panel = root.gameObject.AddComponent<VelmorGDPR>();
        panel.visibility = root.gameObject.AddComponent<CanvasGroup>();

        var step1 = Window(root, "Step1", 0.26f, 0.74f, Localization.Get("GdprStep1Title"));
        Body(step1, "Body", Localization.Get("GdprStep1Body"), 0.42f, 0.8f);
        Button(step1, "BtnSupport", Localization.Get("GdprAcceptAll"), 0.24f, UiTheme.ButtonGreen, panel.OnBtnSupport);
        Button(step1, "BtnManage", Localization.Get("GdprManage"), 0.07f, UiTheme.ButtonGray, panel.OnBtnManage);

        var step2 = Window(root, "Step2", 0.22f, 0.78f, Localization.Get("GdprStep2Title"));
        Body(step2, "Analytics", Localization.Get("GdprStep2Analytics"), 0.52f, 0.82f);
        Body(step2, "Advertising", Localization.Get("GdprStep2Advertising"), 0.22f, 0.52f);
        Button(step2, "BtnNext", Localization.Get("GdprNext"), 0.07f, UiTheme.ButtonGreen, panel.OnBtnNext);

        var step3 = Window(root, "Step3", 0.08f, 0.92f, Localization.Get("GdprStep3Title"));
        panel.analyticsToggle = Switch(step3, "Analytics", Localization.Get("GdprAnalyticsLabel"), Localization.Get("GdprAnalyticsHint"), 0.79f, panel.OnBtnAnalytics);
        panel.advertisingToggle = Switch(step3, "Advertising", Localization.Get("GdprAdvertisingLabel"), Localization.Get("GdprAdvertisingHint"), 0.69f, panel.OnBtnAdvertising);
        var partners = UiFactory.FillLabel(step3, "PartnersTitle", Localization.Get("GdprPartnersTitle"), UiTheme.SmallSize, UiTheme.Title, TextAnchor.MiddleLeft, bold: true);
        partners.rectTransform.Place(new Vector2(0.07f, 0.6f), new Vector2(0.93f, 0.65f));
        panel.content = PartnerList(step3);
        Button(step3, "BtnAccept", Localization.Get("GdprAccept"), 0.05f, UiTheme.ButtonGreen, panel.OnBtnAccept);

        var step4 = Window(root, "Step4", 0.2f, 0.8f, Localization.Get("GdprStep4Title"));
        Body(step4, "Body", Localization.Get("GdprStep4Body"), 0.52f, 0.82f);
        Button(step4, "BtnUnderstand", Localization.Get("GdprUnderstand"), 0.35f, UiTheme.ButtonRed, panel.OnBtnUnderstand);
        Button(step4, "BtnFix", Localization.Get("GdprFix"), 0.2f, UiTheme.ButtonGreen, panel.OnBtnFix);
        Button(step4, "BtnBack", Localization.Get("GdprBack"), 0.05f, UiTheme.ButtonGray, panel.OnBtnBack);

        // Page 5 leaves the game usable: a notice above the banner and a small button to reopen the choices.
        var step5 = UiFactory.Fill(root, "Step5");
        var tip = UiFactory.FillImage(step5, "PrivacyTip", s_toast, UiTheme.Corner);
        tip.rectTransform.Place(new Vector2(0.05f, 0.13f), new Vector2(0.95f, 0.23f));
        tip.raycastTarget = false;
        UiFactory.FillLabel(tip.transform, "Text", Localization.Get("GdprPrivacyTip"), UiTheme.SmallSize, UiTheme.White).rectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(24f, 8f), new Vector2(-24f, -8f));
        panel.privacyTip = tip.gameObject;
        var warn = UiFactory.Button(step5, "BtnWarn", Localization.Get("GdprWarn"), new Vector2(0f, 0.8f), new Vector2(150f, 64f), new Vector2(95f, 0f), UiTheme.ButtonBlue, panel.OnBtnWarn, UiTheme.SmallSize, playClick: false);
        panel.btnWarn = warn.gameObject;

        panel.steps = [step1.parent!.gameObject, step2.parent!.gameObject, step3.parent!.gameObject, step4.parent!.gameObject, step5.gameObject];
        foreach (var step in panel.steps) step.SetActive(false);
        return root.gameObject;
    }

    /// <summary>One partner link: the address in link blue, tapped to open it.</summary>
    public static GameObject BuildPrivacyUrlItem()
    {
        var rt = UiFactory.Rect(null, "PrivacyUrlItem", new Vector2(0.5f, 0.5f), new Vector2(560f, ItemHeight));
        var item = rt.gameObject.AddComponent<PrivacyUrlItem>();
        var layout = rt.gameObject.AddComponent<LayoutElement>();
        layout.preferredHeight = ItemHeight;
        var hit = UiFactory.Image(rt, Color.clear);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = hit;
        button.onClick.AddListener(item.OnBtnClick);
        item.content = UiFactory.FillLabel(rt, "Content", "", 22, s_link, TextAnchor.MiddleLeft);
        item.content.rectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(16f, 0f), new Vector2(-16f, 0f));
        // An address is one word: on a narrow list it gets smaller rather than break in the middle.
        item.content.BestFit(16, 22);
        return rt.gameObject;
    }

    /// <summary>
    /// A page: a dimmer that takes every tap and a framed window as tall as the share of the
    /// design height between two heights, centred (and no taller than the screen, no wider than
    /// reads well), with its title at the top; returns the window.
    /// </summary>
    private static RectTransform Window(RectTransform root, string name, float bottom, float top, string title)
    {
        var page = UiFactory.Fill(root, name);
        UiFactory.Dimmer(page);
        var window = UiFactory.Card(page, "Window", UiFactory.Center, Vector2.Zero, Vector2.Zero, UiTheme.Corner, 6f);
        window.rectTransform.Place(new Vector2(0.06f, 0.03f), new Vector2(0.94f, 0.97f));
        var size = window.gameObject.AddComponent<MaxSize>();
        size.maxWidth = WindowMaxWidth;
        size.maxHeight = (top - bottom) * CanvasScaler.DesignResolution.Y;
        var heading = UiFactory.FillLabel(window.transform, "Title", title, UiTheme.LargeSize, UiTheme.Title, TextAnchor.MiddleCenter, bold: true);
        heading.rectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(24f, -110f), new Vector2(-24f, -24f));
        return window.rectTransform;
    }

    private static void Body(RectTransform window, string name, string body, float bottom, float top)
    {
        var label = UiFactory.FillLabel(window, name, body, UiTheme.SmallSize, UiTheme.Body, TextAnchor.MiddleCenter);
        label.rectTransform.Place(new Vector2(0.07f, bottom), new Vector2(0.93f, top));
        label.lineSpacing = 1.15f;
    }

    /// <summary>A wide button at a height in the window; it does not click by itself (the handlers click after acting).</summary>
    private static void Button(RectTransform window, string name, string caption, float y, Color color, Action onClick) =>
        UiFactory.Button(window, name, caption, new Vector2(0.5f, y + 0.05f), new Vector2(440f, 84f), Vector2.Zero, color, onClick, UiTheme.BodySize, playClick: false);

    /// <summary>A row with a label, a hint and an on/off switch that reports its new state.</summary>
    private static Toggle Switch(RectTransform window, string name, string label, string hint, float y, Action<bool> onChanged)
    {
        var row = UiFactory.Fill(window, name);
        row.Place(new Vector2(0.07f, y - 0.04f), new Vector2(0.93f, y + 0.04f));
        UiFactory.FillLabel(row, "Label", label, UiTheme.BodySize, UiTheme.Title, TextAnchor.UpperLeft, bold: true).rectTransform.Place(new Vector2(0f, 0.45f), new Vector2(0.75f, 1f));
        UiFactory.FillLabel(row, "Hint", hint, UiTheme.SmallSize - 4, UiTheme.Body, TextAnchor.LowerLeft).rectTransform.Place(new Vector2(0f, 0f), new Vector2(0.75f, 0.5f));

        // One knob over the track, the green fill showing while on; the knob slides to the side of the state.
        var track = UiFactory.Image(UiFactory.Rect(row, "Toggle", new Vector2(1f, 0.5f), new Vector2(112f, 60f), new Vector2(-56f, 0f)), s_track, 30f);
        var on = UiFactory.FillImage(track.transform, "On", UiTheme.ButtonGreen, 30f);
        on.raycastTarget = false;
        var knob = UiFactory.Image(UiFactory.Rect(track.transform, "Knob", new Vector2(0.5f, 0.5f), new Vector2(48f, 48f), new Vector2(KnobTravel, 0f)), UiTheme.White, 24f);
        knob.raycastTarget = false;
        knob.outlineColor = UiTheme.ButtonEdge;
        knob.outlineWidth = 2f;

        var toggle = track.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = track;
        toggle.graphic = on;
        toggle.SetIsOnWithoutNotify(true);
        toggle.onValueChanged.AddListener(onChanged);
        var slide = knob.gameObject.AddComponent<SwitchKnob>();
        slide.toggle = toggle;
        slide.offX = -KnobTravel;
        slide.onX = KnobTravel;
        return toggle;
    }

    /// <summary>The scrolling list of partner links; returns the content the items go under.</summary>
    private static Transform PartnerList(RectTransform window)
    {
        var viewport = UiFactory.FillImage(window, "PartnerList", s_listBack, 16f);
        viewport.rectTransform.Place(new Vector2(0.07f, 0.17f), new Vector2(0.93f, 0.6f));
        // The partner list scrolls at the engine's usual pace, a little slower than the game's own lists.
        var scroll = UiFactory.Scroll(viewport.rectTransform, 40f);
        var content = UiFactory.RowContent(scroll, 2f, new RectOffset(0, 0, 8, 8));
        UiFactory.ScrollBar(scroll, new Vector2(-16f, 10f), new Vector2(-6f, -10f), 0.15f, 0.6f, 5f);
        return content;
    }
}
