using System.Numerics;
using Featherlight.Engine.Scenes;
using SkiaSharp;

namespace Featherlight.Engine.Graphics;

/// <summary>Something drawn over every camera in screen pixels, such as the interface's overlay canvases.</summary>
public interface IOverlayDrawer
{
    /// <summary>Lower orders draw first.</summary>
    int Order { get; }

    /// <summary>
    /// Draws with the canvas set to screen pixels of the 1080 x 1920 screen, y down from its top left corner.
    /// <paramref name="screenToPixels"/> is how many target pixels one screen pixel covers.
    /// </summary>
    void Draw(SKCanvas canvas, float screenToPixels);
}

/// <summary>
/// Something drawn opaque over part of the screen, such as a panel of the interface: the cameras drawn before the one
/// that draws it need not draw what it hides.
/// </summary>
public interface IScreenCover
{
    /// <summary>
    /// The rectangle it hides this frame, in screen pixels with y down from the top left, and the camera it is drawn by
    /// (null when it is drawn over every camera); false when it hides nothing now.
    /// </summary>
    bool Covers(out SKRect screen, out Camera? drawnBy);
}

/// <summary>
/// Draws the world. Hosts call <see cref="Render"/> once per shown frame; tests and pictures use
/// <see cref="RenderToTexture"/> and <see cref="Screenshot"/>, which draw in memory and are slow.
/// </summary>
public static class Graphics
{
    static readonly List<Renderer> gathered = [];
    static readonly List<Renderer> visible = [];
    static readonly List<IOverlayDrawer> overlaysSorted = [];
    static readonly HashSet<object> failed = [];
    static readonly Comparison<Renderer> drawOrder = CompareDrawOrder;
    static readonly SKPaint clearPaint = new() { BlendMode = SKBlendMode.Src };
    static readonly SKPaint maskInPaint = new() { BlendMode = SKBlendMode.DstIn };
    static readonly SKPaint maskOutPaint = new() { BlendMode = SKBlendMode.DstOut };
    static DrawContext? context;
    static SKMatrix worldMatrix;
    static int gatheredVersion = -1;
    static long drawings, gatherings;

    /// <summary>
    /// Whether screen cameras keep their still sprites in one picture between frames (see <see cref="StillLayers"/>).
    /// A frame looks the same either way; off, every renderer is drawn every frame.
    /// </summary>
    public static bool CacheStillLayers { get; set; } = true;

    /// <summary>The current camera gathering, to tell which renderers are in view now.</summary>
    internal static long Gathering => gatherings;

    /// <summary>Drawn after all cameras, by <see cref="IOverlayDrawer.Order"/>; the interface adds its overlay canvases here.</summary>
    public static List<IOverlayDrawer> OverlayDrawers { get; } = [];

    /// <summary>Opaque things on the screen; the cameras under the largest leave out what it hides.</summary>
    public static List<IScreenCover> Covers { get; } = [];

    /// <summary>How many renderers the last camera drew; for tests and the benchmark.</summary>
    public static int LastDrawnCount { get; private set; }

