namespace MergeDefense.Common;

/// <summary>What an enemy reaching the end of its line does to the run.</summary>
public interface ILeakOutcome
{
    /// <summary>
    /// <paramref name="e"/> reached the end of its line; true when it waits there (a bomb runs), false when the leak
    /// is done with.
    /// </summary>
    bool Leaked(Enemy e);
}
