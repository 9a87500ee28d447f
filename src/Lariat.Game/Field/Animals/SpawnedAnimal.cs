namespace Lariat.Game.Field;

/// <summary>
/// An animal of the current throw by the z it was spawned at (road animals walk only across the
/// road). In the lasso's sight, or caught, it is its <see cref="Animal"/>; out of sight it is
/// parked: its object is back in the pool and only what it looked like is kept. A throw then holds
/// as many animal objects as are in sight and in the net, however far it reaches.
/// </summary>
internal sealed class SpawnedAnimal
{
    public float z;
    /// <summary>Its place in spawn order.</summary>
    public int order;
    /// <summary>Its object; null while parked.</summary>
    public Animal? animal;
    public ParkedAnimal parked;

    public void Park(Transform? container)
    {
        parked = animal!.Park(container);
        animal = null;
    }

    /// <summary>Takes an object of its template from the pool and sets it up as the animal was left.</summary>
    public Animal Resume(Transform? container)
    {
        var obj = Core.SinglePool.Instance.GetObject(parked.PoolPath, parked.LocalPosition, container, null);
        var resumed = obj.GetComponent<Animal>()!;
        resumed.Resume(parked);
        parked = default;
        animal = resumed;
        return resumed;
    }
}
