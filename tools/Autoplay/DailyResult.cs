using System.Globalization;
using System.Text;

namespace MergeDefense.Tools.Autoplay;

/// <summary>
/// One daily chapter played in one difficulty: the waves cleared before the run ended, its leaks, the retries taken
/// after them, and the board then.
/// </summary>
public sealed record DailyResult(int Chapter, int Difficulty, int Cleared, int Waves, int Leaks, int Retries, int Towers, int TopLevel, int Coins)
{
    public bool Won => Cleared == Waves;

    public static string Table(IEnumerable<DailyResult> results)
    {
        var text = new StringBuilder("chapter  difficulty  waves    leaks  retries  towers  top level  coins\n");
        foreach (var r in results)
            text.Append(string.Create(CultureInfo.InvariantCulture,
                $"{r.Chapter,7}  {(r.Difficulty == 0 ? "normal" : "hard"),-10}  {r.Cleared,3}/{r.Waves,-3} {r.Leaks,5}  {r.Retries,7}  {r.Towers,6}  {r.TopLevel,9}  {r.Coins}\n"));
        return text.ToString();
    }
}
