namespace Lariat.Engine;

/// <summary>
/// A gamepad's buttons by where they sit: A the south face button (Cross), B the east (Circle),
/// X the west, Y the north; LB and RB the shoulders; Up to Right the d-pad.
/// </summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
    LB,
    RB,
    Start,
    Back,
    Up,
    Down,
    Left,
    Right,
}
