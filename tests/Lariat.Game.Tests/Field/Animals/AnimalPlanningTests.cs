/*
 * Plans the animals of a throw through AnimalManager and checks where they stand and which species
 * they become. PlanAnimalPositions draws the places in m_animalPositions, BuildAnimalPool also
 * leaves them nearest first, and a frame of the host turns the places near the hook into live
 * animals. The draws are random, so tests either fix the seed and compare exact places, or repeat
 * the planning and check what must hold in every round.
 */
using Lariat.Game.Config;
using Lariat.Game.Field;

namespace Lariat.Game.Tests.Field;

public class AnimalPlanningTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_reach_of_400_plans_61_places_four_ordinary_four_rare_and_mythical_ones_only_late_and_far(int seed)
    {
        using var field = new CatchStage(seed);
        var animals = field.Animals;

        animals.PlanAnimalPositions(400);
        var places = animals.m_animalPositions;

        // Places are drawn while 0.15f times the reach is above their number. As a float, 0.15 is
        // slightly too large, so at 60 places the product for 400 is still just above 60 and one
        // more is drawn.
        Assert.Equal(61, places.Count);
        for (int i = 0; i < places.Count; i++)
            for (int j = i + 1; j < places.Count; j++)
                Assert.True(MathF.Abs(places[i].pos.Z - places[j].pos.Z) >= 4f, $"places {i} and {j} are closer than 4");
        for (int i = 0; i < places.Count; i++)
        {
            var p = places[i];
            Assert.InRange(p.pos.X, -7.5f, 7.5f);
            // The places are still in the order they were drawn: 0 to 3 are ordinary, 4 to 7 rare,
            // and a mythical animal can come only from 8 on. Sorting them before this check would
            // break it.
            Assert.Equal(i is >= 4 and < 8, p.isRare);
            bool mythical = p.isPiggyBank || p.isCheetingCheetah || p.isLuckyLlama;
            if (mythical) Assert.True(i >= 8 && p.pos.Z >= 250f, $"mythical place {i} at z {p.pos.Z}");
        }
    }

    /// <summary>
    /// The spacing grid keeps exactly the places a check against every earlier place keeps, from
    /// the same draws; read back for spawning they come nearest first.
    /// </summary>
    [Theory]
    [InlineData(400, 5)]
    [InlineData(1000, 6)]
    [InlineData(5200, 7)]
    [InlineData(6000, 8)]
    public void Planning_keeps_the_places_of_a_check_against_every_earlier_place_and_reads_them_back_nearest_first(int reach, int seed)
    {
        using var field = new CatchStage();
        var animals = field.Animals;

        // The depth comes from this generator and the sideways position from the shared Random, so
        // both have to start from the same seed as the check below.
        animals.m_random = new System.Random(seed);
        Random.InitState(seed);
        animals.BuildAnimalPool(reach);
        var planned = animals.m_animalPositions.Select(p => p.pos).ToList();

        var expected = ScanEveryPlace(reach, new System.Random(seed), seed);
        Assert.Equal(expected.Count, planned.Count);
        // The expected places are sorted here but the planned ones are not, so their order is
        // tested too.
        Assert.Equal(expected.OrderBy(p => p.Z).ToList(), planned);
    }

    // Planning as written first: every candidate checked against every place kept so far.
    private static List<Vector3> ScanEveryPlace(int reach, System.Random planner, int seed)
    {
        Random.InitState(seed);
        // Beyond 5200 the span stops at 5190, which together with the 10 added below ends at 5200.
        float span = reach <= 5200 ? reach : 5190f;
        var kept = new List<Vector3>();
        // The number follows the full reach even where the span is cut: a reach of 6000 asks for
        // about 900 places within the same 5200.
        while (0.15f * reach > kept.Count)
        {
            // Both numbers are drawn before the place is judged, so a rejected one uses up its
            // draws as well. Drawing x only for kept places would shift everything that follows.
            float z = span * (float)planner.NextDouble() + 10f;
            float x = Random.Range(-7.5f, 7.5f);
            if (kept.Exists(p => MathF.Abs(z - p.Z) < 4f)) continue;
            kept.Add(new Vector3(x, 0f, MathF.Min(z, 5200f)));
        }
        return kept;
    }

    [Fact]
    public void Planning_many_throws_finds_each_mythical_animal_at_most_once_a_throw()
    {
        using var field = new CatchStage();
        var animals = field.Animals;
        bool seenAll = false;
        for (int throwIndex = 0; throwIndex < 20; throwIndex++)
        {
            // Clears the places of the throw before, so that at most one of each kind is counted
            // per throw.
            animals.ClearAnimalList();
            animals.PlanAnimalPositions(400);
            var places = animals.m_animalPositions;
            Assert.True(places.FindAll(p => p.isPiggyBank).Count <= 1);
            Assert.True(places.FindAll(p => p.isCheetingCheetah).Count <= 1);
            Assert.True(places.FindAll(p => p.isLuckyLlama).Count <= 1);
            Assert.DoesNotContain(places, p => (p.isPiggyBank ? 1 : 0) + (p.isCheetingCheetah ? 1 : 0) + (p.isLuckyLlama ? 1 : 0) > 1);
            // One single throw has to hold all three kinds; finding them spread over several
            // throws is not enough.
            seenAll |= animals.m_isHavePiggyBank && animals.m_isHaveCheetingCheetah && animals.m_isHaveLuckyLlama;
        }
        Assert.True(seenAll, "twenty throws never held all three mythical animals");
    }

    [Theory]
    [InlineData("Chicken", "Sheep")]
    [InlineData("Bison", "Longhorn")]
    [InlineData("Longhorn", "Longhorn")]
    public void A_rare_animal_is_the_species_two_places_on_or_the_last_one(string drawn, string rare)
    {
        using var field = new CatchStage();
        var species = ConfigManager.Instance.animalDicts[drawn];

        // Two places on from the chicken is the sheep. The bison's step ends at the longhorn, the
        // last species, and the longhorn itself has none after it and stays as it is.
        Assert.Equal(rare, field.Animals.GetRareAnimal(species).animalName);
    }

    [Fact]
    public void A_rare_place_spawns_the_substitute_and_never_a_rainbow()
    {
        using var field = new CatchStage();
        // Only chickens live this close to the rider.
        var place = new AnimalManager.AnimalInfo { isRare = true, pos = new Vector3(1f, 0f, 50f) };

        // Repeated because a rainbow is a matter of chance, and one spawn without it would show
        // little.
        for (int i = 0; i < 30; i++)
        {
            var animal = field.Animals.GetAnimalAtDepth(place.pos, place);
            Assert.NotNull(animal);
            Assert.Equal("Sheep", animal!.GetAnimalData().animalName);
            Assert.True(animal.GetIsRare());
            Assert.False(animal.GetIsRainbow());
            Assert.False(field.Animals.GetIsRainbow("Sheep", place));
        }
    }

    [Fact]
    public void A_never_caught_species_stays_beyond_its_last_band_until_its_first_catch()
    {
        using var field = new CatchStage();
        var chicken = ConfigManager.Instance.animalDicts["Chicken"];
        // The last band's depth times four plus 100 lies far outside every band of the species.
        float beyond = chicken.probabilities[^1].depth * 4f + 100f;

        // Without a catch the species falls back on its first band out here, so a player who has
        // passed it by can still meet it.
        var band = field.Animals.GetAnimalProbAtDepth(beyond, chicken);
        Assert.NotNull(band);
        Assert.Same(chicken.probabilities[0], band);
        Assert.Contains(field.Animals.GetAnimalInDepthRange(beyond), c => c.animal == chicken);

        // A single catch ends the fallback, and from then on the bands alone decide.
        field.Animals.AddCaughtAnimalCount("Chicken", 1);

        Assert.Null(field.Animals.GetAnimalProbAtDepth(beyond, chicken));
        Assert.DoesNotContain(field.Animals.GetAnimalInDepthRange(beyond), c => c.animal == chicken);
        // Within its bands it is still there.
        Assert.NotNull(field.Animals.GetAnimalProbAtDepth(50f, chicken));
    }

    [Fact]
    public void Animals_come_to_life_only_within_30_of_the_lasso()
    {
        using var field = new CatchStage();
        field.Animals.BuildAnimalPool(400);
        // Counted before the frame runs, because a place leaves the list when its animal comes to
        // life.
        int planned = field.Animals.m_animalPositions.Count;

        field.Host.Step();

        // Exactly 30 away still counts as outside, so a place is either a live animal or still
        // planned, never both.
        Assert.All(field.Animals.m_animal, a => Assert.True(MathF.Abs(a.transform.position.Z - field.HookZ) < 30f));
        Assert.All(field.Animals.m_animalPositions, p => Assert.True(MathF.Abs(p.pos.Z - field.HookZ) >= 30f));
        // The check over the live animals would also pass on an empty list; this one shows that
        // some did come to life.
        Assert.True(field.Animals.m_animalPositions.Count < planned);
    }
}
