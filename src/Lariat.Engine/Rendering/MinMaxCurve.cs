namespace Lariat.Engine;

/// <summary>A particle setting that is a number, a random number between two, or a curve over time times a multiplier.</summary>
public readonly struct MinMaxCurve
{
    public MinMaxCurve(float constant) : this(MinMaxCurveMode.Constant, constant, constant, null, 1f) { }

    public MinMaxCurve(float min, float max) : this(MinMaxCurveMode.TwoConstants, min, max, null, 1f) { }

    public MinMaxCurve(float multiplier, AnimationCurve curve) : this(MinMaxCurveMode.Curve, 0f, 0f, curve, multiplier) { }

    private MinMaxCurve(MinMaxCurveMode mode, float min, float max, AnimationCurve? curve, float multiplier)
    {
        this.mode = mode;
        constantMin = min;
        constantMax = max;
        this.curve = curve;
        curveMultiplier = multiplier;
    }

    public MinMaxCurveMode mode { get; }
    public float constantMin { get; }
    public float constantMax { get; }
    public float constant => constantMax;
    public AnimationCurve? curve { get; }
    public float curveMultiplier { get; }

    /// <summary>The value at <paramref name="time"/> (0..1) for a random draw <paramref name="random"/> (0..1).</summary>
    public float Evaluate(float time, float random) => mode switch
    {
        MinMaxCurveMode.TwoConstants => constantMin + (constantMax - constantMin) * random,
        MinMaxCurveMode.Curve => (curve?.Evaluate(time) ?? 0f) * curveMultiplier,
        _ => constantMax,
    };

    public static implicit operator MinMaxCurve(float constant) => new(constant);
}
