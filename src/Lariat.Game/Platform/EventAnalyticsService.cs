namespace Lariat.Game.Platform;

/// <summary>
/// Our event-analytics service: started with its environment keys and end points, it gives the
/// player a lasting user id and records game events with typed parameters. Records go to
/// events.jsonl; the environment keys stay here.
/// </summary>
public static class EventAnalyticsService
{
    private const string UserIdKey = "EventAnalyticsService.UserID";

    private static string s_environmentKey = "";
    private static string s_environment = "";
    private static string s_collectUrl = "";
    private static string s_engageUrl = "";
    private static bool s_useApplicationVersion;

    public static bool IsStarted { get; private set; }

    /// <summary>The player's id with the service: made once on the first start and kept in the settings store.</summary>
    public static string UserID
    {
        get
        {
            string id = PlayerPrefs.GetString(UserIdKey, "");
            if (id.Length > 0) return id;
            id = Guid.NewGuid().ToString("N");
            PlayerPrefs.SetString(UserIdKey, id);
            return id;
        }
    }

    /// <summary>Starts with the development or the live environment key (<paramref name="environmentKey"/> 0 or 1).</summary>
    public static void StartSDK(string environmentKeyDev, string environmentKeyLive, int environmentKey, string collectUrl, string engageUrl, bool useApplicationVersion)
    {
        bool live = environmentKey == 1;
        s_environmentKey = (live ? environmentKeyLive : environmentKeyDev) ?? "";
        s_environment = live ? "live" : "dev";
        s_collectUrl = collectUrl ?? "";
        s_engageUrl = engageUrl ?? "";
        s_useApplicationVersion = useApplicationVersion;
        IsStarted = true;
        if (s_environmentKey.Length == 0) Log.Warning("Event analytics: started without an environment key.");
        string userId = UserID;
        EventLog.WriteAboutPlayer("eventAnalytics", "start", w =>
        {
            w.WriteString("userId", userId);
            w.WriteString("environment", s_environment);
            w.WriteString("collectUrl", s_collectUrl);
            w.WriteString("engageUrl", s_engageUrl);
            if (s_useApplicationVersion) w.WriteString("appVersion", Application.version);
        });
    }

    /// <summary>Records the event once the player has answered the consent, unless they declined analytics.</summary>
    public static void RecordEvent(GameEvent gameEvent)
    {
        EventLog.WriteAboutPlayer("eventAnalytics", gameEvent.Name, (gameEvent, userId: UserID), static (w, record) =>
        {
            w.WriteString("userId", record.userId);
            if (s_useApplicationVersion) w.WriteString("appVersion", Application.version);
            w.WriteStartObject("params");
            record.gameEvent.WriteParameters(w);
            w.WriteEndObject();
        });
    }

    internal static void Reset()
    {
        s_environmentKey = s_environment = s_collectUrl = s_engageUrl = "";
        s_useApplicationVersion = false;
        IsStarted = false;
    }
}
