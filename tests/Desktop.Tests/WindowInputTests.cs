using System.Globalization;
using System.Numerics;

namespace MergeDefense.Desktop.Tests;

/// <summary>The window's events, in order, to pointer events: no window needed.</summary>
public sealed class WindowInputTests
{
    // A 540 x 960 window shows the virtual screen at half size; a 740-wide one adds 100-pixel bars at the sides.
    private static readonly Letterbox Half = Letterbox.Fit(540, 960);
    private static readonly Letterbox Barred = Letterbox.Fit(740, 960);

    [Theory]
    // A press and release between two frames: one press and one release where they happened.
    [InlineData("move 100 200, press, release", "down 200 400, up 200 400")]
    // A drag within one frame starts and ends where it happened, moves coalesced or not.
    [InlineData("move 10 20, press, move 30 40, move 50 60, release", "down 20 40, move 60 80, move 100 120, up 100 120")]
    // Two taps in one frame are two clicks.
    [InlineData("move 10 10, press, release, move 20 20, press, release", "down 20 20, up 20 20, down 40 40, up 40 40")]
    // A move without a press is nobody's; a move to where the press is already is not a move.
    [InlineData("move 10 10, press, move 10 10, release, move 90 90", "down 20 20, up 20 20")]
    // Back once per press, in order with the pointer.
    [InlineData("back, move 5 5, press, back, release", "back, down 10 10, back, up 10 10")]
    // A second press while held (a second button of the same pointer) starts nothing.
    [InlineData("move 5 5, press, press, release", "down 10 10, up 10 10")]
    public void EventsBecomePointerCallsInTheirOrder(string events, string expected)
    {
        var target = new RecordingTarget();
        new WindowInput().Feed(Parse(events), Half, target);
        Assert.Equal(expected, string.Join(", ", target.Calls));
    }

    [Fact]
    public void APressOnALetterboxBarIsIgnoredWithItsMovesAndRelease_AndAHeldPressCarriesOverFrames()
    {
        var input = new WindowInput();
        var target = new RecordingTarget();

        input.Feed(Parse("move 50 300, press, move 300 300, release"), Barred, target);
        Assert.Empty(target.Calls);

        input.Feed(Parse("move 300 300, press"), Barred, target);
        input.Feed(Parse("move 350 300"), Barred, target);
        input.Feed(Parse("move 350 300, release"), Barred, target);
        Assert.Equal("down 400 600, move 500 600, up 500 600", string.Join(", ", target.Calls));
    }

    /// <summary>"move X Y, press, release, back": the press and release at the last move's place.</summary>
    private static WindowEvent[] Parse(string events)
    {
        var at = Vector2.Zero;
        var list = new List<WindowEvent>();
        foreach (var e in events.Split(", "))
        {
            var words = e.Split(' ');
            if (words[0] == "move")
                at = new Vector2(float.Parse(words[1], CultureInfo.InvariantCulture), float.Parse(words[2], CultureInfo.InvariantCulture));
            var kind = words[0] switch
            {
                "move" => WindowEventKind.Move,
                "press" => WindowEventKind.Press,
                "release" => WindowEventKind.Release,
                _ => WindowEventKind.Back,
            };
            list.Add(new WindowEvent(kind, at));
        }
        return list.ToArray();
    }

    private sealed class RecordingTarget : IPointerTarget
    {
        public List<string> Calls { get; } = [];

        public void PointerDown(Vector2 point) => Calls.Add(FormattableString.Invariant($"down {point.X} {point.Y}"));
        public void PointerMove(Vector2 point) => Calls.Add(FormattableString.Invariant($"move {point.X} {point.Y}"));
        public void PointerUp(Vector2 point) => Calls.Add(FormattableString.Invariant($"up {point.X} {point.Y}"));
        public void PressBack() => Calls.Add("back");
    }
}
