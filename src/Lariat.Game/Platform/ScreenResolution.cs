namespace Lariat.Game.Platform;

/// <summary>
/// Where the game asks for a display resolution, as a phone's player would apply it. On the
/// desktop the window's size belongs to the player, so the request is kept and logged for the
/// window host to consult, never forced on the window.
/// </summary>
public static class ScreenResolution
{
    public static (int width, int height, bool fullScreen)? Requested { get; private set; }

    public static void Set(int width, int height, bool fullScreen)
    {
        Requested = (width, height, fullScreen);
        Log.Info($"Screen resolution requested: {width} x {height}{(fullScreen ? ", full screen" : "")}");
    }

    internal static void Reset() => Requested = null;
}
