namespace MergeDefense.Common;

/// <summary>A gem drop: a draw in 0 to <see cref="Draw"/> − 1 drops one when it is below <see cref="Below"/>.</summary>
public readonly record struct GemChance(int Draw, int Below)
{
    /// <summary>One in a hundred.</summary>
    public static readonly GemChance Classic = new(100, 1);

    public bool Drops(int draw) => draw < Below;
}
