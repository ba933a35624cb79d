namespace MergeDefense.Platform.Services;

/// <summary>Sign-in, saved games, achievements and leaderboards of the player's games platform.</summary>
public interface IGamesPlatform
{
    bool IsSignedIn { get; }

    /// <summary>The signed-in player's id; empty while signed out.</summary>
    string PlayerId { get; }

    /// <summary>The signed-in player's display name; empty while signed out.</summary>
    string DisplayName { get; }

    /// <summary>Achievement ids unlocked so far.</summary>
    IReadOnlyCollection<string> UnlockedAchievements { get; }

    /// <summary>The best score submitted to each leaderboard.</summary>
    IReadOnlyDictionary<string, long> BestScores { get; }

    /// <summary>Raised when the game asks for one of the platform's own screens.</summary>
    event Action<PlatformScreen>? ScreenRequested;

    /// <summary>Signs the local player in; <paramref name="done"/> gets whether it worked.</summary>
    void SignIn(Action<bool> done);

    void SignOut();

    /// <summary>Opens a saved game by name, resolving diverging copies first; a game never written opens empty.</summary>
    void OpenSavedGame(string name, Action<SavedGameStatus, SavedGame?> done);

    /// <summary>Reads the bytes of an opened game; a game never written reads as no bytes.</summary>
    void ReadSavedGame(SavedGame game, Action<SavedGameStatus, byte[]> done);

    /// <summary>
    /// Replaces the game's bytes and metadata, with a PNG cover picture when one is given; <paramref name="done"/>
    /// gets the metadata written.
    /// </summary>
    void WriteSavedGame(SavedGame game, byte[] data, TimeSpan playedTime, string description, Action<SavedGameStatus, SavedGame?> done,
        byte[]? cover = null);

    /// <summary>The signed-in player's saved games, newest first; none while signed out.</summary>
    IReadOnlyList<SavedGame> SavedGames { get; }

    /// <summary>Deletes an opened saved game.</summary>
    void DeleteSavedGame(SavedGame game, Action<SavedGameStatus> done);

    /// <summary>Unlocks an achievement by id; unlocking it again changes nothing.</summary>
    void UnlockAchievement(string achievementId);

    /// <summary>Submits a score; the board keeps the best.</summary>
    void SubmitScore(string leaderboardId, long score);

    void ShowAchievements();

    void ShowLeaderboards();
}
