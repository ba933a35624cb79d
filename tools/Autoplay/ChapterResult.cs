namespace MergeDefense.Tools.Autoplay;

/// <summary>One chapter of a played run: its stages cleared, leaks, boss tries and the board when the run left it.</summary>
public sealed class ChapterResult(int chapter, int stages)
{
    public int Chapter { get; } = chapter;
    public int Stages { get; } = stages;

    /// <summary>Distinct stages of the chapter cleared at least once.</summary>
    public HashSet<int> ClearedStages { get; } = [];

    public int Cleared => ClearedStages.Count;
    public int Leaks { get; set; }

    /// <summary>Boss stages started, retries included.</summary>
    public int BossTries { get; set; }

    public int BossStages => Stages / Rules.SpawnBudget.BossEvery;
    public double Coins { get; set; }

    /// <summary>The board's damage per second in the game's units (the total before the chapter scale).</summary>
    public double TotalDps { get; set; }

    /// <summary>The damage per second as the battle's label shows it.</summary>
    public string DpsText { get; set; } = "";

    public int Towers { get; set; }
    public int HighestLevel { get; set; }

    /// <summary>The collection level of each deck kind.</summary>
    public IReadOnlyList<int> CollectionLevels { get; set; } = [];
    public bool Won => Cleared == Stages;
}
