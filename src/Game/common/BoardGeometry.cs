using System.Numerics;

namespace MergeDefense.Common;

/// <summary>
/// Where a board sits on its screen, in virtual pixels: its centre and panel size, the size of a slot, the centre
/// of each slot on the board, and the depth its curse effects draw at (the chain objects just below it).
/// </summary>
public sealed record BoardGeometry(Vector2 Center, Vector2 PanelSize, float SlotSize, Func<int, Vector2> SlotPosition,
    int EffectDepth);
