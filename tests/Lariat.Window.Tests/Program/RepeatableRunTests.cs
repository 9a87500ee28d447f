/*
 * Checks that a headless run can be repeated, by starting the program several times and comparing
 * the summaries it prints as plain text. The seed, the clock and a recorded session are the inputs
 * varied here. BotRun serves the seed comparison, while the replay test records a session into the
 * scratch folder and feeds it back. The remaining tests cover how --clock is read and when it is
 * refused.
 */
namespace Lariat.Window.Tests.Program;

/// <summary>A seeded headless run follows from its options alone: same options, same summary, byte for byte.</summary>
public sealed class RepeatableRunTests : IDisposable
{
    private readonly string m_data = WindowTestSupport.TempFolder("repeat");

    public void Dispose() => Directory.Delete(m_data, true);

    // Ten minutes of play by the bot, on a fresh data folder of the run's own.
    private static string BotRun(int seed, params string[] more)
    {
        // Checking the exit code before returning keeps two runs that failed alike from passing as
        // equal summaries.
        var run = WindowTestSupport.RunProgram(["--headless", "--autoplay", "--seed", seed.ToString(), "--frames", "36000", "--summary", "-", .. more]);
        Assert.True(run.ExitCode == 0, run.ToString());
        return run.StandardOutput;
    }

    [Fact]
    public void Two_bot_runs_with_one_seed_end_alike_and_another_seed_ends_otherwise()
    {
        // The clock is pinned in all three runs, so the seed is the only option that differs in
        // the third.
        string first = BotRun(7, "--clock", "2026-06-01T09:00:00Z");
        string again = BotRun(7, "--clock", "2026-06-01T09:00:00Z");
        string other = BotRun(8, "--clock", "2026-06-01T09:00:00Z");

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        Assert.Contains("\"throws\":", first);
    }

    [Fact]
    public void A_recorded_bot_run_replayed_with_its_seed_ends_in_the_same_summary_and_a_cut_recording_is_refused()
    {
        string record = Path.Combine(m_data, "session.txt");
        var played = WindowTestSupport.RunProgram(["--headless", "--autoplay", "--seed", "3", "--frames", "12000", "--summary", "-", "--record", record]);
        Assert.True(played.ExitCode == 0, played.ToString());

        // Neither --autoplay nor --frames is given: the input and the length both come from the
        // recording, which is why 12000 frames are expected below.
        var replayed = WindowTestSupport.RunProgram(["--headless", "--seed", "3", "--summary", "-", "--replay", record]);
        Assert.True(replayed.ExitCode == 0, replayed.ToString());
        Assert.Equal(played.StandardOutput, replayed.StandardOutput);
        Assert.Contains("\"frames\":12000", replayed.StandardOutput);

        string[] lines = File.ReadAllLines(record);
        string cut = Path.Combine(m_data, "cut.txt");
        // Only the last line is dropped, so all that remains is still well formed and the refusal
        // has to come from the missing end.
        File.WriteAllLines(cut, lines[..^1]);
        var refused = WindowTestSupport.RunProgram(["--headless", "--seed", "3", "--replay", cut]);
        Assert.True(refused.ExitCode == 2, refused.ToString());
        string message = Assert.Single(refused.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"cut.txt line {lines.Length}:", message);
    }

    [Fact]
    public void The_clock_option_sets_the_day_the_game_sees_in_its_own_time_zone()
    {
        var run = WindowTestSupport.RunProgram(["--headless", "--verbose", "--clock", "2026-06-01T23:30:00-05:00", "--frames", "300", "--data-dir", m_data]);

        Assert.True(run.ExitCode == 0, run.ToString());
        // The daily-task day check logs the local now: the evening of 1 June in that zone, not 2 June in UTC.
        string check = Assert.Single(run.StandardError.Split('\n'), l => l.Contains("现在：", StringComparison.Ordinal));
        // The last digit is left open because the clock moves on during the run: 300 frames last
        // five seconds, so any time from 23:30:00 to 23:30:09 matches. In UTC the same moment
        // would read 04:30.
        Assert.Contains("23:30:0", check);
    }

    [Theory]
    [InlineData("--clock", "tomorrow")]
    [InlineData("--clock", "2026-06-01")]
    public void A_bad_clock_is_refused_with_exit_code_2(string option, string value)
    {
        var run = WindowTestSupport.RunProgram(["--headless", option, value, "--data-dir", m_data]);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("--clock", run.StandardError);
    }

    [Fact]
    public void The_clock_needs_a_headless_run()
    {
        // Exit code 2 shows that the options themselves are refused, unlike the 1 given for a
        // missing display.
        var run = WindowTestSupport.RunProgram(["--clock", "2026-06-01T09:00:00Z", "--data-dir", m_data]);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("--headless", run.StandardError);
    }
}
