using System.Globalization;
using System.Runtime.InteropServices;
using MergeDefense.Platform.Audio;
using MergeDefense.Platform.Diagnostics;
using Raylib_cs;

namespace MergeDefense.Desktop;

/// <summary>The speakers. Without a sound device (a CI machine, a server) it says so once and stays silent.</summary>
public sealed partial class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>The log line that says sound goes to a device.</summary>
    public const string OpenMessage = "Sound device open.";

    /// <summary>
    /// How much sound the sound server is asked to hold for the game: enough that a busy machine's late sound thread
    /// does not leave it without samples (a gap and a click), little enough that an effect still follows its tap.
    /// </summary>
    public static readonly TimeSpan ServerBuffer = TimeSpan.FromMilliseconds(60);

    /// <summary>PulseAudio's client library (also PipeWire's) reads the latency a stream asks for from here.</summary>
    private const string PulseLatencyVariable = "PULSE_LATENCY_MSEC";

    /// <summary>The longest the program waits at quit for the music to fade out.</summary>
    private static readonly TimeSpan QuitFade = TimeSpan.FromMilliseconds(500);

    private readonly Dictionary<AudioClip, ClipVoices> _effects = new();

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
        AskForServerBuffer();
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

    /// <summary>
    /// The sound library asks PulseAudio for about 20 ms, which a loaded machine misses; the player's own setting
    /// of the variable is kept.
    /// </summary>
    private static void AskForServerBuffer()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(PulseLatencyVariable) != null)
            return;
        var milliseconds = ServerBuffer.TotalMilliseconds.ToString(CultureInfo.InvariantCulture);
        string problem;
        try
        {
            // The runtime keeps its own copy of the environment; the sound server's library reads the process's.
            if (SetEnvironment(PulseLatencyVariable, milliseconds, 0) == 0)
                return;
            problem = $"error {Marshal.GetLastPInvokeError()}";
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = ex.Message;
        }
        Log.Warning($"The sound buffer could not be set ({problem}); sound may break up on a busy machine.");
    }

    [LibraryImport("libc.so.6", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int SetEnvironment(string name, string value, int overwrite);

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
