using Lariat.Engine.UI;
using Lariat.Game.Collection;
using Lariat.Game.Core;
using Lariat.Game.Field;
using Lariat.Game.Platform;
using Lariat.Game.Save;
using Lariat.Game.UI;
using Lariat.Tests.Shared;

namespace Lariat.Game.Tests.Scene;

/// <summary>
/// After a first throw has filled the pools, a throw at the top reach with the top net takes its
/// animals, markers, labels and cards from them and forms no text frame by frame: its steady frames
/// allocate nothing on the main thread, where rebuilding the herd alone cost about 9 KB an animal,
/// some 11 MB a throw. Left out are the frames where a phase begins or ends (the throw is planned,
/// the count-up lays out its cards), those where a herd richer in one species than before grows a
/// pool, and those that send a record to the services (a species caught for the first time).
/// A whole cycle is counted too, frame by frame from the start tap through the settlement and the
/// rest before the next tap: only frames that save a value, send a record, log a line (the test's
/// capture keeps each as a string; the game's own log forms none) or make a pooled object, and the
/// frames where a phase hands over to the next, are left out of it.
/// </summary>
public sealed class SteadyThrowAllocationTests
{
    [Fact]
    public void A_throw_after_the_first_reuses_its_herd_and_its_steady_frames_allocate_nothing()
    {
        using var stage = new PlayStage(beforeBoot: TopLevels);
        stage.WaitUntilSceneIsGame();
        stage.AcceptConsent();
        // Without a device the vibration is a line in the log at every catch and card; the window has no such line.
        if (AudioManager.Instance.IsTaptic()) AudioManager.Instance.SetTaptic();
        // The stage's sound device remembers every sound it is asked for; a real one keeps nothing.
        AudioOutput.Current = new SilentAudioOutput();
        PlayThrow(stage, null, HeadlessHost.FrameSeconds);
        var phases = new Dictionary<string, (long bytes, int frames)>();
        // Frames of another length than the first throw's, as in a window: the frames land on other distances and times.
        PlayThrow(stage, phases, 1f / 50f);

        string report = string.Join(", ", phases.Select(p => $"{p.Key} {p.Value.bytes} B over {p.Value.frames} frames"));
        Assert.Equal(["count-up", "drop", "pull-back"], phases.Keys.Order());
        Assert.True(phases.Values.All(p => p.bytes == 0 && p.frames > 0), report);
    }

    [Fact]
    public void After_the_first_throw_the_herd_s_reserve_is_made_and_no_frame_of_a_later_throw_makes_an_animal()
    {
        using var stage = new PlayStage(beforeBoot: TopLevels);
        stage.WaitUntilSceneIsGame();
        stage.AcceptConsent();
        var reserve = AnimalManager.Instance.GetComponent<HerdReserve>()!;
        PlayThrow(stage, null, HeadlessHost.FrameSeconds);
        stage.WaitUntil("the herd's reserve to be made", () => reserve.IsFull);
        Assert.All(reserve.Species(), s => Assert.True(SinglePool.Instance.MadeFor(s.path) >= s.mostOut, s.path));

        // Frames of other lengths, as in a window: each throw meets other places and species.
        int Animals() => reserve.Species().Sum(s => SinglePool.Instance.MadeFor(s.path));
        int madeInThrows = 0;
        foreach (float frame in (float[])[1f / 50f, 1f / 45f, HeadlessHost.FrameSeconds, 1f / 55f])
        {
            int before = Animals();
            PlayThrow(stage, null, frame, onFrame: () =>
            {
                // While the lasso rests the reserve may grow; a frame of the throw itself must take from it.
                if (stage.Lasso.GetMode() != Mode.IDLE) madeInThrows += Animals() - before;
                before = Animals();
            });
        }
        Assert.True(madeInThrows == 0, $"{madeInThrows} animals made in throws; " + string.Join(", ", reserve.Species().Select(s => $"{s.path} {SinglePool.Instance.MadeFor(s.path)}/{s.mostOut}/{s.wanted}")));
    }

