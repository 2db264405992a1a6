using System.Numerics;
using Featherlight.Content.EarCleaning.Art;
using Featherlight.Content.Pedicure.Feet;
using Featherlight.Engine;
using Featherlight.Game.Pedicure;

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
    }

    /// <summary>A tool's root: its drawing's pieces under "Art", the tip at the origin, the tool component on top.</summary>
    internal static Entity Root(string name, string file, params (string Piece, int Order)[] pieces)
    {
        var root = new Entity(name) { new Entity("Tip") };
        var art = new Entity("Art");
        root.Add(art);
        if (PedicureArt.Sheet("Tools/" + file) is { } sheet)
        {
            foreach (var (piece, order) in pieces)
                art.Add(ToolPiece(sheet, piece, order));
        }
        return root;
    }

    internal static Entity ToolPiece(ArtSheet sheet, string piece, int order)
    {
        var e = sheet.Piece(piece, order);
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

    // The calluses show at 1.5 times their texels (a texel is 0.015 units), so a blade 1.5 units wide is 100 x 18
    // texels. Curls of skin grow on the blade's edge and fall to the floor of the view.
    static Entity Scraper()
    {
        var root = Root(nameof(ToolMode.Scraper), "Scraper", ("Handle", 1), ("Blade", 2));
        var tool = Smear(root, ToolMode.Scraper, SmearMode.Hide, Ellipse(100, 18));
        var flakes = Flakes();
        var falling = new Entity("FallingFlake") { new SpriteRenderer { SortingLayer = SortingLayer.Foot, SortingOrder = 20 }, new DandruffItem { Sprites = flakes } }.Inactive();
        var grower = new Entity("Flake") { new SpriteRenderer { SortingLayer = SortingLayer.Tool, SortingOrder = 3 }, new Dandruff { thisSprite = flakes, ItemPrefab = falling } }
            .At(0, 0.12f);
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

    // The mist shows while the trigger is squeezed; the sprinkler paints the softened dead skin back over the sole.
    static Entity Sprinkler()
    {
        var root = Root(nameof(ToolMode.Sprinkler), "Sprinkler", ("Mist", 0), ("Bottle", 1), ("Trigger", 2));
        var tool = Smear(root, ToolMode.Sprinkler, SmearMode.Fill, Ellipse(40, 40));
        var ani = SqueezeAnimator("Art/Trigger", "Art/Mist", 14);
        root.Add(ani);
        tool.ToolAni = ani;
        tool.ClickToolAni = ani;
        return root;
    }

    // Idle: trigger at rest, effect hidden. Click: the trigger pulls and the effect puffs while held.
    static Animator SqueezeAnimator(string lever, string effect, float pull)
    {
        var idle = Clip.Named("Idle").Lasting(0.1f).Angle(lever, (0, 0)).Active(effect, (0, false));
        var click = Clip.Named("Click").Loop().Lasting(0.5f).Smooth()
            .Angle(lever, (0, pull), (0.25f, pull * 0.7f), (0.5f, pull))
            .Active(effect, (0, true))
            .Scale(effect, (0, 0.85f), (0.25f, 1.05f), (0.5f, 0.85f))
            .Alpha(effect, (0, 0.75f), (0.25f, 0.95f), (0.5f, 0.75f));
        return new Animator(new AnimatorController("Idle").State("Idle", idle, loop: false).State("Click", click)
            .Transition("Idle", "Click", When.Trigger("Click")).Transition("Click", "Idle", When.Trigger("Idle")));
    }

    // The grinder's disc spins while the finger is held; the dead skin it works is 4.8 units to the texel-hundred.
    static Entity FootGrinder()
    {
        var root = Root(nameof(ToolMode.FootGrinder), "FootGrinder", ("Body", 1), ("Head", 2));
        Smear(root, ToolMode.FootGrinder, SmearMode.Hide, Ellipse(26, 26));
        var spin = Clip.Named("Spin").Loop().Lasting(0.25f).Angle("Art/Head", (0, 0), (0.25f, -360));
        root.Add(new Animator(new AnimatorController("Spin").State("Spin", spin)));
        return root;
    }

    // The can lays foam where it passes; a puff of foam leaves the nozzle while held.
    static Entity Foam()
    {
        var root = Root(nameof(ToolMode.Foam), "Foam", ("Puff", 0), ("Can", 1), ("Cap", 2));
        var tool = Smear(root, ToolMode.Foam, SmearMode.Fill, Ellipse(34, 34));
        var ani = SqueezeAnimator("Art/Cap", "Art/Puff", -8);
        root.Add(ani);
        tool.ToolAni = ani;
        tool.ClickToolAni = ani;
        return root;
    }

    // The sponge squashes and turns its wet side down while it wipes.
    static Entity Sponge()
    {
        var root = Root(nameof(ToolMode.Sponge), "Sponge", ("Sponge", 1), ("Wet", 2));
        var tool = Smear(root, ToolMode.Sponge, SmearMode.Hide, Ellipse(44, 34));
        var rest = Clip.Named("End").Lasting(0.15f).Scale("Art", (0, 1, 1)).Alpha("Art/Wet", (0, 0.4f));
        var work = Clip.Named("Working").Loop().Lasting(0.4f).Smooth()
            .Scale("Art", (0, 1.06f, 0.9f), (0.2f, 0.97f, 1.02f), (0.4f, 1.06f, 0.9f))
            .Alpha("Art/Wet", (0, 1));
        var ani = new Animator(new AnimatorController("End").State("End", rest, loop: false).State("Working", work)
            .Transition("End", "Working", When.Trigger("Working")).Transition("Working", "End", When.Trigger("End")));
        root.Add(ani);
        tool.ToolAni = ani;
        tool.ClickToolAni = ani;
        return root;
    }

    /// <summary>The hint box over a target: four soft gold corners that turn slowly.</summary>
    internal static Entity HintBox(float size)
    {
        var s = (int)(size * 100);
        var arm = s * 28 / 100;
        var h = s / 2;
        var path = $"M{-h} {-h + arm}V{-h}H{-h + arm}M{h - arm} {-h}H{h}V{-h + arm}M{h} {h - arm}V{h}H{h - arm}M{-h + arm} {h}H{-h}V{h - arm}";
        var svg = $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="{-h - 8} {-h - 8} {s + 16} {s + 16}" width="{s + 16}" height="{s + 16}"><path d="{path}" fill="none" stroke="#8A5A3C" stroke-opacity="0.35" stroke-width="11" stroke-linecap="round" stroke-linejoin="round"/><path d="{path}" fill="none" stroke="{EarHints.Gold.ToHex()}" stroke-width="6" stroke-linecap="round" stroke-linejoin="round"/></svg>""";
        var sprite = SvgArt.FromText("HintBox", svg);
        return new Entity("VirtualBox") { new SpriteRenderer { Sprite = sprite, SortingLayer = SortingLayer.Tool, SortingOrder = 40 }, new VirtualBox() }.Inactive();
    }
}
