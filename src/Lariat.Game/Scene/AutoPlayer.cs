using Lariat.Engine.UI;
using Lariat.Game.Core;
using Lariat.Game.Economy;
using Lariat.Game.Field;
using Lariat.Game.Platform;
using Lariat.Game.Services;
using Lariat.Game.UI;

namespace Lariat.Game.Scene;

/// <summary>
/// The player bot of --autoplay. It plays only through the pointer, as a player would: it closes
/// a finished ad, answers whatever panel is open by tapping its button (consent, hints, notices,
/// the settlement: x1, or now and then a video when one is ready), looks at its trophies now and
/// then, buys the cheapest upgrade it can afford, taps start, and while the lasso comes back drags toward the nearest animal. Every
/// tap is a press on one frame and a release on the next, on a part of the button that a tap
/// there would reach: its centre, or what shows of it past whatever lies on top.
/// </summary>
public sealed partial class AutoPlayer : Behaviour
{
    // Seconds between two decisions, so panels can open and animate as they do for a player.
    private const float ThinkSeconds = 0.35f;
    // How far the finger moves a frame while steering, in pixels.
    private const float SteerSpeed = 14f;
    // Every this many settlements the bot watches a video for the multiplier, when one is ready.
    private const int VideoEverySettlements = 4;

    // The button that answers a panel, best first: accept the consent, close a hint (or take the
    // tutorial's hole, which acts as the button below it), acknowledge a notice, collect offline
    // earnings once, close a room; last, offline earnings doubled by a video, when nothing else
    // of the panel can be reached.
    private static readonly string[] s_panelButtons =
        ["BtnSupport", "BgBtnAction", "TutorialMask", "OkBtn", "BtnOk", "CloseBtn", "BtnClose", "BtnDouble"];
    // The same without the video's button, for a bot that never watches one.
    private static readonly string[] s_panelButtonsNoVideo = s_panelButtons[..^1];
    private static readonly string[] s_settlementVideoButtons = ["BtnDoubleCollect", "BtnTripleCollect"];
    private static readonly string[] s_settlementCollectButtons = [PanelManager.OK_BUTTON];
    private static readonly string[] s_adCloseButtons = ["Close"];
    private static readonly string[] s_offlineVideoButtons = ["BtnDouble"];
    // Points of a button tried for a tap, as fractions of its width and height: the centre first.
    private static readonly (float x, float y)[] s_tapSpread =
        [(0.5f, 0.5f), (0.25f, 0.5f), (0.75f, 0.5f), (0.06f, 0.5f), (0.94f, 0.5f), (0.5f, 0.2f), (0.5f, 0.8f)];

    private readonly BotProfile m_profile = LaunchOptions.Current.BotProfile;
    private bool WatchesVideos => m_profile != BotProfile.NoVideos;
    private bool VideoReady => WatchesVideos && AdsManager.IsRewardedVideoAvailable();

    private float m_wait = 1f;
    private bool m_releaseNext;
    private bool m_steering;
    private Vector2 m_finger;
    private readonly List<Button> m_buttons = new();
    private readonly Transform?[] m_layers = new Transform?[4];

    private readonly PaymentChoice m_settlementChoice = new();
    private readonly PaymentChoice m_offlineChoice = new();

    // Settlements seen: the bot's own clock for its visits and its token videos.
    private int SettlementsSeen => m_settlementChoice.seen;

    protected override void Update()
    {
        m_sessionPlayed += Time.unscaledDeltaTime;
        if (m_releaseNext)
        {
            m_releaseNext = false;
            Input.FeedPointer(m_finger, false);
            return;
        }
        if (m_steering)
        {
            Steer();
            return;
        }
        m_wait -= Time.unscaledDeltaTime;
        if (m_wait > 0f) return;
        m_wait = ThinkSeconds;
        if (KeepSchedule() || AnswerAd()) return;
        // Once the session is over the bot answers what is open and starts nothing new.
        if (!SessionOver && (TravelToNewWorld() || FollowTutorial() || VisitTrophyRoom() || VisitSettings())) return;
        if (AnswerOpenPanel()) return;
        if (GameController.Instance.sceneState != SceneState.Game) return;
        switch (GameController.Instance.GetGameState())
        {
            case GameState.Idle:
                if (TryBuyUpgrade()) return;
                if (SessionOver)
                {
                    Leave();
                    return;
                }
                if (TryDailyRewards()) return;
                if (UIManager.Instance.m_startButton is { } start && IsReachable(start)) Tap(start);
                break;
            case GameState.Caught:
                if (Hook.Instance.GetMode() is Mode.ANIMAL_CATCH or Mode.CATCH_KEY_WAIT) BeginSteer();
                break;
        }
    }

