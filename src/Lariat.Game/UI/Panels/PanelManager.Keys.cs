using Lariat.Engine.UI;
using Lariat.Game.Core;
using Lariat.Game.Platform;

namespace Lariat.Game.UI;

/// <summary>
/// The keyboard on panels. Esc presses the close button of the topmost panel that has one, and
/// with nothing open asks whether to quit; Enter and Space press the topmost panel's main button,
/// and with nothing open the start button. A panel takes part by the names of its buttons:
/// <list type="bullet">
/// <item>"BtnClose" (or "CloseBtn", "BtnCloseDialog", "BtnNoThanks"): leaving without taking the offer; Esc. A dialog over a panel's page answers before the page.</item>
/// <item>"BtnMain": the action the panel asks for; Enter and Space.</item>
/// <item>"BtnOk" (or "OkBtn"): a lone button that acknowledges and closes; Esc, Enter and Space.</item>
/// </list>
/// Only a button that is shown and can be pressed counts, so a button that fades in answers
/// once a tap would. A panel with none of these (a hint, a mask) lets the key pass to the panel
/// below it. A full-screen ad takes Esc itself.
/// A panel (or a page of one) that comes to the top wears a ring on its main button at once, so
/// the player sees what Enter and Space will press; the consent pages and the task-swap question
/// name theirs too. Tab walks the ring over every button of the topmost panel, and Enter and Space
/// press the ringed button. With no panel open the ring walks the main screen (or the settings
/// menu while it is open). A ringed slider (a volume) moves by a tenth with the left and right
/// arrows or the d-pad's sides. The tutorial's hints keep the keys to themselves.
/// The gamepad does the same: A is Enter, B is Esc, the d-pad and the stick move the ring to the
/// nearest button in their direction on screen, Start opens and closes the settings menu, and the
/// shoulders switch the topmost panel's tabs (or step through a list of choices, as on the world map).
/// </summary>
public sealed partial class PanelManager
{
    public const string CLOSE_BUTTON = "BtnClose";
    public const string MAIN_BUTTON = "BtnMain";
    public const string OK_BUTTON = "BtnOk";

    private static readonly string[] s_closeButtons = [CLOSE_BUTTON, "CloseBtn", "BtnCloseDialog", "BtnNoThanks", OK_BUTTON, "OkBtn"];
    // The consent pages' main buttons (accept all, next, accept the choices, fix them) and the
    // task-swap question's swap come after the conventional names.
    private static readonly string[] s_mainButtons = [MAIN_BUTTON, OK_BUTTON, "OkBtn", "BtnSupport", "BtnNext", "BtnAccept", "BtnFix", "BtnRefreshFree", "BtnRefreshVideo"];

    public const string KEY_FOCUS = "KeyFocus";
    // How far the ring stands out from the button it marks, in interface units.
    private const float FOCUS_MARGIN = 8f;
    private const float FOCUS_WIDTH = 6f;
    // How far one arrow press moves a ringed slider, as a share of its range.
    public const float SLIDER_KEY_STEP = 0.1f;

    private readonly List<Button> m_keyButtons = new();
    // What the ring can stop on: buttons, switches and sliders.
    private readonly List<Selectable> m_ringable = new();
    private readonly List<Toggle> m_tabs = new();
    private readonly Transform?[] m_layersFromTop = new Transform?[4];

    // The button Tab has ringed, and the ring (a child of that button, so it follows it and dies with it).
    private Selectable? m_focused;
    private RectTransform? m_focusRing;
    // The topmost panel and the main button it showed when the ring was last put on by itself.
    private GameObject? m_ringedPanel;
    private Button? m_ringedMain;

    protected override void Update()
    {
        if (AdMediationService.ShowingAd is not null) return;
        RingMainButtonOfNewTop();
        if (Input.GetKeyDown(KeyCode.Tab)) MoveFocus();
        var step = PlayerInput.NavigateStep;
        if (!SlideRingedSlider(step) && step != Vector2.Zero) MoveFocus(step);
        if (Input.GetPadButtonDown(PadButton.LB)) SwitchTab(-1);
        if (Input.GetPadButtonDown(PadButton.RB)) SwitchTab(1);
        if (Input.GetPadButtonDown(PadButton.Start)) OnPadStart();
        if (PlayerInput.BackDown) OnEscape();
        else if (PlayerInput.ConfirmDown) OnConfirm();
    }

