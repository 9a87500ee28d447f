/*
 * Computes the icon pixel by pixel from distances to shapes, with no drawing calls. Paint starts
 * each pixel from an opaque sky and lays the layers on it from back to front through Over. Each
 * layer method returns a colour with its coverage, and a default result has zero alpha and changes
 * nothing. Colours run from 0 to 255 and alphas from 0 to 1 until ToImage turns them into bytes.
 */
using Raylib_cs;

namespace Lariat.Icons;

/// <summary>
/// Paints the icon around a photographed animal: a rounded tile with the road's warm sky, a
/// lasso loop lying around the animal (its far half behind, its near half in front) with the
/// rope running off to the thrower, and the game's dark wood as the tile's rim.
/// </summary>
public static unsafe class IconPainter
{
    /// <summary>
    /// Side of the picture in pixels; the shapes are fractions of it.
    /// </summary>
    public const int Size = 1024;

    private static readonly (float r, float g, float b) s_skyTop = (255, 214, 128);
    private static readonly (float r, float g, float b) s_skyBottom = (238, 124, 58);
    private static readonly (float r, float g, float b) s_rim = (60, 38, 22);
    private static readonly (float r, float g, float b) s_rope = (226, 182, 110);

    // Where things lie, as parts of the tile's side.
    private const float Inset = 0.035f, Corner = 0.21f, RimWidth = 0.022f;
    private const float LoopX = 0.5f, LoopY = 0.69f, LoopA = 0.40f, LoopB = 0.13f, RopeHalf = 0.026f;
    private const float AnimalScale = 0.80f, AnimalX = 0.5f, AnimalY = 0.46f;

