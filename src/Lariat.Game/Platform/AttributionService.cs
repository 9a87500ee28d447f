namespace Lariat.Game.Platform;

/// <summary>
/// Our attribution service: started with a developer key and an app id, it records rich events
/// (a name and a map of text values) under the player's customer id. Records go to events.jsonl;
/// the developer key stays here. With debug logging on, each event is also logged by name.
/// </summary>
public static class AttributionService
{
    private static string s_developerKey = "";
    private static string s_appId = "";
    private static string s_customerUserId = "";
    private static bool s_isDebug;

    public static bool IsInitialized { get; private set; }

    public static void SetDeveloperKey(string developerKey) => s_developerKey = developerKey ?? "";

    public static void SetAppId(string appId) => s_appId = appId ?? "";

    /// <summary>Starts the service; <paramref name="callbackObjectName"/> names the object that would receive its conversion callbacks.</summary>
    public static void InitSDK(string callbackObjectName)
    {
        if (s_developerKey.Length == 0) Log.Warning("Attribution: started without a developer key.");
        IsInitialized = true;
        EventLog.Write("attribution", "init", w =>
        {
            w.WriteString("appId", s_appId);
            w.WriteString("callbackObject", callbackObjectName);
        });
    }

    public static void SetIsDebug(bool isDebug) => s_isDebug = isDebug;

    public static void SetCustomerUserId(string customerUserId) => s_customerUserId = customerUserId ?? "";

    /// <summary>Records a rich event once the player has answered the consent, unless they declined analytics.</summary>
    public static void SendEvent(string eventName, Dictionary<string, string> eventValues)
    {
        if (s_isDebug) Log.Info($"Attribution: event {eventName}");
        EventLog.WriteAboutPlayer("attribution", eventName, eventValues, static (w, values) =>
        {
            w.WriteString("customerUserId", s_customerUserId);
            EventLog.WriteMap(w, "values", values);
        });
    }

    internal static void Reset()
    {
        s_developerKey = s_appId = s_customerUserId = "";
        s_isDebug = false;
        IsInitialized = false;
    }
}
