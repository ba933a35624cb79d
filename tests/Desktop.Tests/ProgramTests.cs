/*
 * Checks how the program ends when its screenshot path or script is bad, and plays one script
 * through a real window. The refusal tests run without a display, so exit code 2 with the right
 * reason shows that the option was turned down before a window was tried. Screenshot paths are
 * also put to ScreenshotPath.Problem directly, which returns null for a usable path and the reason
 * otherwise. Every test deletes its temp files in a finally block, even when an assertion fails.
 */
using System.Numerics;

namespace MergeDefense.Desktop.Tests;

/// <summary>The program's exit codes and messages for options it cannot follow, and a script played in its window.</summary>
public sealed class ProgramTests
{
    [Theory]
    [InlineData("/proc/md-shot.png", "cannot be written")]
    [InlineData("{folder}", "is a folder")]
    [InlineData("{folder}/shot.jpg", "is not a .png file")]
    [InlineData("{folder}/missing/deeper/shot.png", "does not exist")]
    public void AScreenshotThatCannotBeWrittenStopsTheProgramBeforeItsWindow_AndMakesNoFolder(string path, string reason)
    {
        var folder = Directory.CreateTempSubdirectory("md-shot-");
        try
        {
            // Attribute arguments must be constants, so the real temp folder is filled in here.
            path = path.Replace("{folder}", folder.FullName);
            // The same reason is expected from the check itself and then in the program's output.
            Assert.Contains(reason, ScreenshotPath.Problem(path));

            // Without a display: a check left for after the window would exit with the no-display code instead.
            var (code, output) = GameProcess.Run(["--screenshot", path, "--frames", "1"], display: false);
            Assert.Equal(2, code);
            Assert.Contains(reason, output);
            // The path's missing parents must not be made as a side effect of checking it.
            Assert.False(Directory.Exists(Path.Combine(folder.FullName, "missing")));
            Assert.Empty(folder.EnumerateFiles());
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void AScreenshotPathThatCanBeWrittenPasses_AnExistingFileIsLeftAsItWas()
    {
        var folder = Directory.CreateTempSubdirectory("md-shot-");
        try
        {
            // The upper-case extension shows that the .png check ignores case.
            var path = Path.Combine(folder.FullName, "shot.PNG");
            Assert.Null(ScreenshotPath.Problem(path));
            // The check must not leave a file behind, even if it tries the path out.
            Assert.False(File.Exists(path));
            File.WriteAllText(path, "old");
            // Asked again with a file in place: it may be overwritten later, but the check must
            // keep its content.
            Assert.Null(ScreenshotPath.Problem(path));
            Assert.Equal("old", File.ReadAllText(path));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void ABadScriptStopsTheProgramWithItsLineAndExitCode2()
    {
        var script = Path.GetTempFileName();
        try
        {
            File.WriteAllText(script, "1 click 10 10\n2 tap 10 10\n");
            var (code, output) = GameProcess.Run(["--script", script], display: false);
            Assert.Equal(2, code);
            Assert.Contains($"{script}:2: unknown command 'tap'", output);

            (code, output) = GameProcess.Run(["--script", script + ".missing"], display: false);
            Assert.Equal(2, code);
            Assert.Contains("cannot be read", output);
        }
        finally
        {
            File.Delete(script);
        }
    }

    /// <summary>Lobby, a click on the daily-stage button within one frame, the daily stage; quit before the frame limit.</summary>
    [WindowFact]
    public void AScriptClicksThroughTheWindowSavesItsFramesAndQuits()
    {
        var folder = Directory.CreateTempSubdirectory("md-script-");
        try
        {
            var before = Path.Combine(folder.FullName, "before.png");
            var after = Path.Combine(folder.FullName, "after.png");
            var last = Path.Combine(folder.FullName, "last.png");
            var script = Path.Combine(folder.FullName, "play.txt");
            // Both commands on frame 30 must take effect: the picture is saved and the run ends,
            // far short of the 1000-frame limit.
            File.WriteAllText(script, $"""
                # open the daily stage from the lobby
                2 shot {before}
                5 click 540 960
                30 shot {after}
                30 quit
                """);

            var (code, output) = GameProcess.Run(["--scene", "lobby", "--data-dir", Path.Combine(folder.FullName, "data"),
                "--script", script, "--frames", "1000", "--screenshot", last]);

            Assert.True(code == 0, $"exit code {code}:\n{output}");
            using var first = new Screenshot(before);
            using var second = new Screenshot(after);
            // Half the picture's size, which for 1080 by 1920 is (540, 960), the point the script
            // clicks.
            var button = new Vector2(first.Width / 2f, first.Height / 2f);
            // A changed colour at the clicked point is the sign that the lobby gave way to another
            // scene.
            Assert.NotEqual(first.At(button), second.At(button));
            Assert.True(File.Exists(last), "the script's quit did not end the run on the frame with --screenshot");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
