namespace MergeDefense.Battle;

/// <summary>What a tutorial step's button does.</summary>
public enum CSTipState
{
    /// <summary>Create a guided tower.</summary>
    Step_1 = 0,

    /// <summary>Close the tutorial.</summary>
    Skip = 1,
}
