using MergeDefense.Common;
using MergeDefense.Data;

namespace MergeDefense.Battle;

/// <summary>A classic leak: while a bomb runs the enemy waits at the end; otherwise the stage is lost and the curses lift.</summary>
public sealed class ClassicLeak(Boom boom, WaveSpawner spawner, IBoardCurses curses) : ILeakOutcome
{
    public bool Leaked(Enemy e)
    {
        if (boom.isBoom)
            return true;
        if (e.hp <= 0)
            return false;
        SoundManager.instance?.playSound(SoundClip.StageFail);
        curses.ResetBossCurse();
        spawner.stopWave(true, false);
        return false;
    }
}
