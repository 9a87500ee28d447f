/*
 * Covers the animals shown on the road between throws, read from the children of World/IdleHerd.
 * One test checks that they cannot be caught or counted and vanish once the lasso drops; the other
 * that the same objects return after a full throw.
 */
using Lariat.Game.Core;
using Lariat.Game.Field;

namespace Lariat.Game.Tests.Scene;

/// <summary>The road ahead before a throw: a few animals stand on it, for the eye only.</summary>
public sealed class IdleHerdPlayTests
{
    /// <summary>
    /// A missing herd node counts as nobody standing, the same as a herd whose children are all
    /// inactive.
    /// </summary>
    private static GameObject[] Standing(PlayStage stage) =>
        stage.Host.Find("World/IdleHerd") is { } herd ? Children(herd.transform) : Array.Empty<GameObject>();

    private static GameObject[] Children(Transform t)
    {
        var shown = new List<GameObject>();
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i).gameObject.activeSelf) shown.Add(t.GetChild(i).gameObject);
        return shown.ToArray();
    }

    [Fact]
    public void Animals_stand_ahead_between_throws_untouchable_and_uncounted_and_leave_when_the_lasso_drops()
    {
        using var stage = new PlayStage();
        stage.WaitUntilSceneIsGame();
        stage.AcceptConsent();
        stage.WaitUntil("animals standing on the road ahead", () => Standing(stage).Length > 0, 5f);

        var herd = Standing(stage);
        Assert.All(herd, go =>
        {
            Assert.True(go.transform.position.Z > 10f, $"{go.name} stands behind the rider's view at z {go.transform.position.Z}");
            // Passing true includes colliders on inactive children, so none can be left enabled
            // out of sight.
            Assert.All(go.GetComponentsInChildren<Collider>(true), c => Assert.False(c.enabled, $"{go.name} can be caught"));
        });
        // The catchable animals belong to AnimalManager, whose active list must stay empty while
        // the herd stands.
        Assert.Empty(AnimalManager.Instance.GetActiveAnimals());

        stage.TapStart();
        stage.WaitUntil("the drop", () => GameController.Instance.GetGameState() == GameState.Caught, 5f);
        stage.RunSeconds(0.1f);
        Assert.Empty(Standing(stage));
    }

    [Fact]
    public void After_a_throw_the_same_animals_stand_ahead_again_and_none_is_made()
    {
        using var stage = new PlayStage();
        stage.WaitUntilSceneIsGame();
        stage.AcceptConsent();
        stage.WaitUntil("animals standing on the road ahead", () => Standing(stage).Length > 0, 5f);
        var before = Standing(stage);

        stage.ThrowCatchAndCollect();
        stage.WaitUntil("animals standing again after the throw", () => Standing(stage).Length == before.Length, 5f);

        // Compares the objects in order, so equal numbers of different animals would fail.
        Assert.Equal(before, Standing(stage));
        // childCount includes inactive children, so an extra animal made and hidden would show up
        // here.
        Assert.Equal(before.Length, stage.Host.Find("World/IdleHerd")!.transform.childCount);
    }
}
