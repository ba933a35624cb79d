/*
 * Exercises dragging, springing, paging and gliding of a ScrollView by watching its ContentOffset.
 * The constructor gives each test a fresh 800 by 1000 view without momentum, so a released drag
 * does not glide unless a test turns that on. Tests then drag with the pointer or call SpringTo or
 * CenterOn, and step frames to let the movement play out. Events are counted through handlers
 * attached before the action.
 */
using System.Numerics;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Tests.Support;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Platform.Tests.Widgets;

public sealed class ScrollViewTests
{
    private readonly TestGame _game = new();
    private readonly ScrollView _view;

    public ScrollViewTests()
    {
        _view = _game.AddWidget<ScrollView>("view");
        _view.Size = new Vector2(800f, 1000f);
        _view.Momentum = false;
    }

    private SceneObject Page(int index, float spacing = 2000f)
    {
        // The position is worked out from the view's axis at this moment, so a test must set Axis
        // before it adds pages. Vertical pages run downwards: page 3 sits at y = -6000 with the
        // default spacing.
        var page = new SceneObject($"MainView_{index}", _view.Content)
        {
            LocalPosition = _view.Axis == ScrollAxis.Horizontal ? new Vector2(index * spacing, 0f) : new Vector2(0f, -index * spacing),
        };
        return page;
    }

