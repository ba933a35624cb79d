using System.Globalization;
using MergeDefense.Services;

namespace MergeDefense.Data;

// The wallet, counters and flags of a downloaded cloud record, which has been checked whole before this runs.
public sealed partial class DataManager
{
    /// <summary>Applies the wallet, counter and flag fields of the held cloud record.</summary>
    public void SetLoadData()
    {
        if (GPGSManager.instance?.myCloudData is { } record)
            SetLoadData(record);
    }

    public void SetLoadData(GameData r)
    {
        gem = 0;
        gemUp(r.gem);
        coins = r.coin > 0 ? r.coin : ReadNumber(r.coinStr);
        Gold = ReadNumber(r.goldStr);
        _store.SetNumber(StoredKey.Coinstr, coins);
        DailyKeyCount = r.dailyKeyCount;
        NormalTicketCount = r.normalTicketCount;
        EpicTicketCount = r.epicTicketCount;
        BoomItem = r.booms;
        SlowItem = r.slows;
        FeverBoostLevel = Math.Max(1, r.feverBoostLevel);
    }

    private static double ReadNumber(string? text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value) ? value : 0;
}
