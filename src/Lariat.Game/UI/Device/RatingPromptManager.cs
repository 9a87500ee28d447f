/*
 * Starts the store-rating dialog and logs the player's answer. OnRatePopUp builds the dialog with
 * the AppleID from the settings loaded in Awake, or an empty one if they are null. The answer
 * comes back through the static StoreRatingDialog.Completed event, heard only while this component
 * is enabled. The other public request methods have empty bodies.
 */
using Lariat.Game.Core;
using Lariat.Game.Platform;
using Lariat.Game.Services;

namespace Lariat.Game.UI;

/// <summary>Entry point of the store-rating prompt; on this platform asking to rate shows nothing.</summary>
public sealed class RatingPromptManager : MonoSingleton<RatingPromptManager>
{
    private VelmorSettings? _settings;

    protected override void Awake() => _settings = Resources.Load<VelmorSettings>(VelmorSettings.PATH);

    protected override void OnEnable() => StoreRatingDialog.Completed += OnRateUSPopupComplete;

    /// <summary>
    /// Must mirror OnEnable: a handler left on the static event would keep this object reachable
    /// and log answers twice after re-enabling.
    /// </summary>
    protected override void OnDisable() => StoreRatingDialog.Completed -= OnRateUSPopupComplete;

    public void RateUsApp() { }

    public void ShowRateUsPopUP(string title, string message, string rate, string remind, string declined) { }

    public void RedirectToAppStoreRatingPage() { }

    public void OnRatePopUp()
    {
        var dialog = new StoreRatingDialog("Like this game?", "Please rate to support future updates!", "Rate app", "Later", "No, thanks", _settings?.AppleID ?? "");
        dialog.Start();
    }

    public void OnRateUSPopupComplete(RatingDialogResult state)
    {
        switch (state)
        {
            case RatingDialogResult.Rated: Log.Info("Rate Button pressed"); break;
            case RatingDialogResult.Remind: Log.Info("Remind Button pressed"); break;
            case RatingDialogResult.Declined: Log.Info("Declined Button pressed"); break;
        }
    }
}
