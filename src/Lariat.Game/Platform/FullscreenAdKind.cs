using System.Globalization;
using Lariat.Engine.UI;
using Lariat.Game.UI;

namespace Lariat.Game.Platform;

public enum FullscreenAdKind
{
    Interstitial,
    RewardedVideo,
}
