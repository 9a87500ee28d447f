using System.Runtime.InteropServices;

namespace Lariat.Window.Tests;

/// <summary>Second names for existing files (hard links), which .NET itself cannot make.</summary>
public static partial class HardLinks
{
    public static void Make(string existing, string newName)
    {
        if (link(existing, newName) != 0)
            throw new IOException($"cannot link '{newName}' to '{existing}' (error {Marshal.GetLastPInvokeError()})");
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int link(string existing, string newName);
}
