/*
 * Draws one tower of the collection and holds the state TowerPop uses to sort it, open its buttons
 * and move it between the grid and the edit slots. Create builds the parts and ends in
 * TowerSetting, which reads ownership from DataManager, then runs ShowOwned for the locked or
 * owned look and SetStarCount for the numbers. Later changes arrive through GetTower or
 * SetStarCount, after DataManager has been updated. TowerPop keeps slotNum and selectTower in step
 * with the card's parent through SetSelectTower.
 */
using System.Globalization;
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Lobby;

/// <summary>One collection card: the tower with its grade frame, dimmed and locked until owned, its stars and piece progress.</summary>
public sealed class TowerBase : Behaviour
{
    public static readonly Vector2 CardSize = new(190f, 250f);

    public TowerData myTowerData = new();
    public bool haveTower;

    /// <summary>1 while the card sits in an edit slot.</summary>
    public int selectTower;

    /// <summary>0 in the grid, else the edit slot index + 1.</summary>
    public int slotNum;

    public int gradeNum;
    /// <summary>
    /// The raw grade as a number; TowerPop.SortingGrid uses it as the last tie-break, after
    /// gradeNum and tower type.
    /// </summary>
    public int g;

    // Scene parts.
    public ButtonBase buttonBase = null!;
    public Button boxCol = null!;
    public TowerView towerIcon = null!;
    public SceneObject lockIcon = null!;
    public StarCounter starCounter = null!;
    public Label starCountText = null!;
    public ProgressBar starBar = null!;
    public SceneObject upgradeMark = null!;

    /// <summary>[0] the buttons of a grid card, [1] those of a card in an edit slot.</summary>
    public readonly SceneObject?[] towerSelectObj = new SceneObject?[2];

    private static DataManager? Data => DataManager.instance;

    /// <summary>Builds a card under <paramref name="parent"/>.</summary>
    public static TowerBase Create(SceneObject parent, TowerData data)
    {
        var o = Ui.Node(parent, $"Tower{data.towerNum:00}", Vector2.Zero);
        var card = o.AddComponent<TowerBase>();
        // The button carries the tower number, which TowerPop.ClickTower uses as an index into
        // TowerList.
        card.boxCol = Ui.Button(o, "Card", Vector2.Zero, CardSize, UiColors.Panel, Menu.towerclick, data.towerNum);
        card.buttonBase = card.boxCol.Object.GetComponent<ButtonBase>()!;
        var c = card.boxCol.Object;
        card.towerIcon = Ui.Node(c, "Icon", new Vector2(0f, 38f)).AddComponent<TowerView>();
        card.towerIcon.Size = new Vector2(130f);
        card.lockIcon = Ui.Icon(c, "Lock", Icons.Lock, new Vector2(0f, 38f), 64f, UiColors.Text).Object;
        card.starCounter = StarRow(c, new Vector2(0f, -52f), 26f);
        card.starBar = Ui.Node(c, "Pieces", new Vector2(-28f, -90f)).AddComponent<ProgressBar>();
        card.starBar.Size = new Vector2(110f, 20f);
        card.starCountText = Ui.Text(card.starBar.Object, "Count", new Vector2(92f, 1f), new Vector2(80f, 34f), 30f, UiColors.Text, true);
        card.starCountText.Object.Depth = 1;
        card.upgradeMark = Ui.Icon(c, "UpMark", Icons.ArrowUp, new Vector2(72f, 100f), 40f, UiColors.Success).Object;
        card.towerSelectObj[0] = CardButtons(o, "GridButtons", Menu.change, "Tower_Use");
        card.towerSelectObj[1] = CardButtons(o, "SlotButtons", Menu.none, "");
        // Comes last because it writes to the button, icon, lock, bar and stars made above.
        card.TowerSetting(data);
        return card;
    }

    /// <summary>A row of five star pictures.</summary>
    public static StarCounter StarRow(SceneObject parent, Vector2 at, float size)
    {
        var row = Ui.Node(parent, "Stars", at);
        var counter = row.AddComponent<StarCounter>();
        counter.starObject = new SceneObject[TowerRules.MaxStars];
        for (var i = 0; i < TowerRules.MaxStars; i++)
        {
            // Centres five stars on the row: at size 26 they stand 29.9 apart, from −59.8 to 59.8.
            // The count of five is built into the 2.
            var x = (i - 2) * size * 1.15f;
            Ui.Icon(row, $"Slot{i}", Icons.Star, new Vector2(x, 0f), size, UiColors.Disabled);
            // Only the gold stars go to the counter; the grey ones stay beneath them as empty
            // slots.
            counter.starObject[i] = Ui.Icon(row, $"Star{i}", Icons.Star, new Vector2(x, 0f), size, UiColors.Gold).Object;
            counter.starObject[i].Depth = 1;
        }
        counter.SetTowerStar(0);
        return counter;
    }

