/*
 * Tells Routine whether to count down scaled time, real time or poll a condition.
 */
namespace MergeDefense.Platform.Timing;

internal enum WaitKind
{
    ScaledSeconds,
    RealSeconds,
    Until,
}
