using Lariat.Engine.UI;
using Lariat.Game.Core;
using Lariat.Game.Daily;
using Lariat.Game.Economy;
using Lariat.Game.Field;
using Lariat.Game.Platform;
using Lariat.Game.Prefabs;
using Lariat.Game.Save;
using Lariat.Game.Tutorials;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.Scene;

/// <summary>
/// The real scene "Main" started as the program starts it (<see cref="BootStage"/>), at a fixed
/// moment, over a settings store: a fresh one, or the store of an earlier start handed in. Play
/// goes through taps and drags on the real interface, in named steps whose waits fail saying
/// what they waited for. The stages of single panels stand on it.
/// </summary>
internal class PlayStage : BootStage
{
    public const string START_BUTTON = "Canvas/MainScreen/StartPanel/BtnStart";
    public const string CONSENT_ACCEPT_ALL = "BtnSupport";
    public const string HINT_CLOSE = "BgBtnAction";
    public const string COLLECT_ONCE = PanelManager.OK_BUTTON;
    public const string MEDAL_PANEL = "MedalAchievementPanel";
    public const string MEDAL_OK = "OkBtn";
    public const string TROPHY_CLOSE = "BtnClose";

    private readonly List<Button> m_buttons = new();

    /// <param name="store">The settings of an earlier start, reopened as the next start would; null for a first start.</param>
    /// <param name="beforeBoot">Runs before the scene exists (the save store already knows the worlds), to set saved values.</param>
    public PlayStage(MemorySettingsBackend? store = null, Action? beforeBoot = null)
    {
        Store = store ?? Game.Store;
        PlayerPrefs.Open(Store);
        // Both starts of a test see the same moment, so no time passes away.
        SetClock(Noon);
        beforeBoot?.Invoke();
        Boot();
    }

    /// <summary>What reached the backend: every saved value is written through at once.</summary>
    public MemorySettingsBackend Store { get; }

    public Hook Lasso => Hook.Instance;
    public BigInteger Cash => CashManager.Instance.GetCash();

    /// <summary>The error lines logged since this start, one a line, or "" when there were none.</summary>
    public string Errors => string.Join("\n", Game.Logs.Where(l => l.level == LogLevel.Error).Select(l => l.message));

    // ----- steps -----

    public void WaitUntilSceneIsGame() => WaitUntil("the scene state is Game", () => Controller.sceneState == SceneState.Game);

    /// <summary>The consent panel asks first; accepting everything closes it.</summary>
    public void AcceptConsent()
    {
        TapWhenReady(UIManager.CONSENT_PANEL, CONSENT_ACCEPT_ALL);
        WaitUntil("the consent panel has closed", () => OpenPanel(UIManager.CONSENT_PANEL) is null, 2f);
    }

    /// <summary>
    /// Accepts everything on the consent panel if it asks, as it does soon after the start until the
    /// player has agreed once; returns at once when the store holds the agreement already.
    /// </summary>
    public void AnswerConsentIfAsked()
    {
        for (int frame = 0; frame < 2 * FPS && !AdMediationService.HasUserConsent() && OpenPanel(UIManager.CONSENT_PANEL) is null; frame++) Host.Step();
        if (OpenPanel(UIManager.CONSENT_PANEL) is not null) AcceptConsent();
    }

    public void TapStart()
    {
        var start = Host.Find(START_BUTTON)?.GetComponent<Button>() ?? throw new InvalidOperationException($"No start button at '{START_BUTTON}'.");
        WaitUntil("the start button is tappable, or the tutorial points elsewhere", () => IsTappable(start) || OpenPanel(UIManager.TUTORIAL) is not null, 5f);
        FollowTrophyGuide();
        WaitUntil("the start button is tappable, or the lucky-draw pointer stands over it", () => IsTappable(start) || IsLuckyDrawGuideShown(), 5f);
        FollowLuckyDrawGuide();
        WaitUntil("the start button is tappable", () => IsTappable(start), 5f);
        Tap(start);
        WaitUntil("the lasso is thrown", () => Lasso.GetMode() != Mode.IDLE, 5f);
    }

