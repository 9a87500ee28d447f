namespace Lariat.Report;

/// <summary>
/// One content folder the game is played with. A folder other than the shipped one gets a game
/// folder of its own under the report: the program's files copied, its native libraries linked,
/// and the content copied in, so the run reads exactly that content even if the folder changes meanwhile.
/// </summary>
public sealed class ContentVariant(string label, string? contentFolder)
{
    /// <summary>The variant's name in the report and its folder's name; empty for a single variant.</summary>
    public string Label { get; } = label;

    /// <summary>The content folder given, or null for the content shipped beside the program.</summary>
    public string? ContentFolder { get; } = contentFolder;

    private const string ContentDirectory = "content";

    /// <summary>The content the runs read: the given folder, or the one shipped beside the program.</summary>
    public string ContentPath => ContentFolder ?? Path.Combine(AppContext.BaseDirectory, ContentDirectory);

    /// <summary>The game program the runs start (set by <see cref="PrepareGame"/>).</summary>
    public string GameProgram { get; private set; } = Path.Combine(AppContext.BaseDirectory, "Lariat.dll");

    /// <summary>Why <paramref name="folder"/> cannot be played as content, or null when it can.</summary>
    public static string? Problem(string folder) =>
        !Directory.Exists(folder) ? $"'{folder}' is not a folder"
        : !File.Exists(Path.Combine(folder, "WorldSettings.json")) ? $"'{folder}' holds no WorldSettings.json, so it is not a content folder"
        : null;

    /// <summary>Builds the game folder under <paramref name="folder"/> when this variant plays other content than the shipped one.</summary>
    public void PrepareGame(string folder)
    {
        if (ContentFolder is null) return;
        string game = Path.Combine(folder, "game");
        if (Directory.Exists(game)) Directory.Delete(game, true);
        Directory.CreateDirectory(game);
        string program = AppContext.BaseDirectory;
        foreach (string file in Directory.GetFiles(program))
            File.Copy(file, Path.Combine(game, Path.GetFileName(file)));
        foreach (string directory in Directory.GetDirectories(program))
        {
            string name = Path.GetFileName(directory);
            if (name != ContentDirectory) Directory.CreateSymbolicLink(Path.Combine(game, name), directory);
        }
        CopyTree(ContentFolder, Path.Combine(game, ContentDirectory));
        GameProgram = Path.Combine(game, "Lariat.dll");
    }

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (string directory in Directory.GetDirectories(from)) CopyTree(directory, Path.Combine(to, Path.GetFileName(directory)));
    }
}
