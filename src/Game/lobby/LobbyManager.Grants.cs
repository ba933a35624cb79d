using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Progression;

namespace MergeDefense.Lobby;

// The reward grants of the meta screens.
public sealed partial class LobbyManager
{
    /// <summary>The mission notice's layout: the reward and the pass points side by side.</summary>
    public const int MissionNoticeLayout = 9;

    /// <summary>A claimed daily mission or achievement: its reward, its pass points and the notice; a reward of no kind pays nothing.</summary>
    public void GetDailyMissionReward(int count, RewardType rewardType, int passPoint)
    {
        if (rewardType == RewardType.None)
            return;
        if (Data is { } data)
        {
            switch (rewardType)
            {
                case RewardType.Gem: infiGemUp(count); break;
                case RewardType.Bomb: data.BoomItem += count; break;
                case RewardType.BossSlow: data.SlowItem += count; break;
                case RewardType.EpicTicket: ChangeEpicTicketCount(count); break;
                case RewardType.NormalTicket: ChangeNormalTicketCount(count); break;
                case RewardType.DSKey: data.ChangeDailyKeyCount(count, true); break;
                case RewardType.LeagendTicket: ChangeLegendTicketCount(count); break;
            }
        }
        MissionManager.instance?.CheckBattlePoint(passPoint);
        SetPassProgress();
        LBButtonManager.instance?.CallNoticePop((int)rewardType, count, MissionNoticeLayout, false, passPoint);
    }
}
