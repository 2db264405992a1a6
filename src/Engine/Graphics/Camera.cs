using System.Numerics;
using Featherlight.Engine.Scenes;
using SkiaSharp;

namespace Featherlight.Engine.Graphics;

/// <summary>What a camera does to its target before drawing.</summary>
public enum CameraClear
{
    /// <summary>Fills the target with <see cref="Camera.ClearColor"/>.</summary>
    SolidColor,

    /// <summary>Draws over whatever is there, for cameras stacked above others.</summary>
    Nothing,
}

/// <summary>
/// An orthographic view of the world. <see cref="OrthographicSize"/> is half the visible height in world units; the width
/// follows the target's aspect (the 1080 x 1920 screen unless <see cref="TargetTexture"/> is set). Cameras draw in order
/// of <see cref="Depth"/>, lower first. Screen pixels have their origin at the bottom left.
/// </summary>
public sealed class Camera : Component
{
    public const string MainTag = "MainCamera";

    static readonly List<Camera> enabled = [];
    static bool orderDirty;
    float depth;

    /// <summary>Half the visible height in world units; 9.6 shows art at 100 pixels to the unit on the screen.</summary>
    public float OrthographicSize { get; set; } = 9.6f;

    /// <summary>Cameras draw from low to high depth; equal depths keep the order in which they were enabled.</summary>
    public float Depth
    {
        get => depth;
        set
        {
            depth = value;
            orderDirty = true;
        }
    }

    /// <summary>Layer bits of the entities this camera draws.</summary>
    public int CullingMask { get; set; } = Layers.Everything;

    public CameraClear Clear { get; set; } = CameraClear.SolidColor;

    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Where this camera draws instead of the screen, or null for the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    public int PixelWidth => TargetTexture?.Width ?? Shot?.Width ?? Screen.Width;

    public int PixelHeight => TargetTexture?.Height ?? Shot?.Height ?? Screen.Height;

    /// <summary>The size of the picture being taken of this camera (<see cref="CameraShot"/>), while it is drawn for it.</summary>
    internal (int Width, int Height)? Shot { get; set; }

    public float Aspect => PixelWidth / (float)PixelHeight;

    /// <summary>Target pixels per world unit.</summary>
    public float PixelsPerUnit => PixelHeight / (2 * MathF.Max(OrthographicSize, 1e-6f));

    /// <summary>The world rectangle this camera sees (the box around it when the camera is turned).</summary>
    public Rect ViewRect
    {
        get
        {
            var half = new Vector2(OrthographicSize * Aspect, OrthographicSize);
            var angle = Transform.Angle;
            if (angle != 0)
            {
                var r = angle * (MathF.PI / 180f);
                var (s, c) = MathF.SinCos(r);
                half = new Vector2(MathF.Abs(half.X * c) + MathF.Abs(half.Y * s), MathF.Abs(half.X * s) + MathF.Abs(half.Y * c));
            }
            return Rect.FromCenter(Transform.Position2, half * 2);
        }
    }

    /// <summary>World units to target pixels with y down, as Skia draws.</summary>
    public Matrix3x2 WorldToTargetPixels
    {
        get
        {
            var p = Transform.Position2;
            var m = Matrix3x2.CreateTranslation(-p.X, -p.Y);
            var angle = Transform.Angle;
            if (angle != 0)
                m *= Matrix3x2.CreateRotation(-angle * (MathF.PI / 180f));
            var ppu = PixelsPerUnit;
            m *= Matrix3x2.CreateScale(ppu, -ppu);
            m.M31 += PixelWidth / 2f;
            m.M32 += PixelHeight / 2f;
            return m;
        }
    }

    /// <summary>A point in screen pixels (origin bottom left) to the world.</summary>
    public Vector2 ScreenToWorld(Vector2 screenPx)
    {
        var target = new Vector2(screenPx.X, PixelHeight - screenPx.Y);
        return Matrix3x2.Invert(WorldToTargetPixels, out var inv) ? Vector2.Transform(target, inv) : Transform.Position2;
    }

    /// <summary>Screen pixels to the world; z is kept as given.</summary>
    public Vector3 ScreenToWorld(Vector3 screenPx) => new(ScreenToWorld(new Vector2(screenPx.X, screenPx.Y)), screenPx.Z);

