/*
 * Tests the gap between money paid and money shown after a settlement is collected. The stage
 * opens a settlement, the test taps a collect button, and scene.Cash is compared with the figure
 * the balance display shows while frames are stepped by hand. An active PayoutFlight object marks
 * coins still in the air. Other tests cover reuse of the flight without allocation, the wait for a
 * rewarded video to close, and the shorter, calmer show under PlayerSettings.ReduceMotion.
 */
using Lariat.Game.Platform;
using Lariat.Game.Save;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.UI;

/// <summary>Coins fly to the balance and the figure rolls up (quicker, with no burst, when motion is reduced); the money itself is there at once.</summary>
public sealed class PayoutFlightTests
{
    private const string CARD = HudStage.SETTLEMENT + "/Content/Card/";

    private static BalanceDisplay CashShown(HudStage scene) => scene.Ui.m_cashDisplay!;

    [Fact]
    public void A_collected_settlement_is_banked_at_once_and_shown_rolling_up_once_its_coins_land()
    {
        using var scene = new HudStage(startAds: false);
        scene.Ui.FinishedCountingAnimal(250, false);
        // The x1 button takes no tap for its first two seconds, so the wait has to run past them.
        scene.RunSeconds(2.5f);

        scene.Host.TapElement(CARD + PanelManager.OK_BUTTON);
        scene.Host.Step();

        Assert.Equal(new BigInteger(750), scene.Cash);
        // Cash is already 500 + 250 = 750, while the display keeps the old 500 as long as the
        // coins are in the air.
        Assert.Equal(new BigInteger(500), CashShown(scene).Shown);
        Assert.NotNull(Object.FindObjectOfType<PayoutFlight>());

        var seen = new List<BigInteger>();
        for (int frame = 0; frame < 120; frame++)
        {
            scene.Host.Step();
            // Only changes are recorded, so seen lists the shown values in order without repeats
            // from frame to frame.
            if (seen.Count == 0 || seen[^1] != CashShown(scene).Shown) seen.Add(CashShown(scene).Shown);
        }
        Assert.Equal(new BigInteger(750), CashShown(scene).Shown);
        Assert.True(seen.Count > 3, $"the figure should roll up through several values, saw {string.Join(", ", seen)}");
        // A list equal to its sorted self proves that the figure never dropped on its way up.
        Assert.Equal(seen.OrderBy(v => v), seen);
        Assert.Null(Object.FindObjectOfType<PayoutFlight>());
    }

    [Fact]
    public void A_second_payout_flies_the_landed_coins_again_and_allocates_nothing_while_they_fly()
    {
        using var scene = new HudStage(startAds: false);
        var ui = scene.Ui.transform;
        var from = new Vector2(200f, 300f);
        // The first flight runs unmeasured, so that whatever it has to create exists before the
        // allocation count starts.
        PayoutFlight.Play(from, PayoutKind.Cash);
        scene.Host.RunUntil(() => Object.FindObjectOfType<PayoutFlight>() is null, 180, "the first coins to land");
        int children = ui.childCount;

        long before = GC.GetAllocatedBytesForCurrentThread();
        PayoutFlight.Play(from, PayoutKind.Stars);
        // This lookup lies inside the measured span, so it must allocate nothing either; the
        // asserts wait until the span is over.
        var flight = Object.FindObjectOfType<PayoutFlight>();
        for (int frame = 0; frame < 30; frame++) scene.Host.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotNull(flight);
        // An unchanged child count shows that the second flight added no object under the main
        // screen.
        Assert.Equal(children, ui.childCount);
        Assert.Equal(0, allocated);
        scene.Host.RunUntil(() => !flight!.gameObject.activeSelf, 180, "the stars to land");
    }

    [Fact]
    public void A_doubled_payout_waits_for_the_video_to_close_before_its_coins_fly()
    {
        using var scene = new HudStage();
        scene.Ui.FinishedCountingAnimal(250, false);
        scene.RunSeconds(2.5f);
        scene.Host.TapElement(CARD + "BtnDoubleCollect");
        scene.WaitUntil("the rewarded video to show", () => AdMediationService.ShowingAd is not null, 1f);
        var ad = AdMediationService.ShowingAd!;
        scene.WaitUntil("the end of the video", () => ad.IsFinished, AdMediationService.RewardedVideoSeconds + 1f);
        scene.RunSeconds(1.5f);

        // The video has ended but is still open. The 1.5 s waited exceed a flight of about 0.9 s,
        // so coins sent off too early would already have moved the figure.
        Assert.Equal(new BigInteger(500), CashShown(scene).Shown);

        scene.EndVideo(watchToTheEnd: true);
        // Twice the 250 on top of the starting 500.
        Assert.Equal(new BigInteger(1000), scene.Cash);
        scene.RunSeconds(2f);
        Assert.Equal(new BigInteger(1000), CashShown(scene).Shown);
    }

    // Frames from the collect until the balance shows the whole payout and the coins are gone.
    private static int FramesToLand(HudStage scene)
    {
        scene.Ui.FinishedCountingAnimal(250, false);
        scene.RunSeconds(2.5f);
        scene.Host.TapElement(CARD + PanelManager.OK_BUTTON);
        int frames = 0;
        // Both conditions are needed: the coins vanish before the roll-up ends, and the roll-up
        // alone says nothing about coins still flying.
        while (CashShown(scene).Shown != scene.Cash || Object.FindObjectOfType<PayoutFlight>() is not null)
        {
            Assert.True(++frames < 300, "the payout never landed");
            scene.Host.Step();
        }
        return frames;
    }

    [Theory]
    [InlineData(false, 75, 120)]   // a flight of about 0.9 s, then a roll-up of 1 s
    [InlineData(true, 20, 45)]     // the same in under a third of the time
    public void Reduced_motion_shortens_the_coins_flight_and_the_roll_up(bool reduced, int atLeast, int atMost)
    {
        using var scene = new HudStage(startAds: false);
        PlayerSettings.ReduceMotion = reduced;

        // At 60 frames a second, 0.9 s of flight and 1 s of roll-up make about 114 frames, inside
        // 75 to 120; a third of that is 38, inside 20 to 45.
        Assert.InRange(FramesToLand(scene), atLeast, atMost);
    }

    [Fact]
    public void Reduced_motion_throws_no_burst_and_holds_the_rays_behind_the_settlement_still()
    {
        using var scene = new HudStage(startAds: false);
        PlayerSettings.ReduceMotion = true;
        scene.Ui.FinishedCountingAnimal(250, false);
        scene.RunSeconds(1f);

        var rays = scene.Host.Find(HudStage.SETTLEMENT + "/Content/Rays")!;
        Assert.False(rays.GetComponent<Animation>()!.isPlaying);
        foreach (var burst in Object.FindObjectsOfType<SparkleBurst>()) Assert.False(burst.isPlaying, $"{burst.name} burst out");

        // The panel stays open while the setting changes, so the rays must follow it within a
        // frame and not only when the panel opens.
        PlayerSettings.ReduceMotion = false;
        scene.Host.Step();
        Assert.True(rays.GetComponent<Animation>()!.isPlaying);
    }
}
