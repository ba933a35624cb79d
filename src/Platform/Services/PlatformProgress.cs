using System.Text.Json;
using MergeDefense.Platform.Diagnostics;

namespace MergeDefense.Platform.Services;

/// <summary>The local profile's unlocked achievements and best scores, kept in one JSON file.</summary>
internal sealed class PlatformProgress
{
    private static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.Web)
    {
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    private readonly string path;
    private readonly List<string> achievements;
    private readonly Dictionary<string, long> scores;

    private PlatformProgress(string path, List<string> achievements, Dictionary<string, long> scores)
    {
        this.path = path;
        this.achievements = achievements;
        this.scores = scores;
    }

    public IReadOnlyCollection<string> Achievements => achievements;
    public IReadOnlyDictionary<string, long> Scores => scores;

    /// <summary>Loads the file; a missing file is a fresh profile, a damaged one too, with a log line.</summary>
    public static PlatformProgress Load(string path)
    {
        try
        {
            var stored = JsonSerializer.Deserialize<Stored>(File.ReadAllBytes(path), Options);
            if (stored is not null)
                return new PlatformProgress(path, stored.Achievements.OfType<string>().Distinct().ToList(), new Dictionary<string, long>(stored.Scores));
            Log.Warning("Games platform: the achievements and scores file is empty; starting afresh.");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
        }
        catch (JsonException e)
        {
            Log.Warning($"Games platform: the achievements and scores file is damaged; starting afresh ({e.Message}).");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Games platform: the achievements and scores file cannot be read; starting afresh ({e.GetType().Name}).");
        }
        return new PlatformProgress(path, new List<string>(), new Dictionary<string, long>());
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
        if (scores.TryGetValue(leaderboardId, out var best) && best >= score)
            return;
        scores[leaderboardId] = score;
        Save();
    }

    private void Save()
    {
        try
        {
            AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(new Stored(achievements, scores), Options));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Games platform: the achievements and scores file cannot be written ({e.GetType().Name}).");
        }
    }

    private sealed record Stored(List<string> Achievements, Dictionary<string, long> Scores);
}
