/*
 * Plays simulated throws in CowboyWorld against the shipped prices and checks that one to three of
 * them pay for the first upgrades. Each count runs on its own ProgressionSimulation, because cash
 * and catch tallies build up inside the instance.
 */
using Lariat.Game.Config;
using Lariat.Game.Tests.TestSupport;

namespace Lariat.Game.Tests.Config;

public class ProgressionTests
{
    /// <summary>
    /// Catches of one species needed for medal levels 1, 2 and 3: a tally of 30 gives level 2, from
    /// which its pay is multiplied.
    /// </summary>
    private static readonly int[] s_medalThresholds = [10, 30, 60];

    [Fact]
    public void The_first_upgrades_are_bought_after_one_to_three_throws()
    {
        using var folder = ContentFolder.Repository();
        var content = ContentLoader.LoadAll();
        var first = content.upgrades["CowboyWorld"];
        double net = ProgressionSimulation.Amount(first.net[0].cost);
        double boost = ProgressionSimulation.Amount(first.boost[0].cost);
        double idle = ProgressionSimulation.Amount(content.offlineUpgrades.idle[0].cost);

        int cheapest = new ProgressionSimulation(content, s_medalThresholds).ThrowsUntilAffordable("CowboyWorld", Math.Min(net, Math.Min(boost, idle)));
        // The cash has to exceed each of the three prices taken singly, not their sum, since
        // nothing is bought between throws.
        int all = new ProgressionSimulation(content, s_medalThresholds).ThrowsUntilAffordable("CowboyWorld", net, boost, idle);

        Assert.InRange(cheapest, 1, 3);
        Assert.InRange(all, 1, 3);
    }
}
