using MergeDefense.Common;
using System.Globalization;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;

namespace MergeDefense.Battle;

/// <summary>
/// The simple-upgrade panel: run coins raise a deck kind's collection level (its towers grow at once) or the
/// fever boost level. The shell opens it and handles its buttons; the panel shows prices and states.
/// </summary>
public sealed class SimpleUpgrade : SceneSingleton<SimpleUpgrade>
{
    public const int feverBoostMaxLv = 1000;

    /// <summary>The argument of the fever row's button.</summary>
    public const int FeverRow = 5;

    // What the fever row shows now; its labels are rebuilt only when this changes.
    private (int Level, float Price, bool Can)? _shownFever;

    // Scene parts.
    public readonly SimpleUpgradeSlot?[] upgradeSlots = new SimpleUpgradeSlot?[ItemsManager.DeckSize];
    public SceneObject feverButtonOn = null!;
    public SceneObject feverButtonOff = null!;
    public Label feverCostOn = null!;
    public Label feverCostOff = null!;
    public Label feverLevelText = null!;
    public Label feverDamageLabel = null!;

    /// <summary>The fever gauge's bonus label, when the scene has the gauge.</summary>
    public Label? feverSliderLabel;

    protected override void Start()
    {
        if (feverSliderLabel != null && DataManager.instance is { } data)
            feverSliderLabel.Text = FeverBonus(data.FeverBoostLevel);
    }

    public void SetOpenState()
    {
        foreach (var row in upgradeSlots)
            row?.SetOpenState();
        _shownFever = null;
        SetUpgradeState();
    }

    public void SetUpgradeState()
    {
        foreach (var row in upgradeSlots)
            row?.SetUpgradeState();
        if (DataManager.instance is not { } data)
            return;
        var level = data.FeverBoostLevel;
        var price = data.GetFeverBoostUpgradeCost();
        var can = data.coins >= price && level < feverBoostMaxLv;
        if (_shownFever == (level, price, can))
            return;
        _shownFever = (level, price, can);
        feverButtonOn.SetActive(can);
        feverButtonOff.SetActive(!can);
        feverCostOn.Text = data.TextChange(price);
        feverCostOff.Text = level >= feverBoostMaxLv ? "-" : data.TextChange(price);
        feverLevelText.Text = $"{level}/{feverBoostMaxLv}";
        feverDamageLabel.Text = FeverBonus(level);
        if (feverSliderLabel != null)
            feverSliderLabel.Text = feverDamageLabel.Text;
    }

    /// <summary>The fever damage bonus in percent: +10.00% at level 1, about +100% at the top.</summary>
    public static string FeverBonus(int level) =>
        string.Format(CultureInfo.InvariantCulture, "+{0:F2}%", ((level - 1) * TowerMath.FeverPerLevel + 0.1f) * 100f);
}
