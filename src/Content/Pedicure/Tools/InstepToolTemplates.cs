using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.ComponentTweens;
using Featherlight.Game.Framework.Effects;
using Featherlight.Game.Framework.Utility;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Tools;
using Clock = Featherlight.Game.Pedicure.Tools.Clock;

namespace Featherlight.Content.Pedicure.Tools;

/// <summary>
/// The instep's and toes' hand tools, each the real instrument with its working tip at the tool's origin: round tweezers
/// for the hairs, the scar tweezers, a cotton swab for the pustule, the ointment tube, the acne needle and its swab, and
/// the gel toe brace. Their clips of work run only while the finger holds, each in step with its target's.
/// </summary>
public static class InstepToolTemplates
{
    /// <summary>The framing these tools ask for: close on the target.</summary>
    public const float WorkingSize = 9;

    /// <summary>How long the scar, pustule and wound take under a steady finger, in seconds of the tools' clips.</summary>
    public const float ScarSeconds = 2.2f, PustuleSeconds = 2.4f, WoundSeconds = 2.6f;

    public static void Register()
    {
        InstepTargets.Register();
        Templates.Register(SoleToolTemplates.Folder + nameof(ToolMode.RoundTweezers), RoundTweezers);
        Templates.Register(SoleToolTemplates.Folder + nameof(ToolMode.Tweezers), Tweezers);
        Templates.Register(SoleToolTemplates.Folder + nameof(ToolMode.CottonSwab), CottonSwab);
        Templates.Register(SoleToolTemplates.Folder + nameof(ToolMode.Ointment), Ointment);
        Templates.Register(SoleToolTemplates.Folder + nameof(ToolMode.Needle), Needle);
        Templates.Register(SoleToolTemplates.Folder + nameof(ToolMode.Cotton_swab), AcneSwab);
        Templates.Register(SoleToolTemplates.Folder + nameof(ToolMode.Orthotics), Orthotics);
    }

    static T Tool<T>(Entity root, T tool, ToolMode mode, float tilt) where T : ToolManager
    {
        tool.mode = mode;
        tool.speed = SoleToolTemplates.FollowSpeed;
        tool.orthographicSize = WorkingSize;
        tool.ToolTrans = root.Transform.Find("Tip");
        // Tilted as it is picked up, it settles upright in the hand; the tilt stays between 0 and 180 so it settles.
        tool._tranQu = new Vector3(0, 0, tilt);
        root.Add(tool);
        return tool;
    }

    static (MoveTool Move, DrawDashedLine Line) Mover(Entity root)
    {
        var move = new MoveTool { move_speed = 15 };
        var line = new DrawDashedLine();
        root.Add(move);
        root.Add(line);
        return (move, line);
    }

    static Vector2 Rest(Entity root, string path) => root.Transform.Find(path)?.LocalPosition is { } p ? new Vector2(p.X, p.Y) : Vector2.Zero;

    // The arms hinge at their top; closing turns the tips toward each other.
    const float Close = 2.6f;

    // The round tweezers close on a hair at "Clamp" and open at "Release".
    static Entity RoundTweezers()
    {
        var root = SoleToolTemplates.Root(nameof(ToolMode.RoundTweezers), "RoundTweezers", null, ("ArmBack", 5), ("ArmFront", 6));
        root.Find("Art")!.Name = "subject";
        const string Back = "subject/ArmBack", Front = "subject/ArmFront";
        var open = Clip.Named("Open").Lasting(0.1f).Smooth().Angle(Back, (0, 0)).Angle(Front, (0, 0));
        var closed = Clip.Named("Closed").Lasting(0.12f).Smooth().Angle(Back, (0, 0), (0.12f, Close)).Angle(Front, (0, 0), (0.12f, -Close));
        var opening = Clip.Named("Opening").Lasting(0.15f).Smooth().Angle(Back, (0, Close), (0.15f, 0)).Angle(Front, (0, -Close), (0.15f, 0));
        root.Add(new Animator(new AnimatorController("Open").State("Open", open, loop: false).State("Closed", closed, loop: false).State("Opening", opening, loop: false)
            .Transition("Open", "Closed", When.Trigger("Clamp")).Transition("Opening", "Closed", When.Trigger("Clamp"))
            .Transition("Closed", "Opening", When.Trigger("Release"))));
        Tool(root, new Tool_PedicureRoundTweezers(), ToolMode.RoundTweezers, 25);
        return root;
    }

