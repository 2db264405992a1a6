using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using SkiaSharp;

namespace Featherlight.Game.Framework.Widgets;

/// <summary>
/// A plain coloured rectangle drawn as two triangles, so that a mesh effect on its object (an <see cref="XGradient"/>)
/// can recolour its corners. The triangles are rebuilt only when the rectangle, the colour, the fade or the effect's
/// colours change.
/// </summary>
public sealed class MeshImage : Graphic
{
    const int Corners = 6;

    static readonly SKPaint Paint = new() { IsAntialias = true };
    static readonly List<UiVertex> NoCorners = [];

    readonly List<UiVertex> mesh = new(Corners);
    readonly SKPoint[] positions = new SKPoint[Corners];
    readonly SKColor[] colors = new SKColor[Corners];
    SKVertices? built;
    SKRect builtRect;
    Color builtColor;
    float builtAlpha = -1;
    Color32 builtTop, builtBottom;
    XGradient? effect;

    protected override void Draw(SKCanvas canvas, SKRect rect, float alpha)
    {
        if (!effect.Exists())
            effect = GetComponent<XGradient>();
        var active = effect is { IsActiveAndEnabled: true };
        // An empty pass lets the effect take its colours from a running colour or alpha tween.
        if (active)
            effect!.ModifyMesh(NoCorners);
        var color = DrawColor;
        var top = active ? effect!.topColor : default;
        var bottom = active ? effect!.bottomColor : default;
        if (built is null || rect != builtRect || color != builtColor || alpha != builtAlpha || top != builtTop || bottom != builtBottom)
        {
            builtTop = top;
            builtBottom = bottom;
            Build(rect, color, alpha);
        }
        canvas.DrawVertices(built!, SKBlendMode.Dst, Paint);
    }

    protected override bool AddLooks(ref LooksHash looks)
    {
        if (!effect.Exists())
            effect = GetComponent<XGradient>();
        var active = effect is { IsActiveAndEnabled: true };
        // As drawing does: the effect takes its colours from a running tween first.
        if (active)
            effect!.ModifyMesh(NoCorners);
        looks.Add(active);
        if (active)
        {
            looks.Add(Packed(effect!.topColor));
            looks.Add(Packed(effect.bottomColor));
        }
        return true;
    }

    static int Packed(Color32 c) => c.R << 24 | c.G << 16 | c.B << 8 | c.A;

    void Build(SKRect rect, Color color, float alpha)
    {
        builtRect = rect;
        builtColor = color;
        builtAlpha = alpha;
        var own = Color32.From(color);
        mesh.Clear();
        // Local units with y up, as the interface's own meshes are: the drawing rectangle has y down.
        float left = rect.Left, right = rect.Right, low = -rect.Bottom, high = -rect.Top;
        Corner(left, low, own);
        Corner(left, high, own);
        Corner(right, high, own);
        Corner(left, low, own);
        Corner(right, high, own);
        Corner(right, low, own);
        if (effect is { IsActiveAndEnabled: true })
            effect.ModifyMesh(mesh);
        for (var i = 0; i < Corners; i++)
        {
            var v = mesh[i];
            positions[i] = new SKPoint(v.position.X, -v.position.Y);
            colors[i] = new SKColor(v.color.R, v.color.G, v.color.B, (byte)(v.color.A * Math.Clamp(alpha, 0, 1)));
        }
        built?.Dispose();
        built = SKVertices.CreateCopy(SKVertexMode.Triangles, positions, null, colors);
    }

    void Corner(float x, float y, Color32 color) => mesh.Add(new UiVertex { position = new Vector3(x, y, 0), color = color });

    protected override void OnDestroy()
    {
        built?.Dispose();
        built = null;
    }
}
