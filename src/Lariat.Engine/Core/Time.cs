namespace Lariat.Engine;

/// <summary>
/// Frame time. The host supplies the clock; scaled time stops when <see cref="timeScale"/> is 0.
/// The running totals are doubles: a float sum of frame steps drifts within hours and stops
/// growing once a step falls below its resolution.
/// </summary>
public static class Time
{
    /// <summary>Longest step a frame may take, so a stall does not teleport the game.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    public static float deltaTime { get; private set; }
    public static float unscaledDeltaTime { get; private set; }
    public static double time { get; private set; }
    public static double unscaledTime { get; private set; }
    public static double realtimeSinceStartup { get; private set; }
    public static int frameCount { get; private set; }

    /// <summary>
    /// How long the last frame's own work took, without the wait of a frame cap: what a quality
    /// choice changes. Without a host's measure it is the frame's length.
    /// </summary>
    public static float workDeltaTime { get; private set; }

    private static float? s_measuredWork;

    private static float s_timeScale = 1f;

    public static float timeScale
    {
        get => s_timeScale;
        set => s_timeScale = value < 0f ? 0f : value;
    }

    internal static void Reset()
    {
        deltaTime = unscaledDeltaTime = workDeltaTime = 0f;
        s_measuredWork = null;
        time = unscaledTime = realtimeSinceStartup = 0;
        frameCount = 0;
        s_timeScale = 1f;
    }

    /// <summary>The host's measure of the frame just shown, read by the next frame as <see cref="workDeltaTime"/>.</summary>
    internal static void MeasuredWork(float seconds) => s_measuredWork = seconds;

    internal static void Advance(float unscaledDt, double realtime)
    {
        unscaledDt = Math.Clamp(unscaledDt, 0f, MaximumDeltaTime);
        frameCount++;
        unscaledDeltaTime = unscaledDt;
        workDeltaTime = s_measuredWork ?? unscaledDt;
        s_measuredWork = null;
        deltaTime = unscaledDt * s_timeScale;
        unscaledTime += unscaledDt;
        time += deltaTime;
        realtimeSinceStartup = realtime;
    }
}
