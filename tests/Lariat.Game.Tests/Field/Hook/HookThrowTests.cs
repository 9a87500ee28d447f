/*
 * Drives whole lasso throws on the headless host frame by frame, checking which mode the hook is
 * in, how long a mode lasts and what a throw leaves in the save. Each test builds a fresh
 * CatchStage and starts an emptied throw; animals are stood afterwards, because the start clears
 * the road. The host is then stepped until a mode or a catch count is reached, with times counted
 * in frames of 1/60 s. Catches happen on the way back, so the animal with the largest z comes
 * first.
 */
using Lariat.Game.Core;
using Lariat.Game.Economy;
using Lariat.Game.Field;
using Lariat.Game.Save;

namespace Lariat.Game.Tests.Field;

public class HookThrowTests
{
    [Fact]
    public void A_normal_drop_lasts_three_seconds_and_catches_nothing_it_flies_through()
    {
        using var field = new CatchStage();
        field.StartEmptyThrow();
        var inThePath = field.Stand("Sheep", 40f);

        int frames = field.FramesWhile(() => field.Hook.GetMode() == Mode.HOOK_DROP, "dropping");

        // The frame at which 3 s have accumulated (float sums may need one more frame of 1/60 s).
        Assert.InRange(frames, 180, 181);
        Assert.Equal(Mode.CATCH_KEY_WAIT, field.Hook.GetMode());
        Assert.Empty(field.Hook.m_caughtAnimal);
        Assert.False(inThePath.m_caught);
        Assert.Equal(field.Hook.m_endPos.Z, field.HookZ, 0.5f);
    }

    [Theory]
    [InlineData(88f, true)]
    [InlineData(50f, false)]
    public void The_net_filling_waits_half_a_second_then_returns_quickly(float firstZ, bool alongTheCurve)
    {
        using var field = new CatchStage();
        field.StartEmptyThrow();
        int net = UpgradeManager.Instance.GetNetSize();
        // The sheep stand 6 apart toward the rider, at 88, 82, 76 and so on for the first row, so
        // firstZ sets how far out the net fills and how long the way home is.
        for (int i = 0; i < net; i++) field.Stand("Sheep", firstZ - 6f * i);
        var hook = field.Hook;

        field.WaitUntil($"the {net}th catch", () => hook.m_caughtAnimal.Count == net);
        Assert.Equal(Mode.FINISHED_WAIT, hook.GetMode());

        int waited = field.FramesWhile(() => hook.GetMode() == Mode.FINISHED_WAIT, "waiting with a full net");
        // Half a second is 30 frames of 1/60 s; one frame either way absorbs float rounding.
        Assert.InRange(waited, 29, 31);
        Assert.Equal(Mode.SPEED_UP, hook.GetMode());
        // Beyond 60 units from the rider the return follows m_speedUpCurve, nearer in it runs at
        // twice m_returnVelocity; the two rows fall on either side of that limit.
        Assert.Equal(alongTheCurve, hook.m_speedPoint.Z - hook.m_startPos.Z > 60f);

        var before = hook.transform.position;
        var velocity = hook.m_returnVelocity;
        field.Host.Step();
        if (alongTheCurve)
        {
            // The curve is read at half the elapsed time, so its run from 0 (m_speedPoint) to 1
            // (m_startPos) takes 2 s, the 120 frames checked below.
            float c = Math.Clamp(hook.m_speedUpCurve.Evaluate(HeadlessHost.FrameSeconds * 0.5f), 0f, 1f);
            var expected = hook.m_speedPoint + (hook.m_startPos - hook.m_speedPoint) * c;
            Assert.Equal(expected.Z, hook.transform.position.Z, 3);
            // The extra one counts the frame already stepped for the position check.
            int returning = field.FramesWhile(() => hook.GetMode() == Mode.SPEED_UP, "returning") + 1;
            Assert.InRange(returning, 120, 121);
        }
        else
        {
            Assert.Equal(before.Z + velocity.Z * HeadlessHost.FrameSeconds * 2f, hook.transform.position.Z, 3);
            field.WaitUntil("the lasso back at the rider", () => hook.GetMode() == Mode.IDLE);
        }
        Assert.Equal(Mode.IDLE, hook.GetMode());
        Assert.Equal(net, SaveStore.GetAnimalCaught("Sheep"));
    }

