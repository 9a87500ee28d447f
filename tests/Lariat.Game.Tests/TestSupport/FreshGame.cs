using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Save;
using Lariat.Game.Scene;

namespace Lariat.Game.Tests.TestSupport;

/// <summary>
/// A clean start for one test: a new headless engine over an empty in-memory settings store, every
/// piece of process-wide state put back (<see cref="ProcessState.Reset"/>: no listeners or scene
/// singletons, the save store and the service layers as before they started, the system clock, a
/// seeded random generator), and the log captured instead of printed.
/// Create it first in a test (<c>using var game = new FreshGame();</c>) and dispose it at the end.
/// </summary>
public sealed class FreshGame : IDisposable
{
    /// <summary>Three worlds in order; each opens more offline-earnings levels than the one before.</summary>
    public static WorldSettings Worlds() => new()
    {
        worlds =
        [
            new() { worldName = "CowboyWorld", offlineEarnedMaxLevel = 10 },
            new() { worldName = "OutlawWorld", offlineEarnedMaxLevel = 20 },
            new() { worldName = "CandyWorld", offlineEarnedMaxLevel = 30 },
        ],
    };

    /// <summary>The default world's maps: "Grassland" first.</summary>
    public static RoadSettings DefaultWorldRoads() => new()
    {
        maps = [new() { boostLevel = 0, mapName = "Grassland" }, new() { boostLevel = 5, mapName = "Desert" }],
    };

    private readonly List<(LogLevel level, string message)> m_logs = new();

    public FreshGame(int seed = 1)
    {
        Log.EchoToConsole = false;
        Log.MessageLogged += OnLogged;
        Store = new MemorySettingsBackend();
        ProcessState.Reset(Store, seed);
        Host = new HeadlessHost();
    }

    public HeadlessHost Host { get; }

    /// <summary>What reached the backend: every saved value is written through to it at once.</summary>
    public MemorySettingsBackend Store { get; }

    public IReadOnlyList<(LogLevel level, string message)> Logs => m_logs;

    /// <summary>Creates the save store over <see cref="Worlds"/>, as the game scene does on load.</summary>
    public void InitSave() => SaveStore.Init(Worlds(), DefaultWorldRoads());

    /// <summary>Fixes the clock: <paramref name="utcNow"/>, seen from <paramref name="zone"/> (UTC when none).</summary>
    public void SetClock(DateTimeOffset utcNow, TimeZoneInfo? zone = null) => Date.Clock = new FixedClock(utcNow, zone ?? TimeZoneInfo.Utc);

    /// <summary>Log lines at <paramref name="level"/> that contain <paramref name="text"/>.</summary>
    public int CountLogs(LogLevel level, string text)
    {
        int count = 0;
        foreach (var (l, m) in m_logs)
            if (l == level && m.Contains(text, StringComparison.Ordinal)) count++;
        return count;
    }

    public void Dispose()
    {
        Log.MessageLogged -= OnLogged;
        GameEvents.ClearAll();
        Date.Clock = TimeProvider.System;
    }

    private void OnLogged(LogLevel level, string message) => m_logs.Add((level, message));

    private sealed class FixedClock(DateTimeOffset utcNow, TimeZoneInfo zone) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => utcNow;
        public override TimeZoneInfo LocalTimeZone => zone;
    }
}
