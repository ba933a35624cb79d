/*
 * Covers the box draws: which grade a roll gives, what each box grants and costs, how long the
 * free boxes stay locked and how the reveal plays. Grade rules are tested directly on BoxGrade,
 * the rest through a simulated lobby in TowersGame. Scripted or fixed random sources force the
 * rare cases, and the game's clock is moved by hand for locks and animations. A draw grants its
 * towers at once, and the cards or the animation only show them afterwards.
 */
using MergeDefense.Game.Tests.Towers;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Battle;
using MergeDefense.Lobby;
using MergeDefense.Platform.Clock;

namespace MergeDefense.Game.Tests.Boxes;

public class BoxDrawTests
{
    /// <summary>Grades of many draws of one box on a seeded source.</summary>
    private static HashSet<Grade> Grades(Func<IReadOnlyList<float>, IRandomSource, Grade> draw, float[] weights, int seed = 7)
    {
        // The fixed seed makes the draws repeatable, and 20,000 of them make a missing grade very
        // unlikely: a chance of 1 in 100 is hit about 200 times. The set keeps the distinct grades
        // only.
        var random = new SeededRandom(seed);
        return [.. Enumerable.Range(0, 20_000).Select(_ => draw(weights, random))];
    }

    [Fact]
    public void With_the_default_weights_each_box_gives_only_its_own_grades()
    {
        var data = new DataManager();

        // A hash set promises no order, hence the sort. Comparing whole lists catches a grade that
        // is missing as well as one that does not belong.
        Assert.Equal([Grade.Normal, Grade.Rare, Grade.Epic], Grades(BoxGrade.Normal, data.NormalBoxPer).Order());
        Assert.Equal([Grade.Rare, Grade.Epic, Grade.Legend], Grades(BoxGrade.Epic, data.EpicBoxPer).Order());
        Assert.Equal([Grade.Epic, Grade.Legend], Grades(BoxGrade.Legend, data.LegendBoxPer).Order());
        Assert.Equal([Grade.Normal, Grade.Rare, Grade.Epic, Grade.Legend], Grades(BoxGrade.Tactics, data.TacticsBoxPer).Order());
    }

    /// <summary>
    /// The weights 69, 30 and 1 add up to 69, 99 and 100, so 68 is the last Normal, 69 the first
    /// Rare, 98 the last Rare and 99 the only Epic.
    /// </summary>
    [Theory]
    [InlineData(0, Grade.Normal)]
    [InlineData(68, Grade.Normal)]
    [InlineData(69, Grade.Rare)]
    [InlineData(98, Grade.Rare)]
    [InlineData(99, Grade.Epic)]
    public void The_normal_box_draws_a_whole_number_below_the_weights_sum(int roll, Grade grade)
    {
        Assert.Equal(grade, BoxGrade.Normal([69, 30, 1], new FixedRoll(roll, 100)));
    }

    /// <summary>
    /// The weights add up to 5, 10, 15 and 20, so 9 is Rare and 99 lies past them all and falls to
    /// Legend. FixedRoll answers with its roll only for a range 100 wide; a draw below 20 would
    /// give 0, and the row for 99 would fail.
    /// </summary>
    [Theory]
    [InlineData(0, Grade.Normal)]
    [InlineData(99, Grade.Legend)]
    [InlineData(9, Grade.Rare)]
    public void The_tactics_box_draws_below_100_whatever_its_weights_add_up_to(int roll, Grade grade)
    {
        Assert.Equal(grade, BoxGrade.Tactics([5, 5, 5, 5], new FixedRoll(roll, 100)));
    }

    [Fact]
    public void A_ten_box_grants_eleven_towers_before_the_board_opens_and_the_board_fills_eleven_cards()
    {
        var g = new TowersGame();
        var waits = new List<bool>();
        g.Boxes.Wait = waits.Add;
        // Pieces are summed over the whole collection before the box opens, as the draw may spread
        // over several kinds.
        var pieces = Enumerable.Range(0, g.Data.towerLevelArray.Length).Sum(g.Pieces);

        g.Boxes.OpenRandomBoxNormalTen();

        // Both calls arrive before the method returns: the lock is set and lifted within the
        // opening itself.
        Assert.Equal([true, false], waits);
        Assert.Equal(11, g.Board.dealt);
        // At least 11, since a granted tower may bring more than one piece. The pieces are already
        // there while every card is still face down.
        Assert.True(Enumerable.Range(0, g.Data.towerLevelArray.Length).Sum(g.Pieces) >= pieces + 11);
        Assert.All(g.Board.specialTower, c => Assert.False(c.open));
        g.Board.StartBoxAnim();
        g.Board.OpenAll();
        g.Game.Frame(SpecialBoxTower.FlipSeconds + 0.05f);
        Assert.True(g.Board.resultList.ActiveSelf);
        Assert.Equal(0, g.Board.closed);
    }

