namespace MergeDefense.Rules;

/// <summary>What lies under the finger when a tower is released.</summary>
public enum DropSurface
{
    /// <summary>Nothing the board knows: the background, the HUD, outside the screen.</summary>
    Other,
    /// <summary>A board slot.</summary>
    Slot,
    /// <summary>The trash can.</summary>
    Trash,
    /// <summary>Another tower.</summary>
    Tower,
}
