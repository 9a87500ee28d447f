using Lariat.Engine.UI;
using Lariat.Game.Core;
using Lariat.Game.UI;

namespace Lariat.Game.Tutorials;

/// <summary>
/// Points at whatever rectangle the guide-mask event names: a dark overlay with a hole in the
/// target's shape, a pointer, and a button in the hole that performs the target's own click
/// (Enter or Space press it too). Used when a new world opens: first the world-map button, then
/// the new world's item. A target inside a panel leaves that panel's close button reachable
/// through a hole of its own, so the player can always leave. It stays until the scene is rebuilt.
/// </summary>
public sealed class Guide : Behaviour
{
    public const string PANEL_NAME = "Guide";

    public GameObject? panel;
    /// <summary>The pointer.</summary>
    public GuideTip? tapObj;
    /// <summary>The button laid over the target.</summary>
    public RectTransform? tapBtnRect;
    public MutiRect? mutiRect;
    /// <summary>The current target.</summary>
    public RectTransform? _transform;

    protected override void Awake() => GameEvents.GuideMaskChanged += OnGuideMaskChanged;

    protected override void OnDestroy() => GameEvents.GuideMaskChanged -= OnGuideMaskChanged;

    protected override void Update()
    {
        // Keys belong to a text field being typed in, or to a panel shown above the guide.
        if (panel is not { activeInHierarchy: true } || InputField.focused is not null || PanelManager.Instance.IsTopHavePanel()) return;
        if (!Input.GetKeyDown(KeyCode.Return) && !Input.GetKeyDown(KeyCode.Space)) return;
        if (tapBtnRect?.GetComponent<Button>() is { } button && button.IsInteractable()) button.Press();
    }

    /// <summary>Listener of the guide-mask event: moves the guide onto the new target.</summary>
    public void OnGuideMaskChanged(RectTransform rectTransform)
    {
        _transform = rectTransform;
        InitPanel();
    }

    public void InitPanel()
    {
        if (_transform is null || gameObject.rectTransform is not { } root) return;
        // A hidden target could never be tapped, and the overlay would hold the whole screen.
        panel?.SetActive(_transform.gameObject.activeInHierarchy);
        if (!_transform.gameObject.activeInHierarchy) return;
        // The settings menu folds away, so nothing of it lies over the target.
        if (UIManager.IsInitialized) UIManager.Instance.CloseSettingMenu();
        var target = GuideLayout.LocalRect(root, _transform);
        tapObj?.PointAt(root, target);
        tapObj?.SetKeys(Localization.Get("GuideKeysPress"));
        if (tapBtnRect is null || mutiRect is null) return;
        GuideLayout.RingOver(root, tapBtnRect, _transform);
        if (tapBtnRect.GetComponent<Button>() is { } button && _transform.GetComponent<Button>() is { } targetButton)
            button.onClick = targetButton.onClick;
        // Switched off while the holes change, then on again, which rebuilds the overlay.
        mutiRect.gameObject.SetActive(true);
        mutiRect.enabled = false;
        mutiRect.Clear();
        var size = root.rect.size;
        GuideLayout.AddShapeHoles(root, mutiRect, _transform, size.X, size.Y);
        if (CloseButtonOfPanel(_transform) is { } close) GuideLayout.AddShapeHoles(root, mutiRect, close, size.X, size.Y);
        mutiRect.enabled = true;
    }

    // The shown close button of the panel that holds the target, if the target lies in a panel.
    private static RectTransform? CloseButtonOfPanel(Transform target)
    {
        var panels = PanelManager.Instance;
        for (var t = target; t.parent is { } parent; t = parent)
        {
            if (parent != panels.canvasObj && parent != panels.offlineObj && parent != panels.topObj) continue;
            foreach (var button in t.gameObject.GetComponentsInChildren<Button>(false))
                if (button.gameObject.name == PanelManager.CLOSE_BUTTON && button.isActiveAndEnabled) return button.gameObject.rectTransform;
            return null;
        }
        return null;
    }
}
