/*
 * Turns a clip's float samples into 16-bit PCM, hands them to raylib once, and plays them through
 * a small ring of voices that share that one copy. Play takes the voices in turn, Stop silences
 * the whole ring, and Dispose frees it. Raylib's audio device must be open before a clip is
 * loaded.
 */
using MergeDefense.Platform.Audio;
using Raylib_cs;

namespace MergeDefense.Desktop;

/// <summary>A clip loaded as a sound with a few aliases, so quick repeats overlap instead of cutting each other off.</summary>
public sealed unsafe class ClipVoices : IDisposable
{
    private const int Voices = 4;

    private readonly Sound[] _voices = new Sound[Voices];
    private int _next;

    public ClipVoices(AudioClip clip)
    {
        var pcm = Pcm16(clip.Samples);
        fixed (short* data = pcm)
        {
            // The clip is mono, so its sample count is also its frame count. Raylib copies the
            // data while loading, so the array stays pinned only for that call.
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1,
                Data = data,
            };
            _voices[0] = Raylib.LoadSoundFromWave(wave);
        }
        for (var i = 1; i < Voices; i++)
            _voices[i] = Raylib.LoadSoundAlias(_voices[0]);
    }

    public void Play(float volume)
    {
        // Voices go 0, 1, 2, 3, then 0 again: a fifth quick Play restarts the first voice, cutting
        // it off if it still sounds.
        var voice = _voices[_next];
        _next = (_next + 1) % Voices;
        Raylib.SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(voice);
    }

    public void Stop()
    {
        foreach (var voice in _voices)
            Raylib.StopSound(voice);
    }

    public void Dispose()
    {
        // Aliases borrow the first voice's sample data, so they go before the sound that owns it.
        for (var i = 1; i < Voices; i++)
            Raylib.UnloadSoundAlias(_voices[i]);
        Raylib.UnloadSound(_voices[0]);
    }

    /// <summary>Samples in [-1, 1] as signed 16-bit PCM.</summary>
    public static short[] Pcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        // Clamping keeps loud samples from overflowing the cast: 1.5 becomes 32767 and -1 becomes
        // -32767.
        for (var i = 0; i < samples.Length; i++)
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }
}
