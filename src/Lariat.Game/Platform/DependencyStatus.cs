/*
 * Outcome of AppPlatform's dependency check, which completes at once with Available.
 */
namespace Lariat.Game.Platform;

public enum DependencyStatus
{
    Available,
    UnavailableOther,
}
