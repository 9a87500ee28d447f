namespace Lariat.Game.Platform;

/// <summary>Whether consent rules apply to this player, as the ad service reports it when it has initialised.</summary>
public enum ConsentDialogState
{
    Unknown = 0,
    Applies = 1,
    DoesNotApply = 2,
}
