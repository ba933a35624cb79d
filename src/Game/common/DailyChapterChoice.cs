namespace MergeDefense.Common;

/// <summary>
/// The daily stage's chapter for the whole session: every scene's <see cref="DailyDataManager"/> reads and writes
/// this one, so the chapter chosen in the lobby is the one the daily battle plays.
/// </summary>
public sealed class DailyChapterChoice
{
    /// <summary>The chapter index; none until a scene sets it.</summary>
    public int? Chapter { get; set; }
}
