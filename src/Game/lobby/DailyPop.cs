/*
 * Drives the daily-stage chooser from the state held in DailyDataManager, whose todayIndex is the
 * chapter on show. Start, a data reload and a difficulty change go through TodaySetting, which
 * jumps to the frontier chapter and loads its rewards; the arrows go through ChapterChange, which
 * only moves within the reached chapters. Both paths end up in SetTitle and SetDailyPopState,
 * which read todayIndex, so it has to be set before them. The difficulty is kept both here and in
 * the manager, and ChangeDiff updates the two together.
 */
using System.Globalization;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Lobby;

/// <summary>
/// The daily-stage chooser on the modes page: a chapter of the daily stage at its difficulty, its boss card and
/// progress, the reward slots, the chapter arrows, the start and continue buttons. The player can look back at
/// chapters already reached, never past the frontier.
/// </summary>
public sealed class DailyPop : SceneSingleton<DailyPop>, IMenuScreen
{
    private PlayerStore _store = null!;

    /// <summary>The difficulty shown: 0 normal, 1 hard.</summary>
    public int dif { get; private set; }

    public List<RewardClass> rewardClass { get; private set; } = [];
    public List<RewardClass> repeatRewardClass { get; private set; } = [];
    public readonly List<DailyPopRewardSlot> rewardSlot = [];
    public readonly SceneObject?[] startButtonObj = new SceneObject?[3];
    public SceneObject? testButton, DifButtonOff, normalTitleObject, hellTitleObject, continueButton;
    public readonly SceneObject?[] DifButtonOn = new SceneObject?[2];
    public readonly Label?[] chapterLabel = new Label?[2];
    public readonly SceneObject?[] chapterSelectButton = new SceneObject?[2];
    public SMChapterContentControl? contentControl;
    public ScrollView? rewardScroll;
    public Grid? rewardGrid;
    public int clearStage { get; private set; }

    private static DailyDataManager? Daily => DailyDataManager.instance;

    protected override void Awake()
    {
        base.Awake();
        _store = PlayerStore.From(Runtime.Services);
    }

    protected override void Start()
    {
        // Without the manager nothing is set up and no reload handler is attached.
        if (Daily is not { } daily)
            return;
        // Taken over first, because the rewards, title and buttons set below all depend on it.
        dif = daily.StageDiffCount;
        TodaySetting(true);
        SetDifButtons(daily);
        testButton?.SetActive(true);
        if (_store.HasKey(StoredKey.SelectTowerArray))
            _store.DeleteKey(StoredKey.SelectTowerArray);
        daily.StageModeDataLoaded += Reload;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The manager's event would otherwise keep this object referenced and call it after its
        // destruction; removing a handler that was never added does nothing.
        if (Daily is { } daily)
            daily.StageModeDataLoaded -= Reload;
    }

    private void Reload() => TodaySetting(false);

    public bool OnButton(Menu stat, int num)
    {
        switch (stat)
        {
            case Menu.testtoday:
                ChapterChange(num);
                return true;
            case Menu.dailydif:
                ChangeDiff();
                return true;
            default:
                return false;
        }
    }

    /// <summary>Shows the frontier chapter of the difficulty.</summary>
    public void TodaySetting(bool start)
    {
        if (Daily is not { } daily)
            return;
        daily.todayIndex = daily.IndexToday();
        // Has to precede SetDailyPopState, which reads the reward dictionaries.
        daily.SetRewardData(dif);
        SetTitle(dif);
        if (start)
            SetStartButtonState();
        SetDailyPopState();
    }

    /// <summary>Moves the chapter shown by <paramref name="num"/>, within chapter 0 and the frontier.</summary>
    public void ChapterChange(int num)
    {
        if (Daily is not { } daily)
            return;
        daily.SetWaveIndexCount();
        var last = Math.Min(daily.waveDataCount.Count - 1, daily.IndexToday());
        // The inner Max keeps the upper bound from falling below 0, where Clamp would throw: an
        // empty wave list makes last -1. With a frontier of 4, a step of +5 from chapter 3 stops
        // at 4.
        var target = Math.Clamp(daily.todayIndex + num, 0, Math.Max(0, last));
        SetChapterButton(target);
        daily.todayIndex = target;
        SetDailyPopState();
        SetTitle(dif);
    }

    /// <summary>Switches between normal and hard; hard stays closed until it is unlocked.</summary>
    public void ChangeDiff()
    {
        if (Daily is not { } daily)
            return;
        var next = daily.StageDiffCount switch
        {
            0 => 1,
            1 => 0,
            _ => dif,
        };
        // Only the way into hard is checked, so switching back to normal always works.
        if (next == 1 && daily.ClearStageDiff <= 1)
        {
            Log.Info("daily stage: the hard difficulty is still locked.");
            return;
        }
        dif = next;
        // The reward slots read the difficulty from the manager to multiply repeat rewards, so it
        // is written before TodaySetting refreshes them.
        daily.StageDiffCount = dif;
        SetDifButtons(daily);
        TodaySetting(false);
    }

