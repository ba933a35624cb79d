using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Lobby;

/// <summary>Builds the shop page: the daily offers, the boxes, the free ads, the packages and the gem packs, in one scrolled list.</summary>
public static class ShopPage
{
    private const float ViewHeight = 1380f, ContentHeight = 2700f;

    /// <summary>The list's offset that shows the gem packs.</summary>
    public const float GemPacksOffset = ContentHeight - ViewHeight;
    private static readonly Vector2 Card = new(300f, 300f);
    private static readonly Vector2 PriceButton = new(260f, 96f);

    // The consumable offer's picture per table row: bombs, boss slows, keys, rune pieces, gold, gems.
    private static readonly (string Icon, Rgba Color)[] ItemPictures =
    [
        (Icons.Bomb, UiColors.TextSecondary), (Icons.Hourglass, UiColors.Gem), (Icons.Key, UiColors.Key),
        (Icons.Rune, UiColors.Purple), (Icons.Coin, UiColors.Gold), (Icons.Gem, UiColors.Gem),
    ];

    public static void Build(SceneObject page, LBButtonManager buttons, LobbyManager wallet)
    {
        Ui.Term(page, "Title", "Tab_Shop", new Vector2(0f, 690f), new Vector2(900f, 90f), Ui.Title, UiColors.Text, true);
        var view = Ui.Node(page, "ShopList", new Vector2(0f, -60f)).AddComponent<ScrollView>();
        view.Size = new Vector2(1000f, ViewHeight);
        view.ClipChildren = true;
        view.ScrollMin = 0f;
        view.ScrollMax = ContentHeight - ViewHeight;
        buttons.pageViews[0] = view;
        page.AddComponent<RandomBoxControl>();
        var shop = page.AddComponent<ShopControl>();
        var top = ViewHeight / 2f;
        Offers(view.Content, shop, top - 60f);
        Boxes(view.Content, wallet, shop, top - 800f);
        FreeAds(view.Content, wallet, shop, top - 1260f);
        Packages(view.Content, shop, top - 1420f);
        GemPacks(view.Content, shop, top - 1900f);
    }

    private static Label Header(SceneObject parent, string name, string term, float y) =>
        Ui.Term(parent, name, term, new Vector2(-220f, y), new Vector2(500f, 70f), Ui.Body, UiColors.Text, true);

    private static void Offers(SceneObject content, ShopControl shop, float y)
    {
        Header(content, "OffersTitle", "Shop_Daily", y);
        Ui.Icon(content, "OffersClock", Icons.Hourglass, new Vector2(220f, y), 44f, UiColors.TextSecondary);
        shop.coolTimeText[ShopControl.OffersTime] = Ui.Text(content, "OffersTime", new Vector2(350f, y), new Vector2(220f, 60f), Ui.Small, UiColors.TextSecondary, true);
        for (var i = 0; i < ShopControl.Slots; i++)
        {
            var at = new Vector2(-320f + i % 3 * 320f, y - 210f - i / 3 * 320f);
            var card = Ui.Panel(content, $"Offer{i}", at, Card).Object;
            ShopItemBase slot = i == 0 ? Item(card) : Tower(card, i);
            slot.slotNum = i;
            if (i == 0)
                slot.countText = Ui.Text(card, "Count", new Vector2(0f, -10f), new Vector2(260f, 50f), Ui.Small, UiColors.Text, true);
            PriceStates(card, slot, i == ShopControl.Slots - 1);
            shop.itemBaseArray[i] = slot;
        }
    }

    private static ShopItem Item(SceneObject card)
    {
        var item = card.AddComponent<ShopItem>();
        for (var r = 0; r < ShopItem.Rows; r++)
            item.itemObj[r] = Ui.Icon(card, $"Picture{r}", ItemPictures[r].Icon, new Vector2(0f, 70f), 110f, ItemPictures[r].Color).Object;
        item.freeObj[0] = Ui.Node(card, "FreeOn", Vector2.Zero);
        item.freeObj[1] = Ui.Node(card, "FreeOff", Vector2.Zero);
        return item;
    }

