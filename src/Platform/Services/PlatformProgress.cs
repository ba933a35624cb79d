/*
 * Holds progress in memory and rewrites the whole file after each change. Instances come only from
 * Load; Unlock and Submit then update the collections and save, or return without writing when the
 * call brings nothing new.
 */
namespace MergeDefense.Platform.Services;

/// <summary>The local profile's unlocked achievements and best scores, kept in one JSON file.</summary>
internal sealed class PlatformProgress
{
    private const string What = "Games platform: the achievements and scores file";

    private readonly string path;
    private readonly List<string> achievements;
    private readonly Dictionary<string, long> scores;

    private PlatformProgress(string path, List<string> achievements, Dictionary<string, long> scores)
    {
        this.path = path;
        this.achievements = achievements;
        this.scores = scores;
    }

    /// <summary>
    /// A view of the live list, so later unlocks show through it.
    /// </summary>
    public IReadOnlyCollection<string> Achievements => achievements;
    public IReadOnlyDictionary<string, long> Scores => scores;

    /// <summary>Loads the file; a missing file is a fresh profile, a damaged one too, with a log line.</summary>
    public static PlatformProgress Load(string path)
    {
        var stored = JsonStateFile.Read<Stored>(path, What, "starting afresh");
        // Nulls and repeats are dropped on loading: a, null, a becomes just a.
        return stored is null
            ? new PlatformProgress(path, new List<string>(), new Dictionary<string, long>())
            : new PlatformProgress(path, stored.Achievements.OfType<string>().Distinct().ToList(), new Dictionary<string, long>(stored.Scores));
    }

    public void Unlock(string achievementId)
    {
        if (achievements.Contains(achievementId))
            return;
        achievements.Add(achievementId);
        Save();
    }

    public void Submit(string leaderboardId, long score)
    {
        // Higher is better and a tie writes nothing: with a best of 500, 500 is ignored and 501 is
        // stored. A board's first score is kept whatever its value, even zero or below.
        if (scores.TryGetValue(leaderboardId, out var best) && best >= score)
            return;
        scores[leaderboardId] = score;
        Save();
    }

    private void Save() => JsonStateFile.Write(path, new Stored(achievements, scores), What);

    internal sealed record Stored(List<string> Achievements, Dictionary<string, long> Scores);
}
