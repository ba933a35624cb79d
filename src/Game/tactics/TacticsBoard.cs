/*
 * Builds the lower part of the tactics screen and hands its live pieces to the managers that
 * change them later. Create lays out the slots, then calls SynergyList for the sliding list and
 * ActionRow for the strip below. The class holds only constants, so labels, panels, bars and the
 * re-sort callback are stored in fields of the board, data, spawner and button managers. Those
 * managers must exist before Create runs, with the button manager on the same object as the run
 * data. SynergyList also fills the rows that TacticsMenus.SynergyExplanations later attaches its
 * tap buttons to.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;

namespace MergeDefense.Tactics;

/// <summary>The board of 30 slots, the synergy list beside it and the action row under it (trash, pay, damage, shop time).</summary>
public static class TacticsBoard
{
    /// <summary>
    /// Distance from one row's centre to the next; the row panel itself is 4 shorter, which leaves
    /// the gap between rows.
    /// </summary>
    private const float RowHeight = 48f;
    private const float RowInset = 5f;
    private const float ListPadding = 8f;
    private const float TabGap = 4f;
    private const float IconSize = 28f;
    private const float CountFont = 32f;

    public static void Create(SceneObject root, TacticsManagers m)
    {
        var o = Ui.Node(root, "Board", TacticsLayout.BoardCenter);
        Ui.Panel(o, "BoardBg", Vector2.Zero, TacticsLayout.BoardSize, UiColors.Field, 28f);
        m.Board.baseTower = TMTowerTemplate.Create();
        for (var i = 0; i < TMItemsManager.SlotCount; i++)
        {
            var s = Ui.Node(o, $"Slot{i:00}", TacticsLayout.SlotPosition(i));
            s.Tag = TMItemSlot.CellTag;
            s.AddComponent<DropContainer>();
            var slot = s.AddComponent<TMItemSlot>();
            // The same i gives the slot its place, its number and its index in openSlot, so the
            // three must stay in step. Slot 0 is top left at (-315, 252) from the board's centre,
            // slot 6 starts the second row, and slot 29 is bottom right at (315, -252).
            slot.slotNum = i;
            m.Board.openSlot[i] = slot;
        }
        SynergyList(root, m.Data);
        ActionRow(root, m);
    }

    /// <summary>
    /// Fifteen rows in a scroll: the pair's colours and each side's grades over its need; rows re-sort as they change.
    /// The list starts aside with only its tab at the screen's edge; the tab slides it out beside the board and back.
    /// </summary>
    private static void SynergyList(SceneObject root, TMDataManager data)
    {
        // The button manager is found through the run data's object, since the scene puts its
        // managers on one SceneObject. If they were split up this would be null, and the first use
        // of buttons below would throw.
        var buttons = data.Object.GetComponent<TMButtonManager>()!;
        var size = TacticsLayout.SynergySize;
        var tab = TacticsLayout.SynergyTabSize;
        // The list and its tab are children of this one node, so moving it carries both.
        var slide = Ui.Node(root, "Synergy", TacticsLayout.SynergyCenter);
        data.synergyListObj = slide;
        var tween = TacticsSlide.Tween(slide, TacticsLayout.SynergyAside, TacticsLayout.SynergyCenter, buttons.deck);
        buttons.synergyTP = tween;
        TacticsSlide.Tab(slide, "SynergyTab", new Vector2((size.X - tab.X) / 2f, 0f), tab, Menu.deck, buttons.synergyArrow, tween, buttons.deck);
        // What is left for the list once the tab and the gap are taken off: 216 - 40 - 4 = 172.
        var width = size.X - tab.X - TabGap;
        // Shifted left so that the panel's left edge meets the node's: the centre at (172 - 216) /
        // 2 = -22 spans -108 to 64, and the tab spans 68 to 108.
        var panel = Ui.Panel(slide, "SynergyList", new Vector2((width - size.X) / 2f, 0f), new Vector2(width, size.Y), UiColors.Panel, 22f);
        var scroll = Ui.Node(panel.Object, "Scroll", Vector2.Zero).AddComponent<ScrollView>();
        scroll.Size = new Vector2(width, size.Y - 2f * ListPadding);
        scroll.ScrollMin = 0f;
        // How far the rows run past the view. Fifteen rows take 720 and the view is 650 - 16 = 634
        // high, so the list scrolls by 86; the Max keeps the range at zero if the rows all fit.
        scroll.ScrollMax = MathF.Max(0f, ColourSynergy.Count * RowHeight - scroll.Size.Y);
        buttons.synergyScroll = scroll;
        // Centre of the first row, half a row below the view's top edge: 317 - 24 = 293. Both the
        // first layout and the re-sort count down from it.
        var top = scroll.Size.Y / 2f - RowHeight / 2f;
        var rowSize = new Vector2(width - 2f * RowInset, RowHeight - 4f);
        for (var s = 0; s < ColourSynergy.Count; s++)
        {
            var row = Ui.Panel(scroll.Content, $"Synergy{s:00}", new Vector2(0f, top - s * RowHeight), rowSize, UiColors.Background, 14f);
            row.BorderWidth = 2f;
            row.BorderColor = TowerPalette.Off;
            var view = row.Object.AddComponent<TMSynergyObject>();
            // The pair's index, which stays with the row when sorting moves it; a row's place on
            // screen does not tell which synergy it is.
            view.myIdx = s;
            view.back = row;
            var (c1, n1, c2, n2) = ColourSynergy.Pairs[s];
            // Index 0 of the icon and label arrays is the pair's first colour and index 1 its
            // second, in the order of ColourSynergy.Pairs. Icons start dimmed and counts at zero.
            view.propertyIcon[0] = Ui.Icon(row.Object, "Icon1", "Circle", new Vector2(-58f, 0f), IconSize, TMSynergyObject.Dim(c1));
            view.countLabel[0] = Count(row.Object, "Count1", new Vector2(-25f, 0f), n1);
            view.propertyIcon[1] = Ui.Icon(row.Object, "Icon2", "Circle", new Vector2(18f, 0f), IconSize, TMSynergyObject.Dim(c2));
            view.countLabel[1] = Count(row.Object, "Count2", new Vector2(52f, 0f), n2);
            data.synergyObj[s] = view;
        }
        // Called with the rows in their new order; it moves the existing rows and creates none.
        // Entry k takes the k-th place, so the third (k = 2) lands at 293 - 96 = 197. A null entry
        // is skipped but its place stays empty. The formula must match the one that first placed
        // the rows.
        data.synergyGrid = sorted =>
        {
            for (var k = 0; k < sorted.Count; k++)
                if (sorted[k] is { } view)
                    view.Object.LocalPosition = new Vector2(0f, top - k * RowHeight);
        };
    }

    /// <summary>
    /// Makes one side's label in its starting state, such as "0/3" for a need of 3. The off colour
    /// matches the dimmed icon beside it.
    /// </summary>
    private static Label Count(SceneObject row, string name, Vector2 at, int need)
    {
        var label = Ui.Text(row, name, at, new Vector2(40f, RowHeight - 8f), CountFont, TowerPalette.Off, true);
        label.Text = "0/" + need.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return label;
    }

    /// <summary>The trash (shown while a tower is held), the streak and interest pay, the damage total and the shop time.</summary>
    private static void ActionRow(SceneObject root, TacticsManagers m)
    {
        // Four blocks side by side, measured from the row's centre: trash -510 to -270, pay -260
        // to -10, damage 0 to 240, skip 260 to 500. Widening one means moving its neighbours.
        var row = Ui.Node(root, "ActionRow", TacticsLayout.ActionRowCenter);
        var trash = Ui.Panel(row, "Trash", new Vector2(-390f, 0f), new Vector2(240f, 130f), UiColors.Danger, 28f);
        // The tag is the drag handler's own constant, so the panel and the code that looks for the
        // trash share one name.
        trash.Object.Tag = TMDragHandler.TrashTag;
        trash.RaycastTarget = true;
        Ui.Icon(trash.Object, "Icon", Icons.Trash, new Vector2(-60f, 0f), 70f, UiColors.Text);
        Ui.Icon(trash.Object, "Coin", Icons.Coin, new Vector2(20f, 0f), 36f, UiColors.Gold);
        m.Board.sellCostText = Ui.Text(trash.Object, "Price", new Vector2(72f, 1f), new Vector2(80f, 50f), 40f, UiColors.Gold, true);
        m.Board.trashCan = trash.Object;
        // Hidden only after its price label and the panel are handed to the board manager, which
        // can then show it without searching for it.
        trash.Object.SetActive(false);

        var pay = Ui.Panel(row, "Pay", new Vector2(-135f, 0f), new Vector2(250f, 130f), UiColors.Panel, 24f);
        pay.BorderWidth = 0f;
        Ui.Term(pay.Object, "Interest", "Tactics_Interest", new Vector2(-45f, 30f), new Vector2(150f, 40f), 28f, UiColors.TextSecondary, true);
        m.Data.interestCoinText = Ui.Text(pay.Object, "InterestValue", new Vector2(75f, 30f), new Vector2(70f, 40f), 34f, UiColors.Gold, true);
        // Both streak badges sit on the same spot, so only one may be shown at a time. The win
        // badge is left on at the start and the lose badge is switched off below.
        m.Data.winObj = Badge(pay.Object, "Win", UiColors.Success, out m.Data.winCoinText);
        m.Data.loseObj = Badge(pay.Object, "Lose", UiColors.Danger, out m.Data.loseCoinText);
        m.Data.loseObj.SetActive(false);

        var dps = Ui.Panel(row, "Dps", new Vector2(120f, 0f), new Vector2(240f, 130f), UiColors.Panel, 24f);
        dps.BorderWidth = 0f;
        Ui.Term(dps.Object, "Caption", "Battle_DPS", new Vector2(0f, 32f), new Vector2(200f, 40f), 28f, UiColors.TextSecondary, true);
        m.Board.totalDpsText = Ui.Text(dps.Object, "Value", new Vector2(0f, -18f), new Vector2(220f, 60f), Ui.HudNumber, UiColors.Text, true);
        m.Board.totalDpsText.Text = "0";

        var skip = Ui.Button(row, "Skip", new Vector2(380f, 0f), new Vector2(240f, 130f), UiColors.Success, Menu.boost);
        Ui.Term(skip.Object, "Label", "Tactics_Skip", new Vector2(-40f, 22f), new Vector2(140f, 44f), 34f, UiColors.Text, true);
        m.Spawner.delayText = Ui.Text(skip.Object, "Time", new Vector2(70f, 22f), new Vector2(70f, 50f), 44f, UiColors.Text, true);
        var bar = Ui.Node(skip.Object, "TimeBar", new Vector2(0f, -32f)).AddComponent<ProgressBar>();
        bar.Size = new Vector2(200f, 24f);
        bar.Color = UiColors.Gold;
        // The bar starts full; the spawner holds it, the time label and the button's object, and
        // so can change or hide them.
        bar.Value = 1f;
        m.Spawner.delayBar = bar;
        m.Spawner.skipObj = skip.Object;
    }

    /// <summary>
    /// Makes a caption and a value under the interest line. The value label comes back through the
    /// out parameter, so the caller's manager field is filled in the same call that returns the
    /// badge's node.
    /// </summary>
    private static SceneObject Badge(SceneObject pay, string name, Rgba color, out Label value)
    {
        var badge = Ui.Node(pay, name, new Vector2(0f, -28f));
        Ui.Term(badge, "Caption", "Tactics_Streak", new Vector2(-45f, 0f), new Vector2(150f, 40f), 28f, color, true);
        value = Ui.Text(badge, "Value", new Vector2(75f, 0f), new Vector2(70f, 40f), 34f, UiColors.Gold, true);
        return badge;
    }
}
