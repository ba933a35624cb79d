namespace MergeDefense.Rules;

/// <summary>
/// The fever gauge: each tap fills it by a twentieth, it drains a tenth a second, and fever lasts from full until
/// it is empty again.
/// </summary>
public sealed class FeverGauge
{
    public const int feverCount = 20;
    public const float TapStep = 1f / feverCount;
    public const float reduceValue = 0.1f;

    /// <summary>Seconds of real time after the last tap before the drain starts.</summary>
    public const float DrainDelay = 1f;

    /// <summary>The fill, 0 to 1.</summary>
    public float Value { get; private set; }

    public bool IsFull => Value >= 1f;
    public bool IsEmpty => Value <= 0f;

    /// <summary>The percentage shown, rounded.</summary>
    public int Percent => (int)MathF.Round(Value * 100f);

    public void Tap() => Value = Math.Clamp(Value + TapStep, 0f, 1f);

    public void Drain(float seconds) => Value = Math.Clamp(Value - reduceValue * seconds, 0f, 1f);

    public void Reset() => Value = 0f;
}
