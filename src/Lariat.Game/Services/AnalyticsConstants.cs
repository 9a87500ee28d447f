/*
 * Holds the fixed vocabulary of the analytics events: strings for event names and property keys,
 * and enums whose member names become parameter values. AnalyticsHelper pairs an event constant
 * with a property constant for custom events, and calls ToString on the enums for detailed ones.
 * Renaming a string or an enum member therefore changes the reported data while the code still
 * compiles.
 */
namespace Lariat.Game.Services;

/// <summary>Event, property and location names of the custom analytics events; they reach the services as they stand here.</summary>
public static class AnalyticsConstants
{
    public const string EVENT_MOUNT = "MountEvent";
    public const string PROPERTY_BTN_RIDE_MOUNT_CLICK = "BtnRideMountClick";
    public const string PROPERTY_UNLOCK_MOUNT = "UnlockMount";
    public const string EVENT_DAILY_TASK = "DailyTask";
    public const string PROPERTY_DAILY_TASK_SHOW = "DailyTaskShow";
    public const string PROPERTY_DAILY_TASK_COMPLETE = "DailyTaskComplete";
    public const string PROPERTY_DAILY_TASK_COMPLETE_COUNT = "DailyTaskCompleteCount";
    public const string EVENT_LUCKY_DRAW = "LuckyDraw";
    public const string VIDEO_REWARD_FREE_STARTOKEN = "free_startoken";
    public const string VIDEO_REWARD_FREE_REFRESH_TASK = "free_refresh_task";
    public const string VIDEO_REWARD_FREE_LUCKY_DRAW = "free_lucky_draw";
    public const string PROPERTY_VIDEO_REWARD_FREE_STARTOKEN = "FreeStarToken";
    public const string PROPERTY_VIDEO_REWARD_FREE_REFRESH_TASK = "FreeRefreshTask";
    public const string PROPERTY_REWARD_FREE_LUCKY_DRAW = "FreeLuckyDraw";
    public const string Reward_Video_Show_State_Event = "RewardVideoShowStateEvent";
    public const string New_Caught_Animal_Event = "NewCaughtAnimal";
    public const string Experiment_Group_Event = "ExperimentGroup";
    public const string Experiment_Group_Key = "ExperimentGroupName";
    public const string REACH_NEW_MAP_NAME_EVENT = "ReachNewMap";
    public const string REACH_NEW_MAP_NAME_KEY = "NewMapName";
    /// <summary>
    /// A prefix and not a whole event name: TrackReachNewMap appends the map name, so a map named
    /// "Canyon" is sent as "Reach_Map_Canyon".
    /// </summary>
    public const string TRACK_AF_REACH_NEW_MAP = "Reach_Map_";
    public const string UNLOCK_NEW_WORLD_EVENT = "UnlockNewWorld";
    public const string UNLOCK_MEW_WORLD_KEY = "NewWorldName";
    /// <summary>
    /// Completed in the same way by TrackUnlockNewWorld, with the world name.
    /// </summary>
    public const string TRACK_AF_REACH_NEW_WORLD = "Reach_World_";
    public const string USER_PLAYED_DURATION_EVENT = "UserPlayedGameDuration";
    public const string USER_PLAYED_DURATION_KEY = "GameDuration_";
    public const string DAYS_RETAINED = "DaysRetained";
    public const string DAYS_RETAINED_KEY = "DaysRetainedCount";
    public const string EVENT_GUIDE_COMPLETE = "GuideComplete";
}

// The value names of these enumerations are sent as text exactly as declared.

public enum TransactionType
{
    earned = 1,
    consumed = 2,
}

/// <summary>
/// A transaction marked debug is dropped by AnalyticsHelper before an event is built. The names
/// shared with BonusContext carry the same numbers there, and 5 is unused in both.
/// </summary>
public enum TransactionContext
{
    debug = 0,
    collect_earned = 1,
    wanted_acheivement = 2,
    lucky_draw = 3,
    offline_earn = 4,
    loot_crate = 6,
    upgrade_boost = 7,
    upgrade_net = 8,
    upgrade_offline = 9,
}

public enum TransactionItemType
{
    cash = 1,
    tokens = 2,
}

public enum BonusContext
{
    debug = 0,
    collect_earned = 1,
    wanted_acheivement = 2,
    lucky_draw = 3,
    offline_earn = 4,
    loot_crate = 6,
}

public enum BonusType
{
    cash = 1,
    token = 2,
}

public enum ActionType
{
    Enable = 0,
    Disable = 1,
}

/// <summary>
/// No member has the value 0, so an unset variable of this type would be sent as the text "0" and
/// not as a name.
/// </summary>
public enum BtnRideType
{
    ride = 1,
    dismount = 2,
}

public enum RideMountContext
{
    trophy_room = 1,
    steed_collection = 2,
    lucky_draw = 3,
    medal_achievement = 4,
}
