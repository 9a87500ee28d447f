/*
 * Runs the game program without a window for a fixed number of frames and judges it by the JSON
 * summary it prints. RunHeadless starts the program, requires exit code 0 and parses the summary;
 * the tests then compare figures and read the log and event files left in the data folder. Runs
 * within one test share that folder, which is how the second test sees saved progress again.
 */
using System.Text.Json;

namespace Lariat.Window.Tests.Play;

/// <summary>The real program, headless, played by the player bot through the interface alone.</summary>
public sealed class AutoplayProgramTests : IDisposable
{
    private readonly string m_data = WindowTestSupport.TempFolder("play-autoplay");

    public void Dispose() => Directory.Delete(m_data, true);

    [Fact]
    public void Ten_minutes_of_play_throw_catch_settle_and_upgrade_without_an_error()
    {
        // 36,000 frames make ten minutes at 60 frames a second.
        using var summary = RunHeadless(36000, autoplay: true);
        var s = summary.RootElement;

        Assert.True(Int(s, "throws") >= 20, $"at least 20 throws in ten minutes: {s}");
        Assert.True(Int(s, "caught") > 0, $"animals caught: {s}");
        Assert.True(Int(s, "settlements") >= 20, $"at least 20 settlements: {s}");
        Assert.True(Int(s, "upgrades") >= 3, $"several upgrades: {s}");
        Assert.True(Int(s, "errors") == 0, $"no error logged: {s}\n{File.ReadAllText(Path.Combine(m_data, "lariat.log"))}");

        // The lucky draw's reward dialog reaches the bot: it rides a steed it won and takes the second pick.
        var events = File.ReadAllLines(Path.Combine(m_data, "events.jsonl"));
        // Both texts must stand on the same line, so a steed mounted in another context does not
        // count.
        Assert.Contains(events, l => l.Contains("\"event\":\"steed_mounted\"", StringComparison.Ordinal) && l.Contains("\"context\":\"lucky_draw\"", StringComparison.Ordinal));
        Assert.Contains(events, l => l.Contains("\"ShowSuccess\":\"FreeLuckyDraw\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Starting_again_with_the_same_data_folder_finds_the_cash_and_levels_as_they_were_left()
    {
        using var played = RunHeadless(3600, autoplay: true);
        // The second run has no bot, so nothing is bought or thrown that could move the figures
        // before they are compared.
        using var again = RunHeadless(300, autoplay: false);
        var left = played.RootElement;
        var found = again.RootElement;

        // Without an upgrade the levels could match just because they had never changed.
        Assert.True(Int(left, "upgrades") > 0, $"the first run should have bought upgrades: {left}");
        Assert.Equal("Game", found.GetProperty("sceneState").GetString());
        foreach (string figure in new[] { "cash", "starTokens", "netLevel", "boostLevel", "idleLevel" })
            Assert.True(left.GetProperty(figure).ToString() == found.GetProperty(figure).ToString(), $"{figure} left {left} found {found}");
        Assert.Equal(0, Int(found, "errors"));
    }

    /// <summary>
    /// The summary is the last line of the trimmed output, so lines printed before it do no harm.
    /// The caller disposes the document.
    /// </summary>
    private JsonDocument RunHeadless(int frames, bool autoplay)
    {
        string[] args = ["--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--summary", "-", "--data-dir", m_data];
        var run = WindowTestSupport.RunProgram(autoplay ? [.. args, "--autoplay"] : args);
        Assert.True(run.ExitCode == 0, run.ToString());
        return JsonDocument.Parse(run.StandardOutput.Trim().Split('\n')[^1]);
    }

    private static int Int(JsonElement summary, string figure) => summary.GetProperty(figure).GetInt32();
}
