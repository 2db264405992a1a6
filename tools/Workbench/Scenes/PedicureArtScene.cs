using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Xml.Linq;
using Featherlight.Engine;

namespace Featherlight.Workbench;

/// <summary>
/// The pedicure game's pictures on their own, for judging them in shots: each sole model dirty with every symptom as the
/// main camera sees it at rest, the treatment steps of the corns, the instruments, the tool icons, the faces and the end
/// screen's pictures. Everything is read straight from "Art/Pedicure" at 100 SVG pixels a unit; targets that are worked
/// texel by texel are drawn as small textures and shown at the scale the tools give them.
/// </summary>
public static class PedicureArtScene
{
    public const string Name = "PedicureArt";

    const string Folder = "Art/Pedicure/";

    // The scales at which the tools show their texel targets.
    const float DeadSkinScale = 4.8f, ScraperScale = 1.5f, SpongeScale = 5f, PointedSpongeScale = 5.5f;

    public static void Register()
    {
        foreach (var model in Models())
        {
            var m = model;
            Scenes.Register(Name + "Sole" + m, () => Sole(m, dirty: true));
        }
        Scenes.Register(Name + "SoleClean", () => Sole("Classic", dirty: false));
        foreach (var model in Models())
        {
            var m = model;
            Scenes.Register(Name + "Surface" + m, () => Surface(m));
        }
        Scenes.Register(Name + "Surfaces", Surfaces);
        foreach (var (page, states) in ToeStates)
        {
            var st = states;
            Scenes.Register(Name + "Toes" + page, () => Toes("Classic", st));
        }
        foreach (var model in Models())
        {
            var m = model;
            Scenes.Register(Name + "Instep" + m, () => Instep(m));
        }
        Scenes.Register(Name + "InstepSteps", InstepSteps);
        Scenes.Register(Name + "ToesBroad", () => Toes("demo4", ["_GM_polish", "_Trim_tip"]));
        Scenes.Register(Name + "ToesPointed", () => Toes("demo5", ["_Dirt", "_Dirt_black"]));
        Scenes.Register(Name + "SoleAtWork", SoleAtWork);
        Scenes.Register(Name + "Soles", Soles);
        Scenes.Register(Name + "Corns", Corns);
        Scenes.Register(Name + "Tools", Tools);
        Scenes.Register(Name + "Tools2", MoreTools);
        Scenes.Register(Name + "ToesAtWork", ToesAtWork);
        for (var step = 0; step < 4; step++)
        {
            var s = step;
            Scenes.Register(Name + "Bath" + s, () => Bath(s));
        }
        Scenes.Register(Name + "Cabinet", Cabinet);
        Scenes.Register(Name + "Icons1", () => Icons(0));
        Scenes.Register(Name + "Icons2", () => Icons(1));
        Scenes.Register(Name + "Faces", Faces);
        Scenes.Register(Name + "FaceTones", FaceTones);
        Scenes.Register(Name + "Screens", ScreenPictures);
    }

    /// <summary>The foot models and how each is drawn: its shape's file and its skin tone.</summary>
    static IEnumerable<string> Models() => Catalogue().Keys;

    static Dictionary<string, (string Shape, string Tone, string Cloth)> Catalogue()
    {
        var result = new Dictionary<string, (string, string, string)>(StringComparer.Ordinal);
        if (Assets.FileOf(Folder + "Feet/Tones", ".json") is not { } file)
            return result;
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        foreach (var m in doc.RootElement.GetProperty("models").EnumerateObject())
            result[m.Name] = (m.Value.GetProperty("shape").GetString()!, m.Value.GetProperty("tone").GetString()!, m.Value.GetProperty("cloth").GetString()!);
        return result;
    }

    // A model's colour replacements: its skin tone's and its cloth's together (they touch different colours).
    static Dictionary<string, string> Colours(string tone, string cloth)
    {
        var result = Table("tones", tone);
        foreach (var (from, to) in Table("cloths", cloth))
            result[from] = to;
        return result;
    }

