namespace Lariat.Game.UI;

/// <summary>
/// Where the payout panels (the settlement and the offline earnings) put their card, in design
/// units from the top of the screen: below the balances, so the coins they pay can be seen landing
/// there, and above the band where the cross-promotion view goes.
/// </summary>
public static class PayoutCard
{
    public const float Width = 600f;
    public const float Height = 520f;
    public const float Top = 210f;
    public const float Centre = Top + Height / 2f;
    public const float Bottom = Top + Height;
}
