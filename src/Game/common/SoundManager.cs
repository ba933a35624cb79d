using MergeDefense.Data;
using MergeDefense.Platform.Audio;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Common;

/// <summary>
/// The scene's sound: numbered effects on one overlapping source, background music on another, and the two
/// stored mute switches. One per scene. A track not rendered yet starts at the first frame after it is.
/// </summary>
public sealed class SoundManager : SceneSingleton<SoundManager>
{
    public const float effectSoundVolume = 0.5f;

    /// <summary>Music tracks: 0 to 3 the ordinary ones, then the daily-stage wave track and the boss track.</summary>
    private const int OrdinaryTracks = 4;
    private const int WaveTrack = 4;
    private const int BossTrack = 5;

    private PlayerStore _store = null!;
    private IRandomSource _random = null!;
    private Task<AudioClip>? _coming;

    // The stored effects switch, read at start and kept with every change of it: every effect asks.
    private bool _fxMuted;

    public AudioSource BGMSource { get; private set; } = null!;
    public AudioSource FxSource { get; private set; } = null!;

    /// <summary>Effect clips by <see cref="SoundClip"/> value.</summary>
    public IReadOnlyList<AudioClip> effectSound { get; private set; } = [];

    /// <summary>Music muted.</summary>
    public bool MuteCheck { get => _store.GetBool(StoredKey.MuteCheck); private set => _store.SetBool(StoredKey.MuteCheck, value); }

    /// <summary>Effects muted.</summary>
    public bool MuteCheckFx { get => _store.GetBool(StoredKey.MuteCheckFx); private set => _store.SetBool(StoredKey.MuteCheckFx, value); }

    protected override void Awake()
    {
        base.Awake();
        _store = PlayerStore.From(Runtime.Services);
        _random = Runtime.Services.Get<IRandomSource>();
        effectSound = SoundBank.Effects;
        BGMSource = Object.AddComponent<AudioSource>();
        BGMSource.Channel = AudioChannel.Music;
        FxSource = Object.AddComponent<AudioSource>();
        ReadStoredMutes();
    }

    /// <summary>Takes the effects switch from the store again, after the store was changed under this scene.</summary>
    public void ReadStoredMutes()
    {
        _fxMuted = MuteCheckFx;
        if (_fxMuted)
            FxSource.Pause();
        else
            FxSource.UnPause();
    }

    protected override void Update()
    {
        if (_coming is not { IsCompleted: true } rendered)
            return;
        _coming = null;
        Play(rendered.GetAwaiter().GetResult());
    }

    /// <summary>Plays effect <paramref name="clipNum"/> once over any others, unless effects are muted.</summary>
    public void playSound(int clipNum, float volume)
    {
        if (clipNum < 0 || clipNum >= effectSound.Count)
        {
            Log.Warning($"sound: there is no effect {clipNum}.");
            return;
        }
        if (!_fxMuted)
            FxSource.PlayOneShot(effectSound[clipNum], volume);
    }

    public void playSound(SoundClip clip, float volume = effectSoundVolume) => playSound((int)clip, volume);

    /// <summary>Cuts every effect that is playing.</summary>
    public void StopSound() => FxSource.Stop();

    /// <summary>Switches to one of the ordinary tracks at random.</summary>
    public void changeBGM() => PlayTrack(_random.Range(0, OrdinaryTracks));

    /// <summary>Switches to the boss track, or back to the daily-stage wave track.</summary>
    public void ChangeBossBGM(bool isBoss) => PlayTrack(isBoss ? BossTrack : WaveTrack);

    /// <summary>Stores the music switch; muting pauses the music, un-muting plays the current track from its start.</summary>
    public void MuteSound(bool mute)
    {
        MuteCheck = mute;
        if (mute)
            BGMSource.Pause();
        else if (BGMSource.Clip is { } clip)
            BGMSource.Play(clip, loop: true);
    }

    /// <summary>Stores the effects switch and pauses or resumes the effects source.</summary>
    public void MuteSoundFx(bool mute)
    {
        MuteCheckFx = mute;
        _fxMuted = mute;
        if (mute)
            FxSource.Pause();
        else
            FxSource.UnPause();
    }

    private void PlayTrack(int track)
    {
        var rendering = SoundBank.Track(track);
        _coming = rendering.IsCompleted ? null : rendering;
        if (_coming == null)
            Play(rendering.GetAwaiter().GetResult());
    }

    private void Play(AudioClip music)
    {
        BGMSource.Play(music, loop: true);
        if (MuteCheck)
            BGMSource.Pause();
    }
}