    // One picture file: its pieces, its origin and its named points, in SVG pixels.
    sealed record Sheet(IReadOnlyDictionary<string, Sprite> Parts, Vector2 Origin, Dictionary<string, Vector2> Points)
    {
        public Vector2 At(string id)
        {
            var s = Parts[id];
            var b = s.PictureBounds;
            var p = new Vector2(b.Left + s.Pivot.X * b.Width, b.Bottom - s.Pivot.Y * b.Height);
            return ToWorld(p);
        }

        public Vector2 Point(string id) => Points.TryGetValue(id, out var p) ? ToWorld(p) : Vector2.Zero;

        Vector2 ToWorld(Vector2 p) => new Vector2(p.X - Origin.X, Origin.Y - p.Y) / Sprite.DefaultPixelsPerUnit;

        /// <summary>A piece, where the file draws it relative to the file's origin (times <paramref name="scale"/>).</summary>
        public Entity Piece(string id, int order, float scale = 1) =>
            new Entity(id) { new SpriteRenderer { Sprite = Parts[id], SortingOrder = order } }.At(At(id) * scale).Scaled(scale);

        /// <summary>Every piece of the file in file order, each at its place.</summary>
        public IEnumerable<Entity> All(int order, float scale = 1) => Parts.Keys.Select((id, i) => Piece(id, order + i, scale));
    }

    static Sheet Load(string path, Dictionary<string, string>? colours = null)
    {
        var file = Assets.FileOf(Folder + path, ".svg") ?? throw new FileNotFoundException(Folder + path);
        var parts = SvgArt.LoadParts(file, colours)!;
        var root = XDocument.Load(file).Root!;
        static float N(string? s) => float.Parse(s ?? "0", CultureInfo.InvariantCulture);
        var o = root.Attribute("data-origin")?.Value.Split(' ');
        var origin = o is { Length: 2 } ? new Vector2(N(o[0]), N(o[1])) : new Vector2(N(root.Attribute("width")?.Value) / 2, N(root.Attribute("height")?.Value) / 2);
        var points = root.Descendants().Where(e => e.Name.LocalName == "circle" && e.Attribute("data-point") is not null)
            .ToDictionary(e => e.Attribute("id")!.Value, e => new Vector2(N(e.Attribute("cx")?.Value), N(e.Attribute("cy")?.Value)));
        return new Sheet(parts, origin, points);
    }

    // A whole small picture as one entity centred on its file's origin.
    static Entity Picture(string path, Vector2 at, float scale = 1, int order = 0)
    {
        var sheet = Load(path);
        var e = new Entity(Path.GetFileName(path)).At(at).Scaled(scale);
        foreach (var piece in sheet.All(order))
            e.Add(piece);
        return e;
    }

    static Entity Foot(string model, out Sheet sheet, out string shape)
    {
        var (s, tone, cloth) = Catalogue()[model];
        shape = s;
        sheet = Load("Feet/" + shape, Colours(tone, cloth));
        var root = new Entity("Foot_sole");
        root.Add(sheet.Piece("Leg", -1));
        root.Add(sheet.Piece("Shadow", 0));
        root.Add(sheet.Piece("Webs", 0));
        string[] toes = ["LittleToe", "MinorToe", "ThreeToe", "TwoToe", "BigToe"];
        foreach (var toe in toes)
            root.Add(sheet.Piece(toe, 1));
        root.Add(sheet.Piece("Sole", 2));
        return root;
    }

    // The top of a foot: skin, toes with their nails, the web creases and the trouser cuff over the shin.
    static Entity SurfaceFoot(string model, out Sheet sheet, out string shape)
    {
        var (s, tone, cloth) = Catalogue()[model];
        shape = s;
        sheet = Load("Feet/" + shape + "_surface", Colours(tone, cloth));
        var root = new Entity("Foot_surface");
        var order = 0;
        foreach (var id in sheet.Parts.Keys)
            root.Add(sheet.Piece(id, order++));
        return root;
    }

