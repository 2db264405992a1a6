using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.Effects;
using Featherlight.Game.Framework.Utility;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Tools;

namespace Featherlight.Content.Pedicure.Tools;

/// <summary>
/// The toe and instep tools that follow the finger through the tool mover or the base drag, each the real instrument
/// with its working tip at the tool's origin: the nail drill, the dust brush, the polish-remover pad, the smoothing poke,
/// the nail clippers, the folding razor, the wax stick and the nail lifter. Registered at "Prefabs/03_Pedicure/Tool/" +
/// the tool's mode.
/// </summary>
public static class SurfaceToolTemplates
{
    /// <summary>The framing the toe tools work in: the toes fill the view.</summary>
    public const float ToeSize = 13;

    /// <summary>The framing of the instep tools.</summary>
    public const float InstepSize = 13;

    public static void Register()
    {
        Templates.Register(SoleToolTemplates.Folder + nameof(ToolMode.GrindingMachine), Grinder);
        Templates.Register(SoleToolTemplates.Folder + nameof(ToolMode.Hairbrush), Brush);
        Templates.Register(SoleToolTemplates.Folder + nameof(ToolMode.Rub), RubPad);
        Templates.Register(SoleToolTemplates.Folder + nameof(ToolMode.Poke), PokeTool);
        Templates.Register(SoleToolTemplates.Folder + nameof(ToolMode.NailClippers), Clippers);
        Templates.Register(SoleToolTemplates.Folder + nameof(ToolMode.Razor), FoldingRazor);
        Templates.Register(SoleToolTemplates.Folder + nameof(ToolMode.ToePaste), WaxStick);
        Templates.Register(SoleToolTemplates.Folder + nameof(ToolMode.NailRemoval), Lifter);
    }

    // The outline round the point being worked: drawn in the world, where the cameras that film the foot see it.
    static DrawDashedLine Outline(Entity root)
    {
        var dashes = new DrawDashedLine();
        root.Add(new Entity("Outline") { dashes, new WorldOutline() });
        return dashes;
    }

    static Smear Brush(Entity root, SmearMode mode, int radius)
    {
        var smear = new Smear { smearMode = mode, brushRadius = radius, degreeOfCompletion = Feet.SurfaceTemplates.NailDone };
        root.Add(smear);
        return smear;
    }

    static MoveTool Mover(Entity root)
    {
        var move = new MoveTool();
        root.Add(move);
        return move;
    }

    // The drill's bit spins in the air and sprays dust on the nail; a sound of its own for each.
    static Entity Grinder()
    {
        var root = SoleToolTemplates.Root(nameof(ToolMode.GrindingMachine), "GrindingMachine", null, ("Dust", 0), ("Body", 1), ("Collet", 2), ("Bit", 3));
        var bit = Rest(root, "Art/Bit");
        var idle = Clip.Named("idle").Lasting(0.1f).Position("Art/Bit", (0, bit.X, bit.Y)).Scale("Art/Bit", (0, 1, 1)).Active("Art/Dust", (0, false));
        var spin = Clip.Named("function").Loop().Lasting(0.16f)
            .Scale("Art/Bit", (0, 1, 1), (0.04f, 0.75f, 1), (0.08f, 1, 1), (0.12f, 0.75f, 1), (0.16f, 1, 1)).Active("Art/Dust", (0, false));
        var grind = Clip.Named("working").Loop().Lasting(0.12f)
            .Scale("Art/Bit", (0, 1, 1), (0.03f, 0.7f, 1), (0.06f, 1, 1), (0.09f, 0.7f, 1), (0.12f, 1, 1))
            .Position("Art/Bit", (0, bit.X, bit.Y), (0.06f, bit.X + 0.02f, bit.Y + 0.015f), (0.12f, bit.X, bit.Y))
            .Active("Art/Dust", (0, true)).Alpha("Art/Dust", (0, 0.5f), (0.06f, 0.9f), (0.12f, 0.5f));
        var animator = new Animator(new AnimatorController("idle").State("idle", idle, loop: false).State("function", spin).State("working", grind));
        root.Add(animator);
        root.Add(new GrindingMachine
        {
            mode = ToolMode.GrindingMachine,
            isUseToe = true,
            orthographicSize = ToeSize,
            ToolTrans = root.Transform.Find("Tip"),
            my_target = root.Transform.Find("Tip"),
            _animator = animator,
            smear = Brush(root, SmearMode.Hide, 40),
            dashedLine = Outline(root),
            move = Mover(root),
        });
        return root;
    }

