using System.Numerics;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Platform.Widgets;

/// <summary>
/// Lays its active children out in cells, the first at the object's origin, going right then down
/// (or down then right with <see cref="FillColumns"/>); children are re-laid when it starts and on <see cref="Reposition"/>.
/// </summary>
public sealed class Grid : Behaviour
{
    private int _perLine;

    /// <summary>Distance between cell centres, in local units.</summary>
    public Vector2 CellSize { get; set; } = new(200f, 200f);

    /// <summary>Cells per row (or per column with <see cref="FillColumns"/>); 0 puts every child on one line.</summary>
    public int PerLine
    {
        get => _perLine;
        set => _perLine = Math.Max(0, value);
    }

    /// <summary>Fills columns top to bottom instead of rows left to right.</summary>
    public bool FillColumns { get; set; }

    protected internal override void Start() => Reposition();

    public void Reposition()
    {
        var children = Object.Children;
        var index = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf)
                continue;
            var along = _perLine > 0 ? index % _perLine : index;
            var across = _perLine > 0 ? index / _perLine : 0;
            child.LocalPosition = FillColumns
                ? new Vector2(across * CellSize.X, -along * CellSize.Y)
                : new Vector2(along * CellSize.X, -across * CellSize.Y);
            index++;
        }
    }
}
