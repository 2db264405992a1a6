/*
 * Builds the towel as an inactive root holding a tip and two drawn pieces, folded and open, and
 * hands both to a Shaver that erases with a soft brush. Each piece carries its own clip player:
 * the folded one shakes and then hides itself, while the open one starts hidden and has the
 * looping rub, the only clip given to the tool.
 */
using Featherlight.Engine.Animation;
using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Tools;
using T = Featherlight.Content.MakeUp.Tools.MakeUpToolTemplates;

namespace Featherlight.Content.MakeUp.Tools;

/// <summary>
/// The face towel: it comes folded, is shaken open after a second and then pats the face dry where the lather was,
/// rubbing a little while the finger is down.
/// </summary>
public static class TowelTemplate
{
    public static Entity Build()
    {
        var sheet = T.Sheet(ToolMode.Towel);
        var root = new Entity(nameof(ToolMode.Towel)).Inactive();
        var tip = new Entity("ToolTrans");
        root.Add(tip);
        var made = T.Pieces(sheet, root, ["Towel", "Body"]);
        var folded = made["Towel"];
        var open = made["Body"];
        open.SetActive(false);
        // Clip keys are absolute local values, so the resting place is read first and each key is
        // an offset from it. The piece switches itself off at 0.97, inside the one-second clip.
        var at = folded.Transform.LocalPosition;
        folded.AddComponent(new ClipPlayer
        {
            Clip.Named("Shake").Lasting(1).Smooth()
                .Angle("", (0, 0), (0.25f, -10), (0.5f, 8), (0.75f, -4), (0.95f, 0))
                .Scale("", (0, 1, 1), (0.5f, 1.1f, 0.9f), (0.95f, 1.2f, 1.3f))
                .Y("", (0, at.Y), (0.5f, at.Y + 0.1f), (0.95f, at.Y))
                .Active("", (0, true), (0.97f, false)),
        });
        var rest = open.Transform.LocalPosition;
        // First and last keys match, so the loop repeats without a jump.
        var rub = new ClipPlayer
        {
            Clip.Named("Rub").Loop().Lasting(0.6f).Smooth()
                .Position("", (0, rest.X, rest.Y), (0.15f, rest.X + 0.06f, rest.Y + 0.03f), (0.3f, rest.X, rest.Y),
                    (0.45f, rest.X - 0.06f, rest.Y - 0.03f), (0.6f, rest.X, rest.Y))
                .Angle("", (0, 0), (0.15f, 3), (0.45f, -3), (0.6f, 0)),
        };
        open.AddComponent(rub);
        var tool = new Shaver
        {
            mode = ToolMode.Towel,
            ToolTrans = tip,
            ActiveObj = [folded, open],
            modelPattern = T.Brush(30),
            toolAniss = [rub],
        };
        root.AddComponent(tool);
        return root;
    }
}
