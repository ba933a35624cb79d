using System.Globalization;
using System.Numerics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Common;

/// <summary>
/// A battle board's slides: the chapter slide played when the chapter changes (odd chapters come in from the left,
/// even ones from the right) and the slide-out and slide-in of the rebirth animation.
/// </summary>
public sealed class SlotAniControl : Behaviour
{
    public const string SlideState = "SlotMove";
    private const float SlideDistance = 1200f;
    private const float SlideSeconds = 0.45f;

    private Vector2 _home;

    /// <summary>The chapter slide; taken from the object when it wakes.</summary>
    public TweenPosition? slotAni { get; private set; }

    /// <summary>The rebirth slides: 0 in, 1 out.</summary>
    public readonly TweenPosition?[] TSControl = new TweenPosition?[2];

    /// <summary>The slide played last, "SlotMove" and its chapter.</summary>
    public string aniName { get; private set; } = "";

    /// <summary>Gives <paramref name="board"/> its slides.</summary>
    public static SlotAniControl Create(SceneObject board)
    {
        var control = board.AddComponent<SlotAniControl>();
        board.AddComponent<TweenPosition>();
        control.TSControl[0] = board.AddComponent<TweenPosition>();
        control.TSControl[1] = board.AddComponent<TweenPosition>();
        return control;
    }

    protected override void Awake()
    {
        _home = Object.LocalPosition;
        slotAni = Object.GetComponent<TweenPosition>();
        Aim(slotAni, _home + new Vector2(-SlideDistance, 0f), _home);
        Aim(TSControl[0], _home + new Vector2(SlideDistance, 0f), _home);
        Aim(TSControl[1], _home, _home + new Vector2(-SlideDistance, 0f));
    }

    /// <summary>
    /// Plays the slide of chapter <paramref name="a"/>. The first chapter a scene shows is there from its first
    /// frame: only a change of chapter slides, so the board never moves under a player who has just arrived.
    /// </summary>
    public void aniPlay(int a)
    {
        var first = aniName.Length == 0;
        aniName = SlideState + a.ToString(CultureInfo.InvariantCulture);
        if (first || slotAni == null)
            return;
        slotAni.From = _home + new Vector2(a % 2 == 1 ? -SlideDistance : SlideDistance, 0f);
        slotAni.Restart();
    }

    public void PlayIn() => TSControl[0]?.Restart();

    public void PlayOut() => TSControl[1]?.Restart();

    private static void Aim(TweenPosition? tween, Vector2 from, Vector2 to)
    {
        if (tween == null)
            return;
        tween.From = from;
        tween.To = to;
        tween.Duration = SlideSeconds;
    }
}
