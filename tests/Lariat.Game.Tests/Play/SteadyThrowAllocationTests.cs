using Lariat.Game.Core;
using Lariat.Game.Field;
using Lariat.Game.Save;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.Play;

/// <summary>
/// After a first throw has filled the pools, a throw at the top reach with the top net takes its
/// animals, labels and cards from them: its steady frames (not those where a phase begins or a
/// herd richer in one species than before grows a pool) allocate next to nothing on the main
/// thread, where rebuilding the herd cost about 9 KB an animal, some 11 MB a throw.
/// </summary>
public sealed class SteadyThrowAllocationTests
{
    // What is left is text: the distance label, counters and totals that change with every catch
    // and card (about 0.1 MB a phase, against 11 MB a throw before the herd was pooled).
    private const long MaxSteadyBytesPerPhase = 160 * 1024;

    [Fact]
    public void A_throw_after_the_first_reuses_its_herd_and_allocates_next_to_nothing()
    {
        using var stage = new PlayStage(beforeBoot: TopLevels);
        stage.WaitUntilSceneIsGame();
        stage.AcceptConsent();
        PlayThrow(stage, null);
        var bytes = new Dictionary<string, long>();
        PlayThrow(stage, bytes);

        string report = string.Join(", ", bytes.Select(p => $"{p.Key} {p.Value} B"));
        Assert.Equal(["count-up", "drop", "pull-back"], bytes.Keys.Order());
        Assert.True(bytes.Values.All(b => b <= MaxSteadyBytesPerPhase), report);
    }

    private static void TopLevels()
    {
        SaveStore.GuideFirstCatch = false;
        SaveStore.GuideUpgradeClick = true;
        SaveStore.GuideEarnMedal = true;
        SaveStore.GuideLuckyDraw = true;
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

    /// <summary>Throws, plays until the count-up is over and collects once; with <paramref name="bytes"/>, adds up each phase's steady frames.</summary>
    private static void PlayThrow(PlayStage stage, Dictionary<string, long>? bytes)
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
            long before = GC.GetAllocatedBytesForCurrentThread();
            stage.Host.Step();
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            bool setUp = begins || Phase(stage) != phase || SinglePool.Instance.createdCount != created;
            if (bytes is not null && !setUp && phase != "idle") bytes[phase] = bytes.GetValueOrDefault(phase) + spent;
        }
        // Paid at once; the medal announcements that a top-reach catch brings, one after another, are closed with it.
        stage.WaitUntil("the settlement panel opens", () => stage.OpenPanel(UIManager.COLLECT_EARNED_PANEL) is not null);
        stage.OpenPanel(UIManager.COLLECT_EARNED_PANEL)!.GetComponent<CollectEarnedPanel>()!.CollectCallBack(true);
    }
}
