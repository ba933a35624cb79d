using MergeDefense.Platform.Scenes;

namespace MergeDefense.Platform.Widgets;

/// <summary>Marks an object that takes dropped items: an item dropped on it, or on anything under it, goes under it.</summary>
public sealed class DropContainer : Behaviour
{
    /// <summary>The nearest enabled container at or above the widget's object.</summary>
    public static SceneObject? Holding(Widget? widget)
    {
        for (var o = widget?.Object; o != null; o = o.Parent)
            if (o.GetComponent<DropContainer>() is { Enabled: true })
                return o;
        return null;
    }
}
