/*
 * Lays out the shop as a tree of scene objects and hands the parts that change later to
 * ShopControl, the lobby wallet and the offer slots. Build creates the scroll view and ShopControl
 * first, because the section methods write their labels, buttons and state objects into
 * ShopControl's fields and arrays. Each section gets the y it starts from and places its children
 * relative to it. Buttons send a Menu id and a number, except those of the daily offers, which
 * call their slot's ClickBuyButton. Alternative states of one button are stacked on one spot and
 * told apart by array index. NoGoldPopup stands apart from Build and fills a layer its caller
 * chooses.
 */
using System.Globalization;
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Lobby;

/// <summary>
/// Builds the shop page: the daily offers, the boxes and the special box, the package offers, the free ads, the
/// packages and the gem packs, in one scrolled list. What lies below the package offers moves up while fewer show.
/// </summary>
public static class ShopPage
{
    /// <summary>
    /// Positions are measured from the centre with y growing upwards, so the visible window runs
    /// from 690 down to -690.
    /// </summary>
    private const float ViewHeight = 1380f;

    // Down from the list's top: the offers, the boxes, the special box, then the package offers; below them, the rest.
    private const float BoxesY = 800f, SpecialY = 1790f, PackagesY = 1990f, BelowHeight = 1450f;

    /// <summary>From the package header to the first row of slots, and the room left under the last row; each row adds a grid cell.</summary>
    public const float PackagesTop = 70f, PackagesBottom = 40f;

    // The store product of the first of the three everyday packages; the other two follow it.
    private const int FirstBundleProduct = 7;

    /// <summary>
    /// Shared by the daily offers and the gem packs, whose grids step 320 both ways and so leave 20
    /// between cards.
    /// </summary>
    private static readonly Vector2 Card = new(300f, 300f);
    private static readonly Vector2 PriceButtonSize = new(260f, 96f);
    private static readonly Vector2 BoxButton = new(270f, 92f);

    // The consumable offer's picture per table row: bombs, boss slows, keys, rune pieces, gold, gems.
    private static readonly (string Icon, Rgba Color)[] ItemPictures =
    [
        (Icons.Bomb, UiColors.TextSecondary), (Icons.Hourglass, UiColors.Gem), (Icons.Key, UiColors.Key),
        (Icons.Rune, UiColors.Purple), (Icons.Coin, UiColors.Gold), (Icons.Gem, UiColors.Gem),
    ];

    /// <summary>How far the list scrolls with the package offers taking <paramref name="packagesHeight"/>; the gem packs are at the end.</summary>
    public static float ScrollMaxWithPackages(float packagesHeight) => PackagesY + packagesHeight + BelowHeight - ViewHeight;

    /// <summary>
    /// The section calls may only run once shop exists, and each start position comes from the
    /// constants above. A section that grows taller needs the constants of those below it raised
    /// too, since nothing here measures the content.
    /// </summary>
    public static void Build(SceneObject page, LBButtonManager buttons, LobbyManager wallet)
    {
        Ui.Term(page, "Title", "Tab_Shop", new Vector2(0f, 690f), new Vector2(900f, 90f), Ui.Title, UiColors.Text, true);
        var view = Ui.Node(page, "ShopList", new Vector2(0f, -60f)).AddComponent<ScrollView>();
        view.Size = new Vector2(1000f, ViewHeight);
        view.ClipChildren = true;
        view.ScrollMin = 0f;
        // The package offers start hidden, so their height is 0 here and the list scrolls 1990 + 0
        // + 1450 - 1380 = 2060. One row of offers would take 70 + 200 + 40 = 310 and make it 2370.
        view.ScrollMax = ScrollMaxWithPackages(0f);
        buttons.pageViews[0] = view;
        page.AddComponent<RandomBoxControl>();
        var shop = page.AddComponent<ShopControl>();
        shop.shopView = view;
        // The list's top edge in content coordinates, 690; section starts are found by subtracting
        // from it, for example 690 - 800 = -110 for the boxes.
        var top = ViewHeight / 2f;
        Offers(view.Content, shop, top - 60f);
        Boxes(view.Content, wallet, shop, top - BoxesY);
        // Here y is the centre of the row, not a header: -1100 with a height of 240 puts its top
        // at -980, 20 under the box cards, which end at -960.
        Special(view.Content, shop, top - SpecialY);
        Packages(view.Content, shop, top - PackagesY);
        // Two nested nodes keep the shift apart from the layout. The outer one starts at zero, so
        // moving it by an offset moves everything below the package offers, while the inner one
        // holds the fixed start.
        var below = Ui.Node(view.Content, "BelowPackages", Vector2.Zero);
        shop.belowPackages = below;
        var rest = Ui.Node(below, "Rest", new Vector2(0f, top - PackagesY));
        // The 160-high ad slots are centred 80 down, so their top meets the line where the package
        // header would be; with no offers showing, no gap is left.
        FreeAds(rest, wallet, shop, -80f);
        Bundles(rest, shop, -260f);
        // The second row of packs is centred at -740 - 200 - 320 = -1260 and ends at -1410, which
        // leaves 40 of BelowHeight's 1450 as a margin. A third row would need a larger BelowHeight
        // to be reachable.
        GemPacks(rest, shop, -740f);
    }

