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
public sealed class DSGameManager : SceneSingleton<DSGameManager>, IPushButtonHolder
{
    public const float defaultTime = GameSpeed.defaultTime;
    public const float fastTime = GameSpeed.fastTime;
    public const float fasterTime = GameSpeed.fasterTime;
    public const int firstOpenSlotCount = 4;
    public const int OpeningSlots = 6;

    /// <summary>The battle slot that the gem retry opens.</summary>
    public const int ExtraSlot = DSItemManager.BattleCount - 1;

    private Routine? _playTime;

    // Scene parts.
    public readonly Label?[] lockedSlotLabel = new Label?[OpeningSlots];
    public readonly SceneObject?[] speedUpObj = new SceneObject?[3];
    public readonly List<SceneObject> adIcon = [];
    public readonly List<SceneObject> noAdIcon = [];
    public DSRetryPupControl? retryPopup;
    public DSResultPupControl? resultPopup;
    public Toggle? BGMToggle;
    public Toggle? FxToggle;

    /// <summary>The bought speed item, read when the scene starts.</summary>
    public bool fast { get; private set; }

    /// <summary>How many of the slots that open by wave are open, at most five.</summary>
    public int openIndex { get; private set; }

    /// <summary>A repeating button is held.</summary>
    public bool push { get; private set; }

    public ButtonBase? pushBtn { get; private set; }

    /// <summary>The play-time counter is running.</summary>
    public bool IsCountingPlayTime => _playTime != null;

    protected override void Start()
    {
        fast = DataManager.instance?.Fast == true;
        SetSpeed();
        StartPlayTime();
        var noad = AdsManager.instance?.noad == true;
        foreach (var o in adIcon)
            o.SetActive(!noad);
        foreach (var o in noAdIcon)
            o.SetActive(noad);
        SoundSwitches.Bind(BGMToggle, FxToggle, ClickMuteToggle, ClickMuteFxToggle);
        AdsManager.instance?.RegisterGrant(AdsType.DSRetry, this, RetryADs);
    }

    protected override void Update()
    {
        if (push && Runtime.Input.ReleasedThisFrame)
            OffPushButton();
    }

    private static bool EnemiesAlive => DSSaveManager.Waves is { EnemiesAlive: > 0 };

    /// <summary>Applies the stored speed step: normal, ×2.5 while a wave runs, or ×4.</summary>
    public void SetSpeed()
    {
        if (DataManager.instance is { } data && GameSpeed.Scale(data.FastNum, EnemiesAlive) is { } scale)
            Apply(scale, data.FastNum);
    }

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

    private void Apply(float timeScale, int face)
    {
        Time.TimeScale = timeScale;
        for (var i = 0; i < speedUpObj.Length; i++)
            speedUpObj[i]?.SetActive(i == face);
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

    public void ClickMuteToggle(bool v) => SoundManager.instance?.MuteSound(v);

    public void ClickMuteFxToggle(bool v) => SoundManager.instance?.MuteSoundFx(v);
}
