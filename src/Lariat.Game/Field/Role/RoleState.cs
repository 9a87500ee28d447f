namespace Lariat.Game.Field;

/// <summary>The rider's part in a throw.</summary>
public enum RoleState
{
    /// <summary>Waiting for the player to start a throw.</summary>
    Idle = 0,
    /// <summary>Start pressed; lasts one frame.</summary>
    Run = 1,
    /// <summary>The throw animation is playing.</summary>
    Throw = 2,
    /// <summary>The lasso is out.</summary>
    Pause = 3,
}
