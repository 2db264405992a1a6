/*
 * Registers still scenes built from the make-up art's SVG files. FaceSheet reads a file once into
 * pieces, named points and an origin, and turns file pixels with y downward into units with y
 * upward, 100 pixels to a unit. Face is the core: it chooses the piece names for a look and an eye
 * pose, yields them with their masks, and adds the paint from Books where the look has it. Dressed
 * and AtWork run Face, leave some of its entities out by name and add ornaments or tools. Layering
 * rests on the order of pieces in the face file, so moving a group there changes what covers what.
 */
using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Featherlight.Engine;

namespace Featherlight.Workbench;

/// <summary>
/// The make-up game's pictures on their own, for judging them in shots: each face as the level finds it and as it leaves,
/// its eyes in every pose, its looks with the paint pictures laid on their books at the scale the game gives them, and
/// the tools with their icons.
/// </summary>
public static class MakeUpArtScene
{
    public const string Name = "MakeUpArt";
    const string Folder = "Art/MakeUp/";

    /// <summary>
    /// A name here is used as a file name under Faces, as a folder under Patterns and as the start
    /// of a Dress file name. It also needs an entry in bookScale, because Books indexes that table
    /// without a check.
    /// </summary>
    public static readonly string[] Faces = ["AfricaGirlFace", "AfricaGirl2Face"];

    /// <summary>The scale each face's books are shown at, by tool kind.</summary>
    static readonly Dictionary<string, Dictionary<string, float>> bookScale = new()
    {
        ["AfricaGirlFace"] = new() { ["Lipstick"] = 2.5f, ["EyebrowPencil"] = 1.8f, ["EyeShadow"] = 1.7f, ["Eyeliner"] = 1.85f, ["Foundation"] = 3.78f, ["Blush"] = 2 },
        ["AfricaGirl2Face"] = new() { ["Lipstick"] = 2.5f, ["EyebrowPencil"] = 1.8f, ["EyeShadow"] = 1.7f, ["Eyeliner"] = 1.85f, ["Foundation"] = 3.78f, ["Blush"] = 2 },
    };

    public static void Register()
    {
        // The scenes are registered as functions, so no art is loaded until one of them is built.
        Scenes.Register(Name + "Tools", ToolSheet);
        Scenes.Register(Name + "PatternCells", PatternCells);
        foreach (var face in Faces)
        {
            var f = face;
            Scenes.Register(Name + f, () => Face(f, Look.Clean, 6));
            Scenes.Register(Name + f + "Dirty", () => Face(f, Look.Dirty, 6));
            Scenes.Register(Name + f + "Foam", () => Face(f, Look.Foam, 6));
            Scenes.Register(Name + f + "Loose", () => Face(f, Look.Loose, 6));
            Scenes.Register(Name + f + "Done", () => Face(f, Look.Done, 6));
            Scenes.Register(Name + f + "Powder", () => Face(f, Look.Powder, 6));
            foreach (var pose in new[] { "FullOpen", "HalfOpen", "Closed", "Lens" })
            {
                var p = pose;
                // The eye scenes move the camera closer and up to the eyes. The -1 only fills the
                // pattern's place, since a clean look draws no paint.
                Scenes.Register(Name + f + "Eyes" + p, () => Face(f, Look.Clean, 3.3f, -1, p, new Vector2(0, 0.72f)));
            }
            for (var n = 1; n <= 3; n++)
            {
                // A for loop has one variable for all its rounds, so the lambda needs a copy.
                // Without it each dressed scene would read n after the loop, when it is 4.
                var set = n;
                Scenes.Register(Name + f + "Dressed" + n, () => Dressed(f, set));
            }
            Scenes.Register(Name + f + "Wiping", () => AtWork(f, 0));
            Scenes.Register(Name + f + "Lifting", () => AtWork(f, 1));
            Scenes.Register(Name + f + "Painting", () => AtWork(f, 2));
            for (var n = 0; n < 5; n++)
            {
                var pattern = n;
                // Patterns run from 0 to 4. "Look1" shows the same paint as "Done", because Face
                // turns a missing pattern into 1.
                Scenes.Register(Name + f + "Look" + n, () => Face(f, Look.Done, 6, pattern));
            }
        }
    }

