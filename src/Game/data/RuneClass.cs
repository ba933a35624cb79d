namespace MergeDefense.Data;

/// <summary>One rune of a catalogue.</summary>
public sealed class RuneClass
{
    public int rIdx { get; set; }
    public RuneType rType { get; set; } = RuneType.none;
    public RuneGrade rGrade { get; set; } = RuneGrade.none;
    public List<TypeNFigure> rTF { get; set; } = [];

    /// <summary>The current figure of each effect, in the order of <see cref="rTF"/>.</summary>
    public List<float> rFigure { get; set; } = [];

    /// <summary>0 means not owned.</summary>
    public int rLevel { get; set; }

    public float upgradeFigure { get; set; }
}
