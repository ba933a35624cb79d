namespace MergeDefense.Platform.Audio;

/// <summary>A silent device that remembers what it was asked to play, for tests and headless runs.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    /// <summary>Effects kept; older ones are forgotten so a long headless run does not grow.</summary>
    public const int EffectHistory = 256;

    private readonly EffectLog _effects = new(EffectHistory);

    /// <summary>The most recent effects, oldest first.</summary>
    public IReadOnlyList<PlayedEffect> Effects => _effects;

    public int EffectStops { get; private set; }
    public AudioClip? Music { get; private set; }
    public float MusicVolume { get; private set; }
    public bool MusicLoops { get; private set; }
    public MusicState MusicState { get; private set; }

    public void PlayEffect(AudioClip clip, float volume) => _effects.Add(new PlayedEffect(clip, volume));

    public void StopEffects() => EffectStops++;

    public void PlayMusic(AudioClip clip, float volume, bool loop)
    {
        Music = clip;
        MusicVolume = volume;
        MusicLoops = loop;
        MusicState = MusicState.Playing;
    }

    public void PauseMusic()
    {
        if (MusicState == MusicState.Playing)
            MusicState = MusicState.Paused;
    }

    public void ResumeMusic()
    {
        if (MusicState == MusicState.Paused)
            MusicState = MusicState.Playing;
    }

    public void StopMusic()
    {
        Music = null;
        MusicState = MusicState.Stopped;
    }
}
