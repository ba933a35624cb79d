using System.Collections;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Timing;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;
using MergeDefense.Rules;
using MergeDefense.Services;

namespace MergeDefense.Battle;

/// <summary>
/// The classic battle's stage loop: the 3 s countdown, the spawning of each stage on every path line, the end of a
/// stage, a lost stage stepping the run back, the boss retry and the endless stage, over the shared enemy field.
/// </summary>
public sealed class WaveSpawner : SceneSingleton<WaveSpawner>, IWaveLoop
{
    public const float CountdownSeconds = 3f;
    public const int multiRound = 50;
    public const string CheckTag = CheckPoint.CheckTag;

    private const float FailBossDelay = 0.2f;
    private const int RetryTutorial = 7;
    private static readonly string[] CountdownFaces = ["1", "2", "3"];

    /// <summary>The stage ends before which a new enemy or boss kind is first shown: stage index, boss, pop number.</summary>
    private static readonly (int Wave, bool IsBoss, int Num)[] FirstEncounters =
    [
        (8, false, 1), (9, true, 0), (13, false, 2), (18, false, 3), (39, true, 1), (59, true, 2),
        (64, false, 4), (89, true, 3), (98, false, 5), (119, true, 4), (149, true, 5),
    ];

    private readonly List<SceneObject> _checks = [];
    private readonly Action _failBoss;
    private Routine? _spawning;
    private bool _tableBroken;
    private int _shownCount = -1;

    public WaveSpawner()
    {
        _failBoss = FailBossStage;
        enemyField = new EnemyField(this);
    }

    /// <summary>The live field this loop spawns into.</summary>
    public EnemyField enemyField { get; }

    /// <summary>The run's progress: between stages the 0-based index of the next stage, while one runs its 1-based number.</summary>
    public int waveIndex { get; set; }

    /// <summary>Enemies of the running stage not yet dead; 0 or less: no stage runs.</summary>
    public int EnemiesAlive { get; set; }

    public int allEnemy { get; private set; }
    public bool failBoss { get; private set; }
    public float nextTime { get; private set; } = CountdownSeconds;
    public int maxWave { get; private set; }
    public int maxWaveCount { get; private set; }

    /// <summary>Hit points added to each ordinary enemy per endless repetition.</summary>
    public double multiHp;

    public bool isDelay { get; private set; }
    public bool isbranch { get; private set; }

    public List<SceneObject> spawnPoint => enemyField.spawnPoint;

    /// <summary>The live enemies of the running stage, in spawn order.</summary>
    public List<Enemy> enemyList => enemyField.enemyList;

    /// <summary>The texts of the enemies' hit-point labels.</summary>
    public HitPointTexts hpTexts => enemyField.hpTexts;

    public List<EnemyData> waveEnemyList { get; private set; } = [];

    /// <summary>The boss kind of each boss template: element 0 for ordinary boss stages, element k − 1 for a chapter's boss of kind k.</summary>
    public BossType[] chapterBoss = [.. Enum.GetValues<BossType>().Where(b => b != BossType.none)];

    // Scene parts.
    public PooledObject enemyPool { get => enemyField.enemyPool; set => enemyField.enemyPool = value; }
    public SceneObject[] delayObject = [];
    public Label[] delayText = [];
    public ProgressBar[] delayProg = [];
    public Label? whichWaveText;
    public SceneObject? maxIcon;
    public SceneObject? BossBtn;
    public SceneObject? stageObj;
    public Button? boomBtn;
    public TweenPosition? endTP;
    public BossParticleStop? bossFx { get => enemyField.bossFx; set => enemyField.bossFx = value; }
    public SceneObject? bossWarning;

    private static DataManager? Data => DataManager.instance;
    private static SaveManager? Save => SaveManager.instance;
    private static PlayerStore Store(GameRuntime runtime) => PlayerStore.From(runtime.Services);
    private int LineNum => WavePoints.instance?.lineNum ?? 0;

