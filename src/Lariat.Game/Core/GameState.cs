namespace Lariat.Game.Core;

/// <summary>State of the current throw: Idle, then Caught while the lasso is out, End while the catch is counted.</summary>
public enum GameState
{
    Idle = 0,
    Caught = 1,
    End = 2,
}
