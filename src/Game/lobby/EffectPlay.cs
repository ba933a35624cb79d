using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Lobby;

/// <summary>Replays one of its particle effects from the start.</summary>
public sealed class EffectPlay : Behaviour
{
    public readonly List<ParticleEmitter> effect = [];

    public void PlayEffect(int num)
    {
        if (num < 0 || num >= effect.Count)
            return;
        effect[num].Stop();
        effect[num].Clear();
        effect[num].Play();
    }
}
