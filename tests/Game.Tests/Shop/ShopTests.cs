/*
 * Tests the shop's six daily offers in an open lobby: how they are rolled and stored, when their
 * buttons change state, what a purchase takes and gives, and the free gold countdown. Open runs at
 * construction and again where a test needs a restart on the same stored data. Offers and Shows
 * read the live slots through the shared shop instance, so they describe the lobby opened last.
 * Dates and waits are made by moving the game clock and running a frame.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Lobby;
using MergeDefense.Game.Tests.Scenes;
using MergeDefense.Lobby;

namespace MergeDefense.Game.Tests.Shop;

/// <summary>The shop's daily offers, their prices and states, and its countdowns.</summary>
public class ShopTests
{
    private readonly SceneGame _game = new();
    private readonly PlayerStore _store;

    public ShopTests()
    {
        LobbyStates.Quiet(_game);
        _store = new PlayerStore(_game.Game.Secure);
        Open();
    }

    private void Open()
    {
        _game.Open(SceneEnum.lobby);
        _game.Run(0.5f);
    }

    private static ShopControl Shop => ShopControl.instance!;
    private static DataManager Data => DataManager.instance!;

    private static int[] Offers() => [.. Shop.itemBaseArray.Select(s => s!.itemNum)];

    /// <summary>
    /// The state constants of ShopItemBase index the button objects of a slot, one for each state.
    /// </summary>
    private static bool Shows(ShopItemBase slot, int state) => slot.buttonState[state]!.ActiveSelf;

    [Fact]
    public void A_first_start_rolls_and_stores_the_six_offers_which_stay_through_the_day_and_a_restart()
    {
        var first = Offers();
        Assert.Equal(first, _store.GetIntList(StoredKey.ShopItemNum));
        // Slot 0 holds the consumable and the other slots hold towers, so only those numbers must
        // be known tower ids.
        Assert.All(Shop.itemBaseArray.Skip(1), s => Assert.True(Data.towerDataDic.ContainsKey(s!.itemNum)));

        _game.Game.Clock.Advance(TimeSpan.FromHours(1));
        _game.Run(1f);
        // Opens the lobby again on the same game, so the offers have to come back from the store.
        Open();

        Assert.Equal(first, Offers());
    }

    [Fact]
    public void The_offers_of_a_first_start_are_rolled_by_the_games_seed_so_a_run_replays()
    {
        var first = Offers();

        var again = new SceneGame();
        LobbyStates.Quiet(again);
        again.Open(SceneEnum.lobby);
        again.Run(0.5f);

        // The second game's lobby has replaced the shared shop instance, so this reads its offers
        // and compares them with those of the first game.
        Assert.Equal(first, Offers());
    }

    [Fact]
    public void A_new_date_rolls_the_offers_again_and_makes_sold_slots_buyable()
    {
        var wallet = LobbyManager.instance!;
        // Enough gold to buy slot 1, so there is a sold slot for the new date to reset.
        wallet.GoldChange(100000);
        Shop.itemBaseArray[1]!.ClickBuyButton();
        Assert.True(Shows(Shop.itemBaseArray[1]!, ShopItemBase.Sold));
        var rolled = 0;
        // A new roll may happen to repeat the old offers, so three dates are tried and one change
        // among them is enough.
        for (var day = 1; day <= 3; day++)
        {
            var before = Offers();
            var clock = _game.Game.Clock;
            clock.Now = clock.Now.Date.AddDays(1).AddHours(1);
            _game.Frame();
            rolled += before.SequenceEqual(Offers()) ? 0 : 1;
        }

        Assert.True(rolled > 0);
        Assert.All(Data.isBuyShopItem, b => Assert.Equal(0, b));
        Assert.True(Shows(Shop.itemBaseArray[1]!, ShopItemBase.Buy));
    }

    [Fact]
    public void An_offer_is_bought_once_with_a_double_click_and_not_at_all_when_the_wallet_is_one_short()
    {
        var wallet = LobbyManager.instance!;
        var slot = (ShopTower)Shop.itemBaseArray[1]!;
        // A tower already owned costs price and a new one price2. Which applies depends on the
        // roll, so the test asks the slot.
        var price = slot.haveTower ? slot.myItemData.price : slot.myItemData.price2;
        wallet.GoldChange(price - 1);
        Assert.True(Shows(slot, ShopItemBase.Short));

        slot.ClickBuyButton();
        Assert.Equal(price - 1, Data.Gold);
        Assert.Equal(0, Data.isBuyShopItem[1]);

        // GoldChange adds to what is held, so one more gold makes exactly the price, and the
        // button must change without a reopening.
        wallet.GoldChange(1);
        Assert.True(Shows(slot, ShopItemBase.Buy));
        slot.ClickBuyButton();
        // The second click finds the slot sold; the count stays at 1 and no gold is taken below
        // zero.
        slot.ClickBuyButton();

        Assert.Equal(0, Data.Gold);
        Assert.Equal(1, Data.isBuyShopItem[1]);
        Assert.True(Shows(slot, ShopItemBase.Sold));
    }

    [Fact]
    public void The_legend_offer_is_priced_in_gems_and_the_others_in_gold()
    {
        var wallet = LobbyManager.instance!;
        var legend = Shop.itemBaseArray[5]!;
        // A million gold must leave the legend slot short while slot 4 becomes buyable, which
        // shows that they look at different currencies.
        wallet.GoldChange(1000000);
        Assert.True(Shows(legend, ShopItemBase.Short));
        Assert.True(Shows(Shop.itemBaseArray[4]!, ShopItemBase.Buy));

        wallet.infiGemUp(legend.myItemData.price2);
        Assert.True(Shows(legend, ShopItemBase.Buy));
        legend.ClickBuyButton();
        Assert.Equal(0, Data.gem);
        // The purchase used up the gems exactly and must not have touched the gold.
        Assert.Equal(1000000, Data.Gold);
    }

    [Fact]
    public void The_consumable_offer_is_paid_in_gold_and_grants_its_kind_with_a_notice()
    {
        var slot = (ShopItem)Shop.itemBaseArray[0]!;
        LobbyManager.instance!.GoldChange(slot.myItemData.price);
        var gems = Data.gem;
        var bombs = Data.BoomItem;

        slot.ClickBuyButton();

        // The price used up all the gold, so any gold left is the reward itself. The rolled kind
        // is not fixed, and each check below applies only to its own kind.
        Assert.Equal(slot.myItemData.itemType == ShopItemType.coin ? slot.myItemData.count : 0, Data.Gold);
        if (slot.myItemData.itemType == ShopItemType.gem)
            Assert.Equal(gems + slot.myItemData.count, Data.gem);
        if (slot.myItemData.itemType == ShopItemType.boom)
            Assert.Equal(bombs + slot.myItemData.count, Data.BoomItem);
        // Coins and gems end in the Received state, and other kinds in Sold.
        var received = slot.myItemData.itemType is ShopItemType.coin or ShopItemType.gem;
        Assert.True(Shows(slot, received ? ShopItemBase.Received : ShopItemBase.Sold));
        Assert.Equal(Menu.notice, LBButtonManager.instance!.MenuState);
    }

    [Fact]
    public void The_free_gold_countdown_reads_minutes_and_seconds_between_ads_and_the_time_to_midnight_after_the_third()
    {
        var clock = _game.Game.Clock;
        // Ten in the morning leaves room for the two waits of 11 minutes without crossing
        // midnight, which would reset the daily count.
        clock.Now = clock.Now.Date.AddHours(10);
        var wallet = LobbyManager.instance!;

        wallet.GetCoinAD();
        _game.Frame();
        Assert.False(Shop.getCoinBtn!.ActiveSelf);
        Assert.Equal("10M 00S", Shop.coolTimeText[ShopControl.CoinTime]!.Text);

        // One minute past the ten-minute wait, so the button is back and the next ad pays.
        clock.Advance(TimeSpan.FromMinutes(11));
        _game.Frame();
        Assert.True(Shop.getCoinBtn.ActiveSelf);
        wallet.GetCoinAD();
        clock.Advance(TimeSpan.FromMinutes(11));
        wallet.GetCoinAD();
        _game.Frame();

        Assert.False(Shop.getCoinBtn.ActiveSelf);
        // The third ad used up the day, so the text changes from the short wait to the time left
        // until midnight.
        Assert.Equal(ShopCountdownToMidnight(clock.Now), Shop.coolTimeText[ShopControl.CoinTime]!.Text);
    }

    /// <summary>
    /// Counts to 23:59, not to 24:00: at 10:22, when the test ends, it gives "13H 37M".
    /// </summary>
    private static string ShopCountdownToMidnight(DateTime now) => $"{23 - now.Hour:00}H {59 - now.Minute:00}M";
}
