using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;

namespace MergeDefense.Lobby;

/// <summary>One step of the pass: its free and paid rewards, its node on the line between them and its threshold.</summary>
public sealed class BattleSlotControl : Behaviour
{
    /// <summary>The free [0] and the paid [1] reward.</summary>
    public readonly BattleRewardBtn?[] rewardBtns = new BattleRewardBtn?[2];

    public SceneObject? BuyPassObj;

    /// <summary>The node's looks: still ahead [0], reached [1].</summary>
    public readonly SceneObject?[] missionState = new SceneObject?[2];

    /// <summary>The threshold, in the look still ahead [0] and reached [1].</summary>
    public readonly Label?[] passPointTxt = new Label?[2];

    public int mySlotIdx;

    private static MissionManager? Missions => MissionManager.instance;

    /// <summary>Fills the step from the pass rows; a step whose rows are not read yet stays as it is.</summary>
    public void SetData()
    {
        if (Missions is not { } missions || mySlotIdx >= missions.battleList_1.Count || mySlotIdx >= missions.battleList_2.Count)
            return;
        var free = missions.battleList_1[mySlotIdx];
        var paid = missions.battleList_2[mySlotIdx];
        rewardBtns[0]?.SetData(free);
        rewardBtns[1]?.SetData(paid);
        BuyPassObj?.SetActive(missions.BuyBattlePass);
        var reached = isMissionComplete();
        missionState[0]?.SetActive(!reached);
        missionState[1]?.SetActive(reached);
        var label = passPointTxt[reached ? 1 : 0];
        if (label != null)
            label.Text = PassFigures.Threshold(reached ? paid.mCondition_1 : free.mCondition_1);
    }

    public bool isMissionComplete() => Missions?.GetBattlePassGetReward_1(mySlotIdx) is not (null or MissionState.Incomplete);
}
