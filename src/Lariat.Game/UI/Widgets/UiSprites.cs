namespace Lariat.Game.UI;

/// <summary>
/// Pictures the interface draws, generated once in code: gradients, the cash coin, the star token,
/// a soft glow. Each is made on first use and shared.
/// </summary>
public static class UiSprites
{
    private static readonly Dictionary<string, Sprite> s_cache = new();

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static Sprite VerticalGradient(Color top, Color bottom) =>
        Cached($"grad:{top}:{bottom}", () => Paint("Gradient", 4, 128, (x, y) => Color.Lerp(top, bottom, y)));

    /// <summary>The cash coin: a gold disc with a rim and a dollar-like mark.</summary>
    public static Sprite Coin => Cached("coin", () => Paint("Coin", 160, 160, (x, y) =>
    {
        float dx = x - 0.5f, dy = y - 0.5f;
        float r = MathF.Sqrt(dx * dx + dy * dy) * 2f;
        if (r > 1f) return Color.clear;
        var rim = Color.FromBytes(214, 150, 20);
        var face = Color.Lerp(Color.FromBytes(255, 236, 120), Color.FromBytes(250, 190, 40), y);
        var c = r > 0.82f ? rim : face;
        // The mark: a bold vertical bar crossed by an S-like pair of bars.
        bool bar = MathF.Abs(dx) < 0.05f && MathF.Abs(dy) < 0.3f;
        bool s = MathF.Abs(dx) < 0.18f && (MathF.Abs(dy + 0.16f) < 0.05f || MathF.Abs(dy) < 0.05f || MathF.Abs(dy - 0.16f) < 0.05f);
        bool side = (dx < -0.13f && dx > -0.22f && dy < 0 && dy > -0.18f) || (dx > 0.13f && dx < 0.22f && dy > 0 && dy < 0.18f);
        if (r <= 0.82f && (bar || s || side)) c = Color.FromBytes(190, 120, 10);
        return c.WithAlpha(Edge(r, 80f));
    }));

    /// <summary>The star token: a five-pointed gold star with a darker rim and a lighter core.</summary>
    public static Sprite Star => Cached("star", () => Paint("Star", 128, 128, (x, y) =>
    {
        // Four samples per pixel smooth the edge.
        const float h = 0.25f / 128f;
        float cover = 0f;
        for (int i = 0; i < 4; i++) cover += InStar(x + (i % 2 == 0 ? -h : h), y + (i < 2 ? -h : h), 0.48f) ? 0.25f : 0f;
        if (cover <= 0f) return Color.clear;
        var c = InStar(x, y, 0.40f) ? (InStar(x, y, 0.22f) ? Color.FromBytes(255, 246, 170) : Color.FromBytes(255, 200, 40)) : Color.FromBytes(214, 130, 10);
        return c.WithAlpha(cover);
    }));

    // Point in a five-pointed star of outer radius R centred in the square, point up.
    private static bool InStar(float x, float y, float outer)
    {
        float inner = outer * 0.45f;
        float px = x - 0.5f, py = 0.53f - y;
        bool inside = false;
        for (int i = 0, j = 9; i < 10; j = i++)
        {
            float ai = MathF.PI / 2f + i * MathF.PI / 5f, aj = MathF.PI / 2f + j * MathF.PI / 5f;
            float ri = i % 2 == 0 ? outer : inner, rj = j % 2 == 0 ? outer : inner;
            float xi = MathF.Cos(ai) * ri, yi = MathF.Sin(ai) * ri, xj = MathF.Cos(aj) * rj, yj = MathF.Sin(aj) * rj;
            if ((yi > py) != (yj > py) && px < (xj - xi) * (py - yi) / (yj - yi) + xi) inside = !inside;
        }
        return inside;
    }

    /// <summary>A round glow, white in the middle fading to clear; tinted by the image colour.</summary>
    public static Sprite Glow => Cached("glow", () => Paint("Glow", 64, 64, (x, y) =>
    {
        float dx = x - 0.5f, dy = y - 0.5f;
        float r = MathF.Sqrt(dx * dx + dy * dy) * 2f;
        float a = MathF.Max(0f, 1f - r);
        return Color.white.WithAlpha(a * a);
    }));

    /// <summary>A filled disc with a soft edge; tinted by the image colour.</summary>
    public static Sprite Disc => Cached("disc", () => Paint("Disc", 64, 64, (x, y) =>
    {
        float dx = x - 0.5f, dy = y - 0.5f;
        float r = MathF.Sqrt(dx * dx + dy * dy) * 2f;
        return Color.white.WithAlpha(Edge(r, 32f));
    }));

    // About one pixel of soft edge for a disc of the given radius in pixels.
    private static float Edge(float r, float radiusPixels) => Math.Clamp((1f - r) * radiusPixels, 0f, 1f);

    private static Sprite Cached(string key, Func<Sprite> make)
    {
        if (!s_cache.TryGetValue(key, out var sprite)) s_cache[key] = sprite = make();
        return sprite;
    }

    /// <summary>
    /// Pixels from a function of (x, y) in 0..1, y from the top, averaged over samples x samples
    /// points a pixel so edges come out smooth.
    /// </summary>
    internal static Sprite Paint(string name, int width, int height, Func<float, float, Color> shade, int samples = 1)
    {
        var rgba = new byte[width * height * 4];
        float weight = 1f / (samples * samples);
        for (int py = 0; py < height; py++)
        for (int px = 0; px < width; px++)
        {
            float r = 0f, g = 0f, b = 0f, a = 0f;
            for (int sy = 0; sy < samples; sy++)
            for (int sx = 0; sx < samples; sx++)
            {
                var c = shade((px + (sx + 0.5f) / samples) / width, (py + (sy + 0.5f) / samples) / height);
                // Colours are weighted by their cover so clear samples do not darken an edge.
                r += c.r * c.a; g += c.g * c.a; b += c.b * c.a; a += c.a;
            }
            int i = (py * width + px) * 4;
            float inv = a > 0f ? 1f / a : 0f;
            rgba[i] = ToByte(r * inv);
            rgba[i + 1] = ToByte(g * inv);
            rgba[i + 2] = ToByte(b * inv);
            rgba[i + 3] = ToByte(a * weight);
        }
        return Sprite.FromPixels(name, width, height, rgba);
    }

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
