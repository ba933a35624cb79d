/*
 * Tells rewarded ads apart by use; the numbers are written out, so reordering members does not
 * change a value already saved or cast.
 */
namespace MergeDefense.Data;

/// <summary>The purpose of a rewarded ad.</summary>
public enum AdsType
{
    none = 0,
    dailyAD = 1,
    boostSpeed = 2,
    boostCoin = 3,
    roulett = 4,
    normalBox = 5,
    restCoin = 6,
    boostPower = 7,
    boostSlow = 8,
    boostAuto = 9,
    DSRetry = 10,
    keyRefill = 11,
    DSboostAll = 12,
    resetDailyMission = 13,
    addCoin = 14,
    addGem = 15,
}
