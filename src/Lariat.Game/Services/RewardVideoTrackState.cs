/*
 * Rewarded-video stages, from the button appearing to the showing's success or failure.
 */
namespace Lariat.Game.Services;

public enum RewardVideoTrackState
{
    ButtonShow = 0,
    ButtonClick = 1,
    ShowSuccess = 2,
    ShowFailed = 3,
}
