using Lariat.Game.Field;
using static Lariat.Game.Prefabs.MotionKit;

namespace Lariat.Game.Prefabs;

/// <summary>
/// The rider: a low-poly cowboy (hat, head, torso, arms with the throwing arm on the right, legs)
/// built in code, with the coiled lariat in the throwing hand, a trigger volume tagged "Player",
/// and the three animation sets "Animator/Role_NewRide_Small", "_Middle" and "_Big" (states "Run"
/// and "Throw", bool "Throw"), and the camera that follows the lasso. The rider faces +z; its
/// body's origin is the seat.
/// </summary>
public static class RolePrefabs
{
    public const string ROLE_PATH = "Prefabs/Role/Role";
    public const string BODY = "RoleBody";
    /// <summary>Path from the rider to the throwing hand, where the rope starts.</summary>
    public const string HAND_PATH = BODY + "/Hips/Torso/Lean/ArmR/ForearmR/HandR";
    public const string LARIAT = "Lariat";
    public const string CAMERA_PATH = "Prefabs/Role/MainCamera";

    /// <summary>Where the camera starts: behind and above the rider, looking down the road.</summary>
    public static readonly Vector3 CAMERA_POSITION = new(0f, 12.5f, -18f);
    public static readonly Vector3 CAMERA_LOOK_AT = new(0f, 0f, 20f);
    /// <summary>Vertical field of view at the design aspect; taller screens widen it.</summary>
    public const float CAMERA_FIELD_OF_VIEW = 56f;

    // The torso twists; above it the upper body leans, carrying the head and arms.
    private const string TORSO = "Hips/Torso";
    private const string LEAN = TORSO + "/Lean";
    private const string HEAD = LEAN + "/Head";
    private const string ARM_L = LEAN + "/ArmL";
    private const string ARM_R = LEAN + "/ArmR";
    private const string FOREARM_R = ARM_R + "/ForearmR";
    private const string HAND_R = FOREARM_R + "/HandR";
    private const string LASSO = HAND_R + "/" + LARIAT;
    private const string LEG_L = "Hips/LegL";
    private const string LEG_R = "Hips/LegR";

    private static readonly Color Skin = Color.FromBytes(241, 194, 152);
    private static readonly Color Shirt = Color.FromBytes(214, 64, 52);
    private static readonly Color Vest = Color.FromBytes(120, 78, 44);
    private static readonly Color Jeans = Color.FromBytes(58, 92, 160);
    private static readonly Color Boot = Color.FromBytes(86, 52, 28);
    private static readonly Color Hat = Color.FromBytes(196, 138, 72);
    private static readonly Color HatBand = Color.FromBytes(92, 56, 30);
    private static readonly Color Scarf = Color.FromBytes(250, 204, 60);
    private static readonly Color Rope = Color.FromBytes(222, 184, 120);
    private static readonly Color Buckle = Color.FromBytes(250, 210, 80);
    private static readonly Color Eye = Color.FromBytes(40, 30, 30);

    // The rider is built a little large and worn at this scale, so it sits right on a horse.
    private const float RIDER_SCALE = 0.9f;

    // Rest poses of the joints that the clips turn.
    private static readonly Vector3 ArmLRest = new(-55f, 0f, 12f);
    private static readonly Vector3 ArmRRest = new(0f, 0f, -150f);
    private static readonly Vector3 ForearmRRest = new(0f, 0f, -20f);

    /// <summary>How the rider sits one size class of mount: legs spread, lean, and the rhythm of the ride.</summary>
    private readonly record struct RideStyle(string name, float spread, float lean, float stride, float bob);

    private static readonly RideStyle[] Styles =
    [
        new("Role_NewRide_Small", 22f, 6f, 0.36f, 0.05f),
        new("Role_NewRide_Middle", 34f, 8f, 0.5f, 0.06f),
        new("Role_NewRide_Big", 46f, 10f, 0.62f, 0.08f),
    ];

    public static void Register()
    {
        for (int i = 0; i < Styles.Length; i++)
        {
            var style = Styles[i];
            Resources.Register(Role.ANIMATOR_RES_PATH + style.name, () => BuildController(style));
        }
        Resources.RegisterPrefab(ROLE_PATH, BuildRole);
        Resources.RegisterPrefab(CAMERA_PATH, BuildCamera);
    }

