using Lariat.Game.Collection;
using Lariat.Game.Core;

namespace Lariat.Game.Save;

// Mounts, daily tasks, star tokens and the lucky draw, consent and guides.
public sealed partial class SaveStore
{
    // ----- mounts -----

    public static string GetMountUnlcokPrefs() => UserData.MOUNT_UNLOCK;
    public static bool IsUnlockMount(string mountName) => GetIntFlag(Compose(GetMountUnlcokPrefs(), mountName));
    public static void SetMountUnlcok(string mountName) => PlayerPrefs.SetInt(Compose(GetMountUnlcokPrefs(), mountName), 1);

    public static string GetNewMountPrefs() => UserData.NEW_MOUNT;
    /// <summary>True while the mount carries its new-mount mark (the default).</summary>
    public static bool IsNewMount(string mountName) => GetIntFlag(Compose(GetNewMountPrefs(), mountName), 1);
    public static void SetNewMount(string mountName, bool isNew) => SetIntFlag(Compose(GetNewMountPrefs(), mountName), isNew);

    public static string GetNoticeNewMountPrefs() => UserData.NOTICE_NEW_MOUNT;
    public static bool IsNewMountNotice() => GetIntFlag(GetNoticeNewMountPrefs());
    public static void SetNewMountNotice(bool isNewNotice) => SetIntFlag(GetNoticeNewMountPrefs(), isNewNotice);

    public static string GetRideMountNamePrefs() => UserData.RIDE_MOUNT_NAME;

    /// <summary>Name of the ridden mount or animal.</summary>
    public static string RideMountName
    {
        get => PlayerPrefs.GetString(GetRideMountNamePrefs(), GetDefaultMountName());
        set => PlayerPrefs.SetString(GetRideMountNamePrefs(), value);
    }

    public static string GetRideMountTypePrefs() => UserData.MOUNT_TYPE;

    /// <summary>Kind of the ridden mount: 0 a caught animal, 1 a mount of the mount settings.</summary>
    public static int RideMountType
    {
        get => GetWithin(GetRideMountTypePrefs(), 0, 0, (int)MountType.Mount);
        set => PlayerPrefs.SetInt(GetRideMountTypePrefs(), value);
    }

    public static string GetRideMountWorldPrefs() => UserData.RIDE_MOUNT_WORLD;

    /// <summary>World whose content holds the ridden animal.</summary>
    public static string RideMountWorld
    {
        get => PlayerPrefs.GetString(GetRideMountWorldPrefs(), GetDefaultMountWorld());
        set => PlayerPrefs.SetString(GetRideMountWorldPrefs(), value);
    }

    public static string GetDefaultMountName() => UserData.DEFAULT_MOUNT_NAME;
    public static string GetDefaultMountWorld() => DefaultWorld.worldName;

    // ----- daily tasks -----

    public static string GetDailyLastTimePrefs() => UserData.DAILY_TASK_LAST_TIME_STAMP;

    /// <summary>When the day's tasks were last generated.</summary>
    public static long DailyLastTime
    {
        get => GetTimeStamp(GetDailyLastTimePrefs());
        set => SetTimeStamp(GetDailyLastTimePrefs(), value);
    }

    public static string GetDailyCatchAnimalNamePrefs() => UserData.DAILY_TASK_TOTAL_CAUGHT_ANIMAL_NAME;

    public static string DailyCatchAnimalName
    {
        get => PlayerPrefs.GetString(GetDailyCatchAnimalNamePrefs(), "");
        set => PlayerPrefs.SetString(GetDailyCatchAnimalNamePrefs(), value);
    }

    public static string GetDailyUpgradeNamePrefs() => UserData.DAILY_TASK_UPGRADE_NAME;

    public static string DailyUpgradeName
    {
        get => PlayerPrefs.GetString(GetDailyUpgradeNamePrefs(), "");
        set => PlayerPrefs.SetString(GetDailyUpgradeNamePrefs(), value);
    }

    public static string GetDailyStandardRewardPrefs() => UserData.DAILY_TASK_STANDRAD_REWARD;