    /// <summary>When the tutorial points at the trophy room: taps through its hole, looks, and closes the room.</summary>
    public void FollowTrophyGuide()
    {
        if (OpenPanel(UIManager.TUTORIAL) is null || UIManager.Instance.m_btnCollect?.GetComponent<Button>() is not { } trophy || !IsTappable(trophy)) return;
        Tap(trophy);
        TapWhenReady(UIManager.TROPHY_ROOM, TROPHY_CLOSE, 3f);
        WaitUntil("the trophy room has closed", () => OpenPanel(UIManager.TROPHY_ROOM) is null, 2f);
    }

    private bool IsLuckyDrawGuideShown() =>
        OpenPanel(UIManager.TUTORIAL)?.GetComponent<Tutorial>()?.luckyDrawTip is { } tip && tip.gameObject.activeInHierarchy;

    /// <summary>
    /// The first-time pointer to the lucky draw stands over the start button until it is followed:
    /// into the draw, shuffle, pick a card, then OK and close.
    /// </summary>
    public void FollowLuckyDrawGuide()
    {
        if (!IsLuckyDrawGuideShown()) return;
        var lucky = UIManager.Instance.m_btnLyckDraw!.GetComponent<Button>()!;
        WaitUntil("the lucky-draw button is tappable through the pointer's hole", () => IsTappable(lucky), 3f);
        Tap(lucky);
        WaitUntil("the lucky draw opens", () => OpenPanel(UIManager.LUCKY_DRAW) is not null, 2f);
        RunSeconds(0.5f);
        TapWhenReady(UIManager.LUCKY_DRAW, LuckyDrawPrefabs.SHUFFLE_BUTTON);
        WaitUntil("the cards are shuffled", () => !OpenPanel(UIManager.LUCKY_DRAW)!.GetComponent<LuckyDraw>()!.IsShuffling(), 15f);
        TapWhenReady(UIManager.LUCKY_DRAW, LuckyDrawPrefabs.CARD_PREFIX + "0");
        WaitUntil("the reward dialog opens", () => OpenPanel(UIManager.LUCKY_DRAW)!.GetComponent<LuckyDraw>()!.rewardDialog!.activeInHierarchy, 3f);
        var dialog = OpenPanel(UIManager.LUCKY_DRAW)!;
        TapWhenReady(UIManager.LUCKY_DRAW, FindButton(dialog, LuckyDrawPrefabs.OK_BUTTON) is not null ? LuckyDrawPrefabs.OK_BUTTON : LuckyDrawPrefabs.NO_THANKS_BUTTON);
        TapWhenReady(UIManager.LUCKY_DRAW, UiFactory.CLOSE_BUTTON);
        WaitUntil("the lucky draw has closed", () => OpenPanel(UIManager.LUCKY_DRAW) is null, 2f);
    }

    /// <summary>Waits for the catch phase, tapping away the hints that stop a new player's first throw on the way.</summary>
    public void WaitUntilLassoIsReturning()
    {
        for (int hints = 0; ; hints++)
        {
            WaitUntil("the lasso is returning, or a hint stops the game",
                () => Lasso.GetMode() == Mode.ANIMAL_CATCH || OpenPanel(UIManager.TUTORIAL) is not null, 8f);
            if (OpenPanel(UIManager.TUTORIAL) is null) return;
            Assert.True(hints < 2, "the first throw stops for two hints at most");
            TapWhenReady(UIManager.TUTORIAL, HINT_CLOSE);
            WaitUntil("the hint has closed", () => OpenPanel(UIManager.TUTORIAL) is null, 1f);
        }
    }

