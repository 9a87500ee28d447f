namespace Lariat.Game.Services;

/// <summary>
/// The services settings asset ("VelmorSettings" in content): the keys and ids the outside
/// services start with. The shipped file holds local values for our own service layers; a
/// publisher's keys replace them in that file, never in code.
/// </summary>
public sealed class VelmorSettings
{
    /// <summary>The asset's path: content/VelmorSettings.json.</summary>
    public const string PATH = "VelmorSettings";

    public string environmentKeyDev = "";
    public string environmentKeyLive = "";
    public int environmentKey;
    public string collectUrl = "";
    public string engageUrl = "";
    public bool useApplicationVersion = true;
    public string IOSAttributionKey = "";
    public string AndroidAttributionKey = "";
    public string AppleID = "";
    public string AndroidID = "";
    public string AdServiceAppKey = "";
    public AdUnits AndroidAdUnits = new();
    public AdUnits IOSAdUnits = new();
    public string IOSAppID = "";
    public string DownloadKey = "";
}
