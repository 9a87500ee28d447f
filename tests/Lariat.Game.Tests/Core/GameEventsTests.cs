/*
 * Checks how the static game events deliver to their listeners: in order of subscription, with a
 * failure in one kept from the others, and with no harm when nobody listens. Listeners record what
 * they hear in local variables, which are compared after the events are raised.
 */
using Lariat.Game.Core;
using Lariat.Game.Tests.TestSupport;

namespace Lariat.Game.Tests.Core;

public class GameEventsTests
{
    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_hear_the_event_in_order()
    {
        using var game = new FreshGame();
        var heard = new List<string>();
        GameStateDelegate first = s => heard.Add("first " + s);
        // The failing listener sits between the other two, because a plain delegate call would
        // stop at its exception and never reach the last one.
        GameStateDelegate failing = _ => throw new InvalidOperationException("listener broke");
        GameStateDelegate last = s => heard.Add("last " + s);
        GameEvents.GameStateChanged += first;
        GameEvents.GameStateChanged += failing;
        GameEvents.GameStateChanged += last;

        GameEvents.SendGameStateEvent(GameState.Caught);
        GameEvents.SendGameStateEvent(GameState.End);

        Assert.Equal(["first Caught", "last Caught", "first End", "last End"], heard);
        // One error for each of the two raises: the failing listener is logged but stays
        // subscribed.
        Assert.Equal(2, game.CountLogs(LogLevel.Error, "listener broke"));
    }

    [Fact]
    public void Raising_with_no_listener_does_nothing()
    {
        using var game = new FreshGame();
        GameEvents.SendCashValueChangedEvent(500);
        GameEvents.SendFinishedCountingAnimalEvent(0, false);
        GameEvents.SendStarTokenValueChangedEvent(1);
        Assert.Empty(game.Logs);
    }

    [Fact]
    public void A_listener_that_unsubscribes_while_called_lets_the_rest_run_and_is_not_called_again()
    {
        using var game = new FreshGame();
        var heard = new List<string>();
        // Declared before it is assigned so that the lambda can name itself when it unsubscribes.
        StarTokenEarnedDelegate? once = null;
        once = t =>
        {
            heard.Add("once " + t);
            GameEvents.StarTokenValueChanged -= once;
        };
        GameEvents.StarTokenValueChanged += once;
        GameEvents.StarTokenValueChanged += t => heard.Add("always " + t);

        GameEvents.SendStarTokenValueChangedEvent(1);
        GameEvents.SendStarTokenValueChangedEvent(2);

        // The first raise reaches both listeners although one removes itself during the call; the
        // second reaches only the one that stayed.
        Assert.Equal(["once 1", "always 1", "always 2"], heard);
    }

    [Fact]
    public void The_counting_event_carries_both_arguments()
    {
        using var game = new FreshGame();
        (BigInteger cash, bool llama) heard = default;
        GameEvents.FinishedCountingAnimal += (cash, llama) => heard = (cash, llama);

        // Thirty digits do not fit in 64 bits, so any narrowing of the amount on the way would
        // change it.
        GameEvents.SendFinishedCountingAnimalEvent(BigInteger.Parse("123456789012345678901234567890"), true);

        Assert.Equal((BigInteger.Parse("123456789012345678901234567890"), true), heard);
    }
}
