using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Battle;

/// <summary>A tutorial step's button: creates a guided tower or closes the tutorial.</summary>
public sealed class CSTipButton : ButtonListener
{
    public ClasicTip? myTip;
    public CSTipState myState;

    /// <summary>Makes the button on <paramref name="o"/> a step button of <paramref name="tip"/>.</summary>
    public static CSTipButton Attach(SceneObject o, ClasicTip tip, CSTipState state)
    {
        var b = o.AddComponent<CSTipButton>();
        b.myTip = tip;
        b.myState = state;
        return b;
    }

    // A click, unless the battle's buttons are locked.
    public override void OnClick()
    {
        if (myTip == null || ButtonManager.instance is { notClick: true })
            return;
        SoundManager.instance?.playSound(SoundClip.ButtonClick);
        if (myState == CSTipState.Skip)
            myTip.CloseTuto();
        else
            myTip.NextStep(myState);
    }
}
