using System.Numerics;
using Featherlight.Content.EarCleaning.Art;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.EarCleaning.Tables;
using Featherlight.Game.EarCleaning.Tools;
using Featherlight.Game.EarCleaning.Tools.Canal;
using Featherlight.Game.EarCleaning.Tools.Crosscut;

namespace Featherlight.Content.EarCleaning.Tools;

/// <summary>
/// The tool templates of the cleaning projects: each tool's drawing with its behaviour, its tray collider, the clips
/// that lift it out of the tray and work its parts, and its first-use lines. A tool rests on the tray at
/// <see cref="TrayScale"/> of its size; the lift brings it to full size in the hand.
/// </summary>
public static class EarToolTemplates
{
    public const float TrayScale = 0.62f;

    /// <summary>The tools of this family, by id.</summary>
    public static readonly int[] Ids = [10001, 10002, 10003, 10004, 10005, 10006, 10007, 10206];

    public static void Register()
    {
        ToolTemplate.RegisterEach(Ids, Build);
        foreach (var id in EarOrnaments.Ids)
            Templates.Register(CustomerEarHole.OrnaPath + id, () => Ornament(id));
    }

    static Entity Build(int id)
    {
        var root = EarTools.Build(id);
        ToolBase tool = id switch
        {
            10001 => new Tool_Auricular(),
            10002 => new Tool_RoundTweezers(),
            // The brush works with the whole face of its tuft, which is where the player sees it touch.
            10003 => new Tool_Brush { Scacle = EarArt.Grow, modelPattern = Stamp(BrushFace) },
            10004 => new Tool_Earpick { Scacle = EarArt.Grow, modelPattern = Stamp(22) },
            10005 => new Tool_PinheadTweezers(),
            10006 => new Tool_SingleHeadSpiralEarSpoon(),
            10007 => new Tool_CrosscutCottonSwab { Scacle = EarArt.Grow, modelPattern = Stamp(44), isRotate = true },
            _ => new Tool_CurvedTweezers(),
        };
        tool.Id = id;
        tool.infos = Lines(id);
        root.Add(tool);
        AddUsedMark(root);
        if (root.Transform.Find("subject") is { } subject)
            Seat(root, subject);
        else
        {
            foreach (var part in new[] { "bottle", "water" })
            {
                if (root.Transform.Find(part) is { } t)
                    t.LocalScale = new Vector3(TrayScale, TrayScale, 1);
            }
            var c = DrawnBounds(root).Center;
            foreach (var part in new[] { "bottle", "water" })
            {
                if (root.Transform.Find(part) is { } t)
                    t.LocalPosition -= new Vector3(c, 0);
            }
        }
        // An outer-ear tray keeps its tools where their templates stand them.
        TrayCollider(root, id < 10005 ? EarTrays.OuterPlace(id) : null);
        switch (id)
        {
            case 10001: DressEarLine(root); break;
            // The round tweezers' arms are drawn with their tips together: they stand open and close on the hair they grip.
            case 10002: Jaws(root.Transform.Find("subject/Tweezers"), "Arms/Up", "Arms/Down", 3, "Clamp", ["Release"], drawnShut: true); break;
            case 10004: DressEarpick(root); break;
            case 10005:
                Jaws(root.Transform.Find("subject/ToolTran/Body"), "Up", "Down", 7, "Working", ["Idle"]);
                Working(root, "subject/ToolTran", 0.8f);
                break;
            case 10006: Working(root, "subject/ToolTran", 1.2f); break;
            case 10007:
                Working(root, "subject/ToolTran", 0.9f);
                // The swab's body shows only while it is out; in the tray the player sees its picture.
                root.Add(EarArt.Sprite(Tool_CrosscutCottonSwab.TrayIconName, EarTools.Icon(id), Tool_CrosscutCottonSwab.RestOrder).Scaled(TrayScale));
                break;
            case 10206:
                Jaws(root.Transform.Find("subject/CurvedTweezers"), "forward", "back", 6, "StartWork", ["EndWork", "Release"]);
                var blades = root.Transform.Find("subject/CurvedTweezers")!;
                blades.Entity.Add(new BoxCollider { Size = new Vector2(1, 1.6f), IsTrigger = true });
                blades.Entity.Add(new Tool_SESCollider());
                break;
        }
        return root;
    }

