using System.Numerics;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Common;

/// <summary>The plain screen of a battle scene until its battle lands: title, the field and the way back to the lobby.</summary>
public static class BattleScreen
{
    public static SceneObject Create(string titleTerm)
    {
        var root = ScreenKit.Screen("UI", titleTerm);
        ScreenKit.Panel(root, "Field", new Vector2(0f, 120f), new Vector2(1000f, 1100f)).Color = UiColors.Field;
        ScreenKit.MenuButton(root, "SaveButton", "Button_Lobby", new Vector2(0f, -700f), UiColors.Action, Menu.save);
        return root;
    }
}
