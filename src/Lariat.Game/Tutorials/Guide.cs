using Lariat.Engine.UI;
using Lariat.Game.Core;
using Lariat.Game.UI;

namespace Lariat.Game.Tutorials;

/// <summary>
/// Points at whatever rectangle the guide-mask event names: a dark overlay with one hole over
/// it, a pointer, and a button in the hole that performs the target's own click. Used when a new
/// world opens: first the world-map button, then the new world's item. It stays until the scene
/// is rebuilt.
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
        var target = GuideLayout.LocalRect(root, _transform);
        tapObj?.PointAt(root, target);
        if (tapBtnRect is null || mutiRect is null) return;
        GuideLayout.PlaceOver(root, tapBtnRect, target);
        if (tapBtnRect.GetComponent<Button>() is { } button && _transform.GetComponent<Button>() is { } targetButton)
            button.onClick = targetButton.onClick;
        // Switched off while the hole changes, then on again, which rebuilds the overlay.
        mutiRect.gameObject.SetActive(true);
        mutiRect.enabled = false;
        mutiRect.Clear();
        var size = root.rect.size;
        mutiRect.AddRect(GuideLayout.Normalize(root, target, size.X, size.Y));
        mutiRect.enabled = true;
    }
}