    /// <summary>
    /// Reads the animal without freeing it, and returns a new image whose memory the caller owns.
    /// </summary>
    public static Image Paint(Image animal)
    {
        // Starts as zeros, so pixels skipped outside the tile stay fully transparent.
        var pixels = new float[Size * Size * 4];
        var photo = Raylib.LoadImageColors(animal);
        try
        {
            for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Distances are measured from the pixel's centre.
                float px = x + 0.5f, py = y + 0.5f;
                float tile = TileCoverage(px, py);
                if (tile <= 0f) continue;
                var colour = Sky(py);
                float alpha = 1f;
                // The far half of the loop and the rope to the thrower, behind the animal.
                Over(ref colour, Rope(px, py, farHalf: true));
                Over(ref colour, Tail(px, py));
                Over(ref colour, Shadow(px, py));
                Over(ref colour, Animal(photo, animal.Width, animal.Height, px, py));
                // Must follow the animal, so the near rope crosses in front of it.
                Over(ref colour, Rope(px, py, farHalf: false));
                Over(ref colour, Rim(px, py));
                int i = (y * Size + x) * 4;
                pixels[i] = colour.r;
                pixels[i + 1] = colour.g;
                pixels[i + 2] = colour.b;
                // The tile's coverage goes into alpha alone; the colour stays at full strength, so
                // the smoothed edge does not darken.
                pixels[i + 3] = alpha * tile;
            }
        }
        finally
        {
            Raylib.UnloadImageColors(photo);
        }
        return ToImage(pixels);
    }

    private static (float r, float g, float b) Sky(float py)
    {
        float t = py / Size;
        return (Mix(s_skyTop.r, s_skyBottom.r, t), Mix(s_skyTop.g, s_skyBottom.g, t), Mix(s_skyTop.b, s_skyBottom.b, t));
    }

    // The rounded tile: 1 inside, 0 outside, smooth over one pixel.
    private static float TileCoverage(float px, float py) => Math.Clamp(0.5f - TileDistance(px, py), 0f, 1f);

    /// <summary>
    /// Signed distance in pixels to the rounded square's edge: negative inside, zero on it,
    /// positive outside. At the centre qx and qy are both -261.12, so the result is -261.12 -
    /// 215.04 = -476.16, half the tile's side.
    /// </summary>
    private static float TileDistance(float px, float py)
    {
        float half = Size * (0.5f - Inset), radius = Size * Corner;
        float qx = MathF.Abs(px - Size / 2f) - half + radius, qy = MathF.Abs(py - Size / 2f) - half + radius;
        float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    private static (float r, float g, float b, float a) Rim(float px, float py)
    {
        // Depth inside the edge; the rim is solid to about 22 pixels deep and fades out over the
        // next one.
        float d = -TileDistance(px, py);
        float a = Math.Clamp(Size * RimWidth - d + 0.5f, 0f, 1f);
        return (s_rim.r, s_rim.g, s_rim.b, a);
    }

    private static (float r, float g, float b, float a) Rope(float px, float py, bool farHalf)
    {
        float cx = Size * LoopX, cy = Size * LoopY, a = Size * LoopA, b = Size * LoopB;
        // The far half is the part above the loop's centre row, the near half the rest, so a pixel
        // gets rope from just one of the two calls.
        if (py < cy != farHalf) return default;
        float ux = (px - cx) / a, uy = (py - cy) / b;
        float r = MathF.Sqrt(ux * ux + uy * uy);
        // At the very centre r is zero and the divisions below would fail.
        if (r < 1e-4f) return default;
        // The gradient of r turns its excess over 1 into approximate pixels. On the horizontal
        // axis, r = 1.01 gives 0.01 * 409.6, about 4 pixels outside the loop's middle line.
        float gx = ux / (a * r), gy = uy / (b * r);
        float distance = (r - 1f) / MathF.Sqrt(gx * gx + gy * gy);
        float along = MathF.Atan2(uy, ux) * a;
        return RopeShade(distance, along);
    }

    // The rope from the loop's right side up to the thrower, off the tile's top right.
    private static (float r, float g, float b, float a) Tail(float px, float py)
    {
        // The start lies on the loop itself, since 0.80² + 0.60² = 1, so the rope joins without a
        // gap.
        float ax = Size * (LoopX + LoopA * 0.80f), ay = Size * (LoopY - LoopB * 0.60f);
        float bx = Size * 1.02f, by = Size * 0.02f;
        float dx = bx - ax, dy = by - ay, length = MathF.Sqrt(dx * dx + dy * dy);
        // Nearest point of the segment, clamped so the rope stops at its ends instead of running
        // on along the line.
        float t = Math.Clamp(((px - ax) * dx + (py - ay) * dy) / (length * length), 0f, 1f);
        float ex = px - (ax + t * dx), ey = py - (ay + t * dy);
        // A signed distance across the rope, so its twist and light run along it.
        float across = (ex * dy - ey * dx) / length;
        // Past an end and exactly in line, across is zero though the point is away from the rope.
        // Counting that as positive keeps the true distance, where a sign of 0 would paint rope
        // there.
        float distance = MathF.Sqrt(ex * ex + ey * ey) * MathF.Sign(across == 0 ? 1 : across);
        return RopeShade(distance, t * length);
    }

    // A twisted rope seen side on: round in light, with strands winding along it.
    private static (float r, float g, float b, float a) RopeShade(float across, float along)
    {
        float half = Size * RopeHalf;
        float coverage = Math.Clamp(half - MathF.Abs(across) + 0.5f, 0f, 1f);
        if (coverage <= 0f) return default;
        float u = Math.Clamp(across / half, -1f, 1f);
        // Brightest near the middle and darker towards the edges: 1.10 at u = 0, 0.84 at u = -1
        // and 0.60 at u = 1. The peak, about 1.12, keeps the red of 226 below 255.
        float light = 0.72f + 0.38f * MathF.Sqrt(1f - u * u) - 0.12f * u;
        // The u term slants the strands across the rope; the pattern repeats about every 76 pixels
        // along it.
        float strand = 0.5f + 0.5f * MathF.Sin((along / half) * 2.2f + u * 2.4f);
        float shade = light * (0.78f + 0.22f * strand);
        return (s_rope.r * shade, s_rope.g * shade, s_rope.b * shade, coverage);
    }

    /// <summary>
    /// A soft ellipse just below the loop's centre, with alpha 0.30 in the middle falling to zero
    /// at its edge.
    /// </summary>
    private static (float r, float g, float b, float a) Shadow(float px, float py)
    {
        float ux = (px - Size * LoopX) / (Size * 0.30f), uy = (py - Size * (LoopY + 0.01f)) / (Size * 0.07f);
        float d = ux * ux + uy * uy;
        return d >= 1f ? default : (70f, 40f, 20f, 0.30f * (1f - d));
    }

    /// <summary>
    /// Samples the photo bilinearly, stretched over a square of 819.2 pixels a side. Photo must
    /// hold width * height colours, row by row.
    /// </summary>
    private static (float r, float g, float b, float a) Animal(Raylib_cs.Color* photo, int width, int height, float px, float py)
    {
        float side = Size * AnimalScale;
        // The half pixel lines up the centres of photo pixels: for a photo 1024 wide, px = 512.5
        // gives u = 512.125, so column 512 weighs 0.875 and column 513 weighs 0.125.
        float u = (px - (Size * AnimalX - side / 2f)) / side * width - 0.5f;
        float v = (py - (Size * AnimalY - side / 2f)) / side * height - 0.5f;
        // The right and lower neighbours are read too, so the last column and row are excluded as
        // starting points.
        if (u < 0f || v < 0f || u >= width - 1 || v >= height - 1) return default;
        int x0 = (int)u, y0 = (int)v;
        float fx = u - x0, fy = v - y0;
        float r = 0, g = 0, b = 0, a = 0;
        foreach (var (x, y, w) in new[] { (x0, y0, (1 - fx) * (1 - fy)), (x0 + 1, y0, fx * (1 - fy)), (x0, y0 + 1, (1 - fx) * fy), (x0 + 1, y0 + 1, fx * fy) })
        {
            var c = photo[y * width + x];
            // Weighting by alpha keeps the hidden colour of transparent pixels out of the outline.
            // Half opaque red and half transparent sum to r = 127.5 and a = 0.5, and the division
            // below restores 255.
            float ca = c.A / 255f * w;
            r += c.R * ca;
            g += c.G * ca;
            b += c.B * ca;
            a += ca;
        }
        return a <= 0f ? default : (r / a, g / a, b / a, a);
    }

    /// <summary>
    /// The colour beneath counts as opaque, so a plain mix is enough and no alpha is carried along.
    /// </summary>
    private static void Over(ref (float r, float g, float b) under, (float r, float g, float b, float a) over)
    {
        if (over.a <= 0f) return;
        under = (Mix(under.r, over.r, over.a), Mix(under.g, over.g, over.a), Mix(under.b, over.b, over.a));
    }

    private static float Mix(float a, float b, float t) => a + (b - a) * t;

    private static Image ToImage(float[] pixels)
    {
        // Allocated by raylib, so that UnloadImage can free it.
        byte* data = (byte*)Raylib.MemAlloc((uint)(Size * Size * 4));
        // Every fourth value is alpha and needs scaling to 255; clamping comes before the cast,
        // which could not hold values outside a byte.
        for (int i = 0; i < pixels.Length; i++)
            data[i] = (byte)Math.Clamp(MathF.Round(i % 4 == 3 ? pixels[i] * 255f : pixels[i]), 0f, 255f);
        return new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }
}
