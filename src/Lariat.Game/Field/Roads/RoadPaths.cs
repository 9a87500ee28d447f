using Lariat.Game.Save;

namespace Lariat.Game.Field;

/// <summary>
/// Resource paths of road templates ("Prefabs/Roads/{world}/{name}") and the template names of
/// the run road ("Road_m", "Road_m_n"), formed once and kept, so laying and returning pieces
/// never builds strings while the road runs.
/// </summary>
public static class RoadPaths
{
    public const string ROAD_RES_PATH = "Prefabs/Roads/{0}/{1}";
    public const string IDLE_ROAD_NAME = "Road_0";

    private static readonly Dictionary<(string world, string name), string> s_paths = new();
    private static readonly Dictionary<int, string> s_mapNames = new();
    private static readonly Dictionary<(int from, int to), string> s_connectNames = new();

    /// <summary>The template path of <paramref name="roadName"/> in <paramref name="worldName"/>.</summary>
    public static string GetPath(string worldName, string roadName)
    {
        if (!s_paths.TryGetValue((worldName, roadName), out var path))
        {
            path = string.Format(ROAD_RES_PATH, worldName, roadName);
            s_paths[(worldName, roadName)] = path;
        }
        return path;
    }

    /// <summary>The template path of <paramref name="roadName"/> in the current world.</summary>
    public static string GetPath(string roadName) => GetPath(SaveStore.GetCurWorldName(), roadName);

    /// <summary>"Road_" and the map (or base road type) number.</summary>
    public static string GetMapRoadName(int map)
    {
        if (!s_mapNames.TryGetValue(map, out var name))
        {
            name = "Road_" + map;
            s_mapNames[map] = name;
        }
        return name;
    }

    /// <summary>"Road_" and the two numbers of a connecting piece from <paramref name="from"/> into <paramref name="to"/>.</summary>
    public static string GetConnectRoadName(int from, int to)
    {
        if (!s_connectNames.TryGetValue((from, to), out var name))
        {
            name = "Road_" + from + "_" + to;
            s_connectNames[(from, to)] = name;
        }
        return name;
    }
}
