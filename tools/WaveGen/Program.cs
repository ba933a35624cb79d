using MergeDefense.Tools.WaveGen;

// Writes the classic and the tactics wave tables. Without an argument it writes the game's assets in the
// repository around it; with one, into that folder.
var folder = args.Length > 0 ? args[0] : Path.Combine(RepositoryRoot(), "src", "Game", "Assets", "Waves");
Write("InfiniteMode.json", InfiniteWaves.Build());
Write("TacticsMode.json", TacticsWaves.Build());

void Write(string name, MergeDefense.Data.WaveData data)
{
    var path = Path.Combine(folder, name);
    File.WriteAllText(path, InfiniteWaves.Text(data));
    Console.WriteLine($"{data.myChapterDatas.Count} waves in {data.myChapterDatas[^1].ChapterIdx} chapters written to {path}");
}

static string RepositoryRoot()
{
    for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "MergeDefense.slnx")))
            return dir.FullName;
    }
    throw new DirectoryNotFoundException("run inside the repository or give the output folder");
}
