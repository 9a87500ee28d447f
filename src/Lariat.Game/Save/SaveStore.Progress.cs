using Lariat.Game.Collection;
using Lariat.Game.Core;

namespace Lariat.Game.Save;

// Money, time, world progress, upgrades, runs and catches.
public sealed partial class SaveStore
{
    private static int m_castCount;
    private static int m_totalCaughtCount;
    private static int m_totalRainbowCaughtCount;
    private static int m_totalRareCaughtCount;
    private static int m_doublePopupCount;
    private static BigInteger m_newRecordCash;
    private static int m_sliderTipCount;
    private static string m_newMapTip = "";
    private static int m_mapMaxLevel;

    // The calendar-day key of the Lucky Llama count, rebuilt when the local date changes.
    private static DateTime s_luckyLlamaDay;
    private static string s_luckyLlamaKey = "";

    // ----- money and time -----

    public static string GetCashAmountPrefs() => UserData.CASH_AMMOUNT;
    public static BigInteger GetCashAmount() => GetBigInteger(GetCashAmountPrefs(), GameConfig.INIT_CASH);
    public static void SetCashAmount(BigInteger value) => SetBigInteger(GetCashAmountPrefs(), value);

    public static string GetTotalCashAmountPrefs() => UserData.TOTAL_CASH_AMMOUNT;
    public static BigInteger GetTotalCashAmount() => GetBigInteger(GetTotalCashAmountPrefs(), GameConfig.INIT_CASH);
    public static void SetTotalCashAmount(BigInteger value) => SetBigInteger(GetTotalCashAmountPrefs(), value);

    /// <summary>
    /// A finished throw's settlement not yet collected: saved with the write that ends the throw
    /// and cleared with the write that pays it, so a close, a kill or a crash in between never
    /// loses it. Zero when nothing is owed.
    /// </summary>
    public static BigInteger OwedSettlement => GetBigInteger(UserData.OWED_SETTLEMENT, ZERO);

    /// <summary>What a minute of play has lately earned (settlements and crates); zero until a few throws have been timed.</summary>
    public static BigInteger PlayCashPerMinute
    {
        get => GetBigInteger(UserData.PLAY_CASH_PER_MINUTE, ZERO);
        set => SetBigInteger(UserData.PLAY_CASH_PER_MINUTE, value);
    }

    /// <summary>Whether the owed settlement also pays the Lucky Llama's star token.</summary>
    public static bool OwedSettlementLuckyLlama => GetIntFlag(UserData.OWED_SETTLEMENT_LUCKY_LLAMA);

    public static void SetOwedSettlement(BigInteger cash, bool isHaveLuckyLlama)
    {
        SetBigInteger(UserData.OWED_SETTLEMENT, cash);
        SetIntFlag(UserData.OWED_SETTLEMENT_LUCKY_LLAMA, isHaveLuckyLlama);
    }

    public static void ClearOwedSettlement()
    {
        PlayerPrefs.DeleteKey(UserData.OWED_SETTLEMENT);
        PlayerPrefs.DeleteKey(UserData.OWED_SETTLEMENT_LUCKY_LLAMA);
    }

    /// <summary>The key of the banked offline milliseconds (read with <see cref="GetTimeStamp"/>).</summary>
    public static string GetOfflineTimeBank() => UserData.TIME_BANK;

    public static string GetOfflineTimeStampPrefs() => UserData.OFFLINE_TIME_STAMP;

    /// <summary>The banked offline milliseconds; a negative stored length reads as an empty bank.</summary>
    public static long GetTimeBank() => Math.Max(0, GetTimeStamp(GetOfflineTimeBank()));

    /// <summary>
    /// Adds an absence to the time bank and uses up its stamp, as one change to the store. The sum
    /// stops at the largest length rather than wrapping round to a bank that never pays.
    /// </summary>
    public static void BankTimeAway(long away)
    {
        long bank = GetTimeBank();
        long sum = away > long.MaxValue - bank ? long.MaxValue : bank + Math.Max(0, away);
        using (PlayerPrefs.WriteTogether())
        {
            SetTimeStamp(GetOfflineTimeBank(), sum);
            PlayerPrefs.DeleteKey(GetOfflineTimeStampPrefs());
        }
    }

