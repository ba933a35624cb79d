/*
 * Guards the names under which player data is saved, since a changed key text would leave existing
 * values unread.
 */
using System.Reflection;
using MergeDefense.Data;

namespace MergeDefense.Game.Tests.Data;

public class StoredKeyTests
{
    [Fact]
    public void Every_key_name_is_the_stored_text_itself()
    {
        var keys = typeof(StoredKey).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .ToList();

        // Assert.All passes on an empty list, so this stops the test from succeeding when
        // reflection finds no constants.
        Assert.NotEmpty(keys);
        Assert.All(keys, f => Assert.Equal(f.Name, (string)f.GetRawConstantValue()!));
    }

    [Fact]
    public void Composed_keys_keep_the_older_texts()
    {
        Assert.Equal("SetTowerNum2", StoredKey.SetTowerNum(2));
        Assert.Equal("GrayLevelNormal", StoredKey.LegacyTowerLevel(TowerType.Gray, Grade.Normal));
        Assert.Equal("PurplePowerLegend", StoredKey.LegacyTowerPower(TowerType.Purple, Grade.Legend));
    }
}