    [Fact]
    public void Dragging_past_the_road_edge_pins_the_lasso_and_coming_back_moves_it_at_once()
    {
        using var field = new CatchStage();
        field.StartEmptyThrow();
        var host = field.Host;
        var hook = field.Hook;
        field.WaitUntil("the catch phase", () => hook.GetMode() == Mode.ANIMAL_CATCH);

        var start = new Vector2(Screen.width * 0.5f, Screen.height * 0.4f);
        host.PointerDown(start);
        host.Step();
        // One long stroke to the right (screen right is world +x for this camera), far past the
        // edge, and on outward: the lasso stays at the edge.
        float pointerX = start.X + 400f;
        for (int i = 0; i < 10; i++, pointerX += 30f)
        {
            host.PointerMove(new Vector2(pointerX, start.Y));
            host.Step();
            Assert.Equal(GameConfig.ROAD_WIDTH, hook.transform.position.X);
        }
        // The loop adds 30 once more after its last move, so this goes back to the last place
        // sent, start.X + 670.
        pointerX -= 30f;

        // Only 20 pixels back must free the lasso: if the overshoot were stored up, it would stay
        // pinned until the whole excess had been dragged back.
        host.PointerMove(new Vector2(pointerX - 20f, start.Y));
        host.Step();
        Assert.InRange(hook.transform.position.X, 0f, GameConfig.ROAD_WIDTH - 0.05f);
        host.PointerUp();
    }

    [Fact]
    public void Six_catches_of_one_species_leave_the_four_newest_on_the_lasso_and_count_all_six()
    {
        using var field = new CatchStage();
        SaveStore.NetLevel = 3;
        // Guards the setup: with a smaller net the wait for six catches could only time out.
        Assert.Equal(6, UpgradeManager.Instance.GetNetSize());
        field.StartEmptyThrow();
        var sheep = new List<Animal>();
        for (int i = 0; i < 6; i++) sheep.Add(field.Stand("Sheep", 88f - 5f * i));

        field.WaitUntil("six sheep caught", () => field.Hook.m_caughtAnimal.Count == 6);

        var onLasso = field.Hook.m_caughtAnimalDic["Sheep"];
        // Catch order equals standing order, farthest first, so indexes 0 and 1 are the oldest
        // catches and 2 to 5 the newest.
        Assert.Equal(sheep, onLasso);
        Assert.False(onLasso[0].gameObject.activeSelf);
        Assert.False(onLasso[1].gameObject.activeSelf);
        Assert.All(onLasso.GetRange(2, 4), a => Assert.True(a.gameObject.activeSelf));
        Assert.Equal(6, SaveStore.GetAnimalCaught("Sheep"));
    }

    [Fact]
    public void A_throw_with_no_catch_passes_End_and_Idle_within_the_throw_end()
    {
        using var field = new CatchStage();
        var states = new List<(GameState state, int frame)>();
        // Subscribed before the throw starts, so the list holds each state the throw raises, with
        // its frame.
        GameEvents.GameStateChanged += s => states.Add((s, Time.frameCount));
        int castsBefore = SaveStore.CastCount();
        field.StartEmptyThrow();

        field.WaitUntil("the lasso back at the rider", () => field.Hook.GetMode() == Mode.IDLE);

        Assert.Equal([GameState.Caught, GameState.End, GameState.Idle], states.ConvertAll(s => s.state));
        Assert.Equal(states[1].frame, states[2].frame);
        Assert.Equal(castsBefore + 1, SaveStore.CastCount());
        Assert.Empty(field.Hook.m_caughtAnimal);
    }

    [Fact]
    public void With_the_Cheating_Cheetah_in_the_net_ordinary_catches_count_twice_and_it_does_not()
    {
        using var field = new CatchStage();
        field.StartEmptyThrow();
        field.Stand("Sheep", 88f);
        field.Stand("Sheep", 82f);
        // Nearest the rider and so caught last: the doubling must also reach the sheep already in
        // the net, 2 x 2 = 4.
        field.Stand("CheatingCheetah", 76f);

        // Idle mode alone is not enough; the net must also be emptied and the cheetah saved before
        // the counts are read.
        field.WaitUntil("the throw with the cheetah to end", () => field.Hook.GetMode() == Mode.IDLE && field.Hook.m_caughtAnimal.Count == 0 && SaveStore.GetAnimalCaught("CheatingCheetah") > 0);

        Assert.Equal(4, SaveStore.GetAnimalCaught("Sheep"));
        Assert.Equal(1, SaveStore.GetAnimalCaught("CheatingCheetah"));
        Assert.Equal(2, SaveStore.MaxAnimalTypeCount);
    }
}
