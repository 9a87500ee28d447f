namespace Lariat.Game.Services;

/// <summary>
/// The consent panel's texts and the partners' privacy-policy addresses, from the content asset
/// "PrivacyConsent". The publisher replaces the placeholder addresses with its partners' there.
/// </summary>
public sealed class PrivacyConsentContent
{
    public const string ResourcePath = "PrivacyConsent";

    public string step1Title = "";
    public string step1Body = "";
    public string acceptAll = "";
    public string manage = "";
    public string step2Title = "";
    public string step2Analytics = "";
    public string step2Advertising = "";
    public string next = "";
    public string step3Title = "";
    public string analyticsLabel = "";
    public string analyticsHint = "";
    public string advertisingLabel = "";
    public string advertisingHint = "";
    public string partnersTitle = "";
    public string accept = "";
    public string step4Title = "";
    public string step4Body = "";
    public string back = "";
    public string fix = "";
    public string understand = "";
    public string privacyTip = "";
    public string warn = "";
    public string[] privacyUrls = [];

    public static PrivacyConsentContent Load() => Resources.Load<PrivacyConsentContent>(ResourcePath);
}
