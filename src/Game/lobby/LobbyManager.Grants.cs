using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Progression;
using MergeDefense.Services;

namespace MergeDefense.Lobby;

// The reward grants of the meta screens: each source pays its own kinds; a reward of no kind moves nothing.
public sealed partial class LobbyManager
{
    /// <summary>The mission notice's layout: the reward and the pass points side by side.</summary>
    public const int MissionNoticeLayout = 9;
    public const int DailyNoticeLayout = 0;

    private static readonly RewardType[] DailyKinds =
        [RewardType.Gem, RewardType.Bomb, RewardType.BossSlow, RewardType.EpicTicket, RewardType.NormalTicket, RewardType.DSKey];

    private static readonly RewardType[] MissionKinds = [.. DailyKinds, RewardType.LeagendTicket];
    private static readonly RewardType[] LevelKinds = [.. MissionKinds, RewardType.Gold];
    private static readonly RewardType[] CollectKinds = [.. LevelKinds, RewardType.RunePiece];
    private const int RewardNoticeLayout = 1;

    public DailyBonus? dailyBonus;

    /// <summary>A claimed daily mission or achievement: its reward, its pass points and the notice.</summary>
    public void GetDailyMissionReward(int count, RewardType rewardType, int passPoint)
    {
        if (rewardType == RewardType.None)
            return;
        Pay(rewardType, count, MissionKinds);
        MissionManager.instance?.CheckBattlePoint(passPoint);
        SetPassProgress();
        LBButtonManager.instance?.CallNoticePop((int)rewardType, count, MissionNoticeLayout, false, passPoint);
    }

    /// <summary>Today's daily bonus: the next day's reward, once a day; the day moves on by one.</summary>
    public void GetDailyReward()
    {
        if (Data is not { } data || !data.GetDailyRewardTime() || DailyRow(data.DailyRewardCount) is not { } row)
            return;
        PayDaily(row);
        _store.SetMoment(StoredKey.DailyRewardTime, _clock.Now);
        data.DailyRewardCount += 1;
        dailyBonus?.SetPopState();
    }

    /// <summary>The daily bonus's ad button: the video pays the day just claimed once more.</summary>
    public void ClickDailyADButton() => AdsManager.instance?.PlayRewardedAD(AdsType.dailyAD, false);

    /// <summary>The second daily reward, after the video: the day just claimed again, then the ladder wraps past its end.</summary>
    public void GetDailyRewardAD()
    {
        if (Data is not { } data || data.DailyRewardAD)
            return;
        var day = Math.Max(data.DailyRewardCount, 1) - 1;
        if (DailyRow(day) is not { } row)
            return;
        if (data.DailyRewardCount == 0)
            data.DailyRewardCount = 1;
        PayDaily(row);
        if (data.DailyRewardCount > (MissionManager.instance?.dailyRewardlist.Count ?? 0) - 1)
            data.DailyRewardCount = 0;
        data.DailyRewardAD = true;
        dailyBonus?.SetPopState();
    }

    /// <summary>A user level's one-time reward, with the reward notice; a kind levels do not pay shows gems and pays nothing.</summary>
    public void GetLevelReward(int count, RewardType type) => PayWithNotice(type, count, LevelKinds);

    /// <summary>A collection step's reward, with the reward notice.</summary>
    public void GetEnemyCollectReward(int count, RewardType type) => PayWithNotice(type, count, CollectKinds);

    private void PayWithNotice(RewardType type, int count, RewardType[] kinds)
    {
        var picture = Pay(type, count, kinds) ? NoticePicture(type) : 0;
        LBButtonManager.instance?.CallNoticePop(picture, count, RewardNoticeLayout, false, 0);
    }

    /// <summary>The notice's picture of a reward kind; 0 (gems) for a kind without one.</summary>
    public static int NoticePicture(RewardType type) => type switch
    {
        RewardType.Bomb => 1,
        RewardType.Coin or RewardType.Gold => 3,
        RewardType.BossSlow => 12,
        RewardType.EpicTicket => 13,
        RewardType.NormalTicket => 14,
        RewardType.DSKey => 15,
        RewardType.LeagendTicket => 18,
        RewardType.RunePiece => 20,
        _ => 0,
    };

    // Day i of the ladder; none at or past the end, or when the day has no kind.
    private static roulettData? DailyRow(int i) =>
        MissionManager.instance?.dailyRewardlist is { } list && i >= 0 && i < list.Count && list[i].rewardType != RewardType.None
            ? list[i]
            : null;

    private void PayDaily(roulettData row)
    {
        var paid = Pay(row.rewardType, row.rewardCount, DailyKinds);
        LBButtonManager.instance?.CallNoticePop(paid ? NoticePicture(row.rewardType) : 0, row.rewardCount, DailyNoticeLayout, false, 0);
    }

    /// <summary>Pays <paramref name="count"/> of <paramref name="type"/> when the source pays that kind.</summary>
    private bool Pay(RewardType type, int count, RewardType[] kinds)
    {
        if (Array.IndexOf(kinds, type) < 0 || Data is not { } data)
            return false;
        switch (type)
        {
            case RewardType.Gem: infiGemUp(count); break;
            case RewardType.Bomb: data.BoomItem += count; break;
            case RewardType.BossSlow: data.SlowItem += count; break;
            case RewardType.EpicTicket: ChangeEpicTicketCount(count); break;
            case RewardType.NormalTicket: ChangeNormalTicketCount(count); break;
            case RewardType.DSKey: data.ChangeDailyKeyCount(count, true); break;
            case RewardType.LeagendTicket: ChangeLegendTicketCount(count); break;
            case RewardType.RunePiece: RuneManager.instance?.GetRunePiece(count); break;
            case RewardType.Gold: GoldChange(count); break;
            default: return false;
        }
        return true;
    }
}
