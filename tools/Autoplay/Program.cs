/*
 * Chooses one of three kinds of run by the first argument, plays it to its end, then prints its
 * table and a closing line with the seed and the elapsed time. The daily branch comes first and
 * reads the arguments as given; the tactics and classic branches read them after the trace flag is
 * taken out.
 */
using System.Diagnostics;
using System.Globalization;
using MergeDefense.Tools.Autoplay;

// Plays classic chapters headless and prints a table: autoplay [from] [to] [seed] [--trace]; or the daily stage's
// chapters (0-based) in both difficulties: autoplay daily [from] [to] [seed]; or a tactics run: autoplay tactics [seed].
if (args.FirstOrDefault() == "daily")
{
    var first = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 0;
    var last = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : first;
    var dailySeed = args.Length > 3 && args[3] != "--trace" ? int.Parse(args[3], CultureInfo.InvariantCulture) : 1;
    var timer = Stopwatch.StartNew();
    var played = new List<DailyResult>();
    foreach (var difficulty in new[] { 0, 1 })
        played.AddRange(new DailyAutoplay(difficulty, first, last, dailySeed) { Trace = args.Contains("--trace") ? Console.WriteLine : null }.Play());
    // Play runs every chapter in normal before any in hard, so sorting brings a chapter's two rows
    // together.
    Console.WriteLine(DailyResult.Table(played.OrderBy(r => r.Chapter).ThenBy(r => r.Difficulty)));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"daily chapters {first}-{last}, seed {dailySeed}, {timer.Elapsed.TotalSeconds:F1} s"));
    return;
}
var trace = args.Contains("--trace");
// Dropping the flag wherever it stands keeps the numbers in place: "3 --trace 5" plays chapters 3
// to 5.
args = [.. args.Where(a => a != "--trace")];
var clock = Stopwatch.StartNew();
if (args.Length > 0 && args[0] == "tactics")
{
    var tacticsSeed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
    var run = new TacticsAutoplay(tacticsSeed) { Trace = trace ? Console.WriteLine : null }.Play();
    Console.WriteLine(TacticsAutoplay.Table(run));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"tactics, seed {tacticsSeed}, {clock.Elapsed.TotalSeconds:F1} s"));
    return;
}
var from = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1;
// A lone number plays just that chapter: "4" gives 4 to 4 with seed 1.
var to = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : from;
var seed = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;
// The player is kept in a variable because its stop reason is read after the run.
var play = new ClassicAutoplay(from, to, seed) { Trace = trace ? Console.WriteLine : null };
var results = play.Play();
Console.WriteLine(AutoplayTable.Text(results));
if (play.Stopped.Length > 0)
    Console.WriteLine($"stopped: {play.Stopped}");
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"chapters {from}-{to}, seed {seed}, {clock.Elapsed.TotalSeconds:F1} s"));