    /// <summary>The eleven tools of the first two faces.</summary>
    public static readonly string[] Tools =
    [
        "CleansingWater", "MildyWash", "LiquidFoundation", "Foundation", "Blush", "EyebrowPencil", "Eyeliner", "EyeShadow",
        "Lipstick", "FaceLift", "Lenses",
    ];

    // Every tool with all its pieces where its file draws them, three to a row, and their icons below.
    static IEnumerable<Entity> ToolSheet()
    {
        yield return Camera(15, Vector2.Zero);
        for (var i = 0; i < Tools.Length; i++)
        {
            // Four tools to a row, centred on x = 0. For i = 5 the column is 1 and the row is 1,
            // which gives (-1.95, 5.3).
            var at = new Vector2((i % 4 - 1.5f) * 3.9f, 11.5f - i / 4 * 6.2f);
            // A tool without a sheet loses its icon too, but its place stays empty, since places
            // come from i and not from a running count.
            if (FaceSheet.Of(Folder + "Tools/" + Tools[i]) is not { } sheet)
                continue;
            var tool = new Entity(Tools[i]).At(at).Scaled(0.62f);
            var order = 0;
            // Orders go 2, 4, 6 in file order, so later pieces cover earlier ones.
            foreach (var id in sheet.Names)
                tool.Add(sheet.Piece(id, order += 2));
            yield return tool;
            // The icons have a grid of their own, six to a row: i = 6 starts the second row at
            // (-6.25, -12.1).
            var icon = new Entity("Icon" + Tools[i]).At((i % 6 - 2.5f) * 2.5f, -9.5f - i / 6 * 2.6f);
            if (Assets.FileOf(Folder + "Tools/Icons/" + Tools[i], ".svg") is { } file && SvgArt.Load(file) is { } sprite)
                icon.Add(new SpriteRenderer { Sprite = sprite, SortingOrder = 1 });
            yield return icon.Scaled(1.3f);
        }
    }

    // The pattern list's cell pictures, a row per tool kind (the eye shadows take two).
    static IEnumerable<Entity> PatternCells()
    {
        yield return Camera(8.4f, Vector2.Zero);
        (string Mode, int From, int Count)[] rows =
        [
            ("Lipstick", 0, 6), ("EyebrowPencil", 0, 5), ("Eyeliner", 0, 5), ("EyeShadow", 0, 5), ("EyeShadow", 5, 5), ("Blush", 0, 5), ("Lenses", 0, 6),
        ];
        for (var r = 0; r < rows.Length; r++)
            for (var i = 0; i < rows[r].Count; i++)
            {
                var path = Folder + "Patterns/Icons/" + rows[r].Mode + "/" + (rows[r].From + i);
                // Each row is centred by its own count: six cells run from x = -3.75 to 3.75, five
                // from -3 to 3. The entity is yielded even when its picture is missing, so a gap
                // shows in the right place.
                var cell = new Entity(path).At((i - (rows[r].Count - 1) / 2f) * 1.5f, 5.4f - r * 1.65f);
                if (Assets.FileOf(path, ".svg") is { } file && SvgArt.Load(file) is { } sprite)
                    cell.Add(new SpriteRenderer { Sprite = sprite });
                yield return cell;
            }
    }

    // A tool in hand at a point of the face: its pieces where the file draws them, its tip on the point.
    static Entity ToolAt(string tool, Vector2 at, float angle, params string[] pieces)
    {
        // The pieces are placed from the tool file's origin, so that origin lands on the given
        // point and the tool turns about it.
        var e = new Entity(tool).At(at);
        e.Transform.LocalAngle = angle;
        if (FaceSheet.Of(Folder + "Tools/" + tool) is not { } sheet)
            return e;
        // Face pieces take ten times their place in the file as order, so starting at 1000 keeps
        // the tool in front for a face of up to a hundred pieces.
        var order = 1000;
        foreach (var id in sheet.Names)
        {
            // The order grows for skipped pieces as well, so a piece has the same order whichever
            // others are asked for. A name that the sheet lacks is passed over silently.
            order += 2;
            if (pieces.Contains(id))
                e.Add(sheet.Piece(id, order));
        }
        return e;
    }

