namespace MergeDefense.Data;

/// <summary>One effect of a rune: which effect, which array it goes to, and its base figure.</summary>
public sealed class TypeNFigure
{
    public RuneInfoType rInfoType { get; set; } = RuneInfoType.none;
    public RuneFigureType rFigureType { get; set; } = RuneFigureType.none;
    public float rFigure { get; set; }
}
