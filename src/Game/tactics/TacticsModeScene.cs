using MergeDefense.Common;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;

namespace MergeDefense.Tactics;

/// <summary>The tactics battle scene: its managers, the battle host, then the screen's parts, each filling the managers it shows.</summary>
public static class TacticsModeScene
{
    public static void Build(GameRuntime runtime)
    {
        SceneManagers.Create();
        BattlePools.Create(TMBulletBase.Dress);
        var managers = CreateManagers();
        var root = UiRoot.Create("UI");
        Ui.Background(root, "MainBg");
        TacticsHud.Create(root, managers);
        TacticsField.Create(root, managers);
        TacticsShop.Create(root, managers);
        TacticsBoard.Create(root, managers);
        TacticsShell.Create(root, managers.Data.Object);
        FillHost(managers);
    }

    /// <summary>The tactics managers on one object; the save and the board start before the run data that uses them.</summary>
    private static TacticsManagers CreateManagers()
    {
        var o = new SceneObject("TacticsManagers");
        o.AddComponent<TMButtonManager>();
        var host = o.AddComponent<BattleHost>();
        var points = o.AddComponent<TMWavePoints>();
        var guides = o.AddComponent<TMGuideSpawner>();
        var save = o.AddComponent<TMSaveManager>();
        var board = o.AddComponent<TMItemsManager>();
        var spawner = o.AddComponent<TMWaveSpawner>();
        var data = o.AddComponent<TMDataManager>();
        return new TacticsManagers(data, board, spawner, save, points, guides, host);
    }

    /// <summary>What the shared field reaches its mode through.</summary>
    private static void FillHost(TacticsManagers m)
    {
        var host = m.Host;
        host.Field = m.Spawner.Field;
        host.Path = m.Points;
        host.Pay = new TacticsRunPay(m.Data);
        host.Curses = m.Board;
        host.Leak = new TacticsLeak(m.Spawner, m.Board);
        host.Towers = m.Board.towerItemList;
        host.Fire = TMIngameTowerBase.Fire;
        host.Buff = TMBuffTowerBase.Rule;
        host.Criticals = new TacticsCriticals(m.Data.towerSynergy);
        host.BossSkills = BossSkills.Tactics;
    }
}
