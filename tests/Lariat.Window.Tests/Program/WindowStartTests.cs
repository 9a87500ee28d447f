using System.Text.Json.Nodes;
using static Lariat.Tests.Shared.ContentDamage;

namespace Lariat.Window.Tests.Program;

/// <summary>
/// The window's start: the loading screen comes up while the store, the texts and the content are
/// read on workers, and a problem found there is told on screen and on standard error, as before
/// the window opened first. The program runs from a folder of its own whose content can be damaged.
/// </summary>
public sealed class WindowStartTests : IDisposable
{
    // The colour the window fills its problem screen with.
    private const uint ProblemBackground = 0x1C1E26FF;

    private readonly string m_scratch = WindowTestSupport.TempFolder("window-start");

    private string DataDir => Path.Combine(m_scratch, "data");
    private string Shot => Path.Combine(m_scratch, "shot.png");

    public void Dispose() => Directory.Delete(m_scratch, true);

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    public enum Damage { TruncatedTexts, LadderCostNotANumber }

    [WindowTheory]
    [InlineData(Damage.TruncatedTexts, "content/Localization/en.json")]
    [InlineData(Damage.LadderCostNotANumber, "content/CowboyWorld/UpgradeSettings.json: net[3].cost")]
    public void A_bad_content_file_is_shown_in_the_window_and_said_once_on_standard_error(Damage damage, string named)
    {
        string program = ProgramWithOwnContent();
        Break(Path.Combine(program, "content"), damage);

        var run = WindowTestSupport.RunProgram(["--frames", "40", "--screenshot", Shot, "--data-dir", DataDir], withDisplay: true, dll: Path.Combine(program, "Lariat.dll"));

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Single(Lines(run.StandardError), l => l.Contains("Content error, cannot start: " + named, StringComparison.Ordinal));
        AssertProblemShown();
    }

    [WindowFact]
    public void A_store_that_cannot_be_opened_is_shown_in_the_window_and_left_as_it_was()
    {
        string store = Path.Combine(DataDir, "settings.db");
        Directory.CreateDirectory(store);

        var run = WindowTestSupport.RunProgram(["--frames", "40", "--screenshot", Shot, "--data-dir", DataDir], withDisplay: true);

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Single(Lines(run.StandardError), l => l.Contains("cannot open your saved game", StringComparison.Ordinal));
        AssertProblemShown();
        Assert.True(Directory.Exists(store), "the store's place is left as it was");
        Assert.Empty(Directory.GetFiles(DataDir, "settings.db*"));
    }

    [WindowFact]
    public void One_frame_shows_the_loading_screen_then_the_start_ends_cleanly_and_the_next_start_reaches_the_game()
    {
        var first = WindowTestSupport.RunProgram(["--frames", "1", "--verbose", "--screenshot", Shot, "--data-dir", DataDir], withDisplay: true);

        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.Single(Lines(first.StandardError), l => l.Contains("First frame shown", StringComparison.Ordinal));
        Assert.DoesNotContain("ERROR", first.StandardError);
        var loading = WindowTestSupport.LoadPicture(Shot);
        // The title picture's warm gradient, not a cleared or black window.
        uint top = loading.At(loading.Width / 2, 2);
        Assert.True(top >> 24 > 200 && (top >> 16 & 0xFF) > 150, $"the first frame's top is {top:X8}");

        // The store the one-frame run left is sound: the next start neither restores nor refuses it.
        var second = WindowTestSupport.RunProgram(["--frames", "420", "--summary", "-", "--data-dir", DataDir], withDisplay: true);
        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.DoesNotContain("ERROR", second.StandardError);
        Assert.DoesNotContain("damaged", second.StandardError);
        Assert.Equal(420, JsonNode.Parse(second.StandardOutput)!["frames"]!.GetValue<int>());
    }

    private void AssertProblemShown()
    {
        var picture = WindowTestSupport.LoadPicture(Shot);
        // The problem screen, not the loading screen nor a half-built scene.
        Assert.Equal(ProblemBackground, picture.At(2, picture.Height - 3));
        Assert.Equal(ProblemBackground, picture.At(picture.Width - 3, 2));
        Assert.True(picture.DistinctColours > 10, "the problem is written on the screen");
    }

    /// <summary>The program beside the tests copied into a folder of its own (its native libraries linked), with a copy of its content.</summary>
    private string ProgramWithOwnContent()
    {
        string source = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        string target = Path.Combine(m_scratch, "program");
        Directory.CreateDirectory(target);
        foreach (var entry in Directory.EnumerateFileSystemEntries(source))
        {
            string name = Path.GetFileName(entry);
            if (name == "content") continue;
            if (Directory.Exists(entry)) Directory.CreateSymbolicLink(Path.Combine(target, name), entry);
            else File.Copy(entry, Path.Combine(target, name));
        }
        CopyTree(Path.Combine(source, "content"), Path.Combine(target, "content"));
        return target;
    }

    private static void Break(string content, Damage damage)
    {
        switch (damage)
        {
            case Damage.TruncatedTexts:
                TruncateTexts(content);
                break;
            case Damage.LadderCostNotANumber:
                MakeLadderCostNotANumber(content);
                break;
        }
    }
}
