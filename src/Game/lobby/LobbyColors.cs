using MergeDefense.Platform.Drawing;

namespace MergeDefense.Lobby;

/// <summary>The lobby's own colours beyond the shared palette: the two daily-stage difficulties.</summary>
public static class LobbyColors
{
    public static readonly Rgba Normal = Rgba.Hex("#2E6B4F");
    public static readonly Rgba Hell = Rgba.Hex("#7A2E3B");
}
