using MergeDefense.Data;

namespace MergeDefense.Rules;

/// <summary>The grade of an offer from the percent odds of the player's level and a draw in 0..99.</summary>
public static class OfferRoll
{
    public static Grade Grade(IReadOnlyList<int> odds, int draw)
    {
        var sum = 0;
        for (var g = 0; g < 3; g++)
        {
            sum += odds[g];
            if (draw < sum)
                return (Grade)g;
        }
        return Data.Grade.Legend;
    }
}
