using System.Buffers.Binary;
using System.Numerics;

namespace MergeDefense.Desktop.Tests;

/// <summary>
/// A recording of the sink, one channel of it as samples in [-1, 1], and the measures the sound-path checks make:
/// level, peak, the largest step from one sample to the next, stretches of silence, and how well a known sound
/// matches somewhere in it.
/// </summary>
public sealed class AudioRecording
{
    /// <summary>Quieter than this (2 steps of 16-bit sound) counts as silence.</summary>
    public const float SilenceLevel = 2.5f / 32768f;

    /// <summary>
    /// The shortest and longest run of exact zeros inside sound that counts as a dropout: the sound server had no
    /// samples from the game in time (its blocks here are a few milliseconds) and played nothing. The game's own
    /// silences (a mute, the end) are longer, and its fades end in quiet samples, not in a cut to zero within sound.
    /// </summary>
    public static readonly TimeSpan ShortestDropout = TimeSpan.FromMilliseconds(1);
    public static readonly TimeSpan LongestDropout = TimeSpan.FromMilliseconds(250);

    private readonly float[] _samples;
    private double[]? _energy;

    private AudioRecording(float[] samples, int sampleRate)
    {
        _samples = samples;
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }
    public int Length => _samples.Length;

    /// <summary>The left channel of interleaved 16-bit little-endian stereo (the game mixes mono to both sides).</summary>
    public static AudioRecording FromStereo16(byte[] raw, int sampleRate)
    {
        var samples = new float[raw.Length / 4];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(raw.AsSpan(i * 4)) / 32768f;
        return new AudioRecording(samples, sampleRate);
    }

    /// <summary>A recording of these samples, to try the measures on a made-up sound.</summary>
    public static AudioRecording FromSamples(float[] samples, int sampleRate) => new(samples, sampleRate);

    public int At(double seconds) => Math.Clamp((int)Math.Round(seconds * SampleRate), 0, Length);
    public double Seconds(int sample) => sample / (double)SampleRate;

    public float Rms(int from, int to)
    {
        (from, to) = Clip(from, to);
        return to > from ? (float)Math.Sqrt((Energy(to) - Energy(from)) / (to - from)) : 0f;
    }

