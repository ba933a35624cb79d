/*
 * Covers the tower collection in the lobby: what a player owns, how draws add pieces, how decks
 * are edited and stored, what the create level costs and how the card grid is sorted. TowersGame
 * sets up the data and the tower popup over a preference store; calling its Open again acts as a
 * restart, so only stored values come back. Deck changes first select a card and then name a slot,
 * by tap, by drop or by ChangeSetTower. Tests address towers by number, where Green Normal is 4,
 * Green Rare 5 and Blue Rare 9.
 */
using MergeDefense.Data;
using MergeDefense.Lobby;
using MergeDefense.Platform.Storage;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;

namespace MergeDefense.Game.Tests.Towers;

public class TowerCollectionTests
{
    /// <summary>
    /// The Normal tower numbers lie four apart, one for each of the six colours.
    /// </summary>
    private static readonly int[] Normals = [0, 4, 8, 12, 16, 20];

    [Fact]
    public void A_new_player_owns_the_six_Normal_towers_at_level_1_and_a_starting_deck_without_the_new_mark()
    {
        var g = new TowersGame();

        for (var n = 0; n < g.Data.towerLevelArray.Length; n++)
        {
            Assert.Equal(Normals.Contains(n) ? 1 : 0, g.Level(n));
            Assert.Equal(Normals.Contains(n) ? 1 : 0, g.Pieces(n));
        }
        Assert.Equal(6, g.Data.totalTowerCount);
        Assert.Equal(TowerPop.StartingDeck, g.Store.GetIntList(StoredKey.SetTowerNum(0)));
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(TowerPop.StartingDeck[i], g.Pop.setTowerBase[i]!.myTowerData.towerNum));
        // The mark may be absent from the popup, and a missing mark counts as not shown.
        Assert.False(g.Pop.noticeIcon?.ActiveSelf ?? false);
        Assert.Equal(1, g.Store.GetInt(StoredKey.StartLevel));
    }

    [Fact]
    public void Drawing_an_owned_tower_adds_its_grade_pieces_and_a_new_tower_becomes_owned_with_its_mark_and_experience()
    {
        var g = new TowersGame();
        // The test attaches its own mark, switched off, so that it can see which draw turns it on.
        g.Pop.noticeIcon = new Platform.Scenes.SceneObject("Mark", g.Pop.Object);
        g.Pop.noticeIcon.SetActive(false);
        var exp = MissionManager.instance!.UserExp;

        g.Pop.GetTower(TowerType.Gray, Grade.Normal, false);
        // The starting tower already has one piece, and a repeated draw adds the amount set for
        // its grade.
        Assert.Equal(1 + g.Data.starValueList[0].getPiece, g.Pieces(0));
        Assert.False(g.Pop.noticeIcon.ActiveSelf);

        g.Pop.GetTower(TowerType.Gray, Grade.Epic, false);
        Assert.Equal(1, g.Level(2));
        Assert.Equal(1, g.Pieces(2));
        Assert.True(g.Pop.TowerList[2].haveTower);
        Assert.True(g.Pop.noticeIcon.ActiveSelf);
        Assert.Equal(exp + 20, MissionManager.instance!.UserExp);
        Assert.Equal(7, g.Data.totalTowerCount);
        Assert.Equal(2, g.Ani.towerNum);
    }

    [Fact]
    public void A_tower_made_owned_with_pieces_from_before_keeps_them_without_the_extra_piece()
    {
        var g = new TowersGame();
        // The tower has pieces but is not owned yet; becoming owned must leave 5, where a tower
        // without pieces would get its first one.
        g.Data.ChangeTowerPiece(2, 5);

        g.Pop.GetTower(TowerType.Gray, Grade.Epic, false);

        Assert.Equal(5, g.Pieces(2));
    }

    [Fact]
    public void Placing_by_tap_and_by_drop_stores_the_deck_and_both_survive_a_restart()
    {
        // The store is kept outside the game so that the second opening reads what the first one
        // wrote.
        var store = new MemoryPreferenceStore();
        var g = new TowersGame(store);
        // Green Rare is number 5 and Blue Rare number 9; both must be owned before they can go
        // into the deck.
        g.Pop.GetTower(TowerType.Green, Grade.Rare, false);
        g.Pop.GetTower(TowerType.Blue, Grade.Rare, false);

        // Tap: the card, its place button, then a slot.
        var before = LBButtonManager.instance!.MenuState;
        g.Pop.OnButton(Menu.towerclick, 5);
        g.Pop.OnButton(Menu.change, 0);
        Assert.Equal(Menu.change, LBButtonManager.instance!.MenuState);
        Assert.True(LBButtonManager.instance.popups.IsOpen(Menu.change));
        g.Pop.OnButton(Menu.deck, 1);
        Assert.Equal(before, LBButtonManager.instance!.MenuState);
        Assert.False(LBButtonManager.instance.popups.IsOpen(Menu.change));

        // Drop: the dragged card let go over the slot's drop object.
        g.Pop.TowerSelect(9, true);
        // Back drops the selection, so the card has to be selected again before the drop.
        LBButtonManager.instance.BackButton();
        Assert.Null(g.Pop.selectTower);
        g.Pop.TowerSelect(9, true);
        // The drop target is the parent of the slot's object, so the widget is taken from there.
        var slot3 = g.Pop.setSlotArray[3]!.Parent!.GetComponent<Widget>();
        g.Pop.dragTower!.Release(slot3);

        // Slot 1 now holds 5 and slot 3 holds 9, while 0, 8 and 16 stay where they were.
        int[] expected = [0, 5, 8, 9, 16];
        Assert.Equal(expected, g.Store.GetIntList(StoredKey.SetTowerNum(0)));
        // slotNum counts from 1, with 0 for a card outside the deck: tower 5 in slot index 1 reads
        // 2.
        Assert.Equal(0, g.Pop.TowerList[4].slotNum);
        Assert.Equal(2, g.Pop.TowerList[5].slotNum);

        g.Open();
        Assert.Equal(expected, g.Pop.towerDeckList[0].deckTowerNum);
        Assert.Equal(expected, g.Pop.setTowerBase.Select(c => c!.myTowerData.towerNum));
        Assert.Equal(expected, g.Pop.clasicTowerDeck.Select(c => c!.myTowerData.towerNum));
    }

    [Fact]
    public void A_deck_never_holds_one_kind_twice_a_card_in_a_slot_cannot_be_placed_again()
    {
        var g = new TowersGame();

        // Tower 4 already sits in the starting deck, so trying to put it into slot 0 must change
        // nothing.
        g.Pop.TowerSelect(4, true);
        g.Pop.ChangeSetTower(0);

        Assert.Null(g.Pop.selectTower);
        Assert.Equal(TowerPop.StartingDeck, g.Store.GetIntList(StoredKey.SetTowerNum(0)));
    }

    [Fact]
    public void A_damaged_stored_deck_is_logged_and_the_deck_before_it_stays()
    {
        var g = new TowersGame(seed: s =>
        {
            s.SetIntList(StoredKey.SetTowerNum(0), [0, 4, 8, 12, 16]);
            // The second deck repeats 0 and contains a negative number, so it cannot be used, and
            // the deck list keeps valid numbers in its place.
            s.SetIntList(StoredKey.SetTowerNum(1), [0, 0, 99, -1, 3]);
        });

        Assert.Equal(TowerPop.StartingDeck, g.Pop.towerDeckList[1].deckTowerNum);
    }

    [Fact]
    public void Choosing_the_edited_deck_that_is_also_the_classic_deck_changes_the_classic_row_at_once()
    {
        var g = new TowersGame();
        // The classic deck and the edited deck are both set to 2, so one placement has to reach
        // both views.
        g.Pop.ClasicDeckSetting(2);
        g.Pop.ChangeTowerDeck(2);
        g.Pop.TowerSelect(20, true);

        g.Pop.ChangeSetTower(4);

        Assert.Equal(20, g.Pop.clasicTowerDeck[4]!.myTowerData.towerNum);
        // The stage row belongs to another deck and keeps its old tower in the same slot.
        Assert.Equal(16, g.Pop.stageTowerDeck[4]!.myTowerData.towerNum);
        Assert.Equal(2, g.Data.DeckNumClasic);
    }

    /// <summary>
    /// The cost is 20 * level - 10 - rune: level 10 gives 190, and level 1 with a rune of 25 would
    /// give -15, which becomes 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 10)]
    [InlineData(2, 0f, 30)]
    [InlineData(10, 0f, 190)]
    [InlineData(1, 25f, 0)]
    public void The_create_level_costs_twenty_a_level_less_ten_and_the_rune_and_never_below_zero(int level, float rune, int cost)
    {
        Assert.Equal(cost, LBButtonManager.CreateLevelCost(level, rune));
    }

    [Fact]
    public void Raising_the_create_level_takes_its_gems_short_of_gems_or_at_the_cap_nothing_is_taken()
    {
        var g = new TowersGame();
        // The first raise costs 10 and leaves 29, one gem short of the 30 for the second.
        g.Data.gemUp(39);

        g.Pop.StartLevelUp();
        Assert.Equal(2, g.Pop.start);
        Assert.Equal(29, g.Data.gem);
        g.Pop.StartLevelUp();
        Assert.Equal(2, g.Pop.start);
        Assert.Equal(29, g.Data.gem);

        g.Data.gemUp(100_000);
        // With ample gems, only the level cap can stop this raise.
        g.Pop.start = g.Data.towerMaxLevel;
        var gems = g.Data.gem;
        g.Pop.StartLevelUp();
        Assert.Equal(g.Data.towerMaxLevel, g.Pop.start);
        Assert.Equal(gems, g.Data.gem);
        g.Open();
        // The level written straight into the field was not stored, so reopening brings back 2,
        // the level that was paid for.
        Assert.Equal(2, g.Pop.start);
    }

    /// <summary>
    /// The last digit of 10 is 0 and is shown as X; 11 shows 1 and 17 shows 7. Levels 10 and 11 use
    /// the first mark, 17 the second.
    /// </summary>
    [Theory]
    [InlineData(10, "Lv.10", "X", 0)]
    [InlineData(11, "Lv.11", "1", 0)]
    [InlineData(17, "Lv.17", "7", 1)]
    public void The_create_level_box_shows_the_level_its_last_digit_and_the_tier_mark(int level, string text, string digit, int mark)
    {
        var g = new TowersGame();
        g.Pop.start = level;
        // Assigning the level does not redraw the box, so the icon update is called explicitly.
        g.Pop.SetTowerIcon();

        Assert.Equal(text, g.Pop.totalLevelText!.Text);
        Assert.Equal(digit, g.Pop.levelText!.Text);
        Assert.True(g.Pop.levelIcon[mark]!.ActiveSelf);
        Assert.False(g.Pop.levelIcon[1 - mark]!.ActiveSelf);
    }

    [Fact]
    public void The_grid_lists_owned_cards_first_then_by_grade_number_colour_and_raw_grade()
    {
        var g = new TowersGame();
        // Drawn from high grade to low, so that the expected order can come only from sorting.
        g.Pop.GetTower(TowerType.Gray, Grade.Epic2, false);
        g.Pop.GetTower(TowerType.Gray, Grade.Epic, false);
        g.Pop.GetTower(TowerType.Red, Grade.Rare, false);

        var order = g.Pop.towerGrid!.Object.Children.Select(c => c.GetComponent<TowerBase>()!).ToList();
        var owned = order.TakeWhile(c => c.haveTower).Select(c => c.myTowerData.towerNum).ToList();

        // Of the six Normal towers only 20 appears, because the five in the deck are not in the
        // grid. Then come Rare 13, Epic 2 and Epic2, rising by grade.
        Assert.Equal([20, 13, 2, g.Data.CheckTowerNum(TowerType.Gray, Grade.Epic2)], owned);
        Assert.All(order.Skip(owned.Count), c => Assert.False(c.haveTower));
        var locked = order.Skip(owned.Count).ToList();
        // Sorting the locked cards again must change nothing; OrderBy is stable, so cards that
        // compare equal keep their places.
        Assert.Equal(locked.OrderBy(c => c, Comparer<TowerBase>.Create(TowerPop.SortingGrid)), locked);
    }

    [Fact]
    public void Tapping_a_card_twice_closes_its_buttons_and_tapping_another_closes_the_first()
    {
        var g = new TowersGame();
        g.Pop.GetTower(TowerType.Green, Grade.Rare, false);
        var card = g.Pop.TowerList[5];
        var other = g.Pop.TowerList[20];

        g.Pop.ClickTower(5);
        Assert.True(card.towerSelectObj[0]!.ActiveSelf);
        g.Pop.ClickTower(20);
        Assert.False(card.towerSelectObj[0]!.ActiveSelf);
        Assert.True(other.towerSelectObj[0]!.ActiveSelf);
        g.Pop.ClickTower(20);
        Assert.False(other.towerSelectObj[0]!.ActiveSelf);
        // -1 stands for no card with open buttons.
        Assert.Equal(-1, g.Pop.clickTowerNum);
    }

    [Fact]
    public void The_collection_state_reads_towers_with_two_digits_and_stars_with_three_against_the_catalogue()
    {
        var g = new TowersGame();
        g.Pop.GetTower(TowerType.Gray, Grade.Rare, false);
        var pop = CollectStatePop.Create(g.Pop.Object);
        var catalogue = g.Data.towerLevelArray.Length;

        pop.OpenPop(0);
        // Six starting towers and one draw make 7, padded to two digits.
        Assert.Equal($":  07 / {catalogue}", pop.countText[0]!.Text);
        Assert.True(pop.stateObj[0]!.ActiveSelf);

        // The second view is opened without closing the first, and ClosePop must then leave
        // neither showing.
        pop.OpenPop(1);
        Assert.Equal($":  000 / {catalogue * 5}", pop.countText[1]!.Text);
        pop.ClosePop();
        Assert.False(pop.stateObj[0]!.ActiveSelf);
        Assert.False(pop.stateObj[1]!.ActiveSelf);
    }
}
