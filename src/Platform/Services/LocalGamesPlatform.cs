using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Settings;

namespace MergeDefense.Platform.Services;

/// <summary>
/// The games platform on this machine: the local profile of the settings and a cloud folder on disk.
/// Every answer arrives at once, before the call returns.
/// </summary>
/// <remarks>
/// A saved game is <c>NAME.save.json</c> in the cloud folder. A copy that arrived from elsewhere (another device
/// syncing the folder) sits beside it as <c>NAME.conflict.json</c>. Opening the game resolves the two: the copy
/// written later wins, whole moments compared (a save at 09:00 on Tuesday beats one at 23:00 on Monday); on equal
/// moments the longer played time wins; a damaged copy always loses. Achievements and best scores are kept in
/// <c>progress.json</c>. The player's id and name never go to the log.
/// </remarks>
public sealed class LocalGamesPlatform : IGamesPlatform
{
    private const int MaxNameLength = 100;
    private const string SaveSuffix = ".save.json";

    private readonly GameSettings settings;
    private readonly string cloudDir;
    private readonly TimeProvider time;
    private readonly PlatformProgress progress;
    // Damaged saved-game files already told in the log, by path and moment written.
    private readonly HashSet<string> damagedReported = new(StringComparer.Ordinal);

    public LocalGamesPlatform(GameSettings settings, string cloudDir, TimeProvider? time = null)
    {
        this.settings = settings;
        this.cloudDir = cloudDir;
        this.time = time ?? TimeProvider.System;
        progress = PlatformProgress.Load(Path.Combine(cloudDir, "progress.json"));
    }

    public bool IsSignedIn { get; private set; }
    public string PlayerId { get; private set; } = "";
    public string DisplayName { get; private set; } = "";
    public IReadOnlyCollection<string> UnlockedAchievements => progress.Achievements;
    public IReadOnlyDictionary<string, long> BestScores => progress.Scores;

    public event Action<PlatformScreen>? ScreenRequested;

    public void SignIn(Action<bool> done)
    {
        var profile = settings.Profile;
        var refusal = !settings.Ads.Online ? "no connection"
            : !profile.SignInSucceeds ? "the local profile refuses sign-in"
            : !IsValidName(profile.PlayerId) ? "the profile's player id is not 1 to 100 letters, digits, '-' or '_'"
            : null;
        if (refusal is not null)
        {
            SignOut();
            Log.Warning($"Games platform: sign-in failed: {refusal}.");
            done(false);
            return;
        }

        IsSignedIn = true;
        PlayerId = profile.PlayerId;
        DisplayName = profile.DisplayName;
        Log.Info("Games platform: signed in to the local profile.");
        done(true);
    }

    public void SignOut()
    {
        IsSignedIn = false;
        PlayerId = "";
        DisplayName = "";
    }

    public void OpenSavedGame(string name, Action<SavedGameStatus, SavedGame?> done)
    {
        var status = Precondition(name);
        SavedGame? game = null;
        if (status == SavedGameStatus.Success)
        {
            status = Attempt(() =>
            {
                var copy = LoadResolved(name);
                game = copy?.ToSavedGame(name) ?? new SavedGame(name, TimeSpan.Zero, "", DateTimeOffset.MinValue);
                return SavedGameStatus.Success;
            });
        }
        done(status, game);
    }

    public void ReadSavedGame(SavedGame game, Action<SavedGameStatus, byte[]> done)
    {
        var status = Precondition(game.Name);
        byte[] data = [];
        if (status == SavedGameStatus.Success)
        {
            status = Attempt(() =>
            {
                if (!SavedGameFile.TryLoad(SavePath(game.Name), out var copy, damagedReported))
                    return SavedGameStatus.Damaged;
                data = copy?.Data ?? [];
                return SavedGameStatus.Success;
            });
        }
        done(status, data);
    }

    public void WriteSavedGame(SavedGame game, byte[] data, TimeSpan playedTime, string description, Action<SavedGameStatus, SavedGame?> done,
        byte[]? cover = null)
    {
        var status = Precondition(game.Name);
        SavedGame? written = null;
        if (status == SavedGameStatus.Success)
        {
            var copy = new SavedGameFile(playedTime, description, time.GetUtcNow(), data.ToArray(), cover?.ToArray());
            status = Attempt(() =>
            {
                copy.Save(SavePath(game.Name));
                written = copy.ToSavedGame(game.Name);
                return SavedGameStatus.Success;
            });
        }
        done(status, written);
    }

