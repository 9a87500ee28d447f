namespace Lariat.Game.Field;

/// <summary>The lasso's movement shapes, each from time fraction 0-1 to position fraction 0-1.</summary>
public static class LassoCurves
{
    /// <summary>The drop leaves the hand fast and slows as it reaches the end of its reach.</summary>
    public static AnimationCurve Drop() => new(new Keyframe(0f, 0f, 2f, 2f), new Keyframe(1f, 1f, 0f, 0f));

    /// <summary>The quick return gathers speed, then eases in to the rider's hand.</summary>
    public static AnimationCurve SpeedUp() => AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
}
