using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Tweens;
using SkiaSharp;

namespace Featherlight.Engine.Ui;

/// <summary>
/// Something an interface element draws in its rectangle. One graphic to an element. A graphic that is a raycast target
/// catches the pointer over its rectangle, unless a component on its entity implements <see cref="IHitTest"/>.
/// </summary>
public abstract class Graphic : Component, ILayoutElement, IColored
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>A multiplier on <see cref="Color"/> that controls set to show their state.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The colour drawn: the colour times the tint.</summary>
    public Color DrawColor => Color * Tint;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Draws into <paramref name="rect"/>, given in the element's local units with y down.</summary>
    protected internal abstract void Draw(SKCanvas canvas, SKRect rect, float alpha);

    /// <summary>
    /// Adds to <paramref name="looks"/> everything this graphic's drawing reads besides its element's place, size and
    /// the fade it is drawn at; false when it cannot say, and its canvas is then drawn afresh every frame.
    /// </summary>
    protected internal virtual bool AddLooks(ref LooksHash looks) => false;

    /// <summary>The box, in local units with y up, that this graphic's pixels may reach when drawn in <paramref name="rect"/>.</summary>
    internal virtual Rect DrawnBox(Rect rect) => rect;

    /// <summary>Whether a screen point hits this graphic; the default is its rectangle.</summary>
    public virtual bool Hit(Vector2 screenPoint, Vector2 local) => RectTransform.Rect.Contains(local);

    public virtual float MinWidth => 0;
    public virtual float PreferredWidth => 0;
    public virtual float FlexibleWidth => -1;
    public virtual float MinHeight => 0;
    public virtual float PreferredHeight => 0;
    public virtual float FlexibleHeight => -1;
    int ILayoutElement.LayoutPriority => 0;

    /// <summary>Asks for a layout pass because the preferred size changed.</summary>
    protected void SetLayoutDirty()
    {
        if (Entity?.Transform is RectTransform rt)
            LayoutRebuilder.MarkForRebuild(rt);
    }

    internal override void EngineEnable()
    {
        if (Transform is RectTransform rt)
            rt.Graphic = this;
        else
            Log.Error($"An interface graphic needs a RectTransform: '{Entity.Name}'");
    }

    internal override void EngineDisable()
    {
        if (Transform is RectTransform rt && rt.Graphic == this)
            rt.Graphic = null;
    }

    /// <summary>The rectangle in local units turned to y down, as drawing wants it.</summary>
    protected internal static SKRect ToDrawRect(Rect r) => new(r.X, -r.YMax, r.XMax, -r.Y);

    // One paint for all solid fills; it is set before every use.
    internal static readonly SKPaint FillPaint = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
}

/// <summary>Lets an element decide for itself whether the pointer is on it, such as a round button.</summary>
public interface IHitTest
{
    bool Hit(Vector2 screenPoint);
}

/// <summary>Walks a canvas's tree in sibling order and draws each element's graphic inside its masks and groups.</summary>
static class CanvasDrawing
{
    static readonly Matrix3x2 FlipY = Matrix3x2.CreateScale(1, -1);

    public static void DrawCanvas(SKCanvas canvas, Canvas root, Matrix3x2 worldToTarget, float alpha, CanvasPicture? picture = null)
    {
        if (!root.IsActiveAndEnabled)
            return;
        LayoutRebuilder.RebuildPending();
        if (picture is not null && picture.TryDraw(canvas, root, worldToTarget, alpha))
            return;
        DrawTree(canvas, root, worldToTarget, alpha);
    }

    internal static void DrawTree(SKCanvas canvas, Canvas root, Matrix3x2 worldToTarget, float alpha)
    {
        canvas.Save();
        DrawNode(canvas, root.Transform, worldToTarget, alpha, root);
        canvas.Restore();
    }

    /// <summary>Walks the tree as <see cref="DrawNode"/> does and marks on <paramref name="picture"/> where each graphic drawn may leave pixels.</summary>
    internal static void Cover(CanvasPicture picture, Transform t, Matrix3x2 worldToTarget, float alpha, Canvas root)
    {
        if (!t.Entity.ActiveInHierarchy)
            return;
        if (t is not RectTransform rt)
        {
            for (var i = 0; i < t.ChildCount; i++)
                Cover(picture, t.GetChild(i), worldToTarget, alpha, root);
            return;
        }
        if (rt.Canvas is { IsRoot: true } own && own != root)
            return;
        if (rt.Group is { } group)
        {
            alpha *= group.Alpha;
            if (alpha <= 0.001f)
                return;
        }
        var mask = rt.Mask is { IsActiveAndEnabled: true } m ? m : null;
        if (rt.Graphic is { } graphic && (mask is null || mask.ShowsGraphic))
            picture.Mark(graphic.DrawnBox(rt.Rect), rt.LocalToWorld * worldToTarget);
        for (var i = 0; i < rt.ChildCount; i++)
            Cover(picture, rt.GetChild(i), worldToTarget, alpha, root);
    }

