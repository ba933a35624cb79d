using System.Numerics;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Lobby;

/// <summary>
/// A zoomable, pannable view: a pointer drag pans it along x within the limit of <see cref="scrollNum"/>, and the
/// zoom (the view's size, 1 to 2) changes in small steps. The view's object is drawn at the inverse of its size.
/// </summary>
public sealed class ExpandCameraControl : Behaviour
{
    public const float MinSize = 1f, MaxSize = 2f;

    /// <summary>The view that zooms and pans; its position is in virtual pixels.</summary>
    public SceneObject? expandCamera;
    public float moveSpeed = 0.01f;
    public float zoomSpeed = 0.05f;
    public readonly float[] sizeX = [0f, 1f, 2f];
    public readonly float[] sizeY = [0f, 0f, 1f];
    public int scrollNum;

    /// <summary>Pan distance in pixels of one unit of the limits.</summary>
    public float unitPixels = 400f;

    public Vector2 oldPos { get; private set; }
    public bool trigger { get; private set; }
    public float orthographicSize { get; private set; } = MaxSize;

    /// <summary>The pan along x, in limit units.</summary>
    public float panX { get; private set; }

    protected override void Update()
    {
        var input = Runtime.Input;
        if (input.PressedThisFrame)
        {
            oldPos = input.Position;
            return;
        }
        if (input.IsDown && orthographicSize < MaxSize && !trigger)
        {
            var d = input.Position - oldPos;
            if (d.X != 0f && scrollNum >= 0 && scrollNum < sizeX.Length && panX >= 0f && panX <= sizeX[scrollNum])
                panX = Math.Clamp(panX - Math.Sign(d.X) * moveSpeed, 0f, sizeX[scrollNum]);
        }
        if (input.ReleasedThisFrame)
            trigger = false;
        orthographicSize = Math.Clamp(orthographicSize, MinSize, MaxSize);
        Apply();
    }

    public void ZoomIn()
    {
        if (orthographicSize > MinSize)
            orthographicSize = Math.Max(MinSize, orthographicSize - moveSpeed);
        Apply();
    }

    /// <summary>Zooms out; the view drifts back toward its origin as it does.</summary>
    public void ZoomOut()
    {
        if (orthographicSize < MaxSize)
        {
            orthographicSize = Math.Min(MaxSize, orthographicSize + moveSpeed);
            panX *= 0.9f;
        }
        Apply();
    }

    private void Apply()
    {
        if (expandCamera == null)
            return;
        expandCamera.LocalScale = new Vector2(MaxSize / orthographicSize);
        expandCamera.LocalPosition = new Vector2(-panX * unitPixels, expandCamera.LocalPosition.Y);
    }
}
