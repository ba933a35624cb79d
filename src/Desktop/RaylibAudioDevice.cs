using MergeDefense.Platform.Audio;
using MergeDefense.Platform.Diagnostics;
using Raylib_cs;

namespace MergeDefense.Desktop;

/// <summary>The speakers. Without a sound device (a CI machine, a server) it says so once and stays silent.</summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<AudioClip, ClipVoices> _effects = new();
    /// <summary>The log line that says sound goes to a device.</summary>
    public const string OpenMessage = "Sound device open.";

    /// <summary>The longest the program waits at quit for the music to fade out.</summary>
    private static readonly TimeSpan QuitFade = TimeSpan.FromMilliseconds(250);

    private readonly MusicStream? _music;

    private RaylibAudioDevice(bool ready)
    {
        IsReady = ready;
        if (ready)
            _music = new MusicStream();
    }

    public bool IsReady { get; }

    public static RaylibAudioDevice Open()
    {
        if (!MayHaveSound())
        {
            Log.Warning("No sound card and no sound server; the game runs silent.");
            return new RaylibAudioDevice(false);
        }
        Raylib.InitAudioDevice();
        var ready = Raylib.IsAudioDeviceReady();
        if (ready)
            Log.Info(OpenMessage);
        else
            Log.Warning("No sound device could be opened; the game runs silent.");
        return new RaylibAudioDevice(ready);
    }

    public void PlayEffect(AudioClip clip, float volume)
    {
        if (!IsReady || clip.Samples.Length == 0)
            return;
        if (!_effects.TryGetValue(clip, out var voices))
            _effects[clip] = voices = new ClipVoices(clip);
        voices.Play(volume);
    }

    public void StopEffects()
    {
        foreach (var voices in _effects.Values)
            voices.Stop();
    }

    public void PlayMusic(AudioClip clip, float volume, bool loop) => _music?.Mixer.Play(clip, volume, loop);

    public void PauseMusic() => _music?.Mixer.Pause();

    public void ResumeMusic() => _music?.Mixer.Resume();

    public void StopMusic() => _music?.Mixer.Stop();

    /// <summary>
    /// On Linux, whether a sound card or a sound server is there at all: opening the device without either only
    /// fills the terminal with the sound library's complaints.
    /// </summary>
    private static bool MayHaveSound()
    {
        if (!OperatingSystem.IsLinux())
            return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any())
            return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
            return true;
        var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtimeDir)
            && (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0")));
    }

    public void Dispose()
    {
        if (!IsReady)
            return;
        _music!.FadeOut(QuitFade);
        foreach (var voices in _effects.Values)
            voices.Dispose();
        _effects.Clear();
        _music.Dispose();
        Raylib.CloseAudioDevice();
    }
}
