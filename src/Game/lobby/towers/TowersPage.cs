/*
 * Builds the towers page from code and stores the widgets in the fields of a TowerPop. The
 * one-argument Create makes the whole page and fills its sections through DeckRow, DeckTab and
 * CreateLevel. The overload with an LBButtonManager runs that first, then finds children by name,
 * adds the selection marks and points the pop's hooks at the manager. The object names are
 * therefore a contract between the two: a renamed child must be renamed in the lookup as well.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Lobby;

/// <summary>Builds the towers page under a page object: edit slots, deck rows, the create level and the collection grid.</summary>
public static class TowersPage
{
    /// <summary>
    /// Five columns of 200 make 1000, which fits the 1020 wide scroll view; a wider cell or another
    /// column would be clipped.
    /// </summary>
    public const int GridColumns = 5;
    public static readonly Vector2 GridCell = new(200f, 270f);
    private const float SlotStep = 200f;
    private const float RowCard = 100f;

    /// <summary>The page in the lobby: its deck tabs, marks and create-level button are the navigation's too.</summary>
    public static TowerPop Create(SceneObject page, LBButtonManager buttons)
    {
        // The page has to exist before anything else here, because the lookups below search for
        // children that this call creates.
        var pop = Create(page);
        buttons.AddScreen(pop);
        buttons.pageViews[1] = pop.scrollView;
        (string Row, SceneObject?[] Marks)[] rows = [("EditDeck", buttons.towerDeckBtn), ("ClasicDeckNum", buttons.clasicDeckBtn), ("StageDeckNum", buttons.stageDeckBtn)];
        foreach (var (row, marks) in rows)
        {
            // The manager's array length sets how many tabs are looked up, so it must not exceed
            // TowerPop.DeckCount, the number of tabs built for each row.
            for (var d = 0; d < marks.Length; d++)
            {
                // DeckTab joins name and index without a separator, and DeckRow adds "Num" to its
                // name, so the first classic tab is "ClasicDeckNum0".
                var tab = pop.deckObj!.FindChild(row + d)!;
                var size = tab.GetComponent<Widget>()!.Size;
                // The bar sits 6 above the tab's bottom edge and is 20 narrower than the tab: a
                // 100 by 96 tab gets a bar 80 wide at y -42.
                var mark = Ui.Panel(tab, "Selected", new Vector2(0f, -size.Y / 2f + 6f), new Vector2(size.X - 20f, 8f), UiColors.Key, 4f);
                mark.BorderWidth = 0f;
                mark.Object.SetActive(false);
                marks[d] = mark.Object;
            }
        }
        var collect = Ui.Button(pop.Object, "CollectionButton", new Vector2(-340f, 690f), new Vector2(320f, 96f), UiColors.Border, Menu.towercollect);
        Ui.Icon(collect.Object, "Icon", Icons.Dice, new Vector2(-120f, 0f), 52f, UiColors.Text);
        Ui.Term(collect.Object, "Label", "Towers_Collection", new Vector2(28f, 3f), new Vector2(250f, 80f), Ui.Small, UiColors.Text, true);
        var level = pop.Object.FindChild("CreateLevel")!;
        // LevelUp is a sibling of BelowMax, not its child, so switching BelowMax off leaves the
        // button as it was; the manager gets both and has to switch each.
        buttons.levelUpBtn = level.FindChild("LevelUp");
        buttons.levelUpCost = pop.levelCost;
        buttons.maxLevelObj[0] = level.FindChild("BelowMax");
        // AtMax takes the same place as BelowMax and the button, so it must not be shown together
        // with them.
        buttons.maxLevelObj[1] = Ui.Term(level, "AtMax", "Towers_MaxLevel", new Vector2(300f, 0f), new Vector2(320f, 80f), Ui.Body, UiColors.Gold, true).Object;
        pop.hooks.SelectTower = buttons.SelectTower;
        pop.hooks.SetSelectTower = buttons.SetSelectTower;
        pop.hooks.CheckLevelUpBtn = buttons.CheckLevelUpBtn;
        // noticePop is read when the hook runs, not now, so it may be assigned after the page is
        // built; while it is null the call does nothing.
        pop.hooks.SetTowerGradeLevelToBox = (t, g) => buttons.noticePop?.SetTowerIcon(t, g);
        return pop;
    }

    public static TowerPop Create(SceneObject page)
    {
        var pop = Ui.Node(page, "TowerPop", Vector2.Zero).AddComponent<TowerPop>();
        var o = pop.Object;

        var deck = Ui.Node(o, "Deck", new Vector2(0f, 500f), 2);
        Ui.Panel(deck, "Back", Vector2.Zero, new Vector2(1020f, 290f), UiColors.Field).Object.Depth = -2;
        for (var i = 0; i < TowerPop.DeckSlots; i++)
        {
            // The offset 2 centres a row of five, from x -400 to 400. The slots share one name, so
            // the index i passed to the button is what tells them apart.
            var slot = Ui.Button(deck, TowerDrag.BattleDeck, new Vector2((i - 2) * SlotStep, 0f), TowerBase.CardSize, UiColors.Border, Menu.deck, i);
            slot.Invisible = true;
            pop.setSlotArray[i] = Ui.Node(slot.Object, "Slot", Vector2.Zero, 1);
        }
        var placing = Ui.Panel(deck, "Placing", Vector2.Zero, new Vector2(1020f, 290f), UiColors.Gold.WithAlpha(0.3f));
        placing.BorderWidth = 8f;
        placing.BorderColor = UiColors.Gold;
        pop.selectBG = placing.Object;
        // Lies over the back panel, whose depth is -2, and stays hidden until a tower is being
        // placed.
        pop.selectBG.Depth = -1;
        pop.selectBG.SetActive(false);

        pop.deckObj = Ui.Node(o, "DeckArea", new Vector2(0f, 160f));
        Ui.Panel(pop.deckObj, "Back", new Vector2(0f, 40f), new Vector2(1020f, 340f));
        DeckRow(pop.deckObj, "ClasicDeck", "Deck_Clasic", 130f, pop.clasicTowerDeck, Menu.multideckclasic);
        DeckRow(pop.deckObj, "StageDeck", "Deck_Stage", -20f, pop.stageTowerDeck, Menu.multideckstage);
        // Tabs start at x -360 and step by 120. The fourth is centred on 0 and ends at 50; a fifth
        // would end at 170 and run into the bonus button, which starts at 160.
        for (var d = 0; d < TowerPop.DeckCount; d++)
            DeckTab(pop.deckObj, "EditDeck", d, new Vector2(-360f + d * 120f, -160f), Menu.multideck);
        var bonus = Ui.Button(pop.deckObj, "Synergy", new Vector2(320f, -160f), new Vector2(320f, 96f), UiColors.Border, Menu.towersynergy);
        pop.collectStateText[0] = Ui.Text(bonus.Object, "PowerBonus", new Vector2(-75f, 0f), new Vector2(150f, 50f), Ui.Small, UiColors.Danger, true);
        pop.collectStateText[1] = Ui.Text(bonus.Object, "SpeedBonus", new Vector2(75f, 0f), new Vector2(150f, 50f), Ui.Small, UiColors.Gem, true);

        CreateLevel(pop, Ui.Node(o, "CreateLevel", new Vector2(0f, -140f)));

        var view = Ui.Node(o, "TowerList", new Vector2(0f, -590f)).AddComponent<ScrollView>();
        view.Size = new Vector2(1020f, 620f);
        view.ClipChildren = true;
        view.ScrollMin = 0f;
        // A fixed range of 1620. With the view's own 620 it covers 2240, which is eight full rows
        // of 270, or 40 cards.
        view.ScrollMax = GridCell.Y * 6;
        pop.scrollView = view;
        // Centre of the first cell: x -400 is the leftmost of five columns, and y 310 - 135 = 175
        // puts the cell's top on the view's upper edge, half of 620.
        var grid = Ui.Node(view.Content, "Grid", new Vector2(-2f * GridCell.X, 310f - GridCell.Y / 2f)).AddComponent<Grid>();
        grid.CellSize = GridCell;
        grid.PerLine = GridColumns;
        pop.towerGrid = grid;

        pop.dragTower = TowerDrag.Create(o, "DragTower", new Vector2(0f, 160f), 200f);
        pop.dragTower.Object.Depth = 30;
        pop.dragTower.Object.SetActive(false);
        return pop;
    }

    /// <summary>
    /// Fills the caller's array in place, so the pop's own deck field receives the cards and its
    /// length decides how many are made.
    /// </summary>
    private static void DeckRow(SceneObject parent, string name, string term, float y, TowerDrag?[] row, Menu choose)
    {
        Ui.Term(parent, name + "Caption", term, new Vector2(-400f, y), new Vector2(200f, 60f), Ui.Small, UiColors.TextSecondary, true);
        for (var i = 0; i < row.Length; i++)
        {
            // Five cards stand at x -230 to 250; a sixth at 370 would cover the first number tab.
            row[i] = TowerDrag.Create(parent, $"{name}{i}", new Vector2(-230f + i * 120f, y), RowCard);
            row[i]!.CanDrag = false;
        }
        // Two tabs per line: 0 and 1 at y + 30, 2 and 3 at y - 30. With tabs 56 high this leaves a
        // gap of 4 between the lines.
        for (var d = 0; d < TowerPop.DeckCount; d++)
            DeckTab(parent, name + "Num", d, new Vector2(370f + (d % 2) * 90f, y + (d < 2 ? 30f : -30f)), choose);
    }

    private static void DeckTab(SceneObject parent, string name, int d, Vector2 at, Menu id)
    {
        var size = id == Menu.multideck ? new Vector2(100f, 96f) : new Vector2(80f, 56f);
        var b = Ui.Button(parent, $"{name}{d}", at, size, UiColors.Border, id, d);
        // The button carries the zero-based index d while the label counts from 1, so deck 0 reads
        // "1".
        Ui.Text(b.Object, "Num", new Vector2(0f, 2f), size, Ui.Small, UiColors.Text, true).Text = (d + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void CreateLevel(TowerPop pop, SceneObject box)
    {
        Ui.Panel(box, "Back", Vector2.Zero, new Vector2(1020f, 200f));
        pop.TowerIcon = Ui.Node(box, "Icon", new Vector2(-400f, 0f)).AddComponent<TowerView>();
        pop.TowerIcon.Size = new Vector2(130f);
        pop.levelIcon[0] = Ui.Icon(box, "LowTier", Icons.Star, new Vector2(-345f, 55f), 40f, UiColors.TextSecondary).Object;
        // Both stars share one position, so code that shows one must hide the other.
        pop.levelIcon[1] = Ui.Icon(box, "HighTier", Icons.Star, new Vector2(-345f, 55f), 40f, UiColors.Gold).Object;
        Ui.Term(box, "Caption", "Towers_CreateLevel", new Vector2(-100f, 40f), new Vector2(360f, 56f), Ui.Body, UiColors.Text, true);
        pop.totalLevelText = Ui.Text(box, "Level", new Vector2(-100f, -30f), new Vector2(300f, 60f), Ui.HudNumber, UiColors.Gold, true);
        pop.levelText = Ui.Text(box, "Digit", new Vector2(-400f, -85f), new Vector2(80f, 40f), 28f, UiColors.TextSecondary);
        // Below the top level the price shows on the button, or on its greyed place while the gems are short.
        var belowMax = Ui.Node(box, "BelowMax", new Vector2(300f, 0f));
        var shortOf = Ui.Panel(belowMax, "Short", Vector2.Zero, new Vector2(320f, 130f), UiColors.Disabled, 20f);
        shortOf.BorderWidth = 0f;
        var up = Ui.Button(box, "LevelUp", new Vector2(300f, 0f), new Vector2(320f, 130f), UiColors.Success, Menu.level_up);
        // Depth 1 covers the greyed panel, and the price node at 2 stays readable over either of
        // them.
        up.Object.Depth = 1;
        var price = Ui.Node(belowMax, "Price", Vector2.Zero, 2);
        Ui.Icon(price, "Gem", Icons.Gem, new Vector2(-90f, 0f), 56f, UiColors.Gem);
        pop.levelCost = Ui.Text(price, "Cost", new Vector2(40f, 0f), new Vector2(200f, 60f), Ui.Body, UiColors.Text, true);
        pop.startFX = Ui.Node(box, "LevelFx", new Vector2(-400f, 0f), 4).AddComponent<Platform.Drawing.ParticleEmitter>();
        pop.startFX.Color = UiColors.Gold;
        pop.startFX.UseRealTime = true;
    }
}