    static IEnumerable<Entity> Surface(string model)
    {
        yield return Camera();
        yield return Picture("Feet/Backdrop", Vector2.Zero, 1, -10);
        yield return SurfaceFoot(model, out _, out _);
    }

    // The toe states a page each, suffixes of "{toe}" in Toes/{shape}.svg; "~" marks a toe whose own skin the state replaces.
    static readonly (string Page, string[] States)[] ToeStates =
    [
        ("Grind", ["_GM_polish"]), ("GrindDust", ["_GM_polish_dust"]), ("Rub", ["_Rub_polish"]),
        ("Trim", ["_Trim_tip", "_Trim_bigToe", "_Trim_left_redundant_toenail", "_Trim_right_redundant_toenail"]),
        ("Trimmed", ["_Trim_left_toe_trim", "_Trim_right_toe_trim"]), ("Dirt", ["_Dirt_black", "_Dirt"]), ("DirtOff", ["_Dirt_black"]),
        ("Paronychia", ["_Paronychia"]), ("Orthotics", ["~_Orthotics"]), ("Neat", ["_neat"]), ("Hair", ["_hair"]),
        ("Glue", ["_hair", "_hair_Glue"]), ("Strip", ["_hair", "_hair_Glue", "_hair_PeelBook"]), ("Peeled", ["_hair_PeelBack"]),
    ];

    static IEnumerable<Entity> Toes(string model, string[] states)
    {
        yield return new Entity("Camera") { new Camera { ClearColor = Color.Hex("#FFF6E9"), OrthographicSize = 7.2f } }
            .Tagged(Engine.Camera.MainTag).At(0, 6.5f);
        yield return Picture("Feet/Backdrop", Vector2.Zero, 1, -10);
        var foot = SurfaceFoot(model, out _, out var shape);
        var toes = Load("Toes/" + shape);
        string[] names = ["BigToe", "TwoToe", "ThreeToe", "MinorToe", "LittleToe"];
        var order = 30;
        foreach (var state in states)
        {
            var replaces = state.StartsWith('~');
            var suffix = replaces ? state[1..] : state;
            foreach (var toe in names)
            {
                if (!toes.Parts.ContainsKey(toe + suffix))
                    continue;
                if (replaces)
                {
                    foreach (var c in foot.Transform.Children.Where(c => c.Entity.Name == toe))
                        c.Entity.SetActive(false);
                }
                foot.Add(toes.Piece(toe + suffix, order++));
            }
        }
        yield return foot;
    }

    // The instep symptoms' files and the surface point each is placed at, with the pieces an order shows at first.
    static readonly (string File, string Point, string[] On)[] InstepSymptoms =
    [
        ("RedBg", "RedBg", []), ("Slovenly", "Slovenly", []), ("Wrinkle", "Wrinkle", []), ("BigtoeBase", "Bigtoe_base", []),
        ("Scar", "Scar", ["Scar"]), ("Wound", "Wound", ["Wound", "Grit"]), ("Pustule", "Pustule", ["Pustule"]),
        ("DeadSkinFlaps", "DeadSkin", ["Under", "Flap1", "Flap2", "Flap3", "Flap4", "Flap5"]),
        ("CallusTop", "Calluses", ["Under", "Piece1", "Piece2", "Piece3"]), ("FootHair", "FootHair", []),
        ("Acnes", "Acne", ["Acne1_bgcolor", "Acne1_whiteskin", "Acne2_bgcolor", "Acne2_whiteskin", "Acne3_bgcolor", "Acne3_whiteskin"]),
    ];

