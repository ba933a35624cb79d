/*
 * Keeps one deck row in step with the tower data and the run's coins. SetOpenState draws the icon
 * and stars and forgets what the row showed before; SetUpgradeState has to follow it to fill in
 * level, power and price. After that, SetUpgradeState can run on every coin change, as it returns
 * early while its values stay the same.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Battle;

/// <summary>One deck row of the simple-upgrade panel: the kind, its collection level and power, and the upgrade button with its price.</summary>
public sealed class SimpleUpgradeSlot : Behaviour
{
    /// <summary>Deck index of the row.</summary>
    public int mIdx;

    // Scene parts.
    public SceneObject buttonOn = null!;
    public SceneObject buttonOff = null!;
    public Label costOn = null!;
    public Label costOff = null!;
    public Label levelText = null!;
    public Label powerText = null!;
    public TowerView iconOn = null!;
    public readonly SceneObject?[] starObj = new SceneObject?[TowerRules.MaxStars];

    // What the row shows now; coin changes refresh the row, which rebuilds its labels only when this changes.
    private (int Level, int Limit, float Power, float Price, bool Can)? _shown;

    /// <summary>
    /// Null without a board, or when the deck list is shorter than the row's index; both state
    /// methods then stop early.
    /// </summary>
    private TowerData? Kind =>
        ItemsManager.instance is { } board && mIdx < board.towerDataList.Count ? board.towerDataList[mIdx] : null;

    public void SetOpenState()
    {
        // Makes the next SetUpgradeState write its labels even when the values equal the last
        // ones.
        _shown = null;
        buttonOff.SetActive(true);
        levelText.Enabled = true;
        if (Kind is not { } kind || DataManager.instance is not { } data)
            return;
        iconOn.SetKind(kind);
        var stars = data.TowerStarCount(kind.towerNum);
        for (var i = 0; i < starObj.Length; i++)
            starObj[i]?.SetActive(i < stars);
    }

    public void SetUpgradeState()
    {
        if (Kind is not { } kind || DataManager.instance is not { } data || ItemsManager.instance is not { } board)
            return;
        var level = data.towerLevelArray[kind.towerNum];
        var stars = data.TowerStarCount(kind.towerNum);
        var limit = TowerRules.LimitAt(stars);
        // A star multiplier of 1.5 and a power of 20 give 1.5 * 10 * 20 = 300.
        var power = StarPower(data, kind, stars) * 10f * Power(data, kind);
        var price = board.CheckUpgradeCoin(kind);
        // Level 0 cannot be raised here, however many coins there are; like a kind at its star
        // limit, it gets "-" for a price.
        var can = data.coins >= price && level < limit && level > 0;
        if (_shown == (level, limit, power, price, can))
            return;
        _shown = (level, limit, power, price, can);
        levelText.Text = $"{level}/{limit}";
        powerText.Text = data.TextChange(power);
        buttonOn.SetActive(can);
        buttonOff.SetActive(!can);
        if (can)
            costOn.Text = data.TextChange(price);
        else
            costOff.Text = level >= limit || level <= 0 ? "-" : data.TextChange(price);
    }

    private static float StarPower(DataManager data, TowerData kind, int stars)
    {
        // An index outside the table takes the nearest end: with 4 entries, 6 reads entry 3. The
        // table must not be empty, or Math.Clamp throws.
        var row = data.starValueList[Math.Clamp((int)kind.tower_Grade, 0, data.starValueList.Count - 1)];
        return row.starPowerMulti[Math.Clamp(stars, 0, row.starPowerMulti.Length - 1)];
    }

    private static float Power(DataManager data, TowerData kind)
    {
        var stored = data.towerPowerArray[kind.towerNum];
        // A stored power of 0 counts as none; the base power for the tower's type and grade is
        // used instead.
        if (stored > 0f)
            return stored;
        var stats = data.towerState[Math.Clamp((int)kind.tower_Type, 0, data.towerState.Length - 1)];
        return stats.power[Math.Clamp((int)kind.tower_Grade, 0, stats.power.Length - 1)];
    }
}
