/*
 * Drives a real window through WindowHost and checks how it goes fullscreen and back, and what
 * PlayerPrefs keeps of its placement between runs. Each test opens a store in memory, builds a
 * WindowSteps script and hands it to RunPlain, which advances it by one step per frame until its
 * Quit step. Sizes and places are captured inside steps, because raylib can answer only while the
 * window is open, and asserted once the run has returned. PlayerPrefs is static and outlives a
 * run, so a test carries a placement to the next start by leaving the same store open.
 */
using Lariat.Platform;
using Raylib_cs;

namespace Lariat.Window.Tests.Rendering;

/// <summary>Fullscreen by key and the window's size, place and fullscreen state kept from one start to the next.</summary>
public sealed partial class WindowHostTests
{
    private const string PlainScene = "PlainCheck";

    /// <summary>
    /// The scene is a lone camera with the main camera tag, so no game code takes part in what
    /// happens to the window.
    /// </summary>
    private static void RegisterPlainScene() =>
        SceneManager.RegisterScene(PlainScene, () => new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>());

    /// <summary>
    /// Asks for the monitor the window is on at that moment, so it needs an open window; the tests
    /// call it from a step.
    /// </summary>
    private static (int w, int h) MonitorSize() => (Raylib.GetMonitorWidth(Raylib.GetCurrentMonitor()), Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor()));

    private static (int w, int h) WindowSize() => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>
    /// Raylib gives the position as floats; the casts make it comparable with whole-number tuples.
    /// </summary>
    private static (int x, int y) WindowPlace()
    {
        var p = Raylib.GetWindowPosition();
        return ((int)p.X, (int)p.Y);
    }

    /// <summary>
    /// Runs the plain scene in a window, feeding keys and checks through <paramref name="steps"/>
    /// until it quits; with <paramref name="storeOpened"/> the window opens while the store still opens.
    /// </summary>
    private static WindowSteps RunPlain(WindowOptions options, WindowSteps steps, Func<bool>? storeOpened = null)
    {
        RegisterPlainScene();
        // The copy of the options caps the run at 1200 frames, four times the 300 that a single
        // Until step may wait.
        var host = new WindowHost(options with { MaxFrames = 1200 }, storeOpened);
        // Must be attached before Run, which returns only when the window's run is over.
        host.FrameStarting += _ => steps.Next();
        Assert.Equal(0, host.Run(PlainScene));
        return steps;
    }

    [WindowFact]
    public void F11_and_Alt_Enter_fill_the_monitor_borderless_and_go_back_to_the_window()
    {
        PlayerPrefs.Open(new MemorySettingsBackend());
        (int w, int h) monitor = default, full = default, back = default, fullAgain = default, backAgain = default;
        bool borderless = false;

        // Press puts a key down in one frame and up in the next, while Hold leaves Left Alt down
        // across the whole Return press, so the two are seen together. An Until follows each
        // switch because the new size may take some frames to arrive.
        RunPlain(new WindowOptions(RememberWindow: true), new WindowSteps()
            .Do(() => monitor = MonitorSize())
            .Press(KeyCode.F11)
            .Until("the window fills the monitor", () => WindowSize() == monitor)
            .Do(() => (full, borderless) = (WindowSize(), Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)))
            .Press(KeyCode.F11)
            .Until("the window is back at 540 x 960", () => WindowSize() == (540, 960))
            .Do(() => back = WindowSize())
            .Hold(KeyCode.LeftAlt).Press(KeyCode.Return).Release(KeyCode.LeftAlt)
            .Until("Alt+Enter fills the monitor", () => WindowSize() == monitor)
            .Do(() => fullAgain = WindowSize())
            .Do(() => Screen.fullScreen = false)
            .Until("the game's own switch brings the window back", () => WindowSize() == (540, 960))
            .Do(() => backAgain = WindowSize())
            .Quit());

        Assert.Equal(monitor, full);
        Assert.True(borderless, "fullscreen is the borderless kind");
        Assert.Equal((540, 960), back);
        Assert.Equal(monitor, fullAgain);
        Assert.Equal((540, 960), backAgain);
        // The default of -1 tells a key that was never written from a stored 0, the state left by
        // the last switch.
        Assert.Equal(0, PlayerPrefs.GetInt(WindowPlacement.FULLSCREEN_KEY, -1));
    }

    [WindowFact]
    public void The_window_opens_again_at_the_size_place_and_fullscreen_state_it_was_left_in()
    {
        // Opened once for all three runs below, so each start reads what the one before it left.
        PlayerPrefs.Open(new MemorySettingsBackend());
        var remember = new WindowOptions(RememberWindow: true, RestoreWindow: true);
        (int w, int h) monitor = default;

        // The player makes the window 600 x 700 at (40, 50), then fills the monitor and quits.
        RunPlain(remember, new WindowSteps()
            .Do(() => monitor = MonitorSize())
            .Do(() => Raylib.SetWindowSize(600, 700))
            .Do(() => Raylib.SetWindowPosition(40, 50))
            .Until("the window is 600 x 700 at (40, 50)", () => WindowSize() == (600, 700) && WindowPlace() == (40, 50))
            .Press(KeyCode.F11)
            .Until("the window fills the monitor", () => WindowSize() == monitor)
            .Quit());
        // The run ended in fullscreen, yet the stored size and place must be those of the window
        // before F11, not the monitor's; only the flag, 1, records fullscreen.
        Assert.Equal((600, 700, 40, 50, 1), (PlayerPrefs.GetInt(WindowPlacement.WIDTH_KEY), PlayerPrefs.GetInt(WindowPlacement.HEIGHT_KEY),
            PlayerPrefs.GetInt(WindowPlacement.X_KEY), PlayerPrefs.GetInt(WindowPlacement.Y_KEY), PlayerPrefs.GetInt(WindowPlacement.FULLSCREEN_KEY)));

        // Next start: fullscreen again, and F11 goes back to the window as it was.
        (int w, int h) opened = default, windowed = default;
        (int x, int y) place = default;
        // No key is pressed before the first wait, so the window can fill the monitor only because
        // of the stored flag.
        RunPlain(remember, new WindowSteps()
            .Until("the window fills the monitor", () => WindowSize() == monitor)
            .Do(() => opened = WindowSize())
            .Press(KeyCode.F11)
            .Until("the window is back at 600 x 700", () => WindowSize() == (600, 700))
            .Do(() => (windowed, place) = (WindowSize(), WindowPlace()))
            .Quit());
        Assert.Equal(monitor, opened);
        Assert.Equal((600, 700), windowed);
        Assert.Equal((40, 50), place);

        // A saved window larger than the monitor and off its edge opens on it, no larger than it.
        PlayerPrefs.SetInt(WindowPlacement.WIDTH_KEY, 5000);
        PlayerPrefs.SetInt(WindowPlacement.HEIGHT_KEY, 5000);
        PlayerPrefs.SetInt(WindowPlacement.X_KEY, 3000);
        PlayerPrefs.SetInt(WindowPlacement.Y_KEY, -200);
        // With the flag at 0, a window of monitor size can come only from cutting down the saved
        // 5000 x 5000, not from fullscreen.
        PlayerPrefs.SetInt(WindowPlacement.FULLSCREEN_KEY, 0);
        (int w, int h) clamped = default;
        (int x, int y) clampedPlace = default;
        RunPlain(remember, new WindowSteps()
            .Until("the window settles on the monitor", () => WindowSize() == monitor)
            .Do(() => (clamped, clampedPlace) = (WindowSize(), WindowPlace()))
            .Quit());
        Assert.Equal(monitor, clamped);
        // A window as large as the monitor fits on it only at its corner, so the saved (3000,
        // -200) has to become (0, 0).
        Assert.Equal((0, 0), clampedPlace);
    }

    [WindowFact]
    public void A_window_opened_while_the_store_opens_is_placed_as_saved_and_without_a_store_as_new()
    {
        var remember = new WindowOptions(RememberWindow: true, RestoreWindow: true);
        var saved = new MemorySettingsBackend();
        PlayerPrefs.Open(saved);
        PlayerPrefs.SetInt(WindowPlacement.WIDTH_KEY, 600);
        PlayerPrefs.SetInt(WindowPlacement.HEIGHT_KEY, 700);
        PlayerPrefs.SetInt(WindowPlacement.X_KEY, 40);
        PlayerPrefs.SetInt(WindowPlacement.Y_KEY, 50);
        // Swaps in an empty store, so the 600 x 700 placement is out of reach until the callback
        // below opens the filled one again.
        PlayerPrefs.Open(new MemorySettingsBackend());

        // The store opens only after the window has: the saved placement still wins, and the first frame is shown.
        (int w, int h) opened = default;
        (int x, int y) place = default;
        bool visible = false;
        // There is no Until before the capture: it runs at the start of the first frame, when
        // size, place and visibility must already be right.
        RunPlain(remember, new WindowSteps()
            .Do(() => (opened, place, visible) = (WindowSize(), WindowPlace(), !Raylib.IsWindowHidden()))
            .Quit(), storeOpened: () =>
            {
                PlayerPrefs.Open(saved);
                return true;
            });
        Assert.Equal((600, 700), opened);
        Assert.Equal((40, 50), place);
        Assert.True(visible, "the window shows once it is placed");

        // A store that could not be opened: a new window, and nothing of it is written anywhere.
        var none = new MemorySettingsBackend();
        // Kept in a variable so that its values can be inspected after the run.
        PlayerPrefs.Open(none);
        // The resize to 620 x 720 gives the host a changed placement that it could have
        // remembered.
        RunPlain(remember, new WindowSteps()
            .Do(() => opened = WindowSize())
            .Do(() => Raylib.SetWindowSize(620, 720))
            .Until("the window is 620 x 720", () => WindowSize() == (620, 720))
            .Quit(), storeOpened: () => false);
        // The options ask for a restore, but with the callback answering false the window opens at
        // 540 x 960.
        Assert.Equal((540, 960), opened);
        Assert.False(none.Values.ContainsKey(WindowPlacement.WIDTH_KEY), "no placement is remembered without a store");
    }
}
