namespace Lariat.Engine;

/// <summary>A content file that is missing, malformed or breaks a rule; names the file and the entry.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string entry, string message, Exception? inner = null)
        : base($"{file}: {(string.IsNullOrEmpty(entry) ? "" : entry + ": ")}{message}", inner)
    {
        File = file;
        Entry = entry;
    }

    public string File { get; }
    public string Entry { get; }
}
