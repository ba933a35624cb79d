using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.DailyStage;

/// <summary>
/// The daily-stage scene's own sound player over the shared one, with its own stored mute flag; the battle code
/// plays its sounds through the shared sound manager.
/// </summary>
public sealed class DSSoundManager : SceneSingleton<DSSoundManager>
{
    public const int lobbyBGM = 0;
    public const int ingameBGM = 1;

    private PlayerStore _store = null!;

    public bool MuteCheck { get; private set; }

    public bool bgmIngame { get; private set; } = true;

    protected override void Awake()
    {
        base.Awake();
        _store = PlayerStore.From(Runtime.Services);
    }

    protected override void Start() => MuteCheck = _store.GetBool(StoredKey.MuteCheck);

    public void playSound(SoundClip clip, float volume)
    {
        if (!MuteCheck)
            SoundManager.instance?.playSound(clip, volume);
    }

    public void MuteSound(bool mute)
    {
        MuteCheck = mute;
        SoundManager.instance?.MuteSound(mute);
    }

    public void changeBGM()
    {
        bgmIngame = true;
        if (!MuteCheck)
            SoundManager.instance?.ChangeBossBGM(false);
    }

    public void StopSound() => SoundManager.instance?.StopSound();
}
