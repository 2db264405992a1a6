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
        Scenes.Register(Name + "SoleAtWork", SoleAtWork);
        Scenes.Register(Name + "Soles", Soles);
        Scenes.Register(Name + "Corns", Corns);
        Scenes.Register(Name + "Tools", Tools);
        Scenes.Register(Name + "Icons1", () => Icons(0));
        Scenes.Register(Name + "Icons2", () => Icons(1));
        Scenes.Register(Name + "Faces", Faces);
        Scenes.Register(Name + "Screens", ScreenPictures);
    }

    /// <summary>The foot models and how each is drawn: its shape's file and its skin tone.</summary>
    static IEnumerable<string> Models() => Catalogue().Keys;

    static Dictionary<string, (string Shape, string Tone)> Catalogue()
    {
        var result = new Dictionary<string, (string, string)>(StringComparer.Ordinal);
        if (Assets.FileOf(Folder + "Feet/Tones", ".json") is not { } file)
            return result;
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        foreach (var m in doc.RootElement.GetProperty("models").EnumerateObject())
            result[m.Name] = (m.Value.GetProperty("shape").GetString()!, m.Value.GetProperty("tone").GetString()!);
        return result;
    }

    static Dictionary<string, string>? Tone(string tone)
    {
        if (Assets.FileOf(Folder + "Feet/Tones", ".json") is not { } file)
            return null;
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        if (!doc.RootElement.GetProperty("tones").TryGetProperty(tone, out var map))
            return null;
        return map.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!);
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
        var (s, tone) = Catalogue()[model];
        shape = s;
        sheet = Load("Feet/" + shape, Tone(tone));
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

    // A sole as an order brings it: dead skin, three calluses, a stain and three corns; or clean.
    static IEnumerable<Entity> Sole(string model, bool dirty)
    {
        yield return Camera();
        yield return Picture("Feet/Backdrop", Vector2.Zero, 1, -10);
        var foot = Foot(model, out var sheet, out var shape);
        yield return foot;
        if (!dirty)
            yield break;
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
    }

    static Entity Camera(float size = 17.7f) =>
        new Entity("Camera") { new Camera { ClearColor = Color.Hex("#FFF6E9"), OrthographicSize = size } }
            .Tagged(Engine.Camera.MainTag);
}
