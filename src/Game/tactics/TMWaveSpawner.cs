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

namespace MergeDefense.Tactics;

/// <summary>
/// The tactics wave loop over the shared enemy field: a shop phase of 20 seconds of game time (skippable), then a
/// wave from the "TacticsMode" asset spawned on every path line; the wave's end pays, levels, rolls new offers and
/// opens the shop again, and the asset's last wave or the last life point ends the run.
/// </summary>
public sealed class TMWaveSpawner : SceneSingleton<TMWaveSpawner>, IWaveLoop
{
    public const float delayTime = 20f;
    public const int RuneEvery = 5;

    private Routine? _spawning;

    public TMWaveSpawner() => Field = new EnemyField(this);

    /// <summary>The shared live field this loop spawns into.</summary>
    public EnemyField Field { get; }

    /// <summary>Waves started in this run; the next wave is entry <see cref="waveIndex"/> of the asset.</summary>
    public int waveIndex { get; private set; }

    /// <summary>The wave reached: the waves started, and the next one while no enemy is on the field.</summary>
    public int StageNow => waveIndex + (EnemiesAlive < 1 ? 1 : 0);

    public int maxWave { get; private set; }
    public float nextTime { get; private set; } = delayTime;
    public int EnemiesAlive { get; set; }
    public int allEnemy { get; private set; }
    public List<EnemyData> waveEnemyList { get; private set; } = [];
    public List<Enemy> enemyList => Field.enemyList;

    /// <summary>The chapter's lines start apart: a pass over them spawns at once (set by the path).</summary>
    public bool isDelay { get; set; }
    public int bossesLeft => TMDataManager.instance?.bossCount ?? 0;

    /// <summary>Life points / 100.</summary>
    public float hpPer { get; private set; } = 1f;

    // Scene parts.
    public Label whichWaveText = null!;
    public Label delayText = null!;
    public ProgressBar delayBar = null!;
    public Label userHpText = null!;
    public ProgressBar userHpBar = null!;
    public SceneObject skipObj = null!;

    private static TMDataManager Data => TMDataManager.instance!;

    /// <summary>The shop timer: it runs while no enemy is on the field, no popup is open and clicks are let through.</summary>
    protected override void Update()
    {
        if (EnemiesAlive > 0 || waveIndex >= maxWave || TMButtonManager.instance is not { MenuState: Menu.ingame, notClick: false })
            return;
        nextTime -= Time.DeltaTime;
        if (nextTime <= 0f)
        {
            nextTime = delayTime;
            NextWave();
        }
        ShowShopTime();
    }

    private void ShowShopTime()
    {
        delayText.Text = ((int)nextTime + 1).ToString(CultureInfo.InvariantCulture);
        delayBar.Value = nextTime / delayTime;
    }

    /// <summary>The skip button: the next frame starts the wave.</summary>
    public void SkipNextTime()
    {
        if (EnemiesAlive <= 0)
            nextTime = 0f;
    }

    /// <summary>The waves of the run are known: the chapter starts.</summary>
    public void MaxWaveSet(int count)
    {
        maxWave = count;
        TMSaveManager.instance!.SetChapterStart(waveIndex);
        SetStageText();
        ShowShopTime();
    }

    /// <summary>A saved run goes on after its waves.</summary>
    public void ResumeAt(int waves)
    {
        waveIndex = Math.Clamp(waves, 0, Math.Max(0, maxWave - 1));
        TMSaveManager.instance!.SetChapterStart(waveIndex);
        SetStageText();
    }

    public void NextWave()
    {
        skipObj.SetActive(false);
        TMButtonManager.instance!.CheckSimpleState(true);
        var data = Data;
        waveEnemyList = data.curWaveType(waveIndex);
        EnemiesAlive = allEnemy = data.curWaveNum(waveIndex);
        waveIndex++;
        var board = TMItemsManager.instance!;
        if (board.towerItemList.Count == 0 && Array.IndexOf(board.ranTowerBool, true) is var first and >= 0)
            board.SetTower(first);
        _spawning = StartRoutine(SpawnWave());
        board.TowerButtonTurnOff();
        data.ChangeTacticsPoint(1);
    }

    private IEnumerator SpawnWave()
    {
        var spawning = Field.SpawnGroups(waveEnemyList, allEnemy, Data.fixedBossCount, isDelay, Spawn, _ => { });
        while (spawning.MoveNext())
            yield return spawning.Current;
    }

    private void Spawn(EnemyData group, int line)
    {
        var e = Field.Take(line);
        if (e == null)
            return;
        var runes = RuneManager.instance;
        var decrease = runes?.rFigurePerTactics[(int)RuneInfoType.EnemyDecrease] ?? 1f;
        var slow = runes?.rFigureFixTactics[(int)RuneInfoType.SlowEnemy] ?? 0f;
        if (group.myType == EnemyType.Boss)
        {
            Data.SetBossStage(true);
            e.MakeBoss(Math.Clamp(group.myCount, (int)BossType.Gray, (int)BossType.Weaker) - 1);
            e.maxhp = SpawnBudget.BossHp(group.hp, TMWavePoints.instance!.lineNum, decrease);
        }
        else
        {
            e.maxhp = SpawnBudget.EnemyHp(group.hp, 0, 0, decrease);
            e.SetEnemyType((int)group.myType);
        }
        e.SetScale(group.size);
        e.SetSpeed(SpawnBudget.Speed(group.speed, slow, false));
        TMEnemy.Of(e).Spawned();
        e.Begin();
        if (e.bossControl is { } boss && e.isBoss)
            TMBossControl.Begin(boss, waveIndex);
    }

