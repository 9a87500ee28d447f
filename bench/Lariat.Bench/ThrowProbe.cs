/*
 * Plays three throws of ThrowScene on a headless host and prints, for each, which frames allocated
 * on the stepping thread, how much and in which mode. The thread's byte counter, read around each
 * Step, gives the sums, while AllocationListener collects sampled type names. After the second
 * throw another is started to price single calls: showing and hiding an animal, and the
 * depth-range query. The process then exits.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Lariat.Game.Field;

namespace Lariat.Bench;

internal static class ThrowProbe
{
#pragma warning disable CA2255
    /// <summary>
    /// Runs when the module loads, ahead of Main. Without the option it returns at once; with it,
    /// the exit at the end keeps Main from starting.
    /// </summary>
    [ModuleInitializer]
#pragma warning restore CA2255
    public static void Run()
    {
        if (!Environment.GetCommandLineArgs().Contains("--throw-probe")) return;
        using var listener = new AllocationListener();
        ThrowScene.Prepare();
        var host = new HeadlessHost();
        host.LoadScene(Lariat.Game.Scene.MainScene.NAME);
        host.RunUntil(() => ThrowScene.IsInGame, 60 * 30, "game");
        for (int t = 0; t < 3; t++)
        {
            ThrowScene.StartThrow();
            host.RunUntil(() => ThrowScene.IsThrowing, 600, "throw");
            listener.Types.Clear(); listener.On = true;
            int frames = 0; long total = 0; var sw = Stopwatch.StartNew();
            var allocs = new List<(int frame, long bytes, string mode, int caught)>();
            // The cap of 24000 frames ends the loop even if the throw does not.
            while (ThrowScene.IsThrowing && frames < 60 * 400)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                long after = GC.GetAllocatedBytesForCurrentThread();
                frames++;
                total += after - before;
                // Set after the step, so it governs the next frame: beyond the throw's first
                // frame, types are sampled only after a frame that ended in ANIMAL_CATCH.
                listener.On = Hook.Instance.GetMode() == Mode.ANIMAL_CATCH;
                // The list grows outside the two counter readings, so its own memory is not
                // charged to a frame. The mode is the one the frame ended in.
                if (after - before > 0) allocs.Add((frames, after - before, Hook.Instance.GetMode().ToString(), Hook.Instance.m_caughtAnimal.Count));
            }
            if (t == 0) { Console.WriteLine("types sampled:"); foreach (var kv in listener.Types.OrderByDescending(k => k.Value).Take(25)) Console.WriteLine($"   {kv.Value} x {kv.Key}"); }
            // The highest catch is taken from allocating frames only; DefaultIfEmpty makes it 0
            // when there were none.
            Console.WriteLine($"throw {t}: {frames} frames, {sw.Elapsed.TotalMilliseconds / frames:0.000} ms/frame, {total} bytes total, {allocs.Count} allocating frames, max caught {allocs.Select(a => a.caught).DefaultIfEmpty().Max()}");
            foreach (var g in allocs.GroupBy(a => a.mode)) Console.WriteLine($"   {g.Key}: {g.Count()} frames allocate, {g.Sum(a => a.bytes)} B, frames {g.First().frame}..{g.Last().frame}");
            foreach (var a in allocs.Where(a => a.mode != "HOOK_DROP").Take(30)) Console.WriteLine($"   frame {a.frame} {a.mode} caught {a.caught}: {a.bytes} B");
            host.RunFrames(60 * 8);
            if (t == 1)
            {
                ThrowScene.StartThrow();
                host.RunUntil(() => Hook.Instance.GetMode() == Mode.ANIMAL_CATCH, 900, "catch");
                host.RunFrames(200);
                var animals = AnimalManager.Instance.m_animal;
                int tried = 0;
                // Walks a copy, so a Step that changes the list cannot break the loop. At most
                // five hidden, uncaught animals are tried.
                foreach (var a in animals.ToArray())
                {
                    if (a.gameObject.activeSelf || a.m_caught || tried >= 5) continue;
                    tried++;
                    long b0 = GC.GetAllocatedBytesForCurrentThread();
                    a.gameObject.SetActive(true);
                    long b1 = GC.GetAllocatedBytesForCurrentThread();
                    host.Step();
                    long b2 = GC.GetAllocatedBytesForCurrentThread();
                    a.gameObject.SetActive(false);
                    long b3 = GC.GetAllocatedBytesForCurrentThread();
                    Console.WriteLine($"   activate {a.name}: SetActive(true) {b1 - b0} B, next frame {b2 - b1} B, SetActive(false) {b3 - b2} B");
                }
                for (int k = 0; k < 5; k++)
                {
                    long b0 = GC.GetAllocatedBytesForCurrentThread();
                    var list = AnimalManager.Instance.GetAnimalInDepthRange(400f);
                    long b1 = GC.GetAllocatedBytesForCurrentThread();
                    Console.WriteLine($"   GetAnimalInDepthRange: {b1 - b0} B for {list.Count}");
                }
            }
        }
        Environment.Exit(0);
    }
}

internal sealed class AllocationListener : System.Diagnostics.Tracing.EventListener
{
    public readonly Dictionary<string, int> Types = new();
    public volatile bool On;
    protected override void OnEventSourceCreated(System.Diagnostics.Tracing.EventSource source)
    {
        // Called for each event source, so the name picks out the runtime's; allocation ticks are
        // raised only at the Verbose level.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, System.Diagnostics.Tracing.EventLevel.Verbose, (System.Diagnostics.Tracing.EventKeywords)0x1);
    }
    protected override void OnEventWritten(System.Diagnostics.Tracing.EventWrittenEventArgs e)
    {
        // Matching the prefix accepts versioned event names too. A tick is a sample, not one event
        // per object, so the counts show proportions.
        if (!On || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick")) return;
        int i = e.PayloadNames!.IndexOf("TypeName");
        string name = i >= 0 ? e.Payload![i]?.ToString() ?? "?" : "?";
        // Runtime events can arrive on another thread than the one stepping the host.
        lock (Types) Types[name] = Types.GetValueOrDefault(name) + 1;
    }
}
