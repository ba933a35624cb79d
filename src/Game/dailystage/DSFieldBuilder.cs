using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Assets;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.DailyStage;

/// <summary>
/// The daily stage's field: the tinted backdrop, the chapter's path, guides, the enemy pool, the pause and wave
/// displays, the boss warning; and the battle host, filled with the daily parts.
/// </summary>
public static class DSFieldBuilder
{
    /// <summary>An enemy's walking speed at a speed multiple of 1, world units a second.</summary>
    public const float BaseSpeed = 0.22f;

    /// <summary>The daily shots and areas the scene's pools carry.</summary>
    public static readonly ShotKinds Shots = new(
        () => new DSBullet(), () => new DSSlowBullet(), () => new DSDeadBullet(), () => new DSSplitBullet(),
        () => new DSCoin(), () => new DSPoisionBullet(), () => new DSPoisonFog(), () => new DSPoisonSwamp());

    private const int PathDepth = 2;
    private const int GuideDepth = 5;
    private const int EnemyDepth = 6;
    private const int OverlayDepth = 10;
    private const int BandDepth = 3;

    public static void Create(SceneObject root, SceneObject managers)
    {
        FieldIcons.Register();
        var field = Ui.Node(root, "FieldArea", DSLayout.FieldCenter, 1);
        var back = Ui.Panel(field, "FieldBackground", Vector2.Zero, DSLayout.FieldSize, DSHud.FieldTint, 32f);
        back.BorderColor = UiColors.Purple.WithAlpha(0.5f);
        var path = Path(field, managers, back);
        var spawner = managers.AddComponent<DSWaveSpawner>();
        var guides = managers.AddComponent<GuideSpawner>();
        FieldParts.Guides(path.field, guides, GuideDepth);
        spawner.enemyField.enemyPool = FieldParts.EnemyPool<DSEnemy, DSEnemyMovement>(field, EnemyDepth, BaseSpeed);
        spawner.enemyField.bossFx = BossOverlays.DeathEffect(field, OverlayDepth, UiColors.Purple, 4f, () => DSButtonManager.instance?.SetClickState(false));
        Pause(field, spawner);
        WaveBand(field, spawner);
        managers.GetComponent<DSDataManager>()!.bossWarning = BossOverlays.Warning(field, 150f, OverlayDepth);
        Host(managers, spawner, path);
        if (managers.GetComponent<DSSaveManager>() is { } save)
            save.waveSpawner = spawner;
    }

    private static DSWavePoints Path(SceneObject field, SceneObject managers, Panel back)
    {
        var node = Ui.Node(field, "WavePoints", Vector2.Zero, PathDepth);
        var path = node.AddComponent<DSWavePoints>();
        path.field = node;
        path.mainBG = back;
        path.pSt = DailyPathTable.Load(managers.Runtime.Services.Get<AssetStore>());
        return path;
    }

    /// <summary>The battle host with the daily parts: its field, pay, curses, leak, path, towers and rules.</summary>
    private static void Host(SceneObject managers, DSWaveSpawner spawner, DSWavePoints path)
    {
        var host = managers.AddComponent<BattleHost>();
        var run = managers.GetComponent<DSDataManager>()!;
        var board = managers.GetComponent<DSItemManager>()!;
        host.Field = spawner.enemyField;
        host.Path = path;
        host.Pay = new DSRunPay(run);
        host.Curses = board;
        host.Leak = new DSLeak(board, spawner);
        host.Towers = board.towerItemList;
        host.Fire = DSBuffTowerBase.Fire;
        host.Buff = DSBuffTowerBase.Rule;
        host.BossSkills = Rules.BossSkills.Daily;
    }

    private static void Pause(SceneObject field, DSWaveSpawner spawner)
    {
        var panel = Ui.Panel(field, "Countdown", new Vector2(0f, 0f), new Vector2(190f, 190f), UiColors.Background.WithAlpha(0.85f), 95f);
        panel.BorderColor = UiColors.Purple;
        panel.BorderWidth = 6f;
        panel.Object.Depth = OverlayDepth;
        spawner.delayText = Ui.Text(panel.Object, "Seconds", new Vector2(0f, 12f), new Vector2(160f, 130f), 110f, UiColors.Gold, true);
        spawner.delayText.Text = "3";
        var bar = Ui.Node(panel.Object, "Bar", new Vector2(0f, -62f)).AddComponent<ProgressBar>();
        bar.Size = new Vector2(130f, 18f);
        bar.Color = UiColors.Purple;
        bar.Value = 1f;
        spawner.delayProg = bar;
        spawner.delayObejct = panel.Object;
    }

    private static void WaveBand(SceneObject field, DSWaveSpawner spawner)
    {
        // Across the field's top edge and under the enemies, so the hit points of those on the top row stay readable.
        var band = Ui.Panel(field, "Wave", new Vector2(0f, DSLayout.FieldSize.Y / 2f + 4f), new Vector2(260f, 58f), UiColors.Background.WithAlpha(0.9f), 29f);
        band.Object.Depth = BandDepth;
        band.BorderColor = UiColors.Purple;
        spawner.whichWaveText = Ui.Text(band.Object, "Value", new Vector2(0f, 2f), new Vector2(240f, 54f), 46f, UiColors.Text, true);
    }
}
