using System.Numerics;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Common;

/// <summary>
/// The dimming panel behind popups: it fades in while the scene's popups want the dimming and out when none
/// does, and stands over an open popup when a second one lies above both. The popup stack drives it.
/// </summary>
public sealed class Backdrop : Behaviour
{
    public const int defaultBgDepth = 11;
    public const int upBgDepth = 14;
    public const float FadeSeconds = 0.2f;

    private TweenAlpha _tween = null!;

    /// <summary>The scene is dimmed now (the panel may still be fading in).</summary>
    public bool IsDimmed { get; private set; }

    /// <summary>Builds the screen-wide dark panel "Bg" on <paramref name="layer"/>, which takes every press, and makes it the backdrop.</summary>
    public static Backdrop Create(SceneObject layer)
    {
        var bg = Ui.Node(layer, "Bg", Vector2.Zero);
        var shade = bg.AddComponent<Sprite>();
        shade.SpriteName = "Rect";
        shade.Size = new Vector2(Screen.Width, Screen.Height);
        shade.Color = Rgba.Black.WithAlpha(0.6f);
        shade.RaycastTarget = true;
        return Attach(bg);
    }

    /// <summary>Makes the backdrop of <paramref name="o"/>, hidden until a popup dims the screen.</summary>
    public static Backdrop Attach(SceneObject o)
    {
        var tween = o.AddComponent<TweenAlpha>();
        tween.From = 0f;
        tween.To = 1f;
        tween.Duration = FadeSeconds;
        var backdrop = o.AddComponent<Backdrop>();
        backdrop._tween = tween;
        o.Depth = defaultBgDepth;
        o.Alpha = 0f;
        o.SetActive(false);
        return backdrop;
    }

    protected override void Awake() => _tween.Finished += HideWhenClear;

    protected override void OnDestroy() => _tween.Finished -= HideWhenClear;

    /// <summary>Dims the scene or lets it go, at the normal depth or raised over the open popups.</summary>
    public void Show(bool dimmed, bool raised)
    {
        Object.Depth = raised ? upBgDepth : defaultBgDepth;
        if (dimmed == IsDimmed)
            return;
        IsDimmed = dimmed;
        if (dimmed)
        {
            Object.SetActive(true);
            _tween.PlayForward();
        }
        else
        {
            _tween.PlayReverse();
        }
    }

    private void HideWhenClear()
    {
        if (!IsDimmed)
            Object.SetActive(false);
    }
}