    protected override void Awake()
    {
        base.Awake();
        waveIndex = Math.Max(0, Store(Runtime).GetInt(StoredKey.CurrentWave));
    }

    protected override void Start()
    {
        MaxWaveSet(0);
        if (boomBtn != null)
            boomBtn.IsEnabled = false;
        CheckBossStage(failBoss);
        SetBossStage(false);
    }

    /// <summary>Set-up when the scene starts: the stored stage, its one-time conversion, the chapter and the labels.</summary>
    public void MaxWaveSet(int num)
    {
        var store = Store(Runtime);
        waveIndex = Math.Max(0, store.GetInt(StoredKey.CurrentWave));
        if (Data is { } data && !data.ChapterChange)
        {
            if (store.HasKey(StoredKey.CurrentWave))
            {
                // An index beyond the table's chapters has no place to go in the new numbering and stays as it is.
                var chapter = waveIndex / multiRound;
                if (chapter < data.chapterTable.Entries.Count)
                    waveIndex = Save?.StageNum(chapter) ?? waveIndex;
                store.SetInt(StoredKey.CurrentWave, waveIndex);
            }
            data.ChapterChange = true;
        }
        if (ButtonManager.instance is { } buttons)
        {
            var unlocked = waveIndex > 15 || (RuneManager.instance?.rebirthCount ?? 0) > 0
                || store.HasKey(StoredKey.BoostATime) || Data?.AutoMergeOn == true;
            buttons.ChangeAutoMergeBtn(unlocked);
        }
        maxWave = (Save?.MaxStage() ?? 0) + 1;
        maxWaveCount = 0;
        multiHp = EndlessRise();
        Save?.SetChapterStart();
        if (waveIndex >= maxWave)
        {
            if (store.HasKey(StoredKey.MaxWaveCount))
                maxWaveCount = Math.Max(0, store.GetInt(StoredKey.MaxWaveCount));
            else
                store.SetInt(StoredKey.MaxWaveCount, 0);
        }
        Boom.instance?.SetIcons(waveIndex % 10 != 9);
        SetStageText();
        SetCheckPoint();
    }

    protected override void Update()
    {
        if (EnemiesAlive > 0 || _tableBroken)
            return;
        if (ButtonManager.instance is { } buttons && (buttons.MenuState != Menu.ingame || buttons.notClick))
            return;
        nextTime -= Time.DeltaTime;
        if (nextTime <= 0f)
        {
            nextTime = CountdownSeconds;
            ShowCountdown();
            NextWave();
            return;
        }
        ShowCountdown();
    }

    /// <summary>Starts the next stage.</summary>
    public void NextWave()
    {
        if (Data is not { } data)
            return;
        foreach (var panel in delayObject)
            panel.SetActive(false);
        int entry;
        if (StageStep.IsEndless(waveIndex, maxWave))
        {
            maxWaveCount++;
            Store(Runtime).SetInt(StoredKey.MaxWaveCount, maxWaveCount);
            waveIndex = maxWave;
            entry = maxWave - 3;
        }
        else
        {
            entry = waveIndex;
            if (!failBoss)
                waveIndex++;
        }
        if (entry < 0 || entry >= data.waveDataDic.Count)
        {
            // A missing or refused wave table: the loop stops here instead of counting down for ever.
            Log.Error($"WaveSpawner: stage {entry} is not in the wave table; the stages stop.");
            _tableBroken = true;
            return;
        }
        waveEnemyList = data.curWaveType(entry);
        EnemiesAlive = allEnemy = data.curWaveNum(entry, LineNum);
        if (ItemsManager.instance is { towerItemList.Count: 0 } board)
            board.setDiceRandom();
        if (boomBtn != null)
            boomBtn.IsEnabled = true;
        _spawning = StartRoutine(SpawnWave());
        GameManager.instance?.StartWave();
    }

