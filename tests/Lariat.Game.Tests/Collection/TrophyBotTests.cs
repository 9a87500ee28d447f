/*
 * Lets the autoplay bot play a full PlayStage until it visits the trophy room, rides the Gold
 * species prepared in the save and closes the room again. Progress is followed through
 * RunStatistics, the save and the open panels.
 */
using Lariat.Game.Core;
using Lariat.Game.Field;
using Lariat.Game.Save;
using Lariat.Game.Scene;
using Lariat.Game.Tests.Scene;
using Lariat.Game.UI;
using Lariat.Tests.Shared;

namespace Lariat.Game.Tests.Collection;

public sealed class TrophyBotTests
{
    [Fact]
    public void Every_few_settlements_the_bot_looks_through_the_trophy_room_rides_its_Gold_species_and_closes_the_room()
    {
        // The options are static, so they are kept here and put back in the finally block even
        // when the test fails.
        var options = LaunchOptions.Current;
        try
        {
            using var stage = new PlayStage(beforeBoot: () =>
            {
                LaunchOptions.Current = options with { Autoplay = true };
                SavedPlayers.PastTheGuides();
                SaveStore.SetAnimalCaught("Chicken", 60);
                SaveStore.SetMedalLevel("Chicken", 3);
            });
            // These counters are static and may not start at zero, so the test compares against
            // their values here.
            int visits = RunStatistics.trophyVisits, settlements = RunStatistics.settlements;

            stage.WaitUntil("the bot has visited the trophy room", () => RunStatistics.trophyVisits > visits, 240f);
            stage.WaitUntil("the bot rides its Gold species", () => SaveStore.RideMountName == "Chicken", 10f);
            stage.WaitUntil("the bot has closed the room", () => stage.OpenPanel(UIManager.TROPHY_ROOM) is null, 10f);

            Assert.Equal("Chicken", Role.Instance.m_mount!.gameObject.name);
            Assert.True(RunStatistics.settlements - settlements >= 5, $"the first visit comes after five settlements, not {RunStatistics.settlements - settlements}");
            Assert.Equal("", stage.Errors);
        }
        finally
        {
            LaunchOptions.Current = options;
        }
    }
}
