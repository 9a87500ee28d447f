using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Lariat.Platform;

/// <summary>
/// Runs the engine in a desktop window: a real clock, the mouse and keys as input, the 3-D pass,
/// the interface pass and the immediate-mode pass each frame, and sound when there is a device.
/// Minimised, or unfocused for more than a second, the game hears it has gone to the background,
/// and hears again when it is back; it also hears it before the window closes. While minimised no
/// frame runs, but the loop goes on watching for the way back. F11 and Alt+Enter switch between
/// the window and the whole monitor (borderless), as does <see cref="Screen.fullScreen"/>. A frame
/// that throws is logged and the window shows what happened instead of vanishing. Frames keep to
/// <see cref="Application.targetFrameRate"/>, and to <see cref="Application.UnfocusedFrameRate"/>
/// while another window has the focus; each frame's own work, without the wait, goes to the
/// engine's clock for the quality manager.
/// </summary>
public sealed class WindowHost : IDisposable, IFrameRenderer
{
    private const double BackgroundAfterSeconds = 1.0;
    private const int MinimisedPollMilliseconds = 50;
    private const int OpenRetries = 3;
    private const int OpenRetryPauseMilliseconds = 250;
    private const double SpinSeconds = 0.0015;

    /// <summary>How the log line that tells when the window first showed a frame begins.</summary>
    public const string FirstFrameShown = "First frame shown";

    private readonly WindowOptions m_options;
    private readonly SceneRenderer m_scene;
    private readonly UiRenderer m_ui = new();
    private readonly ImmediateGuiRenderer m_gui = new();
    private RaylibAudioOutput? m_audio;
    private bool m_audioOpened;
    private readonly WindowInput m_input = new();
    private readonly WindowPlacement? m_placement;
    private EngineRuntime? m_runtime;
    private int m_frame;
    private bool m_drawing;
    private bool m_captured;
    private bool m_captureThisFrame;
    private bool m_inBackground;
    private double m_awaySince = -1;
    private bool m_closed;
    private bool m_borderless;
    private string? m_shotAfterFrame;
    private bool m_multisampled;
    private int m_antiAliasing;
    private double m_nextFrameAt;

    /// <summary>Whether a window can be opened here (on Linux: an X or Wayland display is set).</summary>
    public static bool DisplayAvailable() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// Opens the window (resizable, portrait, vsync) on a monitor and no larger than it, and the
    /// fonts. It has a 4x multisampled surface when <see cref="WindowOptions.Multisampling"/> says
    /// so, read once the store is open; where that is not known (a first start) when the renderer
    /// is not a software one, which would shade every sample on the processor; the sound device opens, quietly, as <see cref="Run"/> starts. With <paramref name="storeOpened"/> (the
    /// settings store, which keeps the window's placement, still opening on another thread) the
    /// window opens hidden meanwhile and shows once it is placed; a store that did not open (false)
    /// leaves it as a new window, placed and remembered nowhere.
    /// </summary>
    public WindowHost(WindowOptions options, Func<bool>? storeOpened = null)
    {
        m_options = options;
        FontLibrary.BeginReading();
        RaylibLog.Install();
        bool placedLater = storeOpened is not null && (options.RestoreWindow || options.RememberWindow);
        // Always running: otherwise the window library parks the loop while minimised, and the game never hears it left.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        if (placedLater) flags |= ConfigFlags.HiddenWindow;
        var (width, height) = !placedLater && options.RestoreWindow && WindowPlacement.SavedSize() is { } saved ? saved : (options.Width, options.Height);
        // Until the store is open its choice is unknown: the window opens plain, and opens again
        // multisampled, before anything is loaded, if the choice asks for it.
        bool? multisampling = storeOpened is null ? options.Multisampling?.Invoke() : null;
        m_multisampled = Open(width, height, flags, multisampling == true);
        bool storeOpen = storeOpened?.Invoke() ?? true;
        if (storeOpened is not null && storeOpen) multisampling = options.Multisampling?.Invoke();
        multisampling ??= FirstStartMultisampling();
        if (multisampling == true && !m_multisampled)
        {
            Raylib.CloseWindow();
            m_multisampled = Open(width, height, flags, true);
        }
        QualitySettings.multisamplingAvailable = m_multisampled;
        m_antiAliasing = m_multisampled ? QualitySettings.MSAA_SAMPLES : 0;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        ShowIcon();
        bool restore = options.RestoreWindow && storeOpen;
        if (placedLater && restore && WindowPlacement.SavedSize() is { } later) Raylib.SetWindowSize(later.width, later.height);
        WindowPlacement.FitToMonitor(restore);
        Screen.fullScreen = restore && WindowPlacement.SavedFullScreen();
        if (options.RememberWindow && storeOpen)
        {
            m_placement = new WindowPlacement();
            m_placement.ReadSaved();
        }
        if (placedLater) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        // The host keeps the frame rate itself, so it knows each frame's work apart from the wait.
        Raylib.SetTargetFPS(0);
        FontLibrary.Load();
        m_scene = new SceneRenderer();
    }

