using System.Globalization;
using MergeDefense.Services;

using MergeDefense.Data;

namespace MergeDefense.Common;

// The wallet, timers, counters and flags of a downloaded cloud record. The record has been checked whole
// (CloudRecordCheck) before any step here runs.
public sealed partial class DataManager
{
    /// <summary>Applies the wallet, timer, counter and flag fields of the downloaded record.</summary>
    public void SetLoadData()
    {
        if (GPGSManager.instance?.myCloudData is { } record)
            SetLoadData(record);
    }

    public void SetLoadData(GameData r)
    {
        gem = 0;
        gemUp(r.gem);
        if (r.coin > 0)
        {
            // A record of an older version kept the coins as a whole number.
            coins = r.coin;
            r.coinStr = r.coin.ToString(CultureInfo.InvariantCulture);
            r.coin = 0;
        }
        else
        {
            coins = ReadNumber(r.coinStr);
        }
        Gold = ReadNumber(r.goldStr);
        _store.SetNumber(StoredKey.Coinstr, coins);
        NormalBoxTime = r.normalBoxTime ?? "";
        EpicBoxTime = r.epicBoxTime ?? "";
        SetOrDelete(StoredKey.DailyRewardTime, r.dailyRewardTime);
        SetOrDelete(StoredKey.DailyStageTime, r.dailyStageTime);
        DailyKeyCount = r.dailyKeyCount;
        DailyRewardAD = r.dailyAD;
        DailyRewardCount = r.dailyRewardCount;
        NormalTicketCount = r.normalTicketCount;
        EpicTicketCount = r.epicTicketCount;
        SpecialBoxCount = r.specialBoxCount == 0 ? 10 : r.specialBoxCount;
        NoAdsPackage = r.noadPack;
        GetCoinCount = r.getCoinCount;
        SetOrDelete(StoredKey.GetCoinTime, r.getCoinTime);
        GetGemCount = r.getGemCount;
        SetOrDelete(StoredKey.GetGemTime, r.getGemTime);
        IsFirstToday = r.isFirst;
        if (!string.IsNullOrEmpty(r.firstDate))
            FirstLoginDate = r.firstDate;
        FeverBoostLevel = Math.Max(1, r.feverBoostLevel);
        BoomItem = r.booms;
        SlowItem = r.slows;
        IsReview = r.isReview;
        ChapterChange = r.chapterChange;
        NewTowerSystem = r.newTowerSystem;
        AutoMergeOn = r.autoMergeOn;
        if (!string.IsNullOrEmpty(r.shopItemTime))
            ShopItemTime = r.shopItemTime;
        LBRoulleteCount = r.lobbyRoulletCount;
        if (!string.IsNullOrEmpty(r.lobbyRoulletTime))
            LBRouletteTime = r.lobbyRoulletTime;
    }

    /// <summary>Before a cloud record's ownership is applied: no tower counted.</summary>
    public void ResetTotalTowerCount() => _towers.ResetTotalTowerCount();

    private static double ReadNumber(string? text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value) ? value : 0;

    private void SetOrDelete(string key, string? text)
    {
        if (string.IsNullOrEmpty(text))
            _store.DeleteKey(key);
        else
            _store.SetString(key, text);
    }
}
