// Stand-ins for classes other helpers are writing; the lead deletes this file when they land.
using Lariat.Game.Core;

namespace Lariat.Game.Services.Pending
{
    public sealed class UIManager : MonoSingleton<UIManager>
    {
        public void SetBannerBgShow(bool isShow) { }
    }

    public sealed class TimeBankManager : MonoSingleton<TimeBankManager>
    {
        public void CheckDaysRetained() { }
    }




    public sealed class UpgradeManager : MonoSingleton<UpgradeManager>
    {
        public BigInteger GetIdleEarnings() => 0;
        public int GetNetSize() => 0;
        public int GetBoostDistance() => 0;
    }



    public static class ApplicationInfo
    {
        public const string productName = "Lariat";
    }
}