    /// <summary>The not-enough-gold message under <paramref name="layer"/>.</summary>
    public static Popup NoGoldPopup(SceneObject layer, int depth, Vector2 buttonSize)
    {
        // PopupFrame.Create returns the popup and the object its contents hang on; children go on
        // the second, the caller gets the first. The button closes nothing itself but sends
        // Menu.back.
        var (popup, o) = PopupFrame.Create(layer, "YellowPop", "Shop_NoGold", new Vector2(820f, 560f), depth);
        Ui.Icon(o, "Gold", Icons.Coin, new Vector2(0f, 85f), 110f, UiColors.Gold);
        Ui.Term(o, "Body", "Shop_NoGoldDes", new Vector2(0f, -45f), new Vector2(720f, 110f), Ui.Body, UiColors.TextSecondary);
        Ui.TermButton(o, "Ok", "Notice_Ok", new Vector2(0f, -185f), buttonSize, UiColors.Action, Menu.back);
        return popup;
    }

    /// <summary>
    /// Returns the label so that a caller can keep its object, as Packages does to hide the title
    /// along with the offers.
    /// </summary>
    private static Label Header(SceneObject parent, string name, string term, float y) =>
        Ui.Term(parent, name, term, new Vector2(-220f, y), new Vector2(500f, 70f), Ui.Body, UiColors.Text, true);

    private static void Offers(SceneObject content, ShopControl shop, float y)
    {
        Header(content, "OffersTitle", "Shop_Daily", y);
        Ui.Icon(content, "OffersClock", Icons.Hourglass, new Vector2(220f, y), 44f, UiColors.TextSecondary);
        shop.coolTimeText[ShopControl.OffersTime] = Ui.Text(content, "OffersTime", new Vector2(350f, y), new Vector2(220f, 60f), Ui.Small, UiColors.TextSecondary, true);
        for (var i = 0; i < ShopControl.Slots; i++)
        {
            // Three columns, filled row by row: slot 4 has column 1 and row 1, so it sits at x = 0
            // and y - 530.
            var at = new Vector2(-320f + i % 3 * 320f, y - 210f - i / 3 * 320f);
            var card = Ui.Panel(content, $"Offer{i}", at, Card).Object;
            // Slot 0 is the consumable and the others are towers. The index also becomes slotNum,
            // which the slot uses to look up and record its purchase, so the order here must match
            // the saved list.
            ShopItemBase slot = i == 0 ? Item(card) : Tower(card, i);
            slot.slotNum = i;
            // Only the consumable shows a count. Tower slots keep countText null, and
            // ShopItemBase.SetItem skips it then.
            if (i == 0)
                slot.countText = Ui.Text(card, "Count", new Vector2(0f, -10f), new Vector2(260f, 50f), Ui.Small, UiColors.Text, true);
            // The last slot gets the gem icon and the others the coin. This flag picks the picture
            // only; which wallet pays is decided by the item type in ShopItemBase.PaidInGems.
            PriceStates(card, slot, i == ShopControl.Slots - 1);
            shop.itemBaseArray[i] = slot;
        }
    }

