using System.Runtime.InteropServices;

namespace Lariat.Platform;

/// <summary>
/// Switches multisampled drawing on and off on a window opened with multisampling, which Raylib
/// can only ask for when the window opens. Off, each pixel is shaded once instead of once a
/// sample. Where the library cannot be reached, drawing stays as it is.
/// </summary>
internal static partial class GlMultisample
{
    private const uint GL_MULTISAMPLE = 0x809D;
    private const string GlLibrary = "libGL.so.1";

    public static void Set(bool on)
    {
        try
        {
            if (on) glEnable(GL_MULTISAMPLE);
            else glDisable(GL_MULTISAMPLE);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning("Multisampling cannot be switched here; it stays as the window opened.");
        }
    }

    [LibraryImport(GlLibrary)]
    private static partial void glEnable(uint cap);

    [LibraryImport(GlLibrary)]
    private static partial void glDisable(uint cap);
}
