namespace MergeDefense.Rules;

/// <summary>What a green shot leaves on the enemy besides its damage.</summary>
public enum GreenHit
{
    Poison,
    LegendPoison,
    /// <summary>A 5 % chance of a swamp mark.</summary>
    Swamp,
    /// <summary>A 5 % chance of an infection (a fog on death).</summary>
    Infection,
}
