/*
 * Builds the looping sparkle emitter of an animal from its model's scale and bounds. The emitter
 * is attached as an inactive child, so the caller or later code has to activate it before it
 * shows. The gradients and the shrink curve are static and shared by the emitters made here.
 */
namespace Lariat.Game.Prefabs;

/// <summary>The rainbow sparkles a rainbow animal trails (the dust trail is the runners' own, <see cref="EffectPrefabs"/>).</summary>
internal static class AnimalEffects
{
    /// <summary>
    /// White throughout, so it leaves a sparkle's own hue alone and only takes its opacity from 0.8
    /// to 0 over its life.
    /// </summary>
    private static readonly Gradient s_fade = new(
        [new GradientColorKey(Color.white, 0f), new GradientColorKey(Color.white, 1f)],
        [new GradientAlphaKey(0.8f, 0f), new GradientAlphaKey(0f, 1f)]);

    /// <summary>
    /// Supplies the colour a sparkle is born with; opacity stays at 1 here because fading is left
    /// to the gradient above.
    /// </summary>
    private static readonly Gradient s_rainbow = new(
        [
            new GradientColorKey(new Color(1f, 0.3f, 0.3f), 0f),
            new GradientColorKey(new Color(1f, 0.85f, 0.25f), 0.2f),
            new GradientColorKey(new Color(0.4f, 1f, 0.4f), 0.4f),
            new GradientColorKey(new Color(0.3f, 0.9f, 1f), 0.6f),
            new GradientColorKey(new Color(0.5f, 0.45f, 1f), 0.8f),
            new GradientColorKey(new Color(1f, 0.4f, 0.9f), 1f),
        ],
        [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f)]);

    private static readonly AnimationCurve s_sparkleShrink = AnimationCurve.EaseInOut(0f, 1f, 1f, 0.2f);

    /// <summary>The "Trail_Special" child: sparkles cycling through the rainbow, shown only on a rainbow animal.</summary>
    public static ParticleSystem AddRainbowTrail(Transform root, AnimalModel model)
    {
        float s = model.Scale;
        var ps = Child(root, Field.Animal.TRAIL_SPECIAL_NAME, model.Bounds.center);
        // World space leaves emitted sparkles behind as the animal moves on, which is what makes
        // them a trail.
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.duration = 1.2f;
        ps.startLifetime = new MinMaxCurve(0.7f, 1.1f);
        ps.startSpeed = new MinMaxCurve(0.4f, 1.0f);
        // Sparkles grow with the animal: a scale of 2 gives sizes from 0.36 to 0.72.
        ps.startSize = new MinMaxCurve(0.18f * s, 0.36f * s);
        ps.startColor = new MinMaxGradient(s_rainbow);
        ps.rateOverTime = 16f;
        ps.shapeType = ParticleSystemShapeType.Sphere;
        ps.shapeRadius = model.Bounds.extents.X;
        // Negative gravity makes the sparkles drift slowly upwards.
        ps.gravityModifier = -0.08f;
        ps.sizeOverLifetime = s_sparkleShrink;
        ps.colorOverLifetime = new MinMaxGradient(s_fade);
        ps.additive = true;
        // At 16 a second living at most 1.1 seconds, about 18 are alive at once, well under this
        // cap.
        ps.maxParticles = 32;
        ps.gameObject.SetActive(false);
        return ps;
    }

    /// <summary>
    /// Parents first without keeping the world position, then sets the offset, so the position is
    /// read in the root's own frame.
    /// </summary>
    private static ParticleSystem Child(Transform root, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root, false);
        go.transform.localPosition = at;
        var ps = go.AddComponent<ParticleSystem>();
        ps.looping = true;
        ps.playOnAwake = true;
        return ps;
    }
}
