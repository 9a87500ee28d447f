namespace Lariat.Engine;

public enum Shading
{
    /// <summary>Lit by the scene's light and ambient colour, flat per face.</summary>
    Lit,
    /// <summary>Drawn in its colour as it is.</summary>
    Unlit,
}
