/*
 * Turns game actions into analytics calls along two paths. Custom events go to VelmorSdk, those
 * with a property by way of SendCustom, which refills one shared dictionary. Detailed events start
 * in Event, which restarts one shared GameEvent, collect their parameters through the Add helpers
 * and end in EventAnalyticsService.RecordEvent. Balances, upgrades, mount and world are read from
 * the managers during the call, so a caller's order of state change and Track call decides which
 * values are reported. The shared objects and text caches have no locking, so calls must not
 * overlap on several threads.
 */
using Lariat.Game.Collection;
using Lariat.Game.Core;
using Lariat.Game.Daily;
using Lariat.Game.Economy;
using Lariat.Game.Field;
using Lariat.Game.Platform;
using Lariat.Game.Save;
using Lariat.Game.Worlds;

namespace Lariat.Game.Services;

/// <summary>
/// Builds and sends the game's own analytics events: custom events with a property map through
/// the VelmorSdk façade, detailed events with typed parameters straight to the event-analytics
/// service, and the attribution rich events of a new map or world. Names and value kinds reach
/// the services as they are written here.
/// </summary>
public static class AnalyticsHelper
{
    // ----- custom events -----

    public static void TrackUnlockMount(string mountName) =>
        SendCustom(AnalyticsConstants.EVENT_MOUNT, AnalyticsConstants.PROPERTY_UNLOCK_MOUNT, mountName);

    public static void TrackRideMount(string mountName) =>
        SendCustom(AnalyticsConstants.EVENT_MOUNT, AnalyticsConstants.PROPERTY_BTN_RIDE_MOUNT_CLICK, mountName);

    /// <summary>
    /// The task type name keeps its own casing here, while TrackDetailedWanted sends the same name
    /// in lower case.
    /// </summary>
    public static void TrackDailyTaskShow(DailyTaskType taskType) =>
        SendCustom(AnalyticsConstants.EVENT_DAILY_TASK, AnalyticsConstants.PROPERTY_DAILY_TASK_SHOW, DataManager.GetDailyTaskTypeName(taskType));

    public static void TrackDailyTaskComplete(DailyTaskType taskType) =>
        SendCustom(AnalyticsConstants.EVENT_DAILY_TASK, AnalyticsConstants.PROPERTY_DAILY_TASK_COMPLETE, DataManager.GetDailyTaskTypeName(taskType));

    /// <summary>
    /// The count is passed on as a boxed int, so it stays a number and does not become text.
    /// </summary>
    public static void TrackDailyTaskCompleteCount(int completeCount) =>
        SendCustom(AnalyticsConstants.EVENT_DAILY_TASK, AnalyticsConstants.PROPERTY_DAILY_TASK_COMPLETE_COUNT, completeCount);

    /// <summary>
    /// This event has no property, so null goes out in place of the map and SendCustom is bypassed.
    /// </summary>
    public static void TrackLuckyDraw() => VelmorSdk.TrackCustomEvent(AnalyticsConstants.EVENT_LUCKY_DRAW, null);

    /// <summary>The event is "UpgradeLevel" with the current world's prefix; its one property is the upgrade ("UpgradeNetSize", "UpgradeBoost", "UpgradeIdle").</summary>
    public static void TrackUpgradeLevel(string upgradeType, int level) =>
        SendCustom(SaveStore.GetContactByWorld(UserData.TRACK_UPGRADE_LEVEL), upgradeType, level);

    public static void TrackGuideComplete() => VelmorSdk.TrackCustomEvent(AnalyticsConstants.EVENT_GUIDE_COMPLETE, null);

