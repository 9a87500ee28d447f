using Lariat.Engine.UI;
using Lariat.Game.Core;
using Lariat.Game.Economy;
using Lariat.Game.Field;
using Lariat.Game.UI;

namespace Lariat.Game.Scene;

/// <summary>
/// The player bot of --autoplay. It plays only through the pointer, as a player would: it answers
/// whatever panel is open by tapping its button, buys the cheapest upgrade it can afford, taps
/// start, and while the lasso comes back drags toward the nearest animal. Every tap is a press on
/// one frame and a release on the next, at the centre of the button on screen.
/// </summary>
public sealed class AutoPlayer : Behaviour
{
    // Seconds between two decisions, so panels can open and animate as they do for a player.
    private const float ThinkSeconds = 0.35f;
    // How far the finger moves a frame while steering, in pixels.
    private const float SteerSpeed = 14f;

    // Buttons the bot presses in an open panel, best first.
    private static readonly string[] s_panelButtons =
    [
        "BtnSupport", "BtnAccept", "BtnFix", "OkBtn", "BtnOk", "BtnCollect", "BtnCollectNormal", "BtnGet", "BtnContinue", "BtnClose", "CloseBtn",
    ];

    private float m_wait = 1f;
    private bool m_releaseNext;
    private bool m_steering;
    private Vector2 m_finger;
    private int m_settlementVideos;
    private readonly List<Button> m_buttons = new();

    protected override void Update()
    {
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
        if (AnswerOpenPanel()) return;
        if (GameController.Instance.sceneState != SceneState.Game) return;
        switch (GameController.Instance.GetGameState())
        {
            case GameState.Idle:
                if (TryBuyUpgrade()) return;
                var start = UIManager.Instance.m_startButton;
                if (start is not null && start.gameObject.activeInHierarchy && start.IsInteractable()) Tap(start);
                break;
            case GameState.Caught:
                if (Hook.Instance.GetMode() is Mode.ANIMAL_CATCH or Mode.CATCH_KEY_WAIT) BeginSteer();
                break;
        }
    }

    private bool AnswerOpenPanel()
    {
        var panels = PanelManager.Instance;
        // The top layer first: the consent panel and popups sit over everything else.
        foreach (var layer in new[] { panels.topObj, panels.guideObj, panels.offlineObj, panels.canvasObj })
        {
            if (layer is null) continue;
            for (int i = layer.childCount - 1; i >= 0; i--)
            {
                var panel = layer.GetChild(i).gameObject;
                if (!panel.activeInHierarchy) continue;
                if (panel.name == "CollectEarnedPanel" && TryCollectSettlement(panel)) return true;
                var button = FindButton(panel, s_panelButtons);
                if (button is not null) { Tap(button); return true; }
            }
        }
        return false;
    }

    // Mostly the plain collect; now and then a video for the double, when one is ready.
    private bool TryCollectSettlement(GameObject panel)
    {
        if (Services.AdsManager.IsRewardedVideoAvailable() && m_settlementVideos++ % 4 == 3)
        {
            var video = FindButton(panel, ["BtnDouble", "BtnTriple", "BtnVideo"]);
            if (video is not null) { Tap(video); return true; }
        }
        var collect = FindButton(panel, ["BtnCollect", "BtnCollectNormal", "BtnX1"]);
        if (collect is null) return false;
        Tap(collect);
        return true;
    }

    private bool TryBuyUpgrade()
    {
        var ui = UIManager.Instance;
        Button? cheapest = null;
        var upgrades = UpgradeManager.Instance;
        BigInteger best = default;
        foreach (var (button, affordable, cost) in new[]
                 {
                     (ui.m_netButton, upgrades.CanUpgradeNet(), upgrades.GetNetCost()),
                     (ui.m_boostButton, upgrades.CanUpgradeBoost(), upgrades.GetBoostCost()),
                     (ui.m_idleButton, upgrades.CanUpgradeIdle(), upgrades.GetIdleCost()),
                 })
        {
            if (!affordable || button is null || !button.gameObject.activeInHierarchy || !button.IsInteractable()) continue;
            if (cheapest is null || cost < best) { cheapest = button; best = cost; }
        }
        if (cheapest is null) return false;
        Tap(cheapest);
        return true;
    }

    private Button? FindButton(GameObject root, string[] names)
    {
        m_buttons.Clear();
        root.GetComponentsInChildren(false, m_buttons);
        foreach (var name in names)
            foreach (var b in m_buttons)
                if (b.gameObject.name == name && b.IsInteractable()) return b;
        return null;
    }

    private void Tap(Button button)
    {
        m_finger = button.transform is RectTransform rt ? rt.GetScreenRect().center : Vector2.Zero;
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
        var target = NearestAnimalAhead(hook.transform.position);
        if (camera is not null && target is not null)
        {
            float targetX = camera.WorldToScreenPoint(target.transform.position).X;
            float hookX = camera.WorldToScreenPoint(hook.transform.position).X;
            m_finger.X += Math.Clamp(targetX - hookX, -SteerSpeed, SteerSpeed);
            m_finger.X = Math.Clamp(m_finger.X, 0f, Screen.width);
        }
        Input.FeedPointer(m_finger, true);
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
            if (d < bestDistance) { bestDistance = d; best = animal; }
        }
        return best;
    }
}