    // A full-screen ad covers everything: close it once it lets itself be closed (a video only when it has paid).
    private bool AnswerAd()
    {
        var ad = Object.FindObjectOfType<FullscreenAdView>();
        if (ad is null || !ad.gameObject.activeInHierarchy) return false;
        if (ad.CanClose && (ad.Kind == FullscreenAdKind.Interstitial || ad.IsFinished) && FindButton(ad.gameObject, s_adCloseButtons) is { } close)
            Tap(close);
        return true;
    }

    private bool AnswerOpenPanel()
    {
        var panels = PanelManager.Instance;
        // The top layer first: the consent panel and popups sit over everything else.
        m_layers[0] = panels.topObj;
        m_layers[1] = panels.guideObj;
        m_layers[2] = panels.offlineObj;
        m_layers[3] = panels.canvasObj;
        foreach (var layer in m_layers)
        {
            if (layer is null) continue;
            for (int i = layer.childCount - 1; i >= 0; i--)
            {
                var panel = layer.GetChild(i).gameObject;
                if (!panel.activeInHierarchy) continue;
                if (panel.name == UIManager.COLLECT_EARNED_PANEL && AnswerSettlement(panel)) return true;
                if (panel.name == OfflineEarnedPanel.PANEL_NAME && AnswerOfflineEarnings(panel)) return true;
                if (AnswerDailyPanel(panel)) return true;
                if (FindButton(panel, WatchesVideos ? s_panelButtons : s_panelButtonsNoVideo) is { } button)
                {
                    Tap(button);
                    return true;
                }
            }
        }
        return false;
    }

    // Decided once per settlement: mostly the plain collect, every few a video for the multiplier when one is ready.
    private bool AnswerSettlement(GameObject panel) => AnswerPayment(panel, m_settlementChoice, s_settlementVideoButtons, waitForCollect: false);

    // Offline earnings as a player takes them: the plain collect fades in after a moment, and the
    // bot waits for it rather than take the video; now and then it doubles them by a video.
    private bool AnswerOfflineEarnings(GameObject panel) => AnswerPayment(panel, m_offlineChoice, s_offlineVideoButtons, waitForCollect: true);

    private bool AnswerPayment(GameObject panel, PaymentChoice choice, string[] videoButtons, bool waitForCollect)
    {
        // A kept panel opened again is another payment: the opening tells them apart.
        int opening = PanelManager.Instance.OpeningOf(panel);
        if (opening != choice.opening)
        {
            choice.opening = opening;
            choice.wantsVideo = ++choice.seen % VideoEverySettlements == 0;
        }
        if (choice.wantsVideo && VideoReady && FindButton(panel, videoButtons) is { } video)
        {
            choice.wantsVideo = false;
            Tap(video);
            return true;
        }
        if (FindButton(panel, s_settlementCollectButtons) is not { } collect) return waitForCollect;
        Tap(collect);
        return true;
    }

    // The opening of the paying panel decided on, how many of its kind the bot has seen, and whether this one gets a video.
    private sealed class PaymentChoice
    {
        public int opening;
        public int seen;
        public bool wantsVideo;
    }

    private bool TryBuyUpgrade()
    {
        var ui = UIManager.Instance;
        var upgrades = UpgradeManager.Instance;
        Button? cheapest = null;
        BigInteger best = default;
        Consider(ui.m_netButton, upgrades.CanUpgradeNet() && !upgrades.IsNetLevelMax(), upgrades.GetNetCost(), ref cheapest, ref best);
        Consider(ui.m_boostButton, upgrades.CanUpgradeBoost() && !upgrades.IsBoostLevelMax(), upgrades.GetBoostCost(), ref cheapest, ref best);
        Consider(ui.m_idleButton, upgrades.CanUpgradeIdle() && !upgrades.IsIdleLevelMax(), upgrades.GetIdleCost(), ref cheapest, ref best);
        if (cheapest is null) return false;
        Tap(cheapest);
        return true;
    }

    private static void Consider(Button? button, bool affordable, BigInteger cost, ref Button? cheapest, ref BigInteger best)
    {
        if (!affordable || button is null || !IsReachable(button)) return;
        if (cheapest is null || cost < best)
        {
            cheapest = button;
            best = cost;
        }
    }

