/*
 * Adds roadside items to a mesh frame as scaled and coloured basic shapes. Add picks the builder
 * for a kind, while a fence goes through AddFence because it needs a stretch of road and not a
 * single spot. DressingLook.Validate uses ColorCount to reject a look with too few colours, and
 * the builders rely on that, indexing their colours unchecked. Variation comes only from the
 * caller's random generator, so with a fixed seed the number and order of draws in a builder also
 * decide how later items turn out.
 */
namespace Lariat.Game.Prefabs;

/// <summary>Builds one dressing item into a merged mesh, in the item's own frame (y up, origin on the ground).</summary>
internal static class DressingShapes
{
    /// <summary>
    /// The fallback of 3 covers Tree, Pine, Lollipop, Gumdrop, Flower and Snowman. A new kind lands
    /// there too, so give it its own case if it uses another number; the result must exceed the
    /// highest index its builder reads.
    /// </summary>
    public static int ColorCount(DressingKind kind) => kind switch
    {
        DressingKind.Grass => 1,
        DressingKind.Fence or DressingKind.Rock or DressingKind.Cactus or DressingKind.Bush or DressingKind.HayBale
            or DressingKind.Barrel or DressingKind.Mesa or DressingKind.CandyCane => 2,
        _ => 3,
    };

    /// <summary>Kinds a pixel or two across beyond the middle of the fog: a road's far level leaves them out.</summary>
    public static bool IsFine(DressingKind kind) => kind is DressingKind.Grass or DressingKind.Flower;

    /// <summary>Adds one item (not a fence: fences run along the road, see <see cref="AddFence"/>).</summary>
    public static void Add(DressingKind kind, ShapeKit.Frame f, Color[] c, System.Random rng)
    {
        // There is no default case, so Fence, or a kind not listed here, adds nothing and raises
        // no error.
        switch (kind)
        {
            case DressingKind.Tree: Tree(f, c, rng); break;
            case DressingKind.Pine: Pine(f, c); break;
            case DressingKind.Rock: Rock(f, c, rng); break;
            case DressingKind.Cactus: Cactus(f, c, rng); break;
            case DressingKind.Bush: Bush(f, c, rng); break;
            case DressingKind.HayBale: HayBale(f, c); break;
            case DressingKind.Barrel: Barrel(f, c); break;
            case DressingKind.Mesa: Mesa(f, c); break;
            case DressingKind.CandyCane: CandyCane(f, c); break;
            case DressingKind.Lollipop: Lollipop(f, c); break;
            case DressingKind.Gumdrop: Gumdrop(f, c, rng); break;
            case DressingKind.Grass: Grass(f, c, rng); break;
            case DressingKind.Flower: Flower(f, c, rng); break;
            case DressingKind.Snowman: Snowman(f, c); break;
        }
    }

