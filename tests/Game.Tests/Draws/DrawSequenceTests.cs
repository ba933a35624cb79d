/*
 * Plays draws through the lobby's own button entry point and checks what follows: menu state,
 * waiting overlay, holdings and notice. A press grants and stores the draw first. Online and
 * signed in, it then queues a save on the held games platform, and the opening starts when the
 * test calls Answer or the wait times out; otherwise it starts within the press. Back ends an
 * opening in its notice, and a second Back closes that. Each test builds its own DrawGame, and
 * seeds go in through its constructor because the store must be filled before the lobby starts.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Lobby;

namespace MergeDefense.Game.Tests.Draws;

/// <summary>The sequence around a draw: the overlay, the silent save, the opening and the notice, and clicks meanwhile.</summary>
public sealed class DrawSequenceTests
{
    /// <summary>
    /// The wait needs both flags: online alone or signed in alone opens the box inside the press,
    /// with no save pending.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    public void A_box_opens_at_once_offline_or_signed_out_and_online_and_signed_in_after_the_silent_save(bool online, bool signedIn, bool waits)
    {
        // The star tutorial has been seen, so nothing follows the notice.
        using var g = new DrawGame(online, signedIn, s => s.SetBool(StoredKey.LobbyTutorial(0), true));
        g.Wallet.ChangeNormalTicketCount(1);

        g.Press(Menu.normalbox, 1);

        Assert.Equal(waits, g.Buttons.isWaiting);
        Assert.Equal(waits ? Menu.ingame : Menu.epicbox, g.Buttons.MenuState);
        Assert.Equal(waits ? 1 : 0, g.Games.Pending);
        if (waits)
        {
            // The draw is granted and stored before the save answers.
            Assert.Equal(0, g.Data.NormalTicketCount);
            // Answer runs the open callback and the write that follows from it in one call, so the
            // count, the overlay and the menu state can be checked without a frame between.
            g.Games.Answer();
            Assert.Equal(1, g.Games.Writes);
            Assert.False(g.Buttons.isWaiting);
            Assert.Equal(Menu.epicbox, g.Buttons.MenuState);
        }

        // The opening ends (here by Back) in the tower notice over the shop; closing it returns to the shop.
        g.Frame(BoxAniControl.RevealSeconds + 0.1f);
        g.Buttons.BackButton();
        Assert.Equal(Menu.notice, g.Buttons.MenuState);
        Assert.True(g.Buttons.noticePop!.itemsIcon[2]!.ActiveSelf);
        Assert.StartsWith("Grade_", g.Buttons.noticePop.gradeText!.Term);
        Assert.True(g.Buttons.noticePop.gradeText.Object.ActiveSelf);
        g.Buttons.BackButton();
        Assert.Equal(Menu.ingame, g.Buttons.MenuState);
        // An empty stack shows that the opening and the notice both left it, not just that the
        // state reads ingame.
        Assert.Empty(g.Buttons.popups);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_double_click_draws_once(bool waitsForTheSave)
    {
        using var g = new DrawGame(waitsForTheSave, waitsForTheSave);
        // One draw costs 300, so 600 gems would pay for two. A second draw would leave 0 gems, so
        // the 300 left shows that the click was ignored and not merely unaffordable.
        g.Wallet.infiGemUp(600);

        g.Press(Menu.epicbox, 2);
        var once = g.Collection();
        g.Press(Menu.epicbox, 2);

        Assert.Equal(300, g.Data.gem);
        Assert.Equal(once, g.Collection());
        Assert.Equal(waitsForTheSave ? 1 : 0, g.Games.Pending);
    }

    [Fact]
    public void A_ten_box_online_waits_for_the_save_before_the_card_board_opens()
    {
        using var g = new DrawGame(online: true, signedIn: true);
        g.Wallet.ChangeLegendTicketCount(10);

        g.Press(Menu.legendbox, 2);
        Assert.True(g.Buttons.isWaiting);
        // All ten results are dealt while the overlay is still up; the answer only opens the board
        // that shows them.
        Assert.Equal(BoxDraws.TenBoxDraws, g.Buttons.specialBox!.dealt);

        g.Games.Answer();

        Assert.Equal(Menu.specialbox, g.Buttons.MenuState);
        Assert.All(g.Buttons.specialBox.specialTower, c => Assert.True(c.Object.ActiveSelf));
    }

    [Fact]
    public void A_save_that_never_answers_releases_the_overlay_and_the_late_answer_changes_nothing()
    {
        using var g = new DrawGame(online: true, signedIn: true);
        g.Wallet.ChangeNormalTicketCount(1);
        g.Press(Menu.normalbox, 1);

        // Half a second beyond the time-out makes sure the frame that releases the overlay has
        // run.
        g.Scene.Run(WaitTimeout.Seconds + 0.5f);
        Assert.False(g.Buttons.isWaiting);
        Assert.Equal(Menu.epicbox, g.Buttons.MenuState);
        g.Buttons.BackButton();
        Assert.Equal(Menu.notice, g.Buttons.MenuState);

        // The queued callback still runs to its end here, long after the box opened without it.
        g.Games.Answer();

        Assert.Equal(Menu.notice, g.Buttons.MenuState);
        // One entry means the notice alone. Had the late answer opened the box again, a second
        // popup would be on the stack.
        Assert.Equal(1, g.Buttons.popups.Count(p => p.State == Menu.epicbox || p.State == Menu.notice));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rune_draw_online_and_signed_in_waits_for_the_save_then_plays_and_ends_in_its_notice(bool waits)
    {
        // The one rune piece is both enough for the draw and used up by it, so 0 pieces and 1 rune
        // prove the draw was applied before any answer.
        using var g = new DrawGame(waits, waits, s => s.SetInt(StoredKey.RunePiece, 1));
        var pup = g.Buttons.prestigePup!;

        g.Press(Menu.runeGacha);

        Assert.Equal(0, g.Runes.RunePiece);
        Assert.Equal(1, g.Runes.myRuneCount);
        Assert.Equal(waits, g.Buttons.isWaiting);
        Assert.Equal(!waits, pup.runeAniCtr.IsPlaying);
        if (waits)
        {
            g.Games.Answer();
            Assert.True(pup.runeAniCtr.IsPlaying);
        }
        g.Scene.Run(RuneAniControl.EndAt + 0.1f);
        Assert.True(pup.notice.IsOpen);
    }

    [Fact]
    public void The_tutorial_rune_draw_gives_the_fixed_rune_and_its_notice_leads_to_the_next_rune_tutorial()
    {
        using var g = new DrawGame(seed: s =>
        {
            s.SetInt(StoredKey.RunePiece, 1);
            // The first four steps are done and entry 4 is open; closing the notice must turn that
            // entry from 0 to 1.
            s.SetIntList(StoredKey.LobbyTutoNum, [1, 1, 1, 1, 0, 0]);
        });
        var pup = g.Buttons.prestigePup!;
        g.Buttons.isRuneTuto = true;

        g.Press(Menu.runeGacha);
        // Ends the animation directly instead of running its time. The entry is still 0 after
        // this, since closing the notice is what completes the step.
        pup.runeAniCtr.EndGachaAnim();
        var rune = g.Runes.runeDataList[pup.runeAniCtr.gIndex];
        Assert.Equal((RuneType.Power, RuneGrade.Rare), (rune.rType, rune.rGrade));
        Assert.Equal(0, g.Buttons.isTutoArray[4]);

        pup.notice.Close();

        Assert.Equal(1, g.Buttons.isTutoArray[4]);
        Assert.Equal(Menu.how, g.Buttons.MenuState);
        Assert.False(g.Buttons.isRuneTuto);
    }

    [Fact]
    public void The_free_normal_box_pays_with_a_video_then_opens_and_locks_for_a_day()
    {
        // Online but signed out: the video can play, yet no save holds the opening back.
        using var g = new DrawGame(online: true, testBuild: true);
        var before = g.Collection();

        g.Press(Menu.normalbox, 0);
        g.Settle();

        Assert.NotEqual(before, g.Collection());
        Assert.Equal(Menu.epicbox, g.Buttons.MenuState);
        Assert.True(g.Store.HasKey(StoredKey.NormalBoxTime));
        // The first Back ends the opening in its notice and the second closes it, so the next
        // press starts from the shop and is stopped by the lock, not by an open popup.
        g.Buttons.BackButton();
        g.Buttons.BackButton();
        var once = g.Collection();
        g.Press(Menu.normalbox, 0);
        g.Settle();
        Assert.Equal(once, g.Collection());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drawn_tower_that_came_as_pieces_opens_the_star_tutorial_when_its_notice_closes(bool owned)
    {
        using var g = new DrawGame();
        if (owned)
        {
            // With a star on every tower, whichever one is drawn is already owned and must come as
            // pieces, so the random result doesn't matter.
            foreach (var tower in g.Data.towerStarList)
                tower.towerStar = 1;
        }
        g.Wallet.ChangeLegendTicketCount(1);

        g.Press(Menu.legendbox, 0);
        g.Buttons.BackButton();
        Assert.Equal(owned, g.Buttons.noticePop!.exText[1]!.ActiveSelf);
        g.Buttons.BackButton();

        Assert.Equal(owned ? Menu.stagetuto : Menu.ingame, g.Buttons.MenuState);
    }
}
