using BenchmarkDotNet.Attributes;
using Lariat.Game.Field;
using Lariat.Game.Scene;

namespace Lariat.Bench;

/// <summary>
/// Frames of the heaviest throw on the headless host: the top reach (5200 world units) and the
/// top net of the first world. Each iteration starts a fresh throw and steps through a window of
/// it: the whole throw as far as <see cref="ThrowFrames"/> frames go; the 3-second drop alone, in
/// which the whole road is laid and every planned animal is created as the lasso passes; or the
/// pull back alone, in which the net fills. The goal is no allocation in a frame that creates nothing.
/// </summary>
[MemoryDiagnoser]
public class ThrowBenchmark
{
    // A top-reach throw takes a minute or more (a net of 73 fills late), so each window stays inside it.
    public const int ThrowFrames = 2400;
    // The drop lasts 180 frames from the throw's first.
    public const int DropFrames = 175;
    public const int PullBackFrames = 2000;

    private HeadlessHost m_host = null!;
    private string m_data = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_data = ThrowScene.Prepare();
        m_host = new HeadlessHost();
        m_host.LoadScene(MainScene.NAME);
        m_host.RunUntil(() => ThrowScene.IsInGame, 60 * 60, "the scene to hand over to the game");
        // A first throw fills the road pool, so every measured throw meets the pool as a player's does.
        ThrowScene.NextThrow(m_host);
    }

    [IterationSetup(Targets = [nameof(ThrowFrame), nameof(DropFrame)])]
    public void StartThrow() => ThrowScene.NextThrow(m_host);

    [IterationSetup(Target = nameof(PullBackFrame))]
    public void StartPullBack()
    {
        ThrowScene.NextThrow(m_host);
        m_host.RunUntil(() => Hook.Instance.GetMode() == Mode.ANIMAL_CATCH, 60 * 10, "the lasso to be pulled back");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_host.Dispose();
        ThrowScene.Forget(m_data);
    }

    [Benchmark]
    [InvocationCount(ThrowFrames, 1)]
    public void ThrowFrame() => m_host.Step();

    [Benchmark]
    [InvocationCount(DropFrames, 1)]
    public void DropFrame() => m_host.Step();

    [Benchmark]
    [InvocationCount(PullBackFrames, 1)]
    public void PullBackFrame() => m_host.Step();
}