    [Fact]
    public void A_special_box_started_at_1_without_a_Legend_ends_with_a_guaranteed_Legend_and_the_counter_back_at_10()
    {
        var g = new TowersGame();
        // Every draw takes the lowest number: Rare from the epic box, the first tower of each pool.
        g.UseRandom(new ScriptedRandom());
        g.Open();
        g.Data.SpecialBoxCount = 1;

        g.Boxes.OpenRandomBoxSpecial();

        Assert.Equal(10, g.Data.SpecialBoxCount);
        Assert.False(g.Boxes.specialBonus);
        // Index 10 is the eleventh card. Grade 3 is Legend and 1 is Rare, so the ten ordinary
        // draws gave no Legend and the last one was forced.
        Assert.Equal(3, g.Board.specialTower[10].gradeNum);
        Assert.All(g.Board.specialTower.Take(10), c => Assert.Equal(1, c.gradeNum));
        // The guaranteed tower is really granted: the first of the Legend pool now stands at level
        // 1.
        Assert.Equal(1, g.Level(g.Data.legendTowerNum[0]));
    }

    [Fact]
    public void A_special_box_above_1_without_a_Legend_only_counts_down()
    {
        var g = new TowersGame();
        g.UseRandom(new ScriptedRandom());
        g.Open();

        g.Boxes.OpenRandomBoxSpecial();

        // The test does not set the counter; 9 is one step down from its starting 10.
        Assert.Equal(9, g.Data.SpecialBoxCount);
        Assert.Equal(1, g.Board.specialTower[10].gradeNum);
    }

    [Fact]
    public void A_special_box_that_draws_a_Legend_sets_the_counter_to_10_and_draws_its_eleventh_as_usual()
    {
        var g = new TowersGame();
        // The grade draw is 10,000 wide, so this roll takes its highest number, which is a Legend.
        // Ranges of another width, such as the pick of a tower, return their lowest value.
        g.UseRandom(new FixedRoll(9999, 10000));
        g.Open();
        g.Data.SpecialBoxCount = 1;

        g.Boxes.OpenRandomBoxSpecial();

        Assert.True(g.Boxes.specialBonus);
        Assert.Equal(10, g.Data.SpecialBoxCount);
    }

    [Fact]
    public void The_tactics_box_takes_100_points_and_does_nothing_below_100()
    {
        var g = new TowersGame();
        // One point short of the price must leave the points untouched; 150 later drops to 50,
        // which shows that the price is subtracted and the rest kept.
        g.Data.tacticsPoint = 99;
        g.Boxes.OpenRandomBoxTactics();
        Assert.Equal(99, g.Data.tacticsPoint);

        g.Data.tacticsPoint = 150;
        g.Boxes.OpenRandomBoxTactics();
        Assert.Equal(50, g.Data.tacticsPoint);
    }

    [Fact]
    public void The_free_boxes_lock_for_a_day_and_a_week_and_the_check_that_finds_the_lock_over_lifts_it()
    {
        var g = new TowersGame();
        Assert.False(g.Boxes.GetNormalBoxTime());

        g.Boxes.NormalBoxFree(true);
        g.Boxes.EpicBoxFree(true);
        g.Game.Clock.Advance(TimeSpan.FromHours(23));
        Assert.True(g.Boxes.GetNormalBoxTime());
        Assert.True(g.Boxes.GetEpicBoxTime());

        // The same time of day a month later is long past either lock.
        g.Game.Clock.Advance(TimeSpan.FromDays(31));
        // The check changes state: the call that finds the lock expired still answers true and
        // removes it, and only the next call answers false. Asserting twice is therefore
        // deliberate, and swapping or dropping a call changes the outcome.
        Assert.True(g.Boxes.GetNormalBoxTime());
        Assert.False(g.Boxes.GetNormalBoxTime());
        Assert.True(g.Boxes.GetEpicBoxTime());
        Assert.False(g.Boxes.GetEpicBoxTime());
        Assert.False(g.Store.HasKey(StoredKey.EpicBoxTime));
    }

