/*
 * Checks the synergy rules on a bare SynergyBoard, without a scene. Boards are written as short
 * strings that Towers turns into colour and grade pairs; Place adds or removes one tower and
 * reports which synergies switched, and On lists the active ones in index order. What counts for a
 * colour is how many different grades it shows, not how many towers. Further tests cover the
 * critical chances, the table that links colours to synergies and the order of the list.
 */
using MergeDefense.Data;
using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.Tactics;

public class SynergyRuleTests
{
    // W gray (wind), G green, B blue, R red, P purple, Y yellow; the digit is the Grade value.
    private static readonly Dictionary<char, TowerType> Colours = new()
    {
        ['W'] = TowerType.Gray, ['G'] = TowerType.Green, ['B'] = TowerType.Blue,
        ['R'] = TowerType.Red, ['P'] = TowerType.Purple, ['Y'] = TowerType.Yellow,
    };

    /// <summary>
    /// Synergy 5 needs two gray and two red grades, so "W0 W1 R0 R1" meets it, while "W0 W0 R0 R1"
    /// shows just one gray grade and does not. The last row, with three grades of each colour,
    /// meets all fifteen.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("W0 W1 R0 R1", "5")]
    [InlineData("W0 W0 R0 R1", "")]
    [InlineData("R0 P0", "4")]
    [InlineData("W0 W1 B0", "6")]
    [InlineData("W0 W1 G0", "11")]
    [InlineData("G0 Y0 Y1", "8")]
    [InlineData("G0 B0 B1 Y0 Y1", "0 8 9")]
    [InlineData("B0 B1 B2 R0 R1", "")]
    [InlineData("B0 B1 B2 R0 R1 R2", "13")]
    [InlineData("G0 G1 P0 P1", "14")]
    [InlineData("B0 B1 P0 R4 Y0 Y5", "0 2 4")]
    [InlineData("W0 W1 W2 G0 G1 G2 B0 B1 B2 R0 R1 R2 P0 P1 P2 Y0 Y1 Y2", "0 1 2 3 4 5 6 7 8 9 10 11 12 13 14")]
    public void A_board_switches_on_the_synergies_whose_both_colours_show_enough_grades(string board, string active)
    {
        var synergies = new SynergyBoard();
        foreach (var (colour, grade) in Towers(board))
            Place(synergies, colour, grade, +1);

        Assert.Equal(active, On(synergies));
    }

    /// <summary>
    /// The chances add up without a cap: with 8, 9 and 11 on, the green shot gets 80 + 80 + 80 =
    /// 240. A synergy counts just for the shots it serves, so 9 gives blue 80 and purple nothing.
    /// </summary>
    [Theory]
    [InlineData("", BulletState.gray, 0)]
    [InlineData("W0 W1 G0", BulletState.gray, 80)]
    [InlineData("W0 W1 G0", BulletState.green, 80)]
    [InlineData("G0 B0 B1 Y0 Y1", BulletState.green, 160)]
    [InlineData("W0 W1 G0 B0 B1 Y0 Y1", BulletState.green, 240)]
    [InlineData("G0 B0 B1", BulletState.blue, 80)]
    [InlineData("B0 B1 P0", BulletState.blue, 40)]
    [InlineData("G0 B0 B1 P0", BulletState.blue, 120)]
    [InlineData("B0 B1 P0", BulletState.purple, 40)]
    [InlineData("G0 B0 B1", BulletState.purple, 0)]
    [InlineData("G0 Y0 Y1", BulletState.yellow, 80)]
    [InlineData("W0 W1 W2 G0 G1 G2 B0 B1 B2 R0 R1 R2 P0 P1 P2 Y0 Y1 Y2", BulletState.red, 0)]
    public void A_shots_critical_chance_is_the_sum_of_its_synergies_that_are_on(string board, BulletState shot, int chance)
    {
        var synergies = new SynergyBoard();
        foreach (var (colour, grade) in Towers(board))
            Place(synergies, colour, grade, +1);

        Assert.Equal(chance, TacticsCritical.Chance(shot, synergies));
    }

    [Fact]
    public void Selling_the_only_tower_of_a_grade_switches_its_synergies_off_and_a_second_of_a_grade_changes_nothing()
    {
        var synergies = new SynergyBoard();
        foreach (var (colour, grade) in Towers("W0 W1 R0 R1"))
            Place(synergies, colour, grade, +1);

        // TowerSet returns whether the colour's number of different grades changed; a second
        // Normal, and selling it again, leave gray at two.
        Assert.False(synergies.TowerSet(TowerType.Gray, Grade.Normal, +1));
        Assert.False(synergies.TowerSet(TowerType.Gray, Grade.Normal, -1));
        Assert.Equal("5", On(synergies));

        var switched = Place(synergies, TowerType.Gray, Grade.Rare, -1);

        Assert.Equal([5], switched);
        // Only the Normal gray tower is left, one grade where synergy 5 needs two.
        Assert.Equal(1, synergies.synergyCount(TowerType.Gray));
        Assert.Equal("", On(synergies));
    }

    /// <summary>
    /// Place checks just the row of the colour that changed, so a synergy missing from one of its
    /// rows would not be noticed when that colour changes.
    /// </summary>
    [Fact]
    public void Every_synergy_stands_in_the_rows_of_its_two_colours_only()
    {
        for (var s = 0; s < ColourSynergy.Count; s++)
        {
            var (colour1, _, colour2, _) = ColourSynergy.Pairs[s];
            var rows = Enumerable.Range(0, ColourSynergy.Colours)
                .Where(c => Enumerable.Range(0, ColourSynergy.PerColour).Any(k => ColourSynergy.haveSynergy[c, k] == s));
            // The rows come in ascending order, so Pairs must also name the colour with the
            // smaller value first.
            Assert.Equal([(int)colour1, (int)colour2], rows.Order());
        }
    }

    [Fact]
    public void The_list_puts_fully_met_synergies_first_then_half_met_each_in_index_order()
    {
        var rows = new List<(int Index, int Sides)> { (0, 1), (1, 0), (2, 2), (3, 1), (4, 0), (5, 2) };

        // List.Sort does not keep equal items in order, so Compare itself has to break ties by
        // index.
        rows.Sort((a, b) => SynergyOrder.Compare(a.Sides, a.Index, b.Sides, b.Index));

        Assert.Equal([2, 5, 0, 3, 1, 4], rows.Select(r => r.Index));
    }

    private static List<int> Place(SynergyBoard synergies, TowerType colour, Grade grade, int count)
    {
        var switched = new List<int>();
        // With no change in the number of grades no synergy can switch, so the row isn't checked.
        if (!synergies.TowerSet(colour, grade, count))
            return switched;
        // Walks the colour's row and keeps the synergies that Check reports as just switched, on
        // or off alike.
        for (var k = 0; k < ColourSynergy.PerColour; k++)
            if (synergies.Check(ColourSynergy.haveSynergy[(int)colour, k]) is { Switched: true } view)
                switched.Add(view.Index);
        return switched;
    }

    /// <summary>
    /// Each token is one colour letter and one digit: "R4" gives Red with grade value 4. An empty
    /// board yields no towers.
    /// </summary>
    private static IEnumerable<(TowerType, Grade)> Towers(string board) =>
        board.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(t => (Colours[t[0]], (Grade)(t[1] - '0')));

    private static string On(SynergyBoard synergies) =>
        string.Join(' ', Enumerable.Range(0, ColourSynergy.Count).Where(synergies.IsOn));
}
