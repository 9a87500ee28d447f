namespace Lariat.Engine;

public enum ParticleSystemShapeType
{
    /// <summary>From inside a sphere of the shape radius, outward.</summary>
    Sphere,
    /// <summary>From a disc of the shape radius, spreading along +z within the shape angle.</summary>
    Cone,
    /// <summary>From inside a box of the shape size, along +z.</summary>
    Box,
}