    /// <summary>
    /// Reports to two services: the custom event carries the map name as a property value, while
    /// the attribution event carries it inside the event name.
    /// </summary>
    public static void TrackReachNewMap(string newMapName)
    {
        SendCustom(AnalyticsConstants.REACH_NEW_MAP_NAME_EVENT, AnalyticsConstants.REACH_NEW_MAP_NAME_KEY, newMapName);
        // The attribution event gets a new empty dictionary of its own, not the shared map that
        // SendCustom clears.
        AttributionService.SendEvent(AnalyticsConstants.TRACK_AF_REACH_NEW_MAP + newMapName, new Dictionary<string, string>());
    }

    /// <summary>
    /// Follows the pattern of TrackReachNewMap, with the world name as the property value and as
    /// the end of the attribution event's name.
    /// </summary>
    public static void TrackUnlockNewWorld(string worldName)
    {
        SendCustom(AnalyticsConstants.UNLOCK_NEW_WORLD_EVENT, AnalyticsConstants.UNLOCK_MEW_WORLD_KEY, worldName);
        AttributionService.SendEvent(AnalyticsConstants.TRACK_AF_REACH_NEW_WORLD + worldName, new Dictionary<string, string>());
    }

    // ----- detailed events -----

    public static void TrackDetailedTurnEnd(BigInteger earnedCash, int caughtCount)
    {
        // The balances come before the turn's own figures. They are current totals, so whether
        // cash_balance already contains cash_earned depends on when the caller adds the cash.
        var e = AddBalances(Event("turn_end"))
            .AddParam("cash_earned", earnedCash)
            .AddParam("lasso_caught", caughtCount);
        // The results of these helpers are dropped, which works because AddParam changes the event
        // it is called on.
        AddLasso(e);
        AddMountName(e);
        AddWorld(e);
        EventAnalyticsService.RecordEvent(e);
    }

    public static void TrackDetailedWanted(DailyTaskType taskType, int completeCount)
    {
        // The goal is sent as the constant 4 for every task type; the name and the refresh flag
        // are looked up by type.
        var e = AddBalances(Event("wanted"))
            .AddParam("wanted_context", Lower(DataManager.GetDailyTaskTypeName(taskType)))
            .AddParam("current_status", completeCount)
            .AddParam("goal", 4)
            .AddParam("refresh_flag", DataManager.IsDailyTaskRefresh(taskType));
        EventAnalyticsService.RecordEvent(e);
    }

    /// <summary>
    /// The name is used unchanged for the medal and catch lookups and lower-cased only for the
    /// animal_type parameter. Lower-casing it earlier would change the key those lookups receive.
    /// </summary>
    public static void TrackDetailedTrophyRoom(string animalName)
    {
        var animals = MonoSingleton<AnimalManager>.Instance;
        var e = AddWorld(Event("trophy_room"))
            .AddParam("animal_type", Lower(animalName))
            .AddParam("medal", Lower(EnumText(animals.GetCurAnimalMedalLevel(animalName))))
            .AddParam("catch_total", SaveStore.GetAnimalCaught(animalName))
            .AddParam("catch_needed", animals.GetNeedCaughtCountForNextMedal(animalName));
        EventAnalyticsService.RecordEvent(e);
    }

    /// <summary>
    /// steeds_available is filled from GetNotUnlockMountCount, so it is not a total that includes
    /// the collected ones.
    /// </summary>
    public static void TrackDetailedSteedCollection()
    {
        var mounts = MonoSingleton<MountManager>.Instance;
        EventAnalyticsService.RecordEvent(Event("steed_collection")
            .AddParam("steeds_collected", mounts.GetUnlockMountCount())
            .AddParam("steeds_available", mounts.GetNotUnlockMountCount()));
    }

    /// <summary>
    /// The enum values pass through two caches, first to their member name and then to lower case.
    /// BtnRideType.ride is already lower case and stays "ride".
    /// </summary>
    public static void TrackDetailedSteedMounted(string mountName, BtnRideType rideType, RideMountContext context) =>
        EventAnalyticsService.RecordEvent(Event("steed_mounted")
            .AddParam("mount_name", Lower(mountName))
            .AddParam("mount_action", Lower(EnumText(rideType)))
            .AddParam("context", Lower(EnumText(context))));

