using Lariat.Game.Core;

namespace Lariat.Game.Prefabs;

/// <summary>
/// Builds the merged mesh of a road piece from its world's looks: the ground in bands across and
/// along the road, pebbles on the dirt, fences and roadside dressing, and on a connecting piece
/// the blend of the two maps with a gate into the next one. The piece runs from z 0 to its
/// length, x across, y up, and comes in slices along the road, so the renderer can leave out
/// what lies behind the camera or beyond the fog. Each slice has a far level for when it lies deep
/// in the fog: the same ground, fences and larger dressing in coarser shapes, without the pebbles,
/// grass and flowers that are a pixel or two out there. Dressing is laid out from a seed of the
/// world and the piece, so a piece looks the same every time it is built.
/// </summary>
internal static class RoadPieceMeshes
{
    // Height of each layer above the ground, so the layers never fight over a pixel.
    private const float EDGE_LIFT = 0.02f;
    private const float MARK_LIFT = 0.03f;
    private const float TRACK_LIFT = 0.01f;
    private const float GATE_INSET = 4f;
    private const float TRACK_X = 3f;
    private const float TRACK_WIDTH = 1.3f;
    private const float TRACK_SHADE = 0.3f;
    /// <summary>Length of a slice along the road: two ground bands.</summary>
    public const float SLICE_LENGTH = 25f;
    /// <summary>How far into the fog, from its start to its end, a slice switches to its far level.</summary>
    public const float FAR_LEVEL_FOG = 0.4f;

    /// <summary>A piece's slices along the road, near and far level of each at the same index.</summary>
    public readonly record struct Slices(Mesh[] Near, Mesh[] Far);

    /// <summary>From how far from the eye a world's slices draw their far level.</summary>
    public static float FarDistance(RoadLooks looks) => looks.fogStart + (looks.fogEnd - looks.fogStart) * FAR_LEVEL_FOG;

    /// <summary>A main piece (or an idle piece) of one map.</summary>
    public static Slices BuildMain(string worldName, RoadLooks looks, int map, float length, string name)
    {
        var look = looks.GetMap(map);
        var b = new ShapeKit.Levels();
        var rng = new System.Random(StableSeed(worldName, name));
        Ground(b, looks.dimensions, length, look, look);
        Pebbles(b.Near, looks.dimensions, 0f, length, look, rng);
        Dressing(b, looks.dimensions, 0f, length, looks.GetDressing(map), rng);
        return Slice(b, worldName + "/" + name, length);
    }

    /// <summary>A connecting piece from map <paramref name="from"/> into map <paramref name="to"/>.</summary>
    public static Slices BuildConnect(string worldName, RoadLooks looks, int from, int to, float length, string name)
    {
        var a = looks.GetMap(from);
        var z = looks.GetMap(to);
        var b = new ShapeKit.Levels();
        var rng = new System.Random(StableSeed(worldName, name));
        float half = length * 0.5f;
        Ground(b, looks.dimensions, length, a, z);
        Pebbles(b.Near, looks.dimensions, 0f, half, a, rng);
        Pebbles(b.Near, looks.dimensions, half, length, z, rng);
        Dressing(b, looks.dimensions, 0f, half, looks.GetDressing(from), rng);
        Dressing(b, looks.dimensions, half, length, looks.GetDressing(to), rng);
        Gate(b, looks.dimensions, length - GATE_INSET, z);
        return Slice(b, worldName + "/" + name, length);
    }

    private static Slices Slice(ShapeKit.Levels b, string name, float length)
    {
        int count = Math.Max(1, (int)MathF.Ceiling(length / SLICE_LENGTH));
        // The road draws opaque, so faces buried in another shape (a trunk in its crown, a rail's end in its post) are left out.
        var near = b.Near.BuildSlices(name, SLICE_LENGTH, count, solid: true);
        // A road piece has one far level.
        var far = b.Far[0].Builder.BuildSlices(name + "/Far", SLICE_LENGTH, count, solid: true);
        // The ground runs through every slice, so neither level leaves one out and they pair up by index.
        if (near.Length != count || far.Length != count) throw new InvalidOperationException($"Road piece '{name}' has a slice without ground.");
        return new Slices(near, far);
    }

    // FNV-1a over the names: the same on every machine and every run, unlike string hash codes.
    private static int StableSeed(string worldName, string pieceName)
    {
        uint hash = 2166136261;
        foreach (char ch in worldName + "/" + pieceName)
        {
            hash ^= ch;
            hash *= 16777619;
        }
        return (int)(hash & 0x7FFFFFFF);
    }

    private static void Ground(ShapeKit.Levels b, RoadDimensions d, float length, PaletteLook from, PaletteLook to)
    {
        int bands = Math.Max(1, (int)MathF.Round(length / d.bandLength));
        float step = length / bands;
        float edgeIn = d.roadHalfWidth;
        float edgeOut = edgeIn + d.edgeWidth;
        float vergeOut = edgeOut + d.vergeWidth;
        for (int k = 0; k < bands; k++)
        {
            float t = (k + 0.5f) / bands;
            bool stripe = k % 2 == 1;
            float z0 = k * step;
            Color road = Mix(stripe ? from.roadStripe : from.road, stripe ? to.roadStripe : to.road, t);
            Color edge = Mix(from.edge, to.edge, t);
            Color verge = Mix(from.verge, to.verge, t);
            Color ground = Mix(stripe ? from.groundStripe : from.ground, stripe ? to.groundStripe : to.ground, t);
            Strip(b, -edgeIn, edgeIn, z0, step, 0f, road);
            // Two worn tracks along the dirt, where the herds run.
            Color track = Color.Lerp(road, edge, TRACK_SHADE);
            Strip(b, -TRACK_X - TRACK_WIDTH * 0.5f, -TRACK_X + TRACK_WIDTH * 0.5f, z0, step, TRACK_LIFT, track);
            Strip(b, TRACK_X - TRACK_WIDTH * 0.5f, TRACK_X + TRACK_WIDTH * 0.5f, z0, step, TRACK_LIFT, track);
            for (int side = -1; side <= 1; side += 2)
            {
                Strip(b, side * edgeIn, side * edgeOut, z0, step, EDGE_LIFT, edge);
                Strip(b, side * edgeOut, side * vergeOut, z0, step, 0f, verge);
                Strip(b, side * vergeOut, side * d.groundHalfWidth, z0, step, 0f, ground);
            }
        }
    }

