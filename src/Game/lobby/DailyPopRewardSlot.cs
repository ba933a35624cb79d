using System.Globalization;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Lobby;

/// <summary>One reward slot of the daily-stage chooser: slot <see cref="mIndex"/> pays for ten waves of the chapter.</summary>
public sealed class DailyPopRewardSlot : Behaviour
{
    public int mIndex;
    public Sprite? rewardIcon;
    public Label? rewardCount;
    public SceneObject? stageClear;

    /// <summary>
    /// The first-clear reward while its ten waves are not all cleared; the cleared mark on the frontier chapter once
    /// they are; the repeat reward (three times in hard) behind the frontier or when the whole stage is cleared.
    /// </summary>
    public void SetRewardSlot(int rewardIndex, int clearCount)
    {
        if (DailyDataManager.instance is not { } daily)
            return;
        stageClear?.SetActive(false);
        if (clearCount < rewardIndex + 10 * mIndex + 10)
        {
            ShowReward(daily.GetRewardType(mIndex), daily.GetRewardCount(mIndex));
            return;
        }
        if (daily.todayIndex >= daily.IndexToday() && clearCount != daily.lastStageCount)
        {
            SetIcon(daily.GetRewardType(mIndex));
            rewardCount?.Object.SetActive(false);
            stageClear?.SetActive(true);
            return;
        }
        var type = daily.GetRepeatRewardType(mIndex);
        if (type == RewardType.NoReward)
        {
            rewardCount?.Object.SetActive(false);
            Object.SetActive(false);
            return;
        }
        var count = daily.GetRepeatRewardCount(mIndex);
        if (daily.StageDiffCount == 1)
            count *= daily.hellRewardMag;
        ShowReward(type, count);
    }

    private void ShowReward(RewardType type, int count)
    {
        SetIcon(type);
        if (rewardCount == null)
            return;
        rewardCount.Object.SetActive(true);
        rewardCount.Text = string.Create(CultureInfo.InvariantCulture, $"x{count}");
    }

    private void SetIcon(RewardType type)
    {
        if (rewardIcon == null)
            return;
        rewardIcon.SpriteName = RewardIcons.For(type);
        rewardIcon.Color = RewardIcons.ColorOf(type);
    }
}
