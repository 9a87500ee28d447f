/*
 * Puts the static PlayerPrefs store on a fake disk that can be switched to full and compares what
 * the store answers with what the disk has kept. The constructor attaches listeners that count
 * errors and outage events, then opens the store on the disk; Dispose detaches them and opens a
 * memory backend instead. During an outage the store's own values run ahead of the disk, and Save
 * brings the two level once there is room.
 */
namespace Lariat.Engine.Tests.Core;

/// <summary>
/// The settings store over a disk that fills up in the middle of play: one error line for the
/// whole outage, nothing in part of a group, and everything saved at once when writes work again.
/// </summary>
public sealed class PlayerPrefsOutageTests : IDisposable
{
    private readonly List<(LogLevel level, string message)> m_log = new();
    private readonly FillingDisk m_disk = new();
    private int m_failedEvents, m_resumedEvents;

    public PlayerPrefsOutageTests()
    {
        Log.EchoToConsole = false;
        Log.MessageLogged += Record;
        PlayerPrefs.WritesFailed += CountFailed;
        PlayerPrefs.WritesResumed += CountResumed;
        // Opened after the listeners are attached, so nothing raised from here on goes uncounted.
        PlayerPrefs.Open(m_disk);
    }

    public void Dispose()
    {
        PlayerPrefs.WritesFailed -= CountFailed;
        PlayerPrefs.WritesResumed -= CountResumed;
        Log.MessageLogged -= Record;
        Log.EchoToConsole = true;
        // The store is static and would otherwise go on using this test's disk in the tests that
        // follow.
        PlayerPrefs.Open(new MemorySettingsBackend());
    }

    private void Record(LogLevel level, string message) => m_log.Add((level, message));
    private void CountFailed() => m_failedEvents++;
    private void CountResumed() => m_resumedEvents++;

    [Fact]
    public void A_thousand_writes_on_a_full_disk_give_one_error_and_all_of_them_are_kept_once_it_has_room()
    {
        PlayerPrefs.SetInt("before", 1);
        m_disk.Full = true;
        for (int i = 0; i < 1000; i++) PlayerPrefs.SetInt("during." + i, i);
        // The deletion fails on the disk as well, so the store has to remember it; saving only the
        // present values would leave "before" behind.
        PlayerPrefs.DeleteKey("before");

        Assert.Single(m_log, l => l.level == LogLevel.Error);
        Assert.Equal(1, m_failedEvents);
        Assert.True(PlayerPrefs.WritesFailing);
        // Read during the outage: the value comes from the store's memory, as the disk refused it.
        Assert.Equal(999, PlayerPrefs.GetInt("during.999"));

        // Still full: the retry fails quietly.
        PlayerPrefs.Save();
        Assert.Single(m_log, l => l.level == LogLevel.Error);

        m_disk.Full = false;
        // One Save writes what a thousand refused calls left behind, and its success is what ends
        // the outage and raises WritesResumed once.
        PlayerPrefs.Save();

        Assert.False(PlayerPrefs.WritesFailing);
        Assert.Equal(1, m_resumedEvents);
        Assert.Equal(1000, m_disk.Kept.Count(kv => kv.Key.StartsWith("during.", StringComparison.Ordinal)));
        Assert.Equal(999, m_disk.Kept["during.999"].Int);
        Assert.False(m_disk.Kept.ContainsKey("before"), "a key deleted during the outage is deleted when it ends");
        Assert.Single(m_log, l => l.level == LogLevel.Error);
    }

    [Fact]
    public void A_group_cut_by_a_full_disk_keeps_none_of_its_writes_until_the_whole_store_is_saved()
    {
        PlayerPrefs.SetString("cash", "100");
        PlayerPrefs.SetString("total", "100");
        using (PlayerPrefs.WriteTogether())
        {
            PlayerPrefs.SetString("cash", "150");
            // "cash" has gone into the group's copy and "total" is refused. Kept changes only in a
            // successful EndGroup, so both stay at 100 rather than ending as 150 and 100.
            m_disk.Full = true;
            PlayerPrefs.SetString("total", "150");
        }

        Assert.Equal("100", m_disk.Kept["cash"].String);
        Assert.Equal("100", m_disk.Kept["total"].String);

        m_disk.Full = false;
        // The store itself still holds 150 for both, so saving all of it completes the cut group.
        PlayerPrefs.Save();
        Assert.Equal("150", m_disk.Kept["cash"].String);
        Assert.Equal("150", m_disk.Kept["total"].String);
    }

    /// <summary>A disk that refuses every write while it is full; a group is kept when it ends, or not at all.</summary>
    private sealed class FillingDisk : ISettingsBackend
    {
        /// <summary>
        /// Null outside a group. Inside one it is a full copy of Kept, so deletions can be staged
        /// as well as writes.
        /// </summary>
        private Dictionary<string, SettingValue>? m_group;

        public bool Full { get; set; }
        public Dictionary<string, SettingValue> Kept { get; } = new();

        /// <summary>
        /// An array copy lets the caller write to the disk while still going through the result.
        /// </summary>
        public IEnumerable<KeyValuePair<string, SettingValue>> LoadAll() => Kept.ToArray();

        public void Write(string key, SettingValue value)
        {
            if (Full) throw new IOException("No space left on device");
            (m_group ?? Kept)[key] = value;
        }

        public void Delete(string key)
        {
            if (Full) throw new IOException("No space left on device");
            (m_group ?? Kept).Remove(key);
        }

        public void DeleteAll() => Kept.Clear();

        public void BeginGroup() => m_group = new Dictionary<string, SettingValue>(Kept);

        public void EndGroup()
        {
            if (m_group is null) return;
            // Checked before Kept is cleared, so a refused group leaves the old contents whole.
            // The group stays open after the throw until CancelGroup drops it or BeginGroup
            // replaces it.
            if (Full) throw new IOException("No space left on device");
            Kept.Clear();
            foreach (var (key, value) in m_group) Kept[key] = value;
            m_group = null;
        }

        public void CancelGroup() => m_group = null;

        public void Dispose() { }
    }
}
