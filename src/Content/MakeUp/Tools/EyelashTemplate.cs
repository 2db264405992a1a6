using Featherlight.Engine.Animation;
using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Tools;
using T = Featherlight.Content.MakeUp.Tools.MakeUpToolTemplates;

namespace Featherlight.Content.MakeUp.Tools;

/// <summary>
/// The false lashes in two stages on one tip: the curved applicator holds the lash strip, presses it onto the lash line
/// and lets go; then the mascara wand sweeps the lower lashes. Each instrument is drawn for the left eye and turned
/// over for the right.
/// </summary>
public static class EyelashTemplate
{
    public static Entity Build()
    {
        var (root, tip, body) = T.Frame(ToolMode.Eyelash);
        // Until the lash applicator is drawn, the lid stick and the liner pen stand in for the two instruments.
        var made = T.SheetIfDrawn(ToolMode.Eyelash) is { } sheet
            ? T.Pieces(sheet, body, ["Clip", "Clip.Lash", "Brush", "Tube"])
            : new Dictionary<string, Entity>
            {
                ["Clip"] = T.Pieces(T.Sheet(ToolMode.EyelidClip), body, ["Clip"])["Clip"],
                ["Brush"] = T.Pieces(T.Sheet(ToolMode.Eyeliner), body, ["Pen"])["Pen"],
            };
        var applicator = Stage(made["Clip"], 1.2f, 0.55f, "ShowEyelashSound1", true);
        var wand = Stage(made["Brush"], 1.4f, 0.9f, "ShowEyelashSound", false);
        wand.SetActive(false);
        var tool = new Eyelash
        {
            mode = ToolMode.Eyelash,
            ToolTrans = tip,
            ActiveObj = [body],
            ToolObj =
            [
                new EyelashTool { eyelashTool = EyelashToolType.Clip, toolObj = applicator },
                new EyelashTool { eyelashTool = EyelashToolType.brush, toolObj = wand },
            ],
        };
        root.AddComponent(tool);
        return root;
    }

    // An instrument's rest on either side and its work at the lash line: pressed in, the face's part shown, lifted off.
    static Entity Stage(Entity instrument, float length, float showAt, string sound, bool lash)
    {
        var at = instrument.Transform.LocalPosition;
        var work = Clip.Named("Clip").Lasting(length).Smooth()
            .Y("", (0, at.Y), (showAt * 0.6f, at.Y - 0.08f), (showAt, at.Y - 0.1f), (length, at.Y + 0.35f))
            .Angle("", (0, 0), (showAt, -4), (length, 6))
            .Event(showAt * 0.6f, sound)
            .Event(showAt, "ShowToolTran")
            .Event(length - 0.02f, "SuccessTool");
        if (lash)
            work.Active("Lash", (0, true), (showAt, false));
        var left = Clip.Named("LeftIdle").Lasting(0.1f).Scale("", (0, 1, 1)).Position("", (0, at.X, at.Y)).Angle("", (0, 0));
        var right = Clip.Named("RightIdle").Lasting(0.1f).Scale("", (0, -1, 1)).Position("", (0, -at.X, at.Y)).Angle("", (0, 0));
        if (lash)
        {
            left.Active("Lash", (0, true));
            right.Active("Lash", (0, true));
        }
        var player = new ClipPlayer { left, right, work };
        player.PlayOnEnable = false;
        instrument.AddComponent(player);
        instrument.AddComponent(new MakeUpUniversalScript());
        return instrument;
    }
}
