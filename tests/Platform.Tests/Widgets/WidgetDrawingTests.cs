/*
 * Checks what widgets turn into when a scene is rendered or collected: order, position, alpha,
 * line thickness and clipping. Tests build a small tree under the Ui root, or a random one from a
 * fixed seed, and then read the draw commands from Render or the entries of a WidgetCollector.
 * Expected screen positions follow one mapping: the Ui origin is at (540, 960), x runs to the
 * right, and y runs up in the scene but down on screen.
 */
using System.Numerics;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Tests.Support;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Platform.Tests.Widgets;

public sealed class WidgetDrawingTests
{
    private readonly TestGame _game = new();

    private IReadOnlyList<DrawCommand> Render() => new SceneRenderer().Render(_game.Runtime).Commands;

    [Fact]
    public void Widgets_under_the_ui_root_are_sized_and_placed_in_virtual_pixels()
    {
        var panel = _game.AddWidget<Panel>("panel", x: -140f, y: 460f);
        panel.Size = new Vector2(400f, 200f);

        var face = Render()[0];

        Assert.Equal(400f, face.A.X, 0.01f);
        // For the panel, A is the centre and B the size. Its x is 540 - 140 = 400, and its y is
        // 960 - 460 because the axis is flipped.
        Assert.Equal(960f - 460f, face.A.Y, 0.01f);
        Assert.Equal(400f, face.B.X, 0.01f);
        Assert.Equal(200f, face.B.Y, 0.01f);
    }

    [Theory]
    [InlineData(1f, 255)]
    [InlineData(0.5f, 128)]
    [InlineData(0.6f, 153)]
    public void A_faded_parent_draws_its_widgets_at_that_share_of_their_alpha(float alpha, int expected)
    {
        var popup = new SceneObject("popup", _game.Ui) { Alpha = alpha };
        _game.AddWidget<Panel>("panel", parent: popup);

        Assert.All(Render(), c => Assert.Equal(expected, c.Color.A));
    }

    [Fact]
    public void A_random_tree_draws_in_world_depth_order_with_ties_in_tree_order()
    {
        var random = new Random(5);
        var nodes = new List<SceneObject> { _game.Ui };
        var sprites = new List<Sprite>();
        for (var i = 0; i < 400; i++)
        {
            // Three in four depths fall within -3 to 3 to force many ties; the rest spread over a
            // wide range to try far-apart values.
            var depth = random.Next(4) == 0 ? random.Next(-100_000, 100_000) : random.Next(-3, 4);
            var o = new SceneObject($"n{i}", nodes[random.Next(nodes.Count)]) { Depth = depth };
            nodes.Add(o);
            if (random.Next(3) > 0)
            {
                var sprite = o.AddComponent<Sprite>();
                sprite.SpriteName = "Rect";
                // The colour carries the sprite's index, so comparing colours compares order.
                // Index 300 becomes red 44 and green 1; red alone would repeat after 256 sprites.
                sprite.Color = new Rgba((byte)(sprites.Count % 256), (byte)(sprites.Count / 256), 0);
                sprites.Add(sprite);
            }
        }
        // Tree order is a depth-first walk; a stable sort on world depth keeps it for ties.
        var treeOrder = new List<Sprite>();
        void Walk(SceneObject o)
        {
            if (o.GetComponent<Sprite>() is { } s)
                treeOrder.Add(s);
            foreach (var child in o.Children)
                Walk(child);
        }
        Walk(_game.Ui);
        var expected = treeOrder.OrderBy(s => s.Object.WorldDepth).Select(s => s.Color).ToList();

        var drawn = Render().Select(c => c.Color).ToList();

        Assert.Equal(expected, drawn);
    }

    [Fact]
    public void In_a_random_tree_each_enabled_widget_is_collected_once_at_its_objects_world_alpha()
    {
        var random = new Random(11);
        var nodes = new List<SceneObject> { _game.Ui };
        var expected = new HashSet<Widget>();
        for (var i = 0; i < 300; i++)
        {
            var o = new SceneObject($"n{i}", nodes[random.Next(nodes.Count)]) { Alpha = random.Next(4) == 0 ? 1f : random.NextSingle() };
            nodes.Add(o);
            // Widgets among other components, some switched off.
            for (var c = random.Next(4); c > 0; c--)
            {
                if (random.Next(2) == 0)
                {
                    // A component that is not a widget, which the collector has to pass over.
                    o.AddComponent(new HookProbe($"p{i}", []));
                    continue;
                }
                var sprite = o.AddComponent<Sprite>();
                sprite.Enabled = random.Next(5) > 0;
                if (sprite.Enabled)
                    expected.Add(sprite);
            }
            if (random.Next(8) == 0)
                o.SetActive(false);
        }
        // Left until the tree is complete, because switching an object off also hides widgets
        // below it, including those added to it later in the loop.
        expected.RemoveWhere(w => !w.Object.ActiveInHierarchy);
        var collector = new WidgetCollector();

        collector.Collect(_game.Runtime);

        Assert.Equal(expected.Count, collector.Entries.Count);
        Assert.All(collector.Entries, e =>
        {
            Assert.Contains(e.Widget, expected);
            Assert.Equal(e.Widget.Object.WorldAlpha, e.Alpha);
        });
    }

