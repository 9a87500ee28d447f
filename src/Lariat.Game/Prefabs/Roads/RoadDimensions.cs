namespace Lariat.Game.Prefabs;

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
