using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Lariat;

/// <summary>
/// Which file on which disk a path names (device and inode, or volume and file index on Windows),
/// so two names of one file, such as a hard link, are seen to be the same file.
/// </summary>
internal static partial class FileIdentity
{
    /// <summary>Whether both paths name one existing file.</summary>
    public static bool Same(string a, string b) => Of(a) is { } first && Of(b) is { } second && first == second;

    /// <summary>The file's identity, or null when it does not exist or cannot be asked.</summary>
    public static unsafe (ulong Device, ulong Index)? Of(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            if (OperatingSystem.IsWindows()) return OfWindowsFile(path);
            // Large enough for every system's struct stat; the fields read sit at its start.
            byte* stat = stackalloc byte[512];
            if (OperatingSystem.IsMacOS())
            {
                int failed = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? StatMacX64(path, stat) : Stat(path, stat);
                return failed == 0 ? ((ulong)*(int*)stat, *(ulong*)(stat + 8)) : null;
            }
            int result;
            try
            {
                result = Stat(path, stat);
            }
            catch (EntryPointNotFoundException)
            {
                // C libraries before glibc 2.33 export stat only under this name.
                result = XStat(1, path, stat);
            }
            return result == 0 ? (*(ulong*)stat, *(ulong*)(stat + 8)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static unsafe (ulong, ulong)? OfWindowsFile(string path)
    {
        using SafeFileHandle handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        // BY_HANDLE_FILE_INFORMATION: the volume's serial number at 28, the file index at 44 (high) and 48 (low).
        byte* info = stackalloc byte[52];
        if (!GetFileInformationByHandle(handle, info)) return null;
        return (*(uint*)(info + 28), (ulong)*(uint*)(info + 44) << 32 | *(uint*)(info + 48));
    }

    [LibraryImport("libc", EntryPoint = "stat", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Stat(string path, byte* buffer);

    [LibraryImport("libc", EntryPoint = "__xstat", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int XStat(int version, string path, byte* buffer);

    [LibraryImport("libc", EntryPoint = "stat$INODE64", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int StatMacX64(string path, byte* buffer);

    [LibraryImport("kernel32", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static unsafe partial bool GetFileInformationByHandle(SafeFileHandle handle, byte* info);
}
