using System.Numerics;
using Featherlight.Content.EarCleaning.Art;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Pedicure.Scene;

namespace Featherlight.Content.Pedicure.Feet;

/// <summary>
/// A pared strip of callus as a one-page book that turns by itself when the knife lets it go: the strip is the page's
/// front, its rough underside the back. The spine is the strip's left edge, the hinge it curls over, so the page turns
/// from right to left and shows its underside as it drops. Until the turn the strip's own sprite draws it; the book is
/// clear and takes over only as the page starts to curl.
/// </summary>
public static class CallusBook
{
    /// <summary>Canvas pixels to a world unit: the drawing's own pixels.</summary>
    const float Scale = 0.01f;

    /// <summary>How long one curl takes, in seconds: the drop starts half a second into it.</summary>
    public const float TurnSeconds = 0.9f;

    public static Entity Build(ArtSheet sheet, string front, string back, SpriteRenderer piece)
    {
        var root = new Entity("PeelBook", new RectTransform())
        {
            new Canvas { RenderMode = CanvasRenderMode.World, SortingLayer = piece.SortingLayer, SortingOrder = piece.SortingOrder },
            new CanvasGroup { Alpha = 0, BlocksRaycasts = false },
        };
        root.Transform.LocalScale = new Vector3(Scale, Scale, 1);
        var bookObj = new Entity("Book", new RectTransform());
        root.Add(bookObj);
        if (sheet.Native(front) is not { } strip)
            return root;
        float w = strip.PixelSize.X, h = strip.PixelSize.Y;
        root.Rect().SizeDelta = new Vector2(2 * w, h);
        bookObj.Anchor(Anchor.Center).Size(2 * w, h);
        // The book's points are measured from the spine's middle; pages lie on their lower corners, which the curl moves.
        var panel = Rect("BookPanel", 2 * w, h, 0.5f, 0.5f, 0, 0);
        var rightRest = Rect("RightPage", w, h, 0, 0, 0, -h / 2);
        var leftRest = Rect("LeftPage", w, h, 0, 0, -w, -h / 2);
        var clip = Rect("ClippingPlane", w, h, 0.5f, 0.5f, 0, 0);
        clip.Add(new Image { Color = new Color(1, 1, 1, 0), RaycastTarget = false });
        // The turned part lies beyond the fold: the mask keeps each face to its own side of it.
        clip.Add(new RectMask());
        // The page draws from a texture of its own, as a canvas image does.
        var frontPage = Page("Front", strip.ToWritable(), w, h);
        var backPage = Page("Back", sheet.Native(back) is { } under ? Mirrored(under) : null, w, h);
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
        bookObj.Add(book);
        var flip = new AutoFlip { ControledBook = book, AutoStartFlip = false, PageFlipTime = TurnSeconds };
        bookObj.Add(flip);
        root.AddComponent(new CallusLeaf { piece = piece, flip = flip });
        return root;
    }

    static Entity Rect(string name, float w, float h, float px, float py, float x, float y) =>
        new Entity(name, new RectTransform()).Anchor(Anchor.Center).Pivot(px, py).Size(w, h).Pos(x, y);

    static Entity Page(string name, Sprite? picture, float w, float h)
    {
        var page = Rect(name, w, h, 0, 0, 0, -h / 2);
        page.Add(new Image { Sprite = picture, RaycastTarget = false });
        page.Add(new CanvasGroup());
        return page;
    }

    /// <summary>A picture flipped left to right: the underside of a strip as it is seen once turned over.</summary>
    public static Sprite Mirrored(Sprite picture)
    {
        var src = picture.ToWritable().Texture!;
        int w = src.Width, h = src.Height;
        var dst = new Texture2D(w, h) { Name = picture.Name + "_mirrored" };
        var from = src.RawRgba();
        var to = dst.RawRgba();
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var s = (y * w + x) * 4;
                var d = (y * w + (w - 1 - x)) * 4;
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

/// <summary>
/// Hands a callus strip's look from its sprite to its book as the page starts to turn, and from then on shows the book
/// as clear as the sprite would be, so the strip's fade after its drop fades the page too.
/// </summary>
public sealed class CallusLeaf : Component
{
    public SpriteRenderer? piece;
    public AutoFlip? flip;
    CanvasGroup? group;
    Canvas? canvas;
    bool turned;

    protected override void Start()
    {
        group = GetComponent<CanvasGroup>();
        canvas = GetComponent<Canvas>();
    }

    protected override void LateUpdate()
    {
        if (piece is null || group is null)
            return;
        if (!turned)
        {
            // The knife lifts the piece it works over its blade through the book's canvas: the sprite follows.
            if (canvas is not null)
            {
                piece.SortingLayer = canvas.SortingLayer;
                piece.SortingOrder = canvas.SortingOrder;
            }
            if (flip is not { isPageFlipping: true })
                return;
            turned = true;
            piece.Enabled = false;
        }
        group.Alpha = piece.Color.A;
    }
}
