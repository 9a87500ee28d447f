namespace Lariat.Engine;

/// <summary>One live particle, in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float startLifetime;
    public float remainingLifetime;
    public float startSize;
    public Color startColor;
    /// <summary>Size and colour now, after the over-lifetime settings.</summary>
    public float size;
    public Color color;
    /// <summary>A per-particle draw in 0..1 that picks between the two ends of random settings.</summary>
    public float randomSeed;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float normalizedAge => startLifetime > 0f ? 1f - remainingLifetime / startLifetime : 1f;
}
