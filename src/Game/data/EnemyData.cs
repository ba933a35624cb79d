namespace MergeDefense.Data;

/// <summary>One enemy group of a wave.</summary>
public sealed class EnemyData
{
    public int myPath { get; set; }
    public EnemyType myType { get; set; }

    /// <summary>Base hit points of each enemy.</summary>
    public double hp { get; set; }

    /// <summary>A multiple of the enemy's base speed.</summary>
    public float speed { get; set; }

    /// <summary>The enemy's scale.</summary>
    public float size { get; set; }

    /// <summary>How many enemies the group spawns; in a chapter's last boss group, the boss kind instead.</summary>
    public int myCount { get; set; }

    public float startDelay { get; set; }

    /// <summary>Seconds between two spawns of the group.</summary>
    public float spawnInterval { get; set; }
}