    /// <summary>
    /// Holds the finger down and, every frame, slides it so that the lasso heads for the nearest
    /// free animal between the lasso and the rider, until <paramref name="until"/> holds; then lifts it.
    /// </summary>
    public void HoldDragTowardAnimals(string waitingFor, Func<bool> until, float seconds = 15f)
    {
        var finger = new Vector2(Screen.width * 0.5f, Screen.height * 0.3f);
        Host.PointerDown(finger);
        int frames = (int)MathF.Ceiling(seconds * FPS);
        try
        {
            for (int i = 0; i < frames; i++)
            {
                if (until()) return;
                if (NearestAnimalAhead() is { } animal)
                {
                    float gap = ScreenOf(animal.transform.position).X - ScreenOf(Lasso.transform.position).X;
                    finger.X = Math.Clamp(finger.X + Math.Clamp(gap, -12f, 12f), 0f, Screen.width);
                }
                Host.PointerMove(finger);
                Host.Step();
            }
            if (!until()) throw new TimeoutException($"Held a drag toward the animals for {seconds} s waiting for {waitingFor}.");
        }
        finally
        {
            Host.PointerUp();
            Host.Step();
        }
    }

    public void WaitUntilSettlementOpens() =>
        WaitUntil("the count-up ends and the settlement panel opens", () => OpenPanel(UIManager.COLLECT_EARNED_PANEL) is not null, 20f);

    /// <summary>Taps x1 once it has faded in, after any medal announcement on top, and waits for the panel to close.</summary>
    public void CollectOnce()
    {
        if (OpenPanel(MEDAL_PANEL) is not null)
        {
            TapWhenReady(MEDAL_PANEL, MEDAL_OK, 3f);
            WaitUntil("the medal announcement has closed", () => OpenPanel(MEDAL_PANEL) is null, 2f);
        }
        TapWhenReady(UIManager.COLLECT_EARNED_PANEL, COLLECT_ONCE, 5f);
        WaitUntil("the settlement panel has closed", () => OpenPanel(UIManager.COLLECT_EARNED_PANEL) is null, 2f);
    }

    /// <summary>One throw with a drag toward the animals, counted up until its settlement shows.</summary>
    public void ThrowUntilSettlement()
    {
        TapStart();
        WaitUntilLassoIsReturning();
        HoldDragTowardAnimals("the lasso back at the rider", () => Lasso.GetMode() == Mode.IDLE, 30f);
        WaitUntilSettlementOpens();
    }

    /// <summary>One throw with a drag toward the animals, counted up and collected once.</summary>
    public void ThrowCatchAndCollect()
    {
        ThrowUntilSettlement();
        CollectOnce();
    }

    /// <summary>The upgrade button whose cost the cash is above, the cheapest of them, with its cost and the saved key of its level; or null.</summary>
    public (Button button, BigInteger cost, string levelKey)? CheapestAffordableUpgrade()
    {
        var ui = UIManager.Instance;
        var upgrades = UpgradeManager.Instance;
        (Button, BigInteger, string)[] all =
        [
            (ui.m_netButton!, upgrades.GetNetCost(), SaveStore.GetNetLevelPrefs()),
            (ui.m_boostButton!, upgrades.GetBoostCost(), SaveStore.GetBoostLevelPrefs()),
            (ui.m_idleButton!, upgrades.GetIdleCost(), SaveStore.GetIdleLevelPrefs()),
        ];
        var affordable = all.Where(u => u.Item2 > 0 && Cash > u.Item2).ToList();
        return affordable.Count == 0 ? null : affordable.MinBy(u => u.Item2);
    }

    // ----- finding and tapping -----

    /// <summary>The open panel of that name in any layer, or null.</summary>
    public GameObject? OpenPanel(string name)
    {
        foreach (var layer in new[] { Panels.topObj, Panels.guideObj, Panels.offlineObj, Panels.canvasObj })
        {
            var panel = layer?.Find(name);
            if (panel is not null && panel.gameObject.activeInHierarchy) return panel.gameObject;
        }
        return null;
    }