    /// <summary>A fence at <paramref name="x"/> from <paramref name="z0"/> to <paramref name="z1"/>, a post every few units.</summary>
    public static void AddFence(ShapeKit.Frame f, float x, float z0, float z1, Color[] c, float scale)
    {
        const float spacing = 5f;
        float length = z1 - z0;
        float height = 1.4f * scale;
        // Rounds to the nearest whole number of gaps, then stretches the gap to fit: 12 units give
        // 2 posts 6 apart. The minimum of 1 keeps a short stretch from dividing by zero below.
        int posts = Math.Max(1, (int)MathF.Round(length / spacing));
        float step = length / posts;
        for (int i = 0; i < posts; i++)
        {
            // Posts start at z0 and stop one step short of z1, so a following piece puts its own
            // post at the join instead of doubling this one.
            float z = z0 + i * step;
            f.Part(ShapeKit.Box, new Vector3(x, height * 0.5f, z), new Vector3(0.28f * scale, height, 0.28f * scale), c[0]);
            f.Part(ShapeKit.Box, new Vector3(x, height + 0.05f, z), new Vector3(0.36f, 0.1f, 0.36f) * scale, c[0]);
        }
        // The rails run the whole stretch, so pieces laid end to end join up; they come in lengths of
        // a road slice, or one rail would tie every slice's box to the whole piece.
        int lengths = Math.Max(1, (int)MathF.Ceiling(length / RoadPieceMeshes.SLICE_LENGTH - 1e-3f));
        // Taking 1e-3 off before rounding up keeps a float error from adding a length: a ratio of
        // 3.0001 still gives 3. The stretch is then shared equally, so the rails end exactly at
        // z1.
        float rail = length / lengths;
        for (int i = 0; i < lengths; i++)
        {
            // Boxes are placed by their centre, hence the half: three rails of 20 from z0 = 0 sit
            // at 10, 30 and 50.
            float middle = z0 + (i + 0.5f) * rail;
            f.Part(ShapeKit.Box, new Vector3(x, height * 0.78f, middle), new Vector3(0.12f * scale, 0.18f * scale, rail), c[1]);
            f.Part(ShapeKit.Box, new Vector3(x, height * 0.42f, middle), new Vector3(0.12f * scale, 0.18f * scale, rail), c[1]);
        }
    }

    /// <summary>
    /// Maps a draw from 0 to 1 onto -spread to +spread; a draw of 0.75 with a spread of 0.2 gives
    /// 0.1. Each call uses up one draw.
    /// </summary>
    private static float Jitter(System.Random rng, float spread) => ((float)rng.NextDouble() * 2f - 1f) * spread;

    /// <summary>
    /// The main crown reaches down to 2.2 while the trunk ends at 2.6, so no gap shows between
    /// them. The two smaller balls are each shifted on one axis only, which varies the outline but
    /// keeps them sunk in the crown.
    /// </summary>
    private static void Tree(ShapeKit.Frame f, Color[] c, System.Random rng)
    {
        f.Part(ShapeKit.Column, new Vector3(0f, 1.3f, 0f), new Vector3(0.5f, 2.6f, 0.5f), c[0]);
        f.Part(ShapeKit.Ball, new Vector3(0f, 3.6f, 0f), new Vector3(3.2f, 2.8f, 3.2f), c[1]);
        f.Part(ShapeKit.Ball, new Vector3(0.9f + Jitter(rng, 0.2f), 4.4f, 0.4f), new Vector3(2.0f, 1.8f, 2.0f), c[2]);
        f.Part(ShapeKit.Ball, new Vector3(-0.8f, 3.0f + Jitter(rng, 0.3f), -0.6f), new Vector3(1.9f, 1.6f, 1.9f), c[1]);
    }

    /// <summary>
    /// Each cone starts below the point of the one under it (0.9 to 3.5, then 2.45 to 4.75, then
    /// 3.9 to 5.9), so the tree has no gaps.
    /// </summary>
    private static void Pine(ShapeKit.Frame f, Color[] c)
    {
        f.Part(ShapeKit.Column, new Vector3(0f, 0.7f, 0f), new Vector3(0.45f, 1.4f, 0.45f), c[0]);
        f.Part(ShapeKit.Spike, new Vector3(0f, 2.2f, 0f), new Vector3(3.2f, 2.6f, 3.2f), c[1]);
        f.Part(ShapeKit.Spike, new Vector3(0f, 3.6f, 0f), new Vector3(2.5f, 2.3f, 2.5f), c[1]);
        f.Part(ShapeKit.Spike, new Vector3(0f, 4.9f, 0f), new Vector3(1.7f, 2.0f, 1.7f), c[1]);
        // At its base the tip is wider than the cone it covers, so its colour hides that cone's
        // point.
        f.Part(ShapeKit.Spike, new Vector3(0f, 5.65f, 0f), new Vector3(0.9f, 1.0f, 0.9f), c[2]);
    }