    [Fact]
    public void Every_frame_of_a_full_throw_cycle_with_its_settlement_and_the_rest_between_throws_allocates_nothing_unless_it_saves_or_sends()
    {
        using var stage = new PlayStage(beforeBoot: () =>
        {
            TopLevels();
            // Every medal won: no announcement opens after a settlement (a rare event, not the cycle).
            foreach (var species in EverySpecies())
            {
                SaveStore.SetAnimalCaught(species, 1_000_000);
                SaveStore.SetMedalLevel(species, (int)MedalLevelType.Gold);
            }
        });
        stage.WaitUntilSceneIsGame();
        stage.AcceptConsent();
        if (AudioManager.Instance.IsTaptic()) AudioManager.Instance.SetTaptic();
        AudioOutput.Current = new SilentAudioOutput();
        var reserve = AnimalManager.Instance.GetComponent<HerdReserve>()!;
        var cycle = new ThrowCycle(stage);
        cycle.Play(3, HeadlessHost.FrameSeconds, null);
        stage.WaitUntil("the herd's reserve to be made", () => reserve.IsFull);

        var phases = new Dictionary<string, (long bytes, int frames)>();
        cycle.Play(2, 1f / 50f, phases);

        string report = string.Join(", ", phases.Select(p => $"{p.Key} {p.Value.bytes} B over {p.Value.frames} frames"));
        Assert.Equal(["between", "count-up", "drop", "pull-back", "settlement", "speed-up"], phases.Keys.Order());
        Assert.True(phases.Values.All(p => p.bytes == 0 && p.frames > 0), report);
    }

    private static IEnumerable<string> EverySpecies()
    {
        var worlds = Resources.Load<Lariat.Game.Config.WorldSettings>(Lariat.Game.Config.WorldSettings.PATH).worlds;
        foreach (var world in worlds)
            foreach (var animal in Resources.Load<Lariat.Game.Config.AnimalSettings>(world.worldName + "/" + Lariat.Game.Config.AnimalSettings.FILE_NAME).animals)
                yield return animal.animalName;
        foreach (var animal in Resources.Load<Lariat.Game.Config.AnimalSettings>(Lariat.Game.Config.AnimalSettings.MYTHICAL_PATH).animals)
            yield return animal.animalName;
    }

    /// <summary>
    /// Throws as a player does, all by taps between frames: start, the count-up, the settlement's x1
    /// once it fades in, then a rest of 1.5 s on the main screen before the next start. With a table,
    /// every frame of the cycle is added to its phase, except a frame that writes the settings store
    /// (a saved amount is text in the store), sends a record to the services or makes a pooled object.
    /// </summary>
    private sealed class ThrowCycle(PlayStage stage)
    {
        private const int RestFrames = 90;
        private readonly Button m_start = stage.Host.Find(PlayStage.START_BUTTON)!.GetComponent<Button>()!;

        public void Play(int throws, float frameSeconds, Dictionary<string, (long bytes, int frames)>? phases)
        {
            int started = 0, rested = 0;
            Vector2? held = null;
            for (int frame = 0; frame < 60 * 600; frame++)
            {
                string phase = Phase();
                if (held is { } at)
                {
                    Input.FeedPointer(at, false);
                    held = null;
                }
                else if (phase == "settlement" && stage.OpenPanel(UIManager.COLLECT_EARNED_PANEL) is { } panel
                    && stage.FindButton(panel, PlayStage.COLLECT_ONCE) is { } collect && PlayStage.IsTappable(collect))
                {
                    held = Press(collect);
                }
                else if (phase == "between" && ++rested > RestFrames)
                {
                    // Notices that the top levels bring (a world unlocked) are not what is measured.
                    foreach (var name in stage.Panels.allPanels.Keys.ToArray()) stage.Panels.DestroyPanel(name);
                    if (PlayStage.IsTappable(m_start))
                    {
                        if (started++ == throws) return;
                        held = Press(m_start);
                        rested = 0;
                    }
                }
                int records = EventLog.WrittenCount, made = SinglePool.Instance.createdCount, saved = PlayerPrefs.ChangedCount, lines = Log.LineCount;
                long before = GC.GetAllocatedBytesForCurrentThread();
                stage.Host.Step(frameSeconds);
                long spent = GC.GetAllocatedBytesForCurrentThread() - before;
                if (phases is null || started == 0) continue;
                if (EventLog.WrittenCount != records || SinglePool.Instance.createdCount != made || PlayerPrefs.ChangedCount != saved || Log.LineCount != lines) continue;
                if (Phase() != phase) continue;
                var (bytes, frames) = phases.GetValueOrDefault(phase);
                phases[phase] = (bytes + spent, frames + 1);
            }
            throw new TimeoutException($"{throws} throw cycles did not end within 600 s of frames.");
        }