    /// <summary>
    /// The name must not be null, because Lower uses it as a dictionary key.
    /// </summary>
    public static void TrackDetailedLuckyDraw(string selectSteedName) =>
        EventAnalyticsService.RecordEvent(AddBalances(Event("lucky_draw"))
            .AddParam("draw_outcome", Lower(selectSteedName)));

    /// <summary>Every cash and star-token gain; debug gains are not reported.</summary>
    public static void TrackDetailedBonusCollected(BonusContext context, BonusType bonusType)
    {
        // Returns before Event is called, so a debug gain leaves the shared record untouched.
        if (context == BonusContext.debug) return;
        EventAnalyticsService.RecordEvent(Event("bonus_collected")
            .AddParam("context", EnumText(context))
            .AddParam("bonus_type", EnumText(bonusType)));
    }

    /// <summary>
    /// Passing null as the multiplier leaves item_multiplier_id out of the event altogether.
    /// </summary>
    public static void TrackDetailedGameTransactionItem(TransactionType transactionType, TransactionContext context, TransactionItemType itemName, BigInteger quantity) =>
        TrackTransaction(transactionType, context, itemName, null, quantity);

    /// <summary>The same with the multiplier of the payout ("one", "double" or "triple") before the quantity.</summary>
    public static void TrackDetailedGameTransactionItem(TransactionType transactionType, TransactionContext context, TransactionItemType itemName, string itemMultiplier, BigInteger quantity) =>
        TrackTransaction(transactionType, context, itemName, itemMultiplier, quantity);

    /// <summary>A switch of the main screen: <paramref name="action"/> Enable or Disable.</summary>
    public static void TrackDetailedOptions(string option, ActionType action) =>
        EventAnalyticsService.RecordEvent(Event("options")
            .AddParam("option", option)
            .AddParam("action", EnumText(action)));

    /// <summary>The same with the switch's off state: true (muted, haptics off) reports Disable.</summary>
    public static void TrackDetailedOptions(string option, bool isOff) =>
        TrackDetailedOptions(option, isOff ? ActionType.Disable : ActionType.Enable);

    /// <summary>
    /// Both public overloads end here, so the debug filter and the parameter order are the same for
    /// a payout with or without a multiplier.
    /// </summary>
    private static void TrackTransaction(TransactionType transactionType, TransactionContext context, TransactionItemType itemName, string? itemMultiplier, BigInteger quantity)
    {
        if (context == TransactionContext.debug) return;
        var e = AddWorld(Event("game_transaction_item"));
        AddMountName(e);
        AddLasso(e);
        // Offline earnings come first here but last in AddBalances, so using that helper instead
        // would change the parameter order.
        e.AddParam("offline_earnings_current", OfflineEarnings())
            .AddParam("cash_balance", CashBalance())
            .AddParam("token_balance", TokenBalance())
            .AddParam("transaction_type", EnumText(transactionType))
            .AddParam("context", EnumText(context))
            .AddParam("item_name", EnumText(itemName));
        // Added between item_name and quantity, and only when given; an empty string would still
        // be sent as a value.
        if (itemMultiplier is not null) e.AddParam("item_multiplier_id", itemMultiplier);
        e.AddParam("quantity", quantity);
        EventAnalyticsService.RecordEvent(e);
    }

    // ----- common parameters, read when the event is sent -----

    /// <summary>"cash_balance", "token_balance", "offline_earnings_current".</summary>
    private static GameEvent AddBalances(GameEvent e) =>
        e.AddParam("cash_balance", CashBalance())
            .AddParam("token_balance", TokenBalance())
            .AddParam("offline_earnings_current", OfflineEarnings());

