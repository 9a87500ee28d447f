using System.Globalization;
using Lariat.Game.Config;
using Lariat.Game.Services;

namespace Lariat.Game.Save;

/// <summary>
/// The game's one façade over the settings store: every key's name, scope, encoding and default,
/// the current world and its key prefix, and in-memory copies of a few per-world values that are
/// read often. All state and operations are class-wide; the scene's first creation step
/// initialises them (<see cref="Init(Lariat.Game.Config.ContentSet)"/>), before anything reads a per-world key. Every write goes to the
/// store at once.
/// </summary>
/// <remarks>
/// Encodings: big integers and time stamps are decimal text; text flags are "True"/"False",
/// read case-insensitively; integer flags are 1 for true. A stored text that does not parse (a
/// hand-edited store) reads as the key's default and is logged once; the stored text is left as it
/// is until the game next writes that key. Numbers are read within what the game can use: levels
/// within their world's ladders, map levels within its maps, balances and counters never
/// negative; a value outside is read as the nearest usable one and logged once.
/// </remarks>
public sealed partial class SaveStore : Behaviour
{
    private const string WORLD_UNLOCKED_SUFFIX = "_unlocked";
    private const string OFFLINE_UPGRADE_MAX_LEVEL = "OfflineUpgradeMaxLevel";
    private const string ZERO = "0";

    private static readonly CultureInfo s_invariant = CultureInfo.InvariantCulture;

    private static WorldSettings.World[] s_worlds = [];
    private static RoadSettings m_defaultRoadSettings = new();
    private static string m_curWorldName = "";
    private static string m_curWorldNameContact = "";

    // Composed keys are kept so that steady-state reads build no strings.
    private static readonly Dictionary<(string, string), string> s_composedKeys = new();
    private static readonly HashSet<string> s_reportedKeys = new();

    // What the content lets each world's saved levels reach; unknown until the content is given.
    private readonly record struct WorldLimits(int TopNetLevel, int TopBoostLevel, int MapCount);
    private static readonly Dictionary<string, WorldLimits> s_worldLimits = new();
    private static int s_idleLevelCount = int.MaxValue;

    // ----- creation -----

    /// <summary>
    /// <see cref="Init(WorldSettings, RoadSettings)"/> over the game's whole content, whose ladders
    /// and maps then bound the levels read from the store.
    /// </summary>
    public static void Init(ContentSet content)
    {
        s_worldLimits.Clear();
        foreach (var world in content.worlds.worlds)
        {
            var upgrades = content.upgrades[world.worldName];
            s_worldLimits[world.worldName] = new WorldLimits(upgrades.net.Length - 1, upgrades.boost.Length - 1, content.roads[world.worldName].maps.Length);
        }
        s_idleLevelCount = content.offlineUpgrades.idle.Length;
        Init(content.worlds, content.roads[content.worlds.worlds[0].worldName]);
    }

    /// <summary>
    /// (Re)loads the class-wide state for the game scene: opens the default world (entry 0 of
    /// <paramref name="worldSettings"/>), reads the current world, loads the copies, migrates an
    /// old per-world offline level, and rewrites the offline-earnings cap from the highest open world.
    /// </summary>
    public static void Init(WorldSettings worldSettings, RoadSettings defaultRoadSettings)
    {
        if (worldSettings.worlds.Length == 0) throw new ArgumentException("The world settings hold no world.", nameof(worldSettings));
        s_worlds = worldSettings.worlds;
        m_defaultRoadSettings = defaultRoadSettings;
        SetWorldUnlocked(DefaultWorld.worldName);

        string stored = GetWorldNameByLocalData();
        if (IndexOfWorld(stored) < 0)
        {
            ReportUnreadable(UserData.CURRENT_WORLD_NAME, stored, DefaultWorld.worldName);
            stored = DefaultWorld.worldName;
        }
        else if (!IsWorldUnlocked(stored))
        {
            // A world saved as current that was never opened (a hand-edited store): it is not played.
            ReportOutOfRange(UserData.CURRENT_WORLD_NAME, stored + ", a world not yet open", DefaultWorld.worldName);
            stored = DefaultWorld.worldName;
        }
        SetCurrentWorld(stored);
        LoadCopies();
        MigrateIdleLevel();
        OfflineUpgradeMaxLevel = HighestOpenWorld().offlineEarnedMaxLevel;
    }

