using Featherlight.Engine.Animation;
using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Tools;
using T = Featherlight.Content.MakeUp.Tools.MakeUpToolTemplates;

namespace Featherlight.Content.MakeUp.Tools;

/// <summary>
/// The water sprinkler: a bottle held over the dirt, its mist falling on the tip while the finger is down and washing
/// the dirt away in a soft round.
/// </summary>
public static class SprinklerTemplate
{
    public static Entity Build()
    {
        var sheet = T.SheetIfDrawn(ToolMode.Sprinkler) ?? T.Sheet(ToolMode.CleansingWater);
        var (root, tip, body) = T.Frame(ToolMode.Sprinkler);
        var made = T.Pieces(sheet, body, ["Bottle", "Drop"]);
        made["Bottle"].SetActive(true);
        var drop = made["Drop"].Transform.LocalPosition;
        var spray = new ClipPlayer
        {
            Clip.Named("Spray").Loop().Lasting(0.5f).Smooth()
                .Angle("Bottle", (0, 0), (0.15f, -8), (0.5f, 0))
                .Y("Drop", (0, drop.Y + 0.4f), (0.35f, drop.Y), (0.5f, drop.Y))
                .Active("Drop", (0, true), (0.4f, false)),
        };
        body.AddComponent(spray);
        made["Drop"].SetActive(false);
        var tool = new Shaver
        {
            mode = ToolMode.Sprinkler,
            ToolTrans = tip,
            ActiveObj = [body],
            modelPattern = T.Brush(28),
            toolAniss = [spray],
        };
        root.AddComponent(tool);
        return root;
    }
}
