using System.Numerics;
using Featherlight.Content.EarCleaning.Art;
using Featherlight.Content.Kit;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Pedicure.Scene;

namespace Featherlight.Content.Pedicure.Feet;

/// <summary>
/// The cloth strip pressed on a toe's wax, peeled off by hand as a one-page book: the strip is the page's front, the
/// strip's underside with the hair caught in the wax its back. The book stands in the world turned a quarter, so that its
/// spine is the strip's lower edge and the page turns down over it; the pictures are turned the other way to stand
/// upright. A finished peel plays "PeelBookExit", whose event ends the toe's peel.
/// </summary>
public static class ToeStrip
{
    public static Entity Build(ArtSheet toes, string toe, Vector2 parentAt, int order)
    {
        var strip = toes.Native(toe + "_hair_PeelBook");
        var under = toes.Native(toe + "_hair_PeelBack");
        var hinge = toes.At(toe + "_hair_PeelBook");
        // In the turned book the strip is as tall (across the page) as it is wide in the world, and as wide as it is tall.
        // The strip and its resting places stand on their lower corners (the spine's foot for the strip, the page's outer
        // foot for its underside), so that a strip let go falls back exactly where it lay.
        var exit = Clip.Named(PeelBook.ExitClip).Lasting(0.9f).Event(0.85f, nameof(PedicureUniversalScript.PeelBookEnd));
        var root = strip is null
            ? Bare(order)
            : Peel(PageCurl.Build(strip.PixelSize.Y, strip.PixelSize.X, Turned(strip), under is null ? null : Turned(under), SortingLayer.Foot, order,
                corners: true, script: new PedicureUniversalScript(), exit: exit));
        root.SetActive(false);
        root.Transform.LocalPosition = new Vector3(hinge - parentAt, 0);
        // A quarter turn to the left: the page's right half stands above the spine, its lower corner to the right.
        root.Transform.LocalAngle = 90;
        return root;
    }

    static Entity Peel(PageCurl.Made made)
    {
        made.Front.Add(new PeelGrip());
        return made.Root;
    }

    // A toe drawn without a strip still has its book's place, empty.
    static Entity Bare(int order)
    {
        var root = new Entity("PeelBook", new RectTransform())
        {
            new Canvas { RenderMode = CanvasRenderMode.World, SortingLayer = SortingLayer.Foot, SortingOrder = order },
        };
        root.Add(new Entity("Book", new RectTransform()) { new PedicureUniversalScript() });
        root.Transform.LocalScale = new Vector3(PageCurl.CanvasScale, PageCurl.CanvasScale, 1);
        return root;
    }

    /// <summary>A picture turned a quarter to the right, so that in a book turned a quarter to the left it stands upright.</summary>
    public static Sprite Turned(Sprite picture)
    {
        var src = picture.ToWritable().Texture!;
        int w = src.Width, h = src.Height;
        var dst = new Texture2D(h, w) { Name = picture.Name + "_turned" };
        var from = src.RawRgba();
        var to = dst.RawRgba();
        // Rows run top down in the raw bytes: the source's column x, read top to bottom, becomes the turned row x.
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var s = (y * w + x) * 4;
                var d = (x * h + (h - 1 - y)) * 4;
                to[d] = from[s];
                to[d + 1] = from[s + 1];
                to[d + 2] = from[s + 2];
                to[d + 3] = from[s + 3];
            }
        }
        dst.Apply();
        return Sprite.FromTexture(dst, new Vector2(0.5f, 0.5f), picture.PixelsPerUnit, dst.Name);
    }
}

/// <summary>The strip's grip: a press on it starts the turn toward the finger, the release finishes or drops it.</summary>
public sealed class PeelGrip : Component, IPointerDownHandler, IPointerUpHandler
{
    PeelBook? Book => GetComponentInParent<PeelBook>();

    public void OnPointerDown(PointerEventData e) => Book?.OnMouseDragRightPage();

    public void OnPointerUp(PointerEventData e) => Book?.OnMouseRelease();
}