    // Three moments of the work: wiping the grime (one spot done), the lift on loose skin, painting the look.
    static IEnumerable<Entity> AtWork(string face, int moment)
    {
        // Painting starts from the clean look, not the done one, because the paint is added below
        // with two books held back.
        var look = moment switch { 0 => Look.Dirty, 1 => Look.Loose, _ => Look.Clean };
        var sheet = FaceSheet.Of(Folder + "Faces/" + face);
        if (sheet is null)
            yield break;
        foreach (var e in Face(face, look, 6))
        {
            // Face names its entities after their piece ids, so the wiped smudge can be dropped by
            // name. The paste is laid on that same point below.
            if (moment == 0 && e.Name == "Skin.CleansingWaterSmudges.Smudge2")
                continue;
            yield return e;
        }
        switch (moment)
        {
            case 0:
                yield return ToolAt("CleansingWater", sheet.Point("Skin.CleansingWaterSmudges.Smudge2"), 0, "Paste");
                yield return ToolAt("CleansingWater", sheet.Point("Skin.CleansingWaterSmudges.Smudge1") + new Vector2(0.5f, -0.3f), 15, "body", "body.dirt");
                yield return ToolAt("CleansingWater", new Vector2(2.2f, -4.2f), 0, "Bottle");
                break;
            case 1:
                yield return ToolAt("FaceLift", sheet.Point("Skin.LiquidFoundationSmudges.Smudge3") + new Vector2(0.2f, -0.6f), 35, "Roller", "Glow");
                break;
            default:
                // Pattern 1 is shown without the lipstick and eyebrow books that the two tools
                // below are pointing at, so those spots look still unpainted. The names are
                // matched in part because they are full paths ending in a suffix such as
                // "Lipstick/1-1".
                foreach (var book in Books(face, sheet, 1))
                    if (!book.Name.Contains("Lipstick/1", StringComparison.Ordinal) && !book.Name.Contains("EyebrowPencil/0", StringComparison.Ordinal))
                        yield return book;
                yield return ToolAt("Lipstick", sheet.Point("Mouth.G_Close") + new Vector2(0.5f, -0.25f), 40, "Body1", "Head");
                yield return ToolAt("EyebrowPencil", sheet.Point("Eyebrow.Right.Brow") + new Vector2(0.2f, 0), 30, "Pencil");
                yield return ToolAt("Blush", sheet.Point("Skin.Blush.Blush") + new Vector2(-1.5f, -0.1f), -30, "Brush", "Brush.Tip");
                break;
        }
    }

    // The made-up face dressed: a top, a pair of earrings, a necklace, a head piece and (in the first set) glasses.
    static IEnumerable<Entity> Dressed(string face, int set)
    {
        var sheet = FaceSheet.Of(Folder + "Faces/" + face);
        if (sheet is null)
            yield break;
        // The cape is left out, and the clothes take over its sorting order below.
        foreach (var e in Face(face, Look.Done, 6, set))
            if (e.Name != "Cape")
                yield return e;
        // The front hair is the base for earrings, headgear and decoration, which stack above it
        // at 1, 2 and 3. The necklace goes one above the clothes instead, so the front hair can
        // still cover it when it comes later in the file.
        var top = sheet.Order("Hair.Front");
        // The clothes are placed from their own file's origin, so it must mark the same spot as
        // the face's. The sheet needs a piece for the set asked for, as Piece throws on an unknown
        // name.
        if (FaceSheet.Of(Folder + "Dress/" + face + "Clothes") is { } clothes)
            yield return clothes.Piece("Clothes" + set, sheet.Order("Cape"));
        // Earring files are numbered one ahead of the set, so set 1 wears "Earrings/2"; the other
        // ornaments use the set's own number.
        yield return Ornament("Earrings/" + (set + 1), sheet.Point("Dress.Earring.Left"), 1, top + 1);
        yield return Ornament("Earrings/" + (set + 1), sheet.Point("Dress.Earring.Right"), -1, top + 1);
        yield return Ornament("Necklace/" + set, sheet.Point("Dress.Necklace"), 1, sheet.Order("Cape") + 1);
        yield return Ornament("Headgear/" + set, sheet.Point("Dress.Headgear"), 1, top + 2);
        // Sets 1 and 3 get a decoration, set 2 goes without.
        if (set != 2)
            yield return Ornament("Decoration/" + set, sheet.Point("Dress.Decoration"), 1, top + 3);
    }

