/*
 * Checks how equipped runes turn into the two effect arrays of RuneManager, both indexed by
 * RuneInfoType: rFigurePer, where 1 is neutral, and rFigureFix, where 0 is neutral. Runes() writes
 * levels and slots to the store, starts the manager and returns it, so most tests only choose a
 * loadout and read the arrays. The run-only tactics arrays are tested apart from the equipped
 * ones. Further cases call RuneSummary and RuneLimits directly with plain numbers, and the last
 * one reads the arrays through a battle's factor context.
 */
using MergeDefense.Data;
using MergeDefense.Game.Tests.Battle;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;

namespace MergeDefense.Game.Tests.Progression;

public class RuneEffectTests
{
    /// <summary>
    /// xUnit builds a new instance of this class for each case, so each case writes to a TestGame
    /// of its own.
    /// </summary>
    private readonly TestGame _game = new();

    /// <summary>The rune manager of a scene whose player owns <paramref name="levels"/> (rune → level) in the slots given.</summary>
    private RuneManager Runes(Dictionary<int, int>? levels = null, int[]? power = null, int[]? speed = null, int[]? util = null)
    {
        var store = new PlayerStore(_game.Secure);
        // The index is the rune number; a rune not named in levels stays at level 0.
        var levelList = new int[RuneTable.AllRuneCount];
        foreach (var (rune, level) in levels ?? [])
            levelList[rune] = level;
        // All four lists have to be stored before Start, because the manager builds its arrays
        // from them while starting.
        store.SetIntList(StoredKey.RuneLevel, levelList);
        store.SetIntList(StoredKey.RunePowerSlot, Slots(power));
        store.SetIntList(StoredKey.RuneSpeedSlot, Slots(speed));
        store.SetIntList(StoredKey.RuneUtilSlot, Slots(util));
        _game.Start(typeof(RuneManager));
        return RuneManager.instance!;
    }

    /// <summary>
    /// Pads with -1, the mark of an empty slot, and cuts to SlotCount: null gives only empty slots,
    /// and [0] gives 0 followed by -1 in the remaining slots.
    /// </summary>
    private static int[] Slots(int[]? runes) => [.. (runes ?? []).Concat(Enumerable.Repeat(-1, RuneManager.SlotCount)).Take(RuneManager.SlotCount)];

    [Fact]
    public void No_rune_equipped_leaves_every_effect_neutral_and_the_summaries_empty()
    {
        var runes = Runes();

        // Percentages are multipliers and rest at 1, while fixed figures are added and rest at 0.
        // A group without effects still yields its leading line break, hence "\n" and not an empty
        // text.
        Assert.All(runes.rFigurePer, f => Assert.Equal(1f, f));
        Assert.All(runes.rFigureFix, f => Assert.Equal(0f, f));
        Assert.Equal(("\n", "\n", "\n"), runes.FigureString(term => term));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(10)]
    public void Mounting_then_unmounting_any_rune_leaves_the_arrays_as_they_were(int level)
    {
        // Starting from a mounted loadout means the round trip is measured against elements that
        // are not neutral, some of which the loop's runes also move.
        var runes = Runes(new() { [0] = 10, [13] = 4, [29] = 10, [35] = 2 }, power: [0], speed: [13], util: [29, 35]);
        var per = runes.rFigurePer.ToArray();
        var fix = runes.rFigureFix.ToArray();

        foreach (var rune in runes.runeDataList)
        {
            rune.rLevel = level;
            // The figures depend on rLevel, so they are recomputed after the level is set and
            // before mounting. Mounting and unmounting then use the same figure and cancel, even
            // for runes already counted in the arrays at another level.
            RuneManager.SetRuneLevelFigure(rune);
            runes.SetFigure(rune, true);
            runes.SetFigure(rune, false);
        }

        // Adding and then subtracting a float need not give back the exact start value, so a small
        // tolerance is allowed.
        Assert.Equal(per, runes.rFigurePer, (a, b) => Math.Abs(a - b) <= 1e-4f);
        Assert.Equal(fix, runes.rFigureFix, (a, b) => Math.Abs(a - b) <= 1e-4f);
    }

    /// <summary>A level-10 rune in its slot, and the array elements it moves (kind, percentage or fixed, value).</summary>
    public static TheoryData<int, RuneInfoType, bool, float> LevelTenFigures => new()
    {
        { 0, RuneInfoType.GrayPower, true, 1.14f },
        { 6, RuneInfoType.GreenPower, false, 0.75f },
        { 11, RuneInfoType.YellowPower, true, 1.168f },
        { 12, RuneInfoType.GraySpeed, true, 1.112f },
        { 18, RuneInfoType.GreenSpeed, false, 0.14f },
        { 24, RuneInfoType.GetCoin, false, 5.5f },
        { 29, RuneInfoType.SlowEnemy, false, 0.014f },
        { 31, RuneInfoType.PowerRuneAmp, true, 1.14f },
        { 33, RuneInfoType.CellCost, false, 5.5f },
        { 34, RuneInfoType.EnemyDecrease, true, 1.075f },
        { 35, RuneInfoType.PrestigeReward, true, 1.28f },
        { 36, RuneInfoType.EnemyNumReduce, false, 2.8f },
    };

