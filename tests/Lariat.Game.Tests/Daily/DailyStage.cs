using Lariat.Engine.UI;
using Lariat.Game.Collection;
using Lariat.Game.Core;
using Lariat.Game.Daily;
using Lariat.Game.Platform;
using Lariat.Game.Prefabs;
using Lariat.Game.Services;
using Lariat.Game.Tests.Scene;
using Lariat.Tests.Shared;

namespace Lariat.Game.Tests.Daily;

/// <summary>
/// The real scene played on the headless host (<see cref="PlayStage"/>), past the consent and the
/// first-time guides, with one-second rewarded videos, ready to open the daily tasks and the
/// lucky draw from their main-screen buttons and play them through taps. A store handed in is
/// reopened as the next start would.
/// </summary>
internal sealed class DailyStage : PlayStage
{
    public const string START_PANEL = "Canvas/MainScreen/StartPanel/";
    public const string DAILY_BUTTON = START_PANEL + "BtnDailyTask";
    public const string LUCKY_BUTTON = START_PANEL + "BtnLuckyDraw";

    public DailyStage(MemorySettingsBackend? store = null, Action? beforeBoot = null, AdNetworkMode ads = AdNetworkMode.Ready)
        : base(store, () =>
        {
            // The stage has just reset the ad layer to its defaults.
            AdMediationService.NetworkMode = ads;
            AdMediationService.LoadSeconds = 0.1f;
            AdMediationService.RewardedVideoSeconds = 1f;
            SavedPlayers.PastTheGuides();
            beforeBoot?.Invoke();
        })
    {
        WaitUntilSceneIsGame();
        AnswerConsentIfAsked();
        // The remote switches show the panel buttons.
        WaitUntil("the daily-task and lucky-draw buttons show", () => Button(DAILY_BUTTON).gameObject.activeInHierarchy && Button(LUCKY_BUTTON).gameObject.activeInHierarchy, 10f);
    }

    public int StarTokens => StarTokenManager.Instance.GetStarToken();

    public DailyTask? DailyPanel => OpenPanel(DailyTask.PANEL_NAME)?.GetComponent<DailyTask>();
    public LuckyDraw? LuckyPanel => OpenPanel(LuckyDraw.PANEL_NAME)?.GetComponent<LuckyDraw>();

    public Button Button(string path) => Host.Find(path)?.GetComponent<Button>() ?? throw new InvalidOperationException($"No button at '{path}'.");

    // ----- daily tasks -----

    public DailyTask OpenDailyTasks()
    {
        TapWhenTappable(Button(DAILY_BUTTON));
        WaitUntil("the daily-task panel is open", () => DailyPanel is not null, 10f);
        SettlePanel();
        return DailyPanel!;
    }

    // A panel pops open and lays out its rows over its first frames; taps aim at where things settle.
    private void SettlePanel() => RunSeconds(0.4f);

    /// <summary>The row showing that kind of task.</summary>
    public DailyTaskItem Row(DailyTaskType type) =>
        DailyPanel!.dailyTaskItemList.Single(r => r.gameObject.activeSelf && r.m_dailyTaskType == type);

    public void TapInDailyTasks(string buttonName) => TapWhenReady(DailyTask.PANEL_NAME, buttonName, 5f);

    public void TapButton(Button button) => TapWhenTappable(button);

    // ----- lucky draw -----

    public LuckyDraw OpenLuckyDraw()
    {
        TapWhenTappable(Button(LUCKY_BUTTON));
        WaitUntil("the lucky draw is open", () => LuckyPanel is not null, 10f);
        SettlePanel();
        return LuckyPanel!;
    }

    public void TapInLuckyDraw(string buttonName) => TapWhenReady(LuckyDraw.PANEL_NAME, buttonName, 5f);

    /// <summary>Taps shuffle and waits until the cards lie face down, ready to be picked.</summary>
    public void ShuffleAndWait()
    {
        TapInLuckyDraw(LuckyDrawPrefabs.SHUFFLE_BUTTON);
        WaitUntilPickable();
    }

    public void WaitUntilPickable() =>
        WaitUntil("the shuffle ends and the cards can be picked", () => LuckyPanel is { } draw && !draw.IsShuffling() && draw.cards.Any(c => c.canDraw), 15f);

    /// <summary>Taps the card lying at place <paramref name="place"/> and waits for the reward dialog.</summary>
    public LuckyCard PickCard(int place)
    {
        var card = LuckyPanel!.cards[place];
        TapWhenTappable(card.m_drawBtn!);
        WaitUntil("the reward dialog opens", () => LuckyPanel!.rewardDialog!.activeInHierarchy, 3f);
        return card;
    }

    /// <summary>Waits for the rewarded video on screen to finish and closes it.</summary>
    public void WatchVideo()
    {
        FullscreenAdView? ad = null;
        WaitUntil("a rewarded video to finish", () => (ad = Object.FindObjectOfType<FullscreenAdView>()) is { IsFinished: true, CanClose: true }, 5f);
        ad!.OnBtnClose();
        Host.Step();
    }

    public int UnlockedSteeds => MountManager.Instance.GetUnlockMountCount();

    /// <summary>A value as it reached the store.</summary>
    public string Saved(string key) => Store.Values.TryGetValue(key, out var value) ? value.ToString() : "";

    /// <summary>The rewarded video has loaded.</summary>
    public void WaitUntilVideoReady() => WaitUntil("a rewarded video is ready", AdsManager.IsRewardedVideoAvailable, 5f);

    private void TapWhenTappable(Button button)
    {
        try
        {
            WaitUntil($"'{button.gameObject.name}' is tappable", () => PlayStage.IsTappable(button), 5f);
        }
        catch (TimeoutException e)
        {
            throw new TimeoutException($"{e.Message} (open panels: {string.Join(", ", OpenPanelNames())})", e);
        }
        Tap(button);
        Host.Step();
    }
}