    /// <summary>When the app last came to the foreground, as decimal milliseconds text.</summary>
    public static string OnlineTimeStamp
    {
        get => PlayerPrefs.GetString(UserData.ONLINE_TIME_STAMP, ZERO);
        set => PlayerPrefs.SetString(UserData.ONLINE_TIME_STAMP, value);
    }

    /// <summary>The moment of the first launch, as decimal milliseconds text.</summary>
    public static string FirstLaunchDate
    {
        get => PlayerPrefs.GetString(UserData.FIRST_LAUNCH_DATE, ZERO);
        set => PlayerPrefs.SetString(UserData.FIRST_LAUNCH_DATE, value);
    }

    public static bool IsGetFirstLaunchDate() => PlayerPrefs.HasKey(UserData.FIRST_LAUNCH_DATE);

    // ----- maps -----

    public static string GetMapMaxLevelPrefs() => GetContactByWorld(UserData.MAX_LEVEL_MAP);

    /// <summary>Maps of the current world reached (the copy; the setter saves).</summary>
    public static int MapMaxLevel
    {
        get => m_mapMaxLevel;
        set
        {
            PlayerPrefs.SetInt(GetMapMaxLevelPrefs(), value);
            m_mapMaxLevel = value;
        }
    }

    public static int GetMapMaxLevel() => GetWithin(GetMapMaxLevelPrefs(), 1, 1, LimitsOf(m_curWorldName).MapCount);
    public static int GetMapMaxLevel(string worldName) => GetWithin(GetContactByWorld(worldName, UserData.MAX_LEVEL_MAP), 1, 1, LimitsOf(worldName).MapCount);

    public static string GetNewMapTipPrefs() => GetContactByWorld(UserData.NEW_MAP_TIP);

    /// <summary>Localisation key of a newly reached map waiting to be shown; "" once shown (the copy; the setter saves).</summary>
    public static string NewMapTip
    {
        get => m_newMapTip;
        set
        {
            PlayerPrefs.SetString(GetNewMapTipPrefs(), value);
            m_newMapTip = value;
        }
    }

    public static string GetNewMapTip() => PlayerPrefs.GetString(GetNewMapTipPrefs(), "");

    // ----- upgrades and runs -----

    public static string GetNetLevelPrefs() => GetContactByWorld(UserData.NET_LEVEL);

    public static int NetLevel
    {
        get => GetWithin(GetNetLevelPrefs(), 0, 0, LimitsOf(m_curWorldName).TopNetLevel);
        set => PlayerPrefs.SetInt(GetNetLevelPrefs(), value);
    }

    public static int GetNetLevel(string worldName) => GetWithin(GetContactByWorld(worldName, UserData.NET_LEVEL), 0, 0, LimitsOf(worldName).TopNetLevel);

    public static string GetBoostLevelPrefs() => GetContactByWorld(UserData.BOOST_LEVEL);

    public static int BoostLevel
    {
        get => GetWithin(GetBoostLevelPrefs(), 0, 0, LimitsOf(m_curWorldName).TopBoostLevel);
        set => PlayerPrefs.SetInt(GetBoostLevelPrefs(), value);
    }

    public static int GetBoostLevel(string worldName) => GetWithin(GetContactByWorld(worldName, UserData.BOOST_LEVEL), 0, 0, LimitsOf(worldName).TopBoostLevel);

    public static string GetIdleLevelPrefs() => UserData.IDLE_LEVEL;

    /// <summary>Offline-earnings level, one value for all worlds.</summary>
    public static int IdleLevel
    {
        get => GetWithin(GetIdleLevelPrefs(), 0, 0, s_idleLevelCount - 1);
        set => PlayerPrefs.SetInt(GetIdleLevelPrefs(), value);
    }

    public static string GetCastCountPrefs() => GetContactByWorld(UserData.CAST_COUNT);

    /// <summary>Runs since the free upgrade was last offered and taken or passed (the copy).</summary>
    public static int CastCount() => m_castCount;
    public static int GetCastCount() => GetCount(GetCastCountPrefs());

    public static void SetCastCount(int count)
    {
        PlayerPrefs.SetInt(GetCastCountPrefs(), count);
        m_castCount = count;
    }

    public static string GetDoublePopupCountPrefs() => GetContactByWorld(UserData.DOUBLE_REVENUE_POPUP_COUNT);

