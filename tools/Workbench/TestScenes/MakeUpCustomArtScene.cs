using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Workbench.TestScenes;

/// <summary>
/// The custom face's pictures on their own: faces put together from any five options (one per module), sheets of
/// random combinations, every skin tone with every eye, nose, mouth and brow, and the eyes in each pose, so that a
/// combination that does not look like one person shows at a glance.
/// </summary>
public static class MakeUpCustomArtScene
{
    public const string Name = "MakeUpCustomArt";
    const string Folder = "Art/MakeUp/Custom/";
    static readonly string[] modules = ["Face", "EYE", "Nose", "Mouth", "Eyebrow"];
    const int Options = 6;

    enum Look { Clean, Done, Smile }

    public static void Register()
    {
        // all five modules on the same option
        for (var n = 1; n <= Options; n++)
        {
            var o = n;
            Scenes.Register(Name + "Option" + o, () => Single([o, o, o, o, o], Look.Clean, "FullOpen", 6, new Vector2(0, 0.5f)));
            Scenes.Register(Name + "Option" + o + "Done", () => Single([o, o, o, o, o], Look.Done, "FullOpen", 6, new Vector2(0, 0.5f)));
            // one head with each of the six eyes, noses, mouths and brows in turn, open, half-open and closed
            foreach (var pose in new[] { "FullOpen", "HalfOpen", "Closed" })
            {
                var p = pose;
                Scenes.Register(Name + "Tone" + o + p, () => Tone(o, p));
            }
        }
        Scenes.Register(Name + "Sheet", () => Sheet(1));
        Scenes.Register(Name + "Sheet2", () => Sheet(2));
        Scenes.Register(Name + "Smiles", () => Sheet(3, Look.Smile));
        Scenes.Register(Name + "Made", () => Sheet(4, Look.Done));
        // each eye close, on a head of another tone than its own number's
        for (var k = 1; k <= Options; k++)
            foreach (var pose in new[] { "FullOpen", "HalfOpen", "Closed" })
            {
                var (eye, p) = (k, pose);
                var face = 1 + (k + 2) % Options;
                Scenes.Register(Name + "Eye" + eye + p, () => Single([face, eye, eye, eye, eye], Look.Clean, p, 3.3f, new Vector2(0, 0.72f)));
            }
    }

    // One face large, with its framing.
    static IEnumerable<Entity> Single(int[] pick, Look look, string pose, float size, Vector2 at)
    {
        yield return Camera(size, at);
        foreach (var e in Assemble(pick, look, pose, Vector2.Zero, 1, 0))
            yield return e;
    }

    // A dozen random faces, four to a row.
    static IEnumerable<Entity> Sheet(int seed, Look look = Look.Clean)
    {
        yield return Camera(22, new Vector2(0, -0.5f));
        var rng = new Random(seed);
        for (var i = 0; i < 12; i++)
        {
            var pick = modules.Select(_ => rng.Next(1, Options + 1)).ToArray();
            var at = new Vector2((i % 3 - 1) * 7.3f, 14.4f - i / 3 * 10.6f);
            foreach (var e in Assemble(pick, look, "FullOpen", at, 0.8f, i * 100000))
                yield return e;
        }
    }

    // Head `face` with eye, nose, mouth and brow k for k = 1..6: the head alone (no hair, neck or cape), so six fit.
    static IEnumerable<Entity> Tone(int face, string pose)
    {
        yield return Camera(9.6f, Vector2.Zero);
        for (var k = 1; k <= Options; k++)
        {
            var at = new Vector2(((k - 1) % 2 - 0.5f) * 5.2f, 5.9f - (k - 1) / 2 * 6.3f);
            foreach (var e in Assemble([face, k, k, k, k], Look.Clean, pose, at, 0.98f, k * 100000, headOnly: true))
                yield return e;
        }
    }

    static readonly string[] clean =
    [
        "Hair.Back", "Skin.Neck", "Cape", "Skin.Ear.LeftEar", "Skin.Ear.RightEar", "Skin", "Skin.ThinFace", "Nose.Nose", "Mouth.Close",
        "EYE.LeftEye.Eyeball", "EYE.RightEye.Eyeball", "Eyebrow.Left.Brow", "Eyebrow.Right.Brow", "Hair.Front",
    ];

