/*
 * Checks which widget receives a pointer click when several overlap, are disabled, clipped or
 * inactive. Buttons made by MakeButton add their name to a shared list when clicked, so each test
 * lays out widgets, clicks at a point and compares the list with the expected names in order. An
 * empty list means that the click was swallowed or hit nothing.
 */
using System.Numerics;
using MergeDefense.Platform.Tests.Support;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Platform.Tests.Widgets;

public sealed class HitTestTests
{
    private readonly TestGame _game = new();
    private readonly List<string> _clicks = new();

    /// <summary>
    /// The name is logged by the Clicked handler, so a button that is hit but refuses the click
    /// leaves no entry.
    /// </summary>
    private Button MakeButton(string name, float x = 0f, float y = 0f, int depth = 0)
    {
        var button = _game.AddWidget<Button>(name, x, y);
        button.Object.Depth = depth;
        button.Clicked += () => _clicks.Add(name);
        return button;
    }

    [Fact]
    public void The_deeper_widget_gets_the_click_even_when_it_was_made_first()
    {
        // Made first on purpose: if creation order decided, "bottom" would win.
        MakeButton("top", depth: 5);
        MakeButton("bottom", depth: 1);

        _game.Click(TestGame.At(0f, 0f));

        Assert.Equal(["top"], _clicks);
    }

    [Fact]
    public void At_equal_depth_the_one_made_later_is_on_top_and_depth_adds_down_the_tree()
    {
        var panel = _game.AddWidget<Panel>("panel");
        panel.Object.Depth = 3;
        MakeButton("loose", depth: 2);
        var inner = MakeButton("inner");
        // Under the panel its depth becomes 3 + 0 = 3, which beats 2 for "loose". The button
        // "later" also has 3 and wins the second click by being newer.
        inner.Object.SetParent(panel.Object);

        _game.Click(TestGame.At(0f, 0f));
        MakeButton("later", depth: 3);
        _game.Click(TestGame.At(0f, 0f));

        Assert.Equal(["inner", "later"], _clicks);
    }

    [Fact]
    public void A_disabled_button_blocks_the_one_below_while_one_without_collider_lets_it_through()
    {
        MakeButton("below");
        var disabled = MakeButton("disabled", depth: 2);
        // Disabling stops the click but leaves the collider, so the button still covers the one
        // below it.
        disabled.IsEnabled = false;

        _game.Click(TestGame.At(0f, 0f));
        Assert.Empty(_clicks);

        disabled.ColliderEnabled = false;
        _game.Click(TestGame.At(0f, 0f));
        Assert.Equal(["below"], _clicks);
    }

    [Fact]
    public void A_switched_off_input_group_stops_presses_to_its_whole_subtree_and_still_blocks_what_lies_below()
    {
        MakeButton("below");
        var panel = _game.AddWidget<Panel>("panel");
        panel.Object.Depth = 2;
        var group = panel.Object.AddComponent<InputGroup>();
        var nested = _game.AddWidget<Panel>("nested", parent: panel.Object);
        var inner = MakeButton("inner");
        inner.Object.SetParent(nested.Object);

        group.Interactable = false;
        _game.Click(TestGame.At(0f, 0f));
        // A click made from code must be refused as well, so the group's switch is not just a
        // matter of pointer hits.
        inner.Click();
        Assert.Empty(_clicks);

        group.Interactable = true;
        _game.Click(TestGame.At(0f, 0f));
        Assert.Equal(["inner"], _clicks);
    }

    [Fact]
    public void A_widget_clipped_out_of_its_scroll_view_is_not_hit_and_what_lies_under_gets_the_click()
    {
        MakeButton("outside", y: 600f);
        var view = _game.AddWidget<ScrollView>("view");
        // Centred at 0 and 800 high, the view shows y from -400 to 400: "hidden" at 600 is cut off
        // and "shown" at 200 is not.
        view.Size = new Vector2(800f, 800f);
        // Puts the view's content above "outside", so without clipping "hidden" would take the
        // first click.
        view.Object.Depth = 1;
        var hidden = MakeButton("hidden", y: 600f);
        hidden.Object.SetParent(view.Content);
        var shown = MakeButton("shown", y: 200f);
        shown.Object.SetParent(view.Content);

        _game.Click(TestGame.At(0f, 600f));
        _game.Click(TestGame.At(0f, 200f));

        Assert.Equal(["outside", "shown"], _clicks);
    }

    [Fact]
    public void A_click_needs_press_and_release_on_the_same_widget_and_an_inactive_one_is_never_hit()
    {
        MakeButton("left", x: -300f);
        MakeButton("right", x: 300f);
        var gone = MakeButton("gone", x: 300f, depth: 4);
        gone.Object.SetActive(false);

        // Press on "left" and release on "right" arrive before a single step, and neither may
        // count as clicked.
        _game.Runtime.Input.PointerDown(TestGame.At(-300f, 0f));
        _game.Runtime.Input.PointerUp(TestGame.At(300f, 0f));
        _game.Step();
        // A full click at the same place reaches "right", although the inactive "gone" has the
        // greater depth there.
        _game.Click(TestGame.At(300f, 0f));

        Assert.Equal(["right"], _clicks);
    }
}
