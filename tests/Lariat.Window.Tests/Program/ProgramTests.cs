/*
 * Runs the built program as a separate process and judges it from outside, by its exit code, its
 * two output streams and the files it leaves behind. Each test passes command-line options to
 * WindowTestSupport.RunProgram, checks the exit code first so that a failure prints the whole run,
 * and only then reads the output. The cases cover a drawn window, headless runs, a damaged store,
 * bad options and a missing display. Exit code 0 stands for a finished run, 2 for a refused option
 * and 1 for a start without a display.
 */
using System.Text.Json;

namespace Lariat.Window.Tests.Program;

public sealed class ProgramTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, theory rows included, so no case sees a
    /// store or log left by another.
    /// </summary>
    private readonly string m_data = WindowTestSupport.TempFolder("program");

    public void Dispose() => Directory.Delete(m_data, true);

    /// <summary>
    /// Dropping empty entries removes the piece after the final newline, so "one line\n" counts as
    /// one line and Assert.Single can hold.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [WindowFact]
    public void A_window_run_saves_a_screenshot_of_a_drawn_scene()
    {
        string shot = Path.Combine(m_data, "shot.png");

        // Past the loading screen's three seconds, into the game scene.
        var run = WindowTestSupport.RunProgram(["--frames", "420", "--screenshot", shot, "--data-dir", m_data], withDisplay: true);

        Assert.True(run.ExitCode == 0, run.ToString());
        // Opening the window, rasterising the faces and drawing the game give Raylib nothing to warn of.
        Assert.DoesNotContain("WARN  Raylib:", run.StandardError);
        Assert.True(File.Exists(shot), $"no screenshot was saved\n{run}");
        var picture = WindowTestSupport.LoadPicture(shot);
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        // A lit scene with an interface over it, not a flat fill: many shades.
        Assert.True(picture.DistinctColours > 200, $"the screenshot has only {picture.DistinctColours} colours");
        // At takes zero-based positions, so the last column and row are Width - 1 and Height - 1:
        // here the centre is (270, 480) and the far corner (539, 959).
        uint centre = picture.At(picture.Width / 2, picture.Height / 2);
        uint[] corners = [picture.At(0, 0), picture.At(picture.Width - 1, 0), picture.At(0, picture.Height - 1), picture.At(picture.Width - 1, picture.Height - 1)];
        Assert.DoesNotContain(centre, corners);
    }

    [Fact]
    public void A_headless_run_prints_only_its_summary_and_keeps_its_data_in_the_data_folder()
    {
        var run = WindowTestSupport.RunProgram(["--headless", "--frames", "300", "--seed", "7", "--summary", "-", "--data-dir", m_data]);

        Assert.True(run.ExitCode == 0, run.ToString());
        // With "--summary -" the JSON goes to standard output, so a stray log line there would
        // break both this check and the parse.
        string line = Assert.Single(Lines(run.StandardOutput));
        using var summary = JsonDocument.Parse(line);
        Assert.Equal(300, summary.RootElement.GetProperty("frames").GetInt32());
        // Simulated time follows the frame count, not the wall clock: 300 frames at 60 a second
        // make 5.0 seconds, compared to two decimals.
        Assert.Equal(5.0, summary.RootElement.GetProperty("seconds").GetDouble(), 2);
        Assert.Equal(0, summary.RootElement.GetProperty("errors").GetInt32());
        Assert.True(File.Exists(Path.Combine(m_data, "settings.db")), "the store is opened in a headless run too");
        Assert.Contains("Lariat", File.ReadAllText(Path.Combine(m_data, "lariat.log")));
    }

    [Fact]
    public void A_damaged_store_is_set_aside_and_the_run_goes_on()
    {
        File.WriteAllText(Path.Combine(m_data, "settings.db"), "these are not the bytes of a database, but they are long enough to look like a file");
        string summaryFile = Path.Combine(m_data, "summary.json");

        var run = WindowTestSupport.RunProgram(["--headless", "--frames", "10", "--summary", summaryFile, "--data-dir", m_data]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Empty(run.StandardOutput);
        // The predicate leaves out SQLite's -shm and -wal companion files, which share the prefix
        // and would otherwise be counted as further set-aside stores.
        Assert.Single(Directory.GetFiles(m_data, "settings.db.damaged-*"), f => !f.EndsWith("-shm", StringComparison.Ordinal) && !f.EndsWith("-wal", StringComparison.Ordinal));
        Assert.Contains("is damaged", run.StandardError);
        using var summary = JsonDocument.Parse(File.ReadAllText(summaryFile));
        // The damage counts as one error in the summary although the exit code stays 0.
        Assert.Equal(1, summary.RootElement.GetProperty("errors").GetInt32());
    }

    /// <summary>
    /// The option at fault comes first in each row, because the test looks for args[0] in the
    /// message.
    /// </summary>
    [Theory]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "0")]
    [InlineData("--size", "10x")]
    [InlineData("--size", "16384x16384")]
    [InlineData("--ads", "maybe")]
    [InlineData("--bot-profile", "lazy", "--autoplay")]
    [InlineData("--bot-profile", "crates")]
    [InlineData("--bot-daily")]
    [InlineData("--seed", "12345678901")]
    [InlineData("--data-dir")]
    [InlineData("--summary", "--headless")]
    [InlineData("--fullscreen")]
    public void A_bad_option_or_value_ends_the_program_with_one_line_and_exit_code_2(params string[] args)
    {
        // The row's arguments go before the common ones, so an option lacking its value, such as a
        // lone --data-dir, is followed by --headless rather than by the end of the line.
        var run = WindowTestSupport.RunProgram([.. args, "--headless", "--data-dir", m_data]);

        Assert.True(run.ExitCode == 2, run.ToString());
        string message = Assert.Single(Lines(run.StandardError));
        Assert.StartsWith("Lariat: ", message);
        Assert.Contains(args[0], message);
        Assert.Empty(run.StandardOutput);
    }

    [Fact]
    public void Without_a_display_or_headless_the_program_says_how_to_run_and_exits_1()
    {
        var run = WindowTestSupport.RunProgram(["--frames", "10", "--data-dir", m_data], withDisplay: false);

        Assert.True(run.ExitCode == 1, run.ToString());
        string message = Assert.Single(Lines(run.StandardError));
        Assert.Contains("--headless", message);
        Assert.Contains("xvfb-run", message);
    }
}
