using System.Numerics;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Common;

/// <summary>The plain screen of a battle scene until its battle lands: title, a line on what the mode will be, and the way back to the lobby.</summary>
public static class BattleScreen
{
    public static SceneObject Create(string titleTerm, string aboutTerm)
    {
        var root = Ui.Screen("UI", titleTerm);
        var field = Ui.Panel(root, "Field", new Vector2(0f, 120f), new Vector2(1000f, 1100f), UiColors.Field, 32f);
        Ui.Term(field.Object, "About", aboutTerm, new Vector2(0f, 120f), new Vector2(860f, 400f), Ui.Body, UiColors.TextSecondary);
        Ui.MenuButton(root, "SaveButton", "Button_Lobby", new Vector2(0f, -700f), UiColors.Action, Menu.save);
        return root;
    }
}
