using System.Diagnostics;
using System.Globalization;
using Lariat.Game.Scene;
using Lariat.Platform;

namespace Lariat.Bench;

/// <summary>
/// The console mode <c>--window-throw [THROWS]</c>: the heaviest throw of <see cref="ThrowScene"/>
/// played in the real window with vsync and the frame cap off, every frame timed with a
/// stopwatch from one frame's start to the next; prints the frame times of each throw (the first
/// also fills the road pool). Run it under a display: xvfb-run -a dotnet run -c Release --project
/// bench/Lariat.Bench -- --window-throw.
/// </summary>
internal static class ThrowWindowRun
{
    public const string OPTION = "--window-throw";
    private const int DefaultThrows = 2;
    // Enough for a throw at several hundred frames a second.
    private const int MaxFramesPerThrow = 200_000;

    /// <summary>Runs the mode when <paramref name="args"/> ask for it; returns its exit code, or null when they do not.</summary>
    internal static int? RunWhenAsked(string[] args)
    {
        int at = Array.IndexOf(args, OPTION);
        if (at < 0) return null;
        int throws = DefaultThrows;
        if (at + 1 < args.Length && !int.TryParse(args[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out throws) || throws < 1)
        {
            Console.Error.WriteLine($"{OPTION} takes a number of throws of at least 1, not '{args[at + 1]}'.");
            return 2;
        }
        return Run(throws);
    }

    private static int Run(int throws)
    {
        if (!WindowHost.DisplayAvailable())
        {
            Console.Error.WriteLine($"{OPTION} needs a display; run it under xvfb-run -a.");
            return 1;
        }
        string data = ThrowScene.Prepare();
        Application.targetFrameRate = 0;
        var timing = new ThrowTiming(throws);
        using (var host = new WindowHost(new WindowOptions(VSync: false)))
        {
            host.FrameStarting += _ => timing.OnFrameStarting();
            int exit = host.Run(MainScene.NAME);
            if (exit != 0)
            {
                Console.Error.WriteLine($"The window stopped on an error; see {Path.Combine(data, "lariat.log")}.");
                return exit;
            }
        }
        timing.Print(Console.Out);
        if (timing.Completed == throws)
        {
            ThrowScene.Forget(data);
            return 0;
        }
        Console.Error.WriteLine($"Only {timing.Completed} of {throws} throws were played; see {Path.Combine(data, "lariat.log")}.");
        return 1;
    }

    /// <summary>Starts the throws between frames and keeps the duration of every frame played while one is out.</summary>
    private sealed class ThrowTiming(int throws)
    {
        private readonly double[][] m_frames = Enumerable.Range(0, throws).Select(_ => new double[MaxFramesPerThrow]).ToArray();
        private readonly int[] m_counts = new int[throws];
        private readonly Stopwatch m_clock = Stopwatch.StartNew();
        private double m_frameStart = double.NaN;
        private bool m_lastFrameThrowing;
        // Started and not yet out: the rider's throw animation plays first.
        private bool m_starting;
        private int m_started;

        public int Completed { get; private set; }

        public void OnFrameStarting()
        {
            double now = m_clock.Elapsed.TotalMilliseconds;
            int current = m_started - 1;
            if (m_lastFrameThrowing && current >= 0 && m_counts[current] < MaxFramesPerThrow) m_frames[current][m_counts[current]++] = now - m_frameStart;
            m_frameStart = now;

            bool throwing = ThrowScene.IsInGame && ThrowScene.IsThrowing;
            if (m_lastFrameThrowing && !throwing) Completed++;
            if (throwing) m_starting = false;
            m_lastFrameThrowing = throwing;
            if (throwing || m_starting || !ThrowScene.IsReadyToThrow) return;
            if (m_started == throws)
            {
                Application.Quit();
                return;
            }
            ThrowScene.StartThrow();
            m_starting = true;
            m_started++;
        }

        public void Print(TextWriter output)
        {
            output.WriteLine($"Window, vsync off, {Screen.width} x {Screen.height}: frame times over a throw at the top reach with the top net.");
            for (int t = 0; t < Completed; t++)
            {
                var frames = m_frames[t].AsSpan(0, m_counts[t]).ToArray();
                Array.Sort(frames);
                double mean = frames.Average();
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"throw {t + 1}{(t == 0 ? " (fills the road pool)" : "")}: {frames.Length} frames, mean {mean:0.000} ms ({1000 / mean:0} fps), " +
                    $"median {frames[frames.Length / 2]:0.000} ms, 95th percentile {frames[frames.Length * 95 / 100]:0.000} ms, slowest {frames[^1]:0.000} ms"));
            }
        }
    }
}
