namespace Lariat.Game.Platform;

/// <summary>
/// Our store-rating dialog: built with a title, a message, three button labels and the store's
/// app id. The desktop build has no store to rate in, so a started dialog records the request
/// and reports on a later frame that it was closed.
/// </summary>
public sealed class StoreRatingDialog(string title, string message, string rateLabel, string remindLabel, string declineLabel, string appId)
{
    /// <summary>Raised with the player's answer when a dialog completes.</summary>
    public static event Action<RatingDialogResult>? Completed;

    public string Title { get; } = title;
    public string Message { get; } = message;
    public string RateLabel { get; } = rateLabel;
    public string RemindLabel { get; } = remindLabel;
    public string DeclineLabel { get; } = declineLabel;
    public string AppId { get; } = appId;

    public void Start()
    {
        Log.Info("Store rating dialog: " + Title);
        EventLog.Write("storeRating", "request", w =>
        {
            w.WriteString("title", Title);
            w.WriteString("appId", AppId);
        });
        PlatformRunner.Post(() => Completed?.Invoke(RatingDialogResult.Closed));
    }

    internal static void Reset() => Completed = null;
}
