/*
 * Renders a recipe into one mono buffer of float samples. Render sizes the buffer first, then
 * mixes voices and track notes into it by addition, and limits the sum last. Each track note
 * becomes a ToneVoice, so both kinds of sound share AddTone and its envelope. One noise state runs
 * through all tones in order, so adding or moving a noise voice changes the noise of those after
 * it.
 */
using System.Globalization;

namespace Lariat.Game.UI;

/// <summary>Turns sound recipes into PCM clips. Pure arithmetic, so it runs the same headless.</summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    public static AudioClip Render(SoundRecipe recipe)
    {
        float length = recipe.tail;
        foreach (var v in recipe.voices) length = MathF.Max(length, v.start + v.length + v.release + recipe.tail);
        foreach (var t in recipe.tracks) length = MathF.Max(length, TrackLength(t));
        // The longest voice or track sets the size; a recipe with neither and no tail still gets
        // one sample.
        var samples = new float[Math.Max(1, (int)(length * SampleRate))];
        // A fixed noise seed keeps every build of a sound identical.
        uint noise = 0x2545F491u;
        foreach (var v in recipe.voices) AddTone(samples, v, ref noise);
        foreach (var t in recipe.tracks) AddTrack(samples, t, ref noise);
        SoftLimit(samples);
        return new AudioClip(recipe.name, samples, SampleRate);
    }

    /// <summary>
    /// Holds and rests count as steps: 16 entries at step 0.5 and tempo 96 last 5 seconds. No
    /// release is added, so a looped track repeats on the beat.
    /// </summary>
    private static float TrackLength(MusicTrack t) => Notes(t.pattern).Length * t.step * 60f / t.tempo;

    private static string[] Notes(string pattern) => pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static void AddTrack(float[] samples, MusicTrack t, ref uint noise)
    {
        var notes = Notes(t.pattern);
        float stepSeconds = t.step * 60f / t.tempo;
        for (int i = 0; i < notes.Length; i++)
        {
            if (notes[i] is "-" or ".") continue;
            int held = 1;
            while (i + held < notes.Length && notes[i + held] == "-") held++;
            // Ending half a release early centres the fade on the next step: with a 0.3125 s step
            // and 0.15 s release, full level ends at 0.2375 s and silence comes at 0.3875 s.
            var voice = new ToneVoice
            {
                wave = t.wave,
                frequency = NoteFrequency(notes[i]),
                start = i * stepSeconds,
                length = held * stepSeconds - t.release * 0.5f,
                attack = t.attack,
                release = t.release,
                gain = t.gain,
            };
            AddTone(samples, voice, ref noise);
        }
    }

    /// <summary>Frequency of a note name such as "A4", "C#5" or "Eb3".</summary>
    public static float NoteFrequency(string note)
    {
        if (note.Length < 2) throw new FormatException($"'{note}' is not a note.");
        int semitone = char.ToUpperInvariant(note[0]) switch
        {
            'C' => -9, 'D' => -7, 'E' => -5, 'F' => -4, 'G' => -2, 'A' => 0, 'B' => 2,
            _ => throw new FormatException($"'{note}' is not a note."),
        };
        int i = 1;
        if (note[i] == '#') { semitone++; i++; }
        else if (note[i] == 'b') { semitone--; i++; }
        if (!int.TryParse(note.AsSpan(i), NumberStyles.Integer, CultureInfo.InvariantCulture, out int octave))
            throw new FormatException($"'{note}' is not a note.");
        // Semitones count from A4: "C#5" is -9 + 1 + 12 = 4, about 554.4 Hz.
        return 440f * MathF.Pow(2f, (semitone + (octave - 4) * 12) / 12f);
    }

    private static void AddTone(float[] samples, ToneVoice v, ref uint noise)
    {
        int start = (int)(v.start * SampleRate);
        int count = (int)((v.length + v.release) * SampleRate);
        double phase = 0;
        float lowpass = 0;
        // The second bound cuts a fade that runs past the buffer, as a track's last note does.
        for (int n = 0; n < count && start + n < samples.Length; n++)
        {
            float t = n / (float)SampleRate;
            float progress = v.length > 0 ? MathF.Min(1f, t / v.length) : 1f;
            // The slide is even in pitch, not in hertz: from 200 to 800 it passes 400 halfway.
            float freq = v.slideTo > 0 ? v.frequency * MathF.Pow(v.slideTo / v.frequency, progress) : v.frequency;
            if (v.vibrato > 0) freq *= MathF.Pow(2f, v.vibrato * MathF.Sin(2f * MathF.PI * v.vibratoRate * t) / 12f);
            // Summing the phase keeps the wave continuous while slide and vibrato change the
            // frequency; computing it from t would make jumps.
            phase += freq / SampleRate;
            phase -= Math.Floor(phase);
            float p = (float)phase;
            float s = v.wave switch
            {
                "square" => p < 0.5f ? 0.6f : -0.6f,
                "saw" => (2f * p - 1f) * 0.7f,
                "triangle" => 1f - 4f * MathF.Abs(p - 0.5f),
                "noise" => Lowpassed(ref noise, ref lowpass, freq),
                _ => MathF.Sin(2f * MathF.PI * p),
            };
            samples[start + n] += s * v.gain * Envelope(t, v);
        }
    }

    private static float Lowpassed(ref uint state, ref float last, float cutoff)
    {
        // Xorshift would stay at zero forever from a zero state, so the seed must be nonzero. For
        // noise, the voice's frequency is the cutoff: lower values smooth more, and from about 7
        // kHz k reaches 1 and nothing is filtered.
        state ^= state << 13; state ^= state >> 17; state ^= state << 5;
        float white = (state / (float)uint.MaxValue) * 2f - 1f;
        float k = MathF.Min(1f, 2f * MathF.PI * cutoff / SampleRate);
        last += (white - last) * k;
        return last;
    }

    private static float Envelope(float t, ToneVoice v)
    {
        if (t < v.attack) return v.attack > 0 ? t / v.attack : 1f;
        if (t <= v.length) return 1f;
        // The floor avoids dividing by zero when release is 0. Squaring makes the fade drop fast
        // at first: halfway through, the level is 0.25.
        float r = (t - v.length) / MathF.Max(v.release, 1e-4f);
        return r >= 1f ? 0f : (1f - r) * (1f - r);
    }

    // Gentle saturation instead of clipping when voices pile up.
    private static void SoftLimit(float[] samples)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Tanh(samples[i]);
    }
}
