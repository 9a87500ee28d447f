/*
 * Holds root objects in order; adding one also points it back at this scene, a link that removal
 * leaves set.
 */
namespace Lariat.Engine;

/// <summary>The loaded scene: its name and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> m_roots = new();

    internal Scene(string name) => this.name = name;

    public string name { get; internal set; }

    public IReadOnlyList<GameObject> GetRootGameObjects() => m_roots;

    internal List<GameObject> Roots => m_roots;

    internal void AddRoot(GameObject go)
    {
        go.Scene = this;
        // A root added again keeps its place, with no duplicate.
        if (!m_roots.Contains(go)) m_roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => m_roots.Remove(go);

    /// <summary>
    /// Gives -1 for an object not in the list.
    /// </summary>
    internal int RootIndex(GameObject go) => m_roots.IndexOf(go);
}
