/*
 * Gives each kind a fixed number, with None at −1 because 0 already means Gem; RewardClass
 * therefore sets None itself.
 */
namespace MergeDefense.Data;

/// <summary>What a reward row pays.</summary>
public enum RewardType
{
    None = -1,
    Gem = 0,
    Bomb = 1,
    BossSlow = 2,
    EpicTicket = 3,
    NormalTicket = 4,
    DSKey = 5,
    Coin = 6,
    Tower = 7,
    LeagendTicket = 8,
    RunePiece = 9,
    NoReward = 10,
    PowerBuff = 11,
    SpeedBuff = 12,
    SlowBuff = 13,
    CoinBuff = 14,
    AllBuff = 15,
    Gold = 16,
}
