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
/// The daily stage's wave loop over the shared enemy field: the 3 s pause, each wave's enemies and boss at the
/// path's start, the count of live enemies, the wave's close, a leak stopping the wave, and the counter of a run
/// started or resumed.
/// </summary>
public sealed class DSWaveSpawner : SceneSingleton<DSWaveSpawner>, IWaveLoop, IDSWaveCounter
{
    public const float PauseSeconds = 3f;

    /// <summary>First-encounter popups by chapter and wave counter: boss or enemy, kind index.</summary>
    private static readonly Dictionary<(int Chapter, int Wave), (bool Boss, int Kind)> FirstEncounters = new()
    {
        [(0, 0)] = (false, 0), [(0, 9)] = (true, 0), [(0, 10)] = (false, 1), [(0, 19)] = (true, 1),
        [(1, 0)] = (false, 4), [(1, 9)] = (true, 4), [(1, 10)] = (false, 5), [(1, 19)] = (true, 5),
        [(2, 0)] = (false, 2), [(2, 9)] = (true, 2), [(2, 10)] = (false, 3), [(2, 19)] = (true, 3),
        [(10, 6)] = (false, 7), [(10, 29)] = (true, 7),
        [(11, 6)] = (false, 6), [(11, 29)] = (true, 11),
        [(12, 6)] = (false, 8), [(12, 39)] = (true, 8), [(12, 69)] = (true, 6),
        [(13, 6)] = (false, 9), [(13, 69)] = (true, 9),
        [(14, 6)] = (false, 10), [(14, 39)] = (true, 10),
    };

    private Routine? _spawning;
    private int _shownPause = -1;

    public DSWaveSpawner() => enemyField = new EnemyField(this);

    /// <summary>The live field this loop spawns into.</summary>
    public EnemyField enemyField { get; }

    /// <summary>The number of the wave in progress, or of the wave last cleared during a pause; 0 before the first.</summary>
    public int waveIndex { get; set; }

    public int maxWave { get; private set; }
    public int allEnemy { get; private set; }
    public int EnemiesAlive { get; set; }
    public float nextTime { get; set; } = PauseSeconds;
    public bool failBoss { get; set; }
    public bool over { get; private set; }

    /// <summary>Bosses of the running wave not yet killed.</summary>
    public int bossesLeft { get; private set; }

    /// <summary>The boss kind of each boss template, by the boss entry's 1-based number.</summary>
    public readonly BossType[] chapterBoss = [.. Enum.GetValues<BossType>().Where(b => b != BossType.none)];

    public List<Enemy> enemyList => enemyField.enemyList;
    public List<EnemyData> waveEnemyList { get; private set; } = [];

    // Scene parts.
    public Label? whichWaveText;
    public SceneObject? delayObejct;
    public Label? delayText;
    public ProgressBar? delayProg;
    public TweenPosition? endTP;

    private static DSDataManager Run => DSDataManager.Require(DSDataManager.instance, nameof(DSDataManager));

    /// <summary>The pause counts down while no wave runs and the shell is in game without a click lock.</summary>
    protected override void Update()
    {
        if (EnemiesAlive > 0 || maxWave == 0)
            return;
        if (DSButtonManager.instance is { } buttons && (buttons.MenuState != Menu.ingame || buttons.notClick))
            return;
        if (waveIndex >= maxWave)
            return;
        nextTime -= Time.DeltaTime;
        ShowPause();
        if (nextTime > 0f)
            return;
        NextWave();
    }

    /// <summary>The next wave: its entries and size, the counter, the run's first tower when the board is empty, the spawning.</summary>
    public void NextWave()
    {
        over = false;
        nextTime = PauseSeconds;
        delayObejct?.SetActive(false);
        var run = Run;
        waveEnemyList = run.curWaveType(waveIndex);
        EnemiesAlive = allEnemy = run.curWaveNum(waveIndex);
        if (!failBoss)
            waveIndex++;
        if (waveIndex == 1 && DSItemManager.instance is { towerItemList.Count: 0 } board)
            board.SetFirstDiceBattleSlot();
        _spawning = StartRoutine(SpawnWave());
        DSGameManager.instance?.SetSpeed();
    }

