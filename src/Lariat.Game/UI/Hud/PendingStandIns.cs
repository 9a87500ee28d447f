// Stand-ins for the panels of the trophy room, steed room, daily tasks, lucky draw and world map, for the main screen's buttons to compile; the lead deletes this file (and the aliases naming it) when they land.
namespace Lariat.Game.Pending.Hud
{
    public sealed class TrophyRoom : Behaviour
    {
        public void InitRoom() { }
    }

    public sealed class MountRoom : Behaviour
    {
        public void InitRoom() { }
        public void Show() { }
    }

    public sealed class WorldMapPanel : Behaviour
    {
        public void InitPanel() { }
    }
}
