/*
 * Turns play requests into voices in a fixed table of slots and hands back integer handles that
 * the control calls decode. TryOpen opens the device and builds the output; Play then gets the
 * clip's converted samples from Upload, takes a free slot and starts either a sound alias or a
 * stream. Control calls go through TryGet, which ignores handles whose voice has ended. Update
 * must keep running while anything plays, since it refills looping streams and returns finished
 * slots. Dispose ends the voices before the sounds they draw on, then closes the device.
 */
using Raylib_cs;

namespace Lariat.Platform;

/// <summary>
/// The sound device through Raylib. Clips are converted to 16-bit PCM once and kept on the clip.
/// A voice that plays once is an alias of the clip's sound; a looping voice is a stream fed from
/// the clip's samples round and round, so music loops without a gap. <see cref="Update"/> runs
/// once a frame to feed streams and free finished voices.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int MaxVoices = 32;
    private const int StreamChunkFrames = 4096;

    private readonly Voice[] m_voices = new Voice[MaxVoices];
    private readonly List<UploadedClip> m_uploaded = new();
    /// <summary>
    /// Native scratch buffer shared by all looping voices: FeedStream fills it and passes it on
    /// within one call, so nothing in it has to last between calls.
    /// </summary>
    private short* m_chunk;

    private struct Voice
    {
        public bool active;
        public bool paused;
        public bool looping;
        /// <summary>
        /// Raised on each Play in this slot and kept by Release, so a handle from an earlier voice
        /// no longer matches once the slot is reused.
        /// </summary>
        public int generation;
        public Sound alias;
        public AudioStream stream;
        public UploadedClip? clip;
        /// <summary>
        /// Next clip frame to copy into the stream, kept within 0 to Frames - 1.
        /// </summary>
        public int streamFrame;
    }

    /// <summary>A clip's samples on the device side.</summary>
    private sealed class UploadedClip
    {
        public required AudioClip Clip;
        public required Sound Sound;
        public required short[] Pcm;
        public required int Channels;
        public required int SampleRate;
        public int Frames => Pcm.Length / Channels;
    }

    private RaylibAudioOutput()
    {
        // Room for one chunk of 16-bit samples in up to two channels: 4096 * 2 * 2 = 16384 bytes.
        // The garbage collector does not own it; Dispose frees it.
        m_chunk = (short*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)(StreamChunkFrames * 2 * sizeof(short)));
    }

    /// <summary>Opens the sound device; null (and one info line) when there is none, which is not an error.</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        // Raylib and the sound libraries complain loudly when there is no device; the game says it once, quietly.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        QuietNative.Run(Raylib.InitAudioDevice);
        bool ready = Raylib.IsAudioDeviceReady();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!ready)
        {
            Log.Info("No sound device: the game runs silent.");
            return null;
        }
        // Must come before any LoadAudioStream, so that each stream's buffer holds just the chunk
        // FeedStream writes.
        Raylib.SetAudioStreamBufferSizeDefault(StreamChunkFrames);
        return new RaylibAudioOutput();
    }

    /// <summary>
    /// Returns a voice handle, or -1 when the clip has less than one frame or all slots are busy; a
    /// playing voice is never cut off to make room.
    /// </summary>
    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var uploaded = Upload(clip);
        if (uploaded is null) return -1;
        int slot = FreeSlot();
        if (slot < 0) return -1;
        // Voice is a struct, so the slot is taken by reference; changes to a copy would be lost.
        ref var v = ref m_voices[slot];
        v.active = true;
        v.paused = false;
        v.looping = loop;
        v.clip = uploaded;
        v.generation = (v.generation + 1) & 0xFFFF;
        if (loop)
        {
            v.stream = Raylib.LoadAudioStream((uint)uploaded.SampleRate, 16, (uint)uploaded.Channels);
            v.streamFrame = 0;
            Raylib.SetAudioStreamVolume(v.stream, volume);
            Raylib.SetAudioStreamPitch(v.stream, pitch);
            // The first chunk goes in before playback starts, so the loop does not open on an
            // empty buffer.
            FeedStream(ref v);
            Raylib.PlayAudioStream(v.stream);
        }
        else
        {
            v.alias = Raylib.LoadSoundAlias(uploaded.Sound);
            Raylib.SetSoundVolume(v.alias, volume);
            Raylib.SetSoundPitch(v.alias, pitch);
            Raylib.PlaySound(v.alias);
        }
        // The slot fills the low 8 bits and the generation the 16 above: slot 3 in generation 2
        // gives 3 + 512 = 515. The result is never negative, which keeps it apart from -1.
        return slot | (v.generation << 8);
    }

    public void Stop(int voice)
    {
        if (TryGet(voice, out int slot)) Release(slot);
    }

    public void Pause(int voice)
    {
        if (!TryGet(voice, out int slot)) return;
        ref var v = ref m_voices[slot];
        v.paused = true;
        if (v.looping) Raylib.PauseAudioStream(v.stream);
        else Raylib.PauseSound(v.alias);
    }

    public void Resume(int voice)
    {
        if (!TryGet(voice, out int slot)) return;
        ref var v = ref m_voices[slot];
        v.paused = false;
        if (v.looping) Raylib.ResumeAudioStream(v.stream);
        else Raylib.ResumeSound(v.alias);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!TryGet(voice, out int slot)) return;
        ref var v = ref m_voices[slot];
        if (v.looping) Raylib.SetAudioStreamVolume(v.stream, volume);
        else Raylib.SetSoundVolume(v.alias, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!TryGet(voice, out int slot)) return;
        ref var v = ref m_voices[slot];
        if (v.looping) Raylib.SetAudioStreamPitch(v.stream, pitch);
        else Raylib.SetSoundPitch(v.alias, pitch);
    }

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    /// <summary>Feeds looping streams and frees voices whose sound has ended.</summary>
    public void Update()
    {
        for (int i = 0; i < MaxVoices; i++)
        {
            ref var v = ref m_voices[i];
            // A paused sound does not count as playing, so without this skip it would be released
            // and could not be resumed.
            if (!v.active || v.paused) continue;
            if (v.looping)
            {
                while (Raylib.IsAudioStreamProcessed(v.stream)) FeedStream(ref v);
            }
            else if (!Raylib.IsSoundPlaying(v.alias))
            {
                Release(i);
            }
        }
    }

    /// <summary>Copies the next chunk of the clip, wrapping to its start, into the stream.</summary>
    private void FeedStream(ref Voice v)
    {
        var clip = v.clip!;
        int channels = clip.Channels;
        int frames = clip.Frames;
        if (frames == 0) return;
        // The read position wraps inside the chunk: a 3000-frame clip fills 4096 frames with 0 to
        // 2999 and then 0 to 1095, and the next chunk starts at 1096.
        for (int f = 0; f < StreamChunkFrames; f++)
        {
            int src = v.streamFrame * channels;
            for (int c = 0; c < channels; c++) m_chunk[f * channels + c] = clip.Pcm[src + c];
            if (++v.streamFrame >= frames) v.streamFrame = 0;
        }
        Raylib.UpdateAudioStream(v.stream, m_chunk, StreamChunkFrames);
    }

    /// <summary>
    /// Converts a clip on its first use and returns the stored result from PlatformHandle after
    /// that; null when the samples do not make one whole frame.
    /// </summary>
    private UploadedClip? Upload(AudioClip clip)
    {
        if (clip.PlatformHandle is UploadedClip done) return done;
        if (clip.Samples.Length < clip.channels) return null;
        // Drops a trailing partial frame: 7 samples in 2 channels keep 6.
        var pcm = new short[clip.Samples.Length - clip.Samples.Length % clip.channels];
        // Clamping first keeps the scaled value within -32767 to 32767, so the cast cannot
        // overflow.
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        Sound sound;
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(pcm.Length / clip.channels),
                SampleRate = (uint)clip.frequency,
                SampleSize = 16,
                Channels = (uint)clip.channels,
                Data = data,
            };
            // The sound keeps its own converted copy of the samples.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        var uploaded = new UploadedClip { Clip = clip, Sound = sound, Pcm = pcm, Channels = clip.channels, SampleRate = clip.frequency };
        clip.PlatformHandle = uploaded;
        m_uploaded.Add(uploaded);
        return uploaded;
    }

    private int FreeSlot()
    {
        for (int i = 0; i < MaxVoices; i++)
            if (!m_voices[i].active) return i;
        return -1;
    }

    /// <summary>
    /// Splits the handle again, 515 into slot 3 and generation 2, and accepts it only while that
    /// same voice is active.
    /// </summary>
    private bool TryGet(int voice, out int slot)
    {
        slot = voice & 0xFF;
        return voice >= 0 && slot < MaxVoices && m_voices[slot].active && m_voices[slot].generation == (voice >> 8);
    }

    private void Release(int slot)
    {
        ref var v = ref m_voices[slot];
        // Lets Dispose call this for every slot, used or not, without unloading anything twice.
        if (!v.active) return;
        if (v.looping)
        {
            Raylib.StopAudioStream(v.stream);
            Raylib.UnloadAudioStream(v.stream);
        }
        else
        {
            Raylib.StopSound(v.alias);
            Raylib.UnloadSoundAlias(v.alias);
        }
        v.active = false;
        v.clip = null;
    }

    public void Dispose()
    {
        // Aliases share the sample data of their sound, so the voices have to go before the sounds
        // are unloaded.
        for (int i = 0; i < MaxVoices; i++) Release(i);
        foreach (var uploaded in m_uploaded)
        {
            Raylib.UnloadSound(uploaded.Sound);
            // Clears the cached upload so the clip does not keep pointing at an unloaded sound.
            uploaded.Clip.PlatformHandle = null;
        }
        m_uploaded.Clear();
        if (m_chunk != null)
        {
            System.Runtime.InteropServices.NativeMemory.Free(m_chunk);
            m_chunk = null;
        }
        Raylib.CloseAudioDevice();
    }
}
