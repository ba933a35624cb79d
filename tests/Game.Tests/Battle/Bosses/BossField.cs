using MergeDefense.Battle;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Battle.Field;

namespace MergeDefense.Game.Tests.Battle.Bosses;

/// <summary>The first chapter's last stage with a boss of one kind on the field and towers on the board.</summary>
public sealed class BossField
{
    public const int LastStageBefore = 19;

    public BossField(BossType kind, int towers = 4, int towerLevel = 3)
    {
        Field = new FieldGame(LastStageBefore, BattleGame.OneKindDeck(1));
        Array.Fill(Spawner.chapterBoss, kind);
        Field.Data.coins = 1_000_000;
        for (var i = 0; i < towers; i++)
            Field.Game.Create();
        Field.Frame();
        foreach (var t in Board.towerItemList)
            t.LoadLevelSet(towerLevel, 0f);
        Field.StartStage();
        Boss = Spawner.enemyList.First(e => e.isBoss);
        Control = Boss.bossControl!;
    }

    public FieldGame Field { get; }
    public Enemy Boss { get; }
    public BossControl Control { get; }
    public WaveSpawner Spawner => Field.Spawner;
    public ItemsManager Board => Field.Game.Board;

    /// <summary>Kills the boss outright, through a shield or a heal.</summary>
    public void Kill()
    {
        Boss.isHeal = false;
        Boss.BrokenShield();
        Boss.TakeDamage(Boss.maxhp * 100, false, Enemy.NoHit);
    }

    /// <summary>The boss reaches the end of its line: the stage is lost.</summary>
    public void Leak()
    {
        FieldGame.NearTheEnd(Boss);
        Field.Frame();
    }

    /// <summary>Every enemy but the boss dies, so none leaks before the boss has walked its line.</summary>
    public void KillTheOthers()
    {
        foreach (var e in Spawner.GetArrayEnemyList())
            if (!e.isBoss)
                e.TakeDamage(e.maxhp * 100, false, Enemy.NoHit);
    }

    public int ChainedSlots() => Enumerable.Range(0, Board.openSlotCount).Count(i => Board.openSlot[i]!.Object.Tag != ItemSlot.CellTag);
}
