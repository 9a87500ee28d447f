using Lariat.Game.Save;

namespace Lariat.Game.Tests.UI;

/// <summary>Calm motion holds the main screen's endless invitations still in their resting pose.</summary>
public sealed class CalmMotionTests
{
    [Fact]
    public void Calm_motion_stops_the_tapping_hand_and_the_breathing_start_button_at_rest_and_lively_motion_brings_them_back()
    {
        using var scene = new HudStage(startAds: false);
        var start = scene.Ui.m_startButton!.transform;
        var hand = start.Find("Hand")!;

        // Part way into the tap the hand is pressed small and the button swollen.
        scene.RunSeconds(0.3f);
        Assert.True(hand.localScale.X < 0.95f, $"the hand is not tapping ({hand.localScale.X})");

        PlayerSettings.ReduceMotion = true;
        scene.Host.Step();
        for (int i = 0; i < 30; i++)
        {
            scene.Host.Step();
            Assert.Equal(1f, hand.localScale.X, 3);
            Assert.Equal(1f, start.localScale.X, 3);
        }

        PlayerSettings.ReduceMotion = false;
        scene.RunSeconds(0.3f);
        Assert.True(hand.localScale.X < 0.95f, "the hand stayed still once motion was lively again");
    }
}
