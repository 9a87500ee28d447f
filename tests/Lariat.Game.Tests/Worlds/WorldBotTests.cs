/*
 * Boots the real scene with autoplay on and watches the bot buy the first world's last boost
 * level, open the second world and ride there unaided. The settings are seeded before boot, each
 * leg is awaited with a time limit, and the closing checks show that just one switch took place.
 */
using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Save;
using Lariat.Game.Scene;
using Lariat.Game.Tests.Scene;
using Lariat.Game.Worlds;

namespace Lariat.Game.Tests.Worlds;

public sealed class WorldBotTests
{
    [Fact]
    public void The_bot_buys_the_top_length_and_rides_to_the_new_world_through_the_notice_the_guide_and_the_map()
    {
        // The options are static, so the finally block puts them back; autoplay would otherwise
        // stay on for later tests.
        var options = LaunchOptions.Current;
        try
        {
            using var stage = new PlayStage(beforeBoot: () =>
            {
                LaunchOptions.Current = options with { Autoplay = true };
                // Levels count from zero, so this is one below the top: with 10 entries the top is
                // 9 and the seed is 8.
                PlayerPrefs.SetInt(UserData.BOOST_LEVEL, ContentLoader.LoadAll().upgrades["CowboyWorld"].boost.Length - 2);
                SaveStore.SetCashAmount(BigInteger.Parse("1000000000000000000000000"));
            });
            int switches = RunStatistics.worldSwitches;

            stage.WaitUntil("the bot has opened the second world", () => WorldManager.Instance.IsUnlocked("OutlawWorld"), 60f);
            stage.WaitUntil("the bot has ridden to the second world", () => SaveStore.GetCurWorldName() == "OutlawWorld", 30f);
            stage.WaitUntilSceneIsGame();

            Assert.Equal(switches + 1, RunStatistics.worldSwitches);
            Assert.NotNull(Object.FindObjectOfType<AutoPlayer>());
            // Once there, the new world is no longer new: the bot plays on and does not travel back.
            stage.RunSeconds(20f);
            Assert.Equal("OutlawWorld", SaveStore.GetCurWorldName());
            Assert.Equal(switches + 1, RunStatistics.worldSwitches);
            Assert.Equal("", stage.Errors);
        }
        finally
        {
            LaunchOptions.Current = options;
        }
    }
}