    [Theory]
    [InlineData(ScrollAxis.Vertical, 0f, 300f)]
    [InlineData(ScrollAxis.Horizontal, -200f, 0f)]
    public void A_drag_moves_the_content_with_the_pointer_along_its_axis_only(ScrollAxis axis, float x, float y)
    {
        _view.Axis = axis;
        var finished = 0;
        _view.DragFinished += () => finished++;

        // The pointer moves by (-200, 300), and the part across the axis is dropped: vertical
        // keeps (0, 300), horizontal (-200, 0).
        _game.Drag(TestGame.At(0f, 0f), TestGame.At(-200f, 300f));

        Assert.Equal(x, _view.ContentOffset.X, 0.01f);
        Assert.Equal(y, _view.ContentOffset.Y, 0.01f);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_in_the_content_scrolls_and_does_not_click()
    {
        var button = _game.AddWidget<Button>("item", parent: _view.Content);
        var clicks = 0;
        button.Clicked += () => clicks++;

        _game.Drag(TestGame.At(0f, 0f), TestGame.At(0f, 250f));

        Assert.Equal(250f, _view.ContentOffset.Y, 0.01f);
        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
        // The button has moved up 250 with the content, so the click goes to its new place and
        // shows that the drag did not leave it dead.
        _game.Click(TestGame.At(0f, 250f));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_spring_runs_on_real_time_while_paused_and_reports_its_end_once()
    {
        _game.Runtime.Time.TimeScale = 0f;
        var ends = 0;
        _view.SpringFinished += () => ends++;

        _view.SpringTo(new Vector2(0f, 4050f));
        _game.Step(6);
        var early = _view.ContentOffset.Y;
        _game.Step(180);

        // A value part of the way after six frames shows a gradual move instead of a jump; the
        // exact comparison below then needs the spring to land on its target, not just near it.
        Assert.InRange(early, 500f, 4000f);
        Assert.Equal(new Vector2(0f, 4050f), _view.ContentOffset);
        Assert.Equal(1, ends);
        Assert.False(_view.IsSpringing);
    }

    [Fact]
    public void A_stronger_spring_gets_there_sooner()
    {
        _view.SpringTo(new Vector2(0f, 1000f), strength: 4f);
        _game.Step(10);
        var weak = _view.ContentOffset.Y;
        // Back to zero, so that both springs are measured over the same distance and the same ten
        // frames.
        _view.ContentOffset = Vector2.Zero;

        _view.SpringTo(new Vector2(0f, 1000f), strength: 16f);
        _game.Step(10);

        Assert.True(_view.ContentOffset.Y > weak);
    }

    [Fact]
    public void A_drag_cuts_a_spring_short_without_reporting_its_end()
    {
        var ends = 0;
        _view.SpringFinished += () => ends++;
        _view.SpringTo(new Vector2(0f, 3000f));
        _game.Step(3);

        _game.Drag(TestGame.At(0f, 0f), TestGame.At(0f, -100f));
        // The offset must stay here for 120 more frames, which shows that the drag ended the
        // spring and did not merely pause it.
        var afterDrag = _view.ContentOffset;
        _game.Step(120);

        Assert.Equal(0, ends);
        Assert.Equal(afterDrag, _view.ContentOffset);
    }

    [Theory]
    [InlineData(ScrollAxis.Horizontal, 2)]
    [InlineData(ScrollAxis.Vertical, 3)]
    public void Centring_on_a_page_brings_it_to_the_middle_of_the_view(ScrollAxis axis, int index)
    {
        _view.Axis = axis;
        for (var i = 0; i < 4; i++)
            Page(i);
        var target = _view.Content.FindChild($"MainView_{index}")!;

        _view.CenterOn(target);
        _game.Step(120);

        // A centred page sits at the view's own origin. Horizontal page 2 starts at x = 4000, so
        // the content has to travel -4000.
        Assert.Equal(Vector2.Zero, _view.Object.InverseTransformPoint(target.Position));
        Assert.Same(target, _view.CenteredChild);
    }

    [Fact]
    public void A_paged_view_settles_on_the_page_nearest_the_centre_when_let_go()
    {
        _view.Axis = ScrollAxis.Horizontal;
        _view.CenterOnRelease = true;
        for (var i = 0; i < 3; i++)
            Page(i, spacing: 600f);
        string? centred = null;
        // Reading CenteredChild inside the handler requires the page to be chosen before
        // DragFinished is raised.
        _view.DragFinished += () => centred = _view.CenteredChild?.Name;

        // The drag leaves the offset at -400, which puts the pages at -400, 200 and 800. Page 1 is
        // nearest, and centring it takes the offset to -600.
        _game.Drag(TestGame.At(300f, 0f), TestGame.At(-100f, 0f), moves: 20);
        _game.Step(120);

        Assert.Equal(-600f, _view.ContentOffset.X, 0.01f);
        Assert.Equal("MainView_1", centred);
    }

    [Fact]
    public void Content_dragged_past_its_range_springs_back_inside_it()
    {
        _view.ScrollMin = 0f;
        _view.ScrollMax = 1500f;

        _game.Drag(TestGame.At(0f, 0f), TestGame.At(0f, -400f));
        var stretched = _view.ContentOffset.Y;
        _game.Step(120);

        // A free drag would reach -400. The content follows past its limit by less than the
        // pointer moved, and has not yet sprung back when it is let go.
        Assert.InRange(stretched, -399f, -1f);
        Assert.Equal(0f, _view.ContentOffset.Y);
    }

    [Fact]
    public void With_momentum_a_fast_flick_keeps_gliding_after_release_and_then_stops()
    {
        _view.Momentum = true;

        // Four moves over 600 units make 150 a move, fast enough to leave speed at release.
        _game.Drag(TestGame.At(0f, -300f), TestGame.At(0f, 300f), moves: 4);
        var atRelease = _view.ContentOffset.Y;
        _game.Step(10);
        var gliding = _view.ContentOffset.Y;
        _game.Step(300);
        var settled = _view.ContentOffset.Y;
        _game.Step(10);

        Assert.True(gliding > atRelease);
        Assert.True(settled > gliding);
        Assert.Equal(settled, _view.ContentOffset.Y);
    }

    [Fact]
    public void A_view_that_cannot_be_dragged_still_springs()
    {
        _view.CanDrag = false;

        _game.Drag(TestGame.At(0f, 0f), TestGame.At(0f, 300f));
        // CanDrag holds back the pointer, not movement asked for by code.
        _view.SpringTo(new Vector2(0f, 380f));
        _game.Step(120);

        Assert.Equal(new Vector2(0f, 380f), _view.ContentOffset);
    }

    [Fact]
    public void Centring_on_an_object_outside_the_content_is_reported_and_ignored()
    {
        using var log = new LogCapture();
        // Placed 500 away from the centre, so that following it by mistake would show as a changed
        // offset.
        var stranger = new SceneObject("stranger", _game.Ui) { LocalPosition = new Vector2(0f, 500f) };

        _view.CenterOn(stranger);
        _game.Step(60);

        Assert.Equal(Vector2.Zero, _view.ContentOffset);
        Assert.Single(log.Of(LogLevel.Warning));
    }
}
