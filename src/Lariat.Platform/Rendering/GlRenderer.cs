using System.Runtime.InteropServices;

namespace Lariat.Platform;

/// <summary>What draws the open window: the driver's renderer name, and whether it is a software rasteriser.</summary>
internal static partial class GlRenderer
{
    private const uint GL_RENDERER = 0x1F01;
    private const string GlLibrary = "libGL.so.1";
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "SwiftShader"];

    /// <summary>The renderer's name as the driver gives it, or "" where it cannot be read.</summary>
    public static string Name()
    {
        try
        {
            return Marshal.PtrToStringAnsi(glGetString(GL_RENDERER)) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "";
        }
    }

    /// <summary>Whether a renderer's name is one of the software rasterisers, which shade every sample on the processor.</summary>
    public static bool IsSoftware(string name)
    {
        foreach (var software in SoftwareNames)
            if (name.Contains(software, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    [LibraryImport(GlLibrary)]
    private static partial IntPtr glGetString(uint name);
}
