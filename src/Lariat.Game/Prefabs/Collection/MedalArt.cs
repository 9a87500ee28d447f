using Lariat.Game.Collection;
using Lariat.Game.UI;

namespace Lariat.Game.Prefabs;

/// <summary>
/// The medal pictures, painted in code: a bronze, silver or gold disc with a notched rim, a
/// groove and one, two or three faceted stars, so the tier reads without its colour
/// ("Textures/TrophyRoom/Medal_" + 0..2, and greyed as not yet earned
/// "Textures/TrophyRoom/Medal_gray_" + 0..2), plus the rays and the ribbon of the announcement.
/// </summary>
internal static class MedalArt
{
    public const string MEDAL_GRAY_PATH = "Textures/TrophyRoom/Medal_gray_";
    public const int MEDAL_COUNT = 3;

    private const int MEDAL_SIZE = 192;
    private const int SAMPLES = 3;

    /// <summary>A medal's colours, light to dark: face highlight, face, face shadow, rim.</summary>
    private readonly record struct Metal(Color light, Color face, Color shadow, Color rim);

    private static readonly Metal[] s_metals =
    [
        new(Color.FromBytes(246, 190, 128), Color.FromBytes(208, 128, 56), Color.FromBytes(146, 80, 32), Color.FromBytes(112, 60, 24)),
        new(Color.FromBytes(252, 253, 255), Color.FromBytes(198, 205, 216), Color.FromBytes(132, 140, 156), Color.FromBytes(98, 106, 122)),
        new(Color.FromBytes(255, 244, 160), Color.FromBytes(252, 198, 44), Color.FromBytes(204, 134, 12), Color.FromBytes(158, 94, 8)),
    ];

    // Where each tier's stars sit on the face (from the centre, y down) and how large they are.
    private static readonly (Vector2[] centres, float outer)[] s_stars =
    [
        ([new Vector2(0f, 0f)], 0.36f),
        ([new Vector2(-0.17f, 0.02f), new Vector2(0.17f, 0.02f)], 0.2f),
        ([new Vector2(0f, -0.16f), new Vector2(-0.18f, 0.13f), new Vector2(0.18f, 0.13f)], 0.19f),
    ];

    private static readonly Metal s_unearned = new(Color.FromBytes(214, 214, 214), Color.FromBytes(170, 170, 170), Color.FromBytes(124, 124, 124), Color.FromBytes(98, 98, 98));

    /// <summary>The glow of each medal level behind the announcement (index = level; None is a warm white).</summary>
    public static readonly Color[] ShineColors =
    [
        Color.FromBytes(255, 244, 210, 150),
        Color.FromBytes(255, 170, 90, 170),
        Color.FromBytes(220, 236, 255, 190),
        Color.FromBytes(255, 214, 70, 190),
    ];

    public static void Register()
    {
        for (int i = 0; i < MEDAL_COUNT; i++)
        {
            string index = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var metal = s_metals[i];
            var stars = s_stars[i];
            Resources.Register(MedalIndicatorItem.MEDAL_ICON_PATH + index, () => Medal("Medal_" + index, metal, stars));
            Resources.Register(MEDAL_GRAY_PATH + index, () => Medal("Medal_gray_" + index, s_unearned, stars));
        }
    }

    private static Sprite? s_rays;
    private static Sprite? s_ribbon;

    /// <summary>Twelve soft rays fading from the centre; white, tinted by the image.</summary>
    public static Sprite Rays => s_rays ??= UiSprites.Paint("MedalRays", 256, 256, (x, y) =>
    {
        float dx = x - 0.5f, dy = y - 0.5f;
        float r = MathF.Sqrt(dx * dx + dy * dy) * 2f;
        if (r >= 1f) return Color.clear;
        float ray = Math.Clamp((MathF.Cos(12f * MathF.Atan2(dy, dx)) - 0.25f) * 3f, 0f, 1f);
        float fade = (1f - r) * (1f - r);
        float core = MathF.Max(0f, 1f - r * 2.2f);
        return Color.white.WithAlpha(Math.Clamp(ray * fade * 0.9f + core * core, 0f, 1f));
    }, SAMPLES);

