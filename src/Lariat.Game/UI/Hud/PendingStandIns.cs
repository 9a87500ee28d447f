// Stand-ins for the panels of the daily tasks and lucky draw, for the main screen's buttons to compile; the lead deletes this file (and the aliases naming it) when they land.
namespace Lariat.Game.Pending.Hud
{
    public sealed class DailyTask : Behaviour
    {
        public void Init() { }
        public void Show() { }
    }

    public sealed class LuckyDraw : Behaviour
    {
        public void InitRoom() { }
        public void Show() { }
    }
}