    /// <summary>
    /// Walks the tree as <see cref="DrawNode"/> does and adds what each element drawn looks like; false as soon as a
    /// graphic cannot say.
    /// </summary>
    internal static bool AddLooks(ref LooksHash looks, Transform t, float alpha, Canvas root)
    {
        if (!t.Entity.ActiveInHierarchy)
            return true;
        if (t is not RectTransform rt)
        {
            for (var i = 0; i < t.ChildCount; i++)
            {
                if (!AddLooks(ref looks, t.GetChild(i), alpha, root))
                    return false;
            }
            return true;
        }
        if (rt.Canvas is { IsRoot: true } own && own != root)
            return true;
        if (rt.Group is { } group)
        {
            alpha *= group.Alpha;
            if (alpha <= 0.001f)
                return true;
        }
        var mask = rt.Mask is { IsActiveAndEnabled: true } m ? m : null;
        var graphic = rt.Graphic;
        looks.AddIdentity(rt);
        looks.Add(rt.LocalToWorld);
        looks.Add(rt.Rect);
        looks.Add(alpha);
        if (mask is not null && !mask.AddLooks(ref looks))
            return false;
        if (graphic is not null && (mask is null || mask.ShowsGraphic))
        {
            looks.AddIdentity(graphic);
            looks.Add(graphic.DrawColor);
            if (!graphic.AddLooks(ref looks))
                return false;
        }
        // The end of this element's children, so that a child moved to another parent reads differently.
        looks.Add(rt.ChildCount);
        for (var i = 0; i < rt.ChildCount; i++)
        {
            if (!AddLooks(ref looks, rt.GetChild(i), alpha, root))
                return false;
        }
        return true;
    }

    static void DrawNode(SKCanvas canvas, Transform t, Matrix3x2 worldToTarget, float alpha, Canvas root)
    {
        if (!t.Entity.ActiveInHierarchy)
            return;
        if (t is not RectTransform rt)
        {
            for (var i = 0; i < t.ChildCount; i++)
                DrawNode(canvas, t.GetChild(i), worldToTarget, alpha, root);
            return;
        }
        // A nested canvas that sorts on its own is drawn from the sorted list instead.
        if (rt.Canvas is { IsRoot: true } own && own != root)
            return;
        if (rt.Group is { } group)
        {
            alpha *= group.Alpha;
            if (alpha <= 0.001f)
                return;
        }
        var mask = rt.Mask is { IsActiveAndEnabled: true } m ? m : null;
        var graphic = rt.Graphic;
        if ((graphic is not null && (mask is null || mask.ShowsGraphic)) || mask is not null)
            canvas.SetMatrix(DrawContext.ToSk(FlipY * rt.LocalToWorld * worldToTarget));
        if (graphic is not null && (mask is null || mask.ShowsGraphic))
            graphic.Draw(canvas, Graphic.ToDrawRect(rt.Rect), alpha);
        if (rt.ChildCount == 0)
            return;
        if (mask is not null)
            mask.BeginChildren(canvas, Graphic.ToDrawRect(rt.Rect));
        for (var i = 0; i < rt.ChildCount; i++)
            DrawNode(canvas, rt.GetChild(i), worldToTarget, alpha, root);
        if (mask is not null)
        {
            canvas.SetMatrix(DrawContext.ToSk(FlipY * rt.LocalToWorld * worldToTarget));
            mask.EndChildren(canvas, Graphic.ToDrawRect(rt.Rect));
        }
    }
}

