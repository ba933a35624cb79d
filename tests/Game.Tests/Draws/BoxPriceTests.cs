/*
 * Drives the lobby's box buttons with balances at and just below each price and looks at three
 * things afterwards: the balance, the collection and the menu state. Prices feeds the same rows to
 * the paying and the refusing test, while Give and Balance hide which currency a row uses. The
 * remaining tests follow longer paths, where the order of pressing, opening cards and going back
 * decides what the next press may do.
 */
using MergeDefense.Data;
using MergeDefense.Lobby;

namespace MergeDefense.Game.Tests.Draws;

/// <summary>What each box button costs, and that a price not covered takes and draws nothing.</summary>
public sealed class BoxPriceTests : IDisposable
{
    private readonly DrawGame _g = new();

    /// <summary>
    /// xUnit creates the class anew for each test case and disposes it afterwards, so balances and
    /// popups do not carry over between rows.
    /// </summary>
    public void Dispose() => _g.Dispose();

    public enum Pay { NormalTickets, EpicTickets, LegendTickets, Gems, Gold }

    private double Balance(Pay pay) => pay switch
    {
        Pay.NormalTickets => _g.Data.NormalTicketCount,
        Pay.EpicTickets => _g.Data.EpicTicketCount,
        Pay.LegendTickets => _g.Data.LegendTicketCount,
        Pay.Gems => _g.Data.gem,
        _ => _g.Data.Gold,
    };

    private void Give(Pay pay, int amount)
    {
        // Gold is the default branch here and in Balance, so a new Pay value needs its own branch
        // in both, or it would silently be treated as gold.
        switch (pay)
        {
            case Pay.NormalTickets: _g.Wallet.ChangeNormalTicketCount(amount); break;
            case Pay.EpicTickets: _g.Wallet.ChangeEpicTicketCount(amount); break;
            case Pay.LegendTickets: _g.Wallet.ChangeLegendTicketCount(amount); break;
            case Pay.Gems: _g.Wallet.infiGemUp(amount); break;
            default: _g.Wallet.GoldChange(amount); break;
        }
    }

