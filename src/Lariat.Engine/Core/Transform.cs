/*
 * Keeps a tree of transforms in which the local position, rotation and scale are stored and world
 * values are worked out on demand. Changes to local values or to the parent end in MarkDirty,
 * which flags the transform and its whole subtree; the next read of localToWorldMatrix rebuilds
 * what it needs, parents first. World setters convert into the parent's space and then go through
 * the local ones. SetParent moves an object between parents, or between a parent and the scene's
 * root list, and keeps both sides of the link in step.
 */
namespace Lariat.Engine;

/// <summary>
/// Position, rotation and scale of a game object in a parent hierarchy. World values are derived
/// from the local ones and cached until something on the path to the root changes.
/// </summary>
public class Transform : Component
{
    private Vector3 m_localPosition;
    private Quaternion m_localRotation = Quaternion.Identity;
    private Vector3 m_localScale = Vector3.One;
    private Transform? m_parent;
    /// <summary>
    /// The order here is the sibling order and the order Find searches. SetParent changes this list
    /// together with the child's m_parent, so editing one alone would break the tree.
    /// </summary>
    internal readonly List<Transform> m_children = new();
    /// <summary>
    /// Valid only while m_worldDirty is false. A clean transform has clean ancestors, since
    /// MarkDirty flags downwards and a rebuild cleans upwards first.
    /// </summary>
    private Matrix4x4 m_localToWorld = Matrix4x4.Identity;
    private bool m_worldDirty = true;

    /// <summary>Bumped whenever this transform's world placement changes; renderers and layout use it to skip work.</summary>
    public int Version { get; private set; }

