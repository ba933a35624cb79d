/*
 * Passes a button's press and release on to two lists of actions. Waking hooks the events of the
 * button on the same object and destruction unhooks them; both events go through one check of the
 * collider.
 */
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Common;

/// <summary>Relays the press and release of the button on its object, but only while that button's collider is on.</summary>
public sealed class PressEventTrigger : Behaviour
{
    private Button? _button;

    public readonly List<Action> onPress = [];
    public readonly List<Action> onRelease = [];

    protected override void Awake()
    {
        _button = Object.GetComponent<Button>();
        if (_button == null)
            return;
        _button.Pressed += Press;
        _button.Released += Release;
    }

    protected override void OnDestroy()
    {
        if (_button == null)
            return;
        _button.Pressed -= Press;
        _button.Released -= Release;
    }

    private void Press() => Run(onPress);

    private void Release() => Run(onRelease);

    private void Run(List<Action> actions)
    {
        if (_button is not { ColliderEnabled: true })
            return;
        // Actions run in the order they were added; one that adds to or removes from this list
        // would break the loop with an exception.
        foreach (var action in actions)
            action();
    }
}