    // A picture with only the named pieces shown (all when none are named), centred on its file's origin.
    static Entity Shown(string path, Vector2 at, float scale, int order, params string[] on)
    {
        var sheet = Load(path);
        var e = new Entity(Path.GetFileName(path)).At(at).Scaled(scale);
        var i = 0;
        foreach (var id in sheet.Parts.Keys)
        {
            var piece = sheet.Piece(id, order + i++);
            piece.SetActive(on.Length == 0 || on.Contains(id));
            e.Add(piece);
        }
        return e;
    }

    // The top of a foot as an order brings it: every instep symptom at its place, toe hair and dirty nails.
    static IEnumerable<Entity> Instep(string model)
    {
        yield return Camera();
        yield return Picture("Feet/Backdrop", Vector2.Zero, 1, -10);
        var foot = SurfaceFoot(model, out var sheet, out var shape);
        var order = 40;
        foreach (var (file, point, on) in InstepSymptoms)
        {
            foot.Add(Shown("Symptoms/" + file, sheet.Point(point), 1, order, on));
            order += 20;
        }
        var toes = Load("Toes/" + shape);
        foreach (var toe in new[] { "BigToe", "TwoToe", "ThreeToe", "MinorToe", "LittleToe" })
        {
            foot.Add(toes.Piece(toe + "_Rub_polish", order++));
            foot.Add(toes.Piece(toe + "_hair", order++));
        }
        yield return foot;
    }

    // Each instep symptom large, in the steps of its treatment from left to right.
    static IEnumerable<Entity> InstepSteps()
    {
        yield return Camera(9);
        yield return new Entity("Skin") { new ShapeRenderer { Size = new Vector2(11, 19), Color = Color.Hex("#FEDFC6"), SortingOrder = -1 } };
        (string File, string[][] Steps)[] rows =
        [
            ("Acnes", [["Acne1_bgcolor", "Acne1_whiteskin", "Acne2_bgcolor", "Acne2_whiteskin", "Acne3_bgcolor", "Acne3_whiteskin"],
                ["Acne1_bgcolor", "Acne1_whiteskin", "Acne1_reddot", "Acne2_bgcolor", "Acne2_whiteskin", "Acne3_bgcolor", "Acne3_whiteskin"],
                ["Acne1_bgcolor", "Acne1_core", "Acne2_bgcolor", "Acne2_whiteskin", "Acne3_bgcolor"], ["Acne1_bgcolor"]]),
            ("DeadSkinFlaps", [["Under", "Flap1", "Flap2", "Flap3", "Flap4", "Flap5"], ["Under", "Flap2", "Flap4", "Flap5"], ["Under"]]),
            ("CallusTop", [["Under", "Piece1", "Piece2", "Piece3"], ["Under", "Piece2", "Piece3", "PieceBack1"], ["Under"]]),
            ("Wound", [["Wound", "Grit"], ["Wound"], ["Wound", "Ointment"], ["Healed"]]),
            ("Pustule", [["Pustule"], ["Drained"]]), ("Scar", [["Scar"], ["Faded"]]),
            ("FootHair", [[], ["Hair1", "Hair3", "Hair5", "Hair7", "Hair9"]]), ("BigtoeBase", [[]]), ("Wrinkle", [[]]), ("Slovenly", [[]]),
        ];
        for (var r = 0; r < rows.Length; r++)
        {
            var (file, steps) = rows[r];
            for (var k = 0; k < steps.Length; k++)
                yield return Shown("Symptoms/" + file, new Vector2(-3.9f + k * 2.6f + (r % 2) * 0f, 7.6f - r * 1.75f), file is "Slovenly" or "RedBg" ? 0.3f : 0.55f, 10 + r * 20, steps[k]);
        }
    }

    // Every model's top side by side, small.
    static IEnumerable<Entity> Surfaces()
    {
        yield return Camera(40);
        var models = Models().ToList();
        for (var i = 0; i < models.Count; i++)
            yield return SurfaceFoot(models[i], out _, out _).At(-18 + i % 5 * 9, i < 5 ? 15 : -15).Scaled(0.6f);
    }

