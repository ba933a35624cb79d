/*
 * Drives drag and drop through simulated pointer input and checks the callbacks, the drop target
 * and the parent a dragged item ends under. Each test builds slots and a Chip, a DragDropItem that
 * records its hooks and then passes them to the base class. Gestures come from TestGame, which
 * steps the runtime after each pointer event, and the assertions read the chip's record and its
 * place in the scene tree.
 */
using System.Numerics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Tests.Support;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Platform.Tests.Widgets;

public sealed class DragDropTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so scenes do not carry over.
    /// </summary>
    private readonly TestGame _game = new();

    private sealed class Chip : DragDropItem
    {
        public List<string> Steps { get; } = new();
        public Widget? DroppedOn { get; private set; }
        public int Drops { get; private set; }
        public SceneObject? ParentWhileDragged { get; private set; }

        protected override void OnDragStart()
        {
            Steps.Add("start");
            base.OnDragStart();
            // Read after the base call, which is where the item may be moved under its drag layer.
            ParentWhileDragged = Object.Parent;
        }

        protected override void OnDragMove(Vector2 screenDelta)
        {
            // Collapses a run of moves into one entry, so the expected list does not depend on the
            // number of frames. Indexing the last entry relies on the start hook having run first.
            if (Steps[^1] != "move")
                Steps.Add("move");
            base.OnDragMove(screenDelta);
        }

        protected override void OnDrop(Widget? under)
        {
            Steps.Add("drop");
            Drops++;
            DroppedOn = under;
            base.OnDrop(under);
        }

        protected override void OnDragEnd()
        {
            Steps.Add("end");
            base.OnDragEnd();
        }
    }

    /// <summary>
    /// The chip's depth of 10 puts it above its slot, so a press at the shared centre picks up the
    /// chip and not the slot.
    /// </summary>
    private Chip MakeChip(SceneObject parent, float x = 0f, float y = 0f)
    {
        var o = new SceneObject("chip", parent) { LocalPosition = new Vector2(x, y), Depth = 10 };
        return o.AddComponent<Chip>();
    }

    /// <summary>
    /// Slots are hit by the pointer because RaycastTarget is on; passing false for container gives
    /// a widget that can be reported as the drop target but cannot adopt a chip.
    /// </summary>
    private Sprite MakeSlot(string name, float x, float y, bool container = true)
    {
        var slot = _game.AddWidget<Sprite>(name, x, y);
        slot.Size = new Vector2(150f, 150f);
        slot.RaycastTarget = true;
        if (container)
            slot.Object.AddComponent<DropContainer>();
        return slot;
    }

    [Fact]
    public void A_chip_dropped_on_a_target_is_told_the_target_and_goes_under_its_container()
    {
        var home = MakeSlot("home", -300f, 0f);
        var target = MakeSlot("target", 300f, 0f);
        var chip = MakeChip(home.Object);

        _game.Drag(TestGame.At(-300f, 0f), TestGame.At(300f, 0f));

        Assert.Same(target, chip.DroppedOn);
        Assert.Equal(["start", "move", "drop", "end"], chip.Steps);
        Assert.Same(target.Object, chip.Object.Parent);
        Assert.Same(home.Object, chip.StartParent);
        Assert.False(chip.IsDragging);
    }

    [Fact]
    public void A_chip_dropped_where_it_was_picked_up_is_never_reported_under_itself()
    {
        var home = MakeSlot("home", 0f, 0f);
        var chip = MakeChip(home.Object);

        // The release point is 40 pixels from the centre, still inside the 150 pixel slot, whose
        // edge is at 75. The chip has followed the pointer there, so the search must skip it to
        // find the slot.
        _game.Drag(TestGame.At(0f, 0f), TestGame.At(40f, 0f));

        Assert.NotSame(chip, chip.DroppedOn);
        Assert.Same(home, chip.DroppedOn);
    }

    [Fact]
    public void A_chip_dropped_on_a_widget_in_no_container_goes_back_under_its_start_parent()
    {
        var home = MakeSlot("home", -300f, 0f);
        var stray = MakeSlot("stray", 300f, 300f, container: false);
        var chip = MakeChip(home.Object);

        _game.Drag(TestGame.At(-300f, 0f), TestGame.At(300f, 300f));

        // The widget is still reported although it takes no chips; only the parent falls back.
        Assert.Same(stray, chip.DroppedOn);
        Assert.Same(home.Object, chip.Object.Parent);
    }

    [Theory]
    [InlineData(1f, 200f)]
    [InlineData(1.2f, 240f)]
    public void The_chip_follows_the_pointer_times_its_drag_factor(float factor, float expectedX)
    {
        var home = MakeSlot("home", 0f, 0f);
        var chip = MakeChip(home.Object);
        chip.DragFactor = factor;
        var start = chip.Object.Position;

        // Pressed and moved without a release, so the position is read while the drag is still on.
        _game.Press(TestGame.At(0f, 0f));
        _game.MoveTo(TestGame.At(0f, 0f), TestGame.At(200f, -100f));

        // Position is in units of 960 pixels, hence the factor. With a drag factor of 1.2, a
        // pointer move of (200, -100) moves the chip by (240, -120).
        var moved = (chip.Object.Position - start) * 960f;
        Assert.Equal(expectedX, moved.X, 0.01f);
        Assert.Equal(-expectedX / 2f, moved.Y, 0.01f);
        Assert.True(chip.IsDragging);
    }

    [Fact]
    public void With_a_drag_layer_the_chip_hangs_under_it_while_held_keeping_its_place_on_screen()
    {
        var layer = new SceneObject("drag layer", _game.Ui) { Depth = 100 };
        var home = MakeSlot("home", -300f, 0f);
        var chip = MakeChip(home.Object);
        chip.DragLayer = layer;
        _game.Press(TestGame.At(-300f, 0f));
        // A first small move starts the drag, so the position is taken just after the chip changes
        // parent. It should be at the pointer, (-300, 20), with no jump from the new parent.
        _game.Runtime.Input.PointerMove(TestGame.At(-300f, 20f));
        _game.Step();
        var seenAtPickUp = chip.Object.Position;

        _game.MoveTo(TestGame.At(-300f, 20f), TestGame.At(-300f, 400f));
        _game.Runtime.Input.PointerUp(TestGame.At(-300f, 400f));
        _game.Step();

        Assert.Same(layer, chip.ParentWhileDragged);
        Assert.Equal(-300f, seenAtPickUp.X * 960f, 0.01f);
        Assert.Equal(20f, seenAtPickUp.Y * 960f, 0.01f);
        Assert.Same(home.Object, chip.Object.Parent);
        // The release at y 400 is far above the home slot, which ends at 75, and the layer has no
        // widget, so nothing lies under the pointer.
        Assert.Null(chip.DroppedOn);
    }

    [Fact]
    public void A_forced_release_drops_the_held_chip_and_the_pointer_no_longer_drives_it()
    {
        var home = MakeSlot("home", 0f, 0f);
        var background = MakeSlot("background", 0f, -600f, container: false);
        var chip = MakeChip(home.Object);
        _game.Press(TestGame.At(0f, 0f));
        _game.MoveTo(TestGame.At(0f, 0f), TestGame.At(0f, 200f));

        // The background sits at y -600 while the pointer is at 200, so it can be reported only
        // through this argument and not by a hit test.
        chip.Release(background);
        var released = chip.Object.Position;
        _game.MoveTo(TestGame.At(0f, 200f), TestGame.At(300f, 200f));
        _game.Runtime.Input.PointerUp(TestGame.At(300f, 200f));
        _game.Step();

        // The later pointer release must not drop the chip a second time, and the moves before it
        // must leave the chip where the forced release put it.
        Assert.Equal(1, chip.Drops);
        Assert.Same(background, chip.DroppedOn);
        Assert.Same(home.Object, chip.Object.Parent);
        Assert.Equal(released, chip.Object.Position);
        Assert.Null(_game.Runtime.Input.Dragging);
    }

    [Fact]
    public void A_chip_that_cannot_be_dragged_stays_put()
    {
        var home = MakeSlot("home", 0f, 0f);
        var chip = MakeChip(home.Object);
        chip.CanDrag = false;

        _game.Drag(TestGame.At(0f, 0f), TestGame.At(300f, 0f));

        // No hook runs at all, not even the start, so the refusal comes before the drag begins.
        Assert.Empty(chip.Steps);
        Assert.Equal(Vector2.Zero, chip.Object.LocalPosition);
    }
}
