using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Tools;
using VirtualBox = Featherlight.Game.Pedicure.Scene.VirtualBox;

namespace Featherlight.Content.MakeUp.Tools;

/// <summary>
/// The make-up instruments, each built from its drawing with its tip on the root: the cotton pad and micellar water,
/// the face-wash tube and hands, the foundation bottle and sponge, the powder compact and puff, the blush brush, the brow
/// pencil, the liner pen, the shadow brush and palette, the lipstick, the face roller and the lens tweezers. Every root
/// starts inactive; the level arms it and shows it when its step comes.
/// </summary>
public static class MakeUpToolTemplates
{
    static readonly ToolMode[] Made =
    [
        ToolMode.CleansingWater, ToolMode.MildyWash, ToolMode.LiquidFoundation, ToolMode.Foundation, ToolMode.Blush,
        ToolMode.EyebrowPencil, ToolMode.Eyeliner, ToolMode.EyeShadow, ToolMode.Lipstick, ToolMode.FaceLift, ToolMode.Lenses,
    ];

    public static IReadOnlyList<ToolMode> Modes => Made;

    public static void Register()
    {
        MakeUpTextures.Resolve = PaintTexture;
        foreach (var mode in Made)
        {
            var m = mode;
            Templates.Register(MakeUpLevelItem.ToolPath + m, () => Build(m));
        }
        Templates.Register(MakeUpLevelItem.ToolPath + ToolMode.Shaver, ShaverTemplate.Build);
        Templates.Register(MakeUpLevelItem.ToolPath + ToolMode.Sprinkler, SprinklerTemplate.Build);
        Templates.Register(MakeUpLevelItem.ToolPath + ToolMode.Towel, TowelTemplate.Build);
        Templates.Register(MakeUpLevelItem.ToolPath + ToolMode.Beard, BeardTemplate.Build);
        Templates.Register(MakeUpLevelItem.ToolPath + ToolMode.Correct, CorrectTemplate.Build);
        Templates.Register(MakeUpLevelItem.ToolPath + ToolMode.Eyelash, EyelashTemplate.Build);
        Templates.Register(MakeUpLevelItem.ToolPath + ToolMode.TattooGun, TattooGunTemplate.Build);
        Templates.Register(MakeUpLevelItem.ToolPath + ToolMode.FacialMask, FacialMaskTemplate.Build);
        Templates.Register(MakeUpLevelItem.ToolPath + ToolMode.BlackheadSticker, BlackheadStickerTemplate.Build);
        Templates.Register(MakeUpLevelItem.ToolPath + ToolMode.HighLight, HighLightTemplate.Build);
        MakeUpTextures.Resolve = key => ShaverTemplate.Target(key) ?? PaintTexture(key);
        SqueezeNeedleTemplate.Register();
        TweezersTemplate.Register();
        EyebrowTrimmingKnifeTemplate.Register();
        NailerTemplate.Register();
        ALensesTemplate.Register();
        EyelidClipTemplate.Register();
        PliersTemplate.Register();
    }

    // "Texture/<Face>/<Mode>/<name>.png" is the paint picture of that name, at 100 texels a unit.
    static Texture2D? PaintTexture(string key)
    {
        if (!key.StartsWith("Texture/", StringComparison.Ordinal) || !key.EndsWith(".png", StringComparison.Ordinal))
            return null;
        var name = key["Texture/".Length..^".png".Length];
        // Drawn for the face's books: a book the tool grows gets its picture at fewer texels, to land as drawn.
        var parts = name.Split('/');
        var density = parts.Length == 3 && Enum.TryParse<FaceType>(parts[0], out var face) && Enum.TryParse<ToolMode>(parts[1], out var mode) ? FaceTemplates.Density(mode, face) : 1;
        return FaceTemplates.Raster(FaceTemplates.Folder + "Patterns/" + name, density)?.Texture;
    }

