/*
 * Covers Toggle on its own and in a ToggleGroup, by clicking at screen positions or setting IsOn.
 * In a group, turning one toggle on turns the others off, and the group's Active and Members
 * follow.
 */
using MergeDefense.Platform.Tests.Support;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Platform.Tests.Widgets;

public sealed class ToggleTests
{
    private readonly TestGame _game = new();

    [Fact]
    public void A_click_flips_it_and_reports_the_new_state()
    {
        var toggle = _game.AddWidget<Toggle>("sound");
        var seen = new List<bool>();
        toggle.Changed += seen.Add;

        _game.Click(TestGame.At(0f, 0f));
        _game.Click(TestGame.At(0f, 0f));

        Assert.Equal([true, false], seen);
        Assert.False(toggle.IsOn);
    }

    [Fact]
    public void In_a_group_turning_one_on_turns_the_others_off_and_clicking_the_one_that_is_on_keeps_it()
    {
        var group = new ToggleGroup();
        var tabs = new List<Toggle>();
        for (var i = 0; i < 3; i++)
        {
            // The tabs lie at x = -300, 0 and 300, so the clicks below land on the third.
            var tab = _game.AddWidget<Toggle>($"tab{i}", x: (i - 1) * 300f);
            tab.Group = group;
            tabs.Add(tab);
        }
        tabs[0].IsOn = true;
        var offs = 0;
        // Attached after the first tab is on, so it counts the one switch-off caused by the click.
        tabs[0].Changed += on => offs += on ? 0 : 1;

        _game.Click(TestGame.At(300f, 0f));
        _game.Click(TestGame.At(300f, 0f));

        Assert.Equal([false, false, true], tabs.Select(t => t.IsOn));
        Assert.Same(tabs[2], group.Active);
        Assert.Equal(1, offs);
    }

    [Fact]
    public void Every_toggle_of_a_group_can_be_switched_off_by_code_and_a_destroyed_one_leaves_it()
    {
        var group = new ToggleGroup();
        var a = _game.AddWidget<Toggle>("a");
        var b = _game.AddWidget<Toggle>("b");
        a.Group = group;
        b.Group = group;
        a.IsOn = true;

        // Code may leave the group with none on, whereas a click on the active toggle keeps it on.
        a.IsOn = false;
        Assert.Null(group.Active);

        b.Object.Destroy();
        Assert.Equal([a], group.Members);
    }
}
