namespace Lariat.Platform;

/// <summary>
/// How the window opens. <paramref name="RememberWindow"/> keeps its size, place and fullscreen
/// state in the settings store as they change; <paramref name="RestoreWindow"/> opens it as it was
/// last left instead of at <paramref name="Width"/> x <paramref name="Height"/>. With
/// <paramref name="FixedStepSeconds"/> every frame advances game time by that much whatever the
/// clock says, so two runs play the same frames. With a <paramref name="Driver"/> (a replay or a
/// script) the mouse, keys and focus are not read, and the driver may set each frame's length.
/// <paramref name="Multisampling"/>, asked once the store is open, says whether the window wants a
/// multisampled surface; null leaves it to the renderer.
/// </summary>
public sealed record WindowOptions(int Width = 540, int Height = 960, string Title = "Lariat", int? MaxFrames = null, string? ScreenshotPath = null, bool VSync = true,
    bool RememberWindow = false, bool RestoreWindow = false, double? FixedStepSeconds = null, IFrameDriver? Driver = null, Func<bool?>? Multisampling = null);
