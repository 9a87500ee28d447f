/*
 * Checks the rules for opening worlds on a ManagersStage, which runs the managers without the full
 * play scene. A world opens either through BoostToTop, which buys levels until the upgrade code
 * opens the next world, or through a direct call to UnlockedWorld with the name of the world just
 * finished. The tests then look at the places an opening leaves its mark: the unlocked list, the
 * offline level cap, the notice under the canvas and the analytics events.
 */
using Lariat.Game.Config;
using Lariat.Game.Save;
using Lariat.Game.Services;
using Lariat.Game.Tests.TestSupport;
using Lariat.Game.Worlds;

namespace Lariat.Game.Tests.Worlds;

public sealed class WorldTests
{
    private const string FIRST = "CowboyWorld";
    private const string SECOND = "OutlawWorld";
    private const string THIRD = "CandyWorld";
    private const string LAST = "SafariWorld";
    /// <summary>
    /// Find gives null for this path while the notice is closed, which is how the tests tell that
    /// none is shown.
    /// </summary>
    private const string NOTICE_PATH = ManagersStage.CANVAS + "NormalLayer/" + UnlockedWorldTip.PANEL_NAME;

    private static int UnlockReports(ManagersStage stage, string world) =>
        stage.CountCustomEvents(AnalyticsConstants.UNLOCK_NEW_WORLD_EVENT, AnalyticsConstants.UNLOCK_MEW_WORLD_KEY, world);

    // Buys the current world's boost levels for free up to its top level, as the upgrade button would.
    private static void BoostToTop(ManagersStage stage)
    {
        // Levels count from zero, so a table of 20 entries tops out at 19. The bound is read once,
        // which holds because opening the next world does not move the player out of the current
        // one.
        int top = ConfigManager.Instance.GetBoostUpgradeByWorld(SaveStore.GetCurWorldName()).Count - 1;
        while (SaveStore.BoostLevel < top) stage.Upgrades.UpgradeBoost(true);
    }

    [Fact]
    public void A_fresh_install_has_only_the_first_world_open_and_stands_on_its_first_map()
    {
        using var stage = new ManagersStage();

        Assert.True(stage.Worlds.IsUnlocked(FIRST));
        Assert.False(stage.Worlds.IsUnlocked(SECOND));
        Assert.False(stage.Worlds.IsUnlocked(THIRD));
        Assert.Equal([FIRST], stage.Worlds.GetUnlockedWorldNameList());
        Assert.Equal(FIRST, stage.Worlds.GetLastestUnlockedWorld());
        Assert.Equal([FIRST, SECOND, THIRD, "ArcticWorld", LAST], stage.Worlds.GetAllWorldName());
        // Both ends of the world list give null rather than wrapping round.
        Assert.Null(stage.Worlds.GetPreviousWorldInfo(FIRST));
        Assert.Equal(SECOND, stage.Worlds.GetNextWorldInfo(FIRST)?.worldName);
        Assert.Null(stage.Worlds.GetNextWorldInfo(LAST));
        Assert.Equal(ConfigManager.Instance.GetMapNameByIndex(0), stage.Worlds.GetCurWorldMapInfo().mapName);
    }

    [Fact]
    public void The_top_length_level_opens_the_next_world_once_with_its_notice_and_offline_levels()
    {
        using var stage = new ManagersStage();
        var second = stage.Worlds.GetWorldInfo(SECOND)!;

        BoostToTop(stage);

        Assert.True(stage.Worlds.IsUnlocked(SECOND));
        Assert.False(stage.Worlds.IsUnlocked(THIRD));
        Assert.Same(second, stage.Worlds.GetNewUnlockedWorld());
        Assert.Equal(second.offlineEarnedMaxLevel, SaveStore.OfflineUpgradeMaxLevel);
        Assert.Equal(SECOND, stage.Worlds.GetLastestUnlockedWorld());
        // Opening a world does not travel to it.
        Assert.Equal(FIRST, SaveStore.GetCurWorldName());
        var notice = stage.Host.Find(NOTICE_PATH)?.GetComponent<UnlockedWorldTip>();
        Assert.NotNull(notice);
        Assert.Equal(Localization.Format("UnlockedWorldTip", Localization.Get(SECOND)), notice.unlockedTip!.text);
        Assert.Equal(1, UnlockReports(stage, SECOND));

        // The notice closes; another purchase at the top opens nothing more.
        stage.Host.TapElement(NOTICE_PATH + "/Card/BtnOk");
        stage.Host.Step();
        // The cap is moved off its usual value to serve as a marker. A second opening would set it
        // back to the world's own figure, and the check for 7 above it would fail.
        SaveStore.OfflineUpgradeMaxLevel = second.offlineEarnedMaxLevel + 7;
        stage.Upgrades.UpgradeBoost(true);
        stage.Host.Step();

        Assert.Null(stage.Host.Find(NOTICE_PATH));
        Assert.Equal(1, UnlockReports(stage, SECOND));
        Assert.Equal(second.offlineEarnedMaxLevel + 7, SaveStore.OfflineUpgradeMaxLevel);
    }

    [Theory]
    // Opening a world sets the cap to that world's levels, plainly, even below a higher saved cap.
    [InlineData(FIRST, SECOND, 10)]
    [InlineData(SECOND, THIRD, 60)]
    [InlineData(SECOND, THIRD, 200)]
    public void Opening_a_world_makes_its_offline_levels_the_cap(string from, string opened, int savedCap)
    {
        using var stage = new ManagersStage();
        SaveStore.OfflineUpgradeMaxLevel = savedCap;

        // The argument is the finished world, and the one after it opens. The rows that start from
        // the second world work although that world is itself still locked here.
        stage.Worlds.UnlockedWorld(from);

        Assert.True(stage.Worlds.IsUnlocked(opened));
        Assert.Equal(stage.Worlds.GetWorldInfo(opened)!.offlineEarnedMaxLevel, SaveStore.OfflineUpgradeMaxLevel);
    }

    [Theory]
    [InlineData(LAST)]
    [InlineData("NoSuchWorld")]
    public void The_last_world_or_an_unknown_name_opens_nothing(string worldName)
    {
        using var stage = new ManagersStage();
        // Read before the call, so the check holds whatever cap a fresh store starts with.
        int cap = SaveStore.OfflineUpgradeMaxLevel;

        stage.Worlds.UnlockedWorld(worldName);
        // One frame runs so that a notice, if one had been raised, would have its chance to
        // appear.
        stage.Host.Step();

        Assert.Equal([FIRST], stage.Worlds.GetUnlockedWorldNameList());
        Assert.Null(stage.Worlds.GetNewUnlockedWorld());
        Assert.Null(stage.Host.Find(NOTICE_PATH));
        Assert.Equal(cap, SaveStore.OfflineUpgradeMaxLevel);
        Assert.Equal(0, stage.CountCustomEvents(AnalyticsConstants.UNLOCK_NEW_WORLD_EVENT));
    }
}
