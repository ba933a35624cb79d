using System.Numerics;
using MergeDefense.Game.Tests.Battle.Kit;
using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.DailyStage;

/// <summary>A red shot's split goes on to the nearest enemy, but only to one within the firing tower's reach.</summary>
public sealed class DSSplitChainTests
{
    private static readonly TargetPickTests.Target Hit = new(new(0.5f, 0.5f));
    private static readonly TargetPickTests.Target Close = new(new(0.55f, 0.5f));
    private static readonly TargetPickTests.Target Beyond = new(new(0.52f, 0.9f));

    public static TheoryData<TargetPickTests.Target[], float, int> Cases => new()
    {
        // enemies in list order, the tower's reach from the origin (0, 0) → index the split goes to
        { [Hit, Close, Beyond], float.PositiveInfinity, 1 },
        { [Hit, Beyond], float.PositiveInfinity, 1 },
        { [Hit, Beyond], 0.9f, -1 },
        { [Hit, Beyond, Close], 0.9f, 2 },
        { [Hit], float.PositiveInfinity, -1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_split_chain_keeps_to_the_towers_reach(TargetPickTests.Target[] enemies, float reach, int picked) =>
        Assert.Equal(picked, TargetRule.Nearest(enemies, Hit.At, Hit, Vector2.Zero, reach));
}
