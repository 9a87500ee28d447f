/*
 * Builds three object templates in code and hands their builder methods to Resources under fixed
 * paths, so Register has to run before one of those paths is loaded. Each builder makes a root,
 * hangs named children under it, then adds the behaviour component and fills its fields with the
 * parts just made. The lassos share one static loop mesh and one rope material, while their
 * objects, labels and colliders are made anew on each call. The trigger box, the loop and the
 * rope's end take their horizontal sizes from LOOP_RADIUS, so what is seen and what catches change
 * together.
 */
using Lariat.Game.Collection;
using Lariat.Game.Field;
using Lariat.Game.UI;
using EngineUI = Lariat.Engine.UI;

namespace Lariat.Game.Prefabs;

/// <summary>
/// The lasso "Prefabs/Hook/Lasso" (the loop, the rope from the rider's hand, the trigger volume
/// tagged "Hook" and the distance label), the floating label of a caught animal
/// "Prefabs/CaughtInfo", and the run screen's medal indicator "Prefabs/MedalIndicatorItem".
/// The scene gives the lasso its rider and the hand the rope starts from
/// (<see cref="Hook.m_role"/>, <see cref="Hook.m_formLineAnchor"/>).
/// </summary>
public static class LassoPrefabs
{
    public const string LASSO_PATH = "Prefabs/Hook/Lasso";
    public const string CAUGHT_INFO_PATH = "Prefabs/CaughtInfo";
    /// <summary>
    /// Taken from RoadCollider rather than written out again, so the tag on the lasso and the tag
    /// named there cannot drift apart.
    /// </summary>
    public const string HOOK_TAG = RoadCollider.HOOK_TAG;
    public const string LOOP = "Loop";
    public const string LINE_END = "LineEnd";
    public const string DISTANCE = "Distance";

    /// <summary>Radius of the loop: a little wider than an animal, so steering matters.</summary>
    public const float LOOP_RADIUS = 1.7f;
    /// <summary>
    /// Shared by the loop and the rope's end, so that the rope meets the ring at its own height.
    /// </summary>
    private const float LOOP_HEIGHT = 0.3f;

    private static readonly Color s_rope = Color.FromBytes(196, 150, 92);
    private static readonly Color s_ropeDark = Color.FromBytes(150, 108, 60);
    private static readonly Color s_special = Color.FromBytes(255, 122, 198);
    private static readonly Color s_double = Color.FromBytes(120, 230, 255);
    private static readonly Material s_ropeMaterial = new(Color.white, "Lasso");
    /// <summary>
    /// Null until the first lasso is built; later lassos reuse the mesh, so changing it in place
    /// would change them all.
    /// </summary>
    private static Mesh? s_loopMesh;

    public static void Register()
    {
        Resources.RegisterPrefab(LASSO_PATH, BuildLasso);
        Resources.RegisterPrefab(CAUGHT_INFO_PATH, BuildCaughtInfo);
        Resources.RegisterPrefab(MedalIndicatorManager.MEDAL_INDICATOR_ITEM_PATH, BuildMedalIndicatorItem);
    }

    private static GameObject BuildLasso()
    {
        var root = new GameObject("Hook") { tag = HOOK_TAG };
        var collider = root.AddComponent<BoxCollider>();
        collider.isTrigger = true;
        // With a height of 2.4 around 1.1, the box spans y from -0.1 to 2.3, so it reaches the
        // ground as well as an animal's body.
        collider.center = new Vector3(0f, 1.1f, 0f);
        collider.size = new Vector3(LOOP_RADIUS * 2f, 2.4f, LOOP_RADIUS * 1.8f);

        var rope = root.AddComponent<LineRenderer>();
        // Two points make one straight stretch of rope; their positions are not set here.
        rope.positionCount = 2;
        rope.startWidth = 0.07f;
        rope.endWidth = 0.09f;
        rope.color = s_rope;

        var loop = ShapeKit.Node(LOOP, root.transform, new Vector3(0f, LOOP_HEIGHT, 0f));
        var loopRenderer = loop.gameObject.AddComponent<MeshRenderer>();
        loopRenderer.mesh = s_loopMesh ??= BuildLoopMesh();
        loopRenderer.material = s_ropeMaterial;
        loop.gameObject.AddComponent<LassoSpin>();

        // A child of the root and not of the loop: LassoSpin turns the loop, and the rope's end
        // would circle with it.
        var lineEnd = ShapeKit.Node(LINE_END, root.transform, new Vector3(0f, LOOP_HEIGHT, -LOOP_RADIUS));

        var distanceObj = ShapeKit.Node(DISTANCE, root.transform, new Vector3(0f, 3.4f, 0f)).gameObject;
        var distance = distanceObj.AddComponent<TextMesh>();
        distance.fontSize = 64;
        // Character size is the wanted height over 6.4, a tenth of the font size of 64; here 1.5 /
        // 6.4 is about 0.23. Change the two together or the label changes size.
        distance.characterSize = 1.5f / 6.4f;
        distance.color = Color.white;
        distance.bold = true;
        distance.outline = true;
        distance.outlineColor = Color.FromBytes(40, 28, 16);

        var hook = root.AddComponent<Hook>();
        hook.m_hookObj = loop.gameObject;
        hook.m_toLineAnchor = lineEnd;
        hook.m_curHookDistanceTxt = distance;
        return root;
    }

