using System.Globalization;
using Lariat.Game.Core;
using Lariat.Game.Platform;
using Lariat.Game.Save;
using Lariat.Game.UI;

namespace Lariat.Game.Services;

/// <summary>
/// Where the VelmorSdk façade sends its custom events (to the social SDK's app events and the
/// attribution service's rich events), counts game starts, reports ad showings by placement and
/// decides when the rating prompt is asked for.
/// </summary>
public static class VelmorAnalytics
{
    public const string PrefsGameCount = "VelmorSdk_GameCount";

    private const string TenjinHook = "Tenjin";
    private const string AttributionHook = "AttributionService";

    public static readonly IReadOnlyList<int> GameCountsToTrackOn = [2, 10, 100, 1000];
    public static readonly IReadOnlyList<int> GameCountsToRateUS = [10, 50];

    private static VelmorSettings? settings;

    // The property maps of one event at a time, filled afresh for each: the services write an
    // event out before the call returns.
    private static readonly Dictionary<string, string> s_values = new();
    private static readonly Dictionary<string, object> s_gameFinished = new();

    /// <summary>Counts one game start; the very first reports the first map and world as reached.</summary>
    public static void OnGameStarted()
    {
        int count = SaveStore.AddCount(Math.Max(0, PlayerPrefs.GetInt(PrefsGameCount, 0)), 1);
        PlayerPrefs.SetInt(PrefsGameCount, count);
        if (count == 1) SaveStore.TrackFirstNewMapAndWorld();
    }

    /// <summary>Reports a finished game with the games counted so far; the arguments are not part of the report.</summary>
    public static void OnGameFinished(bool levelComplete, float score, Dictionary<string, object>? eventProperties)
    {
        int count = PlayerPrefs.GetInt(PrefsGameCount, 0);
        string countText = CountText(count);
        s_gameFinished["PrefsGameCount"] = countText;
        TrackCustomEvent("Game Finished", s_gameFinished);
        if (!GameCountsToTrackOn.Contains(count)) return;
        string gamesPlayed = countText + "_games_played";
        SocialSdk.LogAppEvent("Game Played " + countText);
        Log.Info($"Sending {countText}_games_played event to {TenjinHook}");
        TrackTenjinCustomEvent(gamesPlayed);
        Log.Info($"Sending {countText}_games_played event to {AttributionHook}");
        AttributionService.SendEvent(gamesPlayed, new Dictionary<string, string>());
    }

    /// <summary>Sends one custom event to both services; <paramref name="eventProperties"/> may be null.</summary>
    public static void TrackCustomEvent(string eventName, Dictionary<string, object>? eventProperties)
    {
        var values = s_values;
        values.Clear();
        if (eventProperties is not null)
        {
            foreach (var property in eventProperties)
            {
                string text = Text(property.Value);
                Log.Info($"TrackCustomEvent : EventName : {eventName} : Eventkey : {property.Key} : EventValue : {text}");
                values[property.Key] = text;
            }
        }
        if (SocialSdk.IsInitialized) SocialSdk.LogAppEvent(eventName, null, eventProperties);
        AttributionService.SendEvent(eventName, values);
    }

    public static void OnFsShown(InterstitialAdPlacement placement, bool isSuccess) =>
        analyticsAds(placement.ToString(), AdUnitType.Interstitial, isSuccess);

    public static void OnRvShown(RewardVideoPlacement placement) =>
        analyticsAds(placement.ToString(), AdUnitType.RewardedVideo, true);

    /// <summary>"Interstitial Success", "Interstitial Failure" or "RewardedVideo Success", with the placement's name.</summary>
    public static void analyticsAds(string placement, AdUnitType adType, bool isSuccess) =>
        TrackCustomEvent(adType + (isSuccess ? " Success" : " Failure"), new Dictionary<string, object> { ["Placement"] = placement });

    /// <summary>Asks for the rating prompt when the game count is one of <see cref="GameCountsToRateUS"/>.</summary>
    public static void RateUsApp()
    {
        int count = PlayerPrefs.GetInt(PrefsGameCount, 0);
        if (GameCountsToRateUS.Contains(count)) MonoSingleton<RatingPromptManager>.Instance.RateUsApp();
    }

    /// <summary>Only makes sure the settings asset is loaded; nothing is sent.</summary>
    public static void TrackTenjinCustomEvent(string eventName) =>
        settings ??= Resources.Load<VelmorSettings>(VelmorSettings.PATH);

    // Game counts as the services get them, each formed once.
    private static readonly string?[] s_countTexts = new string?[1024];

    private static string CountText(int count) =>
        (uint)count < s_countTexts.Length ? s_countTexts[count] ??= count.ToString(CultureInfo.InvariantCulture) : count.ToString(CultureInfo.InvariantCulture);

    private static string Text(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    internal static void Reset() => settings = null;
}
