using System.Globalization;
using System.Text;
using MergeDefense.Data;

namespace MergeDefense.Progression;

/// <summary>
/// The effect summary of a pair of effect arrays: one text each for power, speed and utility effects, a line per
/// effect in use, the name coloured by group and the value in yellow. The tactics form breaks the line after the name.
/// </summary>
public static class RuneSummary
{
    private const string PowerColour = "FF0800", SpeedColour = "0DFF00", UtilColour = "00CCFF", ValueColour = "FFE500";

    /// <summary>The localisation term naming effect kind <paramref name="kind"/>: "Rune_Info_" and the index of a rune that has it.</summary>
    public static string EffectTerm(int kind)
    {
        var rune = kind switch
        {
            <= (int)RuneInfoType.YellowPower => kind,
            <= (int)RuneInfoType.YellowSpeed => kind + 6,
            <= (int)RuneInfoType.SpeedRuneAmp => kind + 12,
            _ => kind + 13,
        };
        return string.Create(CultureInfo.InvariantCulture, $"Rune_Info_{rune}");
    }

    /// <summary>The three label texts, each with its leading line feed.</summary>
    public static (string Power, string Speed, string Utility) Build(float[] per, float[] fix, Func<string, string> localize, bool tactics)
    {
        var groups = new[] { new StringBuilder(), new StringBuilder(), new StringBuilder() };
        var gap = tactics ? " \n" : " ";
        for (var k = 0; k < per.Length; k++)
        {
            if (per[k] <= 1f)
                continue;
            var percent = (per[k] - 1.0) * 100;
            var value = k is (int)RuneInfoType.PowerRuneAmp or (int)RuneInfoType.SpeedRuneAmp
                ? percent.ToString("0.0", CultureInfo.InvariantCulture)
                : Whole(percent);
            Append(groups, k, localize(EffectTerm(k)), gap, value + "%");
        }
        for (var k = 0; k < fix.Length; k++)
        {
            if (fix[k] <= 0f)
                continue;
            double element = fix[k];
            var value = Group(k) switch
            {
                0 => Decimal2(10 * element),
                1 => Decimal2(20 * element),
                _ when k == (int)RuneInfoType.SlowEnemy => Whole(element * 2000) + "%",
                _ => Decimal2(element),
            };
            Append(groups, k, localize(EffectTerm(k)), gap, value);
        }
        return ("\n" + groups[0], "\n" + groups[1], "\n" + groups[2]);
    }

    /// <summary>
    /// The detail panel's figure of a rune's first effect: its base figure or its level's. Amplifiers show one
    /// decimal of a percent, other percentages a whole percent; fixed figures scale to what the player sees.
    /// </summary>
    public static string SelectFigure(RuneClass rune, bool baseFigure)
    {
        if (rune.rTF.Count == 0)
            return "+ 0";
        var effect = rune.rTF[0];
        double f = baseFigure || rune.rFigure.Count == 0 ? effect.rFigure : rune.rFigure[0];
        var slow = effect.rInfoType == RuneInfoType.SlowEnemy;
        var text = effect.rFigureType switch
        {
            RuneFigureType.Percentage when effect.rInfoType is RuneInfoType.PowerRuneAmp or RuneInfoType.SpeedRuneAmp =>
                (f * 100).ToString("0.0", CultureInfo.InvariantCulture) + "%",
            RuneFigureType.Percentage => Whole(f * 100) + "%",
            RuneFigureType.Fixed => Decimal2(f * (rune.rType == RuneType.Utility && slow ? 2000 : rune.rType == RuneType.Speed ? 20
                : rune.rType == RuneType.Power ? 10 : 1)) + (slow ? "%" : ""),
            _ => "0",
        };
        return "+ " + text;
    }

    private static int Group(int kind) => kind <= (int)RuneInfoType.YellowPower ? 0 : kind <= (int)RuneInfoType.YellowSpeed ? 1 : 2;

    private static void Append(StringBuilder[] groups, int kind, string name, string gap, string value)
    {
        var group = Group(kind);
        var colour = group switch { 0 => PowerColour, 1 => SpeedColour, _ => UtilColour };
        groups[group].Append('[').Append(colour).Append(']').Append(name).Append("[-]").Append(gap)
            .Append('[').Append(ValueColour).Append("]+").Append(value).Append("[-]\n");
    }

    private static string Whole(double value) => Math.Round(value, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture);

    private static string Decimal2(double value) => Math.Round(value, 2, MidpointRounding.ToEven).ToString("0.##", CultureInfo.InvariantCulture);
}
