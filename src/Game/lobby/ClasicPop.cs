using MergeDefense.Platform.Scenes;

namespace MergeDefense.Lobby;

/// <summary>Marks the classic entry panel of the main page; it has no behaviour of its own.</summary>
public sealed class ClasicPop : Behaviour
{
}
