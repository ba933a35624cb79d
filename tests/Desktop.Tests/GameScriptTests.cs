/*
 * Feeds script text to GameScript.Parse and checks either the ordered commands or the refusal. A
 * good script gives an empty error and a command list; a bad one gives null and an error that
 * starts with the script's name and line.
 */
using System.Numerics;

namespace MergeDefense.Desktop.Tests;

public sealed class GameScriptTests
{
    [Fact]
    public void EveryCommandIsReadInFrameOrder_CommentsAndBlankLinesSkipped()
    {
        // A shot's folder must exist when the script is parsed, so the path is in the temp folder;
        // the picture is never taken.
        var shot = Path.Combine(Path.GetTempPath(), "md-script-shot.png");
        var script = GameScript.Parse($"""
            # a comment line
            3 move 10 20.5   # and one after a command

            1 click 540 960
            2 down 100 200
            1 key back
            4 up 300 400
            5 shot {shot}
              6   quit
            """, "s.txt", out var error);

        Assert.Equal("", error);
        Assert.NotNull(script);
        // Sorted by frame, with ties in written order: the click on frame 1 stands before the back
        // key, as in the text.
        Assert.Equal(
            [
                new ScriptCommand(1, ScriptAction.Click, new Vector2(540f, 960f)),
                new ScriptCommand(1, ScriptAction.Back),
                new ScriptCommand(2, ScriptAction.Down, new Vector2(100f, 200f)),
                new ScriptCommand(3, ScriptAction.Move, new Vector2(10f, 20.5f)),
                new ScriptCommand(4, ScriptAction.Up, new Vector2(300f, 400f)),
                new ScriptCommand(5, ScriptAction.Shot, File: shot),
                new ScriptCommand(6, ScriptAction.Quit),
            ],
            script.Commands);
    }

    [Theory]
    [InlineData("0 click 1 2", ":1: '0' is not a frame number")]
    [InlineData("x quit", "is not a frame number")]
    [InlineData("\n\n-3 quit", ":3: '-3' is not a frame number")]
    [InlineData("2", "a command must follow")]
    [InlineData("2 clack 1 2", "unknown command 'clack'")]
    [InlineData("2 click 1", "'click' needs two numbers")]
    [InlineData("2 move 1 2 3", "'move' needs two numbers")]
    [InlineData("2 down 1,5 2", "'down' needs two numbers")]
    [InlineData("2 up NaN 2", "'up' needs two numbers")]
    [InlineData("2 key enter", "'key' takes 'back'")]
    [InlineData("2 quit now", "'quit' takes nothing")]
    [InlineData("2 shot", "'shot' needs a file")]
    [InlineData("2 shot frame.bmp", "is not a .png file")]
    [InlineData("2 shot /no/such/folder/frame.png", "does not exist")]
    public void AWrongLineIsRefusedWithItsFileLineAndReason(string text, string reason)
    {
        Assert.Null(GameScript.Parse(text, "s.txt", out var error));
        Assert.StartsWith("s.txt:", error);
        Assert.Contains(reason, error);
    }
}
