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

    private static float s_timeScale = 1f;

    public static float timeScale
    {
        get => s_timeScale;
        set => s_timeScale = value < 0f ? 0f : value;
    }

    internal static void Reset()
    {
        deltaTime = unscaledDeltaTime = 0f;
        time = unscaledTime = realtimeSinceStartup = 0;
        frameCount = 0;
        s_timeScale = 1f;
    }

    internal static void Advance(float unscaledDt, double realtime)
    {
        unscaledDt = Math.Clamp(unscaledDt, 0f, MaximumDeltaTime);
        frameCount++;
        unscaledDeltaTime = unscaledDt;
        deltaTime = unscaledDt * s_timeScale;
        unscaledTime += unscaledDt;
        time += deltaTime;
        realtimeSinceStartup = realtime;
    }
}