    private static ShopItem Item(SceneObject card)
    {
        var item = card.AddComponent<ShopItem>();
        // All six pictures lie on the same spot, and ShopItem.SetItem leaves active the one whose
        // index equals itemNum. ItemPictures therefore needs an entry for each of the Rows, in
        // table order; a shorter list would throw here.
        for (var r = 0; r < ShopItem.Rows; r++)
            item.itemObj[r] = Ui.Icon(card, $"Picture{r}", ItemPictures[r].Icon, new Vector2(0f, 70f), 110f, ItemPictures[r].Color).Object;
        return item;
    }

    private static ShopTower Tower(SceneObject card, int slot)
    {
        var tower = card.AddComponent<ShopTower>();
        var view = Ui.Node(card, "Tower", new Vector2(0f, 75f)).AddComponent<TowerView>();
        view.Size = new Vector2(110f);
        tower.icon = view;
        // The piece bar and its count hang on one node, so a single switch hides both. That node
        // and the "New" label share the place under the tower as newObj[0] and newObj[1].
        var owned = Ui.Node(card, "Owned", new Vector2(0f, -20f));
        tower.pieceBar = Ui.Node(owned, "Pieces", Vector2.Zero).AddComponent<ProgressBar>();
        tower.pieceBar.Size = new Vector2(240f, 24f);
        tower.pieceText = Ui.Text(owned, "PieceCount", new Vector2(0f, 30f), new Vector2(240f, 36f), 26f, UiColors.Text, true);
        tower.newObj[0] = owned;
        tower.newObj[1] = Ui.Term(card, "New", "Shop_NewTower", new Vector2(0f, -20f), new Vector2(260f, 50f), Ui.Small, UiColors.Success, true).Object;
        return tower;
    }

    // One button per state: buy, short of money (greyed, does nothing), sold, received.
    private static void PriceStates(SceneObject card, ShopItemBase slot, bool gems)
    {
        // The four states overlap at this point and are not hidden here. ShopItemBase.SetItem
        // switches them all off, then CheckEnoughCoin or the bought branch turns on the one that
        // applies, so a slot must be set before it is shown.
        var at = new Vector2(0f, -95f);
        var cost = gems ? Icons.Gem : Icons.Coin;
        var costColor = gems ? UiColors.Gem : UiColors.Gold;
        // The click goes straight to the slot's own override, without a Menu id, so each slot
        // handles its own purchase.
        var buy = LobbyPopups.PlainButton(card, "Buy", at, PriceButtonSize, UiColors.Success, slot.ClickBuyButton);
        var shortOf = Ui.Panel(card, "Short", at, PriceButtonSize, UiColors.Disabled, 20f);
        // The price is drawn twice, on the buy button and on the greyed panel, because just one of
        // them is visible at a time. SetItem writes the same text into both priceText entries.
        for (var i = 0; i < 2; i++)
        {
            var o = Ui.Node(i == 0 ? buy.Object : shortOf.Object, "PriceRow", Vector2.Zero);
            if (i == 0 && slot is ShopItem item)
            {
                // A gift of gold or gems says so instead of its price of nothing.
                item.freeObj[0] = Ui.Term(buy.Object, "Free", "Shop_Free", new Vector2(0f, 3f), PriceButtonSize, Ui.Body, UiColors.Text, true).Object;
                // The whole price row, icon included, is the counterpart of the "Free" label.
                // Hiding just the figure would leave a coin beside the word.
                item.freeObj[1] = o;
            }
            var icon = Ui.Icon(o, "Cost", cost, new Vector2(-80f, 3f), 44f, costColor);
            // Towers keep both icons, index 0 on the buy button and 1 on the greyed panel, so a
            // change of currency has to touch the pair.
            if (slot is ShopTower tower)
                tower.costIcon[i] = icon;
            slot.priceText[i] = Ui.Text(o, "Price", new Vector2(30f, 3f), new Vector2(170f, 60f), Ui.Small, UiColors.Text, true);
        }
        slot.buttonState[ShopItemBase.Buy] = buy.Object;
        slot.buttonState[ShopItemBase.Short] = shortOf.Object;
        slot.buttonState[ShopItemBase.Sold] = Ui.Term(card, "Sold", "Shop_Purchased", at, PriceButtonSize, Ui.Small, UiColors.Disabled, true).Object;
        slot.buttonState[ShopItemBase.Received] = Ui.Term(card, "Received", "Shop_Received", at, PriceButtonSize, Ui.Small, UiColors.Disabled, true).Object;
    }

