namespace Lariat.Engine;

/// <summary>Transform properties a clip can drive directly.</summary>
public enum AnimatedProperty
{
    LocalPositionX, LocalPositionY, LocalPositionZ,
    LocalScaleX, LocalScaleY, LocalScaleZ,
    /// <summary>All three scale axes at once.</summary>
    LocalScale,
    LocalEulerX, LocalEulerY, LocalEulerZ,
}