    // An ornament file drawn with its origin (the point it hangs from) on the anchor; mirrored for the right ear.
    static Entity Ornament(string path, Vector2 at, float flip, int order)
    {
        var e = new Entity(path).At(at);
        e.Transform.LocalScale = new Vector3(flip, 1, 1);
        if (Assets.FileOf(Folder + "Dress/" + path, ".svg") is { } file && SvgArt.Load(file) is { } sprite)
        {
            var root = XDocument.Load(file).Root!;
            var origin = (root.Attribute("data-origin")?.Value ?? "0 0").Split(' ').Select(t => float.Parse(t, CultureInfo.InvariantCulture)).ToArray();
            // The origin is in pixels from the top left, while a pivot is a fraction with y
            // upward, hence the 1 minus. An origin of "30 10" in a picture of 60 by 40 gives (0.5,
            // 0.75); with no attribute the top left corner is used. Mirroring then happens about
            // this point, so a flipped earring still hangs from its anchor.
            var pivot = new Vector2(origin[0] / sprite.PixelSize.X, 1 - origin[1] / sprite.PixelSize.Y);
            e.Add(new SpriteRenderer { Sprite = sprite.WithPivot(pivot), SortingOrder = order });
        }
        return e;
    }

    /// <summary>
    /// Powder shows the same pieces as Clean and differs only in the foundation paint laid over
    /// them.
    /// </summary>
    enum Look { Clean, Dirty, Foam, Loose, Done, Powder }

    // Which pieces each look shows; the rest of the sheet's pieces stay hidden.
    static readonly string[] cleanPieces =
    [
        "Hair.Back", "Skin.Neck", "Cape", "Skin.Ear.LeftEar", "Skin.Ear.RightEar", "Skin", "Skin.ThinFace", "Nose.Nose",
        "Mouth.Close", "EYE.LeftEye.FullOpen.White", "EYE.RightEye.FullOpen.White", "EYE.LeftEye.Eyeball", "EYE.RightEye.Eyeball",
        "EYE.LeftEye.FullOpen.Contour", "EYE.RightEye.FullOpen.Contour", "Hair.Front",
    ];

