namespace Lariat.Engine.UI;

/// <summary>
/// Lets a graphic refuse hits at some points: a tap there passes to whatever lies below
/// (an overlay with holes). Checked on the hit graphic and on its ancestors.
/// </summary>
public interface ICanvasRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint);
}