    /// <summary>A banner with swallow-tailed ends folded behind it; light grey, tinted by the image.</summary>
    public static Sprite Ribbon => s_ribbon ??= UiSprites.Paint("MedalRibbon", 512, 112, (x, y) =>
    {
        const float bandLeft = 0.1f, bandBottom = 0.76f, tailTop = 0.24f, tailWidth = 0.17f, notch = 0.07f;
        float edge = MathF.Min(x, 1f - x);
        if (edge >= bandLeft && y <= bandBottom)
        {
            // The band: lighter at the top, with a thin sheen near each long edge.
            float shade = 1f - 0.22f * (y / bandBottom);
            if (MathF.Abs(y - 0.09f) < 0.025f || MathF.Abs(y - bandBottom + 0.09f) < 0.025f) shade += 0.12f;
            return Grey(shade);
        }
        if (edge < tailWidth && y >= tailTop)
        {
            // A tail with a V cut into its outer end; where it turns under the band, a fold in shadow.
            float across = MathF.Abs((y - tailTop) / (1f - tailTop) * 2f - 1f);
            if (edge < notch * (1f - across)) return Color.clear;
            bool fold = edge >= bandLeft && (y - bandBottom) / (1f - bandBottom) <= (tailWidth - edge) / (tailWidth - bandLeft);
            if (edge >= bandLeft && !fold) return Color.clear;
            return Grey(fold ? 0.42f : 0.7f);
        }
        return Color.clear;
    }, SAMPLES);

    private static Color Grey(float shade)
    {
        float v = Math.Clamp(shade, 0f, 1f);
        return new Color(v, v, v);
    }

    /// <summary>A medal: notched rim, bright bevel, shaded face with a groove, and its tier's stars, whose facets catch the light from the upper left.</summary>
    private static Sprite Medal(string name, Metal metal, (Vector2[] centres, float outer) stars) => UiSprites.Paint(name, MEDAL_SIZE, MEDAL_SIZE, (x, y) =>
    {
        float dx = x - 0.5f, dy = y - 0.5f;
        float r = MathF.Sqrt(dx * dx + dy * dy) * 2f;
        if (r > 1f) return Color.clear;
        // Light falls from the upper left: +1 facing it, -1 facing away.
        float facing = Math.Clamp((-dx - dy) * 1.6f, -1f, 1f);
        float angle = MathF.Atan2(dy, dx);
        if (r > 0.84f)
        {
            bool notch = MathF.Sin(angle * 36f) > 0.55f;
            var rim = Color.Lerp(metal.rim, metal.face, 0.35f + 0.35f * facing);
            return notch ? rim * 0.85f : rim;
        }
        if (r > 0.78f) return Color.Lerp(metal.face, metal.light, 0.6f + 0.4f * facing);
        var face = facing >= 0f ? Color.Lerp(metal.face, metal.light, facing * 0.7f) : Color.Lerp(metal.face, metal.shadow, -facing * 0.8f);
        if (MathF.Abs(r - 0.66f) < 0.025f) return Color.Lerp(face, metal.shadow, 0.55f);
        foreach (var centre in stars.centres)
        {
            float sx = dx - centre.X, sy = dy - centre.Y;
            float star = StarEdge(sx, sy, stars.outer);
            if (star <= 0f) continue;
            if (star < 0.025f * stars.outer / 0.36f) return metal.shadow;
            return Color.Lerp(metal.shadow, metal.light, StarFacetLight(sx, sy));
        }
        // A soft glint on the upper left of the face.
        float gx = dx + 0.17f, gy = dy + 0.2f;
        float glint = MathF.Max(0f, 1f - (gx * gx * 9f + gy * gy * 22f));
        return Color.Lerp(face, Color.white, glint * 0.45f);
    }, SAMPLES);

    /// <summary>How far a point (from the centre, y down) lies inside a five-pointed star pointing up, in the star's own units; 0 or less outside.</summary>
    private static float StarEdge(float dx, float dy, float outer)
    {
        float inner = outer * 0.45f;
        const float sector = MathF.PI * 2f / 5f;
        // Fold the angle into half a point: 0 along a tip, sector/2 along a valley.
        float a = MathF.Atan2(dx, -dy);
        a = MathF.Abs(a - sector * MathF.Round(a / sector));
        float rho = MathF.Sqrt(dx * dx + dy * dy);
        var p = new Vector2(rho * MathF.Cos(a), rho * MathF.Sin(a));
        var tip = new Vector2(outer, 0f);
        var valley = new Vector2(inner * MathF.Cos(sector / 2f), inner * MathF.Sin(sector / 2f));
        var along = Vector2.Normalize(valley - tip);
        var normal = new Vector2(along.Y, -along.X);
        // Positive on the centre's side of the edge from the tip to the valley.
        float distance = Vector2.Dot(p - tip, normal);
        return Vector2.Dot(-tip, normal) > 0f ? distance : -distance;
    }

    /// <summary>The light on a star facet: each point has two halves, lit by how they face the upper left.</summary>
    private static float StarFacetLight(float dx, float dy)
    {
        const float sector = MathF.PI * 2f / 5f;
        float a = MathF.Atan2(dx, -dy);
        float tip = sector * MathF.Round(a / sector);
        // The half-facet's outward direction lies a quarter of a sector to the side of its tip.
        float side = a >= tip ? 1f : -1f;
        float facet = tip + side * sector / 4f;
        float fx = MathF.Sin(facet), fy = -MathF.Cos(facet);
        float light = (-fx - fy) * 0.7071f;
        return 0.45f + 0.5f * light;
    }
}
