using System.Numerics;
using MergeDefense.Battle;
using MergeDefense.Data;
using MergeDefense.Platform.Assets;
using MergeDefense.Platform.Audio;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Localisation;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Settings;
using MergeDefense.Platform.Storage;
using MergeDefense.Rules;

namespace MergeDefense.Bench;

/// <summary>
/// The densest classic stage, headless: a three-line chapter with every line holding the table's largest stage
/// over the first 60 % of it, a Division group split in full, on a full board. <see cref="PutBack"/> puts the
/// enemies back where they started, so none reaches the end of its line while it is measured.
/// </summary>
internal sealed class DenseStage
{
    private const int ThreeLineChapter = 8;
    private const int Divisions = 7;

    private readonly List<(Enemy Enemy, int Line, int Index, Vector2 At)> _starts = [];

    /// <param name="seed">More of the player's state: the deck, the stars.</param>
    /// <param name="extraSlots">Slots opened beyond the first ones.</param>
    public DenseStage(Action<PlayerStore>? seed = null, int extraSlots = 0)
    {
        Runtime = new GameRuntime();
        var store = new MemoryPreferenceStore();
        var settings = new GameSettings { StoreSecret = "bench" };
        var services = Runtime.Services;
        services.Set<IPreferenceStore>(store);
        services.Set(new SecurePreferences(store, settings.StoreSecret));
        services.Set<IClock>(new FixedClock(new DateTime(2026, 1, 5, 12, 0, 0)));
        services.Set<IRandomSource>(new SeededRandom(7));
        services.Set(new AssetStore());
        services.Set(settings);
        services.Set(new Localization());
        services.Set<IAudioDevice>(new NullAudioDevice());
        var player = PlayerStore.From(services);
        player.SetNumber(StoredKey.Coinstr, 1e12);
        player.SetBool(StoredKey.ChapterChange, true);
        seed?.Invoke(player);
        GameSetup.RegisterScenes(Runtime);
        Runtime.Scenes.LoadNow((int)SceneEnum.main);
        Runtime.Step(1f / 60f);

        var board = ItemsManager.instance!;
        var plus = GameManager.instance!.plusSlot;
        for (var i = 0; i < extraSlots && i < plus.Count; i++)
            plus[i].SetActive(true);
        board.SetOpenSlotCount(extraSlots);
        for (var i = 0; i < 400 && board.towerItemList.Count < board.openSlotCount; i++)
        {
            ButtonManager.instance!.ButtonClick(Menu.setdice, 0, false);
            Runtime.Step(1f / 60f);
        }
        if (board.towerItemList.Count != board.openSlotCount)
            throw new InvalidOperationException($"The board holds {board.towerItemList.Count} towers on {board.openSlotCount} slots.");

        var data = DataManager.instance!;
        var spawner = WaveSpawner.instance!;
        var path = WavePoints.instance!;
        path.ReCreatePoint(ThreeLineChapter, true);
        var largest = Enumerable.Range(0, data.waveDataDic.Count)
            .MaxBy(w => data.waveDataDic[w].myWaveEnemys.Sum(g => g.myType == EnemyType.Boss ? 0 : g.myCount));
        var groups = data.curWaveType(largest);
        var perLine = groups.Sum(g => g.myCount);
        spawner.waveIndex = largest + 1;
        spawner.EnemiesAlive = 100_000;
        for (var line = 0; line < path.lineNum; line++)
        {
            var k = 0;
            foreach (var group in groups)
                for (var n = 0; n < group.myCount; n++, k++)
                    Place(spawner, group, line, 0.6f * k / perLine);
        }
        var division = new EnemyData { myType = EnemyType.Division, hp = 100, speed = 0.7f, size = 0.4f, myCount = Divisions };
        for (var n = 0; n < Divisions; n++)
        {
            var parent = Place(spawner, division, n % path.lineNum, 0.1f + 0.1f * n);
            parent.TakeDamage(parent.hp, false, Enemy.NoHit);
        }
        // The split parents go back to the pool.
        for (var i = 0; i < 30; i++)
            Runtime.Step(1f / 60f);
        foreach (var e in spawner.enemyList)
            _starts.Add((e, e.lineNum, e.myMovement.wavepointIndex, e.Object.Position));
        Console.WriteLine($"// live enemies: {spawner.enemyList.Count} on {path.lineNum} lines, towers: {board.towerItemList.Count}");
    }

    public GameRuntime Runtime { get; }

    public int Enemies => _starts.Count;

    private static Enemy Place(WaveSpawner spawner, EnemyData group, int line, float share)
    {
        spawner.SpawnEnemy(group, line);
        var e = spawner.enemyList[^1];
        var target = WavePoints.instance!.targetPoint[line];
        var index = 1;
        var at = target.Positions[0];
        PathStep.Walk(target.Positions, target.Teleports, ref index, ref at,
            share * PathStep.Length(target.Positions, target.Teleports), 0f);
        e.myMovement.SetTargetList(line, null, index);
        e.Object.Position = at;
        return e;
    }

    /// <summary>Every enemy back at its start, so none reaches the end of its line while measured.</summary>
    public void PutBack()
    {
        // An enemy that reached its line's end would have failed the stage and emptied the field.
        if (WaveSpawner.instance!.enemyList.Count != _starts.Count)
            throw new InvalidOperationException($"{_starts.Count - WaveSpawner.instance.enemyList.Count} enemies left the field while measured.");
        foreach (var (e, line, index, at) in _starts)
        {
            e.myMovement.SetTargetList(line, null, index);
            e.Object.Position = at;
        }
    }

    /// <summary>Every enemy still alive back at its start and at full health; those the towers killed stay dead.</summary>
    public void PutBackLiving()
    {
        foreach (var (e, line, index, at) in _starts)
        {
            if (!e.IsTargetable)
                continue;
            e.myMovement.SetTargetList(line, null, index);
            e.Object.Position = at;
            e.hp = e.maxhp;
        }
    }

    /// <summary>Hit points no fight of a benchmark's length can take away.</summary>
    public void Harden(double hp)
    {
        foreach (var (e, _, _, _) in _starts)
            e.maxhp = e.hp = hp;
    }
}
