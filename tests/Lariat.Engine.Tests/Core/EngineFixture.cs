namespace Lariat.Engine.Tests.Core;

/// <summary>A headless host for one test, a journal that probes write to, and helpers to build objects.</summary>
public abstract class EngineFixture : IDisposable
{
    protected EngineFixture()
    {
        Log.EchoToConsole = false;
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; }

    protected List<string> Journal { get; } = new();

    public virtual void Dispose()
    {
        Host.Dispose();
        Time.timeScale = 1f;
        Log.EchoToConsole = true;
    }

    /// <summary>Adds a behaviour whose fields are set up before its Awake runs.</summary>
    protected T Add<T>(GameObject go, Action<T>? setup = null) where T : Behaviour, new()
    {
        Host.Runtime.BeginConstruction();
        try
        {
            var b = go.AddComponent<T>();
            if (b is Probe probe) probe.Journal = Journal;
            setup?.Invoke(b);
            return b;
        }
        finally
        {
            Host.Runtime.EndConstruction();
        }
    }

    protected Probe Spawn(string name, Action<Probe>? setup = null) => Add(new GameObject(name), setup);

    /// <summary>The journal's lines for one object, without its name.</summary>
    protected List<string> EntriesOf(string name) =>
        Journal.Where(l => l.StartsWith(name + ".", StringComparison.Ordinal)).Select(l => l[(name.Length + 1)..]).ToList();
}

/// <summary>Writes every message it gets to the journal as "name.Message", and runs hooks in Update.</summary>
public sealed class Probe : Behaviour
{
    public List<string> Journal { get; set; } = new();
    public Action<Probe>? OnUpdate { get; set; }
    public List<Collider> Touched { get; } = new();

    private void Note(string message) => Journal.Add($"{gameObject.name}.{message}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");

    protected internal override void Update()
    {
        Note("Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");

    protected internal override void OnTriggerEnter(Collider other)
    {
        Note("OnTriggerEnter " + other.gameObject.name);
        Touched.Add(other);
    }
}
