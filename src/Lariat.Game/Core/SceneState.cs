namespace Lariat.Game.Core;

/// <summary>Loading until the loading screen closes, then Game for the rest of the scene's life.</summary>
public enum SceneState
{
    Loading = 0,
    Game = 1,
}