    /// <summary>
    /// Continuing is offered only while a saved daily run exists in the store.
    /// </summary>
    public void SetContinueButton() => continueButton?.SetActive(_store.HasKey(StoredKey.DailySaveData));

    public void SetBattleDeck(TowerData td, int deckNum) =>
        Log.Info($"daily stage: deck card {deckNum} shows tower {td.towerNum}.");

    public void LoadClearStage(int num)
    {
        // The field and the stored value are written together so that they agree.
        clearStage = num;
        _store.SetInt(StoredKey.ClearedBossCount, num);
    }

    private void SetDifButtons(DailyDataManager daily)
    {
        // Uses the same threshold as ChangeDiff; while hard is locked, the single off button
        // replaces both difficulty buttons.
        var unlocked = daily.ClearStageDiff > 1;
        for (var i = 0; i < DifButtonOn.Length; i++)
            DifButtonOn[i]?.SetActive(unlocked && i == dif);
        DifButtonOff?.SetActive(!unlocked);
    }

    private void SetTitle(int diffCount)
    {
        if (Daily is not { } daily)
            return;
        hellTitleObject?.SetActive(diffCount == 1);
        normalTitleObject?.SetActive(diffCount != 1);
        // There are two labels, one per difficulty, so any other value of dif skips the text. The
        // index counts from 0 and the player sees it from 1.
        if (dif is 0 or 1 && chapterLabel[dif] is { } label)
            label.Text = (daily.todayIndex + 1).ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < chapterLabel.Length; i++)
            chapterLabel[i]?.Object.SetActive(i == dif);
        contentControl?.SetChapterContent();
    }

    private void SetStartButtonState()
    {
        startButtonObj[0]?.SetActive(false);
        startButtonObj[1]?.SetActive(true);
        startButtonObj[2]?.SetActive(false);
        if (Daily is { } daily)
            SetChapterButton(daily.todayIndex);
    }

    /// <summary>The arrows: none while only chapter 0 is reached, else back and on within the reached chapters.</summary>
    private void SetChapterButton(int num)
    {
        if (Daily is not { } daily)
            return;
        var frontier = daily.IndexToday();
        // With a frontier of 4, chapter 0 offers only the way on, chapter 2 both arrows and
        // chapter 4 only the way back.
        var back = frontier > 0 && num > 0;
        var on = frontier > 0 && num < frontier;
        chapterSelectButton[0]?.SetActive(back);
        chapterSelectButton[1]?.SetActive(on);
    }

    private void SetDailyPopState()
    {
        if (Daily is not { } daily)
            return;
        daily.SetWaveIndexCount();
        var k = daily.todayIndex;
        var waves = k >= 0 && k < daily.waveDataCount.Count ? daily.waveDataCount[k] : 0;
        // One slot per full ten waves: 35 waves switch on three slots. This also brings back slots
        // that SetRewardSlot had hidden for lack of a repeat reward.
        for (var i = 0; i < rewardSlot.Count; i++)
            rewardSlot[i].Object.SetActive(i < waves / 10);
        rewardClass = daily.rewardDataDic.TryGetValue(k, out var first) ? first : [];
        repeatRewardClass = daily.repeatRewardDataDic.TryGetValue(k, out var repeat) ? repeat : [];
        var cleared = dif switch
        {
            1 => daily.ClearModeHardCount,
            0 => daily.ClearModeNormalCount,
            _ => 0,
        };
        // The cleared count runs across chapters, so each slot needs the waves that lie before
        // this chapter. If chapters 0 and 1 have 30 and 40 waves, chapter 2 starts at 70 and its
        // slot 1 counts as cleared from 90.
        var firstWave = 0;
        for (var i = 0; i < k && i < daily.waveDataCount.Count; i++)
            firstWave += daily.waveDataCount[i];
        for (var i = 0; i < rewardClass.Count && i < rewardSlot.Count; i++)
        {
            if (rewardSlot[i].Object.ActiveSelf)
                rewardSlot[i].SetRewardSlot(firstWave, cleared);
        }
        SetStartButtonState();
        // Runs after the slots are set, because SetRewardSlot may still switch one off.
        rewardGrid?.Reposition();
        if (rewardScroll != null)
            rewardScroll.ContentOffset = System.Numerics.Vector2.Zero;
        SetContinueButton();
    }
}
