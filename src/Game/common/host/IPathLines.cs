using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Common;

/// <summary>The field's path: its lines with their teleport joints, its checkpoints and the rectangle the field draws in.</summary>
public interface IPathLines
{
    /// <summary>Path lines built now.</summary>
    int lineNum { get; }

    /// <summary>Line <paramref name="num"/>, 0 to <see cref="lineNum"/> − 1.</summary>
    TargetPoint Line(int num);

    /// <summary>The checkpoint objects, in path order; the shown ones are active.</summary>
    IReadOnlyList<SceneObject> checkPoints { get; }

    /// <summary>What field pieces are clipped to, so they never draw over the board.</summary>
    Widget? fieldClip { get; }
}
