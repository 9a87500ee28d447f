/*
 * Tells mounting from dismounting; the member name is sent as mount_action.
 */
namespace Lariat.Game.Services;

public enum BtnRideType
{
    ride = 1,
    dismount = 2,
}