    [Fact]
    public void A_line_in_local_units_follows_its_object_and_its_width_runs_from_start_to_end()
    {
        var line = _game.AddWidget<LineRenderer>("line", x: 100f);
        line.StartWidth = 10f;
        line.EndWidth = 30f;
        line.SetPositions([new Vector2(0f, 0f), new Vector2(100f, 0f), new Vector2(100f, 100f)]);

        var segments = Render();

        Assert.Equal(2, segments.Count);
        Assert.All(segments, s => Assert.Equal(DrawKind.Line, s.Kind));
        Assert.Equal(new Vector2(640f, 960f), segments[0].A);
        Assert.Equal(new Vector2(740f, 960f), segments[0].B);
        Assert.Equal(new Vector2(740f, 860f), segments[1].B);
        // The width grows from 10 to 30 and is 20 at the middle point. Each segment is drawn at
        // the average of its ends: 15, then 25.
        Assert.Equal(15f, segments[0].Thickness, 0.01f);
        Assert.Equal(25f, segments[1].Thickness, 0.01f);
    }

    [Fact]
    public void A_line_in_world_units_ignores_where_its_object_is()
    {
        var line = _game.AddWidget<LineRenderer>("laser", x: 300f, y: 300f);
        line.UseWorldSpace = true;
        line.SetWidth(0.015f);
        // The count comes first, because SetPosition refuses an index outside the line.
        line.PositionCount = 2;
        line.SetPosition(0, new Vector2(-0.5f, 0f));
        line.SetPosition(1, new Vector2(0.5f, 1f));

        var beam = Assert.Single(Render());

        // One world unit is 960 pixels here: x = -0.5 gives 540 - 480 = 60, and the width 0.015
        // gives 14.4. The object's own 300, 300 plays no part.
        Assert.Equal(new Vector2(60f, 960f), beam.A);
        Assert.Equal(new Vector2(1020f, 0f), beam.B);
        Assert.Equal(14.4f, beam.Thickness, 0.01f);
    }

    [Fact]
    public void A_point_index_outside_the_line_is_reported_and_changes_nothing()
    {
        var line = _game.AddWidget<LineRenderer>("line");
        line.PositionCount = 2;
        using var log = new LogCapture();

        line.SetPosition(5, Vector2.One);

        // Points begin at zero, so a changed last point would show that the index had been pulled
        // into range instead of refused.
        Assert.Equal(Vector2.Zero, line.GetPosition(1));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Particles_draw_as_circles_where_they_are_shrinking_and_fading_with_age()
    {
        var emitter = _game.AddWidget<ParticleEmitter>("fx", x: -200f);
        emitter.Burst = 1;
        // Equal limits of zero leave no random speed, so the particle stays at its emitter, x =
        // 540 - 200 = 340.
        emitter.MinSpeed = emitter.MaxSpeed = 0f;
        emitter.StartSize = 20f;
        emitter.EndSize = 0f;
        emitter.Lifetime = 1f;
        emitter.Play();
        var young = Assert.Single(Render());
        _game.Step(30);

        var old = Assert.Single(Render());

        Assert.Equal(new Vector2(340f, 960f), young.A);
        // Sizes are diameters: 20 gives a radius of 10. Near half its life the size is about 10,
        // the radius 5 and the alpha about half of 255.
        Assert.Equal(10f, young.Radius, 0.01f);
        Assert.Equal(255, young.Color.A);
        Assert.Equal(5f, old.Radius, 0.3f);
        Assert.InRange(old.Color.A, 115, 140);
    }

    [Fact]
    public void A_widget_clipped_to_another_draws_and_is_hit_only_inside_that_ones_rectangle_with_its_subtree()
    {
        var area = _game.AddWidget<Panel>("area", y: 300f);
        area.Size = new Vector2(400f, 200f);
        var blot = _game.AddWidget<Panel>("blot", y: 200f);
        blot.Size = new Vector2(300f, 300f);
        blot.RaycastTarget = true;
        blot.ClipTo = area;
        _game.AddWidget<Panel>("speck", parent: blot.Object);

        var commands = Render();

        var clips = commands.Where(c => c.Kind == DrawKind.PushClip).ToList();
        // Two clips, one for the blot and one for its child, which takes on the clip without
        // setting ClipTo itself.
        Assert.Equal(2, clips.Count);
        Assert.All(clips, c => Assert.Equal((area.ScreenCenter, area.ScreenSize), (c.A, c.B)));
        var collector = new WidgetCollector();
        // HitTest searches the collected entries, so Collect has to run first.
        collector.Collect(_game.Runtime);
        // The area covers y 200 to 400 and the blot 50 to 350. Screen y runs down, so -60 means y
        // = 260, inside both, while +120 means y = 80, inside the blot but outside the area.
        Assert.Same(blot, collector.HitTest(blot.ScreenCenter + new Vector2(0f, -60f)));
        Assert.NotSame(blot, collector.HitTest(blot.ScreenCenter + new Vector2(0f, 120f)));
    }
}