    /// <summary>
    /// Passing Menu.none leaves out the use button and centres the info button. The set starts
    /// hidden until OpenTowerButton shows it.
    /// </summary>
    private static SceneObject CardButtons(SceneObject card, string name, Menu use, string term)
    {
        var o = Ui.Node(card, name, Vector2.Zero, 3);
        var info = Ui.TermButton(o, "Info", "Tower_Info", new Vector2(0f, use == Menu.none ? 0f : 50f), new Vector2(170f, 96f), UiColors.Border, Menu.towerinfo);
        info.Object.GetComponentInChildren<Label>()!.FontSize = Ui.Small;
        if (use != Menu.none)
        {
            var b = Ui.TermButton(o, "Use", term, new Vector2(0f, -55f), new Vector2(170f, 96f), UiColors.Success, use);
            b.Object.GetComponentInChildren<Label>()!.FontSize = Ui.Small;
        }
        o.SetActive(false);
        return o;
    }

    /// <summary>Shows <paramref name="data"/>, owned or locked.</summary>
    public void TowerSetting(TowerData data)
    {
        myTowerData = data;
        buttonBase.num = data.towerNum;
        g = (int)data.tower_Grade;
        gradeNum = TowerRules.CheckGradeNum(data.tower_Grade.ToString());
        towerIcon.SetKind(data);
        // Without a DataManager, or with a number beyond the level array, the tower counts as
        // locked.
        haveTower = Data is { } d && d.towerLevelArray.Length > data.towerNum && d.towerLevelArray[data.towerNum] > 0;
        // Must run before SetStarCount, as it hides the upgrade mark that SetStarCount may show
        // again.
        ShowOwned();
        SetStarCount();
    }

    /// <summary>A tower just made owned (<paramref name="isNew"/>) takes the owned look; then its stars and pieces.</summary>
    public void GetTower(bool isNew)
    {
        if (isNew)
        {
            haveTower = true;
            ShowOwned();
        }
        SetStarCount();
    }

    /// <summary>Stars, piece count against the next star's need, and the upgrade mark once it is covered.</summary>
    public void SetStarCount()
    {
        if (Data is not { } data || !haveTower)
            return;
        var n = myTowerData.towerNum;
        var pieces = data.towerStarList[n].towerPiece;
        var need = data.GetStarUpgradeCostPiece(n);
        starCountText.Text = string.Create(CultureInfo.InvariantCulture, $"{pieces}/{need}");
        // A need of zero or less counts as covered and avoids the division. With 7 of 10 the bar
        // is 0.7, in the first colour and without the mark; 10 of 10 gives 1, the second colour
        // and the mark.
        starBar.Value = need > 0 ? (float)pieces / need : 1f;
        starBar.Color = data.barColor[starBar.Value < 1f ? 0 : 1];
        upgradeMark.SetActive(starBar.Value >= 1f);
        starCounter.SetTowerStar(data.towerStarList[n].towerStar);
    }

    /// <summary>Owned: the tower's card buttons show (or the info panel opens at once for a locked card).</summary>
    public void OpenTowerButton(LBTowerHooks hooks)
    {
        if (!haveTower)
        {
            // No card buttons open here, so TowerPop.ClickTower sets its open card back to −1
            // afterwards.
            hooks.SelectTower(myTowerData, false, 0);
            return;
        }
        hooks.SetSelectTower(myTowerData, myTowerData.towerNum, selectTower == 0);
        towerSelectObj[selectTower]?.SetActive(true);
    }

    /// <summary>
    /// Closes the set that selectTower points at now, so call it before SetSelectTower, as
    /// TowerPop's ToSlot and ToGrid do; otherwise the old set would stay open.
    /// </summary>
    public void CloseTowerButton() => towerSelectObj[selectTower]?.SetActive(false);

    /// <summary>
    /// Takes the slot index + 1, or 0 for the grid: slot 0 arrives as 1. TowerPop.TowerReposition
    /// sorts only cards whose slotNum is 0.
    /// </summary>
    public void SetSelectTower(int num)
    {
        slotNum = num;
        selectTower = num != 0 ? 1 : 0;
    }

    /// <summary>
    /// TowerPop turns this off for the cards in edit slots during placing. A card pushed out of its
    /// slot is turned on separately, since CloseTowerSelect reaches only those still in a slot.
    /// </summary>
    public void TurnBoxCollider(bool on) => boxCol.ColliderEnabled = on;

    private void ShowOwned()
    {
        towerIcon.Dimmed = !haveTower;
        towerIcon.Level = 1;
        lockIcon.SetActive(!haveTower);
        starBar.Object.SetActive(haveTower);
        starCounter.Object.SetActive(haveTower);
        upgradeMark.SetActive(false);
    }
}
