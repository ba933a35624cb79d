/*
 * Holds back the opening of a saved game and answers everything else inside the call.
 * OpenSavedGame queues its callback, and Answer later runs the oldest one. A write made from that
 * callback completes at once, so one Answer carries a save through both steps.
 */
using MergeDefense.Platform.Services;

namespace MergeDefense.Game.Tests.Draws;

/// <summary>A signed-in games platform whose saves answer only when the test says so.</summary>
public sealed class HeldGamesPlatform : IGamesPlatform
{
    /// <summary>
    /// First in, first out. Dequeue throws on an empty queue, so a test may call Answer only while
    /// Pending is above zero.
    /// </summary>
    private readonly Queue<Action> _answers = new();

    public bool IsSignedIn { get; set; } = true;
    public string PlayerId => "tester";
    public string DisplayName => "Tester";
    public IReadOnlyCollection<string> UnlockedAchievements => [];
    public IReadOnlyDictionary<string, long> BestScores => new Dictionary<string, long>();
    public IReadOnlyList<SavedGame> SavedGames => [];

    /// <summary>Saves asked for and not answered yet.</summary>
    public int Pending => _answers.Count;

    /// <summary>
    /// Counts writes, not openings: it stays at 0 while a save is still pending.
    /// </summary>
    public int Writes { get; private set; }

    public event Action<PlatformScreen>? ScreenRequested
    {
        // The interface demands the event, but nothing here raises it, so handlers are dropped.
        add { }
        remove { }
    }

    /// <summary>Answers the oldest save waiting: opened and written, or failed.</summary>
    public void Answer() => _answers.Dequeue()();

    /// <summary>
    /// Captures the name and callback for later; the answer is a success with an empty record.
    /// </summary>
    public void OpenSavedGame(string name, Action<SavedGameStatus, SavedGame?> done) =>
        _answers.Enqueue(() => done(SavedGameStatus.Success, new SavedGame(name, TimeSpan.Zero, "", DateTimeOffset.MinValue)));

    public void WriteSavedGame(SavedGame game, byte[] data, TimeSpan playedTime, string description,
        Action<SavedGameStatus, SavedGame?> done, byte[]? cover = null)
    {
        Writes++;
        done(SavedGameStatus.Success, game);
    }

    public void ReadSavedGame(SavedGame game, Action<SavedGameStatus, byte[]> done) => done(SavedGameStatus.Success, []);

    public void SignIn(Action<bool> done) => done(IsSignedIn);

    /// <summary>
    /// Changes the flag alone; callbacks already queued stay and can still be answered.
    /// </summary>
    public void SignOut() => IsSignedIn = false;

    public void DeleteSavedGame(SavedGame game, Action<SavedGameStatus> done) => done(SavedGameStatus.Success);

    public void UnlockAchievement(string achievementId)
    {
    }

    public void SubmitScore(string leaderboardId, long score)
    {
    }

    public void ShowAchievements()
    {
    }

    public void ShowLeaderboards()
    {
    }
}
