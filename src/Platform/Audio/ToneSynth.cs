/*
 * Turns tones into mono samples and combines finished clips. Melody and Frequency read note names
 * through one parser, and the tones Melody returns can go to Clip or Render. Render sizes one
 * buffer from the clamped tone lengths, then has RenderTone fill consecutive slices of it,
 * multiplying a waveform by an envelope. No state outlives a call: each Render starts its own
 * noise generator, so equal input gives equal samples.
 */
using System.Globalization;
using MergeDefense.Platform.Diagnostics;

namespace MergeDefense.Platform.Audio;

/// <summary>Builds sound clips from tones: sequences of notes, layered voices, note names and melodies.</summary>
public static class ToneSynth
{
    /// <summary>
    /// Caps each tone, not the whole sequence; at 44100 Hz one tone takes at most 26,460,000
    /// samples.
    /// </summary>
    private const float MaxSeconds = 600f;

    /// <summary>A clip of the tones played one after another.</summary>
    public static AudioClip Clip(string name, params ReadOnlySpan<Tone> tones) =>
        new(name, Render(tones, AudioClip.DefaultSampleRate));

    /// <summary>Samples of the tones played one after another.</summary>
    public static float[] Render(ReadOnlySpan<Tone> tones, int sampleRate)
    {
        var seconds = 0f;
        foreach (var tone in tones)
            seconds += Length(tone);
        var samples = new float[(int)(seconds * sampleRate)];
        var start = 0;
        // One generator serves the whole sequence and is passed by ref; a copied struct would
        // replay the same noise in each tone.
        var noise = new NoiseSource();
        foreach (var tone in tones)
        {
            var count = (int)(Length(tone) * sampleRate);
            // Each count is rounded down separately from the total: at 10 Hz, two 0.25 s tones get
            // 2 samples each in a buffer of 5, and the last stays zero. The minimum keeps a
            // rounded count from running past the buffer.
            RenderTone(tone, samples.AsSpan(start, Math.Min(count, samples.Length - start)), sampleRate, ref noise);
            start = Math.Min(samples.Length, start + count);
        }
        return samples;
    }

    /// <summary>The clips played together from the same start; the sum is scaled down if it would clip.</summary>
    public static AudioClip Mix(string name, params ReadOnlySpan<AudioClip> layers)
    {
        if (layers.Length == 0)
            return new AudioClip(name, []);
        // The first layer's rate becomes the result's; other layers are added sample by sample
        // without resampling.
        var rate = layers[0].SampleRate;
        var length = 0;
        foreach (var layer in layers)
        {
            if (layer.SampleRate != rate)
                Log.Warning($"Sound '{name}': layer '{layer.Name}' has {layer.SampleRate} Hz, not {rate} Hz; it plays at the wrong pitch.");
            length = Math.Max(length, layer.Samples.Length);
        }
        var mixed = new float[length];
        foreach (var layer in layers)
            for (var i = 0; i < layer.Samples.Length; i++)
                mixed[i] += layer.Samples[i];
        var peak = 0f;
        foreach (var s in mixed)
            peak = MathF.Max(peak, MathF.Abs(s));
        // Only a peak above 1 is scaled, so quiet mixes keep their level: a peak of 1.6 becomes 1,
        // and a sample of 0.8 becomes 0.5.
        if (peak > 1f)
            for (var i = 0; i < mixed.Length; i++)
                mixed[i] /= peak;
        return new AudioClip(name, mixed, rate);
    }

    /// <summary>The frequency of a note name such as "A4" (440 Hz), "C#5" or "Eb3"; an unreadable name gives 440 Hz.</summary>
    public static float Frequency(string note)
    {
        if (TryFrequency(note, out var hz))
            return hz;
        Log.Warning($"'{note}' is not a note name; using A4.");
        return 440f;
    }

    /// <summary>
    /// Notes from a line such as "C5 E5 G5:2 -:1 C6": a note name or "-" for a rest, with an optional length in beats.
    /// An unreadable token becomes a one-beat rest.
    /// </summary>
    public static Tone[] Melody(Waveform wave, string notes, float beatSeconds, float volume = 0.5f)
    {
        var tokens = notes.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var tones = new Tone[tokens.Length];
        for (var i = 0; i < tokens.Length; i++)
            tones[i] = MelodyNote(wave, tokens[i], beatSeconds, volume);
        return tones;
    }

