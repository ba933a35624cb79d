using MergeDefense.Tools.WaveGen;

// Writes the classic wave table. Without an argument it writes the game's asset in the repository around it.
var path = args.Length > 0 ? args[0] : Path.Combine(RepositoryRoot(), "src", "Game", "Assets", "Waves", "InfiniteMode.json");
var data = InfiniteWaves.Build();
File.WriteAllText(path, InfiniteWaves.Text(data));
Console.WriteLine($"{data.myChapterDatas.Count} waves in {data.myChapterDatas[^1].ChapterIdx} chapters written to {path}");

static string RepositoryRoot()
{
    for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "MergeDefense.slnx")))
            return dir.FullName;
    }
    throw new DirectoryNotFoundException("run inside the repository or give the output path");
}
