using System.Text.Json;
using Lariat.Game.Collection;
using Lariat.Game.Core;
using Lariat.Game.Field;
using Lariat.Game.Save;

namespace Lariat;

/// <summary>
/// The run's figures, written at exit as one JSON object to a file or standard output. This is
/// the one place a figure is added: a property here becomes a member of the object. Game figures
/// are left out (null) when the run never reached the game scene.
/// </summary>
public sealed record RunSummary
{
    /// <summary>Frames run.</summary>
    public int Frames { get; init; }

    /// <summary>Game time in seconds (scaled time).</summary>
    public double Seconds { get; init; }

    /// <summary>Seconds the game's clock moved on over time away (a headless run's frame clock), beside the frames played.</summary>
    public double? AwaySeconds { get; init; }

    /// <summary>Error lines logged during the run.</summary>
    public int Errors { get; init; }

    public string? SceneState { get; init; }
    public string? GameState { get; init; }
    public string? World { get; init; }
    /// <summary>The weather drawn over the current world's road ("None" for clear air).</summary>
    public string? Weather { get; init; }

    /// <summary>Cash as decimal text: it can outgrow any number type a reader has.</summary>
    public string? Cash { get; init; }

    public int? StarTokens { get; init; }
    public int? Throws { get; init; }
    public int? Caught { get; init; }
    public int? Settlements { get; init; }
    public int? Upgrades { get; init; }
    public int? NetLevel { get; init; }
    public int? BoostLevel { get; init; }
    public int? IdleLevel { get; init; }
    public int? TrophyVisits { get; init; }

    /// <summary>The mount ridden at exit.</summary>
    public string? MountName { get; init; }

    /// <summary>Travels from one world to another through the world map.</summary>
    public int? WorldSwitches { get; init; }

    /// <summary>Lucky-draw cards picked in this run.</summary>
    public int? Draws { get; init; }

    /// <summary>Steeds unlocked, as saved.</summary>
    public int? SteedsOwned { get; init; }

    /// <summary>Daily-task rewards collected in this run.</summary>
    public int? TasksCollected { get; init; }

    /// <summary>Openings of the settings panel in this run.</summary>
    public int? SettingsVisits { get; init; }

    /// <summary>The player's settings as saved: language ("" before a choice), text size in percent, calmer motion, picture quality.</summary>
    public string? Language { get; init; }
    public int? TextScale { get; init; }
    public bool? ReduceMotion { get; init; }
    public string? Quality { get; init; }

    /// <summary>Every step of the first-time tutorial is done.</summary>
    public bool? TutorialComplete { get; init; }

    /// <summary>Cash earned in this run by source (the payment's bonus context), as decimal text.</summary>
    public IReadOnlyDictionary<string, string>? CashBySource { get; init; }

    /// <summary>The part of settlement and offline pay that video multipliers added, as decimal text.</summary>
    public string? VideoCash { get; init; }

    /// <summary>Star tokens received in this run by source (the bonus context).</summary>
    public IReadOnlyDictionary<string, int>? TokensBySource { get; init; }

    public int? TokensSpent { get; init; }

    /// <summary>Times the game went to the background and came back.</summary>
    public int? Absences { get; init; }

    /// <summary>Worlds, maps, medals and the upgrades' tops, for the economy report.</summary>
    public RunProgress? Progress { get; init; }

    /// <summary>The figures as they stand now.</summary>
    public static RunSummary Capture()
    {
        var summary = new RunSummary
        {
            Frames = Time.frameCount,
            Seconds = Math.Round(Time.time, 3),
            Errors = Log.ErrorCount,
            AwaySeconds = Date.Clock is FrameClock clock ? clock.Skipped.TotalSeconds : null,
        };
        if (!EngineRuntime.HasCurrent || Object.FindObjectOfType<GameController>() is not { } game) return summary;
        return summary with
        {
            SceneState = game.sceneState.ToString(),
            GameState = game.GetGameState().ToString(),
            World = SaveStore.GetCurWorldName(),
            Weather = Object.FindObjectOfType<Weather>()?.m_kind.ToString(),
            Cash = SaveStore.GetCashAmount().ToString(System.Globalization.CultureInfo.InvariantCulture),
            StarTokens = SaveStore.StarTokenAmount,
            Throws = RunStatistics.throws,
            Caught = RunStatistics.caught,
            Settlements = RunStatistics.settlements,
            Upgrades = RunStatistics.upgrades,
            NetLevel = SaveStore.NetLevel,
            BoostLevel = SaveStore.BoostLevel,
            IdleLevel = SaveStore.IdleLevel,
            TrophyVisits = RunStatistics.trophyVisits,
            MountName = RiddenMount(),
            WorldSwitches = RunStatistics.worldSwitches,
            Draws = RunStatistics.draws,
            SteedsOwned = Object.FindObjectOfType<MountManager>()?.GetUnlockMountCount(),
            TasksCollected = RunStatistics.tasksCollected,
            CashBySource = RunStatistics.cashBySource.ToDictionary(p => p.Key.ToString(), p => p.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            VideoCash = RunStatistics.videoCash.ToString(System.Globalization.CultureInfo.InvariantCulture),
            TokensBySource = RunStatistics.tokensBySource.ToDictionary(p => p.Key.ToString(), p => p.Value),
            TokensSpent = RunStatistics.tokensSpent,
            Absences = RunStatistics.absences,
            SettingsVisits = RunStatistics.settingsVisits,
            Language = PlayerSettings.Language,
            TextScale = PlayerSettings.TextScalePercent,
            ReduceMotion = PlayerSettings.ReduceMotion,
            Quality = PlayerSettings.Quality.ToString(),
            TutorialComplete = SaveStore.GuideComplete,
            Progress = RunProgress.Capture(),
        };
    }

    // The model under the rider (it shows the default mount when the saved one has no model), else the saved choice.
    private static string RiddenMount() =>
        Object.FindObjectOfType<Role>() is { m_mount: { } mount } && Object.IsAlive(mount) ? mount.gameObject.name : SaveStore.RideMountName;

    public string ToJson() => JsonSerializer.Serialize(this, RunSummaryJson.Default.RunSummary);

    /// <summary>Writes the object as one line to <paramref name="target"/>, a file path or "-" for standard output.</summary>
    public void WriteTo(string target)
    {
        if (target == "-")
        {
            Console.Out.WriteLine(ToJson());
            Console.Out.Flush();
            return;
        }
        string full = Path.GetFullPath(target);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, ToJson() + "\n");
    }
}
