/*
 * Runs position, scale, alpha and colour tweens in fixed frames of 0.02 s and compares their value
 * with the expected progress. Make builds a tween together with a reader that turns the animated
 * property into a number from 0 to 1, so one set of expectations serves the four kinds. A test
 * starts the tween, steps the number of frames that Frames works out from seconds, then checks the
 * reader, IsPlaying and the count of Finished events.
 */
using System.Numerics;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Tests.Support;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Platform.Tests.Widgets;

public sealed class TweenTests
{
    private const float Duration = 0.4f;
    private const float FrameSeconds = 0.02f;

    private readonly TestGame _game = new();

    /// <summary>
    /// Public because the public theory methods take it as a parameter.
    /// </summary>
    public enum Kind { Position, Scale, Alpha, Color }

    /// <summary>A tween of one kind from value 0 to value 1 (each read back as a number), linear, on a fresh object.</summary>
    private (Tween Tween, Func<float> Read) Make(Kind kind)
    {
        var o = new SceneObject("tweened", _game.Ui);
        var sprite = o.AddComponent<Sprite>();
        Tween tween;
        Func<float> read;
        switch (kind)
        {
            case Kind.Position:
                tween = o.AddComponent(new TweenPosition { From = new Vector2(0f, 0f), To = new Vector2(100f, 0f) });
                read = () => o.LocalPosition.X / 100f;
                break;
            case Kind.Scale:
                tween = o.AddComponent(new TweenScale { From = new Vector2(1f), To = new Vector2(2f) });
                // Scale runs from 1 to 2, so taking away 1 gives the progress.
                read = () => o.LocalScale.Y - 1f;
                break;
            case Kind.Alpha:
                tween = o.AddComponent(new TweenAlpha { From = 0f, To = 1f });
                read = () => o.Alpha;
                break;
            default:
                tween = o.AddComponent(new TweenColor { From = new Rgba(0, 0, 0), To = new Rgba(200, 0, 0) });
                // Red is a whole number, so the reading moves in steps of 1/200 = 0.005, well
                // inside the 0.02 allowed at half time.
                read = () => sprite.Color.R / 200f;
                break;
        }
        tween.Duration = Duration;
        // With a linear ease the value equals the share of time elapsed, which the expected
        // numbers rely on.
        tween.Ease = Ease.Linear;
        return (tween, read);
    }

    /// <summary>
    /// Rounds before the cast, because a float division such as 0.4 / 0.02 may fall just under 20
    /// and the cast would cut it to 19.
    /// </summary>
    private int Frames(float seconds) => (int)MathF.Round(seconds / FrameSeconds);

    [Theory]
    [InlineData(Kind.Position)]
    [InlineData(Kind.Scale)]
    [InlineData(Kind.Alpha)]
    [InlineData(Kind.Color)]
    public void Forward_passes_the_middle_at_half_time_and_stops_at_the_end_finishing_once(Kind kind)
    {
        var (tween, read) = Make(kind);
        var finished = 0;
        tween.Finished += () => finished++;

        tween.PlayForward();
        _game.Step(Frames(Duration / 2f), FrameSeconds);
        Assert.Equal(0.5f, read(), 0.02f);
        Assert.Equal(0, finished);

        // Ten frames have run and twenty more follow, though ten would do; the surplus shows that
        // the value holds at the end and Finished is not raised again.
        _game.Step(Frames(Duration), FrameSeconds);
        Assert.Equal(1f, read(), 0.001f);
        Assert.Equal(1, finished);
        Assert.False(tween.IsPlaying);
    }

