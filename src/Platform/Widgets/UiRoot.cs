using System.Numerics;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Platform.Widgets;

/// <summary>The root a scene's widgets hang under: scaled so that its local units are virtual pixels.</summary>
public static class UiRoot
{
    public static SceneObject Create(string name = "UI")
    {
        var root = new SceneObject(name);
        root.LocalScale = new Vector2(1f / Screen.PixelsPerUnit);
        return root;
    }
}