    // A price button: an icon and a figure, sending id and argument.
    private static Button PriceTag(SceneObject parent, string name, Vector2 at, Rgba color, Menu id, int num, string icon,
        Rgba iconColor, string figure)
    {
        // The figure is written once, here, while the click carries only id and num. The price
        // actually charged is not read from this text.
        var b = Ui.Button(parent, name, at, BoxButton, color, id, num);
        Ui.Icon(b.Object, "Cost", icon, new Vector2(-70f, 3f), 48f, iconColor);
        Ui.Text(b.Object, "Price", new Vector2(30f, 3f), new Vector2(170f, 70f), Ui.Body, UiColors.Text, true).Text = figure;
        return b;
    }

    /// <summary>
    /// The invariant culture keeps the grouping the same on each device: 10000 gives "10,000".
    /// </summary>
    private static string Figure(int n) => n.ToString("N0", CultureInfo.InvariantCulture);

    private static void Boxes(SceneObject content, LobbyManager wallet, ShopControl shop, float y)
    {
        Header(content, "BoxesTitle", "Shop_Boxes", y);
        // The cards are 800 high, so a centre 450 down puts their top 50 below the header's centre
        // line, just clear of its 70-high label.
        var cy = y - 450f;
        // The number before wallet is the box kind: 0 normal, 1 epic, 2 legend. It indexes both
        // ticket label arrays and selects the odds page, so it must stay the same in all three
        // places.
        var normal = BoxCard(content, "NormalBox", "Shop_NormalBox", "Gray", Icons.NormalTicket, -320f, cy, 0, wallet, shop);
        var epic = BoxCard(content, "EpicBox", "Shop_EpicBox", "Pink", Icons.EpicTicket, 0f, cy, 1, wallet, shop);
        var legend = BoxCard(content, "LegendBox", "Shop_LegendBox", "Gold", Icons.Ticket, 320f, cy, 2, wallet, shop);
        // BoxCard tints tickets in the text colour, so the legend one is repainted. This has to
        // run while the icon is the card's only child named "Ticket", because the ticket button
        // added further down has the same name.
        legend.FindChild("Ticket")!.GetComponent<Sprite>()!.Color = UiColors.Gold;
        FreeSlot(normal, Menu.normalbox, shop.NormalBtn, ShopControl.NormalFreeTime, Icons.NormalTicket, wallet, shop);
        // The epic box passes no wallet, which leaves the ad marks off its free button.
        FreeSlot(epic, Menu.epicbox, shop.EpicBtn, ShopControl.EpicFreeTime, Icons.EpicTicket, wallet: null, shop);
        // The click numbers for the normal and epic boxes are 0 free, 1 one ticket, 2 one for the
        // price, 3 ten tickets and 4 ten for the price. The button handler has to read them the
        // same way.
        PriceTag(normal, "Gold", new Vector2(0f, -100f), UiColors.Border, Menu.normalbox, 2, Icons.Coin, UiColors.Gold, Figure(LBButtonManager.NormalBoxGold));
        PriceTag(epic, "Gems", new Vector2(0f, -100f), UiColors.Border, Menu.epicbox, 2, Icons.Gem, UiColors.Gem, Figure(LBButtonManager.EpicBoxGems));
        // The legend box has no free slot, so its numbers differ: 0 one ticket, 1 one for gems, 2
        // ten tickets, 3 ten for gems. The ticket and gem buttons share a spot, and LegendBtn
        // keeps both so one can be switched off.
        shop.LegendBtn[ShopControl.LegendPaid] = PriceTag(legend, "Gems", new Vector2(0f, -45f), UiColors.Border, Menu.legendbox, 1,
            Icons.Gem, UiColors.Gem, Figure(LBButtonManager.LegendBoxGems)).Object;
        shop.LegendBtn[ShopControl.LegendTicket] = PriceTag(legend, "Ticket", new Vector2(0f, -45f), UiColors.Success, Menu.legendbox, 0,
            Icons.Ticket, UiColors.Gold, "x1").Object;
        TenSlot(normal, Menu.normalbox, shop.NormalBtn, ShopControl.TenTickets, 3, Icons.NormalTicket, UiColors.Text, Icons.Coin, UiColors.Gold, LBButtonManager.NormalTenGold);
        TenSlot(epic, Menu.epicbox, shop.EpicBtn, ShopControl.TenTickets, 3, Icons.EpicTicket, UiColors.Text, Icons.Gem, UiColors.Gem, LBButtonManager.EpicTenGems);
        TenSlot(legend, Menu.legendbox, shop.LegendBtn, ShopControl.LegendTenTickets, 2, Icons.Ticket, UiColors.Gold, Icons.Gem, UiColors.Gem, LBButtonManager.LegendTenGems);
    }