    private static void LoadCopies()
    {
        m_castCount = GetCastCount();
        m_totalCaughtCount = GetAniamlCaughtCount();
        m_totalRainbowCaughtCount = GetRainbowCaughtCount();
        m_totalRareCaughtCount = GetRareCaughtCount();
        m_doublePopupCount = GetDoublePopupCount();
        m_newRecordCash = GetNewRecord();
        m_sliderTipCount = GetSliderTipCount();
        m_newMapTip = GetNewMapTip();
        m_mapMaxLevel = GetMapMaxLevel();
    }

    // The offline level was once kept per world under the second world's prefix; it becomes the
    // global level on top of the default world's levels, once.
    private static void MigrateIdleLevel()
    {
        if (s_worlds.Length < 2) return;
        string oldKey = GetContactByWorld(s_worlds[1].worldName, UserData.IDLE_LEVEL);
        if (!PlayerPrefs.HasKey(oldKey)) return;
        IdleLevel = PlayerPrefs.GetInt(oldKey, 0) + DefaultWorld.offlineEarnedMaxLevel;
        PlayerPrefs.DeleteKey(oldKey);
    }

    // The last open world in world order; the default world when no later one is open.
    private static WorldSettings.World HighestOpenWorld()
    {
        for (int i = s_worlds.Length - 1; i >= 1; i--)
            if (IsWorldUnlocked(s_worlds[i].worldName)) return s_worlds[i];
        return DefaultWorld;
    }

    /// <summary>Back to the state before the first creation; tests start each case from here.</summary>
    internal static void Reset()
    {
        s_worlds = [];
        m_defaultRoadSettings = new RoadSettings();
        m_curWorldName = "";
        m_curWorldNameContact = "";
        m_castCount = m_totalCaughtCount = m_totalRainbowCaughtCount = m_totalRareCaughtCount = 0;
        m_doublePopupCount = m_sliderTipCount = m_mapMaxLevel = 0;
        m_newRecordCash = BigInteger.Zero;
        m_newMapTip = "";
        s_composedKeys.Clear();
        s_reportedKeys.Clear();
        s_worldLimits.Clear();
        s_idleLevelCount = int.MaxValue;
        s_luckyLlamaDay = default;
        s_luckyLlamaKey = "";
    }

    // ----- worlds -----

    private static WorldSettings.World DefaultWorld =>
        s_worlds.Length > 0 ? s_worlds[0] : throw new InvalidOperationException("SaveStore is used before it was initialised with the world list.");

    private static int IndexOfWorld(string worldName)
    {
        for (int i = 0; i < s_worlds.Length; i++)
            if (s_worlds[i].worldName == worldName) return i;
        return -1;
    }

    private static void SetCurrentWorld(string worldName)
    {
        m_curWorldName = worldName;
        m_curWorldNameContact = GetWorldNameContact(worldName);
    }

    public static string GetCurWorldName() => m_curWorldName;

    /// <summary>The stored current world, or the default world when none is stored.</summary>
    public static string GetWorldNameByLocalData() => PlayerPrefs.GetString(UserData.CURRENT_WORLD_NAME, DefaultWorld.worldName);

    public static bool IsWorldUnlocked(string worldName) => PlayerPrefs.GetInt(Compose(worldName, WORLD_UNLOCKED_SUFFIX), 0) == 1;

    public static void SetWorldUnlocked(string worldName)
    {
        if (!IsWorldUnlocked(worldName)) PlayerPrefs.SetInt(Compose(worldName, WORLD_UNLOCKED_SUFFIX), 1);
    }

