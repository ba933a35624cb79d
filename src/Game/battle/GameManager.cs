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
public sealed class GameManager : BattleGameManager<GameManager>
{
    /// <summary>The first extra slot opens seven stages after this stage index, the next every seven more.</summary>
    public const int ExtraSlotWave = 310;
    public const int WavesPerExtraSlot = 7;
    private const float SlotUnlockSeconds = 1f;

    // Scene parts.
    public readonly List<SceneObject> plusSlot = [];

    /// <summary>Number of extra slots.</summary>
    public int MaxSlot { get; private set; }

    /// <summary>Extra slots open now.</summary>
    public int plusNum { get; private set; }

    protected override void Start()
    {
        base.Start();
        SetSpeed();
        foreach (var slot in plusSlot)
            slot.SetActive(false);
        MaxSlot = plusSlot.Count;
        var wave = PlayerStore.From(Runtime.Services).GetInt(StoredKey.CurrentWave);
        plusNum = wave > ExtraSlotWave ? Math.Min((wave - ExtraSlotWave) / WavesPerExtraSlot, MaxSlot) : 0;
    }

    protected override void Update()
    {
        base.Update();
        MissionManager.instance?.CheckDayRollOver();
    }

    protected override bool EnemiesAlive => WaveSpawner.instance is { EnemiesAlive: > 0 };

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
}