    // A braided-looking loop: the ring of rope and its knot (the honda) where the rope runs in.
    private static Mesh BuildLoopMesh()
    {
        var builder = new MeshBuilder();
        var frame = new ShapeKit.Frame(builder, Matrix4x4.Identity);
        var torus = Primitives.Torus(0.5f, 0.05f, 28, 6);
        // The torus has a radius of 0.5, so a scale of twice LOOP_RADIUS brings the ring to 1.7
        // units.
        frame.Part(torus, Vector3.Zero, new Vector3(LOOP_RADIUS * 2f, 1.4f, LOOP_RADIUS * 2f), s_rope);
        // The darker ring is slightly smaller (1.96 against 2), raised by 0.03 and turned 7
        // degrees, so its facets show between those of the first.
        frame.Part(torus, new Vector3(0f, 0.03f, 0f), new Vector3(LOOP_RADIUS * 1.96f, 1f, LOOP_RADIUS * 1.96f), s_ropeDark, new Vector3(0f, 7f, 0f));
        frame.Part(ShapeKit.Ball, new Vector3(0f, 0f, -LOOP_RADIUS), new Vector3(0.26f, 0.2f, 0.34f), s_ropeDark);
        return builder.Build("LassoLoop");
    }

    private static GameObject BuildCaughtInfo()
    {
        var (root, cash, animation) = EffectPrefabs.BuildFloatingLabel("CaughtInfo", EffectPrefabs.Gold, 1.3f);
        // The template's own place is the label's offset over the animal (CaughtInfo.m_initPos).
        root.transform.localPosition = new Vector3(0f, 2.6f, 0.5f);
        // Both extra labels hang under the cash text, not the root, so the pop and rise that the
        // "Float" clip gives that text carry them along.
        var special = Label(cash.transform, "Special", new Vector3(0f, 0.95f, 0f), 0.85f, s_special);
        var twice = Label(cash.transform, "x2", new Vector3(1.9f, 0.15f, 0f), 1.0f, s_double);
        twice.text = "x2";
        var info = root.AddComponent<CaughtInfo>();
        info.m_animaton = animation;
        info.m_cashTxt = cash;
        info.m_specialDes = special;
        info.m_2multiple = twice.gameObject;
        return root;
    }

    /// <summary>
    /// Makes a still label with the same height rule as the floating one; it has no clip of its own
    /// and its text stays unset for the caller.
    /// </summary>
    private static TextMesh Label(Transform parent, string name, Vector3 at, float height, Color color)
    {
        var text = ShapeKit.Node(name, parent, at).gameObject.AddComponent<TextMesh>();
        text.fontSize = 64;
        text.characterSize = height / 6.4f;
        text.color = color;
        text.bold = true;
        text.outline = true;
        text.outlineColor = Color.FromBytes(40, 20, 40);
        return text;
    }

    private static GameObject BuildMedalIndicatorItem()
    {
        // Asking for a rect here is what makes the non-null assertion on rectTransform below hold.
        var root = new GameObject("MedalIndicatorItem", rect: true);
        var rect = root.rectTransform!;
        rect.sizeDelta = new Vector2(300f, 78f);
        var background = root.AddComponent<EngineUI.Image>();
        background.color = new Color(0.1f, 0.08f, 0.06f, 0.55f);
        background.cornerRadius = 20f;
        // The pictures and the count also switch this off, so the indicator does not take touches
        // meant for what lies under it.
        background.raycastTarget = false;

        // Centres and widths lay the row out within the 300 units: medal 13 to 67, animal 72 to
        // 136, count 143 to 293. Widening one part means moving those after it.
        var medal = UiChild(root.transform, "Medal", new Vector2(40f, 0f), new Vector2(54f, 54f)).AddComponent<EngineUI.Image>();
        medal.preserveAspect = true;
        medal.raycastTarget = false;
        var animal = UiChild(root.transform, "Animal", new Vector2(104f, 0f), new Vector2(64f, 64f)).AddComponent<EngineUI.Image>();
        animal.raycastTarget = false;
        var count = UiChild(root.transform, "Count", new Vector2(218f, 0f), new Vector2(150f, 64f)).AddComponent<EngineUI.Text>();
        count.fontSize = 20;
        count.BestFit(14, 22);
        count.bold = true;
        count.color = Color.white;
        count.outlineColor = new Color(0f, 0f, 0f, 0.8f);
        count.outlineWidth = 2f;
        count.raycastTarget = false;

        var item = root.AddComponent<MedalIndicatorItem>();
        item.m_medalIcon = medal;
        item.m_animalIcon = animal;
        item.m_needCaughtCount = count;
        return root;
    }

    // A child placed from the item's left edge, centred vertically.
    private static GameObject UiChild(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var go = new GameObject(name, rect: true);
        go.transform.SetParent(parent, false);
        var rect = go.rectTransform!;
        // Anchoring to the left edge with a central pivot makes the anchored position the distance
        // from that edge to the child's centre.
        rect.anchorMin = rect.anchorMax = new Vector2(0f, 0.5f);
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.anchoredPosition = centre;
        rect.sizeDelta = size;
        return go;
    }
}
