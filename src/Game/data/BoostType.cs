/*
 * Numbers the boosts; 0 to 3 index DailyGameData.oneChanceBoost, whose four entries leave none for
 * Auto.
 */
namespace MergeDefense.Data;

public enum BoostType
{
    none = -1,
    Power = 0,
    Speed = 1,
    Slow = 2,
    Coin = 3,
    Auto = 4,
}
