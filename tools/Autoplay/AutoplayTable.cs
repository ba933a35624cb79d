/*
 * Lays the results out as fixed-width text, a header and then a row for each chapter in the order
 * given, formatted apart from the machine's culture.
 */
using System.Globalization;
using System.Text;

namespace MergeDefense.Tools.Autoplay;

/// <summary>The played chapters as a text table, one chapter a line.</summary>
public static class AutoplayTable
{
    public static string Text(IEnumerable<ChapterResult> results)
    {
        var text = new StringBuilder("chapter  stages  leaks  boss tries  coins        dps (label)  towers  top level  colour levels\n");
        // Widths here match the header's columns, so change both together; a chapter never reached
        // shows zeros and a blank dps label.
        foreach (var r in results)
            text.Append(string.Create(CultureInfo.InvariantCulture,
                $"{r.Chapter,7}  {r.Cleared,3}/{r.Stages,-3} {r.Leaks,5}  {r.BossTries,4}/{r.BossStages,-5}  {r.Coins,-11:G4}  {r.DpsText,-11}  {r.Towers,6}  {r.HighestLevel,9}  {string.Join('/', r.CollectionLevels)}\n"));
        return text.ToString();
    }
}