    private static void Rock(ShapeKit.Frame f, Color[] c, System.Random rng)
    {
        // One tilt of up to 15 degrees serves both stones, about x for the large and about z for
        // the small. Both reach a little below ground, which helps hide their undersides when
        // tilted.
        float tilt = Jitter(rng, 15f);
        f.Part(ShapeKit.Lump, new Vector3(0f, 0.45f, 0f), new Vector3(2.0f, 1.3f, 1.6f), c[0], new Vector3(tilt, Jitter(rng, 90f), 0f));
        f.Part(ShapeKit.Lump, new Vector3(1.1f, 0.25f, 0.7f), new Vector3(0.9f, 0.7f, 0.8f), c[1], new Vector3(0f, Jitter(rng, 90f), tilt));
    }

    private static void Cactus(ShapeKit.Frame f, Color[] c, System.Random rng)
    {
        // The height runs from 2.6 to 3.8, and the arms and flower are placed from it, so they
        // keep to the body at either end.
        float h = 3.2f + Jitter(rng, 0.6f);
        f.Part(ShapeKit.Column, new Vector3(0f, h * 0.5f, 0f), new Vector3(0.7f, h, 0.7f), c[0]);
        f.Part(ShapeKit.Ball, new Vector3(0f, h, 0f), new Vector3(0.7f, 0.5f, 0.7f), c[0]);
        // Two arms: an elbow out, then up.
        f.Part(ShapeKit.Column, new Vector3(0.65f, h * 0.45f, 0f), new Vector3(0.5f, 0.9f, 0.5f), c[0], new Vector3(0f, 0f, 90f));
        // The upright starts 0.05 below the elbow's centre line, so the two overlap; the elbow's
        // inner end likewise lies inside the body.
        f.Part(ShapeKit.Column, new Vector3(1.0f, h * 0.45f + 0.6f, 0f), new Vector3(0.48f, 1.3f, 0.48f), c[0]);
        f.Part(ShapeKit.Column, new Vector3(-0.6f, h * 0.6f, 0f), new Vector3(0.45f, 0.8f, 0.45f), c[0], new Vector3(0f, 0f, 90f));
        f.Part(ShapeKit.Column, new Vector3(-0.9f, h * 0.6f + 0.45f, 0f), new Vector3(0.42f, 1.0f, 0.42f), c[0]);
        f.Part(ShapeKit.Ball, new Vector3(0f, h + 0.25f, 0f), new Vector3(0.35f, 0.3f, 0.35f), c[1]);
    }

    /// <summary>
    /// Only the side clump moves. The berries are placed against the fixed main ball, so they stay
    /// at its surface.
    /// </summary>
    private static void Bush(ShapeKit.Frame f, Color[] c, System.Random rng)
    {
        f.Part(ShapeKit.Ball, new Vector3(0f, 0.55f, 0f), new Vector3(1.8f, 1.2f, 1.6f), c[0]);
        f.Part(ShapeKit.Ball, new Vector3(0.8f, 0.4f, 0.3f + Jitter(rng, 0.2f)), new Vector3(1.2f, 0.9f, 1.1f), c[0]);
        f.Part(ShapeKit.Ball, new Vector3(0.3f, 1.0f, 0.6f), new Vector3(0.3f, 0.3f, 0.3f), c[1]);
        f.Part(ShapeKit.Ball, new Vector3(-0.5f, 0.8f, 0.5f), new Vector3(0.28f, 0.28f, 0.28f), c[1]);
    }

    private static void HayBale(ShapeKit.Frame f, Color[] c)
    {
        // The quarter turn about z lays the disc's axis along x. Its width of 1.6 then stands
        // upright, and a centre at 0.8 rests it on the ground.
        f.Part(ShapeKit.Disc, new Vector3(0f, 0.8f, 0f), new Vector3(1.6f, 1.5f, 1.6f), c[0], new Vector3(0f, 0f, 90f));
        f.Part(ShapeKit.Disc, new Vector3(0.35f, 0.8f, 0f), new Vector3(1.64f, 0.12f, 1.64f), c[1], new Vector3(0f, 0f, 90f));
        f.Part(ShapeKit.Disc, new Vector3(-0.35f, 0.8f, 0f), new Vector3(1.64f, 0.12f, 1.64f), c[1], new Vector3(0f, 0f, 90f));
    }

