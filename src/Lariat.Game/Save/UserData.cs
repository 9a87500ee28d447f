namespace Lariat.Game.Save;

/// <summary>
/// The name of every saved key. Keys marked per world are stored under the current world's
/// prefix (<see cref="SaveStore.GetContactByWorld(string)"/>); keys ending in "_" or marked
/// per item take an animal, mount or daily-task type name straight after them.
/// </summary>
public static class UserData
{
    // ----- money and time -----
    public const string CASH_AMMOUNT = "cash_ammount";
    public const string TOTAL_CASH_AMMOUNT = "total_cash_ammount";
    /// <summary>Banked offline milliseconds not yet paid out.</summary>
    public const string TIME_BANK = "time_bank";
    public const string OFFLINE_TIME_STAMP = "offline_time_stamp";
    public const string ONLINE_TIME_STAMP = "online_time_stamp";
    public const string FIRST_LAUNCH_DATE = "First_Launch_Date";
    /// <summary>The retained-days count lives under the empty key itself.</summary>
    public const string LAST_RETAINED_DAYS = "";

    // ----- world progress -----
    public const string CURRENT_WORLD_NAME = "current_world_name";
    public const string Switching_World = "Switching_World";
    /// <summary>Per world.</summary>
    public const string MAX_LEVEL_MAP = "max_level_map";
    /// <summary>Per world.</summary>
    public const string NEW_MAP_TIP = "new_map_tip";

    // ----- upgrades and runs (per world unless noted) -----
    public const string NET_LEVEL = "net";
    public const string BOOST_LEVEL = "boost";
    /// <summary>Global: one offline-earnings level for all worlds.</summary>
    public const string IDLE_LEVEL = "idle";
    public const string CAST_COUNT = "cast_count";
    public const string DOUBLE_REVENUE_POPUP_COUNT = "double_revenue_popup_count";
    public const string DOUBLE_REVENUE_PRESSED = "double_revenue_pressed";
    public const string NEW_RECORD = "new_record";
    public const string SLIDER_TIP_COUNT = "slider_tip_count";
    /// <summary>Global: a finished throw's cash not yet collected from its settlement, "0" when none.</summary>
    public const string OWED_SETTLEMENT = "owed_settlement";
    /// <summary>What a minute of play has lately earned, for the welcome-back panel.</summary>
    public const string PLAY_CASH_PER_MINUTE = "play_cash_per_minute";
    /// <summary>Global: 1 when the owed settlement also pays a Lucky Llama's star token.</summary>
    public const string OWED_SETTLEMENT_LUCKY_LLAMA = "owed_settlement_lucky_llama";

    // ----- animals and catches -----
    /// <summary>Global, + animal name.</summary>
    public const string ANIMAL_CAUGHT = "animal_caught_";
    /// <summary>Global, + animal name.</summary>
    public const string RAINBOW_ANIMAL_CAUGHT = "rainbow_animal_caught_";
    /// <summary>Global; alone the collection mark, + animal name the species mark.</summary>
    public const string NEW_CAUGHT = "new_caught_";
    /// <summary>Per world, + animal name.</summary>
    public const string FIRST_SHOW_ANIMAL = "first_show_animal_";
    /// <summary>Per world.</summary>
    public const string ANIMAL_CAUGHT_COUNT = "animal_caught_count";
    public const string RAINBOW_ANIMAL_CAUGHT_COUNT = "rainbow_animal_caught_count";
    public const string RARE_ANIMAL_CAUGHT_COUNT = "rare_animal_caught_count";
    public const string MAX_RARE_COUNT = "max_rare_count";
    public const string MAX_RAINBOW_COUNT = "max_rainbow_count";
    public const string MAX_ANIMAL_TYPE_COUNT = "max_animal_type_count";
    /// <summary>Formatted with the local year, month and day, no leading zeros.</summary>
    public const string LuckyLlamaDailyCaughtCount = "LuckyLlamaDailyCaughtCount_{0}_{1}_{2}";
    /// <summary>Global, + animal name.</summary>
    public const string MEDAL_LEVEL = "medal_level_";

    // ----- mounts -----
    /// <summary>+ mount name.</summary>
    public const string MOUNT_UNLOCK = "mount_unlock_";
    /// <summary>+ mount name.</summary>
    public const string NEW_MOUNT = "new_mount_";
    public const string NOTICE_NEW_MOUNT = "notice_new_mount";
    public const string RIDE_MOUNT_NAME = "mount_name";
    public const string MOUNT_TYPE = "mount_type";
    public const string RIDE_MOUNT_WORLD = "ride_mount_world";

