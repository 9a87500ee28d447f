using BenchmarkDotNet.Attributes;

namespace Lariat.Bench;

/// <summary>
/// One steady-state frame of the headless engine with a thousand moving objects, each with a
/// small behaviour and a trigger collider. The goal is no allocation at all per frame.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private const string SceneName = "FrameBenchmark";

    private HeadlessHost m_host = null!;

    [Params(1000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        m_host = new HeadlessHost();
        SceneManager.RegisterScene(SceneName, () =>
        {
            for (int i = 0; i < Objects; i++)
            {
                var go = new GameObject("Mover " + i);
                // Neighbours a little over a box apart along z: their swings bring contacts on and off.
                go.transform.position = new Vector3(i % 10 * 3f, 0f, i / 10 * 1.2f);
                go.AddComponent<Mover>().Phase = i * 0.37f;
                go.AddComponent<BoxCollider>();
            }
        });
        m_host.LoadScene(SceneName);
        // Past the first frames: every Start has run and the engine's lists have their size.
        m_host.RunFrames(600);
    }

    [GlobalCleanup]
    public void Cleanup() => m_host.Dispose();

    [Benchmark]
    public void Frame() => m_host.Step();

    /// <summary>Swings along z and counts its contacts.</summary>
    private sealed class Mover : Behaviour
    {
        private Vector3 m_home;

        public float Phase { get; set; }
        public int Contacts { get; private set; }

        protected internal override void Start() => m_home = transform.localPosition;

        protected internal override void Update()
        {
            float swing = (float)Math.Sin(Time.time * 2 + Phase) * 0.4f;
            transform.localPosition = m_home + new Vector3(0f, 0f, swing);
            transform.Rotate(new Vector3(0f, 90f * Time.deltaTime, 0f));
        }

        protected internal override void OnTriggerEnter(Collider other) => Contacts++;
    }
}
