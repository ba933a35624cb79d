namespace MergeDefense.Tactics;

/// <summary>The tactics tutorial's four steps.</summary>
public enum TipState
{
    Step1 = 0,
    Step2 = 1,
    Step3 = 2,
    Step4 = 3,
}
