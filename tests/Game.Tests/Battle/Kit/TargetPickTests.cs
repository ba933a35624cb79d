/*
 * Feeds TargetRule.Pick small hand-made enemy lists and checks the list index it returns, with no
 * battle or scene. The tower stands at the origin and the targets lie on the x axis, so a target's
 * X is its distance.
 */
using System.Numerics;
using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.Battle.Kit;

/// <summary>The target pick with a range and a tank rule, and without (the classic pick).</summary>
public sealed class TargetPickTests
{
    public sealed record Target(Vector2 At, bool IsTank = false, bool IsHiding = false) : IFieldTarget
    {
        /// <summary>
        /// Stays true so that only distance, tank and hiding decide the pick.
        /// </summary>
        public bool IsTargetable => true;
    }

    private static readonly Target Near = new(new(0.1f, 0f));
    private static readonly Target Far = new(new(0.4f, 0f));
    private static readonly Target FarTank = new(new(0.4f, 0f), IsTank: true);
    private static readonly Target NearTank = new(new(0.05f, 0f), IsTank: true);
    private static readonly Target OutTank = new(new(2f, 0f), IsTank: true);
    private static readonly Target HiddenNear = new(new(0.05f, 0f), IsHiding: true);

    /// <summary>
    /// In the first two rows a tank at 0.4 beats an enemy at 0.1, but loses once tanks must be
    /// nearer. An index of -1 means no pick, as for an enemy at 0.4 with range 0.3. A hiding enemy
    /// is passed over unless search is on.
    /// </summary>
    public static TheoryData<Target[], float, bool, bool, int> Cases => new()
    {
        // enemies in list order, range, tank only when nearer, search, index picked
        { [Near, FarTank], float.PositiveInfinity, false, false, 1 },
        { [Near, FarTank], float.PositiveInfinity, true, false, 0 },
        { [Near, NearTank], 0.5f, true, false, 1 },
        { [Near, OutTank], 0.5f, false, false, 0 },
        { [Far], 0.3f, true, false, -1 },
        { [Far, Near], 0.5f, true, false, 1 },
        { [HiddenNear, Far], 0.5f, true, false, 1 },
        { [HiddenNear, Far], 0.5f, true, true, 0 },
        { [OutTank, Far], float.PositiveInfinity, false, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_pick_follows_range_and_tank_rule(Target[] enemies, float range, bool tankNearerOnly, bool search, int picked) =>
        Assert.Equal(picked, TargetRule.Pick(enemies, Vector2.Zero, search, range, tankNearerOnly));
}
