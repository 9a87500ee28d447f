/*
 * Distinguishes enabling from disabling, with Enable as the zero default.
 */
namespace Lariat.Game.Services;

public enum ActionType
{
    Enable = 0,
    Disable = 1,
}
