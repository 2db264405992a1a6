using System.Numerics;
using Featherlight.Content.EarCleaning.Art;
using Featherlight.Content.Pedicure.Feet;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.Utility;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Scene;
using Featherlight.Game.Pedicure.Tools;

namespace Featherlight.Content.Pedicure.Tools;

/// <summary>
/// The sole's texel tools, each the real instrument with its working tip at the tool's origin: the callus scraper
/// (curls of skin grow on its blade and drop), the spray bottle, the electric grinder, the foam can and the sponge.
/// Registered at "Prefabs/03_Pedicure/Tool/" + the tool's mode, as the tool table names them.
/// </summary>
public static class SoleToolTemplates
{
    public const string Folder = "Prefabs/03_Pedicure/Tool/";

    /// <summary>The drag gain at which a tool keeps up with the finger at the physics step (1 / (1.9 x 0.02)).</summary>
    public const float FollowSpeed = 26.3f;

    /// <summary>The working framing of the sole tools: a little closer than at rest.</summary>
    public const float WorkingSize = 16.5f;

    public static void Register()
    {
        Templates.Register(Folder + nameof(ToolMode.Scraper), Scraper);
        Templates.Register(Folder + nameof(ToolMode.Sprinkler), Sprinkler);
        Templates.Register(Folder + nameof(ToolMode.FootGrinder), FootGrinder);
        Templates.Register(Folder + nameof(ToolMode.Foam), Foam);
        Templates.Register(Folder + nameof(ToolMode.Sponge), Sponge);
        CornTemplates.Register();
        InstepToolTemplates.Register();
        SurfaceToolTemplates.Register();
        CutterTemplates.Register();
    }

    /// <summary>
    /// A tool's root: its drawing's pieces under "Art", placed so that the drawing's "Tip" lands on the tool's origin, and
    /// the working point "Tip" (at the drawing's tip, or at the middle of the piece that works, as a spray's mist).
    /// </summary>
    internal static Entity Root(string name, string file, string? working, params (string Piece, int Order)[] pieces)
    {
        var root = new Entity(name);
        var art = new Entity("Art");
        root.Add(art);
        var tip = new Entity("Tip");
        root.Add(tip);
        // Greyed with a video badge while the level offers the tool for a video.
        root.Add(OfferLook.Cover());
        root.AddComponent(new GreyCoverLink());
        if (PedicureArt.Sheet("Tools/" + file) is not { } sheet)
            return root;
        var at = sheet.Point("Tip");
        foreach (var (piece, order) in pieces)
            art.Add(ToolPiece(sheet, piece, order, at));
        if (working is not null)
            tip.At(sheet.At(working) - at);
        return root;
    }

    /// <summary>A point of a tool's drawing from its tip, in units.</summary>
    internal static Vector2 PointOf(string file, string point) =>
        PedicureArt.Sheet("Tools/" + file) is { } sheet ? sheet.Point(point) - sheet.Point("Tip") : Vector2.Zero;

    internal static Entity ToolPiece(ArtSheet sheet, string piece, int order, Vector2 tip)
    {
        var e = sheet.Piece(piece, order, tip);
        if (e.GetComponent<SpriteRenderer>() is { } r)
            r.SortingLayer = SortingLayer.Tool;
        return e;
    }

    static SmearPixels Smear(Entity root, ToolMode mode, SmearMode smear, Texture2D pattern)
    {
        var tool = new SmearPixels
        {
            mode = mode,
            smearMode = smear,
            modelPattern = pattern,
            speed = FollowSpeed,
            orthographicSize = WorkingSize,
            ToolTrans = root.Transform.Find("Tip"),
        };
        root.Add(tool);
        return tool;
    }

    /// <summary>
    /// A brush pattern: an ellipse of w x h texels, opaque inside (every texel the stamp covers counts whole), in the
    /// texels of its target at the target's scale.
    /// </summary>
    public static Texture2D Ellipse(int w, int h)
    {
        var t = new Texture2D(w, h) { Name = "pattern" };
        var c = new Vector2((w - 1) / 2f, (h - 1) / 2f);
        for (var x = 0; x < w; x++)
        {
            for (var y = 0; y < h; y++)
            {
                var d = new Vector2((x - c.X) / (w / 2f), (y - c.Y) / (h / 2f));
                t.SetPixel(x, y, d.LengthSquared() <= 1 ? Color.White : new Color(1, 1, 1, 0));
            }
        }
        t.Apply();
        return t;
    }