    /// <summary>Adds the hidden "UsedSprite" tick, unless the drawing brings its own.</summary>
    internal static void AddUsedMark(Entity root)
    {
        if (root.Transform.Find("UsedSprite") is null)
            root.Add(new Entity("UsedSprite") { UsedMark() }.At(0, -1.5f).Inactive());
    }

    /// <summary>The drawing stands centred on the tool object: small in the tray, rising to full size in the hand.</summary>
    internal static void Seat(Entity root, Transform subject)
    {
        var held = Centre(root, subject, 1);
        var rest = Centre(root, subject, TrayScale);
        subject.Entity.Add(Lift(rest, held));
    }

    /// <summary>
    /// The tray collider round the drawing at rest, and the tick on its lower end, where it lies on the felt whatever
    /// the tool's shape; the tool at <paramref name="place"/> on its tray when given.
    /// </summary>
    internal static void TrayCollider(Entity root, Vector2? place)
    {
        var bounds = DrawnBounds(root);
        if (place is { } at)
            root.At(at);
        // A small drawing (a cotton ball, a puff) still offers a tray slot's worth to tap.
        root.Add(new BoxCollider { Size = Vector2.Max(bounds.Size + new Vector2(0.5f), MinTap), Offset = bounds.Center });
        if (root.Transform.Find("UsedSprite") is { } tick)
            tick.LocalPosition = new Vector3(bounds.Center.X, bounds.Y + TickRise, 0);
    }

    static readonly Vector2 MinTap = new(2, 5.5f);

    /// <summary>The brush's stamp in dust texels: the tuft's width where it is widest, round its middle.</summary>
    internal const int BrushFace = 96;

    /// <summary>The least width and height a worn ornament answers a press over.</summary>
    const float OrnaTap = 2.6f;

    /// <summary>Seconds of dragging that take a worn ornament off its hole.</summary>
    const float CastOffSeconds = 0.6f;

    /// <summary>How far above a resting tool's lower end its tick stands.</summary>
    const float TickRise = 1.1f;

