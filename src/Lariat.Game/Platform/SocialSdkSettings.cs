namespace Lariat.Game.Platform;

/// <summary>The social SDK's own settings asset ("SocialSdkSettings"): the application id it starts with.</summary>
public sealed class SocialSdkSettings
{
    public string AppId = "";
}
