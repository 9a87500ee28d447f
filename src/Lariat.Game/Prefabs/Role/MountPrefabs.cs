/*
 * Assembles a jointed horse from merged low-poly parts and registers its build method under a path
 * that includes the world's name. The builder loads and validates the look, hangs saddle, neck,
 * tail and legs on one body joint, then adds the dust trail, the looping animation and the Mount
 * component that points at the saddle and barrel. The gallop clip finds joints by name path and
 * overwrites their pose, so joint names and rest poses written in the builder must be matched in
 * the clip.
 */
using Lariat.Game.Collection;
using Lariat.Game.Field;
using Lariat.Game.Save;
using static Lariat.Game.Prefabs.MotionKit;

namespace Lariat.Game.Prefabs;

/// <summary>
/// The default mount, "Prefabs/Animals/{first world}/DefaultMount": a low-poly horse galloping in
/// place, with a saddle the rider follows, a dust trail and the riding part marked default. Its
/// colours and build come from content/Looks/Mounts/DefaultMount.json.
/// </summary>
public static class MountPrefabs
{
    /// <summary>
    /// Serves both as the load key and, wrapped in a folder and extension, as the file named in
    /// validation errors.
    /// </summary>
    public const string LOOK_PATH = "Looks/Mounts/" + UserData.DEFAULT_MOUNT_NAME;
    public const string GALLOP = "Gallop";

    /// <summary>Registers the default mount in the first world's animal folder.</summary>
    public static void Register(string firstWorldName)
    {
        string path = string.Format("Prefabs/Animals/{0}/{1}", firstWorldName, UserData.DEFAULT_MOUNT_NAME);
        Resources.RegisterPrefab(path, BuildDefaultMount);
    }

