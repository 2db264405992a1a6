using Featherlight.Engine.Animation;
using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Tools;
using T = Featherlight.Content.MakeUp.Tools.MakeUpToolTemplates;

namespace Featherlight.Content.MakeUp.Tools;

/// <summary>
/// The wet shave: a shaving brush lathers the beard in small circles, its bristles spreading as it is pressed; once the
/// lather is whole the safety razor swings in on the same tip and pulls the lather off in short strokes.
/// </summary>
public static class BeardTemplate
{
    public static Entity Build()
    {
        var sheet = T.Sheet(ToolMode.Beard);
        var (root, tip, body) = T.Frame(ToolMode.Beard);
        var brushHold = new Entity("Brush");
        var razorHold = new Entity("Razor");
        body.Add(brushHold);
        body.Add(razorHold);
        var brush = T.Pieces(sheet, brushHold, ["Stage1Tool"])["Stage1Tool"];
        var razor = T.Pieces(sheet, razorHold, ["Stage2Tool"])["Stage2Tool"];
        var b = brush.Transform.LocalPosition;
        // Pressed, the bristles spread on the skin; lifted, they spring back.
        brush.AddComponent(new ClipPlayer
        {
            Clip.Named("PressDown").Lasting(0.15f).Smooth().Scale("", (0, 1, 1), (0.15f, 1.08f, 0.92f)).Y("", (0, b.Y), (0.15f, b.Y - 0.05f)),
            Clip.Named("LiftUp").Lasting(0.15f).Smooth().Scale("", (0, 1.08f, 0.92f), (0.15f, 1, 1)).Y("", (0, b.Y - 0.05f), (0.15f, b.Y)),
        });
        brush.GetComponent<ClipPlayer>()!.PlayOnEnable = false;
        var lather = new ClipPlayer
        {
            Clip.Named("Lather").Loop().Lasting(0.45f).Smooth()
                .Position("", (0, 0, 0), (0.11f, 0.05f, 0.03f), (0.22f, 0, 0.06f), (0.34f, -0.05f, 0.03f), (0.45f, 0, 0))
                .Angle("", (0, 0), (0.22f, 6), (0.45f, 0)),
        };
        brushHold.AddComponent(lather);
        var r = razor.Transform.LocalPosition;
        var swing = new ClipPlayer
        {
            Clip.Named("In").Lasting(0.8f).Smooth()
                .Angle("", (0, -70), (0.5f, 8), (0.7f, 0))
                .Position("", (0, r.X + 0.9f, r.Y + 0.6f), (0.5f, r.X, r.Y), (0.8f, r.X, r.Y))
                .Event(0.78f, "BEEndStartAni"),
        };
        swing.PlayOnEnable = false;
        razor.AddComponent(swing);
        razor.AddComponent(new MakeUpUniversalScript());
        var scrape = new ClipPlayer
        {
            Clip.Named("Scrape").Loop().Lasting(0.4f).Smooth()
                .Y("", (0, 0), (0.2f, -0.05f), (0.4f, 0))
                .Angle("", (0, 0), (0.2f, -3), (0.4f, 0)),
        };
        razorHold.AddComponent(scrape);
        razor.SetActive(false);
        var tool = new Beard
        {
            mode = ToolMode.Beard,
            ToolTrans = tip,
            ActiveObj = [body],
            // The lather is drawn for this scale; the second man's rule gives his own.
            Scacle = 2,
            Stage1Tool = brush,
            Stage2Tool = razor,
            // The brush's round and the razor's blade, in texels of the lather's picture.
            ModelPatterns = [T.Brush(36), ShaverTemplate.Ellipse(48, 14)],
            toolAniss = [lather, scrape],
        };
        root.AddComponent(tool);
        return root;
    }
}