    // The soft dust brush sweeps the way it is drawn: its bristles lean against the stroke.
    static Entity Brush()
    {
        var root = SoleToolTemplates.Root(nameof(ToolMode.Hairbrush), "Hairbrush", null, ("Handle", 1), ("Bristles", 2));
        var states = new AnimatorController("down");
        string[] names = ["right", "left", "up", "down"];
        float[] lean = [-12, 12, 0, 0];
        float[] squash = [1, 1, 0.85f, 1.1f];
        for (var i = 0; i < names.Length; i++)
        {
            var clip = Clip.Named(names[i]).Smooth().Lasting(0.25f)
                .Angle("Art/Bristles", (0, 0), (0.25f, lean[i])).Scale("Art/Bristles", (0, 1, 1), (0.25f, 1, squash[i]));
            states.State(names[i], clip, loop: false);
        }
        var animator = new Animator(states);
        root.Add(animator);
        var brush = new Hairbrush
        {
            mode = ToolMode.Hairbrush,
            isUseToe = true,
            orthographicSize = ToeSize,
            ToolTrans = root.Transform.Find("Tip"),
            ToolAni = animator,
            animator_name = names,
            smear = Brush(root, SmearMode.Hide, 45),
            dashedLine = Outline(root),
            move = Mover(root),
        };
        root.Add(brush);
        return root;
    }

    // The remover-soaked pad scrubs in small circles while the finger holds it down.
    static Entity RubPad()
    {
        var root = SoleToolTemplates.Root(nameof(ToolMode.Rub), "Rub", null, ("Pad", 1), ("Wet", 2));
        var scrub = Clip.Named("scrub").Loop().Lasting(0.4f).Smooth()
            .Position("Art", (0, 0, 0), (0.1f, 0.06f, 0.04f), (0.2f, 0, 0.08f), (0.3f, -0.06f, 0.04f), (0.4f, 0, 0))
            .Angle("Art", (0, 0), (0.2f, 6), (0.4f, 0));
        var animator = new Animator(new AnimatorController("scrub").State("scrub", scrub)) { Speed = 0 };
        root.Add(animator);
        root.Add(new Rub
        {
            mode = ToolMode.Rub,
            isUseToe = true,
            orthographicSize = ToeSize,
            ToolTrans = root.Transform.Find("Tip"),
            _animator = animator,
            _tranQu = new System.Numerics.Vector3(0, 0, 25),
            smear = Brush(root, SmearMode.Hide, 45),
            dashedLine = Outline(root),
            move = Mover(root),
        });
        return root;
    }

    // The rounded poke presses the creases flat with little taps while it works inside the outline.
    static Entity PokeTool()
    {
        var root = SoleToolTemplates.Root(nameof(ToolMode.Poke), "Poke", null, ("Handle", 1), ("Head", 2));
        var idle = Clip.Named("Idle").Lasting(0.1f).Position("Art", (0, 0, 0));
        var work = Clip.Named("Working").Loop().Lasting(0.3f).Smooth().Position("Art", (0, 0, 0), (0.15f, 0, 0.12f), (0.3f, 0, 0));
        var animator = new Animator(new AnimatorController("Idle").State("Idle", idle, loop: false).State("Working", work));
        root.Add(animator);
        var smear = Brush(root, SmearMode.Hide, 45);
        root.Add(new Poke
        {
            mode = ToolMode.Poke,
            orthographicSize = InstepSize,
            ToolTrans = root.Transform.Find("Tip"),
            _animator = animator,
            smear = smear,
            dashedLine = Outline(root),
            moveTool = Mover(root),
        });
        return root;
    }

