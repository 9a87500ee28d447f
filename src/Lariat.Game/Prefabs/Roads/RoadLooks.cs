using Lariat.Game.Config;
using Lariat.Game.Field;

namespace Lariat.Game.Prefabs;

/// <summary>
/// How one world's roads look (content/Looks/Roads/{world}.json): the sky and fog, the road's
/// dimensions, the colour themes that the world's maps name in their road settings, and the
/// roadside dressing of each dressing kind ("Trees", or "Trees/frost" for one theme only). A
/// map's look is its theme's colours and extras, its kind's dressing and its trail type. The idle
/// road wears the first map's look; a connecting piece blends the two maps it joins.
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

    private PaletteLook[] m_maps = [];
    private DressingLook[][] m_mapDressing = [];
    private RoadTrailType[] m_mapTrails = [];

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

    private int MapIndex(int map) => Math.Clamp(map, 1, m_maps.Length) - 1;

    private void Resolve(string file, RoadSettings.Map[] maps)
    {
        if (maps.Length == 0) throw new ContentException(file, "", "the world's road settings list no maps.");
        LookColor.Parse(sky, file, "sky");
        if (!(fogEnd > fogStart)) throw new ContentException(file, "fogEnd", "fog must end beyond where it starts.");
        dimensions.Validate(file);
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
    }
}

/// <summary>Widths across the road, from the middle out, and the length of the ground bands along it.</summary>
public sealed class RoadDimensions
{
    /// <summary>Half-width of the dirt where the animals run (a little more than the playing strip).</summary>
    public float roadHalfWidth = 9f;
    public float edgeWidth = 0.7f;
    public float vergeWidth = 5f;
    /// <summary>How far the ground reaches to each side, so the camera never sees past it.</summary>
    public float groundHalfWidth = 90f;
    /// <summary>Length of one ground band; bands alternate shades so the sliding road reads as motion.</summary>
    public float bandLength = 12.5f;

    internal void Validate(string file)
    {
        if (roadHalfWidth < Lariat.Game.Core.GameConfig.ROAD_WIDTH) throw new ContentException(file, "dimensions.roadHalfWidth", "the road must hold the playing strip.");
        if (edgeWidth < 0f || vergeWidth < 0f) throw new ContentException(file, "dimensions", "widths cannot be negative.");
        if (groundHalfWidth <= roadHalfWidth + edgeWidth + vergeWidth) throw new ContentException(file, "dimensions.groundHalfWidth", "the ground must reach past the verges.");
        if (!(bandLength > 0f)) throw new ContentException(file, "dimensions.bandLength", "bands need a length.");
    }
}

/// <summary>A colour theme of the maps: the ground's colours and the small things that go with them.</summary>
public sealed class PaletteLook
{
    public string road = "#C89A62";
    public string roadStripe = "#BF9058";
    public string edge = "#A97C4B";
    public string verge = "#8DBF4E";
    public string ground = "#7FB446";
    public string groundStripe = "#78AC40";
    /// <summary>Colour of the flags on the gate into a map of this theme.</summary>
    public string accent = "#E4533A";
    /// <summary>Pebbles on the road per 150 units.</summary>
    public int pebbles = 30;
    public string pebble = "#9C7A50";
    /// <summary>Dressing this theme adds to its map's kind (grass, flowers, snowmen).</summary>
    public DressingLook[] extras = [];

    internal void Validate(string file, string entry)
    {
        foreach (var (name, value) in new[] { ("road", road), ("roadStripe", roadStripe), ("edge", edge), ("verge", verge), ("ground", ground), ("groundStripe", groundStripe), ("accent", accent), ("pebble", pebble) })
            LookColor.Parse(value, file, entry + "." + name);
        if (pebbles < 0) throw new ContentException(file, entry + ".pebbles", "cannot be negative.");
        for (int i = 0; i < extras.Length; i++) extras[i].Validate(file, $"{entry}.extras[{i}]");
    }
}

/// <summary>One kind of roadside dressing on a map: how many, how far from the road, how big, in which colours.</summary>
public sealed class DressingLook
{
    /// <summary>A <see cref="DressingKind"/> name.</summary>
    public string kind = "";
    /// <summary>Items per side per 150 units of road (a fence ignores it).</summary>
    public int count;
    /// <summary>Distance band from the outer edge of the verge (negative reaches onto the verge).</summary>
    public float near;
    public float far = 30f;
    public float minScale = 1f;
    public float maxScale = 1f;
    /// <summary>The kind's colours, in the order the kind uses them (see <see cref="DressingKind"/>).</summary>
    public string[] colors = [];

    internal DressingKind Kind { get; private set; }

    internal void Validate(string file, string entry)
    {
        if (!Enum.TryParse<DressingKind>(kind, out var parsed) || !Enum.IsDefined(parsed))
            throw new ContentException(file, entry + ".kind", $"'{kind}' is not a dressing kind ({string.Join(", ", Enum.GetNames<DressingKind>())}).");
        Kind = parsed;
        if (count < 0) throw new ContentException(file, entry + ".count", "cannot be negative.");
        if (far < near) throw new ContentException(file, entry + ".far", "must not be nearer than near.");
        if (!(minScale > 0f) || maxScale < minScale) throw new ContentException(file, entry, "scales must be positive, min at most max.");
        int needed = DressingShapes.ColorCount(parsed);
        if (colors.Length < needed) throw new ContentException(file, entry + ".colors", $"{kind} needs {needed} colours.");
        for (int i = 0; i < colors.Length; i++) LookColor.Parse(colors[i], file, $"{entry}.colors[{i}]");
    }
}

/// <summary>Colours of the looks files: "#RRGGBB" or "#RRGGBBAA".</summary>
public static class LookColor
{
    public static Color Parse(string text, string file, string entry) =>
        Color.TryParseHex(text, out var color) ? color : throw new ContentException(file, entry, $"'{text}' is not a colour (#RRGGBB).");

    /// <summary>A colour already checked when its file was loaded.</summary>
    public static Color Of(string text) => Color.TryParseHex(text, out var color) ? color : Color.white;
}
