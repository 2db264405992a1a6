using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Game.Framework.ComponentTweens;

/// <summary>
/// Moves an interface element's anchored position (a plain object's local position). The current value is read in that
/// same space, so that playing from where the element stands, or relative to it, lands where it is written.
/// </summary>
public sealed class XTweenPosition : XTweenValue<Vector3>
{
    public bool relativeToObject;

    Vector3 Current => Transform is RectTransform rt ? new Vector3(rt.AnchoredPosition, rt.LocalPosition.Z) : Transform.LocalPosition;

    protected override Vector3 Read() => Current;

    protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, t);

    public override void SetValue()
    {
        base.SetValue();
        if (!relativeToObject)
            return;
        start = from + value;
        end = to + value;
    }

    public override void ObjectType()
    {
        if (Transform is RectTransform rt)
            rt.AnchoredPosition = new Vector2(value.X, value.Y);
        else
            Transform.LocalPosition = value;
    }
}

/// <summary>Turns its object; of the Euler angles only z turns a 2D object.</summary>
public sealed class XTweenRotation : XTweenValue<Vector3>
{
    protected override Vector3 Read() => new(0, 0, Transform.Angle);

    protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, t);

    public override void ObjectType() => Transform.Angle = value.Z;
}

public sealed class XTweenScale : XTweenValue<Vector3>
{
    public XTweenScale()
    {
        from = Vector3.One;
        to = Vector3.One;
    }

    protected override Vector3 Read() => Transform.LocalScale;

    protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, t);

    public override void ObjectType() => Transform.LocalScale = value;
}

/// <summary>Sizes an interface element's rectangle.</summary>
public sealed class XTweenSize : XTweenValue<Vector2>
{
    public XTweenSize() => from = new Vector2(100, 100);

    protected override Vector2 Read() => (Transform as RectTransform)?.SizeDelta ?? Vector2.Zero;

    protected override Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, t);

    public override void ObjectType()
    {
        if (Transform is RectTransform rt)
            rt.SizeDelta = value;
    }
}

public sealed class XTweenWidth : XTweenValue<float>
{
    public XTweenWidth() => from = 100;

    protected override float Read() => (Transform as RectTransform)?.SizeDelta.X ?? 0;

    protected override float Lerp(float a, float b, float t) => a + (b - a) * t;

    public override void ObjectType()
    {
        if (Transform is RectTransform rt)
            rt.SizeDelta = rt.SizeDelta with { X = value };
    }
}

public sealed class XTweenHeight : XTweenValue<float>
{
    public XTweenHeight() => from = 100;

    protected override float Read() => (Transform as RectTransform)?.SizeDelta.Y ?? 0;

    protected override float Lerp(float a, float b, float t) => a + (b - a) * t;

    public override void ObjectType()
    {
        if (Transform is RectTransform rt)
            rt.SizeDelta = rt.SizeDelta with { Y = value };
    }
}

/// <summary>Zooms its camera. Cameras here are orthographic, so the view's extent is its size (half the visible height).</summary>
public sealed class XTweenFOV : XTweenValue<float>
{
    public bool hasCamera;

    public XTweenFOV() => from = 50;

    protected override float Read()
    {
        var camera = GetComponent<Engine.Graphics.Camera>();
        hasCamera = camera is not null;
        return camera?.OrthographicSize ?? 0;
    }

    protected override float Lerp(float a, float b, float t) => a + (b - a) * t;

    public override void ObjectType()
    {
        if (GetComponent<Engine.Graphics.Camera>() is { } camera)
            camera.OrthographicSize = value;
    }
}

/// <summary>Moves, turns and scales (an interface element: sizes) its object between the poses of two reference objects.</summary>
public class XTweenTransform : XTweener
{
    public Transform? from;
    public Transform? to;
    protected Pose startPose, endPose;

    public readonly record struct Pose(Vector3 Position, float Angle, Vector3 Scale);

    Pose PoseOf(Transform? reference)
    {
        var t = reference.Exists() ? reference : Transform;
        var scale = t is RectTransform rt ? new Vector3(rt.SizeDelta, 1) : t.LocalScale;
        return new Pose(t.Position, t.Angle, scale);
    }

    public void SetFromValues() => startPose = PoseOf(from);

    public void SetToValues() => endPose = PoseOf(to);

    public override void SetValue()
    {
        SetFromValues();
        SetToValues();
    }

    public override void SetStartValue()
    {
        startPose = PoseOf(null);
        SetToValues();
    }

    public override void SetEndValue()
    {
        SetFromValues();
        endPose = PoseOf(null);
    }

    public override void ChangeValue(float t)
    {
        t = Math.Clamp(t, 0, 1);
        Transform.Position = Vector3.Lerp(startPose.Position, endPose.Position, t);
        Transform.Angle = startPose.Angle + (endPose.Angle - startPose.Angle) * t;
        var scale = Vector3.Lerp(startPose.Scale, endPose.Scale, t);
        if (Transform is RectTransform rt)
            rt.SizeDelta = new Vector2(scale.X, scale.Y);
        else
            Transform.LocalScale = scale;
        ObjectType();
    }
}

/// <summary>
/// Like <see cref="XTweenTransform"/>, for a camera's object: its background colour and size go between those of the
/// reference objects' cameras (zero for a reference without one). Orthographic cameras have no clip planes to move.
/// </summary>
public sealed class XTweenTransformCamera : XTweenTransform
{
    (Color Background, float Size) startView, endView;

    static (Color, float) ViewOf(Transform? t)
    {
        var camera = t?.Entity.GetComponent<Engine.Graphics.Camera>();
        return camera is null ? (Color.Clear, 0) : (camera.ClearColor, camera.OrthographicSize);
    }

    public override void SetValue()
    {
        base.SetValue();
        startView = ViewOf(from.Exists() ? from : Transform);
        endView = ViewOf(to.Exists() ? to : Transform);
    }

    public override void ChangeValue(float t)
    {
        base.ChangeValue(t);
        if (GetComponent<Engine.Graphics.Camera>() is not { } camera)
            return;
        t = Math.Clamp(t, 0, 1);
        camera.ClearColor = Color.Lerp(startView.Background, endView.Background, t);
        camera.OrthographicSize = startView.Size + (endView.Size - startView.Size) * t;
    }
}
