namespace MergeDefense.Common;

/// <summary>A timed boost's stored end: none, still ahead, or passed.</summary>
public enum BoostState
{
    None,
    Running,
    Over,
}
