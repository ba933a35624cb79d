using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Progression;
using MergeDefense.Services;

namespace MergeDefense.DailyStage;

/// <summary>The four timed boosts: end moments on the tamper-resistant clock, one ad per boost per run.</summary>
public sealed partial class DSDataManager
{
    /// <summary>Minutes a watched ad or a roulette sector gives a boost.</summary>
    public const int AdBoostMinutes = 3;

    private static readonly string[] BoostKeys =
        [StoredKey.DSBoostPTime, StoredKey.DSBoostSTime, StoredKey.DSBoostLTime, StoredKey.DSBoostCTime];

    private BoostEndTimes _boosts = null!;

    /// <summary>The boost panel (set in the scene).</summary>
    public DSBoostControl? boostCtr;

    public bool powerUp { get; private set; }
    public bool speedUp { get; private set; }
    public bool slow { get; private set; }
    public bool coinUp { get; private set; }

    /// <summary>1 where the boost's ad was used in this run, by <see cref="BoostType"/>.</summary>
    public List<int> OneChanceBoost { get; } = [0, 0, 0, 0];

    public string BoostPTime => _store.GetString(StoredKey.DSBoostPTime);
    public string BoostSTime => _store.GetString(StoredKey.DSBoostSTime);
    public string BoostLTime => _store.GetString(StoredKey.DSBoostLTime);
    public string BoostCTime => _store.GetString(StoredKey.DSBoostCTime);

    /// <summary>Boosts whose end lies ahead keep running; expired ones end now. Watched boost ads start them.</summary>
    private void StartBoosts()
    {
        speedUp = GetBoostSTime();
        coinUp = GetBoostCTime();
        powerUp = GetBoostPTime();
        slow = GetBoostLTime();
        if (AdsManager.instance is not { } ads)
            return;
        ads.RegisterGrant(AdsType.boostPower, this, () => AdBoost(BoostType.Power));
        ads.RegisterGrant(AdsType.boostSpeed, this, () => AdBoost(BoostType.Speed));
        ads.RegisterGrant(AdsType.boostSlow, this, () => AdBoost(BoostType.Slow));
        ads.RegisterGrant(AdsType.boostCoin, this, () => AdBoost(BoostType.Coin));
    }

    /// <summary>A watched boost ad: three minutes, and the boost's ad is spent for this run.</summary>
    public void AdBoost(BoostType type)
    {
        SetOneChanceBoost((int)type);
        Boost(type, true, AdBoostMinutes);
        boostCtr?.SetBoostTimer();
    }

    public void PowerBoost(bool on, int minutes) => Boost(BoostType.Power, on, minutes);
    public void SpeedUpBoost(bool on, int minutes) => Boost(BoostType.Speed, on, minutes);
    public void SlowBoost(bool on, int minutes) => Boost(BoostType.Slow, on, minutes);
    public void CoinUpBoost(bool on, int minutes) => Boost(BoostType.Coin, on, minutes);

    public void SetOneChanceBoost(int type)
    {
        if (type >= 0 && type < OneChanceBoost.Count)
            OneChanceBoost[type] = 1;
    }

    public void InitOneChanceBoost()
    {
        for (var i = 0; i < OneChanceBoost.Count; i++)
            OneChanceBoost[i] = 0;
    }

    /// <summary>Any boost runs: coin, slow, power, speed, stopping at the first.</summary>
    public bool BoostTimer() => GetBoostCTime() || GetBoostLTime() || GetBoostPTime() || GetBoostSTime();

    public bool GetBoostTime(int type) => type is >= 0 and < 4 && Runs((BoostType)type);

    public string GetBoostTimeString(int type) => type is >= 0 and < 4 ? _store.GetString(BoostKeys[type]) : "";

    public bool GetBoostPTime() => Runs(BoostType.Power);
    public bool GetBoostSTime() => Runs(BoostType.Speed);
    public bool GetBoostLTime() => Runs(BoostType.Slow);
    public bool GetBoostCTime() => Runs(BoostType.Coin);

    /// <summary>Time left of a running boost; null when none is stored.</summary>
    public TimeSpan? BoostLeft(BoostType type) => _boosts.Left(BoostKeys[(int)type]);

    // On: the end moves on (from the stored end while it lies ahead), the panel ticks, the event and the missions
    // count. Off: the key goes. Power and speed change every tower's numbers either way.
    private void Boost(BoostType type, bool on, int minutes)
    {
        SetFlag(type, on);
        var key = BoostKeys[(int)type];
        if (on)
        {
            if (boostCtr != null)
                boostCtr.timer = true;
            _boosts.Extend(key, minutes);
            AppsFlyerObject.instance?.RetentionCheck(BoostEvent(type));
            MissionManager.instance?.IncreaseMissionCount(MissionType.BoostOn, 1);
            MissionManager.instance?.CheckAchievementCount(MissionType.Buff, 1);
        }
        else
        {
            _boosts.Clear(key);
        }
        if (type is BoostType.Power or BoostType.Speed)
            DSItemManager.instance?.ResetTowerDps();
    }

    // A boost runs while its end lies ahead; one whose end has passed ends now. None stored, or none readable: off.
    private bool Runs(BoostType type)
    {
        switch (_boosts.State(BoostKeys[(int)type]))
        {
            case BoostState.Running:
                return true;
            case BoostState.Over:
                Boost(type, false, 0);
                return false;
            default:
                return false;
        }
    }

    private void SetFlag(BoostType type, bool on)
    {
        switch (type)
        {
            case BoostType.Power:
                powerUp = on;
                break;
            case BoostType.Speed:
                speedUp = on;
                break;
            case BoostType.Slow:
                slow = on;
                break;
            case BoostType.Coin:
                coinUp = on;
                break;
        }
    }

    private static AFEventType BoostEvent(BoostType type) => type switch
    {
        BoostType.Power => AFEventType.af_ad_power,
        BoostType.Speed => AFEventType.af_ad_speed,
        BoostType.Slow => AFEventType.af_ad_slow,
        _ => AFEventType.af_ad_coin,
    };
}
