using MergeDefense.Common;
using MergeDefense.Data;

namespace MergeDefense.Tactics;

/// <summary>A tactics leak: an enemy with life left lifts the curses, costs life points and leaves the wave; a leaked boss pays no prize.</summary>
public sealed class TacticsLeak(TMWaveSpawner spawner, IBoardCurses curses) : ILeakOutcome
{
    public bool Leaked(Enemy e)
    {
        if (e.hp <= 0 || !e.IsAlive)
            return false;
        curses.ResetBossCurse();
        SoundManager.instance?.playSound(SoundClip.StageFail, 0.5f);
        TMDataManager.instance!.DecreaseUserHp(e.isBoss);
        spawner.Field.EndWave(false, e);
        spawner.Field.RemoveEnemy(e, true);
        return false;
    }
}
