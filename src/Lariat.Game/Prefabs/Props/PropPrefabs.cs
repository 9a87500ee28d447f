/*
 * Builds the loot crate and its floating cash label, and registers both under their prefab paths.
 * A crate holds two complete safes: a closed one that hovers and turns, and a hidden one with its
 * door open and the particle bursts attached. The Prop component gets a reference to each. Both
 * safes come from AddSafe and share the same three cached meshes, while their materials are
 * created per part.
 */
using Lariat.Game.Field;

namespace Lariat.Game.Prefabs;

/// <summary>
/// The loot crate "Prefabs/Props/Black_Safe" (a black safe with gold trim, hovering and turning
/// over a glow so it reads as loot, with its opening burst ready and hidden) and its cash label
/// "Prefabs/PropRewardInfo".
/// </summary>
public static class PropPrefabs
{
    public const string REWARD_INFO_PATH = "Prefabs/PropRewardInfo";
    public const string MODEL = "Model";
    public const string OPENED = "Opened";
    // The label starts this high over the crate.
    private const float LABEL_HEIGHT = 3.6f;

    private static readonly Color Steel = Color.FromBytes(46, 46, 56);
    private static readonly Color SteelEdge = Color.FromBytes(72, 72, 86);
    private static readonly Color Glow = Color.FromBytes(255, 226, 120, 150);

    /// <summary>
    /// Filled by the first AddSafe call and reused by later ones, so a change made to one of these
    /// meshes shows on each safe that uses it.
    /// </summary>
    private static Mesh? s_body;
    private static Mesh? s_trim;
    private static Mesh? s_door;

    public static void Register()
    {
        Resources.RegisterPrefab(PropManager.PROP_RES_PATH, BuildSafe);
        Resources.RegisterPrefab(REWARD_INFO_PATH, BuildRewardInfo);
    }

    private static GameObject BuildSafe()
    {
        var root = new GameObject("Black_Safe") { tag = Hook.PROP_TAG };
        var prop = root.AddComponent<Prop>();
        // Sits on the root, so it stays still while the model hovers. Centre 1.3 and height 2.6
        // make it reach from the root's origin up to 2.6.
        var box = root.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = new Vector3(0f, 1.3f, 0f);
        box.size = new Vector3(2.2f, 2.6f, 2.2f);

        var glow = Primitives.CreateObject(PrimitiveType.Cylinder, Glow, root.transform, "Glow");
        glow.transform.localPosition = new Vector3(0f, 0.03f, 0f);
        glow.transform.localScale = new Vector3(2.6f, 0.02f, 2.6f);
        glow.GetComponent<MeshRenderer>()!.material = new Material(Glow, "CrateGlow") { shading = Shading.Unlit, emission = Glow * 0.6f };

        var model = ShapeKit.Node(MODEL, root.transform, new Vector3(0f, 0.45f, 0f)).gameObject;
        AddSafe(model.transform, doorOpen: false);
        // The empty track paths address the model itself, which leaves the root, its trigger and
        // the glow unmoved. The rest height repeats the node's 0.45. The turn goes from 0 to 360
        // degrees in the same 2.4 s as the hover, so the loop closes without a jump.
        var hover = model.AddComponent<Animation>();
        hover.clip = new AnimationClip("Hover", 2.4f, WrapMode.Loop)
            .Shift("", MotionKit.Axis.Y, MotionKit.Wave(2.4f, 0f, 0.18f), new Vector3(0f, 0.45f, 0f))
            .Turn("", MotionKit.Axis.Y, MotionKit.Path((0f, 0f), (2.4f, 360f)));
        prop.model = model;

        // Stands at the closed model's rest position, so one can take the other's place. It has no
        // animation of its own and doesn't turn.
        var opened = ShapeKit.Node(OPENED, root.transform, new Vector3(0f, 0.45f, 0f)).gameObject;
        AddSafe(opened.transform, doorOpen: true);
        // The coins fly up out of the open safe.
        var coins = EffectPrefabs.Burst(ShapeKit.Node("Coins", opened.transform, new Vector3(0f, 1f, 0f), new Vector3(-90f, 0f, 0f)).gameObject, 26, EffectPrefabs.Gold, EffectPrefabs.Gold, speed: new MinMaxCurve(5f, 8.5f));
        coins.shapeAngle = 30f;
        coins.gravityModifier = 1.4f;
        coins.startLifetime = new MinMaxCurve(0.8f, 1.1f);
        coins.startSize = new MinMaxCurve(0.3f, 0.5f);
        var sparkle = EffectPrefabs.Burst(ShapeKit.Node("Sparkle", opened.transform, new Vector3(0f, 1f, 0f)).gameObject, 18, Color.white, EffectPrefabs.Gold, speed: new MinMaxCurve(2f, 4f));
        // A sphere without gravity lets the sparkles spread in all directions instead of following
        // the coins' arc.
        sparkle.shapeType = ParticleSystemShapeType.Sphere;
        sparkle.shapeRadius = 0.8f;
        sparkle.additive = true;
        sparkle.gravityModifier = 0f;
        opened.SetActive(false);
        prop.caughtPS = opened;
        return root;
    }

