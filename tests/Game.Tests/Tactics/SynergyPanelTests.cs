/*
 * Drives the sliding synergy list of the tactics scene through pointer input and simulated time,
 * then checks the state in game.Buttons and the places of the widgets. The tab toggles the list
 * between aside and out, and a tap on a row's Explain button toggles that row's explanation. Tests
 * that need rows start from Opened, then use Drag to scroll and Tap to press. Time has to run
 * after a tab click or a drag, because the slide and the scroll settle over several frames.
 */
using System.Numerics;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Widgets;
using MergeDefense.Tactics;

namespace MergeDefense.Game.Tests.Tactics;

public class SynergyPanelTests
{
    /// <summary>
    /// Slightly longer than the slide itself, so positions are read at rest and not midway.
    /// </summary>
    private const float Slid = TacticsSlide.Duration + 0.1f;

    [Theory]
    // taps on the tab → the list is out beside the board
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_list_starts_aside_with_only_its_tab_on_screen_and_each_tap_slides_it_out_beside_the_board_or_back(int taps, bool open)
    {
        var game = new TacticsGame();
        for (var i = 0; i < taps; i++)
        {
            game.Scene.Click("SynergyTab");
            game.Run(Slid);
        }
        var buttons = game.Buttons;
        // Taken only after the last slide has ended, as these edges are plain numbers that don't
        // follow the widgets.
        var (list, tab, board) = (Rect("SynergyList"), Rect("SynergyTab"), Rect("BoardBg"));

        Assert.Equal(open, buttons.deck);
        Assert.Equal(open ? TacticsLayout.SynergyCenter : TacticsLayout.SynergyAside, game.Data.synergyListObj.LocalPosition);
        // The arrow shown points the way the next tap slides the list: back to the left, or out to the right.
        var shown = Assert.Single(buttons.synergyArrow, a => a!.ActiveSelf)!;
        Assert.Equal(open ? -90f : 90f, shown.LocalRotation, 0.01f);
        if (!open)
        {
            Assert.True(list.Right <= 0f, $"the list's right edge at {list.Right} stays on screen");
            Assert.Equal(0f, tab.Left, 0.01f);
        }
        else
        {
            Assert.True(list.Left > 39.9f && tab.Right <= board.Left, $"list {list.Left}..{list.Right}, tab to {tab.Right}, board from {board.Left}");
        }

        (float Left, float Right) Rect(string name)
        {
            // Works out the edges from centre and size: a widget centred at 100 and 60 wide spans
            // 70 to 130.
            var w = game.Scene.Runtime.Find(name)!.GetComponent<Widget>()!;
            return (w.ScreenCenter.X - w.ScreenSize.X / 2f, w.ScreenCenter.X + w.ScreenSize.X / 2f);
        }
    }

    [Fact]
    public void Sliding_the_list_back_aside_closes_its_explanation_and_springs_it_to_its_top()
    {
        var game = Opened();
        var buttons = game.Buttons;
        var scroll = buttons.synergyScroll!;
        Drag(game, scroll, -200f);
        // Guards the later check for a zero offset, which would pass for nothing had the list not
        // scrolled.
        Assert.True(scroll.ContentOffset.Y > 40f, $"the list scrolled to {scroll.ContentOffset.Y}");
        Tap(game, game.Data.synergyObj[14]!);
        Assert.Equal(14, buttons.selectSynergy);
        // Choosing row 5 while 14 is open moves the selection, so only one of the two explanations
        // stays open.
        buttons.ButtonClick(Menu.selete, 5, false);
        Assert.False(buttons.synergyExObj[14]!.ActiveSelf);
        Assert.True(buttons.synergyExObj[5]!.ActiveSelf);

        game.Scene.Click("SynergyTab");
        game.Run(1f);

        Assert.False(buttons.deck);
        Assert.Equal(Vector2.Zero, scroll.ContentOffset);
        Assert.Equal(-1, buttons.selectSynergy);
        // Checks the whole set, not just row 5, so an explanation left open by an earlier choice
        // would show up.
        Assert.All(buttons.synergyExObj, ex => Assert.False(ex!.ActiveSelf));
    }

    [Fact]
    public void A_row_scrolled_into_sight_opens_its_explanation_and_a_second_tap_closes_it()
    {
        var game = Opened();
        var buttons = game.Buttons;
        Drag(game, buttons.synergyScroll!, -400f);
        Assert.Equal(buttons.synergyScroll!.ScrollMax, buttons.synergyScroll.ContentOffset.Y, 0.5f);
        // Finds the bottom row by its position, because the rows are sorted by how far their
        // synergies are met and the highest index need not be last.
        var last = game.Data.synergyObj.MinBy(r => r!.Object.LocalPosition.Y)!;

        Tap(game, last);
        Assert.Equal(last.myIdx, buttons.selectSynergy);
        Assert.True(buttons.synergyExObj[last.myIdx]!.ActiveSelf);
        Tap(game, last);

        Assert.Equal(-1, buttons.selectSynergy);
        Assert.False(buttons.synergyExObj[last.myIdx]!.ActiveSelf);
    }

    /// <summary>
    /// Tries both ways in, the pointer click and the direct ButtonClick call, so the lock has to
    /// hold in the handler as well.
    /// </summary>
    [Fact]
    public void While_clicks_are_locked_the_tab_does_nothing()
    {
        var game = new TacticsGame();
        game.Buttons.notClick = true;

        game.Scene.Click("SynergyTab");
        game.Buttons.ButtonClick(Menu.deck, 0, false);
        game.Run(Slid);

        Assert.False(game.Buttons.deck);
        Assert.Equal(TacticsLayout.SynergyAside, game.Data.synergyListObj.LocalPosition);
        // Arrow 1 is the one shown while the list is aside, so the picture must not flip either.
        Assert.True(game.Buttons.synergyArrow[1]!.ActiveSelf);
    }

    /// <summary>A new run with the synergy list slid out beside the board.</summary>
    public static TacticsGame Opened()
    {
        var game = new TacticsGame();
        game.Scene.Click("SynergyTab");
        game.Run(Slid);
        Assert.True(game.Buttons.deck);
        return game;
    }

    // Drags the list by dy screen pixels (negative: up, which shows the rows below) and lets the fling settle.
    private static void Drag(TacticsGame game, ScrollView scroll, float dy)
    {
        var input = game.Scene.Runtime.Input;
        // Starts a quarter of the view's height below its centre, which leaves room for an upward
        // drag.
        var at = scroll.ScreenCenter + new Vector2(0f, scroll.ScreenSize.Y / 4f);
        input.PointerDown(at);
        game.Frame();
        // Moves in eight steps with a frame after each, so the scroll follows a motion rather than
        // one jump: for -200 the steps are 25 pixels each.
        for (var k = 1; k <= 8; k++)
        {
            input.PointerMove(at + new Vector2(0f, dy * k / 8f));
            game.Frame();
        }
        input.PointerUp(at + new Vector2(0f, dy));
        game.Run(2f);
    }

    private static void Tap(TacticsGame game, TMSynergyObject row)
    {
        var at = row.Object.FindChild("Explain")!.GetComponent<Button>()!.ScreenCenter;
        // A row scrolled out of sight can't be tapped, so this fails here with a clear range
        // instead of later as a tap without effect.
        Assert.InRange(at.Y, 0f, Screen.Height);
        game.Scene.Runtime.Input.PointerDown(at);
        // The frame between press and release lets the scene see the button held down before it is
        // let go.
        game.Frame();
        game.Scene.Runtime.Input.PointerUp(at);
        game.Frame();
    }
}
