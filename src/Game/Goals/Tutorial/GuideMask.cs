/*
 * Dims the screen around a tutorial target and controls where touches land. GuideMask receives a
 * step's request through its static hooks, measures the target in local units and writes the hole
 * into MaskHole, which draws it. EventPenetrate decides whether a touch falls through, depending
 * on the target GuideMask gives it. For a circle, Update then shrinks the hole each frame and
 * reports the finish. OnInit must run before the hooks can be used.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using SkiaSharp;

namespace Featherlight.Game.Goals.Tutorial;

/// <summary>
/// The dimmed layer with a hole. <see cref="_MaskType"/> 0 cuts a circle (<see cref="_Origin"/>: centre x, y, radius,
/// edge softness), 1 a rectangle (lower-left x, y, upper-right x, y), all in the element's local units.
/// </summary>
public sealed class MaskHole : Graphic
{
    /// <summary>
    /// Shared by all instances, so Draw has to leave the style at Fill for the next one.
    /// </summary>
    static readonly SKPaint Paint = new() { IsAntialias = true, Style = SKPaintStyle.Fill };

    public float _MaskType = 1;
    public Vector4 _Origin;

    /// <summary>
    /// Claims every point, the hole included: cutting the picture does not by itself open a way for
    /// touches.
    /// </summary>
    public override bool Hit(Vector2 screenPoint, Vector2 local) => true;

    /// <summary>
    /// Feeds the hole's shape into the hash, so that a moved or resized hole counts as a changed
    /// look.
    /// </summary>
    protected override bool AddLooks(ref LooksHash looks)
    {
        looks.Add(_MaskType);
        looks.Add(_Origin);
        return true;
    }

    protected override void Draw(SKCanvas canvas, SKRect rect, float alpha)
    {
        var c = DrawColor;
        Paint.Color = new SKColor((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(c.A * alpha * 255));
        canvas.Save();
        var o = _Origin;
        // Local y points up and canvas y down, hence the negated y. Centre (100, 50) with radius
        // 30 clips from (70, -80) to (130, -20). A hole without size fails both tests and the
        // layer is dimmed throughout.
        if (_MaskType < 0.5f && o.Z > 0)
            canvas.ClipRoundRect(new SKRoundRect(new SKRect(o.X - o.Z, -o.Y - o.Z, o.X + o.Z, -o.Y + o.Z), o.Z), SKClipOperation.Difference, antialias: true);
        else if (_MaskType >= 0.5f && o.Z > o.X && o.W > o.Y)
            canvas.ClipRoundRect(new SKRoundRect(new SKRect(o.X, -o.W, o.Z, -o.Y), 18), SKClipOperation.Difference, antialias: true);
        canvas.DrawRect(rect, Paint);
        // Lifts the clip before the ring is drawn; otherwise the inner half of its stroke would be
        // cut away.
        canvas.Restore();
        if (_MaskType < 0.5f && o.Z > 0)
        {
            // A soft light ring round the hole draws the eye to it.
            Paint.Color = new SKColor(255, 246, 214, (byte)(200 * alpha));
            Paint.Style = SKPaintStyle.Stroke;
            Paint.StrokeWidth = 8;
            canvas.DrawCircle(o.X, -o.Y, o.Z, Paint);
            Paint.Style = SKPaintStyle.Fill;
        }
    }
}

/// <summary>Lets a touch inside its target's rectangle through to what lies below, and takes every other touch.</summary>
public sealed class EventPenetrate : Component, IHitTest
{
    public RectTransform? target;

    public bool Hit(Vector2 screenPoint)
    {
        // With no live target nothing passes through, which CircleMaskoffset relies on when the
        // step wants the tap itself.
        if (target is null || !target.Entity.Exists())
            return true;
        var (min, max) = TutorialUI.ScreenRect(target);
        return !(screenPoint.X >= min.X && screenPoint.X <= max.X && screenPoint.Y >= min.Y && screenPoint.Y <= max.Y);
    }
}

/// <summary>
/// The full-screen dimming layer with a circular hole over a step's target, which opens wide and closes in on it; a tap
/// on the layer goes to the step.
/// </summary>
public sealed class GuideMask : TutorialUIBase
{
    public static Action<RectTransform?, float, Action?, Action?>? OnCircleMaskoffset;
    public static Action<RectTransform?, Action?, Action?>? OnRectangleMask;
    public static GuideMask? Instance;

    /// <summary>The mask object: the hole, a button and the touch filter.</summary>
    public Entity? guide;

    MaskHole? _materia;
    RectTransform? _rectTrans;
    EventPenetrate? ev;
    public bool ShowTween;
    public float CurRadNum;
    public Action? Tweencallback;
    public bool callback;
    public float TweenTime;

    protected override void Wake()
    {
        Instance = this;
        Framework.FrameworkStatics.OnReset(ClearStatics);
    }

    static void ClearStatics()
    {
        OnCircleMaskoffset = null;
        OnRectangleMask = null;
        Instance = null;
    }

    public override void OnInit()
    {
        OnCircleMaskoffset = CircleMaskoffset;
        OnRectangleMask = RectangleMask;
        CloseGuideMask();
    }

    void ShowGuideMask()
    {
        // Stops a running shrink first: Update treats Z as a radius, while in a rectangle it is
        // the right edge.
        ShowTween = false;
        // Looks the parts up once and keeps them until CloseGuideMask drops them.
        if (_rectTrans is null && guide is not null)
        {
            _rectTrans = guide.Transform as RectTransform;
            _materia = guide.GetComponent<MaskHole>();
            if (_materia is not null)
                _materia.Color = new Color(_materia.Color.R, _materia.Color.G, _materia.Color.B, _materia.Color.A);
            ev = guide.GetComponent<EventPenetrate>();
        }
    }

    /// <summary>The target's centre and half diagonal in the mask's local units.</summary>
    (Vector2 Centre, float Radius) Measure(RectTransform target)
    {
        var (min, max) = TutorialUI.ScreenRect(target);
        var mask = _rectTrans ?? (RectTransform)Transform;
        var a = TutorialUI.ToLocal(mask, min);
        var b = TutorialUI.ToLocal(mask, max);
        // Half the diagonal makes the circle reach the corners: a 60 by 80 target gives radius 50.
        return ((a + b) / 2, Vector2.Distance(a, b) / 2);
    }

    /// <summary>
    /// With a null target the hole and its tween stay untouched, but the callbacks are still
    /// replaced and the layer is shown.
    /// </summary>
    void CircleMaskoffset(RectTransform? target, float offset, Action? click, Action? finish)
    {
        if (target is not null)
        {
            ShowGuideMask();
            var (centre, radius) = Measure(target);
            ShowTween = true;
            if (ev is not null)
                ev.target = target;
            if (_rectTrans is not null)
                _rectTrans.SizeDelta = Vector2.Zero;
            CurRadNum = radius + offset;
            if (_materia is not null)
            {
                _materia._MaskType = 0;
                // Starts 1000 units wider than the final radius, which gives Update the distance
                // to close in.
                _materia._Origin = new Vector4(centre.X, centre.Y, radius + offset + 1000, 20);
            }
        }
        Tweencallback = finish;
        if (finish is not null)
            callback = true;
        Wire(click);
        // A step with its own click must receive the tap on the layer, so the filter loses its
        // target and lets nothing through to the element below.
        if (click is not null && ev is not null)
            ev.target = null;
        Entity.SetActive(true);
    }

    void RectangleMask(RectTransform? target, Action? click, Action? finish)
    {
        // Has to come first, since it fills the cached parts used below and ends any circle
        // animation.
        ShowGuideMask();
        var (a, b) = (Vector2.Zero, Vector2.Zero);
        if (target is not null)
        {
            var (min, max) = TutorialUI.ScreenRect(target);
            var mask = _rectTrans ?? (RectTransform)Transform;
            a = TutorialUI.ToLocal(mask, min);
            b = TutorialUI.ToLocal(mask, max);
        }
        callback = false;
        if (ev is not null)
            ev.target = target;
        if (_rectTrans is not null)
            _rectTrans.SizeDelta = Vector2.Zero;
        if (_materia is not null)
        {
            _materia._MaskType = 1;
            _materia._Origin = new Vector4(a.X, a.Y, b.X, b.Y);
        }
        Tweencallback = finish;
        Wire(click);
        Entity.SetActive(true);
    }

    void Wire(Action? click)
    {
        if (guide?.GetComponent<Button>() is not { } button)
            return;
        // Drops the previous step's handler, so that a tap runs just the current one.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => click?.Invoke());
    }

    protected override void Update()
    {
        if (!ShowTween || _materia is null)
            return;
        var o = _materia._Origin;
        if (o.Z > CurRadNum + 25)
        {
            // Covers a share of the remaining distance each frame: from 1150 towards 150, a frame
            // of 0.02 s gives 0.1 and lands on 1050. The clamp keeps a frame longer than 0.2 s
            // from overshooting. Shrinking ends once the radius is within 25 of its goal, without
            // snapping to it.
            var f = Math.Clamp(5 * Time.DeltaTime, 0, 1);
            o.Z += (CurRadNum - o.Z) * f;
            _materia._Origin = o;
            return;
        }
        if (callback && Tweencallback is not null)
        {
            // Lowered before the call, so one showing reports its finish once.
            callback = false;
            Tweencallback();
        }
        ShowTween = false;
    }

    public void CloseGuideMask()
    {
        if (guide is null)
            return;
        // Resets the hole while the reference is still held. On the call from OnInit nothing has
        // been looked up yet, so this is skipped.
        if (_materia is not null)
        {
            _materia._MaskType = 1;
            _materia._Origin = Vector4.Zero;
        }
        _rectTrans = null;
        _materia = null;
        ev = null;
    }
}
