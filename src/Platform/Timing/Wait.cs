namespace MergeDefense.Platform.Timing;

/// <summary>What a routine waits for; `yield return null` waits one frame.</summary>
public abstract class Wait
{
    public static Wait Seconds(float seconds) => new ScaledSeconds(seconds);
    public static Wait RealSeconds(float seconds) => new RealSecondsWait(seconds);
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    /// <summary>Advances the wait by one frame; true when the routine may go on.</summary>
    internal abstract bool Tick(GameTime time);

    private sealed class ScaledSeconds(float seconds) : Wait
    {
        private float _left = seconds;

        internal override bool Tick(GameTime time)
        {
            _left -= time.ScaledFrameDelta;
            return _left <= 0f;
        }
    }

    private sealed class RealSecondsWait(float seconds) : Wait
    {
        private float _left = seconds;

        internal override bool Tick(GameTime time)
        {
            _left -= time.UnscaledDeltaTime;
            return _left <= 0f;
        }
    }

    private sealed class UntilWait(Func<bool> condition) : Wait
    {
        internal override bool Tick(GameTime time) => condition();
    }
}
