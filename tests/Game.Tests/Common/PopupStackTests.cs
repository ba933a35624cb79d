using MergeDefense.Common;
using MergeDefense.Data;

namespace MergeDefense.Game.Tests.Common;

public class PopupStackTests
{
    /// <summary>
    /// Plays <paramref name="steps"/> on an empty stack over the game: "+state" opens a dimming popup, "+state^"
    /// one that raises the backdrop over the popup below, "-state" closes the topmost in that state.
    /// </summary>
    private static (PopupStack Stack, Menu Showing) Play(string steps)
    {
        var stack = new PopupStack();
        var showing = Menu.ingame;
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var raise = step.EndsWith('^');
            var state = Enum.Parse<Menu>(step.TrimStart('+', '-').TrimEnd('^'));
            if (step[0] == '+')
            {
                stack.Open(state, showing, 1f, raise ? Dimming.Raise : Dimming.Dim);
                showing = state;
            }
            else if (stack.Close(state) is { } closed)
            {
                showing = closed.Showing;
            }
        }
        return (stack, showing);
    }

    [Theory]
    [InlineData("", Menu.ingame, 0, false, false)]
    [InlineData("+option", Menu.option, 1, true, false)]
    [InlineData("+option -option", Menu.ingame, 0, false, false)]
    // Help pages over the options raise the backdrop over them; closing them goes back to the options.
    [InlineData("+option +how^", Menu.how, 2, true, true)]
    [InlineData("+option +how^ -how", Menu.option, 1, true, false)]
    // The backdrop stays while any popup that wants it is open.
    [InlineData("+option +notice -notice", Menu.option, 1, true, false)]
    [InlineData("+option +notice^ -notice", Menu.option, 1, true, false)]
    [InlineData("+option +notice +emptyad^ -emptyad", Menu.notice, 2, true, false)]
    [InlineData("+option +notice +emptyad^ -emptyad -notice -option", Menu.ingame, 0, false, false)]
    // A raising popup alone does not dim.
    [InlineData("+notice^", Menu.notice, 1, false, true)]
    // A notice over a notice takes its place: one close goes back to what lay below the first, and it keeps both looks.
    [InlineData("+notice +notice^", Menu.notice, 1, true, true)]
    [InlineData("+notice +notice^ -notice", Menu.ingame, 0, false, false)]
    // Closing one under another: the one above now covers what it covered.
    [InlineData("+option +notice^ -option", Menu.notice, 1, false, true)]
    [InlineData("+option +notice^ -option -notice", Menu.ingame, 0, false, false)]
    // Closing what is not open changes nothing.
    [InlineData("+quit -option", Menu.quit, 1, true, false)]
    [InlineData("-notice", Menu.ingame, 0, false, false)]
    public void Open_and_close_sequences_go_back_to_what_was_below(
        string steps, Menu showing, int open, bool dimmed, bool raised)
    {
        var (stack, now) = Play(steps);

        Assert.Equal(showing, now);
        Assert.Equal(open, stack.Count);
        Assert.Equal(dimmed, stack.IsDimmed);
        Assert.Equal(raised, stack.IsRaised);
    }

    [Fact]
    public void Each_level_keeps_the_state_and_time_scale_it_covers()
    {
        var stack = new PopupStack();
        stack.Open(Menu.option, Menu.ingame, 2.5f, Dimming.Dim);
        stack.Open(Menu.emptyad, Menu.option, 0f, Dimming.Raise);
        // Asked again on top, the no-ad popup keeps what it saved first.
        stack.Open(Menu.emptyad, Menu.emptyad, 0.5f, Dimming.Raise);

        var noAd = stack.Close(Menu.emptyad)!.Value;
        Assert.Equal(new PopupClosed(noAd.Level, Menu.option, true), noAd);
        Assert.Equal((Menu.option, 0f), (noAd.Level.Below, noAd.Level.TimeScale));
        var option = stack.Close(Menu.option)!.Value;
        Assert.Equal((Menu.ingame, Menu.ingame, 2.5f), (option.Showing, option.Level.Below, option.Level.TimeScale));
        Assert.Null(stack.Close(Menu.option));
    }
}