    private static void Barrel(ShapeKit.Frame f, Color[] c)
    {
        f.Part(ShapeKit.Column, new Vector3(0f, 0.6f, 0f), new Vector3(0.95f, 1.2f, 0.95f), c[0]);
        // The hoops are 0.05 wider than the barrel, so they stand proud of it instead of
        // flickering in the same surface.
        f.Part(ShapeKit.Column, new Vector3(0f, 0.25f, 0f), new Vector3(1.0f, 0.1f, 1.0f), c[1]);
        f.Part(ShapeKit.Column, new Vector3(0f, 0.95f, 0f), new Vector3(1.0f, 0.1f, 1.0f), c[1]);
    }

    private static void Mesa(ShapeKit.Frame f, Color[] c)
    {
        f.Part(ShapeKit.Column, new Vector3(0f, 4f, 0f), new Vector3(14f, 8f, 10f), c[0]);
        f.Part(ShapeKit.Column, new Vector3(0f, 5.5f, 0f), new Vector3(14.2f, 1.0f, 10.2f), c[1]);
        f.Part(ShapeKit.Column, new Vector3(0f, 2.5f, 0f), new Vector3(14.3f, 0.7f, 10.3f), c[1]);
        // A lower block, 4 high against 8, set off to one side and partly inside the main one,
        // breaks up the outline.
        f.Part(ShapeKit.Column, new Vector3(6f, 2f, 3f), new Vector3(6f, 4f, 5f), c[0]);
    }

    private static void CandyCane(ShapeKit.Frame f, Color[] c)
    {
        const int bands = 8;
        const float h = 4.4f;
        // Eight bands of 0.55 stack up to 4.4. The last takes the second colour, so the crook,
        // starting again at the first, carries the stripes on.
        for (int i = 0; i < bands; i++)
            f.Part(ShapeKit.Column, new Vector3(0f, (i + 0.5f) * h / bands, 0f), new Vector3(0.55f, h / bands, 0.55f), c[i % 2]);
        // The crook: short segments turning over the top.
        for (int i = 0; i < 5; i++)
        {
            // Takes the middle of each fifth of a half circle: 18, 54, 90, 126 and 162 degrees.
            float a = MathF.PI * (i + 0.5f) / 5f;
            // The arc has a radius of 0.7 around (0.7, h). The middle segment sits at its top,
            // (0.7, 5.1), and the last comes down at x of about 1.37.
            var p = new Vector3(0.7f - 0.7f * MathF.Cos(a), h + 0.7f * MathF.Sin(a), 0f);
            f.Part(ShapeKit.Column, p, new Vector3(0.55f, 0.5f, 0.55f), c[i % 2], new Vector3(0f, 0f, -(a * Mathf.Rad2Deg - 90f)));
        }
    }

    private static void Lollipop(ShapeKit.Frame f, Color[] c)
    {
        f.Part(ShapeKit.Column, new Vector3(0f, 1.6f, 0f), new Vector3(0.22f, 3.2f, 0.22f), c[2]);
        // Concentric rings facing the road read as a swirl.
        for (int i = 0; i < 4; i++)
        {
            // The widths are 2.4, 1.85, 1.3 and 0.75. Each smaller disc is also 0.04 thicker, so
            // it stands out 0.02 on both faces and is not buried in the larger one.
            float r = 2.4f - i * 0.55f;
            f.Part(ShapeKit.Disc, new Vector3(0f, 4.2f, 0f), new Vector3(r, 0.4f + i * 0.04f, r), c[i % 2], new Vector3(0f, 0f, 90f));
        }
    }

