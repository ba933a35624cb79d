namespace MergeDefense.Rules;

/// <summary>
/// What a board's towers share when their numbers are worked out: runes, collection bonuses, the chapter scale,
/// boosts, fever, curses and colour synergies. A mode fills what it has and leaves the rest neutral (no boosts,
/// scale 1, no synergy).
/// </summary>
public sealed class TowerContext
{
    /// <summary>Rune percentage figures by rune effect (1 + share; 1 when none) and fixed figures (0 when none).</summary>
    public IReadOnlyList<float> RunePer { get; set; } = [];
    public IReadOnlyList<float> RuneFix { get; set; } = [];

    public float CollectPower { get; set; } = 1f;
    public float CollectSpeed { get; set; } = 1f;

    /// <summary>The chapter's damage scale; damage is divided by it.</summary>
    public double DownDmg { get; set; } = 1;

    public bool PowerBoost { get; set; }
    public bool SpeedBoost { get; set; }
    public bool Fever { get; set; }
    public int FeverLevel { get; set; } = 1;
    public int WeaknessCount { get; set; }
    public int FreezeCount { get; set; }

    /// <summary>Colour-synergy bonuses by tower colour: the summed damage and fire-rate fractions now on (empty: none).</summary>
    public IReadOnlyList<float> SynergyDamage { get; set; } = [];
    public IReadOnlyList<float> SynergySpeed { get; set; } = [];
}
