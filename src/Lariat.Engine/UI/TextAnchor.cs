namespace Lariat.Engine.UI;

/// <summary>One of nine places in a rectangle, for text alignment and for placing children.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
