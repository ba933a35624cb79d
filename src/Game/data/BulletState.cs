namespace MergeDefense.Data;

/// <summary>Bullet kinds; each value is also the object-pool number of that bullet.</summary>
public enum BulletState
{
    gray = 0,
    blue = 1,
    purple = 2,
    red = 3,
    yellow = 4,
    green = 5,
}
