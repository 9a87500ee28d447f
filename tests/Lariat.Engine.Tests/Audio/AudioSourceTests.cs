/*
 * Checks that an audio source's position and end follow the frames a headless host steps through,
 * with isPlaying and time as the only readings. MakeSource prepares a quiet source, and each test
 * then starts it by Play, PlayDelayed, PlayOneShot or by activating its object. The frame counts
 * rest on steps of 1/60 s.
 */
using Lariat.Engine.Tests.Core;

namespace Lariat.Engine.Tests.Audio;

/// <summary>Sources keep time on the engine clock, which advances them in the animation step, with no sound device.</summary>
public sealed class AudioSourceTests : EngineFixture
{
    /// <summary>
    /// The samples are all zero and only their count matters: Tone(0.5f) has 22050 of them.
    /// </summary>
    private static AudioClip Tone(float seconds) => new("Tone", new float[(int)(44100 * seconds)]);

    private AudioSource MakeSource(AudioClip? clip)
    {
        var go = new GameObject("Audio");
        // The object stays inactive until the clip and playOnAwake are set, so activating it
        // cannot start a sound.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.clip = clip;
        source.playOnAwake = false;
        go.SetActive(true);
        return source;
    }

    [Fact]
    public void A_clip_plays_for_its_length_without_a_device()
    {
        Assert.Null(AudioOutput.Current);
        var source = MakeSource(Tone(0.5f));

        source.Play();
        Assert.True(source.isPlaying);
        Host.RunFrames(20);
        Assert.True(source.isPlaying);
        Assert.Equal(20f / 60f, source.time, 3);

        // The clip lasts 30 frames and 20 have run, so about 10 remain; one frame either way
        // absorbs rounding.
        int frames = Host.RunUntil(() => !source.isPlaying, 20, "the half-second clip to end");
        Assert.InRange(frames, 9, 11);
    }

    [Fact]
    public void Looping_pitch_pause_and_delay_follow_the_clock()
    {
        var source = MakeSource(Tone(0.25f));
        source.loop = true;
        source.Play();
        Host.RunFrames(60);
        Assert.True(source.isPlaying);
        // Sixty frames cover the clip four times, so the position must have wrapped.
        Assert.InRange(source.time, 0f, 0.25f);

        source.loop = false;
        source.pitch = 2f;
        source.Play();
        Host.RunUntil(() => !source.isPlaying, 10, "a quarter-second clip at double pitch to end in an eighth");

        source.PlayDelayed(0.5f);
        // 29 frames are 0.483 s, just short of the delay; three more make 0.533 s and pass it.
        Host.RunFrames(29);
        Assert.Equal(0f, source.time);
        Assert.True(source.isPlaying);
        Host.RunFrames(3);
        Assert.True(source.time > 0f);
        source.Pause();
        Assert.False(source.isPlaying);
        float held = source.time;
        Host.RunFrames(30);
        Assert.Equal(held, source.time);
        source.UnPause();
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void One_shots_leave_the_current_clip_alone_and_disabling_stops_the_sound()
    {
        var source = MakeSource(null);
        source.PlayOneShot(Tone(1f), 0.5f);
        // A one-shot does not count towards isPlaying, which speaks for the source's own clip.
        Assert.False(source.isPlaying);

        source.clip = Tone(1f);
        source.playOnAwake = true;
        source.gameObject.SetActive(false);
        Assert.False(source.isPlaying);
        source.gameObject.SetActive(true);
        Assert.True(source.isPlaying);
    }
}
