namespace MergeDefense.Rules;

/// <summary>
/// The battles' speed steps, stored as the shared "FastNum": 0 normal, 1 fast (×2.5 while enemies are alive),
/// 2 faster (×4, only with the bought speed item). Each answer is the step, the time scale (null: unchanged) and
/// the look of the speed button to show.
/// </summary>
public static class GameSpeed
{
    public const float defaultTime = 1f;
    public const float fastTime = 2.5f;
    public const float fasterTime = 4f;

    /// <summary>The time scale of the stored step, null for a step that is none of the three.</summary>
    public static float? Scale(int step, bool enemiesAlive) => step switch
    {
        2 => fasterTime,
        1 => enemiesAlive ? fastTime : defaultTime,
        0 => defaultTime,
        _ => null,
    };

    /// <summary>
    /// The speed button: from normal to fast, or to faster with the speed item; back to normal from either. The
    /// new speed applies at once while enemies are alive; between waves it waits for the next wave, unless
    /// <paramref name="fasterAtOnce"/> makes the faster step apply at once.
    /// </summary>
    public static (int Step, float? Scale) Press(int step, bool fastOwned, bool enemiesAlive, bool fasterAtOnce) => step switch
    {
        0 when fastOwned => (2, enemiesAlive || fasterAtOnce ? fasterTime : null),
        0 => (1, enemiesAlive ? fastTime : null),
        1 or 2 => (0, defaultTime),
        _ => (step, null),
    };
}
