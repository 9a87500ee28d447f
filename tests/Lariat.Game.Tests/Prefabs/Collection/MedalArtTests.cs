using Lariat.Game.Collection;
using Lariat.Game.Tests.Collection;

namespace Lariat.Game.Tests.Prefabs;

/// <summary>The medal tiers and the chosen tab read by shape, not only by their colour.</summary>
public sealed class MedalArtTests
{
    [Fact]
    public void Bronze_silver_and_gold_differ_in_shape_even_greyed_out_alike()
    {
        using var stage = new CollectionStage();
        var greyed = Enumerable.Range(0, 3).Select(i => Resources.Load<Sprite>("Textures/TrophyRoom/Medal_gray_" + i).Pixels!).ToArray();
        var earned = Enumerable.Range(0, 3).Select(i => Resources.Load<Sprite>(MedalIndicatorItem.MEDAL_ICON_PATH + i).Pixels!).ToArray();

        // The greyed medals share one grey metal: what still tells them apart is their stars.
        Assert.False(greyed[0].SequenceEqual(greyed[1]), "bronze and silver look alike in grey");
        Assert.False(greyed[1].SequenceEqual(greyed[2]), "silver and gold look alike in grey");
        Assert.False(greyed[0].SequenceEqual(greyed[2]), "bronze and gold look alike in grey");
        // Where a greyed medal is see-through, its earned one is too: the same outline, its stars inside.
        for (int i = 0; i < 3; i++)
            Assert.Equal(Enumerable.Range(0, greyed[i].Length / 4).Select(p => greyed[i][p * 4 + 3] == 0), Enumerable.Range(0, earned[i].Length / 4).Select(p => earned[i][p * 4 + 3] == 0));
    }

    [Fact]
    public void The_chosen_tab_alone_wears_a_pointer_and_the_pointer_follows_the_shoulder_buttons()
    {
        using var stage = new CollectionStage();
        var room = stage.OpenTrophyRoom();
        stage.Host.Step();
        string[] Pointed() => room.m_toggleGroup.Where(t => t.transform.Find("Chosen")!.gameObject.activeSelf).Select(t => t.name).ToArray();
        string[] On() => room.m_toggleGroup.Where(t => t.isOn).Select(t => t.name).ToArray();

        Assert.Equal(On(), Pointed());
        Assert.Single(Pointed());
        string first = Pointed()[0];

        stage.Host.PadPress(PadButton.RB);
        stage.Host.Step();
        Assert.Equal(On(), Pointed());
        Assert.NotEqual(first, Pointed()[0]);
        stage.Host.PadPress(PadButton.LB);
        stage.Host.Step();
        Assert.Equal([first], Pointed());
    }
}
