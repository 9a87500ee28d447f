using Lariat.Engine.UI;
using Lariat.Game.Collection;
using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Economy;
using Lariat.Game.Field;
using Lariat.Game.Platform;
using Lariat.Game.Prefabs;
using Lariat.Game.Save;
using Lariat.Game.Services;
using Lariat.Game.Tests.Services;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.Hud;

/// <summary>
/// The main screen on the headless host: the services (with the simulated ad network in the chosen
/// mode and one-second videos), the repository's content and texts, the economy managers, the main
/// screen and the normal and top panel layers on one canvas. The player is past the first-time
/// guides, so no tutorial step opens unless a test asks for one.
/// </summary>
public sealed class HudScene : IDisposable
{
    public const string NORMAL_LAYER = "Canvas/Normal";
    public const string SETTLEMENT = NORMAL_LAYER + "/" + CollectEarnedPanel.PANEL_NAME;

    private const float FPS = 60f;

    public HudScene(AdNetworkMode ads = AdNetworkMode.Ready, bool startAds = true)
    {
        Services = new ServicesGame();
        AdMediationService.NetworkMode = ads;
        AdMediationService.RewardedVideoSeconds = 1f;
        Localization.Load("en");
        var worlds = ContentLoader.LoadWorldSettings();
        SaveStore.Init(worlds, ContentLoader.LoadRoadSettings(worlds.worlds[0].worldName));
        SaveStore.GuideFirstCatch = false;
        SaveStore.GuideUpgradeClick = true;
        SaveStore.GuideEarnMedal = true;
        SaveStore.GuideLuckyDraw = true;
        AudioManager.ResetForNewEngine();
        AudioClipGroup.Register();
        HudPrefabs.Register();
        ProgressPrefabs.Register();
        Resources.RegisterPrefab(PanelManager.PanelPrefix + PopupMessage.PanelName, PopupMessage.Build);

        var runtime = Host.Runtime;
        runtime.BeginConstruction();
        new GameObject("MedalIndicatorManager").AddComponent<MedalIndicatorManager>();
        new GameObject("ConfigManager").AddComponent<ConfigManager>();
        new GameObject("SinglePool").AddComponent<SinglePool>();
        new GameObject("AudioManager").AddComponent<AudioManager>();
        new GameObject("CashManager").AddComponent<CashManager>();
        new GameObject("StarTokenManager").AddComponent<StarTokenManager>();
        new GameObject("WorldManager").AddComponent<WorldManager>();
        new GameObject("AnimalManager").AddComponent<AnimalManager>();
        Upgrades = new GameObject("UpgradeManager").AddComponent<UpgradeManager>();
        var canvas = Services.TopLayer.parent!;
        Ui = MainScreen.Build(canvas);
        Ui.transform.SetAsFirstSibling();
        var normal = UiFactory.Fill(canvas, "Normal");
        normal.SetSiblingIndex(1);
        PanelManager.Instance.canvasObj = normal;
        PanelManager.Instance.guideObj = normal;
        runtime.EndConstruction();
        if (startAds) Services.StartAds(interstitials: false);
        Host.Step();
    }

    public ServicesGame Services { get; }

    public HeadlessHost Host => Services.Host;

    public UIManager Ui { get; }

    public UpgradeManager Upgrades { get; }

    public BigInteger Cash => CashManager.Instance.GetCash();

    public CollectEarnedPanel? Settlement => Host.Find(SETTLEMENT)?.GetComponent<CollectEarnedPanel>();

    /// <summary>Sets the cash balance (a change the main screen hears, as any other).</summary>
    public void SetCash(BigInteger cash)
    {
        var difference = cash - Cash;
        if (difference > 0) CashManager.Instance.AddCash(difference, BonusContext.debug);
        else if (difference < 0) CashManager.Instance.SpendCash(-difference);
    }

    /// <summary>The current world's ladders replaced by ones with these costs (the last entry is the top).</summary>
    public void SetLadders(string[] netCosts, string[] boostCosts)
    {
        Upgrades.upgradeSettings = new UpgradeSettings { net = Ladder<UpgradeSettings.Upgrade>(netCosts), boost = Ladder<UpgradeSettings.Upgrade>(boostCosts) };
        Ui.UpgradeConfigure();
    }

    public static T[] Ladder<T>(string[] costs) where T : LadderStep, new()
    {
        var steps = new T[costs.Length];
        for (int i = 0; i < costs.Length; i++) steps[i] = new T { cost = costs[i], value = (25 + 10 * i).ToString(System.Globalization.CultureInfo.InvariantCulture) };
        return steps;
    }

    /// <summary>A caught animal worth <paramref name="earnings"/>, or a mythical one.</summary>
    public static Animal Caught(string species, string earnings, bool piggyBank = false, bool luckyLlama = false, bool rainbow = false)
    {
        var animal = new GameObject(species).AddComponent<Animal>();
        animal.m_Data = new AnimalSettings.Animal { animalName = species, earnings = earnings };
        animal.m_isPiggyBank = piggyBank;
        animal.m_isLuckyLlama = luckyLlama;
        animal.m_isRainbow = rainbow;
        return animal;
    }

    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Ceiling(seconds * FPS));

    public void WaitUntil(Func<bool> condition, float seconds, string waitingFor) =>
        Host.RunUntil(condition, (int)MathF.Ceiling(seconds * FPS), waitingFor);

    /// <summary>Lets the rewarded video now showing play to its end (or closes it at once) and closes it.</summary>
    public void EndVideo(bool watchToTheEnd)
    {
        WaitUntil(() => AdMediationService.ShowingAd is not null, 1f, "the rewarded video to show");
        var ad = AdMediationService.ShowingAd!;
        if (watchToTheEnd) WaitUntil(() => ad.IsFinished, AdMediationService.RewardedVideoSeconds + 1f, "the end of the rewarded video");
        Host.TapElement("Canvas/Top/RewardedVideoAd/Close");
        WaitUntil(() => AdMediationService.ShowingAd is null, 1f, "the rewarded video to close");
        Host.Step();
    }

    public void Dispose() => Services.Dispose();
}
