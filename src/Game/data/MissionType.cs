/*
 * Numbers the counted events from 0, so an unset value reads as KillEnemy; none has to be assigned
 * explicitly to mean no event.
 */
namespace MergeDefense.Data;

/// <summary>What a mission or achievement counts.</summary>
public enum MissionType
{
    none = -1,
    KillEnemy = 0,
    KillBoss = 1,
    Upgrade = 2,
    Buff = 3,
    Rebirth = 4,
    Chapter = 5,
    PlayTime = 6,
    CollectTower = 7,
    StageClear = 8,
    StageEnter = 9,
    StageKillEnemy = 10,
    Create5LvTower = 11,
    BoostOn = 12,
    TacticsEnter = 13,
    UseTacticsPoint = 14,
    TacticsRuneGacha = 15,
    Player5LvAchieve = 16,
    TacticsClear = 17,
}
