using System.Numerics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Common;

/// <summary>Builds the language button in the top right corner; the first one built survives scene loads.</summary>
public static class LanguageButton
{
    public static LocalizingTestButton Create()
    {
        var root = UiRoot.Create("LanguageButton");
        // Right of the lobby wallet bar's key button, inside the bar's free end.
        var o = new SceneObject("Button", root) { LocalPosition = new Vector2(430f, 884f), Depth = 20 };
        var button = o.AddComponent<Button>();
        button.Size = new Vector2(170f, 84f);
        button.Color = UiColors.Panel;
        var label = new SceneObject("Label", o).AddComponent<Label>();
        label.Size = new Vector2(160f, 72f);
        label.FontSize = Ui.Small;
        label.Color = UiColors.Text;
        var language = root.AddComponent<LocalizingTestButton>();
        language.button = button;
        language.buttonLabel = label;
        return language;
    }
}
