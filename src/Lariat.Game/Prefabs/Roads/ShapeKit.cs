namespace Lariat.Game.Prefabs;

/// <summary>
/// Low-poly parts for models built in code, shared by every builder of roads, props, the rider
/// and mounts, and a helper that places parts relative to a model's own frame before merging
/// them into one mesh. The parts are only read by <see cref="MeshBuilder"/>; nothing changes them.
/// </summary>
internal static class ShapeKit
{
    public static readonly Mesh Box = Primitives.Get(PrimitiveType.Cube);
    public static readonly Mesh Flat = Primitives.Get(PrimitiveType.Plane);
    /// <summary>A faceted ball: round enough for leaves and snow, few enough faces to read as low-poly.</summary>
    public static readonly Mesh Ball = Primitives.Sphere(8, 5);
    /// <summary>A coarser ball for stones.</summary>
    public static readonly Mesh Lump = Primitives.Sphere(5, 3);
    public static readonly Mesh Column = Primitives.Cylinder(8);
    public static readonly Mesh Spike = Primitives.Cone(8);
    public static readonly Mesh Disc = Primitives.Cylinder(12);

    // The same shapes with fewer faces, for small parts of models seen only from far away.
    private static readonly Mesh s_farBall = Primitives.Sphere(6, 4);
    private static readonly Mesh s_farColumn = Primitives.Cylinder(6);
    private static readonly Mesh s_farSpike = Primitives.Cone(6);
    private static readonly Mesh s_farDisc = Primitives.Cylinder(8);

    /// <summary>Widest round part, in model units, that a far level draws with fewer faces: larger ones would show their new outline.</summary>
    public const float COARSE_SIZE = 1f;

    /// <summary>
    /// The stand-in of a part placed by <paramref name="place"/> for a far level: a coarser shape when
    /// its round section is at most <see cref="COARSE_SIZE"/> across (one step down its ladder), else the part itself.
    /// </summary>
    private static Mesh Coarse(Mesh part, Matrix4x4 place) =>
        LadderOf(part) is { } ladder && RoundAcross(part, place) <= COARSE_SIZE ? ladder[1].mesh : part;

    private static readonly Func<Mesh, Matrix4x4, Mesh> s_coarse = Coarse;

    /// <summary>How far, in pixels, a coarser stand-in's outline may fall inside the part's own.</summary>
    public const float OUTLINE_SLACK_PIXELS = 0.5f;

    // Each round shape and its coarser stand-ins, finest first, with how far each one's outline falls
    // inside the true circle as a share of the radius.
    private static readonly (Mesh mesh, float sag)[] s_balls =
        [(Ball, BallSag(8, 5)), (s_farBall, BallSag(6, 4)), (Lump, BallSag(5, 3)), (Primitives.Sphere(4, 2), BallSag(4, 2))];
    private static readonly (Mesh mesh, float sag)[] s_columns =
        [(Column, Sag(8)), (s_farColumn, Sag(6)), (Primitives.Cylinder(5), Sag(5)), (Primitives.Cylinder(4), Sag(4))];
    private static readonly (Mesh mesh, float sag)[] s_spikes =
        [(Spike, Sag(8)), (s_farSpike, Sag(6)), (Primitives.Cone(5), Sag(5)), (Primitives.Cone(4), Sag(4))];
    private static readonly (Mesh mesh, float sag)[] s_discs =
        [(Disc, Sag(12)), (s_farDisc, Sag(8)), (s_farColumn, Sag(6))];

    /// <summary>
    /// The coarsest stand-in of a round part placed by <paramref name="place"/> whose outline keeps within
    /// <see cref="OUTLINE_SLACK_PIXELS"/> of the part's own where one unit of the placement covers
    /// <paramref name="pixelsPerUnit"/> pixels: the smaller the part, the fewer its faces. Other parts stay as they are.
    /// </summary>
    public static Mesh Coarsest(Mesh part, Matrix4x4 place, float pixelsPerUnit)
    {
        if (LadderOf(part) is not { } ladder) return part;
        float radiusPixels = 0.5f * RoundAcross(part, place) * pixelsPerUnit;
        var chosen = part;
        foreach (var (mesh, sag) in ladder)
            if ((sag - ladder[0].sag) * radiusPixels <= OUTLINE_SLACK_PIXELS) chosen = mesh;
        return chosen;
    }

    private static (Mesh mesh, float sag)[]? LadderOf(Mesh part) =>
        ReferenceEquals(part, Ball) ? s_balls
        : ReferenceEquals(part, Column) ? s_columns
        : ReferenceEquals(part, Spike) ? s_spikes
        : ReferenceEquals(part, Disc) ? s_discs
        : null;

