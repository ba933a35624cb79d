/*
 * Checks the colours EnemyBody.BodyColor gives a slowed enemy, so that its kind can still be told
 * apart. Colours are compared by hue and saturation, which the helpers below work out from the RGB
 * channels.
 */
using MergeDefense.Battle;
using MergeDefense.Common;
using MergeDefense.Platform.Drawing;

namespace MergeDefense.Game.Tests.Battle.Field;

public class EnemyLookTests
{
    /// <summary>
    /// Kinds with a saturation of 0.3 or less are left out, since the hue of a near-grey colour
    /// says little.
    /// </summary>
    public static TheoryData<int> ColouredKinds()
    {
        var kinds = new TheoryData<int>();
        for (var k = 0; k < EnemyBody.KindColor.Length; k++)
            if (Saturation(EnemyBody.KindColor[k]) > 0.3f)
                kinds.Add(k);
        return kinds;
    }

    [Theory]
    [MemberData(nameof(ColouredKinds))]
    public void A_slowed_body_keeps_its_kinds_hue_and_most_of_its_colour(int kind)
    {
        var own = EnemyBody.BodyColor(kind, slowed: false, flash: false);
        var slowed = EnemyBody.BodyColor(kind, slowed: true, flash: false);

        Assert.NotEqual(own, slowed);
        Assert.InRange(HueGap(Hue(own), Hue(slowed)), 0f, 15f);
        Assert.True(Saturation(slowed) >= Saturation(own) * 0.7f, $"{own} turned {slowed}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_slowed_red_boss_still_reads_red_even_while_hits_flash_it(bool flash)
    {
        var c = EnemyBody.BodyColor(3, slowed: true, flash);

        Assert.True(c.R > c.G + 60 && c.R > c.B + 60, $"{c}");
    }

    private static float Saturation(Rgba c)
    {
        var max = Math.Max(c.R, Math.Max(c.G, c.B));
        var min = Math.Min(c.R, Math.Min(c.G, c.B));
        return max == 0 ? 0f : (max - min) / (float)max;
    }

    private static float Hue(Rgba c)
    {
        float r = c.R / 255f, g = c.G / 255f, b = c.B / 255f;
        var max = MathF.Max(r, MathF.Max(g, b));
        var d = max - MathF.Min(r, MathF.Min(g, b));
        if (d == 0f)
            return 0f;
        // The strongest channel picks the sector. With red strongest the result can be negative: R
        // 255, G 0, B 51 gives -0.2, or -12 degrees, which the next line wraps to 348.
        var h = max == r ? (g - b) / d % 6f : max == g ? (b - r) / d + 2f : (r - g) / d + 4f;
        return (h * 60f + 360f) % 360f;
    }

    private static float HueGap(float a, float b)
    {
        var d = MathF.Abs(a - b) % 360f;
        // Takes the short way round the circle: 350 and 10 differ by 340, so the gap is 20.
        return d > 180f ? 360f - d : d;
    }
}
