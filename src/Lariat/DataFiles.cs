using Lariat.Game.Platform;

namespace Lariat;

/// <summary>
/// The data folder's own files (the store and everything beside it, the log, the event file, the
/// remote values, the lock), which nothing the command line names may write over; and the lock
/// that keeps one game on the folder at a time.
/// </summary>
public static class DataFiles
{
    public const string LogFileName = "lariat.log";
    public const string StoreFileName = "settings.db";
    public const string LockFileName = "lariat.lock";

    /// <summary>
    /// Whether <paramref name="target"/> is one of the folder's own files, or a link to one (a
    /// symbolic link, or a hard link: another name of the same file): the store with its journal,
    /// backup and set-aside copies, the log, the event file, the remote values or the lock.
    /// </summary>
    public static bool IsOwnFile(string dataDir, string target)
    {
        string file = RealPath(Path.GetFullPath(target));
        string folder = RealPath(Path.GetFullPath(dataDir));
        if (string.Equals(Path.GetDirectoryName(file), Path.TrimEndingDirectorySeparator(folder), PathComparison) && IsOwnName(Path.GetFileName(file)))
            return true;
        if (FileIdentity.Of(file) is not { } identity) return false;
        try
        {
            return Directory.EnumerateFiles(folder).Any(own => IsOwnName(Path.GetFileName(own)) && FileIdentity.Of(own) == identity);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool IsOwnName(string name) =>
        name.StartsWith(StoreFileName, PathComparison)
        || name.Equals(LogFileName, PathComparison)
        || name.Equals(EventLog.FileName, PathComparison)
        || name.Equals(RemoteVariableStore.FILE_NAME, PathComparison)
        || name.Equals(LockFileName, PathComparison);

    /// <summary>
    /// Takes the folder's lock for the life of the process; null when another process holds it. A
    /// read-only folder where no lock file can be made is used without one: nothing can be written
    /// there. A folder that cannot hold files at all (such as one of the system's own) throws the
    /// <see cref="IOException"/> that says why.
    /// </summary>
    public static IDisposable? TryLock(string dataDir)
    {
        string path = Path.Combine(dataDir, LockFileName);
        try
        {
            // FileShare.None is an exclusive lock on the file that every other opener sees.
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException)
        {
            return TryLockReadOnly(path);
        }
        catch (IOException e) when (e.HResult == ReadOnlyFileSystem)
        {
            return TryLockReadOnly(path);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
    }

    // EROFS on Linux and macOS.
    private const int ReadOnlyFileSystem = 30;

    // The lock is taken: EWOULDBLOCK on Linux (11) and macOS (35), a sharing or lock violation on Windows.
    private static bool IsHeldElsewhere(IOException e) =>
        e.GetType() == typeof(IOException) && e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    private static IDisposable? TryLockReadOnly(string path)
    {
        if (!File.Exists(path)) return new NoLock();
        try
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
        catch (UnauthorizedAccessException)
        {
            return new NoLock();
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
    }

    private static StringComparison PathComparison => OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;

    // The path with every link on it followed, as far as it exists.
    private static string RealPath(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is not null && info.ResolveLinkTarget(true) is { } final) path = final.FullName;
            string? parent = Path.GetDirectoryName(path);
            if (parent is null) return path;
            return Path.Combine(RealDirectory(parent), Path.GetFileName(path));
        }
        catch (IOException)
        {
            return path;
        }
    }

    private static string RealDirectory(string directory)
    {
        var info = new DirectoryInfo(directory);
        if (info.LinkTarget is not null && info.ResolveLinkTarget(true) is { } final) return RealDirectory(final.FullName);
        string? parent = Path.GetDirectoryName(directory);
        return parent is null ? directory : Path.Combine(RealDirectory(parent), info.Name);
    }

    private sealed class NoLock : IDisposable
    {
        public void Dispose() { }
    }
}
