using Lariat.Game.Save;

namespace Lariat.Tests.Shared;

/// <summary>Saved players the tests start from, set in the store before the scene reads it.</summary>
internal static class SavedPlayers
{
    /// <summary>A player past the first-time guides: no tutorial step opens unless a test asks for one.</summary>
    public static void PastTheGuides()
    {
        SaveStore.GuideFirstCatch = false;
        SaveStore.GuideUpgradeClick = true;
        SaveStore.GuideEarnMedal = true;
        SaveStore.GuideLuckyDraw = true;
    }
}
