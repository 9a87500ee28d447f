namespace Lariat.Game.Core;

/// <summary>State of the current throw: Idle, then Caught while the lasso is out, End while the catch is counted.</summary>
public enum GameState
{
    Idle = 0,
    Caught = 1,
    End = 2,
}

/// <summary>Loading until the loading screen closes, then Game for the rest of the scene's life.</summary>
public enum SceneState
{
    Loading = 0,
    Game = 1,
}