    public static Entity Build(ToolMode mode) => mode switch
    {
        ToolMode.CleansingWater => Cotton(),
        ToolMode.MildyWash => Dab(mode, "Tube"),
        ToolMode.LiquidFoundation => Dab(mode, "Sponge"),
        ToolMode.Foundation => Painter(mode, 24, ["Compact", "Puff", "Puff.Powder"]),
        ToolMode.Blush => Painter(mode, 26, ["Pan", "Brush", "Brush.Tip"]),
        ToolMode.EyebrowPencil => Painter(mode, 7, ["Pencil"]),
        ToolMode.Eyeliner => Painter(mode, 6, ["Cap", "Pen"]),
        ToolMode.EyeShadow => Painter(mode, 14, ["Case", "Case.Pan1", "Case.Pan2", "Case.Pan3", "Case.Pan4", "Brush", "Brush.Tip"]),
        ToolMode.Lipstick => Lipstick(),
        ToolMode.FaceLift => Roller(),
        _ => Lens(),
    };

    internal static FaceSheet? Sheet(ToolMode mode) => FaceSheet.Of(FaceTemplates.Folder + "Tools/" + mode);

    /// <summary>The tool's drawing when it has one yet; null without a word.</summary>
    internal static FaceSheet? SheetIfDrawn(ToolMode mode) =>
        Featherlight.Engine.Assets.Assets.FileOf(FaceTemplates.Folder + "Tools/" + mode, ".svg") is null ? null : Sheet(mode);
    /// <summary>The tool's own drawing when it has one, else another tool's it stands in with.</summary>
    internal static FaceSheet? SheetOr(ToolMode mode, ToolMode stand) =>
        Featherlight.Engine.Assets.Assets.FileOf(FaceTemplates.Folder + "Tools/" + mode, ".svg") is not null ? Sheet(mode) : Sheet(stand);

    // The root at the tip, the tip marker the tool measures its work at, and a holder for the drawing.
    internal static (Entity root, Entity tip, Entity body) Frame(ToolMode mode)
    {
        var root = new Entity(mode.ToString()).Inactive();
        var tip = new Entity("ToolTrans");
        root.Add(tip);
        var body = new Entity("Body");
        root.Add(body);
        return (root, tip, body);
    }

    // One piece of the drawing at its place; an id "a.b" hangs under piece "a".
    internal static Entity Piece(FaceSheet? sheet, Dictionary<string, Entity> made, Entity under, string id, int order)
    {
        var cut = id.LastIndexOf('.');
        var parent = cut > 0 && made.TryGetValue(id[..cut], out var p) ? p : under;
        var at = sheet is not null && sheet.Has(id) ? sheet.At(id) : Vector2.Zero;
        var parentAt = cut > 0 && sheet is not null && sheet.Has(id[..cut]) ? sheet.At(id[..cut]) : Vector2.Zero;
        var e = new Entity(cut > 0 ? id[(cut + 1)..] : id).At(at - parentAt);
        if (sheet is not null && sheet.Has(id))
            e.AddComponent(new SpriteRenderer { Sprite = sheet.Sprite(id), SortingLayer = SortingLayer.Tool, SortingOrder = order });
        parent.Add(e);
        made[id] = e;
        return e;
    }

    internal static Dictionary<string, Entity> Pieces(FaceSheet? sheet, Entity under, IEnumerable<string> ids, int first = 20)
    {
        var made = new Dictionary<string, Entity>();
        var order = first;
        foreach (var id in ids)
            Piece(sheet, made, under, id, order += 2);
        return made;
    }

    // A point prefab: the drawing centred on the point it is put on.
    /// <summary>
    /// A moving part of an instrument: its clips wait to be played by the tool, and their events reach the tool through
    /// the relay on the part.
    /// </summary>
    internal static ClipPlayer Animated(Entity part, params AnimationClip[] clips)
    {
        var player = new ClipPlayer();
        foreach (var clip in clips)
            player.Add(clip);
        player.PlayOnEnable = false;
        part.AddComponent(player);
        part.AddComponent(new MakeUpUniversalScript());
        return player;
    }