    /// <summary>
    /// The camera comes first, so a face whose file is missing still gives an empty view. A
    /// negative pattern stands for no choice and matters only to the done look.
    /// </summary>
    static IEnumerable<Entity> Face(string face, Look look, float size, int pattern = -1, string pose = "FullOpen", Vector2? at = null)
    {
        yield return Camera(size, at ?? new Vector2(0, 0.5f));
        var sheet = FaceSheet.Of(Folder + "Faces/" + face);
        if (sheet is null)
            yield break;
        // A set of its own for each call, as the look and the pose add and remove names and the
        // shared list must stay as it is. Names that the sheet lacks do no harm, since the loop
        // below goes by the sheet.
        var on = new HashSet<string>(cleanPieces);
        switch (look)
        {
            case Look.Dirty:
                on.UnionWith(["Cleanup", "Skin.CleansingWaterSmudges.Smudge1", "Skin.CleansingWaterSmudges.Smudge2", "EYE.LeftEye.Black", "EYE.RightEye.Black"]);
                break;
            case Look.Foam:
                on.UnionWith(["Cleanup", "Skin.Foam", "EYE.LeftEye.Black", "EYE.RightEye.Black"]);
                break;
            case Look.Loose:
                on.Remove("Skin.ThinFace");
                on.Add("Skin.FatFace");
                break;
            case Look.Done:
                on.Add("Skin.Foundation.LiquidFoundationFace");
                on.Add("Nose.M_Nose");
                break;
            case Look.Powder:
                break;
        }
        // Both open-eye pieces are removed first, then the pose adds its own. "Lens" puts them
        // back and adds the inner eyeball piece, so it is the open eye with one piece more.
        if (pose != "FullOpen")
        {
            foreach (var side in new[] { "LeftEye", "RightEye" })
            {
                on.Remove($"EYE.{side}.FullOpen.White");
                on.Remove($"EYE.{side}.FullOpen.Contour");
                if (pose == "Lens")
                    on.UnionWith([$"EYE.{side}.FullOpen.White", $"EYE.{side}.FullOpen.Contour", $"EYE.{side}.Eyeball.Eyeball"]);
                else if (pose == "HalfOpen")
                    on.UnionWith([$"EYE.{side}.HalfOpen.White", $"EYE.{side}.HalfOpen.Contour"]);
                else
                    on.Add($"EYE.{side}.Closed.Contour");
            }
        }
        foreach (var id in sheet.Names)
        {
            if (!on.Contains(id))
                continue;
            var piece = sheet.Piece(id, sheet.Order(id));
            // Eyeballs are drawn only inside the masks made from the eye whites. A closed eye has
            // no white and so no mask, which hides the eyeballs although their names are still in
            // the set.
            if (id.Contains(".Eyeball", StringComparison.Ordinal))
                foreach (var r in piece.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
                    r.MaskInteraction = MaskInteraction.VisibleInsideMask;
            yield return piece;
            // The mask repeats the white's sprite and place, so the eyeball is cut off exactly at
            // the edge of the white.
            if (id.EndsWith(".White", StringComparison.Ordinal))
                yield return new Entity(id + ".Mask") { new SpriteMask { Sprite = sheet.Sprite(id) } }.At(sheet.At(id));
        }
        if (look is Look.Done or Look.Powder)
        {
            var p = pattern < 0 ? 1 : pattern;
            foreach (var book in Books(face, sheet, look == Look.Powder ? -1 : p))
                yield return book;
        }
    }

    // The paint pictures on their books, as the tools leave them when done: each a texture at 100 texels a unit, centred on
    // its book and scaled as the game scales it.
    static IEnumerable<Entity> Books(string face, FaceSheet sheet, int pattern)
    {
        var scales = bookScale[face];
        var folder = Folder + "Patterns/" + face + "/";
        if (pattern < 0)
        {
            // Pieces are ten apart, so paint fits between them. If the liquid foundation is at
            // 100, powder gets 105, blush 106 and brows 107, all below the next piece at 110.
            yield return Book(folder + "Foundation/0", sheet.Point("Skin.Foundation.FoundationFace"), scales["Foundation"], sheet.Order("Skin.Foundation.LiquidFoundationFace") + 5);
            yield break;
        }
        // Pattern 0 has the bare file name and the others a suffix: pattern 2 gives "Blush/0-2"
        // and "Shadow-2.LeftEyeShadow".
        var suffix = pattern == 0 ? "" : "-" + pattern;
        yield return Book(folder + "Blush/0" + suffix, sheet.Point("Skin.Blush.Blush"), scales["Blush"], sheet.Order("Skin.Foundation.LiquidFoundationFace") + 6);
        var shadow = "Shadow" + suffix;
        yield return Book(folder + "EyeShadow/" + shadow + ".LeftEyeShadow", sheet.Point("MakeUp.Shadow.LeftEyeShadow"), scales["EyeShadow"], sheet.Order("Mouth.Open") + 5);
        yield return Book(folder + "EyeShadow/" + shadow + ".RightEyeShadow", sheet.Point("MakeUp.Shadow.RightEyeShadow"), scales["EyeShadow"], sheet.Order("Mouth.Open") + 5);
        yield return Book(folder + "EyebrowPencil/1" + suffix, sheet.Point("Eyebrow.Left.Brow"), scales["EyebrowPencil"], sheet.Order("Skin.Foundation.LiquidFoundationFace") + 7);
        yield return Book(folder + "EyebrowPencil/0" + suffix, sheet.Point("Eyebrow.Right.Brow"), scales["EyebrowPencil"], sheet.Order("Skin.Foundation.LiquidFoundationFace") + 7);
        // Both eyeliners take their order from the right eye's black piece, so that piece's place
        // in the file decides the layer for both eyes.
        yield return Book(folder + "Eyeliner/1" + suffix, sheet.Point("EYE.LeftEye.HalfOpen.Contour.Eyeliner"), scales["Eyeliner"], sheet.Order("EYE.RightEye.Black") + 5);
        yield return Book(folder + "Eyeliner/0" + suffix, sheet.Point("EYE.RightEye.HalfOpen.Contour.Eyeliner"), scales["Eyeliner"], sheet.Order("EYE.RightEye.Black") + 5);
        yield return Book(folder + "Lipstick/0" + suffix, sheet.Point("Mouth.M_Close"), scales["Lipstick"], sheet.Order("Mouth.Open") + 3);
        yield return Book(folder + "Lipstick/1" + suffix, sheet.Point("Mouth.G_Close"), scales["Lipstick"], sheet.Order("Mouth.Open") + 3);
        foreach (var (side, flip) in new[] { ("LeftEye", 1), ("RightEye", -1) })
        {
            // Lens files go by the plain pattern number, without the suffix. One picture serves
            // both eyes, mirrored for the right, and it is masked like the eyeball it lies on.
            var lens = Book(folder + "Lenses/" + pattern, sheet.Point($"EYE.{side}.Eyeball"), 1, sheet.Order($"EYE.{side}.Eyeball") + 1);
            lens.Transform.LocalScale = new Vector3(flip, 1, 1);
            foreach (var r in lens.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
                r.MaskInteraction = MaskInteraction.VisibleInsideMask;
            yield return lens;
        }
    }

    static Entity Book(string path, Vector2 at, float scale, int order)
    {
        // With a missing picture the empty entity is still returned, after a warning, so the rest
        // of the face can be judged.
        var e = new Entity(path);
        if (Assets.FileOf(path, ".svg") is { } file && SvgArt.Load(file) is { Picture: { } picture } sprite)
        {
            var b = sprite.PictureBounds;
            // One texel for each unit of the picture's bounds, rounded up so that a part texel at
            // the edge is kept: a width of 120.3 gives 121. The pivot is the middle of the
            // texture, whatever pivot the loaded sprite had.
            var texture = Texture2D.FromPicture(picture, b, (int)MathF.Ceiling(b.Width), (int)MathF.Ceiling(b.Height));
            e.Add(new SpriteRenderer { Sprite = Sprite.FromTexture(texture, new Vector2(0.5f, 0.5f)), SortingOrder = order });
        }
        else
            Log.Warning($"Make-up art '{path}' is missing");
        return e.At(at).Scaled(scale);
    }

    static Entity Camera(float size, Vector2 at) =>
        new Entity("Camera") { new Camera { ClearColor = Color.Hex("#FFF6E9"), OrthographicSize = size } }
            .At(at).Tagged(Engine.Camera.MainTag);

    /// <summary>One face file: its pieces in file order at 100 pixels a unit, its origin and its named points.</summary>
    sealed class FaceSheet
    {
        /// <summary>
        /// Keyed by path without the extension. Missing files are kept as null, so each is looked
        /// for and warned about once; a file changed while the program runs is not read again.
        /// </summary>
        static readonly Dictionary<string, FaceSheet?> cache = [];
        readonly IReadOnlyDictionary<string, Sprite> parts;
        readonly Vector2 origin;
        /// <summary>
        /// Kept in raw file pixels like the origin; Point does the conversion.
        /// </summary>
        readonly Dictionary<string, Vector2> points;

        FaceSheet(IReadOnlyDictionary<string, Sprite> parts, List<string> names, Vector2 origin, Dictionary<string, Vector2> points)
        {
            this.parts = parts;
            Names = names;
            this.origin = origin;
            this.points = points;
        }

        /// <summary>
        /// Order is worked out from the place in this list, so it must stay in file order. A name
        /// not in it gets order 0.
        /// </summary>
        public List<string> Names { get; }

        public static FaceSheet? Of(string path)
        {
            if (cache.TryGetValue(path, out var known))
                return known;
            FaceSheet? sheet = null;
            if (Assets.FileOf(path, ".svg") is { } file && SvgArt.LoadParts(file) is { } parts)
            {
                var root = XDocument.Load(file).Root!;
                // Only groups directly under the root that also have a loaded sprite count as
                // pieces, so each name listed here can be looked up in parts.
                var names = root.Elements().Where(e => e.Name.LocalName == "g" && e.Attribute("id") is not null)
                    .Select(e => e.Attribute("id")!.Value).Where(parts.ContainsKey).ToList();
                // The attribute must hold two numbers with a single space between them; without it
                // the origin is the file's zero point.
                var bits = (root.Attribute("data-origin")?.Value ?? "0 0").Split(' ');
                var origin = new Vector2(Number(bits[0]), Number(bits[1]));
                // Marker circles may sit at any depth. Each needs an id of its own, as a missing
                // or repeated one throws here.
                var points = root.Descendants().Where(e => e.Name.LocalName == "circle" && e.Attribute("data-point") is not null)
                    .ToDictionary(e => e.Attribute("id")!.Value, e => new Vector2(Number(e.Attribute("cx")!.Value), Number(e.Attribute("cy")!.Value)));
                sheet = new FaceSheet(parts, names, origin, points);
            }
            else
                Log.Warning($"Make-up art '{path}' is missing");
            cache[path] = sheet;
            return sheet;
        }

        /// <summary>
        /// SVG numbers use a decimal point, so they must not be read by the machine's own culture.
        /// </summary>
        static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);

        public Sprite Sprite(string id) => parts[id];

        /// <summary>The sorting order of a piece: ten apart in file order, so that paint can go between.</summary>
        public int Order(string id) => (Names.IndexOf(id) + 1) * 10;

        /// <summary>
        /// Finds the piece's pivot in the file, then measures it from the origin with y turned
        /// upward. With origin (200, 300), bounds from 150 to 250 across and 100 to 200 down, and a
        /// central pivot, the result is (0, 1.5).
        /// </summary>
        public Vector2 At(string id)
        {
            var s = parts[id];
            var b = s.PictureBounds;
            return new Vector2(b.Left + s.Pivot.X * b.Width - origin.X, origin.Y - (b.Bottom - s.Pivot.Y * b.Height)) / 100f;
        }

        /// <summary>
        /// With origin (200, 300) a circle at (250, 260) gives (0.5, 0.4). An unknown name quietly
        /// gives zero, so whatever hangs on it appears at the face's origin.
        /// </summary>
        public Vector2 Point(string id) =>
            points.TryGetValue(id, out var p) ? new Vector2(p.X - origin.X, origin.Y - p.Y) / 100f : Vector2.Zero;

        /// <summary>
        /// The position is measured from the sheet's origin, less parentAt for a parent that stands
        /// away from it. An id without a sprite throws.
        /// </summary>
        public Entity Piece(string id, int order, Vector2 parentAt = default) =>
            new Entity(id) { new SpriteRenderer { Sprite = parts[id], SortingOrder = order } }.At(At(id) - parentAt);
    }
}
