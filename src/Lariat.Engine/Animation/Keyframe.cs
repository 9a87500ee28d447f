namespace Lariat.Engine;

/// <summary>A key of a curve: a value at a time, with the slopes coming in and going out.</summary>
public readonly record struct Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f);