    // Every box button's price row, and what opens once the draw is shown: the single box or the card board.
    public static TheoryData<Menu, int, Pay, int, Menu> Prices => new()
    {
        { Menu.normalbox, 1, Pay.NormalTickets, 1, Menu.epicbox },
        { Menu.normalbox, 2, Pay.Gold, 10000, Menu.epicbox },
        { Menu.normalbox, 3, Pay.NormalTickets, 10, Menu.specialbox },
        { Menu.normalbox, 4, Pay.Gold, 100000, Menu.specialbox },
        { Menu.epicbox, 1, Pay.EpicTickets, 1, Menu.epicbox },
        { Menu.epicbox, 2, Pay.Gems, 300, Menu.epicbox },
        { Menu.epicbox, 3, Pay.EpicTickets, 10, Menu.specialbox },
        { Menu.epicbox, 4, Pay.Gems, 3000, Menu.specialbox },
        { Menu.legendbox, 0, Pay.LegendTickets, 1, Menu.epicbox },
        { Menu.legendbox, 1, Pay.Gems, 3000, Menu.epicbox },
        { Menu.legendbox, 2, Pay.LegendTickets, 10, Menu.specialbox },
        { Menu.legendbox, 3, Pay.Gems, 30000, Menu.specialbox },
        { Menu.specialbox, 0, Pay.Gems, 3500, Menu.specialbox },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void Exactly_the_price_draws_and_leaves_nothing(Menu box, int num, Pay pay, int price, Menu opens)
    {
        Give(pay, price);
        var before = _g.Collection();

        _g.Press(box, num);

        // An exact zero catches a price set too low as well as one paid in the wrong currency; a
        // price set too high would draw nothing and fail the next check.
        Assert.Equal(0, Balance(pay));
        Assert.NotEqual(before, _g.Collection());
        Assert.Equal(opens, _g.Buttons.MenuState);
    }

    [Theory]
    [MemberData(nameof(Prices))]
    public void One_short_takes_and_draws_nothing(Menu box, int num, Pay pay, int price, Menu opens)
    {
        // For rows priced at one ticket this gives 0, so they also cover an empty balance.
        Give(pay, price - 1);
        var before = _g.Collection();

        _g.Press(box, num);

        Assert.Equal(price - 1, Balance(pay));
        Assert.Equal(before, _g.Collection());
        Assert.NotEqual(opens, _g.Buttons.MenuState);
        // A refused press must not leave the buttons waiting for a draw that will not come.
        Assert.False(_g.Buttons.isWaiting);
        // Short of gold the message says so; short of gems the shop scrolls to the gem packs; short of tickets nothing shows.
        Assert.Equal(pay == Pay.Gold ? Menu.yellow : Menu.ingame, _g.Buttons.MenuState);
        Assert.Equal(pay == Pay.Gems, _g.Buttons.pageViews[0]!.IsSpringing);
    }

    [Fact]
    public void The_special_box_again_from_its_result_costs_3000_and_closes_the_result_first()
    {
        // Enough for the first opening at 3500 and the repeat at 3000, which makes the balance
        // 3000 between the two and 0 at the end.
        _g.Wallet.infiGemUp(3500 + 3000);
        _g.Press(Menu.specialbox);
        _g.Buttons.specialBox!.OpenAll();
        // The frame runs just past the length of a card flip, so that the cards finish turning and
        // the result can appear.
        _g.Frame(SpecialBoxTower.FlipSeconds + 0.1f);
        Assert.Equal(Menu.specialresult, _g.Buttons.MenuState);
        Assert.Equal(3000, _g.Data.gem);
        Assert.True(_g.Buttons.specialResultBtn[0]!.ActiveSelf);

        _g.Press(Menu.specialbox, LBButtonManager.SpecialAgain);

        Assert.Equal(0, _g.Data.gem);
        Assert.Equal(Menu.specialbox, _g.Buttons.MenuState);
        Assert.Equal(Menu.specialbox, _g.Buttons.popups[^1].State);
        // The new box lies directly on the lobby state; had the result stayed open, it would be
        // found below instead.
        Assert.Equal(Menu.ingame, _g.Buttons.popups[^1].Below);
    }

    [Fact]
    public void A_ten_box_shows_the_result_OK_and_not_the_special_box_offer()
    {
        _g.Wallet.ChangeEpicTicketCount(10);
        _g.Press(Menu.epicbox, 3);
        _g.Buttons.specialBox!.OpenAll();
        _g.Frame(SpecialBoxTower.FlipSeconds + 0.1f);

        Assert.Equal(Menu.specialresult, _g.Buttons.MenuState);
        Assert.False(_g.Buttons.specialResultBtn[0]!.ActiveSelf);
        Assert.True(_g.Buttons.specialResultBtn[1]!.ActiveSelf);
        // Its buy-again button does nothing from here.
        _g.Press(Menu.specialbox, LBButtonManager.SpecialAgain);
        Assert.Equal(Menu.specialresult, _g.Buttons.MenuState);
    }

    [Fact]
    public void The_free_epic_box_opens_once_and_then_waits_a_week()
    {
        _g.Press(Menu.epicbox, 0);
        Assert.Equal(Menu.epicbox, _g.Buttons.MenuState);
        // Two steps back are needed to return from the opened box to the lobby, and the second
        // press has to start from there like the first.
        _g.Buttons.BackButton();
        _g.Buttons.BackButton();
        Assert.Equal(Menu.ingame, _g.Buttons.MenuState);
        // Taken after the first draw, so the comparison below shows that the second press added
        // nothing.
        var after = _g.Collection();

        _g.Press(Menu.epicbox, 0);

        Assert.Equal(after, _g.Collection());
        Assert.Equal(Menu.ingame, _g.Buttons.MenuState);
        Assert.True(_g.Store.HasKey(StoredKey.EpicBoxTime));
    }

    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void The_tactics_box_draws_from_100_points(int points, bool draws)
    {
        // At 99 the points stay and the menu does not move; at exactly 100 the draw happens and 0
        // points remain.
        _g.Data.tacticsPoint = points;
        var before = _g.Collection();

        _g.Press(Menu.tacticsbox);

        Assert.Equal(draws, before != _g.Collection());
        Assert.Equal(draws ? points - 100 : points, _g.Data.tacticsPoint);
        Assert.Equal(draws ? Menu.epicbox : Menu.ingame, _g.Buttons.MenuState);
    }
}
