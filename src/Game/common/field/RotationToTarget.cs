/*
 * Each update turns the object by the angle of the line to its target plus offset, and keeps the
 * last rotation once the target is gone.
 */
using System.Numerics;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Common;

/// <summary>Turns its object to face a target.</summary>
public sealed class RotationToTarget : Behaviour
{
    private const float Degrees = 57.29578f;

    public SceneObject? target;
    public SceneObject mTrans = null!;
    public float offset;
    public Vector2 targetPos;
    public Vector2 thisPos;
    public float angle;

    protected override void Start() => mTrans = Object;

    protected override void Update()
    {
        if (target is not { IsAlive: true })
            return;
        targetPos = target.Position;
        thisPos = mTrans.Position;
        var d = targetPos - thisPos;
        // Atan2 of a zero vector gives 0, so without this an object on its target would snap to
        // offset.
        if (d.Length() <= 0.001f)
            return;
        angle = MathF.Atan2(d.Y, d.X) * Degrees + offset;
        mTrans.LocalRotation = angle;
    }
}
