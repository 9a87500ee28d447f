/*
 * Feeds raw pointer, key and pad events between frames and checks what game code polls during
 * Update. A watcher probe writes one line per frame, so each expected list reads as a
 * frame-by-frame history. The event feeds are static on Input, while stepping the fixture's host
 * is what turns them into per-frame states.
 */
namespace Lariat.Engine.Tests.Core;

public sealed class InputTests : EngineFixture
{
    private readonly List<string> m_seen = new();

    /// <summary>
    /// Pointer state stands left of the bar and Space right of it; a frame with neither gives just
    /// "|".
    /// </summary>
    private void Watch() => Spawn("Watcher", p => p.OnUpdate = _ => m_seen.Add(
        $"{(Input.GetMouseButtonDown(0) ? "down" : "")}{(Input.GetMouseButton(0) ? " held" : "")}{(Input.GetMouseButtonUp(0) ? " up" : "")}" +
        $"|{(Input.GetKeyDown(KeyCode.Space) ? "down" : "")}{(Input.GetKey(KeyCode.Space) ? " held" : "")}{(Input.GetKeyUp(KeyCode.Space) ? " up" : "")}"));

    [Fact]
    public void A_tap_between_two_frames_gives_a_down_in_one_frame_and_an_up_in_the_next()
    {
        Watch();
        Host.Step();
        var point = new Vector2(100, 200);
        Input.FeedPointer(point, true);
        Input.FeedPointer(point, false);
        Input.FeedKey(KeyCode.Space, true);
        Input.FeedKey(KeyCode.Space, false);
        Host.RunFrames(3);

        // The first "|" is the step before the feeding. Press and release arrive in the same gap,
        // yet the release is held back a frame so that a poll in Update cannot miss the tap.
        Assert.Equal(["|", "down held|down held", " up| up", "|"], m_seen);
        Assert.Equal(point, Input.pointerPosition);
    }

    [Fact]
    public void A_held_pointer_is_down_once_then_held_until_released()
    {
        Watch();
        Input.FeedPointer(new Vector2(1, 1), true);
        Host.RunFrames(3);
        Input.FeedPointer(new Vector2(2, 2), false);
        Host.RunFrames(2);

        Assert.Equal(["down held|", " held|", " held|", " up|", "|"], m_seen);
    }

    [Fact]
    public void The_last_device_used_follows_presses_and_a_pad_pulled_out_lets_go_of_everything()
    {
        var seen = new List<string>();
        Spawn("PadWatcher", p => p.OnUpdate = _ => seen.Add(
            $"{Input.lastDevice} {(Input.padConnected ? "in" : "out")} {(Input.GetPadButton(PadButton.Start) ? "held" : "")}{(Input.GetPadButtonUp(PadButton.Start) ? "up" : "")}"));
        Host.SetPadConnected(true);
        Host.PadStick(new Vector2(0.2f, 0f));
        Host.Step();
        Input.FeedPadButton(PadButton.Start, true);
        Host.Step();
        Host.SetPadConnected(false);
        Host.Step();
        // Pulling the pad out left lastDevice at Pad; it takes this key press to change it.
        Input.FeedKey(KeyCode.Space, true);
        Host.Step();
        // The pad is out at this point, and the last entry reads "in": feeding the stick connects
        // it again.
        Host.PadStick(new Vector2(0f, -0.9f));
        Host.Step();

        // A stick resting slightly off centre is not the pad in use; one leaned over is.
        Assert.Equal(["KeysAndPointer in ", "Pad in held", "Pad out up", "KeysAndPointer out ", "Pad in "], seen);
    }
}
