namespace Lariat.Engine;

/// <summary>
/// Drives a host's frames in place of the devices: a recorded session played back, or a script.
/// The host asks it before every frame.
/// </summary>
public interface IFrameDriver
{
    /// <summary>
    /// Before frame <paramref name="frame"/> runs: feeds that frame's input and may change the
    /// frame's length in <paramref name="seconds"/>. False when the driver is done: the run ends
    /// without running the frame.
    /// </summary>
    bool BeforeFrame(EngineRuntime runtime, int frame, ref float seconds);
}