    /// <summary>The spawning of the running stage: group by group, line by line.</summary>
    public IEnumerator SpawnWave()
    {
        allEnemy = SpawnBudget.Count(allEnemy, RuneFix(RuneInfoType.EnemyNumReduce), waveIndex % SpawnBudget.BossEvery == 0);
        EnemiesAlive = allEnemy;
        var spawning = enemyField.SpawnGroups(waveEnemyList, allEnemy, Data?.fixedBossCount ?? 0, isDelay, SpawnGroup,
            b => isbranch = b);
        while (spawning.MoveNext())
            yield return spawning.Current;
    }

    private void SpawnGroup(EnemyData group, int line)
    {
        if (group.myType == EnemyType.Boss)
            SpawnBoss(group, line);
        else
            SpawnEnemy(group, line);
    }

    public void SpawnEnemy(EnemyData eData, int num)
    {
        var e = enemyField.Take(num);
        if (e == null)
            return;
        e.maxhp = SpawnBudget.EnemyHp(eData.hp, multiHp, maxWaveCount, RunePer(RuneInfoType.EnemyDecrease));
        e.SetSpeed(SpawnBudget.Speed(eData.speed, RuneFix(RuneInfoType.SlowEnemy), UIManager.instance?.slow == true));
        e.SetEnemyType((int)eData.myType);
        e.SetScale(eData.size);
        e.Begin();
    }

    public void SpawnBoss(EnemyData enemyData, int num)
    {
        var e = enemyField.Take(num);
        if (e == null)
            return;
        SetBossStage(true);
        var last = waveIndex == Save?.StageNum(-1);
        var kind = chapterBoss[last ? Math.Clamp(enemyData.myCount - 1, 0, chapterBoss.Length - 1) : 0];
        e.MakeBoss((int)kind - 1);
        e.maxhp = SpawnBudget.BossHp(enemyData.hp, LineNum, RunePer(RuneInfoType.EnemyDecrease));
        e.SetScale(enemyData.size);
        e.SetSpeed(SpawnBudget.Speed(enemyData.speed, RuneFix(RuneInfoType.SlowEnemy), false));
        e.Begin();
        e.bossControl?.Begin(last);
    }

    /// <summary>The four children of a dying Division enemy, walking on from where it fell.</summary>
    public void SplitEnemy(Enemy parent) => enemyField.SplitEnemy(parent);

    /// <summary>Sends an enemy's object back to the pool.</summary>
    public void RemoveEnemy(Enemy e) => enemyField.RemoveEnemy(e);

    /// <summary>An enemy left the stage (<paramref name="e"/>, by death) or the stage was stopped; the last one ends the stage.</summary>
    public void EndWave(bool isRe, Enemy? e) => enemyField.EndWave(isRe, e);

    void IWaveLoop.EnemyLeft(bool isRe, Enemy? e)
    {
        if (e != null)
            EnemiesAlive--;
        if (EnemiesAlive > 0)
            return;
        enemyField.StopSwamps();
        SetCheckPoint();
        SetBossStage(false);
        if (!isRe)
        {
            GuideSpawner.instance?.StartGuide();
            TowerUnlockCheck();
            CheckFirstdaySatge();
            Save?.StageClear();
        }
        GameManager.instance?.SetSpeed();
        if (boomBtn != null)
            boomBtn.IsEnabled = false;
        Boom.instance?.SetIcons(waveIndex % 10 != 9);
        SetStageText();
        foreach (var panel in delayObject)
            panel.SetActive(true);
        nextTime = CountdownSeconds;
        ShowCountdown();
        if (Data is { } data)
            data.roulletAdventCount = 0;
    }

