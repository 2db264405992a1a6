using System.Numerics;
using Featherlight.Content.EarCleaning.Art;
using Featherlight.Content.Kit;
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
    /// <summary>How long one curl takes, in seconds: the drop starts half a second into it.</summary>
    public const float TurnSeconds = 0.9f;

    public static Entity Build(ArtSheet sheet, string front, string back, SpriteRenderer piece)
    {
        if (sheet.Native(front) is not { } strip)
        {
            var bare = new Entity("PeelBook", new RectTransform())
            {
                new Canvas { RenderMode = CanvasRenderMode.World, SortingLayer = piece.SortingLayer, SortingOrder = piece.SortingOrder },
                new CanvasGroup { Alpha = 0, BlocksRaycasts = false },
            };
            bare.Transform.LocalScale = new Vector3(PageCurl.CanvasScale, PageCurl.CanvasScale, 1);
            bare.Add(new Entity("Book", new RectTransform()));
            return bare;
        }
        // The page draws from a texture of its own, as a canvas image does.
        var made = PageCurl.Build(strip.PixelSize.X, strip.PixelSize.Y, strip.ToWritable(), sheet.Native(back) is { } under ? PageCurl.Mirrored(under) : null,
            piece.SortingLayer, piece.SortingOrder, corners: true, pagesCatchPointer: false);
        made.Root.AddComponent(new CanvasGroup { Alpha = 0, BlocksRaycasts = false });
        var flip = new AutoFlip { ControledBook = made.Book, AutoStartFlip = false, PageFlipTime = TurnSeconds };
        made.BookObject.Add(flip);
        made.Root.AddComponent(new CallusLeaf { piece = piece, flip = flip });
        return made.Root;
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
