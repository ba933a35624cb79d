/*
 * Ties samples to their rate so that the length in seconds follows from both; the array is kept as
 * given, not copied.
 */
namespace MergeDefense.Platform.Audio;

/// <summary>A mono sound held as samples in [-1, 1].</summary>
public sealed class AudioClip(string name, float[] samples, int sampleRate = AudioClip.DefaultSampleRate)
{
    public const int DefaultSampleRate = 44100;

    public string Name { get; } = name;
    public float[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;
    public float Seconds => Samples.Length / (float)SampleRate;
}
