namespace Lariat.Engine.UI;

/// <summary>
/// Clips the graphics below to this object's rectangle, for drawing and for taps (a tap outside
/// reaches nothing below). Needs no graphic of its own.
/// </summary>
public class RectMask2D : Behaviour
{
}
