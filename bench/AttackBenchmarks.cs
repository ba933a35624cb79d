using BenchmarkDotNet.Attributes;
using MergeDefense.Battle;
using MergeDefense.Common;
using MergeDefense.DailyStage;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;

namespace MergeDefense.Bench;

/// <summary>
/// The busiest fight: 30 Legend towers at full stars (a deck of five colours, all but green) on the densest stage
/// with the chapter's red boss and its tails, the power and speed boosts on, in fever, at speed ×4. Enemies are
/// healed and put back before each iteration, so the towers shoot the whole time.
/// </summary>
[MemoryDiagnoser]
public class AttackBenchmarks
{
    private static readonly int[] LegendDeck = [3, 11, 15, 19, 23];
    private const int TowerKinds = 38;

    private DenseStage _stage = null!;
    private TacticsStage _tactics = null!;
    private SceneRenderer _renderer = null!;

    private DailyDenseStage _daily = null!;

    [GlobalSetup(Target = nameof(Frame))]
    public void Setup()
    {
        _stage = new DenseStage(store =>
        {
            store.SetIntList("SetTowerNum0", LegendDeck);
            store.SetIntList(StoredKey.StarCount, Enumerable.Repeat(TowerRules.MaxStars, TowerKinds), StoredList.Comma);
        }, extraSlots: ItemsManager.SlotCount - ItemsManager.BaseOpenSlots);
        _renderer = new SceneRenderer();
        _stage.Runtime.Time.TimeScale = 4f;
        _stage.AddRedBoss();
        var hud = UIManager.instance!;
        hud.PowerBoost(true);
        hud.SpeedUpBoost(true);
        KeepFever();
        // Only the purple death roll kills, and each iteration spawns the killed again: the field stays dense.
        _stage.Harden(1e15);
        // The pools grow to what the fight needs and the boss grows its tails.
        WarmUp.Run(600, 15, PutBack, () => Frame());
        var ctx = ItemsManager.instance!.FactorContext();
        if (!ctx.PowerBoost || !ctx.SpeedBoost || !ctx.Fever)
            throw new InvalidOperationException($"The boosts or the fever are off: power {ctx.PowerBoost}, speed {ctx.SpeedBoost}, fever {ctx.Fever}.");
        if (_stage.BossTails.Lit == 0)
            throw new InvalidOperationException("The red boss has no lit tail.");
        Console.WriteLine($"// red boss tails: {_stage.BossTails.Tails}, lit: {_stage.BossTails.Lit}");
    }

    [IterationSetup(Target = nameof(Frame))]
    public void PutBack()
    {
        _stage.PutBackLiving();
        KeepFever();
    }

    [IterationCleanup(Target = nameof(Frame))]
    public void Report() =>
        Console.WriteLine($"// live bullets: {LiveBullets()}, live enemies: {WaveSpawner.instance!.enemyList.Count}");

    [Benchmark]
    // A quarter second of frames, a second of fight at ×4: no enemy walks to its line's end.
    [InvocationCount(16)]
    public int Frame()
    {
        _stage.Runtime.Step(1f / 60f);
        return _renderer.Render(_stage.Runtime).Count;
    }

    /// <summary>
    /// The tactics board at its busiest: 30 towers at level 10 of every colour and grade class with every synergy on,
    /// against a boss wave on three lines that stands and lasts.
    /// </summary>
    [GlobalSetup(Target = nameof(TacticsFrame))]
    public void SetupTactics()
    {
        _tactics = new TacticsStage();
        _renderer = new SceneRenderer();
        WarmUp.Run(600, 15, _tactics.Harden, () => TacticsFrame());
    }

    [IterationSetup(Target = nameof(TacticsFrame))]
    public void PutBackTactics() => _tactics.Harden();

    [IterationCleanup(Target = nameof(TacticsFrame))]
    public void ReportTactics() =>
        Console.WriteLine($"// live bullets: {LiveBullets()}, live enemies: {MergeDefense.Tactics.TMWaveSpawner.instance!.enemyList.Count}");

    [Benchmark]
    [InvocationCount(16)]
    public int TacticsFrame()
    {
        _tactics.Runtime.Step(1f / 60f);
        return _renderer.Render(_tactics.Runtime).Count;
    }

    [GlobalSetup(Target = nameof(DailyFrame))]
    public void SetupDaily()
    {
        _daily = new DailyDenseStage();
        _renderer = new SceneRenderer();
        WarmUp.Run(600, 15, _daily.PutBack, () => DailyFrame());
    }

    [IterationSetup(Target = nameof(DailyFrame))]
    public void PutBackDaily() => _daily.PutBack();

    [IterationCleanup(Target = nameof(DailyFrame))]
    public void ReportDaily() =>
        Console.WriteLine($"// live bullets: {LiveBullets()}, live enemies: {DSWaveSpawner.instance!.enemyList.Count}");

    [Benchmark]
    // The daily stage's busiest fight: a quarter second of frames at ×4.
    [InvocationCount(16)]
    public int DailyFrame()
    {
        _daily.Runtime.Step(1f / 60f);
        return _renderer.Render(_daily.Runtime).Count;
    }

    // The player keeps tapping: the gauge stays full, so fever lasts and its drain never starts.
    private static void KeepFever()
    {
        var fever = UIManager.instance!.boostCtr!;
        while (!fever.gauge.IsFull)
            fever.ClickFeverButton();
        fever.ClickFeverButton();
    }

    private static int LiveBullets()
    {
        var n = 0;
        var pools = PoolManager.instance!.objectPool;
        for (var i = 0; i <= (int)BulletState.green; i++)
            n += pools[i]!.Object.Children.Count - pools[i]!.poolList.Count;
        return n;
    }
}