    /// <summary>
    /// Draws every enabled camera by depth, then the overlays, with the 1080 x 1920 screen scaled into
    /// <paramref name="screenRectInPixels"/> (y down, as the canvas has it). The host draws the bars around it.
    /// </summary>
    public static void Render(SKCanvas canvas, SKRect screenRectInPixels)
    {
        var cameras = Camera.All;
        drawings++;
        Sprite.Drawing = drawings;
        Sprite.RenewFirstRasterBudget();
        var sx = screenRectInPixels.Width / Screen.Width;
        var sy = screenRectInPixels.Height / Screen.Height;
        // Whatever matrix the host has set stays under ours.
        var hostMatrix = DrawContext.FromSk(canvas.TotalMatrix);
        var screenToTarget = Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateTranslation(screenRectInPixels.Left, screenRectInPixels.Top);
        if (cameras.Count == 0)
            DrawCamera(FallbackCamera, canvas, screenRectInPixels, screenToTarget, sy, hostMatrix);
        // A screen camera that clears covers the whole screen: those under it would be drawn for nothing.
        var firstShown = 0;
        for (var i = cameras.Count - 1; i > 0 && firstShown == 0; i--)
        {
            if (cameras[i].TargetTexture is null && cameras[i].Clear == CameraClear.SolidColor)
                firstShown = i;
        }
        var coverAbove = LargestCover(cameras, out var cover);
        for (var i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.TargetTexture is { } rt)
            {
                DrawCamera(cam, rt.Canvas, new SKRect(0, 0, rt.Width, rt.Height), Matrix3x2.Identity, 1, Matrix3x2.Identity);
                rt.MarkDrawn();
            }
            else if (i >= firstShown)
            {
                Sprite.BudgetFirstRasters(true);
                DrawCamera(cam, canvas, screenRectInPixels, screenToTarget, sy, hostMatrix, CacheStillLayers, i < coverAbove ? cover : null);
                Sprite.BudgetFirstRasters(false);
            }
        }
        DrawOverlays(canvas, screenRectInPixels, screenToTarget, sx, hostMatrix);
    }

    /// <summary>
    /// The largest opaque cover on the screen this frame, and the index of the camera that draws it (the count of
    /// cameras when it is drawn over all of them, 0 when there is none): the screen cameras before it leave it out.
    /// </summary>
    static int LargestCover(IReadOnlyList<Camera> cameras, out SKRect cover)
    {
        cover = default;
        var above = 0;
        var area = 0f;
        for (var i = 0; i < Covers.Count; i++)
        {
            if (!Covers[i].Covers(out var rect, out var by))
                continue;
            rect.Intersect(new SKRect(0, 0, Screen.Width, Screen.Height));
            var size = rect.Width * rect.Height;
            if (rect.IsEmpty || size <= area)
                continue;
            var index = by is null ? cameras.Count : IndexOf(cameras, by);
            if (index <= 0 || (by is not null && by.TargetTexture is not null))
                continue;
            area = size;
            cover = rect;
            above = index;
        }
        return above;
    }

    static int IndexOf(IReadOnlyList<Camera> cameras, Camera camera)
    {
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i] == camera)
                return i;
        }
        return -1;
    }

    /// <summary>What draws while a scene has no camera: the origin in the middle at 100 pixels to the unit.</summary>
    static Camera FallbackCamera => fallback ??= new Entity("Fallback camera").AddComponent(new Camera { ClearColor = Color.Black });

    static Camera? fallback;

    /// <summary>Draws one camera into a new texture of its target's size, in this call; for tests and pictures (see <see cref="CameraShot"/>).</summary>
    public static Texture2D RenderToTexture(Camera camera)
    {
        var w = camera.PixelWidth;
        var h = camera.PixelHeight;
        using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"Cannot make a {w} x {h} picture");
        surface.Canvas.Clear(SKColors.Transparent);
        DrawCamera(camera, surface.Canvas, new SKRect(0, 0, w, h), Matrix3x2.Identity, 1, Matrix3x2.Identity);
        surface.Canvas.Flush();
        return ReadBack(surface, w, h);
    }

    /// <summary>Draws the whole screen, every camera and overlay, into a new texture of the given size.</summary>
    public static Texture2D Screenshot(int width = Screen.Width, int height = Screen.Height)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"Cannot make a {width} x {height} picture");
        surface.Canvas.Clear(SKColors.Black);
        Render(surface.Canvas, new SKRect(0, 0, width, height));
        surface.Canvas.Flush();
        return ReadBack(surface, width, height);
    }

    /// <summary>
    /// The first rasters the camera would make to draw into a picture of its target's size, with the density each
    /// needs: what a picture taken over several frames has made on workers before it draws.
    /// </summary>
    internal static List<(Sprite Sprite, float Pixels)> FirstRastersFor(Camera camera)
    {
        Gather(camera);
        var list = new List<(Sprite, float)>();
        FirstRasters(visible, camera.WorldToTargetPixels, list);
        visible.Clear();
        return list;
    }

    /// <summary>Records one camera's drawing into a picture of its target's size, to be played into pixels on any thread.</summary>
    internal static SKPicture Record(Camera camera)
    {
        var w = camera.PixelWidth;
        var h = camera.PixelHeight;
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(new SKRect(0, 0, w, h));
        DrawCamera(camera, canvas, new SKRect(0, 0, w, h), Matrix3x2.Identity, 1, Matrix3x2.Identity);
        return recorder.EndRecording();
    }

    static Texture2D ReadBack(SKSurface surface, int w, int h)
    {
        var tex = new Texture2D(w, h);
        using var pixmap = surface.PeekPixels();
        pixmap.ReadPixels(tex.Bitmap.Info, tex.Bitmap.GetPixels(), tex.Bitmap.RowBytes, 0, 0);
        tex.Apply();
        return tex;
    }

    static void DrawCamera(Camera cam, SKCanvas canvas, SKRect targetRect, Matrix3x2 targetPixelsToCanvas, float scale, Matrix3x2 hostMatrix,
        bool stillLayers = false, SKRect? hidden = null)
    {
        canvas.Save();
        canvas.SetMatrix(DrawContext.ToSk(hostMatrix));
        canvas.ClipRect(targetRect);
        // What an opaque cover hides is neither filled nor drawn: the pixels are left out by the clip, and a renderer
        // wholly under it is not drawn at all.
        var hiddenWorld = default(Rect);
        if (hidden is { } screenHidden)
        {
            canvas.ClipRect(DrawContext.ToSk(targetPixelsToCanvas).MapRect(screenHidden), SKClipOperation.Difference);
            if (cam.Transform.Angle == 0)
            {
                var a = cam.ScreenToWorld(new Vector2(screenHidden.Left, Screen.Height - screenHidden.Bottom));
                var b = cam.ScreenToWorld(new Vector2(screenHidden.Right, Screen.Height - screenHidden.Top));
                hiddenWorld = Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
            }
        }

        var worldToCanvas = cam.WorldToTargetPixels * targetPixelsToCanvas * hostMatrix;
        var ctx = context ??= new DrawContext(canvas, worldToCanvas, 1);
        ctx.Canvas = canvas;
        ctx.WorldToTarget = worldToCanvas;
        ctx.PixelsPerUnit = cam.PixelsPerUnit * scale;
        ctx.CullingMask = cam.CullingMask;
        ctx.Alpha = 1;
        ctx.KeepsPictures = stillLayers;
        worldMatrix = DrawContext.ToSk(worldToCanvas);

        Gather(cam, hiddenWorld);
        if (!Sprite.DeferRasters || cam.TargetTexture is not null || cam.Shot is not null)
            RasterAhead(visible, ctx);
        // Only a camera that clears, with the target's pixels square to the canvas, can stand on a picture of its own.
        var fits = cam.Clear == CameraClear.SolidColor && hostMatrix.M12 == 0 && hostMatrix.M21 == 0;
        if (!fits)
            cam.DropStillLayers();
        var still = stillLayers && fits;
        if (!still || !(cam.Still ??= new StillLayers()).TryDraw(cam, ctx, visible, targetRect, hostMatrix, drawings))
        {
            canvas.SetMatrix(DrawContext.ToSk(hostMatrix));
            if (cam.Clear == CameraClear.SolidColor)
                FillClear(canvas, targetRect, cam.ClearColor);
            DrawList(visible, ctx);
        }
        LastDrawnCount = visible.Count;
        visible.Clear();

        if (cam.Vignette is { IsActiveAndEnabled: true } vignette)
        {
            canvas.SetMatrix(DrawContext.ToSk(hostMatrix));
            vignette.DrawOver(canvas, targetRect);
        }
        canvas.Restore();
    }

    /// <summary>Fills a rectangle with a camera's clear colour, replacing what is there.</summary>
    internal static void FillClear(SKCanvas canvas, SKRect rect, Color color)
    {
        clearPaint.Color = color.ToSk();
        canvas.DrawRect(rect, clearPaint);
    }

    /// <summary>Draws renderers in the order given, masked runs and all.</summary>
    internal static void DrawList(List<Renderer> list, DrawContext ctx)
    {
        var masks = SpriteMask.AllEnabled;
        for (var i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (r.MaskInteraction != MaskInteraction.None && (masks.Count > 0 || r.MaskInteraction == MaskInteraction.VisibleInsideMask))
                i = DrawMaskedRun(list, i, ctx, masks) - 1;
            else
                DrawGuarded(r, ctx);
        }
    }

    /// <summary>Draws unmasked renderers in the order given.</summary>
    internal static void DrawPlain(List<Renderer> list, DrawContext ctx)
    {
        for (var i = 0; i < list.Count; i++)
            DrawGuarded(list[i], ctx);
    }

    static void Gather(Camera cam, Rect hidden = default)
    {
        var hides = hidden.Width > 0 && hidden.Height > 0;
        gatherings++;
        if (gatheredVersion != RenderList.Version)
        {
            RenderList.CopyTo(gathered);
            gatheredVersion = RenderList.Version;
        }
        var view = cam.ViewRect;
        var mask = cam.CullingMask;
        for (var i = 0; i < gathered.Count; i++)
        {
            var r = gathered[i];
            if ((mask & (1 << r.Entity.Layer)) == 0)
                continue;
            if (r.TryGetWorldBounds(out var b) && (!b.Overlaps(view) || (hides && Inside(b, hidden))))
                continue;
            r.SortY = r.SortPoint.Y;
            r.SeenAt = gatherings;
            if (r is SpriteRenderer s)
            {
                s.TrackStill(drawings);
                s.Sprite?.MarkSeen();
            }
            visible.Add(r);
        }
        visible.Sort(drawOrder);
    }

    static readonly List<(Sprite Sprite, float Pixels)> firstRasters = [];

    /// <summary>
    /// Drawn offscreen or into a texture, where a picture's first raster is made in the frame that draws it, the rasters
    /// the camera is about to draw for the first time are made first, side by side on workers: a picture of a new
    /// screen, or a photograph of a new scene, is drawn in a fraction of the time.
    /// </summary>
    static void RasterAhead(List<Renderer> list, DrawContext ctx)
    {
        FirstRasters(list, ctx.WorldToTarget, firstRasters);
        if (firstRasters.Count > 1)
            Parallel.For(0, firstRasters.Count, i => firstRasters[i].Sprite.RasterAhead(firstRasters[i].Pixels));
        firstRasters.Clear();
    }

    // The simple sprites in the list whose raster at the density they are drawn at is not made yet.
    static void FirstRasters(List<Renderer> list, Matrix3x2 worldToTarget, List<(Sprite Sprite, float Pixels)> into)
    {
        into.Clear();
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not SpriteRenderer { Sprite: { Texture: null, RenderTarget: null } sprite } r || !r.DrawsSimple || r.Color.A <= 0)
                continue;
            var pixels = SpriteRenderer.RasterPixels(sprite, r.Transform.LocalToWorld * worldToTarget);
            if (!sprite.HasRasterFor(pixels))
                into.Add((sprite, pixels));
        }
    }

    static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;

    // Back to front: layer, then order, then the higher sort point first so that the lower one is in front.
    static int CompareDrawOrder(Renderer a, Renderer b)
    {
        if (a.SortingLayer != b.SortingLayer)
            return a.SortingLayer < b.SortingLayer ? -1 : 1;
        if (a.SortingOrder != b.SortingOrder)
            return a.SortingOrder < b.SortingOrder ? -1 : 1;
        if (a.SortY != b.SortY)
            return a.SortY > b.SortY ? -1 : 1;
        return a.DrawSlot.CompareTo(b.DrawSlot);
    }

    /// <summary>
    /// Draws the masked renderer at <paramref name="first"/> together with the ones right after it that meet the same
    /// masks the same way, in one layer masked once; returns the index after the run. Masking distributes over
    /// drawing in order, so a run looks exactly as if each were masked alone, at the cost of one layer.
    /// </summary>
    static int DrawMaskedRun(List<Renderer> visible, int first, DrawContext ctx, IReadOnlyList<SpriteMask> masks)
    {
        var canvas = ctx.Canvas;
        var head = visible[first];
        var interaction = head.MaskInteraction;
        var end = first + 1;
        while (end < visible.Count && visible[end].MaskInteraction == interaction && SameMasks(head, visible[end], masks, ctx.CullingMask))
            end++;

        var any = false;
        for (var i = 0; i < masks.Count && !any; i++)
            any = masks[i].Affects(head, ctx.CullingMask);
        if (!any)
        {
            // Inside no mask nothing shows; outside every mask all of it does.
            if (interaction == MaskInteraction.VisibleOutsideMask)
            {
                for (var i = first; i < end; i++)
                    DrawGuarded(visible[i], ctx);
            }
            return end;
        }

        var bounded = true;
        var box = default(Rect);
        for (var i = first; i < end && bounded; i++)
        {
            if (!visible[i].TryGetWorldBounds(out var b))
                bounded = false;
            else
                box = i == first ? b : Rect.FromMinMax(Vector2.Min(box.Min, b.Min), Vector2.Max(box.Max, b.Max));
        }
        canvas.SetMatrix(DrawContext.ToSk(ctx.WorldToTarget));
        if (bounded)
            canvas.SaveLayer(new SKRect(box.X, box.Y, box.XMax, box.YMax), null);
        else
            canvas.SaveLayer();
        for (var i = first; i < end; i++)
            DrawGuarded(visible[i], ctx);
        canvas.SetMatrix(DrawContext.ToSk(ctx.WorldToTarget));
        canvas.SaveLayer(interaction == MaskInteraction.VisibleInsideMask ? maskInPaint : maskOutPaint);
        for (var i = 0; i < masks.Count; i++)
        {
            if (masks[i].Affects(head, ctx.CullingMask))
                masks[i].DrawMask(ctx);
        }
        canvas.Restore();
        canvas.Restore();
        return end;
    }

    static bool SameMasks(Renderer a, Renderer b, IReadOnlyList<SpriteMask> masks, int cullingMask)
    {
        for (var i = 0; i < masks.Count; i++)
        {
            if (masks[i].Affects(a, cullingMask) != masks[i].Affects(b, cullingMask))
                return false;
        }
        return true;
    }

    static void DrawGuarded(Renderer r, DrawContext ctx)
    {
        try
        {
            // Each renderer starts from the world matrix and full alpha, whatever the one before it left.
            ctx.Canvas.SetMatrix(worldMatrix);
            ctx.Alpha = 1;
            r.Draw(ctx);
        }
        catch (Exception e)
        {
            // Log once: a broken renderer would otherwise fill the log every frame.
            if (failed.Add(r))
                Log.Exception(e, $"Drawing {r}");
        }
    }

    static void DrawOverlays(SKCanvas canvas, SKRect screenRect, Matrix3x2 screenToTarget, float scale, Matrix3x2 hostMatrix)
    {
        if (OverlayDrawers.Count == 0)
            return;
        overlaysSorted.Clear();
        overlaysSorted.AddRange(OverlayDrawers);
        // Insertion sort: stable for equal orders, and there are only a few.
        for (var i = 1; i < overlaysSorted.Count; i++)
        {
            var o = overlaysSorted[i];
            var j = i - 1;
            while (j >= 0 && overlaysSorted[j].Order > o.Order)
            {
                overlaysSorted[j + 1] = overlaysSorted[j];
                j--;
            }
            overlaysSorted[j + 1] = o;
        }
        canvas.Save();
        canvas.SetMatrix(DrawContext.ToSk(hostMatrix));
        canvas.ClipRect(screenRect);
        var toCanvas = DrawContext.ToSk(screenToTarget * hostMatrix);
        for (var i = 0; i < overlaysSorted.Count; i++)
        {
            canvas.SetMatrix(toCanvas);
            try
            {
                overlaysSorted[i].Draw(canvas, scale);
            }
            catch (Exception e)
            {
                if (failed.Add(overlaysSorted[i]))
                    Log.Exception(e, $"Drawing overlay {overlaysSorted[i]}");
            }
        }
        canvas.Restore();
        overlaysSorted.Clear();
    }

    internal static void ResetAll()
    {
        gathered.Clear();
        visible.Clear();
        failed.Clear();
        OverlayDrawers.Clear();
        Covers.Clear();
        gatheredVersion = -1;
        fallback = null;
        Camera.ResetAll();
        SpriteMask.ResetAll();
    }
}

/// <summary>Clears the drawing state between runs in one process.</summary>
sealed class GraphicsSystem : IFrameSystem
{
    public void FrameEnd() => PictureMemory.FrameEnd();

    public void Reset()
    {
        Graphics.ResetAll();
        PictureMemory.Reset();
    }
}