    /// <summary>"Main Camera", tagged as the main camera, following the lasso.</summary>
    private static GameObject BuildCamera()
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = CAMERA_POSITION;
        go.transform.LookAt(CAMERA_LOOK_AT);
        go.AddComponent<Camera>().fieldOfView = CAMERA_FIELD_OF_VIEW;
        go.AddComponent<CameraFollow>();
        return go;
    }

    private static GameObject BuildRole()
    {
        var root = new GameObject("Role") { tag = RoadCollider.PLAYER_TAG };
        var role = root.AddComponent<Role>();
        var trigger = root.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.center = new Vector3(0f, 1f, 0f);
        trigger.size = new Vector3(1.4f, 2f, 2.4f);

        var body = ShapeKit.Node(BODY, root.transform, Vector3.Zero);
        body.localScale = new Vector3(RIDER_SCALE);
        var hips = ShapeKit.Node("Hips", body, Vector3.Zero);
        ShapeKit.Part(hips, "Pelvis", b => b
            .Add(ShapeKit.Box, new Vector3(0f, 0.1f, 0f), new Vector3(0.44f, 0.22f, 0.32f), Jeans)
            .Add(ShapeKit.Box, new Vector3(0f, 0.22f, 0f), new Vector3(0.48f, 0.07f, 0.34f), Boot)
            .Add(ShapeKit.Box, new Vector3(0f, 0.22f, -0.17f), new Vector3(0.12f, 0.08f, 0.03f), Buckle));

        var torso = ShapeKit.Node("Lean", ShapeKit.Node("Torso", hips, new Vector3(0f, 0.24f, 0f)), Vector3.Zero);
        ShapeKit.Part(torso, "Chest", b => b
            .Add(ShapeKit.Box, new Vector3(0f, 0.27f, 0f), new Vector3(0.46f, 0.52f, 0.28f), Shirt)
            .Add(ShapeKit.Box, new Vector3(-0.13f, 0.27f, -0.01f), new Vector3(0.22f, 0.5f, 0.31f), Vest)
            .Add(ShapeKit.Box, new Vector3(0.13f, 0.27f, -0.01f), new Vector3(0.22f, 0.5f, 0.31f), Vest)
            .Add(ShapeKit.Spike, new Vector3(0f, 0.5f, -0.1f), new Vector3(0.26f, 0.16f, 0.12f), Scarf, new Vector3(180f, 0f, 0f)));

        var head = ShapeKit.Node("Head", torso, new Vector3(0f, 0.56f, 0f));
        ShapeKit.Part(head, "Face", b => b
            .Add(ShapeKit.Column, new Vector3(0f, 0.04f, 0f), new Vector3(0.14f, 0.1f, 0.14f), Skin)
            .Add(ShapeKit.Ball, new Vector3(0f, 0.2f, 0f), new Vector3(0.32f, 0.34f, 0.32f), Skin)
            .Add(ShapeKit.Ball, new Vector3(0f, 0.19f, 0.16f), new Vector3(0.07f, 0.07f, 0.07f), Skin)
            .Add(ShapeKit.Ball, new Vector3(-0.07f, 0.24f, 0.14f), new Vector3(0.04f, 0.05f, 0.03f), Eye)
            .Add(ShapeKit.Ball, new Vector3(0.07f, 0.24f, 0.14f), new Vector3(0.04f, 0.05f, 0.03f), Eye)
            .Add(ShapeKit.Disc, new Vector3(0f, 0.34f, 0f), new Vector3(0.74f, 0.04f, 0.7f), Hat)
            .Add(ShapeKit.Column, new Vector3(0f, 0.46f, 0f), new Vector3(0.36f, 0.22f, 0.4f), Hat)
            .Add(ShapeKit.Column, new Vector3(0f, 0.39f, 0f), new Vector3(0.38f, 0.06f, 0.42f), HatBand)
            .Add(ShapeKit.Disc, new Vector3(0.3f, 0.37f, 0f), new Vector3(0.16f, 0.04f, 0.6f), Hat, new Vector3(0f, 0f, 25f))
            .Add(ShapeKit.Disc, new Vector3(-0.3f, 0.37f, 0f), new Vector3(0.16f, 0.04f, 0.6f), Hat, new Vector3(0f, 0f, -25f)));

        var armL = ShapeKit.Node("ArmL", torso, new Vector3(-0.29f, 0.46f, 0f), ArmLRest);
        ShapeKit.Part(armL, "SleeveL", b => b
            .Add(ShapeKit.Box, new Vector3(0f, -0.2f, 0f), new Vector3(0.13f, 0.42f, 0.13f), Shirt)
            .Add(ShapeKit.Box, new Vector3(0f, -0.44f, 0.06f), new Vector3(0.11f, 0.12f, 0.24f), Shirt)
            .Add(ShapeKit.Ball, new Vector3(0f, -0.46f, 0.2f), new Vector3(0.12f, 0.12f, 0.12f), Skin));

        var armR = ShapeKit.Node("ArmR", torso, new Vector3(0.29f, 0.46f, 0f), ArmRRest);
        ShapeKit.Part(armR, "SleeveR", b => b.Add(ShapeKit.Box, new Vector3(0f, -0.15f, 0f), new Vector3(0.13f, 0.32f, 0.13f), Shirt));
        var forearm = ShapeKit.Node("ForearmR", armR, new Vector3(0f, -0.3f, 0f), ForearmRRest);
        ShapeKit.Part(forearm, "CuffR", b => b.Add(ShapeKit.Box, new Vector3(0f, -0.13f, 0f), new Vector3(0.12f, 0.28f, 0.12f), Shirt));
        var hand = ShapeKit.Node("HandR", forearm, new Vector3(0f, -0.3f, 0f));
        ShapeKit.Part(hand, "FistR", b => b.Add(ShapeKit.Ball, Vector3.Zero, new Vector3(0.13f, 0.13f, 0.13f), Skin));
        var lariat = ShapeKit.Node(LARIAT, hand, new Vector3(0f, -0.05f, 0f));
        ShapeKit.Part(lariat, "Loop", b => b
            .Add(Primitives.Torus(0.5f, 0.05f, 16, 4), new Vector3(0.35f, 0f, 0f), new Vector3(0.9f, 1f, 0.9f), Rope)
            .Add(ShapeKit.Column, new Vector3(0.1f, 0f, 0f), new Vector3(0.04f, 0.2f, 0.04f), Rope, new Vector3(0f, 0f, 90f)));
        role.m_roleLariat = lariat.gameObject;

        for (int side = -1; side <= 1; side += 2)
        {
            var leg = ShapeKit.Node(side < 0 ? "LegL" : "LegR", hips, new Vector3(side * 0.13f, 0.08f, 0f), LegRest(side, Styles[(int)RoleAnimatorType.Middle]));
            ShapeKit.Part(leg, "Thigh", b => b
                .Add(ShapeKit.Box, new Vector3(0f, -0.22f, 0f), new Vector3(0.17f, 0.46f, 0.18f), Jeans));
            var shin = ShapeKit.Node("Shin", leg, new Vector3(0f, -0.44f, 0f), new Vector3(85f, 0f, 0f));
            ShapeKit.Part(shin, "Boot", b => b
                .Add(ShapeKit.Box, new Vector3(0f, -0.2f, 0f), new Vector3(0.15f, 0.42f, 0.16f), Jeans)
                .Add(ShapeKit.Box, new Vector3(0f, -0.42f, 0.05f), new Vector3(0.17f, 0.14f, 0.3f), Boot));
        }

        var animator = body.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = Resources.Load<AnimatorController>(Role.ANIMATOR_RES_PATH + Styles[(int)RoleAnimatorType.Middle].name);
        role.m_roleAnimator = animator;
        role.m_roleObj = body;
        return root;
    }

    /// <summary>"Run" loops the ride with the lariat twirling overhead; "Throw" winds up and casts, then holds the pose.</summary>
    private static AnimatorController BuildController(RideStyle style)
    {
        float t = style.stride;
        // Every joint the throw moves is driven here too, so riding on after a throw settles back.
        var run = new AnimationClip("Run", t, WrapMode.Loop)
            .Turn(TORSO, Axis.Y, Path((0f, 0f), (t, 0f)))
            .Turn(LEAN, Axis.X, Wave(t, style.lean, 3f))
            .Turn(HEAD, Axis.X, Wave(t, -style.lean * 0.6f, 3f, 0.25f))
            .Shift("Hips", Axis.Y, Wave(t, 0f, style.bob), Vector3.Zero)
            .Turn(ARM_L, Axis.X, Wave(t, 0f, 6f, 0.5f), ArmLRest)
            .Turn(ARM_R, Axis.X, Wave(t * 2f, 0f, 8f), ArmRRest)
            .Turn(FOREARM_R, Axis.Z, Path((0f, 0f), (t, 0f)), ForearmRRest)
            .Turn(LASSO, Axis.Y, Path((0f, 0f), (t, 360f)))
            .Turn(LEG_L, Axis.X, Wave(t, 0f, 4f), LegRest(-1, style))
            .Turn(LEG_R, Axis.X, Wave(t, 0f, 4f, 0.5f), LegRest(1, style));
        const float throwLength = 0.7f;
        var cast = new AnimationClip("Throw", throwLength, WrapMode.ClampForever)
            .Turn(TORSO, Axis.Y, Ease((0f, 0f), (0.35f, 25f), (0.55f, -20f), (throwLength, -12f)))
            .Turn(LEAN, Axis.X, Ease((0f, style.lean), (0.35f, -4f), (0.55f, style.lean + 14f), (throwLength, style.lean + 8f)))
            .Turn(ARM_R, Axis.X, Ease((0f, 0f), (0.35f, -55f), (0.5f, 70f), (throwLength, 95f)), ArmRRest)
            .Turn(FOREARM_R, Axis.Z, Ease((0f, 0f), (0.35f, -40f), (0.5f, 15f), (throwLength, 10f)), ForearmRRest)
            .Turn(LASSO, Axis.Y, Path((0f, 0f), (0.5f, 540f), (throwLength, 600f)))
            .Turn(LEG_L, Axis.X, Ease((0f, 0f), (throwLength, 0f)), LegRest(-1, style))
            .Turn(LEG_R, Axis.X, Ease((0f, 0f), (throwLength, 0f)), LegRest(1, style));

        var controller = new AnimatorController(style.name).AddParameter(Role.THROW_PARAMETER, AnimatorControllerParameterType.Bool);
        var runState = controller.AddState(Role.RUN_STATE, run);
        var throwState = controller.AddState(Role.THROW_STATE, cast);
        runState.AddTransition(throwState).AddCondition(AnimatorConditionMode.If, 0f, Role.THROW_PARAMETER);
        return controller;
    }

    // A thigh forward along the mount and splayed out to its side (-1 left, 1 right).
    private static Vector3 LegRest(int side, RideStyle style) => new(-80f, 0f, side * style.spread);
}
