using System.Collections;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Timing;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;
using MergeDefense.Rules;
using MergeDefense.Services;

namespace MergeDefense.Battle;

/// <summary>
/// The classic battle's game manager: the game speed, the extra board slots of the late waves, the release of
/// held repeat buttons and the two mute toggles of the option popup.
/// </summary>
public sealed class GameManager : SceneSingleton<GameManager>, IPushButtonHolder
{
    public const float defaultTime = GameSpeed.defaultTime;
    public const float fastTime = GameSpeed.fastTime;
    public const float fasterTime = GameSpeed.fasterTime;

    /// <summary>The first extra slot opens seven stages after this stage index, the next every seven more.</summary>
    public const int ExtraSlotWave = 310;
    public const int WavesPerExtraSlot = 7;
    private const float SlotUnlockSeconds = 1f;

    // Scene parts.
    public readonly List<SceneObject> plusSlot = [];
    public readonly SceneObject?[] speedUpObj = new SceneObject?[3];
    public Toggle? BGMToggle;
    public Toggle? FxToggle;

    /// <summary>Number of extra slots.</summary>
    public int MaxSlot { get; private set; }

    /// <summary>Extra slots open now.</summary>
    public int plusNum { get; private set; }

    /// <summary>A repeating button is held.</summary>
    public bool push { get; private set; }

    public ButtonBase? pushBtn { get; private set; }

    protected override void Start()
    {
        SetSpeed();
        foreach (var slot in plusSlot)
            slot.SetActive(false);
        MaxSlot = plusSlot.Count;
        var wave = PlayerStore.From(Runtime.Services).GetInt(StoredKey.CurrentWave);
        plusNum = wave > ExtraSlotWave ? Math.Min((wave - ExtraSlotWave) / WavesPerExtraSlot, MaxSlot) : 0;
        SoundSwitches.Bind(BGMToggle, FxToggle, ClickMuteToggle, ClickMuteFxToggle);
    }

    protected override void Update()
    {
        if (pushBtn != null && Runtime.Input.ReleasedThisFrame)
            OffPushButton();
        MissionManager.instance?.CheckDayRollOver();
    }

    private static bool EnemiesAlive => WaveSpawner.instance is { EnemiesAlive: > 0 };

    /// <summary>Applies the stored speed step: normal, ×2.5 while a wave runs, or ×4.</summary>
    public void SetSpeed()
    {
        if (DataManager.instance is { } data && GameSpeed.Scale(data.FastNum, EnemiesAlive) is { } scale)
            Apply(scale, data.FastNum);
    }

    /// <summary>The speed button: normal and ×2.5, or normal and ×4 once the speed item is bought.</summary>
    public void SpeedUp()
    {
        if (DataManager.instance is not { } data)
            return;
        // Any step but normal goes back to normal, one the button does not know too.
        var (step, scale) = GameSpeed.Press(data.FastNum == 0 ? 0 : 1, data.Fast, EnemiesAlive, fasterAtOnce: true);
        data.FastNum = step;
        Apply(scale ?? Time.TimeScale, step);
        AppsFlyerObject.instance?.RetentionCheck(AFEventType.af_speed_2, data.FastNum != 0 ? 1 : 0);
    }

    /// <summary>A wave starts: the speed step applies.</summary>
    public void StartWave() => SetSpeed();

    private void Apply(float timeScale, int face)
    {
        Time.TimeScale = timeScale;
        for (var i = 0; i < speedUpObj.Length; i++)
            speedUpObj[i]?.SetActive(i == face);
    }

    /// <summary>
    /// Extra slots. On board load the ones earned open at once; at a stage clear one more may open, with its
    /// pop, while clicks are locked for a second of real time.
    /// </summary>
    public void OpenSlot(bool isStart)
    {
        if (isStart)
        {
            ShowSlots();
            return;
        }
        ButtonManager.instance?.SetClickState(true);
        ItemsManager.instance?.TowerPauseReset();
        OffPushButton();
        var n = ((WaveSpawner.instance?.waveIndex ?? 0) - ExtraSlotWave) / WavesPerExtraSlot;
        if (n > plusNum)
        {
            plusNum = Math.Min(n, MaxSlot);
            ShowSlots();
            if (plusNum > 0 && plusSlot[plusNum - 1].GetComponent<TweenScale>() is { } pop)
                pop.Restart();
        }
        StartRoutine(Unlock());
    }

    private IEnumerator Unlock()
    {
        yield return Wait.RealSeconds(SlotUnlockSeconds);
        ButtonManager.instance?.SetClickState(false);
    }

    public void CloseSlot()
    {
        plusNum = 0;
        ShowSlots();
    }

    /// <summary>The test-build chapter change: every extra slot from chapter 11 on.</summary>
    public void TestSlot()
    {
        CloseSlot();
        if ((SaveManager.instance?.chapterNum ?? 1) > 10)
            plusNum = MaxSlot;
        OpenSlot(true);
    }

    private void ShowSlots()
    {
        ItemsManager.instance?.SetOpenSlotCount(plusNum);
        for (var i = 0; i < plusSlot.Count; i++)
            plusSlot[i].SetActive(i < plusNum);
    }

    public void SetPushButton(ButtonBase bb)
    {
        push = true;
        pushBtn = bb;
    }

    /// <summary>Ends the hold of the remembered repeat button.</summary>
    public void OffPushButton()
    {
        pushBtn?.TurnOffUpgrade();
        pushBtn = null;
        push = false;
    }

    public void ClickMuteToggle(bool v) => SoundManager.instance?.MuteSound(v);

    public void ClickMuteFxToggle(bool v) => SoundManager.instance?.MuteSoundFx(v);
}
