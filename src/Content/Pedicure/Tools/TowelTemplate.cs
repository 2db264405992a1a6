using Featherlight.Engine.Animation;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Tools;

namespace Featherlight.Content.Pedicure.Tools;

public static partial class CutterTemplates
{
    // The hot towel: steam curls off it at rest; held, it is pressed down twice, flattening and spreading, and the steam
    // puffs out round it. The tool waits for the press to pass its end, so it has no way out of its own.
    static Entity Towel()
    {
        // Folded large enough to cover the grime of an instep.
        const float Size = 1.25f;
        var root = SoleToolTemplates.Root(nameof(ToolMode.Towel), "Towel", null, ("Towel", 1), ("Steam", 2));
        var steam = root.Transform.Find("Art/Steam")!.LocalPosition;
        var idle = Clip.Named(nameof(Game.Pedicure.Tools.Towel.State.idle)).Loop().Lasting(2.4f).Smooth()
            .Scale("Art", (0, Size, Size))
            .Position("Art/Steam", (0, steam.X, steam.Y), (1.2f, steam.X, steam.Y + 0.25f), (2.4f, steam.X, steam.Y))
            .Alpha("Art/Steam", (0, 0.55f), (1.2f, 0.9f), (2.4f, 0.55f));
        var press = Clip.Named(nameof(Game.Pedicure.Tools.Towel.State.hotCompress)).Smooth()
            .Scale("Art", (0, Size, Size), (0.5f, 1.05f * Size, 0.9f * Size), (0.9f, 1.02f * Size, 0.96f * Size), (1.5f, 1.06f * Size, 0.88f * Size),
                (2.1f, 1.02f * Size, 0.96f * Size), (2.6f, Size, Size))
            .Position("Art/Steam", (0, steam.X, steam.Y), (0.6f, steam.X, steam.Y + 0.5f), (1.6f, steam.X, steam.Y + 0.8f), (2.6f, steam.X, steam.Y + 0.2f))
            .Alpha("Art/Steam", (0, 0.6f), (0.6f, 1), (1.6f, 1), (2.6f, 0.4f))
            .Scale("Art/Steam", (0, 1, 1), (1.3f, 1.25f, 1.2f), (2.6f, 1, 1));
        var animator = new Animator(new AnimatorController(idle.Name).State(idle.Name, idle).State(press.Name, press, loop: false));
        root.Add(animator);
        var move = new MoveTool();
        root.Add(move);
        root.Add(new Towel
        {
            mode = ToolMode.Towel,
            speed = SoleToolTemplates.FollowSpeed,
            orthographicSize = SoleToolTemplates.WorkingSize,
            ToolTrans = root.Transform.Find("Tip"),
            _animator = animator,
            moveTool = move,
        });
        return root;
    }
}
