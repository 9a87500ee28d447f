using Lariat.Game.Collection;
using Lariat.Game.Daily;
using Lariat.Game.UI;

namespace Lariat.Game.Config;

/// <summary>
/// The localisation keys the interface shows: the fixed ones the screens name, and those the
/// content names (worlds, species and their plurals, maps and their areas, steeds) or the game
/// composes (daily-task kinds, medals). The start checks that the English texts hold every one,
/// so a texts file emptied or cut short stops the start naming the first key it lacks, instead
/// of a game of bare keys.
/// </summary>
public static class InterfaceTexts
{
    /// <summary>The language whose texts must be complete: the one every other falls back on.</summary>
    public const string BASE_LANGUAGE = "en";

    /// <summary>Keys the screens name as they stand.</summary>
    public static readonly IReadOnlyList<string> FixedKeys =
    [
        "AlreadyOwnedSteed", "AwayHours", "AwayMinutes", "AwayOneMinute", "BtnClose", "BtnCollect", "BtnCollectDouble",
        "BtnCollectTriple", "BtnGetStarToken", "BtnNoThanks", "BtnOk", "BtnOneMoreShuffle", "BtnReceive",
        "BtnRefreshFree", "BtnRefreshVideo", "BtnRideNow", "BtnShuffle", "CandyWorld", "CardDoubles", "CollectEarnedTitle",
        "ComingSoon", "Complete!", "CompleteAllMap", "CowboyWorld", "DailyRewardCash", "DailyRewardStarToken",
        "DailyTaskFreeRefreshReady", "DailyTaskRefreshTip", "DailyTaskSpecialHint", "DailyTaskTitle", "Free", "FreeAfter",
        "GdprAccept", "GdprAcceptAll", "GdprAdvertisingHint", "GdprAdvertisingLabel", "GdprAnalyticsHint", "GdprAnalyticsLabel",
        "GdprBack", "GdprFix", "GdprManage", "GdprNext", "GdprPartnersTitle", "GdprPrivacyTip", "GdprStep1Body", "GdprStep1Title",
        "GdprStep2Advertising", "GdprStep2Analytics", "GdprStep2Title", "GdprStep3Title", "GdprStep4Body", "GdprStep4Title",
        "GdprUnderstand", "GdprWarn", "GuideEarnMedalTip", "GuideEarnMedalTipCashLeft", "GuideKeysPress", "Haptics", "LassoSize",
        "Length", "LoadingSubtitle",
        "LoadingTip", "LuckyDrawNewSteed", "LuckyDrawTip", "LuckyDrawTitle", "LuckyLlama", "MedalIndicatorTip",
        "MountRoomTitle", "MythicalTab", "NewMapTip", "NewRecord", "NewTag", "NewTip", "Offline Earnings",
        "OfflineAwayFor", "OfflineAwayWorth", "OfflineEarnedDesc", "OfflineEarnedTitle", "OutlawWorld", "PadDisconnectedTip", "QuitDesc",
        "QuitLeave", "QuitStay", "QuitTitle", "Rare", "Reach", "Received", "RewardAdNotReadyTip", "RideSuccess",
        "SettingControls", "SettingEffects", "SettingFullscreen", "SettingMore", "SettingMusic", "SettingPrivacy", "SettingQuality",
        "SettingQualityNote", "SettingTextSizeValue", "Settings", "Special", "StarTokenReward", "SteedHowToWin",
        "SteedRiding", "SwitchingWorld", "TapToStart", "TrophyRoomTitle", "TrophyWorldLocked", "UnlockedWorldTip",
        "UnlockedWorldTitle", "VideoNotReadyFace", "WorldMapHere", "WorldMapNew", "WorldMapTitle", "WorldMapTravel",
        "YourLocation",
    ];

    /// <summary>The hints that name the controls: each has a wording for the pad too, the key with <see cref="DeviceHint.PAD_SUFFIX"/>.</summary>
    public static readonly IReadOnlyList<string> DeviceHintKeys =
    [
        "AvoidGuideCatchTip", "AvoidGuideThrowingTip", "DragTip", "GuideKeysChoose", "GuideKeysContinue", "GuideKeysPress",
        "GuideKeysSteer", "SettingControlsHow", "TapToStart",
    ];

    /// <summary>Every key the interface uses with this content.</summary>
    public static IEnumerable<string> Keys(ContentSet content)
    {
        foreach (string key in FixedKeys) yield return key;
        foreach (string key in DeviceHintKeys)
        {
            yield return key;
            yield return key + DeviceHint.PAD_SUFFIX;
        }
        foreach (var world in content.worlds.worlds)
        {
            yield return world.worldName;
            foreach (var animal in content.animals[world.worldName].animals)
            {
                yield return animal.animalName;
                yield return animal.animalName + MedalDetailPanel.PLURAL_SUFFIX;
            }
            foreach (var map in content.roads[world.worldName].maps)
            {
                yield return map.mapName;
                yield return map.mapName + RoadRoomScroll.AREA_SUFFIX;
            }
        }
        foreach (var animal in content.mythicalAnimals.animals) yield return animal.animalName;
        foreach (var mount in content.mounts.mounts) yield return mount.mountName;
        foreach (var type in Enum.GetValues<DailyTaskType>()) yield return DailyTaskItem.TYPE_KEY_PREFIX + type;
        foreach (var medal in new[] { MedalLevelType.Bronze, MedalLevelType.Silver, MedalLevelType.Gold })
        {
            yield return MedalAchievementPanel.MEDAL_KEY + medal;
            yield return MedalAchievementPanel.MEDAL_TIP_KEY + medal;
            yield return MedalDetailPanel.GOAL_TIP_KEY + medal;
        }
    }

    /// <summary>Throws a <see cref="ContentException"/> naming the English texts file and the first key it has no text for.</summary>
    public static void Check(ContentSet content)
    {
        var texts = Localization.ReadTable(BASE_LANGUAGE);
        foreach (string key in Keys(content))
        {
            if (!texts.TryGetValue(key, out var text) || string.IsNullOrWhiteSpace(text))
                throw new ContentException(Path.Combine("content", "Localization", BASE_LANGUAGE + ".json"), key, "the interface shows this key, but the file has no text for it.");
        }
    }
}
