using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Lobby;

/// <summary>Tells a tab row when a drag of its paged scroll view has finished.</summary>
public sealed class ScrollViewCheck : Behaviour
{
    public ToggleMenuChecker? check;
    public ScrollView? myView;

    protected override void Start()
    {
        if (myView != null)
            myView.DragFinished += CheckedDrag;
    }

    protected override void OnDestroy()
    {
        if (myView != null)
            myView.DragFinished -= CheckedDrag;
    }

    public void CheckedDrag() => check?.CheckDrag();

    public void OnPress(bool pressed)
    {
        if (!pressed)
            check?.CheckDrag();
    }
}
