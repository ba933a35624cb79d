using System.Globalization;

namespace MergeDefense.Rules;

/// <summary>The shared number formatter: whole numbers below 1000, above that two truncated decimals and a unit.</summary>
public static class NumberFormat
{
    /// <summary>A bonus factor as the percent it adds: 1.05 → "+5%".</summary>
    public static string BonusPercent(float bonus) =>
        string.Create(CultureInfo.InvariantCulture, $"+{(int)MathF.Round((bonus - 1f) * 100f, MidpointRounding.ToEven)}%");

    /// <summary>Unit suffixes; index k stands for 1000 to the power k. The formatter uses 1 to 19.</summary>
    public static readonly IReadOnlyList<string> CountUnit =
    [
        "", "K", "M", "G", "T", "P", "E", "Z", "Y", "I", "J", "A", "L", "B",
        "N", "O", "F", "Q", "R", "S", "D", "U", "V", "W", "X", "H", "C",
    ];

    private const int LastUnit = 19;

    public static string TextChange(double num)
    {
        if (double.IsNaN(num))
            return "0";
        // Zero and negative numbers have no logarithm to speak of; they print whole.
        var e = num > 0 ? (int)Math.Log10(num) : 0;
        if (e < 3)
            return (Math.Round(num, MidpointRounding.AwayFromZero) + 0.0).ToString("0", CultureInfo.InvariantCulture);

        var k = e < 60 ? e / 3 : LastUnit;
        var scaled = num / Math.Pow(1000, k);
        return Truncated(scaled) + CountUnit[k];
    }

    /// <summary>What <see cref="TextChange"/> shows, without building the text: equal exactly when the texts are.</summary>
    public static (int Unit, double Kept) Shown(double num)
    {
        if (double.IsNaN(num))
            return (0, 0);
        var e = num > 0 ? (int)Math.Log10(num) : 0;
        if (e < 3)
            return (0, Math.Round(num, MidpointRounding.AwayFromZero) + 0.0);
        var k = e < 60 ? e / 3 : LastUnit;
        var scaled = num / Math.Pow(1000, k);
        return (k, scaled < 1e15 ? (double)(Math.Truncate((decimal)scaled * 100m) / 100m) : Math.Truncate(scaled));
    }

    private static string Truncated(double value)
    {
        // Through decimal (15 significant digits) so that 1.15 held as 1.1499... still truncates to 1.15.
        if (value < 1e15)
        {
            var d = Math.Truncate((decimal)value * 100m) / 100m;
            return d.ToString("0.##", CultureInfo.InvariantCulture);
        }
        return Math.Truncate(value).ToString("0", CultureInfo.InvariantCulture);
    }
}
