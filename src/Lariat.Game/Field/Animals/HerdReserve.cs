using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Economy;

namespace Lariat.Game.Field;

/// <summary>
/// Keeps enough idle animals of each species in the pool for a whole throw, so no frame of a throw
/// after the first has to make one. A throw has out only the animals in the lasso's sight and those
/// in its net (the others are parked), so for each species it takes the more of two counts: the
/// most a throw has had out at once, and what it is expected to have out (its largest share of the
/// places in sight anywhere along the reach, plus its share of a full net, as the species seen so
/// far make the bands); then room for chance besides, since a throw draws its species at random.
/// However long the lasso grows, the reserve stays the size of what is on screen. The animals are
/// made a few a frame while the lasso rests (from the first frames of the main screen on), and
/// counted again each time it comes to rest.
/// </summary>
public sealed class HerdReserve : Behaviour
{
    /// <summary>Animals made in one frame while the lasso rests.</summary>
    public const int MadePerFrame = 6;
    // The road is read in steps of this many units for the species' shares.
    private const float DepthStep = 10f;

    private string[] m_paths = [];
    private int[] m_mostOut = [];
    private int[] m_wanted = [];
    private double[] m_expected = [];
    private double[] m_stepShare = [];
    private double[] m_meanShare = [];
    private readonly Dictionary<string, int> m_indexOf = new();
    private AnimalManager? m_animals;
    private int m_next;
    // False at first, so the reserve is counted, and made, on the main screen before the first throw.
    private bool m_resting;

    /// <summary>True once every species has its reserve (and at least one throw has shown what it needs).</summary>
    public bool IsFull => m_next >= m_paths.Length && m_paths.Length > 0;

    /// <summary>Each species' template path, the most of it a throw has had out, and the idle animals wanted of it.</summary>
    public IEnumerable<(string path, int mostOut, int wanted)> Species()
    {
        for (int i = 0; i < m_paths.Length; i++) yield return (m_paths[i], m_mostOut[i], m_wanted[i]);
    }

    protected override void Awake() => m_animals = GetComponent<AnimalManager>();

    protected override void Update()
    {
        if (m_animals?.m_hook is not { } hook) return;
        if (m_paths.Length == 0) FindSpecies();
        var pool = SinglePool.Instance;
        if (hook.GetMode() != Mode.IDLE)
        {
            m_resting = false;
            for (int i = 0; i < m_paths.Length; i++)
                m_mostOut[i] = Math.Max(m_mostOut[i], pool.MadeFor(m_paths[i]) - pool.IdleCount(m_paths[i]));
            return;
        }
        if (!m_resting)
        {
            m_resting = true;
            m_next = 0;
            var upgrades = UpgradeManager.Instance;
            Expect(upgrades.GetBoostDistance(), upgrades.GetNetSize());
            // A quarter over the larger of the two and about four standard deviations of a count
            // besides: a throw or two in, the reserve seldom has to grow again, which it can only
            // do while the lasso rests.
            for (int i = 0; i < m_paths.Length; i++)
            {
                double most = Math.Max(m_mostOut[i], m_expected[i]);
                m_wanted[i] = most == 0 ? 0 : (int)Math.Ceiling(1.25 * most + 4 * Math.Sqrt(most) + 3);
            }
        }
        for (int made = 0; made < MadePerFrame && m_next < m_paths.Length;)
        {
            if (pool.MadeFor(m_paths[m_next]) >= m_wanted[m_next])
            {
                m_next++;
                continue;
            }
            pool.AddIdle(m_paths[m_next], m_animals.animalsObj);
            made++;
        }
    }

    // The current world's species (a rare one is another of them) and the mythical animals.
    private void FindSpecies()
    {
        var animals = m_animals!;
        var world = ConfigManager.Instance.GetAnimals();
        var mythical = ConfigManager.Instance.GetMythicalAnimals();
        string folder = Save.SaveStore.GetCurWorldName();
        m_paths = new string[world.Count + mythical.Count];
        for (int i = 0; i < world.Count; i++) m_paths[i] = animals.SpawnPath(world[i], folder);
        for (int i = 0; i < mythical.Count; i++) m_paths[world.Count + i] = animals.SpawnPath(mythical[i], AnimalManager.MYTHICAL_FOLDER);
        for (int i = 0; i < m_paths.Length; i++) m_indexOf[m_paths[i]] = i;
        m_expected = new double[m_paths.Length];
        m_stepShare = new double[m_paths.Length];
        m_meanShare = new double[m_paths.Length];
        m_mostOut = new int[m_paths.Length];
        m_wanted = new int[m_paths.Length];
        m_next = m_paths.Length;
    }

    // Places lie evenly along the planned span; at each depth a species takes its band's share of
    // the ordinary places there, and the species it stands in for its share of the rare ones. In
    // sight at once are the places within the sight distance either side of the lasso.
    private void Expect(int reach, int netSize)
    {
        var animals = m_animals!;
        Array.Clear(m_expected);
        Array.Clear(m_meanShare);
        float span = Math.Min(reach, AnimalManager.MAX_PLAN_DISTANCE);
        float perUnit = animals.GetAnimalPerMeter();
        int places = (int)MathF.Ceiling(perUnit * reach);
        int rare = Math.Min(places / 2, (int)(reach / (GameConfig.RAINBOW_INTERVALS * GameConfig.MUTIPLE)));
        double rareFraction = places == 0 ? 0.0 : (double)rare / places;
        // The plan is as dense over a clamped span as the reach asks.
        double inSight = 2.0 * GameConfig.SHOW_ANIMAL_FIELD * places / Math.Max(1f, span);
        int steps = Math.Max(1, (int)MathF.Ceiling(span / DepthStep));
        string folder = Save.SaveStore.GetCurWorldName();
        for (int step = 0; step < steps; step++)
        {
            Array.Clear(m_stepShare);
            var candidates = animals.GetAnimalInDepthRange((step + 0.5f) * span / steps);
            float sum = 0f;
            for (int i = 0; i < candidates.Count; i++) sum += candidates[i].probability.probability;
            if (sum <= 0f) continue;
            for (int i = 0; i < candidates.Count; i++)
            {
                var species = candidates[i].animal;
                double share = candidates[i].probability.probability / sum;
                if (m_indexOf.TryGetValue(animals.SpawnPath(species, folder), out int own)) m_stepShare[own] += share * (1.0 - rareFraction);
                if (m_indexOf.TryGetValue(animals.SpawnPath(animals.GetRareAnimal(species), folder), out int stood)) m_stepShare[stood] += share * rareFraction;
            }
            for (int i = 0; i < m_paths.Length; i++)
            {
                m_expected[i] = Math.Max(m_expected[i], m_stepShare[i] * inSight);
                m_meanShare[i] += m_stepShare[i] / steps;
            }
        }
        for (int i = 0; i < m_paths.Length; i++) m_expected[i] += m_meanShare[i] * netSize;
    }
}
