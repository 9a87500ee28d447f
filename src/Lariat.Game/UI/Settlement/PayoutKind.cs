namespace Lariat.Game.UI;

/// <summary>What a payout pays: cash flies to the cash balance, star tokens to the star balance.</summary>
public enum PayoutKind
{
    Cash,
    Stars,
}
