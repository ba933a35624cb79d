/*
 * Fills the user-level popup that UserLevelPopup lays out. SetPop reads the level, the experience
 * and the reward rows from MissionManager, derives the tier from the level and writes each value
 * into the widget the layout stored here. It ends by springing the list to the offset ScrollTo
 * gives.
 */
using System.Globalization;
using System.Numerics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;

namespace MergeDefense.Lobby;

/// <summary>The user-level popup: the level, its tier and experience, and a reward per level, scrolled to the current one.</summary>
public sealed class UserLevelPop : Behaviour
{
    public string tierStr = "";
    public Label? levelText, expText, tierText;
    public Sprite? tierIcon;
    public ScrollView? scroll;
    public readonly List<LevelRewardBtn> rewardBtnArr = [];

    public void SetPop()
    {
        if (MissionManager.instance is not { } missions)
            return;
        var level = missions.UserLevel;
        tierStr = UserLevelBox.TierOf(level);
        if (levelText != null)
            levelText.Text = level > UserLevelBox.MasterLevel ? "M" : UserLevelBox.ShownLevel(level).ToString(CultureInfo.InvariantCulture);
        if (tierText != null)
            tierText.Term = "Level_Tear_" + tierStr;
        if (tierIcon != null)
            tierIcon.SpriteName = "Sprite_Level_" + tierStr;
        if (expText != null)
            expText.Text = missions.UserExp.ToString(CultureInfo.InvariantCulture);
        // Button and data are paired by index, and the shorter of the two lists ends the loop.
        for (var i = 0; i < rewardBtnArr.Count && i < missions.userLevelDataList.Count; i++)
            rewardBtnArr[i].SetRewardState(missions.userLevelDataList[i]);
        // Levels 2 to 18 move 190 apiece, the row height of UserLevelPopup: level 10 gives 190 *
        // 10 - 266 = 1634. Level 19 would give 3344, so from there on the offset stays at 3329.
        scroll?.SpringTo(new Vector2(0f, ScrollTo(level)));
    }

    /// <summary>The list's position that brings level <paramref name="level"/>'s reward into view.</summary>
    public static float ScrollTo(int level) => level switch
    {
        < 2 => -34f,
        2 => 114f,
        < 19 => 190f * level - 266f,
        _ => 3329f,
    };
}