    public Transform? parent
    {
        get => m_parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.m_parent is not null) t = t.m_parent;
            return t;
        }
    }

    public int childCount => m_children.Count;

    public Transform GetChild(int index) => m_children[index];

    /// <summary>Makes room for this many children, so children that come and go later (pooled markers) allocate nothing.</summary>
    public void EnsureChildCapacity(int capacity) => m_children.EnsureCapacity(capacity);

    public Vector3 localPosition
    {
        get => m_localPosition;
        set { m_localPosition = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => m_localRotation;
        set { m_localRotation = value; MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => m_localScale;
        set { m_localScale = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => Mathf.ToEuler(m_localRotation);
        set => localRotation = Mathf.Euler(value);
    }

    public Vector3 eulerAngles
    {
        get => Mathf.ToEuler(rotation);
        set => rotation = Mathf.Euler(value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (m_worldDirty)
            {
                // Vectors multiply from the left, so scale applies first, then rotation,
                // translation and last the parent. A local position of (1,0,0) under a parent at
                // (10,0,0) with scale 2 lands at (12,0,0).
                var local = Matrix4x4.CreateScale(m_localScale) * Matrix4x4.CreateFromQuaternion(m_localRotation) * Matrix4x4.CreateTranslation(m_localPosition);
                m_localToWorld = m_parent is null ? local : local * m_parent.localToWorldMatrix;
                m_worldDirty = false;
            }
            return m_localToWorld;
        }
    }

    /// <summary>
    /// A matrix with no inverse, such as one with a zero scale, yields identity, so
    /// InverseTransformPoint then returns its input unchanged.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set => localPosition = m_parent is null ? value : m_parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        // Composed from quaternions up the chain at each read, not taken from the cached matrix,
        // so scale does not enter. The right-hand factor applies first: local, then parent.
        get => m_parent is null ? m_localRotation : Quaternion.Normalize(m_parent.rotation * m_localRotation);
        set => localRotation = m_parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(m_parent.rotation) * value);
    }

    /// <summary>The world scale, ignoring any shear a rotated parent might add.</summary>
    public Vector3 lossyScale => m_parent is null ? m_localScale : m_parent.lossyScale * m_localScale;

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);

    /// <summary>
    /// The delta is in the parent's space; this transform's own rotation does not turn it.
    /// </summary>
    public void Translate(Vector3 delta) => localPosition = m_localPosition + delta;

    /// <summary>
    /// The new turn is the right-hand factor, so it is about the transform's own axes.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = Quaternion.Normalize(m_localRotation * Mathf.Euler(eulerDegrees));

    public void LookAt(Vector3 worldTarget) => rotation = Mathf.LookRotation(worldTarget - position, Vector3.UnitY);

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    /// <summary>Moves this transform under <paramref name="newParent"/> (null: the scene root), keeping the world placement when asked.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == m_parent) return;
        // The walk starts at the new parent itself, so parenting a transform to itself is refused
        // too. A cycle would make the walks to the root endless.
        for (var p = newParent; p is not null; p = p.m_parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{name}' under its own descendant '{newParent!.name}'.");

        Vector3 worldPos = default;
        Quaternion worldRot = default;
        Vector3 worldScale = default;
        // Read before the links change, because these getters go through m_parent. When false, the
        // local values stay and the object shifts with its new parent.
        if (worldPositionStays)
        {
            worldPos = position;
            worldRot = rotation;
            worldScale = lossyScale;
        }

        // Must be read before the move; HierarchyActiveChanged receives it once the new links are
        // in place.
        bool wasActive = gameObject.activeInHierarchy;
        if (m_parent is not null) m_parent.m_children.Remove(this);
        else gameObject.Scene?.RemoveRoot(gameObject);
        m_parent = newParent;
        if (newParent is not null)
        {
            newParent.m_children.Add(this);
            gameObject.Scene = newParent.gameObject.Scene;
        }
        else
        {
            (gameObject.Scene ?? EngineRuntime.Current.ActiveScene).AddRoot(gameObject);
        }

        if (worldPositionStays)
        {
            var ps = newParent?.lossyScale ?? Vector3.One;
            // Local scale is the world scale divided by the parent's: 2 under a parent of 4
            // becomes 0.5. The fields are written directly so that the single MarkDirty below
            // covers all three.
            m_localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            m_localRotation = newParent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRot);
            m_localPosition = newParent is null ? worldPos : newParent.InverseTransformPoint(worldPos);
        }
        MarkDirty();
        OnParentChanged();
        gameObject.HierarchyActiveChanged(wasActive);
    }

    /// <summary>
    /// A zero parent scale on an axis keeps the world value instead of producing infinity or NaN.
    /// </summary>
    private static float Div(float a, float b) => b == 0f ? a : a / b;

    /// <summary>Called after the parent changed; rect transforms re-lay themselves out.</summary>
    protected virtual void OnParentChanged() { }

    public int GetSiblingIndex() => m_parent?.m_children.IndexOf(this) ?? gameObject.Scene?.RootIndex(gameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        var list = m_parent?.m_children;
        // A root object has no sibling list here, so its place among the scene's roots stays as it
        // is.
        if (list is null) return;
        list.Remove(this);
        // The index counts positions after removal. Moving A last in A, B, C clamps int.MaxValue
        // to 2 and gives B, C, A.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        MarkDirty();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a slash-separated path of names ("Panel/Button"), inactive ones included.</summary>
    public Transform? Find(string path)
    {
        // Walked part by part over the path itself: a look-up forms no strings.
        var t = this;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            // The first child with an exactly equal name wins, and the search does not back up to
            // try a later one of the same name.
            foreach (var c in t.m_children)
                if (part.SequenceEqual(c.gameObject.name)) { next = c; break; }
            if (next is null) return null;
            t = next;
            if (slash < 0) return t;
            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>Path of names from the root to this transform, for messages and look-ups.</summary>
    public string GetPath() => m_parent is null ? gameObject.name : m_parent.GetPath() + "/" + gameObject.name;

    /// <summary>
    /// True for the transform itself as well as for an ancestor at any depth.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.m_parent) if (t == other) return true;
        return false;
    }

    public void DetachChildren()
    {
        // Runs backwards because SetParent removes each child from this list. Roots are appended
        // as they come, so A, B, C join the scene as C, B, A.
        for (int i = m_children.Count - 1; i >= 0; i--) m_children[i].SetParent(null, true);
    }

    protected void MarkDirty()
    {
        m_worldDirty = true;
        Version++;
        OnTransformChanged();
        // Descends even into children already dirty, since their Version must rise with each
        // change.
        for (int i = 0; i < m_children.Count; i++) m_children[i].MarkDirty();
    }

    /// <summary>Called when the world placement of this transform changed.</summary>
    protected virtual void OnTransformChanged() { }
}
