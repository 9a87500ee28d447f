using System.Diagnostics;
using System.Globalization;
using Lariat.Game.Core;
using Lariat.Game.Field;
using Lariat.Game.Scene;
using Lariat.Game.UI;
using Lariat.Platform;
using Raylib_cs;

namespace Lariat.Bench;

/// <summary>
/// The console mode <c>--window-figures</c>: what a player feels, at three window sizes, beside a
/// bare window on the same display and machine load. At each size a bare window (a plain surface,
/// vsync off, no frame cap) that only clears and presents gives the yardstick; then the scene of
/// <see cref="ThrowScene"/> runs in the real window with the game's defaults (vsync, the frame cap,
/// the multisampling a first start picks, the quality manager): the settled main screen (with the
/// panels its save opens, then with every panel closed) and three throws at the top reach with the
/// top net; the first fills the pools, the other two are timed, and every one of their frames and
/// of the count-up and wait between them is counted for the bytes it allocates, by phase. Last,
/// start to first presented frame: the program (as its own build folder holds it, compiled ahead
/// of time) and a bare window, each started as a new process and timed from its start to the log
/// line that says its first frame was presented. With <c>--json FILE</c> the figures are also
/// written to FILE as one object.
/// Run it under a display: xvfb-run -a -s "-screen 0 1920x2000x24" dotnet run -c Release --project bench/Lariat.Bench -- --window-figures.
/// </summary>
internal static class WindowFiguresRun
{
    public const string OPTION = "--window-figures";
    /// <summary>A bare window that presents one frame and closes: the yardstick of the start-up.</summary>
    public const string BARE_START_OPTION = "--bare-window-start";
    public const string JSON_OPTION = "--json";
    /// <summary>One size's figures, measured in a process of its own, so each size is the game's first start.</summary>
    public const string SIZE_OPTION = "--window-figures-size";
    private const string FiguresLine = "FIGURES ";

    private static readonly (int width, int height)[] s_sizes = [(540, 960), (1280, 720), (1080, 1920)];
    private const int WarmFrames = 60;
    private const int BareFrames = 1200;
    private const int SettleFrames = 180;
    private const int MainScreenFrames = 600;
    private const int MainScreenRound = SettleFrames + MainScreenFrames;
    private const int Throws = 3;
    private const int TimedFromThrow = 2;
    private const int StartRuns = 3;
    private const int MaxFramesPerThrow = 200_000;
    private const ConfigFlags WindowFlags = ConfigFlags.ResizableWindow;
    private static readonly string[] s_phases = ["drop", "pullBack", "speedUp", "between"];