    // A sole as an order brings it: dead skin, three calluses, a stain and three corns; or clean.
    static IEnumerable<Entity> Sole(string model, bool dirty)
    {
        yield return Camera();
        yield return Picture("Feet/Backdrop", Vector2.Zero, 1, -10);
        var foot = Foot(model, out var sheet, out var shape);
        yield return foot;
        if (!dirty)
        {
            // The shine is drawn in the foot's own pixels, so it lies on the foot's origin.
            foot.Add(Picture("Symptoms/Shine_" + shape, Vector2.Zero, 1, 20));
            yield break;
        }
        foreach (var e in Symptoms(sheet, shape, foam: false, corns: 3))
            foot.Add(e);
    }

    static IEnumerable<Entity> Symptoms(Sheet sheet, string shape, bool foam, int corns)
    {
        yield return Target("Symptoms/DeadSkin_" + shape, sheet.Point("DeadSkin"), DeadSkinScale, 10);
        yield return Target("Symptoms/CallusHeel", sheet.Point("Callus_1"), ScraperScale, 11);
        yield return Target("Symptoms/CallusBall", sheet.Point("Callus_2"), ScraperScale, 11);
        yield return Target("Symptoms/CallusSide", sheet.Point("Callus_3"), ScraperScale, 11);
        var sponge = shape == "Pointed" ? PointedSpongeScale : SpongeScale;
        yield return Target("Symptoms/Stain", sheet.Point("Stain_1"), sponge, 12);
        if (foam)
            yield return Target("Symptoms/Foam", sheet.Point("Foam_1"), sponge, 13);
        for (var i = 1; i <= corns; i++)
            yield return Corn(i, sheet.Point("Corn_" + i), "Base", "Flap");
    }

    static Entity Target(string path, Vector2 at, float scale, int order)
    {
        var sheet = Load(path);
        var e = new Entity(Path.GetFileName(path)).At(at);
        foreach (var id in sheet.Parts.Keys)
            e.Add(new Entity(id) { new SpriteRenderer { Sprite = sheet.Parts[id], SortingOrder = order } }.Scaled(scale));
        return e;
    }

    static Entity Corn(int kind, Vector2 at, params string[] on)
    {
        var sheet = Load("Symptoms/CornItem" + kind);
        var e = new Entity("CornItem" + kind).At(at);
        var order = 14;
        foreach (var id in sheet.Parts.Keys)
        {
            var piece = sheet.Piece(id, order++);
            piece.SetActive(on.Contains(id));
            e.Add(piece);
        }
        return e;
    }

    // The foot at work: the rasp on the heel callus shedding flakes, the sponge in the foam over the stain, the knife on a
    // corn, the bottle spraying the ball and the grinder on the outer edge.
    static IEnumerable<Entity> SoleAtWork()
    {
        yield return Camera();
        yield return Picture("Feet/Backdrop", Vector2.Zero, 1, -10);
        var foot = Foot("Classic", out var sheet, out var shape);
        foreach (var e in Symptoms(sheet, shape, foam: true, corns: 2))
            foot.Add(e);
        yield return foot;
        yield return Tool("Scraper", sheet.Point("Callus_1") + new Vector2(0.6f, -0.4f), -20);
        for (var i = 1; i <= 3; i++)
            yield return Picture("Symptoms/Flake" + i, sheet.Point("Callus_1") + new Vector2(-1.4f + i * 0.9f, -2.4f - i * 0.5f), 1, 60).Rotated(i * 50);
        yield return Tool("Sponge", sheet.Point("Foam_1") + new Vector2(0.8f, 0.2f), 10);
        yield return Tool("Knife", sheet.Point("Corn_1"), 25);
        yield return Tool("Sprinkler", sheet.Point("Ball") + new Vector2(3.2f, 1.2f), 0);
    }

