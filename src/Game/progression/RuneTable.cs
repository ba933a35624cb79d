using System.Globalization;
using MergeDefense.Data;
using MergeDefense.Platform.Assets;

namespace MergeDefense.Progression;

/// <summary>
/// A rune catalogue: one rune a line, "index, type, grade, figure types, effect kinds, base figures, added per
/// level above 1", the three lists separated by single blanks. A line that does not read is refused with its asset
/// and line, and so is the whole catalogue: runes are addressed by position.
/// </summary>
public static class RuneTable
{
    public const int EffectKinds = (int)RuneInfoType.EnemyNumReduce + 1;

    /// <summary>The lobby catalogue: 37 runes, 12 power, 12 speed then 13 utility, each at the position its index names.</summary>
    public const int AllRuneCount = 37, PowerRuneCount = 12, SpeedRuneCount = 12, UtilRuneCount = 13;

    public static List<RuneClass> LoadCatalogue(AssetStore assets, string assetName) =>
        Load(assets, assetName, (rune, position) =>
            rune.rIdx != position ? $"index {rune.rIdx} is not its position {position}"
            : position >= AllRuneCount ? $"there are more than {AllRuneCount} runes"
            : rune.rType != BlockType(position) ? $"rune {position} must be of type {BlockType(position)}"
            : null,
            count => count == AllRuneCount ? null : $"{count} runes, {AllRuneCount} expected");

    /// <summary>The tactics catalogue: any number of runes, each showing the term and icon of a lobby rune.</summary>
    public static List<RuneClass> LoadTactics(AssetStore assets, string assetName) =>
        Load(assets, assetName, (rune, _) =>
            rune.rIdx is < 0 or >= AllRuneCount ? $"shown rune {rune.rIdx} is not a catalogue index" : null,
            count => count > 0 ? null : "no rune");

    /// <summary>The type that catalogue position <paramref name="position"/> belongs to.</summary>
    public static RuneType BlockType(int position) =>
        position < PowerRuneCount ? RuneType.Power : position < PowerRuneCount + SpeedRuneCount ? RuneType.Speed : RuneType.Utility;

    private static List<RuneClass> Load(AssetStore assets, string assetName, Func<RuneClass, int, string?> rowRule, Func<int, string?> countRule)
    {
        var runes = new List<RuneClass>();
        if (!assets.TryLoadTable(assetName, out var table))
            return runes;
        foreach (var row in table.Rows)
        {
            var problem = GetRuneInfo(row, out var rune) ?? rowRule(rune, runes.Count);
            if (problem != null)
                return Refused(row, assetName, problem);
            runes.Add(rune);
        }
        if (table.Count > 0 && countRule(runes.Count) is { } countProblem)
            return Refused(table[table.Count - 1], assetName, countProblem);
        return runes;
    }

    /// <summary>One line to a fresh record at level 0 with its base figures; the problem when the line does not read.</summary>
    private static string? GetRuneInfo(CsvRow row, out RuneClass rune)
    {
        rune = new RuneClass { rIdx = TableFields.Lenient(row, 0), upgradeFigure = TableFields.LenientFloat(row, 6) };
        if (row.Count != 7)
            return $"has {row.Count} fields, 7 expected";
        if (!TableFields.Strict(row, 1, out var type) || type < 0 || !Enum.IsDefined((RuneType)type))
            return $"type \"{row[1]}\" is not a rune type";
        if (!TableFields.Strict(row, 2, out var grade) || grade < 0 || !Enum.IsDefined((RuneGrade)grade))
            return $"grade \"{row[2]}\" is not a rune grade";
        var figureTypes = row[3].Trim().Split(' ');
        var kinds = row[4].Trim().Split(' ');
        var figures = row[5].Trim().Split(' ');
        if (kinds.Length != figureTypes.Length || kinds.Length != figures.Length)
            return $"{kinds.Length} effect kinds, {figureTypes.Length} figure types and {figures.Length} figures";
        rune.rType = (RuneType)type;
        rune.rGrade = (RuneGrade)grade;
        for (var i = 0; i < kinds.Length; i++)
        {
            if (!int.TryParse(kinds[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var kind) || kind is < 0 or >= EffectKinds)
                return $"effect kind \"{kinds[i]}\" is not 0 to {EffectKinds - 1}";
            if (!int.TryParse(figureTypes[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var figureType) || figureType is not (0 or 1))
                return $"figure type \"{figureTypes[i]}\" is not 0 (percentage) or 1 (fixed)";
            if (!float.TryParse(figures[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var figure) || !float.IsFinite(figure) || figure < 0)
                return $"figure \"{figures[i]}\" is not a number of 0 or more";
            rune.rTF.Add(new TypeNFigure { rInfoType = (RuneInfoType)kind, rFigureType = (RuneFigureType)figureType, rFigure = figure });
            rune.rFigure.Add(figure);
        }
        return rune.upgradeFigure < 0 ? "the figure added per level is negative" : null;
    }

    private static List<RuneClass> Refused(CsvRow row, string assetName, string problem)
    {
        TableRow.Reject(row, assetName, problem + "; the catalogue is not used");
        return [];
    }
}
