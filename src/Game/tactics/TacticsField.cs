/*
 * Builds the battle field's views and ties them to the wave points, the spawner's field and the
 * guide spawner, leaving the boss warning hidden until it is needed.
 */
using MergeDefense.Common;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Tactics;

/// <summary>The field above the shop: its backdrop, the chapter's path, the guides, the enemies and the boss warning.</summary>
public static class TacticsField
{
    public static void Create(SceneObject root, TacticsManagers m)
    {
        var back = Ui.Panel(root, "Field", TacticsLayout.FieldCenter, TacticsLayout.FieldSize, UiColors.Field, 32f);
        back.BorderColor = UiColors.Panel;
        // A separate node at the backdrop's centre, one layer above it. Enemies, guides and the
        // warning are its children, so their positions count from the field's centre and not the
        // screen's.
        var field = Ui.Node(root, "FieldArea", TacticsLayout.FieldCenter, 1);
        m.Points.fieldNode = field;
        m.Points.fieldClip = back;
        // The wave points and the spawner work on one shared field object, which also receives the
        // enemy pool on the next line.
        m.Points.enemyField = m.Spawner.Field;
        m.Spawner.Field.enemyPool = FieldParts.EnemyPool<TMEnemy, TMEnemyMovement>(field, TacticsLayout.EnemyDepth, TMEnemy.FieldSpeed);
        FieldParts.Guides<TMGuideMovement>(field, m.Guides, TacticsLayout.GuideDepth);
        var warning = Ui.Panel(field, "BossWarning", new System.Numerics.Vector2(0f, 180f), new System.Numerics.Vector2(520f, 90f),
            UiColors.Danger.WithAlpha(0.9f), 45f);
        // The overlay layer, 10, lies above the enemies at 6 and the guides at 5, so neither
        // covers the warning.
        warning.Object.Depth = TacticsLayout.OverlayDepth;
        Ui.Term(warning.Object, "Label", "Battle_BossWarning", new System.Numerics.Vector2(0f, 3f), new System.Numerics.Vector2(480f, 80f),
            Ui.Body, UiColors.Text, true);
        warning.Object.SetActive(false);
        m.Data.bossWarning = warning.Object;
    }
}
