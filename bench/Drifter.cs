using System.Numerics;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Bench;

/// <summary>Moves its object at a steady velocity (virtual pixels a second), bouncing inside the screen.</summary>
public sealed class Drifter(Vector2 velocity) : Behaviour
{
    private const float HalfWidth = 540f;
    private const float HalfHeight = 960f;

    private Vector2 _velocity = velocity;

    protected override void Update()
    {
        var p = Object.LocalPosition + _velocity * Time.DeltaTime;
        if (MathF.Abs(p.X) > HalfWidth)
            _velocity.X = -_velocity.X;
        if (MathF.Abs(p.Y) > HalfHeight)
            _velocity.Y = -_velocity.Y;
        Object.LocalPosition = p;
    }
}
