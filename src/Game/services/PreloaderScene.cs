using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Services;

/// <summary>The first scene: the advertising manager's start-up, then the lobby.</summary>
public static class PreloaderScene
{
    public static void Build(GameRuntime runtime)
    {
        var managers = new SceneObject("Managers");
        managers.AddComponent<DailyDataManager>();
        managers.AddComponent<SoundManager>();
        managers.AddComponent<AdsManager>();
        managers.AddComponent<PreloaderStart>();
        LanguageButton.Create();
        var screen = Ui.Screen("UI", "Game_Title");
        screen.FindChild("Title")!.LocalPosition = new Vector2(0f, 120f);
        Ui.Term(screen, "Loading", "Loading", new Vector2(0f, -40f), new Vector2(1000f, 70f), Ui.Body, UiColors.TextSecondary);
    }
}