    private static Tone MelodyNote(Waveform wave, string token, float beatSeconds, float volume)
    {
        var colon = token.IndexOf(':');
        var name = colon < 0 ? token : token[..colon];
        var beats = 1f;
        // Without a colon the parse is skipped and the length stays at one beat; a failed parse
        // sets it to 0, but then the token is rejected anyway.
        var ok = colon < 0 || float.TryParse(token[(colon + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out beats);
        var hz = 0f;
        ok = ok && beats > 0f && (name == "-" || TryFrequency(name, out hz));
        if (!ok)
        {
            Log.Warning($"Melody note '{token}' is not readable; resting for a beat.");
            return Tone.Rest(beatSeconds);
        }
        var seconds = beats * beatSeconds;
        // The release is at most a third of the note, so short notes keep a steady part: 0.12 s
        // gives a release of 0.04 s.
        return name == "-"
            ? Tone.Rest(seconds)
            : new Tone(wave, hz, hz, seconds, volume, Attack: 0.01f, Release: MathF.Min(0.08f, seconds / 3f));
    }

    private static bool TryFrequency(string note, out float hz)
    {
        hz = 0f;
        if (note.Length < 2)
            return false;
        // Semitones are counted up from C. The letter may be in either case, but the flat sign
        // must be a lower-case 'b'.
        int semitone = char.ToUpperInvariant(note[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => -1,
        };
        if (semitone < 0)
            return false;
        var rest = note.AsSpan(1);
        if (rest[0] == '#')
        {
            semitone++;
            rest = rest[1..];
        }
        else if (rest[0] == 'b')
        {
            semitone--;
            rest = rest[1..];
        }
        // NumberStyles.None refuses signs and spaces, so only octaves 0 to 9 pass; a name with no
        // octave, such as "C#", fails here.
        if (!int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var octave) || octave > 9)
            return false;
        // Counts semitones from A4, twelve to an octave: C5 is 12 + 0 - 9 = 3 above, about 523.25
        // Hz. "Cb4" gives -10, which correctly lands on B3.
        hz = 440f * MathF.Pow(2f, ((octave - 4) * 12 + semitone - 9) / 12f);
        return true;
    }

    /// <summary>
    /// Render uses this for both the buffer size and each slice, so the two agree; NaN, infinite
    /// and negative lengths count as 0.
    /// </summary>
    private static float Length(in Tone tone) =>
        float.IsFinite(tone.Seconds) ? Math.Clamp(tone.Seconds, 0f, MaxSeconds) : 0f;

    private static void RenderTone(in Tone tone, Span<float> output, int sampleRate, ref NoiseSource noise)
    {
        // The buffer is already zero, so returning early leaves silence; the negated test also
        // catches a NaN volume.
        if (output.Length == 0 || !(tone.Volume > 0f))
            return;
        if (!float.IsFinite(tone.StartHz) || !float.IsFinite(tone.EndHz))
        {
            Log.Warning($"A tone from {tone.StartHz} Hz to {tone.EndHz} Hz cannot be played; it stays silent.");
            return;
        }
        // Taken from the slice rather than the tone, so the release ends with the samples really
        // written.
        var seconds = output.Length / (float)sampleRate;
        var attack = Math.Clamp(tone.Attack, 0f, seconds / 2f);
        // Attack gets at most half the tone and release only what remains, so the two fades never
        // overlap.
        var release = Math.Clamp(tone.Release, 0f, seconds - attack);
        var volume = MathF.Min(tone.Volume, 1f);
        var phase = 0.0;
        var held = 0f;
        for (var i = 0; i < output.Length; i++)
        {
            var t = i / (float)sampleRate;
            var share = t / seconds;
            var hz = Slide(tone.StartHz, tone.EndHz, share);
            var before = phase;
            // Adding up the phase keeps the wave continuous while the frequency slides; the double
            // limits rounding drift over long tones.
            phase += hz / sampleRate;
            var cycle = (float)(phase - Math.Floor(phase));
            float wave;
            if (tone.Wave == Waveform.Noise)
            {
                // A new value is drawn when the phase passes a whole number: 441 Hz at a rate of
                // 44100 holds each for about 100 samples. The first sample always draws, so no
                // value carries over from the previous tone.
                if (hz <= 0f || Math.Floor(phase) != Math.Floor(before) || i == 0)
                    held = noise.Next();
                wave = held;
            }
            else
            {
                wave = Shape(tone.Wave, cycle);
            }
            output[i] = wave * volume * Envelope(t, seconds, attack, release, tone.Decay);
        }
    }

    /// <summary>
    /// Two positive ends slide by equal ratios, so pitch moves evenly: halfway from 200 to 800 Hz
    /// is 400, not 500. A zero or negative end has no usable ratio and slides linearly.
    /// </summary>
    private static float Slide(float from, float to, float share) =>
        from > 0f && to > 0f ? from * MathF.Pow(to / from, share) : from + (to - from) * share;

    /// <summary>
    /// The cycle runs from 0 up to 1. Triangle and saw start at -1, the triangle peaking at 0.5,
    /// while sine starts at 0.
    /// </summary>
    private static float Shape(Waveform wave, float cycle) => wave switch
    {
        Waveform.Square => cycle < 0.5f ? 1f : -1f,
        Waveform.Triangle => cycle < 0.5f ? 4f * cycle - 1f : 3f - 4f * cycle,
        Waveform.Saw => 2f * cycle - 1f,
        _ => MathF.Sin(2f * MathF.PI * cycle),
    };

    private static float Envelope(float t, float seconds, float attack, float release, float decay)
    {
        var level = 1f;
        if (attack > 0f && t < attack)
            level = t / attack;
        var left = seconds - t;
        if (release > 0f && left < release)
            level = MathF.Min(level, left / release);
        // Decay multiplies the fades: a rate of 2 leaves about 0.37 after 0.5 s. Zero or less has
        // no effect.
        if (decay > 0f)
            level *= MathF.Exp(-decay * t);
        return level;
    }

    /// <summary>A small fixed-seed generator, so that every build of a sound is the same.</summary>
    private struct NoiseSource()
    {
        /// <summary>
        /// Must not be zero: the shifts and XORs below would then yield zero forever.
        /// </summary>
        private uint _state = 0x9E3779B9u;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            // Maps the unsigned state onto -1 to 1, the range of the other waveforms.
            return _state / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
