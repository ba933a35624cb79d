namespace MergeDefense.Desktop.Tests;

/// <summary>
/// A test of the game's sound through a real sound server: it needs a display and PulseAudio's daemon and
/// recorder. Skipped where either is missing, unless MERGEDEFENSE_REQUIRE_DISPLAY=1 (as in CI), where it runs
/// and fails without them.
/// </summary>
public sealed class SoundPathFactAttribute : FactAttribute
{
    public SoundPathFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(WindowFactAttribute.RequireDisplay) == "1")
            return;
        var missing = AudioServer.MissingTools();
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No display (DISPLAY is unset): run under xvfb-run.";
        else if (missing.Count > 0)
            Skip = $"No {string.Join(" or ", missing)} on the PATH (Debian: pulseaudio, pulseaudio-utils).";
        if (Skip != null)
            Skip += $" {WindowFactAttribute.RequireDisplay}=1 turns this skip into a failure.";
    }
}
