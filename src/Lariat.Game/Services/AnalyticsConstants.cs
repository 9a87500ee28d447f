/*
 * Names the events, properties and keys that AnalyticsHelper sends. An event constant becomes the
 * name of a custom event, and a property or key constant becomes the one entry in its property
 * map. The two TRACK_AF_ constants are only prefixes, completed with a map or world name for the
 * attribution service. As compile-time constants they are copied into the assemblies that use
 * them, so a changed value reaches those only when they are rebuilt.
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
    /// <summary>
    /// Carries a number, whereas the show and complete properties of the same event carry a task
    /// type name.
    /// </summary>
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
    /// TrackReachNewMap appends the map name, so a map named "Desert" is sent as
    /// "Reach_Map_Desert".
    /// </summary>
    public const string TRACK_AF_REACH_NEW_MAP = "Reach_Map_";
    public const string UNLOCK_NEW_WORLD_EVENT = "UnlockNewWorld";
    public const string UNLOCK_MEW_WORLD_KEY = "NewWorldName";
    /// <summary>
    /// Completed with the world name in the same way by TrackUnlockNewWorld.
    /// </summary>
    public const string TRACK_AF_REACH_NEW_WORLD = "Reach_World_";
    public const string USER_PLAYED_DURATION_EVENT = "UserPlayedGameDuration";
    public const string USER_PLAYED_DURATION_KEY = "GameDuration_";
    public const string DAYS_RETAINED = "DaysRetained";
    public const string DAYS_RETAINED_KEY = "DaysRetainedCount";
    public const string EVENT_GUIDE_COMPLETE = "GuideComplete";
}