    // A box's card: its name, the box, the tickets held and the odds; the price buttons come after.
    private static SceneObject BoxCard(SceneObject content, string name, string term, string color, string ticket, float x, float y,
        int kind, LobbyManager wallet, ShopControl shop)
    {
        var card = Ui.Panel(content, name, new Vector2(x, y), new Vector2(300f, 800f)).Object;
        Ui.Term(card, "Label", term, new Vector2(0f, 350f), new Vector2(280f, 60f), Ui.Small, UiColors.Text, true);
        var box = Ui.Node(card, "Box", new Vector2(0f, 225f)).AddComponent<GiftBox>();
        box.Size = new Vector2(150f);
        box.Color = BoxAniControl.BoxColor(color);
        Ui.Icon(card, "Ticket", ticket, new Vector2(-40f, 110f), 56f, UiColors.Text);
        var tickets = Ui.Text(card, "Tickets", new Vector2(40f, 110f), new Vector2(120f, 60f), Ui.Body, UiColors.Text, true);
        // The wallet and the shop hold the same label object, so text written through either array
        // shows on this card.
        wallet.ticketText[kind] = tickets;
        shop.ticketCountText[kind] = tickets;
        Ui.TermButton(card, "Odds", "Shop_Odds", new Vector2(0f, -345f), new Vector2(200f, 72f), UiColors.Panel, Menu.percent, kind);
        return card;
    }

    // The single box's first slot: free, waiting with its countdown, or with a ticket while the free one waits.
    private static void FreeSlot(SceneObject card, Menu id, SceneObject?[] states, int time, string ticket, LobbyManager? wallet, ShopControl shop)
    {
        // Free, waiting and ticket buttons share this position. The card starts on the free one,
        // with the other two hidden below, until a different state is chosen through the states
        // array.
        var at = new Vector2(0f, 10f);
        var free = Ui.TermButton(card, "Free", "Shop_Free", at, BoxButton, UiColors.Success, id, 0);
        // A null wallet means the free box is offered without ad marks.
        if (wallet != null)
            LobbyPages.AdMarks(free.Object, wallet);
        states[ShopControl.Free] = free.Object;
        var waiting = Ui.Panel(card, "Waiting", at, BoxButton, UiColors.Disabled, 20f).Object;
        // The clock and countdown are children of the waiting panel, so they appear and vanish
        // with it. The panel is not a button, and a tap on it sends nothing.
        Ui.Icon(waiting, "Clock", Icons.Hourglass, new Vector2(-95f, 2f), 40f, UiColors.Background);
        shop.coolTimeText[time] = Ui.Text(waiting, "Time", new Vector2(25f, 3f), new Vector2(200f, 60f), Ui.Small, UiColors.Background, true);
        states[ShopControl.Waiting] = waiting;
        states[ShopControl.WithTicket] = PriceTag(card, "Ticket", at, UiColors.Success, id, 1, ticket, UiColors.Text, "x1").Object;
        waiting.SetActive(false);
        states[ShopControl.WithTicket]!.SetActive(false);
    }

    // The ten-box (eleven boxes): with ten tickets while they are held, else for its price.
    private static void TenSlot(SceneObject card, Menu id, SceneObject?[] states, int withTickets, int num, string ticket, Rgba ticketColor,
        string cost, Rgba costColor, int price)
    {
        Ui.Term(card, "TenLabel", "Shop_TenBox", new Vector2(0f, -175f), new Vector2(280f, 44f), 28f, UiColors.TextSecondary, true);
        var at = new Vector2(0f, -240f);
        // Ticket and paid buttons sit on the same spot and take neighbouring places in the array
        // and neighbouring click numbers. With num 3 the tickets send 3 and the price sends 4. The
        // entry after withTickets must therefore be kept for the paid button.
        states[withTickets] = PriceTag(card, "TenTickets", at, UiColors.Success, id, num, ticket, ticketColor, "x" + LBButtonManager.TenTickets).Object;
        states[withTickets + 1] = PriceTag(card, "TenPaid", at, UiColors.Action, id, num + 1, cost, costColor, Figure(price)).Object;
        states[withTickets]!.SetActive(false);
    }

