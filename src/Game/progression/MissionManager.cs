using System.Collections;
using System.Globalization;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Assets;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Localisation;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Timing;

namespace MergeDefense.Progression;

/// <summary>
/// The meta progression store apart from the runes: daily missions, achievements, the monthly season pass,
/// collections and the user level, read from their tables and kept in the secure store. The lists fill
/// <see cref="InitDelay"/> seconds of game time into the scene; until then counters find no rows.
/// </summary>
public sealed partial class MissionManager : SceneSingleton<MissionManager>
{
    public const string MissionAsset = "Data/MissionTable";
    public const string CollectAsset = "Data/CollectTable";
    public const string UserLevelAsset = "Data/UserLevelTable";
    public const float InitDelay = 0.1f;
    public const int VexaPassMax = MissionTable.PassSteps;

    private PlayerStore _store = null!;
    private IClock _clock = null!;
    private AssetStore _assets = null!;
    private Routine? _playTime;
    private bool _ready;
    private string _loginText = "";
    private StoredMoment _loginState;
    private DateTime _loginMoment;

    /// <summary>The current month is even: it picks the pass rows and the season look.</summary>
    public bool isSeasonEven;

    public List<missionData> missionList = [];
    public List<roulettData> dailyRewardlist = [];
    public List<battleData> battleList_1 = [];
    public List<battleData> battleList_2 = [];
    public List<missionData> achieveList = [];
    public List<roulettData> AllRoulettDataList = [];

    /// <summary>The wheel built last by <see cref="GetCreateRoulettList"/>.</summary>
    public roulettData[] roulettList = [.. Enumerable.Range(0, MissionTable.RouletteSlots).Select(_ => new roulettData())];

    /// <summary>The stored season start lies in another month; the new-season popup reads and clears it.</summary>
    public bool NewSeasonStart;

    protected override void Awake()
    {
        base.Awake();
        _store = PlayerStore.From(Runtime.Services);
        _clock = Runtime.Services.Get<IClock>();
        _assets = Runtime.Services.Get<AssetStore>();
        DelayInitData(InitDelay);
    }

    protected override void Start() => NewSeasonStart = !checkPassEqualMonth();

    /// <summary>Reads the tables and the stored lists after <paramref name="time"/> seconds of game time, then starts the play-time counter.</summary>
    public void DelayInitData(float time) => Invoke(nameof(DelayInitData), () =>
    {
        initData();
        initCollectData();
        InitDailyMissionData();
        InitUserLevelData();
        _ready = true;
        CheckPlayTime();
    }, time);

    /// <summary>Reads the mission table; the pass rows are those of the current month's parity.</summary>
    public void initData()
    {
        var table = MissionTable.Load(_assets, MissionAsset);
        _table = table;
        ChoosePassRows();
        missionList = table.DailyMissions;
        dailyRewardlist = table.DailyRewards;
        AllRoulettDataList = table.Roulette;
        achieveList = table.Achievements;
        GetBattlePassRewardArr_1 = initLocalData(StoredKey.BattlePassRewardList1, GetBattlePassRewardArr_1);
        GetBattlePassRewardArr_2 = initLocalData(StoredKey.BattlePassRewardList2, GetBattlePassRewardArr_2);
        achieveStateArr = initLocalData(StoredKey.achieveStateList, achieveList.Count);
        achieveCountArr = initLocalData(StoredKey.achieveCountList, achieveList.Count);
    }

    /// <summary>
    /// The stored array under <paramref name="key"/>, resized to the length of <paramref name="dataArr"/> (extra
    /// entries dropped, missing ones taken from it) so that states already reached stay; stored when it changed.
    /// </summary>
    public int[] initLocalData(string key, int[] dataArr)
    {
        if (!_store.HasKey(key))
        {
            _store.SetIntList(key, dataArr);
            return dataArr;
        }
        var stored = _store.GetIntList(key);
        if (stored.Length == dataArr.Length)
            return stored;
        var resized = (int[])dataArr.Clone();
        Array.Copy(stored, resized, Math.Min(stored.Length, resized.Length));
        _store.SetIntList(key, resized);
        return resized;
    }

    /// <summary>The stored list under <paramref name="key"/>, padded with zeros to at least <paramref name="maxnum"/> entries.</summary>
    public List<int> initLocalData(string key, int maxnum) => _store.PaddedIntList(key, maxnum, 0);

    public List<int> initCollectLocalData(string key, int maxnum) => _store.PaddedIntList(key, maxnum, 0);

    // The day and the season. Whole dates are compared, and a clock behind the stored moment is not a new day or month.

    public string LoginTime
    {
        get => _store.GetString(StoredKey.LoginTime);
        set => _store.SetString(StoredKey.LoginTime, value);
    }

    public void SetLoginTime() => _store.SetMoment(StoredKey.LoginTime, _clock.Now);

    /// <summary>A new day has begun since <see cref="LoginTime"/>; an unreadable one is replaced by now and is today.</summary>
    public bool GetLoginTime()
    {
        if (!_ready)
            return false;
        // Polled every frame: the stored text is parsed again only when it changed.
        var text = LoginTime;
        if (!string.Equals(text, _loginText, StringComparison.Ordinal))
        {
            _loginState = _store.GetMoment(StoredKey.LoginTime, out _loginMoment);
            _loginText = text;
        }
        switch (_loginState)
        {
            case StoredMoment.Empty:
                return false;
            case StoredMoment.Unreadable:
                SetLoginTime();
                return false;
            default:
                return _clock.Now.Date > _loginMoment.Date;
        }
    }

