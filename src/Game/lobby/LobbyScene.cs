using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Lobby;

/// <summary>The lobby: for now the entries of the three modes.</summary>
public static class LobbyScene
{
    public static void Build(GameRuntime runtime)
    {
        var managers = SceneManagers.Create();
        managers.AddComponent<LBButtonManager>();
        managers.AddComponent<BoxDraws>();
        LanguageButton.Create();
        var screen = Ui.Screen("UI", "Lobby_Title");
        Ui.Term(screen, "Subtitle", "Lobby_Choose", new Vector2(0f, 420f), new Vector2(1000f, 70f), Ui.Body, UiColors.TextSecondary);
        Ui.Panel(screen, "Modes", new Vector2(0f, 0f), new Vector2(800f, 700f));
        Ui.MenuButton(screen, "ClasicButton", "Mode_Clasic", new Vector2(0f, 200f), UiColors.Action,
            Menu.startdaily, LBButtonManager.ClasicMode);
        Ui.MenuButton(screen, "DailyButton", "Mode_Daily", new Vector2(0f, 0f), UiColors.Key,
            Menu.startdaily, LBButtonManager.DailyMode);
        Ui.MenuButton(screen, "TacticsButton", "Mode_Tactics", new Vector2(0f, -200f), UiColors.Purple,
            Menu.startdaily, LBButtonManager.TacticsMode);
    }
}
