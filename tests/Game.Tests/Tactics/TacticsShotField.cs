using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Rules;
using MergeDefense.Tactics;

namespace MergeDefense.Game.Tests.Tactics;

/// <summary>The tactics scene with enemies set on its first line and shots fired at them from the real pools, under held draws.</summary>
public sealed class TacticsShotField
{
    public TacticsShotField()
    {
        Game = new TacticsGame(random: Draws);
        Game.Frame();
    }

    public HeldDraw Draws { get; } = new(7);
    public TacticsGame Game { get; }

    /// <summary>Turns these synergies on through the colour counts of the board (a pair's counts may turn on others too).</summary>
    public void SynergiesOn(params int[] synergies)
    {
        var need = new int[ColourSynergy.Colours];
        foreach (var s in synergies)
        {
            var (c1, n1, c2, n2) = ColourSynergy.Pairs[s];
            need[(int)c1] = Math.Max(need[(int)c1], n1);
            need[(int)c2] = Math.Max(need[(int)c2], n2);
        }
        for (var c = 0; c < need.Length; c++)
            for (var g = 0; g < need[c]; g++)
                Game.Data.TowerSet(new TowerData { tower_Type = (TowerType)c, tower_Grade = (Grade)g }, +1);
        Assert.All(synergies, s => Assert.True(Game.Data.IsSynergyOn(s), $"synergy {s} is off"));
    }

    /// <summary>An ordinary enemy of that kind on line 0, counted alive so its death ends no wave.</summary>
    public TMEnemy Enemy(EnemyType kind, double hp = 1000)
    {
        var e = TMEnemy.Of(Game.Spawner.Field.Take(0)!);
        Game.Spawner.EnemiesAlive++;
        e.maxhp = hp;
        e.SetEnemyType((int)kind);
        e.SetScale(0f);
        e.Spawned();
        e.Begin();
        return e;
    }

    /// <summary>A boss of kind index <paramref name="kind"/> on line 0.</summary>
    public TMEnemy Boss(int kind, double hp = 1000)
    {
        var e = TMEnemy.Of(Game.Spawner.Field.Take(0)!);
        Game.Spawner.EnemiesAlive++;
        e.MakeBoss(kind);
        e.maxhp = hp;
        e.SetScale(0f);
        e.Spawned();
        e.Begin();
        return e;
    }

    /// <summary>A shot of pool <paramref name="kind"/> placed on the enemy, set by <paramref name="set"/>, then hit with <paramref name="draw"/> held.</summary>
    public T Hit<T>(BulletState kind, Enemy target, int draw, Action<T> set) where T : BulletBase
    {
        var o = PoolManager.instance!.PopFromPool((int)kind)!;
        o.Position = target.At;
        o.SetActive(true);
        var shot = o.GetComponent<T>()!;
        set(shot);
        Draws.Held = draw;
        shot.HitTarget();
        Draws.Held = null;
        return shot;
    }

    /// <summary>One shot of the colour's pool at <paramref name="target"/> with damage <paramref name="dmg"/>, as its tower fires it.</summary>
    public void Fire(TowerType colour, Grade grade, double dmg, Enemy target, int draw)
    {
        switch (colour)
        {
            case TowerType.Gray:
                Hit<Bullet>(BulletState.gray, target, draw, b => b.SettingBullet(0, grade, dmg, Black.BulletSpeed, target));
                break;
            case TowerType.Blue:
                Hit<SlowBullet>(BulletState.blue, target, draw, b => b.SettingBullet(0, grade, dmg, target));
                break;
            case TowerType.Green:
                Hit<PoisionBullet>(BulletState.green, target, draw, b => b.SettingBullet(0, grade, dmg, false, target));
                break;
            case TowerType.Red:
                Hit<SplitBullet>(BulletState.red, target, draw, b => b.SettingBullet(0, grade, dmg, 0.01f, 1, target));
                break;
            case TowerType.Yellow:
                Hit<Coin>(BulletState.yellow, target, draw, b => b.SettingBullet(0, grade, dmg, target));
                break;
            case TowerType.Purple:
                var tower = Game.Place(20, 0).Object.GetComponent<Purple>()!;
                Hit<DeadBullet>(BulletState.purple, target, draw, b => b.SettingBullet(0, grade, dmg, 0f, tower, target, 1f));
                break;
        }
    }
}