    /// <summary>
    /// Makes an open world current (a name without a record falls back to the default world) and
    /// raises the offline-earnings cap to that world's when it is lower. The caller reloads the
    /// scene, which reloads the copies for the new world.
    /// </summary>
    public static void SwitchWorld(string worldName)
    {
        if (!IsWorldUnlocked(worldName)) return;
        int index = IndexOfWorld(worldName);
        var world = index >= 0 ? s_worlds[index] : DefaultWorld;
        SetCurrentWorld(world.worldName);
        PlayerPrefs.SetString(UserData.CURRENT_WORLD_NAME, world.worldName);
        if (OfflineUpgradeMaxLevel < world.offlineEarnedMaxLevel) OfflineUpgradeMaxLevel = world.offlineEarnedMaxLevel;
    }

    /// <summary>Offline-earnings levels available, one value for all worlds.</summary>
    public static int OfflineUpgradeMaxLevel
    {
        get => GetWithin(OFFLINE_UPGRADE_MAX_LEVEL, DefaultWorld.offlineEarnedMaxLevel, 1, s_idleLevelCount);
        set => PlayerPrefs.SetInt(OFFLINE_UPGRADE_MAX_LEVEL, value);
    }

    /// <summary>Reports the default world's first map and the default world itself as reached (the first game's analytics).</summary>
    public static void TrackFirstNewMapAndWorld()
    {
        if (m_defaultRoadSettings.maps.Length > 0) AnalyticsHelper.TrackReachNewMap(m_defaultRoadSettings.maps[0].mapName);
        AnalyticsHelper.TrackUnlockNewWorld(DefaultWorld.worldName);
    }

    public static string GetSwitchingWorld() => UserData.Switching_World;

    /// <summary>Set when a world switch reloads the scene; the loading screen reads and clears it.</summary>
    public static bool IsSwitchingWorld
    {
        get => GetTextFlag(UserData.Switching_World, "false");
        set => SetTextFlag(UserData.Switching_World, value);
    }

    // ----- key builders -----

    /// <summary>The key prefix of a world: "" for the default world, otherwise the name and "_".</summary>
    public static string GetWorldNameContact(string wolrdName) =>
        s_worlds.Length > 0 && wolrdName == s_worlds[0].worldName ? "" : Compose(wolrdName, "_");

    /// <summary>A per-world key of the current world.</summary>
    public static string GetContactByWorld(string usedata) => Compose(m_curWorldNameContact, usedata);

    /// <summary>A per-world key of a named world.</summary>
    public static string GetContactByWorld(string worldName, string usedata) => Compose(GetWorldNameContact(worldName), usedata);

    /// <summary>Two key parts joined; each pair is built once.</summary>
    private static string Compose(string first, string second)
    {
        if (first.Length == 0) return second;
        if (!s_composedKeys.TryGetValue((first, second), out var key))
        {
            key = first + second;
            s_composedKeys[(first, second)] = key;
        }
        return key;
    }

    // ----- encodings -----

    private static bool GetIntFlag(string key, int defaultValue = 0) => PlayerPrefs.GetInt(key, defaultValue) == 1;

    private static void SetIntFlag(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);

    private static bool GetTextFlag(string key, string defaultText)
    {
        string text = PlayerPrefs.GetString(key, defaultText);
        if (bool.TryParse(text, out bool value)) return value;
        ReportUnreadable(key, text, defaultText);
        return bool.Parse(defaultText);
    }

    private static void SetTextFlag(string key, bool value) => PlayerPrefs.SetString(key, value ? "True" : "False");

    /// <summary>
    /// The most any saved amount may hold: 10^60, far beyond the largest suffix the game shows
    /// (GG is 10^33), yet small enough that sums and displays of it stay quick.
    /// </summary>
    public static readonly BigInteger MAX_AMOUNT = BigInteger.Pow(10, MAX_AMOUNT_DIGITS);
    private const int MAX_AMOUNT_DIGITS = 60;

