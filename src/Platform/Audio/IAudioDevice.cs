namespace MergeDefense.Platform.Audio;

/// <summary>Where sound goes: the window's speakers, or nowhere in tests.</summary>
public interface IAudioDevice
{
    void PlayEffect(AudioClip clip, float volume);
    void StopEffects();
    void PlayMusic(AudioClip clip, float volume, bool loop);
    void PauseMusic();
    void ResumeMusic();
    void StopMusic();
}