    private static void Special(SceneObject content, ShopControl shop, float y)
    {
        var row = Ui.Panel(content, "SpecialBox", new Vector2(0f, y), new Vector2(940f, 240f)).Object;
        var box = Ui.Node(row, "Box", new Vector2(-360f, 0f)).AddComponent<GiftBox>();
        box.Size = new Vector2(170f);
        box.Color = UiColors.Purple;
        Ui.Term(row, "Label", "Shop_SpecialBox", new Vector2(-60f, 60f), new Vector2(380f, 60f), Ui.Body, UiColors.Text, true);
        shop.specialBoxCountText = Ui.Text(row, "Count", new Vector2(-60f, -5f), new Vector2(400f, 50f), Ui.Small, UiColors.TextSecondary, true);
        // The "sure" badge starts hidden and is handed over as specialOpen; its label is a child,
        // so switching the badge is enough.
        var sure = Ui.Panel(row, "Sure", new Vector2(-60f, -70f), new Vector2(380f, 54f), UiColors.Gold, 27f).Object;
        Ui.Term(sure, "Label", "Shop_SpecialSure", new Vector2(0f, 2f), new Vector2(360f, 48f), 28f, UiColors.Background, true);
        shop.specialOpen = sure;
        sure.SetActive(false);
        var buy = Ui.Button(row, "Buy", new Vector2(320f, 30f), new Vector2(240f, 110f), UiColors.Action, Menu.specialbox, 0);
        Ui.Icon(buy.Object, "Gem", Icons.Gem, new Vector2(-70f, 3f), 52f, UiColors.Gem);
        Ui.Text(buy.Object, "Price", new Vector2(30f, 3f), new Vector2(160f, 80f), Ui.Body, UiColors.Text, true).Text = Figure(LBButtonManager.SpecialBoxGems);
        // The special box has its own odds page number, outside the 0 to 2 used by the box cards.
        Ui.TermButton(row, "Odds", "Shop_Odds", new Vector2(320f, -72f), new Vector2(200f, 64f), UiColors.Panel, Menu.percent, BoxOdds.SpecialPage);
    }

    private static void FreeAds(SceneObject content, LobbyManager wallet, ShopControl shop, float y)
    {
        (string Name, string Term, string Icon, Rgba Color, Menu Id, int Time)[] ads =
        [
            ("FreeGem", "Shop_FreeGem", Icons.Gem, UiColors.Gem, Menu.getgem, ShopControl.GemTime),
            ("FreeGold", "Shop_FreeGold", Icons.Coin, UiColors.Gold, Menu.getcoin, ShopControl.CoinTime),
        ];
        // Two slots side by side: the gem ad at x = -240 and the gold ad at x = 240.
        for (var i = 0; i < ads.Length; i++)
        {
            var at = new Vector2(-240f + i * 480f, y);
            var slot = Ui.Panel(content, ads[i].Name + "Slot", at, new Vector2(440f, 160f), UiColors.Background).Object;
            // The countdown lies on the panel behind the button. The button has the same size and
            // a greater depth, so it covers the text while active and uncovers it when hidden.
            shop.coolTimeText[ads[i].Time] = Ui.Text(slot, "Wait", Vector2.Zero, new Vector2(400f, 60f), Ui.Body, UiColors.TextSecondary, true);
            var b = Ui.Button(content, ads[i].Name, at, new Vector2(440f, 160f), UiColors.Border, ads[i].Id);
            b.Object.Depth = 1;
            // Dropping the first four letters turns "FreeGem" into "Gem" for the icon's object
            // name, so names in this table need to keep that prefix.
            Ui.Icon(b.Object, ads[i].Name[4..], ads[i].Icon, new Vector2(-140f, 0f), 70f, ads[i].Color);
            Ui.Term(b.Object, "Label", ads[i].Term, new Vector2(50f, 3f), new Vector2(300f, 80f), Ui.Small, UiColors.Text, true);
            LobbyPages.AdMarks(b.Object, wallet);
            if (i == 0)
                shop.getGemBtn = b.Object;
            else
                shop.getCoinBtn = b.Object;
        }
    }