    public IReadOnlyList<SavedGame> SavedGames
    {
        get
        {
            if (!IsSignedIn || !Directory.Exists(cloudDir))
                return [];
            var games = new List<SavedGame>();
            foreach (var path in Directory.EnumerateFiles(cloudDir, "*" + SaveSuffix))
            {
                var name = Path.GetFileName(path)[..^SaveSuffix.Length];
                if (IsValidName(name) && SavedGameFile.TryLoad(path, out var copy, damagedReported) && copy != null)
                    games.Add(copy.ToSavedGame(name));
            }
            return [.. games.OrderByDescending(g => g.ModifiedAt)];
        }
    }

    public void DeleteSavedGame(SavedGame game, Action<SavedGameStatus> done)
    {
        var status = Precondition(game.Name);
        if (status == SavedGameStatus.Success)
        {
            status = Attempt(() =>
            {
                File.Delete(SavePath(game.Name));
                File.Delete(Path.Combine(cloudDir, game.Name + ".conflict.json"));
                return SavedGameStatus.Success;
            });
        }
        done(status);
    }

    public void UnlockAchievement(string achievementId)
    {
        if (MayReport("achievement", achievementId, settings.AchievementIds))
            progress.Unlock(achievementId);
    }

    public void SubmitScore(string leaderboardId, long score)
    {
        if (MayReport("leaderboard", leaderboardId, settings.LeaderboardIds))
            progress.Submit(leaderboardId, score);
    }

    public void ShowAchievements() => RequestScreen(PlatformScreen.Achievements);

    public void ShowLeaderboards() => RequestScreen(PlatformScreen.Leaderboards);

    private void RequestScreen(PlatformScreen screen)
    {
        if (!IsSignedIn)
        {
            Log.Warning($"Games platform: the {screen} screen needs a signed-in player.");
            return;
        }
        ScreenRequested?.Invoke(screen);
    }

    private bool MayReport(string kind, string id, List<string> knownIds)
    {
        if (!IsSignedIn)
        {
            Log.Warning($"Games platform: {kind} report refused: not signed in.");
            return false;
        }
        if (!knownIds.Contains(id))
        {
            Log.Warning($"Games platform: {kind} report refused: '{id}' is not an id in the settings.");
            return false;
        }
        return true;
    }

    private SavedGameStatus Precondition(string name)
    {
        if (!IsValidName(name))
            return SavedGameStatus.InvalidName;
        if (!settings.Ads.Online)
            return SavedGameStatus.NoConnection;
        return IsSignedIn ? SavedGameStatus.Success : SavedGameStatus.NotSignedIn;
    }

    /// <summary>Runs work on the cloud folder; a folder that cannot be read or written answers with an I/O error.</summary>
    private static SavedGameStatus Attempt(Func<SavedGameStatus> work)
    {
        try
        {
            return work();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Games platform: the cloud folder cannot be read or written ({e.GetType().Name}).");
            return SavedGameStatus.IoError;
        }
    }

    /// <summary>The copy the game opens with, after settling a diverged copy; null when none reads back.</summary>
    private SavedGameFile? LoadResolved(string name)
    {
        var savePath = SavePath(name);
        var currentReadable = SavedGameFile.TryLoad(savePath, out var current, damagedReported);
        var conflictPath = Path.Combine(cloudDir, name + ".conflict.json");
        if (!File.Exists(conflictPath))
            return current;

        var otherReadable = SavedGameFile.TryLoad(conflictPath, out var other, damagedReported);
        if (!currentReadable && !otherReadable)
        {
            Log.Warning("Games platform: both copies of a saved game are damaged; both are left in place.");
            return null;
        }

        var keepOther = other is not null && (current is null || other.Supersedes(current));
        if (keepOther)
            File.Move(conflictPath, savePath, overwrite: true);
        else
            File.Delete(conflictPath);
        Log.Info($"Games platform: two copies of a saved game diverged; kept the {(keepOther ? "arrived" : "local")} copy.");
        return keepOther ? other : current;
    }

    private string SavePath(string name) => Path.Combine(cloudDir, name + SaveSuffix);

    /// <summary>Names become file names, so they are kept to a safe alphabet.</summary>
    private static bool IsValidName(string name) =>
        name.Length is > 0 and <= MaxNameLength && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');
}