    [Fact]
    public void A_second_use_inside_the_lock_does_not_push_it_back_and_an_unreadable_lock_opens_the_box()
    {
        var g = new TowersGame();
        g.Boxes.NormalBoxFree(true);
        var until = g.Store.GetString(StoredKey.NormalBoxTime);
        g.Game.Clock.Advance(TimeSpan.FromHours(5));
        g.Boxes.NormalBoxFree(true);
        // The end time is written on the first use only; five hours later a second use must leave
        // the stored text identical.
        Assert.Equal(until, g.Store.GetString(StoredKey.NormalBoxTime));

        g.Store.SetString(StoredKey.EpicBoxTime, "garbled");
        // A time that cannot be read counts as no lock, and the check also clears the stored text.
        Assert.False(g.Boxes.GetEpicBoxTime());
        Assert.Equal("", g.Store.GetString(StoredKey.EpicBoxTime));
    }

    [Fact]
    public void A_single_draw_plays_shake_burst_and_reveal_and_its_end_hands_the_grade_to_the_notice()
    {
        var g = new TowersGame();
        var handed = new List<int>();
        // The recorder takes the place of the notice, so the test sees which grade is handed over
        // without opening it.
        g.Ani.OpenBoxPop = handed.Add;
        g.Boxes.OpenRandomBoxLegend(false);
        g.Ani.PlayBoxAnim("Gold");

        // The two frames stop 0.1 seconds before and 0.1 seconds after the burst, the moment when
        // the grade icon gives way to the tower icon.
        g.Game.Frame(BoxAniControl.BurstSeconds - 0.1f);
        Assert.True(g.Ani.boxGradeIcon.Enabled);
        Assert.False(g.Ani.towerIcon.Enabled);
        g.Game.Frame(0.2f);
        Assert.False(g.Ani.boxGradeIcon.Enabled);
        Assert.True(g.Ani.towerIcon.Enabled);

        g.Ani.EndBoxAnim();
        Assert.Equal([g.Ani.gradeNum], handed);
        // A Legend box gives grade 2 or 3, Epic or Legend; the random source is not fixed here, so
        // either may come.
        Assert.InRange(g.Ani.gradeNum, 2, 3);
        Assert.Equal(BoxAniControl.StopState, g.Ani.anim.State);
    }

    [Fact]
    public void An_open_card_ignores_further_taps_and_a_new_tower_shows_as_new_an_owned_one_its_pieces()
    {
        var g = new TowersGame();
        // Two grants deal two cards: the first tower is already owned and shows its pieces, the
        // second is new.
        g.Pop.GetTower(TowerType.Gray, Grade.Normal, true);
        g.Pop.GetTower(TowerType.Gray, Grade.Legend, true);
        g.Board.StartBoxAnim();

        var card = g.Board.specialTower[0];
        card.ClickSpecialBox();
        g.Game.Frame(0.05f);
        // This tap comes in the middle of the flip. If it counted, the number of closed cards
        // would drop twice and reach 0 instead of 1.
        card.ClickSpecialBox();
        g.Game.Frame(SpecialBoxTower.FlipSeconds);
        Assert.Equal(1, g.Board.closed);

        Assert.True(g.Board.pieceLabel[0].Object.ActiveSelf);
        Assert.Equal("x 3", g.Board.pieceLabel[0].Text);
        Assert.True(g.Board.newLabel[1].Object.ActiveSelf);
    }

    /// <summary>Every integer draw gives the same roll (kept in range).</summary>
    private sealed class FixedRoll(int roll, int span) : IRandomSource
    {
        /// <summary>
        /// The roll applies only when the width equals the span, which lets a test steer one draw
        /// and leave the others at their minimum. With roll 99 and span 100, Range(0, 100) gives 99
        /// and Range(0, 3) gives 0.
        /// </summary>
        public int Range(int minInclusive, int maxExclusive) =>
            maxExclusive - minInclusive == span ? Math.Clamp(roll, minInclusive, maxExclusive - 1) : minInclusive;

        public float Range(float minInclusive, float maxInclusive) => minInclusive;

        public float Value => 0f;
    }
}
