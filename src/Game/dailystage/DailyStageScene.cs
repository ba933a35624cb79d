using MergeDefense.Common;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.DailyStage;

/// <summary>The daily stage scene: its managers, then the HUD, the board and the boost strip, the shell, the field and its battle host.</summary>
public static class DailyStageScene
{
    public static void Build(GameRuntime runtime)
    {
        SceneManagers.Create();
        Icons.Register();
        var managers = Managers();
        var root = UiRoot.Create("UI");
        Ui.Background(root, "MainBg");
        Hud(root, managers);
        DSShellBuilder.Create(root, managers);
        DSFieldBuilder.Create(root, managers);
    }

    /// <summary>The scene's own managers, on one object: the run before the board, the button manager last.</summary>
    private static SceneObject Managers()
    {
        var o = new SceneObject("DSManagers");
        o.AddComponent<DSDataManager>();
        o.AddComponent<DSItemManager>();
        o.AddComponent<DSButtonManager>();
        o.AddComponent<DSBoostControl>();
        BattlePools.Create(BulletParts.With(DSFieldBuilder.Shots));
        return o;
    }

    private static void Hud(SceneObject root, SceneObject managers)
    {
        var run = managers.GetComponent<DSDataManager>()!;
        var board = managers.GetComponent<DSItemManager>()!;
        var boosts = managers.GetComponent<DSBoostControl>()!;
        run.boostCtr = boosts;
        DSHud.TopBar(root, run);
        DSBoardBuilder.Create(root, board);
        DSHud.Strip(root, board, boosts);
        DSHud.ActionRow(root, run, board);
    }
}
