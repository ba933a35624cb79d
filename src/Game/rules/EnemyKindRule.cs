using MergeDefense.Data;

namespace MergeDefense.Rules;

/// <summary>What an enemy kind does of its own, set when it spawns.</summary>
public readonly record struct EnemyTraits(
    bool Hide, bool Barrier, bool Sonic, bool Tank, bool Invisible, double ShieldShare, bool Split);

/// <summary>The rule of each enemy kind, and the shared numbers of slows and stuns.</summary>
public static class EnemyKindRule
{
    /// <summary>Share of the maximum hit points a Barrier enemy's shield (and a purple boss's) holds.</summary>
    public const double ShieldShare = 0.25;

    public const float StunSeconds = 1f;
    public const float SonicStunSeconds = 3f;

    /// <summary>Slows weigh this much more on a Sonic enemy.</summary>
    public const float SonicSlowFactor = 3f;

    public static EnemyTraits For(EnemyType kind) => kind switch
    {
        EnemyType.Green => new EnemyTraits(Hide: true, false, false, false, false, 0, false),
        EnemyType.Shield => new EnemyTraits(false, Barrier: true, false, false, false, 0, false),
        EnemyType.Sonic => new EnemyTraits(false, false, Sonic: true, false, false, 0, false),
        EnemyType.Tank => new EnemyTraits(false, false, false, Tank: true, false, 0, false),
        EnemyType.Invisible => new EnemyTraits(false, false, false, false, Invisible: true, 0, false),
        EnemyType.Barrier => new EnemyTraits(false, false, false, false, false, ShieldShare, false),
        EnemyType.Division => new EnemyTraits(false, false, false, false, false, 0, Split: true),
        _ => default,
    };

    /// <summary>The speed after a slow of <paramref name="share"/> of the start speed, never below 0.</summary>
    public static float Slowed(float speed, float startSpeed, float share) => MathF.Max(0f, speed - share * startSpeed);
}
