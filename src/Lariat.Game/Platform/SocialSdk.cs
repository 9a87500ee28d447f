namespace Lariat.Game.Platform;

/// <summary>
/// Our social SDK: initialised once (its completion arrives on a later frame), it records app
/// activations and app events with an optional value to sum and parameters, to events.jsonl.
/// </summary>
public static class SocialSdk
{
    /// <summary>The settings asset's path: content/SocialSdkSettings.json.</summary>
    public const string SETTINGS_PATH = "SocialSdkSettings";

    private static bool s_initializing;

    public static bool IsInitialized { get; private set; }

    /// <summary>The application id from the settings asset "SocialSdkSettings".</summary>
    public static string AppId => Resources.Load<SocialSdkSettings>(SETTINGS_PATH).AppId ?? "";

    /// <summary>Starts the SDK; <paramref name="onInitComplete"/> is called on a later frame once it is ready.</summary>
    public static void Init(Action onInitComplete)
    {
        if (IsInitialized || s_initializing) return;
        s_initializing = true;
        string appId = AppId;
        PlatformRunner.Post(() =>
        {
            s_initializing = false;
            IsInitialized = true;
            EventLog.Write("social", "init", w => w.WriteString("appId", appId));
            onInitComplete();
        });
    }

    /// <summary>Records an app activation once the player has answered the consent, unless they declined analytics.</summary>
    public static void ActivateApp() => EventLog.WriteAboutPlayer("social", "activateApp");

    /// <summary>Records an app event once the player has answered the consent, unless they declined analytics.</summary>
    public static void LogAppEvent(string logEvent, float? valueToSum = null, Dictionary<string, object>? parameters = null)
    {
        EventLog.WriteAboutPlayer("social", logEvent, (valueToSum, parameters), static (w, fields) =>
        {
            if (fields.valueToSum.HasValue) w.WriteNumber("valueToSum", fields.valueToSum.Value);
            EventLog.WriteMap(w, "parameters", fields.parameters);
        });
    }

    internal static void Reset()
    {
        s_initializing = false;
        IsInitialized = false;
    }
}
