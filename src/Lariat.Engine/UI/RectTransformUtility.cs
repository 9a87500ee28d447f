namespace Lariat.Engine.UI;

/// <summary>Conversions between screen points and interface rectangles (interface world space is screen pixels).</summary>
public static class RectTransformUtility
{
    /// <summary>A screen point in the rectangle's local units (pivot at the origin); false when the rectangle has no area.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        if (!Matrix4x4.Invert(rect.localToWorldMatrix, out var toLocal))
        {
            localPoint = Vector2.Zero;
            return false;
        }
        var p = Vector3.Transform(new Vector3(screenPoint, 0f), toLocal);
        localPoint = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>Whether a screen point lies inside the rectangle as it is placed (turns included).</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) => rect.screenPlacement.Contains(screenPoint);
}
