using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using SkiaSharp;

namespace Featherlight.Engine.Ui;

using Graphics = Featherlight.Engine.Graphics.Graphics;

public enum CanvasRenderMode
{
    /// <summary>Drawn over every camera; world position is the screen pixel.</summary>
    Overlay,

    /// <summary>Fills a camera's view at <see cref="Canvas.PlaneDistance"/>, sorted with sprites.</summary>
    Camera,

    /// <summary>A rectangle placed in the world like any sprite.</summary>
    World,
}

/// <summary>
/// The root of a tree of interface elements. A canvas with no canvas above it, or one with <see cref="OverrideSorting"/>,
/// is drawn on its own; any other nested canvas draws inline with its parent. Overlay canvases draw after the cameras in
/// <see cref="Renderer.SortingOrder"/> order; the other modes go through the camera's sorted draw list.
/// </summary>
public sealed class Canvas : Renderer
{
    static readonly List<Canvas> roots = [];
    static readonly List<Canvas> sorted = [];
    static bool sortDirty;
    static int enableCounter;

    CanvasRenderMode renderMode;
    bool overrideSorting;
    int enableOrder;
    bool registered;

    public CanvasRenderMode RenderMode
    {
        get => renderMode;
        set
        {
            if (renderMode == value)
                return;
            renderMode = value;
            Reregister();
        }
    }

    /// <summary>A nested canvas that sorts on its own instead of drawing inline with its parent.</summary>
    public bool OverrideSorting
    {
        get => overrideSorting;
        set
        {
            if (overrideSorting == value)
                return;
            overrideSorting = value;
            Reregister();
        }
    }

    /// <summary>Distance in front of the camera, along z, of a camera-space canvas.</summary>
    public float PlaneDistance { get; set; } = 10;

    /// <summary>The camera that a camera-space canvas fills and that world-space canvases are seen through; the main one when not set.</summary>
    public Camera? WorldCamera { get; set; }

    internal Camera? ViewCamera => WorldCamera.Exists() ? WorldCamera : Camera.Main;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Whether this canvas is drawn on its own rather than inline with a canvas above it.</summary>
    public bool IsRoot { get; private set; }

    /// <summary>Canvases drawn on their own, in drawing order (back to front for overlays, then the others).</summary>
    public static IReadOnlyList<Canvas> Sorted
    {
        get
        {
            if (sortDirty)
                Sort();
            return sorted;
        }
    }

    /// <summary>Bumped whenever a canvas joins, leaves or changes order; the event system's caches use it.</summary>
    public static int ListVersion { get; private set; }