    // Opens the window, multisampled when asked and the driver has such a surface; true when it is.
    private bool Open(int width, int height, ConfigFlags flags, bool multisampled)
    {
        Raylib.SetConfigFlags(multisampled ? flags | ConfigFlags.Msaa4xHint : flags);
        Raylib.InitWindow(width, height, m_options.Title);
        // Some drivers have no multisampled surface, and a busy display may turn down a try: a
        // plain one, asked again after a moment, still draws the game.
        for (int retry = 0; !Raylib.IsWindowReady() && retry < OpenRetries; retry++)
        {
            multisampled = false;
            if (retry > 0) Thread.Sleep(OpenRetryPauseMilliseconds);
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(width, height, m_options.Title);
        }
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("Could not open a window on this display.");
        return multisampled;
    }

    // With no stored choice: multisampling multiplies each pixel's cost, all of it on the processor with a software renderer.
    private static bool FirstStartMultisampling()
    {
        string renderer = GlRenderer.Name();
        bool software = GlRenderer.IsSoftware(renderer);
        Log.Info($"The window draws with '{renderer}': {(software ? "a software renderer, so without multisampling" : "4x multisampling")}.");
        return !software;
    }

    /// <summary>Where the game's icon is, below the content folder.</summary>
    public const string IconFile = "Icons/lariat.png";

