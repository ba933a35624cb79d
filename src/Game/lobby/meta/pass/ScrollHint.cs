using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Lobby;

/// <summary>A "more this way" mark at a sideways scroll view's right edge, shown while the view can scroll on.</summary>
public sealed class ScrollHint : Behaviour
{
    public ScrollView? view;
    public SceneObject? mark;

    protected override void Update()
    {
        if (view == null || mark == null)
            return;
        var more = view.ContentOffset.X > view.ScrollMin + 1f;
        if (mark.ActiveSelf != more)
            mark.SetActive(more);
    }
}
