using System.Numerics;
using Featherlight.Content.EarCleaning.Art;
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
    /// <summary>Canvas pixels to a world unit: the drawing's own pixels.</summary>
    const float Scale = 0.01f;

    public static Entity Build(ArtSheet toes, string toe, Vector2 parentAt, int order)
    {
        var strip = toes.Native(toe + "_hair_PeelBook");
        var under = toes.Native(toe + "_hair_PeelBack");
        var hinge = toes.At(toe + "_hair_PeelBook");
        var root = new Entity("PeelBook", new RectTransform())
        {
            new Canvas { RenderMode = CanvasRenderMode.World, SortingLayer = SortingLayer.Foot, SortingOrder = order },
        }.Inactive();
        // The book lies on the canvas, which it looks for above itself.
        var bookObj = new Entity("Book", new RectTransform()) { new PedicureUniversalScript() };
        root.Add(bookObj);
        root.Transform.LocalPosition = new Vector3(hinge - parentAt, 0);
        root.Transform.LocalScale = new Vector3(Scale, Scale, 1);
        // A quarter turn to the left: the page's right half stands above the spine, its lower corner to the right.
        root.Transform.LocalAngle = 90;
        if (strip is null)
            return root;
        // In the turned book the strip is as tall (across the page) as it is wide in the world, and as wide as it is tall.
        var w = strip.PixelSize.Y;
        var h = strip.PixelSize.X;
        root.Rect().SizeDelta = new Vector2(2 * w, h);
        bookObj.Anchor(Anchor.Center).Size(2 * w, h);
        // The book's points are measured from the spine's middle, and the curl places each face by its lower corner (the
        // spine's foot for the strip, the page's outer foot for its underside): the pages and their resting places stand
        // on those corners, so that a page let go falls back exactly where it lay.
        var panel = Rect("BookPanel", 2 * w, h);
        var leftRest = Rect("LeftPage", w, h).Pivot(0, 0).Pos(-w, -h / 2);
        var rightRest = Rect("RightPage", w, h).Pivot(0, 0).Pos(0, -h / 2);
        var clip = Rect("ClippingPlane", w, h);
        clip.Add(new Image { Color = new Color(1, 1, 1, 0), RaycastTarget = false });
        // The turned part lies beyond the fold: the mask keeps each face to its own side of it.
        clip.Add(new RectMask());
        var front = Page("Front", Turned(strip), w, h);
        var back = Page("Back", under is null ? null : Turned(under), w, h);
        front.Add(new PeelGrip());
        panel.Add(front);
        panel.Add(back);
        bookObj.Add(panel);
        bookObj.Add(leftRest);
        bookObj.Add(rightRest);
        bookObj.Add(clip);
        var book = new PeelBook
        {
            BookPanel = (RectTransform)panel.Transform,
            ClippingPlane = clip.GetComponent<Image>(),
            LeftPageTransform = leftRest.Transform,
            RightPageTransform = rightRest.Transform,
            papers = [new Paper { Front = front, Back = back }],
            EndFlippingPaper = 0,
            enableShadowEffect = false,
        };
        var exit = Clip.Named(PeelBook.ExitClip).Lasting(0.9f).Event(0.85f, nameof(PedicureUniversalScript.PeelBookEnd));
        var player = new ClipPlayer { PlayOnEnable = false };
        player.Add(exit);
        bookObj.Add(player);
        book.ani = player;
        book.canvas = root.GetComponent<Canvas>();
        bookObj.Add(book);
        return root;
    }

    static Entity Rect(string name, float w, float h) => new Entity(name, new RectTransform()).Anchor(Anchor.Center).Pivot(0.5f, 0.5f).Size(w, h);

    static Entity Page(string name, Sprite? picture, float w, float h)
    {
        var page = Rect(name, w, h).Pivot(0, 0).Pos(0, -h / 2);
        page.Add(new Image { Sprite = picture });
        page.Add(new CanvasGroup());
        return page;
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
