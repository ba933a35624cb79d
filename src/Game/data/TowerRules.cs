namespace MergeDefense.Data;

/// <summary>The tower progression maths shared by every mode.</summary>
public static class TowerRules
{
    /// <summary>Highest tower level by star count 0 to 5.</summary>
    public static readonly IReadOnlyList<int> LevelLimit = [500, 600, 700, 800, 900, 1000];

    public const int MaxStars = 5;

    /// <summary>The grade class 0 to 3 from the first letter of a grade's name: R 1, E 2, L 3, anything else 0.</summary>
    public static int CheckGradeNum(string gradeName) => gradeName.Length == 0 ? 0 : gradeName[0] switch
    {
        'R' => 1,
        'E' => 2,
        'L' => 3,
        _ => 0,
    };

    /// <summary>The grade class of a grade, as <see cref="CheckGradeNum"/> gives it for the grade's name.</summary>
    public static int GradeClass(Grade grade) => grade switch
    {
        Grade.Rare or Grade.Rare2 => 1,
        Grade.Epic or Grade.Epic2 => 2,
        Grade.Legend or Grade.Legend2 => 3,
        _ => 0,
    };

    /// <summary>The level limit at a star count; counts outside 0 to 5 take the nearest end.</summary>
    public static int LimitAt(int stars) => LevelLimit[Math.Clamp(stars, 0, LevelLimit.Count - 1)];

    /// <summary>
    /// The permanent upgrade of a tower's power: (base ÷ 10 + power) × 100 in single precision, rounded to a
    /// whole number with halves to even, then ÷ 100.
    /// </summary>
    public static float UpgradedPower(float basePower, float power)
    {
        var a = (basePower / 10f + power) * 100f;
        return MathF.Round(a, MidpointRounding.ToEven) / 100f;
    }

    /// <summary>One level up, never past the limit; a level above the limit comes back to it.</summary>
    public static int UpgradedLevel(int level, int stars) => Math.Min(level + 1, LimitAt(stars));

    public static bool AtLevelLimit(int level, int stars) => level >= LimitAt(stars);

    /// <summary>Damage multiplier of the collection: +0.15 for every three towers owned.</summary>
    public static float CollectPower(int towersOwned) => 1f + 0.15f * (towersOwned / 3);

    /// <summary>Attack-speed multiplier of the collection: +0.05 for every fifteen stars.</summary>
    public static float CollectSpeed(int totalStars) => 1f + 0.05f * (totalStars / 15);

    /// <summary>Prestige reward count of a classic run that ends at wave w: 0 below 20, then 10 more every ten waves.</summary>
    public static int PrestigeRewardCount(int wave) => wave < 20 ? 0 : (wave - 20) / 10 * 10 + 10;
}
