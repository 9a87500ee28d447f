/*
 * Builds the first-sighting marker and animates it. Build makes a still root with one child, the
 * badge, that carries the mesh, and hands that child to the component on the root. Update then
 * bobs and turns the badge alone, so the root's own position stays free for whoever places the
 * marker. All markers share one mesh and one material.
 */
namespace Lariat.Game.Prefabs;

/// <summary>
/// The first-sighting marker "Prefabs/FirstShow": a golden exclamation mark in a turning ring
/// that bobs over a species the player has not caught yet in this world.
/// </summary>
public sealed class FirstShowMarker : Behaviour
{
    private const float BOB_HEIGHT = 0.25f;
    private const float BOB_RATE = 3f;
    private const float TURN_RATE = 45f;

    private static readonly Material s_gold = new(new Color(1f, 0.82f, 0.2f), "FirstShow") { emission = new Color(0.35f, 0.25f, 0f) };
    private static Mesh? s_mesh;

    private Transform? m_badge;
    private float m_time;

    public static GameObject Build()
    {
        var root = new GameObject("FirstShow");
        var badge = new GameObject("Badge");
        badge.transform.SetParent(root.transform, false);
        var renderer = badge.AddComponent<MeshRenderer>();
        // The mesh is built on the first call and reused after that, so a change to it or to
        // s_gold shows on each marker.
        renderer.mesh = s_mesh ??= BuildMesh();
        renderer.material = s_gold;
        root.AddComponent<FirstShowMarker>().m_badge = badge.transform;
        return root;
    }

    private static Mesh BuildMesh()
    {
        var builder = new MeshBuilder();
        var frame = new ShapeKit.Frame(builder, Matrix4x4.Identity);
        // The parts named gold are plain white here; the gold itself comes from the material's
        // colour.
        var gold = Color.white;
        var white = new Color(1f, 0.97f, 0.85f);
        frame.Part(ShapeKit.Spike, new Vector3(0f, 0.22f, 0f), new Vector3(0.26f, 0.62f, 0.26f), gold, new Vector3(180f, 0f, 0f));
        frame.Part(ShapeKit.Ball, new Vector3(0f, 0.62f, 0f), new Vector3(0.28f), gold);
        frame.Part(ShapeKit.Ball, new Vector3(0f, -0.22f, 0f), new Vector3(0.22f), gold);
        frame.Part(Primitives.Get(PrimitiveType.Torus), new Vector3(0f, 0.2f, 0f), new Vector3(0.95f, 1.4f, 0.95f), white, new Vector3(90f, 0f, 0f));
        return builder.Build("FirstShow");
    }

    protected override void Update()
    {
        if (m_badge is null) return;
        m_time += Time.deltaTime;
        // Wrapping keeps the float small enough for fine steps. The turn does not jump: 1000 s at
        // 45 degrees a second is 45000 degrees, exactly 125 turns.
        if (m_time > 1000f) m_time -= 1000f;
        m_badge.localPosition = new Vector3(0f, MathF.Sin(m_time * BOB_RATE) * BOB_HEIGHT, 0f);
        m_badge.localRotation = Mathf.Euler(0f, m_time * TURN_RATE, 0f);
    }
}
