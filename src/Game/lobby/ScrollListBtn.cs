using System.Numerics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Lobby;

/// <summary>A tab of a tab row: moves its scroll view to its page and the row's highlight under itself.</summary>
public sealed class ScrollListBtn : Behaviour
{
    public const float SpringStrength = 8f;

    public Vector2 testPos;
    public TweenPosition? SelectImg;
    public ScrollView? myScrollView;
    public SceneObject? selectTransform;
    public Toggle? myToggleBtn;
    public ScrollView? myWrapp;

    public void OnClick()
    {
        myScrollView?.SpringTo(testPos, SpringStrength);
        SetSelectImg();
    }

    /// <summary>The highlight glides to this tab.</summary>
    public void SetSelectImg()
    {
        if (SelectImg == null || selectTransform == null)
            return;
        SelectImg.From = SelectImg.Object.LocalPosition;
        SelectImg.To = selectTransform.LocalPosition;
        SelectImg.Restart();
    }

    /// <summary>While its tab is on, its list shows its end.</summary>
    public void SetCurrentState()
    {
        if (myToggleBtn is not { IsOn: true } || myWrapp == null || !float.IsFinite(myWrapp.ScrollMax))
            return;
        myWrapp.ContentOffset = myWrapp.Axis == ScrollAxis.Vertical
            ? new Vector2(myWrapp.ContentOffset.X, myWrapp.ScrollMax)
            : new Vector2(myWrapp.ScrollMax, myWrapp.ContentOffset.Y);
    }
}
