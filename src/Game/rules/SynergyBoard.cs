using MergeDefense.Data;

namespace MergeDefense.Rules;

/// <summary>
/// The colour counts of the tactics board and the synergies' on-states: towers by colour × grade, the number of
/// different grades per colour, and the synergies re-checked only when that number changes.
/// </summary>
public sealed class SynergyBoard
{
    private const int Grades = 7;

    private readonly int[,] _gradeCount = new int[ColourSynergy.Colours, Grades];
    private readonly int[] _synergyCount = new int[ColourSynergy.Colours];
    private readonly bool[] _on = new bool[ColourSynergy.Count];

    /// <summary>The number of different grades of a colour on the board.</summary>
    public int synergyCount(TowerType colour) => IsColour(colour) ? _synergyCount[(int)colour] : 0;

    public int gradeCount(TowerType colour, Grade grade) =>
        IsColour(colour) && IsGrade(grade) ? _gradeCount[(int)colour, (int)grade] : 0;

    public bool IsOn(int synergy) => synergy is >= 0 and < ColourSynergy.Count && _on[synergy];

    /// <summary>
    /// A tower of that colour and grade appeared (+1) or left (−1). True when the colour's number of different
    /// grades changed, so its five synergies are to be checked.
    /// </summary>
    public bool TowerSet(TowerType colour, Grade grade, int count)
    {
        if (!IsColour(colour) || !IsGrade(grade))
            return false;
        var c = (int)colour;
        _gradeCount[c, (int)grade] = Math.Max(0, _gradeCount[c, (int)grade] + count);
        var n = 0;
        for (var g = 0; g < Grades; g++)
            if (_gradeCount[c, g] > 0)
                n++;
        if (n == _synergyCount[c])
            return false;
        _synergyCount[c] = n;
        return true;
    }

    /// <summary>Re-evaluates one synergy and stores its new on-state.</summary>
    public SynergyView Check(int synergy)
    {
        var (colour1, need1, colour2, need2) = ColourSynergy.Pairs[synergy];
        var side1 = synergyCount(colour1) >= need1;
        var side2 = synergyCount(colour2) >= need2;
        var on = side1 && side2;
        var switched = on != _on[synergy];
        _on[synergy] = on;
        return new SynergyView(synergy, side1, side2, on, switched);
    }

    private static bool IsColour(TowerType colour) => colour is >= TowerType.Gray and <= TowerType.Yellow;

    private static bool IsGrade(Grade grade) => grade is >= Grade.Normal and <= Grade.Rare2;
}
