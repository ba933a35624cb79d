using System.Collections;
using System.Globalization;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Timing;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;
using MergeDefense.Rules;
using MergeDefense.Services;

namespace MergeDefense.DailyStage;

/// <summary>
/// The daily-stage battle's game manager: the game speed, the battle slots opening as the run advances, the
/// release of a held repeat button, the run's play time, the mute toggles and the way to the end-of-run popups.
/// </summary>
public sealed class DSGameManager : BattleGameManager<DSGameManager>
{
    public const int firstOpenSlotCount = 4;
    public const int OpeningSlots = 6;

    /// <summary>The battle slot that the gem retry opens.</summary>
    public const int ExtraSlot = DSItemManager.BattleCount - 1;

    private Routine? _playTime;

    // Scene parts.
    public readonly Label?[] lockedSlotLabel = new Label?[OpeningSlots];

    /// <summary>The marks on the ways out that show an interstitial: the top bar's and the quit confirmation's save, the result's way back.</summary>
    public AdMarks adMarks { get; } = new();

    public DSRetryPupControl? retryPopup;
    public DSResultPupControl? resultPopup;

    /// <summary>The bought speed item, read when the scene starts.</summary>
    public bool fast { get; private set; }

    /// <summary>How many of the slots that open by wave are open, at most five.</summary>
    public int openIndex { get; private set; }

    /// <summary>The play-time counter is running.</summary>
    public bool IsCountingPlayTime => _playTime != null;

    protected override void Start()
    {
        base.Start();
        fast = DataManager.instance?.Fast == true;
        SetSpeed();
        StartPlayTime();
        adMarks.Follow();
        AdsManager.instance?.RegisterGrant(AdsType.DSRetry, this, RetryADs);
    }

    protected override void OnDestroy()
    {
        adMarks.Stop();
        base.OnDestroy();
    }

    protected override bool EnemiesAlive => DSSaveManager.Waves is { EnemiesAlive: > 0 };

    /// <summary>The speed button: between waves the new step shows at once and applies with the next wave.</summary>
    public void SpeedUp()
    {
        if (DataManager.instance is not { } data || data.FastNum is < 0 or > 2)
            return;
        var (step, scale) = GameSpeed.Press(data.FastNum, fast, EnemiesAlive, fasterAtOnce: false);
        data.FastNum = step;
        Apply(scale ?? Time.TimeScale, step);
        AppsFlyerObject.instance?.RetentionCheck(AFEventType.af_speed_2, step != 0 ? 1 : 0);
    }

    /// <summary>The battle slots of a run's start: the first four open, the others show the wave that opens them.</summary>
    public void FirstSettingItemSlot()
    {
        DSItemManager.instance?.FirstSettingBattleSlot();
        openIndex = 0;
        var thresholds = DSDataManager.instance?.openSlotIndex;
        for (var i = 0; i < lockedSlotLabel.Length; i++)
            if (lockedSlotLabel[i] is { } label && thresholds != null && i < thresholds.Length)
                label.Text = string.Create(CultureInfo.InvariantCulture, $"S-{thresholds[i]}");
    }

    /// <summary>A cleared wave opens the battle slot due at it.</summary>
    public void OpenSlot()
    {
        if (DSDataManager.instance is not { } data || DSSaveManager.Waves is not { } waves || openIndex >= data.openSlotIndex.Length)
            return;
        if (waves.waveIndex == data.openSlotIndex[openIndex])
            OpenNext();
    }

    /// <summary>
    /// A resumed run opens the slots the run had opened: in order, each whose wave has been cleared, up to the
    /// first that a cleared wave never meets (below wave 1, or still ahead); and the gem retry's slot when it was used.
    /// </summary>
    public void ResetOpenSlot()
    {
        if (DSDataManager.instance is not { } data || DSSaveManager.Waves is not { } waves)
            return;
        foreach (var threshold in data.openSlotIndex)
        {
            if (threshold < 1 || threshold > waves.waveIndex)
                break;
            OpenNext();
        }
        if (data.lifePoint == 0)
            OpenExtraSlot();
    }

    private void OpenNext()
    {
        var slot = openIndex + firstOpenSlotCount;
        if (slot >= ExtraSlot)
            return;
        Open(slot);
        lockedSlotLabel[openIndex]?.Object.SetActive(false);
        if (openIndex < OpeningSlots - 1)
            openIndex++;
    }

    /// <summary>The gem retry's slot, the last battle slot.</summary>
    public void OpenExtraSlot() => Open(ExtraSlot);

    private static void Open(int battleSlot) => DSItemManager.instance?.OpenBattleSlot(battleSlot);

    /// <summary>The run's play time: one more second every second of real time, paused or not.</summary>
    public void StartPlayTime()
    {
        StopPlayTime();
        _playTime = StartRoutine(CountPlayTime());
    }

    public void RestartPlayTime() => StartPlayTime();

    public void StopPlayTime()
    {
        if (_playTime == null)
            return;
        StopRoutine(_playTime);
        _playTime = null;
    }

    private static IEnumerator CountPlayTime()
    {
        while (true)
        {
            yield return Wait.RealSeconds(1f);
            if (DSDataManager.instance is { } data)
                data.PlayTime++;
        }
    }

    public void CallResultPopup(bool death) => resultPopup?.CallThisPopup(death);

    public void GetReward() => resultPopup?.GiveReward();

    /// <summary>The retry ad's grant.</summary>
    public void RetryADs() => retryPopup?.ADRestart();
}