        private static Vector2 Press(Button button)
        {
            var at = PlayStage.CentreOf(button);
            Input.FeedPointer(at, true);
            return at;
        }

        private string Phase() => stage.Lasso.GetMode() switch
        {
            Mode.HOOK_DROP or Mode.HOOK_DROP_AVOID => "drop",
            Mode.SPEED_UP => "speed-up",
            Mode.IDLE when GameController.Instance.GetGameState() == GameState.End => "count-up",
            Mode.IDLE when stage.OpenPanel(UIManager.COLLECT_EARNED_PANEL) is not null => "settlement",
            Mode.IDLE => "between",
            _ => "pull-back",
        };
    }

    private static void TopLevels()
    {
        SavedPlayers.PastTheGuides();
        var upgrades = Resources.Load<Lariat.Game.Config.UpgradeSettings>(SaveStore.GetCurWorldName() + "/UpgradeSettings");
        SaveStore.BoostLevel = upgrades.boost.Length - 1;
        SaveStore.NetLevel = upgrades.net.Length - 1;
    }

    private static string Phase(PlayStage stage) => stage.Lasso.GetMode() switch
    {
        Mode.HOOK_DROP or Mode.HOOK_DROP_AVOID => "drop",
        Mode.IDLE => GameController.Instance.GetGameState() == GameState.End ? "count-up" : "idle",
        _ => "pull-back",
    };

    /// <summary>
    /// Throws, plays until the count-up is over and collects once; with <paramref name="phases"/>,
    /// adds up each phase's steady frames; <paramref name="onFrame"/> runs after every frame.
    /// </summary>
    private static void PlayThrow(PlayStage stage, Dictionary<string, (long bytes, int frames)>? phases, float frameSeconds, Action? onFrame = null)
    {
        // Notices that the top levels bring (a world unlocked) are not what is measured.
        foreach (var name in stage.Panels.allPanels.Keys.ToArray()) stage.Panels.DestroyPanel(name);
        stage.TapStart();
        string last = "";
        for (int frame = 0; frame < 60 * 200; frame++)
        {
            string phase = Phase(stage);
            if (phase == "idle" && last == "count-up") break;
            bool begins = phase != last;
            last = phase;
            int created = SinglePool.Instance.createdCount;
            int records = EventLog.WrittenCount;
            long before = GC.GetAllocatedBytesForCurrentThread();
            stage.Host.Step(frameSeconds);
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            onFrame?.Invoke();
            bool setUp = begins || Phase(stage) != phase || SinglePool.Instance.createdCount != created || EventLog.WrittenCount != records;
            if (phases is null || setUp || phase == "idle") continue;
            var (bytes, frames) = phases.GetValueOrDefault(phase);
            phases[phase] = (bytes + spent, frames + 1);
        }
        // Paid at once; the medal announcements that a top-reach catch brings, one after another, are closed with it.
        stage.WaitUntil("the settlement panel opens", () => stage.OpenPanel(UIManager.COLLECT_EARNED_PANEL) is not null);
        stage.OpenPanel(UIManager.COLLECT_EARNED_PANEL)!.GetComponent<CollectEarnedPanel>()!.CollectCallBack(true);
    }
}

/// <summary>A sound device that plays nothing and keeps nothing.</summary>
internal sealed class SilentAudioOutput : IAudioOutput
{
    public int Play(AudioClip clip, float volume, float pitch, bool loop) => -1;
    public void Stop(int voice) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { }
    public void SetMasterVolume(float volume) { }
}
