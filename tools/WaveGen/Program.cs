using MergeDefense.Tools.WaveGen;

// Writes the classic wave table, the daily stage's two and the tactics one. Without an argument it writes the game's
// assets in the repository around it; with one, into that folder.
var folder = args.Length > 0 ? args[0] : Path.Combine(RepositoryRoot(), "src", "Game", "Assets", "Waves");
var classic = InfiniteWaves.Build();
File.WriteAllText(Path.Combine(folder, "InfiniteMode.json"), InfiniteWaves.Text(classic));
Console.WriteLine($"{classic.myChapterDatas.Count} classic waves in {classic.myChapterDatas[^1].ChapterIdx} chapters written to {folder}");
foreach (var difficulty in new[] { DailyCurves.Normal, DailyCurves.Hard })
{
    var daily = DailyWaves.Build(difficulty);
    var name = DailyWaves.AssetName(difficulty);
    File.WriteAllText(Path.Combine(folder, name + ".json"), InfiniteWaves.Text(daily));
    Console.WriteLine($"{daily.myChapterDatas.Count} daily waves written to {name}.json");
}
var tactics = TacticsWaves.Build();
File.WriteAllText(Path.Combine(folder, "TacticsMode.json"), InfiniteWaves.Text(tactics));
Console.WriteLine($"{tactics.myChapterDatas.Count} tactics waves in {tactics.myChapterDatas[^1].ChapterIdx} chapters written to {folder}");

static string RepositoryRoot()
{
    for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "MergeDefense.slnx")))
            return dir.FullName;
    }
    throw new DirectoryNotFoundException("run inside the repository or give the output folder");
}
