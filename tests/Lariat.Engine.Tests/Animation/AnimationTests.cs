/*
 * Runs clips through the Animation component on a headless host and checks the pose, events and
 * play state after an exact number of frames. Pop builds a scale curve whose value equals the
 * fraction of the clip played, and MakeAnimated puts a clip on a new object. A test then starts
 * playback, steps the host and reads the transform. Frames last a sixtieth of a second, and the
 * first frame after Play samples the start time without advancing, so N frames show the pose at (N
 * - 1) / 60 seconds.
 */
using Lariat.Engine.Tests.Core;

namespace Lariat.Engine.Tests.Animation;

public sealed class AnimationTests : EngineFixture
{
    /// <summary>
    /// The curve rises from 0 to 1 over the clip's length, so the scale reads directly as
    /// normalised time: 0.25 s into a 0.5 s clip gives 0.5. The empty path drives the object that
    /// carries the component.
    /// </summary>
    private static AnimationClip Pop(float length = 0.5f, WrapMode mode = WrapMode.Once) =>
        new AnimationClip("Pop", length, mode).SetCurve("", AnimatedProperty.LocalScale, AnimationCurve.Linear(0f, 0f, length, 1f));

    /// <summary>
    /// The object stays inactive while the component is set up, so playAutomatically and the clip
    /// are in place when SetActive(true) enables it. Activating first would enable the component
    /// before it had a clip to start.
    /// </summary>
    private Engine.Animation MakeAnimated(AnimationClip clip, bool playAutomatically, out GameObject go)
    {
        go = new GameObject("Label");
        go.SetActive(false);
        var animation = go.AddComponent<Engine.Animation>();
        animation.playAutomatically = playAutomatically;
        animation.AddClip(clip);
        go.SetActive(true);
        return animation;
    }

    [Fact]
    public void A_clip_that_plays_once_drives_its_property_and_stops_after_its_length()
    {
        var animation = MakeAnimated(Pop(), playAutomatically: false, out var go);
        Assert.False(animation.isPlaying);

        Assert.True(animation.Play("Pop"));
        Host.Step();
        Assert.Equal(0f, go.transform.localScale.X, 4);
        // Fifteen frames after the one at time 0 make 0.25 s, half of the clip. The other half
        // takes about 15 more, hence the range of 14 to 16 below.
        Host.RunFrames(15);
        Assert.Equal(0.5f, go.transform.localScale.X, 2);
        Assert.True(animation.IsPlaying("Pop"));

        int frames = Host.RunUntil(() => !animation.isPlaying, 30, "the pop to finish after half a second");
        Assert.InRange(frames, 14, 16);
        Assert.Equal(1f, go.transform.localScale.X, 4);
    }

    [Fact]
    public void The_first_play_of_a_clip_on_a_child_allocates_nothing()
    {
        var clip = new AnimationClip("Beat", 0.5f, WrapMode.Once).SetCurve("Icon/Glyph", AnimatedProperty.LocalScale, AnimationCurve.Linear(0f, 1f, 0.5f, 2f));
        var animation = MakeAnimated(clip, playAutomatically: false, out var go);
        // The children are attached after the component was enabled, so "Icon/Glyph" can't be
        // resolved at that point and has to be found later.
        var glyph = new GameObject("Glyph");
        var icon = new GameObject("Icon");
        icon.transform.SetParent(go.transform, false);
        glyph.transform.SetParent(icon.transform, false);
        Host.Step();

        // The counter covers this thread alone. The Step above keeps first-frame work out of the
        // measurement, while the first Play, with its path lookup, falls inside it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        animation.Play("Beat");
        Host.RunFrames(10);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // A scale above 1 proves that the track reached the child; a clip that never bound would
        // also allocate nothing.
        Assert.True(glyph.transform.localScale.X > 1f);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_fires_its_event_every_round()
    {
        int fired = 0;
        var clip = Pop(0.25f, WrapMode.Loop).AddEvent(0.1f, _ => fired++);
        var animation = MakeAnimated(clip, playAutomatically: true, out _);

        // 61 frames are one at time 0 and 60 that advance, 1 s or four rounds of 0.25 s. The event
        // falls at 0.1, 0.35, 0.6 and 0.85 s, so it fires four times.
        Host.RunFrames(61);

        Assert.True(animation.isPlaying);
        Assert.Equal(4, fired);
    }

    [Fact]
    public void Tracks_reach_children_by_path_and_samplers_get_the_clip_time()
    {
        var times = new List<float>();
        var clip = new AnimationClip("Bob", 1f)
            .SetCurve("Body/Head", AnimatedProperty.LocalPositionY, AnimationCurve.Linear(0f, 0f, 1f, 2f))
            .AddSampler((_, t) => times.Add(t));
        var animation = MakeAnimated(clip, playAutomatically: false, out var go);
        var body = new GameObject("Body");
        body.transform.SetParent(go.transform, false);
        var head = new GameObject("Head");
        head.transform.SetParent(body.transform, false);

        animation.Play("Bob");
        // The last of 31 frames samples 30 / 60 = 0.5 s, where the curve from 0 to 2 gives a Y of
        // 1.
        Host.RunFrames(31);

        Assert.Equal(1f, head.transform.localPosition.Y, 2);
        Assert.Equal(0f, times[0]);
        Assert.Equal(0.5f, times[^1], 2);
    }

    [Fact]
    public void Speed_and_time_of_a_state_change_the_playback_and_stop_rewinds()
    {
        var animation = MakeAnimated(Pop(1f), playAutomatically: false, out var go);
        animation.Play("Pop");
        animation["Pop"]!.speed = 2f;

        Host.RunUntil(() => !animation.isPlaying, 35, "a one-second clip at double speed to end in half a second");

        animation.Play("Pop");
        // The next Step must show exactly 0.75: the first frame after Play samples the time set
        // here and doesn't add its own length to it.
        animation["Pop"]!.normalizedTime = 0.75f;
        Host.Step();
        Assert.Equal(0.75f, go.transform.localScale.X, 3);
        animation.Stop();
        Assert.False(animation.isPlaying);
        Assert.Equal(0f, animation["Pop"]!.time);
    }

    [Fact]
    public void Playing_an_unknown_clip_says_so_and_plays_nothing()
    {
        var warnings = new List<string>();
        // MessageLogged is static, so a handler left on it would outlive this test; the finally
        // block removes it even when an assertion fails.
        Log.MessageLogged += Collect;
        try
        {
            var animation = MakeAnimated(Pop(), playAutomatically: false, out _);
            Assert.False(animation.Play("Missing"));
            Assert.False(animation.isPlaying);
            Assert.Contains(warnings, w => w.Contains("Missing"));
        }
        finally
        {
            Log.MessageLogged -= Collect;
        }

        void Collect(LogLevel level, string message)
        {
            if (level == LogLevel.Warning) warnings.Add(message);
        }
    }
}
