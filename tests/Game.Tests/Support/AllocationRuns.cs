namespace MergeDefense.Game.Tests.Support;

/// <summary>
/// Allocation figures of a scenario that plays the same way each time it runs. The first run also fills what the
/// whole test process shares (timed waits, hook lookups), and on a heavily loaded machine the runtime now and then
/// allocates a few kilobytes on the test's thread for its own purposes; so a scenario runs up to three times and
/// the first run within the bound counts. An allocation of the game's own comes back in every run.
/// </summary>
public static class AllocationRuns
{
    private const int MostRuns = 3;

    public static T Best<T>(Func<T> run, Func<T, bool> within)
    {
        var result = run();
        for (var i = 1; i < MostRuns && !within(result); i++)
            result = run();
        return result;
    }
}
