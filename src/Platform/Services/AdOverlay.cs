namespace MergeDefense.Platform.Services;

/// <summary>A full-screen ad being shown: what the window draws over the game.</summary>
public readonly record struct AdOverlay(AdFormat Format, float SecondsLeft);
