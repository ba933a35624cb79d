using System.Diagnostics;
using System.Globalization;
using MergeDefense.Tools.Autoplay;

// Plays headless and prints a table: autoplay [from] [to] [seed] [--trace] for classic chapters,
// autoplay tactics [seed] [--trace] for a tactics run.
var trace = args.Contains("--trace");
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
var to = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : from;
var seed = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;
var play = new ClassicAutoplay(from, to, seed) { Trace = trace ? Console.WriteLine : null };
var results = play.Play();
Console.WriteLine(AutoplayTable.Text(results));
if (play.Stopped.Length > 0)
    Console.WriteLine($"stopped: {play.Stopped}");
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"chapters {from}-{to}, seed {seed}, {clock.Elapsed.TotalSeconds:F1} s"));
