using System.Numerics;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;

namespace MergeDefense.Common;

/// <summary>The field pieces every battle mode builds: checkpoints, guides, and the enemy pool with its boss parts and tails.</summary>
public static class FieldParts
{
    private static readonly Rgba TailRed = Rgba.Hex("#F0524F");

    /// <summary>Checkpoint <paramref name="index"/>: its glow and mark, hidden until a path shows it.</summary>
    public static SceneObject CheckPointObject(SceneObject builder, int index, int depth) =>
        CheckPointObject<CheckPoint>(builder, index, depth);

    /// <summary>Checkpoint <paramref name="index"/> with the mode's checkpoint behaviour <typeparamref name="T"/>.</summary>
    public static SceneObject CheckPointObject<T>(SceneObject builder, int index, int depth) where T : CheckPoint, new()
    {
        var o = Ui.Node(builder, $"CheckPoint{index}", Vector2.Zero, depth);
        o.Tag = CheckPoint.CheckTag;
        var glow = Ui.Icon(o, "Glow", "Circle", Vector2.Zero, 70f, UiColors.Gold.WithAlpha(0.35f));
        glow.Object.SetActive(false);
        Ui.Icon(o, "Mark", FieldIcons.Check, Vector2.Zero, 40f, UiColors.Gold);
        var check = o.AddComponent<T>();
        check.checkFX = glow.Object;
        check.mIndex = index;
        o.SetActive(false);
        return o;
    }

    /// <summary>Three guide markers a line, hidden until they walk.</summary>
    public static void Guides(SceneObject builder, GuideSpawner guides, int depth) => Guides<GuideMovement>(builder, guides, depth);

    /// <summary>Three guide markers a line with the mode's walk <typeparamref name="T"/>.</summary>
    public static void Guides<T>(SceneObject builder, GuideSpawner guides, int depth) where T : GuideMovement, new()
    {
        guides.guide = new GuideMovement[ChapterPathTable.MaxLines * 3];
        for (var i = 0; i < guides.guide.Length; i++)
        {
            var icon = Ui.Icon(builder, $"Guide{i}", FieldIcons.Guide, Vector2.Zero, 30f, UiColors.Text);
            icon.Object.Depth = depth;
            guides.guide[i] = icon.Object.AddComponent<T>();
            icon.Object.SetActive(false);
        }
    }

    /// <summary>The enemy pool: enemies walking at <paramref name="baseSpeed"/> world units a second at a speed multiple of 1, each with its boss side.</summary>
    public static PooledObject EnemyPool(SceneObject field, int depth, float baseSpeed) =>
        EnemyPool<Enemy, EnemyMovement>(field, depth, baseSpeed);

    /// <summary>The enemy pool of a mode whose enemies and walkers are its own variants.</summary>
    public static PooledObject EnemyPool<TEnemy, TMovement>(SceneObject field, int depth, float baseSpeed)
        where TEnemy : Enemy, new()
        where TMovement : EnemyMovement, new()
    {
        var pool = Ui.Node(field, "Enemies", Vector2.Zero, depth).AddComponent<PooledObject>();
        pool.template = new SceneTemplate("Enemy", parent =>
        {
            var o = new SceneObject("Enemy", parent) { Tag = Enemy.EnemyTag };
            var body = o.AddComponent<EnemyBody>();
            body.Size = new Vector2(EnemyBody.BaseSize);
            var plate = Ui.Panel(o, "HPPlate", new Vector2(0f, Enemy.PlateHeight), Enemy.PlateSize, UiColors.Background.WithAlpha(0.8f), 19f);
            plate.BorderWidth = 0f;
            plate.Object.Depth = 1;
            var hp = Ui.Text(plate.Object, "HP", new Vector2(0f, 1f), new Vector2(100f, 36f), 30f, UiColors.Text, true);
            var dead = Ui.Icon(o, "Dead", "Ring", Vector2.Zero, 80f, UiColors.Text.WithAlpha(0.8f));
            dead.Object.SetActive(false);
            var e = o.AddComponent<TEnemy>();
            e.startSpeed = baseSpeed;
            e.body = body;
            e.HPText = hp;
            e.HPPlate = plate.Object;
            e.DeadFx = dead.Object;
            var move = o.AddComponent<TMovement>();
            move.enemy = e;
            e.myMovement = move;
            e.bossControl = BossParts(o, e);
            return o;
        });
        return pool;
    }

    /// <summary>The boss side every pooled enemy carries, asleep until it spawns as a boss.</summary>
    private static BossControl BossParts(SceneObject o, Enemy e)
    {
        var boss = o.AddComponent<BossControl>();
        boss.myEnemy = e;
        boss.redTaile = TailTemplate;
        var flash = new SceneObject("SkillFx", o) { Depth = 3 }.AddComponent<ParticleEmitter>();
        flash.Burst = 24;
        flash.Lifetime = 0.5f;
        flash.StartSize = 26f;
        flash.EndSize = 4f;
        flash.MinSpeed = 200f;
        flash.MaxSpeed = 420f;
        boss.skillFx = flash;
        var absorb = new SceneObject("AbsorberFx", o) { Depth = 3 }.AddComponent<ParticleEmitter>();
        absorb.Rate = 30f;
        absorb.Burst = 0;
        absorb.Lifetime = 0.6f;
        absorb.StartSize = 14f;
        absorb.MinSpeed = -160f;
        absorb.MaxSpeed = -80f;
        absorb.Color = UiColors.Success;
        boss.absorberFx = absorb;
        for (var i = 0; i < boss.yellowPrizeIcon.Length; i++)
        {
            var prize = Ui.Icon(o, $"Prize{i}", "Circle", new Vector2(-45f + i * 30f, BossControl.PrizeRowY), BossControl.PrizeSize,
                i < BossPrize.YellowGems ? UiColors.Gem : UiColors.Gold);
            prize.Object.Depth = 2;
            prize.Object.SetActive(false);
            boss.yellowPrizeIcon[i] = prize.Object;
        }
        boss.Enabled = false;
        return boss;
    }

    /// <summary>A red boss's tail segment: a small circle walking the boss's line behind it.</summary>
    private static readonly SceneTemplate TailTemplate = new("RedTaile", parent =>
    {
        var o = new SceneObject("RedTaile", parent) { Depth = -1 };
        var outer = o.AddComponent<Sprite>();
        outer.SpriteName = "Circle";
        outer.Size = new Vector2(44f);
        outer.Color = TailRed.Darken(0.3f);
        var inner = new SceneObject("Core", o).AddComponent<Sprite>();
        inner.SpriteName = "Circle";
        inner.Size = new Vector2(30f);
        inner.Color = TailRed;
        var tail = o.AddComponent<RedTaile>();
        tail.tailesSprite.Add(outer);
        tail.tailesSprite.Add(inner);
        o.AddComponent<EnemyMovement>().isTail = true;
        return o;
    });
}