    internal static int? RunWhenAsked(string[] args)
    {
        if (args.Contains(BARE_START_OPTION))
        {
            OpenBareWindow();
            PresentBareFrame();
            Console.Error.WriteLine($"{WindowHost.FirstFrameShown}.");
            Raylib.CloseWindow();
            return 0;
        }
        int own = Array.IndexOf(args, SIZE_OPTION);
        if (own >= 0 && own + 1 < args.Length) return MeasureSize(args[own + 1]);
        if (!args.Contains(OPTION)) return null;
        int json = Array.IndexOf(args, JSON_OPTION);
        if (json >= 0 && json + 1 >= args.Length)
        {
            Console.Error.WriteLine($"{JSON_OPTION} takes the file the figures go to.");
            return 2;
        }
        if (!WindowHost.DisplayAvailable())
        {
            Console.Error.WriteLine($"{OPTION} needs a display; run it under xvfb-run -a.");
            return 1;
        }
        var output = Console.Out;
        string load = LoadAverage();
        output.WriteLine($"The game's defaults (vsync, {Application.targetFrameRate} fps cap, quality manager, a first start); {Environment.ProcessorCount} cores, load {load}.");
        var figures = new Dictionary<string, SizeFigures>();
        var bytes = new PhaseBytes();
        foreach (var (width, height) in s_sizes)
        {
            var size = MeasureInOwnProcess(width, height, output);
            if (size is null) return 1;
            figures[$"{width}x{height}"] = size;
            foreach (var (phase, counts) in size.Phases) bytes.Add(phase, counts);
        }
        output.WriteLine($"bytes a frame, every frame of throws {TimedFromThrow} to {Throws} and of the count-up and wait between them, at all sizes:");
        foreach (var line in bytes.Lines()) output.WriteLine("  " + line);

        var (bareStart, gameStart) = TimeStartUps();
        double startRatio = gameStart / bareStart;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"start to first presented frame (process start to the line saying so, median of {StartRuns}): bare {bareStart:0} ms, game {gameStart:0} ms = {startRatio:0.00} x bare"));
        output.WriteLine($"load at the end: {LoadAverage()}.");
        if (json >= 0) WriteJson(args[json + 1], load, figures, bytes, startRatio);
        return 0;
    }

    private sealed record SizeFigures(double MainFps, double MainNoticeFps, double ThrowFps, double ThrowP95Ms, int Quality, Dictionary<string, long[]> Phases);

    // Starts the bench again for one size and passes its lines on; null when it failed.
    private static SizeFigures? MeasureInOwnProcess(int width, int height, TextWriter output)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Lariat.Bench.dll"));
        start.ArgumentList.Add(SIZE_OPTION);
        start.ArgumentList.Add($"{width}x{height}");
        using var process = Process.Start(start)!;
        SizeFigures? figures = null;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith(FiguresLine, StringComparison.Ordinal)) figures = System.Text.Json.JsonSerializer.Deserialize<SizeFigures>(line[FiguresLine.Length..]);
            else output.WriteLine(line);
        }
        process.WaitForExit();
        if (process.ExitCode == 0 && figures is not null) return figures;
        Console.Error.WriteLine($"The measuring at {width}x{height} stopped with exit code {process.ExitCode}.");
        return null;
    }

    private static int MeasureSize(string size)
    {
        var parts = size.Split('x');
        int width = int.Parse(parts[0], CultureInfo.InvariantCulture), height = int.Parse(parts[1], CultureInfo.InvariantCulture);
        var output = Console.Out;
        var bare = TimeBareWindow(width, height);
        string data = ThrowScene.Prepare();
        var bytes = new PhaseBytes();
        var game = new GameFrames(bytes);
        int exit;
        using (var host = new WindowHost(new WindowOptions(width, height, Multisampling: QualityManager.OpensWithMultisampling)))
        {
            host.FrameStarting += _ => game.OnFrameStarting();
            exit = host.Run(MainScene.NAME);
        }
        if (exit != 0 || !game.Finished)
        {
            Console.Error.WriteLine($"The game's run at {size} did not finish; see {Path.Combine(data, "lariat.log")}.");
            return exit != 0 ? exit : 1;
        }
        ThrowScene.Forget(data);
        output.WriteLine($"{size}: bare window (plain surface, vsync off, no cap): {bare}");
        output.WriteLine($"  quality in force: main screen level {game.MainLevel}, throw level {game.ThrowLevel} at its start, {QualitySettings.level} at the end (multisampling {(QualitySettings.antiAliasing > 0 ? QualitySettings.antiAliasing + "x" : "off")}, 3-D pass at {QualitySettings.renderScale:0.##} of the window)");
        output.WriteLine($"  main screen, settled, panels open ({game.PanelsOpen}): {game.MainScreen}; {game.MainScreen.Against(bare)}");
        output.WriteLine($"  main screen, settled, every panel closed: {game.MainScreenClosed}; {game.MainScreenClosed.Against(bare)}");
        output.WriteLine($"  busy throw (top reach, top net), throws {TimedFromThrow} to {Throws}: {game.Throw}; {game.Throw.Against(bare)}");
        output.WriteLine($"  3-D pass of its frames: {game.ThrowTriangles}");
        output.WriteLine($"  bytes a frame here: {string.Join("; ", bytes.Lines())}");
        var figures = new SizeFigures(game.MainScreenClosed.Fps, game.MainScreen.Fps, game.Throw.Fps, game.Throw.P95, QualitySettings.level, bytes.Counts());
        output.WriteLine(FiguresLine + System.Text.Json.JsonSerializer.Serialize(figures));
        return 0;
    }

    private static void WriteJson(string path, string load, Dictionary<string, SizeFigures> sizes, PhaseBytes bytes, double startRatio)
    {
        var figures = new Dictionary<string, object>
        {
            ["load"] = load,
            ["sizes"] = sizes.ToDictionary(s => s.Key, s => (object)new Dictionary<string, object>
            {
                ["mainFps"] = Math.Round(s.Value.MainFps, 1),
                ["mainNoticeFps"] = Math.Round(s.Value.MainNoticeFps, 1),
                ["throwFps"] = Math.Round(s.Value.ThrowFps, 1),
                ["throwP95Ms"] = Math.Round(s.Value.ThrowP95Ms, 2),
                ["quality"] = s.Value.Quality,
            }),
            ["bytesPerFrame"] = s_phases.ToDictionary(p => p, p => (object)Math.Round(bytes.PerFrame(p), 1)),
            ["bytesPerFrameWithoutPoolGrowth"] = s_phases.ToDictionary(p => p, p => (object)Math.Round(bytes.PerFrameWithoutPoolGrowth(p), 1)),
            ["startRatio"] = Math.Round(startRatio, 3),
        };
        File.WriteAllText(path, System.Text.Json.JsonSerializer.Serialize(figures, new System.Text.Json.JsonSerializerOptions { WriteIndented = true }));
        Console.Out.WriteLine($"figures written to {Path.GetFullPath(path)}.");
    }

    private static string LoadAverage()
    {
        try
        {
            var parts = File.ReadAllText("/proc/loadavg").Split(' ');
            return $"{parts[0]} / {parts[1]} / {parts[2]} (1, 5, 15 minutes)";
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    private static void OpenBareWindow(int width = 540, int height = 960)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(WindowFlags);
        Raylib.InitWindow(width, height, "Bare window");
        Raylib.SetTargetFPS(0);
    }

    private static void PresentBareFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        Raylib.EndDrawing();
    }

    private static FrameTimes TimeBareWindow(int width, int height)
    {
        OpenBareWindow(width, height);
        for (int i = 0; i < WarmFrames; i++) PresentBareFrame();
        var times = new FrameTimes(BareFrames);
        var clock = Stopwatch.StartNew();
        double last = 0;
        for (int i = 0; i < BareFrames; i++)
        {
            PresentBareFrame();
            double now = clock.Elapsed.TotalMilliseconds;
            times.Add(now - last);
            last = now;
        }
        Raylib.CloseWindow();
        return times;
    }

    private static (double bare, double game) TimeStartUps()
    {
        string bench = Path.Combine(AppContext.BaseDirectory, "Lariat.Bench.dll");
        string program = GameProgram();
        var bare = new List<double>();
        var game = new List<double>();
        for (int run = 0; run < StartRuns; run++)
        {
            bare.Add(TimeToFirstFrame(bench, BARE_START_OPTION));
            string data = Directory.CreateTempSubdirectory("lariat-bench-start-").FullName;
            game.Add(TimeToFirstFrame(program, "--frames", "1", "--verbose", "--data-dir", data));
            Directory.Delete(data, true);
        }
        bare.Sort();
        game.Sort();
        return (bare[StartRuns / 2], game[StartRuns / 2]);
    }

    // The program as a player runs it: from its own build folder, where the Release build is
    // compiled ahead of time, rather than the copy beside the bench.
    private static string GameProgram()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = folder.Name, configuration = folder.Parent!.Name;
        var repository = folder.Parent?.Parent?.Parent?.Parent?.Parent;
        string own = repository is null ? "" : Path.Combine(repository.FullName, "src", "Lariat", "bin", configuration, framework, "Lariat.dll");
        return File.Exists(own) ? own : Path.Combine(AppContext.BaseDirectory, "Lariat.dll");
    }

    /// <summary>Milliseconds from starting the process to its log line saying the first frame was presented; it must then exit with 0.</summary>
    private static double TimeToFirstFrame(string dll, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = new Process { StartInfo = start };
        double shown = -1;
        var clock = new Stopwatch();
        process.ErrorDataReceived += (_, line) =>
        {
            if (shown < 0 && line.Data?.Contains(WindowHost.FirstFrameShown, StringComparison.Ordinal) == true) shown = clock.Elapsed.TotalMilliseconds;
        };
        process.OutputDataReceived += (_, _) => { };
        clock.Start();
        process.Start();
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"'{dll}' stopped with exit code {process.ExitCode}.");
        if (shown < 0) throw new InvalidOperationException($"'{dll}' never said it presented a frame.");
        return shown;
    }

    /// <summary>Frame durations in milliseconds, summed up as mean and 95th percentile.</summary>
    private sealed class FrameTimes(int capacity)
    {
        private readonly double[] m_times = new double[capacity];

        public int Count { get; private set; }

        public void Add(double ms)
        {
            if (Count < m_times.Length) m_times[Count++] = ms;
        }

        public double Mean => Count == 0 ? double.NaN : m_times.AsSpan(0, Count).ToArray().Average();

        public double Fps => 1000 / Mean;

        public double P95
        {
            get
            {
                if (Count == 0) return double.NaN;
                var sorted = m_times.AsSpan(0, Count).ToArray();
                Array.Sort(sorted);
                return sorted[Count * 95 / 100];
            }
        }

        public string Against(FrameTimes bare) =>
            string.Create(CultureInfo.InvariantCulture, $"{Mean / bare.Mean:0.00} x bare (mean), {P95 / bare.P95:0.00} x (95th percentile)");

        public override string ToString() =>
            string.Create(CultureInfo.InvariantCulture, $"{Count} frames, mean {Mean:0.000} ms ({1000 / Mean:0} fps), 95th percentile {P95:0.000} ms");
    }

    /// <summary>Mesh triangles the 3-D pass sent a frame: on a software renderer a busy frame's cost grows with them, and they move less from run to run than the times.</summary>
    private sealed class TriangleCounts
    {
        private long m_sum;
        private int m_frames;
        private int m_most;

        public void Add(int triangles)
        {
            m_sum += triangles;
            m_frames++;
            m_most = Math.Max(m_most, triangles);
        }

        public override string ToString() =>
            string.Create(CultureInfo.InvariantCulture, $"mean {(double)m_sum / Math.Max(1, m_frames):0} triangles a frame, most {m_most}");
    }

    /// <summary>
    /// Bytes allocated on the main thread, by phase of the throw, and of them those in frames that
    /// made pooled objects (a reserve filling up, not the frame's own work); every phase is there
    /// from the start, so adding allocates nothing.
    /// </summary>
    private sealed class PhaseBytes
    {
        private readonly Dictionary<string, long[]> m_phases = s_phases.ToDictionary(p => p, _ => new long[5]);

        public void Add(string phase, long bytes, bool grewPool)
        {
            var c = m_phases[phase];
            c[0] += bytes;
            c[1]++;
            if (bytes > 0) c[2]++;
            if (!grewPool) return;
            c[3] += bytes;
            c[4]++;
        }

        public void Add(string phase, long[] counts)
        {
            var c = m_phases[phase];
            for (int i = 0; i < c.Length && i < counts.Length; i++) c[i] += counts[i];
        }

        public Dictionary<string, long[]> Counts() => m_phases.ToDictionary(p => p.Key, p => (long[])p.Value.Clone());

        public double PerFrame(string phase) => (double)m_phases[phase][0] / Math.Max(1, m_phases[phase][1]);

        /// <summary>Bytes a frame over the frames that made no pooled object.</summary>
        public double PerFrameWithoutPoolGrowth(string phase)
        {
            var c = m_phases[phase];
            return (double)(c[0] - c[3]) / Math.Max(1, c[1] - c[4]);
        }

        public IEnumerable<string> Lines() => m_phases.Select(p => string.Create(CultureInfo.InvariantCulture,
            $"{p.Key}: {PerFrame(p.Key):0.#} B a frame ({p.Value[0]} B over {p.Value[1]} frames; {p.Value[2]} frames allocated); without the {p.Value[4]} frames that made pooled objects ({p.Value[3]} B): {PerFrameWithoutPoolGrowth(p.Key):0.#} B a frame"));
    }

    /// <summary>Drives the game between frames: settles, times the main screen, plays the throws, then quits.</summary>
    private sealed class GameFrames(PhaseBytes bytes)
    {
        private readonly Stopwatch m_clock = Stopwatch.StartNew();
        private double m_frameStart = double.NaN;
        private long m_bytesAtStart;
        private int m_madeAtStart;
        private string m_lastPhase = "";
        private int m_settled;
        private int m_started;
        private bool m_starting;
        private bool m_wasThrowing;

        public FrameTimes MainScreen { get; } = new(MainScreenFrames);
        public FrameTimes MainScreenClosed { get; } = new(MainScreenFrames);
        public string PanelsOpen { get; private set; } = "";
        public int MainLevel { get; private set; }
        public int ThrowLevel { get; private set; }
        public FrameTimes Throw { get; } = new(MaxFramesPerThrow);
        public TriangleCounts ThrowTriangles { get; } = new();
        public bool Finished { get; private set; }

        public void OnFrameStarting()
        {
            double now = m_clock.Elapsed.TotalMilliseconds;
            long spent = GC.GetAllocatedBytesForCurrentThread() - m_bytesAtStart;
            double last = now - m_frameStart;
            m_frameStart = now;
            try
            {
                Follow(last, spent);
            }
            finally
            {
                // What the driving itself allocates (closing panels, starting a throw) is not the frame's.
                m_bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
            }
        }

        private void Follow(double last, long spent)
        {
            if (!ThrowScene.IsInGame) return;

            // The frame that just ended: every one counts once the timed throws have begun.
            bool measuring = m_started >= TimedFromThrow;
            int made = SinglePool.IsInitialized ? SinglePool.Instance.createdCount : 0;
            if (measuring && m_lastPhase.Length > 0) bytes.Add(m_lastPhase, spent, made != m_madeAtStart);
            m_madeAtStart = made;
            if (measuring && m_wasThrowing && !m_starting)
            {
                Throw.Add(last);
                ThrowTriangles.Add(SceneRenderer.Current?.TrianglesLastFrame ?? 0);
            }
            m_lastPhase = measuring ? Phase() : "";

            // The main screen twice: with the panels the save opens (every map reached opens the
            // next world), then with every panel closed; each settles before it is timed.
            if (m_settled < 2 * MainScreenRound)
            {
                int frame = m_settled++;
                if (frame == SettleFrames)
                {
                    PanelsOpen = string.Join(", ", PanelManager.Instance.allPanels.Keys);
                    MainLevel = QualitySettings.level;
                }
                if (frame == MainScreenRound) ThrowScene.ClosePanels();
                if (frame % MainScreenRound >= SettleFrames) (frame < MainScreenRound ? MainScreen : MainScreenClosed).Add(last);
                return;
            }
            bool throwing = ThrowScene.IsThrowing;
            if (throwing) m_starting = false;
            m_wasThrowing = throwing;
            if (throwing || m_starting || !ThrowScene.IsReadyToThrow) return;
            if (m_started == Throws)
            {
                Finished = true;
                Application.Quit();
                return;
            }
            ThrowScene.StartThrow();
            m_starting = true;
            m_started++;
            if (m_started == TimedFromThrow) ThrowLevel = QualitySettings.level;
        }

        private static string Phase() => Hook.Instance.GetMode() switch
        {
            Mode.HOOK_DROP or Mode.HOOK_DROP_AVOID => "drop",
            Mode.SPEED_UP => "speedUp",
            Mode.IDLE => "between",
            _ => "pullBack",
        };
    }
}