    /// <summary>The canvas an element belongs to: the nearest one at or above it.</summary>
    public static Canvas? Of(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            if (p is RectTransform rt && rt.Canvas is { } c)
                return c;
        }
        return null;
    }

    /// <summary>The canvas that draws this one, for nested canvases drawn inline.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            while (!c.IsRoot && c.Transform.Parent is { } parent && Of(parent) is { } above)
                c = above;
            return c;
        }
    }

    public override Vector2 SortPoint => Transform.Position2;

    internal override void EngineEnable()
    {
        if (Transform is not RectTransform rt)
        {
            Log.Error($"A canvas needs a RectTransform: '{Entity.Name}'");
            return;
        }
        rt.Canvas = this;
        enableOrder = enableCounter++;
        InstallOverlay();
        Register();
    }

    internal override void EngineDisable()
    {
        if (Transform is RectTransform rt && rt.Canvas == this)
            rt.Canvas = null;
        Unregister();
        picture?.Dispose();
        picture = null;
    }

    internal void Reregister()
    {
        if (!IsActiveAndEnabled)
            return;
        Unregister();
        Register();
    }

    void Register()
    {
        IsRoot = Transform.Parent is null || Of(Transform.Parent) is null || overrideSorting;
        if (!IsRoot)
            return;
        registered = true;
        roots.Add(this);
        MarkSortDirty();
        if (renderMode != CanvasRenderMode.Overlay)
            RenderList.Add(this);
        Place();
    }

    void Unregister()
    {
        if (!registered)
            return;
        registered = false;
        roots.Remove(this);
        RenderList.Remove(this);
        MarkSortDirty();
    }

    internal static void MarkSortDirty()
    {
        sortDirty = true;
        ListVersion++;
    }

    static readonly Comparison<Canvas> byOrder = static (a, b) =>
    {
        var overlayA = a.renderMode == CanvasRenderMode.Overlay ? 1 : 0;
        var overlayB = b.renderMode == CanvasRenderMode.Overlay ? 1 : 0;
        if (overlayA != overlayB)
            return overlayA.CompareTo(overlayB);
        if (a.SortingLayer != b.SortingLayer)
            return a.SortingLayer.CompareTo(b.SortingLayer);
        if (a.SortingOrder != b.SortingOrder)
            return a.SortingOrder.CompareTo(b.SortingOrder);
        return a.enableOrder.CompareTo(b.enableOrder);
    };

    static void Sort()
    {
        sorted.Clear();
        sorted.AddRange(roots);
        sorted.Sort(byOrder);
        sortDirty = false;
    }

    int lastSortingOrder;
    SortingLayer lastSortingLayer;

    /// <summary>Puts a root canvas where its mode says, and notices sorting changes; run before events and drawing.</summary>
    internal void Place()
    {
        if (lastSortingOrder != SortingOrder || lastSortingLayer != SortingLayer)
        {
            lastSortingOrder = SortingOrder;
            lastSortingLayer = SortingLayer;
            MarkSortDirty();
        }
        // A top canvas under plain entities (a manager's root kept at the origin) is placed as a root one is.
        if (Transform is not RectTransform rt || (Transform.Parent is not null && Of(Transform.Parent) is not null))
            return;
        var scale = Entity.GetComponent<CanvasScaler>()?.ScaleFactor ?? 1;
        switch (renderMode)
        {
            case CanvasRenderMode.Overlay:
                rt.SetAnchors(Vector2.Zero, Vector2.Zero);
                rt.Pivot = new Vector2(0.5f, 0.5f);
                rt.SizeDelta = Screen.Size / scale;
                rt.AnchoredPosition = Screen.Size / 2;
                SetScale(rt, scale);
                break;
            case CanvasRenderMode.Camera:
                if (ViewCamera is not { } cam)
                    break;
                var unitsPerPixel = 2 * cam.OrthographicSize / Screen.Height;
                var center = cam.Transform.Position;
                rt.SetAnchors(Vector2.Zero, Vector2.Zero);
                rt.Pivot = new Vector2(0.5f, 0.5f);
                rt.SizeDelta = Screen.Size / scale;
                if (rt.LocalAngle != 0)
                    rt.LocalAngle = 0;
                SetScale(rt, unitsPerPixel * scale);
                var place = new Vector3(center.X, center.Y, center.Z + PlaneDistance);
                if (rt.LocalPosition != place)
                    rt.LocalPosition = place;
                break;
        }
    }

    static void SetScale(RectTransform rt, float s)
    {
        var v = new Vector3(s, s, 1);
        if (rt.LocalScale != v)
            rt.LocalScale = v;
    }

    /// <summary>Converts a screen point to this canvas's world units; overlay canvases use the pixel itself.</summary>
    public bool ScreenToWorld(Vector2 screen, out Vector2 world)
    {
        var root = RootCanvas;
        if (root.renderMode == CanvasRenderMode.Overlay)
        {
            world = screen;
            return true;
        }
        if (root.ViewCamera is not { } cam)
        {
            world = default;
            return false;
        }
        world = cam.ScreenToWorld(screen);
        return true;
    }

    /// <summary>Converts a world point on this canvas to a screen point.</summary>
    public Vector2 WorldToScreen(Vector2 world)
    {
        var root = RootCanvas;
        if (root.renderMode == CanvasRenderMode.Overlay)
            return world;
        return root.ViewCamera?.WorldToScreen(world) ?? world;
    }

    protected override void OnCopied()
    {
        picture = null;
        DrawSlot = -1;
        registered = false;
        IsRoot = false;
    }

    // A canvas that fills a screen camera's view is kept as a picture while it looks the same (see CanvasPicture).
    public override void Draw(DrawContext context) => CanvasDrawing.DrawCanvas(context.Canvas, this, context.WorldToTarget, context.Alpha,
        context.KeepsPictures && renderMode == CanvasRenderMode.Camera ? (picture ??= new CanvasPicture()) : null);

    CanvasPicture? picture;

    /// <summary>The picture this canvas is kept as on the screen, if it has been drawn there; for tests.</summary>
    internal CanvasPicture? Picture => picture;

    public override bool TryGetWorldBounds(out Rect bounds)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        RectTransform.GetWorldCorners(c);
        bounds = Rect.FromMinMax(Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3])), Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3])));
        return true;
    }

    /// <summary>Draws every overlay canvas, back to front, on a canvas set to screen pixels with y down.</summary>
    public static void DrawOverlays(SKCanvas canvas)
    {
        var list = Sorted;
        var baseMatrix = DrawContext.FromSk(canvas.TotalMatrix);
        // Canvas world units have y up from the bottom of the screen.
        var worldToTarget = new Matrix3x2(1, 0, 0, -1, 0, Screen.Height) * baseMatrix;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].renderMode == CanvasRenderMode.Overlay)
                CanvasDrawing.DrawCanvas(canvas, list[i], worldToTarget, 1);
        }
        canvas.SetMatrix(DrawContext.ToSk(baseMatrix));
    }

    /// <summary>Puts the overlay canvases into the drawing of every frame.</summary>
    internal static void InstallOverlay()
    {
        if (!Graphics.OverlayDrawers.Contains(OverlayDrawer.Instance))
            Graphics.OverlayDrawers.Add(OverlayDrawer.Instance);
    }

    sealed class OverlayDrawer : IOverlayDrawer
    {
        public static readonly OverlayDrawer Instance = new();

        public int Order => 0;

        public void Draw(SKCanvas canvas, float screenToPixels) => DrawOverlays(canvas);
    }

    internal static void ResetAll()
    {
        foreach (var c in roots)
            c.registered = false;
        roots.Clear();
        sorted.Clear();
        sortDirty = false;
        enableCounter = 0;
    }
}

