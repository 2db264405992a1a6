using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Scene;
using Featherlight.Game.Pedicure.Tools;

namespace Featherlight.Content.Pedicure.Tools;

/// <summary>
/// The instep and big-toe cutters, each the real instrument with its working tip at the tool's origin: the nail nippers,
/// the skin scissors, the callus knife and the hot towel. Registered at "Prefabs/03_Pedicure/Tool/" + the tool's mode.
/// </summary>
public static partial class CutterTemplates
{
    public static void Register()
    {
        Templates.Register(SoleToolTemplates.Folder + nameof(ToolMode.Pliers), Pliers);
        Templates.Register(SoleToolTemplates.Folder + nameof(ToolMode.Scissors), Scissors);
        Templates.Register(SoleToolTemplates.Folder + nameof(ToolMode.Knife), Knife);
        Templates.Register(SoleToolTemplates.Folder + nameof(ToolMode.Towel), Towel);
    }

    // The framing of the toe and instep work: closer than at rest, and still wide enough to show where the tool waits.
    const float CloseSize = 13.5f;

    // A tool that comes in tilted settles upright; a tilt below 0 would never settle (angles read 0 to 360).
    static readonly Vector3 Tilt = new(0, 0, 18);

    const string ArmLeft = "Art/ArmLeft", ArmRight = "Art/ArmRight";

    // The jaws part by a few degrees each side of the joint just before they bite.
    const float Open = 4;

    // The nail nippers: the jaws close on a side piece, the tool rocks to work it loose toward its own side, then the
    // finger pulls it away in the jaw.
    static Entity Pliers()
    {
        var root = SoleToolTemplates.Root(nameof(ToolMode.Pliers), "Pliers", null, ("Spring", 1), ("ArmRight", 2), ("ArmLeft", 3), ("Joint", 4));
        // The jaw that carries a cut piece turns with the drawing as it rocks.
        var jaw = new Entity("Jaw");
        root.Transform.Find("Art")!.Entity.Add(jaw);
        // The box frames the small ring the jaws must reach, so a person aims at its middle.
        var box = SoleToolTemplates.HintBox(0.35f);
        root.Add(box);
        var animator = PliersAnimator();
        root.Add(animator);
        var move = new MoveTool();
        root.Add(move);
        root.Add(new Pliers
        {
            mode = ToolMode.Pliers,
            speed = SoleToolTemplates.FollowSpeed,
            orthographicSize = CloseSize,
            _tranQu = Tilt,
            ToolTrans = root.Transform.Find("Tip"),
            _animator = animator,
            moveTool = move,
            parent = jaw.Transform,
            tips = box.GetComponent<VirtualBox>(),
        });
        return root;
    }

    static Animator PliersAnimator()
    {
        var idle = Clip.Named(nameof(Game.Pedicure.Tools.Pliers.State.idle)).Lasting(0.1f)
            .Angle(ArmLeft, (0, 0)).Angle(ArmRight, (0, 0)).Angle("Art", (0, 0)).Position("Art", (0, 0, 0));
        // The jaws open round the piece, snap shut and bite a little past closed; the clip runs 0.7 s, so the tool
        // still reads it half a second on.
        var cut = Clip.Named(nameof(Game.Pedicure.Tools.Pliers.State.onTrim)).Smooth()
            .Angle(ArmLeft, (0, 0), (0.14f, Open), (0.26f, -1), (0.4f, -0.4f), (0.7f, -0.4f))
            .Angle(ArmRight, (0, 0), (0.14f, -Open), (0.26f, 1), (0.4f, 0.4f), (0.7f, 0.4f))
            .Angle("Art", (0, 0)).Position("Art", (0, 0, 0));
        return new Animator(new AnimatorController(nameof(Game.Pedicure.Tools.Pliers.State.idle))
            .State(idle.Name, idle, loop: false)
            .State(cut.Name, cut, loop: false)
            .State(nameof(Game.Pedicure.Tools.Pliers.State.trim_left), Rock("trim_left", 1), loop: false)
            .State(nameof(Game.Pedicure.Tools.Pliers.State.trim_right), Rock("trim_right", -1), loop: false));
    }

    // Working a side piece loose: the closed nippers rock toward the piece's side and back, lifting a little, twice.
    // The tool waits for the clip to pass its end, so it has no way out of its own.
    static AnimationClip Rock(string name, float side) => Clip.Named(name).Smooth()
        .Angle(ArmLeft, (0, -0.4f), (1.6f, -0.4f))
        .Angle(ArmRight, (0, 0.4f), (1.6f, 0.4f))
        .Angle("Art", (0, 0), (0.4f, 9 * side), (0.8f, -2 * side), (1.2f, 7 * side), (1.6f, 0))
        .Position("Art", (0, 0, 0), (0.4f, 0.04f * side, 0.06f), (0.8f, 0, 0.02f), (1.2f, 0.04f * side, 0.08f), (1.6f, 0, 0.05f));
}
