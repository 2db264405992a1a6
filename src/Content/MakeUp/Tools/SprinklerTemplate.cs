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
        var sheet = T.Sheet(ToolMode.Sprinkler);
        var (root, tip, body) = T.Frame(ToolMode.Sprinkler);
        var made = T.Pieces(sheet, body, ["Bottle", "Bottle.Pump", "Mist"]);
        var pump = made["Bottle.Pump"].Transform.LocalPosition;
        // Each press of the pump puffs the mist onto the tip.
        var spray = new ClipPlayer
        {
            Clip.Named("Spray").Loop().Lasting(0.45f)
                .Y("Bottle/Pump", (0, pump.Y), (0.1f, pump.Y - 0.08f), (0.3f, pump.Y - 0.08f), (0.45f, pump.Y))
                .Active("Mist", (0, false), (0.1f, true), (0.4f, false)),
        };
        body.AddComponent(spray);
        made["Mist"].SetActive(false);
        root.AddComponent(new Shaver
        {
            mode = ToolMode.Sprinkler,
            ToolTrans = tip,
            ActiveObj = [body],
            modelPattern = T.Brush(28),
            toolAniss = [spray],
        });
        return root;
    }
}
