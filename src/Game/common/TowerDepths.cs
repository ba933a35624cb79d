namespace MergeDefense.Common;

/// <summary>The drawing depths of a board tower: at rest on its slot, dragged, sliding onto a partner, and waiting off the board.</summary>
public readonly record struct TowerDepths(int Rest, int Drag, int Slide, int Wait);
