namespace Lariat.Engine.UI;

/// <summary>A vertex of an interface mesh: a position in local units and a colour.</summary>
public readonly record struct UIVertex(Vector2 position, Color color);
