namespace Lariat.Game.Prefabs;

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