    private static void Packages(SceneObject content, ShopControl shop, float y)
    {
        shop.packageTitle = Header(content, "PackagesTitle", "Shop_Package", y).Object;
        // The 90 is half of a card's 180 height, which puts the first row's top PackagesTop below
        // the header. The cell height of 200 is what each visible row adds to the section.
        var grid = Ui.Node(content, "PackageGrid", new Vector2(-240f, y - PackagesTop - 90f)).AddComponent<Grid>();
        grid.PerLine = 2;
        grid.CellSize = new Vector2(480f, 200f);
        shop.packGrid = grid;
        (string Name, string Term, int Product, int Time)[] offers =
        [
            ("NoAdsPack", "Package_Noads_Android", 15, ShopControl.NoAdsTime),
            ("StartPack", "Package_Start", 12, -1),
            ("ChapterPack1", "Package_Chapter1", 13, ShopControl.Chapter1Time),
            ("ChapterPack2", "Package_Chapter2", 14, ShopControl.Chapter2Time),
        ];
        // Table order matters twice: the objects are assigned to ShopControl's fields by index
        // after the loop, and index 0 is taken as the no-ads pack. Product numbers are independent
        // of that order.
        var objs = new SceneObject[offers.Length];
        for (var i = 0; i < offers.Length; i++)
        {
            var card = Ui.Panel(grid.Object, offers[i].Name, Vector2.Zero, new Vector2(440f, 180f)).Object;
            Ui.Term(card, "Label", offers[i].Term, new Vector2(0f, 45f), new Vector2(400f, 60f), Ui.Small, UiColors.Text, true);
            // A time of -1 means the offer has no countdown, as with StartPack, and no label is
            // made; it must never be used as an array index.
            if (offers[i].Time >= 0)
                shop.coolTimeText[offers[i].Time] = Ui.Text(card, "Time", new Vector2(-100f, -40f), new Vector2(200f, 50f), Ui.Small, UiColors.Key, true);
            var buy = PriceButton(card, new Vector2(110f, -40f), new Vector2(180f, 96f), Menu.package, offers[i].Product);
            if (i == 0)
                shop.noadBB = buy.Object.GetComponent<ButtonBase>();
            // Each offer and the title start hidden, matching the height of 0 that Build used for
            // the scroll range. Showing any of them also calls for a new range and a shift of
            // belowPackages.
            card.SetActive(false);
            objs[i] = card;
        }
        shop.noadPackObj = objs[0];
        shop.startPackObj = objs[1];
        shop.chapterPackObj_1 = objs[2];
        shop.chapterPackObj_2 = objs[3];
        shop.packageTitle.SetActive(false);
    }

    // The three packages on sale every day, each with its first-purchase contents until it is first bought.
    private static void Bundles(SceneObject parent, ShopControl shop, float y)
    {
        Header(parent, "BundlesTitle", "Shop_Bundles", y);
        for (var i = 0; i < LobbyManager.FirstPackCount; i++)
        {
            var card = Ui.Panel(parent, $"Bundle{i}", new Vector2(-320f + i * 320f, y - 230f), new Vector2(300f, 360f)).Object;
            Ui.Term(card, "Label", $"Shop_Bundle{i}", new Vector2(0f, 148f), new Vector2(280f, 50f), Ui.Small, UiColors.Text, true);
            // Both sets of contents occupy the same place, with the first-purchase one showing at
            // the start. Its mark is a child of that set, so it disappears when the sets are
            // swapped.
            shop.firstPackOn[i] = Contents(card, "First", LobbyManager.PackageContents(i, first: true));
            var first = Ui.Panel(shop.firstPackOn[i]!, "Mark", new Vector2(-85f, 185f), new Vector2(130f, 50f), UiColors.Danger, 16f).Object;
            Ui.Term(first, "Label", "Shop_FirstBuy", Vector2.Zero, new Vector2(120f, 44f), 24f, UiColors.Text, true);
            shop.firstPackOff[i] = Contents(card, "Later", LobbyManager.PackageContents(i, first: false));
            shop.firstPackOff[i]!.SetActive(false);
            // The product numbers run on from the first: bundle 2 is product 7 + 2 = 9.
            PriceButton(card, new Vector2(0f, -130f), PriceButtonSize, Menu.package, FirstBundleProduct + i);
        }
    }