    static Entity Tool(string name, Vector2 tip, float angle, float scale = 1)
    {
        var sheet = Load("Tools/" + name);
        var root = new Entity(name).At(tip).Rotated(angle).Scaled(scale);
        var holder = new Entity("subject").At(-sheet.Point("Tip"));
        var order = 60;
        foreach (var piece in sheet.All(order))
            holder.Add(piece);
        root.Add(holder);
        return root;
    }

    // The instruments upright at their working size, every part shown.
    static IEnumerable<Entity> Tools()
    {
        yield return Camera();
        string[] names = ["Scraper", "Sprinkler", "FootGrinder", "Foam", "Sponge", "Knife", "Tweezers"];
        Vector2[] at = [new(-7, 9), new(1.5f, 12), new(7.5f, 9), new(-5, -4), new(4, -2), new(-2, -12), new(6, -12)];
        for (var i = 0; i < names.Length; i++)
            yield return Picture("Tools/" + names[i], at[i]);
    }

    // The toe and instep instruments upright at their working size.
    static IEnumerable<Entity> MoreTools()
    {
        yield return Camera();
        string[] names =
        [
            "GrindingMachine", "Poke", "NailClippers", "Razor", "Pliers", "Scissors", "SkinKnife", "RoundTweezers", "Tweezers", "CottonSwab",
            "Cotton_swab", "Ointment", "Needle", "Hairbrush", "ToePaste", "NailRemoval", "Rub", "Orthotics", "Towel",
        ];
        for (var i = 0; i < names.Length; i++)
        {
            var at = i < 16 ? new Vector2(-7.5f + i % 8 * 2.15f, i < 8 ? 11 : 1.5f) : new Vector2(-6 + (i - 16) * 5.5f, -9);
            yield return Picture("Tools/" + names[i], at);
        }
    }

    // Toe tools at work: the drill on the big toe's gel, the pad rubbing polish off, the clippers on a long tip, the
    // brace on a crooked toe.
    static IEnumerable<Entity> ToesAtWork()
    {
        yield return new Entity("Camera") { new Camera { ClearColor = Color.Hex("#FFF6E9"), OrthographicSize = 7.2f } }
            .Tagged(Engine.Camera.MainTag).At(0, 6.5f);
        yield return Picture("Feet/Backdrop", Vector2.Zero, 1, -10);
        var foot = SurfaceFoot("Classic", out _, out _);
        var toes = Load("Toes/Classic");
        var order = 30;
        foot.Add(toes.Piece("BigToe_GM_polish", order++));
        foot.Add(toes.Piece("TwoToe_Rub_polish", order++));
        foot.Add(toes.Piece("ThreeToe_Trim_tip", order++));
        foot.Add(toes.Piece("MinorToe_Rub_polish", order++));
        yield return foot;
        yield return Tool("GrindingMachine", toes.Point("BigToe_GM_polish_3"), -25);
        yield return Tool("Rub", toes.Point("TwoToe_Rub_polish_3"), 10);
        yield return Tool("NailClippers", toes.Point("ThreeToe_Trim_cut"), 15, 0.8f);
    }

    // The foot bath on its overlay, step by step: the ball held over the water, dropped in and fizzing, dissolved.
    static IEnumerable<Entity> Bath(int step)
    {
        yield return Camera();
        var sheet = Load("Screens/FootBath");
        var bath = new Entity("FootBath").At(0, -4);
        var order = 0;
        foreach (var id in sheet.Parts.Keys)
        {
            var piece = sheet.Piece(id, order++);
            piece.SetActive(id switch { "Ball" => step < 3, "Fizz" => step is 2 or 3, "Ripple" => step >= 1, _ => true });
            bath.Add(piece);
        }
        if (step >= 1 && bath.Transform.Children.FirstOrDefault(c => c.Entity.Name == "Ball") is { } ball)
            ball.Entity.At(sheet.Point("Centre") + new Vector2(step == 1 ? 1.2f : 0, 0.4f)).Scaled(step == 2 ? 0.7f : 1);
        yield return bath;
    }

