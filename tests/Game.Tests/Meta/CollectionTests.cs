/*
 * Plays the collection popup through a running meta lobby: kill counts are raised through
 * Missions, the popup is opened, and rewards are claimed with its buttons. The counts must be
 * raised before Open, since the tests read the slots straight after it. Each claim moves a slot to
 * its next step until the ladder is finished.
 */
using MergeDefense.Data;
using MergeDefense.Lobby;
using MergeDefense.Platform.Widgets;
using static MergeDefense.Game.Tests.Meta.MetaLobby;

namespace MergeDefense.Game.Tests.Meta;

/// <summary>The collection popup: kill steps claimed one by one, the finished ladder, the boss tab.</summary>
public class CollectionTests
{
    private readonly MetaLobby _lobby = new();

    private static EnemyCollectPup Pup => Buttons.enemyCollectPup!;

    /// <summary>
    /// The short run gives the popup time to settle before its slots are read or clicked.
    /// </summary>
    private void Open()
    {
        Buttons.ButtonClick(Menu.enemyCollect, 0, false);
        _lobby.Game.Run(0.2f);
    }

    [Fact]
    public void Kills_past_every_step_are_claimed_step_by_step_and_the_row_then_shows_the_finished_ladder()
    {
        var steps = Missions.enemyClearCount;
        // Passes the last step by 5000, so each step is claimable as soon as the one before it is
        // paid.
        var kills = steps[^1] + 5000;
        Missions.IncreaseEnemyCollect(0, kills, true);
        Open();
        var slot = Pup.enemySlotArray[0];
        var gems = Wallet.gem;
        var expected = 0;

        for (var step = 0; step < steps.Length; step++)
        {
            Assert.Equal(MissionState.Complete, slot.myState);
            Assert.Equal(step, slot.stepNum);
            // Steps may pay other kinds of reward, so only gem rewards are added to the expected
            // balance.
            if (slot.myCollectData!.rewardType == RewardType.Gem)
                expected += slot.myCollectData.rewardCount;
            _lobby.Click(slot.buttonSet[1]!.GetComponent<Button>()!);
            // Closes the claim's notice so the next click can reach the slot.
            Buttons.CloseNoticePop();
        }
        // One claim too many: it must pay nothing and leave the state as it is.
        slot.ClickRewardButton();

        Assert.Equal(gems + expected, Wallet.gem);
        // The stored state counts claimed steps and ends at the length, while the slot's stepNum
        // stays on the last valid index.
        Assert.Equal(steps.Length, Missions.enemyCollectState[0]);
        Assert.Equal(MissionState.Rewarded, slot.myState);
        Assert.Equal(steps.Length - 1, slot.stepNum);
        Assert.True(slot.buttonSet[2]!.ActiveSelf);
        Assert.Equal($"{Wallet.TextChange(kills)} / {Wallet.TextChange(steps[^1])}", slot.countLabel!.Text);
    }

    [Fact]
    public void A_boss_kind_at_exactly_its_step_shows_the_claim_on_the_boss_tab()
    {
        // Exactly the first threshold, so reaching a step must count as completing it.
        Missions.IncreaseBossCollect(3, Missions.bossClearCount[0], true);
        Open();

        _lobby.Click(Pup.bossToggle!);

        var slot = Pup.bossSlotArray[3];
        Assert.True(Pup.bossScroll!.Object.ActiveSelf);
        Assert.False(Pup.enemyScroll!.Object.ActiveSelf);
        Assert.Equal(MissionState.Complete, slot.myState);
        Assert.True(slot.buttonSet[1]!.ActiveSelf);
        Assert.Equal(MissionState.Incomplete, Pup.bossSlotArray[2].myState);
    }
}
