using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Common;

/// <summary>A behaviour that answers the clicks of the button on its own object.</summary>
public abstract class ButtonListener : Behaviour
{
    private Button? _button;

    protected override void Awake()
    {
        _button = Object.GetComponent<Button>();
        if (_button != null)
            _button.Clicked += OnClick;
    }

    protected override void OnDestroy()
    {
        if (_button != null)
            _button.Clicked -= OnClick;
    }

    public abstract void OnClick();
}
