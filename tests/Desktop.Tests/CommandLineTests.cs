/*
 * Checks that the command line parser fills in the options from valid arguments, and returns null
 * with a non-empty error for invalid ones.
 */
namespace MergeDefense.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void OptionsAreReadInBothForms()
    {
        var options = CommandLine.Parse(new[] { "--scene", "Lobby", "--frames=30", "--data-dir", "/tmp/md", "--screenshot", "shot.png" }, out var error);

        Assert.NotNull(options);
        Assert.Equal("", error);
        Assert.Equal("Lobby", options.Scene);
        Assert.Equal(30, options.Frames);
        Assert.Equal("/tmp/md", options.DataDir);
        // A relative screenshot path comes back as a full path, resolved against the current
        // folder.
        Assert.Equal(Path.GetFullPath("shot.png"), options.Screenshot);
        Assert.False(options.Help);
    }

    /// <summary>
    /// In the last case the option name after --scene must not be swallowed as its value.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--scene")]
    [InlineData("--scene", "--frames", "3")]
    public void ABadOptionIsRefusedWithAReason(params string[] args)
    {
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.NotEqual("", error);
    }
}