    [Theory]
    [InlineData(Kind.Position)]
    [InlineData(Kind.Scale)]
    [InlineData(Kind.Alpha)]
    [InlineData(Kind.Color)]
    public void Reverse_from_the_end_goes_back_to_the_start_finishing_once(Kind kind)
    {
        var (tween, read) = Make(kind);
        tween.PlayForward();
        // One frame beyond the 20 needed, so that rounding in the summed time cannot leave the
        // tween just short of its end. The handler is attached afterwards and counts the reverse
        // run alone.
        _game.Step(Frames(Duration) + 1, FrameSeconds);
        var finished = 0;
        tween.Finished += () => finished++;

        tween.PlayReverse();
        _game.Step(Frames(Duration / 2f), FrameSeconds);
        Assert.Equal(0.5f, read(), 0.02f);

        _game.Step(Frames(Duration), FrameSeconds);
        Assert.Equal(0f, read(), 0.001f);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_reverse_part_way_turns_round_from_where_it_is()
    {
        var (tween, read) = Make(Kind.Position);
        tween.PlayForward();
        _game.Step(Frames(Duration * 0.75f), FrameSeconds);

        tween.PlayReverse();
        // Fifteen frames forward reach 0.75, and five back give 0.5. Restarting from the far end
        // would give 0.75 instead.
        _game.Step(Frames(Duration * 0.25f), FrameSeconds);

        Assert.Equal(0.5f, read(), 0.02f);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void With_the_game_paused_only_a_real_time_tween_moves(bool realTime, float expected)
    {
        var (tween, read) = Make(Kind.Scale);
        tween.UseRealTime = realTime;
        _game.Runtime.Time.TimeScale = 0f;

        tween.PlayForward();
        _game.Step(Frames(Duration) + 1, FrameSeconds);

        Assert.Equal(expected, read(), 0.001f);
    }

    [Fact]
    public void Restart_jumps_back_to_the_start_at_once_and_plays_forward()
    {
        var (tween, read) = Make(Kind.Alpha);
        tween.PlayForward();
        _game.Step(Frames(Duration) + 1, FrameSeconds);

        tween.Restart();
        // Read before any step, so Restart itself must write the start value to the object.
        Assert.Equal(0f, read());
        _game.Step(Frames(Duration / 2f), FrameSeconds);

        Assert.Equal(0.5f, read(), 0.02f);
        Assert.True(tween.IsPlaying);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void Finish_jumps_to_the_end_of_the_current_direction_and_reports_it(bool reverse, float expected)
    {
        var (tween, read) = Make(Kind.Position);
        // Starting half way leaves a real distance to jump in both directions.
        tween.SetProgress(0.5f);
        var finished = 0;
        tween.Finished += () => finished++;
        if (reverse)
            tween.PlayReverse();
        else
            tween.PlayForward();

        tween.Finish();
        // Further frames after Finish must neither move the value nor raise Finished a second
        // time.
        _game.Step(Frames(Duration), FrameSeconds);

        Assert.Equal(expected, read(), 0.001f);
        Assert.Equal(1, finished);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void A_delay_holds_the_start_value_before_moving()
    {
        var (tween, read) = Make(Kind.Position);
        tween.Delay = 0.1f;

        tween.PlayForward();
        // Four frames make 0.08 s, inside the delay of 0.1 s, so the value is still exactly the
        // start.
        _game.Step(Frames(0.08f), FrameSeconds);
        Assert.Equal(0f, read());

        // Eleven more frames bring the total to 0.3 s; less the delay, that is 0.2 s, half the
        // duration.
        _game.Step(Frames(0.02f + Duration / 2f), FrameSeconds);
        Assert.Equal(0.5f, read(), 0.02f);
    }

    [Theory]
    [InlineData(TweenStyle.Loop, 0.25f)]
    [InlineData(TweenStyle.PingPong, 0.75f)]
    public void Looping_tweens_keep_playing_and_never_finish(TweenStyle style, float atOneAndAQuarter)
    {
        var (tween, read) = Make(Kind.Position);
        tween.Style = style;
        var finished = 0;
        tween.Finished += () => finished++;

        tween.PlayForward();
        // After 25 frames the tween is a quarter into its second pass: Loop has started again at 0
        // and reads 0.25, PingPong is on its way back and reads 1 - 0.25 = 0.75.
        _game.Step(Frames(Duration * 1.25f), FrameSeconds);

        Assert.Equal(atOneAndAQuarter, read(), 0.02f);
        Assert.True(tween.IsPlaying);
        _game.Step(Frames(Duration * 5f), FrameSeconds);
        Assert.Equal(0, finished);
    }

    [Fact]
    public void The_default_ease_out_is_past_the_middle_at_half_time()
    {
        var (tween, read) = Make(Kind.Position);
        // Make sets a linear ease, which would read 0.5 at half time, so the ease under test is
        // set here.
        tween.Ease = Ease.EaseOut;

        tween.PlayForward();
        _game.Step(Frames(Duration / 2f), FrameSeconds);

        Assert.InRange(read(), 0.6f, 0.9f);
    }
}