    // The scar tweezers pinch the crust's end and draw it away along the scar, as the crust peels in its own clip.
    static Entity Tweezers()
    {
        // The lower arm goes under the crust while it pinches (on the foot's layer, under the scar, over the skin).
        var root = SoleToolTemplates.Root(nameof(ToolMode.Tweezers), "Tweezers", null, ("ArmBack", 13), ("ArmFront", 18));
        const string Back = "Art/ArmBack", Front = "Art/ArmFront";
        var t = ScarSeconds;
        var scar = Feet.PedicureArt.Sheet("Symptoms/Scar");
        var along = scar is null ? 2.8f : scar.Point("End").X - scar.Point("Start").X;
        var idle = Clip.Named("Idle").Lasting(0.1f).Position("Art", (0, 0, 0)).Angle("Art", (0, 0)).Angle(Back, (0, 0)).Angle(Front, (0, 0));
        var pinch = Clip.Named(Game.Pedicure.Tools.Tweezers.Work).Smooth()
            .Angle(Back, (0, 0), (0.25f * t, Close), (t, Close))
            .Angle(Front, (0, 0), (0.25f * t, -Close), (t, -Close))
            .Position("Art", (0, 0, 0), (0.3f * t, 0, 0.04f), (0.85f * t, along * 0.35f, 0.35f), (t, along * 0.4f, 0.6f))
            .Angle("Art", (0, 0), (0.85f * t, -8), (t, -10));
        root.Add(new Animator(new AnimatorController("Idle").State("Idle", idle, loop: false).State(Game.Pedicure.Tools.Tweezers.Work, pinch, loop: false)));
        var (move, line) = Mover(root);
        var tool = Tool(root, new Game.Pedicure.Tools.Tweezers(), ToolMode.Tweezers, 30);
        tool.moveTool = move;
        tool.dashedLine = line;
        tool.downTwee = root.Find(Back)?.GetComponent<SpriteRenderer>();
        return root;
    }

    // A bud of cotton pressed round on the pustule, which it takes up, going yellow.
    static Entity CottonSwab()
    {
        var root = SoleToolTemplates.Root(nameof(ToolMode.CottonSwab), "CottonSwab", null, ("Stick", 5), ("Bud", 6), ("BudUsed", 6));
        root.Find("Art/BudUsed")!.SetActive(false);
        var t = PustuleSeconds;
        var idle = Clip.Named("Idle").Lasting(0.1f).Position("Art", (0, 0, 0)).Scale("Art", (0, 1, 1)).Active("Art/Bud", (0, true)).Active("Art/BudUsed", (0, false));
        var press = Clip.Named(Game.Pedicure.Tools.CottonSwab.Work).Smooth()
            .Position("Art", Circles(t, 0.08f, 3, -0.04f))
            .Scale("Art", (0, 1, 1), (0.2f * t, 1, 0.95f), (0.8f * t, 1, 0.95f), (t, 1, 1))
            .Active("Art/Bud", (0, true), (0.55f * t, false))
            .Active("Art/BudUsed", (0, false), (0.55f * t, true));
        root.Add(new Animator(new AnimatorController("Idle").State("Idle", idle, loop: false).State(Game.Pedicure.Tools.CottonSwab.Work, press, loop: false)));
        var (move, line) = Mover(root);
        var tool = Tool(root, new Game.Pedicure.Tools.CottonSwab(), ToolMode.CottonSwab, 20);
        tool.moveTool = move;
        tool.dashedLine = line;
        return root;
    }

