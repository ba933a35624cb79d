namespace MergeDefense.Desktop.Tests;

/// <summary>
/// A test that needs a display: skipped where there is none, unless MERGEDEFENSE_REQUIRE_DISPLAY=1 (as in CI),
/// where it runs and fails without one.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public const string RequireDisplay = "MERGEDEFENSE_REQUIRE_DISPLAY";

    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && Environment.GetEnvironmentVariable(RequireDisplay) != "1")
            Skip = $"No display (DISPLAY is unset): run under xvfb-run; {RequireDisplay}=1 turns this skip into a failure.";
    }
}
