using Lariat.Engine.UI;
using Lariat.Game.Core;
using Lariat.Game.Field;
using Lariat.Game.UI;

namespace Lariat.Game.Tutorials;

/// <summary>
/// One step of the first-time tutorial, in the guide layer: a dark overlay with holes and a tip.
/// The two hints of the first throw pause the game until the player taps anywhere (or presses
/// Enter or Space; the hint about steering also ends with a drag or an arrow key, which then
/// steers); the pointer steps on the main screen put a copy of the target button in the hole that
/// acts as the button. With the keyboard the arrow keys choose among a step's targets and Enter
/// or Space taps the chosen one.
/// </summary>
public sealed class Tutorial : Behaviour
{
    public const string PANEL_NAME = "Tutorial";
    /// <summary>The template of a hole's button copy.</summary>
    public const string MASK_PATH = "Prefabs/TutorialMask";
    public const float ANIMAL_HOLE_RADIUS = 0.06f;
    public const float HOOK_HOLE_RADIUS = 0.08f;
    /// <summary>The overlay darkens further while the player picks a card through it.</summary>
    public const float DRAW_GUIDE_OVERLAY_ALPHA = 0.9f;
    /// <summary>Screen pixels a press must travel to count as the drag the steering hint asks for.</summary>
    public const float DRAG_PIXELS = 12f;

    private static readonly Color s_ringColor = UiTheme.Cash;
    private static readonly Color s_chosenRingColor = Color.white;
    private const float RING_WIDTH = 6f;
    private const float CHOSEN_RING_WIDTH = 10f;

    public Text? tipDes;
    /// <summary>The bubble that holds <see cref="tipDes"/>; shown by the paused hints only.</summary>
    public GameObject? tipBox;
    /// <summary>The line in the bubble that says how the hint ends with the keyboard.</summary>
    public Text? keysTip;
    public MutiRect? mutiRect;
    public Prefab? mask;
    public GuideTip? upgradeTip;
    public GuideTip? earnMedalTip;
    public GuideTip? luckyDrawTip;
    public GuideTip? luckyDrawPlayTip;
    public GuideTip? luckyDrawDrawTip;
    public Image? revertMask;
    public Button? bgBtnAction;
    public Image? bgImage;
    public float totalWidth;
    public float totalHeight;

    private readonly List<GameObject> m_maskCopies = new();
    // What Enter or Space taps in a pointer step, and which of them the arrow keys have chosen.
    private readonly List<Button> m_keyTargets = new();
    private readonly List<Button> m_found = new();
    private static readonly Comparison<Button> s_leftToRight = static (a, b) => ScreenX(a).CompareTo(ScreenX(b));
    private int m_chosen;
    // A ring over the chosen target of a hole that taps pass through (the cards).
    private RectTransform? m_chosenRing;
    private bool m_endsWithSteering;
    private Vector2 m_pressedAt;
    private bool m_pressing;

    private RectTransform Panel => gameObject.rectTransform!;

    /// <summary>What a pointer step asks the player to tap, in order: the button copies in its holes, or the buttons seen through them.</summary>
    public IReadOnlyList<Button> KeyTargets => m_keyTargets;

    protected override void Awake()
    {
        if (tipDes is not null) tipDes.text = "";
        tipBox?.SetActive(false);
        upgradeTip?.gameObject.SetActive(false);
        earnMedalTip?.gameObject.SetActive(false);
        bgBtnAction?.gameObject.SetActive(false);
        bgImage?.gameObject.SetActive(false);
        var size = Panel.rect.size;
        totalWidth = size.X;
        totalHeight = size.Y;
    }

