namespace Lariat.Game.Collection;

/// <summary>What a ridden mount is: a species ridden in its own shape, or a steed of the mount settings.</summary>
public enum MountType
{
    Animal = 0,
    Mount = 1,
}
