namespace Lariat.Game.Platform;

/// <summary>How the simulated ad network answers: it fills every request, has nothing to show, or fails every full-screen ad it is asked to show.</summary>
public enum AdNetworkMode
{
    Ready,
    None,
    Fail,
}
