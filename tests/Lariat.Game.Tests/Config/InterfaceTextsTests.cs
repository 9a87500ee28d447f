/*
 * Scans the source tree for literal text keys and holds them against InterfaceTexts.FixedKeys,
 * then checks the English table against the keys InterfaceTexts derives from the loaded content.
 * The first test needs only the files on disk, while the second has to load the content before it
 * can ask for its keys.
 */
using System.Text.RegularExpressions;
using Lariat.Game.Config;
using Lariat.Game.Tests.TestSupport;

namespace Lariat.Game.Tests.Config;

/// <summary>Every key the interface names in the source is one the start checks, and the shipped English texts hold them all.</summary>
public sealed partial class InterfaceTextsTests
{
    /// <summary>
    /// Captures the key as it is spelled in the source, escapes included; a key passed in a
    /// variable does not match.
    /// </summary>
    [GeneratedRegex(@"Localization\.(?:Get|Format)\(""((?:[^""\\]|\\.)+)""")]
    private static partial Regex KeyInSource();

    [Fact]
    public void Every_key_the_source_names_is_checked_at_the_start()
    {
        string source = Path.Combine(Path.GetDirectoryName(ContentFolder.RepositoryContent)!, "src");
        var named = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
            string text = File.ReadAllText(file);
            foreach (Match m in KeyInSource().Matches(text)) named.Add(m.Groups[1].Value);
        }

        // Guards the next assertion, which would pass on an empty set if the folder were wrong or
        // the pattern matched nothing.
        Assert.InRange(named.Count, 50, int.MaxValue);
        Assert.Empty(named.Except(InterfaceTexts.FixedKeys));
    }

    [Fact]
    public void The_shipped_english_texts_hold_every_key_the_interface_uses()
    {
        using var folder = ContentFolder.Repository();
        var content = ContentLoader.LoadAll();

        InterfaceTexts.Check(content);
        var texts = Localization.ReadTable(InterfaceTexts.BASE_LANGUAGE);
        Assert.All(InterfaceTexts.Keys(content), key => Assert.True(texts.ContainsKey(key), key));
    }
}
