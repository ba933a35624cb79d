namespace MergeDefense.Platform.Audio;

/// <summary>
/// One note of a synthesised sound: a wave sliding from <see cref="StartHz"/> to <see cref="EndHz"/>,
/// faded in over <see cref="Attack"/>, out over <see cref="Release"/>, and dying away at <see cref="Decay"/> per second.
/// Noise holds each random value for one period of the frequency (0 gives white noise).
/// </summary>
public readonly record struct Tone(
    Waveform Wave,
    float StartHz,
    float EndHz,
    float Seconds,
    float Volume = 0.5f,
    float Attack = 0.005f,
    float Release = 0.05f,
    float Decay = 0f)
{
    public static Tone Note(Waveform wave, float hz, float seconds, float volume = 0.5f) =>
        new(wave, hz, hz, seconds, volume);

    public static Tone Slide(Waveform wave, float fromHz, float toHz, float seconds, float volume = 0.5f) =>
        new(wave, fromHz, toHz, seconds, volume);

    public static Tone Rest(float seconds) => new(Waveform.Sine, 0f, 0f, seconds, 0f);
}
