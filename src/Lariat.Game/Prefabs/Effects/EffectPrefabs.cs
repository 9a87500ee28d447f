namespace Lariat.Game.Prefabs;

/// <summary>
/// Effects of the catch field: the "StarEffect" sparkle and the "RibbonEffect" confetti (loaded
/// by name under a label or a card), the mounts' dust trail, and the floating label that rises,
/// drifts and fades. Particles are simulated by the engine, so they cost nothing when idle.
/// </summary>
public static class EffectPrefabs
{
    public const string STAR_EFFECT_PATH = "Prefabs/StarEffect";
    public const string RIBBON_EFFECT_PATH = "Prefabs/RibbonEffect";
    public const string LABEL_TEXT = "Text";
    /// <summary>The clip of a floating label: a pop, a rise and a fade; it plays once.</summary>
    public const string LABEL_CLIP = "Float";
    public const float LABEL_SECONDS = 1.4f;

    internal static readonly Color Gold = Color.FromBytes(255, 214, 74);
    private static readonly Color LabelOutline = Color.FromBytes(60, 36, 10);
    private static readonly Color Dust = Color.FromBytes(226, 212, 190);

    public static void Register()
    {
        Resources.RegisterPrefab(STAR_EFFECT_PATH, BuildStarEffect);
        Resources.RegisterPrefab(RIBBON_EFFECT_PATH, BuildRibbonEffect);
    }

    /// <summary>Gold and white sparkles bursting out and falling.</summary>
    private static GameObject BuildStarEffect()
    {
        var go = new GameObject("StarEffect");
        var stars = Burst(go, 16, Gold, Color.white, speed: new MinMaxCurve(3f, 6f));
        stars.shapeType = ParticleSystemShapeType.Sphere;
        stars.shapeRadius = 0.3f;
        stars.additive = true;
        return go;
    }

    /// <summary>Confetti in three colours thrown up and fluttering down.</summary>
    private static GameObject BuildRibbonEffect()
    {
        var go = new GameObject("RibbonEffect");
        Color[] tones = [Color.FromBytes(255, 95, 162), Color.FromBytes(95, 203, 255), Color.FromBytes(255, 224, 102)];
        for (int i = 0; i < tones.Length; i++)
        {
            var child = i == 0 ? go : ShapeKit.Node("Ribbon" + i, go.transform, Vector3.Zero).gameObject;
            var ribbons = Burst(child, 10, tones[i], tones[i], speed: new MinMaxCurve(4f, 7f));
            ribbons.shapeAngle = 35f;
            ribbons.gravityModifier = 0.6f;
            ribbons.startLifetime = new MinMaxCurve(0.9f, 1.3f);
            child.transform.localRotation = Mathf.Euler(-90f, 0f, 0f);
        }
        return go;
    }

    /// <summary>A one-shot burst: <paramref name="count"/> particles fading from one colour to another as they shrink.</summary>
    internal static ParticleSystem Burst(GameObject go, int count, Color from, Color to, MinMaxCurve speed)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.looping = false;
        ps.duration = 0.2f;
        ps.emissionEnabled = true;
        ps.rateOverTime = 0f;
        ps.bursts = [new ParticleBurst(0f, count)];
        ps.maxParticles = count * 2;
        ps.startLifetime = new MinMaxCurve(0.6f, 0.9f);
        ps.startSpeed = speed;
        ps.startSize = new MinMaxCurve(0.25f, 0.45f);
        ps.gravityModifier = 0.5f;
        ps.startColor = from;
        ps.colorOverLifetime = new MinMaxGradient(FadeOut(Color.white, Color.Lerp(Color.white, to, 0.5f), 0.95f));
        ps.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.3f);
        return ps;
    }

    /// <summary>
    /// The dust a runner kicks up: puffs left behind at the road's speed, growing and fading. Its
    /// colour over lifetime is what the road pieces recolour (grey, white on snow).
    /// </summary>
    public static ParticleSystem BuildDustTrail(Transform parent, float size)
    {
        var go = ShapeKit.Node("Trail", parent, Vector3.Zero, new Vector3(-10f, 180f, 0f)).gameObject;
        var ps = go.AddComponent<ParticleSystem>();
        ps.looping = true;
        ps.duration = 1f;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.rateOverTime = 14f;
        ps.maxParticles = 32;
        ps.startLifetime = new MinMaxCurve(0.7f, 1.0f);
        ps.startSpeed = new MinMaxCurve(8f, 11f);
        ps.startSize = new MinMaxCurve(0.35f * size, 0.6f * size);
        ps.shapeType = ParticleSystemShapeType.Cone;
        ps.shapeRadius = 0.4f * size;
        ps.shapeAngle = 15f;
        ps.gravityModifier = -0.05f;
        ps.startColor = Color.white;
        ps.colorOverLifetime = new MinMaxGradient(FadeOut(Dust, Dust, 0.5f));
        ps.sizeOverLifetime = AnimationCurve.Linear(0f, 0.8f, 1f, 2.2f);
        return ps;
    }

    /// <summary>
    /// A floating label: a root that the label's component moves, and under it the text, which the
    /// "Float" clip pops in, lifts and fades out over <see cref="LABEL_SECONDS"/>.
    /// </summary>
    public static (GameObject root, TextMesh text, Animation animation) BuildFloatingLabel(string name, Color color, float height)
    {
        var root = new GameObject(name);
        var textObj = ShapeKit.Node(LABEL_TEXT, root.transform, Vector3.Zero).gameObject;
        var text = textObj.AddComponent<TextMesh>();
        text.fontSize = 64;
        text.characterSize = height / 6.4f;
        text.color = color;
        text.bold = true;
        text.outline = true;
        text.outlineColor = LabelOutline;
        text.faceCamera = true;
        var animation = root.AddComponent<Animation>();
        animation.playAutomatically = false;
        animation.clip = FloatClip(color);
        return (root, text, animation);
    }

    private static AnimationClip FloatClip(Color color)
    {
        float t = LABEL_SECONDS;
        return new AnimationClip(LABEL_CLIP, t, WrapMode.Once)
            .SetCurve(LABEL_TEXT, AnimatedProperty.LocalScale, MotionKit.Ease((0f, 0.3f), (0.15f, 1.25f), (0.3f, 1f), (t, 1f)))
            .SetCurve(LABEL_TEXT, AnimatedProperty.LocalPositionY, MotionKit.Path((0f, 0f), (t, 2.2f)))
            .AddCurve(LABEL_TEXT, MotionKit.Ease((0f, 1f), (t * 0.6f, 1f), (t, 0f)), (go, alpha) =>
            {
                var text = go.GetComponent<TextMesh>();
                if (text is null) return;
                text.color = color.WithAlpha(alpha);
                text.outlineColor = LabelOutline.WithAlpha(alpha);
            });
    }

    // From one colour to another while the alpha falls from its start to nothing.
    private static Gradient FadeOut(Color start, Color end, float alpha) =>
        new([new GradientColorKey(start, 0f), new GradientColorKey(end, 1f)], [new GradientAlphaKey(alpha, 0f), new GradientAlphaKey(alpha * 0.7f, 0.5f), new GradientAlphaKey(0f, 1f)]);
}
