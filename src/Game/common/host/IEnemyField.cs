using System.Numerics;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Common;

/// <summary>The live field of a battle: its enemies and what their deaths, splits, swamps and tails ask of the mode.</summary>
public interface IEnemyField
{
    /// <summary>The live enemies of the running wave, in spawn order.</summary>
    List<Enemy> enemyList { get; }

    /// <summary>The texts of the enemies' hit-point labels.</summary>
    HitPointTexts hpTexts { get; }

    /// <summary>The mode's wave counter, by which a boss's gem prize pays.</summary>
    int waveIndex { get; }

    /// <summary>Bosses of the running wave not yet killed; a checkpoint stays on while some are left.</summary>
    int bossesLeft { get; }

    /// <summary>A copy of the live enemies that stays as it is while hits change the list; hand it back.</summary>
    List<Enemy> RentSnapshot();

    void ReturnSnapshot(List<Enemy> copy);

    /// <summary>Registers a new swamp of this wave; the number returned counts it in.</summary>
    int AddSwamp(PoisonSwamp swamp);

    /// <summary>The children of a dying Division enemy, walking on from where it fell.</summary>
    void SplitEnemy(Enemy parent);

    /// <summary>Sends an enemy's object back to its pool.</summary>
    void RemoveEnemy(Enemy e);

    /// <summary>An enemy left the wave (<paramref name="e"/>, by death) or the wave was stopped.</summary>
    void EndWave(bool isRe, Enemy? e);

    /// <summary>A kill, for the mode's missions and collections.</summary>
    void CountKill(Enemy e);

    /// <summary>The boss death effect where the boss fell.</summary>
    void PlayBossFx(Vector2 at);

    /// <summary>A new tail at the start of line <paramref name="line"/>, under the enemies; none when the line has no start.</summary>
    SceneObject? SpawnTail(SceneTemplate tail, int line);
}
