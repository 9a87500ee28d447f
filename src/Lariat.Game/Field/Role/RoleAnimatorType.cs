namespace Lariat.Game.Field;

/// <summary>The rider's animation set for small, middle-sized and big mounts.</summary>
public enum RoleAnimatorType
{
    Small = 0,
    Middle = 1,
    Big = 2,
}
