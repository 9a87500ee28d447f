using Lariat.Game.Collection;
using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Economy;
using Lariat.Game.Field;
using Lariat.Game.Platform;
using Lariat.Game.Prefabs;
using Lariat.Game.Services;
using Lariat.Game.Tests.Services;
using Lariat.Game.UI;
using Lariat.Game.Worlds;
using Lariat.Tests.Shared;

namespace Lariat.Game.Tests.UI;

/// <summary>
/// The main screen on the headless host: the services (<see cref="ServicesStage"/>, with the
/// simulated ad network in the chosen mode and one-second videos), the repository's texts, the
/// economy managers, the main screen and the normal and top panel layers on one canvas. The
/// player is past the first-time guides, so no tutorial step opens unless a test asks for one.
/// </summary>
public sealed class HudStage : ServicesStage
{
    public const string NORMAL_LAYER = "Canvas/Normal";
    public const string SETTLEMENT = NORMAL_LAYER + "/" + CollectEarnedPanel.PANEL_NAME;

    public HudStage(AdNetworkMode ads = AdNetworkMode.Ready, bool startAds = true)
    {
        AdMediationService.NetworkMode = ads;
        AdMediationService.RewardedVideoSeconds = 1f;
        Localization.Load("en");
        InitSaveOverContent();
        SavedPlayers.PastTheGuides();

        var runtime = Host.Runtime;
        runtime.BeginConstruction();
        AddManagers(typeof(MedalIndicatorManager), typeof(ConfigManager), typeof(AudioManager), typeof(SinglePool), typeof(CashManager),
            typeof(StarTokenManager), typeof(WorldManager), typeof(UpgradeManager), typeof(AnimalManager));
        Upgrades = Manager<UpgradeManager>();
        var canvas = TopLayer.parent!;
        Ui = MainScreen.Build(canvas);
        Ui.transform.SetAsFirstSibling();
        var normal = UiFactory.Fill(canvas, "Normal");
        normal.SetSiblingIndex(1);
        PanelManager.Instance.canvasObj = normal;
        PanelManager.Instance.guideObj = normal;
        runtime.EndConstruction();
        if (startAds) StartAds(interstitials: false);
        Host.Step();
    }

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

    /// <summary>Lets the rewarded video now showing play to its end (or closes it at once) and closes it.</summary>
    public void EndVideo(bool watchToTheEnd)
    {
        WaitUntil("the rewarded video to show", () => AdMediationService.ShowingAd is not null, 1f);
        var ad = AdMediationService.ShowingAd!;
        if (watchToTheEnd) WaitUntil("the end of the rewarded video", () => ad.IsFinished, AdMediationService.RewardedVideoSeconds + 1f);
        Host.TapElement("Canvas/Top/RewardedVideoAd/Close");
        // Leaving before the end is asked about first.
        if (!watchToTheEnd) Host.TapElement("Canvas/Top/RewardedVideoAd/LeaveQuestion/Box/BtnLeave");
        WaitUntil("the rewarded video to close", () => AdMediationService.ShowingAd is null, 1f);
        Host.Step();
    }
}