    /// <summary>Spawns the wave in entry order; the enemy-count rune takes enemies from its end, never the boss.</summary>
    public IEnumerator SpawnWave()
    {
        allEnemy = SpawnBudget.Count(allEnemy, RuneFix(RuneInfoType.EnemyNumReduce), waveIndex % SpawnBudget.BossEvery == 0);
        EnemiesAlive = allEnemy;
        var left = allEnemy;
        foreach (var entry in waveEnemyList)
        {
            if (entry.myType == EnemyType.Boss)
            {
                SpawnBoss(entry);
                left--;
                yield return Wait.Seconds(entry.spawnInterval);
                continue;
            }
            for (var k = 0; k < entry.myCount && left > 0; k++)
            {
                SpawnEnemy(entry);
                left--;
                yield return Wait.Seconds(entry.spawnInterval);
            }
        }
    }

    public void SpawnEnemy(EnemyData e)
    {
        if (enemyField.Take(0) is not { } enemy)
            return;
        enemy.maxhp = SpawnBudget.EnemyHp(e.hp, 0, 0, RunePer(RuneInfoType.EnemyDecrease));
        enemy.SetSpeed(SpawnBudget.Speed(e.speed, RuneFix(RuneInfoType.SlowEnemy), Run.slow));
        enemy.SetEnemyType((int)e.myType);
        enemy.SetScale(e.size);
        enemy.Begin();
    }

    public void SpawnBoss(EnemyData e)
    {
        if (enemyField.Take(0) is not { } enemy)
            return;
        Run.SetBossStage(true, waveIndex);
        var template = waveIndex % 10 == 0 ? Math.Clamp(e.myCount - 1, 0, chapterBoss.Length - 1) : 0;
        var kind = (int)chapterBoss[template] - 1;
        enemy.MakeBoss(kind);
        enemy.maxhp = SpawnBudget.BossHp(e.hp, 1, RunePer(RuneInfoType.EnemyDecrease));
        enemy.SetScale(e.size);
        enemy.SetSpeed(SpawnBudget.Speed(e.speed, RuneFix(RuneInfoType.SlowEnemy), false));
        enemy.Begin();
        bossesLeft++;
        if (enemy.bossControl is { } boss)
            DSBossControl.Begin(boss, waveIndex);
    }

    /// <summary>A removed enemy leaves the count; the last one closes the wave.</summary>
    public void EnemyLeft(bool isRe, Enemy? e)
    {
        if (e != null)
            EnemiesAlive--;
        if (EnemiesAlive > 0)
            return;
        enemyField.StopSwamps();
        if (DSWavePoints.instance is { lineNum: > 0 })
            GuideSpawner.instance?.StartGuide();
        CheckFirstdaySatge();
        DSGameManager.instance?.SetSpeed();
        if (waveIndex != 0 && waveIndex % 10 == 9)
        {
            CheckChapterBoss();
            SoundManager.instance?.ChangeBossBGM(true);
        }
        var run = Run;
        run.SetBossStage(false, waveIndex);
        if (waveIndex % 10 == 0)
            SoundManager.instance?.ChangeBossBGM(false);
        if (waveIndex == 1)
            DSItemManager.instance?.OpenFirstUnlockButton();
        SetStageText();
        delayObejct?.SetActive(true);
        nextTime = PauseSeconds;
        ShowPause();
        CheckMiniPop();
        run.clearStageCount = waveIndex;
        if (DataManager.instance is { } data)
            data.roulletAdventCount = 0;
    }

    /// <summary>
    /// A kill counts for the run's kill counters (bosses from index 6 on) and the collections; an ordinary kill also
    /// for the daily kill mission and the kill achievement. A test build collects a hundred.
    /// </summary>
    public void CountKill(Enemy e)
    {
        var missions = MissionManager.instance;
        var collected = AdsManager.instance is { isTest: true } ? 100 : 1;
        Run.SetKilledEnemyCount(e.isBoss ? e.enemyType + 6 : e.enemyType);
        if (e.isBoss)
        {
            bossesLeft = Math.Max(0, bossesLeft - 1);
            missions?.IncreaseBossCollect(e.enemyType, collected, false);
            return;
        }
        missions?.IncreaseMissionCount(MissionType.StageKillEnemy, 1);
        missions?.CheckAchievementCount(MissionType.KillEnemy, 1);
        missions?.IncreaseEnemyCollect(e.enemyType, collected, false);
    }

