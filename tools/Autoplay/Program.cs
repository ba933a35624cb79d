using System.Diagnostics;
using System.Globalization;
using MergeDefense.Tools.Autoplay;

// Plays classic chapters headless and prints a table: autoplay [from] [to] [seed] [--trace].
var trace = args.Contains("--trace");
args = [.. args.Where(a => a != "--trace")];
var from = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1;
var to = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : from;
var seed = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;
var clock = Stopwatch.StartNew();
var play = new ClassicAutoplay(from, to, seed) { Trace = trace ? Console.WriteLine : null };
var results = play.Play();
Console.WriteLine(AutoplayTable.Text(results));
if (play.Stopped.Length > 0)
    Console.WriteLine($"stopped: {play.Stopped}");
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"chapters {from}-{to}, seed {seed}, {clock.Elapsed.TotalSeconds:F1} s"));
