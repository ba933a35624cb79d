/*
 * Builds boards from the layouts inside a test scene and checks the objects that BoardBuilder
 * hands back: slots, locks, late slots and chains. Build loads the scene, runs one frame and
 * returns the parts, and the tests compare these with the layout and the shared grid.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.Board;

public sealed class BoardBuilderTests
{
    /// <summary>
    /// Six columns, 110 apart, with rows going down: slot 7 lies at (110, -110) and slot 25 at
    /// (110, -440).
    /// </summary>
    private static readonly BoardGeometry Grid = new(Vector2.Zero, new Vector2(900f, 800f), 100f,
        i => new Vector2(i % 6 * 110f, -(i / 6) * 110f), 100);

    /// <summary>
    /// The parts are created inside the load callback because they need the scene's root; they are
    /// handed out only after a frame has run.
    /// </summary>
    private static BoardParts Build(BoardLayout layout)
    {
        var game = new TestGame();
        BoardParts? parts = null;
        game.Load(root =>
        {
            var ui = UiRoot.Create();
            ui.SetParent(root);
            parts = BoardBuilder.Create(ui, layout, Grid, null);
        });
        game.Frame();
        return parts!;
    }

    [Theory]
    [InlineData("classic", 30, 7)]
    [InlineData("daily", 26, 13)]
    public void A_board_has_a_cell_per_slot_and_a_lock_and_an_opening_pop_for_each_slot_closed_at_the_start(string name,
        int slots, int late)
    {
        // Any name but "daily" selects the classic layout, so a new row for another layout needs
        // its own case here.
        var layout = name == "daily" ? BoardLayout.Daily : BoardLayout.Classic;

        var parts = Build(layout);

        Assert.Equal(slots, parts.Slots.Count);
        Assert.All(parts.Slots, s => Assert.Equal(BoardBuilder.CellTag, s.Tag));
        Assert.All(parts.Slots, s => Assert.NotNull(s.GetComponent<DropContainer>()));
        // The sequences are compared in order, so late slots must come in rising slot number with
        // two-digit names such as Slot07.
        Assert.Equal(Enumerable.Range(0, slots).Where(i => !layout.IsOpenAtStart(i)).Select(i => $"Slot{i:00}"),
            parts.LateSlots.Select(s => s.Name));
        Assert.All(parts.LateSlots, s => Assert.NotNull(s.GetComponent<TweenScale>()));
        Assert.Equal(late, parts.Board.Children.Count(c => c.Name.StartsWith("Locked", StringComparison.Ordinal)));
        Assert.Equal(Grid.SlotPosition(slots - 1), parts.Slots[^1].LocalPosition);
    }

    [Fact]
    public void The_chain_objects_wait_hidden_under_their_home()
    {
        var parts = Build(BoardLayout.Tactics);

        Assert.Equal(BoardBuilder.ChainHomeName, parts.ChainHome.Name);
        // Assert.All passes on an empty collection, so without this check the two below would
        // prove nothing for a board with no chains.
        Assert.NotEmpty(parts.Chains);
        Assert.All(parts.Chains, c => Assert.Same(parts.ChainHome, c.Object.Parent));
        Assert.All(parts.Chains, c => Assert.False(c.Object.ActiveSelf));
    }
}
