using BenchmarkDotNet.Attributes;
using Lariat.Game.Field;
using Lariat.Game.Scene;

namespace Lariat.Bench;

/// <summary>
/// Planning the herd of one throw (places, spacing, rare and mythical marks, read back nearest
/// first) in the scene "Main" of <see cref="ThrowScene"/>. At the top reach of 5200 that is 781
/// places; the cost should grow in step with the places, and stay well under a millisecond.
/// </summary>
[MemoryDiagnoser]
public class AnimalPlanningBenchmark
{
    private HeadlessHost m_host = null!;
    private string m_data = null!;

    [Params(400, 1300, 5200)]
    public int Reach { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        m_data = ThrowScene.Prepare();
        m_host = new HeadlessHost();
        m_host.LoadScene(MainScene.NAME);
        m_host.RunUntil(() => ThrowScene.IsInGame, 60 * 60, "the scene to hand over to the game");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_host.Dispose();
        ThrowScene.Forget(m_data);
    }

    [Benchmark]
    public int Plan()
    {
        var animals = AnimalManager.Instance;
        animals.ClearAnimalList();
        animals.BuildAnimalPool(Reach);
        return animals.m_animalPositions.Count;
    }
}