    public float Peak()
    {
        var peak = 0f;
        foreach (var s in _samples)
            peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>
    /// The largest change from one sample to the next in [from, to): a click shows as a step the music never makes.
    /// The steps into and out of a <see cref="Dropouts">dropout</see> are the sound server's, not the game's, and
    /// are left out; a step into or out of a longer silence, or between two sounds, is not.
    /// </summary>
    public float LargestJump(int from, int to)
    {
        (from, to) = Clip(from, to);
        var dropouts = Dropouts(from - At(LongestDropout.TotalSeconds), to);
        var largest = 0f;
        for (var i = Math.Max(from, 1); i < to; i++)
        {
            if (!dropouts.Any(d => i == d.Start || i == d.End))
                largest = MathF.Max(largest, MathF.Abs(_samples[i] - _samples[i - 1]));
        }
        return largest;
    }

    /// <summary>
    /// The runs of exact zeros that begin in [from, to) with sound just before and after them, and last from
    /// <see cref="ShortestDropout"/> to <see cref="LongestDropout"/>, as [start, end).
    /// </summary>
    public IReadOnlyList<(int Start, int End)> Dropouts(int from, int to)
    {
        (from, to) = Clip(from, to);
        var shortest = At(ShortestDropout.TotalSeconds);
        var longest = At(LongestDropout.TotalSeconds);
        var found = new List<(int, int)>();
        for (var i = Math.Max(from, 1); i < to; i++)
        {
            if (_samples[i] != 0f || MathF.Abs(_samples[i - 1]) <= SilenceLevel)
                continue;
            var end = i;
            while (end < Length && _samples[end] == 0f)
                end++;
            if (end < Length && MathF.Abs(_samples[end]) > SilenceLevel && end - i >= shortest && end - i <= longest)
                found.Add((i, end));
            i = end;
        }
        return found;
    }

    /// <summary>The first sample at or after <paramref name="from"/> that is not silent; the length when none is.</summary>
    public int FirstSound(int from = 0)
    {
        for (var i = Math.Max(from, 0); i < Length; i++)
            if (MathF.Abs(_samples[i]) > SilenceLevel)
                return i;
        return Length;
    }

    /// <summary>The end of the last sound: one past its last sample that is not silent.</summary>
    public int LastSound()
    {
        for (var i = Length - 1; i >= 0; i--)
            if (MathF.Abs(_samples[i]) > SilenceLevel)
                return i + 1;
        return 0;
    }

    /// <summary>The longest silence that begins after <paramref name="from"/> and has sound after it, as [start, end).</summary>
    public (int Start, int End) LongestInnerSilence(int from)
    {
        var best = (Start: 0, End: 0);
        var i = FirstSound(from);
        while (i < Length)
        {
            if (MathF.Abs(_samples[i]) > SilenceLevel)
            {
                i++;
                continue;
            }
            var end = FirstSound(i);
            if (end < Length && end - i > best.End - best.Start)
                best = (i, end);
            i = end;
        }
        return best;
    }

    /// <summary>
    /// How closely <paramref name="sound"/> matches the recording at its best place starting in [from, to):
    /// the normalised cross-correlation, 1 for the same wave at any level.
    /// </summary>
    public float BestMatch(ReadOnlySpan<float> sound, int from = 0, int to = int.MaxValue)
    {
        (from, to) = Clip(from, to);
        return BestMatch(_samples.AsSpan(0, Math.Min(Length, to + sound.Length)), sound, from);
    }

    /// <summary>How closely the stretch [from, from + length) of this recording matches anywhere in <paramref name="source"/>.</summary>
    public float StretchMatch(int from, int length, ReadOnlySpan<float> source)
    {
        (from, var to) = Clip(from, from + length);
        return BestMatch(source, _samples.AsSpan(from, to - from), 0);
    }

    private static float BestMatch(ReadOnlySpan<float> within, ReadOnlySpan<float> sound, int from)
    {
        var soundNorm = Math.Sqrt(Dot(sound, sound));
        if (soundNorm == 0 || within.Length < from + sound.Length)
            return 0f;
        var energy = Dot(within.Slice(from, sound.Length), within.Slice(from, sound.Length));
        var best = 0f;
        for (var start = from; start + sound.Length <= within.Length; start++)
        {
            if (start > from)
            {
                var gone = within[start - 1];
                var come = within[start + sound.Length - 1];
                energy += come * (double)come - gone * (double)gone;
            }
            if (energy > 1e-9)
                best = MathF.Max(best, (float)(Dot(within.Slice(start, sound.Length), sound) / (soundNorm * Math.Sqrt(energy))));
        }
        return best;
    }

    /// <summary>Saves the recording as a mono 16-bit WAV file, to listen to or to look at.</summary>
    public void SaveWav(string path)
    {
        using var file = new BinaryWriter(File.Create(path));
        file.Write("RIFF"u8);
        file.Write(36 + Length * 2);
        file.Write("WAVEfmt "u8);
        file.Write(16);
        file.Write((short)1);
        file.Write((short)1);
        file.Write(SampleRate);
        file.Write(SampleRate * 2);
        file.Write((short)2);
        file.Write((short)16);
        file.Write("data"u8);
        file.Write(Length * 2);
        foreach (var s in _samples)
            file.Write((short)Math.Clamp(MathF.Round(s * 32768f), short.MinValue, short.MaxValue));
    }

    private (int, int) Clip(int from, int to) => (Math.Clamp(from, 0, Length), Math.Clamp(to, 0, Length));

    /// <summary>The sum of squares of the samples before <paramref name="end"/>.</summary>
    private double Energy(int end)
    {
        if (_energy == null)
        {
            _energy = new double[Length + 1];
            for (var i = 0; i < Length; i++)
                _energy[i + 1] = _energy[i] + _samples[i] * (double)_samples[i];
        }
        return _energy[end];
    }

    private static double Dot(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        var sum = Vector<float>.Zero;
        var i = 0;
        for (; i <= a.Length - Vector<float>.Count; i += Vector<float>.Count)
            sum += new Vector<float>(a[i..]) * new Vector<float>(b[i..]);
        var total = (double)Vector.Sum(sum);
        for (; i < a.Length; i++)
            total += a[i] * b[i];
        return total;
    }
}
