using Lariat.Game.Platform;
using Lariat.Game.Services;
using Lariat.Game.UI;

namespace Lariat.Game.Scene;

/// <summary>The process-wide state of the service layers and the audio player, for a game started afresh in the same process (tests).</summary>
internal static class ServiceLayers
{
    internal static void Reset()
    {
        AdMediationService.Reset();
        EventLog.Reset();
        VelmorAds.Reset();
        VelmorAnalytics.Reset();
        VelmorSdkBehaviour.Reset();
        AdsManager.Reset();
        EventAnalyticsService.Reset();
        AttributionService.Reset();
        SocialSdk.Reset();
        AppPlatform.Reset();
        StoreRatingDialog.Reset();
        ScreenResolution.Reset();
        Haptics.IsSupported = false;
        AudioManager.ResetForNewEngine();
        AudioClips.Reset();
    }
}