    // Small rounds of the working end about its place, pressed down a little: how a swab or a nozzle spreads.
    static (float, float, float)[] Circles(float length, float radius, int turns, float down)
    {
        const int PerTurn = 8;
        var n = turns * PerTurn;
        var keys = new (float, float, float)[n + 1];
        for (var i = 0; i <= n; i++)
        {
            var k = i / (float)n;
            var a = k * turns * MathF.Tau;
            var r = radius * MathF.Sin(MathF.PI * k);
            keys[i] = (k * length, MathF.Sin(a) * r, down * MathF.Sin(MathF.PI * k) + MathF.Cos(a) * r * 0.5f - r * 0.5f);
        }
        return keys;
    }

    // The tube is squeezed at its middle and a bead of cream comes out at the nozzle while the tube rounds the wound.
    static Entity Ointment()
    {
        var root = SoleToolTemplates.Root(nameof(ToolMode.Ointment), "Ointment", null, ("Tube", 5), ("Cream", 6));
        var t = WoundSeconds;
        var tube = Rest(root, "Art/Tube");
        var idle = Clip.Named("Idle").Lasting(0.1f).Position("Art", (0, 0, 0));
        var spread = Clip.Named(Game.Pedicure.Tools.Ointment.Work).Smooth().Position("Art", Circles(t, 0.35f, 2, 0));
        root.Add(new Animator(new AnimatorController("Idle").State("Idle", idle, loop: false).State(Game.Pedicure.Tools.Ointment.Work, spread, loop: false)));
        var squeezeIdle = Clip.Named("Rest").Lasting(0.1f).Scale("Tube", (0, 1, 1)).Position("Tube", (0, tube.X, tube.Y)).Scale("Cream", (0, 0.2f, 0.2f)).Alpha("Cream", (0, 0));
        var squeeze = Clip.Named("glue_1-01").Smooth()
            .Scale("Tube", (0, 1, 1), (0.3f * t, 1.07f, 0.95f), (0.8f * t, 1.09f, 0.93f), (t, 1.05f, 0.96f))
            .Position("Tube", (0, tube.X, tube.Y), (0.3f * t, tube.X, tube.Y - 0.05f), (t, tube.X, tube.Y - 0.06f))
            .Scale("Cream", (0, 0.2f, 0.2f), (0.25f * t, 1, 1), (0.8f * t, 0.7f, 0.7f), (t, 0.2f, 0.2f))
            .Alpha("Cream", (0, 0), (0.1f * t, 1), (0.85f * t, 1), (t, 0));
        var art = root.Find("Art")!;
        art.Add(new Animator(new AnimatorController("Rest").State("Rest", squeezeIdle, loop: false).State("glue_1-01", squeeze, loop: false)));
        var clock = ToolClock();
        root.Add(clock.At(0.9f, 1.3f));
        var (move, line) = Mover(root);
        var tool = Tool(root, new Game.Pedicure.Tools.Ointment(), ToolMode.Ointment, 25);
        tool.moveTool = move;
        tool.dashedLine = line;
        tool.hup_Anim = art.GetComponent<Animator>();
        tool.clock = clock.GetComponent<Clock>();
        return root;
    }

    // The needle pricks with a short jab of its point; the hint box sits on the acne to prick next.
    static Entity Needle()
    {
        var root = SoleToolTemplates.Root(nameof(ToolMode.Needle), "Needle", null, ("Handle", 5), ("Needle", 6));
        var idle = Clip.Named("Idle").Lasting(0.1f).Position("Art", (0, 0, 0));
        var jab = Clip.Named("working").Smooth().Position("Art", (0, 0, 0), (0.12f, 0, -0.14f), (0.3f, 0, 0.05f), (0.45f, 0, 0));
        root.Add(new Animator(new AnimatorController("Idle").State("Idle", idle, loop: false).State("working", jab, loop: false)));
        var box = SoleToolTemplates.HintBox(1.1f);
        root.Add(box);
        var move = new MoveTool { move_speed = 15 };
        root.Add(move);
        root.Add(new Smear { smearMode = SmearMode.Hide });
        var tool = Tool(root, new Game.Pedicure.Tools.Needle(), ToolMode.Needle, 20);
        tool.moveTool = move;
        tool.tips = box;
        return root;
    }

