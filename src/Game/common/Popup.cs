using System.Numerics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Common;

/// <summary>
/// A popup: opened by playing its scale tween forward, closed by playing it back and hiding it. From the moment
/// it starts closing until it opens again, nothing in it takes a press.
/// </summary>
public sealed class Popup : Behaviour
{
    public const float OpenSeconds = 0.2f;

    private TweenScale _tween = null!;
    private InputGroup _input = null!;

    public bool IsOpen { get; private set; }

    /// <summary>Makes a popup of <paramref name="o"/>, hidden until it opens.</summary>
    public static Popup Attach(SceneObject o)
    {
        var tween = o.AddComponent<TweenScale>();
        tween.From = new Vector2(0.6f);
        tween.To = Vector2.One;
        tween.Duration = OpenSeconds;
        var popup = o.AddComponent<Popup>();
        popup._tween = tween;
        popup._input = o.AddComponent<InputGroup>();
        o.SetActive(false);
        return popup;
    }

    protected override void Awake() => _tween.Finished += Hide;

    protected override void OnDestroy() => _tween.Finished -= Hide;

    public void Open()
    {
        IsOpen = true;
        _input.Interactable = true;
        Object.SetActive(true);
        _tween.PlayForward();
    }

    public void Close()
    {
        if (!IsOpen)
            return;
        IsOpen = false;
        _input.Interactable = false;
        _tween.PlayReverse();
    }

    private void Hide()
    {
        if (!IsOpen)
            Object.SetActive(false);
    }
}
