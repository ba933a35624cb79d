namespace MergeDefense.Rules;

/// <summary>The classic chapter damage scale: a power of 1000 chosen by chapter.</summary>
public static class DamageScale
{
    public static double ForChapter(int chapter) => Math.Pow(1000, Exponent(chapter));

    private static int Exponent(int chapter) => chapter switch
    {
        <= 8 => 0,
        <= 14 => 1,
        <= 16 => 2,
        <= 18 => 3,
        <= 20 => 4,
        <= 22 => 5,
        23 => 6,
        <= 25 => 7,
        26 => 8,
        27 => 9,
        28 => 10,
        29 => 11,
        _ => 12,
    };
}
