using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Progression;
using MergeDefense.Rules;
using MergeDefense.Services;

namespace MergeDefense.Battle;

/// <summary>The five timed boosts: their states, their stored end times on the tamper-resistant clock and their ad grants.</summary>
public sealed partial class UIManager
{
    // The boosts' states, kept by the run's economy.
    public bool speedUp { get => Economy.speedUp; set => Economy.speedUp = value; }
    public bool coinUp { get => Economy.coinUp; set => Economy.coinUp = value; }
    public bool powerUp { get => Economy.powerUp; set => Economy.powerUp = value; }
    public bool slow { get => Economy.slow; set => Economy.slow = value; }
    public bool auto { get => Economy.auto; set => Economy.auto = value; }

    /// <summary>The boost panel with the fever gauge (set in the scene).</summary>
    public BoostControl? boostCtr;

    private BoostEndTimes? _ends;

    /// <summary>The auto-merge boost's look: 0 shown while it runs, 1 otherwise (set in the scene).</summary>
    public readonly SceneObject?[] autoBtn = new SceneObject?[2];

    /// <summary>At scene start: which boosts still run (an expired one is switched off), the ad grants, the panel.</summary>
    private void CheckBoosts()
    {
        speedUp = GetBoostSTime();
        coinUp = GetBoostCTime();
        powerUp = GetBoostPTime();
        slow = GetBoostLTime();
        if (AdsManager.instance is { } ads)
        {
            ads.RegisterGrant(AdsType.boostPower, this, () => PowerBoost(true));
            ads.RegisterGrant(AdsType.boostSpeed, this, () => SpeedUpBoost(true));
            ads.RegisterGrant(AdsType.boostSlow, this, () => SlowBoost(true));
            ads.RegisterGrant(AdsType.boostCoin, this, () => CoinUpBoost(true));
            ads.RegisterGrant(AdsType.boostAuto, this, () => AutoBoost(true));
        }
        boostCtr?.SetBoostTimer();
    }

    public void PowerBoost(bool c)
    {
        powerUp = c;
        Switched(c, StoredKey.BoostPTime, AFEventType.af_ad_power);
        ItemsManager.instance?.ResetTowerDps();
    }

    public void SpeedUpBoost(bool s)
    {
        speedUp = s;
        Switched(s, StoredKey.BoostSTime, AFEventType.af_ad_speed);
        ItemsManager.instance?.ResetTowerDps();
    }

    /// <summary>On outside a boss stage, the enemies on the field slow down once; later ones are slowed at spawn.</summary>
    public void SlowBoost(bool c)
    {
        slow = c;
        if (c && WaveSpawner.instance is { } spawner && spawner.waveIndex % 10 != 0)
            foreach (var e in spawner.enemyList)
                e.SpeedDown();
        Switched(c, StoredKey.BoostLTime, AFEventType.af_ad_slow);
    }

    public void CoinUpBoost(bool c)
    {
        coinUp = c;
        Switched(c, StoredKey.BoostCTime, AFEventType.af_ad_coin);
    }

    /// <summary>The auto-merge boost also switches the board's auto-merge to match.</summary>
    public void AutoBoost(bool a)
    {
        auto = a;
        ChangeAutoBtn();
        if (ItemsManager.instance is { } board && board.autoMerge != a)
            board.TurnAutoMerge();
        Switched(a, StoredKey.BoostATime, AFEventType.af_ad_slow);
    }

    // On: the panel refreshes, the end time grows by an ad's length, the event and the boost counters; off: the key goes.
    private void Switched(bool on, string key, AFEventType adEvent)
    {
        if (!on)
        {
            _store.DeleteKey(key);
            return;
        }
        if (boostCtr != null)
            boostCtr.timer = true;
        Extend(key, BoostTiming.AdMinutes);
        SoundManager.instance?.playSound(SoundClip.BuyNoAdsSpeed);
        AppsFlyerObject.instance?.RetentionCheck(adEvent);
        MissionManager.instance?.CountEvent(MissionType.Buff, 1);
    }

