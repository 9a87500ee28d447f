namespace Lariat.Engine;

/// <summary>The drawing surface as the game sees it, in pixels. The host keeps it current.</summary>
public static class Screen
{
    public static int width { get; set; } = 540;
    public static int height { get; set; } = 960;
    public static float dpi { get; set; } = 96f;

    /// <summary>Whether the game fills the monitor (borderless) rather than a window; the window host follows it, and sets it when the player toggles it with its keys.</summary>
    public static bool fullScreen { get; set; }

    /// <summary>Raised by the host after the surface changed size.</summary>
    public static event Action? resized;

    public static void SetSize(int w, int h)
    {
        if (w == width && h == height) return;
        width = w;
        height = h;
        resized?.Invoke();
    }
}

/// <summary>Facts about the running program that the game may ask for.</summary>
public static class Application
{
    /// <summary>Folder for the store, the log and the event file.</summary>
    public static string persistentDataPath { get; set; } = Path.Combine(Path.GetTempPath(), "Lariat");

    public static string productName { get; set; } = "Lariat";

    public static string version { get; set; } = "1.0.0";

    public static bool isFocused { get; set; } = true;

    /// <summary>True in a headless run: outside effects are logged instead of performed.</summary>
    public static bool isHeadless { get; set; }

    public static int targetFrameRate { get; set; } = 60;

    // Set from a signal handler's thread as well as the game's.
    private static volatile bool s_quitRequested;

    public static bool QuitRequested => s_quitRequested;

    /// <summary>Opens a web address; the platform supplies the opener, which takes http and https only.</summary>
    public static Func<string, bool>? UrlOpener { get; set; }

    public static void Quit() => s_quitRequested = true;

    public static void ResetQuit() => s_quitRequested = false;

    /// <summary>Opens a web address; anything but http or https is refused and logged.</summary>
    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Refused to open '{url}': only http and https addresses are opened.");
            return false;
        }
        if (isHeadless || UrlOpener is null)
        {
            Log.Info($"OpenURL {uri.AbsoluteUri}");
            return true;
        }
        return UrlOpener(uri.AbsoluteUri);
    }
}
