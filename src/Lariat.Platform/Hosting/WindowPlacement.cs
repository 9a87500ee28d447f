using Raylib_cs;

namespace Lariat.Platform;

/// <summary>
/// Where the window was and how big, and whether it filled the monitor: kept in the settings
/// store as they change, and used to open the window the same way next time, on a monitor that
/// is still there and no larger than it. While the game fills the monitor only that flag changes;
/// the size and place it returns to stay as they were.
/// </summary>
internal sealed class WindowPlacement
{
    public const string WIDTH_KEY = "window_width";
    public const string HEIGHT_KEY = "window_height";
    public const string X_KEY = "window_x";
    public const string Y_KEY = "window_y";
    public const string FULLSCREEN_KEY = "window_fullscreen";

    public const int MinWidth = 180;
    public const int MinHeight = 320;

    private int m_width, m_height, m_x, m_y;
    private bool m_fullScreen;

    /// <summary>The saved size, or none when no window was ever saved.</summary>
    public static (int width, int height)? SavedSize() =>
        PlayerPrefs.HasKey(WIDTH_KEY) && PlayerPrefs.HasKey(HEIGHT_KEY)
            ? (PlayerPrefs.GetInt(WIDTH_KEY), PlayerPrefs.GetInt(HEIGHT_KEY))
            : null;

    /// <summary>Whether the game filled the monitor when it was last left.</summary>
    public static bool SavedFullScreen() => PlayerPrefs.GetInt(FULLSCREEN_KEY, 0) == 1;

    /// <summary>
    /// Fits the open window to a monitor: the saved place when <paramref name="restore"/> (on the
    /// monitor that holds its middle, else the window's own), the size no larger than that monitor.
    /// </summary>
    public static void FitToMonitor(bool restore)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        var place = Raylib.GetWindowPosition();
        int x = (int)place.X, y = (int)place.Y;
        bool placeSaved = restore && PlayerPrefs.HasKey(X_KEY) && PlayerPrefs.HasKey(Y_KEY);
        if (placeSaved)
        {
            x = PlayerPrefs.GetInt(X_KEY);
            y = PlayerPrefs.GetInt(Y_KEY);
        }
        var (mx, my, mw, mh) = MonitorHolding(x + width / 2, y + height / 2);
        int fitWidth = Math.Clamp(width, Math.Min(MinWidth, mw), mw);
        int fitHeight = Math.Clamp(height, Math.Min(MinHeight, mh), mh);
        if (fitWidth != width || fitHeight != height) Raylib.SetWindowSize(fitWidth, fitHeight);
        int fitX = Math.Clamp(x, mx, mx + mw - fitWidth), fitY = Math.Clamp(y, my, my + mh - fitHeight);
        if (placeSaved || fitX != x || fitY != y) Raylib.SetWindowPosition(fitX, fitY);
    }

    /// <summary>Writes what changed since the last call: the flag always, the size and place only while in a window.</summary>
    public void Follow(bool fullScreen)
    {
        if (fullScreen != m_fullScreen)
        {
            m_fullScreen = fullScreen;
            PlayerPrefs.SetInt(FULLSCREEN_KEY, fullScreen ? 1 : 0);
        }
        if (fullScreen || Raylib.IsWindowMinimized()) return;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        var place = Raylib.GetWindowPosition();
        int x = (int)place.X, y = (int)place.Y;
        if (width != m_width) PlayerPrefs.SetInt(WIDTH_KEY, m_width = width);
        if (height != m_height) PlayerPrefs.SetInt(HEIGHT_KEY, m_height = height);
        if (x != m_x) PlayerPrefs.SetInt(X_KEY, m_x = x);
        if (y != m_y) PlayerPrefs.SetInt(Y_KEY, m_y = y);
    }

    /// <summary>Starts from what the store holds, so an unchanged window writes nothing.</summary>
    public void ReadSaved()
    {
        m_width = PlayerPrefs.GetInt(WIDTH_KEY, -1);
        m_height = PlayerPrefs.GetInt(HEIGHT_KEY, -1);
        m_x = PlayerPrefs.GetInt(X_KEY, int.MinValue);
        m_y = PlayerPrefs.GetInt(Y_KEY, int.MinValue);
        m_fullScreen = SavedFullScreen();
    }

    private static (int x, int y, int width, int height) MonitorHolding(int x, int y)
    {
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var (mx, my, mw, mh) = Monitor(i);
            if (x >= mx && x < mx + mw && y >= my && y < my + mh) return (mx, my, mw, mh);
        }
        return Monitor(Raylib.GetCurrentMonitor());
    }

    private static (int x, int y, int width, int height) Monitor(int index)
    {
        var at = Raylib.GetMonitorPosition(index);
        return ((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(index), Raylib.GetMonitorHeight(index));
    }
}
