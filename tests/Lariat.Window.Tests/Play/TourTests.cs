/*
 * Runs tour scripts through the real program and judges them by exit code, error output and saved
 * pictures. A test first copies the tour into its scratch folder, because screenshot paths are
 * resolved beside the script, then starts the program with that copy and a data folder under the
 * same scratch folder. Dispose deletes that folder and so clears both away. One further test
 * writes a script that must fail, to pin down how a failure is reported.
 */
namespace Lariat.Window.Tests.Play;

/// <summary>The shipped tours, each run from a fresh start as its header says, headless and in the window.</summary>
public sealed class TourTests : IDisposable
{
    private readonly string m_folder = WindowTestSupport.TempFolder("tour");

    public void Dispose() => Directory.Delete(m_folder, true);

    // A copy of the tour in a scratch folder, so its screenshots land there.
    private string CopyOfTour(string tour)
    {
        string copy = Path.Combine(m_folder, tour);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "tours", tour), copy);
        return copy;
    }

    // The options each tour's header asks for.
    private static string[] OptionsOf(string tour) => tour == "debug-panel.txt" ? ["--debug", "--seed", "1"] : ["--seed", "1"];

    /// <summary>
    /// Works out the expected picture paths from the script itself: a line "screenshot a.png" in
    /// /tmp/t/tour.txt gives /tmp/t/a.png. Lines are trimmed first, so an indented step counts too.
    /// </summary>
    private static string[] Screenshots(string tour) =>
        File.ReadAllLines(tour).Select(l => l.Trim()).Where(l => l.StartsWith("screenshot ", StringComparison.Ordinal))
            .Select(l => Path.Combine(Path.GetDirectoryName(tour)!, l["screenshot ".Length..])).ToArray();

    [Theory]
    [InlineData("every-screen.txt")]
    [InlineData("debug-panel.txt")]
    [InlineData("large-text.txt")]
    public void The_tour_passes_headless(string tour)
    {
        var run = WindowTestSupport.RunProgram(["--headless", .. OptionsOf(tour), "--script", CopyOfTour(tour), "--data-dir", Path.Combine(m_folder, "data")]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("ERROR", run.StandardError);
    }

    [WindowFact]
    public void The_tour_in_a_window_saves_a_drawn_screenshot_of_every_screen()
    {
        string tour = CopyOfTour("every-screen.txt");

        var run = WindowTestSupport.RunProgram(["--seed", "1", "--script", tour, "--size", "540x960", "--data-dir", Path.Combine(m_folder, "data")], withDisplay: true, timeoutSeconds: 300);

        Assert.True(run.ExitCode == 0, run.ToString());
        var shots = Screenshots(tour);
        // Without this check a tour with no screenshot steps would pass, since the loop below
        // would have nothing to look at.
        Assert.NotEmpty(shots);
        foreach (string shot in shots)
        {
            Assert.True(File.Exists(shot), $"no screenshot {shot}\n{run}");
            var picture = WindowTestSupport.LoadPicture(shot);
            // A blank or single-colour frame would still be a valid file, so the number of colours
            // is what shows that something was drawn.
            Assert.True(picture.DistinctColours > 100, $"{Path.GetFileName(shot)} has only {picture.DistinctColours} colours");
        }
    }

    [Fact]
    public void A_failing_step_ends_the_run_with_exit_code_1_naming_its_line()
    {
        string script = Path.Combine(m_folder, "failing.txt");
        File.WriteAllLines(script, ["# waits for the game, then looks for a button it does not have", "wait until Canvas/MainScreen active", "tap Canvas/MainScreen/NoSuchButton"]);

        var run = WindowTestSupport.RunProgram(["--headless", "--script", script, "--data-dir", Path.Combine(m_folder, "data")]);

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("failing.txt line 3: no active element at Canvas/MainScreen/NoSuchButton", run.StandardError);
    }
}