    /// <summary>Base cash reward of the day's tasks.</summary>
    public static BigInteger DailyStandardReward
    {
        get => GetBigInteger(GetDailyStandardRewardPrefs(), ZERO);
        set => SetBigInteger(GetDailyStandardRewardPrefs(), value);
    }

    public static string GetFreeRefreshTaskLastTimePrefs() => UserData.FREE_REFRESH_TASK_LAST_TIME_STAMP;

    public static long FreeRefreshTaskLastTime
    {
        get => GetTimeStamp(GetFreeRefreshTaskLastTimePrefs());
        set => SetTimeStamp(GetFreeRefreshTaskLastTimePrefs(), value);
    }

    // Per task type: the base key followed by the type name (UserData.DAILY_TASK_TYPE_...).

    public static int GetDailyTaskTotal(string typeName) => GetCount(Compose(UserData.DAILY_TASK_TOTAL_PREFIX, typeName));
    public static void SetDailyTaskTotal(string typeName, int total) => PlayerPrefs.SetInt(Compose(UserData.DAILY_TASK_TOTAL_PREFIX, typeName), total);

    public static int GetDailyTaskProgress(string typeName) => GetCount(Compose(UserData.DAILY_TASK_PROGRESS_PREFIX, typeName));
    public static void SetDailyTaskProgress(string typeName, int progress) => PlayerPrefs.SetInt(Compose(UserData.DAILY_TASK_PROGRESS_PREFIX, typeName), progress);

    public static bool IsDailyTaskReceive(string typeName) => GetIntFlag(Compose(UserData.DAILY_TASK_IS_RECEIVE, typeName));
    public static void SetDailyTaskReceive(string typeName, bool isReceive) => SetIntFlag(Compose(UserData.DAILY_TASK_IS_RECEIVE, typeName), isReceive);

    public static bool IsDailyTaskShow(string typeName) => GetIntFlag(Compose(UserData.DAILY_TASK_IS_SHOW, typeName));
    public static void SetDailyTaskShow(string typeName, bool isShow) => SetIntFlag(Compose(UserData.DAILY_TASK_IS_SHOW, typeName), isShow);

    public static bool IsDailyTaskRefresh(string typeName) => GetIntFlag(Compose(UserData.DAILY_TASK_IS_REFRESH, typeName));
    public static void SetDailyTaskRefresh(string typeName, bool isRefresh) => SetIntFlag(Compose(UserData.DAILY_TASK_IS_REFRESH, typeName), isRefresh);

    // ----- star tokens and lucky draw -----

    public static string GetStarTokenAmountPrefs() => UserData.STARTOKEN_AMOUNT;

    public static int StarTokenAmount
    {
        get => GetCount(GetStarTokenAmountPrefs(), GameConfig.INIT_STARTOKEN);
        set => PlayerPrefs.SetInt(GetStarTokenAmountPrefs(), value);
    }

    public static string GetGivingStarTokenPrefs() => UserData.GIVING_STARTOKEN_AMOUNT;

    /// <summary>Star tokens ever credited without the bought flag.</summary>
    public static int GivingStarToken
    {
        get => GetCount(GetGivingStarTokenPrefs(), 1);
        set => PlayerPrefs.SetInt(GetGivingStarTokenPrefs(), value);
    }

    public static string GetBuyStarTokenPrefs() => UserData.BUY_STARTOKEN_AMOUNT;

    /// <summary>Star tokens ever credited with the bought flag.</summary>
    public static int BuyStarToken
    {
        get => GetCount(GetBuyStarTokenPrefs());
        set => PlayerPrefs.SetInt(GetBuyStarTokenPrefs(), value);
    }

    public static string GetStarTokenLastGivingTimePrefs() => UserData.START_TOKEN_LAST_GIVING_TIME_STAMP;

    public static long StarTokenLastGivingTime
    {
        get => GetTimeStamp(GetStarTokenLastGivingTimePrefs());
        set => SetTimeStamp(GetStarTokenLastGivingTimePrefs(), value);
    }

