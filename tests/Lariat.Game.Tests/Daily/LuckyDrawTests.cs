using Lariat.Game.Daily;
using Lariat.Game.Prefabs;
using Lariat.Game.Save;

namespace Lariat.Game.Tests.Daily;

public sealed class LuckyDrawTests
{
    [Fact]
    public void A_shuffle_costs_one_token_and_the_backs_move_to_where_the_cards_now_lie()
    {
        using var stage = new DailyStage();
        int tokens = stage.StarTokens;
        var draw = stage.OpenLuckyDraw();

        stage.TapInLuckyDraw(LuckyDrawPrefabs.SHUFFLE_BUTTON);
        Assert.Equal(tokens - 1, stage.StarTokens);
        stage.WaitUntil("the shuffle plays", () => draw.shuffleAnim!.activeInHierarchy, 4f);
        var shuffle = draw.shuffleAnim!.GetComponent<LuckyShuffle>()!;
        var start = shuffle.backs.Select(b => b.localPosition).ToArray();
        stage.RunSeconds(0.17f);
        Assert.Contains(shuffle.backs, b => !start.Contains(b.localPosition));
        stage.WaitUntilPickable();
    }
}
