/*
 * Plays the rune page through pointer clicks and Back, checking the popups, labels and buttons
 * against the state in the rune and data managers. Tests that need owned or equipped runes write
 * them to the player store before the scene loads; the others start from an empty collection. The
 * first test walks one rune through its whole life, and its amounts carry on from step to step, so
 * changing one price or reward shifts the later figures. The rest each take one rule of the page
 * by itself.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Lobby;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;

namespace MergeDefense.Game.Tests.Runes;

public class RunePageTests
{
    /// <summary>
    /// Saves rune levels by catalogue index, where 0 means not owned, and slot lists where -1 means
    /// empty. A slot list left null is not written at all. Must run in the callback before the
    /// scene loads, as the managers read the store then.
    /// </summary>
    private static void Own(PlayerStore store, Dictionary<int, int> levels, int[]? power = null, int[]? util = null)
    {
        var list = new int[RuneTable.AllRuneCount];
        foreach (var (rune, level) in levels)
            list[rune] = level;
        store.SetIntList(StoredKey.RuneLevel, list);
        if (power != null)
            store.SetIntList(StoredKey.RunePowerSlot, power);
        if (util != null)
            store.SetIntList(StoredKey.RuneUtilSlot, util);
    }

    [Fact]
    public void A_player_draws_equips_levels_destroys_and_recovers_through_the_page()
    {
        var game = new RunePageGame(s => s.SetInt(StoredKey.RunePiece, 3), gems: 100);
        var pup = game.Pup;

        // Hint face: nothing equipped; the draw works at exactly its price.
        Assert.True(game.Shown(pup.mountRuneLabel));
        Assert.False(game.Shown(pup.figureScroll));
        Assert.Equal("Rebirth_Rune_TotalAbility_Des", pup.dontMountRune.Term);
        Assert.True(game.Shown(pup.runeGachaButton[0]) && game.Shown(pup.pAlarm));
        Assert.Equal("x1", pup.runeCostLabel[0].Text);

        // Draw: the animation plays, Back shows the result at once.
        game.Click(pup.runeGachaButton[0]!);
        Assert.True(pup.runeAniCtr.IsPlaying);
        // The test takes whichever rune came up and follows it by index, so it does not depend on
        // the draw's outcome.
        var drawn = pup.runeAniCtr.gIndex;
        // Payment and level are settled while the animation still plays: 3 pieces less the price
        // of 1 leaves 2. Skipping the animation therefore loses nothing.
        Assert.Equal((1, 2), (game.Runes.runeDataList[drawn].rLevel, game.Runes.RunePiece));
        game.Back();
        Assert.False(pup.runeAniCtr.IsPlaying);
        Assert.True(pup.notice.IsOpen);
        Assert.Equal(drawn, pup.notice.rune.myIndex);
        Assert.Equal("x3", pup.runeCostLabel[0].Text);
        // With one rune owned the price is 3 and only 2 pieces are left, so the inactive button
        // replaces the active one and the alarm goes out.
        Assert.False(game.Shown(pup.runeGachaButton[0]));
        Assert.True(game.Shown(pup.runeGachaButton[1]));
        Assert.False(game.Shown(pup.pAlarm));
        game.Click(pup.notice.cancel.Object);
        Assert.False(pup.notice.IsOpen);

        // Equip it through its type's slot 0: the totals replace the hint.
        var type = game.Runes.runeDataList[drawn].rType;
        game.Click(game.SlotButton(type, 0));
        Assert.True(pup.runePop.popup.IsOpen);
        Assert.Equal([drawn], pup.runePop.ListedItems().Select(i => i.myIndex));
        game.ClickItem(pup.runePop, drawn);
        game.Click(pup.runePop.useButton);
        Assert.False(pup.runePop.popup.IsOpen);
        Assert.Equal(drawn, game.Runes.EquipOf(type)[0]);
        Assert.True(game.Shown(pup.SlotsOf(type)[0].runeObj));
        Assert.True(game.Shown(pup.figureScroll));
        Assert.False(game.Shown(pup.mountRuneLabel));
        Assert.True(pup.figureLabel.Sum(l => l!.Rows) >= 1);

        // Level up in the popup, paying the grade's first cost.
        game.Runes.GetRunePiece(100);
        // No list item is clicked this time: the popup opens with the slot's own rune selected,
        // and the buttons below act on it.
        game.Click(game.SlotButton(type, 0));
        // Read before the click, so it is the price at level 1. The 2 pieces left plus 100 make
        // 102 to pay from.
        var price = game.Runes.LevelUpPrice(drawn);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), pup.runePop.upgradePieceLabel[0].Text);
        game.Click(pup.runePop.upgradeButton);
        Assert.Equal((2, 102 - price), (game.Runes.runeDataList[drawn].rLevel, game.Runes.RunePiece));
        Assert.Equal("Lv. 2", pup.runePop.Listed(drawn)!.myLevelLabel!.Text);

        // Destroy, confirmed in the notice: 10 gems, 1 piece back, the slot empties and the hint returns.
        Assert.Equal("10", pup.runePop.destroyCostLabel[0].Text);
        game.Click(pup.runePop.destroyButton);
        Assert.True(pup.notice.IsOpen);
        game.Click(pup.notice.confirm.Object);
        // Gems go from 100 to 90 and pieces from 102 - price to 103 - price; -1 marks the emptied
        // slot.
        Assert.Equal((90, 103 - price, -1), (DataManager.instance!.gem, game.Runes.RunePiece, game.Runes.EquipOf(type)[0]));
        game.Back();
        Assert.False(pup.runePop.popup.IsOpen);
        Assert.True(game.Shown(pup.mountRuneLabel));
        Assert.True(game.Shown(pup.recoveryButton[0]));

        // Recover it from the list, confirmed: the price of the first draw again, level 1, unequipped.
        game.Click(pup.recoveryButton[0]!);
        Assert.Equal([drawn], pup.runeRecoveryPop.ListedItems().Select(i => i.myIndex));
        game.ClickItem(pup.runeRecoveryPop, drawn);
        Assert.Equal("1", pup.runeRecoveryPop.recoveryCostLabel[0].Text);
        game.Click(pup.runeRecoveryPop.recoveryButton);
        game.Click(pup.notice.confirm.Object);
        // The recovery takes 1 piece from 103 - price. The rune returns at level 1, not at the
        // level 2 it had when destroyed.
        Assert.Equal((1, 102 - price), (game.Runes.runeDataList[drawn].rLevel, game.Runes.RunePiece));
        Assert.Empty(pup.runeRecoveryPop.ListedItems());
        game.Back();
        Assert.True(game.Shown(pup.recoveryButton[1]));
        // The recovered rune is not equipped, so every multiplier stays at its neutral value of 1.
        Assert.All(game.Runes.rFigurePer, f => Assert.Equal(1f, f));
    }

    [Fact]
    public void The_equip_list_shows_owned_runes_of_the_type_the_slots_own_first_then_equipped_then_later_runes_first()
    {
        // Rune 14 is owned but not a Power rune, so it must be missing from the list. Rune 3 has
        // the highest level, which shows that level does not affect the order.
        var game = new RunePageGame(s => Own(s, new() { [0] = 1, [3] = 2, [5] = 1, [9] = 1, [11] = 1, [14] = 1 }, power: [5, -1, 9, -1, -1]));

        game.Click(game.SlotButton(RuneType.Power, 2));

        var listed = game.Pup.runePop.ListedItems().ToList();
        // Slot 2 holds 9, so it leads; 5 follows because slot 0 holds it; the unequipped 11, 3 and
        // 0 come by falling index.
        Assert.Equal([9, 5, 11, 3, 0], listed.Select(i => i.myIndex));
        // Names sort in list order: A for the slot's own rune, B for one equipped elsewhere, no
        // prefix for the rest. The number is 12 minus the index, so 11 gives 01 and 0 gives 12,
        // and later runes sort first.
        Assert.Equal(["ARune", "BRune_07", "Rune_01", "Rune_09", "Rune_12"], listed.Select(i => i.Object.Name));
        Assert.Equal([true, true, false, false, false], listed.Select(i => game.Shown(i.useObject)));
        Assert.Equal(RuneGlyphs.Selected, listed[0].myGradeSelectSpr.SpriteName);

        // Closing puts every item back for the next opening, under its scene name.
        game.Back();
        Assert.All(game.Pup.runePop.items, i => Assert.StartsWith("Item", i.Object.Name, StringComparison.Ordinal));
        // The popup holds enough items for the Utility type, even though a Power slot listed only
        // five.
        Assert.Equal(RuneTable.UtilRuneCount, game.Pup.runePop.scrollViewTransform.Children.Count);
    }

    [Fact]
    public void A_slot_of_a_type_without_runes_opens_the_notice_and_the_thirteenth_utility_rune_opens_the_popup()
    {
        // Rune 36 is the only one owned and is a Utility rune, which leaves the Speed slot with
        // nothing to list.
        var game = new RunePageGame(s => Own(s, new() { [36] = 1 }));

        game.Click(game.SlotButton(RuneType.Speed, 0));
        Assert.True(game.Pup.notice.IsOpen);
        Assert.False(game.Pup.runePop.popup.IsOpen);
        game.Back();

        game.Click(game.SlotButton(RuneType.Utility, 1));
        Assert.True(game.Pup.runePop.popup.IsOpen);
        Assert.Equal([36], game.Pup.runePop.ListedItems().Select(i => i.myIndex));
    }

    [Fact]
    public void A_level_ten_rune_offers_no_level_up_and_reads_max()
    {
        // Plenty of pieces, so only the level cap can be hiding the level-up button.
        var game = new RunePageGame(s => { Own(s, new() { [2] = 10 }, power: [2, -1, -1, -1, -1]); s.SetInt(StoredKey.RunePiece, 99999); });

        game.Click(game.SlotButton(RuneType.Power, 0));

        Assert.Equal("-", game.Pup.runePop.upgradePieceLabel[0].Text);
        Assert.False(game.Shown(game.Pup.runePop.upgradeButton));
        Assert.Equal("Lv. MAX", game.Pup.runePop.Listed(2)!.myLevelLabel!.Text);
        Assert.Equal("Lv. MAX", game.Pup.SlotsOf(RuneType.Power)[0].myLevelLabel!.Text);
    }

    [Fact]
    public void The_detail_shows_the_level_figure_in_the_equip_popup_and_the_base_figure_in_the_book()
    {
        var game = new RunePageGame(s => Own(s, new() { [6] = 4 }, power: [6, -1, -1, -1, -1]));

        game.Click(game.SlotButton(RuneType.Power, 0));
        // Rune 6 starts at 3 and gains 0.5 a level: 3 + 3 x 0.5 = 4.5 at level 4. The book below
        // shows the plain 3 for the same rune.
        Assert.Equal("+ 4.5", game.Pup.runePop.selectRune.figureLabel.Text);
        Assert.Equal("Rune_Info_6", game.Pup.runePop.selectRune.infoLabelLoc.Term);
        game.Back();

        game.Click(game.Find(game.Pup.Object, "RowPower/Dex"));
        Assert.Equal(RuneTable.PowerRuneCount, game.Pup.runeDexPop.ListedItems().Count());
        game.ClickItem(game.Pup.runeDexPop, 0);
        // Rune 0 is not owned, so clicking it in the book opens no detail, while the owned rune 6
        // does.
        Assert.False(game.Pup.runeDexPop.selectRune.Object.ActiveSelf);
        game.ClickItem(game.Pup.runeDexPop, 6);
        Assert.Equal("+ 3", game.Pup.runeDexPop.selectRune.figureLabel.Text);
        Assert.Equal(game.Pup.runeDexPop.Listed(0)!.myIconSpr.Color, TowerPalette.Off);
    }

    [Fact]
    public void A_locked_slot_shows_its_unlock_button_when_affordable_and_the_confirmation_checks_the_price_again()
    {
        var game = new RunePageGame(gems: 350);
        // Four slots start open, so index 4 is the first locked one.
        var slot = game.Pup.SlotsOf(RuneType.Utility)[4];
        Assert.True(game.Shown(slot.unlockObj[0]));
        Assert.False(game.Shown(slot.unlockObj[1]) || game.Shown(slot.runeObj) || game.Shown(slot.mountObj));
        Assert.Equal("300", slot.unlockPriceLabel[0].Text);

        game.Click(slot.unlockObj[0]!);
        Assert.True(game.Pup.notice.IsOpen);
        // Spends gems while the confirmation is open: 250 no longer covers 300, so confirming must
        // neither open the slot nor take gems, and the slot turns to its unaffordable look.
        DataManager.instance!.gemUp(-100);
        game.Click(game.Pup.notice.confirm.Object);
        Assert.Equal((4, 250), (game.Runes.openSlotCount[2], DataManager.instance.gem));
        Assert.True(game.Shown(slot.unlockObj[1]));

        DataManager.instance.gemUp(400);
        // Redraws the page at 650 gems so that the affordable button, hidden at 250, can be
        // clicked again. The purchase then leaves 350.
        game.Pup.SetPrestigePup();
        game.Click(slot.unlockObj[0]!);
        game.Click(game.Pup.notice.confirm.Object);
        Assert.Equal((5, 350), (game.Runes.openSlotCount[2], DataManager.instance.gem));
        Assert.True(game.Shown(slot.mountObj));
        Assert.False(game.Shown(slot.unlockObj[0]) || game.Shown(slot.unlockObj[1]));
    }

    [Fact]
    public void With_every_rune_owned_the_draw_shows_its_inactive_look_and_the_all_collected_label()
    {
        var game = new RunePageGame(s =>
        {
            Own(s, Enumerable.Range(0, RuneTable.AllRuneCount).ToDictionary(i => i, _ => 1));
            // Pieces are far from short, so the draw is inactive because no rune is left to draw,
            // and the price labels disappear with it.
            s.SetInt(StoredKey.RunePiece, 1_000_000);
        });

        Assert.False(game.Shown(game.Pup.runeGachaButton[0]) || game.Shown(game.Pup.pAlarm));
        Assert.True(game.Shown(game.Pup.runeGachaButton[1]) && game.Shown(game.Pup.allCollectLabel));
        Assert.All(game.Pup.runeCostLabel, l => Assert.False(game.Shown(l.Object)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_test_buttons_show_only_in_a_test_build(bool testBuild)
    {
        var game = new RunePageGame(testBuild: testBuild);

        Assert.All(game.Pup.runeTestButton, b => Assert.Equal(testBuild, game.Shown(b)));
    }
}