    // The acne swab presses each pricked acne as it passes; its bud shows what it took up.
    static Entity AcneSwab()
    {
        var root = SoleToolTemplates.Root(nameof(ToolMode.Cotton_swab), "Cotton_swab", null, ("Stick", 5), ("Bud", 6), ("BudUsed", 7));
        var used = root.Find("Art/BudUsed")!;
        used.SetActive(false);
        var (move, line) = Mover(root);
        root.Add(new Smear { smearMode = SmearMode.Hide });
        var tool = Tool(root, new CottonSwabForAcne(), ToolMode.Cotton_swab, 20);
        tool.moveTool = move;
        tool.dashedLine = line;
        tool.other = used;
        return root;
    }

    // The gel brace is pressed onto the toe and squeezed round it while the finger holds; at the end it opens and lets go.
    static Entity Orthotics()
    {
        // Over the toe, which joins the tools' layer while the brace works it.
        var root = SoleToolTemplates.Root(nameof(ToolMode.Orthotics), "Orthotics", null, ("Strap", 55), ("Brace", 56));
        var brace = Rest(root, "Art/Brace");
        var strap = Rest(root, "Art/Strap");
        var idle = Clip.Named(nameof(Orthotics_Tool.State.idle)).Lasting(0.1f).Angle("Art", (0, 0)).Scale("Art/Brace", (0, 1, 1)).Scale("Art/Strap", (0, 1, 1))
            .Position("Art/Brace", (0, brace.X, brace.Y)).Alpha("Art/Brace", (0, 1)).Alpha("Art/Strap", (0, 1));
        // The brace hugs the toe tighter and turns it true; its turning point is a little over halfway.
        var correction = Clip.Named(nameof(Orthotics_Tool.State.correction)).Smooth()
            .Angle("Art", (0, -10), (1.8f, -4), (3.2f, 0))
            .Scale("Art/Brace", (0, 1.08f, 1.08f), (0.6f, 0.95f, 1.02f), (1.2f, 1.02f, 0.97f), (1.8f, 0.94f, 1.03f), (2.5f, 1, 0.98f), (3.2f, 1, 1))
            .Scale("Art/Strap", (0, 1.12f, 1), (1.2f, 1.02f, 1), (3.2f, 1, 1))
            .Position("Art/Brace", (0, brace.X, brace.Y), (3.2f, brace.X, brace.Y))
            .Alpha("Art/Brace", (0, 1)).Alpha("Art/Strap", (0, 1));
        var finish = Clip.Named(nameof(Orthotics_Tool.State.finish)).Smooth()
            .Angle("Art", (0, 0))
            .Scale("Art/Brace", (0, 1, 1), (0.35f, 1.1f, 1.1f), (1, 1.14f, 1.14f))
            .Scale("Art/Strap", (0, 1, 1), (0.35f, 1.15f, 1), (1, 1.2f, 1))
            .Position("Art/Brace", (0, brace.X, brace.Y), (1, brace.X, brace.Y + 0.3f))
            .Position("Art/Strap", (0, strap.X, strap.Y), (1, strap.X, strap.Y + 0.3f));
        root.Add(new Animator(new AnimatorController(nameof(Orthotics_Tool.State.idle))
            .State(nameof(Orthotics_Tool.State.idle), idle, loop: false)
            .State(nameof(Orthotics_Tool.State.correction), correction, loop: false)
            .State(nameof(Orthotics_Tool.State.finish), finish, loop: false)));
        var clock = ToolClock();
        root.Add(clock.At(1.6f, 1.6f));
        var (move, line) = Mover(root);
        var tool = Tool(root, new Orthotics_Tool(), ToolMode.Orthotics, 35);
        tool.isUseToe = true;
        tool.moveTool = move;
        tool.dashedLine = line;
        tool.clock = clock.GetComponent<Clock>();
        return root;
    }