public enum ImageType
{
    Simple,
    Sliced,
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>
/// A sprite in a rectangle: stretched, sliced by its borders, or filled part of the way. Without a sprite it fills the
/// rectangle with its colour.
/// </summary>
public class Image : Graphic, ISpriteHolder, IScreenCover
{
    Sprite? sprite;
    bool hidesBehind, covering;
    SKPath? fillPath;
    // The tint of a coloured picture; made only when the tint changes, as screens hold hundreds of images.
    SKColorFilter? tintFilter;
    Color filterColor = Color.White;
    SKRect fillRect;
    float fillBuiltAmount = -1;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (sprite == value)
                return;
            sprite = value;
            SetLayoutDirty();
        }
    }

    public ImageType Type { get; set; }

    /// <summary>
    /// Says that the picture is opaque inside its slice borders (all of it, when it has none), so that while it stands
    /// unfaded and square to the screen the cameras under it leave out what it hides. Only for a picture that is.
    /// </summary>
    public bool HidesBehind
    {
        get => hidesBehind;
        set
        {
            hidesBehind = value;
            Enroll();
        }
    }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        Enroll();
    }

    internal override void EngineDisable()
    {
        base.EngineDisable();
        Enroll();
    }

    void Enroll()
    {
        var cover = hidesBehind && IsActiveAndEnabled;
        if (cover == covering)
            return;
        covering = cover;
        if (cover)
            Graphics.Graphics.Covers.Add(this);
        else
            Graphics.Graphics.Covers.Remove(this);
    }

    bool IScreenCover.Covers(out SKRect screen, out Camera? drawnBy)
    {
        screen = default;
        drawnBy = null;
        if (!Entity.ActiveInHierarchy || DrawColor.A < 1 || (Type == ImageType.Filled && fillAmount < 1) || PreserveAspect)
            return false;
        // A picture whose first raster is still being made draws nothing this frame.
        if (sprite is { Texture: null, RenderTarget: null, RasterCount: 0 })
            return false;
        var rt = RectTransform;
        // Faded or masked anywhere above, it may show what is under it.
        for (Transform? t = rt; t is not null; t = t.Parent)
        {
            if (t is not RectTransform r)
                continue;
            if (r.Group is { Alpha: < 1 })
                return false;
            if (r.Mask is { IsActiveAndEnabled: true } m && (r != rt || !m.ShowsGraphic))
                return false;
        }
        if (Canvas.Of(rt)?.RootCanvas is not { } root)
            return false;
        var local = rt.Rect;
        if (sprite is not null && Type == ImageType.Sliced)
        {
            var b = Border / PixelsPerUnitMultiplier;
            local = Rect.FromMinMax(new Vector2(local.X + b.X, local.Y + b.Y), new Vector2(local.XMax - b.Z, local.YMax - b.W));
            if (local.Width <= 0 || local.Height <= 0)
                return false;
        }
        var m2 = rt.LocalToWorld;
        var lo = Vector2.Transform(local.Min, m2);
        var hi = Vector2.Transform(local.Max, m2);
        // Turned or skewed, its rectangle is not the screen's: leave it be.
        if (m2.M12 != 0 || m2.M21 != 0)
            return false;
        switch (root.RenderMode)
        {
            case CanvasRenderMode.Overlay:
                break;
            case CanvasRenderMode.Camera when root.ViewCamera is { } cam && cam.Transform.Angle == 0:
                drawnBy = cam;
                lo = cam.WorldToScreen(lo);
                hi = cam.WorldToScreen(hi);
                break;
            default:
                return false;
        }
        // Screen pixels have y up; the cover is given y down, a pixel in from each edge for the smoothing there.
        var min = Vector2.Min(lo, hi);
        var max = Vector2.Max(lo, hi);
        screen = new SKRect(MathF.Ceiling(min.X) + 1, MathF.Ceiling(Screen.Height - max.Y) + 1, MathF.Floor(max.X) - 1, MathF.Floor(Screen.Height - min.Y) - 1);
        return screen.Width > 0 && screen.Height > 0;
    }

    public bool PreserveAspect { get; set; }

    /// <summary>Slice borders in sprite pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; set; }

    /// <summary>Divides the drawn size of the borders; 2 draws them at half size.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1;

    public FillMethod FillMethod { get; set; }

    /// <summary>Where filling starts: 0 left or bottom, 1 right or top; for radial fills 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0, 1);
    }

    float fillAmount = 1;

    public bool FillClockwise { get; set; } = true;

    /// <summary>The sprite's size in canvas units: its pixels at 100 to the unit.</summary>
    public Vector2 NativeSize => sprite is null ? Vector2.Zero : sprite.Size * Sprite.DefaultPixelsPerUnit;

    public override float PreferredWidth => NativeSize.X;
    public override float PreferredHeight => NativeSize.Y;

    /// <summary>Sizes the rectangle to the sprite.</summary>
    public void SetNativeSize()
    {
        if (sprite is not null)
            RectTransform.SetSize(NativeSize.X, NativeSize.Y);
    }

    protected internal override void Draw(SKCanvas canvas, SKRect rect, float alpha)
    {
        if (Type == ImageType.Filled && fillAmount <= 0)
            return;
        var tint = DrawColor;
        if (tint.A * alpha <= 0)
            return;
        var c = tint.WithAlpha(tint.A * alpha).ToSk();
        var filter = tint.R >= 1 && tint.G >= 1 && tint.B >= 1 ? Color.White : tint.WithAlpha(1);
        if (filter != filterColor)
        {
            filterColor = filter;
            tintFilter?.Dispose();
            tintFilter = filter == Color.White ? null : SKColorFilter.CreateBlendMode(c.WithAlpha(255), SKBlendMode.Modulate);
        }
        var paint = ImagePaint;
        paint.Color = c;
        paint.ColorFilter = tintFilter;
        var clipped = Type == ImageType.Filled && fillAmount < 1;
        if (clipped)
        {
            canvas.Save();
            ClipFill(canvas, rect);
        }
        if (sprite is null)
        {
            // The tint filter is for pictures; a plain fill is already its colour.
            FillPaint.Color = c;
            canvas.DrawRect(rect, FillPaint);
        }
        else if (Type == ImageType.Sliced && Border != Vector4.Zero)
            DrawSliced(canvas, rect, paint);
        else
            sprite.Draw(canvas, PreserveAspect ? Fit(rect) : rect, paint);
        if (clipped)
            canvas.Restore();
    }

    protected internal override bool AddLooks(ref LooksHash looks)
    {
        looks.AddIdentity(sprite);
        if (sprite is not null)
        {
            // Kept in a picture, it is shown without being drawn.
            sprite.MarkSeen();
            // A raster made since, or a texture painted since, draws otherwise.
            looks.Add(sprite.RasterVersion);
            looks.Add(sprite.Texture?.Version ?? 0);
            looks.AddIdentity(sprite.RenderTarget);
            looks.Add(sprite.RenderTarget?.Version ?? 0);
        }
        looks.Add((int)Type);
        looks.Add(PreserveAspect);
        looks.Add(Border);
        looks.Add(PixelsPerUnitMultiplier);
        looks.Add((int)FillMethod);
        looks.Add(FillOrigin);
        looks.Add(fillAmount);
        looks.Add(FillClockwise);
        return true;
    }

    SKRect Fit(SKRect rect)
    {
        var size = NativeSize;
        if (size.X <= 0 || size.Y <= 0)
            return rect;
        var s = MathF.Min(rect.Width / size.X, rect.Height / size.Y);
        var w = size.X * s;
        var h = size.Y * s;
        return SKRect.Create(rect.MidX - w / 2, rect.MidY - h / 2, w, h);
    }

    void ClipFill(SKCanvas canvas, SKRect r)
    {
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                var w = r.Width * fillAmount;
                canvas.ClipRect(FillOrigin == 0 ? new SKRect(r.Left, r.Top, r.Left + w, r.Bottom) : new SKRect(r.Right - w, r.Top, r.Right, r.Bottom));
                break;
            case FillMethod.Vertical:
                var h = r.Height * fillAmount;
                // The rectangle is y down here: the bottom origin grows upwards from r.Bottom.
                canvas.ClipRect(FillOrigin == 0 ? new SKRect(r.Left, r.Bottom - h, r.Right, r.Bottom) : new SKRect(r.Left, r.Top, r.Right, r.Top + h));
                break;
            default:
                if (fillPath is null || fillRect != r || fillBuiltAmount != fillAmount)
                {
                    fillPath?.Dispose();
                    using var builder = new SKPathBuilder();
                    var radius = MathF.Sqrt(r.Width * r.Width + r.Height * r.Height);
                    var oval = new SKRect(r.MidX - radius, r.MidY - radius, r.MidX + radius, r.MidY + radius);
                    // Start angles in a y-down frame: bottom 90, right 0, top 270, left 180; clockwise on screen is positive.
                    var start = (FillOrigin & 3) switch { 0 => 90f, 1 => 0f, 2 => 270f, _ => 180f };
                    var sweep = 360 * fillAmount * (FillClockwise ? 1 : -1);
                    builder.MoveTo(r.MidX, r.MidY);
                    builder.ArcTo(oval, start, sweep, false);
                    builder.Close();
                    fillPath = builder.Detach();
                    fillRect = r;
                    fillBuiltAmount = fillAmount;
                }
                canvas.ClipPath(fillPath, antialias: true);
                break;
        }
    }

    void DrawSliced(SKCanvas canvas, SKRect r, SKPaint paint)
    {
        var s = sprite!;
        SKImage? image;
        SKRect full;
        if (s.Texture is not null)
        {
            image = s.Texture.ImageFor(canvas);
            full = s.TextureRect;
        }
        else
        {
            var m = canvas.TotalMatrix;
            var scale = MathF.Sqrt(MathF.Abs(m.ScaleX * m.ScaleY - m.SkewX * m.SkewY));
            image = s.RasterFor(MathF.Max(s.PixelSize.X, s.PixelSize.Y) * scale / PixelsPerUnitMultiplier);
            if (image is null)
                return;
            full = new SKRect(0, 0, image.Width, image.Height);
        }
        var px = full.Width / s.PixelSize.X;
        var b = Border;
        // The nine-patch draws the borders at their source size, so scale the canvas to turn image pixels into
        // border units; it also keeps the middle from bleeding into the edges, and shrinks borders that do not fit.
        var k = 1 / (PixelsPerUnitMultiplier * px);
        var center = SKRectI.Round(new SKRect(full.Left + b.X * px, full.Top + b.W * px, full.Right - b.Z * px, full.Bottom - b.Y * px));
        if (center.Width <= 0 || center.Height <= 0 || k <= 0)
        {
            s.Draw(canvas, r, paint);
            return;
        }
        canvas.Save();
        canvas.Translate(r.Left, r.Top);
        canvas.Scale(k);
        canvas.DrawImageNinePatch(image, center, new SKRect(0, 0, r.Width / k, r.Height / k), SKFilterMode.Linear, paint);
        canvas.Restore();
    }

    protected override void OnCopied()
    {
        // Filters and paths are native objects: each copy needs its own.
        tintFilter = null;
        filterColor = Color.White;
        fillPath = null;
        fillBuiltAmount = -1;
    }

    protected override void OnDestroy()
    {
        tintFilter?.Dispose();
        fillPath?.Dispose();
    }

    // One paint for every image, set before each use: a paint of its own per image made big screens slow to build.
    static readonly SKPaint ImagePaint = new() { IsAntialias = true };
}

