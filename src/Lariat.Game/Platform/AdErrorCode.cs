namespace Lariat.Game.Platform;

/// <summary>Error codes the simulated network reports with its failure events.</summary>
public static class AdErrorCode
{
    public const int NoFill = 204;
    public const int NotReady = -24;
    public const int FullscreenAlreadyShowing = -23;
    public const int DisplayFailed = -4205;
}
