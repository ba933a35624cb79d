using MergeDefense.Platform.Scenes;

namespace MergeDefense.Battle;

/// <summary>The board's chapter slide.</summary>
public sealed class SlotAniControl : Behaviour
{
    /// <summary>Plays the board's slide out.</summary>
    public void PlayOut()
    {
    }
}
