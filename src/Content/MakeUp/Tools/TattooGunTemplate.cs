using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Tools;
using T = Featherlight.Content.MakeUp.Tools.MakeUpToolTemplates;

namespace Featherlight.Content.MakeUp.Tools;

/// <summary>
/// The coil tattoo machine, its needle point on the tip: the needle buzzes along the grip while the finger is down.
/// Its design also shows on the level canvas, filling in as it is inked.
/// </summary>
public static class TattooGunTemplate
{
    public static Entity Build()
    {
        var sheet = T.Sheet(ToolMode.TattooGun);
        var (root, tip, body) = T.Frame(ToolMode.TattooGun);
        var made = T.Pieces(sheet, body, ["Cup", "Machine", "Machine.Needle"]);
        var needle = made["Machine.Needle"].Transform.LocalPosition;
        var buzz = new ClipPlayer
        {
            Clip.Named("Buzz").Loop().Lasting(0.06f)
                .Position("Machine/Needle", (0, needle.X, needle.Y), (0.03f, needle.X + 0.012f, needle.Y + 0.025f), (0.06f, needle.X, needle.Y)),
        };
        body.AddComponent(buzz);
        root.AddComponent(new TattooGun
        {
            mode = ToolMode.TattooGun,
            ToolTrans = tip,
            ActiveObj = [body],
            // Every texel of the design's picture counts: it is done at nine tenths of it.
            CompleteSchedule = 2,
            ModelPatterns = [T.Brush(12)],
            toolAniss = [buzz],
        });
        return root;
    }

    /// <summary>
    /// The level canvas: for every face and design a picture at "face/TattooGun/id", hidden until that design's machine
    /// is armed; it stands below the tool bar.
    /// </summary>
    public static Entity LevelCanvas(Camera? camera, int layer)
    {
        var canvas = new Entity(TattooGun.CanvasName, new RectTransform())
        {
            new Canvas { RenderMode = CanvasRenderMode.Camera, WorldCamera = camera, SortingLayer = SortingLayer.UI, SortingOrder = -1 },
            new CanvasScaler(),
        };
        canvas.Layer = layer;
        foreach (var face in Enum.GetValues<FaceType>())
        {
            var faceFolder = new Entity(face.ToString(), new RectTransform()).Stretch();
            var kind = new Entity(nameof(ToolMode.TattooGun), new RectTransform()).Stretch();
            faceFolder.Add(kind);
            for (var id = 0; id < 3; id++)
            {
                var picture = new Entity(id.ToString(System.Globalization.CultureInfo.InvariantCulture), new RectTransform())
                {
                    new Image { PreserveAspect = true, RaycastTarget = false },
                }.Anchor(Anchor.TopLeft).Pos(60, -400).Size(220, 220).Inactive();
                kind.Add(picture);
            }
            canvas.Add(faceFolder);
        }
        return canvas;
    }
}
