using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using MergeDefense.Platform.Audio;
using Raylib_cs;

namespace MergeDefense.Desktop;

/// <summary>
/// Music as one audio stream that the sound thread fills from the <see cref="MusicMixer"/>. The stream itself is
/// never paused or stopped (the sound library does not stop a paused stream, and plays its queued buffers again at
/// the next start): all switching happens in the mixer, which answers with silence when nothing plays.
/// </summary>
public sealed unsafe class MusicStream : IDisposable
{
    /// <summary>
    /// The silence handed over after a fade before the fade counts as played: twice what the sound server is asked
    /// to hold, since it only takes more once it has played what it holds.
    /// </summary>
    private static readonly TimeSpan Drain = 2 * RaylibAudioDevice.ServerBuffer;

    // The sound library's callback carries no argument of its own; there is one music stream per process.
    private static MusicMixer? _current;

    private readonly AudioStream _stream;
    private bool _open = true;

    public MusicStream()
    {
        Mixer = new MusicMixer(AudioClip.DefaultSampleRate);
        _stream = Raylib.LoadAudioStream((uint)Mixer.SampleRate, 32, 1);
        Volatile.Write(ref _current, Mixer);
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
    }

    public MusicMixer Mixer { get; }

    /// <summary>
    /// Stops the music and waits, at most <paramref name="limit"/>, until its fade has been played: counted in the
    /// samples the sound server took rather than in time, so a busy machine's late sound thread still gets it out.
    /// </summary>
    public void FadeOut(TimeSpan limit)
    {
        Mixer.Stop();
        var drained = (int)(Drain.TotalSeconds * Mixer.SampleRate);
        var until = DateTime.UtcNow + limit;
        while (Mixer.SilentSamples < drained && DateTime.UtcNow < until)
            Thread.Sleep(2);
    }

    public void Dispose()
    {
        if (!_open)
            return;
        _open = false;
        Raylib.UnloadAudioStream(_stream);
        Volatile.Write(ref _current, null);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        if (Volatile.Read(ref _current) is { } mixer)
            mixer.Read(output);
        else
            output.Clear();
    }
}
