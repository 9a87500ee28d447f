using Lariat.Engine.UI;
using Lariat.Game.Field;

namespace Lariat.Game.UI;

/// <summary>
/// One step of the first-time tutorial, in the guide layer: a dark overlay with holes and a tip.
/// The two hints of the first throw pause the game until the player taps anywhere; the pointer
/// steps on the main screen put a copy of the target button in the hole that acts as the button.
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

    public Text? tipDes;
    /// <summary>The bubble that holds <see cref="tipDes"/>; shown by the paused hints only.</summary>
    public GameObject? tipBox;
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

    private RectTransform Panel => gameObject.rectTransform!;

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

    /// <summary>A paused hint: stops game time and shows the localised tip, with holes over the animals and the lasso when asked.</summary>
    public void SetGuide(string localizationKey, bool isShowAnimal)
    {
        Time.timeScale = 0f;
        if (tipDes is not null) tipDes.text = Localization.Get(localizationKey);
        tipBox?.SetActive(true);
        mutiRect?.gameObject.SetActive(isShowAnimal);
        if (isShowAnimal) CreateMasks();
        bgBtnAction?.gameObject.SetActive(true);
        bgImage?.gameObject.SetActive(!isShowAnimal);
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
    /// A rectangular hole over a target. With <paramref name="isCanClick"/> a copy of the hole
    /// template lies in it and a tap on the copy acts as the target's own button; otherwise taps
    /// go through the hole to the target itself.
    /// </summary>
    public void CreateRectMask(Transform? _transform, bool isCanClick)
    {
        if (mutiRect is null || _transform is not RectTransform target) return;
        var local = GuideLayout.LocalRect(Panel, target);
        if (isCanClick && NewMaskCopy() is { } copy)
        {
            copy.gameObject.SetActive(true);
            GuideLayout.PlaceOver(Panel, copy, local);
            if (copy.GetComponent<Button>() is { } button)
            {
                button.enabled = true;
                if (target.GetComponent<Button>() is { } targetButton) button.onClick = targetButton.onClick;
            }
        }
        mutiRect.AddRect(GuideLayout.Normalize(Panel, local, totalWidth, totalHeight));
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
    }

    private static Rect Union(Rect a, Rect b)
    {
        float x0 = MathF.Min(a.xMin, b.xMin), y0 = MathF.Min(a.yMin, b.yMin);
        return new Rect(x0, y0, MathF.Max(a.xMax, b.xMax) - x0, MathF.Max(a.yMax, b.yMax) - y0);
    }
}
