using MergeDefense.Platform.Scenes;

namespace MergeDefense.Desktop.Tests;

/// <summary>Counts the frames in which Back was pressed.</summary>
public sealed class BackCounter : Behaviour
{
    public int Count { get; private set; }

    protected override void Update()
    {
        if (Runtime.Input.BackPressedThisFrame)
            Count++;
    }
}