    public bool GetBoostPTime() => Runs(StoredKey.BoostPTime);
    public bool GetBoostSTime() => Runs(StoredKey.BoostSTime);
    public bool GetBoostLTime() => Runs(StoredKey.BoostLTime);
    public bool GetBoostCTime() => Runs(StoredKey.BoostCTime);

    /// <summary>As the others; with no end time stored the board's auto-merge goes off as well.</summary>
    public bool GetBoostATime()
    {
        if (ReadMoment(StoredKey.BoostATime) is null)
        {
            if (ItemsManager.instance is { autoMerge: true } board)
                board.TurnAutoMerge();
            return false;
        }
        return Runs(StoredKey.BoostATime);
    }

    public void SetBoostPTime() => Extend(StoredKey.BoostPTime, BoostTiming.AdMinutes);
    public void SetBoostSTime() => Extend(StoredKey.BoostSTime, BoostTiming.AdMinutes);
    public void SetBoostLTime() => Extend(StoredKey.BoostLTime, BoostTiming.AdMinutes);
    public void SetBoostCTime() => Extend(StoredKey.BoostCTime, BoostTiming.AdMinutes);
    public void SetBoostATime(int timer) => Extend(StoredKey.BoostATime, timer);

    /// <summary>The free auto-merge: 60 minutes from now, once a day; a second press the same day does nothing.</summary>
    public void ClickFreeAutoMerge()
    {
        if (!GetFreeAutoTime())
            return;
        AutoBoost(true);
        SetBoostATime(BoostTiming.FreeAutoExtraMinutes);
        _store.SetMoment(StoredKey.FreeAutoTime, _clock.Now);
        boostCtr?.SetBoostTimer();
    }

    /// <summary>The free auto-merge was not taken yet today (on the whole date).</summary>
    public bool GetFreeAutoTime() => ReadMoment(StoredKey.FreeAutoTime) is not { } taken || BoostTiming.FreeAgain(taken, _clock.Now);

    /// <summary>At board start: the auto-merge boost's state from its end time.</summary>
    public void CheckAutoBoost()
    {
        auto = GetBoostATime();
        ChangeAutoBtn();
    }

    public void ChangeAutoBtn()
    {
        autoBtn[0]?.SetActive(auto);
        autoBtn[1]?.SetActive(!auto);
    }

    /// <summary>Some boost runs: coin, slow, power, speed, auto-merge, stopping at the first.</summary>
    public bool BoostTimer() => GetBoostCTime() || GetBoostLTime() || GetBoostPTime() || GetBoostSTime() || GetBoostATime();

    /// <summary>The end time of a boost, or null when none is stored.</summary>
    public DateTime? BoostEnd(string key) => ReadMoment(key);

    public DateTime Now => _clock.Now;

    // The boost runs while its end time lies ahead; once past it is switched off.
    private bool Runs(string key)
    {
        switch (Ends.State(key))
        {
            case BoostState.Running:
                return true;
            case BoostState.Over:
                SwitchOff(key);
                return false;
            default:
                return false;
        }
    }

    // The panel asks every frame: a switch, not a closure per question.
    private void SwitchOff(string key)
    {
        switch (key)
        {
            case StoredKey.BoostPTime:
                PowerBoost(false);
                break;
            case StoredKey.BoostSTime:
                SpeedUpBoost(false);
                break;
            case StoredKey.BoostLTime:
                SlowBoost(false);
                break;
            case StoredKey.BoostCTime:
                CoinUpBoost(false);
                break;
            case StoredKey.BoostATime:
                AutoBoost(false);
                break;
        }
    }

    private void Extend(string key, int minutes) => Ends.Extend(key, minutes);

    // An unreadable stored moment is replaced by now, so a boost with it ends at its next check.
    private DateTime? ReadMoment(string key) => Ends.End(key);

    private BoostEndTimes Ends => _ends ??= new BoostEndTimes(_store, _clock, unreadableIsNow: true);
}
