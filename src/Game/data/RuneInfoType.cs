namespace MergeDefense.Data;

/// <summary>The rune effect kinds; each value indexes the per-effect arrays of the rune manager.</summary>
public enum RuneInfoType
{
    none = -1,
    GrayPower = 0,
    GreenPower = 1,
    BluePower = 2,
    RedPower = 3,
    PurplePower = 4,
    YellowPower = 5,
    GraySpeed = 6,
    GreenSpeed = 7,
    BlueSpeed = 8,
    RedSpeed = 9,
    PurpleSpeed = 10,
    YellowSpeed = 11,
    GetCoin = 12,
    SaleTower = 13,
    RestReward = 14,
    SaleLevelUp = 15,
    CellCost = 16,
    SlowEnemy = 17,
    MountLvUpTower = 18,
    PowerRuneAmp = 19,
    SpeedRuneAmp = 20,
    EnemyDecrease = 21,
    PrestigeReward = 22,
    EnemyNumReduce = 23,
}