    /// <summary>The pieces of one face from its five option files and the shared base, sorted as the authored faces are.</summary>
    static IEnumerable<Entity> Assemble(int[] pick, Look look, string pose, Vector2 at, float scale, int orderBase, bool headOnly = false)
    {
        var on = new HashSet<string>(clean);
        if (headOnly)
            on.ExceptWith(["Hair.Back", "Hair.Front", "Skin.Neck", "Cape"]);
        foreach (var side in new[] { "LeftEye", "RightEye" })
        {
            if (pose == "Closed")
            {
                on.Remove($"EYE.{side}.Eyeball");
                on.Add($"EYE.{side}.Closed.Contour");
            }
            else
                on.UnionWith([$"EYE.{side}.{pose}.White", $"EYE.{side}.{pose}.Contour"]);
            if (look == Look.Done)
                on.Add($"EYE.{side}.{pose}.Cover");
        }
        if (look == Look.Done)
            on.UnionWith(["Skin.Foundation.LiquidFoundationFace", "Nose.M_Nose"]);
        if (look == Look.Smile)
        {
            on.Remove("Mouth.Close");
            on.Add("Mouth.Open");
        }
        var root = new Entity("Face" + string.Join("", pick)).At(at).Scaled(scale);
        var order = FaceSheet.Of("Art/MakeUp/Faces/ThailandFace");
        var files = new List<string> { "Base" };
        for (var m = 0; m < modules.Length; m++)
            files.Add(modules[m] + "/" + pick[m]);
        foreach (var file in files)
        {
            if (FaceSheet.Of(Folder + file) is not { } sheet)
                continue;
            foreach (var id in sheet.Names.Where(on.Contains))
            {
                var piece = sheet.Piece(id, orderBase + OrderOf(order, id));
                if (id.Contains(".Eyeball", StringComparison.Ordinal))
                    foreach (var r in piece.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
                        r.MaskInteraction = MaskInteraction.VisibleInsideMask;
                root.Add(piece);
                if (id.EndsWith(".White", StringComparison.Ordinal))
                    root.Add(new Entity(id + ".Mask") { new SpriteMask { Sprite = sheet.Sprite(id) } }.At(sheet.At(id)));
            }
        }
        yield return root;
    }

    // The drawing order of the authored sheet; the custom face's own pieces go where their kin go.
    static int OrderOf(FaceSheet? authored, string id)
    {
        if (authored is null)
            return 0;
        if (authored.Names.Contains(id))
            return authored.Order(id);
        if (id.EndsWith(".Cover", StringComparison.Ordinal))
            return authored.Order(id[..^".Cover".Length] + ".Contour") - 1;
        if (id.StartsWith("Eyebrow.", StringComparison.Ordinal))
            return authored.Order("Skin.Foundation.LiquidFoundationFace") + 7;
        if (id.StartsWith("MouseP.", StringComparison.Ordinal))
            return authored.Order(id["MouseP.".Length..]);
        return 0;
    }

    static Entity Camera(float size, Vector2 at) =>
        new Entity("Camera") { new Camera { ClearColor = Color.Hex("#FFF6E9"), OrthographicSize = size } }
            .At(at).Tagged(Engine.Graphics.Camera.MainTag);

    /// <summary>One sheet file: its pieces in file order at 100 pixels a unit, its origin and its named points.</summary>
    sealed class FaceSheet
    {
        static readonly Dictionary<string, FaceSheet?> cache = [];
        readonly IReadOnlyDictionary<string, Sprite> parts;
        readonly Vector2 origin;

        FaceSheet(IReadOnlyDictionary<string, Sprite> parts, List<string> names, Vector2 origin)
        {
            this.parts = parts;
            Names = names;
            this.origin = origin;
        }

        public List<string> Names { get; }

        public static FaceSheet? Of(string path)
        {
            if (cache.TryGetValue(path, out var known))
                return known;
            FaceSheet? sheet = null;
            if (Assets.FileOf(path, ".svg") is { } file && SvgArt.LoadParts(file) is { } parts)
            {
                var root = XDocument.Load(file).Root!;
                var names = root.Elements().Where(e => e.Name.LocalName == "g" && e.Attribute("id") is not null)
                    .Select(e => e.Attribute("id")!.Value).Where(parts.ContainsKey).ToList();
                var bits = (root.Attribute("data-origin")?.Value ?? "0 0").Split(' ');
                sheet = new FaceSheet(parts, names, new Vector2(Number(bits[0]), Number(bits[1])));
            }
            else
                Log.Warning($"Make-up art '{path}' is missing");
            cache[path] = sheet;
            return sheet;
        }

        static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);

        public Sprite Sprite(string id) => parts[id];

        /// <summary>The sorting order of a piece: ten apart in file order, so that paint can go between.</summary>
        public int Order(string id) => (Names.IndexOf(id) + 1) * 10;

        public Vector2 At(string id)
        {
            var s = parts[id];
            var b = s.PictureBounds;
            return new Vector2(b.Left + s.Pivot.X * b.Width - origin.X, origin.Y - (b.Bottom - s.Pivot.Y * b.Height)) / 100f;
        }

        public Entity Piece(string id, int order) =>
            new Entity(id) { new SpriteRenderer { Sprite = parts[id], SortingOrder = order } }.At(At(id));
    }
}
