/*
 * Tells cash from token bonuses; the member name is sent as bonus_type.
 */
namespace Lariat.Game.Services;

public enum BonusType
{
    cash = 1,
    token = 2,
}
