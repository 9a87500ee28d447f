namespace Lariat.Game.Core;

/// <summary>
/// Objects created from resource templates, pooled by resource path. A list holds only idle
/// (inactive) objects; one handed out is in no list until it is returned. Reuse allocates
/// nothing once a path's list exists. The pool lives with the scene.
/// </summary>
public sealed class SinglePool : MonoSingleton<SinglePool>
{
    private readonly Dictionary<string, List<GameObject>> poolDic = new();
    // Objects made for each path: its idle list keeps room for all of them, so returning one never grows it.
    private readonly Dictionary<string, int> m_madeFor = new();

    /// <summary>Objects this pool has made so far: a frame that makes none should allocate nothing.</summary>
    public int createdCount { get; private set; }

    public GameObject GetObject(string path) => GetObject(path, null, null);

    /// <summary>Takes an idle object of <paramref name="path"/>, moved under a live parent keeping its world placement, or creates one.</summary>
    public GameObject GetObject(string path, Transform? parent, Action<GameObject>? callBack)
    {
        var obj = TakeIdle(path);
        if (obj is null)
        {
            obj = NewObject(path, parent);
            MakeRoomFor(path);
        }
        else
        {
            if (Object.IsAlive(parent)) obj.transform.SetParent(parent, true);
            obj.SetActive(true);
        }
        callBack?.Invoke(obj);
        return obj;
    }

    /// <summary>
    /// As <see cref="GetObject(string, Transform?, Action{GameObject}?)"/>; a new object is placed at
    /// <paramref name="position"/> in world space, a reused one at that local position under its parent.
    /// </summary>
    public GameObject GetObject(string path, Vector3 position, Transform? parent, Action<GameObject>? callBack)
    {
        var obj = TakeIdle(path);
        if (obj is null)
        {
            obj = NewObject(path, position, parent);
            MakeRoomFor(path);
        }
        else
        {
            if (Object.IsAlive(parent)) obj.transform.SetParent(parent, true);
            obj.transform.localPosition = position;
            obj.SetActive(true);
        }
        callBack?.Invoke(obj);
        return obj;
    }

    /// <summary>Creates an instance of the template at <paramref name="path"/> under <paramref name="parent"/> (the scene root when none).</summary>
    public GameObject NewObject(string path, Transform? parent)
    {
        createdCount++;
        return Resources.Load<Prefab>(path).Instantiate(LiveOrNull(parent));
    }

    /// <summary>Creates an instance at world position <paramref name="position"/> with no rotation.</summary>
    public GameObject NewObject(string path, Vector3 position, Transform? parent)
    {
        createdCount++;
        return Resources.Load<Prefab>(path).Instantiate(LiveOrNull(parent), position, Quaternion.Identity);
    }

    /// <summary>How many objects of <paramref name="path"/> the pool has made so far.</summary>
    public int MadeFor(string path) => m_madeFor.GetValueOrDefault(path);

    /// <summary>How many objects of <paramref name="path"/> lie idle now.</summary>
    public int IdleCount(string path) => poolDic.TryGetValue(path, out var list) ? list.Count : 0;

    /// <summary>Makes one more object of <paramref name="path"/> under <paramref name="parent"/> and keeps it idle.</summary>
    public void AddIdle(string path, Transform? parent)
    {
        if (!poolDic.ContainsKey(path)) poolDic[path] = new List<GameObject>();
        var obj = NewObject(path, parent);
        MakeRoomFor(path);
        Restore(path, obj, null);
    }

    /// <summary>Deactivates <paramref name="obj"/> and keeps it idle for <paramref name="path"/>; an object already idle is not added twice.</summary>
    public void Restore(string path, GameObject obj, Action<GameObject>? callBack)
    {
        obj.SetActive(false);
        if (!obj.IsDestroyed)
        {
            if (!poolDic.TryGetValue(path, out var list)) poolDic[path] = new List<GameObject> { obj };
            else if (!list.Contains(obj)) list.Add(obj);
        }
        callBack?.Invoke(obj);
    }

    /// <summary>Forgets the idle objects of one path; they are not destroyed.</summary>
    public void DestoryPool(string path)
    {
        poolDic.Remove(path);
        m_madeFor.Remove(path);
    }

    /// <summary>Forgets every idle object; they are not destroyed. Called before a world-switch reload.</summary>
    public void DestoryAllPool()
    {
        poolDic.Clear();
        m_madeFor.Clear();
    }

    // The last idle object of the path (taken from the end, so taking costs the same however many
    // lie idle), or null when there is none (the path's list is made on first use).
    // Objects destroyed while idle (their parent went away) are dropped rather than handed out.
    private GameObject? TakeIdle(string path)
    {
        if (!poolDic.TryGetValue(path, out var list))
        {
            poolDic[path] = new List<GameObject>();
            return null;
        }
        while (list.Count > 0)
        {
            var obj = list[^1];
            list.RemoveAt(list.Count - 1);
            if (!obj.IsDestroyed) return obj;
        }
        return null;
    }

    // In the frame that makes an object (a frame that allocates anyway), not in the one that returns it.
    private void MakeRoomFor(string path)
    {
        int made = m_madeFor.GetValueOrDefault(path) + 1;
        m_madeFor[path] = made;
        poolDic[path].EnsureCapacity(made);
    }

    private static Transform? LiveOrNull(Transform? parent) => Object.IsAlive(parent) ? parent : null;
}
