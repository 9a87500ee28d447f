namespace Lariat.Game.Config;

/// <summary>The kind of scenery along a map's roadside.</summary>
public enum RoadsideDressing
{
    Fences,
    Trees,
    Rocks,
    Cacti,
    Candy,
    Snow,
    Grass,
}