    // ----- daily tasks -----
    public const string DAILY_TASK_LAST_TIME_STAMP = "daily_task_last_time_stamp";
    public const string DAILY_TASK_TOTAL_CAUGHT_ANIMAL_NAME = "daily_task_caught_animal_name";
    public const string DAILY_TASK_UPGRADE_NAME = "daily_task_upgrade_name";
    public const string DAILY_TASK_STANDRAD_REWARD = "daily_task_standard_reward";
    /// <summary>+ type name.</summary>
    public const string DAILY_TASK_TOTAL_PREFIX = "daily_task_total_";
    /// <summary>+ type name.</summary>
    public const string DAILY_TASK_PROGRESS_PREFIX = "daily_task_progress_";
    /// <summary>+ type name.</summary>
    public const string DAILY_TASK_IS_RECEIVE = "daily_task_is_receive_";
    /// <summary>+ type name, with no separator: daily_task_is_showcaught_animal.</summary>
    public const string DAILY_TASK_IS_SHOW = "daily_task_is_show";
    /// <summary>+ type name, with no separator.</summary>
    public const string DAILY_TASK_IS_REFRESH = "daily_task_is_refresh";
    public const string FREE_REFRESH_TASK_LAST_TIME_STAMP = "free_refresh_task_last_time_stamp";

    // Daily-task type names: key suffixes only.
    public const string DAILY_TASK_TYPE_CAUGHT_ANIMAL = "caught_animal";
    public const string DAILY_TASK_TYPE_CAUGHT_SPECIAL_ANIMAL = "caught_special_animal";
    public const string DAILY_TASK_TYPE_UPGRADE_TIMES = "upgrade_times";
    public const string DAILY_TASK_TYPE_GAME_TIMES = "game_times";
    public const string DAILY_TASK_TYPE_COMPLETE_ALL_TASK = "complete_all_task";

    // ----- star tokens and lucky draw -----
    public const string STARTOKEN_AMOUNT = "startoken_amount";
    public const string GIVING_STARTOKEN_AMOUNT = "giving_startoken_amount";
    public const string BUY_STARTOKEN_AMOUNT = "buy_startoken_amount";
    public const string START_TOKEN_LAST_GIVING_TIME_STAMP = "star_token_last_giving_time_stamp";
    public const string CAN_DRAW = "can_draw";
    public const string LAST_CARD_DATA = "last_card_data";

    // ----- consent and guides -----
    public const string GDPR_Analytics = "GDPR_Analytics";
    public const string GDPR_Advertising = "GDPR_Advertising";
    public const string IS_APPLIES_STATE = "GDPR_Is_Applies_State";
    /// <summary>Still to do (default true).</summary>
    public const string GUIDE_FIRST_CATCH = "guide_first_catch";
    /// <summary>Still to do (default true).</summary>
    public const string AVOID_GUIDE_FIRST_THROWING = "avoid_guide_first_throwing";
    /// <summary>Done (default false).</summary>
    public const string GUIDE_UPGRADE_CLICK = "guide_upgrade_click";
    public const string GUIDE_EARN_MEDAL = "guide_earn_medal";
    public const string GUIDE_LUCKY_DRAW = "guide_lucky_draw";
    /// <summary>The finished tutorial has been reported (default false): analysts count it once per player.</summary>
    public const string GUIDE_COMPLETE = "guide_complete";

    // ----- debug tuning (per world) and display switches -----
    public const string ANIMAL_PER_METER = "animal_per_meter";
    public const string CAUGHT_SPEED = "caught_speed";
    public const string ANIMALE_MOVE_SPEED = "animal_move_speed_X";
    public const string CAUGHT_INFO_SPEED = "caught_info_speed";
    public const string HOOK_AVOID_SPEED = "hook_avoid_speed";
    public const string SHOW_DEBUG_FINGER = "show_debug_finger";
    public const string SHOW_DEBUG_CAUGHT_COUNT_UI = "show_debug_caught_count_ui";

    // ----- not store keys -----
    /// <summary>The plain mount, and the default ridden mount.</summary>
    public const string DEFAULT_MOUNT_NAME = "DefaultMount";
    /// <summary>Analytics event name, sent with the current world's prefix.</summary>
    public const string TRACK_UPGRADE_LEVEL = "UpgradeLevel";
    /// <summary>Rewarded-video placement tag of the free upgrade.</summary>
    public const string FREE_UPGRADE_VIDEO_REWARD = "free_upgrade";

    // ----- the player's settings (settings panel) -----
    public const string SETTING_QUALITY = "setting_quality";
    public const string SETTING_TEXT_SCALE = "setting_text_scale";
    public const string SETTING_REDUCE_MOTION = "setting_reduce_motion";
    public const string SETTING_LANGUAGE = "setting_language";
    public const string SETTING_REST_UNFOCUSED = "setting_rest_unfocused";
}
