using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Scene;
using Featherlight.Game.Pedicure.Tools;

namespace Featherlight.Content.Pedicure.Tools;

public static partial class CutterTemplates
{
    const string BladeBack = "Art/BladeBack", BladeFront = "Art/BladeFront";

    // The cuticle scissors: the blades rest closed as drawn; a snip opens them round the bone and shuts them through it.
    // The back blade slips under the flap while it cuts.
    static Entity Scissors()
    {
        var root = SoleToolTemplates.Root(nameof(ToolMode.Scissors), "Scissors", null, ("BladeBack", 1), ("BladeFront", 2), ("Screw", 3));
        // As wide as the tip's reach round the bone: inside the box, the blades snip.
        var box = SoleToolTemplates.HintBox(0.6f);
        root.Add(box);
        var open = Clip.Named("idle").Lasting(0.1f).Angle(BladeBack, (0, 0)).Angle(BladeFront, (0, 0));
        var snip = Clip.Named("onTrim").Smooth()
            .Angle(BladeBack, (0, 0), (0.15f, 8), (0.27f, -1), (0.45f, 0))
            .Angle(BladeFront, (0, 0), (0.15f, -8), (0.27f, 1), (0.45f, 0));
        root.Add(new Animator(new AnimatorController("idle").State("idle", open, loop: false).State("onTrim", snip, loop: false)
            .Transition("onTrim", "idle", When.Done)));
        var move = new MoveTool();
        root.Add(move);
        root.Add(new Scissors
        {
            mode = ToolMode.Scissors,
            speed = SoleToolTemplates.FollowSpeed,
            orthographicSize = CloseSize,
            _tranQu = Tilt,
            ToolTrans = root.Transform.Find("Tip"),
            moveTool = move,
            tips = box.GetComponent<VirtualBox>(),
            my_Part = root.Transform.Find(BladeBack)?.Entity.GetComponent<SpriteRenderer>(),
        });
        return root;
    }
}
