using MergeDefense.Platform.Scenes;

namespace MergeDefense.Platform.Widgets;

/// <summary>
/// Switches presses off for every widget under its object (a popup that is closing). The widgets still block
/// what lies below them, as a disabled button does.
/// </summary>
public sealed class InputGroup : Behaviour
{
    public bool Interactable { get; set; } = true;

    /// <summary>Whether no enabled group on <paramref name="o"/> or above it has switched presses off.</summary>
    public static bool AllowsPresses(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
        {
            var components = p.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is InputGroup { Enabled: true, Interactable: false })
                    return false;
        }
        return true;
    }
}
