namespace Lariat.Engine;

/// <summary>
/// A trigger volume. Contacts are found once a frame before Update; a contact begins when two
/// enabled colliders on active objects overlap now and did not in the previous step (one of them
/// at least a trigger). Both objects' behaviours get OnTriggerEnter with the other collider.
/// </summary>
public abstract class Collider : Behaviour
{
    internal int m_id;
    internal bool m_fresh;

    public bool isTrigger { get; set; } = true;

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 center { get; set; }

    /// <summary>The world-space box that holds the collider.</summary>
    public abstract Bounds bounds { get; }

    internal abstract bool Overlaps(Collider other);

    protected internal override void OnEnable() => EngineRuntime.Current.Triggers.Add(this);

    protected internal override void OnDisable() => EngineRuntime.Current.Triggers.Remove(this);

    protected Vector3 WorldCenter => transform.TransformPoint(center);
}