    // The first of the names, in order, that is an interactable button under the root that a tap would reach.
    private Button? FindButton(GameObject root, string[] names)
    {
        m_buttons.Clear();
        root.GetComponentsInChildren(false, m_buttons);
        foreach (var name in names)
            foreach (var b in m_buttons)
                if (b.gameObject.name == name && IsReachable(b)) return b;
        return null;
    }

    private static bool IsReachable(Button button) => ReachablePoint(button) is not null;

    // Where a tap presses the button: its centre, or else the first point of a spread over it that
    // nothing above takes (a player taps the part left showing), or that only a tutorial hole's
    // copy acting as the button takes.
    private static Vector2? ReachablePoint(Button button)
    {
        if (!button.isActiveAndEnabled || !button.IsInteractable() || EventSystem.current is not { } events) return null;
        if (button.gameObject.rectTransform is not { } rt) return null;
        var rect = rt.GetScreenRect();
        foreach (var (fx, fy) in s_tapSpread)
        {
            var point = new Vector2(rect.xMin + rect.width * fx, rect.yMin + rect.height * fy);
            var hit = events.Raycast(point);
            if (hit is null) continue;
            if (hit.transform.IsChildOf(button.transform)) return point;
            if (hit.GetComponentInParent<Button>() is { } stand && ReferenceEquals(stand.onClick, button.onClick)) return point;
        }
        return null;
    }

    private void Tap(Button button)
    {
        if (ReachablePoint(button) is not { } point) return;
        m_finger = point;
        Input.FeedPointer(m_finger, true);
        m_releaseNext = true;
    }

    private void BeginSteer()
    {
        m_finger = new Vector2(Screen.width * 0.5f, Screen.height * 0.3f);
        Input.FeedPointer(m_finger, true);
        m_steering = true;
    }

    // Holds the finger down and slides it toward the nearest free animal the lasso is heading to.
    private void Steer()
    {
        var hook = Hook.Instance;
        if (GameController.Instance.GetGameState() != GameState.Caught || hook.GetMode() is Mode.IDLE or Mode.SPEED_UP or Mode.FINISHED_WAIT)
        {
            m_steering = false;
            Input.FeedPointer(m_finger, false);
            return;
        }
        var camera = Camera.main;
        var target = m_profile == BotProfile.Crates ? NearestCrateAhead(hook.transform.position) ?? NearestAnimalAhead(hook.transform.position)?.transform
            : NearestAnimalAhead(hook.transform.position)?.transform;
        if (camera is not null && target is not null)
        {
            float targetX = camera.WorldToScreenPoint(target.position).X;
            float hookX = camera.WorldToScreenPoint(hook.transform.position).X;
            m_finger.X += Math.Clamp(targetX - hookX, -SteerSpeed, SteerSpeed);
            m_finger.X = Math.Clamp(m_finger.X, 0f, Screen.width);
        }
        Input.FeedPointer(m_finger, true);
    }

    // The nearest closed crate the lasso can still meet on its way back, while it has room for one.
    private static Transform? NearestCrateAhead(Vector3 hook)
    {
        if (Hook.Instance.m_caughtAnimal.Count >= UpgradeManager.Instance.GetNetSize()) return null;
        Transform? best = null;
        float bestDistance = float.MaxValue;
        var crates = PropManager.Instance.m_propList;
        for (int i = 0; i < crates.Count; i++)
        {
            var crate = crates[i];
            if (!Object.IsAlive(crate) || crate.model is not { activeSelf: true }) continue;
            var p = crate.transform.position;
            if (p.Z > hook.Z || hook.Z - p.Z > 120f) continue;
            float d = hook.Z - p.Z;
            if (d < bestDistance)
            {
                bestDistance = d;
                best = crate.transform;
            }
        }
        return best;
    }

    private static Animal? NearestAnimalAhead(Vector3 hook)
    {
        Animal? best = null;
        float bestDistance = float.MaxValue;
        var animals = AnimalManager.Instance.m_animal;
        for (int i = 0; i < animals.Count; i++)
        {
            var animal = animals[i];
            if (animal.m_caught || !animal.gameObject.activeInHierarchy) continue;
            var p = animal.transform.position;
            // The lasso comes back toward the rider, so only animals nearer the rider can be met.
            if (p.Z > hook.Z || hook.Z - p.Z > 40f) continue;
            float d = hook.Z - p.Z + MathF.Abs(p.X - hook.X) * 2f;
            if (d < bestDistance)
            {
                bestDistance = d;
                best = animal;
            }
        }
        return best;
    }
}
