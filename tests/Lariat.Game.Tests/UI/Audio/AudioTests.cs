/*
 * Boots the game on a BootStage and compares what the audio player was asked to do with the voices
 * that the stage's sound output recorded, the settings store and the log. Settings or resources
 * that the boot should pick up are put in place before it runs; changes made in play come after.
 * Two tests need no boot: one queries an AudioClipGroup built by hand, the other inspects the
 * samples of the registered group. Tone supplies short clips, and RecordingBackend keeps the
 * history of settings writes.
 */
using Lariat.Game.Tests.Scene;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.UI;

/// <summary>The audio player of the real scene: volume, the music, the sound slots, haptics and the generated sounds.</summary>
public sealed class AudioTests
{
    /// <summary>
    /// The stored names are spelled out here, so a renamed key, which would lose players' saved
    /// settings, fails a test.
    /// </summary>
    private const string VolumeKey = "volume";
    private const string TapticKey = "Taptic";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_sound_off_one_shots_play_at_volume_0_and_the_music_source_is_at_volume_0(bool offFromAnEarlierSession)
    {
        using var boot = new BootStage();
        // Written before the boot, so the player starts up already muted. The other case mutes it
        // after the boot, when the music voice exists.
        if (offFromAnEarlierSession) PlayerPrefs.SetFloat(VolumeKey, 0f);
        boot.BootIntoGame();
        var audio = boot.Audio;
        var music = AudioClips.BACKGROUND.audioClip;
        if (!offFromAnEarlierSession) audio.SetVolume(0f);

        audio.PlayOneShot(AudioClips.CATCH);
        boot.Host.Step();

        Assert.True(audio.IsMute());
        Assert.Equal(0f, audio.Source!.volume);
        // Single also proves that the music was started despite the mute: sounds are played at
        // volume 0, not skipped.
        Assert.Equal(0f, Assert.Single(boot.Sound.Of(music)).Volume);
        Assert.Equal(0f, Assert.Single(boot.Sound.Of(AudioClips.CATCH.audioClip)).Volume);
        Assert.Equal(0f, boot.Game.Store.Values[VolumeKey].Float);
    }

