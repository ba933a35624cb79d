using MergeDefense.Platform.Scenes;

namespace MergeDefense.Platform.Timing;

/// <summary>A delayed or repeating call; reused by the scheduler once it has run out or been cancelled.</summary>
internal sealed class ScheduledCall
{
    public Behaviour? Owner;
    public string Name = "";
    public Action? Action;
    public double Due;
    public float Rate;
    public bool Cancelled;

    // The owner's pending calls, linked through the owner's first call.
    public ScheduledCall? Previous;
    public ScheduledCall? Next;
}
