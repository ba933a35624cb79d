using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Battle;

/// <summary>
/// The dimming panel behind popups. It stays while any popup that asked for it is open, and it can be raised
/// over an open popup so that a second one sits above both.
/// </summary>
public sealed class Backdrop : Behaviour
{
    public const int defaultBgDepth = 11;
    public const int upBgDepth = 14;
    public const float FadeSeconds = 0.2f;

    private readonly bool[] _wanted = new bool[Enum.GetValues<Menu>().Length];
    private TweenAlpha _tween = null!;
    private int _count;

    /// <summary>Any popup wants the dimming now.</summary>
    public bool IsDimmed => _count > 0;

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

    /// <summary>The popup <paramref name="owner"/> wants the screen dimmed.</summary>
    public void Dim(Menu owner)
    {
        if (!Valid(owner) || _wanted[(int)owner])
            return;
        _wanted[(int)owner] = true;
        if (_count++ > 0)
            return;
        Object.SetActive(true);
        _tween.PlayForward();
    }

    /// <summary>The popup <paramref name="owner"/> no longer wants it; the panel fades when no popup does.</summary>
    public void Undim(Menu owner)
    {
        if (!Valid(owner) || !_wanted[(int)owner])
            return;
        _wanted[(int)owner] = false;
        if (--_count == 0)
            _tween.PlayReverse();
    }

    /// <summary>Raises the panel over an open popup (a second popup then sits above both), or lowers it back.</summary>
    public void Raise(bool up) => Object.Depth = up ? upBgDepth : defaultBgDepth;

    private bool Valid(Menu owner) => (int)owner >= 0 && (int)owner < _wanted.Length;

    private void HideWhenClear()
    {
        if (_count == 0)
            Object.SetActive(false);
    }
}