    // The clippers' lever presses down and the jaws snap on the nail's free edge.
    static Entity Clippers()
    {
        var root = SoleToolTemplates.Root(nameof(ToolMode.NailClippers), "NailClippers", null, ("Body", 1), ("Lever", 2));
        var rest = Clip.Named("idle").Lasting(0.1f).Angle("Art/Lever", (0, 0)).Scale("Art", (0, 1, 1));
        var cut = Clip.Named("onTrim").Lasting(0.5f).Smooth()
            .Angle("Art/Lever", (0, 0), (0.15f, -9), (0.3f, -9), (0.5f, 0))
            .Scale("Art", (0, 1, 1), (0.18f, 0.96f, 0.98f), (0.5f, 1, 1));
        var animator = new Animator(new AnimatorController("idle").State("idle", rest, loop: false).State("onTrim", cut, loop: false)
            .Transition("onTrim", "idle", When.Done));
        root.Add(animator);
        root.Add(new NailClippers
        {
            mode = ToolMode.NailClippers,
            isUseToe = true,
            orthographicSize = ToeSize,
            ToolTrans = root.Transform.Find("Tip"),
            _animator = animator,
            dashedLine = Outline(root),
            moveTool = Mover(root),
        });
        return root;
    }

    // The razor comes in folded; its blade swings out at the first touch.
    static Entity FoldingRazor()
    {
        var root = SoleToolTemplates.Root(nameof(ToolMode.Razor), "Razor", null, ("Handle", 1), ("Head", 2));
        root.Add(new Razor
        {
            dashedLine = Outline(root),
            moveTool = Mover(root),
            mode = ToolMode.Razor,
            isUseToe = true,
            orthographicSize = ToeSize,
            ToolTrans = root.Transform.Find("Tip"),
            _razor = root.Find("Art/Head"),
        });
        return root;
    }

    // Warm wax laid on each toe's hair from the stick's tip, a toe at a time.
    static Entity WaxStick()
    {
        var root = SoleToolTemplates.Root(nameof(ToolMode.ToePaste), "ToePaste", null, ("Stick", 1), ("Wax", 2));
        root.Add(new SmearPixels
        {
            mode = ToolMode.ToePaste,
            smearMode = SmearMode.Fill,
            modelPattern = SoleToolTemplates.Ellipse(100, 90),
            speed = SoleToolTemplates.FollowSpeed,
            orthographicSize = ToeSize,
            ToolTrans = root.Transform.Find("Tip"),
        });
        return root;
    }

    // The lifter's head slides under a toe's caked dirt and levers it off while held: one clip per toe's cover.
    static Entity Lifter()
    {
        var root = SoleToolTemplates.Root(nameof(ToolMode.NailRemoval), "NailRemoval", null, ("Handle", 1), ("Head", 2));
        var player = new ClipPlayer { PlayOnEnable = false };
        foreach (var toe in Enum.GetNames<FootEnum.FootBoneName>())
        {
            var lever = Clip.Named(toe + "_Dirt").Smooth()
                .Angle("Art", (0, 0), (0.5f, -8), (1.1f, 14), (1.5f, 0))
                .Position("Art", (0, 0, 0), (0.5f, 0, -0.1f), (1.1f, 0, 0.25f), (1.5f, 0, 0))
                .Event(1.45f, nameof(SmearPixels.StopAnimation));
            player.Add(lever);
        }
        root.Add(player);
        root.Add(new SmearPixels
        {
            mode = ToolMode.NailRemoval,
            smearMode = SmearMode.Hide,
            modelPattern = SoleToolTemplates.Ellipse(40, 40),
            speed = SoleToolTemplates.FollowSpeed,
            orthographicSize = ToeSize,
            isUseToe = true,
            ToolTrans = root.Transform.Find("Tip"),
            _animation = player,
        });
        return root;
    }

    static System.Numerics.Vector2 Rest(Entity root, string path) =>
        root.Transform.Find(path)?.LocalPosition is { } p ? new System.Numerics.Vector2(p.X, p.Y) : System.Numerics.Vector2.Zero;
}

/// <summary>
/// Keeps a tool's outline where the foot is: its points are the world's, so its object stays at the world's origin, and
/// it is drawn on the tools' layer, by the cameras that film the foot (the focal camera's zoom included).
/// </summary>
public sealed class WorldOutline : Component
{
    protected override void LateUpdate()
    {
        Transform.Position = new System.Numerics.Vector3(0, 0, Transform.Position.Z);
        Transform.Angle = 0;
        if (GetComponent<DrawDashedLine>()?.line is { } line)
        {
            line.Layer = Layers.Index(PedicureCameras.ToolLayer);
            if (line.GetComponent<LineRenderer>() is { } r)
                r.SortingLayer = SortingLayer.Tool;
        }
    }
}