    /// <summary>The daily roll-over that the lobby and the battles poll every frame; true when it ran.</summary>
    public bool CheckDayRollOver()
    {
        if (!GetLoginTime())
            return false;
        if (DailyMissionReset)
            DailyMissionReset = false;
        ResetDailyMissionData();
        SetLoginTime();
        return true;
    }

    public string FreePassTime
    {
        get => _store.GetString(StoredKey.FreePassTime);
        set => _store.SetString(StoredKey.FreePassTime, value);
    }

    /// <summary>The stored season start lies in the current month (year and month); an unreadable one is replaced by now.</summary>
    public bool checkPassEqualMonth()
    {
        switch (_store.GetMoment(StoredKey.FreePassTime, out var start))
        {
            case StoredMoment.Empty:
                return true;
            case StoredMoment.Unreadable:
                _store.SetMoment(StoredKey.FreePassTime, _clock.Now);
                return true;
            default:
                return MonthIndex(_clock.Now) <= MonthIndex(start);
        }
    }

    public void BattlePassSeasonCheck()
    {
        NewSeasonStart = !checkPassEqualMonth();
        if (NewSeasonStart)
            ResetMissionData();
    }

    /// <summary>Starts a new season: points, steps and the bought pass cleared, the month's pass rows chosen, and the classic run back to its first wave.</summary>
    public void ResetMissionData()
    {
        _store.SetMoment(StoredKey.FreePassTime, _clock.Now);
        BattlePassStep = 0;
        BattlePassPoint = 0;
        BuyBattlePass = false;
        ChoosePassRows();
        Array.Fill(GetBattlePassRewardArr_1, (int)MissionState.Incomplete);
        Array.Fill(GetBattlePassRewardArr_2, (int)MissionState.Incomplete);
        _store.SetIntList(StoredKey.BattlePassRewardList1, GetBattlePassRewardArr_1);
        _store.SetIntList(StoredKey.BattlePassRewardList2, GetBattlePassRewardArr_2);
        _store.SetInt(StoredKey.SeasonWave, 0);
        if (_store.HasKey(StoredKey.CurrentWave))
            _store.SetInt(StoredKey.CurrentWave, 0);
    }

    /// <summary>Days, hours and minutes left in the month, "{0:00}D {1:00}H {2:00}M" with the units of the current language.</summary>
    public string MyRemainPassTime()
    {
        var now = _clock.Now;
        return TimeText.Format(Runtime.Services.TryGet(out Localization terms) ? terms : null, TimeText.DaysHoursMinutes,
            MyRemainPassDay(), 23 - now.Hour, 59 - now.Minute);
    }

    public int MyRemainPassDay()
    {
        var now = _clock.Now;
        return DateTime.DaysInMonth(now.Year, now.Month) - now.Day;
    }

    /// <summary>The play-time counter: one second of real time at a time toward the play-time mission, until it completes.</summary>
    public void CheckPlayTime()
    {
        StopRoutine(_playTime);
        _playTime = StartRoutine(CountPlayTime());
    }

    private IEnumerator CountPlayTime()
    {
        while (GetDailyMissionState(PlayTimeMission().mId) == (int)MissionState.Incomplete)
        {
            yield return Wait.RealSeconds(1f);
            IncreaseMissionCount(MissionType.PlayTime, 1);
        }
    }

    private missionData PlayTimeMission() => missionList.Find(m => m.missionType == MissionType.PlayTime) ?? new missionData();

    /// <summary>Fills <see cref="roulettList"/> from the rows of roulette group <paramref name="gId"/>, in order.</summary>
    public void GetCreateRoulettList(int gId)
    {
        var slot = 0;
        foreach (var row in AllRoulettDataList)
        {
            if (row.mCondition_1 != gId)
                continue;
            if (slot == roulettList.Length)
                break;
            roulettList[slot++] = row;
        }
    }

    public static string SettingRewardSprite(RewardType rewardType) => rewardType switch
    {
        RewardType.Gem => "Sprite_Reward04",
        RewardType.Bomb => "Sprite_Reward01",
        RewardType.BossSlow => "Sprite_Reward02",
        RewardType.EpicTicket => "Sprite_Reward03",
        RewardType.NormalTicket => "Sprite_Reward00",
        RewardType.DSKey => "Sprite_Reward05",
        RewardType.LeagendTicket => "Sprite_Reward06",
        _ => "",
    };

    /// <summary>The number of tower kinds owned.</summary>
    public static int CheckTowerCount() => DataManager.instance?.towerLevelArray.Count(level => level > 0) ?? 0;

    private static int MonthIndex(DateTime moment) => moment.Year * 12 + moment.Month - 1;

    /// <summary>Entry <paramref name="idx"/>, or 0 outside the list.</summary>
    private static int At(IReadOnlyList<int> list, int idx) => idx >= 0 && idx < list.Count ? list[idx] : 0;

    private static bool Inside<T>(IReadOnlyList<T> list, int idx) => idx >= 0 && idx < list.Count;
}
