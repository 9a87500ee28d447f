namespace Lariat.Game.Field;

/// <summary>Ground of a road piece, which decides the colour of the dust trails crossing it.</summary>
public enum RoadTrailType
{
    Normal = 0,
    Snow = 1,
}
