/*
 * Fills the path registry that scene building loads from; MainScene calls it before it stores the
 * content, so Build finds the templates in place when it instantiates them.
 */
using Lariat.Game.Config;
using Lariat.Game.Prefabs;
using Lariat.Game.UI;

namespace Lariat.Game.Scene;

/// <summary>Registers every template of the game by its path, once the content is known to be valid.</summary>
public static class GamePrefabs
{
    public static void Register(ContentSet content)
    {
        var worldNames = content.worlds.worlds.Select(w => w.worldName).ToArray();
        AudioClipGroup.Register();
        RoadPrefabs.Register(worldNames);
        WeatherPrefabs.Register(worldNames);
        AnimalPrefabs.Register(worldNames);
        // Only the first world's name is passed, so the order of the content's worlds matters
        // here, and an empty list throws at this index after the road, weather and animal
        // templates are already registered.
        MountPrefabs.Register(worldNames[0]);
        PropPrefabs.Register();
        RolePrefabs.Register();
        LassoPrefabs.Register();
        EffectPrefabs.Register();
        ServicesPrefabs.Register();
        MedalAchievementPrefabs.Register();
        AnimalPrefabs.RegisterSteedPictures(content.mounts);
        TrophyRoomPrefabs.Register();
        MedalDetailPrefabs.Register();
        MountRoomPrefabs.Register();
        HudPrefabs.Register();
        WorldPrefabs.Register();
        TutorialPrefabs.Register();
        OfflineEarnedPrefabs.Register();
        WorldPictures.Register(content);
        DailyTaskPrefabs.Register();
        LuckyDrawPrefabs.Register();
        DebugPrefabs.Register();
        MessagePrefabs.Register();
        SettingsPanelPrefabs.Register();
    }
}
