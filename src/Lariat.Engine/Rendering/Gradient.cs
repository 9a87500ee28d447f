/*
 * Evaluates colour gradients, and the number and colour settings that particles use. A Gradient
 * keeps two key arrays in time order, and Evaluate searches each one for the pair of keys around
 * the requested time. MinMaxCurve and MinMaxGradient fix their mode by the constructor used, and
 * their Evaluate methods switch on it to choose which stored values count. The random draw comes
 * in as an argument, so the same time and draw give the same result while the curves and gradients
 * they refer to stay unchanged.
 */
namespace Lariat.Engine;

/// <summary>
/// The colour's own alpha has no effect on Gradient.Evaluate, which takes alpha from the alpha
/// keys.
/// </summary>
public readonly record struct GradientColorKey(Color color, float time);

public readonly record struct GradientAlphaKey(float alpha, float time);

public enum GradientMode
{
    /// <summary>Colours blend between keys.</summary>
    Blend,
    /// <summary>Each key's colour holds until the next key.</summary>
    Fixed,
}

/// <summary>Colour over 0..1 from colour keys and separate alpha keys.</summary>
public sealed class Gradient
{
    private GradientColorKey[] m_colorKeys = [new(Color.white, 0f), new(Color.white, 1f)];
    private GradientAlphaKey[] m_alphaKeys = [new(1f, 0f), new(1f, 1f)];

    public Gradient() { }

    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys) => SetKeys(colorKeys, alphaKeys);

    /// <summary>A gradient from one colour (with its alpha) to another.</summary>
    public static Gradient FromTo(Color from, Color to) =>
        new([new(from, 0f), new(to, 1f)], [new(from.a, 0f), new(to.a, 1f)]);

    /// <summary>
    /// Governs colour and alpha alike, and is read at each Evaluate, so a change needs no new keys.
    /// </summary>
    public GradientMode mode { get; set; } = GradientMode.Blend;

    public GradientColorKey[] colorKeys
    {
        // Hands out a copy: replacing an element in it leaves the gradient alone until the array
        // is assigned back.
        get => (GradientColorKey[])m_colorKeys.Clone();
        set => SetKeys(value, m_alphaKeys);
    }

    public GradientAlphaKey[] alphaKeys
    {
        get => (GradientAlphaKey[])m_alphaKeys.Clone();
        set => SetKeys(m_colorKeys, value);
    }

    /// <summary>Sets both key lists; each needs at least one key and is sorted by time.</summary>
    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        // Both lists are checked before either field is assigned, so a rejected call leaves the
        // old keys in place. Evaluate relies on this check when it reads the first and last key.
        if (colorKeys.Length == 0) throw new ArgumentException("A gradient needs at least one colour key.", nameof(colorKeys));
        if (alphaKeys.Length == 0) throw new ArgumentException("A gradient needs at least one alpha key.", nameof(alphaKeys));
        // Sorting a copy keeps the caller's array in its own order. Array.Sort is not stable, so
        // keys that share a time may end up in either order.
        var c = (GradientColorKey[])colorKeys.Clone();
        var a = (GradientAlphaKey[])alphaKeys.Clone();
        Array.Sort(c, (x, y) => x.time.CompareTo(y.time));
        Array.Sort(a, (x, y) => x.time.CompareTo(y.time));
        m_colorKeys = c;
        m_alphaKeys = a;
    }

    public Color Evaluate(float time)
    {
        var keys = m_colorKeys;
        // Stands when the loop finds no key at or after the time, so times past the last key hold
        // its colour.
        Color rgb = keys[^1].color;
        if (time <= keys[0].time) rgb = keys[0].color;
        else
        {
            for (int i = 1; i < keys.Length; i++)
            {
                // With keys at 0, 0.5 and 1, time 0.75 skips i = 1 and stops at i = 2, halfway
                // between the last two keys. This needs the keys sorted.
                if (time > keys[i].time) continue;
                var k0 = keys[i - 1];
                var k1 = keys[i];
                // Fixed takes the later key of the pair: with keys at 0, 0.5 and 1, time 0.3 gives
                // the colour of the key at 0.5.
                rgb = mode == GradientMode.Fixed ? k1.color : Color.Lerp(k0.color, k1.color, Fraction(k0.time, k1.time, time));
                break;
            }
        }
        return new Color(rgb.r, rgb.g, rgb.b, EvaluateAlpha(time));
    }

    /// <summary>
    /// Searches separately from the colours because alpha keys have their own count and times.
    /// </summary>
    private float EvaluateAlpha(float time)
    {
        var keys = m_alphaKeys;
        if (time <= keys[0].time) return keys[0].alpha;
        for (int i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].time) continue;
            var k0 = keys[i - 1];
            var k1 = keys[i];
            return mode == GradientMode.Fixed ? k1.alpha : Mathf.Lerp(k0.alpha, k1.alpha, Fraction(k0.time, k1.time, time));
        }
        return keys[^1].alpha;
    }

    /// <summary>
    /// Times 0.2 and 0.6 with t = 0.3 give 0.25. Equal times give 1, the later key, instead of
    /// dividing by zero.
    /// </summary>
    private static float Fraction(float t0, float t1, float t) => t1 > t0 ? (t - t0) / (t1 - t0) : 1f;
}

/// <summary>
/// Constant must stay first: a default MinMaxCurve has mode 0 and so evaluates to 0.
/// </summary>
public enum MinMaxCurveMode { Constant, TwoConstants, Curve }

/// <summary>A particle setting that is a number, a random number between two, or a curve over time times a multiplier.</summary>
public readonly struct MinMaxCurve
{
    public MinMaxCurve(float constant) : this(MinMaxCurveMode.Constant, constant, constant, null, 1f) { }

    /// <summary>
    /// Evaluate interpolates by the draw: 2 and 6 with a draw of 0.25 give 3.
    /// </summary>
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
    /// <summary>
    /// The upper number in TwoConstants mode, and 0 in Curve mode.
    /// </summary>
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

public enum MinMaxGradientMode { Color, TwoColors, Gradient, TwoGradients }

/// <summary>
/// A particle colour setting: one colour, a random colour between two, a gradient over time, or a
/// random blend between two gradients. Gradients and colours convert to it.
/// </summary>
public sealed class MinMaxGradient
{
    public MinMaxGradient(Color color) : this(MinMaxGradientMode.Color, color, color, null, null) { }

    public MinMaxGradient(Color min, Color max) : this(MinMaxGradientMode.TwoColors, min, max, null, null) { }

    /// <summary>
    /// Fills both slots with the one gradient; Evaluate reads only gradientMax in this mode.
    /// </summary>
    public MinMaxGradient(Gradient gradient) : this(MinMaxGradientMode.Gradient, Color.white, Color.white, gradient, gradient) { }

    /// <summary>
    /// Both gradients are sampled at the same time, then mixed by the draw, so neither may be null.
    /// </summary>
    public MinMaxGradient(Gradient min, Gradient max) : this(MinMaxGradientMode.TwoGradients, Color.white, Color.white, min, max) { }

    /// <summary>
    /// Being private, it keeps mode and gradients matched, which the null-forgiving reads in
    /// Evaluate depend on.
    /// </summary>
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
    /// <summary>
    /// White in both gradient modes, whatever the gradients hold.
    /// </summary>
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

    /// <summary>
    /// Keeps a reference to the gradient, so later changes to its keys or mode show in this
    /// setting.
    /// </summary>
    public static implicit operator MinMaxGradient(Gradient gradient) => new(gradient);
}
