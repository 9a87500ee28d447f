namespace Lariat.Engine;

/// <summary>How to photograph a template: the builder, and where the camera stands relative to it.</summary>
public sealed record SnapshotSource(Func<GameObject> Build, Vector3 CameraOffset, Vector3 LookAtOffset, float FieldOfView, Color Background);