    /// <summary>Settlement panels shown since the last reset (the copy; the setter saves).</summary>
    public static int DoublePopupCount
    {
        get => m_doublePopupCount;
        set
        {
            PlayerPrefs.SetInt(GetDoublePopupCountPrefs(), value);
            m_doublePopupCount = value;
        }
    }

    public static int GetDoublePopupCount() => GetCount(GetDoublePopupCountPrefs());

    public static string GetDoublePressedPrefs() => GetContactByWorld(UserData.DOUBLE_REVENUE_PRESSED);
    public static bool IsDoublePressed() => GetIntFlag(GetDoublePressedPrefs());
    public static void SetDoublePressed() => PlayerPrefs.SetInt(GetDoublePressedPrefs(), 1);

    public static string GetNewRecordPrefs() => GetContactByWorld(UserData.NEW_RECORD);

    /// <summary>Best cash earned in one run in the current world (the copy; the setter saves).</summary>
    public static BigInteger NewRecord
    {
        get => m_newRecordCash;
        set
        {
            SetBigInteger(GetNewRecordPrefs(), value);
            m_newRecordCash = value;
        }
    }

    public static BigInteger GetNewRecord() => GetBigInteger(GetNewRecordPrefs(), ZERO);

    public static string GetSliderTipCountPrefs() => GetContactByWorld(UserData.SLIDER_TIP_COUNT);

    /// <summary>How often the drag hint has been offered (the copy).</summary>
    public static int SliderTipCount() => m_sliderTipCount;
    public static int GetSliderTipCount() => GetCount(GetSliderTipCountPrefs());
    public static void SetSliderTipCount() => PlayerPrefs.SetInt(GetSliderTipCountPrefs(), m_sliderTipCount = AddCount(m_sliderTipCount, 1));

    // ----- animals and catches -----

    public static string GetAnimalCaughtPrefs() => UserData.ANIMAL_CAUGHT;
    /// <summary>Lifetime catches of a species over all worlds.</summary>
    public static int GetAnimalCaught(string animalName) => GetCount(Compose(GetAnimalCaughtPrefs(), animalName));
    public static void SetAnimalCaught(string animalName, int count) => PlayerPrefs.SetInt(Compose(GetAnimalCaughtPrefs(), animalName), count);

    public static string GetRainbowAnimalCaughtPrefs() => UserData.RAINBOW_ANIMAL_CAUGHT;
    public static bool GetRainbowAnimalCaught(string animalName) => GetIntFlag(Compose(GetRainbowAnimalCaughtPrefs(), animalName));
    public static void SetRainbowAnimalCaught(string animalName) => PlayerPrefs.SetInt(Compose(GetRainbowAnimalCaughtPrefs(), animalName), 1);

    public static string GetNewCaughtPrefs() => UserData.NEW_CAUGHT;
    /// <summary>The collection's new-catch mark: 1 new species caught, 2 the trophy room was closed after it.</summary>
    public static int GetNewCaughtAnimal() => GetCount(GetNewCaughtPrefs());
    public static void SetNewCaughtAnimal(int count) => PlayerPrefs.SetInt(GetNewCaughtPrefs(), count);
    /// <summary>A species' new-catch mark: 1 not yet shown in the trophy room, 2 shown.</summary>
    public static int GetNewCaughtAnimal(string animalName) => GetCount(Compose(GetNewCaughtPrefs(), animalName));
    public static void SetNewCaughtAnimal(string animalName, int count) => PlayerPrefs.SetInt(Compose(GetNewCaughtPrefs(), animalName), count);

    public static string GetFirstShowAnimalPrefs() => GetContactByWorld(UserData.FIRST_SHOW_ANIMAL);
    /// <summary>True until the species is first caught in the current world (the stored value is 0).</summary>
    /// <summary>Forms a species' keys ahead of its catches, so a first catch, sighting or rainbow forms no text mid-throw.</summary>
    public static void PrepareAnimalKeys(string animalName)
    {
        Compose(GetAnimalCaughtPrefs(), animalName);
        Compose(GetRainbowAnimalCaughtPrefs(), animalName);
        Compose(GetNewCaughtPrefs(), animalName);
        Compose(GetFirstShowAnimalPrefs(), animalName);
        GetMedalLevelPrefs(animalName);
    }