    // The game's icon on the window's title bar and in the task switcher, when the content has it.
    private static void ShowIcon()
    {
        string file = Path.Combine(Resources.ContentRoot, IconFile);
        if (!File.Exists(file)) return;
        var icon = Raylib.LoadImage(file);
        if (icon.Width == 0) return;
        Raylib.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    // Opening a sound device can take a while: a scene shown behind its loading screen opens it
    // after the first frame, when nothing can have played yet.
    private void OpenAudio()
    {
        if (m_audioOpened) return;
        m_audioOpened = true;
        m_audio = RaylibAudioOutput.TryOpen();
        m_audio?.SetMasterVolume(AudioListener.volume);
        AudioOutput.Current = m_audio;
    }

    /// <summary>The engine of the running scene; there is one once <see cref="Run"/> has started.</summary>
    public EngineRuntime Runtime => m_runtime ?? throw new InvalidOperationException("The window host has not started a scene yet.");

    /// <summary>Called each frame after the window's input has been handed to the engine and before the frame runs (a player bot injects here).</summary>
    public event Action<EngineRuntime>? FrameStarting;

    /// <summary>
    /// Loads the scene and runs frames until the window closes, the game quits or the frame limit
    /// is reached; saves the last frame when asked; then closes the window. Returns 0, or 1 after an error.
    /// Without a <paramref name="preparation"/> the scene is complete before the first frame. With one
    /// (what another thread still reads: stored progress, content) the scene is built a step a
    /// frame behind what it shows first, its loading screen, and waits for it where a step asks;
    /// a preparation that ends with a problem shows that problem instead of the game.
    /// </summary>
    public int Run(string sceneName, Task<StartProblem?>? preparation = null)
    {
        Input.Reset();
        Application.isHeadless = false;
        Application.isFocused = true;
        Application.ResetQuit();
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var runtime = m_runtime = new EngineRuntime { Renderer = this };
        var clock = Stopwatch.StartNew();
        try
        {
            if (preparation is null) OpenAudio();
            try
            {
                if (preparation is null) runtime.LoadSceneNow(sceneName);
                else runtime.BeginSceneLoad(sceneName);
            }
            catch (Exception e)
            {
                return ShowError(e);
            }

            double last = clock.Elapsed.TotalSeconds;
            m_nextFrameAt = last;
            while (!Raylib.WindowShouldClose() && !Application.QuitRequested && !FrameLimitReached)
            {
                double frameStart = clock.Elapsed.TotalSeconds;
                double now = m_options.FixedStepSeconds is double step ? last + step : frameStart;
                var driver = m_options.Driver;
                if (driver is null) FollowFocus(runtime, now);
                if (Raylib.IsWindowMinimized())
                {
                    // Nothing to draw and no one playing: wait for the window to come back, and
                    // come back without the time spent away as one long frame.
                    Raylib.PollInputEvents();
                    Thread.Sleep(MinimisedPollMilliseconds);
                    last = clock.Elapsed.TotalSeconds;
                    continue;
                }
                FollowFullScreen();
                if (driver is null) m_input.Feed();
                float seconds = (float)(now - last);
                Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                if (driver is not null)
                {
                    if (!driver.BeforeFrame(runtime, Time.frameCount + 1, ref seconds)) break;
                    // A replayed session may change the screen size: the window follows.
                    if (Screen.width != Raylib.GetScreenWidth() || Screen.height != Raylib.GetScreenHeight())
                        Raylib.SetWindowSize(Screen.width, Screen.height);
                }
                FrameStarting?.Invoke(runtime);
                if (runtime.IsLoadingScene && ContinueSceneLoad(runtime, preparation!) is int failed) return failed;
                m_frame++;
                m_captureThisFrame = FrameLimitReached;
                try
                {
                    runtime.Tick(seconds, now);
                }
                catch (Exception e)
                {
                    FinishDrawing();
                    return ShowError(e);
                }
                last = now;
                if (m_frame == 1)
                {
                    Log.Info(string.Create(CultureInfo.InvariantCulture, $"{FirstFrameShown} {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after the process started."));
                    OpenAudio();
                }
                m_audio?.Update();
                if (Input.GetKeyDown(KeyCode.F11) || (Input.altHeld && Input.GetKeyDown(KeyCode.Return))) Screen.fullScreen = !Screen.fullScreen;
                double done = clock.Elapsed.TotalSeconds;
                Time.MeasuredWork((float)(done - frameStart));
                WaitForNextFrame(clock, done, driver is null);
            }

            // Closed or quit: the last frame was already shown, so the scene is drawn once more to save it.
            if (m_options.ScreenshotPath is not null && !m_captured)
            {
                m_captureThisFrame = true;
                ((IFrameRenderer)this).Render(runtime);
            }
            runtime.SendApplicationQuit();
            GoToBackground(runtime);
            return 0;
        }
        finally
        {
            Dispose();
        }
    }

    /// <summary>
    /// Waits out the rest of the frame's share of a second. The frames are due at even steps, so a
    /// late frame is made up by the next; one more than a frame late starts the steps again.
    /// </summary>
    private void WaitForNextFrame(Stopwatch clock, double now, bool followsFocus)
    {
        int rate = Application.targetFrameRate;
        if (followsFocus && Application.restWhenUnfocused && !Raylib.IsWindowFocused())
            rate = rate > 0 ? Math.Min(rate, Application.UnfocusedFrameRate) : Application.UnfocusedFrameRate;
        if (rate <= 0)
        {
            m_nextFrameAt = now;
            return;
        }
        double period = 1.0 / rate;
        m_nextFrameAt += period;
        if (m_nextFrameAt < now - period) m_nextFrameAt = now;
        double wait = m_nextFrameAt - now;
        // Sleep most of the wait; the last part spins, as a sleep may overshoot by a millisecond.
        if (wait > SpinSeconds) Thread.Sleep(TimeSpan.FromSeconds(wait - SpinSeconds));
        while (clock.Elapsed.TotalSeconds < m_nextFrameAt) Thread.SpinWait(64);
    }

    private bool FrameLimitReached => m_options.MaxFrames is int max && m_frame >= max;

    // The next step of the scene, behind the frame about to be drawn; the exit code when the start cannot go on.
    private int? ContinueSceneLoad(EngineRuntime runtime, Task<StartProblem?> preparation)
    {
        if (preparation.IsFaulted) return ShowError(preparation.Exception.InnerException ?? preparation.Exception);
        if (preparation.IsCompletedSuccessfully && preparation.Result is { } problem)
            return ShowScreen(new ErrorScreen(problem));
        try
        {
            runtime.ContinueSceneLoad(preparation.IsCompleted);
            return null;
        }
        catch (Exception e)
        {
            FinishDrawing();
            return ShowError(e);
        }
    }

    /// <summary>The frame's drawing: 3-D pass, interface, immediate-mode pass, and the screenshot on the last frame.</summary>
    void IFrameRenderer.Render(EngineRuntime runtime)
    {
        Raylib.BeginDrawing();
        m_drawing = true;
        FollowQuality();
        m_scene.Draw();
        m_ui.Draw(runtime);
        m_gui.Draw(runtime);
        CaptureIfLast();
        if (m_shotAfterFrame is { } shot)
        {
            m_shotAfterFrame = null;
            Screenshot.Save(shot);
        }
        FinishDrawing();
    }

    // Below the top level a multisampled window shades each pixel once; its surface stays until the window opens again.
    private void FollowQuality()
    {
        if (!m_multisampled || QualitySettings.antiAliasing == m_antiAliasing) return;
        m_antiAliasing = QualitySettings.antiAliasing;
        GlMultisample.Set(m_antiAliasing > 0);
    }

    /// <summary>Saves the picture of the frame about to run, once it is drawn, to <paramref name="path"/> as PNG.</summary>
    public void SaveNextFrame(string path) => m_shotAfterFrame = path;

    private void CaptureIfLast()
    {
        if (!m_captureThisFrame || m_options.ScreenshotPath is not { } path || m_captured) return;
        m_captured = Screenshot.Save(path);
    }

    private void FinishDrawing()
    {
        if (!m_drawing) return;
        m_drawing = false;
        Raylib.EndDrawing();
    }

    /// <summary>Minimised at once, or unfocused for over a second, is the background; coming back ends it.</summary>
    private void FollowFocus(EngineRuntime runtime, double now)
    {
        bool minimised = Raylib.IsWindowMinimized();
        bool away = minimised || !Raylib.IsWindowFocused();
        if (!away)
        {
            m_awaySince = -1;
            if (!m_inBackground) return;
            m_inBackground = false;
            Application.isFocused = true;
            runtime.SendApplicationPause(false);
            return;
        }
        if (m_awaySince < 0) m_awaySince = now;
        if (!m_inBackground && (minimised || now - m_awaySince > BackgroundAfterSeconds)) GoToBackground(runtime);
    }

    /// <summary>Fills the monitor or goes back to the window as <see cref="Screen.fullScreen"/> asks, and keeps the placement saved.</summary>
    private void FollowFullScreen()
    {
        if (Screen.fullScreen != m_borderless)
        {
            Raylib.ToggleBorderlessWindowed();
            m_borderless = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
            Screen.fullScreen = m_borderless;
        }
        m_placement?.Follow(m_borderless);
    }

    private void GoToBackground(EngineRuntime runtime)
    {
        if (m_inBackground) return;
        m_inBackground = true;
        Application.isFocused = false;
        runtime.SendApplicationPause(true);
    }

    /// <summary>
    /// Shows why the game cannot start (no scene is run) until the player closes the window, the
    /// frame limit is reached or the game is asked to quit; saves the screenshot on the way out. Returns 1.
    /// </summary>
    public int ShowProblem(StartProblem problem)
    {
        try
        {
            return ShowScreen(new ErrorScreen(problem));
        }
        finally
        {
            Dispose();
        }
    }

    /// <summary>Logs the error and shows it until the player closes the window (or the frame limit), saving the screenshot on the way out.</summary>
    private int ShowError(Exception error)
    {
        Log.Error("A frame failed; the game cannot go on.");
        Log.Exception(error);
        // The failed frame may have stopped inside a picture or a clipped region.
        Raylib.EndTextureMode();
        Rlgl.DisableScissorTest();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        return ShowScreen(new ErrorScreen(error));
    }

    private int ShowScreen(ErrorScreen screen)
    {
        var clock = Stopwatch.StartNew();
        m_nextFrameAt = 0;
        while (true)
        {
            bool last = ErrorScreen.CloseRequested || FrameLimitReached;
            m_frame++;
            Raylib.BeginDrawing();
            screen.Draw();
            if (last && m_options.ScreenshotPath is { } path && !m_captured) m_captured = Screenshot.Save(path);
            Raylib.EndDrawing();
            if (last) break;
            WaitForNextFrame(clock, clock.Elapsed.TotalSeconds, followsFocus: true);
        }
        if (m_runtime is { } runtime) GoToBackground(runtime);
        return 1;
    }

    /// <summary>Closes the sound device, the renderer and the window (done by <see cref="Run"/> as it returns).</summary>
    public void Dispose()
    {
        if (m_closed) return;
        m_closed = true;
        if (ReferenceEquals(AudioOutput.Current, m_audio)) AudioOutput.Current = null;
        m_audio?.Dispose();
        m_ui.Dispose();
        m_scene.Dispose();
        FontLibrary.Unload();
        // The window library keeps its mode flags past the window: leave it as a window.
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        Raylib.CloseWindow();
    }
}