/// <summary>A texture or what a camera filmed, or a part of it, in a rectangle; comparisons and photographs use it.</summary>
public sealed class RawImage : Graphic
{
    SKPaint paint = new() { IsAntialias = true };

    public Texture2D? Texture { get; set; }

    Color filterColor = Color.White;

    /// <summary>A camera's target, shown instead of <see cref="Texture"/> when set.</summary>
    public RenderTexture? RenderTexture { get; set; }

    /// <summary>The part of the texture shown, in fractions with y up.</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    protected internal override bool AddLooks(ref LooksHash looks)
    {
        looks.AddIdentity(Texture);
        looks.Add(Texture?.Version ?? 0);
        looks.AddIdentity(RenderTexture);
        looks.Add(RenderTexture?.Version ?? 0);
        looks.Add(UvRect);
        return true;
    }

    public override float PreferredWidth => RenderTexture?.Width ?? Texture?.Width ?? 0;
    public override float PreferredHeight => RenderTexture?.Height ?? Texture?.Height ?? 0;

    protected internal override void Draw(SKCanvas canvas, SKRect rect, float alpha)
    {
        var c = DrawColor;
        paint.Color = c.WithAlpha(c.A * alpha).ToSk();
        var tinted = c.R < 1 || c.G < 1 || c.B < 1;
        var filter = tinted ? c.WithAlpha(1) : Color.White;
        if (filter != filterColor)
        {
            filterColor = filter;
            paint.ColorFilter?.Dispose();
            paint.ColorFilter = tinted ? SKColorFilter.CreateBlendMode(filter.ToSk(), SKBlendMode.Modulate) : null;
        }
        var image = RenderTexture?.Image ?? Texture?.ImageFor(canvas);
        if (image is null)
        {
            FillPaint.Color = paint.Color;
            canvas.DrawRect(rect, FillPaint);
            return;
        }
        var w = image.Width;
        var h = image.Height;
        var uv = UvRect;
        var src = new SKRect(uv.X * w, (1 - uv.YMax) * h, uv.XMax * w, (1 - uv.Y) * h);
        canvas.DrawImage(image, src, rect, Sprite.Sampling, paint);
    }

    protected override void OnCopied()
    {
        paint = new SKPaint { IsAntialias = true };
        filterColor = Color.White;
    }

    protected override void OnDestroy() => paint.Dispose();
}