    /// <summary>A world point to screen pixels (origin bottom left).</summary>
    public Vector2 WorldToScreen(Vector2 world)
    {
        var t = Vector2.Transform(world, WorldToTargetPixels);
        return new Vector2(t.X, PixelHeight - t.Y);
    }

    public Vector3 WorldToScreen(Vector3 world) => new(WorldToScreen(new Vector2(world.X, world.Y)), 0);

    /// <summary>The first enabled camera tagged <see cref="MainTag"/>, else the first camera, else null.</summary>
    public static Camera? Main
    {
        get
        {
            var all = All;
            for (var i = 0; i < all.Count; i++)
            {
                if (all[i].Entity.Tag == MainTag)
                    return all[i];
            }
            return all.Count > 0 ? all[0] : null;
        }
    }

    /// <summary>Every enabled camera, sorted by depth.</summary>
    public static IReadOnlyList<Camera> All
    {
        get
        {
            if (orderDirty)
                SortByDepth();
            return enabled;
        }
    }

    /// <summary>The vignette drawn over this camera's picture, if one is enabled on it.</summary>
    internal Vignette? Vignette { get; set; }

    internal override void EngineEnable()
    {
        if (!enabled.Contains(this))
        {
            enabled.Add(this);
            orderDirty = true;
        }
    }

    internal override void EngineDisable()
    {
        enabled.Remove(this);
        DropStillLayers();
    }

    /// <summary>The picture of this camera's still sprites, while it draws to the screen.</summary>
    internal StillLayers? Still { get; set; }

    internal void DropStillLayers()
    {
        Still?.Dispose();
        Still = null;
    }

    // Few cameras: an insertion sort keeps equal depths in enable order and allocates nothing.
    static void SortByDepth()
    {
        for (var i = 1; i < enabled.Count; i++)
        {
            var c = enabled[i];
            var j = i - 1;
            while (j >= 0 && enabled[j].depth > c.depth)
            {
                enabled[j + 1] = enabled[j];
                j--;
            }
            enabled[j + 1] = c;
        }
        orderDirty = false;
    }

    internal static void ResetAll()
    {
        enabled.Clear();
        orderDirty = false;
    }
}

/// <summary>
/// An off-screen target for a camera. Its pixels can be read back into a <see cref="Texture2D"/> or a PNG, and it can be
/// shown in the world through <see cref="Sprite.FromRenderTexture"/>.
/// </summary>
public sealed class RenderTexture : IDisposable
{
    readonly SKSurface surface;
    SKImage? snapshot;
    long snapshotFrame = -1;

    public RenderTexture(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A render texture needs a positive size, not {width} x {height}");
        Width = width;
        Height = height;
        surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"Cannot make a {width} x {height} render texture");
        surface.Canvas.Clear(SKColors.Transparent);
    }

    public int Width { get; }

    public int Height { get; }

    public string Name { get; set; } = "";

    internal SKCanvas Canvas => surface.Canvas;

    /// <summary>Bumped each time a camera draws into it.</summary>
    public int Version { get; private set; }

    internal void MarkDrawn()
    {
        Version++;
        snapshotFrame = -1;
    }

    /// <summary>The current pixels as an image, taken at most once per drawing.</summary>
    public SKImage Image
    {
        get
        {
            if (snapshot is null || snapshotFrame != Version)
            {
                snapshot?.Dispose();
                snapshot = surface.Snapshot();
                snapshotFrame = Version;
            }
            return snapshot;
        }
    }

    /// <summary>Copies the pixels into <paramref name="into"/> (made when null or of another size) and returns it.</summary>
    public Texture2D ReadPixels(Texture2D? into = null)
    {
        if (into is null || into.Width != Width || into.Height != Height)
            into = new Texture2D(Width, Height) { Name = Name };
        using var pixmap = surface.PeekPixels();
        pixmap.ReadPixels(into.Bitmap.Info, into.Bitmap.GetPixels(), into.Bitmap.RowBytes, 0, 0);
        into.Apply();
        return into;
    }

    public byte[] EncodePng()
    {
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    public void Dispose()
    {
        snapshot?.Dispose();
        surface.Dispose();
    }
}
