/*
 * Checks the cell positions a Grid gives its children, both on a runtime step and on a direct
 * Reposition call. Cells run right along x and down along negative y, and hidden children take no
 * cell.
 */
using System.Numerics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Tests.Support;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Platform.Tests.Widgets;

public sealed class GridTests
{
    private readonly TestGame _game = new();

    // Six children with the second hidden: the fifth child takes the fourth cell.
    [Theory]
    [InlineData(false, 3, 0f, -100f)]
    [InlineData(true, 3, 100f, 0f)]
    [InlineData(false, 0, 300f, 0f)]
    public void Active_children_are_laid_in_cells_skipping_hidden_ones(bool fillColumns, int perLine, float x, float y)
    {
        var grid = new SceneObject("grid", _game.Ui).AddComponent<Grid>();
        grid.CellSize = new Vector2(100f, 100f);
        grid.PerLine = perLine;
        grid.FillColumns = fillColumns;
        var children = new List<SceneObject>();
        // The odd starting place shows whether the grid touched a child: the hidden one must still
        // be there after layout.
        for (var i = 0; i < 6; i++)
            children.Add(new SceneObject($"cell{i}", grid.Object) { LocalPosition = new Vector2(-999f) });
        children[1].SetActive(false);

        _game.Step();

        Assert.Equal(Vector2.Zero, children[0].LocalPosition);
        Assert.Equal(new Vector2(-999f), children[1].LocalPosition);
        // The fifth child has visible index 3. With three per line that is column 0, row 1, or (0,
        // -100); filling columns swaps the two to (100, 0); a PerLine of 0 keeps one line, giving
        // (300, 0).
        Assert.Equal(new Vector2(x, y), children[4].LocalPosition);
    }

    [Fact]
    public void Reposition_closes_the_gap_a_hidden_child_leaves()
    {
        var grid = new SceneObject("grid", _game.Ui).AddComponent<Grid>();
        grid.CellSize = new Vector2(100f, 50f);
        grid.PerLine = 2;
        var a = new SceneObject("a", grid.Object);
        var b = new SceneObject("b", grid.Object);
        var c = new SceneObject("c", grid.Object);
        _game.Step();
        Assert.Equal(new Vector2(0f, -50f), c.LocalPosition);

        b.SetActive(false);
        // Called without a step, so the layout must change at once: c moves from index 2 to index
        // 1.
        grid.Reposition();

        Assert.Equal(Vector2.Zero, a.LocalPosition);
        Assert.Equal(new Vector2(100f, 0f), c.LocalPosition);
    }
}
