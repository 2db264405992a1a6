using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Content.MakeUp.Tools;

/// <summary>
/// The small ring beside an instrument that fills as a prick, a pull or a press goes on: a rose arc running round from
/// the top inside a thin pale track.
/// </summary>
public static class ToolDial
{
    const int Size = 72;
    static Sprite? track, arc;

    public static Image Build(Entity under, Vector2 at)
    {
        arc ??= Ring(Color.Hex("#E8708A"), 6, "DialArc");
        track ??= Ring(new Color(1, 1, 1, 0.9f), 24, "DialTrack");
        var root = new Entity("Dial", new RectTransform())
        {
            new Canvas { RenderMode = CanvasRenderMode.World, SortingLayer = SortingLayer.Tool, SortingOrder = 90 },
        };
        root.Transform.LocalPosition = new Vector3(at, 0);
        root.Transform.LocalScale = new Vector3(0.0075f, 0.0075f, 1);
        root.Rect().SizeDelta = new Vector2(Size, Size);
        // The tools show and hide the arc itself; a thin pale track round it shows how far it has to go.
        var fill = new Image { Sprite = arc, Type = ImageType.Filled, FillMethod = FillMethod.Radial360, FillOrigin = 2, FillAmount = 0, RaycastTarget = false };
        var bar = new Entity("Fill", new RectTransform()) { fill }.Stretch();
        bar.Add(new Entity("Track", new RectTransform()) { new Image { Sprite = track, RaycastTarget = false } }.Stretch());
        root.Add(bar);
        under.Add(root);
        bar.SetActive(false);
        return fill;
    }

    // A ring a given part of its width thick, its edges softened over one texel.
    static Sprite Ring(Color color, int part, string name)
    {
        var tex = new Texture2D(Size, Size) { Name = name };
        var outer = Size / 2f - 1;
        var inner = outer - Size / (float)part;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(Size / 2f, Size / 2f));
                var a = Math.Clamp(Math.Min(outer - d, d - inner) + 0.5f, 0, 1);
                tex.SetPixel(x, y, color with { A = color.A * a });
            }
        }
        tex.Apply();
        return Sprite.FromTexture(tex, new Vector2(0.5f, 0.5f), name: name);
    }
}
