namespace MergeDefense.Data;

/// <summary>The state of a pass step, mission, achievement, collection step or level reward.</summary>
public enum MissionState
{
    none = -1,
    Incomplete = 0,
    Complete = 1,
    Rewarded = 2,
}
