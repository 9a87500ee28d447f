/*
 * Checks that the boost level, the unlock and the offline cap are saved together, and that a start
 * repairs a store holding only the level. The first test puts a recording backend around the
 * stage's store and reads the order of writes and group marks from it. The second builds such a
 * store in one ManagersStage, hands it to another, and compares the open worlds, cap, notice and
 * analytics with what each row expects.
 */
using Lariat.Game.Config;
using Lariat.Game.Save;
using Lariat.Game.Services;
using Lariat.Game.Tests.TestSupport;
using Lariat.Game.Worlds;

namespace Lariat.Game.Tests.Worlds;

/// <summary>Opening the next world is saved with the purchase that earns it, and a store that kept one without the other is mended on start.</summary>
public sealed class WorldUnlockTests
{
    private const string FIRST = "CowboyWorld";
    private const string SECOND = "OutlawWorld";
    private const string THIRD = "CandyWorld";
    private const string NOTICE_PATH = ManagersStage.CANVAS + "NormalLayer/" + UnlockedWorldTip.PANEL_NAME;

    private static int TopBoost(string world) => ConfigManager.Instance.GetBoostUpgradeByWorld(world).Count - 1;

    [Fact]
    public void The_top_length_level_and_the_world_it_opens_reach_the_store_in_one_group()
    {
        using var stage = new ManagersStage();
        // Saved before the recorder is put in place, so the only level write it notes is the one
        // from the purchase.
        SaveStore.BoostLevel = TopBoost(FIRST) - 1;
        var recording = new GroupRecordingBackend(stage.Game.Store);
        PlayerPrefs.Open(recording);

        stage.Upgrades.UpgradeBoost(true);

        Assert.True(stage.Worlds.IsUnlocked(SECOND));
        // A missing entry gives -1, which the checks below rule out. The cap's last write is
        // taken, so that the final value is the one shown to lie inside the group.
        int level = recording.Entries.IndexOf("write " + UserData.BOOST_LEVEL);
        int unlock = recording.Entries.IndexOf("write " + SECOND + "_unlocked");
        int cap = recording.Entries.LastIndexOf("write OfflineUpgradeMaxLevel");
        Assert.True(level >= 0 && unlock > level && cap > level, string.Join(", ", recording.Entries));
        // Searches backwards from the level for the nearest begin and forwards for the nearest
        // end. In begin, level, unlock, cap, end, the level is at 1 and the group runs from 0 to
        // 4, with the other writes inside.
        int begin = recording.Entries.LastIndexOf("begin", level);
        int end = recording.Entries.IndexOf("end", level);
        Assert.True(begin >= 0 && end > unlock && end > cap, $"the level, the unlock and the cap should share one group: {string.Join(", ", recording.Entries)}");
        Assert.Equal(1, recording.Entries.Count(e => e == "begin"));
    }

    /// <summary>
    /// The two numbers are offsets from each world's top level, so -1 is one short of it.
    /// int.MinValue means that the second world is left locked with no level saved.
    /// </summary>
    public static TheoryData<int, int, string[]> StoredLevels => new()
    {
        // First world's boost from its top, second world's from its top: the worlds open on start.
        { 0, int.MinValue, [FIRST, SECOND] },
        { 0, -1, [FIRST, SECOND] },
        { 0, 0, [FIRST, SECOND, THIRD] },
        // One level short of the top opens nothing.
        { -1, int.MinValue, [FIRST] },
    };

    [Theory]
    [MemberData(nameof(StoredLevels))]
    public void A_store_with_a_top_length_level_and_its_world_still_locked_is_mended_on_start(int firstFromTop, int secondFromTop, string[] expectedOpen)
    {
        MemorySettingsBackend store;
        using (var killed = new ManagersStage())
        {
            // What a kill between the two writes of an older version left: the level, not the unlock.
            SaveStore.BoostLevel = TopBoost(FIRST) + firstFromTop;
            if (secondFromTop != int.MinValue)
            {
                SaveStore.SetWorldUnlocked(SECOND);
                // SaveStore.BoostLevel belongs to the current world, here the first, so the second
                // world's level is written under its own key.
                PlayerPrefs.SetInt(SaveStore.GetContactByWorld(SECOND, UserData.BOOST_LEVEL), TopBoost(SECOND) + secondFromTop);
            }
            // The store is carried out of the block, so the first stage is disposed before the
            // next one starts on the same data.
            store = killed.Game.Store;
        }

        using var next = new ManagersStage(previousStore: store);

        Assert.Equal(expectedOpen, next.Worlds.GetUnlockedWorldNameList());
        var highest = next.Worlds.GetWorldInfo(expectedOpen[^1])!;
        Assert.Equal(highest.offlineEarnedMaxLevel, SaveStore.OfflineUpgradeMaxLevel);
        Assert.Equal(FIRST, SaveStore.GetCurWorldName());
        // The store began with one open world, or two if the second was seeded. The row 0, -1
        // expects two and had two, so nothing opened and no notice is due; the row 0, 0 expects
        // three and had two, so one opened.
        bool opened = expectedOpen.Length > (secondFromTop == int.MinValue ? 1 : 2);
        Assert.Equal(opened, next.Host.Find(NOTICE_PATH) is not null);
        Assert.Equal(opened ? highest : null, next.Worlds.GetNewUnlockedWorld());
        Assert.Equal(opened ? 1 : 0, next.CountCustomEvents(AnalyticsConstants.UNLOCK_NEW_WORLD_EVENT, AnalyticsConstants.UNLOCK_MEW_WORLD_KEY, highest.worldName));
    }

    /// <summary>Passes everything to the store it wraps and notes each write and group boundary in order.</summary>
    private sealed class GroupRecordingBackend(MemorySettingsBackend inner) : ISettingsBackend
    {
        public List<string> Entries { get; } = new();

        public IEnumerable<KeyValuePair<string, SettingValue>> LoadAll() => inner.LoadAll();
        public void Write(string key, SettingValue value)
        {
            Entries.Add("write " + key);
            inner.Write(key, value);
        }
        public void Delete(string key) => inner.Delete(key);
        public void DeleteAll() => inner.DeleteAll();
        /// <summary>
        /// Group marks are only noted, while the writes between them go to the inner store one by
        /// one as they arrive.
        /// </summary>
        public void BeginGroup() => Entries.Add("begin");
        public void EndGroup() => Entries.Add("end");
        /// <summary>
        /// Leaves the wrapped store open, since the stage that made it still uses it.
        /// </summary>
        public void Dispose() { }
    }
}