/// <summary>Scales a canvas so that a layout made for the reference resolution fills the screen.</summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>0 matches the width, 1 the height, between them a blend in log space.</summary>
    public float MatchWidthOrHeight { get; set; }

    public float ScaleFactor
    {
        get
        {
            var w = MathF.Log2(Screen.Width / ReferenceResolution.X);
            var h = MathF.Log2(Screen.Height / ReferenceResolution.Y);
            return MathF.Pow(2, w + (h - w) * Math.Clamp(MatchWidthOrHeight, 0, 1));
        }
    }
}

/// <summary>Fades a subtree and switches its interaction off.</summary>
public sealed class CanvasGroup : Component
{
    float alpha = 1;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0, 1);
    }

    /// <summary>Controls under a group that is not interactable ignore the pointer, though they still block it.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, nothing under the group is hit by the pointer.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Stops groups above this one from switching its interaction or raycasts off.</summary>
    public bool IgnoreParentGroups { get; set; }

    internal override void EngineEnable()
    {
        if (Transform is RectTransform rt)
            rt.Group = this;
    }

    internal override void EngineDisable()
    {
        if (Transform is RectTransform rt && rt.Group == this)
            rt.Group = null;
    }

    /// <summary>Whether controls at <paramref name="t"/> may react, considering every group above it.</summary>
    public static bool AllowsInteraction(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            if (p is RectTransform { Group: { } g })
            {
                if (!g.Interactable)
                    return false;
                if (g.IgnoreParentGroups)
                    return true;
            }
        }
        return true;
    }
}
