namespace MergeDefense.Common;

/// <summary>An enemy as it was when aimed at: once it dies, or its pooled copy walks again, the aim is lost.</summary>
public readonly struct EnemyRef(Enemy? enemy)
{
    private readonly int _life = enemy?.life ?? 0;

    public Enemy? Enemy { get; } = enemy;

    /// <summary>The same life of the enemy, still alive and tagged as an enemy.</summary>
    public bool IsValid => Enemy != null && Enemy.life == _life && Enemy.IsTargetable;

    /// <summary>The enemy while valid, else none.</summary>
    public Enemy? Live => IsValid ? Enemy : null;
}
