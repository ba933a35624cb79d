namespace MergeDefense.Rules;

/// <summary>
/// What a board's towers share when their numbers are worked out: runes, collection bonuses, the chapter scale,
/// boosts, fever, curses and colour synergies. A mode fills what it has and leaves the rest neutral (no boosts,
/// scale 1, no synergy).
/// </summary>
public readonly record struct TowerContext
{
    public TowerContext()
    {
    }

    /// <summary>Rune percentage figures by rune effect (1 + share; 1 when none) and fixed figures (0 when none).</summary>
    public IReadOnlyList<float> RunePer { get; init; } = [];
    public IReadOnlyList<float> RuneFix { get; init; } = [];

    public float CollectPower { get; init; } = 1f;
    public float CollectSpeed { get; init; } = 1f;

    /// <summary>The chapter's damage scale; damage is divided by it.</summary>
    public double DownDmg { get; init; } = 1;

    public bool PowerBoost { get; init; }
    public bool SpeedBoost { get; init; }
    public bool Fever { get; init; }
    public int FeverLevel { get; init; } = 1;
    public int WeaknessCount { get; init; }
    public int FreezeCount { get; init; }

    /// <summary>A fourth freeze or weakness step and more count for nothing (else they keep the third's factor).</summary>
    public bool CursesOpen { get; init; }

    /// <summary>Colour-synergy bonuses by tower colour: the summed damage and fire-rate fractions now on (empty: none).</summary>
    public IReadOnlyList<float> SynergyDamage { get; init; } = [];
    public IReadOnlyList<float> SynergySpeed { get; init; } = [];
}
