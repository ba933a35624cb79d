using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Lobby;

/// <summary>
/// Tells a tab row when a drag of its paged scroll view has finished; when the release sets the view gliding to a
/// page, once it rests there.
/// </summary>
public sealed class ScrollViewCheck : Behaviour
{
    public ToggleMenuChecker? check;
    public ScrollView? myView;

    private bool _pending;

    protected override void Start()
    {
        if (myView == null)
            return;
        myView.DragFinished += DragFinished;
        myView.SpringFinished += SpringFinished;
    }

    protected override void OnDestroy()
    {
        if (myView == null)
            return;
        myView.DragFinished -= DragFinished;
        myView.SpringFinished -= SpringFinished;
    }

    public void CheckedDrag() => check?.CheckDrag();

    public void OnPress(bool pressed)
    {
        if (!pressed)
            check?.CheckDrag();
    }

    private void DragFinished()
    {
        _pending = myView is { IsSpringing: true };
        if (!_pending)
            CheckedDrag();
    }

    private void SpringFinished()
    {
        if (!_pending)
            return;
        _pending = false;
        CheckedDrag();
    }
}
