/*
 * Shows the reward of one user level and handles its claim. SetRewardState must run first, as it
 * stores the data that ClickRewardBtn pays from. The state is kept in MissionManager's
 * getLevelRewardList, and a claim marks it there, pays through the lobby and redraws the button.
 */
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;

namespace MergeDefense.Lobby;

/// <summary>The one-time reward of user level <see cref="Idx"/>: ahead, claimable or claimed.</summary>
public sealed class LevelRewardBtn : Behaviour
{
    public UserLevelData? myData;
    /// <summary>
    /// Zero-based position in getLevelRewardList.
    /// </summary>
    public int Idx;
    public readonly SceneObject?[] buttonState = new SceneObject?[3];
    public SceneObject? tierObj;
    public Sprite? rewardIcon;
    public Label? rewardLabel;

    private static MissionManager? Missions => MissionManager.instance;

    public void SetRewardState(UserLevelData data)
    {
        myData = data;
        MissionRow.Reward(rewardIcon, rewardLabel, data.rewardType, data.rewardCount);
        if (Missions is not { } missions)
            return;
        // At user level 5 this is on for Idx 0 to 4.
        tierObj?.SetActive(Idx < missions.UserLevel);
        // A level beyond the end of the list counts as not yet reached.
        var state = Idx < missions.getLevelRewardList.Count ? missions.getLevelRewardList[Idx] : (int)MissionState.Incomplete;
        MissionRow.Buttons(buttonState, (MissionState)state);
    }

    /// <summary>The claim: pays once, only while the level's reward is claimable.</summary>
    public void ClickRewardBtn()
    {
        // The lobby is required too, so a reward is not marked as claimed with nobody to pay it.
        if (myData is not { } data || Missions is not { } missions || LobbyManager.instance is not { } lobby
            || Idx >= missions.getLevelRewardList.Count || missions.getLevelRewardList[Idx] != (int)MissionState.Complete)
            return;
        missions.GetLevelRewardSetting(Idx, MissionState.Rewarded);
        lobby.GetLevelReward(data.rewardCount, data.rewardType);
        lobby.SetUserLevel(0);
        SetRewardState(data);
    }
}
