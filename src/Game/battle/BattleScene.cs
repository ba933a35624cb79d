using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Assets;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;

namespace MergeDefense.Battle;

/// <summary>The classic battle built into the main scene: its managers, the HUD, the board, the upgrade panel and the popups.</summary>
public static class BattleScene
{
    /// <summary>Builds the battle after the scene's shared managers, so their Awake and Start run first.</summary>
    public static void Create(SceneObject managers)
    {
        Icons.Register();
        var o = new SceneObject("BattleManagers");
        var host = o.AddComponent<BattleHost>();
        var spawner = o.AddComponent<WaveSpawner>();
        var guides = o.AddComponent<GuideSpawner>();
        var boom = o.AddComponent<Boom>();
        var save = o.AddComponent<SaveManager>();
        // The game manager starts before the button manager: the board load opens the extra slots it counts.
        var game = o.AddComponent<GameManager>();
        var ui = o.AddComponent<UIManager>();
        var board = o.AddComponent<ItemsManager>();
        var buttons = o.AddComponent<ButtonManager>();
        var simple = o.AddComponent<SimpleUpgrade>();
        o.AddComponent<RebirthManager>();
        var rebirth = o.AddComponent<RebirthControl>();

        var path = new WavePoints();
        Fill(host, managers.GetComponent<DataManager>()!, spawner, path, ui, board, boom);

        var root = UiRoot.Create("UI");
        Ui.Background(root, "MainBg");
        BattleHud.Create(root, ui, board, game);
        FieldBuilder.Create(root, path, guides, spawner, boom, ChapterPathTable.Load(o.Runtime.Services.Get<AssetStore>()));
        save.slotAni = ClassicBoardBuilder.Create(root, board, game);
        SimpleUpgradePanel.Create(root, simple, buttons);
        BoostPanel.Create(root, ui, buttons);
        // First-encounter popups show over the field, under the battle's popups.
        ui.miniPopPos = Ui.Node(root, "MiniPopPos", BattleLayout.FieldCenter, BattleLayout.PopupLayerDepth - 1);
        var popups = BattlePopups.Create(root, buttons, game, save);
        RoulettePanel.Create(popups, buttons);
        ClasicTipPanel.Create(popups, BattlePopups.PopupDepth, buttons);
        RebirthPanel.Create(popups, BattlePopups.OverPopupDepth, buttons, rebirth);
    }

    /// <summary>The classic managers as the field code sees its mode.</summary>
    private static void Fill(BattleHost host, DataManager data, WaveSpawner spawner, WavePoints path, UIManager ui,
        ItemsManager board, Boom boom)
    {
        host.Field = spawner.enemyField;
        host.Path = path;
        host.Pay = new ClassicRunPay(ui, data);
        host.Curses = new ClassicBoardCurses(board);
        host.Leak = new ClassicLeak(boom, spawner, host.Curses);
        host.Towers = board.towerItemList;
        host.Fire = FirePolicy.Classic;
        host.Buff = BuffRule.Classic;
        host.BossSkills = BossSkills.Classic;
    }
}
