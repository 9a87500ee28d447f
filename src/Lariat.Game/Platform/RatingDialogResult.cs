namespace Lariat.Game.Platform;

/// <summary>What the player answered in the store-rating dialog.</summary>
public enum RatingDialogResult
{
    Ok = 0,
    Yes = 1,
    No = 2,
    Rated = 3,
    Remind = 4,
    Declined = 5,
    Closed = 6,
}
