using Lariat.Engine.UI;
using Lariat.Game.UI;

namespace Lariat.Game.Tutorials;

/// <summary>
/// A pointer step's tip: an arrow that bobs at the target and, when the tip has one, a bubble
/// with the hint beyond the arrow. A target at either side is pointed at from beside it; one in
/// the middle from above in the lower half of the panel, from below in the upper half; the
/// bubble stays inside the panel's width.
/// </summary>
public sealed class GuideTip : Behaviour
{
    private const float MARGIN = 24f;
    /// <summary>The share of the panel's width, at each side, whose targets are pointed at from beside.</summary>
    private const float SIDE_SHARE = 0.3f;
    /// <summary>Room left below a side target for the label under it.</summary>
    private const float LABEL_ROOM = 48f;

    /// <summary>Turns toward the target; its child arrow points up in the anchor's frame, tip at the anchor.</summary>
    public RectTransform? arrowAnchor;
    public RectTransform? arrow;
    public RectTransform? bubble;
    /// <summary>The small line under the hint that says how to answer with the keyboard.</summary>
    public Text? keys;
    /// <summary>The hint in the bubble.</summary>
    public Text? hint;

    public void SetHint(string text)
    {
        if (hint is not null) hint.text = text;
    }

    public void SetKeys(string localizationKey)
    {
        if (keys is not null) DeviceHint.On(keys).Show(localizationKey);
    }

    /// <summary>
    /// Shows the tip pointing at <paramref name="target"/>, a rectangle in <paramref name="panel"/>'s
    /// local units. A target at the panel's left or right side (the main screen's round buttons,
    /// whose labels hang below them) is pointed at from beside it, so its label and badge stay in
    /// sight; the bubble then sits below the label, or above the target in the lower half.
    /// </summary>
    public void PointAt(RectTransform panel, Rect target)
    {
        gameObject.SetActive(true);
        var panelRect = panel.rect;
        var centre = panelRect.center;
        float side = target.center.X < panelRect.xMin + panelRect.width * SIDE_SHARE ? 1f
            : target.center.X > panelRect.xMax - panelRect.width * SIDE_SHARE ? -1f : 0f;
        bool upperHalf = target.center.Y >= centre.Y;
        float reach = arrow is null ? MARGIN : arrow.sizeDelta.Y + MARGIN * 2f;
        Vector2 tipAt;
        float turn;
        if (side != 0f)
        {
            // Beside the target, pointing across at it: +1 from the right, -1 from the left.
            tipAt = new Vector2(side > 0f ? target.xMax : target.xMin, target.center.Y);
            turn = side * MathF.PI * 0.5f;
        }
        else
        {
            tipAt = new Vector2(target.center.X, upperHalf ? target.yMin : target.yMax);
            turn = upperHalf ? 0f : MathF.PI;
        }
        if (arrowAnchor is not null)
        {
            arrowAnchor.anchoredPosition = tipAt - centre;
            arrowAnchor.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn);
        }
        if (bubble is null) return;
        var size = bubble.sizeDelta;
        float x = Mathf.Clamp(target.center.X, panelRect.xMin + MARGIN + size.X * 0.5f, panelRect.xMax - MARGIN - size.X * 0.5f);
        float y = side != 0f
            ? (upperHalf ? target.yMin - LABEL_ROOM - MARGIN - size.Y * 0.5f : target.yMax + MARGIN + size.Y * 0.5f)
            : (upperHalf ? tipAt.Y - reach - size.Y * 0.5f : tipAt.Y + reach + size.Y * 0.5f);
        // A short window keeps the whole bubble on screen, even if it then meets the arrow.
        y = Mathf.Clamp(y, panelRect.yMin + MARGIN + size.Y * 0.5f, panelRect.yMax - MARGIN - size.Y * 0.5f);
        bubble.anchoredPosition = new Vector2(x, y) - centre;
    }
}
