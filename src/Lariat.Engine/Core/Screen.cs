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
        InputRecorder.Current?.Size(w, h);
        width = w;
        height = h;
        resized?.Invoke();
    }
}
