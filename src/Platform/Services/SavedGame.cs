namespace MergeDefense.Platform.Services;

/// <summary>An opened saved game: its name and the metadata of its current copy.</summary>
/// <param name="PlayedTime">What the last writer gave as played time.</param>
/// <param name="ModifiedAt">When the copy was written; <see cref="DateTimeOffset.MinValue"/> for a game never written.</param>
/// <param name="Cover">The PNG cover picture of the copy, if it has one.</param>
public sealed record SavedGame(string Name, TimeSpan PlayedTime, string Description, DateTimeOffset ModifiedAt, byte[]? Cover = null);

public enum SavedGameStatus
{
    Success,
    NotSignedIn,
    NoConnection,

    /// <summary>The name is not 1 to 100 letters, digits, '-' or '_'.</summary>
    InvalidName,

    /// <summary>The stored copy cannot be read back; writing the game replaces it.</summary>
    Damaged,

    /// <summary>The cloud folder could not be read or written.</summary>
    IoError,
}