    // The safe: body and gold trim as two shared meshes, and its door (closed, or swung open).
    private static void AddSafe(Transform parent, bool doorOpen)
    {
        // The body's colours are in the mesh, so its material is white. The trim works the other
        // way round: white boxes, with the gold coming from the material.
        var body = Draw(parent, "Body", s_body ??= BuildBody(), new Material(Color.white, "Safe"));
        body.castShadows = !doorOpen;
        Draw(parent, "Trim", s_trim ??= BuildTrim(), new Material(EffectPrefabs.Gold, "SafeGold") { emission = EffectPrefabs.Gold * 0.25f });
        // The door is drawn under this node, so turning the node swings the door about its left
        // edge. The door is 1.24 wide, so when closed it spans x from -0.62 to 0.62 and covers the
        // dark 1.2-wide front panel.
        var hinge = ShapeKit.Node("Hinge", parent, new Vector3(-0.62f, 0.75f, -0.66f), new Vector3(0f, doorOpen ? 110f : 0f, 0f));
        Draw(hinge, "Door", s_door ??= BuildDoor(), new Material(Color.white, "SafeDoor"));
    }

    private static MeshRenderer Draw(Transform parent, string name, Mesh mesh, Material material)
    {
        var renderer = new GameObject(name).AddComponent<MeshRenderer>();
        // Passing false keeps the new object's local pose at zero, so the part takes its place and
        // angle from the parent; the door needs this to follow its hinge.
        renderer.transform.SetParent(parent, false);
        renderer.mesh = mesh;
        renderer.material = material;
        return renderer;
    }

    /// <summary>
    /// The dark panel's front lies at z = -0.6 - 0.07 = -0.67, just ahead of the body's front at
    /// -0.65, so it isn't buried and shows once the door swings away.
    /// </summary>
    private static Mesh BuildBody() => new MeshBuilder()
        .Add(ShapeKit.Box, new Vector3(0f, 0.75f, 0f), new Vector3(1.5f, 1.5f, 1.3f), Steel)
        .Add(ShapeKit.Box, new Vector3(0f, 0.75f, 0.02f), new Vector3(1.56f, 1.4f, 1.2f), SteelEdge)
        .Add(ShapeKit.Box, new Vector3(0f, 0.75f, -0.6f), new Vector3(1.2f, 1.2f, 0.14f), Color.FromBytes(20, 20, 26))
        .Build("SafeBody");

    private static Mesh BuildTrim()
    {
        var b = new MeshBuilder();
        // One post per corner: the index's parity picks the side and its half picks front or back.
        // For example, i = 1 gives x = 0.76, z = -0.66, the front right corner.
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -0.76f : 0.76f;
            float z = i < 2 ? -0.66f : 0.66f;
            b.Add(ShapeKit.Box, new Vector3(x, 0.75f, z), new Vector3(0.1f, 1.54f, 0.1f), Color.white);
        }
        b.Add(ShapeKit.Box, new Vector3(0f, 1.51f, 0f), new Vector3(1.58f, 0.08f, 1.38f), Color.white);
        b.Add(ShapeKit.Box, new Vector3(0f, 0.02f, 0f), new Vector3(1.58f, 0.08f, 1.38f), Color.white);
        b.Add(ShapeKit.Box, new Vector3(0f, 1.62f, 0f), new Vector3(0.5f, 0.08f, 0.3f), Color.white);
        return b.Build("SafeTrim");
    }

    // The door hangs on its left hinge: its panel runs from the hinge to +x.
    private static Mesh BuildDoor() => new MeshBuilder()
        .Add(ShapeKit.Box, new Vector3(0.62f, 0f, -0.04f), new Vector3(1.24f, 1.24f, 0.1f), Steel)
        .Add(ShapeKit.Disc, new Vector3(0.62f, 0.1f, -0.12f), new Vector3(0.46f, 0.06f, 0.46f), EffectPrefabs.Gold, new Vector3(90f, 0f, 0f))
        .Add(ShapeKit.Disc, new Vector3(0.62f, 0.1f, -0.15f), new Vector3(0.2f, 0.06f, 0.2f), Color.FromBytes(140, 100, 30), new Vector3(90f, 0f, 0f))
        .Add(ShapeKit.Box, new Vector3(1.05f, -0.3f, -0.14f), new Vector3(0.08f, 0.34f, 0.08f), EffectPrefabs.Gold)
        .Build("SafeDoor");

    private static GameObject BuildRewardInfo()
    {
        var (root, text, animation) = EffectPrefabs.BuildFloatingLabel("PropRewardInfo", EffectPrefabs.Gold, 1.5f);
        // At 3.6 the label starts clear of the resting safe, whose top trim ends at 0.45 + 1.66 =
        // 2.11.
        root.transform.localPosition = new Vector3(0f, LABEL_HEIGHT, 0f);
        var info = root.AddComponent<PropRewardInfo>();
        info.m_cashTxt = text;
        info.m_animaton = animation;
        return root;
    }
}
