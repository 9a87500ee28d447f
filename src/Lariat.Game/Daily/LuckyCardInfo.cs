namespace Lariat.Game.Daily;

/// <summary>One card of a saved lucky-draw table: the steed on it and whether it has been picked (1) or not (0).</summary>
public sealed class LuckyCardInfo
{
    public string rewardName = "";
    public int isDrawed;
}
