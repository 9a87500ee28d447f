/*
 * Runs the services on a headless stage and reads back the events file they write. One test sends
 * awkward text through the analytics and error-logging routes, then checks the form of each line
 * and searches for service keys. The other makes the data folder impossible to create and counts
 * the errors logged.
 */
using System.Text.Json;
using Lariat.Game.Platform;
using Lariat.Game.Services;
using Lariat.Game.Tests.Services;

namespace Lariat.Game.Tests.Platform;

public sealed class EventLogTests
{
    [Fact]
    public void Every_line_of_events_jsonl_is_one_json_object_and_no_service_key_is_written_or_logged()
    {
        using var game = new ServicesStage();
        game.ConsentAnsweredEarlier();
        // Adding this component sets the services starting, so the wait below has to succeed
        // before events are tracked.
        new GameObject("VelmorSdk").AddComponent<VelmorSdkBehaviour>();
        game.WaitUntil("the services to start", () => VelmorSdkBehaviour.m_isAdServiceInit && SocialSdk.IsInitialized, 2f);

        // Quotes and a line break are the risky input: written unescaped, the break would split
        // one record over two lines and JsonDocument.Parse would throw on them.
        VelmorSdk.TrackCustomEvent("Tricky \"event\"", new Dictionary<string, object>
        {
            ["quote"] = "a \"quoted\"\nsecond line",
            ["中文"] = "抓到了",
            ["count"] = 3,
            ["flag"] = true,
        });
        EventAnalyticsService.RecordEvent(new GameEvent("turn_end").AddParam("cash_earned", "12345678901234567890").AddParam("lasso_caught", 4).AddParam("refresh_flag", false));
        // The message has two lines on purpose: the crash record looked for below must hold the
        // first and not the stack frame after it.
        Log.Error("Something broke\n   at a stack frame");
        game.Host.Step();

        var lines = game.EventLines();
        Assert.True(lines.Length >= 8, $"expected the start-up records and the events, got {lines.Length} lines");
        foreach (string line in lines)
        {
            using var document = JsonDocument.Parse(line);
            Assert.Equal(JsonValueKind.Object, document.RootElement.ValueKind);
            Assert.False(string.IsNullOrEmpty(document.RootElement.GetProperty("service").GetString()));
            Assert.False(string.IsNullOrEmpty(document.RootElement.GetProperty("event").GetString()));
        }
        Assert.Contains(lines, l => l.Contains("\"crashReporting\"") && l.Contains("Something broke") && !l.Contains("stack frame"));

        var settings = Resources.Load<VelmorSettings>("VelmorSettings");
        string file = File.ReadAllText(EventLog.FilePath);
        // Keys are searched for in the raw file text and in the captured log messages, so one
        // turning up under any field name fails the test.
        foreach (string key in new[] { settings.environmentKeyDev, settings.environmentKeyLive, settings.AndroidAttributionKey, settings.IOSAttributionKey, settings.AdServiceAppKey })
        {
            Assert.False(string.IsNullOrEmpty(key), "the shipped settings hold a value for every key");
            Assert.DoesNotContain(key, file);
            Assert.DoesNotContain(game.Game.Logs, entry => entry.message.Contains(key, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_reported_once_and_the_game_goes_on()
    {
        using var game = new ServicesStage();
        game.ConsentAnsweredEarlier();
        // A plain file takes the parent's place, so the data folder below it cannot be created.
        string blocked = Path.Combine(game.DataPath, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        Application.persistentDataPath = Path.Combine(blocked, "data");

        EventLog.Write("test", "one");
        EventLog.Write("test", "two");

        // Two writes fail but a single error is expected, so a repeated failure must stay quiet.
        Assert.Equal(1, game.Game.CountLogs(LogLevel.Error, "Event log: cannot write"));
    }
}
