using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.Support;

/// <summary>Shots taken from a battle scene's pools by hand, as a tower would fire them, and what the pools have out.</summary>
public static class PoolShots
{
    public static T Shot<T>(BulletState kind, Vector2 at) where T : BulletBase
    {
        var o = PoolManager.instance!.PopFromPool((int)kind)!;
        o.Position = at;
        o.SetActive(true);
        return o.GetComponent<T>()!;
    }

    /// <summary>Copies of pool <paramref name="num"/> out of it now.</summary>
    public static int Out(int num)
    {
        var pool = PoolManager.instance!.objectPool[num]!;
        return pool.Object.Children.Count - pool.poolList.Count;
    }

    /// <summary>A shot of the colour from the field's centre at <paramref name="target"/>, set up as its tower sets it.</summary>
    public static void Fire(BulletState kind, Grade grade, double dmg, Enemy target)
    {
        var at = Vector2.Zero;
        switch (kind)
        {
            case BulletState.gray:
                Shot<Bullet>(kind, at).SettingBullet(0, grade, dmg, 1.5f, target);
                break;
            case BulletState.blue:
                Shot<SlowBullet>(kind, at).SettingBullet(0, grade, dmg, target);
                break;
            case BulletState.green:
                Shot<PoisionBullet>(kind, at).SettingBullet(0, grade, dmg, false, target);
                break;
            case BulletState.yellow:
                Shot<Coin>(kind, at).SettingBullet(0, grade, dmg, target);
                break;
            case BulletState.red:
                Shot<SplitBullet>(kind, at).SettingBullet(0, grade, dmg, HitRule.SplitDistance(grade), 0, target);
                break;
        }
    }
}