    /// <summary>
    /// Stops the running stage. <paramref name="endPath"/>: an enemy leaked and the stage is lost (the run steps
    /// back); <paramref name="rebirth"/>: a prestige restart (no step back, no bookkeeping).
    /// </summary>
    public void stopWave(bool endPath, bool rebirth)
    {
        // A second leak in the same frame finds the stage already stopped.
        if (endPath && EnemiesAlive <= 0)
            return;
        if (endPath)
        {
            endTP?.Restart();
            if (Save is { } save)
                save.clear = false;
        }
        StopRoutine(_spawning);
        _spawning = null;
        allEnemy = EnemiesAlive = 0;
        enemyField.Clear(endPath);
        if (waveIndex == 1)
            UIManager.instance?.SellTower(false, false);
        if (!rebirth && !failBoss)
        {
            var w = waveIndex;
            if (StageStep.IsBossStage(w))
            {
                ButtonManager.instance?.UpTopBar();
                Invoke(nameof(FailBossStage), _failBoss, FailBossDelay);
            }
            waveIndex = StageStep.AfterFailure(w, maxWave);
        }
        SetStageText();
        EndWave(rebirth, null);
    }

    /// <summary>The boss challenge button: plays the lost boss stage next.</summary>
    public void ClickChallengeBossBtn()
    {
        ButtonManager.instance?.UpTopBar();
        waveIndex++;
        stopWave(false, false);
        CheckBossStage(false);
    }

    /// <summary>Sets or clears the boss-retry state: the challenge button shows instead of the stage panel.</summary>
    public void CheckBossStage(bool c)
    {
        failBoss = c;
        BossBtn?.SetActive(c);
        stageObj?.SetActive(!c);
    }

    public void FailBossStage()
    {
        CheckBossStage(true);
        ButtonManager.instance?.OpenClasicTutorial(RetryTutorial);
    }

    /// <summary>A prestige restart: the stage dropped, the prestige paid, the run back at the prestige chapter's start.</summary>
    public void RebirthWave()
    {
        stopWave(false, true);
        if (failBoss)
            CheckBossStage(false);
        var runes = RuneManager.instance;
        runes?.GetPrestigeReward();
        waveIndex = Save?.StageNum(runes?.pChapterIndex ?? 0) ?? 0;
        var store = Store(Runtime);
        store.SetInt(StoredKey.CurrentWave, waveIndex);
        maxWaveCount = 0;
        store.DeleteKey(StoredKey.MaxWaveCount);
        store.DeleteKey(StoredKey.MaxWave);
    }

    public void ResetTimer()
    {
        nextTime = CountdownSeconds;
        ShowCountdown();
    }

    public void SetBranch(bool b) => isDelay = b;

    /// <summary>The 1-based number of the stage being played or about to be played.</summary>
    public int StageNow() => EnemiesAlive <= 0 || failBoss ? waveIndex + 1 : waveIndex;

    public int GetRebirthGem() => waveIndex % 50 + waveIndex / 50 * 100 + (EnemiesAlive <= 0 ? 1 : 0);

    /// <summary>A snapshot of the live enemies, for effects that may change the list while they run.</summary>
    public Enemy[] GetArrayEnemyList() => [.. enemyList];

    /// <summary>A copy of the live enemies that stays as it is while hits change the list; hand it back.</summary>
    public List<Enemy> RentSnapshot() => enemyField.RentSnapshot();

    public void ReturnSnapshot(List<Enemy> copy) => enemyField.ReturnSnapshot(copy);

    /// <summary>Registers a new swamp of this stage; its number counts it in.</summary>
    public int AddSwamp(PoisonSwamp swamp) => enemyField.AddSwamp(swamp);

    public void SpawnPointClear() => spawnPoint.Clear();

    /// <summary>The boss warning: hidden once a boss spawns (<paramref name="start"/>); otherwise shown, with its horn, while the next stage is a boss stage.</summary>
    public void SetBossStage(bool start)
    {
        var warn = !start && waveIndex % 10 == 9;
        if (warn && bossWarning is { ActiveSelf: false })
            SoundManager.instance?.playSound(SoundClip.BossWarning, 0.5f);
        bossWarning?.SetActive(warn);
    }

    /// <summary>The boss death effect where the boss fell; its end releases the click lock.</summary>
    public void PlayBossFx(System.Numerics.Vector2 at) => enemyField.PlayBossFx(at);

    public int bossesLeft => Data?.bossCount ?? 0;

