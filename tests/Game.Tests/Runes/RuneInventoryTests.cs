/*
 * Checks the rune rules of RuneManager: drawing, levelling, equipping, destroying, recovering and
 * unlocking slots, with their prices in pieces and gems. Start seeds the store and builds the
 * managers, and the tests then compare the return value, the manager's state and the stored lists.
 * The effect arrays are checked by rebuilding them from the equipped runes, which catches a change
 * that was added or removed wrongly. Many tests give runes directly with SetRuneLevel, which skips
 * the draw and its price.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Progression;

namespace MergeDefense.Game.Tests.Runes;

public class RuneInventoryTests
{
    private readonly TestGame _game = new();

    /// <summary>
    /// Builds a new reader over the same secure store on each use, so the tests see what was really
    /// written.
    /// </summary>
    private PlayerStore Store => new(_game.Secure);

    /// <summary>A scene with the player's data and runes, the player holding <paramref name="pieces"/> and <paramref name="gems"/>.</summary>
    private RuneManager Start(int pieces = 0, int gems = 0)
    {
        // Pieces must be in the store before the managers start, since they are loaded then. Gems
        // are added afterwards, because DataManager.instance exists only once the scene has
        // started.
        Store.SetInt(StoredKey.RunePiece, pieces);
        _game.Start(typeof(DataManager), typeof(RuneManager));
        DataManager.instance!.gemUp(gems);
        return RuneManager.instance!;
    }

    /// <summary>
    /// Copies the array, so figures taken earlier keep their values when the runes change.
    /// </summary>
    private static float[] Per(RuneManager r) => r.rFigurePer.ToArray();

    private static float[] Fix(RuneManager r) => r.rFigureFix.ToArray();

    /// <summary>The effect arrays that exactly the runes in the slots at their levels give.</summary>
    private static void AssertEffectsMatchSlots(RuneManager runes)
    {
        // Starts from neutral effects and applies each equipped rune once; empty slots hold -1 and
        // are skipped. The small tolerance is there because the manager may reach the same sum by
        // other steps, and float addition is not exact.
        var expected = new RuneEffects();
        foreach (var type in new[] { RuneType.Power, RuneType.Speed, RuneType.Utility })
            foreach (var idx in runes.EquipOf(type).Where(i => i >= 0))
                expected.Apply(runes.runeDataList[idx], true);
        Assert.Equal(expected.Per, runes.rFigurePer, (a, b) => Math.Abs(a - b) <= 1e-4f);
        Assert.Equal(expected.Fix, runes.rFigureFix, (a, b) => Math.Abs(a - b) <= 1e-4f);
    }

    /// <summary>What the store says, so a check also proves the change was written through.</summary>
    private (int Pieces, int Gems, int[] Levels, int[] Marks, int[] Power) Stored()
    {
        var s = Store;
        return (s.GetInt(StoredKey.RunePiece), s.GetInt(StoredKey.Gems), s.GetIntList(StoredKey.RuneLevel),
            s.GetIntList(StoredKey.RuneGet), s.GetIntList(StoredKey.RunePowerSlot));
    }

    [Fact]
    public void Draw_equip_level_up_destroy_and_recover_keep_prices_wallet_store_and_effects_in_step()
    {
        var runes = Start(pieces: 1000, gems: 1000);
        Assert.Equal(0, runes.myRuneCount);
        Assert.Equal([4, 4, 4], runes.openSlotCount);

        // Five draws at 1, 3, 6, 11 and 19 pieces; each gives a new rune at level 1, marked as owned.
        var drawn = new List<int>();
        // Kept by hand, apart from the manager: the five prices add up to 40, so 960 pieces are
        // left after the loop.
        var wallet = 1000;
        foreach (var price in new[] { 1, 3, 6, 11, 19 })
        {
            var idx = runes.DrawRune();
            Assert.True(idx >= 0);
            Assert.DoesNotContain(idx, drawn);
            drawn.Add(idx);
            wallet -= price;
            Assert.Equal((wallet, 1, 1), (runes.RunePiece, runes.runeDataList[idx].rLevel, runes.rGetRuneList[idx]));
        }
        Assert.Equal(5, runes.myRuneCount);
        Assert.Equal(wallet, Stored().Pieces);
        Assert.All(drawn, i => Assert.Equal((1, 1), (Stored().Levels[i], Stored().Marks[i])));
        AssertEffectsMatchSlots(runes);
        // Owning a rune is not enough: the percent figures stay at 1 until one is equipped.
        Assert.All(runes.rFigurePer, f => Assert.Equal(1f, f));

        // Equip a power rune (drawing more when none came up) into slot 0.
        while (!runes.HasRuneOfType(RuneType.Power))
        {
            drawn.Add(runes.DrawRune());
            // The number of extra draws depends on chance, so the wallet is read again instead of
            // worked out.
            wallet = runes.RunePiece;
        }
        var power = drawn.First(i => runes.runeDataList[i].rType == RuneType.Power);
        var owned = runes.myRuneCount;
        Assert.True(runes.EquipRune(RuneType.Power, 0, power));
        Assert.Equal(power, Stored().Power[0]);
        AssertEffectsMatchSlots(runes);
        // Neutral figures are 1 for percent and 0 for fixed, so any other value shows that the
        // equipped rune has an effect.
        Assert.Contains(runes.rFigurePer.Concat(runes.rFigureFix), f => f is not (0f or 1f));

        // Level it up while equipped: its normal-grade price comes out of the wallet and the arrays follow its level.
        var before = (Per(runes), Fix(runes));
        // Read before the level-up, because the price goes by the rune's present level.
        var price1 = runes.LevelUpPrice(power);
        Assert.True(runes.LevelUp(power));
        Assert.Equal((wallet - price1, 2, 2), (runes.RunePiece, runes.runeDataList[power].rLevel, Stored().Levels[power]));
        AssertEffectsMatchSlots(runes);
        Assert.NotEqual(before, (Per(runes), Fix(runes)));
        wallet -= price1;

        // Destroy it: the gem price of the count owned, the latest draw's pieces back, out of its slot, mark kept.
        var gemPrice = runes.rDestroyCost[owned - 1];
        // Both price lists are indexed by the count owned less one. With five owned that is index
        // 4: 160 gems to pay and 19 pieces back, the price of the fifth draw.
        var refund = runes.rNeedPiece[owned - 1];
        Assert.True(runes.DestroyRune(power));
        Assert.Equal((1000 - gemPrice, wallet + refund), (DataManager.instance!.gem, runes.RunePiece));
        // The level goes to 0 but the ownership mark stays at 1; this difference is what makes the
        // rune recoverable.
        Assert.Equal((0, 1, -1), (Stored().Levels[power], Stored().Marks[power], Stored().Power[0]));
        Assert.Equal((owned - 1, 1), (runes.myRuneCount, runes.GetCollectRuneCount()));
        Assert.All(runes.rFigurePer, f => Assert.Equal(1f, f));
        Assert.All(runes.rFigureFix, f => Assert.Equal(0f, f));
        wallet += refund;

        // Recover it for the price of that draw: level 1, not equipped, nothing left to recover.
        Assert.Equal(refund, runes.RecoveryPrice);
        Assert.True(runes.RecoverRune(power));
        Assert.Equal((wallet - refund, 1, owned), (runes.RunePiece, runes.runeDataList[power].rLevel, runes.myRuneCount));
        // The collect count is of destroyed runes that can still be recovered, so it returns to 0.
        // The recovered rune does not go back into its old slot.
        Assert.Equal((0, -1), (runes.GetCollectRuneCount(), Stored().Power[0]));
        AssertEffectsMatchSlots(runes);
    }

    [Fact]
    public void Too_few_pieces_or_gems_take_nothing()
    {
        var runes = Start(pieces: 0, gems: 0);
        // A refused draw returns -1; a valid index can be 0, so callers must test for a negative
        // value.
        Assert.Equal(-1, runes.DrawRune());
        Assert.Equal((0, 0), (runes.myRuneCount, runes.RunePiece));

        runes.GetRunePiece(1);
        var idx = runes.DrawRune();
        // The first draw costs 1 piece and uses up the wallet, so the second, at 3 pieces, is
        // refused.
        Assert.Equal((1, 0), (runes.myRuneCount, runes.RunePiece));
        Assert.False(runes.DrawRune() >= 0);

        Assert.False(runes.LevelUp(idx));
        Assert.False(runes.DestroyRune(idx));
        Assert.Equal((1, 0, 0, 1), (runes.runeDataList[idx].rLevel, runes.RunePiece, DataManager.instance!.gem, runes.myRuneCount));

        // Destroyed with enough gems, the recovery of a richer count still needs its pieces.
        DataManager.instance.gemUp(10);
        Assert.True(runes.DestroyRune(idx));
        // A negative amount takes pieces away. It empties the wallet of the refund, which would
        // otherwise pay for the recovery.
        runes.GetRunePiece(-runes.RunePiece);
        Assert.False(runes.RecoverRune(idx));
        Assert.Equal((0, 1), (runes.runeDataList[idx].rLevel, runes.GetCollectRuneCount()));
    }

    [Fact]
    public void The_random_draw_and_the_tutorial_draw_each_take_their_own_price_once()
    {
        var runes = Start(pieces: 10);

        var first = runes.OpenRandomRune();
        // The first three draws cost 1, 3 and 6, so 10 pieces pay for exactly three. A price taken
        // twice would leave too little for the last one.
        Assert.Equal((1, 10 - runes.rNeedPiece[0]), (runes.myRuneCount, runes.RunePiece));
        var second = runes.GetRuneTutorial();
        Assert.Equal((2, 10 - runes.rNeedPiece[0] - runes.rNeedPiece[1]), (runes.myRuneCount, runes.RunePiece));
        Assert.NotEqual(first, second);

        var third = runes.DrawRune();
        Assert.True(third >= 0);
        Assert.Equal((3, 10 - runes.rNeedPiece[0] - runes.rNeedPiece[1] - runes.rNeedPiece[2]), (runes.myRuneCount, runes.RunePiece));
    }

    /// <summary>
    /// In the first case the epic utility runes are already owned, so an epic of another type must
    /// come. In the second the legends are owned, so the grade cannot be met and any unowned rune
    /// will do; the null means the grade is not checked.
    /// </summary>
    [Theory]
    [InlineData(RuneType.Utility, RuneGrade.Epic, new[] { 30, 31, 32, 34 }, RuneGrade.Epic)]
    [InlineData(RuneType.Power, RuneGrade.Legend, new[] { 11, 23, 35, 36 }, null)]
    public void A_draw_without_a_candidate_of_its_type_takes_its_grade_elsewhere_then_any_rune(RuneType type, RuneGrade grade, int[] ownedFirst, RuneGrade? expectedGrade)
    {
        var runes = Start();
        foreach (var i in ownedFirst)
            runes.SetRuneLevel(i, 1);

        // GetRune takes no price: the player holds no pieces here and still receives a rune.
        var idx = runes.GetRune(type, grade);

        Assert.DoesNotContain(idx, ownedFirst);
        Assert.Equal(1, runes.runeDataList[idx].rLevel);
        if (expectedGrade is { } g)
            Assert.Equal(g, runes.runeDataList[idx].rGrade);
    }

    [Fact]
    public void All_runes_owned_offers_no_draw_and_the_last_draw_costs_the_top_price()
    {
        // Exactly the price of the last draw, so the wallet must end at 0.
        var runes = Start(pieces: 387089);
        // Begins at 1 to leave rune 0 as the sole candidate, which makes the random draw
        // predictable.
        for (var i = 1; i < RuneTable.AllRuneCount; i++)
            runes.SetRuneLevel(i, 1);
        // The levels were set directly, so the owned runes are counted again before a price that
        // depends on the count is used.
        runes.GetRuneCount();

        Assert.True(runes.CheckRuneCostEnough());
        Assert.Equal(0, runes.DrawRune());
        Assert.Equal(0, runes.RunePiece);
        Assert.True(runes.CheckAllRuneCollect());
        runes.GetRunePiece(1_000_000);
        // Pieces are plentiful now, so the refusal can only come from having nothing left to draw.
        Assert.Equal(-1, runes.DrawRune());
        Assert.Equal(1_000_000, runes.RunePiece);
    }

    [Fact]
    public void Destroying_with_five_owned_costs_160_gems_and_refunds_19_pieces()
    {
        var runes = Start(gems: 200);
        foreach (var i in new[] { 0, 1, 2, 3, 4 })
            runes.SetRuneLevel(i, 1);
        runes.GetRuneCount();

        Assert.Equal((160, 19), (runes.DestroyPrice, runes.DestroyRefund));
        Assert.True(runes.DestroyRune(2));
        // 200 - 160 leaves 40 gems. Recovery costs the same 19 pieces that were refunded, because
        // with four runes left the next price is again that of the fifth.
        Assert.Equal((40, 19, 19), (DataManager.instance!.gem, runes.RunePiece, runes.RecoveryPrice));
    }

    [Fact]
    public void A_level_ten_rune_goes_no_higher()
    {
        var runes = Start(pieces: 1_000_000);
        runes.SetRuneLevel(0, 10);

        // A price of -1 says there is no further level; it must not be read as an amount.
        Assert.Equal(-1, runes.LevelUpPrice(0));
        Assert.False(runes.LevelUp(0));
        Assert.Equal((10, 1_000_000), (runes.runeDataList[0].rLevel, runes.RunePiece));
    }

    [Fact]
    public void Equipping_moves_a_rune_between_slots_and_swaps_with_the_slots_own_rune()
    {
        // Runes 0, 5 and 7 are power runes and 13 is not. Rune 3 is left unowned for the refusals
        // at the end.
        var runes = Start();
        foreach (var i in new[] { 0, 5, 7, 13 })
            runes.SetRuneLevel(i, 3);

        // Into empty slot 0, a rune from slot 2 moves: slot 2 empties.
        Assert.True(runes.EquipRune(RuneType.Power, 2, 5));
        Assert.True(runes.EquipRune(RuneType.Power, 0, 5));
        Assert.Equal([5, -1, -1, -1, -1], runes.powerEquip);

        // A in slot 0 and B in slot 3: choosing B for slot 0 puts A in slot 3.
        Assert.True(runes.EquipRune(RuneType.Power, 3, 7));
        Assert.True(runes.EquipRune(RuneType.Power, 0, 7));
        Assert.Equal([7, -1, -1, 5, -1], runes.powerEquip);
        Assert.Equal([7, -1, -1, 5, -1], Store.GetIntList(StoredKey.RunePowerSlot));
        AssertEffectsMatchSlots(runes);

        // Choosing the slot's own rune leaves it; a replaced rune with no other slot comes off.
        Assert.True(runes.EquipRune(RuneType.Power, 0, 7));
        Assert.True(runes.EquipRune(RuneType.Power, 3, 0));
        // Rune 0 takes slot 3 from rune 5. It had no slot to give in exchange, so rune 5 comes off
        // but stays owned.
        Assert.Equal([7, -1, -1, 0, -1], runes.powerEquip);
        AssertEffectsMatchSlots(runes);

        // Refused: a rune of another type, an unowned rune, a locked slot.
        Assert.False(runes.EquipRune(RuneType.Power, 1, 13));
        Assert.False(runes.EquipRune(RuneType.Power, 1, 3));
        // Rune 5 is an owned power rune, so the locked slot is the one reason left to refuse it.
        Assert.False(runes.EquipRune(RuneType.Power, 4, 5));
        Assert.Equal([7, -1, -1, 0, -1], runes.powerEquip);
        AssertEffectsMatchSlots(runes);
    }

    [Fact]
    public void A_locked_slot_opens_once_for_its_price_checked_again_and_never_past_five()
    {
        var runes = Start(gems: 650);
        var data = DataManager.instance!;

        // Slots count from 0 and four are open, so 4 is the next one for sale; slot 3 is already
        // open and cannot be bought.
        Assert.Equal(4, runes.UnlockableSlot(RuneType.Speed));
        Assert.False(runes.UnlockSlot(RuneType.Speed, 3));

        // The notice was confirmed after the gems went elsewhere: the price is checked again.
        data.gemUp(-400);
        // The slot costs 300 gems and 250 are left, so nothing is taken and the count stays at 4.
        Assert.False(runes.UnlockSlot(RuneType.Speed, 4));
        Assert.Equal((250, 4), (data.gem, runes.openSlotCount[1]));

        data.gemUp(400);
        Assert.True(runes.UnlockSlot(RuneType.Speed, 4));
        Assert.Equal((350, 5), (data.gem, runes.openSlotCount[1]));
        Assert.False(runes.UnlockSlot(RuneType.Speed, 4));
        // Five slots is the limit, so index 5 is refused although 350 gems would cover the price.
        Assert.False(runes.UnlockSlot(RuneType.Speed, 5));
        Assert.Equal((350, 5, -1), (data.gem, runes.openSlotCount[1], runes.UnlockableSlot(RuneType.Speed)));
        Assert.Equal([4, 5, 4], Store.GetIntList(StoredKey.RuneOpenSlotCount));

        runes.SetRuneLevel(14, 1);
        // Equipping into index 4 proves that the bought slot can be used, not just that the count
        // went up.
        Assert.True(runes.EquipRune(RuneType.Speed, 4, 14));
    }

    /// <summary>
    /// The last two cases fall on a half: 5 * 1.1 = 5.5 goes up to 6, while 15 * 1.1 = 16.5 goes
    /// down to 16, the even neighbour.
    /// </summary>
    [Theory]
    [InlineData(30, 1.0f, 30)]
    [InlineData(30, 1.2f, 36)]
    [InlineData(5, 1.1f, 6)]
    [InlineData(15, 1.1f, 16)]
    public void The_prestige_reward_is_the_base_count_times_the_prestige_effect_halves_to_even(int count, float effect, int expected)
    {
        var runes = Start(pieces: 7);
        // Written straight into the effect array, so the test needs no rune that happens to give
        // this figure.
        runes.rFigurePer[(int)RuneInfoType.PrestigeReward] = effect;
        runes.pRewardCount = count;

        runes.GetPrestigeReward();

        Assert.Equal(7 + expected, runes.RunePiece);
    }

    [Fact]
    public void The_end_of_a_classic_run_pays_the_prestige_and_counts_it_without_a_connection()
    {
        // Stored before the managers start, so the run counts as standing at wave 45, which is
        // worth 30 pieces.
        Store.SetInt(StoredKey.CurrentWave, 45);
        var runes = Start(pieces: 2);

        DataManager.instance!.GetClasicReward();

        Assert.Equal((2 + 30, 1), (runes.RunePiece, runes.rebirthCount));
        Assert.Equal(1, Store.GetInt(StoredKey.RebirthCount));
        // Starts the managers anew from the same store, so the same numbers afterwards prove that
        // pieces and count were saved.
        _game.Start(typeof(DataManager), typeof(RuneManager));
        Assert.Equal((32, 1), (RuneManager.instance!.RunePiece, RuneManager.instance.rebirthCount));
    }

    [Fact]
    public void Stored_indexes_that_do_not_fit_are_dropped_with_one_log_line_each_and_lose_nothing_else()
    {
        var store = Store;
        var levels = new int[RuneTable.AllRuneCount];
        levels[0] = 4;
        levels[13] = 2;
        store.SetIntList(StoredKey.RuneLevel, levels);
        // Two faults in one list: 99 is no valid rune index, and the list has four entries instead
        // of five.
        store.SetIntList(StoredKey.RunePowerSlot, [0, 99, -1, -1]);
        store.SetIntList(StoredKey.RuneSpeedSlot, [13, -1, -1, -1, -1]);
        // One entry short; the missing count is filled with the starting value of 4.
        store.SetIntList(StoredKey.RuneOpenSlotCount, [4, 4]);

        // Opened before the start, because the stored lists are read and reported on then.
        using var log = new LogCapture();
        var runes = Start(pieces: 12);

        Assert.Single(log.Lines, l => l.Contains("99"));
        // Just the bad index is reported under this prefix; the lists that were too short are
        // filled up without such a line.
        Assert.Single(log.Lines, l => l.StartsWith("Runes", StringComparison.Ordinal));
        Assert.Equal([0, -1, -1, -1, -1], runes.powerEquip);
        // The repaired list is written back, so the bad index is not met again at the next start.
        Assert.Equal([0, -1, -1, -1, -1], store.GetIntList(StoredKey.RunePowerSlot));
        Assert.Equal([13, -1, -1, -1, -1], runes.speedEquip);
        Assert.Equal([4, 4, 4], runes.openSlotCount);
        Assert.Equal((4, 2, 12, 2), (runes.runeDataList[0].rLevel, runes.runeDataList[13].rLevel, runes.RunePiece, runes.myRuneCount));
        // No ownership marks were stored here; a rune with a level is marked as owned on loading.
        Assert.Equal((1, 1), (runes.rGetRuneList[0], runes.rGetRuneList[13]));
        AssertEffectsMatchSlots(runes);
    }

    [Fact]
    public void The_test_reset_leaves_a_new_players_runes()
    {
        var runes = Start(pieces: 500, gems: 500);
        runes.SetRuneLevel(0, 3);
        runes.EquipRune(RuneType.Power, 0, 0);
        // Leaves a bought slot as well as an owned and equipped rune, so the reset has each of
        // these to undo.
        runes.UnlockSlot(RuneType.Power, 4);

        runes.ResetData();

        Assert.Equal((0, 0, 0), (runes.RunePiece, runes.myRuneCount, runes.GetCollectRuneCount()));
        Assert.Equal([4, 4, 4], runes.openSlotCount);
        Assert.All(runes.powerEquip, s => Assert.Equal(-1, s));
        Assert.All(runes.rFigurePer, f => Assert.Equal(1f, f));
        // The marks are cleared too; otherwise the lost runes would be offered for recovery.
        Assert.All(Store.GetIntList(StoredKey.RuneGet), m => Assert.Equal(0, m));
    }
}
