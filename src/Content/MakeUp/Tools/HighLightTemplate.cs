using Featherlight.Engine.Animation;
using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Tools;
using T = Featherlight.Content.MakeUp.Tools.MakeUpToolTemplates;

namespace Featherlight.Content.MakeUp.Tools;

/// <summary>
/// The highlighter: a fan brush dipped in the compact's shimmer sweeps the bridge of the nose, which takes the glow
/// where it passes; the fan flicks side to side while the finger is down.
/// </summary>
public static class HighLightTemplate
{
    public static Entity Build()
    {
        var sheet = T.Sheet(ToolMode.HighLight);
        var (root, tip, body) = T.Frame(ToolMode.HighLight);
        T.Pieces(sheet, body, ["Pan", "Brush", "Brush.Tip"]);
        var flick = new ClipPlayer
        {
            Clip.Named("Flick").Loop().Lasting(0.5f).Smooth().Angle("Brush", (0, 0), (0.12f, 7), (0.37f, -7), (0.5f, 0)),
        };
        body.AddComponent(flick);
        root.AddComponent(new FacialMask
        {
            mode = ToolMode.HighLight,
            ToolTrans = tip,
            ActiveObj = [body],
            // The glow is drawn for this scale where the faces give none.
            Scacle = 1,
            modelPattern = T.Brush(14),
            toolAniss = [flick],
        });
        return root;
    }
}
