using MergeDefense.Common;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Tactics;

/// <summary>The tactics battle scene: its managers, then the screen's parts, each filling the managers it shows.</summary>
public static class TacticsModeScene
{
    public static void Build(GameRuntime runtime)
    {
        SceneManagers.Create();
        BattlePools.Create();
        var managers = CreateManagers();
        var root = UiRoot.Create("UI");
        Ui.Background(root, "MainBg");
        TacticsHud.Create(root, managers);
        TacticsShop.Create(root, managers);
        TacticsBoard.Create(root, managers);
    }

    /// <summary>The tactics managers on one object; the save and the board start before the run data that uses them.</summary>
    private static TacticsManagers CreateManagers()
    {
        var o = new SceneObject("TacticsManagers");
        o.AddComponent<TMButtonManager>();
        var points = o.AddComponent<TMWavePoints>();
        var save = o.AddComponent<TMSaveManager>();
        var board = o.AddComponent<TMItemsManager>();
        var spawner = o.AddComponent<TMWaveSpawner>();
        var data = o.AddComponent<TMDataManager>();
        return new TacticsManagers(data, board, spawner, save, points);
    }
}