    private static GameObject BuildDefaultMount()
    {
        var look = Resources.Load<HorseLook>(LOOK_PATH);
        // Runs before anything is built: a scale or stride that is not positive throws here, so
        // the clip never divides by a zero stride.
        look.Validate("content/" + LOOK_PATH + ".json");
        var root = new GameObject(UserData.DEFAULT_MOUNT_NAME);
        float s = look.scale;
        var coat = LookColor.Of(look.coat);
        var mane = LookColor.Of(look.mane);
        var hoof = LookColor.Of(look.hoof);
        var muzzle = LookColor.Of(look.muzzle);

        var body = ShapeKit.Node("Body", root.transform, new Vector3(0f, 1.15f * s, 0f));
        // The scale is multiplied into the part sizes, not set on a joint, so objects later placed
        // under a joint do not inherit it.
        var barrel = ShapeKit.Part(body, "Barrel", b => b
            .Add(ShapeKit.Ball, Vector3.Zero, new Vector3(0.78f, 0.74f, 1.75f) * s, coat)
            .Add(ShapeKit.Ball, new Vector3(0f, 0.05f, 0.55f) * s, new Vector3(0.74f, 0.76f, 0.8f) * s, coat)
            .Add(ShapeKit.Ball, new Vector3(0f, 0.06f, -0.6f) * s, new Vector3(0.76f, 0.74f, 0.8f) * s, coat));

        barrel.castShadows = true;

        // A child of the body, so the seat rocks with the gallop; at rest it is 1.15 + 0.36 = 1.51
        // times the scale above the root.
        var saddle = ShapeKit.Node("Saddle", body, new Vector3(0f, 0.36f * s, -0.02f * s));
        ShapeKit.Part(saddle, "Tack", b => b
            .Add(ShapeKit.Box, new Vector3(0f, -0.06f, 0f), new Vector3(0.84f, 0.06f, 0.62f) * s, LookColor.Of(look.blanket))
            .Add(ShapeKit.Box, new Vector3(0f, 0.0f, 0f), new Vector3(0.5f, 0.1f, 0.46f) * s, LookColor.Of(look.saddle))
            .Add(ShapeKit.Box, new Vector3(0f, 0.06f, 0.2f) * s, new Vector3(0.3f, 0.12f, 0.1f) * s, LookColor.Of(look.saddle))
            .Add(ShapeKit.Column, new Vector3(0f, 0.16f, 0.24f) * s, new Vector3(0.06f, 0.14f, 0.06f) * s, LookColor.Of(look.saddle)));

        var neck = ShapeKit.Node("Neck", body, new Vector3(0f, 0.22f, 0.78f) * s, new Vector3(35f, 0f, 0f));
        ShapeKit.Part(neck, "NeckMesh", b => b
            .Add(ShapeKit.Box, new Vector3(0f, 0.38f, 0f) * s, new Vector3(0.32f, 0.85f, 0.42f) * s, coat)
            .Add(ShapeKit.Box, new Vector3(0f, 0.42f, -0.22f) * s, new Vector3(0.12f, 0.9f, 0.12f) * s, mane));
        // Cancels the neck's 35 degree pitch, leaving the head level at rest. No track drives the
        // head, so it nods with the neck.
        var head = ShapeKit.Node("Head", neck, new Vector3(0f, 0.8f, 0.02f) * s, new Vector3(-35f, 0f, 0f));
        ShapeKit.Part(head, "HeadMesh", b => b
            .Add(ShapeKit.Box, new Vector3(0f, 0.04f, 0.22f) * s, new Vector3(0.3f, 0.32f, 0.62f) * s, coat)
            .Add(ShapeKit.Box, new Vector3(0f, -0.02f, 0.52f) * s, new Vector3(0.27f, 0.24f, 0.2f) * s, muzzle)
            .Add(ShapeKit.Box, new Vector3(0f, 0.2f, 0.3f) * s, new Vector3(0.1f, 0.02f, 0.36f) * s, LookColor.Of(look.blaze))
            .Add(ShapeKit.Ball, new Vector3(-0.155f, 0.1f, 0.25f) * s, new Vector3(0.05f, 0.07f, 0.07f) * s, hoof)
            .Add(ShapeKit.Ball, new Vector3(0.155f, 0.1f, 0.25f) * s, new Vector3(0.05f, 0.07f, 0.07f) * s, hoof)
            .Add(ShapeKit.Spike, new Vector3(-0.09f, 0.28f, 0.02f) * s, new Vector3(0.09f, 0.2f, 0.07f) * s, coat)
            .Add(ShapeKit.Spike, new Vector3(0.09f, 0.28f, 0.02f) * s, new Vector3(0.09f, 0.2f, 0.07f) * s, coat)
            .Add(ShapeKit.Box, new Vector3(0f, 0.22f, 0.08f) * s, new Vector3(0.1f, 0.12f, 0.16f) * s, mane));

        var tail = ShapeKit.Node("Tail", body, new Vector3(0f, 0.2f, -0.95f) * s, new Vector3(-30f, 0f, 0f));
        ShapeKit.Part(tail, "TailMesh", b => b
            .Add(ShapeKit.Spike, new Vector3(0f, -0.35f, 0f) * s, new Vector3(0.22f, 0.8f, 0.18f) * s, mane, new Vector3(180f, 0f, 0f)));

        // Order matters: even indexes go left and odd right, the first two in front. Index 2,
        // LegHL, gets x -0.22 and z -0.62 before scaling.
        string[] legs = ["LegFL", "LegFR", "LegHL", "LegHR"];
        for (int i = 0; i < legs.Length; i++)
        {
            float x = (i % 2 == 0 ? -0.22f : 0.22f) * s;
            float z = (i < 2 ? 0.6f : -0.62f) * s;
            // At scale 1 the hoof's underside rests at 1.15 - 0.22 - 0.86 - 0.06 = 0.01, just
            // above the root's origin.
            var leg = ShapeKit.Node(legs[i], body, new Vector3(x, -0.22f * s, z));
            ShapeKit.Part(leg, legs[i] + "Mesh", b => b
                .Add(ShapeKit.Box, new Vector3(0f, -0.24f, 0f) * s, new Vector3(0.2f, 0.5f, 0.24f) * s, coat)
                .Add(ShapeKit.Box, new Vector3(0f, -0.62f, 0.01f) * s, new Vector3(0.13f, 0.36f, 0.14f) * s, coat)
                .Add(ShapeKit.Box, new Vector3(0f, -0.86f, 0.03f) * s, new Vector3(0.17f, 0.12f, 0.2f) * s, hoof));
        }

        // Hung on the root rather than the body, so the trail does not bob or pitch with the
        // gallop.
        var trail = EffectPrefabs.BuildDustTrail(root.transform, 1f);
        trail.transform.localPosition = new Vector3(0f, 0.1f, -0.5f * s);

        var gallop = root.AddComponent<Animation>();
        gallop.clip = GallopClip(look.stride, s);

        var mount = root.AddComponent<Mount>();
        mount.m_isDefault = true;
        mount.m_animalRoot = saddle;
        mount.m_meshRenderer = barrel;
        mount.m_roleOffsetPos = new Vector3(0f, look.seatHeight * s, 0f);
        // Cannot throw, since validation has already parsed this same string.
        mount.m_roleAnimatorType = Enum.Parse<RoleAnimatorType>(look.size);
        return root;
    }

    /// <summary>A gallop in place: the diagonal legs swing together, the body rocks, the neck nods, the tail swishes.</summary>
    private static AnimationClip GallopClip(float stride, float s)
    {
        // Must equal the body joint's position in the builder, because Shift sets the whole local
        // position to rest plus offset.
        var bodyRest = new Vector3(0f, 1.15f * s, 0f);
        // The body bobs twice per stride: every 0.25 s for a 0.5 s stride. Phases 0 and 0.5 set
        // the front legs opposite each other, and each hind leg runs 0.05 of a cycle ahead of its
        // diagonal partner. Turn replaces the whole local rotation, so a joint can take only one
        // Turn track; the body's Shift and Turn do not clash.
        return new AnimationClip(GALLOP, stride, WrapMode.Loop)
            .Shift("Body", Axis.Y, Wave(stride * 0.5f, 0.04f * s, 0.06f * s), bodyRest)
            .Turn("Body", Axis.X, Wave(stride, 0f, 3f, 0.25f))
            .Turn("Body/Neck", Axis.X, Wave(stride, 0f, 6f, 0.1f), new Vector3(35f, 0f, 0f))
            .Turn("Body/Tail", Axis.Z, Wave(stride, 0f, 12f), new Vector3(-30f, 0f, 0f))
            .Turn("Body/LegFL", Axis.X, Wave(stride, 0f, 32f))
            .Turn("Body/LegHR", Axis.X, Wave(stride, 0f, 32f, 0.05f))
            .Turn("Body/LegFR", Axis.X, Wave(stride, 0f, 32f, 0.5f))
            .Turn("Body/LegHL", Axis.X, Wave(stride, 0f, 32f, 0.55f));
    }
}