    internal static Entity PointPrefab(FaceSheet? sheet, Entity root, string id, int order, bool spin)
    {
        var e = new Entity(id + "Prefab").Inactive();
        if (sheet is not null && sheet.Has(id))
            e.AddComponent(new SpriteRenderer { Sprite = sheet.Sprite(id).WithPivot(new Vector2(0.5f, 0.5f)), SortingLayer = SortingLayer.Tool, SortingOrder = order });
        if (spin)
            e.AddComponent(new VirtualBox());
        root.Add(e);
        return e;
    }

    // A round brush of the given width in texels of the target, full to its edge.
    internal static Texture2D Brush(int diameter)
    {
        var tex = new Texture2D(diameter, diameter) { Name = "Brush" + diameter };
        var r = diameter / 2f;
        for (var y = 0; y < diameter; y++)
        {
            for (var x = 0; x < diameter; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r));
                tex.SetPixel(x, y, d <= r ? Color.White : new Color(1, 1, 1, 0));
            }
        }
        tex.Apply();
        return tex;
    }

    // The brush strokes a little while the finger is down; the strokes stop with it.
    static ClipPlayer Stroke(string path, float lift)
    {
        var player = new ClipPlayer
        {
            Clip.Named("Work").Loop().Lasting(0.5f).Smooth()
                .Angle(path, (0, 0), (0.25f, -8), (0.5f, 0))
                .Y(path, (0, 0), (0.25f, lift), (0.5f, 0)),
        };
        return player;
    }

    static Entity Painter(ToolMode mode, int brush, string[] ids)
    {
        var sheet = Sheet(mode);
        var (root, tip, body) = Frame(mode);
        var made = Pieces(sheet, body, ids);
        var tool = new FacialMask
        {
            mode = mode,
            ToolTrans = tip,
            ActiveObj = [body],
            modelPattern = Brush(brush),
            speed = 5,
        };
        // The compact, pan, cap or palette lies aside while the applicator works.
        var prop = mode switch { ToolMode.Foundation => "Compact", ToolMode.Blush => "Pan", ToolMode.Eyeliner => "Cap", ToolMode.EyeShadow => "Case", _ => null };
        if (prop is not null && made.TryGetValue(prop, out var aside))
            tool.Props = [aside];
        var stroke = Stroke("", 0.04f);
        body.AddComponent(stroke);
        tool.toolAniss = [stroke];
        if (mode == ToolMode.EyeShadow && made.TryGetValue("Brush.Tip", out var shadowTip))
            shadowTip.SetActive(true);
        root.AddComponent(tool);
        return root;
    }

    static Entity Lipstick()
    {
        var sheet = Sheet(ToolMode.Lipstick);
        var (root, tip, body) = Frame(ToolMode.Lipstick);
        var made = Pieces(sheet, body, ["Body0", "Body1", "Body2", "DefaultBody", "Head", "DefaultHead"]);
        foreach (var id in new[] { "Body0", "Body1", "Body2", "Head" })
            made[id].SetActive(false);
        var tool = new FacialMask
        {
            mode = ToolMode.Lipstick,
            ToolTrans = tip,
            ActiveObj = [body],
            modelPattern = Brush(11),
            defaultLipstick = [made["DefaultBody"], made["DefaultHead"]],
            LipstickHead = made["Head"],
            LipstickBodyObj = [made["Body0"], made["Body1"], made["Body2"]],
        };
        var stroke = Stroke("", 0.03f);
        body.AddComponent(stroke);
        tool.toolAniss = [stroke];
        root.AddComponent(tool);
        return root;
    }

    static Entity Cotton()
    {
        var sheet = Sheet(ToolMode.CleansingWater);
        var (root, tip, body) = Frame(ToolMode.CleansingWater);
        var made = Pieces(sheet, body, ["Bottle", "cotton", "Drop", "body", "body.dirt"]);
        made["Bottle"].SetActive(false);
        // The bottle tips over the pad and a drop falls onto it; then the wet pad alone is taken up.
        var drop = made["Drop"].Transform.LocalPosition;
        var intro = new ClipPlayer
        {
            Clip.Named("Wet").Lasting(3.5f).Smooth()
                .Angle("cotton", (0, 0), (0.8f, -28), (2.2f, -28), (3, 0))
                .Y("Drop", (0, drop.Y + 0.6f), (1.2f, drop.Y + 0.6f), (2, drop.Y), (3.5f, drop.Y))
                .Active("Drop", (0, false), (1.1f, true), (2.1f, false)),
        };
        body.AddComponent(intro);
        made["Drop"].SetActive(false);
        var tool = new CleansingWater
        {
            mode = ToolMode.CleansingWater,
            ToolTrans = tip,
            ActiveObj = [body],
            cotton = made["cotton"],
            body = made["body"],
            dirtBody = made["body.dirt"],
            PastePrefab = PointPrefab(sheet, root, "Paste", 8, false),
            VirtualBoxPrefab = PointPrefab(sheet, root, "VirtualBox", 6, true),
        };
        made["body"].SetActive(false);
        root.AddComponent(tool);
        return root;
    }

    // The dab tools: the applicator presses a dab onto each point, then two hands spread it over the face.
    static Entity Dab(ToolMode mode, string applicator)
    {
        var sheet = Sheet(mode);
        var (root, tip, body) = Frame(mode);
        var ids = mode == ToolMode.LiquidFoundation ? new[] { "Bottle", "Sponge", "Sponge.Tint" } : ["Tube"];
        var made = Pieces(sheet, body, ids);
        var worker = made[applicator];
        var rest = worker.Transform.LocalPosition.Y;
        var press = new ClipPlayer
        {
            Clip.Named("Dab").Lasting(0.7f).Smooth()
                .Scale("", (0, 1, 1), (0.25f, 1.08f, 0.88f), (0.5f, 1, 1))
                .Y("", (0, rest), (0.25f, rest - 0.08f), (0.5f, rest))
                .Event(0.6f, "SuccessTool"),
        };
        press.PlayOnEnable = false;
        worker.AddComponent(press);
        worker.AddComponent(new MakeUpUniversalScript());
        if (mode == ToolMode.LiquidFoundation)
            made["Bottle"].SetActive(true);
        var hands = new Entity("Hands");
        root.Add(hands);
        var handMade = Pieces(sheet, hands, ["Hands.Left", "Hands.Right"], 40);
        var left = handMade["Hands.Left"].Transform.LocalPosition;
        var right = handMade["Hands.Right"].Transform.LocalPosition;
        var rub = new ClipPlayer
        {
            Clip.Named("Spread").Loop().Lasting(1.2f).Smooth()
                .Position("Left", (0, left.X, left.Y), (0.6f, left.X + 0.35f, left.Y + 0.5f), (1.2f, left.X, left.Y))
                .Position("Right", (0, right.X, right.Y), (0.6f, right.X - 0.35f, right.Y - 0.4f), (1.2f, right.X, right.Y))
                .Angle("Left", (0, 0), (0.6f, 10), (1.2f, 0))
                .Angle("Right", (0, 0), (0.6f, -10), (1.2f, 0)),
        };
        hands.AddComponent(rub);
        hands.SetActive(false);
        var tool = new LiquidFoundation
        {
            mode = mode,
            ToolTrans = tip,
            ActiveObj = [body],
            ToolAni = press,
            Hands = rub,
            HandsMiddle = new Vector2((left.X + right.X) / 2, (left.Y + right.Y) / 2),
            boxObj = mode == ToolMode.LiquidFoundation ? made["Bottle"] : null,
            Props = mode == ToolMode.LiquidFoundation ? [made["Bottle"]] : [],
            PastePrefab = PointPrefab(sheet, root, "Paste", 8, false),
            VirtualBoxPrefab = PointPrefab(sheet, root, "VirtualBox", 6, true),
        };
        root.AddComponent(tool);
        return root;
    }

    // The roller is pressed up the loose cheek; halfway the skin lifts, at the end the step is done.
    static Entity Roller()
    {
        var sheet = Sheet(ToolMode.FaceLift);
        var (root, tip, body) = Frame(ToolMode.FaceLift);
        var made = new Dictionary<string, Entity>();
        var roller = Piece(sheet, made, root, "Roller", 30);
        var glow = Piece(sheet, made, roller, "Glow", 32);
        glow.Transform.LocalPosition = Vector3.Zero;
        glow.SetActive(false);
        var at = roller.Transform.LocalPosition;
        float x = at.X, y = at.Y;
        var work = new ClipPlayer
        {
            Clip.Named("Lift").Lasting(2f).Smooth()
                .Position("", (0, x, y), (0.5f, x + 0.25f, y + 0.35f), (0.9f, x, y), (1.3f, x + 0.25f, y + 0.35f), (1.7f, x, y))
                .Angle("", (0, 0), (0.5f, -12), (0.9f, 0), (1.3f, -12), (1.7f, 0))
                .Active("Glow", (0, false), (1.1f, true), (1.9f, false))
                .Event(1.1f, "FaceLiftTighten")
                .Event(1.95f, "HideThisObj"),
        };
        work.PlayOnEnable = false;
        roller.AddComponent(work);
        roller.AddComponent(new MakeUpUniversalScript());
        var tool = new FaceLift
        {
            mode = ToolMode.FaceLift,
            ToolTrans = tip,
            ActiveObj = [roller],
            ToolAni = work,
        };
        body.SetActive(false);
        root.AddComponent(tool);
        return root;
    }

    // The tweezers hold the lens to the eye, let it go onto the iris and lift away.
    static Entity Lens()
    {
        var sheet = Sheet(ToolMode.Lenses);
        var (root, tip, body) = Frame(ToolMode.Lenses);
        var made = Pieces(sheet, body, ["Case"]);
        var tweezers = Piece(sheet, made, root, "Tweezers", 40);
        var holder = new Entity("LensHolder").Scaled(1 / 3f);
        holder.Transform.LocalPosition = new Vector3(-tweezers.Transform.LocalPosition.X, -tweezers.Transform.LocalPosition.Y, 0);
        tweezers.Add(holder);
        var carried = new SpriteRenderer { SortingLayer = SortingLayer.Tool, SortingOrder = 38 };
        holder.Add(new Entity("Lens") { carried });
        var well = new Entity("LeftLens").At(0.9f, -3.24f);
        if (sheet is not null && sheet.Has("Lens"))
            well.AddComponent(new SpriteRenderer { Sprite = sheet.Sprite("Lens").WithPivot(new Vector2(0.5f, 0.5f)), SortingLayer = SortingLayer.Tool, SortingOrder = 26 });
        made["Case"].Add(well);
        var box = new LensesBox { leftLenses = well };
        made["Case"].AddComponent(box);
        var lift = tweezers.Transform.LocalPosition.Y;
        var click = new ClipPlayer
        {
            Clip.Named("Click").Lasting(1.2f).Smooth()
                .Y("", (0, lift), (0.4f, lift - 0.06f), (0.6f, lift - 0.06f), (1.1f, lift + 0.5f))
                .Scale("", (0, 1, 1), (0.4f, 0.92f, 1), (0.6f, 1, 1))
                .Active("LensHolder", (0, true), (0.5f, false))
                .Event(0.5f, "SuccessTool")
                .Event(1.15f, "HideThisObj"),
        };
        click.PlayOnEnable = false;
        tweezers.AddComponent(click);
        tweezers.AddComponent(new MakeUpUniversalScript());
        var tool = new FaceLift
        {
            mode = ToolMode.Lenses,
            ToolTrans = tip,
            ActiveObj = [body, tweezers],
            ToolAni = click,
            lensesBox = box,
            Props = [made["Case"]],
            toolLenses = [carried],
        };
        root.AddComponent(tool);
        return root;
    }
}