    /// <summary>The names of the open panels, top layer first.</summary>
    public IEnumerable<string> OpenPanelNames()
    {
        foreach (var layer in new[] { Panels.topObj, Panels.guideObj, Panels.offlineObj, Panels.canvasObj })
        {
            if (layer is null) continue;
            for (int i = layer.childCount - 1; i >= 0; i--)
                if (layer.GetChild(i).gameObject.activeInHierarchy) yield return layer.GetChild(i).gameObject.name;
        }
    }

    /// <summary>The active, interactable button of that name under <paramref name="root"/>, or null.</summary>
    public Button? FindButton(GameObject root, string name)
    {
        root.GetComponentsInChildren(false, m_buttons);
        Button? found = null;
        foreach (var b in m_buttons)
            if (found is null && b.gameObject.name == name && b.IsInteractable()) found = b;
        // Emptied again, so the stage never holds on to a scene it has left.
        m_buttons.Clear();
        return found;
    }

    /// <summary>Whether a tap at the button's centre would press it, not a panel above it.</summary>
    public static bool IsTappable(Button button)
    {
        if (!button.isActiveAndEnabled || !button.IsInteractable() || EventSystem.current is not { } events) return false;
        var hit = events.Raycast(CentreOf(button));
        if (hit is null) return false;
        if (hit.transform.IsChildOf(button.transform)) return true;
        // A tutorial hole lays a copy over its target that acts as the target's own button.
        return hit.GetComponentInParent<Button>() is { } stand && ReferenceEquals(stand.onClick, button.onClick);
    }

    /// <summary>Taps the centre of the button on screen, as a finger would; fails when something covers it.</summary>
    public void Tap(Button button)
    {
        Assert.True(IsTappable(button), $"'{button.gameObject.name}' should be reachable by a tap, but {Cover(button)} covers it or it is disabled.");
        Host.Tap(CentreOf(button));
    }

    /// <summary>Waits until the named button of the named panel can be tapped, then taps it.</summary>
    public void TapWhenReady(string panelName, string buttonName, float seconds = 10f)
    {
        Button? button = null;
        try
        {
            WaitUntil($"the button {buttonName} of {panelName} is tappable",
                () => OpenPanel(panelName) is { } panel && (button = FindButton(panel, buttonName)) is not null && IsTappable(button), seconds);
        }
        catch (TimeoutException e)
        {
            string seen = OpenPanel(panelName) is null ? "the panel is not open" : button is null ? "the button is not there or not interactable" : Cover(button) + " is on top of it";
            throw new TimeoutException($"{e.Message} ({seen}; open panels: {string.Join(", ", OpenPanelNames())})", e);
        }
        Tap(button!);
    }

    /// <summary>The free animal on show that the returning lasso meets first, or null.</summary>
    public Animal? NearestAnimalAhead()
    {
        var lasso = Lasso.transform.position;
        Animal? best = null;
        foreach (var animal in AnimalManager.Instance.m_animal)
        {
            if (animal.m_caught || !animal.gameObject.activeInHierarchy) continue;
            var p = animal.transform.position;
            if (p.Z > lasso.Z) continue;
            if (best is null || p.Z > best.transform.position.Z) best = animal;
        }
        return best;
    }

    public static Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public static Vector2 CentreOf(Button button) => button.gameObject.rectTransform!.GetScreenRect().center;

    private static string Cover(Button button)
    {
        var hit = EventSystem.current?.Raycast(CentreOf(button));
        if (hit is null) return "nothing";
        var names = new List<string>();
        for (var t = hit.transform; t is not null; t = t.parent) names.Insert(0, t.gameObject.name);
        return "'" + string.Join("/", names) + "'";
    }

    /// <summary>The game goes to the background, as the window does before it closes.</summary>
    public void Quit()
    {
        Host.SetPaused(true);
        Host.Step();
    }
}
