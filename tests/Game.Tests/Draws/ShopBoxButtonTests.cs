/*
 * Sets tickets, locks, clock or purchases on a running lobby and reads which of the shop's objects
 * are active and what its labels say. ShownOf reduces a row of buttons to the indices of those
 * showing, which the tests compare with ShopControl's slot constants. The test framework builds a
 * new instance for each case, so every case has its own lobby and Dispose ends it. The odds tests
 * at the end need no lobby, just the data tables.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Lobby;

namespace MergeDefense.Game.Tests.Draws;

/// <summary>The shop's box buttons, the free boxes' countdowns, the special box counter and the package slots.</summary>
public sealed class ShopBoxButtonTests : IDisposable
{
    private readonly DrawGame _g = new();

    public void Dispose() => _g.Dispose();

    /// <summary>
    /// Indices come out in ascending order and nothing is left out, so an expected pair fails if a
    /// third button shows, and it must name the lower slot first.
    /// </summary>
    private static int[] ShownOf(MergeDefense.Platform.Scenes.SceneObject?[] buttons) =>
        [.. Enumerable.Range(0, buttons.Length).Where(i => buttons[i]!.ActiveSelf)];

    [Theory]
    // Free box locked?, tickets held: the single slot's state and the ten-box's.
    [InlineData(false, 0, ShopControl.Free, ShopControl.TenPaid)]
    [InlineData(false, 9, ShopControl.Free, ShopControl.TenPaid)]
    [InlineData(true, 0, ShopControl.Waiting, ShopControl.TenPaid)]
    [InlineData(true, 1, ShopControl.WithTicket, ShopControl.TenPaid)]
    [InlineData(true, 10, ShopControl.WithTicket, ShopControl.TenTickets)]
    [InlineData(false, 10, ShopControl.Free, ShopControl.TenTickets)]
    public void The_normal_and_epic_box_buttons_follow_the_free_lock_and_the_tickets(bool locked, int tickets, int single, int ten)
    {
        if (locked)
        {
            // The locks are set directly, without a press, so the shop's timer is turned by hand
            // before the frame that refreshes the buttons. An unlocked free box wins over tickets
            // in the single slot, while the ten slot needs a full ten: 9 tickets still show the
            // paid button.
            BoxDraws.instance!.NormalBoxFree(true);
            BoxDraws.instance.EpicBoxFree(true);
            _g.Shop.TurnTimer();
        }
        _g.Wallet.ChangeNormalTicketCount(tickets);
        _g.Wallet.ChangeEpicTicketCount(tickets);
        _g.Frame();

        Assert.Equal([single, ten], ShownOf(_g.Shop.NormalBtn));
        Assert.Equal([single, ten], ShownOf(_g.Shop.EpicBtn));
    }

    [Theory]
    [InlineData(0, ShopControl.LegendPaid, ShopControl.LegendTenPaid)]
    [InlineData(1, ShopControl.LegendTicket, ShopControl.LegendTenPaid)]
    [InlineData(10, ShopControl.LegendTicket, ShopControl.LegendTenTickets)]
    public void The_legend_box_buttons_follow_the_tickets_and_drop_back_when_they_are_spent(int tickets, int single, int ten)
    {
        _g.Wallet.ChangeLegendTicketCount(tickets);
        Assert.Equal([single, ten], ShownOf(_g.Shop.LegendBtn));

        // Takes back exactly what was given, so the count returns to 0. No frame runs before
        // either check: the legend buttons must change within the ticket call itself.
        _g.Wallet.ChangeLegendTicketCount(-tickets);
        Assert.Equal([ShopControl.LegendPaid, ShopControl.LegendTenPaid], ShownOf(_g.Shop.LegendBtn));
    }

    [Fact]
    public void The_free_normal_box_counts_down_a_day_and_is_free_again_in_the_frame_the_lock_ends()
    {
        BoxDraws.instance!.NormalBoxFree(true);
        _g.Shop.TurnTimer();
        _g.Frame();
        Assert.Equal([ShopControl.Waiting, ShopControl.TenPaid], ShownOf(_g.Shop.NormalBtn));
        Assert.Equal("24H 00M", _g.Shop.coolTimeText[ShopControl.NormalFreeTime]!.Text);

        // 23 hours 30 minutes of the 24 are gone, which leaves the 30 minutes expected below.
        _g.Clock.Advance(TimeSpan.FromHours(23).Add(TimeSpan.FromMinutes(30)));
        _g.Frame();
        Assert.Equal("00H 30M", _g.Shop.coolTimeText[ShopControl.NormalFreeTime]!.Text);

        // 23:30 plus 0:31 is 24:01, one minute past the end. A single frame must then show the
        // free button and remove the stored time.
        _g.Clock.Advance(TimeSpan.FromMinutes(31));
        _g.Frame();
        Assert.Equal([ShopControl.Free, ShopControl.TenPaid], ShownOf(_g.Shop.NormalBtn));
        Assert.False(_g.Store.HasKey(StoredKey.NormalBoxTime));
    }

    [Fact]
    public void The_free_epic_box_counts_down_days_and_hours()
    {
        _g.Press(Menu.epicbox, 0);
        // One Back ends the opening and one closes its notice, leaving the shop in front.
        _g.Buttons.BackButton();
        _g.Buttons.BackButton();
        // The expected text fits a seven-day lock: less 30 minutes it has 6 days, 23 hours and 30
        // minutes to go, and the label drops the minutes.
        _g.Clock.Advance(TimeSpan.FromMinutes(30));
        _g.Frame();

        Assert.Equal([ShopControl.Waiting, ShopControl.TenPaid], ShownOf(_g.Shop.EpicBtn));
        Assert.Equal("06D 23H", _g.Shop.coolTimeText[ShopControl.EpicFreeTime]!.Text);
    }

    [Theory]
    [InlineData(10, "1", false)]
    [InlineData(2, "9", false)]
    [InlineData(1, "10", true)]
    public void The_special_box_counter_shows_the_place_in_the_cycle_and_marks_the_sure_Legend(int left, string shown, bool sure)
    {
        // The stored number counts down what is left, while the label counts up: the place is 11
        // minus the number. 10 left shows 1, 2 left shows 9, and 1 left shows 10, the sure Legend.
        _g.Data.SpecialBoxCount = left;

        _g.Shop.SetSpecialBoxCount();

        Assert.StartsWith(shown + " / 10", _g.Shop.specialBoxCountText!.Text);
        Assert.Equal(sure, _g.Shop.specialOpen!.ActiveSelf);
    }

    [Fact]
    public void A_special_box_moves_the_counter_on_at_once()
    {
        _g.Wallet.infiGemUp(3500);

        _g.Press(Menu.specialbox);

        // Checked straight after the press, with the opening still up: the counter doesn't wait
        // for it to close.
        Assert.StartsWith("2 / 10", _g.Shop.specialBoxCountText!.Text);
    }

    [Fact]
    public void The_package_header_shows_only_while_a_package_is_offered_and_what_follows_moves_up_without_them()
    {
        Assert.False(_g.Shop.packageTitle!.ActiveSelf);
        var without = _g.Shop.belowPackages!.LocalPosition.Y;
        var scroll = _g.Shop.shopView!.ScrollMax;

        _g.Wallet.SettingNoAdsPackage(1);
        Assert.True(_g.Shop.packageTitle.ActiveSelf);
        Assert.True(_g.Shop.noadPackObj!.ActiveSelf);
        // Y grows upwards, so a smaller value means the content was pushed down to make room, and
        // the scroll range grows with it.
        Assert.True(_g.Shop.belowPackages.LocalPosition.Y < without);
        Assert.True(_g.Shop.shopView.ScrollMax > scroll);

        _g.Wallet.SettingNoAdsPackage(2);
        Assert.False(_g.Shop.packageTitle.ActiveSelf);
        // Exact equality with the first values shows that showing and hiding the package leaves no
        // offset behind.
        Assert.Equal(without, _g.Shop.belowPackages.LocalPosition.Y);
        Assert.Equal(scroll, _g.Shop.shopView.ScrollMax);
    }

    [Fact]
    public void A_package_shows_its_first_purchase_contents_until_it_is_first_bought()
    {
        Assert.All(Enumerable.Range(0, 3), i => Assert.True(_g.Shop.firstPackOn[i]!.ActiveSelf && !_g.Shop.firstPackOff[i]!.ActiveSelf));

        _g.Wallet.PurchaserPackage(1);

        Assert.False(_g.Shop.firstPackOn[1]!.ActiveSelf);
        Assert.True(_g.Shop.firstPackOff[1]!.ActiveSelf);
        // The first purchase is kept per package: buying number 1 leaves number 0 on its
        // first-purchase contents.
        Assert.True(_g.Shop.firstPackOn[0]!.ActiveSelf);
    }

    [Fact]
    public void A_gem_pack_without_a_bonus_plays_the_purchase_mark()
    {
        Assert.False(_g.Shop.purchaserTP!.IsPlaying);

        _g.Wallet.PurchaserGem(0);

        Assert.True(_g.Shop.purchaserTP.IsPlaying);
    }

    [Fact]
    public void The_consumable_offer_says_free_for_a_gift_of_gold_or_gems_and_shows_its_price_after_one()
    {
        var slot = (ShopItem)_g.Shop.itemBaseArray[0]!;
        // One slot is reused and free and priced rows alternate, so each SetItem must also undo
        // what the row before it switched on. SetItemData picks the row and has to come first.
        foreach (var (row, free) in new[] { (4, true), (0, false), (5, true), (3, false) })
        {
            slot.SetItemData(row);
            slot.SetItem();

            Assert.Equal(free, slot.freeObj[0]!.ActiveSelf);
            Assert.Equal(!free, slot.freeObj[1]!.ActiveSelf);
        }
    }
}

public sealed class BoxOddsTests
{
    [Theory]
    [InlineData(0, "Normal 69, Rare 30, Epic 1")]
    [InlineData(1, "Rare 89, Epic 10, Legend 1")]
    [InlineData(2, "Epic 90, Legend 10")]
    [InlineData(BoxOdds.SpecialPage, "Rare 89, Epic 10, Legend 1")]
    public void Each_odds_page_gives_its_box_grades_with_their_share_of_the_weights(int page, string odds)
    {
        // The tables alone are enough here. Comparing one joined string checks the grades, their
        // order and their shares together, with shares rounded to at most two decimals.
        var data = new DataManager();

        Assert.Equal(odds, string.Join(", ", BoxOdds.Of(data, page).Select(r => $"{r.Grade} {r.Percent:0.##}")));
    }
}
