using System.Collections;
using System.Globalization;
using System.Numerics;
using MergeDefense.Data;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Timing;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Common;

/// <summary>
/// The short notice that introduces an enemy or boss kind the first time the player meets it: the kind's picture
/// and what it does. It scales in and goes after three seconds of game time, or at once from its close button.
/// The battles create it from <see cref="Template"/>.
/// </summary>
public sealed class MiniPopControl : Behaviour
{
    public const float LifeSeconds = 3f;
    public static readonly Vector2 Size = new(860f, 340f);

    private Button? _close;
    private TweenScale? _scaleIn;

    // Template parts.
    public readonly SceneObject?[] enemyIcon = new SceneObject?[EnemyPictures.EnemyKinds];
    public readonly SceneObject?[] bossIcon = new SceneObject?[EnemyPictures.BossKinds];
    public Label? exText;
    public Label? titleText;

    /// <summary>The mini popup every battle creates.</summary>
    public static SceneTemplate Template { get; } = new("MiniPop", Build);

    /// <summary>The first time kind <paramref name="num"/> is met, its popup shows under <paramref name="at"/>.</summary>
    public static void Open(SceneObject? at, bool isBoss, int num)
    {
        if (at == null || DataManager.instance?.EnemyCheck(isBoss, num) != true)
            return;
        var pop = Template.Instantiate(at);
        pop.LocalPosition = Vector2.Zero;
        pop.LocalScale = Vector2.One;
        pop.GetComponent<MiniPopControl>()?.SetMiniPop(isBoss, num);
    }

    /// <summary>The description term of a kind: "EnemyBook_E03", "EnemyBook_B11".</summary>
    public static string Term(bool isBoss, int num) =>
        (isBoss ? "EnemyBook_B" : "EnemyBook_E") + num.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>Shows kind <paramref name="num"/> and starts the popup's three seconds.</summary>
    public void SetMiniPop(bool isBoss, int num)
    {
        var icons = isBoss ? bossIcon : enemyIcon;
        foreach (var icon in enemyIcon)
            icon?.SetActive(false);
        foreach (var icon in bossIcon)
            icon?.SetActive(false);
        if (num >= 0 && num < icons.Length)
            icons[num]?.SetActive(true);
        else
            Log.Warning($"{(isBoss ? "boss" : "enemy")} kind {num} has no picture.");
        if (exText != null)
            exText.Term = Term(isBoss, num);
        if (titleText != null)
            titleText.Term = isBoss ? "MiniPop_Boss" : "MiniPop_Enemy";
        _scaleIn?.Restart();
        StartRoutine(Life());
    }

    protected override void Awake()
    {
        _close = Object.FindChild("Close")?.GetComponent<Button>();
        _scaleIn = Object.GetComponent<TweenScale>();
        if (_close != null)
            _close.Clicked += Close;
    }

    protected override void OnDestroy()
    {
        if (_close != null)
            _close.Clicked -= Close;
    }

    // Game time: the wait stops while the game is paused and runs faster at a higher speed.
    private IEnumerator Life()
    {
        yield return Wait.Seconds(LifeSeconds);
        Object.Destroy();
    }

    private void Close()
    {
        SoundManager.instance?.playSound(SoundClip.ButtonClick);
        Object.Destroy();
    }

    private static SceneObject Build(SceneObject? parent)
    {
        EnemyPictures.Register();
        var o = new SceneObject("MiniPop", parent);
        var panel = o.AddComponent<Panel>();
        panel.Size = Size;
        var scale = o.AddComponent<TweenScale>();
        scale.From = new Vector2(0.6f);
        scale.To = Vector2.One;
        scale.Duration = Popup.OpenSeconds;

        var bar = Ui.Panel(o, "TitleBar", new Vector2(0f, Size.Y / 2f - 56f), new Vector2(Size.X - 24f, 88f), UiColors.Background, 20f);
        bar.BorderWidth = 0f;
        var title = Ui.Term(bar.Object, "Title", "MiniPop_Enemy", Vector2.Zero, new Vector2(Size.X - 220f, 76f), Ui.Title * 0.7f, UiColors.Gold, true);
        Ui.CloseCross(o, new Vector2(Size.X / 2f - 66f, Size.Y / 2f - 56f));

        var icons = Ui.Node(o, "Icons", new Vector2(-Size.X / 2f + 140f, -44f));
        var control = o.AddComponent<MiniPopControl>();
        for (var i = 0; i < EnemyPictures.EnemyKinds; i++)
            control.enemyIcon[i] = Ui.Icon(icons, $"Enemy{i:00}", EnemyPictures.Enemy(i), Vector2.Zero, 180f, Platform.Drawing.Rgba.White).Object;
        for (var i = 0; i < EnemyPictures.BossKinds; i++)
            control.bossIcon[i] = Ui.Icon(icons, $"Boss{i:00}", EnemyPictures.Boss(i), Vector2.Zero, 200f, Platform.Drawing.Rgba.White).Object;
        var text = Ui.Term(o, "Text", "EnemyBook_E00", new Vector2(110f, -44f), new Vector2(Size.X - 300f, 200f), Ui.Small, UiColors.Text);
        text.Align = Platform.Drawing.TextAlign.Left;
        control.exText = text;
        control.titleText = title;
        return o;
    }
}
