using System.Globalization;
using MergeDefense.Data;
using MergeDefense.Rules;

namespace MergeDefense.Lobby;

/// <summary>How the info panel lays out a tower's skill: one line, two lines, a line and a text, or a text alone.</summary>
public enum SkillLayout
{
    None,
    OneLine,
    TwoLines,
    LineAndText,
    TextOnly,
}

/// <summary>The skill lines of one tower: the type shown, the layout, each line's term and value, and whether power and speed read "-".</summary>
public readonly record struct SkillLines(TowerType Type, SkillLayout Layout, string Term1, string Value1, string Term2, string Value2, bool Dash);

/// <summary>
/// The figures a tower's skill lines are worked out from: attack power and speed (speed as the panel's figure ÷ 20),
/// stars, the run's tower price and the create level.
/// </summary>
public readonly record struct SkillFacts(double Power, float Speed, int Star, int Cost, int CreateLevel);

/// <summary>The skill lines of every tower of the catalogue by tower number.</summary>
public static class TowerSkillLines
{
    public const string Dash = "-";

    public static SkillLines For(int towerNum, in SkillFacts f)
    {
        var p = f.Power;
        var s = f.Speed;
        var d = (float)(s * p);
        var r = Math.Round(d, MidpointRounding.ToEven);
        return towerNum switch
        {
            0 or 1 => One(TowerType.Gray, "Tower_Util_Gray_00", "100%"),
            2 => One(TowerType.Gray, "Tower_Util_Gray_04", "200%"),
            3 => Two(TowerType.Gray, "Tower_Util_Gray_00", "100%", "Tower_Util_Gray_03", "2"),
            4 or 5 => One(TowerType.Green, "Tower_Util_Green_00", F(p)),
            6 => new(TowerType.Green, SkillLayout.LineAndText, "Tower_Util_Green_00", F(p), "Tower_Util_Green_01", "", false),
            7 => Two(TowerType.Green, "Poison", F(p), "Tower_Util_Green_04", "3"),
            8 => One(TowerType.Blue, "Tower_Util_Blue_00", "10%"),
            9 => One(TowerType.Blue, "Tower_Util_Blue_00", "20%"),
            10 => Two(TowerType.Blue, "Tower_Util_Blue_00", "10%", "Tower_Util_Blue_01", "3"),
            11 => Two(TowerType.Blue, "Tower_Util_Blue_00", "20%", "Tower_Util_Blue_03", "5%"),
            12 => One(TowerType.Red, "Tower_Util_Red_00", "200"),
            13 => One(TowerType.Red, "Tower_Util_Red_00", "300"),
            14 => Two(TowerType.Red, "Tower_Util_Red_00", "300", "Tower_Util_Red_01", "3"),
            15 => new(TowerType.Red, SkillLayout.TextOnly, "Tower_Util_Red_03", "", "", "", false),
            16 => One(TowerType.Purple, "Tower_Util_Purple_00", "150%"),
            17 => One(TowerType.Purple, "Tower_Util_Purple_00", "200%"),
            18 => One(TowerType.Purple, "Tower_Util_Purple_01", "3%"),
            19 => Two(TowerType.Purple, "Tower_Util_Purple_01", "3%", "Tower_Util_Purple_03", "200%"),
            20 or 21 or 22 => Two(TowerType.Yellow, "Tower_Util_Yellow_00", "5%", "Tower_Util_Yellow_01", F(f.Cost >= 5 ? f.Cost / 5 : 1)),
            23 => Two(TowerType.Yellow, "Tower_Util_Yellow_00", "5%", "Tower_Util_Yellow_04", "1%"),
            24 => Two(TowerType.Gray, "Tower_Util_Gray_01", "7s", "Tower_Util_Gray_02", Plain(f.Star * 0.5 + 3) + "s"),
            25 => Two(TowerType.Green, "Tower_Util_Green_02", "5%", "Tower_Util_Green_03", "5s"),
            26 => Two(TowerType.Blue, "Tower_Util_Blue_00", "20%", "Tower_Util_Blue_02", "5%"),
            27 => Two(TowerType.Red, "Tower_Util_Red_00", "300", "Tower_Util_Red_02", F(p * 6)),
            28 => One(TowerType.Purple, "Tower_Util_Purple_02", "350%"),
            29 => Two(TowerType.Yellow, "Tower_Util_Yellow_02", F(PerSpeed(5, s)) + "s", "Tower_Util_Yellow_03",
                F(Math.Max(1, (long)(p / 100)))) with { Dash = true },
            30 => Two(TowerType.Blue, "Tower_Util_Blue_00", (f.Star * 5 + 25).ToString(CultureInfo.InvariantCulture) + "%",
                "Tower_Util_Blue_04", F(PerSpeed(20, s)) + "s"),
            31 => Two(TowerType.Red, "Tower_Util_Red_00", "300", "Tower_Util_Red_04", F(p * 2)),
            32 => One(TowerType.Green, "Tower_Util_Blue_00", "50%"),
            33 => Two(TowerType.Yellow, "Tower_Util_Yellow_00", "5%", "Tower_Util_Yellow_05", Plain(f.CreateLevel * 0.1 + 29.9) + "%"),
            34 => Two(TowerType.Gray, "Tower_Util_Gray_01", "7s", "Tower_Util_Gray_02", Plain(f.Star * 0.5 + 4) + "s"),
            35 => new(TowerType.Purple, SkillLayout.LineAndText, "Tower_Util_Purple_01", "3%", "Tower_Util_Purple_04", "", false),
            36 => One(TowerType.Gray, "Tower_Util_Gray_00", F(r * 0.5) + "%") with { Dash = true },
            37 => One(TowerType.Purple, "Tower_Util_Purple_05", F(r) + "%") with { Dash = true },
            _ => new(TowerType.None, SkillLayout.None, "", "", "", "", false),
        };
    }

    private static SkillLines One(TowerType type, string term, string value) => new(type, SkillLayout.OneLine, term, value, "", "", false);

    private static SkillLines Two(TowerType type, string term1, string value1, string term2, string value2) =>
        new(type, SkillLayout.TwoLines, term1, value1, term2, value2, false);

    private static string F(double value) => NumberFormat.TextChange(value);

    // A zero attack speed would divide by zero: such a tower fires never, and its wait reads 0.
    private static double PerSpeed(double seconds, float speed) => speed > 0f ? 1.0 / speed * seconds : 0;

    /// <summary>The plain number text with up to 15 significant digits (3, 3.5, 30.1).</summary>
    private static string Plain(double value) => value.ToString("G15", CultureInfo.InvariantCulture);
}
