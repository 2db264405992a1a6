using System.Numerics;
using Featherlight.Content.Kit;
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
        var lying = picture.ToWritable();
        // The turned layer is seen a moment off the face, then it is gone.
        var exit = Clip.Named(PeelBook.ExitClip).Lasting(0.6f).Event(0.58f, "HideThisObj");
        // The underside is the sheet seen from behind: mirrored, and paler where no serum soaked through.
        var made = PageCurl.Build(picture.PixelSize.X, picture.PixelSize.Y, PageCurl.Mirrored(lying), lying, renderer.SortingLayer, order,
            corners: false, script: new MakeUpUniversalScript(), exit: exit);
        made.Front.GetComponent<Image>()!.Color = new Color(0.94f, 0.96f, 0.98f, 1);
        made.Back.Add(new PeelHold());
        made.Book.currentPaper = 1;
        // The spine on the piece's right edge, its middle level with the piece's pivot.
        var size = picture.Size;
        made.Root.Transform.LocalPosition = new Vector3((1 - picture.Pivot.X) * size.X, (0.5f - picture.Pivot.Y) * size.Y, 0);
        piece.Add(made.Root);
    }
}

/// <summary>The layer's edge in the finger: a press starts the peel toward it, the release finishes or drops it.</summary>
public sealed class PeelHold : Component, IPointerDownHandler, IPointerUpHandler
{
    PeelBook? Book => GetComponentInParent<PeelBook>();

    public void OnPointerDown(PointerEventData e) => Book?.OnMouseDragLeftPage();

    public void OnPointerUp(PointerEventData e) => Book?.OnMouseRelease();
}