    // Left and right move a ringed slider instead of the ring; up and down still leave it.
    private bool SlideRingedSlider(Vector2 padStep)
    {
        if (m_focused is not Slider || FocusedButton() is not Slider slider) return false;
        int side = Math.Sign(padStep.X)
            + (Input.GetKeyDown(KeyCode.RightArrow) ? 1 : 0) - (Input.GetKeyDown(KeyCode.LeftArrow) ? 1 : 0);
        if (side == 0) return padStep.X != 0f;
        // Whole tenths, so ten presses always reach either end.
        float tenths = MathF.Round(slider.normalizedValue / SLIDER_KEY_STEP) + Math.Sign(side);
        slider.normalizedValue = Math.Clamp(tenths * SLIDER_KEY_STEP, 0f, 1f);
        return true;
    }

    // Start opens the settings menu on the main screen, and closes it again.
    private void OnPadStart()
    {
        var ui = Object.FindObjectOfType<UIManager>();
        if (ui is null || ui.CloseSettingMenu()) return;
        if (!IsAnyPanelShown() && ui.m_startPanel is { activeInHierarchy: true } && ui.m_settingObj is not null) ui.OnBtnSetting();
    }

    // The ring moves to the nearest button in the direction, by the buttons' places on screen;
    // with no ring yet it starts on the panel's main button, else its first.
    private void MoveFocus(Vector2 direction)
    {
        var current = FocusedButton();
        if (TopPanelWithButtons() is not { } panel) return;
        if (current is null)
        {
            Ring((Selectable?)FindKeyButton(panel, s_mainButtons) ?? FirstRingable(panel));
            return;
        }
        FillPressable(panel);
        var from = ScreenCentre(current);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var button in m_ringable)
        {
            if (ReferenceEquals(button, current)) continue;
            var gap = ScreenCentre(button) - from;
            float along = Vector2.Dot(gap, direction);
            if (along <= 1f) continue;
            float across = Math.Abs(gap.X * direction.Y - gap.Y * direction.X);
            // Only what lies that way counts (within about 60 degrees of it), and off to the side
            // counts double: the button straight ahead wins over a nearer one beside it.
            if (across > along * 2f) continue;
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = button;
            }
        }
        if (best is not null) Ring(best);
    }

    private Selectable FirstRingable(GameObject panel)
    {
        FillPressable(panel);
        return m_ringable[0];
    }

    private static Vector2 ScreenCentre(Selectable button) => button.gameObject.rectTransform?.GetScreenRect().center ?? Vector2.Zero;

    /// <summary>The shoulders: the next or previous tab of the topmost panel, or else the ring one step through its buttons.</summary>
    private void SwitchTab(int step)
    {
        if (TopPanelWithButtons() is not { } panel) return;
        m_tabs.Clear();
        panel.GetComponentsInChildren(false, m_tabs);
        for (int i = m_tabs.Count - 1; i >= 0; i--)
            if (m_tabs[i].group is null || !m_tabs[i].isActiveAndEnabled || !m_tabs[i].IsInteractable()) m_tabs.RemoveAt(i);
        if (m_tabs.Count == 0)
        {
            MoveFocus(step);
            return;
        }
        int on = m_tabs.FindIndex(t => t.isOn);
        var next = m_tabs[((on < 0 ? 0 : on + step) % m_tabs.Count + m_tabs.Count) % m_tabs.Count];
        next.isOn = true;
    }

    private void OnEscape()
    {
        var ui = Object.FindObjectOfType<UIManager>();
        if (ui is not null && ui.CloseSettingMenu()) return;
        if (TopKeyButton(s_closeButtons) is { } close)
        {
            close.Press();
            return;
        }
        if (!IsAnyPanelShown()) QuitConfirm.Show();
    }

    private void OnConfirm()
    {
        if (FocusedButton() is { } focused)
        {
            Press(focused);
            return;
        }
        if (TopKeyButton(s_mainButtons) is { } main)
        {
            main.Press();
            return;
        }
        if (IsAnyPanelShown()) return;
        var ui = Object.FindObjectOfType<UIManager>();
        if (ui is not null && ui.CanPressStart()) ui.m_startButton!.Press();
    }

    /// <summary>
    /// The button of one of <paramref name="names"/> (earlier names first) in the topmost shown
    /// panel that has any such button; panels are walked from the top layer down, the last opened first.
    /// </summary>
    private Button? TopKeyButton(string[] names)
    {
        foreach (var (_, panel) in ShownPanelsFromTop())
            if (FindKeyButton(panel, names) is { } button) return button;
        return null;
    }

    // A dialog shown over the panel's own page (an object named "...Dialog": the task swap, the
    // lucky draw's reward) answers first; within each, earlier names first, the last drawn first.
    private Button? FindKeyButton(GameObject panel, string[] names)
    {
        m_keyButtons.Clear();
        panel.GetComponentsInChildren(false, m_keyButtons);
        Button? onPage = null;
        foreach (string name in names)
            for (int i = m_keyButtons.Count - 1; i >= 0; i--)
            {
                var button = m_keyButtons[i];
                if (button.gameObject.name != name || !button.isActiveAndEnabled || !button.IsInteractable()) continue;
                if (IsInDialog(button.transform, panel.transform)) return button;
                onPage ??= button;
            }
        return onPage;
    }

    private static bool IsInDialog(Transform button, Transform panel)
    {
        for (var t = button.parent; t is not null && t != panel; t = t.parent)
            if (t.name.EndsWith("Dialog", StringComparison.Ordinal)) return true;
        return false;
    }

    // A ringed switch flips as a tap on it would.
    private static void Press(Selectable ringed)
    {
        if (ringed is Button button) button.Press();
        else if (ringed is Toggle toggle) toggle.isOn = !toggle.isOn;
    }

    /// <summary>The ringed button while it can still be pressed and belongs to the topmost panel; else the ring goes.</summary>
    private Selectable? FocusedButton()
    {
        if (m_focused is { } focused && Object.IsAlive(focused) && focused.isActiveAndEnabled && focused.IsInteractable()
            && TopPanelWithButtons() is { } panel && focused.transform.IsChildOf(panel.transform))
            return focused;
        ClearFocus();
        return null;
    }

    // The ring moves to the next (or previous) button of the topmost panel, in the panel's own order, and wraps round.
    private void MoveFocus(int step = 1)
    {
        var current = FocusedButton();
        if (TopPanelWithButtons() is not { } panel) return;
        FillPressable(panel);
        int next = 0;
        if (current is not null)
            for (int i = 0; i < m_ringable.Count; i++)
                if (ReferenceEquals(m_ringable[i], current)) next = ((i + step) % m_ringable.Count + m_ringable.Count) % m_ringable.Count;
        Ring(m_ringable[next]);
    }

    private void Ring(Selectable button)
    {
        m_focused = button;
        if (m_focusRing is null || !Object.IsAlive(m_focusRing))
        {
            m_focusRing = UiFactory.Fill(button.transform, KEY_FOCUS);
            var ring = UiFactory.Image(m_focusRing, Color.clear);
            ring.raycastTarget = false;
            ring.outlineColor = UiTheme.KeyFocus;
            ring.outlineWidth = FOCUS_WIDTH;
        }
        m_focusRing.SetParent(button.transform, false);
        m_focusRing.Stretch(-FOCUS_MARGIN, -FOCUS_MARGIN, -FOCUS_MARGIN, -FOCUS_MARGIN);
        m_focusRing.SetAsLastSibling();
        m_focusRing.gameObject.SetActive(true);
        float corner = button.targetGraphic is Image face ? face.cornerRadius : 0f;
        if (m_focusRing.GetComponent<Image>() is { } image) image.cornerRadius = corner + FOCUS_MARGIN;
        ScrollIntoView(button);
    }

    // A ringed button in a scrolling list is scrolled into sight, ring and all.
    private static void ScrollIntoView(Selectable button)
    {
        if (button.GetComponentInParent<ScrollRect>() is not { content: { } content } scroll || button.gameObject.rectTransform is not { } rt) return;
        var view = scroll.viewport.GetScreenRect();
        if (view.height <= 0f || scroll.viewport.rect.height <= 0f) return;
        float unitsPerPixel = scroll.viewport.rect.height / view.height;
        var target = rt.GetScreenRect();
        float margin = (FOCUS_MARGIN + FOCUS_WIDTH) / unitsPerPixel;
        float above = target.yMax + margin - view.yMax;
        float below = view.yMin - (target.yMin - margin);
        float shift = above > 0f ? -above : below > 0f ? below : 0f;
        if (shift == 0f) return;
        scroll.StopMovement();
        content.anchoredPosition += new Vector2(0f, shift * unitsPerPixel);
    }

    // A panel that has just come to the top, or shows a new page with another main button, rings
    // that button; a ring Tab moved stays where the player put it.
    private void RingMainButtonOfNewTop()
    {
        var panel = TopShownPanel();
        if (panel is null)
        {
            m_ringedPanel = null;
            m_ringedMain = null;
            return;
        }
        bool samePanel = ReferenceEquals(panel, m_ringedPanel);
        // The same page: the ring stays, or comes back once a main button that rested takes presses again.
        if (samePanel && m_ringedMain is { } shown && Object.IsAlive(shown) && shown.isActiveAndEnabled
            && (m_focused is not null || !shown.IsInteractable())) return;
        var main = FindKeyButton(panel, s_mainButtons);
        if (samePanel && main is null) return;
        m_ringedPanel = panel;
        m_ringedMain = main;
        if (main is not null) Ring(main);
    }

    // The last opened shown panel of the topmost shown layer, outside the guide layer.
    private GameObject? TopShownPanel()
    {
        foreach (var (layer, panel) in ShownPanelsFromTop())
            if (!IsGuideLayerOnly(layer)) return panel;
        return null;
    }

    private void ClearFocus()
    {
        m_focused = null;
        if (m_focusRing is not null && Object.IsAlive(m_focusRing)) m_focusRing.gameObject.SetActive(false);
    }

    /// <summary>
    /// The topmost shown panel with a button that can be pressed, or with none open the settings
    /// menu or the main screen; none while a tutorial hint shows, since the hint answers the keys itself.
    /// </summary>
    private GameObject? TopPanelWithButtons()
    {
        if (TopLayeredPanelWithButtons(out bool guide) is { } panel) return panel;
        if (guide || IsAnyPanelShown()) return null;
        var ui = Object.FindObjectOfType<UIManager>();
        foreach (var screen in (ReadOnlySpan<GameObject?>)[ui?.m_settingObj, ui?.m_startPanel])
        {
            if (screen is not { activeInHierarchy: true }) continue;
            FillPressable(screen);
            if (m_ringable.Count > 0) return screen;
        }
        return null;
    }

    private GameObject? TopLayeredPanelWithButtons(out bool guide)
    {
        guide = false;
        foreach (var (layer, panel) in ShownPanelsFromTop())
        {
            if (IsGuideLayerOnly(layer))
            {
                guide = true;
                return null;
            }
            FillPressable(panel);
            if (m_ringable.Count > 0) return panel;
        }
        return null;
    }

    private void FillPressable(GameObject panel)
    {
        m_ringable.Clear();
        panel.GetComponentsInChildren(false, m_ringable);
        for (int i = m_ringable.Count - 1; i >= 0; i--)
            if (m_ringable[i] is not (Button or Toggle or Slider) || !m_ringable[i].isActiveAndEnabled || !m_ringable[i].IsInteractable()) m_ringable.RemoveAt(i);
    }

    /// <summary>Whether any panel shows outside the guide layer (the tutorial's hints do not keep the player from quitting).</summary>
    private bool IsAnyPanelShown()
    {
        foreach (var (layer, _) in ShownPanelsFromTop())
            if (!IsGuideLayerOnly(layer)) return true;
        return false;
    }

    /// <summary>Whether any panel shows in any layer, the tutorial's hints included.</summary>
    public bool ShowsAnyPanel()
    {
        foreach (var _ in ShownPanelsFromTop()) return true;
        return false;
    }

    private bool IsGuideLayerOnly(Transform? layer) => layer == guideObj && layer != canvasObj && layer != offlineObj && layer != topObj;

    /// <summary>The shown panels, from the top layer down and in each layer the last opened first; walking them allocates nothing.</summary>
    private ShownPanelWalk ShownPanelsFromTop()
    {
        m_layersFromTop[0] = topObj;
        m_layersFromTop[1] = guideObj;
        m_layersFromTop[2] = offlineObj;
        m_layersFromTop[3] = canvasObj;
        return new ShownPanelWalk(m_layersFromTop);
    }

    private struct ShownPanelWalk(Transform?[] layers)
    {
        private int m_layer = -1;
        private int m_child = -1;

        public (Transform layer, GameObject panel) Current { get; private set; }

        public readonly ShownPanelWalk GetEnumerator() => this;

        public bool MoveNext()
        {
            while (true)
            {
                if (m_child <= 0)
                {
                    if (++m_layer >= layers.Length) return false;
                    m_child = IsShown(layers[m_layer]) ? layers[m_layer]!.childCount : 0;
                    continue;
                }
                var layer = layers[m_layer]!;
                var panel = layer.GetChild(--m_child).gameObject;
                if (!panel.activeInHierarchy) continue;
                Current = (layer, panel);
                return true;
            }
        }
    }

    // A layer hidden by ShowOtherPanel keeps its panels but shows none of them.
    private static bool IsShown(Transform? layer) => layer is not null && layer.gameObject.activeInHierarchy && layer.localScale.X > 0f;
}