    // Every big amount the game saves (balances, totals, records, rewards) is an amount of cash:
    // never below 0 and never above MAX_AMOUNT. A text too long to be one is not even parsed.
    private static BigInteger GetBigInteger(string key, string defaultText)
    {
        string text = PlayerPrefs.GetString(key, defaultText);
        if (text.Length > MAX_AMOUNT_DIGITS + 2 && IsDecimalDigits(text))
        {
            ReportOutOfRange(key, text, MAX_AMOUNT.ToString(s_invariant));
            return MAX_AMOUNT;
        }
        if (text.Length <= MAX_AMOUNT_DIGITS + 2 && BigInteger.TryParse(text, NumberStyles.AllowLeadingSign, s_invariant, out var value))
        {
            if (value.Sign < 0)
            {
                ReportOutOfRange(key, text, ZERO);
                return BigInteger.Zero;
            }
            if (value <= MAX_AMOUNT) return value;
            ReportOutOfRange(key, text, MAX_AMOUNT.ToString(s_invariant));
            return MAX_AMOUNT;
        }
        ReportUnreadable(key, text, defaultText);
        return BigInteger.Parse(defaultText, s_invariant);
    }

    private static bool IsDecimalDigits(string text)
    {
        int start = text.Length > 0 && text[0] == '+' ? 1 : 0;
        if (start == text.Length) return false;
        for (int i = start; i < text.Length; i++)
            if (!char.IsAsciiDigit(text[i])) return false;
        return true;
    }

    /// <summary>An integer read within [<paramref name="min"/>, <paramref name="max"/>]; one outside is read as the nearest end and logged once.</summary>
    private static int GetWithin(string key, int defaultValue, int min, int max)
    {
        int value = PlayerPrefs.GetInt(key, defaultValue);
        if (value >= min && value <= max) return value;
        int usable = Math.Clamp(value, min, Math.Max(min, max));
        ReportOutOfRange(key, value.ToString(s_invariant), usable.ToString(s_invariant));
        return usable;
    }

    /// <summary>A count, a balance or a mark: never negative.</summary>
    private static int GetCount(string key, int defaultValue = 0) => GetWithin(key, defaultValue, 0, int.MaxValue);

    /// <summary>A count plus more, stopping at the largest count instead of wrapping round to a negative one.</summary>
    public static int AddCount(int count, int more) => int.CreateSaturating((long)count + more);

    private static WorldLimits LimitsOf(string worldName) =>
        s_worldLimits.TryGetValue(worldName, out var limits) ? limits : new WorldLimits(int.MaxValue, int.MaxValue, int.MaxValue);

    private static void SetBigInteger(string key, BigInteger value) => PlayerPrefs.SetString(key, BigInteger.Clamp(value, BigInteger.Zero, MAX_AMOUNT).ToString(s_invariant));

    /// <summary>A time stamp or time length in milliseconds under <paramref name="key"/>; "0" when missing.</summary>
    public static long GetTimeStamp(string key)
    {
        string text = PlayerPrefs.GetString(key, ZERO);
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, s_invariant, out long value)) return value;
        ReportUnreadable(key, text, ZERO);
        return 0;
    }

    /// <summary>Saves a time stamp or time length in milliseconds as decimal text.</summary>
    public static void SetTimeStamp(string key, long value) => PlayerPrefs.SetString(key, value.ToString(s_invariant));

    private static void ReportOutOfRange(string key, string text, string usable)
    {
        if (s_reportedKeys.Add(key))
            Log.Warning($"Saved value of '{Log.Quote(key)}' is out of range ({Log.Quote(text)}); using {usable} until the value is next saved.");
    }

    private static void ReportUnreadable(string key, string text, string defaultText)
    {
        if (s_reportedKeys.Add(key))
            Log.Warning($"Saved value of '{Log.Quote(key)}' is not usable (\"{Log.Quote(text)}\"); using {defaultText}, and the stored text stays until the value is next saved.");
    }
}
