/*
 * Holds one static registry per component type, shared across the whole process.
 */
namespace Lariat.Engine;

/// <summary>Everything the platform's 3-D pass walks each frame.</summary>
internal static class RenderRegistry
{
    public static readonly ComponentRegistry<Camera> Cameras = new();
    public static readonly ComponentRegistry<Light> Lights = new();
    public static readonly ComponentRegistry<MeshRenderer> MeshRenderers = new();
    public static readonly ComponentRegistry<LineRenderer> LineRenderers = new();
    public static readonly ComponentRegistry<TextMesh> TextMeshes = new();
    /// <summary>
    /// A ParticleSystem adds itself in OnEnable and leaves in OnDisable, so a stopped system stays
    /// listed while enabled.
    /// </summary>
    public static readonly ComponentRegistry<ParticleSystem> ParticleSystems = new();
}