    protected override void Update()
    {
        // Keys belong to a text field being typed in, or to a panel shown above the tutorial.
        if (InputField.focused is not null || PanelManager.Instance.IsTopHavePanel()) return;
        if (bgBtnAction is { } hint && hint.gameObject.activeInHierarchy)
        {
            if (ConfirmKeyDown() || (m_endsWithSteering && (SteerKeyDown() || Dragged()))) OnClose();
            return;
        }
        if (m_keyTargets.Count == 0) return;
        var pad = PlayerInput.NavigateStep;
        int step = (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.DownArrow) || pad.X > 0f || pad.Y < 0f ? 1 : 0)
            - (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.UpArrow) || pad.X < 0f || pad.Y > 0f ? 1 : 0);
        if (step != 0) Choose((m_chosen + step + m_keyTargets.Count) % m_keyTargets.Count);
        if (ConfirmKeyDown()) m_keyTargets[m_chosen].Press();
    }

    private static float ScreenX(Button button) => button.gameObject.rectTransform is { } rt ? rt.GetScreenRect().center.X : 0f;

    private static bool ConfirmKeyDown() => PlayerInput.ConfirmDown;

    private static bool SteerKeyDown() => PlayerInput.SteerPressed || PlayerInput.NavigateStep.X != 0f;

    // A press that moves far enough is the drag the steering hint asks for.
    private bool Dragged()
    {
        if (Input.GetMouseButtonDown(0))
        {
            m_pressedAt = Input.pointerPosition;
            m_pressing = true;
        }
        if (!Input.GetMouseButton(0)) m_pressing = false;
        return m_pressing && Vector2.Distance(Input.pointerPosition, m_pressedAt) >= DRAG_PIXELS;
    }

    /// <summary>A paused hint: stops game time and shows the localised tip, with holes over the animals and the lasso when asked.</summary>
    public void SetGuide(string localizationKey, bool isShowAnimal)
    {
        Time.timeScale = 0f;
        if (tipDes is not null) DeviceHint.On(tipDes).Show(localizationKey);
        tipBox?.SetActive(true);
        mutiRect?.gameObject.SetActive(isShowAnimal);
        if (isShowAnimal) CreateMasks();
        bgBtnAction?.gameObject.SetActive(true);
        bgImage?.gameObject.SetActive(!isShowAnimal);
        // The hint without holes is the one about steering: steering ends it too.
        m_endsWithSteering = !isShowAnimal;
        if (keysTip is not null) DeviceHint.On(keysTip).Show(m_endsWithSteering ? "GuideKeysSteer" : "GuideKeysContinue");
    }

    /// <summary>A round hole over every animal on show and a wider one over the lasso.</summary>
    public void CreateMasks()
    {
        ClearHoles();
        foreach (var animal in AnimalManager.Instance.GetActiveAnimals()) CreateMask(animal.transform.position, ANIMAL_HOLE_RADIUS);
        CreateMask(Hook.Instance.transform.position, HOOK_HOLE_RADIUS);
    }

    /// <summary>A round hole of <paramref name="radius"/> (a fraction of the panel's height) over a point of the world.</summary>
    public void CreateMask(Vector3 pos, float radius)
    {
        if (mutiRect is null || NewMaskCopy() is not { } copy) return;
        if (copy.GetComponent<Button>() is { } button) button.enabled = false;
        WorldToUI(pos, copy);
        mutiRect.AddCircle(HoleOf(copy).center, radius);
    }

    /// <summary>Places a direct child of the panel over the screen point of a world position.</summary>
    public void WorldToUI(Vector3 wpos, RectTransform uiTarget)
    {
        if (Camera.main is not { } camera) return;
        var screen = camera.WorldToScreenPoint(wpos);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(Panel, new Vector2(screen.X, screen.Y), out var local);
        uiTarget.anchoredPosition = local - Panel.rect.center;
    }

    /// <summary>
    /// Holes in the shape of a target. With <paramref name="isCanClick"/> a copy of the hole
    /// template lies over it, ringing it, and a tap on the copy acts as the target's own button;
    /// otherwise taps go through the holes to the target itself.
    /// </summary>
    public void CreateRectMask(Transform? _transform, bool isCanClick)
    {
        if (mutiRect is null || _transform is not RectTransform target) return;
        if (isCanClick && NewMaskCopy() is { } copy)
        {
            copy.gameObject.SetActive(true);
            RingOver(copy, target);
            if (copy.GetComponent<Button>() is { } button)
            {
                button.enabled = true;
                if (target.GetComponent<Button>() is { } targetButton) button.onClick = targetButton.onClick;
                m_keyTargets.Add(button);
            }
        }
        else
        {
            // The player taps what lies in the hole itself: its buttons, in their order on screen.
            m_found.Clear();
            target.gameObject.GetComponentsInChildren(false, m_found);
            m_found.Sort(s_leftToRight);
            foreach (var button in m_found)
                if (button.IsInteractable()) m_keyTargets.Add(button);
            m_found.Clear();
        }
        GuideLayout.AddShapeHoles(Panel, mutiRect, target, totalWidth, totalHeight);
    }

    public void SetUpgradeGuide() => ShowPointer(upgradeTip, UIManager.Instance.UpgradeBtns, true);

    public void SetEarnMedalGuide() => ShowPointer(earnMedalTip, [UIManager.Instance.BtnCollect], true);

    public void SetLuckyDrawGuide() => ShowPointer(luckyDrawTip, [UIManager.Instance.BtnLuckyDraw], true);

    public void SetLuckyDrawToPlayGuide(Transform playBtn) => ShowPointer(luckyDrawPlayTip, [playBtn], true);

    /// <summary>Points at the cards, which the player taps through the hole itself.</summary>
    public void SetLuckyDrawToDrawGuide(Transform drawCardsArea)
    {
        ShowPointer(luckyDrawDrawTip, [drawCardsArea], false);
        if (revertMask is not null) revertMask.color = revertMask.color.WithAlpha(DRAW_GUIDE_OVERLAY_ALPHA);
    }

    /// <summary>The close button: the game runs again and the panel goes.</summary>
    public void OnClose()
    {
        Time.timeScale = 1f;
        PanelManager.Instance.DestroyPanel(gameObject);
    }

    // Shows the holes over the targets and the tip pointing at all of them together.
    private void ShowPointer(GuideTip? tip, IEnumerable<Transform?> targets, bool isCanClick)
    {
        if (mutiRect is null) return;
        mutiRect.gameObject.SetActive(true);
        ClearHoles();
        Rect? around = null;
        foreach (var target in targets)
        {
            if (target is not RectTransform rect) continue;
            CreateRectMask(rect, isCanClick);
            var local = GuideLayout.LocalRect(Panel, rect);
            around = around is { } a ? Union(a, local) : local;
        }
        if (around is { } area) tip?.PointAt(Panel, area);
        tip?.SetKeys(m_keyTargets.Count > 1 ? "GuideKeysChoose" : "GuideKeysPress");
        if (m_keyTargets.Count > 0) Choose(0);
    }

    // Marks the target the keyboard would tap: a wider ring.
    private void Choose(int index)
    {
        m_chosen = index;
        var chosen = m_keyTargets[index];
        bool isCopy = false;
        foreach (var copy in m_maskCopies)
        {
            if (copy.GetComponent<Button>() is not { } button || copy.GetComponent<Image>() is not { } ring) continue;
            bool isChosen = ReferenceEquals(button, chosen);
            isCopy |= isChosen;
            ring.outlineWidth = isChosen ? CHOSEN_RING_WIDTH : RING_WIDTH;
            ring.outlineColor = isChosen ? s_chosenRingColor : s_ringColor;
        }
        if (isCopy) return;
        // A target the player taps through the hole gets a ring of its own that takes no taps.
        if (m_chosenRing is null && NewMaskCopy() is { } ringCopy)
        {
            ringCopy.gameObject.SetActive(true);
            if (ringCopy.GetComponent<Button>() is { } button) button.enabled = false;
            if (ringCopy.GetComponent<Image>() is { } ring)
            {
                ring.raycastTarget = false;
                ring.outlineWidth = CHOSEN_RING_WIDTH;
            }
            m_chosenRing = ringCopy;
        }
        if (m_chosenRing is null || chosen.gameObject.rectTransform is not { } target) return;
        RingOver(m_chosenRing, target);
        if (m_chosenRing.GetComponent<Image>() is { } chosenRing) chosenRing.outlineColor = s_chosenRingColor;
    }

    private void RingOver(RectTransform copy, RectTransform target)
    {
        GuideLayout.RingOver(Panel, copy, target);
        if (copy.GetComponent<Image>() is { } ring) ring.outlineColor = s_ringColor;
    }

    private RectTransform? NewMaskCopy()
    {
        if (mask is null) return null;
        var copy = mask.Instantiate(transform);
        m_maskCopies.Add(copy);
        return copy.rectTransform;
    }

    private Rect HoleOf(RectTransform copy) => GuideLayout.Normalize(Panel, GuideLayout.LocalRect(Panel, copy), totalWidth, totalHeight);

    private void ClearHoles()
    {
        mutiRect?.Clear();
        foreach (var copy in m_maskCopies) Object.Destroy(copy);
        m_maskCopies.Clear();
        m_keyTargets.Clear();
        m_chosenRing = null;
    }

    private static Rect Union(Rect a, Rect b)
    {
        float x0 = MathF.Min(a.xMin, b.xMin), y0 = MathF.Min(a.yMin, b.yMin);
        return new Rect(x0, y0, MathF.Max(a.xMax, b.xMax) - x0, MathF.Max(a.yMax, b.yMax) - y0);
    }
}
