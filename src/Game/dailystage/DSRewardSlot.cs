using System.Globalization;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.DailyStage;

/// <summary>One boss's reward on the end-of-run popups: its first-clear reward, or its repeat reward once beaten before.</summary>
public sealed class DSRewardSlot : Behaviour
{
    /// <summary>The boss the slot stands for, 0 first.</summary>
    public int mIndex;

    public SceneObject? stageProgressOn;
    public SceneObject? stageProgressOff;
    public SceneObject? stageProgressEffect;
    public Sprite? rewardSprite;
    public Label? rewardCount;

    /// <summary>Shows the boss's reward as not yet beaten in this run; which one by the difficulty's clear count.</summary>
    public void SetRewardSlot(int baseCount, int clearCount)
    {
        if (DailyDataManager.instance is not { } daily)
            return;
        ShowBeaten(false);
        RewardType kind;
        int count;
        if (!DSBossRewards.BeatenBefore(mIndex, clearCount, baseCount))
        {
            kind = daily.GetRewardType(mIndex);
            count = daily.GetRewardCount(mIndex);
        }
        else
        {
            kind = daily.GetRepeatRewardType(mIndex);
            count = DSBossRewards.RepeatCount(daily.GetRepeatRewardCount(mIndex), daily.StageDiffCount == 1, daily.hellRewardMag);
        }
        if (rewardSprite != null)
        {
            rewardSprite.SpriteName = kind == RewardType.NoReward ? "" : RewardIcons.For(kind);
            rewardSprite.Color = RewardIcons.ColorOf(kind);
        }
        var shown = kind != RewardType.NoReward;
        rewardCount?.Object.SetActive(shown);
        stageProgressEffect?.SetActive(shown);
        if (rewardCount != null)
            rewardCount.Text = string.Create(CultureInfo.InvariantCulture, $"x{count}");
    }

    /// <summary>The beaten look, or the not-yet-beaten one.</summary>
    public void ShowBeaten(bool beaten)
    {
        stageProgressOn?.SetActive(beaten);
        stageProgressOff?.SetActive(!beaten);
    }
}
