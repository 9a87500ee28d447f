namespace Lariat.Game.Collection;

/// <summary>A trophy-room row's two colours: its frame and its title band.</summary>
public readonly record struct ItemBGColor(Color background, Color foreground);
