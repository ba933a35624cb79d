/*
 * Checks the ticks on the seven daily bonus slots before a claim, after it, and after the extra
 * reward for a video. The notice popup is closed and the bonus opened by hand, then the marks are
 * read afresh after each step.
 */
using MergeDefense.Lobby;
using MergeDefense.Game.Tests.Meta;
using static MergeDefense.Game.Tests.Meta.MetaLobby;

namespace MergeDefense.Game.Tests.Lobby;

/// <summary>What the daily bonus shows of the days already claimed.</summary>
public class DailyBonusLookTests
{
    private readonly MetaLobby _lobby = new(new DateTime(2024, 3, 4, 9, 0, 0));

    private static DailyBonus Bonus => LobbyManager.instance!.dailyBonus!;

    private static bool[] Taken => [.. Bonus.takenMarks.Select(m => m.ActiveSelf)];

    [Fact]
    public void Only_the_days_claimed_carry_a_tick_the_day_claimed_with_its_video_open_included()
    {
        Buttons.CloseNoticePop();
        Buttons.CallDailyBonus(false);
        _lobby.Game.Frame();
        Assert.DoesNotContain(true, Taken);

        Bonus.ClickRewardSlot();
        Assert.Equal([true, false, false, false, false, false, false], Taken);

        // The video reward belongs to the day just claimed, so the ticks must stay as they were
        // and not move on to day two.
        LobbyManager.instance!.GetDailyRewardAD();
        Assert.Equal([true, false, false, false, false, false, false], Taken);
    }
}
