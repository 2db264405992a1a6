/*
 * Keeps a square texture of mist and clears its alpha under the pointer. Wake fills the texture
 * and sets the count of misted texels; Update turns each touch into local space and hands it to
 * WipeAt, which clears a disc and lowers the count. Update then uploads if anything changed and
 * notes the mirror as clean once little enough is left. Draw shows the texture inside an oval,
 * between the glass and the frame.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using SkiaSharp;

namespace Featherlight.Workbench.Sampler;

/// <summary>
/// A misted mirror on a writable texture: the pointer wipes the mist away. Wiping clears alpha and keeps the colour,
/// and the texture uploads once a frame at most.
/// </summary>
public sealed class WipeStation : Renderer
{
    const int Side = 128;
    const float PixelsPerUnit = 40;
    const int BrushRadius = 14;

    /// <summary>Mist left, as a fraction, below which the mirror counts as clean.</summary>
    public const float CleanEnough = 0.03f;

    static readonly Color Mist = Color.Hex("#C9D3DCE0");
    static readonly SKPaint glass = new() { IsAntialias = true, Color = new SKColor(0xBF, 0xE6, 0xF7) };
    static readonly SKPaint frame = new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = 0.1f,
        Color = new SKColor(0x5B, 0x3A, 0x36),
    };

    /// <summary>
    /// Radii of half the width and half the height make the rounded rectangle a full ellipse, the
    /// same one that Draw paints as glass.
    /// </summary>
    static readonly SKRoundRect Oval = new(
        new SKRect(LocalBounds.X, LocalBounds.Y, LocalBounds.XMax, LocalBounds.YMax), LocalBounds.Width / 2, LocalBounds.Height / 2);

    Texture2D? mist;
    Sprite? sprite;
    /// <summary>
    /// Texels whose alpha is not yet zero, over the whole square. The corners outside the oval are
    /// about a fifth of it, so they must be wiped too before the mirror counts as clean.
    /// </summary>
    int misted;
    bool dirty;

    public float MistLeft => misted / (float)(Side * Side);

    public static Rect LocalBounds => new(-Side / PixelsPerUnit / 2, -Side / PixelsPerUnit / 2, Side / PixelsPerUnit, Side / PixelsPerUnit);

    public static Entity Build(Vector2 at) => new Entity("Mirror") { new WipeStation() }.At(at);

    protected override void Wake()
    {
        mist = new Texture2D(Side, Side) { Name = "mist" };
        mist.Fill(Mist);
        mist.Apply();
        misted = Side * Side;
        sprite = Sprite.FromTexture(mist, pixelsPerUnit: PixelsPerUnit);
    }

    protected override void Update()
    {
        if (mist is null)
            return;
        // Indexed, since walking the list through its interface would allocate each frame.
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.Phase is TouchPhase.Began or TouchPhase.Moved)
                WipeAt(Transform.InverseTransformPoint(SamplerView.ScreenToWorld(touch.Position)));
        }
        if (dirty)
        {
            mist.Apply();
            dirty = false;
            if (MistLeft <= CleanEnough)
                SamplerLog.Current?.Note("mirror wiped clean");
        }
    }

    void WipeAt(Vector2 local)
    {
        // Local zero is the texture's middle: at 40 texels to a unit, 0.5 gives 20 + 64 = 84, and
        // the left edge at -1.6 gives 0.
        var cx = (int)MathF.Round(local.X * PixelsPerUnit + Side / 2f);
        var cy = (int)MathF.Round(local.Y * PixelsPerUnit + Side / 2f);
        var pixels = mist!.RawRgba();
        // Clamping cuts the disc at the texture's edge. For a centre far outside, the range is
        // empty and nothing is wiped.
        for (var y = Math.Max(0, cy - BrushRadius); y <= Math.Min(Side - 1, cy + BrushRadius); y++)
        {
            for (var x = Math.Max(0, cx - BrushRadius); x <= Math.Min(Side - 1, cx + BrushRadius); x++)
            {
                if ((x - cx) * (x - cx) + (y - cy) * (y - cy) > BrushRadius * BrushRadius)
                    continue;
                var i = mist.RawIndex(x, y) + 3;
                // Counting a texel only the first time keeps the count true where strokes overlap,
                // and spares an upload when the pointer rubs clean glass.
                if (pixels[i] == 0)
                    continue;
                pixels[i] = 0;
                misted--;
                dirty = true;
            }
        }
    }

    public override void Draw(DrawContext context)
    {
        if (sprite is null)
            return;
        context.UseLocalSpace(Transform);
        var r = LocalBounds;
        var rect = new SKRect(r.X, r.Y, r.XMax, r.YMax);
        context.Canvas.DrawOval(rect, glass);
        context.Canvas.Save();
        // The clip holds for the mist alone. It is undone before the frame, whose stroke lies half
        // outside the oval and would lose that half.
        context.Canvas.ClipRoundRect(Oval, antialias: true);
        sprite.DrawLocal(context.Canvas);
        context.Canvas.Restore();
        context.Canvas.DrawOval(rect, frame);
    }
}
