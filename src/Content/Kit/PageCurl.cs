using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Pedicure.Scene;

namespace Featherlight.Content.Kit;

/// <summary>
/// A flat thing that is peeled or turned over as a page: a one-page book on a canvas in the world, drawn at the picture's
/// own pixels. Its spine stands at the canvas's middle; the resting front lies right of it and the turned back left.
/// </summary>
public static class PageCurl
{
    /// <summary>Canvas pixels to a world unit: the drawing's own.</summary>
    public const float CanvasScale = 0.01f;

    /// <summary>The book as built: its canvas root, the entity holding the book, the book and its two faces.</summary>
    public sealed record Made(Entity Root, Entity BookObject, PeelBook Book, Entity Front, Entity Back);

    /// <summary>
    /// A book of one page, <paramref name="w"/> by <paramref name="h"/> canvas pixels, on a canvas sorted with the thing it
    /// turns. With <paramref name="corners"/> the pages and their resting places stand on their lower corners, where the
    /// curl places each face, so a page let go falls back exactly where it lay, and a mask keeps each face to its own
    /// side of the fold; without, they stand centred on the spine, unmasked. <paramref name="script"/> goes on the book's
    /// entity first, for the clips' events; an <paramref name="exit"/> clip is played once the page is over.
    /// </summary>
    public static Made Build(float w, float h, Sprite? front, Sprite? back, SortingLayer layer, int order, bool corners,
        bool pagesCatchPointer = true, Component? script = null, AnimationClip? exit = null)
    {
        var root = new Entity("PeelBook", new RectTransform())
        {
            new Canvas { RenderMode = CanvasRenderMode.World, SortingLayer = layer, SortingOrder = order },
        };
        root.Rect().SizeDelta = new Vector2(2 * w, h);
        root.Transform.LocalScale = new Vector3(CanvasScale, CanvasScale, 1);
        var bookObj = new Entity("Book", new RectTransform());
        if (script is not null)
            bookObj.AddComponent(script);
        bookObj.Anchor(Anchor.Center).Size(2 * w, h);
        root.Add(bookObj);
        var panel = Rect("BookPanel", w * 2, h);
        var leftRest = Rect("LeftPage", w, h);
        var rightRest = Rect("RightPage", w, h);
        var clip = Rect("ClippingPlane", w, h);
        clip.Add(new Image { Color = new Color(1, 1, 1, 0), RaycastTarget = false });
        Entity frontPage, backPage;
        if (corners)
        {
            leftRest.Pivot(0, 0).Pos(-w, -h / 2);
            rightRest.Pivot(0, 0).Pos(0, -h / 2);
            clip.Add(new RectMask());
            frontPage = Page("Front", front, w, h, pagesCatchPointer).Pivot(0, 0).Pos(0, -h / 2);
            backPage = Page("Back", back, w, h, pagesCatchPointer).Pivot(0, 0).Pos(0, -h / 2);
        }
        else
        {
            leftRest.Pivot(1, 0.5f);
            rightRest.Pivot(0, 0.5f);
            frontPage = Page("Front", front, w, h, pagesCatchPointer).Pivot(0, 0.5f);
            backPage = Page("Back", back, w, h, pagesCatchPointer).Pivot(1, 0.5f);
        }
        panel.Add(frontPage);
        panel.Add(backPage);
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
            papers = [new Paper { Front = frontPage, Back = backPage }],
            EndFlippingPaper = 0,
            enableShadowEffect = false,
            canvas = root.GetComponent<Canvas>(),
        };
        if (exit is not null)
        {
            var player = new ClipPlayer { PlayOnEnable = false };
            player.Add(exit);
            bookObj.Add(player);
            book.ani = player;
        }
        bookObj.Add(book);
        return new Made(root, bookObj, book, frontPage, backPage);
    }

    /// <summary>A picture flipped left to right: the underside of a thing seen once it is turned over.</summary>
    public static Sprite Mirrored(Sprite picture)
    {
        // A picture already of its own texture is read as it stands; a drawn one is drawn into one first.
        var src = picture is { Picture: null, Texture: { } own } ? own : picture.ToWritable().Texture!;
        int w = src.Width, h = src.Height;
        var dst = new Texture2D(w, h) { Name = picture.Name + "_mirrored" };
        var from = src.RawRgba();
        var to = dst.RawRgba();
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
                from.Slice((y * w + x) * 4, 4).CopyTo(to.Slice((y * w + (w - 1 - x)) * 4, 4));
        }
        dst.Apply();
        return Sprite.FromTexture(dst, new Vector2(0.5f, 0.5f), picture.PixelsPerUnit, dst.Name);
    }

    static Entity Rect(string name, float w, float h) => new Entity(name, new RectTransform()).Anchor(Anchor.Center).Pivot(0.5f, 0.5f).Size(w, h);

    static Entity Page(string name, Sprite? picture, float w, float h, bool catchesPointer)
    {
        var page = Rect(name, w, h);
        page.Add(new Image { Sprite = picture, RaycastTarget = catchesPointer });
        page.Add(new CanvasGroup());
        return page;
    }
}
