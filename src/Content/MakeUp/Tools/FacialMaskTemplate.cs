using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Tools;
using Featherlight.Game.Pedicure.Scene;
using T = Featherlight.Content.MakeUp.Tools.MakeUpToolTemplates;

namespace Featherlight.Content.MakeUp.Tools;

/// <summary>
/// The sheet mask: the wet sheet, held at a corner, is smoothed onto the face, which takes it where it passes; laid
/// whole, it rests on the face until the player peels it off from its side, as a page turned over.
/// </summary>
public static class FacialMaskTemplate
{
    public static Entity Build() => Layer(ToolMode.FacialMask, "Sheet", "Pouch", 3, 26);

    /// <summary>A tool that lays a sheet on its book: the sheet is smoothed over the face while the finger is down.</summary>
    internal static Entity Layer(ToolMode mode, string sheetId, string aside, float scale, int brush)
    {
        var sheet = T.Sheet(mode);
        var (root, tip, body) = T.Frame(mode);
        var made = T.Pieces(sheet, body, [aside, sheetId]);
        var held = made[sheetId];
        var at = held.Transform.LocalPosition;
        var smooth = new ClipPlayer
        {
            Clip.Named("Smooth").Loop().Lasting(0.5f).Smooth()
                .Angle(sheetId, (0, 0), (0.25f, -4), (0.5f, 0))
                .Y(sheetId, (0, at.Y), (0.25f, at.Y - 0.04f), (0.5f, at.Y)),
        };
        body.AddComponent(smooth);
        root.AddComponent(new FacialMask
        {
            mode = mode,
            ToolTrans = tip,
            ActiveObj = [body],
            // Drawn for this scale where the faces give none.
            Scacle = scale,
            modelPattern = T.Brush(brush),
            toolAniss = [smooth],
        });
        return root;
    }

    /// <summary>Pixels of the peel's canvas to a world unit: the drawing's own.</summary>
    const float CanvasScale = 0.01f;

    /// <summary>
    /// Makes a face piece a layer to peel: a one-page book whose spine is the piece's right edge, the piece resting on
    /// the left page and its underside on the back. Turned over by the finger, it plays its exit, whose last frame hides
    /// it and shows Next.
    /// </summary>
    public static void Peel(Entity piece, SpriteRenderer renderer, int order)
    {
        if (renderer.Sprite is not { } picture)
            return;
        renderer.Enabled = false;
        var w = picture.PixelSize.X;
        var h = picture.PixelSize.Y;
        var root = new Entity("PeelBook", new RectTransform())
        {
            new Canvas { RenderMode = CanvasRenderMode.World, SortingLayer = renderer.SortingLayer, SortingOrder = order },
        };
        root.Rect().SizeDelta = new Vector2(2 * w, h);
        // The spine on the piece's right edge, its middle level with the piece's pivot.
        var size = picture.Size;
        root.Transform.LocalPosition = new Vector3((1 - picture.Pivot.X) * size.X, (0.5f - picture.Pivot.Y) * size.Y, 0);
        root.Transform.LocalScale = new Vector3(CanvasScale, CanvasScale, 1);
        var bookObj = new Entity("Book", new RectTransform()) { new MakeUpUniversalScript() };
        bookObj.Anchor(Anchor.Center).Size(2 * w, h);
        root.Add(bookObj);
        var panel = Rect("BookPanel", 2 * w, h);
        var leftRest = Rect("LeftPage", w, h).Pivot(1, 0.5f);
        var rightRest = Rect("RightPage", w, h).Pivot(0, 0.5f);
        var clip = Rect("ClippingPlane", w, h);
        clip.Add(new Image { Color = new Color(1, 1, 1, 0), RaycastTarget = false });
        var lying = picture.ToWritable();
        // The underside is the sheet seen from behind: mirrored, and paler where no serum soaked through.
        var under = Page("Front", Mirrored(lying), w, h, 0);
        under.GetComponent<Image>()!.Color = new Color(0.94f, 0.96f, 0.98f, 1);
        var top = Page("Back", lying, w, h, 1);
        top.Add(new PeelHold());
        panel.Add(under);
        panel.Add(top);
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
            papers = [new Paper { Front = under, Back = top }],
            currentPaper = 1,
            EndFlippingPaper = 0,
            enableShadowEffect = false,
        };
        var player = new ClipPlayer { PlayOnEnable = false };
        // The turned layer is seen a moment off the face, then it is gone.
        player.Add(Clip.Named(PeelBook.ExitClip).Lasting(0.6f).Event(0.58f, "HideThisObj"));
        bookObj.Add(player);
        book.ani = player;
        book.canvas = root.GetComponent<Canvas>();
        bookObj.Add(book);
        piece.Add(root);
    }

    static Entity Rect(string name, float w, float h) => new Entity(name, new RectTransform()).Anchor(Anchor.Center).Pivot(0.5f, 0.5f).Size(w, h);

    static Entity Page(string name, Sprite picture, float w, float h, float pivotX)
    {
        var page = Rect(name, w, h).Pivot(pivotX, 0.5f);
        page.Add(new Image { Sprite = picture });
        page.Add(new CanvasGroup());
        return page;
    }

    static Sprite Mirrored(Sprite picture)
    {
        var src = picture.Texture!;
        int w = src.Width, h = src.Height;
        var dst = new Texture2D(w, h) { Name = picture.Name + "_under" };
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
}

/// <summary>The layer's edge in the finger: a press starts the peel toward it, the release finishes or drops it.</summary>
public sealed class PeelHold : Component, IPointerDownHandler, IPointerUpHandler
{
    PeelBook? Book => GetComponentInParent<PeelBook>();

    public void OnPointerDown(PointerEventData e) => Book?.OnMouseDragLeftPage();

    public void OnPointerUp(PointerEventData e) => Book?.OnMouseRelease();
}
