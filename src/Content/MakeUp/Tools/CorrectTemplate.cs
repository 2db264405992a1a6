using Featherlight.Engine.Animation;
using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Tools;
using T = Featherlight.Content.MakeUp.Tools.MakeUpToolTemplates;

namespace Featherlight.Content.MakeUp.Tools;

/// <summary>The concealer pen: held to the face it stays put, and its sponge tip dabs side to side with the swipe.</summary>
public static class CorrectTemplate
{
    public static Entity Build()
    {
        var sheet = T.Sheet(ToolMode.Correct);
        var (root, tip, body) = T.Frame(ToolMode.Correct);
        T.Pieces(sheet, body, ["Pen"]);
        var dab = new ClipPlayer
        {
            Clip.Named("Dab").Loop().Lasting(0.4f).Smooth()
                .Angle("", (0, 0), (0.1f, 6), (0.3f, -6), (0.4f, 0))
                .Y("", (0, 0), (0.2f, -0.03f), (0.4f, 0)),
        };
        body.AddComponent(dab);
        root.AddComponent(new Correct { mode = ToolMode.Correct, ToolTrans = tip, ActiveObj = [body], toolAniss = [dab] });
        return root;
    }
}