    [Theory]
    [MemberData(nameof(LevelTenFigures))]
    public void A_level_ten_rune_adds_its_base_plus_nine_steps(int rune, RuneInfoType kind, bool percentage, float expected)
    {
        // The rune goes only into the slot list of its own type; the other two lists stay empty.
        var type = RuneTable.BlockType(rune);
        var runes = Runes(new() { [rune] = 10 },
            power: type == RuneType.Power ? [rune] : null,
            speed: type == RuneType.Speed ? [rune] : null,
            util: type == RuneType.Utility ? [rune] : null);

        Assert.Equal(expected, (percentage ? runes.rFigurePer : runes.rFigureFix)[(int)kind], 4);
        // A rune can carry several effects, so every kind in its rTF is left out before the rest
        // are checked to be neutral.
        var others = Enumerable.Range(0, RuneTable.EffectKinds).Where(k => runes.runeDataList[rune].rTF.All(e => (int)e.rInfoType != k));
        Assert.All(others, k => Assert.Equal((1f, 0f), (runes.rFigurePer[k], runes.rFigureFix[k])));
    }

    [Fact]
    public void Runes_of_one_kind_add_up_in_one_element_and_a_slot_outside_the_catalogue_is_skipped()
    {
        // Rune 37 lies just past the last rune, 36, and -1 is an empty slot; neither may add
        // anything or stop the slots before them from counting.
        var runes = Runes(new() { [0] = 10, [11] = 10, [9] = 1 }, power: [0, 11, 9, 37, -1]);

        // Figures are summed onto a single 1, not multiplied: 1 + 0.14 + 0.168 + 0.08 = 1.468.
        // Rune 11 moves both kinds checked here, while rune 9, at level 1, adds only its base of
        // 0.08 to GrayPower.
        Assert.Equal(1f + 0.14f + 0.168f + 0.08f, runes.rFigurePer[(int)RuneInfoType.GrayPower], 4);
        Assert.Equal(1f + 0.168f, runes.rFigurePer[(int)RuneInfoType.YellowPower], 4);
    }

    [Fact]
    public void Tactics_picks_fill_only_the_run_only_arrays_at_the_picked_level()
    {
        var runes = Runes(new() { [0] = 10 }, power: [0]);
        // Copied because rFigurePer is the live array; comparing it with itself later would prove
        // nothing.
        var equipped = runes.rFigurePer.ToArray();
        var rune = runes.runeDataListTactics[0];

        // Each pick of the same rune raises its level by one, so three picks give the base figure
        // plus two steps.
        for (var i = 0; i < 3; i++)
            runes.GetRuneTactics(0);
        // The index one past the end and -1 must both be ignored, leaving the level at 3.
        runes.GetRuneTactics(runes.runeDataListTactics.Count);
        runes.GetRuneTactics(-1);

        Assert.Equal(3, runes.rLevelListTactics[0]);
        Assert.Equal(1f + rune.rTF[0].rFigure + 2 * rune.upgradeFigure, runes.rFigurePerTactics[(int)rune.rTF[0].rInfoType], 4);
        Assert.Equal(equipped, runes.rFigurePer);
        Assert.All(runes.rFigureFix, f => Assert.Equal(0f, f));

        runes.ResetTacticsRune();
        Assert.All(runes.rFigurePerTactics, f => Assert.Equal(1f, f));
        Assert.All(runes.rLevelListTactics, n => Assert.Equal(0, n));
        Assert.Equal(0, runes.runeDataListTactics[0].rLevel);
    }

    [Fact]
    public void A_percentage_element_never_goes_below_one()
    {
        var runes = Runes();

        // Nothing is mounted, so the element already rests at 1 and this removal must not take it
        // lower.
        runes.SetFigure(runes.runeDataList[0], false);

        Assert.Equal(1f, runes.rFigurePer[0]);
    }

