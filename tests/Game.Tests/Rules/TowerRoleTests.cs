/*
 * Checks the role column from the tower table to its use. The first test loads the real table, the
 * second feeds one-line tables through a replaced asset to pin the parsing, and the last passes
 * roles straight to SaleRule.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Platform.Assets;
using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.Rules;

/// <summary>Tower roles come from the tower table; the rules read the role, not a tower number.</summary>
public class TowerRoleTests
{
    [Fact]
    public void The_tower_table_names_the_coin_the_jackpot_and_the_two_buff_towers()
    {
        var towers = TowerTable.Load(new AssetStore(), DataManager.towerDataTxt);

        // ToDictionary throws on a repeated key, so a tower number listed twice with a role fails
        // here too.
        var roles = towers.Where(t => t.role != TowerRole.None).ToDictionary(t => t.towerNum, t => t.role);

        Assert.Equal(new Dictionary<int, TowerRole>
        {
            [29] = TowerRole.Coin, [33] = TowerRole.Jackpot, [36] = TowerRole.SpeedBuff, [37] = TowerRole.PowerBuff,
        }, roles);
        Assert.Equal([36, 37], towers.Where(t => t.IsBuffTower).Select(t => t.towerNum));
    }

    [Theory]
    [InlineData("0,0,0\n", TowerRole.None)]
    [InlineData("0,0,0,\n", TowerRole.None)]
    [InlineData("0,0,0, Jackpot \n", TowerRole.Jackpot)]
    [InlineData("0,0,0,PowerBuff\n", TowerRole.PowerBuff)]
    [InlineData("0,0,0,3\n", null)]
    [InlineData("0,0,0,jackpot\n", null)]
    [InlineData("0,0,0,Healer\n", null)]
    public void A_role_is_read_by_its_exact_name_and_anything_else_rejects_the_table(string text, TowerRole? role)
    {
        using var assets = new AssetCopy("Data/Roles.csv", text);
        using var log = new LogCapture();

        var towers = TowerTable.Load(assets.Store, "Data/Roles");

        // A rejected table comes back empty, so SingleOrDefault gives null and matches the null
        // role of the bad cases. Those same cases, and not the accepted ones, must log an error
        // that names the line and the role.
        Assert.Equal(role, towers.SingleOrDefault()?.role);
        Assert.Equal(role == null, log.Errors.Any(l => l.Contains("'Data/Roles' line 1") && l.Contains("role")));
    }

    /// <summary>
    /// The roll must fall below a limit that depends on the level: at level 10, 30.9 wins and 31
    /// does not, while at level 700 even 99.9 wins. Other roles lose even with a roll of 0.
    /// </summary>
    [Theory]
    [InlineData(TowerRole.Jackpot, 10, 30.9f, true)]
    [InlineData(TowerRole.Jackpot, 10, 31f, false)]
    [InlineData(TowerRole.Jackpot, 700, 99.9f, true)]
    [InlineData(TowerRole.None, 700, 0f, false)]
    [InlineData(TowerRole.Coin, 10, 0f, false)]
    public void Only_the_jackpot_tower_can_sell_five_times_over(TowerRole role, int level, float roll, bool jackpot) =>
        Assert.Equal(jackpot, SaleRule.IsJackpot(role, level, roll));
}
