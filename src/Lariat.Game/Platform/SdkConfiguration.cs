namespace Lariat.Game.Platform;

/// <summary>What the ad service reports when it has initialised.</summary>
public sealed class SdkConfiguration(ConsentDialogState consentDialogState)
{
    public ConsentDialogState ConsentDialogState { get; } = consentDialogState;
}
