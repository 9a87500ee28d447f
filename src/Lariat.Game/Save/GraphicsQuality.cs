namespace Lariat.Game.Save;

/// <summary>The player's choice of picture quality: Auto lets the game settle it by measurement.</summary>
public enum GraphicsQuality
{
    Auto,
    High,
    Medium,
    Low,
}