    [Fact]
    public void With_sound_on_one_shots_play_at_their_own_volume_and_the_music_returns_to_its_own_after_sound_off_and_on()
    {
        using var boot = new BootStage();
        boot.BootIntoGame();
        var audio = boot.Audio;
        var music = AudioClips.BACKGROUND;
        // This voice is kept for the whole test, so the later checks show that the playing music
        // itself is silenced and restored, not replaced by a new voice.
        var musicVoice = Assert.Single(boot.Sound.Of(music.audioClip));
        Assert.Equal(music.volume, musicVoice.Volume, 3);

        audio.PlayOneShot(AudioClips.BUTTON_CLICK);
        // The newest voice is the one just asked for; the click is played twice in this test, so
        // the list grows.
        Assert.Equal(AudioClips.BUTTON_CLICK.volume, boot.Sound.Of(AudioClips.BUTTON_CLICK.audioClip)[^1].Volume, 3);

        audio.SetVolume(0f);
        Assert.Equal(0f, musicVoice.Volume);
        audio.SetVolume(1f);

        Assert.False(audio.IsMute());
        Assert.Equal(music.volume, musicVoice.Volume, 3);
        audio.PlayOneShot(AudioClips.BUTTON_CLICK);
        Assert.Equal(AudioClips.BUTTON_CLICK.volume, boot.Sound.Of(AudioClips.BUTTON_CLICK.audioClip)[^1].Volume, 3);
        Assert.Equal(1f, boot.Game.Store.Values[VolumeKey].Float);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Playing_the_music_while_it_plays_restarts_it_only_when_forced(bool force, bool restarts)
    {
        using var boot = new BootStage();
        boot.BootIntoGame();
        var audio = boot.Audio;
        var source = audio.Source!;
        boot.RunSeconds(1f);
        float playedBefore = source.time;
        // Without real progress the position check below could not tell a restart, at 0, from
        // music left alone.
        Assert.True(playedBefore > 0.9f, $"the music should have played a second, played {playedBefore} s");

        audio.Play(AudioClips.BACKGROUND, 0f, force, true);

        // Each start of a clip adds a voice: the boot makes the first, and only a forced play
        // makes a second.
        Assert.Equal(restarts ? 2 : 1, boot.Sound.Of(AudioClips.BACKGROUND.audioClip).Count);
        if (restarts) Assert.Equal(0f, source.time);
        else Assert.Equal(playedBefore, source.time);
        Assert.True(source.isPlaying);
        // Another clip asked for without force leaves the music as it is.
        audio.Play(AudioClips.NEW_MAP, 0f, false, false);
        Assert.Same(AudioClips.BACKGROUND.audioClip, source.clip);
    }

    [Fact]
    public void A_slot_beyond_the_groups_list_plays_the_groups_first_sound()
    {
        using var boot = new BootStage();
        var first = Tone("First", 440f);
        var group = new AudioClipGroup
        {
            audioClips = [new AudioClipReference("First", 0) { audioClip = first }, new AudioClipReference("Second", 1) { audioClip = Tone("Second", 660f) }],
        };
        // Registered before the boot so that the audio player loads this two-entry group in place
        // of the generated one.
        Resources.Register(AudioClipGroup.ResourcePath, () => group);
        try
        {
            boot.Boot();
            boot.Host.Step();

            Assert.Same(group, boot.Audio.AudioClipGroup);
            boot.Audio.PlayOneShot(AudioClips.BOX_REWARD);

            // First and Second are separate clips, so identity shows which entry was used. Single
            // holds because nothing else has sounded after this shorter boot.
            Assert.Same(first, Assert.Single(boot.Sound.Voices).Clip);
        }
        finally
        {
            // The registration and the AudioClips references are static and would carry over into
            // other tests, so both are restored whatever the outcome.
            AudioClipGroup.Register();
            AudioClips.Reset();
        }
    }

    [Theory]
    [InlineData(0, 5, -1)]
    [InlineData(3, -1, 0)]
    [InlineData(3, 3, 0)]
    [InlineData(3, 12, 0)]
    [InlineData(3, 2, 2)]
    public void The_group_gives_its_first_entry_for_an_index_outside_it_and_an_empty_reference_when_it_is_empty(int count, int index, int expectedId)
    {
        var group = new AudioClipGroup();
        // Each id equals its position, so the id returned names the entry chosen. With three
        // entries, index 2 is the last valid one, while 3, 12 and -1 all fall back to id 0.
        for (int i = 0; i < count; i++) group.audioClips.Add(new AudioClipReference("Sound" + i, i) { audioClip = Tone("Sound" + i, 300f + i) });

        var clip = group.GetClipAtIndex(index);

        Assert.Equal(expectedId, clip.id);
        if (count == 0)
        {
            // The empty group yields a usable reference with id -1, no clip and full volume, not
            // null or an exception.
            Assert.Null(clip.audioClip);
            Assert.Equal(1f, clip.volume);
        }
    }

    [Fact]
    public void Turning_haptics_off_and_on_writes_0_then_1_under_Taptic_and_pulses_only_while_on()
    {
        using var boot = new BootStage();
        var writes = new RecordingBackend(boot.Game.Store);
        // Wraps the stage's own store and is opened before the boot, so writes made during startup
        // would be recorded too.
        PlayerPrefs.Open(writes);
        boot.BootIntoGame();
        var audio = boot.Audio;
        Assert.True(audio.IsTaptic(), "a fresh install has haptics on");

        // SetTaptic takes no value: each call flips the setting, so the first turns haptics off
        // and the second turns them on again.
        audio.SetTaptic();
        Assert.False(audio.IsTaptic());
        audio.Taptic();
        Assert.Equal(0, boot.Game.CountLogs(LogLevel.Info, "Haptics: medium impact"));

        audio.SetTaptic();
        Assert.True(audio.IsTaptic());
        audio.Taptic();
        Assert.Equal(1, boot.Game.CountLogs(LogLevel.Info, "Haptics: medium impact"));

        // The whole history must match, so this also shows that booting wrote nothing under the
        // key and that each flip wrote once.
        Assert.Equal(new[] { 0, 1 }, writes.IntsWrittenTo(TapticKey));
    }

    [Fact]
    public void The_thirteen_generated_sounds_are_non_empty_finite_within_minus_one_to_one_and_distinct()
    {
        using var boot = new BootStage();
        var group = Resources.Load<AudioClipGroup>(AudioClipGroup.ResourcePath);

        Assert.Equal(13, group.audioClips.Count);
        var names = new HashSet<string>();
        for (int i = 0; i < group.audioClips.Count; i++)
        {
            var reference = group.audioClips[i];
            var samples = reference.audioClip!.Samples;
            Assert.True(names.Add(reference.name), $"sound {i} repeats the name {reference.name}");
            // Ids must follow list order, because sounds are looked up by position.
            Assert.Equal(i, reference.id);
            Assert.True(reference.volume > 0f && reference.volume <= 1f, $"{reference.name} has volume {reference.volume}");
            Assert.True(samples.Length > 0, $"{reference.name} is empty");
            float peak = 0f;
            foreach (float s in samples)
            {
                Assert.True(float.IsFinite(s) && s >= -1f && s <= 1f, $"{reference.name} holds the sample {s}");
                // The range check alone would pass a clip of zeros; the peak catches silence.
                peak = MathF.Max(peak, MathF.Abs(s));
            }
            Assert.True(peak > 0.05f, $"{reference.name} is silent (peak {peak})");
            // Compares with earlier sounds only, which covers each pair once: 78 comparisons for
            // 13 sounds.
            for (int j = 0; j < i; j++)
                Assert.False(samples.AsSpan().SequenceEqual(group.audioClips[j].audioClip!.Samples), $"{reference.name} sounds the same as {group.audioClips[j].name}");
        }
        Assert.True(group.GetClipAtIndex(11).audioClip!.length > 4f, "the background music is a track, not a blip");
    }

    /// <summary>
    /// Makes a sine at half amplitude. The 441 samples last 10 ms at 44100 a second, so 440 Hz
    /// gives 4.4 cycles.
    /// </summary>
    private static AudioClip Tone(string name, float frequency)
    {
        var samples = new float[441];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.5f * MathF.Sin(2f * MathF.PI * frequency * i / 44100f);
        return new AudioClip(name, samples);
    }

    /// <summary>A settings backend that passes writes on and remembers them in order.</summary>
    private sealed class RecordingBackend(ISettingsBackend inner) : ISettingsBackend
    {
        private readonly List<(string key, SettingValue value)> m_writes = new();

        /// <summary>
        /// Keeps the order of writing and includes repeated values, so a redundant write shows up
        /// as an extra element.
        /// </summary>
        public int[] IntsWrittenTo(string key) => m_writes.FindAll(w => w.key == key).ConvertAll(w => w.value.Int).ToArray();

        public IEnumerable<KeyValuePair<string, SettingValue>> LoadAll() => inner.LoadAll();

        public void Write(string key, SettingValue value)
        {
            m_writes.Add((key, value));
            inner.Write(key, value);
        }

        /// <summary>
        /// Deletions are passed on but not recorded; the history holds writes only.
        /// </summary>
        public void Delete(string key) => inner.Delete(key);
        public void DeleteAll() => inner.DeleteAll();
        /// <summary>
        /// Leaves the inner store open, since the stage that supplied it still uses it.
        /// </summary>
        public void Dispose() { }
    }
}
