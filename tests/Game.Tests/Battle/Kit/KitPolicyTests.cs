/*
 * Checks the fire policy and the buff rule by building a fresh KitBattle for each table row with
 * only the options under test changed. A test places its tower and target, steps the game, then
 * reads the countdown, the aim or the buff factor. Targets get huge hit points and speed 0, so
 * they neither die nor walk away during the check.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.Battle.Kit;

/// <summary>The fire policy and the buff rule, each option of a mode in a table.</summary>
public sealed class KitPolicyTests
{
    /// <summary>
    /// Does not divide evenly into the 0.02 s fixed step, which lets the test tell the two ticks
    /// apart: three frames take 0.021 s off a per-frame countdown, while a fixed-step one falls by
    /// whole multiples of 0.02.
    /// </summary>
    private const float FrameSeconds = 0.007f;
    private const int Frames = 3;

    /// <summary>Marks a countdown that may only fall in whole fixed steps.</summary>
    private const float InSteps = float.NaN;

    /// <summary>
    /// A countdown of 0.01 is shorter than the 0.021 s that pass, so that row shows it stops at 0
    /// and does not go negative. The inventory rows keep their value with or without a target, even
    /// where a blocked countdown runs down.
    /// </summary>
    public static TheoryData<FireTick, bool, SlotGroup, bool, float, float> Ticks => new()
    {
        // tick, blocked runs down, tower's group, target in range, countdown before, countdown after three 7 ms frames
        { FireTick.EveryFrame, true, SlotGroup.Battle, true, 0.5f, 0.5f - Frames * FrameSeconds },
        { FireTick.FixedStep, false, SlotGroup.Battle, true, 0.5f, InSteps },
        { FireTick.EveryFrame, false, SlotGroup.Battle, false, 0.5f, 0.5f },
        { FireTick.FixedStep, false, SlotGroup.Battle, false, 0.5f, 0.5f },
        { FireTick.EveryFrame, true, SlotGroup.Battle, false, 0.5f, 0.5f - Frames * FrameSeconds },
        { FireTick.EveryFrame, true, SlotGroup.Battle, false, 0.01f, 0f },
        { FireTick.EveryFrame, true, SlotGroup.Inventory, true, 0.5f, 0.5f },
        { FireTick.EveryFrame, true, SlotGroup.Inventory, false, 0.01f, 0.01f },
        { FireTick.FixedStep, false, SlotGroup.Main, true, 0.5f, InSteps },
    };

    [Theory]
    [MemberData(nameof(Ticks))]
    public void A_towers_countdown_follows_the_fire_policy(FireTick tick, bool runDown, SlotGroup group, bool target,
        float before, float after)
    {
        var b = new KitBattle(KitBattle.Policy with { Tick = tick, RunDownWhenBlocked = runDown });
        var tower = b.Tower<Black>(new(0f, 300f), group);
        if (target)
        {
            var e = b.Wave.Spawn(0, 1e9, 0f);
            e.Object.Position = KitBattle.World(new(0f, 400f));
        }
        // A tiny frame lets the tower pick its target first; the countdown is set only afterwards,
        // so nothing from the setup frames counts in the result.
        b.Frame(0.001f);
        Assert.Equal(target, tower.target.IsValid);
        tower.fireCountdown = before;

        for (var i = 0; i < Frames; i++)
            b.Frame(FrameSeconds);

        if (float.IsNaN(after))
        {
            // The drop measured in fixed steps must be a whole number: from 0.5 to 0.48 is 1 step,
            // while a per-frame drop of 0.021 would give 1.05 and fail.
            var steps = (before - tower.fireCountdown) / GameStep;
            Assert.Equal(MathF.Round(steps), steps, 3);
        }
        else
            Assert.Equal(after, tower.fireCountdown, 5);
    }

    private const float GameStep = 0.02f;

    public static TheoryData<bool, float, bool> Ranges => new()
    {
        // ranged policy, tower's range, enemy 0.3 away is aimed at
        { true, 0.5f, true },
        { true, 0.2f, false },
        { false, 0.2f, true },
    };

    [Theory]
    [MemberData(nameof(Ranges))]
    public void A_ranged_policy_aims_only_within_the_towers_range(bool ranged, float range, bool aims)
    {
        var b = new KitBattle(KitBattle.Policy with { Ranged = ranged });
        var tower = b.Tower<Red>(new(0f, 0f));
        // The range lives on the KitTower, not on the Red part that Tower returns, so it is set
        // through the list of towers.
        b.Towers[0].shootRange = range;
        var e = b.Wave.Spawn(0, 1e9, 0f);
        e.Object.Position = new Vector2(0.3f, 0f);

        b.Frame();

        Assert.Equal(aims, tower.target.IsValid);
    }

    /// <summary>
    /// A factor of 1 means no buff arrived. The strength is 10 × 2 + 1 = 21, so divisor 100 gives 1
    /// + 0.21 = 1.21 and divisor 10 gives 1 + 2.1 = 3.1. A null giving group lets the Main and
    /// Inventory towers give.
    /// </summary>
    public static TheoryData<bool, int, SlotGroup?, SlotGroup, float, float> BuffCases => new()
    {
        // whole board, divisor, giving group, buff tower's group, target's distance (world), power factor taken
        { false, 100, null, SlotGroup.Main, 0.1f, 1.21f },
        { false, 100, null, SlotGroup.Main, 0.6f, 1f },
        { true, 10, SlotGroup.Battle, SlotGroup.Battle, 0.6f, 3.1f },
        { true, 10, SlotGroup.Battle, SlotGroup.Inventory, 0.1f, 1f },
        { false, 10, null, SlotGroup.Inventory, 0.1f, 3.1f },
        { false, 10, SlotGroup.Battle, SlotGroup.Battle, 0.6f, 1f },
    };

    [Theory]
    [MemberData(nameof(BuffCases))]
    public void A_buff_tower_gives_by_the_buff_rule(bool wholeBoard, int divisor, SlotGroup? giver, SlotGroup group,
        float distance, float factor)
    {
        var b = new KitBattle(buff: new BuffRule(wholeBoard, divisor, giver));
        var buff = b.Tower<BuffTowerPower>(Vector2.Zero, group);
        // Lies between the two distances of the table: 0.1 is within reach and 0.6 is reached only
        // by a whole-board rule.
        buff.buffRange = 0.2f;
        b.Tower<Black>(new Vector2(distance, 0f) * Platform.Drawing.Screen.PixelsPerUnit);

        b.Run(1.1f);

        // The buff tower's strength: 10 damage × 2 shots a second + level 1.
        Assert.Equal(factor, b.Towers[1].powerBuff, 4);
    }
}
