using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Platform.Audio;

/// <summary>
/// Plays effects or music through the runtime's audio device; with no device registered it stays silent.
/// Muting or pausing the effects source drops new effects; muting the music pauses it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private bool _mute;

    public AudioChannel Channel { get; set; } = AudioChannel.Effects;

    /// <summary>0 to 1; a music volume takes effect at the next <see cref="Play"/>.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = CheckVolume(value, "volume");
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            if (_mute == value)
                return;
            _mute = value;
            if (Channel != AudioChannel.Music || Clip == null || IsPaused)
                return;
            if (value)
                Device?.PauseMusic();
            else
                Device?.ResumeMusic();
        }
    }

    /// <summary>The music track last played, until it is stopped.</summary>
    public AudioClip? Clip { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>True while music is loaded, not paused and not muted.</summary>
    public bool IsPlaying => Clip != null && !IsPaused && !_mute;

    private IAudioDevice? Device => Runtime.Services.TryGet(out IAudioDevice device) ? device : null;

    /// <summary>Plays an effect once, over whatever else is playing.</summary>
    public void PlayOneShot(AudioClip clip, float volume)
    {
        volume = CheckVolume(volume, "effect volume");
        if (_mute || IsPaused)
            return;
        Device?.PlayEffect(clip, volume * _volume);
    }

    /// <summary>Starts a music track from its beginning.</summary>
    public void Play(AudioClip music, bool loop)
    {
        if (Channel != AudioChannel.Music)
        {
            Log.Warning($"Audio source '{Object.Name}' plays effects; playing '{music.Name}' once.");
            PlayOneShot(music, 1f);
            return;
        }
        Clip = music;
        IsPaused = false;
        var device = Device;
        device?.PlayMusic(music, _volume, loop);
        if (_mute)
            device?.PauseMusic();
    }

    public void Stop()
    {
        IsPaused = false;
        if (Channel == AudioChannel.Effects)
        {
            Device?.StopEffects();
            return;
        }
        if (Clip == null)
            return;
        Clip = null;
        Device?.StopMusic();
    }

    public void Pause()
    {
        if (IsPaused)
            return;
        IsPaused = true;
        if (Channel == AudioChannel.Effects)
            Device?.StopEffects();
        else if (Clip != null && !_mute)
            Device?.PauseMusic();
    }

    public void UnPause()
    {
        if (!IsPaused)
            return;
        IsPaused = false;
        if (Channel == AudioChannel.Music && Clip != null && !_mute)
            Device?.ResumeMusic();
    }

    protected internal override void OnDestroy()
    {
        if (Channel == AudioChannel.Music && Clip != null)
            Device?.StopMusic();
    }

    private float CheckVolume(float value, string what)
    {
        if (float.IsFinite(value))
            return Math.Clamp(value, 0f, 1f);
        Log.Warning($"Audio source '{(IsAlive ? Object.Name : "")}' was given {what} {value}; using 1.");
        return 1f;
    }
}
