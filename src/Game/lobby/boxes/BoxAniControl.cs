using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Lobby;

/// <summary>
/// The single-draw opening: the box shakes harder and harder, bursts, and the tower rises out of the light in its
/// grade's colour. The back button (or a tap) ends it and hands over to the tower notice.
/// </summary>
public sealed class BoxAniControl : Behaviour
{
    public const string OpenState = "EpicRandomBox";
    public const string StopState = "StopAnim";
    public const float ShakeSeconds = 0.9f;
    public const float BurstSeconds = 1.05f;
    public const float RevealSeconds = 1.1f;
    private const float RiseSeconds = 0.3f;

    public readonly BoxTimeline anim = new();

    // Scene parts.
    public GiftBox boxGradeIcon = null!;
    public TowerView towerIcon = null!;
    public readonly ParticleEmitter?[] gradeFX = new ParticleEmitter?[4];

    /// <summary>The drawn tower's colour name.</summary>
    public string type = nameof(TowerType.Gray);
    public int towerNum;
    public int g_num;
    public int gradeNum;

    /// <summary>The hand-over to the tower notice with the grade number, where the lobby's navigation is.</summary>
    public Action<int> OpenBoxPop = _ => { };

    private Vector2 _boxHome;

    private static DataManager? Data => DataManager.instance;

    /// <summary>The box colours by the name the navigation passes.</summary>
    public static Rgba BoxColor(string grade) => grade switch
    {
        "Pink" => Rgba.Hex("#E86FB5"),
        "Gold" => UiColors.Gold,
        "Purple" => UiColors.Purple,
        _ => Rgba.Hex("#9AA3B2"),
    };

    public static BoxAniControl Create(SceneObject parent)
    {
        var o = Ui.Node(parent, "BoxAni", Vector2.Zero);
        var ani = o.AddComponent<BoxAniControl>();
        for (var g = 0; g < ani.gradeFX.Length; g++)
        {
            var fx = Ui.Node(o, $"GradeFx{g}", Vector2.Zero, 2).AddComponent<ParticleEmitter>();
            fx.Color = DataManager.instance?.gradeColor[g] ?? UiColors.Gold;
            fx.Burst = 24 + g * 16;
            fx.MinSpeed = 250f;
            fx.MaxSpeed = 650f + g * 150f;
            fx.Lifetime = 0.9f;
            fx.StartSize = 26f;
            fx.UseRealTime = true;
            ani.gradeFX[g] = fx;
        }
        ani.boxGradeIcon = Ui.Node(o, "Box", Vector2.Zero, 1).AddComponent<GiftBox>();
        ani.boxGradeIcon.Size = new Vector2(340f);
        ani.towerIcon = Ui.Node(o, "Tower", Vector2.Zero, 3).AddComponent<TowerView>();
        ani.towerIcon.Size = new Vector2(300f);
        ani.towerIcon.Enabled = false;
        ani._boxHome = ani.boxGradeIcon.Object.LocalPosition;
        return ani;
    }

    /// <summary>The burst of light behind an opening box, under <paramref name="parent"/>.</summary>
    public static ParticleEmitter BoxBurst(SceneObject parent)
    {
        var fx = Ui.Node(parent, "BoxFx", Vector2.Zero).AddComponent<ParticleEmitter>();
        fx.Color = UiColors.Gold.WithAlpha(0.8f);
        fx.Burst = 30;
        fx.MinSpeed = 120f;
        fx.MaxSpeed = 420f;
        fx.Lifetime = 1.2f;
        fx.StartSize = 18f;
        fx.UseRealTime = true;
        return fx;
    }

    public BoxAniControl() => anim.On(OpenState, BurstSeconds, ChangeSprite).On(OpenState, RevealSeconds, PlayGradeFX);

    public void SaveBoxResult(TowerType t, Grade grade)
    {
        type = t.ToString();
        g_num = (int)grade;
        towerNum = Data?.CheckTowerNum(t, grade) ?? 0;
        gradeNum = TowerRules.CheckGradeNum(grade.ToString());
    }

    /// <summary>Opens the box of colour <paramref name="grade"/> ("Gray", "Pink", "Gold", "Purple").</summary>
    public void PlayBoxAnim(string grade)
    {
        SoundManager.instance?.playSound(SoundClip.Gacha, 0.5f);
        boxGradeIcon.Color = BoxColor(grade);
        boxGradeIcon.LidOpen = 0f;
        boxGradeIcon.Enabled = true;
        towerIcon.Enabled = false;
        anim.Play(OpenState);
    }

    /// <summary>Event of the opening: the box gives way to the drawn tower.</summary>
    public void ChangeSprite()
    {
        if (Data is { } data && data.towerDataDic.TryGetValue(towerNum, out var tower))
            towerIcon.SetKind(tower);
        towerIcon.Enabled = true;
        towerIcon.Object.LocalScale = new Vector2(0.3f);
        boxGradeIcon.Enabled = false;
    }

    public void PlayGradeFX() => gradeFX[Math.Clamp(gradeNum, 0, gradeFX.Length - 1)]?.Play();

    /// <summary>Ends the opening and hands over to the tower notice.</summary>
    public void EndBoxAnim()
    {
        SoundManager.instance?.StopSound();
        anim.Play(StopState);
        OpenBoxPop(gradeNum);
        if (gradeFX[Math.Clamp(gradeNum, 0, gradeFX.Length - 1)] is { } fx)
        {
            fx.Stop();
            fx.Clear();
        }
        towerIcon.Enabled = false;
        boxGradeIcon.Enabled = true;
        boxGradeIcon.Object.LocalPosition = _boxHome;
    }

    protected override void Update()
    {
        anim.Step(Time.UnscaledDeltaTime);
        if (anim.State != OpenState)
            return;
        var t = anim.Time;
        if (t < ShakeSeconds)
        {
            // The shake grows as the box is about to burst.
            var amount = 6f + 30f * t / ShakeSeconds;
            boxGradeIcon.Object.LocalPosition = _boxHome + new Vector2(MathF.Sin(t * 55f) * amount, 0f);
        }
        else if (t < BurstSeconds)
        {
            boxGradeIcon.Object.LocalPosition = _boxHome;
            var k = (t - ShakeSeconds) / (BurstSeconds - ShakeSeconds);
            boxGradeIcon.Object.LocalScale = new Vector2(1f + 0.25f * k);
            boxGradeIcon.LidOpen = k;
        }
        else
        {
            boxGradeIcon.Object.LocalScale = Vector2.One;
            var k = Math.Clamp((t - BurstSeconds) / RiseSeconds, 0f, 1f);
            var ease = 1f - (1f - k) * (1f - k);
            towerIcon.Object.LocalScale = new Vector2(0.3f + 0.7f * ease + 0.15f * MathF.Sin(ease * MathF.PI));
        }
    }
}