    // A package's contents, one line each: gems, bombs, boss slows, epic tickets.
    private static SceneObject Contents(SceneObject card, string name, (int Gems, int Bombs, int Slows, int Epic) c)
    {
        var o = Ui.Node(card, name, Vector2.Zero);
        (string Icon, Rgba Color, int Count)[] lines =
        [
            (Icons.Gem, UiColors.Gem, c.Gems), (Icons.Bomb, UiColors.TextSecondary, c.Bombs),
            (Icons.Hourglass, UiColors.Gem, c.Slows), (Icons.EpicTicket, UiColors.Text, c.Epic),
        ];
        for (var l = 0; l < lines.Length; l++)
        {
            // Lines step 42 down from 100, so the fourth is at -26 and stays above the buy button.
            // A fifth at -68 would run into the button's top edge at -82.
            var at = new Vector2(0f, 100f - l * 42f);
            Ui.Icon(o, $"Icon{l}", lines[l].Icon, at + new Vector2(-80f, 0f), 36f, lines[l].Color);
            // Left alignment starts the figures at one x whatever their length. A count of zero is
            // still drawn, as "x0".
            Ui.Text(o, $"Count{l}", at + new Vector2(30f, 0f), new Vector2(170f, 42f), Ui.Small, UiColors.Text, true, TextAlign.Left).Text =
                "x" + Figure(lines[l].Count);
        }
        return o;
    }

    private static void GemPacks(SceneObject content, ShopControl shop, float y)
    {
        Header(content, "GemsTitle", "Shop_Gems", y);
        // These amounts are display text only. The button sends the index, 0 to 5, so the order
        // must agree with the store products.
        int[] amounts = [300, 500, 1000, 3000, 5000, 10000];
        for (var i = 0; i < amounts.Length; i++)
        {
            var at = new Vector2(-320f + i % 3 * 320f, y - 200f - i / 3 * 320f);
            var card = Ui.Panel(content, $"GemPack{i}", at, Card).Object;
            // The gem grows by 8 per pack, from 90 for the first to 130 for the last.
            Ui.Icon(card, "Gem", Icons.Gem, new Vector2(0f, 70f), 90f + i * 8f, UiColors.Gem);
            var amount = Ui.Text(card, "Amount", new Vector2(0f, -5f), new Vector2(260f, 50f), Ui.Body, UiColors.Text, true);
            // Without a DataManager the plain number is shown instead of its formatted form.
            amount.Text = DataManager.instance?.TextChange(amounts[i]) ?? amounts[i].ToString(CultureInfo.InvariantCulture);
            if (i == 0)
            {
                // The first pack has no bonus after its first purchase: its amount moves down into the bonus line.
                var slide = amount.Object.AddComponent<TweenPosition>();
                // Both ends come from the label's position at this moment, so it must be placed
                // first: y goes from -5 to -27.
                slide.From = amount.Object.LocalPosition;
                slide.To = amount.Object.LocalPosition - new Vector2(0f, 22f);
                slide.Duration = 0.25f;
                shop.purchaserTP = slide;
            }
            shop.plusGemText[i] = Ui.Text(card, "Bonus", new Vector2(0f, -50f), new Vector2(260f, 40f), 28f, UiColors.Success, true);
            var first = Ui.Panel(card, "First", new Vector2(-90f, 125f), new Vector2(130f, 50f), UiColors.Danger, 16f).Object;
            Ui.Term(first, "Label", "Shop_FirstBonus", Vector2.Zero, new Vector2(120f, 44f), 24f, UiColors.Text, true);
            shop.firstObj[i] = first;
            PriceButton(card, new Vector2(0f, -105f), PriceButtonSize, Menu.buygem, i);
        }
    }

    // A Buy button of a store product that shows the store's price once the store has it.
    private static Button PriceButton(SceneObject card, Vector2 at, Vector2 size, Menu stat, int product)
    {
        // One product number drives both the click and the displayed price, so the two cannot
        // drift apart. The lookup below depends on the caption child being called "Label".
        var buy = Ui.TermButton(card, "Buy", "Shop_Buy", at, size, UiColors.Success, stat, product);
        StorePrice.On(buy.Object.FindChild("Label")!.GetComponent<Label>()!, product);
        return buy;
    }
}