    private static ShopTower Tower(SceneObject card, int slot)
    {
        var tower = card.AddComponent<ShopTower>();
        var view = Ui.Node(card, "Tower", new Vector2(0f, 75f)).AddComponent<TowerView>();
        view.Size = new Vector2(110f);
        tower.icon = view;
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
        var at = new Vector2(0f, -95f);
        var cost = gems ? Icons.Gem : Icons.Coin;
        var costColor = gems ? UiColors.Gem : UiColors.Gold;
        var buy = LobbyPopups.PlainButton(card, "Buy", at, PriceButton, UiColors.Success, slot.ClickBuyButton);
        var shortOf = Ui.Panel(card, "Short", at, PriceButton, UiColors.Disabled, 20f);
        for (var i = 0; i < 2; i++)
        {
            var o = i == 0 ? buy.Object : shortOf.Object;
            var icon = Ui.Icon(o, "Cost", cost, new Vector2(-80f, 3f), 44f, costColor);
            if (slot is ShopTower tower)
                tower.costIcon[i] = icon;
            slot.priceText[i] = Ui.Text(o, "Price", new Vector2(30f, 3f), new Vector2(170f, 60f), Ui.Small, UiColors.Text, true);
        }
        slot.buttonState[ShopItemBase.Buy] = buy.Object;
        slot.buttonState[ShopItemBase.Short] = shortOf.Object;
        slot.buttonState[ShopItemBase.Sold] = Ui.Term(card, "Sold", "Shop_Purchased", at, PriceButton, Ui.Small, UiColors.Disabled, true).Object;
        slot.buttonState[ShopItemBase.Received] = Ui.Term(card, "Received", "Shop_Received", at, PriceButton, Ui.Small, UiColors.Disabled, true).Object;
    }

    private static void Boxes(SceneObject content, LobbyManager wallet, ShopControl shop, float y)
    {
        Header(content, "BoxesTitle", "Shop_Boxes", y);
        (string Name, string Term, Menu Id, Rgba Color)[] boxes =
        [
            ("NormalBox", "Shop_NormalBox", Menu.normalbox, UiColors.Border),
            ("EpicBox", "Shop_EpicBox", Menu.epicbox, UiColors.Purple),
            ("LegendBox", "Shop_LegendBox", Menu.legendbox, UiColors.Gold),
        ];
        string[] ticketIcons = [Icons.NormalTicket, Icons.EpicTicket, Icons.Ticket];
        for (var i = 0; i < boxes.Length; i++)
        {
            var x = -320f + i * 320f;
            var b = Ui.Button(content, boxes[i].Name, new Vector2(x, y - 170f), new Vector2(290f, 220f), boxes[i].Color, boxes[i].Id);
            Ui.Term(b.Object, "Label", boxes[i].Term, new Vector2(0f, 60f), new Vector2(270f, 60f), Ui.Small, UiColors.Text, true);
            Ui.Icon(b.Object, "Ticket", ticketIcons[i], new Vector2(-40f, -40f), 60f, UiColors.Text);
            var tickets = Ui.Text(b.Object, "Tickets", new Vector2(50f, -40f), new Vector2(120f, 60f), Ui.Body, UiColors.Text, true);
            wallet.ticketText[i] = tickets;
            shop.ticketCountText[i] = tickets;
            Ui.TermButton(content, $"{boxes[i].Name}Odds", "Shop_Odds", new Vector2(x, y - 330f), new Vector2(200f, 80f), UiColors.Panel, Menu.percent, i);
        }
    }

