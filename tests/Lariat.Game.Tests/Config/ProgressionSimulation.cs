using System.Globalization;
using Lariat.Game.Config;
using Lariat.Game.Core;

namespace Lariat.Game.Tests.Config;

/// <summary>
/// A simplified player working through the content: every throw earns the expected cash of the
/// animals the lasso can take on its way back from the end of its reach, and after every throw the
/// player buys the cheapest lasso upgrade the cash allows. Paid at x1: no videos, crates or offline
/// earnings, so the real game runs somewhat faster than this.
/// </summary>
/// <remarks>
/// The throw: the road holds <see cref="GameConfig.ANIMAL_PER_METER"/> animals per world unit of
/// reach, spread evenly; the lasso takes <see cref="CATCH_SHARE"/> of those it passes until the net
/// is full, so the catch comes from the deepest stretch of the road. At each depth the species mix
/// follows the depth bands; a fifteenth of the places are rare (the species two places further on)
/// and a fifteenth of the rest are rainbow (double pay), Silver medals double a species' pay, and
/// the Piggy Bank at the far end doubles the throw as often as the lasso takes an animal.
/// </remarks>
internal sealed class ProgressionSimulation
{
    /// <summary>Share of the animals passing under the lasso that a player ropes.</summary>
    public const double CATCH_SHARE = 0.35;

    private const double RAINBOW_SHARE = 1.0 / 15.0;
    private const int DEPTH_SAMPLES = 32;
    private const int MAX_THROWS = 5000;

    private readonly ContentSet m_content;
    private readonly int[] m_medalThresholds;
    private readonly Dictionary<string, double> m_tallies = new();

    public ProgressionSimulation(ContentSet content, int[] medalThresholds)
    {
        m_content = content;
        m_medalThresholds = medalThresholds;
        Cash = double.Parse(GameConfig.INIT_CASH, CultureInfo.InvariantCulture);
    }

    public double Cash { get; private set; }

    /// <summary>Throws until the world's top boost level is bought; the cash left carries on to the next world.</summary>
    public int ThrowsToTopBoost(string worldName)
    {
        var upgrades = m_content.upgrades[worldName];
        int net = 0, boost = 0, throws = 0;
        while (boost < upgrades.boost.Length - 1)
        {
            if (++throws > MAX_THROWS) throw new InvalidOperationException($"{worldName}: the top boost level is out of reach.");
            Cash += ExpectedThrow(worldName, net, boost);
            while (BuyCheapest(upgrades, ref net, ref boost)) { }
        }
        return throws;
    }

    /// <summary>Throws, buying nothing, until the cash is above every given price.</summary>
    public int ThrowsUntilAffordable(string worldName, params double[] prices)
    {
        int throws = 0;
        while (prices.Any(price => Cash <= price))
        {
            if (++throws > MAX_THROWS) throw new InvalidOperationException($"{worldName}: the prices are out of reach.");
            Cash += ExpectedThrow(worldName, 0, 0);
        }
        return throws;
    }

    public static double Amount(string text) => double.Parse(text, CultureInfo.InvariantCulture);

    private bool BuyCheapest(UpgradeSettings upgrades, ref int net, ref int boost)
    {
        double netCost = net < upgrades.net.Length - 1 ? Amount(upgrades.net[net].cost) : double.PositiveInfinity;
        double boostCost = boost < upgrades.boost.Length - 1 ? Amount(upgrades.boost[boost].cost) : double.PositiveInfinity;
        double cost = Math.Min(netCost, boostCost);
        if (!(Cash > cost)) return false;
        Cash -= cost;
        if (netCost <= boostCost) net++;
        else boost++;
        return true;
    }

    private double ExpectedThrow(string worldName, int netLevel, int boostLevel)
    {
        var animals = m_content.animals[worldName].animals;
        var upgrades = m_content.upgrades[worldName];
        double reach = Amount(upgrades.boost[boostLevel].value) * GameConfig.MUTIPLE;
        double places = Math.Ceiling(GameConfig.ANIMAL_PER_METER * reach);
        double caught = Math.Min(Amount(upgrades.net[netLevel].value), CATCH_SHARE * places);
        double stretch = Math.Min(reach, caught / (CATCH_SHARE * places / reach));
        double rareShare = Math.Floor(reach / (GameConfig.RARE_INTERVALS * GameConfig.MUTIPLE)) / places;
        var medals = animals.Select(a => MedalLevel(a.animalName)).ToArray();

        double total = 0;
        var weights = new double[animals.Length];
        for (int sample = 0; sample < DEPTH_SAMPLES; sample++)
        {
            double depth = Math.Min(reach - stretch * (sample + 0.5) / DEPTH_SAMPLES, GameConfig.MAX_BOOST_DIS * GameConfig.MUTIPLE);
            double sum = 0;
            for (int i = 0; i < animals.Length; i++) sum += weights[i] = Weight(animals[i], depth);
            if (sum <= 0) continue;
            double catchesHere = caught / DEPTH_SAMPLES;
            for (int i = 0; i < animals.Length; i++)
            {
                if (weights[i] <= 0) continue;
                double share = weights[i] / sum;
                int rare = Math.Min(i + GameConfig.RARE_ANIMAL_LEVEL, animals.Length - 1);
                double rainbow = RAINBOW_SHARE * (medals[i] >= 1 ? GameConfig.RAINBOW_RATE : 1);
                double ordinary = Pay(animals[i], medals[i]) * (1 + rainbow * (GameConfig.RAINBOW_EARNING_MUTIPLE - 1));
                total += share * catchesHere * ((1 - rareShare) * ordinary + rareShare * Pay(animals[rare], medals[rare]));
                m_tallies[animals[i].animalName] = m_tallies.GetValueOrDefault(animals[i].animalName) + share * catchesHere;
            }
        }
        return total * (1 + CATCH_SHARE * (GameConfig.PIGGY_BANK_MUTIPLE - 1));
    }

    private double Pay(AnimalSettings.Animal animal, int medal) => Amount(animal.earnings) * (medal >= 2 ? GameConfig.EARNING_MUTIPLE : 1);

    private int MedalLevel(string animalName)
    {
        double tally = m_tallies.GetValueOrDefault(animalName);
        return m_medalThresholds.Count(threshold => tally >= threshold);
    }

    // The weight of the band that reaches past the depth, as the spawner reads it; a species already caught stays behind its last band.
    private static double Weight(AnimalSettings.Animal animal, double depth)
    {
        foreach (var band in animal.probabilities)
            if (band.depth * GameConfig.MUTIPLE > depth) return Math.Max(0, band.probability);
        return 0;
    }
}
