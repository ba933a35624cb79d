/*
 * Runs a placed tower against a motionless enemy and reads its boosted fire rate, with and without
 * a synergy.
 */
using MergeDefense.Data;
using MergeDefense.Tactics;

namespace MergeDefense.Game.Tests.Tactics;

/// <summary>The tactics tower kinds on the board: their rates with the synergy bonuses.</summary>
public class TowerKindTests
{
    /// <summary>
    /// Synergy 10 adds a fifth to the boosted rate: 1.5 * 1.2 = 1.8.
    /// </summary>
    [Theory]
    [InlineData(false, 1.5f)]
    [InlineData(true, 1.5f * 1.2f)]
    public void A_gray_gale_boost_fires_at_its_rate_plus_the_synergy_speed_bonus(bool synergy10, float rate)
    {
        var field = new TacticsShotField();
        if (synergy10)
            field.SynergiesOn(10);
        var enemy = field.Enemy(EnemyType.Gray, 1e12);
        // A stationary enemy with huge life stays as a target for the whole run, so the tower
        // keeps working until the boost switches on.
        enemy.speed = enemy.startSpeed = 0f;
        var gale = field.Game.Place(24, 0).Object.GetComponent<TMBlack>()!;
        Assert.True(gale.Enabled);

        field.Game.Run(10.5f);

        Assert.True(gale.timer.isSwitching);
        Assert.Equal(rate, gale.fireRate, 4);
    }
}
