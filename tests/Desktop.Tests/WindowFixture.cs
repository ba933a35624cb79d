namespace MergeDefense.Desktop.Tests;

/// <summary>
/// The one window of the test process, opened by the first window test and closed after the last: a second window
/// in one process can crash it, so every window test draws in this one.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    private readonly Lazy<GameWindow> _window = new(() =>
        GameWindow.Open() ?? throw new InvalidOperationException("The window did not open; see the log above."));

    public GameWindow Window => _window.Value;

    public void Dispose()
    {
        if (_window.IsValueCreated)
            _window.Value.Dispose();
    }
}
