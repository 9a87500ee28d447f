namespace Lariat.Game.Prefabs;

/// <summary>
/// Curves and joint tracks for the clips built in code (the rider, mounts, labels). A joint turns
/// about one axis on top of a fixed rest pose, so tracks never fight over Euler angles.
/// </summary>
internal static class MotionKit
{
    public enum Axis { X, Y, Z }

    /// <summary>A smooth loop over <paramref name="length"/>: <paramref name="mid"/> plus a sine of <paramref name="amplitude"/>, shifted by <paramref name="phase"/> (0..1 of a cycle).</summary>
    public static AnimationCurve Wave(float length, float mid, float amplitude, float phase = 0f)
    {
        const int samples = 8;
        var keys = new Keyframe[samples + 1];
        float omega = 2f * MathF.PI / length;
        for (int i = 0; i <= samples; i++)
        {
            float t = length * i / samples;
            float a = omega * t + 2f * MathF.PI * phase;
            float slope = amplitude * omega * MathF.Cos(a);
            keys[i] = new Keyframe(t, mid + amplitude * MathF.Sin(a), slope, slope);
        }
        return new AnimationCurve(keys) { preWrapMode = WrapMode.Loop, postWrapMode = WrapMode.Loop };
    }

    /// <summary>Straight segments through (time, value) pairs.</summary>
    public static AnimationCurve Path(params (float time, float value)[] points)
    {
        var keys = new Keyframe[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            float inSlope = i > 0 ? Slope(points[i - 1], points[i]) : 0f;
            float outSlope = i < points.Length - 1 ? Slope(points[i], points[i + 1]) : 0f;
            keys[i] = new Keyframe(points[i].time, points[i].value, inSlope, outSlope);
        }
        return new AnimationCurve(keys);
    }

    /// <summary>Eased moves through (time, value) pairs: each segment starts and ends at rest.</summary>
    public static AnimationCurve Ease(params (float time, float value)[] points)
    {
        var keys = new Keyframe[points.Length];
        for (int i = 0; i < points.Length; i++) keys[i] = new Keyframe(points[i].time, points[i].value);
        return new AnimationCurve(keys);
    }

    private static float Slope((float time, float value) a, (float time, float value) b) =>
        b.time > a.time ? (b.value - a.value) / (b.time - a.time) : 0f;

    /// <summary>Turns the joint at <paramref name="path"/> about one axis (degrees from the curve) on top of <paramref name="rest"/>.</summary>
    public static AnimationClip Turn(this AnimationClip clip, string path, Axis axis, AnimationCurve degrees, Vector3 rest = default)
    {
        var restRotation = Mathf.Euler(rest);
        var unit = axis switch { Axis.X => Vector3.UnitX, Axis.Y => Vector3.UnitY, _ => Vector3.UnitZ };
        return clip.AddCurve(path, degrees, (go, v) => go.transform.localRotation = restRotation * Quaternion.CreateFromAxisAngle(unit, v * Mathf.Deg2Rad));
    }

    /// <summary>Moves the object at <paramref name="path"/> along one axis from its rest position.</summary>
    public static AnimationClip Shift(this AnimationClip clip, string path, Axis axis, AnimationCurve offset, Vector3 rest)
    {
        var unit = axis switch { Axis.X => Vector3.UnitX, Axis.Y => Vector3.UnitY, _ => Vector3.UnitZ };
        return clip.AddCurve(path, offset, (go, v) => go.transform.localPosition = rest + unit * v);
    }
}
