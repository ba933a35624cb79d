/*
 * Parses the shipped term list and checks that no term repeats and no language column is blank.
 */
using MergeDefense.Platform.Assets;

namespace MergeDefense.Game.Tests.Data;

public class TermTableTests
{
    [Fact]
    public void Every_term_is_defined_once_with_all_five_languages()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Assets", "Terms.csv");
        var table = CsvTable.Parse(File.ReadAllText(path), "Terms");

        var terms = table.Rows.Skip(1).Select(r => r[0]).ToList();
        Assert.Empty(terms.GroupBy(t => t).Where(g => g.Count() > 1).Select(g => g.Key));
        // The first six fields are the term and its five languages; the header row is skipped.
        Assert.All(table.Rows.Skip(1), r => Assert.True(r.Count >= 6 && r.Fields.Take(6).All(f => f.Length > 0), $"line {r.Line}"));
    }
}