    // Rows are where the part's own axes go; round shapes are round across their x and z, a ball across y too.
    private static float RoundAcross(Mesh part, Matrix4x4 place)
    {
        float across = MathF.Max(new Vector3(place.M11, place.M12, place.M13).Length(), new Vector3(place.M31, place.M32, place.M33).Length());
        return ReferenceEquals(part, Ball) ? MathF.Max(across, new Vector3(place.M21, place.M22, place.M23).Length()) : across;
    }

    // A circle drawn with corners: the middle of each side falls inside it by 1 - cos(half the angle between corners).
    private static float Sag(int corners) => 1f - MathF.Cos(MathF.PI / corners);

    // Around the ball and from pole to pole (its rings split half a turn).
    private static float BallSag(int segments, int rings) => MathF.Max(Sag(segments), Sag(2 * rings));

    /// <summary>A rotation from Euler angles in degrees.</summary>
    public static Matrix4x4 Rotation(Vector3 eulerDegrees) => Matrix4x4.CreateFromQuaternion(Mathf.Euler(eulerDegrees));

    /// <summary>Scale, then rotate, then move: the placement of a part or a model.</summary>
    public static Matrix4x4 Place(Vector3 position, Vector3 scale, Vector3 eulerDegrees = default) =>
        Matrix4x4.CreateScale(scale) * Rotation(eulerDegrees) * Matrix4x4.CreateTranslation(position);

    /// <summary>An empty joint of a model under <paramref name="parent"/>, placed and turned (Euler degrees).</summary>
    public static Transform Node(string name, Transform parent, Vector3 position, Vector3 euler = default)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.transform.localRotation = Mathf.Euler(euler);
        return go.transform;
    }

    /// <summary>A drawn part of a model under <paramref name="parent"/>: one merged mesh in a plain lit material.</summary>
    public static MeshRenderer Part(Transform parent, string name, Func<MeshBuilder, MeshBuilder> build)
    {
        var renderer = new GameObject(name).AddComponent<MeshRenderer>();
        renderer.transform.SetParent(parent, false);
        renderer.mesh = build(new MeshBuilder()).Build(name);
        return renderer;
    }

    /// <summary>One far level of a model being built, and the rule that stands each part in for it.</summary>
    public readonly record struct FarLevel(MeshBuilder Builder, Func<Mesh, Matrix4x4, Mesh> Coarsen);

    /// <summary>
    /// The near level and the far levels of a model built side by side; without rules, one far
    /// level through <see cref="Coarse"/>.
    /// </summary>
    public readonly record struct Levels(MeshBuilder Near, FarLevel[] Far)
    {
        public Levels() : this([s_coarse]) { }

        public Levels(IEnumerable<Func<Mesh, Matrix4x4, Mesh>> rules) : this(new MeshBuilder(), rules.Select(rule => new FarLevel(new MeshBuilder(), rule)).ToArray()) { }

        /// <summary>A frame that lays parts in every level.</summary>
        public Frame FrameAt(Matrix4x4 place) => new(Near, place, far: Far);
    }

    /// <summary>
    /// A model's frame: parts added through it are placed relative to the model. With far levels,
    /// every part also goes to each of them, as its rule stands it in, so all levels share one layout.
    /// </summary>
    public readonly struct Frame
    {
        private readonly MeshBuilder m_builder;
        private readonly FarLevel[] m_far;
        private readonly Matrix4x4 m_toBuilder;
        private readonly int m_subMesh;

        public Frame(MeshBuilder builder, Matrix4x4 toBuilder, int subMesh = 0, FarLevel[]? far = null)
        {
            m_builder = builder;
            m_far = far ?? [];
            m_toBuilder = toBuilder;
            m_subMesh = subMesh;
        }

        public Frame(MeshBuilder builder, Vector3 position, float scale, float yawDegrees, int subMesh = 0, FarLevel[]? far = null)
            : this(builder, Place(position, new Vector3(scale), new Vector3(0f, yawDegrees, 0f)), subMesh, far) { }

        public Frame Part(Mesh mesh, Vector3 position, Vector3 scale, Color color, Vector3 eulerDegrees = default)
        {
            var place = Place(position, scale, eulerDegrees) * m_toBuilder;
            m_builder.Add(mesh, place, color, m_subMesh);
            foreach (var level in m_far) level.Builder.Add(level.Coarsen(mesh, place), place, color, m_subMesh);
            return this;
        }
    }
}