    /// <summary>
    /// Stops the running wave (a leak, with <paramref name="endPath"/>): nothing more of it spawns, the field empties,
    /// the first wave pays one tower sale back, and the counter steps back so the same wave comes next.
    /// </summary>
    public void stopWave(bool endPath, bool rebirth)
    {
        if (endPath && EnemiesAlive <= 0)
            return;
        over = true;
        if (endPath)
        {
            endTP?.Restart();
            if (DSSaveManager.instance is { } save)
                save.clear = false;
        }
        StopRoutine(_spawning);
        _spawning = null;
        allEnemy = EnemiesAlive = 0;
        bossesLeft = 0;
        enemyField.Clear(endPath);
        if (waveIndex == 1)
            Run.SellTower(false, false);
        if (maxWave >= waveIndex)
            waveIndex = Math.Max(0, waveIndex - 1);
        SetStageText();
        enemyField.EndWave(rebirth, null);
    }

    /// <summary>A run starts with the chapter's wave count: the chapter start, the wave display, the checkpoint lights.</summary>
    public void MaxWaveSet(int waves)
    {
        maxWave = waves;
        DSSaveManager.instance?.SetChapterStart();
        SetStageText();
        CheckChapterBoss();
    }

    /// <summary>A resumed run goes on with wave <paramref name="waveIdx"/>: its counter, the closed wave, the price ladder.</summary>
    public void LoadWaveSet(int waveIdx)
    {
        waveIndex = Math.Max(0, waveIdx - 1);
        DSSaveManager.instance?.SetChapterStart();
        stopWave(false, false);
        Run.RebuildCosts(waveIndex);
        SetStageText();
    }

    public int StageNow() => EnemiesAlive <= 0 ? waveIndex + 1 : waveIndex + (failBoss ? 1 : 0);

    /// <summary>"wave / waves": the wave coming or running, or the last one once all are played.</summary>
    public void SetStageText()
    {
        if (whichWaveText == null)
            return;
        var shown = waveIndex == maxWave ? maxWave : waveIndex + 1;
        whichWaveText.Text = string.Create(CultureInfo.InvariantCulture, $"{shown} / {maxWave}");
    }

    public void CheckMiniPop()
    {
        var chapter = DailyDataManager.instance?.todayIndex ?? 0;
        if (FirstEncounters.TryGetValue((chapter, waveIndex), out var pop))
            DSButtonManager.instance?.OpenMiniPop(pop.Boss, pop.Kind);
    }

    /// <summary>Before a boss wave the checkpoints its boss will arm light: the first below wave 30, two below 50, all from 50.</summary>
    public void CheckChapterBoss()
    {
        if (waveIndex == 0 || waveIndex % 10 != 9 || DSWavePoints.instance is not { } path)
            return;
        var boss = waveIndex + 1;
        var lit = boss < 30 ? 1 : boss < 50 ? 2 : int.MaxValue;
        foreach (var check in path.checkPoints)
        {
            if (lit-- <= 0)
                break;
            if (check.ActiveSelf)
                check.GetComponent<CheckPoint>()?.TurnCheckPointFX(true);
        }
    }

    public void CheckFirstdaySatge()
    {
        if (DataManager.instance is { IsFirstToday: true } && waveIndex <= 30)
            AppsFlyerObject.instance?.RetentionCheck(AFEventType.af_firstday_stage, waveIndex, 3, (DailyDataManager.instance?.todayIndex ?? 0) + 1);
    }

    // The pause display: the whole seconds left, rounded up, and the share of the pause left; rebuilt on change.
    private void ShowPause()
    {
        var seconds = (int)(Math.Max(0f, nextTime) + 1f);
        if (delayProg != null)
            delayProg.Value = Math.Clamp(nextTime / PauseSeconds, 0f, 1f);
        if (delayText == null || seconds == _shownPause)
            return;
        _shownPause = seconds;
        delayText.Text = seconds.ToString(CultureInfo.InvariantCulture);
    }

    private static float RuneFix(RuneInfoType kind) =>
        RuneManager.instance is { } runes && (int)kind < runes.rFigureFix.Length ? runes.rFigureFix[(int)kind] : 0f;

    private static float RunePer(RuneInfoType kind) =>
        RuneManager.instance is { } runes && (int)kind < runes.rFigurePer.Length ? runes.rFigurePer[(int)kind] : 1f;
}
