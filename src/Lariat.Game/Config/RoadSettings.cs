using System.Text.Json.Serialization;
using Lariat.Game.Field;

namespace Lariat.Game.Config;

/// <summary>A world's maps in the order the player reaches them (content/&lt;World&gt;/RoadSettings.json).</summary>
public sealed class RoadSettings
{
    public const string FILE_NAME = "RoadSettings";

    public Map[] maps = [];

    public sealed class Map
    {
        /// <summary>The lasso-length level from which the map counts as reached.</summary>
        public int boostLevel;

        /// <summary>Identity and localisation key; its picture is "Textures/World/" + the name without spaces.</summary>
        public string mapName = "";

        /// <summary>Decimal text of where the map starts along the run road, in world units; nothing in the game reads it.</summary>
        public string distance = "0";

        /// <summary>Name of the colour theme the road looks paint this map in.</summary>
        public string palette = "";

        /// <summary>What stands along the roadside.</summary>
        [JsonConverter(typeof(JsonStringEnumConverter<RoadsideDressing>))]
        public RoadsideDressing dressing;

        /// <summary>Ground of the map's road pieces, which colours the dust trails.</summary>
        [JsonConverter(typeof(JsonStringEnumConverter<RoadTrailType>))]
        public RoadTrailType trailType;
    }
}
