namespace MergeDefense.Desktop.Tests;

/// <summary>Raylib has one window per process: the window tests share it and run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "Window";
}
