using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Field;

namespace Lariat.Game.Tests.Field;

/// <summary>
/// A throw at the top reach plans 781 places, yet only the animals in the lasso's sight are
/// objects: the rest wait parked, and come back as they went when the lasso returns.
/// </summary>
public class HerdInSightTests
{
    private const int TopReach = 5200;

    [Fact]
    public void A_throw_at_the_top_reach_keeps_only_the_animals_in_sight_as_objects_and_brings_each_back_as_it_was()
    {
        using var field = new CatchStage();
        // The lasso is carried by hand here, down the road and back.
        field.Hook.enabled = false;
        field.Animals.BuildAnimalPool(TopReach);
        Assert.Equal(781, field.Animals.m_animalPositions.Count);

        var seenOut = new Dictionary<int, string>();
        var seenBack = new Dictionary<int, string>();
        int mostOut = 0;
        int animalObjects = 0;
        for (int z = 0; z <= TopReach; z += 20) animalObjects = Math.Max(animalObjects, CarryTo(field, z, seenOut, ref mostOut));
        for (int z = TopReach; z >= 0; z -= 20) animalObjects = Math.Max(animalObjects, CarryTo(field, z, seenBack, ref mostOut));

        Assert.Empty(field.Animals.m_animalPositions);
        // Places are at least 4 apart, so at most 15 lie within 30 either side of the lasso.
        Assert.InRange(mostOut, 1, 15);
        // Each species keeps what it once had in sight: far fewer than the 781 places, and the same however far the reach.
        Assert.InRange(animalObjects, 1, 150);
        // Each stop of the lasso shows the same animals on the way back as on the way out.
        Assert.True(seenOut.Count > 200, $"{seenOut.Count} stops showed animals");
        Assert.Equal(seenOut, seenBack);
    }

    // Moves the lasso, runs a frame and notes what it shows there; returns how many animal objects exist.
    private static int CarryTo(CatchStage field, int z, Dictionary<int, string> seen, ref int mostOut)
    {
        field.Hook.transform.position = new Vector3(0f, 0f, z);
        field.Host.Step();
        var shown = field.Animals.GetActiveAnimals();
        mostOut = Math.Max(mostOut, field.Animals.m_animal.Count);
        if (shown.Count > 0)
            seen[z] = string.Join("; ", shown
                .OrderBy(a => a.transform.position.Z)
                .Select(Look));
        return Object.FindObjectsOfType<Animal>().Count + InactiveAnimals(field);
    }

    // What the player sees of an animal; a walker's place across the road moves on while it is in sight.
    private static string Look(Animal a)
    {
        var p = a.transform.position;
        string where = a.m_direction == Vector3.Zero ? $"stands at {p.X:F3} turned {a.transform.rotation}" : $"walks at {a.m_speed:F3}";
        return $"{a.gameObject.name} z {p.Z:F3} {where} rainbow {a.GetIsRainbow()} rare {a.GetIsRare()} marker {a.m_firstShowObj is not null}";
    }

    private static int InactiveAnimals(CatchStage field)
    {
        var config = ConfigManager.Instance;
        int idle = 0;
        foreach (var species in config.GetAnimals()) idle += SinglePool.Instance.IdleCount(field.Animals.SpawnPath(species, "CowboyWorld"));
        foreach (var species in config.GetMythicalAnimals()) idle += SinglePool.Instance.IdleCount(field.Animals.SpawnPath(species, AnimalManager.MYTHICAL_FOLDER));
        return idle;
    }
}