    // The calluses show at 1.5 times their texels (a texel is 0.015 units): the rasp's whole face works, 1.45 by 1.95
    // units, so a stroke at any working speed leaves no unworked bands between the frames. Curls of skin grow on the blade's edge and fall to the floor of the view.
    static Entity Scraper()
    {
        var root = Root(nameof(ToolMode.Scraper), "Scraper", null, ("Handle", 1), ("Head", 2));
        var tool = Smear(root, ToolMode.Scraper, SmearMode.Hide, Ellipse(96, 130));
        var flakes = Flakes();
        var falling = new Entity("FallingFlake") { new SpriteRenderer { SortingLayer = SortingLayer.Foot, SortingOrder = 20 }, new DandruffItem { Sprites = flakes } }.Inactive();
        var grower = new Entity("Flake") { new SpriteRenderer { SortingLayer = SortingLayer.Tool, SortingOrder = 3 }, new Dandruff { thisSprite = flakes, ItemPrefab = falling } }
            .At(PointOf("Scraper", "FlakePoint"));
        root.Add(grower);
        root.Add(falling);
        tool.dandruff = grower.GetComponent<Dandruff>();
        return root;
    }

    static List<Sprite> Flakes()
    {
        var list = new List<Sprite>();
        for (var i = 1; i <= 3; i++)
        {
            if (PedicureArt.Sheet("Symptoms/Flake" + i)?["Flake"] is { } s)
                list.Add(s);
        }
        return list;
    }

    // The mist shows while the trigger is squeezed and works where it lands: a spray about 2.9 units across on the dead
    // skin's texels of 0.048 units, which it softens into view.
    static Entity Sprinkler()
    {
        var root = Root(nameof(ToolMode.Sprinkler), "Sprinkler", "Mist", ("Mist", 0), ("Bottle", 1), ("Trigger", 2));
        Squeezed(Smear(root, ToolMode.Sprinkler, SmearMode.Fill, Ellipse(60, 60)), SqueezeAnimator(root, "Art/Trigger", "Art/Mist", 16, pullDown: 0));
        return root;
    }

    // The spray, the pump and the sponge play their work as the base drives it, only while held.
    static void Squeezed(SmearPixels tool, Animator ani)
    {
        tool.Entity.Add(ani);
        tool.ToolAni = ani;
        tool.ClickToolAni = ani;
    }

    // Idle: the lever at rest, the effect hidden. Click: the lever pulled (a trigger turns, a pump head sinks) and the
    // effect puffing while held.
    static Animator SqueezeAnimator(Entity root, string lever, string effect, float pull, float pullDown)
    {
        var rest = Rest(root, lever);
        var idle = Clip.Named("Idle").Lasting(0.1f).Angle(lever, (0, 0)).Position(lever, (0, rest.X, rest.Y)).Active(effect, (0, false));
        var click = Clip.Named("Click").Loop().Lasting(0.5f).Smooth()
            .Angle(lever, (0, pull), (0.25f, pull * 0.7f), (0.5f, pull))
            .Position(lever, (0, rest.X, rest.Y - pullDown), (0.25f, rest.X, rest.Y - pullDown * 0.6f), (0.5f, rest.X, rest.Y - pullDown))
            .Active(effect, (0, true))
            .Scale(effect, (0, 0.85f), (0.25f, 1.05f), (0.5f, 0.85f))
            .Alpha(effect, (0, 0.75f), (0.25f, 0.95f), (0.5f, 0.75f));
        return new Animator(new AnimatorController("Idle").State("Idle", idle, loop: false).State("Click", click)
            .Transition("Idle", "Click", When.Trigger("Click")).Transition("Click", "Idle", When.Trigger("Idle")));
    }