    // A flat rectangle between two x values, from z0 over a length.
    private static void Strip(ShapeKit.Levels b, float x0, float x1, float z0, float length, float y, Color color)
    {
        float width = MathF.Abs(x1 - x0);
        if (width <= 0f) return;
        b.FrameAt(Matrix4x4.Identity).Part(ShapeKit.Flat, new Vector3((x0 + x1) * 0.5f, y, z0 + length * 0.5f), new Vector3(width, 1f, length), color);
    }

    private static void Pebbles(MeshBuilder b, RoadDimensions d, float z0, float z1, PaletteLook look, System.Random rng)
    {
        int count = (int)MathF.Round(look.pebbles * (z1 - z0) / GameConfig.LENGTH_RUN_ROAD);
        var color = LookColor.Of(look.pebble);
        for (int i = 0; i < count; i++)
        {
            float x = Between(rng, -d.roadHalfWidth + 0.5f, d.roadHalfWidth - 0.5f);
            float z = Between(rng, z0, z1);
            float s = Between(rng, 0.25f, 0.6f);
            b.Add(ShapeKit.Lump, new Vector3(x, 0.02f, z), new Vector3(s, s * 0.35f, s * 0.8f), color, new Vector3(0f, Between(rng, 0f, 360f), 0f));
        }
    }

    private static void Dressing(ShapeKit.Levels b, RoadDimensions d, float z0, float z1, DressingLook[] dressing, System.Random rng)
    {
        float length = z1 - z0;
        float outside = d.roadHalfWidth + d.edgeWidth + d.vergeWidth;
        foreach (var item in dressing)
        {
            var colors = new Color[item.colors.Length];
            for (int i = 0; i < colors.Length; i++) colors[i] = LookColor.Of(item.colors[i]);
            if (item.Kind == DressingKind.Fence)
            {
                float fenceX = d.roadHalfWidth + d.edgeWidth + 0.6f + item.near;
                DressingShapes.AddFence(b.FrameAt(Matrix4x4.Identity), -fenceX, z0, z1, colors, item.minScale);
                DressingShapes.AddFence(b.FrameAt(Matrix4x4.Identity), fenceX, z0, z1, colors, item.minScale);
                continue;
            }
            int perSide = (int)MathF.Round(item.count * length / GameConfig.LENGTH_RUN_ROAD);
            for (int side = -1; side <= 1; side += 2)
            {
                for (int i = 0; i < perSide; i++)
                {
                    float x = side * (outside + Between(rng, item.near, item.far));
                    float z = Between(rng, z0, z1);
                    float scale = Between(rng, item.minScale, item.maxScale);
                    float yaw = Between(rng, 0f, 360f);
                    // Fine dressing draws the same numbers either way, so the rest is laid out alike in both levels.
                    var far = DressingShapes.IsFine(item.Kind) ? null : b.Far;
                    DressingShapes.Add(item.Kind, new ShapeKit.Frame(b.Near, new Vector3(x, 0f, z), scale, yaw, far: far), colors, rng);
                }
            }
        }
    }

    // Two tall posts with pennants where a new map begins, and a line across the road.
    private static void Gate(ShapeKit.Levels b, RoadDimensions d, float z, PaletteLook into)
    {
        var accent = LookColor.Of(into.accent);
        var post = LookColor.Of(into.edge);
        float x = d.roadHalfWidth + d.edgeWidth + 1.2f;
        var f = b.FrameAt(Matrix4x4.Identity);
        for (int side = -1; side <= 1; side += 2)
        {
            f.Part(ShapeKit.Column, new Vector3(side * x, 3.5f, z), new Vector3(0.45f, 7f, 0.45f), post);
            f.Part(ShapeKit.Ball, new Vector3(side * x, 7.1f, z), new Vector3(0.7f, 0.7f, 0.7f), accent);
            f.Part(ShapeKit.Box, new Vector3(side * (x - 1.0f), 6.1f, z), new Vector3(1.8f, 1.1f, 0.08f), accent);
        }
        for (int i = 0; i < 8; i++)
        {
            float x0 = -d.roadHalfWidth + i * (2f * d.roadHalfWidth / 8f);
            var tone = i % 2 == 0 ? accent : Color.white;
            f.Part(ShapeKit.Flat, new Vector3(x0 + d.roadHalfWidth / 8f, MARK_LIFT, z), new Vector3(2f * d.roadHalfWidth / 8f, 1f, 1.2f), tone);
        }
    }

    private static Color Mix(string a, string b, float t) => Color.Lerp(LookColor.Of(a), LookColor.Of(b), t);

    private static float Between(System.Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);
}
