/*
 * Creates the scene objects of the rune page and its popups and hands their widgets to one
 * PrestigePupControl, which Build returns. Build makes the page parts first, then a popup layer
 * with a backdrop, the three list popups, the draw animation and the notice. The methods here only
 * lay out and connect: they fill the panel's, slots' and popups' fields and give each button a
 * Menu id and a number, while showing, hiding and filling the widgets is left to those components.
 * Many controls exist twice, live and greyed, at the same place, and both copies are handed over.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;

namespace MergeDefense.Lobby;

/// <summary>
/// Builds the lobby's rune page and its popups. The page goes under the page node given; the popups, their
/// backdrop and the notice go under the topmost object above it, so they cover the whole screen.
/// </summary>
public static class RunePage
{
    /// <summary>
    /// The list grid's cells are 186 by 200, so ItemSize, with the 16 added to its height, leaves
    /// gaps of 18 and 16; change them together.
    /// </summary>
    private const float SlotSize = 176f, ItemSize = 168f;

    // The list popups lie over the backdrop; the notice and the draw over the backdrop raised above them.
    private const int PopupDepth = Common.Backdrop.defaultBgDepth + 1, OverDepth = Common.Backdrop.upBgDepth + 2;
    /// <summary>
    /// Indexed by (int)RuneType, like RuneGlyphs.TypeColor, so the order must follow the enum.
    /// </summary>
    private static readonly string[] TypeTerms = ["Rune_Type_Power", "Rune_Type_Speed", "Rune_Type_Utility"];
    /// <summary>
    /// Shares its name with the backdrop component, which is why that one is written
    /// Common.Backdrop in this class.
    /// </summary>
    private static readonly Rgba Backdrop = Rgba.Black.WithAlpha(0.6f);

    /// <summary>Builds the page under <paramref name="page"/>; the lobby hands the returned panel its rune button ids.</summary>
    public static PrestigePupControl Build(SceneObject page)
    {
        // Comes first because the widgets below refer to the rune sprites by name.
        RuneGlyphs.Register();
        var screen = page;
        // Stops at the object without a parent, which is the page itself when it has none.
        while (screen.Parent != null)
            screen = screen.Parent;
        var pup = page.AddComponent<PrestigePupControl>();
        Ui.Term(page, "Title", "Tab_Runes", new Vector2(0f, 720f), new Vector2(900f, 90f), Ui.Title, UiColors.Text, true);
        Wallet(page, pup);
        // Rows are 250 apart, going down from 500: type 0 at 500, type 1 at 250, type 2 at 0.
        for (var t = 0; t < RuneManager.runeTypeCount; t++)
            TypeRow(page, pup, (RuneType)t, 500f - t * 250f);
        Totals(page, pup);
        Buttons(page, pup);
        var layer = Ui.Node(screen, "RunePopups", Vector2.Zero, 20);
        var backdrop = Ui.Panel(layer, "RuneBackdrop", Vector2.Zero, new Vector2(Screen.Width, Screen.Height), Backdrop, 0f);
        backdrop.BorderWidth = 0f;
        // The backdrop takes touches, so a press beside a popup does not land on the page under
        // it.
        backdrop.RaycastTarget = true;
        // Set before the popups are built, and made from the panel in this layer so that it lies
        // under the popups it belongs to.
        pup.OwnBackdrop = Common.Backdrop.Attach(backdrop.Object);
        pup.runePop = EquipPopup(layer, pup);
        pup.runeDexPop = DexPopup(layer, pup);
        pup.runeRecoveryPop = RecoveryPopup(layer, pup);
        pup.runeAniCtr = DrawAnimation(layer, pup);
        pup.notice = Notice(layer, pup);
        return pup;
    }

    /// <summary>
    /// Only the number label is handed to the panel; its text is not set here.
    /// </summary>
    private static void Wallet(SceneObject page, PrestigePupControl pup)
    {
        var wallet = Ui.Panel(page, "RunePieces", new Vector2(0f, 615f), new Vector2(520f, 96f), UiColors.Panel, 48f);
        Ui.Icon(wallet.Object, "Icon", Icons.Rune, new Vector2(-200f, 0f), 72f, UiColors.Purple);
        pup.myRunePieceLabel = Ui.Text(wallet.Object, "Value", new Vector2(40f, 0f), new Vector2(380f, 70f), Ui.HudNumber, UiColors.Text, true);
    }

    /// <summary>
    /// Builds one type's heading, dex button and slots. The dex button sends the type as its
    /// number, which tells the receiver which type to open.
    /// </summary>
    private static void TypeRow(SceneObject page, PrestigePupControl pup, RuneType type, float y)
    {
        var t = (int)type;
        var row = Ui.Node(page, "Row" + type, new Vector2(0f, y));
        Ui.Term(row, "Type", TypeTerms[t], new Vector2(-300f, 0f), new Vector2(400f, 56f), Ui.Body, RuneGlyphs.TypeColor[t], true).Align = TextAlign.Left;
        var dex = Ui.Button(row, "Dex", new Vector2(380f, 0f), new Vector2(220f, 72f), UiColors.Border, Menu.runedex, t);
        Ui.Term(dex.Object, "Label", "Rune_Dex", new Vector2(0f, 3f), new Vector2(200f, 56f), Ui.Small, UiColors.Text, true);
        // The slots are written straight into the collection SlotsOf hands out, so it needs
        // SlotCount places already.
        var slots = pup.SlotsOf(type);
        // Subtracting 2 centres five slots, at −400 to 400; another SlotCount would need another
        // offset.
        for (var s = 0; s < RuneManager.SlotCount; s++)
            slots[s] = Slot(row, pup, type, s, new Vector2((s - 2) * 200f, -130f));
    }

    private static RuneSlot Slot(SceneObject row, PrestigePupControl pup, RuneType type, int index, Vector2 at)
    {
        // One number carries type and slot: slot 3 of type 2 is 2 × 5 + 3 = 13. The equip and the
        // unlock button send the same number and differ only in their Menu id.
        var num = (int)type * RuneManager.SlotCount + index;
        var button = Ui.Button(row, $"Slot{index}", at, new Vector2(SlotSize), UiColors.Field, Menu.runePup, num);
        var slot = button.Object.AddComponent<RuneSlot>();
        slot.rType = type;
        slot.slotIndex = index;
        slot.panel = pup;
        // Made under the button but moved under runeObj after the visuals, so the coloured frame
        // disappears together with the rune when that node is hidden.
        var frame = Ui.Panel(button.Object, "Frame", Vector2.Zero, new Vector2(SlotSize), Rgba.Transparent, 24f);
        frame.BorderColor = RuneGlyphs.TypeColor[(int)type];
        frame.BorderWidth = 6f;
        slot.runeObj = Ui.Node(button.Object, "Rune", Vector2.Zero);
        slot.runeObj.Depth = 1;
        // 16 less than the slot, which leaves a margin of 8 on each side for the frame.
        Visual(slot.runeObj, slot, SlotSize - 16f, true);
        frame.Object.SetParent(slot.runeObj);
        // The plus sign is a separate node beside runeObj, so the empty look and the rune look can
        // be switched independently.
        slot.mountObj = Ui.Node(button.Object, "Empty", Vector2.Zero);
        Ui.Text(slot.mountObj, "Plus", new Vector2(0f, 4f), new Vector2(SlotSize, SlotSize), 96f, UiColors.Border, true).Text = "+";
        // Two covers of the slot's full size lie over it: this one is a button that asks to buy
        // the slot, the one after it a plain panel that sends nothing. Their places in unlockObj,
        // 0 and 1, tell them apart.
        var unlock = Ui.Button(button.Object, "Unlock", Vector2.Zero, new Vector2(SlotSize), UiColors.Background, Menu.buyRuneSlot, num);
        unlock.Object.Depth = 3;
        LockFace(unlock.Object, slot, UiColors.Gem);
        slot.unlockObj[0] = unlock.Object;
        var locked = Ui.Panel(button.Object, "Locked", Vector2.Zero, new Vector2(SlotSize), UiColors.Background, 24f);
        locked.Object.Depth = 3;
        // A plain panel has to be made a touch target, so that the locked slot takes the press
        // instead of the equip button below.
        locked.RaycastTarget = true;
        LockFace(locked.Object, slot, UiColors.Disabled);
        slot.unlockObj[1] = locked.Object;
        return slot;
    }

    /// <summary>
    /// Runs once per cover, so unlockPriceLabel ends up with two labels and a price has to be
    /// written to both.
    /// </summary>
    private static void LockFace(SceneObject o, RuneSlot slot, Rgba price)
    {
        Ui.Icon(o, "Lock", Icons.Lock, new Vector2(0f, 26f), 72f, UiColors.Disabled);
        var cost = Ui.Node(o, "Cost", new Vector2(0f, -50f));
        Ui.Icon(cost, "Gem", Icons.Gem, new Vector2(-44f, 0f), 40f, price);
        slot.unlockPriceLabel.Add(Ui.Text(cost, "Price", new Vector2(22f, 0f), new Vector2(100f, 44f), Ui.Small, price, true));
    }

    /// <summary>Glow, stone, icon, grade badge, legend frame and, when asked, the level of a rune widget.</summary>
    private static void Visual(SceneObject o, RuneBase rune, float size, bool level)
    {
        // The sizes shrink from glow to stone to icon, 0.92, 0.72 and 0.6 of the widget, so the
        // grade ring stays visible around the stone. The sprite names are starting looks, replaced
        // once a rune is set.
        rune.myGradeSelectSpr = Ui.Icon(o, "Glow", "Sprite_RuneGlow_Normal", new Vector2(0f, 8f), size * 0.92f, Rgba.White);
        rune.myStoneSpr = Ui.Icon(o, "Stone", "Sprite_Rune_Normal", new Vector2(0f, 8f), size * 0.72f, Rgba.White);
        rune.myIconSpr = Ui.Icon(o, "Icon", "", new Vector2(0f, 8f), size * 0.6f, Rgba.White);
        rune.myIconSpr.Object.Depth = 1;
        rune.gradeIcon = Ui.Icon(o, "Grade", "Sprite_Tower_Normal_00", new Vector2(-size * 0.38f, size * 0.38f), 34f, Rgba.White);
        rune.gradeIcon.Object.Depth = 2;
        // Starts hidden, as a widget has no grade until it is given a rune.
        var legend = Ui.Panel(o, "Legend", Vector2.Zero, new Vector2(size), Rgba.Transparent, 24f);
        legend.BorderColor = UiColors.Gold;
        legend.BorderWidth = 5f;
        rune.legendFrame = legend.Object;
        legend.Object.SetActive(false);
        // Without a level, myLevelLabel is not assigned here and keeps its initial value; the dex
        // and recovery items are built this way.
        if (!level)
            return;
        var label = Ui.Text(o, "Level", new Vector2(0f, -size * 0.4f), new Vector2(size, 40f), 30f, UiColors.Text, true);
        label.Object.Depth = 2;
        rune.myLevelLabel = label;
    }

    private static void Totals(SceneObject page, PrestigePupControl pup)
    {
        var panel = Ui.Panel(page, "Totals", new Vector2(0f, -395f), new Vector2(1000f, 330f));
        Ui.Term(panel.Object, "Caption", "Rune_Totals", new Vector2(0f, 130f), new Vector2(900f, 56f), Ui.Small, UiColors.TextSecondary, true);
        // The hint and the scrolling figures share the panel's area, so the panel is given both,
        // to show whichever applies.
        pup.mountRuneLabel = Ui.Node(panel.Object, "Hint", new Vector2(0f, -20f));
        pup.dontMountRune = Ui.Term(pup.mountRuneLabel, "Text", "Rebirth_Rune_TotalAbility_Des", Vector2.Zero, new Vector2(900f, 200f), Ui.Body, UiColors.TextSecondary);
        var scroll = Ui.Node(panel.Object, "Figures", new Vector2(0f, -30f)).AddComponent<ScrollView>();
        scroll.Size = new Vector2(980f, 240f);
        scroll.ClipChildren = true;
        scroll.ScrollMin = 0f;
        pup.figureScroll = scroll.Object;
        for (var g = 0; g < 3; g++)
        {
            // Columns hang under the scroll's Content so that they move with it. They stand at
            // −326, 0 and 326, and a width of 310 leaves 16 between them.
            var column = Ui.Node(scroll.Content, $"Column{g}", new Vector2((g - 1) * 326f, 96f)).AddComponent<RuneFigureList>();
            column.width = 310f;
            pup.figureLabel[g] = column;
        }
    }

    /// <summary>
    /// Draw and recovery each get a live button at index 0 and a greyed panel at index 1 in the
    /// same place. The greyed ones are plain panels and send no id.
    /// </summary>
    private static void Buttons(SceneObject page, PrestigePupControl pup)
    {
        var row = Ui.Node(page, "Actions", new Vector2(0f, -660f));
        var draw = Ui.Button(row, "Draw", new Vector2(-230f, 0f), new Vector2(480f, 150f), UiColors.Purple, Menu.runeGacha);
        DrawFace(draw.Object, pup, UiColors.Text);
        // A child of the live draw button, so the alarm dot cannot show while that button is
        // hidden.
        pup.pAlarm = Ui.Icon(draw.Object, "Alarm", "Circle", new Vector2(220f, 62f), 34f, UiColors.Danger).Object;
        pup.pAlarm.Depth = 3;
        pup.runeGachaButton[0] = draw.Object;
        var drawOff = Ui.Panel(row, "DrawOff", new Vector2(-230f, 0f), new Vector2(480f, 150f), UiColors.Border);
        DrawFace(drawOff.Object, pup, UiColors.Disabled);
        pup.runeGachaButton[1] = drawOff.Object;
        var all = Ui.Term(row, "AllCollected", "Rune_AllCollected", new Vector2(-230f, -100f), new Vector2(480f, 44f), Ui.Small, UiColors.Success, true);
        pup.allCollectLabel = all.Object;
        var recovery = Ui.TermButton(row, "Recovery", "Rune_Recovery", new Vector2(260f, 0f), new Vector2(420f, 150f), UiColors.Success, Menu.recoverypup);
        pup.recoveryButton[0] = recovery.Object;
        var recoveryOff = Ui.Panel(row, "RecoveryOff", new Vector2(260f, 0f), new Vector2(420f, 150f), UiColors.Border);
        Ui.Term(recoveryOff.Object, "Label", "Rune_Recovery", new Vector2(0f, 3f), new Vector2(400f, 130f), Ui.Body, UiColors.Disabled, true);
        pup.recoveryButton[1] = recoveryOff.Object;
        (string Term, int Num, float X)[] tests = [("Rune_TestPieces", RuneIds.TestPieces, -230f), ("Rune_TestReset", RuneIds.TestReset, 260f)];
        // Both send the draw's Menu id and are told apart only by their numbers, 900 and 901. They
        // are collected in one list so that the panel can switch them together.
        foreach (var (term, num, x) in tests)
            pup.runeTestButton.Add(Ui.TermButton(page, "Test" + num, term, new Vector2(x, -775f), new Vector2(300f, 70f), UiColors.Danger, Menu.runeGacha, num).Object);
    }

    /// <summary>
    /// Used for the live and the greyed draw button, which differ only in text colour; each call
    /// adds a cost label, so runeCostLabel holds both.
    /// </summary>
    private static void DrawFace(SceneObject button, PrestigePupControl pup, Rgba text)
    {
        Ui.Term(button, "Label", "Rune_Draw", new Vector2(0f, 28f), new Vector2(440f, 64f), Ui.Body, text, true);
        Ui.Icon(button, "Piece", Icons.Rune, new Vector2(-60f, -34f), 46f, UiColors.Purple);
        var cost = Ui.Text(button, "Cost", new Vector2(30f, -34f), new Vector2(200f, 50f), Ui.Small, text, true);
        pup.runeCostLabel.Add(cost);
    }

    /// <summary>A popup panel with a title, a close button sending <paramref name="id"/> with Close, and its detail panel.</summary>
    /// <summary>A popup panel: title, close button, the hint where the detail panel shows, the detail panel and a list of <paramref name="items"/> items.</summary>
    private static TPop PopupPanel<TPop, T>(SceneObject layer, string name, string title, string hint, Menu id, PrestigePupControl pup,
        float listTop, float listHeight, int items, bool level)
        where TPop : RuneListPop<T>, new()
        where T : RuneListItem, new()
    {
        // The order matters: the component must exist before its fields are filled, and the grid
        // node before the items, since Item creates its button under it and adds to pop.items.
        var panel = Ui.Panel(layer, name, Vector2.Zero, new Vector2(1000f, 1500f));
        panel.RaycastTarget = true;
        var o = panel.Object;
        o.Depth = PopupDepth;
        var pop = o.AddComponent<TPop>();
        pop.popup = Popup.Attach(o);
        pop.panel = pup;
        Ui.Term(o, "Title", title, new Vector2(0f, 670f), new Vector2(760f, 80f), Ui.Title, UiColors.Text, true);
        // Sends the popup's own Menu id with −1, so the number alone separates closing from the
        // popup's other actions.
        Ui.Button(o, "Close", new Vector2(430f, 680f), new Vector2(96f, 96f), UiColors.Danger, id, RuneIds.Close);
        Ui.Icon(o.FindChild("Close")!, "Cross", Icons.Cross, new Vector2(0f, 3f), 44f, UiColors.Text);
        pop.selectRune = Detail(o);
        var view = Ui.Node(o, "List", new Vector2(0f, listTop)).AddComponent<ScrollView>();
        view.Size = new Vector2(940f, listHeight);
        view.ClipChildren = true;
        pop.scrollView = view;
        // The grid's first cell sits at its origin: the list's top-left cell.
        pop.scrollViewTransform = Ui.Node(view.Content, "Grid", new Vector2(-372f, listHeight / 2f - 100f));
        pop.myGrid = pop.scrollViewTransform.AddComponent<Grid>();
        // Five columns of 186 are centred by starting at −2 × 186 = −372, the x of the grid node;
        // changing the width or PerLine means moving that origin too.
        pop.myGrid.CellSize = new Vector2(186f, 200f);
        pop.myGrid.PerLine = 5;
        // An inactive parent for items that are out of the list: Fill and StepOut move them here,
        // so they no longer count as children of the grid.
        pop.unlockTransform = Ui.Node(o, "Hidden", Vector2.Zero);
        pop.unlockTransform.SetActive(false);
        // Lies where the detail panel does; ShowSelected turns one on and the other off.
        pop.hint = Ui.Term(o, "Hint", hint, new Vector2(0f, 440f), new Vector2(900f, 120f), Ui.Body, UiColors.TextSecondary).Object;
        // Fill only reuses these items and creates none, so the count must cover the longest list
        // the popup will show.
        for (var i = 0; i < items; i++)
            Item(pop, id, i, level);
        return pop;
    }

    private static RuneSelect Detail(SceneObject popup)
    {
        var panel = Ui.Panel(popup, "Detail", new Vector2(0f, 440f), new Vector2(920f, 340f), UiColors.Background);
        var select = panel.Object.AddComponent<RuneSelect>();
        var visual = Ui.Node(panel.Object, "Rune", new Vector2(-310f, 0f));
        Visual(visual, select, 250f, true);
        // The four grade names are stacked at one position and stored by grade number, so only one
        // of them should be active at a time.
        for (var g = 0; g < 4; g++)
        {
            var grade = Ui.Term(panel.Object, "Grade" + g, "Rune_Grade_" + (RuneGrade)g, new Vector2(120f, 110f), new Vector2(560f, 56f), Ui.Body, RuneGlyphs.GradeColor[g], true);
            grade.Align = TextAlign.Left;
            select.gradeObj[g] = grade.Object;
        }
        select.infoLabelLoc = Ui.Text(panel.Object, "Info", new Vector2(120f, 20f), new Vector2(560f, 110f), Ui.Small, UiColors.Text, align: TextAlign.Left);
        select.figureLabel = Ui.Text(panel.Object, "Figure", new Vector2(120f, -100f), new Vector2(560f, 70f), Ui.Title, UiColors.Gold, true, TextAlign.Left);
        // Hidden until a rune is chosen; ShowSelected turns it on.
        panel.Object.SetActive(false);
        return select;
    }

    /// <summary>A list item: a button sending <paramref name="id"/> with the item's rune, the rune's look, the item's own parts.</summary>
    private static T Item<T>(RuneListPop<T> pop, Menu id, int i, bool level) where T : RuneListItem, new()
    {
        // The number is only a start: SetMyRune replaces it with 100 plus the catalogue index, so
        // rune 14 sends 114. The name given here is the one RememberName keeps and ResetMyRune
        // puts back.
        var button = Ui.Button(pop.scrollViewTransform, $"Item{i:00}", Vector2.Zero, new Vector2(ItemSize, ItemSize + 16f), UiColors.Field, id, RuneIds.Item);
        var item = button.Object.AddComponent<T>();
        item.changeTransform = pop.scrollViewTransform;
        Visual(button.Object, item, ItemSize, level);
        pop.items.Add(item);
        return item;
    }

    private static RunePop EquipPopup(SceneObject layer, PrestigePupControl pup)
    {
        // The list is 620 high around −110, so it runs from 200 down to −420: below the detail
        // panel, which ends at 270, and above the buttons, which start at −485.
        var pop = PopupPanel<RunePop, RuneControl>(layer, "RunePop", "Rune_Equip_Title", "Rune_Choose", Menu.runePup, pup, -110f, 620f, RuneTable.UtilRuneCount, true);
        var o = pop.Object;
        // RuneControl.SetMyRune switches useObject at once, so each item needs its mark before the
        // popup is first filled.
        foreach (var item in pop.items)
        {
            item.useObject = Ui.Text(item.Object, "InUse", new Vector2(54f, 70f), new Vector2(60f, 40f), 26f, UiColors.Success, true).Object;
            item.useObject.GetComponent<Label>()!.Text = "E";
            item.useObject.Depth = 3;
        }
        var actions = Ui.Node(o, "Actions", new Vector2(0f, -560f));
        // Destroying sends Ask, which leads to a question before anything is spent, while
        // levelling up and using send their action directly under the popup's own id.
        pop.destroyButton = PriceButton(actions, "Destroy", "Rune_Destroy", new Vector2(-320f, 0f), UiColors.Danger, Menu.runedestroy, RuneIds.Ask, Icons.Gem, UiColors.Gem, pop.destroyCostLabel);
        pop.upgradeButton = PriceButton(actions, "Upgrade", "Rune_LevelUp", new Vector2(0f, 0f), UiColors.Success, Menu.runePup, RuneIds.LevelUp, Icons.Rune, UiColors.Purple, pop.upgradePieceLabel);
        pop.useButton = Ui.TermButton(actions, "Use", "Rune_Use", new Vector2(320f, 0f), new Vector2(300f, 150f), UiColors.Action, Menu.runePup, RuneIds.Use).Object;
        // The same point as the rune in the detail panel: the panel's (0, 440) plus the visual's
        // −310.
        pop.upgradeFX = Burst(o, new Vector2(-310f, 440f), UiColors.Success);
        return pop;
    }

    /// <summary>An action button with its price under the term; the price label stays visible beside it when the button hides.</summary>
    private static SceneObject PriceButton(SceneObject row, string name, string term, Vector2 at, Rgba colour, Menu id, int num, string icon, Rgba iconColour, List<Label> labels)
    {
        // The greyed copy lies below and the live button covers it at depth 1, so hiding the
        // returned button is enough to show the action as unavailable.
        var back = Ui.Panel(row, name + "Off", at, new Vector2(300f, 150f), UiColors.Border);
        Ui.Term(back.Object, "Label", term, new Vector2(0f, 30f), new Vector2(280f, 56f), Ui.Body, UiColors.Disabled, true);
        PriceTag(back.Object, icon, iconColour, labels, UiColors.Disabled);
        var button = Ui.Button(row, name, at, new Vector2(300f, 150f), colour, id, num);
        button.Object.Depth = 1;
        Ui.Term(button.Object, "Label", term, new Vector2(0f, 30f), new Vector2(280f, 56f), Ui.Body, UiColors.Text, true);
        PriceTag(button.Object, icon, iconColour, labels, UiColors.Text);
        return button.Object;
    }

    /// <summary>
    /// Adds its label to the caller's list; PriceButton calls it twice, so the price must be
    /// written to both labels, as SetLabels does.
    /// </summary>
    private static void PriceTag(SceneObject o, string icon, Rgba iconColour, List<Label> labels, Rgba text)
    {
        Ui.Icon(o, "Icon", icon, new Vector2(-60f, -34f), 40f, iconColour);
        labels.Add(Ui.Text(o, "Price", new Vector2(24f, -34f), new Vector2(150f, 46f), Ui.Small, text, true));
    }

    /// <summary>
    /// Only prepares the emitter. The count is a default that a caller may override, as
    /// DrawAnimation does for each grade.
    /// </summary>
    private static ParticleEmitter Burst(SceneObject parent, Vector2 at, Rgba colour)
    {
        var fx = Ui.Node(parent, "Burst", at, 5).AddComponent<ParticleEmitter>();
        fx.Color = colour;
        fx.Burst = 24;
        fx.UseRealTime = true;
        return fx;
    }

    private static RuneDexPop DexPopup(SceneObject layer, PrestigePupControl pup)
    {
        // With no action row below, this list can be taller: 840 around −220 runs from 200 down to
        // −640. UtilRuneCount items serve all three types, so it must not be less than
        // PowerRuneCount.
        return PopupPanel<RuneDexPop, RuneDex>(layer, "RuneDexPop", "Rune_Dex", "Rune_Dex_Hint", Menu.runedex, pup, -220f, 840f, RuneTable.UtilRuneCount, false);
    }

    private static RuneRecoveryPop RecoveryPopup(SceneObject layer, PrestigePupControl pup)
    {
        // Holds an item for every rune of the catalogue, as this list is not built for a single
        // type.
        var pop = PopupPanel<RuneRecoveryPop, RuneRecovery>(layer, "RuneRecoveryPop", "Rune_Recovery", "Rune_Recovery_Hint", Menu.recoverypup, pup,
            -110f, 620f, RuneTable.AllRuneCount, false);
        var o = pop.Object;
        var actions = Ui.Node(o, "Actions", new Vector2(0f, -560f));
        pop.recoveryButton = PriceButton(actions, "Recover", "Rune_Recover", Vector2.Zero, UiColors.Success, Menu.runerecovery, RuneIds.Ask, Icons.Rune, UiColors.Purple, pop.recoveryCostLabel);
        return pop;
    }

    private static RuneAniControl DrawAnimation(SceneObject layer, PrestigePupControl pup)
    {
        var o = Ui.Node(layer, "RuneDraw", Vector2.Zero, OverDepth);
        // An unseen button over the whole screen, so a tap anywhere during the draw sends Close
        // under the draw's id.
        var touch = Ui.Button(o, "Skip", Vector2.Zero, new Vector2(Screen.Width, Screen.Height), UiColors.Background, Menu.runeGacha, RuneIds.Close);
        touch.Invisible = true;
        var ani = o.AddComponent<RuneAniControl>();
        ani.panel = pup;
        ani.popup = Popup.Attach(o);
        ani.runeGlow = Ui.Icon(o, "Glow", "Sprite_RuneGlow_Normal", Vector2.Zero, 420f, Rgba.White);
        ani.iconBg = Ui.Icon(o, "Stone", RuneGlyphs.DefaultStone, Vector2.Zero, 320f, Rgba.White);
        ani.runeIcon = Ui.Icon(o, "Icon", "", Vector2.Zero, 220f, Rgba.White);
        ani.runeIcon.Object.Depth = 1;
        // The pieces all start at the centre; RuneAniControl gets them as a list to move.
        for (var i = 0; i < 6; i++)
        {
            var piece = Ui.Icon(o, $"Piece{i}", Icons.Rune, Vector2.Zero, 90f, UiColors.Purple).Object;
            piece.Depth = 2;
            ani.pieceObject.Add(piece);
        }
        for (var g = 0; g < 4; g++)
        {
            var fx = Burst(o, Vector2.Zero, RuneGlyphs.GradeColor[g]);
            // Higher grades burst larger and faster: grade 0 has 20 particles at up to 400, grade
            // 3 has 80 at up to 850. The array is indexed by grade number.
            fx.Burst = 20 + g * 20;
            fx.MaxSpeed = 400f + g * 150f;
            ani.gradeFX[g] = fx;
        }
        return ani;
    }

    /// <summary>
    /// Builds one panel for both uses of the notice. The rune and the price row share the same
    /// spot, which works because Ask hides the rune and Inform hides the price row.
    /// </summary>
    private static RuneNotice Notice(SceneObject layer, PrestigePupControl pup)
    {
        var panel = Ui.Panel(layer, "RuneNotice", Vector2.Zero, new Vector2(860f, 640f));
        panel.RaycastTarget = true;
        var o = panel.Object;
        o.Depth = OverDepth;
        var notice = o.AddComponent<RuneNotice>();
        notice.panel = pup;
        notice.popup = Popup.Attach(o);
        notice.message = Ui.Text(o, "Message", new Vector2(0f, 215f), new Vector2(780f, 150f), Ui.Body, UiColors.Text, true);
        var rune = Ui.Node(o, "Rune", new Vector2(0f, 20f));
        notice.rune = rune.AddComponent<RuneBase>();
        Visual(rune, notice.rune, 200f, true);
        notice.priceRow = Ui.Node(o, "Price", new Vector2(0f, 20f));
        notice.priceIcon = Ui.Icon(notice.priceRow, "Icon", Icons.Gem, new Vector2(-80f, 0f), 64f, UiColors.Gem);
        notice.priceLabel = Ui.Text(notice.priceRow, "Value", new Vector2(40f, 0f), new Vector2(200f, 64f), Ui.HudNumber, UiColors.Text, true);
        notice.refundRow = Ui.Node(o, "Refund", new Vector2(0f, -70f));
        Ui.Icon(notice.refundRow, "Icon", Icons.Rune, new Vector2(-80f, 0f), 56f, UiColors.Purple);
        notice.refundLabel = Ui.Text(notice.refundRow, "Value", new Vector2(40f, 0f), new Vector2(200f, 60f), Ui.Body, UiColors.Success, true);
        // The ids given here are placeholders until RuneNotice.Show sets stat and num for each
        // opening. Ask mirrors the confirm button's x of −200 to place cancel at 200.
        notice.confirm = ButtonBase(Ui.TermButton(o, "Confirm", "Rune_Confirm", new Vector2(-200f, -220f), new Vector2(340f, 130f), UiColors.Success, Menu.notice, RuneIds.Confirm));
        var cancel = Ui.TermButton(o, "Cancel", "Rune_Cancel", new Vector2(200f, -220f), new Vector2(340f, 130f), UiColors.Border, Menu.notice, RuneIds.Cancel);
        notice.cancel = ButtonBase(cancel);
        // Finds the label by its child name, so renaming "Label" in the term button would make
        // this line throw.
        notice.cancelLabel = cancel.Object.FindChild("Label")!.GetComponent<Label>()!;
        return notice;
    }

    /// <summary>
    /// Expects the button's object to carry a ButtonBase; the null-forgiving mark means a missing
    /// one would only show up when the notice uses it.
    /// </summary>
    private static ButtonBase ButtonBase(Button button) => button.Object.GetComponent<ButtonBase>()!;
}