    /// <summary>A little stopwatch: its hand sweeps round while the work sets, and a jade tick rings it done.</summary>
    static Entity ToolClock()
    {
        var face = new Entity("Face") { new SpriteRenderer { Sprite = ClockFace, SortingLayer = SortingLayer.Tool, SortingOrder = 60 } };
        var hand = new Entity("Hand") { new SpriteRenderer { Sprite = ClockHand, SortingLayer = SortingLayer.Tool, SortingOrder = 61 } };
        var tick = new Entity("Tick") { new SpriteRenderer { Sprite = ClockTick, SortingLayer = SortingLayer.Tool, SortingOrder = 62 } }.Inactive();
        var sweep = new XTweenRotation { from = Vector3.Zero, to = new Vector3(0, 0, -360), duration = 1.6f, playStyle = Style.Loop, playing = false, resetAndPlayOnEnable = false };
        hand.Add(sweep);
        var pop = new XTweenScale { from = new Vector3(0.8f, 0.8f, 1), to = new Vector3(1.15f, 1.15f, 1), duration = 0.35f, playStyle = Style.Once, playing = false, resetAndPlayOnEnable = false };
        var ticking = Clip.Named(nameof(Clock.State.clock)).Lasting(0.1f).Active("Hand", (0, true)).Active("Tick", (0, false)).Scale("Hand", (0, 1, 1));
        var done = Clip.Named(nameof(Clock.State.finish)).Smooth().Active("Hand", (0, false)).Active("Tick", (0, true)).Scale("Tick", (0, 0.4f, 0.4f), (0.25f, 1.2f, 1.2f), (0.4f, 1, 1));
        var root = new Entity("Clock")
        {
            face, hand, tick, pop,
            new Animator(new AnimatorController(nameof(Clock.State.clock)).State(nameof(Clock.State.clock), ticking, loop: false).State(nameof(Clock.State.finish), done, loop: false)),
        };
        root.Add(new Clock { timing = sweep, finish = pop });
        return root.Inactive();
    }

    static Sprite? clockFace, clockHand, clockTick;

    static Sprite ClockFace => clockFace ??= SvgArt.FromText("ClockFace", """
        <svg xmlns="http://www.w3.org/2000/svg" width="120" height="152" viewBox="0 0 120 152">
          <rect x="50" y="2" width="20" height="14" rx="5" fill="#7FC8A9" stroke="#5B3A36" stroke-width="4"/>
          <circle cx="60" cy="76" r="52" fill="#7FC8A9" stroke="#5B3A36" stroke-width="5"/>
          <circle cx="60" cy="76" r="40" fill="#FFFDF7"/>
          <g stroke="#C9B8AE" stroke-width="4" stroke-linecap="round"><path d="M60 42v8M60 102v8M26 76h8M86 76h8"/></g>
          <circle cx="60" cy="76" r="5" fill="#5B3A36"/>
        </svg>
        """);

    static Sprite ClockHand => clockHand ??= SvgArt.FromText("ClockHand", """
        <svg xmlns="http://www.w3.org/2000/svg" width="120" height="152" viewBox="0 0 120 152">
          <path d="M60 76V44" stroke="#E8766A" stroke-width="6" stroke-linecap="round"/>
        </svg>
        """);

    static Sprite ClockTick => clockTick ??= SvgArt.FromText("ClockTick", """
        <svg xmlns="http://www.w3.org/2000/svg" width="120" height="152" viewBox="0 0 120 152">
          <path d="M40 78l14 14 28-30" fill="none" stroke="#3FA37E" stroke-width="11" stroke-linecap="round" stroke-linejoin="round"/>
        </svg>
        """);
}
