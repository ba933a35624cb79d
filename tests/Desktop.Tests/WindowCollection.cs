namespace MergeDefense.Desktop.Tests;

/// <summary>Raylib has one window per process: the window tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
