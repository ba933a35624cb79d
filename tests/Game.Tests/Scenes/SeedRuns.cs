using MergeDefense.Game.Tests.Support;

namespace MergeDefense.Game.Tests.Scenes;

/// <summary>
/// Plays every seed of <see cref="SceneRobustnessTests"/> at once, each on a thread and in a load context of its
/// own, as soon as the class's first test asks; each test then waits for its seed's outcome.
/// </summary>
public sealed class SeedRuns
{
    private readonly Lazy<Dictionary<int, Task>> _runs = new(() => SceneRobustnessTests.Seeds.ToDictionary(
        seed => seed,
        seed => Task.Factory.StartNew(
            () => IsolatedContext.Run(typeof(SceneRobustnessTests), nameof(SceneRobustnessTests.Play), seed),
            CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default)));

    /// <summary>Waits for the seed's play; rethrows what failed it.</summary>
    public void Wait(int seed) => _runs.Value[seed].GetAwaiter().GetResult();
}