    private static void FreeAds(SceneObject content, LobbyManager wallet, ShopControl shop, float y)
    {
        (string Name, string Term, string Icon, Rgba Color, Menu Id, int Time)[] ads =
        [
            ("FreeGem", "Shop_FreeGem", Icons.Gem, UiColors.Gem, Menu.getgem, ShopControl.GemTime),
            ("FreeGold", "Shop_FreeGold", Icons.Coin, UiColors.Gold, Menu.getcoin, ShopControl.CoinTime),
        ];
        for (var i = 0; i < ads.Length; i++)
        {
            var at = new Vector2(-240f + i * 480f, y);
            var slot = Ui.Panel(content, ads[i].Name + "Slot", at, new Vector2(440f, 160f), UiColors.Background).Object;
            shop.coolTimeText[ads[i].Time] = Ui.Text(slot, "Wait", Vector2.Zero, new Vector2(400f, 60f), Ui.Body, UiColors.TextSecondary, true);
            var b = Ui.Button(content, ads[i].Name, at, new Vector2(440f, 160f), UiColors.Border, ads[i].Id);
            b.Object.Depth = 1;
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
        Header(content, "PackagesTitle", "Shop_Package", y);
        var grid = Ui.Node(content, "PackageGrid", new Vector2(0f, y - 140f));
        (string Name, string Term, int Product, int Time)[] offers =
        [
            ("NoAdsPack", "Package_Noads_Android", 15, ShopControl.NoAdsTime),
            ("StartPack", "Package_Start", 12, -1),
            ("ChapterPack1", "Package_Chapter1", 13, ShopControl.Chapter1Time),
            ("ChapterPack2", "Package_Chapter2", 14, ShopControl.Chapter2Time),
        ];
        var objs = new SceneObject[offers.Length];
        for (var i = 0; i < offers.Length; i++)
        {
            var card = Ui.Panel(grid, offers[i].Name, new Vector2(-240f + i % 2 * 480f, -i / 2 * 200f), new Vector2(440f, 180f)).Object;
            Ui.Term(card, "Label", offers[i].Term, new Vector2(0f, 45f), new Vector2(400f, 60f), Ui.Small, UiColors.Text, true);
            if (offers[i].Time >= 0)
                shop.coolTimeText[offers[i].Time] = Ui.Text(card, "Time", new Vector2(-100f, -40f), new Vector2(200f, 50f), Ui.Small, UiColors.Key, true);
            var buy = Ui.TermButton(card, "Buy", "Shop_Buy", new Vector2(110f, -40f), new Vector2(180f, 96f), UiColors.Success, Menu.package, offers[i].Product);
            if (i == 0)
                shop.noadBB = buy.Object.GetComponent<ButtonBase>();
            card.SetActive(false);
            objs[i] = card;
        }
        shop.noadPackObj = objs[0];
        shop.startPackObj = objs[1];
        shop.chapterPackObj_1 = objs[2];
        shop.chapterPackObj_2 = objs[3];
    }

    private static void GemPacks(SceneObject content, ShopControl shop, float y)
    {
        Header(content, "GemsTitle", "Shop_Gems", y);
        int[] amounts = [300, 500, 1000, 3000, 5000, 10000];
        for (var i = 0; i < amounts.Length; i++)
        {
            var at = new Vector2(-320f + i % 3 * 320f, y - 200f - i / 3 * 320f);
            var card = Ui.Panel(content, $"GemPack{i}", at, Card).Object;
            Ui.Icon(card, "Gem", Icons.Gem, new Vector2(0f, 70f), 90f + i * 8f, UiColors.Gem);
            Ui.Text(card, "Amount", new Vector2(0f, -5f), new Vector2(260f, 50f), Ui.Body, UiColors.Text, true).Text =
                DataManager.instance?.TextChange(amounts[i]) ?? amounts[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
            shop.plusGemText[i] = Ui.Text(card, "Bonus", new Vector2(0f, -50f), new Vector2(260f, 40f), 28f, UiColors.Success, true);
            var first = Ui.Panel(card, "First", new Vector2(-90f, 125f), new Vector2(130f, 50f), UiColors.Danger, 16f).Object;
            Ui.Term(first, "Label", "Shop_FirstBonus", Vector2.Zero, new Vector2(120f, 44f), 24f, UiColors.Text, true);
            shop.firstObj[i] = first;
            Ui.TermButton(card, "Buy", "Shop_Buy", new Vector2(0f, -105f), PriceButton, UiColors.Success, Menu.buygem, i);
        }
    }
}
