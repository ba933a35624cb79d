using System.Globalization;
using MergeDefense.Platform.Assets;

namespace MergeDefense.Progression;

/// <summary>
/// Field readers of the progression tables. A strict field must hold a whole number; a lenient one that holds no
/// number reads as 0, so the range checks of each table catch a typo there.
/// </summary>
internal static class TableFields
{
    public static bool Strict(CsvRow row, int index, out int value) =>
        int.TryParse(row[index].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static int Lenient(CsvRow row, int index) => Strict(row, index, out var value) ? value : 0;

    public static float LenientFloat(CsvRow row, int index) =>
        float.TryParse(row[index].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : 0f;

    public static bool IsReward(int value) => Enum.IsDefined((Data.RewardType)value);
}
