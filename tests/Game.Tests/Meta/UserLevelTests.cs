/*
 * Checks the user-level popup in a running lobby: the digit, tier and scroll position for a level,
 * and the claiming of level rewards. Each test sets the level or grants experience first and opens
 * the popup afterwards. Claims are then made on the popup's buttons, and the results are read from
 * the wallet, the mission manager's reward list and the notice.
 */
using MergeDefense.Data;
using MergeDefense.Lobby;
using MergeDefense.Platform.Widgets;
using static MergeDefense.Game.Tests.Meta.MetaLobby;

namespace MergeDefense.Game.Tests.Meta;

/// <summary>The user-level popup: what it shows per level, where it scrolls, and rewards that pay once each.</summary>
public class UserLevelTests
{
    private readonly MetaLobby _lobby = new();

    private static UserLevelPop Pop => Buttons.userLevelPop!;

    private void Open()
    {
        Buttons.CloseNoticePop();
        Buttons.ButtonClick(Menu.levelpop, 0, false);
        _lobby.Game.Run(0.2f);
    }

    /// <summary>
    /// Digits restart after every ten levels, so 11 is Silver 1 and 20 is Silver 10, while 21 shows
    /// M. The scroll expected between the ends is 190 * level - 266: level 2 gives 114 and level 11
    /// gives 1824. Level 0 would give -266 and is held at -34; level 20 would give 3534 and is held
    /// at 3329.
    /// </summary>
    [Theory]
    [InlineData(0, "0", "Bronze", -34f)]
    [InlineData(2, "2", "Bronze", 114f)]
    [InlineData(10, "10", "Bronze", 1634f)]
    [InlineData(11, "1", "Silver", 1824f)]
    [InlineData(18, "8", "Silver", 3154f)]
    [InlineData(20, "10", "Silver", 3329f)]
    [InlineData(21, "M", "Gold", 3329f)]
    public void The_popup_shows_the_digit_and_tier_of_the_level_and_scrolls_to_its_reward(int level, string digit, string tier, float y)
    {
        Missions.UserLevel = level;
        Open();

        Assert.Equal(digit, Pop.levelText!.Text);
        Assert.Equal(tier, Pop.tierStr);
        Assert.Equal(y, UserLevelPop.ScrollTo(level));
    }

    [Fact]
    public void A_level_reward_is_claimable_once_the_level_is_completed_and_pays_once()
    {
        var first = Missions.userLevelDataList[0];
        LobbyManager.instance!.SetUserLevel(first.needExp);
        Open();
        var btn = Pop.rewardBtnArr[0];
        Assert.True(btn.buttonState[1]!.ActiveSelf);
        Assert.False(Pop.rewardBtnArr[1].buttonState[1]!.ActiveSelf);
        var gems = Wallet.gem;

        // Pressed once by pointer and once directly; the reward may be added only once.
        _lobby.Click(btn.buttonState[1]!.GetComponent<Button>()!);
        btn.ClickRewardBtn();

        Assert.Equal(gems + first.rewardCount, Wallet.gem);
        Assert.Equal((int)MissionState.Rewarded, Missions.getLevelRewardList[0]);
        Assert.True(btn.buttonState[2]!.ActiveSelf);
    }

    [Fact]
    public void Claiming_with_the_experience_of_the_next_level_already_earned_completes_that_level_too()
    {
        // Experience for the second row is granted at once, yet the level stops at 1. Claiming the
        // first reward is what moves it to 2 and makes the second claimable.
        LobbyManager.instance!.SetUserLevel(Missions.userLevelDataList[1].needExp);
        Assert.Equal(1, Missions.UserLevel);
        Open();

        Pop.rewardBtnArr[0].ClickRewardBtn();

        Assert.Equal(2, Missions.UserLevel);
        Assert.Equal((int)MissionState.Complete, Missions.getLevelRewardList[1]);
    }

    [Fact]
    public void A_level_reward_of_a_kind_levels_do_not_pay_grants_nothing_and_shows_the_gem_picture()
    {
        var row = Missions.userLevelDataList[0];
        // The kind is changed before the level is completed and the popup opened, so both work
        // with the altered row.
        row.rewardType = RewardType.RunePiece;
        LobbyManager.instance!.SetUserLevel(row.needExp);
        Open();
        var gems = Wallet.gem;

        Pop.rewardBtnArr[0].ClickRewardBtn();

        Assert.Equal(gems, Wallet.gem);
        Assert.Equal(Menu.notice, Buttons.MenuState);
        Assert.True(Buttons.noticePop!.itemsIcon[0]!.ActiveSelf);
    }
}
