using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Tactics;

/// <summary>One offer of the shop: the tower, its property name and price, and a buy button live with the coins between waves.</summary>
public sealed class TMRandomTower : Behaviour
{
    public TowerData? myTowerData { get; private set; }
    public int g { get; private set; }
    public int gradeNum { get; private set; }
    public int cost { get; private set; }

    // Scene parts.
    public Button button = null!;
    public TowerView towerIcon = null!;
    public Label costTextOn = null!;
    public Label propertyText = null!;

    public void SetRandomTower(TowerData td)
    {
        myTowerData = td;
        g = (int)td.tower_Grade;
        gradeNum = DataManager.instance!.CheckGradeNum(td.tower_Grade.ToString());
        towerIcon.SetKind(td);
        towerIcon.Level = 1;
        ShowProperty(propertyText, td.tower_Type);
        cost = TMItemsManager.instance!.Cost(td);
        costTextOn.Text = TMDataManager.instance!.TextChange(cost);
        SetButtonState();
    }

    /// <summary>Live exactly when the coins cover the price and no enemy is on the field.</summary>
    public void SetButtonState() => ChangeButtonState(CheckEnoughCoin() && (TMWaveSpawner.instance?.EnemiesAlive ?? 0) <= 0);

    public void ChangeButtonState(bool on)
    {
        button.IsEnabled = on;
        costTextOn.Color = on ? UiColors.Gold : UiColors.Danger;
    }

    public bool CheckEnoughCoin() => TMDataManager.instance!.coins >= cost;

    /// <summary>The property of a tower kind on a label, in the kind's colour.</summary>
    public static void ShowProperty(Label label, TowerType type)
    {
        label.Term = "Property_" + PropertyName(type);
        label.Color = DataManager.instance!.towerColor[Math.Clamp((int)type, 0, 5)];
    }

    public static string PropertyName(TowerType type) => type switch
    {
        TowerType.Gray => "Wind",
        TowerType.Green => "Poison",
        TowerType.Blue => "Water",
        TowerType.Red => "Fire",
        TowerType.Purple => "Dark",
        TowerType.Yellow => "Light",
        _ => "",
    };
}
