using System.Text.Json;

namespace Lariat.Game.Daily;

/// <summary>
/// The saved form of a lucky-draw table, written as compact JSON in card-place order:
/// {"list":[{"rewardName":"GoldenStallion","isDrawed":0},...]}.
/// </summary>
public sealed class LuckyCardData
{
    /// <summary>A table always holds this many cards.</summary>
    public const int CARD_COUNT = 3;

    public List<LuckyCardInfo>? list = new();

    public List<LuckyCardInfo> GetList() => list ??= new();

    public string ToJson() => JsonSerializer.Serialize(this, LuckyCardJson.Default.LuckyCardData);

    /// <summary>
    /// Reads a saved table. A text that is not such a table, or one that does not hold exactly
    /// <see cref="CARD_COUNT"/> cards each with a known steed and a picked flag of 0 or 1, gives
    /// null and says why in <paramref name="fault"/>.
    /// </summary>
    public static LuckyCardData? Parse(string text, Func<string, bool> isKnownSteed, out string fault)
    {
        LuckyCardData? data;
        try
        {
            data = JsonSerializer.Deserialize(text, LuckyCardJson.Default.LuckyCardData);
        }
        catch (JsonException e)
        {
            fault = "not a table: " + e.Message;
            return null;
        }
        if (data?.list is not { } cards)
        {
            fault = "no card list";
            return null;
        }
        if (cards.Count != CARD_COUNT)
        {
            fault = $"{cards.Count} cards instead of {CARD_COUNT}";
            return null;
        }
        foreach (var card in cards)
        {
            if (card is null || !isKnownSteed(card.rewardName ?? ""))
            {
                fault = $"a card with an unknown steed '{card?.rewardName}'";
                return null;
            }
            if (card.isDrawed is not (0 or 1))
            {
                fault = $"a card picked flag of {card.isDrawed}";
                return null;
            }
        }
        fault = "";
        return data;
    }
}
