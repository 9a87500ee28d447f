using Raylib_cs;

namespace Lariat.Platform;

/// <summary>Saves what has been drawn so far this frame as a PNG.</summary>
public static class Screenshot
{
    /// <summary>
    /// Writes the frame being drawn to <paramref name="path"/> (call it before the frame is shown).
    /// Raylib's own screenshot writes under the working directory; this takes any path.
    /// </summary>
    public static bool Save(string path)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (folder is not null) Directory.CreateDirectory(folder);
        // What is still batched has not reached the frame yet.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            bool saved = Raylib.ExportImage(image, full);
            if (saved) Log.Info($"Screenshot saved to '{full}'.");
            else Log.Error($"Could not save the screenshot to '{full}'.");
            return saved;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