    void IWaveLoop.EnemyLeft(bool isRe, Enemy? e)
    {
        // Once the result is open the run takes no more enemies in.
        if (e != null && TMButtonManager.instance?.MenuState == Menu.rebirth)
            return;
        if (e != null)
            EnemiesAlive--;
        if (EnemiesAlive > 0)
            return;
        EndWave(isRe);
    }

    void IWaveLoop.CountKill(Enemy e)
    {
        var missions = MissionManager.instance;
        var collected = AdsManager.instance is { isTest: true } ? 100 : 1;
        if (e.isBoss)
        {
            Data.bossCount--;
            missions?.IncreaseBossCollect(e.enemyType, collected, false);
        }
        else
        {
            missions?.IncreaseEnemyCollect(e.enemyType, collected, false);
        }
    }

    /// <summary>The last enemy is gone: the run ends after the asset's last wave, else the wave pays and the shop opens.</summary>
    private void EndWave(bool skipRewards)
    {
        var data = Data;
        if (waveIndex >= maxWave)
        {
            if (data.userHp > 0f)
                TMSaveManager.instance!.chapterNum++;
            TMButtonManager.instance!.OpenGameoverPop();
            return;
        }
        TMBossControl.SetCheckPoint(TMWavePoints.instance!, waveIndex);
        Field.StopSwamps();
        // A run that is over warns of no boss to come.
        var over = TMButtonManager.instance!.MenuState == Menu.rebirth;
        data.SetBossStage(over);
        if (!skipRewards && !over)
        {
            if (waveIndex % 10 == 0 && data.userHp > 0f)
                MissionManager.instance?.CheckAchievementCount(MissionType.TacticsClear, waveIndex / 10);
            GuideSpawner.instance?.StartGuide();
            TMSaveManager.instance!.StageClear(waveIndex);
            var board = TMItemsManager.instance!;
            board.UserExpUp(2);
            board.SetRandomTower();
            data.GetCoinforEndWave();
            if (waveIndex % RuneEvery == 0)
                TMButtonManager.instance!.OpenRunePop();
            else
                TMButtonManager.instance!.CheckSimpleState(false);
        }
        SetStageText();
        skipObj.SetActive(true);
        nextTime = delayTime;
        ShowShopTime();
    }

    /// <summary>Every enemy goes and the wave finishes now; the aborted wave does not count.</summary>
    public void stopWave(bool endPath, bool skipRewards)
    {
        if (endPath)
            TMSaveManager.instance!.clear = false;
        if (_spawning != null)
            StopRoutine(_spawning);
        allEnemy = EnemiesAlive = 0;
        Field.Clear(true);
        waveIndex = Math.Max(0, waveIndex - 1);
        SetStageText();
        EndWave(skipRewards);
    }

    // The waves before which a kind is first met: whether it is a boss, and its kind number.
    private static readonly Dictionary<int, (bool Boss, int Kind)> FirstEncounters = new()
    {
        [5] = (false, 1), [9] = (true, 1), [13] = (false, 2), [15] = (false, 4), [16] = (false, 3), [19] = (true, 0),
        [29] = (true, 7), [39] = (true, 4), [40] = (false, 8), [49] = (true, 5), [50] = (false, 7), [59] = (true, 2),
        [69] = (true, 8), [79] = (true, 6), [81] = (false, 11), [89] = (true, 3), [108] = (false, 5), [109] = (true, 10),
        [110] = (false, 6), [129] = (true, 11), [199] = (true, 9),
    };

    /// <summary>The introduction of the kind the coming wave brings, the first time the player meets it.</summary>
    public void CheckMiniPop()
    {
        if (FirstEncounters.TryGetValue(waveIndex, out var pop))
            TMButtonManager.instance!.OpenMiniPop(pop.Boss, pop.Kind);
    }

    /// <summary>The wave of the chapter that is next or running, of ten.</summary>
    public void SetStageText()
    {
        var n = (waveIndex + 1) % TMSaveManager.WavesPerChapter;
        whichWaveText.Text = (n == 0 ? TMSaveManager.WavesPerChapter : n).ToString(CultureInfo.InvariantCulture) + " / 10";
    }

    public void SetUserHpText(float hp, bool quiet)
    {
        userHpText.Text = hp.ToString(CultureInfo.InvariantCulture) + " / 100";
        hpPer = hp / LifeLoss.MaxLife;
        userHpBar.Value = hpPer;
    }

    /// <summary>Synergy 0 on every living enemy.</summary>
    public void SetSynergySpeedAllEnemy(bool on)
    {
        foreach (var e in enemyList)
        {
            if (on)
                TMEnemy.Of(e).SetSynergySpeed();
            else
                TMEnemy.Of(e).ResetSynergySpeed();
        }
    }

    /// <summary>Synergy 14: with a draw of 5 in 100, every living enemy takes the damage.</summary>
    public void HitAllEnemySynergy(double damage)
    {
        if (!Data.IsSynergyOn(14) || !HitRule.FiveIn100(TMItemsManager.instance!.Draw(100)))
            return;
        var copy = Field.RentSnapshot();
        foreach (var e in copy)
            e.TakeDamage(damage, false, Enemy.NoHit);
        Field.ReturnSnapshot(copy);
    }
}
