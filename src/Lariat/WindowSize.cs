namespace Lariat;

/// <summary>A window size in pixels.</summary>
public readonly record struct WindowSize(int Width, int Height);