    // The tool cabinet between feet: cells with tools, one on trial, the rest locked and grey; the surprise gift.
    static IEnumerable<Entity> Cabinet()
    {
        yield return Camera();
        var cab = Load("Screens/ToolCabinet");
        var root = new Entity("ToolCabinet").At(0, 2);
        foreach (var piece in cab.All(0))
            root.Add(piece);
        string[] tools = ["GrindingMachine", "Pliers", "Scissors", "Needle", "Ointment", "Hairbrush", "Razor", "ToePaste", "Orthotics"];
        for (var i = 0; i < tools.Length; i++)
        {
            var at = cab.Point("Cell" + (i + 1));
            var on = i switch { 0 => ["Glow", "Cell"], 4 => ["Cell", "Trial"], > 5 => ["Cell", "Locked"], _ => new[] { "Cell" } };
            root.Add(Shown("Screens/ToolCell", at, 1, 10 + i * 10, on));
            root.Add(Picture("Icons/" + tools[i] + (i > 5 ? "_unlock" : ""), at, 1, 15 + i * 10));
        }
        yield return root;
        yield return Picture("Screens/UnlockGift", new Vector2(0, -12.5f), 1, 0);
    }

    // Every model side by side, small.
    static IEnumerable<Entity> Soles()
    {
        yield return Camera(40);
        var models = Models().ToList();
        for (var i = 0; i < models.Count; i++)
        {
            var foot = Foot(models[i], out var sheet, out var shape);
            foreach (var e in Symptoms(sheet, shape, foam: false, corns: 3))
                foot.Add(e);
            yield return foot.At(-18 + i % 5 * 9, i < 5 ? 15 : -15).Scaled(0.6f);
        }
    }

    // Each corn in each step of its treatment, large: as found, cut round, opened, core lifted out, done.
    static IEnumerable<Entity> Corns()
    {
        yield return Camera(7);
        yield return new Entity("Skin") { new ShapeRenderer { Size = new Vector2(9, 16), Color = Color.Hex("#FFE0C7"), SortingOrder = -1 } };
        string[][] steps = [["Base", "Flap"], ["Base", "Flap", "Cut"], ["Base", "Core", "FlapOpen"], ["Base", "Pit", "FlapOpen"], ["Base", "Pit"]];
        for (var kind = 1; kind <= 3; kind++)
        {
            for (var s = 0; s < steps.Length; s++)
                yield return Corn(kind, new Vector2(-2.6f + (kind - 1) * 2.6f, 5.6f - s * 2.6f), steps[s]);
            var lifted = Load("Symptoms/CornItem" + kind);
            yield return lifted.Piece("Core", 30).At(new Vector2(-2.6f + (kind - 1) * 2.6f + 0.7f, 5.6f - 3 * 2.6f + 0.9f));
        }
    }

    static readonly string[] ToolModes =
    [
        "Scraper", "Sprinkler", "FootGrinder", "Sponge", "Foam", "Corns", "ToePaste", "NailRemoval", "GrindingMachine", "Hairbrush",
        "Rub", "Towel", "NailClippers", "Orthotics", "Tweezers", "Pliers", "Scissors", "CottonSwab", "Ointment", "Poke", "Knife",
        "Needle", "Cotton_swab", "Razor", "RoundTweezers",
    ];

    // Each tool's three pictures in a row: the HUD icon, the locked one and the won one; thirteen tools to a page.
    static IEnumerable<Entity> Icons(int page)
    {
        yield return Camera();
        var modes = ToolModes.Skip(page * 13).Take(13).ToList();
        for (var i = 0; i < modes.Count; i++)
        {
            var y = 15.6f - i * 2.6f;
            var x = i % 2 == 0 ? -6.5f : 3.5f;
            yield return Picture("Icons/" + modes[i], new Vector2(x - 2.2f, y));
            yield return Picture("Icons/" + modes[i] + "_unlock", new Vector2(x, y));
            yield return Picture("Icons/" + modes[i] + "_box", new Vector2(x + 2.8f, y), 0.8f);
        }
    }