    private static void Gumdrop(ShapeKit.Frame f, Color[] c, System.Random rng)
    {
        // Picks one colour for the whole sweet, so this kind needs all three even though an item
        // shows only one.
        var color = c[rng.Next(3)];
        f.Part(ShapeKit.Column, new Vector3(0f, 0.45f, 0f), new Vector3(1.6f, 0.9f, 1.6f), color);
        // The ball's lower half is sunk in the column of the same width, leaving a dome that tops
        // out at 1.55.
        f.Part(ShapeKit.Ball, new Vector3(0f, 0.9f, 0f), new Vector3(1.6f, 1.3f, 1.6f), color);
    }

    private static void Grass(ShapeKit.Frame f, Color[] c, System.Random rng)
    {
        // Each blade takes five draws, in the order written: place in x and z, height, then lean
        // about x and z.
        for (int i = 0; i < 4; i++)
        {
            var p = new Vector3(Jitter(rng, 0.4f), 0.35f, Jitter(rng, 0.4f));
            f.Part(ShapeKit.Spike, p, new Vector3(0.25f, 0.7f + Jitter(rng, 0.2f), 0.25f), c[0], new Vector3(Jitter(rng, 20f), 0f, Jitter(rng, 20f)));
        }
    }

    private static void Flower(ShapeKit.Frame f, Color[] c, System.Random rng)
    {
        for (int i = 0; i < 3; i++)
        {
            var p = new Vector3(Jitter(rng, 0.6f), 0f, Jitter(rng, 0.6f));
            // Stem heights run from 0.5 to 0.8, and the petals and centre are placed from the same
            // value, so the head stays on its stem.
            float h = 0.5f + (float)rng.NextDouble() * 0.3f;
            f.Part(ShapeKit.Column, p + new Vector3(0f, h * 0.5f, 0f), new Vector3(0.06f, h, 0.06f), c[2]);
            f.Part(ShapeKit.Disc, p + new Vector3(0f, h, 0f), new Vector3(0.42f, 0.06f, 0.42f), c[0]);
            f.Part(ShapeKit.Ball, p + new Vector3(0f, h + 0.05f, 0f), new Vector3(0.16f, 0.1f, 0.16f), c[1]);
        }
    }

    private static void Snowman(ShapeKit.Frame f, Color[] c)
    {
        // The three balls overlap (0 to 1.6, 1.43 to 2.58, 2.5 to 3.3), so the body holds
        // together.
        f.Part(ShapeKit.Ball, new Vector3(0f, 0.8f, 0f), new Vector3(1.7f, 1.6f, 1.7f), c[0]);
        f.Part(ShapeKit.Ball, new Vector3(0f, 2.0f, 0f), new Vector3(1.2f, 1.15f, 1.2f), c[0]);
        f.Part(ShapeKit.Ball, new Vector3(0f, 2.9f, 0f), new Vector3(0.85f, 0.8f, 0.85f), c[0]);
        f.Part(ShapeKit.Ball, new Vector3(-0.17f, 3.0f, -0.36f), new Vector3(0.1f, 0.1f, 0.1f), c[1]);
        f.Part(ShapeKit.Ball, new Vector3(0.17f, 3.0f, -0.36f), new Vector3(0.1f, 0.1f, 0.1f), c[1]);
        // Turning the cone by -90 degrees about x points its tip to -z, the side the eyes are on;
        // its base stays inside the head.
        f.Part(ShapeKit.Spike, new Vector3(0f, 2.88f, -0.55f), new Vector3(0.14f, 0.45f, 0.14f), c[2], new Vector3(-90f, 0f, 0f));
        f.Part(ShapeKit.Column, new Vector3(0f, 3.35f, 0f), new Vector3(0.7f, 0.5f, 0.7f), c[1]);
        f.Part(ShapeKit.Column, new Vector3(0f, 3.12f, 0f), new Vector3(1.0f, 0.06f, 1.0f), c[1]);
    }
}
