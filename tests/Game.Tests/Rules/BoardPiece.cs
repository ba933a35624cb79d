using MergeDefense.Data;
using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.Rules;

/// <summary>A board tower for the core's tables: a name, a kind, a level and its flags.</summary>
public sealed class BoardPiece(string name, TowerData kind, int level, int kindKey = 0) : IBoardPiece
{
    public TowerData? myTowerData { get; } = kind;
    public int level { get; set; } = level;
    public int KindKey { get; } = kindKey;
    public bool IsPlaced { get; set; } = true;
    public bool IsChained { get; set; }
    public bool IsMergeReady => IsPlaced && !IsChained;
    public double dps { get; set; }
    public override string ToString() => name;
}