    // The eleven faces in their bubble, in the order of the face types.
    static IEnumerable<Entity> Faces()
    {
        yield return Camera();
        string[] faces = ["idle", "comfortable", "pain", "anger", "sleepy", "tremble", "cry", "love", "itch", "laugh", "satisfy"];
        for (var i = 0; i < faces.Length; i++)
        {
            var at = new Vector2(-6 + i % 3 * 6, 13 - i / 3 * 7.5f);
            yield return Picture("Faces/Bubble", at + new Vector2(0.2f, -0.2f), 1.1f, 0);
            yield return Picture("Faces/" + faces[i], at, 1, 5);
        }
    }

    // Four faces in each of the four skin tones, by the face tones' colour replacements.
    static IEnumerable<Entity> FaceTones()
    {
        yield return Camera();
        string[] tones = ["light", "medium", "brown", "dark"];
        string[] faces = ["idle", "pain", "love", "satisfy"];
        for (var t = 0; t < tones.Length; t++)
        {
            var map = Table("faceTones", tones[t]);
            for (var i = 0; i < faces.Length; i++)
            {
                var sheet = Load("Faces/" + faces[i], map);
                var at = new Vector2(-6.6f + i * 4.4f, 12 - t * 8);
                yield return new Entity(faces[i] + tones[t]) { new SpriteRenderer { Sprite = sheet.Parts["Face"] } }.At(at).Scaled(1.5f);
            }
        }
    }

    static Dictionary<string, string> Table(string table, string key)
    {
        var result = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        if (Assets.FileOf(Folder + "Feet/Tones", ".json") is not { } file)
            return result;
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        if (doc.RootElement.GetProperty(table).TryGetProperty(key, out var map))
        {
            foreach (var p in map.EnumerateObject())
                result[p.Name] = p.Value.GetString()!;
        }
        return result;
    }

    static IEnumerable<Entity> ScreenPictures()
    {
        yield return Camera();
        yield return Picture("Screens/Burst", new Vector2(-4, 10), 1, 0);
        yield return Picture("Icons/Sponge_box", new Vector2(-4, 10), 1, 2);
        yield return Picture("Screens/Confetti", new Vector2(4, 12), 1, 3);
        yield return Picture("Screens/MeterFrame", new Vector2(5, 4), 1, 0);
        yield return Picture("Screens/MeterFill", new Vector2(5, 4), 1, 1);
        yield return Picture("Icons/FootGrinder_unlock", new Vector2(5, 4), 1, 2);
        yield return Picture("Screens/CoinStack", new Vector2(-5, 2), 1, 0);
        yield return Picture("Screens/TripleCoins", new Vector2(-5, -2), 1, 0);
        yield return Picture("Screens/CompareHandle", new Vector2(0, -8), 1, 0);
        yield return Picture("Screens/Curtain", new Vector2(6, -10), 0.35f, 0);
        // A HUD row: three tool icons on their tiles joined by lines, the first one done.
        string[] row = ["Sprinkler", "FootGrinder", "Scraper"];
        for (var i = 0; i < row.Length; i++)
        {
            var at = new Vector2(-5 + i * 3.2f, 15.5f);
            if (i > 0)
                yield return Picture("Icons/Line", at - new Vector2(1.6f, 0), 1, 0);
            yield return Picture("Icons/Ground", at, 1, 1);
            yield return Picture("Icons/" + row[i], at, 0.9f, 2);
            if (i == 0)
                yield return Picture("Icons/Done", at + new Vector2(0.75f, -0.75f), 1, 3);
        }
    }

    static Entity Camera(float size = 17.7f) =>
        new Entity("Camera") { new Camera { ClearColor = Color.Hex("#FFF6E9"), OrthographicSize = size } }
            .Tagged(Engine.Camera.MainTag);
}
