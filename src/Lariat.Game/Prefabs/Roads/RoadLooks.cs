using Lariat.Game.Config;
using Lariat.Game.Field;

namespace Lariat.Game.Prefabs;

/// <summary>
/// How one world's roads look (content/Looks/Roads/{world}.json): the sky and fog, the road's
/// dimensions, the colour themes that the world's maps name in their road settings, and the
/// roadside dressing of each dressing kind ("Trees", or "Trees/frost" for one theme only). A
/// map's look is its theme's colours and extras, its kind's dressing and its trail type. The idle
/// road wears the first map's look; a connecting piece blends the two maps it joins. The world's
/// weather is one <see cref="WeatherKind"/> by name, over all its maps.
/// </summary>
public sealed class RoadLooks
{
    public const string LOOKS_PATH = "Looks/Roads/";

    public string sky = "#9FD8FF";
    public float fogStart = 70f;
    public float fogEnd = 190f;
    public RoadDimensions dimensions = new();
    public Dictionary<string, PaletteLook> palettes = new();
    public Dictionary<string, DressingLook[]> dressings = new();
    /// <summary>A <see cref="WeatherKind"/> name.</summary>
    public string weather = nameof(WeatherKind.None);

    private PaletteLook[] m_maps = [];
    private DressingLook[][] m_mapDressing = [];
    private RoadTrailType[] m_mapTrails = [];
    private WeatherKind m_weather;

    /// <summary>The looks of a world, matched with its maps once; a missing or broken file names itself and the entry.</summary>
    public static RoadLooks Load(string worldName)
    {
        string path = LOOKS_PATH + worldName;
        var looks = Resources.Load<RoadLooks>(path);
        if (looks.m_maps.Length == 0) looks.Resolve("content/" + path + ".json", Resources.Load<RoadSettings>(worldName + "/" + RoadSettings.FILE_NAME).maps);
        return looks;
    }

    /// <summary>Number of maps the world's road settings list.</summary>
    public int mapCount => m_maps.Length;

    /// <summary>The colours of map <paramref name="map"/> (from 1); numbers past the last map wear the last map's look.</summary>
    public PaletteLook GetMap(int map) => m_maps[MapIndex(map)];

    /// <summary>The roadside dressing of a map: its kind's set and its theme's extras.</summary>
    public DressingLook[] GetDressing(int map) => m_mapDressing[MapIndex(map)];

    public RoadTrailType GetTrailType(int map) => m_mapTrails[MapIndex(map)];

    /// <summary>What drifts through the world's air.</summary>
    public WeatherKind GetWeather() => m_weather;

    private int MapIndex(int map) => Math.Clamp(map, 1, m_maps.Length) - 1;

    private void Resolve(string file, RoadSettings.Map[] maps)
    {
        if (maps.Length == 0) throw new ContentException(file, "", "the world's road settings list no maps.");
        LookColor.Parse(sky, file, "sky");
        if (!(fogEnd > fogStart)) throw new ContentException(file, "fogEnd", "fog must end beyond where it starts.");
        dimensions.Validate(file);
        var weathers = Enum.GetNames<WeatherKind>();
        if (Array.IndexOf(weathers, weather) < 0)
            throw new ContentException(file, "weather", $"'{weather}' is not a kind of weather ({string.Join(", ", weathers)}).");
        foreach (var (name, palette) in palettes) palette.Validate(file, "palettes." + name);
        foreach (var (name, set) in dressings)
            for (int i = 0; i < set.Length; i++) set[i].Validate(file, $"dressings.{name}[{i}]");

        var looks = new PaletteLook[maps.Length];
        var dressing = new DressingLook[maps.Length][];
        var trails = new RoadTrailType[maps.Length];
        for (int i = 0; i < maps.Length; i++)
        {
            var map = maps[i];
            if (!palettes.TryGetValue(map.palette, out var palette))
                throw new ContentException(file, "palettes", $"map '{map.mapName}' wears the theme '{map.palette}', which is not described.");
            string kind = map.dressing.ToString();
            if (!dressings.TryGetValue(kind + "/" + map.palette, out var set) && !dressings.TryGetValue(kind, out set))
                throw new ContentException(file, "dressings", $"map '{map.mapName}' is dressed with '{kind}', which is not described.");
            looks[i] = palette;
            dressing[i] = [.. set, .. palette.extras];
            trails[i] = map.trailType;
        }
        m_maps = looks;
        m_mapDressing = dressing;
        m_mapTrails = trails;
        m_weather = Enum.Parse<WeatherKind>(weather);
    }
}
