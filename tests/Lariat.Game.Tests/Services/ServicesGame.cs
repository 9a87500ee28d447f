using Lariat.Engine.UI;
using Lariat.Game.Config;
using Lariat.Game.Platform;
using Lariat.Game.Services;
using Lariat.Game.Tests.Config;
using Lariat.Game.Tests.TestSupport;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.Services;

/// <summary>
/// A fresh game for the services: the repository's content, a scratch data folder (events.jsonl
/// lands there), every service layer as before its first start, and a top panel layer on a canvas
/// with an event system, so panels and ads open where the game puts them and taps reach them.
/// </summary>
public sealed class ServicesGame : IDisposable
{
    private const float FPS = 60f;

    private readonly string m_previousDataPath = Application.persistentDataPath;
    private readonly ContentFolder m_content = ContentFolder.Repository();

    public ServicesGame()
    {
        Game = new FreshGame();
        DataPath = Path.Combine(Path.GetTempPath(), "lariat-services-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        Application.persistentDataPath = DataPath;
        ResetServices();

        var canvas = UiParts.OwnCanvas("Canvas", 0);
        canvas.gameObject.AddComponent<EventSystem>();
        TopLayer = UiFactory.Fill(canvas, "Top");
        var panels = new GameObject("PanelManager").AddComponent<PanelManager>();
        panels.topObj = TopLayer;
        AdMediationService.ViewParent = TopLayer;
        ServicesPrefabs.Register();
        Host.Step();
    }

    public FreshGame Game { get; }

    public HeadlessHost Host => Game.Host;

    public string DataPath { get; }

    public RectTransform TopLayer { get; }

    public RemoteConfigs Remote => RemoteConfigs.Instance;

    /// <summary>The ad layer as the SDK sets it up, with the chosen kinds switched on and their units registered and loaded.</summary>
    public void StartAds(bool interstitials = true, bool banners = false)
    {
        var settings = Resources.Load<VelmorSettings>("VelmorSettings");
        Remote.m_showInterstitial = interstitials;
        Remote.m_banner = banners;
        VelmorAds.Init(settings);
        VelmorAds.SetAdUnit(AdUnitType.Banner, settings.AndroidAdUnits.BannerAdUnit);
        VelmorAds.SetAdUnit(AdUnitType.Interstitial, settings.AndroidAdUnits.InterstitialAdUnit);
        VelmorAds.SetAdUnit(AdUnitType.RewardedVideo, settings.AndroidAdUnits.RewardedVideoAdUnit);
        if (AdMediationService.NetworkMode != AdNetworkMode.None)
            WaitUntil(VelmorAds.IsRewardedVideoAvailable, AdMediationService.LoadSeconds + 1f, "the rewarded video to load");
    }

    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Ceiling(seconds * FPS));

    public void WaitUntil(Func<bool> condition, float seconds, string waitingFor) =>
        Host.RunUntil(condition, (int)MathF.Ceiling(seconds * FPS), waitingFor);

    /// <summary>Every line written to events.jsonl so far.</summary>
    public string[] EventLines()
    {
        EventLog.Close();
        return File.Exists(EventLog.FilePath) ? File.ReadAllLines(EventLog.FilePath) : [];
    }

    public int CountLogs(string text) => Game.CountLogs(LogLevel.Info, text) + Game.CountLogs(LogLevel.Warning, text) + Game.CountLogs(LogLevel.Error, text);

    public void Dispose()
    {
        EventLog.Close();
        ResetServices();
        Application.persistentDataPath = m_previousDataPath;
        m_content.Dispose();
        Game.Dispose();
        try { Directory.Delete(DataPath, true); }
        catch (IOException) { }
    }

    private static void ResetServices()
    {
        AdMediationService.Reset();
        VelmorAds.Reset();
        VelmorAnalytics.Reset();
        VelmorSdkBehaviour.Reset();
        AdsManager.Reset();
        EventAnalyticsService.Reset();
        AttributionService.Reset();
        SocialSdk.Reset();
        AppPlatform.Reset();
        StoreRatingDialog.Reset();
        ScreenResolution.Reset();
    }
}
