namespace Lariat.Engine;

/// <summary>A template: code that builds a fresh object tree each time it is instantiated.</summary>
public sealed class Prefab
{
    private readonly Func<GameObject> m_build;

    public Prefab(string path, Func<GameObject> build)
    {
        this.path = path;
        m_build = build;
    }

    public string path { get; }

    /// <summary>Builds the tree under <paramref name="parent"/> (null: the scene root) at a world position; Awake runs once the tree is whole.</summary>
    public GameObject Instantiate(Transform? parent = null, Vector3? position = null, Quaternion? rotation = null)
    {
        var runtime = EngineRuntime.Current;
        runtime.BeginConstruction();
        try
        {
            var go = m_build();
            if (parent is not null) go.transform.SetParent(parent, false);
            if (position.HasValue) go.transform.position = position.Value;
            if (rotation.HasValue) go.transform.rotation = rotation.Value;
            return go;
        }
        finally
        {
            runtime.EndConstruction();
        }
    }
}
