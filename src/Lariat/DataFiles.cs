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
    /// Whether <paramref name="target"/> is one of the folder's own files, or a link to one: the
    /// store with its journal, backup and set-aside copies, the log, the event file, the remote
    /// values or the lock.
    /// </summary>
    public static bool IsOwnFile(string dataDir, string target)
    {
        string file = RealPath(Path.GetFullPath(target));
        string folder = RealPath(Path.GetFullPath(dataDir));
        if (!string.Equals(Path.GetDirectoryName(file), Path.TrimEndingDirectorySeparator(folder), PathComparison)) return false;
        string name = Path.GetFileName(file);
        return name.StartsWith(StoreFileName, PathComparison)
               || name.Equals(LogFileName, PathComparison)
               || name.Equals(EventLog.FileName, PathComparison)
               || name.Equals(RemoteVariableStore.FILE_NAME, PathComparison)
               || name.Equals(LockFileName, PathComparison);
    }

    /// <summary>
    /// Takes the folder's lock for the life of the process; null when another process holds it. A
    /// read-only folder where no lock file can be made is used without one: nothing can be written there.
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
        catch (IOException)
        {
            return null;
        }
    }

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
        catch (IOException)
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