    // The electric callus remover: a roller about 1.5 units wide and 1.25 deep on the dead skin's texels of 0.048 units.
    static Entity FootGrinder()
    {
        var root = Root(nameof(ToolMode.FootGrinder), "FootGrinder", null, ("Dust", 0), ("Body", 1), ("Roller", 2), ("Guard", 3));
        Smear(root, ToolMode.FootGrinder, SmearMode.Hide, Ellipse(32, 26));
        // The roller buzzes and dust flies while the finger holds the grinder on (the base runs this clip only then).
        var roller = Rest(root, "Art/Roller");
        var buzz = Clip.Named("Buzz").Loop().Lasting(0.12f)
            .Position("Art/Roller", (0, roller.X, roller.Y), (0.03f, roller.X + 0.025f, roller.Y + 0.02f), (0.06f, roller.X, roller.Y), (0.09f, roller.X - 0.025f, roller.Y + 0.02f), (0.12f, roller.X, roller.Y))
            .Alpha("Art/Dust", (0, 0.45f), (0.06f, 0.85f), (0.12f, 0.45f));
        root.Add(new Animator(new AnimatorController("Buzz").State("Buzz", buzz)));
        return root;
    }

    // The foam pump lays foam where its puff lands; the pump head sinks while held.
    static Entity Foam()
    {
        var root = Root(nameof(ToolMode.Foam), "Foam", "Puff", ("Puff", 0), ("Bottle", 1), ("Pump", 2));
        Squeezed(Smear(root, ToolMode.Foam, SmearMode.Fill, Ellipse(36, 36)), SqueezeAnimator(root, "Art/Pump", "Art/Puff", 0, pullDown: 0.18f));
        return root;
    }

    // The sponge squashes and turns its wet side down while it wipes.
    static Entity Sponge()
    {
        var root = Root(nameof(ToolMode.Sponge), "Sponge", null, ("Sponge", 1), ("Wet", 2));
        var rest = Clip.Named("End").Lasting(0.15f).Scale("Art", (0, 1, 1)).Alpha("Art/Wet", (0, 0.4f));
        var work = Clip.Named("Working").Loop().Lasting(0.4f).Smooth()
            .Scale("Art", (0, 1.06f, 0.9f), (0.2f, 0.97f, 1.02f), (0.4f, 1.06f, 0.9f))
            .Alpha("Art/Wet", (0, 1));
        Squeezed(Smear(root, ToolMode.Sponge, SmearMode.Hide, Ellipse(70, 44)), new Animator(new AnimatorController("End").State("End", rest, loop: false).State("Working", work)
            .Transition("End", "Working", When.Trigger("Working")).Transition("Working", "End", When.Trigger("End"))));
        return root;
    }

    // Where a piece of the built root rests, so that a clip moving it starts and ends there.
    static Vector2 Rest(Entity root, string path) => root.Transform.Find(path)?.LocalPosition is { } p ? new Vector2(p.X, p.Y) : Vector2.Zero;

    /// <summary>The hint box over a target: four soft gold corners that turn slowly.</summary>
    internal static Entity HintBox(float size)
    {
        var s = (int)(size * 100);
        if (!hintBoxes.TryGetValue(s, out var sprite))
            hintBoxes[s] = sprite = HintBoxSprite(s);
        return new Entity("VirtualBox") { new SpriteRenderer { Sprite = sprite, SortingLayer = SortingLayer.Tool, SortingOrder = 40 }, new VirtualBox() }.Inactive();
    }

    static readonly Dictionary<int, Sprite> hintBoxes = [];

    static Sprite HintBoxSprite(int s)
    {
        var arm = s * 28 / 100;
        var h = s / 2;
        var path = $"M{-h} {-h + arm}V{-h}H{-h + arm}M{h - arm} {-h}H{h}V{-h + arm}M{h} {h - arm}V{h}H{h - arm}M{-h + arm} {h}H{-h}V{h - arm}";
        var svg = $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="{-h - 8} {-h - 8} {s + 16} {s + 16}" width="{s + 16}" height="{s + 16}"><path d="{path}" fill="none" stroke="#8A5A3C" stroke-opacity="0.35" stroke-width="11" stroke-linecap="round" stroke-linejoin="round"/><path d="{path}" fill="none" stroke="{EarHints.Gold.ToHex()}" stroke-width="6" stroke-linecap="round" stroke-linejoin="round"/></svg>""";
        return SvgArt.FromText("HintBox", svg);
    }
}