    /// <summary>"lasso_size_current", "lasso_length_current".</summary>
    private static GameEvent AddLasso(GameEvent e)
    {
        // The lasso's size and length are the upgrade manager's net size and boost distance.
        var upgrades = MonoSingleton<UpgradeManager>.Instance;
        return e.AddParam("lasso_size_current", upgrades.GetNetSize())
            .AddParam("lasso_length_current", upgrades.GetBoostDistance());
    }

    /// <summary>
    /// With no mount ridden the parameter is still sent, as an empty string, which also keeps null
    /// away from Lower.
    /// </summary>
    private static GameEvent AddMountName(GameEvent e) =>
        e.AddParam("mount_name", Lower(MonoSingleton<MountManager>.Instance.GetRidingMount() ?? ""));

    /// <summary>"world", "world_location": the current world and its furthest map reached.</summary>
    private static GameEvent AddWorld(GameEvent e)
    {
        // The map info may be null; world_location is then empty while world is still filled from
        // the save.
        var map = MonoSingleton<WorldManager>.Instance.GetCurWorldMapInfo();
        return e.AddParam("world", Lower(SaveStore.GetCurWorldName()))
            .AddParam("world_location", Lower(map?.mapName ?? ""));
    }

    private static BigInteger CashBalance() => MonoSingleton<CashManager>.Instance.GetCash();

    private static int TokenBalance() => MonoSingleton<StarTokenManager>.Instance.GetStarToken();

    private static BigInteger OfflineEarnings() => MonoSingleton<UpgradeManager>.Instance.GetIdleEarnings();

    // One event, filled and sent at a time: a record is written out before the next one starts.
    private static readonly GameEvent s_event = new("");

    /// <summary>
    /// Each detailed event begins on the same record, so a second call before RecordEvent would
    /// restart an event that is still being filled. Gather values that might themselves track
    /// something before calling this.
    /// </summary>
    private static GameEvent Event(string name) => s_event.Restart(name);

    // Names and enum values as the services get them, formed once each.
    private static readonly Dictionary<string, string> s_lower = new();

    private static string Lower(string text)
    {
        // On a miss the new text goes into both the cache and the local variable. Entries are
        // never removed, so pass names from a limited set, not free text.
        if (!s_lower.TryGetValue(text, out var lower)) s_lower[text] = lower = text.ToLowerInvariant();
        return lower;
    }

    /// <summary>
    /// The compiler infers the enum type from the argument, which selects that type's own cache.
    /// Casing is kept, so renaming a member of a reported enum changes what the services receive.
    /// </summary>
    private static string EnumText<T>(T value) where T : struct, Enum => EnumTexts<T>.Of(value);

    // Each enum's names by value, read once.
    private static class EnumTexts<T> where T : struct, Enum
    {
        /// <summary>
        /// A static field of a generic class exists once per type argument, so BonusType.cash and
        /// BtnRideType.ride, both 1, cannot be mixed up.
        /// </summary>
        private static readonly Dictionary<T, string> s_texts = new();

        /// <summary>
        /// A value without a member yields its number as text: (BonusType)3 gives "3".
        /// </summary>
        public static string Of(T value)
        {
            if (!s_texts.TryGetValue(value, out var text)) s_texts[value] = text = value.ToString();
            return text;
        }
    }

    /// <summary>
    /// Reused for each custom event with a property, to avoid a new dictionary per call.
    /// TrackCustomEvent therefore has to finish reading it before it returns.
    /// </summary>
    private static readonly Dictionary<string, object> s_customProperties = new();

    /// <summary>
    /// The value is typed as object so that names and counts share this one path.
    /// </summary>
    private static void SendCustom(string eventName, string property, object value)
    {
        // Removes an entry left behind if an earlier send threw before reaching the final Clear;
        // without this, that property would join the next event.
        s_customProperties.Clear();
        s_customProperties[property] = value;
        VelmorSdk.TrackCustomEvent(eventName, s_customProperties);
        // Drops the reference to the value once it is sent.
        s_customProperties.Clear();
    }
}
