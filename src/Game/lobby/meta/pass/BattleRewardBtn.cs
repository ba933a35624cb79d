using System.Globalization;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;

namespace MergeDefense.Lobby;

/// <summary>One reward of a pass step on the free or the paid track: its picture, its look by state, and its claim.</summary>
public sealed class BattleRewardBtn : Behaviour
{
    // The looks of slotStateObjs.
    public const int InProgress = 0, Claimable = 1, Locked = 2, Claimed = 3;

    public readonly SceneObject?[] slotStateObjs = new SceneObject?[4];
    public Sprite? rewardImg;
    public Label? rewardData;
    public Button? RewardCollider;
    public battleData? myData;
    public MissionState curState;

    private static MissionManager? Missions => MissionManager.instance;

    public void SetData(battleData setData)
    {
        foreach (var look in slotStateObjs)
            look?.SetActive(false);
        myData = setData;
        if (rewardImg != null)
        {
            rewardImg.SpriteName = RewardIcons.For(setData.rewardType);
            rewardImg.Color = RewardIcons.ColorOf(setData.rewardType);
        }
        if (rewardData != null)
            rewardData.Text = string.Create(CultureInfo.InvariantCulture, $"x{setData.rewardCount}");
        if (Missions is not { } missions)
            return;
        var bought = missions.BuyBattlePass;
        curState = State(missions, setData);
        var open = !setData.buyType || bought;
        if (RewardCollider != null)
            RewardCollider.ColliderEnabled = open;
        Show(curState switch
        {
            MissionState.Rewarded => Claimed,
            MissionState.Complete when open => Claimable,
            _ => open ? InProgress : Locked,
        });
        if (curState == MissionState.Rewarded && !open)
            Show(Locked);
    }

    /// <summary>The claim, by the stored state: once per step and track, only while it is claimable.</summary>
    public void RewardBtnClick()
    {
        if (myData is not { } data || Missions is not { } missions)
            return;
        // A season that ended while the screen was open pays nothing more; the new one starts instead.
        if (!missions.checkPassEqualMonth())
        {
            LBButtonManager.instance?.NewSeasonFollowUp();
            SetData(data);
            return;
        }
        if (State(missions, data) != MissionState.Complete || (data.buyType && !missions.BuyBattlePass))
            return;
        if (data.buyType)
            missions.SetBattlePassGetReward_2(data.mId, MissionState.Rewarded);
        else
            missions.SetBattlePassGetReward_1(data.mId, MissionState.Rewarded);
        curState = MissionState.Rewarded;
        LobbyManager.instance?.GetPassReward(data.rewardCount, data.rewardType);
        SetData(data);
    }

    private static MissionState State(MissionManager missions, battleData data) =>
        data.buyType ? missions.GetBattlePassGetReward_2(data.mId) : missions.GetBattlePassGetReward_1(data.mId);

    private void Show(int look) => slotStateObjs[look]?.SetActive(true);
}
