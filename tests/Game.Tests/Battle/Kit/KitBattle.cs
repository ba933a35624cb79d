using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.Battle.Kit;

/// <summary>
/// A battle of a mode of its own, through the shared field alone: no classic manager in the scene, its own host
/// with a wave loop, pay, curses and leak of the test's, towers of the test's on the board, and the pools.
/// </summary>
public sealed class KitBattle
{
    public const int CheckDepth = 4;

    /// <summary>The mode's policy: every frame, a blocked countdown runs down, towers reach their range, the nearer tank, the inventory silent.</summary>
    public static readonly FirePolicy Policy = new(FireTick.EveryFrame, true, true, TankRule.NearerThanBest, SlotGroup.Inventory);

    /// <summary>Buffs reach the whole board, strength over 10, given from a battle slot only.</summary>
    public static readonly BuffRule Buffs = new(true, 10, SlotGroup.Battle);

    /// <summary>One line across the top of the field and down its right side, a checkpoint half way along the top.</summary>
    public static readonly PathRecord Path = PathRecord.OneLine(
        [new Vector2(-450f, 400f), new Vector2(450f, 400f), new Vector2(450f, -300f)], [new Vector2(0f, 400f)]);

    private SceneObject _board = null!;

    public KitBattle(FirePolicy? fire = null, BuffRule? buff = null, PathRecord? path = null, Action<BattleHost>? leaveOut = null)
    {
        Game = new TestGame();
        Game.Runtime.Scenes.Register(TestGame.SceneIndex, "kit", _ =>
        {
            Pools = BattlePools.Create(BulletParts.Dress);
            Host = new SceneObject("KitManagers").AddComponent<BattleHost>();
            var root = UiRoot.Create("UI");
            var field = new SceneObject("Field", root) { Depth = 1 };
            Lines = new PathLines(field, path ?? Path, CheckDepth);
            Wave = new KitWave();
            Field = new EnemyField(Wave) { enemyPool = FieldParts.EnemyPool(field, 6, 0.28f) };
            Wave.Field = Field;
            for (var i = 0; i < Lines.lineNum; i++)
                Field.spawnPoint.Add(Lines.Start(i));
            Curses = new KitCurses(Towers);
            Leak = new KitLeak(this);
            Host.Field = Field;
            Host.Path = Lines;
            Host.Pay = Pay;
            Host.Curses = Curses;
            Host.Leak = Leak;
            Host.Towers = Towers;
            Host.Fire = fire ?? Policy;
            Host.Buff = buff ?? Buffs;
            Host.BossSkills = BossSkills.Classic;
            leaveOut?.Invoke(Host);
            _board = new SceneObject("Board", root) { Depth = 2 };
        });
        Game.Runtime.Scenes.LoadNow(TestGame.SceneIndex);
        Frame();
    }

    public TestGame Game { get; }
    public BattleHost Host { get; private set; } = null!;
    public PoolManager Pools { get; private set; } = null!;
    public PathLines Lines { get; private set; } = null!;
    public KitWave Wave { get; private set; } = null!;
    public EnemyField Field { get; private set; } = null!;
    public KitPay Pay { get; } = new();
    public KitCurses Curses { get; private set; } = null!;
    public KitLeak Leak { get; private set; } = null!;
    public List<KitTower> Towers { get; } = [];

    /// <summary>A tower at <paramref name="at"/> (virtual pixels) with the attack or buff behaviour <typeparamref name="T"/>.</summary>
    public T Tower<T>(Vector2 at, SlotGroup group = SlotGroup.Battle, Grade grade = Grade.Normal) where T : Behaviour, new()
    {
        var o = new SceneObject(typeof(T).Name, _board) { LocalPosition = at };
        var tower = o.AddComponent<KitTower>();
        tower.slotGroup = group;
        var part = o.AddComponent<T>();
        switch (part)
        {
            case IngameTowerBase attack:
                attack.item = tower;
                attack.grade = grade;
                break;
            case BuffTowerBase buff:
                buff.myitem = tower;
                tower.isBuff = true;
                break;
        }
        Towers.Add(tower);
        return part;
    }

    /// <summary>Copies of pool <paramref name="num"/> out of it now.</summary>
    public int Out(int num)
    {
        var pool = Pools.objectPool[num]!;
        return pool.Object.Children.Count - pool.poolList.Count;
    }

    public void Frame(float seconds = 1f / 60f) => Game.Runtime.Step(seconds);

    public void Run(float seconds) => Game.Runtime.Run(seconds);

    /// <summary>A point of the field in world units, from virtual pixels.</summary>
    public static Vector2 World(Vector2 pixels) => pixels / Platform.Drawing.Screen.PixelsPerUnit;
}
