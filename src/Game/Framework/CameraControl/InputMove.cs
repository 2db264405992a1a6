using System.Numerics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.TouchInput;

namespace Featherlight.Game.Framework.CameraControl;

/// <summary>
/// Pans the camera with one finger (the world follows the finger) inside the restricted area, and pushes the view back
/// inside whenever it crosses an edge.
/// </summary>
public sealed class InputMove : Component
{
    /// <summary>Switches panning on or off; assigned by the last one to wake.</summary>
    public static Action<bool>? OnOpenMove;

    /// <summary>Pauses panning, as while furniture is dragged; assigned by the last one to wake.</summary>
    public static Action<bool>? OnSuspend;

    public bool isMove;
    public bool isSuspend;

    /// <summary>World units per inch of finger travel.</summary>
    public float speed = 10;

    public Vector3 _tag;
    CameraRestrictedArea? area;

    protected override void Wake()
    {
        area = GetComponent<CameraRestrictedArea>();
        OnOpenMove = OpenMove;
        OnSuspend = SetSuspend;
    }

    public void OpenMove(bool open) => isMove = open;

    public void SetSuspend(bool suspend) => isSuspend = suspend;

    protected override void Update()
    {
        if (!CameraRestrictedArea.HasArea)
            return;
        // The view's corners of this frame, whichever of the two components updates first.
        area?.Measure();
        var right = CameraRestrictedArea.cameraRightTop;
        var left = CameraRestrictedArea.cameraLeftDown;
        var min = CameraRestrictedArea.mixArea;
        var max = CameraRestrictedArea.maxArea;
        var move = Vector3.Zero;
        if (right.X >= max.X)
            move.X = max.X - right.X;
        if (right.Y >= max.Y && left.Y > min.Y)
            move.Y = max.Y - right.Y;
        if (left.X <= min.X)
            move.X = min.X - left.X;
        if (left.Y <= min.Y && right.Y < max.Y)
            move.Y = min.Y - left.Y;
        _tag = move;
        if (move != Vector3.Zero)
            Transform.Position += move;
        _tag = Vector3.Zero;
    }

    protected override void LateUpdate()
    {
        if (!isMove || isSuspend || !InputUnified.IsTouching || InputUnified.IsOverUI || InputUnified.InputCount != 1)
            return;
        var d = InputUnified.MouseRealDelta;
        _tag = new Vector3(-d.X * speed, -d.Y * speed, 0);
        var c = Transform.Position;
        var min = CameraRestrictedArea.mixPos;
        var max = CameraRestrictedArea.maxPos;
        var x = c.X + _tag.X;
        var y = c.Y + _tag.Y;
        if (x <= min.X || x >= max.X)
            _tag.X = 0;
        if (y <= min.Y || y >= max.Y)
            _tag.Y = 0;
        Transform.Position = c + _tag;
        _tag = Vector3.Zero;
    }
}
