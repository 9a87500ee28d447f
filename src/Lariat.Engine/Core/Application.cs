namespace Lariat.Engine;

/// <summary>Facts about the running program that the game may ask for.</summary>
public static class Application
{
    /// <summary>Folder for the store, the log and the event file.</summary>
    public static string persistentDataPath { get; set; } = Path.Combine(Path.GetTempPath(), "Lariat");

    public static string productName { get; set; } = "Lariat";

    public static string version { get; set; } = "1.0.0";

    /// <summary>The commit the program was built from ("unknown" outside git).</summary>
    public static string buildCommit { get; set; } = "unknown";

    /// <summary>The name, the version and the commit, as --version, the log and the settings show them.</summary>
    public static string versionText => $"{productName} {version} (commit {buildCommit})";

    public static bool isFocused { get; set; } = true;

    /// <summary>True in a headless run: outside effects are logged instead of performed.</summary>
    public static bool isHeadless { get; set; }

    public static int targetFrameRate { get; set; } = 60;

    /// <summary>The most frames a second a visible window draws while another window has the focus.</summary>
    public const int UnfocusedFrameRate = 30;

    /// <summary>Whether a window without the focus keeps to <see cref="UnfocusedFrameRate"/>.</summary>
    public static bool restWhenUnfocused { get; set; } = true;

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
