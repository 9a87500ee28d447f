namespace Lariat.Engine;

/// <summary>
/// A particle colour setting: one colour, a random colour between two, a gradient over time, or a
/// random blend between two gradients. Gradients and colours convert to it.
/// </summary>
public sealed class MinMaxGradient
{
    public MinMaxGradient(Color color) : this(MinMaxGradientMode.Color, color, color, null, null) { }

    public MinMaxGradient(Color min, Color max) : this(MinMaxGradientMode.TwoColors, min, max, null, null) { }

    public MinMaxGradient(Gradient gradient) : this(MinMaxGradientMode.Gradient, Color.white, Color.white, gradient, gradient) { }

    public MinMaxGradient(Gradient min, Gradient max) : this(MinMaxGradientMode.TwoGradients, Color.white, Color.white, min, max) { }

    private MinMaxGradient(MinMaxGradientMode mode, Color colorMin, Color colorMax, Gradient? gradientMin, Gradient? gradientMax)
    {
        this.mode = mode;
        this.colorMin = colorMin;
        this.colorMax = colorMax;
        this.gradientMin = gradientMin;
        this.gradientMax = gradientMax;
    }

    public MinMaxGradientMode mode { get; }
    public Color colorMin { get; }
    public Color colorMax { get; }
    public Color color => colorMax;
    public Gradient? gradientMin { get; }
    public Gradient? gradientMax { get; }
    public Gradient? gradient => gradientMax;

    /// <summary>The colour at <paramref name="time"/> (0..1) for a random draw <paramref name="random"/> (0..1).</summary>
    public Color Evaluate(float time, float random) => mode switch
    {
        MinMaxGradientMode.TwoColors => Color.Lerp(colorMin, colorMax, random),
        MinMaxGradientMode.Gradient => gradientMax!.Evaluate(time),
        MinMaxGradientMode.TwoGradients => Color.Lerp(gradientMin!.Evaluate(time), gradientMax!.Evaluate(time), random),
        _ => colorMax,
    };

    public static implicit operator MinMaxGradient(Color color) => new(color);

    public static implicit operator MinMaxGradient(Gradient gradient) => new(gradient);
}
