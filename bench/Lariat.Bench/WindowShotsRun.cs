using System.Globalization;
using Lariat.Game.Core;
using Lariat.Game.Field;
using Lariat.Game.Scene;
using Lariat.Game.UI;
using Lariat.Platform;

namespace Lariat.Bench;

/// <summary>
/// The console mode <c>--window-shots DIR</c>: the throw of <see cref="ThrowScene"/> played in the
/// real window at a fixed 1/60 s a frame, so every run draws the same frames, with a picture of
/// four moments saved to DIR: the settled main screen (main.png), the lasso over the snowy maps
/// (snow.png), the lasso at the far end of its reach (far-end.png) and the count-up (count-up.png).
/// Taken before and after a change to the drawing, the pictures show whether the look changed.
/// <c>--size WxH</c> opens the window at that size (540 x 960 without it); <c>--level N</c> holds
/// the quality level at N (0 to 4; the window is multisampled for 4), so each level's pictures can
/// be laid side by side; without it the quality manager chooses as in play.
/// Run it under a display: xvfb-run -a dotnet run -c Release --project bench/Lariat.Bench -- --window-shots shots.
/// </summary>
internal static class WindowShotsRun
{
    public const string OPTION = "--window-shots";
    private const double Step = 1.0 / 60.0;
    private const int SettleFrames = 120;
    // The snowy maps of the first world run from 3250 to 4550 along the road.
    private const float SnowZ = 3700f;
    private const int CountUpFrames = 50;
    private const int MaxFrames = 60 * 600;

    internal static int? RunWhenAsked(string[] args)
    {
        int at = Array.IndexOf(args, OPTION);
        if (at < 0) return null;
        if (at + 1 >= args.Length)
        {
            Console.Error.WriteLine($"{OPTION} takes the folder the pictures go to.");
            return 2;
        }
        if (!WindowHost.DisplayAvailable())
        {
            Console.Error.WriteLine($"{OPTION} needs a display; run it under xvfb-run -a.");
            return 1;
        }
        int? level = OptionValue(args, "--level") is { } l ? Math.Clamp(int.Parse(l, CultureInfo.InvariantCulture), 0, QualitySettings.HighestLevel) : null;
        var size = OptionValue(args, "--size")?.Split('x');
        int width = size is null ? 540 : int.Parse(size[0], CultureInfo.InvariantCulture), height = size is null ? 960 : int.Parse(size[1], CultureInfo.InvariantCulture);
        string folder = Path.GetFullPath(args[at + 1]);
        Directory.CreateDirectory(folder);
        string data = ThrowScene.Prepare();
        Application.targetFrameRate = 0;
        var shots = new Shots(folder, level);
        int exit;
        using (var host = new WindowHost(new WindowOptions(width, height, VSync: false, MaxFrames: MaxFrames, FixedStepSeconds: Step,
            Multisampling: level is int held ? () => held == QualitySettings.HighestLevel : QualityManager.OpensWithMultisampling)))
        {
            host.FrameStarting += _ => shots.OnFrameStarting(host);
            exit = host.Run(MainScene.NAME);
        }
        if (exit != 0 || shots.Saved < Shots.Count)
        {
            Console.Error.WriteLine($"Only {shots.Saved} of {Shots.Count} pictures were taken; see {Path.Combine(data, "lariat.log")}.");
            return exit != 0 ? exit : 1;
        }
        ThrowScene.Forget(data);
        Console.WriteLine($"{Shots.Count} pictures in {folder}.");
        return 0;
    }

    private static string? OptionValue(string[] args, string option)
    {
        int at = Array.IndexOf(args, option);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    /// <summary>Walks through the moments one after another, asking the window for each picture.</summary>
    private sealed class Shots(string folder, int? level)
    {
        public const int Count = 4;
        private int m_wait;
        private bool m_started;

        public int Saved { get; private set; }

        public void OnFrameStarting(WindowHost host)
        {
            if (!ThrowScene.IsInGame) return;
            if (level is int held && Object.FindObjectOfType<QualityManager>() is { enabled: true } manager)
            {
                manager.enabled = false;
                QualitySettings.SetQualityLevel(held);
            }
            switch (Saved)
            {
                case 0:
                    if (++m_wait < SettleFrames) return;
                    Save(host, "main.png");
                    break;
                case 1:
                    if (!m_started && ThrowScene.IsReadyToThrow)
                    {
                        ThrowScene.StartThrow();
                        m_started = true;
                    }
                    if (Hook.Instance.transform.position.Z >= SnowZ) Save(host, "snow.png");
                    break;
                case 2:
                    if (Hook.Instance.GetMode() is Mode.HOOK_DROP or Mode.HOOK_DROP_AVOID) return;
                    Save(host, "far-end.png");
                    m_wait = 0;
                    break;
                case 3:
                    if (GameController.Instance.GetGameState() != GameState.End || ++m_wait < CountUpFrames) return;
                    Save(host, "count-up.png");
                    break;
                default:
                    Application.Quit();
                    break;
            }
        }

        private void Save(WindowHost host, string name)
        {
            host.SaveNextFrame(Path.Combine(folder, name));
            Saved++;
        }
    }
}
