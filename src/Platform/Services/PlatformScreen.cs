namespace MergeDefense.Platform.Services;

/// <summary>A screen of the games platform that the window draws over the game.</summary>
public enum PlatformScreen
{
    Achievements,
    Leaderboards,
}
