using System.Numerics;
using MergeDefense.Battle;
using MergeDefense.Common;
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

    private const int RedBossKind = 4;

    private readonly List<(Enemy Enemy, int Line, int Index, Vector2 At, EnemyData Kind)> _starts = [];
    private readonly Dictionary<Enemy, EnemyData> _kinds = [];
    private Enemy? _boss;
    private double _hardHp;

    /// <param name="seed">More of the player's state: the deck, the stars.</param>
    /// <param name="extraSlots">Slots opened beyond the first ones.</param>
    /// <param name="enemies">
    /// Enemies on the field instead of the largest stage per line: the stage's groups repeated over the lines until
    /// there are that many, spread over the first 60 % of each line, with no Division group.
    /// </param>
    public DenseStage(Action<PlayerStore>? seed = null, int extraSlots = 0, int? enemies = null)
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
        if (enemies is { } count)
        {
            PlaceMany(spawner, groups, count, path.lineNum);
            return;
        }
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
        var child = new EnemyData { myType = EnemyType.Gray, hp = division.hp, speed = division.speed, size = 0f };
        Record(spawner, child);
    }

    private void PlaceMany(WaveSpawner spawner, List<EnemyData> groups, int count, int lines)
    {
        var kinds = groups.Where(g => g.myType != EnemyType.Division).ToList();
        var perLine = (count + lines - 1) / lines;
        var k = 0;
        while (k < count)
            foreach (var group in kinds)
                for (var n = 0; n < group.myCount && k < count; n++, k++)
                    Place(spawner, group, k % lines, 0.6f * (k / lines) / perLine);
        if (spawner.enemyList.Count != count)
            throw new InvalidOperationException($"{spawner.enemyList.Count} enemies on the field, {count} asked for.");
        Record(spawner, kinds[0]);
    }

    private void Record(WaveSpawner spawner, EnemyData otherwise)
    {
        foreach (var e in spawner.enemyList)
            _starts.Add((e, e.lineNum, e.myMovement.wavepointIndex, e.Object.Position, _kinds.GetValueOrDefault(e, otherwise)));
        Console.WriteLine($"// live enemies: {spawner.enemyList.Count} on {WavePoints.instance!.lineNum} lines, towers: {ItemsManager.instance!.towerItemList.Count}");
    }

    public GameRuntime Runtime { get; }

    public int Enemies => _starts.Count;

    private Enemy Place(WaveSpawner spawner, EnemyData group, int line, float share)
    {
        spawner.SpawnEnemy(group, line);
        var e = spawner.enemyList[^1];
        _kinds[e] = group;
        PlaceAlong(e, line, share);
        return e;
    }

    /// <summary>Puts the enemy <paramref name="share"/> of the way along its line.</summary>
    private static void PlaceAlong(Enemy e, int line, float share)
    {
        var target = WavePoints.instance!.targetPoint[line];
        var index = 1;
        var at = target.Positions[0];
        PathStep.Walk(target.Positions, target.Teleports, ref index, ref at,
            share * PathStep.Length(target.Positions, target.Teleports), 0f);
        e.myMovement.SetTargetList(line, null, index);
        e.Object.Position = at;
    }

    /// <summary>
    /// The chapter's last boss, of the red kind, a fifth along line 0: it grows its six lit tails as it walks and
    /// uses its checkpoints. Put back with the others.
    /// </summary>
    public void AddRedBoss()
    {
        var spawner = WaveSpawner.instance!;
        var stage = spawner.waveIndex;
        // The boss of the chapter's last stage is the one of the group's kind, with lit tails.
        spawner.waveIndex = SaveManager.instance!.StageNum(-1);
        var boss = new EnemyData { myType = EnemyType.Boss, hp = 1000, speed = 0.7f, size = 0.4f, myCount = RedBossKind };
        spawner.SpawnBoss(boss, 0);
        spawner.waveIndex = stage;
        _boss = spawner.enemyList[^1];
        if (_boss.bossControl is not { isLastBoss: true } || _boss.taileNum == 0)
            throw new InvalidOperationException("The red boss came without its tails.");
        PlaceAlong(_boss, 0, 0.2f);
        _starts.Add((_boss, 0, _boss.myMovement.wavepointIndex, _boss.Object.Position, boss));
    }

    /// <summary>The red boss's tails, lit and all (none before <see cref="AddRedBoss"/>).</summary>
    public (int Tails, int Lit) BossTails => _boss?.bossControl is { } c ? (c.taileList.Count, _boss.taileNum) : (0, 0);

    /// <summary>Every enemy back at its start, so none reaches the end of its line while measured.</summary>
    public void PutBack()
    {
        // An enemy that reached its line's end would have failed the stage and emptied the field.
        if (WaveSpawner.instance!.enemyList.Count != _starts.Count)
            throw new InvalidOperationException($"{_starts.Count - WaveSpawner.instance.enemyList.Count} enemies left the field while measured.");
        foreach (var (e, line, index, at, _) in _starts)
        {
            e.myMovement.SetTargetList(line, null, index);
            e.Object.Position = at;
        }
        PutBackTails();
    }

    /// <summary>
    /// Every enemy back at its start and at full health; one the towers killed is spawned again there, so the
    /// field stays as dense however long it is measured.
    /// </summary>
    public void PutBackLiving()
    {
        var spawner = WaveSpawner.instance!;
        for (var i = 0; i < _starts.Count; i++)
        {
            var (e, line, index, at, kind) = _starts[i];
            if (!e.IsTargetable)
            {
                if (e == _boss)
                    throw new InvalidOperationException("The red boss died while measured.");
                spawner.SpawnEnemy(kind, line);
                e = spawner.enemyList[^1];
                if (_hardHp > 0)
                    e.maxhp = _hardHp;
                _starts[i] = (e, line, index, at, kind);
            }
            e.myMovement.SetTargetList(line, null, index);
            e.Object.Position = at;
            e.hp = e.maxhp;
        }
        PutBackTails();
    }

    // A tail walks behind its boss from the line's start; back there, it never reaches the line's end.
    private void PutBackTails()
    {
        if (_boss?.bossControl is not { } control)
            return;
        var spawn = WaveSpawner.instance!.spawnPoint[_boss.lineNum].Position;
        foreach (var tail in control.taileList)
        {
            tail.Object.GetComponent<EnemyMovement>()!.SetTargetList(_boss.lineNum, _boss, 0);
            tail.Object.Position = spawn;
        }
    }

    /// <summary>Hit points no fight of a benchmark's length can take away.</summary>
    public void Harden(double hp)
    {
        _hardHp = hp;
        foreach (var (e, _, _, _, _) in _starts)
            e.maxhp = e.hp = hp;
    }
}
