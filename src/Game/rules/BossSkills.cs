namespace MergeDefense.Rules;

/// <summary>What a boss does at a checkpoint.</summary>
public enum BossAct
{
    None,
    Heal,
    Hide,
    SpeedUp,
    HealAndTails,
    Shield,
    LosePrize,
    DownGrade,
    Freeze,
    Chain,
    Absorb,
    SwitchOff,
    Weaken,
}

/// <summary>A boss's act at one checkpoint: what, how long it halts, and whether it hits the whole board.</summary>
public readonly record struct BossSkill(BossAct Act, float Halt, bool All);

/// <summary>
/// The twelve boss kinds' abilities at the path's checkpoints, by kind index and checkpoint number, for one mode's
/// curse rules, and the gems a yellow boss's gem prize pays.
/// </summary>
/// <param name="gemPrize">Gems a gem prize pays; null: the wave's index.</param>
public sealed class BossSkills(CurseRules rules, int? gemPrize = null)
{
    public const int KindCount = 12;
    public const float HealShare = 0.25f;
    public const float HideSeconds = 3f;
    public const float HaltSeconds = 2f;
    public const float AbsorbSeconds = 5f;
    public const int RebornTails = 2;

    public static readonly BossSkills Classic = new(CurseRules.Classic);
    public static readonly BossSkills Daily = new(CurseRules.Daily);
    public static readonly BossSkills Tactics = new(CurseRules.Tactics, gemPrize: 10);

    public CurseRules Rules => rules;

    /// <summary>The gems one gem prize pays on wave <paramref name="waveIndex"/>.</summary>
    public int GemsPerPrize(int waveIndex) => gemPrize ?? waveIndex;

    /// <summary>How many slots the Paralizer chains.</summary>
    public int ChainedSlots => rules.ChainCount;

    /// <summary>The act of boss kind <paramref name="kind"/> (0 Gray … 11 Weaker) at checkpoint <paramref name="pIndex"/> (0 first).</summary>
    public BossSkill For(int kind, int pIndex) => kind switch
    {
        0 => new(BossAct.Heal, 0f, false),
        1 => new(BossAct.Hide, 0f, false),
        2 => new(BossAct.SpeedUp, 0f, false),
        3 => new(BossAct.HealAndTails, 0f, false),
        4 => new(BossAct.Shield, 0f, false),
        5 => new(BossAct.LosePrize, 0f, false),
        6 => new(BossAct.DownGrade, HaltSeconds, pIndex >= rules.BreakerAllFrom),
        7 => new(BossAct.Freeze, HaltSeconds, true),
        8 => new(BossAct.Chain, HaltSeconds, false),
        9 => new(BossAct.Absorb, AbsorbSeconds, false),
        10 => new(BossAct.SwitchOff, HaltSeconds, pIndex >= rules.RulerAllFrom),
        11 when pIndex is >= 0 and <= 2 => new(BossAct.Weaken, HaltSeconds, true),
        _ => new(BossAct.None, 0f, false),
    };

    /// <summary>The trigger radius of a checkpoint by game-speed step: wider when the game runs faster.</summary>
    public static float TriggerRadius(int fastNum) => fastNum is 1 or 2 ? 0.05f : 0.03f;

    /// <summary>How many checkpoints a boss arms when it asks for <paramref name="wanted"/> of <paramref name="shown"/>.</summary>
    public static int Armed(int shown, int wanted) => Math.Clamp(wanted, 0, Math.Max(0, shown));
}
