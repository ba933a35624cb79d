/*
 * Guards the frame loop against garbage: once warmed up, stepping and rendering a scene must
 * allocate no managed memory. Build sets up one kind of animated or static content, then the test
 * runs frames to settle it and compares the thread's allocation counter before and after a further
 * run.
 */
using System.Numerics;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Tests.Support;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Platform.Tests.Widgets;

public sealed class FrameAllocationTests
{
    public enum Kind { Particles, Tween, ScrollSpring, Line, Bar, Toggle }

    private static void Build(Kind kind, TestGame game)
    {
        switch (kind)
        {
            case Kind.Particles:
                var fx = game.AddWidget<ParticleEmitter>("fx");
                fx.Rate = 200f;
                fx.Gravity = new Vector2(0f, -100f);
                fx.Play();
                break;
            case Kind.Tween:
                var panel = game.AddWidget<Panel>("popup");
                // Ping-pong and loop styles do not finish, so the tweens are still working during
                // the measured frames.
                var pop = panel.Object.AddComponent(new TweenScale { From = Vector2.Zero, To = Vector2.One, Style = TweenStyle.PingPong });
                panel.Object.AddComponent(new TweenColor { To = Rgba.Black, Style = TweenStyle.Loop }).PlayForward();
                pop.PlayForward();
                break;
            case Kind.ScrollSpring:
                var view = game.AddWidget<ScrollView>("view");
                game.AddWidget<Button>("item", parent: view.Content);
                // A target ten million pixels away and a weak pull keep the spring from settling
                // before the measurement ends.
                view.SpringTo(new Vector2(0f, 1e7f), strength: 0.01f);
                break;
            case Kind.Line:
                game.AddWidget<LineRenderer>("line").SetPositions([Vector2.Zero, Vector2.One, new Vector2(5f, 0f)]);
                break;
            case Kind.Bar:
                game.AddWidget<ProgressBar>("bar").Value = 0.4f;
                break;
            case Kind.Toggle:
                game.AddWidget<Toggle>("toggle").IsOn = true;
                break;
        }
    }

    [Theory]
    [InlineData(Kind.Particles)]
    [InlineData(Kind.Tween)]
    [InlineData(Kind.ScrollSpring)]
    [InlineData(Kind.Line)]
    [InlineData(Kind.Bar)]
    [InlineData(Kind.Toggle)]
    public void A_running_frame_and_its_drawing_allocate_nothing(Kind kind)
    {
        var game = new TestGame();
        Build(kind, game);
        var renderer = new SceneRenderer();
        void Frame()
        {
            game.Step();
            renderer.Render(game.Runtime);
        }
        // Lets one-time costs, such as first-call set-up and growing buffers, happen before
        // counting starts.
        for (var i = 0; i < 30; i++)
            Frame();

        // This counter covers the calling thread alone, so work by other test threads does not
        // disturb it. The result must be exactly 0 bytes over 60 frames.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
            Frame();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
