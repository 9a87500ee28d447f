namespace Lariat.Game.Services;

/// <summary>
/// The partners' privacy-policy addresses, from the content asset "PrivacyConsent" (the consent
/// panel's texts are in the localisation tables). The publisher replaces the placeholder addresses
/// with its partners' there.
/// </summary>
public sealed class PrivacyConsentContent
{
    public const string ResourcePath = "PrivacyConsent";

    public string[] privacyUrls = [];

    public static PrivacyConsentContent Load() => Resources.Load<PrivacyConsentContent>(ResourcePath);
}
