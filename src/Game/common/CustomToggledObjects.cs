/*
 * Subscribes to a toggle in Awake and, on a change that leaves it on, activates the target at
 * targetIdx and deactivates the rest, until OnDestroy unsubscribes.
 */
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Common;

/// <summary>While its toggle is on, shows one object of a group and hides the others.</summary>
public sealed class CustomToggledObjects : Behaviour
{
    public SceneObject[] targetList = [];
    public Toggle? myToggle;
    public int targetIdx;

    protected override void Awake()
    {
        if (myToggle != null)
            myToggle.Changed += OnToggleChanged;
    }

    protected override void OnDestroy()
    {
        if (myToggle != null)
            myToggle.Changed -= OnToggleChanged;
    }

    public void CheckToggleState()
    {
        // Switching off changes nothing here, so the group keeps what it shows.
        if (myToggle is not { IsOn: true })
            return;
        // Checked before the loop because an index matching no entry, such as 3 with three
        // targets, would hide them all.
        if (targetIdx < 0 || targetIdx >= targetList.Length)
        {
            Log.Warning($"toggle '{Object.Name}': there is no object {targetIdx} to show.");
            return;
        }
        for (var i = 0; i < targetList.Length; i++)
            targetList[i].SetActive(i == targetIdx);
    }

    private void OnToggleChanged(bool on) => CheckToggleState();
}
