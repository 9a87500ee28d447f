using Lariat.Engine.UI;
using Lariat.Game.UI;

namespace Lariat.Game.Tutorials;

/// <summary>
/// A pointer step's tip: an arrow that bobs at the target and, when the tip has one, a bubble
/// with the hint beyond the arrow. A target in the lower half of the panel is pointed at from
/// above, one in the upper half from below; the bubble stays inside the panel.
/// </summary>
public sealed class GuideTip : Behaviour
{
    private const float MARGIN = 24f;

    /// <summary>Turns toward the target; its child arrow points up in the anchor's frame, tip at the anchor.</summary>
    public RectTransform? arrowAnchor;
    public RectTransform? arrow;
    public RectTransform? bubble;
    /// <summary>The small line under the hint that says how to answer with the keyboard.</summary>
    public Text? keys;

    public void SetKeys(string localizationKey)
    {
        if (keys is not null) DeviceHint.On(keys).Show(localizationKey);
    }

    /// <summary>Shows the tip pointing at <paramref name="target"/>, a rectangle in <paramref name="panel"/>'s local units.</summary>
    public void PointAt(RectTransform panel, Rect target)
    {
        gameObject.SetActive(true);
        var panelRect = panel.rect;
        bool fromAbove = target.center.Y < panelRect.center.Y;
        float edge = fromAbove ? target.yMax : target.yMin;
        var centre = panelRect.center;
        if (arrowAnchor is not null)
        {
            arrowAnchor.anchoredPosition = new Vector2(target.center.X, edge) - centre;
            arrowAnchor.localRotation = fromAbove ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI) : Quaternion.Identity;
        }
        if (bubble is null) return;
        float reach = arrow is null ? MARGIN : arrow.sizeDelta.Y + MARGIN * 2f;
        var size = bubble.sizeDelta;
        float x = Mathf.Clamp(target.center.X, panelRect.xMin + MARGIN + size.X * 0.5f, panelRect.xMax - MARGIN - size.X * 0.5f);
        float y = fromAbove ? edge + reach + size.Y * 0.5f : edge - reach - size.Y * 0.5f;
        bubble.anchoredPosition = new Vector2(x, y) - centre;
    }
}
