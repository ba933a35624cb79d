/*
 * Checks that world position, scale and rotation of a nested object stay right when it, or
 * something above it, changes. The constructor builds a chain of four objects and a second root,
 * and each test reads world values, makes a change, and reads them again. The expected numbers can
 * be worked out by hand by applying each ancestor's scale, then its rotation, then its position.
 */
using System.Numerics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Tests.Support;

namespace MergeDefense.Platform.Tests.Core;

public sealed class WorldTransformTests
{
    /// <summary>
    /// Turning by an angle goes through sine and cosine in single precision, so results that should
    /// be 0 or whole may be slightly off.
    /// </summary>
    private const float Tolerance = 1e-4f;

    private readonly TestGame _game = new();
    private readonly SceneObject _root;
    private readonly SceneObject _parent;
    private readonly SceneObject _child;
    private readonly SceneObject _grandchild;
    private readonly SceneObject _otherRoot;

    // root (10, 0) > parent > child (1, 0) > grandchild (1, 0); another root at (0, -4) at half scale.
    public WorldTransformTests()
    {
        _root = new SceneObject("root") { LocalPosition = new Vector2(10f, 0f) };
        // With no values of its own the parent adds nothing, so the grandchild starts at 10 + 1 +
        // 1 = 12 on the x axis.
        _parent = new SceneObject("parent", _root);
        _child = new SceneObject("child", _parent) { LocalPosition = new Vector2(1f, 0f) };
        _grandchild = new SceneObject("grandchild", _child) { LocalPosition = new Vector2(1f, 0f) };
        _otherRoot = new SceneObject("other") { LocalPosition = new Vector2(0f, -4f), LocalScale = new Vector2(0.5f) };
    }

    public enum Change
    {
        None, RootMoved, ParentScaled, ParentRotated, ChildRotated, GrandchildFlipped, MovedParentSetByWorld,
        Reparented, ReparentedKeepingWorld, MadeRoot,
    }

    // Expected: the grandchild's world position, scale and rotation, and where its local point (1, 0) lands.
    [Theory]
    [InlineData(Change.None, 12f, 0f, 1f, 1f, 0f, 13f, 0f)]
    [InlineData(Change.RootMoved, 2f, 5f, 1f, 1f, 0f, 3f, 5f)]
    [InlineData(Change.ParentScaled, 14f, 0f, 2f, 3f, 0f, 16f, 0f)]
    [InlineData(Change.ParentRotated, 10f, 2f, 1f, 1f, 90f, 10f, 3f)]
    [InlineData(Change.ChildRotated, 11f, 1f, 1f, 1f, 90f, 11f, 2f)]
    [InlineData(Change.GrandchildFlipped, 12f, 0f, -1f, 1f, 0f, 11f, 0f)]
    [InlineData(Change.MovedParentSetByWorld, 13f, 7f, 1f, 1f, 0f, 14f, 7f)]
    [InlineData(Change.Reparented, 1f, -4f, 0.5f, 0.5f, 0f, 1.5f, -4f)]
    [InlineData(Change.ReparentedKeepingWorld, 11.5f, 0f, 0.5f, 0.5f, 0f, 12f, 0f)]
    [InlineData(Change.MadeRoot, 2f, 0f, 1f, 1f, 0f, 3f, 0f)]
    public void World_values_read_before_a_change_above_or_at_an_object_follow_it(
        Change change, float x, float y, float scaleX, float scaleY, float rotation, float pointX, float pointY)
    {
        // Read everything first, so that any stale value would be served after the change.
        foreach (var o in new[] { _root, _parent, _child, _grandchild, _otherRoot })
            _ = (o.Position, o.WorldScale, o.WorldRotation, o.TransformPoint(Vector2.One));

        switch (change)
        {
            case Change.RootMoved:
                _root.LocalPosition = new Vector2(0f, 5f);
                break;
            case Change.ParentScaled:
                // Both offsets below the parent are doubled: 10 + 2 + 2 = 14. All offsets lie
                // along x, so the factor 3 shows only in the world scale.
                _parent.LocalScale = new Vector2(2f, 3f);
                break;
            case Change.ParentRotated:
                // A positive quarter turn takes +x to +y, so the two offsets of 1 lead from (10,
                // 0) to (10, 2).
                _parent.LocalRotation = 90f;
                break;
            case Change.ChildRotated:
                // The child stays at (11, 0), since its rotation only turns what lies below it.
                _child.LocalRotation = 90f;
                break;
            case Change.GrandchildFlipped:
                // The position stays at 12, but the local point (1, 0) now lands on the other
                // side, at 11.
                _grandchild.LocalScale = new Vector2(-1f, 1f);
                break;
            case Change.MovedParentSetByWorld:
                // The setter takes a world position, so under the root at (10, 0) the parent's
                // local position has to become (1, 7).
                _parent.Position = new Vector2(11f, 7f);
                break;
            case Change.Reparented:
                // The local position (1, 0) is kept and read at half scale: the child lands at
                // (0.5, -4) and the grandchild at (1, -4).
                _child.SetParent(_otherRoot);
                break;
            case Change.ReparentedKeepingWorld:
                // Only the child's position is kept, at (11, 0). It still takes on the new
                // parent's half scale, so the grandchild moves to 11.5.
                _child.SetParent(_otherRoot, keepWorldPosition: true);
                break;
            case Change.MadeRoot:
                _child.SetParent(null);
                break;
        }

        AssertNear(new Vector2(x, y), _grandchild.Position);
        AssertNear(new Vector2(scaleX, scaleY), _grandchild.WorldScale);
        Assert.Equal(rotation, _grandchild.WorldRotation, Tolerance);
        AssertNear(new Vector2(pointX, pointY), _grandchild.TransformPoint(new Vector2(1f, 0f)));
        // These two checks map the grandchild between local and world space through its parent, so
        // both directions must agree with the Position getter.
        AssertNear(_grandchild.Position, _child.TransformPoint(_grandchild.LocalPosition));
        AssertNear(_grandchild.LocalPosition, _child.InverseTransformPoint(_grandchild.Position));
    }

    [Fact]
    public void A_world_position_set_under_a_turned_scaled_parent_reads_back_and_moves_with_the_parent()
    {
        _parent.LocalRotation = 30f;
        // Unequal scales combined with a turn mean that the setter must undo both, in the right
        // order, to find the local position.
        _parent.LocalScale = new Vector2(2f, 0.5f);
        _ = _grandchild.Position;

        _grandchild.Position = new Vector2(-3f, 4f);
        AssertNear(new Vector2(-3f, 4f), _grandchild.Position);

        // The root is neither turned nor scaled, so moving it by (1, 1) moves everything below by
        // the same amount.
        _root.LocalPosition += new Vector2(1f, 1f);
        AssertNear(new Vector2(-2f, 5f), _grandchild.Position);
        var child = _child.Position;
        _child.SetParent(_otherRoot, keepWorldPosition: true);
        AssertNear(child, _child.Position);
        // The turn of 30 degrees came from the old parent and is gone, so only the half scale of
        // the new one applies to the local offset.
        AssertNear(child + 0.5f * _grandchild.LocalPosition, _grandchild.Position);
        Assert.Equal(0f, _grandchild.WorldRotation, Tolerance);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
