using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Progression;

/// <summary>
/// Missions, achievements, the season pass, user level and collections. For now only the members the player
/// data store calls: the tables are not read yet, so nothing is counted and no level is reached.
/// </summary>
public sealed class MissionManager : SceneSingleton<MissionManager>
{
    private PlayerStore _store = null!;
    private IClock _clock = null!;

    /// <summary>The daily-bonus rows of the mission table.</summary>
    public List<roulettData> dailyRewardlist = [];

    protected override void Awake()
    {
        base.Awake();
        _store = PlayerStore.From(Runtime.Services);
        _clock = Runtime.Services.Get<IClock>();
    }

    /// <summary>The stored login moment text, "" when absent.</summary>
    public string LoginTime => _store.GetString(StoredKey.LoginTime);

    public void SetLoginTime() => _store.SetMoment(StoredKey.LoginTime, _clock.Now);

    /// <summary>The moment text of the free pass season's start.</summary>
    public string FreePassTime
    {
        get => _store.GetString(StoredKey.FreePassTime);
        set => _store.SetString(StoredKey.FreePassTime, value);
    }

    public int UserExp { get => _store.GetInt(StoredKey.UserExp); set => _store.SetInt(StoredKey.UserExp, value); }

    /// <summary>Adds experience; levels come with the user-level table.</summary>
    public void UpUserExp(int num) => UserExp += num;

    /// <summary>Counts toward the daily missions of that type; no mission row is read yet, so nothing changes.</summary>
    public void IncreaseMissionCount(MissionType missionType, int count)
    {
    }

    /// <summary>Counts toward the achievements of that type; no achievement row is read yet, so nothing changes.</summary>
    public void CheckAchievementCount(MissionType mType, int count)
    {
    }
}