    public static bool IsFirstShowAnimal(string animalName) => PlayerPrefs.GetInt(Compose(GetFirstShowAnimalPrefs(), animalName), 0) == 0;
    public static void SetFirstShowAnimal(string animalName) => PlayerPrefs.SetInt(Compose(GetFirstShowAnimalPrefs(), animalName), 1);

    public static string GetAnimalCaughtCountPrefs() => GetContactByWorld(UserData.ANIMAL_CAUGHT_COUNT);
    public static void SetAnimalCaughtCount() => PlayerPrefs.SetInt(GetAnimalCaughtCountPrefs(), m_totalCaughtCount = AddCount(m_totalCaughtCount, 1));
    public static int GetAniamlCaughtCount() => GetCount(GetAnimalCaughtCountPrefs());

    public static string GetRainbowCaughtCountPrefs() => GetContactByWorld(UserData.RAINBOW_ANIMAL_CAUGHT_COUNT);
    public static void SetRainbowCaughtCount() => PlayerPrefs.SetInt(GetRainbowCaughtCountPrefs(), m_totalRainbowCaughtCount = AddCount(m_totalRainbowCaughtCount, 1));
    public static int GetRainbowCaughtCount() => GetCount(GetRainbowCaughtCountPrefs());

    public static string GetRareCaughtCountPrefs() => GetContactByWorld(UserData.RARE_ANIMAL_CAUGHT_COUNT);
    public static void SetRareCaughtCount() => PlayerPrefs.SetInt(GetRareCaughtCountPrefs(), m_totalRareCaughtCount = AddCount(m_totalRareCaughtCount, 1));
    public static int GetRareCaughtCount() => GetCount(GetRareCaughtCountPrefs());

    public static string GetMaxRareCountPrefs() => GetContactByWorld(UserData.MAX_RARE_COUNT);

    public static int MaxRareCount
    {
        get => GetCount(GetMaxRareCountPrefs());
        set => PlayerPrefs.SetInt(GetMaxRareCountPrefs(), value);
    }

    public static string GetMaxRainbowCountPrefs() => GetContactByWorld(UserData.MAX_RAINBOW_COUNT);

    public static int MaxRainbowCount
    {
        get => GetCount(GetMaxRainbowCountPrefs());
        set => PlayerPrefs.SetInt(GetMaxRainbowCountPrefs(), value);
    }

    public static string GetMaxAnimalTypeCountPrefs() => GetContactByWorld(UserData.MAX_ANIMAL_TYPE_COUNT);

    public static int MaxAnimalTypeCount
    {
        get => GetCount(GetMaxAnimalTypeCountPrefs());
        set => PlayerPrefs.SetInt(GetMaxAnimalTypeCountPrefs(), value);
    }

    /// <summary>Today's key of the Lucky Llama count, from the device's local date.</summary>
    public static string GetLuckyLlamaDailyCountPrefs()
    {
        var today = Date.Now().Date;
        if (today != s_luckyLlamaDay || s_luckyLlamaKey.Length == 0)
        {
            s_luckyLlamaDay = today;
            s_luckyLlamaKey = string.Format(s_invariant, UserData.LuckyLlamaDailyCaughtCount, today.Year, today.Month, today.Day);
        }
        return s_luckyLlamaKey;
    }

    public static int GetLuckyLlamaDailyCount() => GetCount(GetLuckyLlamaDailyCountPrefs());
    public static void AddLuckyLlamaDailyCount() => PlayerPrefs.SetInt(GetLuckyLlamaDailyCountPrefs(), AddCount(GetLuckyLlamaDailyCount(), 1));
    /// <summary>At most two Lucky Llamas a local day.</summary>
    public static bool CanCaughtLuckyLlamaDaily() => GetLuckyLlamaDailyCount() < 2;

    public static string GetMedalLevelPrefs(string animalName) => Compose(UserData.MEDAL_LEVEL, animalName);
    /// <summary>A species' medal: 0 None, 1 Bronze, 2 Silver, 3 Gold.</summary>
    public static int GetMedalLevel(string animalName) => GetWithin(GetMedalLevelPrefs(animalName), 0, 0, (int)MedalLevelType.Gold);
    public static void SetMedalLevel(string animalName, int level) => PlayerPrefs.SetInt(GetMedalLevelPrefs(animalName), level);
}
