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
        var screen = ScreenKit.Screen("UI", "Game_Title");
        screen.FindChild("Title")!.LocalPosition = new Vector2(0f, 120f);
        ScreenKit.Text(screen, "Loading", "Loading", new Vector2(0f, -40f), ScreenKit.BodySize, UiColors.TextSecondary);
    }
}
