namespace Lariat.Game.Config;

/// <summary>One level of an upgrade ladder; entry i describes level i.</summary>
public abstract class LadderStep
{
    /// <summary>Decimal text of the price of the next level, paid at this level; the top entry's price is never read.</summary>
    public string cost = "0";

    /// <summary>Decimal text of the effect at this level.</summary>
    public string value = "0";
}
