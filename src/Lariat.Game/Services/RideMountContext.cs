/*
 * Contexts for mounting a ride; numbering starts at 1, so default matches no member.
 */
namespace Lariat.Game.Services;

public enum RideMountContext
{
    trophy_room = 1,
    steed_collection = 2,
    lucky_draw = 3,
    medal_achievement = 4,
}
