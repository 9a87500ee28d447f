namespace Lariat.Game.Config;

/// <summary>Every world in world order (content/WorldSettings.json). Entry 0 is the default world.</summary>
public sealed class WorldSettings
{
    public const string PATH = "WorldSettings";

    public World[] worlds = [];

    public sealed class World
    {
        /// <summary>Identity: localisation key, content folder, model folder and saved-key prefix.</summary>
        public string worldName = "";

        /// <summary>The map level (from 1) that the world map names as the goal for opening the next world.</summary>
        public int unlockNextWorldByMapLevel = 4;

        /// <summary>Offline-earnings levels available once this world is open, counting the earlier worlds' levels.</summary>
        public int offlineEarnedMaxLevel;
    }
}