    public static string GetCanDrawPrefs() => UserData.CAN_DRAW;

    /// <summary>A lucky draw may be made on the current card layout.</summary>
    public static bool CanDraw
    {
        get => GetIntFlag(GetCanDrawPrefs());
        set => SetIntFlag(GetCanDrawPrefs(), value);
    }

    public static string GetLastCardDataPrefs() => UserData.LAST_CARD_DATA;

    /// <summary>The lucky draw's saved card layout (JSON).</summary>
    public static string LastCardData
    {
        get => PlayerPrefs.GetString(GetLastCardDataPrefs(), "");
        set => PlayerPrefs.SetString(GetLastCardDataPrefs(), value);
    }

    // ----- consent -----

    public static string GetAnalyticsPrivacyPrefs() => UserData.GDPR_Analytics;
    public static bool HasAnalyticsPrivacyKey() => PlayerPrefs.HasKey(GetAnalyticsPrivacyPrefs());

    public static bool AnalyticsPrivacy
    {
        get => GetTextFlag(GetAnalyticsPrivacyPrefs(), "false");
        set => SetTextFlag(GetAnalyticsPrivacyPrefs(), value);
    }

    public static string GetAdvertisingPrivacyPrefs() => UserData.GDPR_Advertising;
    public static bool HasAdvertisingPrivacyKey() => PlayerPrefs.HasKey(GetAdvertisingPrivacyPrefs());

    public static bool AdvertisingPrivacy
    {
        get => GetTextFlag(GetAdvertisingPrivacyPrefs(), "false");
        set => SetTextFlag(GetAdvertisingPrivacyPrefs(), value);
    }

    /// <summary>
    /// The consent rules apply and the player said no to analytics: the consent text promises that
    /// then no analytics or attribution event leaves the game.
    /// </summary>
    public static bool IsAnalyticsDeclined() => IsAppliesState && HasAnalyticsPrivacyKey() && !AnalyticsPrivacy;

    /// <summary>Whether the consent rules apply to this player.</summary>
    public static bool IsAppliesState
    {
        get => GetTextFlag(UserData.IS_APPLIES_STATE, "false");
        set => SetTextFlag(UserData.IS_APPLIES_STATE, value);
    }

    // ----- guides: the first two mean still to do, the other three done -----

    public static bool GuideFirstCatch
    {
        get => GetTextFlag(UserData.GUIDE_FIRST_CATCH, "true");
        set => SetTextFlag(UserData.GUIDE_FIRST_CATCH, value);
    }

    public static bool AvoidGuideFirstThrowing
    {
        get => GetTextFlag(UserData.AVOID_GUIDE_FIRST_THROWING, "true");
        set => SetTextFlag(UserData.AVOID_GUIDE_FIRST_THROWING, value);
    }

    public static bool GuideUpgradeClick
    {
        get => GetTextFlag(UserData.GUIDE_UPGRADE_CLICK, "false");
        set => SetTextFlag(UserData.GUIDE_UPGRADE_CLICK, value);
    }

    public static bool GuideEarnMedal
    {
        get => GetTextFlag(UserData.GUIDE_EARN_MEDAL, "false");
        set => SetTextFlag(UserData.GUIDE_EARN_MEDAL, value);
    }

    public static bool GuideLuckyDraw
    {
        get => GetTextFlag(UserData.GUIDE_LUCKY_DRAW, "false");
        set => SetTextFlag(UserData.GUIDE_LUCKY_DRAW, value);
    }

    /// <summary>The finished tutorial has been reported to analytics.</summary>
    public static bool GuideCompleteReported
    {
        get => GetTextFlag(UserData.GUIDE_COMPLETE, "false");
        set => SetTextFlag(UserData.GUIDE_COMPLETE, value);
    }

    /// <summary>Every guide done: the first-catch guide no longer pending and the other three done.</summary>
    public static bool GuideComplete => !GuideFirstCatch && GuideUpgradeClick && GuideEarnMedal && GuideLuckyDraw;
}
