/*
 * Turns a time into a colour by finding the two neighbouring keys around it, once for rgb in
 * Evaluate and once for alpha in EvaluateAlpha, so the two key lists may differ in length and
 * times. The constructor with keys and both property setters go through SetKeys, which leaves each
 * array non-empty and sorted by time; the lookups rely on that without checking. Arrays are cloned
 * on the way in and out, so changing one outside has no effect until it is assigned back.
 */
namespace Lariat.Engine;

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

    public GradientMode mode { get; set; } = GradientMode.Blend;

    public GradientColorKey[] colorKeys
    {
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
        if (colorKeys.Length == 0) throw new ArgumentException("A gradient needs at least one colour key.", nameof(colorKeys));
        if (alphaKeys.Length == 0) throw new ArgumentException("A gradient needs at least one alpha key.", nameof(alphaKeys));
        var c = (GradientColorKey[])colorKeys.Clone();
        var a = (GradientAlphaKey[])alphaKeys.Clone();
        // Array.Sort is not stable, so keys that share a time may end up in either order.
        Array.Sort(c, (x, y) => x.time.CompareTo(y.time));
        Array.Sort(a, (x, y) => x.time.CompareTo(y.time));
        m_colorKeys = c;
        m_alphaKeys = a;
    }

    public Color Evaluate(float time)
    {
        var keys = m_colorKeys;
        // Stands when time is past the last key, as the loop then finds no span.
        Color rgb = keys[^1].color;
        if (time <= keys[0].time) rgb = keys[0].color;
        else
        {
            for (int i = 1; i < keys.Length; i++)
            {
                if (time > keys[i].time) continue;
                var k0 = keys[i - 1];
                var k1 = keys[i];
                // Fixed takes the key that ends the span: with keys at 0 and 1, time 0.25 gives
                // the colour at 1.
                rgb = mode == GradientMode.Fixed ? k1.color : Color.Lerp(k0.color, k1.color, Fraction(k0.time, k1.time, time));
                break;
            }
        }
        // Any alpha in the colour keys is dropped here.
        return new Color(rgb.r, rgb.g, rgb.b, EvaluateAlpha(time));
    }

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
    /// Times 0.2 and 0.6 with t 0.3 give 0.25; equal times give 1 instead of dividing by zero.
    /// </summary>
    private static float Fraction(float t0, float t1, float t) => t1 > t0 ? (t - t0) / (t1 - t0) : 1f;
}
