using System.Numerics;
using Featherlight.Content.MakeUp;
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

    enum Look { Clean, Done, Smile, Lashes, Loose }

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
        Scenes.Register(Name + "Loose", () => Sheet(5, Look.Loose));
        for (var n = 0; n < 5; n++)
        {
            var pattern = n;
            Scenes.Register(Name + "Look" + pattern, () => Looks(pattern));
        }
        Scenes.Register(Name + "Powder", () => Looks(-1));
        // the liner's pictures on half-open and closed eyes, and the false lashes on each pose
        Scenes.Register(Name + "LookHalfOpen", () => Looks(2, "HalfOpen"));
        Scenes.Register(Name + "LookClosed", () => Looks(2, "Closed"));
        foreach (var pose in new[] { "FullOpen", "HalfOpen", "Closed" })
        {
            var p = pose;
            Scenes.Register(Name + "Lashes" + p, () => Lashes(p));
        }
        Scenes.Register(Name + "Icons", Icons);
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

    // Four random faces made up with one pattern of every paint (or the powder alone), the paint pictures on their books
    // at the scale the game shows them.
    static IEnumerable<Entity> Looks(int pattern, string pose = "FullOpen")
    {
        yield return Camera(13, new Vector2(0, 0.3f));
        var rng = new Random(10 + pattern);
        for (var i = 0; i < 4; i++)
        {
            var pick = modules.Select(_ => rng.Next(1, Options + 1)).ToArray();
            var at = new Vector2((i % 2 - 0.5f) * 7.2f, 5.2f - i / 2 * 10.6f);
            foreach (var e in Assemble(pick, Look.Done, pose, at, 0.95f, i * 100000, pattern: pattern))
                yield return e;
        }
    }

    // The six eyes with their false lashes and lit pouches, two to a row, on the tone of their own number.
    static IEnumerable<Entity> Lashes(string pose)
    {
        yield return Camera(9.6f, Vector2.Zero);
        for (var k = 1; k <= Options; k++)
        {
            var at = new Vector2(((k - 1) % 2 - 0.5f) * 5.2f, 5.9f - (k - 1) / 2 * 6.3f);
            foreach (var e in Assemble([k, k, k, k, k], Look.Lashes, pose, at, 0.98f, k * 100000, headOnly: true))
                yield return e;
        }
    }

    // The editor's option cells, a row per module.
    static IEnumerable<Entity> Icons()
    {
        yield return Camera(9, Vector2.Zero);
        for (var m = 0; m < modules.Length; m++)
            for (var k = 1; k <= Options; k++)
            {
                var path = Folder + "Icons/" + modules[m] + "/" + k;
                var cell = new Entity(path).At((k - 3.5f) * 1.6f, 4 - m * 2f);
                if (Assets.FileOf(path, ".svg") is { } file && SvgArt.Load(file) is { } sprite)
                    cell.Add(new SpriteRenderer { Sprite = sprite });
                yield return cell.Scaled(1.1f);
            }
    }

    static readonly string[] clean =
    [
        "Hair.Back", "Skin.Neck", "Cape", "Skin.Ear.LeftEar", "Skin.Ear.RightEar", "Skin", "Skin.ThinFace", "Nose.Nose", "Mouth.Close",
        "EYE.LeftEye.Eyeball", "EYE.RightEye.Eyeball", "Eyebrow.Left.Brow", "Eyebrow.Right.Brow", "Hair.Front",
    ];

    /// <summary>The pieces of one face from its five option files and the shared base, sorted as the authored faces are.</summary>
    static IEnumerable<Entity> Assemble(int[] pick, Look look, string pose, Vector2 at, float scale, int orderBase, bool headOnly = false, int? pattern = null)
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
            if (look == Look.Lashes)
                on.UnionWith([$"EYE.{side}.{pose}.Contour.Eyeliner.Eyelash", $"EYE.{side}.{pose}.Contour.Eyeliner.Silkworm"]);
        }
        if (look == Look.Done)
            on.UnionWith(["Skin.Foundation.LiquidFoundationFace", "Nose.M_Nose"]);
        if (look == Look.Loose)
        {
            on.Remove("Skin.ThinFace");
            on.Add("Skin.FatFace");
        }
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
                var piece = Piece(sheet, id, orderBase + OrderOf(order, id));
                if (id.Contains(".Eyeball", StringComparison.Ordinal))
                    foreach (var r in piece.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
                        r.MaskInteraction = MaskInteraction.VisibleInsideMask;
                root.Add(piece);
                if (id.EndsWith(".White", StringComparison.Ordinal))
                    root.Add(new Entity(id + ".Mask") { new SpriteMask { Sprite = sheet.Sprite(id) } }.At(sheet.At(id)));
            }
        }
        if (pattern is { } p && order is not null)
            foreach (var book in Books(pick, p, pose, order, orderBase))
                root.Add(book);
        yield return root;
    }

    // The paint of one pattern on every book, as the tools leave it when done.
    static IEnumerable<Entity> Books(int[] pick, int pattern, string pose, FaceSheet order, int orderBase)
    {
        const string patterns = "Art/MakeUp/Patterns/CustomFace/";
        var sheets = new List<FaceSheet>();
        foreach (var file in new[] { "Base", "EYE/" + pick[1], "Mouth/" + pick[3], "Eyebrow/" + pick[4] })
            if (FaceSheet.Of(Folder + file) is { } s)
                sheets.Add(s);
        Vector2 Point(string id) => sheets.Find(s => s.HasPoint(id))?.Point(id) ?? Vector2.Zero;
        var skin = order.Order("Skin.Foundation.LiquidFoundationFace");
        if (pattern < 0)
        {
            yield return Book(patterns + "Foundation/0", Point("Skin.Foundation.FoundationFace"), 3.78f, orderBase + skin + 5);
            yield break;
        }
        var suffix = pattern == 0 ? "" : "-" + pattern;
        yield return Book(patterns + "Blush/0" + suffix, Point("MakeUp.Blush.Blush"), 3.8f, orderBase + skin + 6);
        foreach (var side in new[] { "Left", "Right" })
            yield return Book(patterns + "EyeShadow/Shadow" + suffix + "." + side + "EyeShadow", Point("MakeUp.Shadow." + side + "EyeShadow"), 2,
                orderBase + order.Order("Mouth.Open") + 5);
        yield return Book(patterns + "EyebrowPencil/" + pick[4] + "/1" + suffix, Point("Eyebrow.Left.Brow"), 1.8f, orderBase + skin + 8);
        yield return Book(patterns + "EyebrowPencil/" + pick[4] + "/0" + suffix, Point("Eyebrow.Right.Brow"), 1.8f, orderBase + skin + 8);
        foreach (var (side, flip) in new[] { ("LeftEye", 1), ("RightEye", -1) })
        {
            // the half-open look has a picture for each eye; the open and closed looks are drawn for the left, mirrored
            var name = pose == "HalfOpen" ? (flip > 0 ? "/1" : "/0") + suffix : "/1" + suffix + (pose == "Closed" ? "-0" : "-1");
            var liner = Book(patterns + "Eyeliner/" + pick[1] + name, Point($"EYE.{side}.{pose}.Contour.Eyeliner"), 1.85f,
                orderBase + order.Order("EYE.RightEye.Black") + 5);
            if (pose != "HalfOpen")
                liner.Transform.LocalScale = new Vector3(1.85f * flip, 1.85f, 1);
            yield return liner;
        }
        yield return Book(patterns + "Lipstick/" + pick[3] + "/0" + suffix, Point("Mouth.M_Close"), 2.5f, orderBase + order.Order("Mouth.Open") + 3);
        yield return Book(patterns + "Lipstick/" + pick[3] + "/1" + suffix, Point("Mouth.G_Close"), 2.5f, orderBase + order.Order("Mouth.Open") + 3);
    }

    static Entity Book(string path, Vector2 at, float scale, int order)
    {
        var e = new Entity(path);
        if (Assets.FileOf(path, ".svg") is { } file && SvgArt.Load(file) is { Picture: { } picture } sprite)
        {
            var b = sprite.PictureBounds;
            var texture = Texture2D.FromPicture(picture, b, (int)MathF.Ceiling(b.Width), (int)MathF.Ceiling(b.Height));
            e.Add(new SpriteRenderer { Sprite = Sprite.FromTexture(texture, new Vector2(0.5f, 0.5f)), SortingOrder = order });
        }
        else
            Log.Warning($"Make-up art '{path}' is missing");
        return e.At(at).Scaled(scale);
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

    static Entity Piece(FaceSheet sheet, string id, int order) =>
        new Entity(id) { new SpriteRenderer { Sprite = sheet.Sprite(id), SortingOrder = order } }.At(sheet.At(id));
}
