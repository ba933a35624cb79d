/*
 * Stands in for the games service in tests: sign-in succeeds at once, and achievements and scores
 * go into lists the test can read. Saved games are not supported, and calls that open, read, write
 * or delete one throw.
 */
using MergeDefense.Platform.Services;

namespace MergeDefense.Game.Tests.Run;

/// <summary>A games platform that only counts achievement reports and scores.</summary>
public sealed class CountingGamesPlatform : IGamesPlatform
{
    /// <summary>
    /// A list and not a set, so a repeated report stays visible to the test.
    /// </summary>
    public List<string> Reports { get; } = [];
    public List<(string Board, long Score)> Scores { get; } = [];

    public bool IsSignedIn => true;
    public string PlayerId => "tester";
    public string DisplayName => "Tester";
    /// <summary>
    /// Returns the live report list, so an achievement counts as unlocked as soon as it has been
    /// reported.
    /// </summary>
    public IReadOnlyCollection<string> UnlockedAchievements => Reports;
    public IReadOnlyDictionary<string, long> BestScores => new Dictionary<string, long>();

    public event Action<PlatformScreen>? ScreenRequested
    {
        // The event is never raised here, so handlers are dropped instead of kept.
        add { }
        remove { }
    }

    public void UnlockAchievement(string achievementId) => Reports.Add(achievementId);

    public void SubmitScore(string leaderboardId, long score) => Scores.Add((leaderboardId, score));

    /// <summary>
    /// Calls back before returning, so callers need no frame or wait.
    /// </summary>
    public void SignIn(Action<bool> done) => done(true);

    public void SignOut()
    {
    }

    /// <summary>
    /// Throws so that a test which reaches saved games by accident fails at once.
    /// </summary>
    public void OpenSavedGame(string name, Action<SavedGameStatus, SavedGame?> done) => throw new NotSupportedException();

    public void ReadSavedGame(SavedGame game, Action<SavedGameStatus, byte[]> done) => throw new NotSupportedException();

    public void WriteSavedGame(SavedGame game, byte[] data, TimeSpan playedTime, string description,
        Action<SavedGameStatus, SavedGame?> done, byte[]? cover = null) => throw new NotSupportedException();

    public IReadOnlyList<SavedGame> SavedGames => [];

    public void DeleteSavedGame(SavedGame game, Action<SavedGameStatus> done) => throw new NotSupportedException();

    public void ShowAchievements()
    {
    }

    public void ShowLeaderboards()
    {
    }
}
