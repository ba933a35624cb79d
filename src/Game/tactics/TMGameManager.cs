using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;
using MergeDefense.Services;

namespace MergeDefense.Tactics;

/// <summary>The tactics battle's game speed (the shared stored step) and its speed button, the open slots and the ad marks.</summary>
public sealed class TMGameManager : SceneSingleton<TMGameManager>
{
    private static readonly string[] SpeedTexts = ["x1", "x2.5", "x4"];

    private PlayerStore _store = null!;

    /// <summary>The bought speed item: the faster step.</summary>
    public bool fast { get; private set; }

    /// <summary>The marks on the ways out that show an interstitial: the top bar's and the quit confirmation's save, the result's way back.</summary>
    public AdMarks adMarks { get; } = new();

    /// <summary>The slots beyond the first 23, shown from chapter 11 on.</summary>
    public readonly List<SceneObject> plusSlot = [];

    // Scene parts.
    public Label? speedText;
    public Toggle? BGMToggle;
    public Toggle? FxToggle;

    protected override void Awake()
    {
        base.Awake();
        _store = PlayerStore.From(Runtime.Services);
    }

    protected override void Start()
    {
        fast = _store.GetBool(StoredKey.Fast);
        SetSpeed();
        adMarks.Follow();
        SoundSwitches.Bind(BGMToggle, FxToggle, ClickMuteToggle, ClickMuteFxToggle);
    }

    protected override void OnDestroy()
    {
        adMarks.Stop();
        base.OnDestroy();
    }

    public void ClickMuteToggle(bool v) => SoundManager.instance?.MuteSound(v);

    public void ClickMuteFxToggle(bool v) => SoundManager.instance?.MuteSoundFx(v);

    /// <summary>The run's chapter's open slots: 23, all 30 from chapter 11, when the extra slots show.</summary>
    public void OpenSlot()
    {
        var chapter = TMSaveManager.instance!.chapterNum;
        TMItemsManager.instance!.OpenSlot(chapter);
        foreach (var slot in plusSlot)
            slot.SetActive(chapter >= TMItemsManager.AllSlotsChapter);
    }

    private static bool EnemiesAlive => TMWaveSpawner.instance is { EnemiesAlive: > 0 };

    private static DataManager Data => DataManager.instance ?? throw new InvalidOperationException("TMGameManager: the scene has no DataManager.");

    /// <summary>The shop phase runs at 1; a wave at the stored step.</summary>
    public void SetTimeScale()
    {
        if (EnemiesAlive)
            SetSpeed();
        else
            Time.TimeScale = GameSpeed.defaultTime;
        ShowStep(Data.FastNum);
    }

    /// <summary>The stored step applies while a wave runs; any other stored step changes nothing.</summary>
    public void SetSpeed()
    {
        var step = Data.FastNum;
        if (GameSpeed.Scale(step, EnemiesAlive) is not { } scale)
            return;
        Time.TimeScale = EnemiesAlive ? scale : GameSpeed.defaultTime;
        ShowStep(step);
    }

    /// <summary>The speed button: 1 → 2.5 (or 4 with the speed item) → 1; between waves the time scale stays 1.</summary>
    public void SpeedUp()
    {
        var data = Data;
        if (data.FastNum is < 0 or > 2)
            return;
        var (step, _) = GameSpeed.Press(data.FastNum, fast, EnemiesAlive, fasterAtOnce: false);
        data.FastNum = step;
        SetSpeed();
        AppsFlyerObject.instance?.RetentionCheck(AFEventType.af_speed_2, step != 0 ? 1 : 0, 1, 1);
    }

    private void ShowStep(int step)
    {
        if (speedText != null && step is >= 0 and <= 2)
            speedText.Text = SpeedTexts[step];
    }
}