    /// <summary>A kill counts for the missions, the achievements and the collections; a test build counts a hundred.</summary>
    public void CountKill(Enemy e)
    {
        var missions = MissionManager.instance;
        var collected = AdsManager.instance is { isTest: true } ? 100 : 1;
        var kind = e.isBoss ? MissionType.KillBoss : MissionType.KillEnemy;
        missions?.IncreaseMissionCount(kind, 1);
        missions?.CheckAchievementCount(kind, 1);
        if (e.isBoss)
            missions?.IncreaseBossCollect(e.enemyType, collected, false);
        else
            missions?.IncreaseEnemyCollect(e.enemyType, collected, false);
    }

    public void AddSpawnPoint(SceneObject t) => spawnPoint.Add(t);

    /// <summary>The stage label "a / b" of the next stage in its chapter, or the endless icon.</summary>
    public void SetStageText()
    {
        var endless = StageStep.IsEndless(waveIndex, maxWave);
        maxIcon?.SetActive(endless);
        if (whichWaveText == null)
            return;
        if (endless || Save is not { } save)
        {
            whichWaveText.Text = "";
            return;
        }
        whichWaveText.Text = $"{waveIndex - save.StageCorrectionNum(-1) + 1} / {save.CheckStageCount(-1)}";
    }

    /// <summary>The checkpoints glow while the next stage is the chapter's last.</summary>
    public void SetCheckPoint()
    {
        var on = waveIndex + 1 == Save?.StageNum(-1);
        Runtime.FindAllWithTag(CheckTag, _checks);
        foreach (var o in _checks)
            o.GetComponent<CheckPoint>()?.TurnCheckPointFX(on);
    }

    /// <summary>What a stage end brings at some stages: tutorials, first-encounter pops, and once per stage reached an item.</summary>
    public void TowerUnlockCheck()
    {
        var buttons = ButtonManager.instance;
        var firstTime = waveIndex > (Data?.BestWave ?? 0);
        switch (waveIndex)
        {
            case 5:
                buttons?.OpenClasicTutorial(3);
                break;
            case 11:
                if (firstTime)
                    Boom.instance?.GetBoom(1);
                buttons?.OpenClasicTutorial(5);
                break;
            case 14:
                buttons?.ChangeAutoMergeBtn(true);
                buttons?.OpenClasicTutorial(4);
                break;
            case 19:
                if (firstTime)
                    Boom.instance?.GetSlow(1);
                buttons?.OpenClasicTutorial(6);
                break;
            case 30:
                buttons?.ReviewPop();
                break;
        }
        foreach (var (wave, isBoss, num) in FirstEncounters)
        {
            if (wave == waveIndex)
                UIManager.instance?.OpenMiniPop(isBoss, num);
        }
    }

    public void CheckFirstdaySatge()
    {
        if (Data is { IsFirstToday: true } && waveIndex <= 30)
            AppsFlyerObject.instance?.RetentionCheck(AFEventType.af_firstday_stage, waveIndex, 1, 1);
    }

    private void ShowCountdown()
    {
        var face = Math.Clamp((int)nextTime + 1, 1, CountdownFaces.Length);
        if (face != _shownCount)
        {
            _shownCount = face;
            foreach (var label in delayText)
                label.Text = CountdownFaces[face - 1];
        }
        foreach (var bar in delayProg)
            bar.Value = nextTime / CountdownSeconds;
    }

    /// <summary>The endless stage's rise per repetition, from its last group's hit points.</summary>
    private double EndlessRise()
    {
        if (Data is not { } data || maxWave < 3 || maxWave - 3 >= data.waveDataDic.Count)
            return 0;
        var groups = data.waveDataDic[maxWave - 3].myWaveEnemys;
        return groups.Count == 0 ? 0 : SpawnBudget.EndlessRise(groups[^1].hp);
    }

    private static float RuneFix(RuneInfoType type) => RuneManager.instance?.rFigureFix[(int)type] ?? 0f;

    private static float RunePer(RuneInfoType type) => RuneManager.instance?.rFigurePer[(int)type] ?? 1f;
}