    /// <summary>
    /// Display scales differ by kind: 1.05 shows as +5.0% for PowerRuneAmp, a fixed 0.55 as +5.5
    /// for GreenPower, a fixed 0.6 as +12 for GraySpeed and 0.005 as +10% for SlowEnemy. An effect
    /// in use is listed even when it shows as +0%. The number in a term is not always the enum
    /// value: GraySpeed lies between 6 and 11 but uses Rune_Info_12.
    /// </summary>
    [Theory]
    [InlineData(RuneInfoType.GrayPower, true, 1.004f, false, "[FF0800]Rune_Info_0[-] [FFE500]+0%[-]\n")]
    [InlineData(RuneInfoType.RedSpeed, true, 1.125f, false, "[0DFF00]Rune_Info_15[-] [FFE500]+12%[-]\n")]
    [InlineData(RuneInfoType.PowerRuneAmp, true, 1.05f, false, "[00CCFF]Rune_Info_31[-] [FFE500]+5.0%[-]\n")]
    [InlineData(RuneInfoType.MountLvUpTower, true, 1.14f, false, "[00CCFF]Rune_Info_30[-] [FFE500]+14%[-]\n")]
    [InlineData(RuneInfoType.GreenPower, false, 0.55f, false, "[FF0800]Rune_Info_1[-] [FFE500]+5.5[-]\n")]
    [InlineData(RuneInfoType.GraySpeed, false, 0.6f, false, "[0DFF00]Rune_Info_12[-] [FFE500]+12[-]\n")]
    [InlineData(RuneInfoType.SlowEnemy, false, 0.005f, false, "[00CCFF]Rune_Info_29[-] [FFE500]+10%[-]\n")]
    [InlineData(RuneInfoType.EnemyNumReduce, false, 2.8f, false, "[00CCFF]Rune_Info_36[-] [FFE500]+2.8[-]\n")]
    [InlineData(RuneInfoType.GrayPower, true, 1.2f, true, "[FF0800]Rune_Info_0[-] \n[FFE500]+20%[-]\n")]
    public void The_summary_lists_each_effect_in_use_in_its_group(RuneInfoType kind, bool percentage, float value, bool tactics, string line)
    {
        // All elements start neutral, so the one set below is the only effect the summary may
        // list.
        var per = Enumerable.Repeat(1f, RuneTable.EffectKinds).ToArray();
        var fix = new float[RuneTable.EffectKinds];
        (percentage ? per : fix)[(int)kind] = value;

        var (power, speed, utility) = RuneSummary.Build(per, fix, term => term, tactics);

        // Kinds 0 to 5 belong to power, 6 to 11 to speed and the rest to utility.
        var group = (int)kind <= 5 ? power : (int)kind <= 11 ? speed : utility;
        Assert.Equal("\n" + line, group);
        // The other two groups must hold nothing but their leading line break.
        Assert.Equal(2, new[] { power, speed, utility }.Count(t => t == "\n"));
    }

    /// <summary>
    /// The number in the icon name counts from the first rune of the type: utility starts at 24, so
    /// rune 36 gives 36 - 24 = 12.
    /// </summary>
    [Theory]
    [InlineData(0, "Sprite_Rune_R_00", "Sprite_Rune_Power")]
    [InlineData(12, "Sprite_Rune_G_00", "Sprite_Rune_Speed")]
    [InlineData(24, "Sprite_Rune_B_00", "Sprite_Rune_Utility")]
    [InlineData(36, "Sprite_Rune_B_12", "Sprite_Rune_Utility")]
    public void A_rune_names_its_icon_by_type_and_position(int rune, string icon, string stone)
    {
        var runes = Runes();
        var iconSprite = new Sprite();
        var stoneSprite = new Sprite();

        runes.SetRuneSprite(rune, iconSprite, stoneSprite);

        Assert.Equal((icon, stone), (iconSprite.SpriteName, stoneSprite.SpriteName));
    }

    /// <summary>
    /// The sale is taken off the level's price: level 3 goes from 50 to 39 with 11 off. A sale of
    /// 500 on a price of 30 stops at 0.
    /// </summary>
    [Theory]
    [InlineData(1, 5f, 5)]
    [InlineData(2, 0f, 30)]
    [InlineData(3, 11f, 39)]
    [InlineData(2, 500f, 0)]
    public void The_start_level_price_goes_down_by_the_rune_but_not_below_zero(int level, float sale, int price) =>
        Assert.Equal(price, RuneLimits.StartLevelPrice(level, sale));

    /// <summary>
    /// Only the part above 1 reduces hit points: 1.075 takes 7.5% off 100 and leaves 92.5. At 1.9
    /// the result reaches the floor of a tenth, and 5 stays there.
    /// </summary>
    [Theory]
    [InlineData(1.075f, 92.5)]
    [InlineData(1.9f, 10)]
    [InlineData(5f, 10)]
    public void Enemy_hit_points_keep_a_floor_however_many_runes_stack(float decrease, double hp) =>
        Assert.Equal(hp, RuneLimits.EnemyHp(100, decrease), 4);

    /// <summary>
    /// The figure is a fixed one, so it is subtracted directly: 1 - 0.014 = 0.986. A total of 3
    /// would turn the speed negative and is held at 0.1.
    /// </summary>
    [Theory]
    [InlineData(0.014f, 0.986f)]
    [InlineData(3f, 0.1f)]
    public void Enemy_speed_keeps_a_floor_however_many_runes_stack(float slow, float speed) =>
        Assert.Equal(speed, RuneLimits.EnemySpeed(1f, slow), 4);

    [Fact]
    public void The_classic_tower_numbers_read_the_equipped_rune_arrays()
    {
        var battle = new BattleGame(store =>
        {
            var levels = new int[RuneTable.AllRuneCount];
            levels[0] = 10;
            store.SetIntList(StoredKey.RuneLevel, levels);
            store.SetIntList(StoredKey.RunePowerSlot, [0, -1, -1, -1, -1]);
        });

        var context = battle.Board.FactorContext();

        Assert.Equal(1.14f, context.RunePer[(int)RuneInfoType.GrayPower], 4);
        // The context must hold the manager's own array, not a copy, so that later changes to the
        // runes reach it.
        Assert.Same(RuneManager.instance!.rFigureFix, context.RuneFix);
    }
}
