namespace Lariat.Game.Tests.TestSupport;

/// <summary>
/// Points the resource loader at a content folder for one test and back afterwards, with the
/// cache of loaded assets emptied both ways so no test sees another's files. Only a scratch copy
/// made here is deleted again; a folder passed in is left as it is.
/// </summary>
public sealed class ContentFolder : IDisposable
{
    private readonly string m_previousRoot;
    private readonly string? m_scratchFolder;

    public ContentFolder(string root) : this(root, null) { }

    private ContentFolder(string root, string? scratchFolder)
    {
        m_previousRoot = Resources.ContentRoot;
        m_scratchFolder = scratchFolder;
        Root = root;
        Resources.ContentRoot = root;
        Resources.ClearCache();
    }

    public string Root { get; }

    /// <summary>The repository's own content folder, beside Lariat.slnx.</summary>
    public static string RepositoryContent
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Lariat.slnx"))) return Path.Combine(dir.FullName, "content");
            throw new DirectoryNotFoundException("No Lariat.slnx above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>Uses the repository's content as it is.</summary>
    public static ContentFolder Repository() => new(RepositoryContent);

    /// <summary>Uses a scratch copy of the repository's settings files (no looks or sounds), for tests that break them; deleted on dispose.</summary>
    public static ContentFolder ScratchCopy()
    {
        string scratch = Path.Combine(Path.GetTempPath(), "lariat-content-" + Guid.NewGuid().ToString("N"));
        string root = Path.Combine(scratch, "content");
        string source = RepositoryContent;
        foreach (var file in Directory.EnumerateFiles(source, "*.json", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(source, file);
            if (relative.StartsWith("Looks", StringComparison.Ordinal) || relative.StartsWith("Sounds", StringComparison.Ordinal)) continue;
            string target = Path.Combine(root, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return new ContentFolder(root, scratch);
    }

    public string PathOf(string relativeFile) => Path.Combine(Root, relativeFile);

    public void Dispose()
    {
        Resources.ContentRoot = m_previousRoot;
        Resources.ClearCache();
        if (m_scratchFolder is not null && Directory.Exists(m_scratchFolder)) Directory.Delete(m_scratchFolder, true);
    }
}