    /// <summary>A round stamp of <paramref name="size"/> texels.</summary>
    internal static Texture2D Stamp(int size)
    {
        var t = new Texture2D(size, size) { Name = "Stamp" + size };
        var c = (size - 1) / 2f;
        for (var x = 0; x < size; x++)
        {
            for (var y = 0; y < size; y++)
            {
                var d = Vector2.Distance(new Vector2(x, y), new Vector2(c)) / (size / 2f);
                t.SetPixel(x, y, new Color(1, 1, 1, d <= 1 ? 1 : 0));
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>
    /// What the tool shows of itself, around its root: the parts switched on, without the hidden ones (dirt, tick,
    /// pads), which a template not yet in a scene would otherwise count.
    /// </summary>
    internal static Rect DrawnBounds(Entity root)
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var r in root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            if (!Shown(r.Transform, root.Transform) || !r.TryGetWorldBounds(out var b))
                continue;
            min = Vector2.Min(min, b.Min);
            max = Vector2.Max(max, b.Max);
        }
        return min.X > max.X ? new Rect(-1, -5, 2, 10) : Rect.FromMinMax(min, max);
    }

    static bool Shown(Transform t, Transform root)
    {
        for (var at = t; at is not null && at != root; at = at.Parent)
        {
            if (!at.Entity.ActiveSelf)
                return false;
        }
        return true;
    }

    // Scales "subject" and moves it so that the drawing's middle lands on the tool object; gives that place.
    internal static Vector2 Centre(Entity root, Transform subject, float scale)
    {
        subject.LocalScale = new Vector3(scale, scale, 1);
        var c = DrawnBounds(root).Center;
        subject.LocalPosition -= new Vector3(c, 0);
        return new Vector2(subject.LocalPosition.X, subject.LocalPosition.Y);
    }

    // "subject" rises out of the tray to full size, and sinks back.
    internal static Animator Lift(Vector2 rest, Vector2 inHand)
    {
        var centre = -inHand;
        var up = Clip.Named("Enable").Smooth().Lasting(0.2f)
            .Scale("", (0, TrayScale), (0.2f, 1f)).Position("", (0, rest.X, rest.Y), (0.2f, -centre.X, -centre.Y));
        var down = Clip.Named("Reset").Smooth().Lasting(0.25f)
            .Scale("", (0, 1f), (0.25f, TrayScale)).Position("", (0, -centre.X, -centre.Y), (0.25f, rest.X, rest.Y));
        var idle = Clip.Named("Rest").Lasting(0.1f).Scale("", (0, TrayScale)).Position("", (0, rest.X, rest.Y));
        var held = Clip.Named("Held").Lasting(0.1f).Scale("", (0, 1f)).Position("", (0, -centre.X, -centre.Y));
        return new Animator(new AnimatorController("Rest")
            .State("Rest", idle, loop: false).State("Enable", up, loop: false).State("Held", held, loop: false).State("Reset", down, loop: false)
            .Transition("*", "Enable", When.Trigger("Enable")).Transition("Enable", "Held", When.Done)
            .Transition("*", "Reset", When.Trigger("Reset")).Transition("Reset", "Rest", When.Done));
    }

    /// <summary>
    /// Two jaws that close by turning toward each other and open again. Jaws drawn shut (<paramref name="drawnShut"/>)
    /// stand turned apart by <paramref name="degrees"/> while open and close onto the drawing; the others stand as drawn
    /// and close past it.
    /// </summary>
    static void Jaws(Transform? on, string upPath, string downPath, float degrees, string close, string[] open, bool drawnShut = false)
    {
        if (on is null)
            return;
        var (apart, shutAt) = drawnShut ? (degrees, 0f) : (0f, -degrees);
        var shut = Clip.Named("Close").Smooth().Lasting(0.15f).Angle(upPath, (0, apart), (0.15f, shutAt)).Angle(downPath, (0, -apart), (0.15f, -shutAt));
        var wide = Clip.Named("Open").Smooth().Lasting(0.15f).Angle(upPath, (0, shutAt), (0.15f, apart)).Angle(downPath, (0, -shutAt), (0.15f, -apart));
        var controller = new AnimatorController("Open").State("Open", wide, loop: false).State("Close", shut, loop: false)
            .Transition("*", "Close", When.Trigger(close));
        foreach (var o in open)
            controller.Transition("*", "Open", When.Trigger(o));
        on.Entity.Add(new Animator(controller));
    }

    // The working collider on the moved part, and the eardrum guard at its tip.
    static void Working(Entity root, string path, float radius)
    {
        if (root.Transform.Find(path) is not { } moved)
            return;
        moved.Entity.Add(new BoxCollider { Size = new Vector2(radius * 2, radius * 2) });
        moved.Entity.Add(new Entity("Guard") { new CircleCollider { Radius = 0.35f, IsTrigger = true }, new ToolCrosscutCollider() });
    }

    static void DressEarpick(Entity root)
    {
        var pick = root.Transform.Find("subject/Earpick")!;
        var curl = pick.Find("Dirt")!.Entity;
        var grow = Clip.Named("EarpickDirt").Lasting(2.2f).Scale("", (0, 0.15f), (2.2f, 1f));
        var empty = Clip.Named("Clean").Smooth().Lasting(0.4f).Scale("", (0, 1f), (0.4f, 0f));
        curl.Add(new Animator(new AnimatorController("Clean").State("Clean", empty, loop: false).State("EarpickDirt", grow, loop: false)
            .Transition("*", "EarpickDirt", When.Trigger("Working")).Transition("*", "Clean", When.Trigger("Clean"))));
        foreach (var side in new[] { "rightDirt", "leftDirt" })
        {
            var shavings = pick.Find("body/" + side)!.Entity;
            shavings.Add(new Animator(new AnimatorController("Shake")
                .State("Shake", Clip.Named("Shake").Loop().Smooth().Lasting(0.3f).Angle("", (0, -4), (0.15f, 4), (0.3f, -4)))));
        }
        var pad = root.Transform.Find("subject/Cotton")!.Entity;
        pad.Add(new Animator(new AnimatorController("Shown")
            .State("Shown", Clip.Named("Shown").Lasting(0.1f).Scale("", (0, 1f)), loop: false)
            .State("Disable", Clip.Named("Disable").Smooth().Lasting(0.4f).Scale("", (0, 1f), (0.4f, 0.2f)), loop: false)
            .Transition("*", "Disable", When.Trigger("Disable")).Transition("*", "Shown", When.Trigger("Show"))));
    }

    static void DressEarLine(Entity root)
    {
        var bottle = root.Transform.Find("bottle")!;
        var water = root.Transform.Find("water")!;
        // The ear line has no "subject": the bottle and glass rise out of the tray when picked up.
        var rise = new Vector2(0, 3);
        bottle.Entity.Add(Rise("Bottle", "BottlePickUpEnd", new Vector2(bottle.LocalPosition.X, bottle.LocalPosition.Y), rise));
        water.Entity.Add(Rise("Water", "WaterPickUpEnd", new Vector2(water.LocalPosition.X, water.LocalPosition.Y), rise));
        bottle.Entity.Add(new EarLineClipRelay());
        water.Entity.Add(new EarLineClipRelay());
        var line = bottle.Find("Line")!;
        line.Find("Dirt")?.Entity.SetActive(true);
        var wet = line.Find("Wet")!;
        wet.Entity.Add(new Animator(new AnimatorController("Idle")
            .State("Idle", Clip.Named("Idle").Lasting(0.1f).Angle("", (0, 0)), loop: false)
            .State("Reset", Clip.Named("Reset").Smooth().Lasting(0.3f).Angle("", (0, 8), (0.3f, 0)), loop: false)
            .Transition("*", "Reset", When.Trigger("Reset"))));
        line.Entity.Add(new ClipPlayer
        {
            Clip.Named("AuricularLineRotateToWater").Smooth().Lasting(0.4f).Angle("", (0, 0), (0.4f, -25)),
            Clip.Named("AuricularLineRotateToEarHole").Smooth().Lasting(0.4f).Angle("", (0, -25), (0.4f, 0)),
        });
        line.Entity.Add(new AuricularLine
        {
            LineTran = line,
            DipInWaterAni = wet.Entity.GetComponent<Animator>(),
            auricularLineItems =
            [
                new AuricularLineItem { lineType = AuricularLineType.DipInWater, lineObj = wet.Entity },
            ],
            LineDirt = line.Find("Dirt") is { } d ? [d.Entity] : [],
        });
    }

    static Animator Rise(string name, string endEvent, Vector2 home, Vector2 by)
    {
        var top = home + by;
        var up = Clip.Named(name + "PickUp").Smooth().Lasting(0.5f).Position("", (0, home.X, home.Y), (0.5f, top.X, top.Y)).Event(0.5f, endEvent);
        var down = Clip.Named(name + "Reset").Smooth().Lasting(0.4f).Position("", (0, top.X, top.Y), (0.4f, home.X, home.Y));
        var rest = Clip.Named(name + "Rest").Lasting(0.1f).Position("", (0, home.X, home.Y));
        var held = Clip.Named(name + "Up").Lasting(0.1f).Position("", (0, top.X, top.Y));
        return new Animator(new AnimatorController("Rest")
            .State("Rest", rest, loop: false).State("PickUp", up, loop: false).State("Up", held, loop: false).State("Reset", down, loop: false)
            .Transition("*", "PickUp", When.Trigger("PickUp")).Transition("PickUp", "Up", When.Done)
            .Transition("*", "Reset", When.Trigger("Reset")).Transition("Reset", "Rest", When.Done));
    }

    internal static ShapeRenderer UsedMark() => new()
    {
        Shape = ShapeKind.Ellipse,
        Size = new Vector2(1.6f),
        Color = Color.Hex("#6CC58A"),
        OutlineColor = Color.Hex("#3E8A5A"),
        OutlineWidth = 0.12f,
        SortingOrder = 75,
    };

    /// <summary>The first-use lines: step 0 is said when the tool is next; the ear pick's step 1 at its first full scoop.</summary>
    static List<ToolTutorialInfo> Lines(int id)
    {
        // The ear line's dirty holes are mostly in the lobe, just above where the bubble usually stands: it talks from the top.
        var place = id == 10001 ? EarScene.BubbleAtTop : EarScene.BubbleOverTray;
        var first = new ToolTutorialInfo { TipsStr = LineKey(id), isPortrait = true, isGuide = true, portraitPosition = place };
        return id switch
        {
            10004 => [first, new ToolTutorialInfo { TipsStr = "耳勺满了，在棉片上擦一擦吧！", isGuide = true }],
            10001 => [first, new ToolTutorialInfo { TipsStr = "把耳线穿过脏了的耳洞吧！", isGuide = true, portraitPosition = place }],
            _ => [first],
        };
    }

    public static string LineKey(int id) => id switch
    {
        10001 => "先用耳线清洁一下耳洞吧！",
        10002 => "用圆头镊子把耳毛拔掉吧！",
        10003 => "用刷子把耳朵上的皮屑扫干净吧！",
        10004 => "用耳勺把耳垢刮下来吧！",
        10005 => "用针头镊子把软耳垢夹出来吧！",
        10006 => "用单头螺旋耳勺把硬耳垢撬下来吧！",
        10007 => "用棉签把耳道里的耳垢擦干净吧！",
        _ => "用弯头镊子把耳垢夹出来吧！",
    };

    /// <summary>A worn ornament: pressed, it comes off the ear as the finger moves, then rides to the dish.</summary>
    static Entity Ornament(int id)
    {
        var root = EarOrnaments.Build(id);
        // A press anywhere on what is drawn takes hold, the drop of a dangling earring too, and a small stud still
        // offers a fingertip's worth.
        var drawn = DrawnBounds(root);
        root.Add(new BoxCollider { Size = Vector2.Max(drawn.Size + new Vector2(0.8f), new Vector2(OrnaTap)), Offset = drawn.Center, IsTrigger = true });
        var orna = new EarHoleOrna { Id = id, AniStr = "CastOff", integritySprite = EarOrnaments.Whole(id) };
        root.Add(orna);
        EarHints.Glow(root);
        var body = root.Transform.Find("Body")!;
        // The clip runs only while the finger drags, and comes to its end well within a stroke from the ear to the dish,
        // the stroke the first-use hand shows.
        var off = Clip.Named("CastOff").Smooth().Lasting(CastOffSeconds)
            .Angle("", (0, 0), (CastOffSeconds / 3, 12), (CastOffSeconds * 2 / 3, -10), (CastOffSeconds, 0))
            .Position("", (0, 0, 0), (CastOffSeconds, 0, -0.9f)).Event(CastOffSeconds, "OrnaCastOffEnd");
        var worn = Clip.Named("Worn").Lasting(0.1f).Angle("", (0, 0)).Position("", (0, 0, 0));
        var ani = new Animator(new AnimatorController("Worn").State("Worn", worn, loop: false).State("CastOff", off, loop: false)
            .Transition("*", "CastOff", When.Trigger("CastOff")));
        ani.On("OrnaCastOffEnd", _ => orna.CastOffFinish());
        body.Entity.Add(ani);
        orna.ani = ani;
        return root;
    }
}
