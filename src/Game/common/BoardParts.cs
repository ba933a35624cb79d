using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Common;

/// <summary>
/// What <see cref="BoardBuilder"/> made: the board node, every slot's node by slot number (tagged "Cell", a drop
/// target), the slots closed at the start in slot order (each with its opening pop), the freeze burst, the chain
/// objects parked under their home, and the board's slides.
/// </summary>
public sealed record BoardParts(SceneObject Board, IReadOnlyList<SceneObject> Slots, IReadOnlyList<SceneObject> LateSlots,
    ParticleEmitter FreezeFx, SceneObject ChainHome, IReadOnlyList<ChainEffectControl> Chains, SlotAniControl Slides);
