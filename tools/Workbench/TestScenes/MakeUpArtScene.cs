/*
 * Registers named workbench scenes that lay out the make-up pictures for inspection, each built by
 * an iterator that yields its camera and then its entities. Register ties scene names to the
 * builders; Face is the common base, picking a face sheet's pieces by look and pose, and AtWork,
 * Dressed and CareScene add tools, ornaments or paint around what it yields. Piece turns one named
 * part of a sheet into an entity, while Book renders a paint picture to a texture and centres it
 * on a point. What lies over what rests on sorting orders read from the face sheet plus small
 * offsets, so the order in which entities are yielded does not matter for that.
 */
using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Featherlight.Content.MakeUp;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Workbench.TestScenes;

/// <summary>
/// The make-up game's pictures on their own, for judging them in shots: each face as the level finds it and as it leaves,
/// its eyes in every pose, its looks with the paint pictures laid on their books at the scale the game gives them, and
/// the tools with their icons.
/// </summary>
public static class MakeUpArtScene
{
    /// <summary>
    /// Prefix of the scene names, joined without a separator: the dirty look of KoreaGirlFace is
    /// "MakeUpArtKoreaGirlFaceDirty".
    /// </summary>
    public const string Name = "MakeUpArt";
    /// <summary>
    /// Ends in a slash because sub-paths are appended to it directly.
    /// </summary>
    const string Folder = "Art/MakeUp/";

    /// <summary>
    /// Each name is at once a sheet under Faces/, a folder under Patterns/, the start of a Dress/
    /// sheet name and a key in CareScale and in the Care face lists, so the spelling must stay the
    /// same in all of them.
    /// </summary>
    public static readonly string[] Faces =
    [
        "AfricaGirlFace", "AfricaGirl2Face", "KoreaGirlFace", "DapperManFace", "AsianWomenFace", "AfricaManFace", "EuropeGrilFace",
        "AsianGrilFace", "ThailandFace", "AnimalTigerFace", "AnimalRabbitFace", "AsianGril2Face", "AsianGril3Face",
    ];

    /// <summary>The scale both faces' books are shown at, by tool kind (their paint pictures are drawn for it).</summary>
    static readonly Dictionary<string, float> bookScale = new()
    {
        ["Lipstick"] = 2.5f,
        ["EyebrowPencil"] = 1.8f,
        ["EyeShadow"] = 1.7f,
        ["Eyeliner"] = 1.85f,
        ["Foundation"] = 3.78f,
        ["Blush"] = 2,
    };

    /// <summary>
    /// Only hands over factories: a scene's sheets are read when its factory's result is
    /// enumerated, not here. Scene names are made at once, so they may use the loop variables
    /// directly, while the lambdas use copies.
    /// </summary>
    public static void Register()
    {
        Scenes.Register(Name + "Tools", ToolSheet);
        Scenes.Register(Name + "Tools2", MoreTools);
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
            Scenes.Register(Name + f + "Stubble", () => Face(f, Look.Stubble, 6));
            Scenes.Register(Name + f + "Cream", () => Face(f, Look.Cream, 6));
            // Size 3.3 around y 0.72 closes in on the eyes, against 6 for the whole face. Pattern
            // 1 is the paint laid under the lashes.
            Scenes.Register(Name + f + "Lashes", () => Face(f, Look.Lashes, 3.3f, 1, "FullOpen", new Vector2(0, 0.72f)));
            foreach (var pose in new[] { "FullOpen", "HalfOpen", "Closed", "Lens" })
            {
                var p = pose;
                // The -1 only fills the pattern argument to reach the pose and position after it:
                // the Clean look lays no paint.
                Scenes.Register(Name + f + "Eyes" + p, () => Face(f, Look.Clean, 3.3f, -1, p, new Vector2(0, 0.72f)));
            }
            for (var n = 1; n <= 3; n++)
            {
                // A for loop has one variable for all its turns. Without this copy a lambda run
                // after the loop would see n = 4, a set outside 1 to 3.
                var set = n;
                Scenes.Register(Name + f + "Dressed" + n, () => Dressed(f, set));
            }
            Scenes.Register(Name + f + "Wiping", () => AtWork(f, 0));
            Scenes.Register(Name + f + "Lifting", () => AtWork(f, 1));
            Scenes.Register(Name + f + "Painting", () => AtWork(f, 2));
            // Patterns count from 0 here, unlike the dressed sets: Books gives pattern 0 the file
            // names without a suffix.
            for (var n = 0; n < 5; n++)
            {
                // Copied for the same reason as the set above: captured directly, n would be 5 by
                // the time the scenes are built.
                var pattern = n;
                Scenes.Register(Name + f + "Look" + n, () => Face(f, Look.Done, 6, pattern));
            }
            foreach (var care in Care.All)
            {
                var c = care;
                // A step with no face list applies to all faces; the others are registered just
                // for the faces they name, so "Mist" exists for the two animals only.
                if (c.Faces is null || c.Faces.Contains(f))
                    Scenes.Register(Name + "Care" + f + c.Name, () => CareScene(f, c));
            }
        }
    }

    /// <summary>The tools drawn so far.</summary>
    public static readonly string[] Tools =
    [
        "CleansingWater", "MildyWash", "LiquidFoundation", "Foundation", "Blush", "EyebrowPencil", "Eyeliner", "EyeShadow",
        "Lipstick", "FaceLift", "Lenses", "Shaver", "Beard", "Towel", "Tweezers", "SqueezeNeedle", "Pliers", "EyelidClip", "Correct",
        "Sprinkler", "TattooGun", "FacialMask", "BlackheadSticker", "HighLight", "Eyelash", "EyebrowTrimmingKnife", "Nailer", "ALenses",
    ];

    // Every tool with all its pieces where its file draws them, five to a row, and their icons below.
    static IEnumerable<Entity> ToolSheet()
    {
        yield return Camera(15, Vector2.Zero);
        for (var i = 0; i < FirstTools; i++)
        {
            // The integer division comes first and gives the row: i = 7 is column 2 of row 1, so
            // the tool stands at x = -0.7, y = 12.6 - 5.3 = 7.3. The extra -0.7 shifts the whole
            // grid left.
            var at = new Vector2((i % 5 - 2f) * 3.1f - 0.7f, 12.6f - i / 5 * 5.3f);
            // A tool without a sheet leaves a gap, since places are worked out from the index; its
            // icon is left out with it.
            if (FaceSheet.Of(Folder + "Tools/" + Tools[i]) is not { } sheet)
                continue;
            var tool = new Entity(Tools[i]).At(at).Scaled(0.62f);
            // Pieces are stacked in the order the sheet names them. The step is added before use,
            // so they get 2, 4, 6 and so on.
            var order = 0;
            foreach (var id in sheet.Names)
                tool.Add(Piece(sheet, id, order += 2));
            yield return tool;
            // Icons run eight to a row, independent of the tools' five: i = 18 is column 2 of row
            // 2, at x = -2.85, y = -14.
            yield return Icon(Tools[i], new Vector2((i % 8 - 3.5f) * 1.9f, -9.4f - i / 8 * 2.3f), 1.3f);
        }
    }

    /// <summary>
    /// Splits Tools by position: entries 0 to 18 go on the first sheet and 19 to 27, from Sprinkler
    /// on, on the second. A name inserted before entry 19 pushes "Correct" over to the second
    /// sheet, so this count has to move with the list.
    /// </summary>
    const int FirstTools = 19;

    // The care and decoration tools, larger, three to a row, with their icons along the foot.
    static IEnumerable<Entity> MoreTools()
    {
        yield return Camera(8, Vector2.Zero);
        for (var i = FirstTools; i < Tools.Length; i++)
        {
            // Counts from zero within this sheet, so that the grid starts at its first cell
            // whatever FirstTools is.
            var k = i - FirstTools;
            if (FaceSheet.Of(Folder + "Tools/" + Tools[i]) is not { } sheet)
                continue;
            // Three columns and, with nine tools, three rows: k = 4 is the middle cell, at x =
            // -0.5, y = 5.8 - 3.9 = 1.9.
            var tool = new Entity(Tools[i]).At(new Vector2((k % 3 - 1) * 3f - 0.5f, 5.8f - k / 3 * 3.9f)).Scaled(0.8f);
            var order = 0;
            foreach (var id in sheet.Names)
                tool.Add(Piece(sheet, id, order += 2));
            yield return tool;
            yield return Icon(Tools[i], new Vector2((k % 5 - 2) * 1.7f, -5.9f - k / 5 * 1.5f), 0.85f);
        }
    }

    /// <summary>
    /// A missing or unreadable icon gives an entity with nothing to draw and no warning, so it
    /// shows as an empty place in the row.
    /// </summary>
    static Entity Icon(string tool, Vector2 at, float scale)
    {
        var icon = new Entity("Icon" + tool).At(at);
        if (Assets.FileOf(Folder + "Tools/Icons/" + tool, ".svg") is { } file && SvgArt.Load(file) is { } sprite)
            icon.Add(new SpriteRenderer { Sprite = sprite, SortingOrder = 1 });
        return icon.Scaled(scale);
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
                // The brackets make this a sum of numbers before it becomes text: the second eye
                // shadow row starts at "EyeShadow/5", where plain joining would give
                // "EyeShadow/50".
                var path = Folder + "Patterns/Icons/" + rows[r].Mode + "/" + (rows[r].From + i);
                // Subtracting half of Count - 1 centres each row whatever its length: six cells
                // run from x = -3.75 to 3.75, five from -3 to 3. Rows go down by 1.65, from y =
                // 5.4 to -4.5.
                var cell = new Entity(path).At((i - (rows[r].Count - 1) / 2f) * 1.5f, 5.4f - r * 1.65f);
                if (Assets.FileOf(path, ".svg") is { } file && SvgArt.Load(file) is { } sprite)
                    cell.Add(new SpriteRenderer { Sprite = sprite });
                yield return cell;
            }
    }

    // A tool in hand at a point of the face: its pieces where the file draws them, its tip on the point.
    static Entity ToolAt(string tool, Vector2 at, float angle, params string[] pieces)
    {
        var e = new Entity(tool).At(at);
        e.Transform.LocalAngle = angle;
        // Without a sheet the caller still gets a named, placed entity, just with no pieces on it.
        if (FaceSheet.Of(Folder + "Tools/" + tool) is not { } sheet)
            return e;
        // Starts far up so that tools lie over the face and its paint.
        var order = 1000;
        foreach (var id in sheet.Names)
        {
            // Counted for the pieces left out as well, so a piece has the same order whichever
            // others are shown with it.
            order += 2;
            // Names in the list that the sheet lacks are passed over silently; a misspelt one
            // shows up as a missing piece.
            if (pieces.Contains(id))
                e.Add(Piece(sheet, id, order));
        }
        return e;
    }

    // Three moments of the work: wiping the grime (one spot done), the lift on loose skin, painting the look.
    static IEnumerable<Entity> AtWork(string face, int moment)
    {
        // Painting starts from Clean because Face would lay the complete paint on a Done face; the
        // last case below adds the books itself, less two of them.
        var look = moment switch { 0 => Look.Dirty, 1 => Look.Loose, _ => Look.Clean };
        var sheet = FaceSheet.Of(Folder + "Faces/" + face);
        // Checked before Face is called, so a face without a sheet gives a scene with no entities,
        // not even the camera.
        if (sheet is null)
            yield break;
        foreach (var e in Face(face, look, 6))
        {
            // Matches on the entity name, which Piece sets to the piece's id. The paste is shown
            // at this smudge's point instead.
            if (moment == 0 && e.Name == "Skin.CleansingWaterSmudges.Smudge2")
                continue;
            yield return e;
        }
        switch (moment)
        {
            case 0:
                yield return ToolAt("CleansingWater", sheet.Point("Skin.CleansingWaterSmudges.Smudge2"), 0, "Paste");
                yield return ToolAt("CleansingWater", sheet.Point("Skin.CleansingWaterSmudges.Smudge1") + new Vector2(0.5f, -0.3f), 15, "body", "body.dirt");
                yield return ToolAt("CleansingWater", sheet.Point(".Tool.CleansingWaterPos"), 0, "Bottle");
                break;
            case 1:
                yield return ToolAt("FaceLift", sheet.Point(".Skin.LiquidFoundationSmudges.Smudge3") + new Vector2(0.2f, -0.6f), 35, "Roller", "Glow");
                break;
            default:
                // Pattern 1 with one lip picture and the right brow held back, as if still to be
                // painted; the lipstick and pencil below are placed at those same points. Book
                // names entities by path, such as ".../Lipstick/1-1", which is what the test looks
                // into.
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
        // The set number doubles as the paint pattern. The cape is dropped because the clothes
        // take its place in the sorting order; if the clothes sheet is missing, the figure has
        // neither.
        foreach (var e in Face(face, Look.Done, 6, set))
            if (e.Name != "Cape")
                yield return e;
        // Ornaments on the head are stacked from the front hair up: earrings +1, headgear +2,
        // decoration +3. The necklace goes by the cape's order instead, just over the clothes.
        var top = sheet.Order("Hair.Front");
        if (FaceSheet.Of(Folder + "Dress/" + face + "Clothes") is { } clothes)
            yield return Piece(clothes, "Clothes" + set, sheet.Order("Cape"));
        // Earring files run one ahead of the set: set 1 wears "Earrings/2". Both ears share the
        // file, and the second is flipped.
        yield return Ornament("Earrings/" + (set + 1), sheet.Point("Dress.Earring.Left"), 1, top + 1);
        yield return Ornament("Earrings/" + (set + 1), sheet.Point("Dress.Earring.Right"), -1, top + 1);
        yield return Ornament("Necklace/" + set, sheet.Point("Dress.Necklace"), 1, sheet.Order("Cape") + 1);
        yield return Ornament("Headgear/" + set, sheet.Point("Dress.Headgear"), 1, top + 2);
        // Sets 1 and 3 get a decoration; set 2 goes without.
        if (set != 2)
            yield return Ornament("Decoration/" + set, sheet.Point("Dress.Decoration"), 1, top + 3);
    }

    // An ornament file drawn with its origin (the point it hangs from) on the anchor; mirrored for the right ear.
    static Entity Ornament(string path, Vector2 at, float flip, int order)
    {
        var e = new Entity(path).At(at);
        // A negative x scale mirrors about the entity's position. Since the pivot below puts the
        // hanging point there, the flipped ornament stays on its anchor.
        e.Transform.LocalScale = new Vector3(flip, 1, 1);
        if (Assets.FileOf(Folder + "Dress/" + path, ".svg") is { } file && SvgArt.Load(file) is { } sprite)
        {
            // The file is read a second time as plain XML, to get at the data-origin attribute on
            // its root element.
            var root = XDocument.Load(file).Root!;
            // Expects two numbers parted by one space, and takes "0 0" when the attribute is
            // absent. A double space leaves an empty part that fails to parse. The invariant
            // culture keeps "12.5" readable where the machine's decimal sign is a comma.
            var origin = (root.Attribute("data-origin")?.Value ?? "0 0").Split(' ').Select(t => float.Parse(t, CultureInfo.InvariantCulture)).ToArray();
            // Turns the origin into fractions of the picture, with y turned over because SVG
            // counts it downwards: "50 20" in a 200 by 100 picture gives (0.25, 0.8), and "0 0"
            // gives the top left corner (0, 1).
            var pivot = new Vector2(origin[0] / sprite.PixelSize.X, 1 - origin[1] / sprite.PixelSize.Y);
            e.Add(new SpriteRenderer { Sprite = sprite.WithPivot(pivot), SortingOrder = order });
        }
        return e;
    }

    /// <summary>
    /// A care or decoration step on a face: the look it starts from, the framing, the face's own pieces it adds, the
    /// pictures it lays on books (path under the face's pattern folder, where, scale, over which piece) and the tools in hand.
    /// </summary>
    sealed record Care(string Name, Look Look, float Size, Vector2 At, string[] Pieces, (string Path, string On, float Scale, string Over)[] Books,
        (string Tool, string On, Vector2 Offset, float Angle, string[] Pieces)[] Tools, string[]? Faces = null, string Pose = "FullOpen")
    {
        /// <summary>
        /// These static fields must stay above All: initialisers run in the order written, so All
        /// would otherwise pick up null lists, which count as "all faces", and zero framing
        /// positions.
        /// </summary>
        static readonly string[] gemFaces = ["EuropeGrilFace", "AsianGrilFace"];
        static readonly string[] animals = ["AnimalTigerFace", "AnimalRabbitFace"];
        static readonly Vector2 eyes = new(0, 0.72f), nose = new(0, 0.1f);

        /// <summary>
        /// In the books, a scale of 0 means "ask CareScale", and a path with a leading "/" is
        /// shared by all faces. Pieces, books and tools may be empty lists.
        /// </summary>
        public static readonly Care[] All =
        [
            new("Mask", Look.Clean, 6, new Vector2(0, 0.5f), [], [("FacialMask/0", ".MakeUp.FacialMask", 0, "MakeUp.FacialMaskPro")],
                [("FacialMask", ".Tool.FacialMaskPos", new Vector2(0.4f, -0.6f), 0, ["Pouch"])]),
            new("MaskOn", Look.Clean, 6, new Vector2(0, 0.5f), ["MakeUp.FacialMaskPro"], [],
                [("FacialMask", ".Skin.LiquidFoundationSmudges.Smudge3", new Vector2(0.2f, -0.4f), -10, ["Sheet"])]),
            new("Blackheads", Look.Clean, 2.4f, nose, ["Cleanup.BlackHead2"], [],
                [("BlackheadSticker", ".Skin.HightSmudges.Smudge1", new Vector2(1.1f, -1.2f), 10, ["Strip", "Liner"])]),
            new("Strip", Look.Clean, 2.4f, nose, ["Cleanup.BlackHead2"], [("/Tool/BlackheadSticker/0", ".MakeUp.BlackheadSticker", 1.38f, "MakeUp.BlackheadStickerPro")], []),
            new("StripOn", Look.Clean, 2.4f, nose, ["Cleanup.BlackHead2", "MakeUp.BlackheadStickerPro"], [], []),
            new("Pores", Look.Clean, 2.4f, nose, ["Cleanup.BlackHead1"], [], []),
            new("Hairs", Look.Clean, 2.6f, new Vector2(0, 0.45f),
                ["Cleanup.LeftNoseHair1.Hair.Pore", "Cleanup.LeftNoseHair1.Hair.Strand", "Cleanup.RightNoseHair1.Hair.Pore", "Cleanup.RightNoseHair1.Hair.Strand",
                    "Cleanup.LeftEyebrow1.Hair", "Cleanup.LeftEyebrow1.Trace", "Cleanup.RightEyebrow1.Hair", "Cleanup.RightEyebrow1.Trace"], [],
                [("EyebrowTrimmingKnife", ".Cleanup.LeftEyebrow1.Point", Vector2.Zero, -60, ["Knife", "Effect"]),
                    ("Tweezers", ".Cleanup.RightNoseHair1", new Vector2(0.02f, -0.12f), 25, ["Tweezers"])]),
            new("Tattoo", Look.Done, 6, new Vector2(0, 0.5f), [],
                [("TattooGun/0", ".Tattoos.Tattoo1", 1, "Nose.Nose"), ("TattooGun/1", ".Tattoos.Tattoo2", 1, "Nose.Nose"), ("TattooGun/2", ".Tattoos.Tattoo3", 1, "Nose.Nose")],
                [("TattooGun", ".Tattoos.Tattoo1", new Vector2(0.25f, -0.05f), 30, ["Machine", "Machine.Needle"])]),
            new("Gems", Look.Done, 3.3f, eyes, ["MakeUp.Nail.Nail1.Mark", "MakeUp.Nail.Nail2.Mark", "MakeUp.Nail.Nail3.Gem", "MakeUp.Nail.Nail4.Gem",
                    "MakeUp.Nail.Nail5.Mark", "MakeUp.Nail.Nail6.Mark", "MakeUp.Nail.Nail7.Mark"], [],
                [("Nailer", ".MakeUp.Nail.Nail2", Vector2.Zero, 30, ["Clamp", "Clamp.Gem"])], gemFaces),
            new("GemsSet", Look.Done, 3.3f, eyes, ["MakeUp.Nail.Nail1.Gem", "MakeUp.Nail.Nail2.Gem", "MakeUp.Nail.Nail3.Gem", "MakeUp.Nail.Nail4.Gem",
                    "MakeUp.Nail.Nail5.Gem", "MakeUp.Nail.Nail6.Gem", "MakeUp.Nail.Nail7.Gem"], [], [], gemFaces),
            new("Highlight", Look.Done, 3, new Vector2(0, 0.3f), [], [("HighLight/0", "Nose.M_Nose", 0, "Nose.M_Nose")],
                [("HighLight", ".Skin.HightSmudges.Smudge1", new Vector2(0.05f, 0.05f), 35, ["Brush", "Brush.Tip"])]),
            new("Towel", Look.Clean, 6, new Vector2(0, 0.5f), [], [("Towel/0", "Skin.Foam", 0, "Skin.Foam")],
                [("Towel", ".Skin.LiquidFoundationSmudges.Smudge3", new Vector2(0.3f, -0.2f), -15, ["Body"])]),
            new("Lash", Look.Done, 2.2f, eyes, [], [],
                [("Eyelash", ".EYE.LeftEye.FullOpen.Contour.Eyeliner", new Vector2(0, 0.05f), 0, ["Clip", "Clip.Lash"]),
                    ("Eyelash", ".EYE.RightEye.FullOpen.Contour.Eyeliner", new Vector2(0.05f, -0.12f), 0, ["Brush"])]),
            new("Lens", Look.Done, 2.2f, eyes, [], [],
                [("ALenses", ".EYE.LeftEye.Eyeball", new Vector2(0.18f, -0.16f), 0, ["Applicator", "Lens"]), ("ALenses", ".Tool.ALensesPos", new Vector2(0, -0.4f), 0, ["Case"])]),
            new("Mist", Look.Clean, 6, new Vector2(0, 0.5f), ["Cleanup.Dust", "Skin.Ear.LeftEar.DirtyStuff", "Skin.Ear.RightEar.DirtyStuff"], [],
                [("Sprinkler", ".Cleanup.DirtyStuff", new Vector2(0, 0), 0, ["Bottle", "Bottle.Pump", "Mist"])], animals),
            new("MistArea", Look.Clean, 6, new Vector2(0, 0.5f), ["Cleanup.Dust", "Skin.Ear.LeftEar.DirtyStuff", "Skin.Ear.RightEar.DirtyStuff"],
                [("Sprinkler/0", ".Cleanup.DirtyStuff", 0, "Hair.Front"), ("Sprinkler/1", ".Cleanup.DirtyStuff1", 0, "Hair.Front")], [], animals),
            new("Fur", Look.Clean, 6, new Vector2(0, 0.5f), [], [("Shaver/0", ".Cleanup.Shaver", 0, "Mouth.Close"), ("Shaver/1", ".Cleanup.Shaver1", 0, "Mouth.Close")],
                [("Shaver", ".Tool.ShaverPos", new Vector2(-0.6f, 0.3f), 20, ["Shaver"])], animals),
        ];
    }

    // The scale the game gives a book when the step's rule names none of its own.
    static float CareScale(string face, string path) => (face, path) switch
    {
        ("AfricaGirlFace", "FacialMask/0") => 2.4f,
        ("DapperManFace", "FacialMask/0") => 3.1f,
        ("AsianWomenFace", "FacialMask/0") => 3.5f,
        ("ThailandFace", "FacialMask/0") => 3.28f,
        (_, "FacialMask/0") => 3,
        ("AfricaManFace" or "DapperManFace", "HighLight/0") => 1.2f,
        ("AfricaManFace", "Towel/0") => 4,
        (_, "Towel/0") => 3,
        ("AnimalTigerFace", "Shaver/0") => 3,
        ("AnimalTigerFace", "Shaver/1") => 1.35f,
        ("AnimalRabbitFace", "Shaver/0") => 2.4f,
        ("AnimalTigerFace", _) when path.StartsWith("Sprinkler", StringComparison.Ordinal) => 3.6f,
        ("AnimalRabbitFace", _) when path.StartsWith("Sprinkler", StringComparison.Ordinal) => 3.5f,
        _ => 1,
    };

    /// <summary>
    /// Builds on Face, then adds the step's own pieces, books and tools. Pieces keep the sheet's
    /// order, books go directly over the piece they name, and tools take ToolAt's high orders.
    /// </summary>
    static IEnumerable<Entity> CareScene(string face, Care care)
    {
        var sheet = FaceSheet.Of(Folder + "Faces/" + face);
        if (sheet is null)
            yield break;
        foreach (var e in Face(face, care.Look, care.Size, care.Look == Look.Done ? 1 : -1, care.Pose, care.At))
            yield return e;
        // Faces differ in what their sheets hold, so a piece this face lacks is left out without
        // complaint.
        foreach (var id in care.Pieces.Where(sheet.Names.Contains))
            yield return Piece(sheet, id, sheet.Order(id));
        // a name with a leading "." is a point of the sheet, else a piece whose centre the book sits on
        Vector2 Where(string on) => on.StartsWith('.') ? sheet.Point(on[1..]) : sheet.At(on);
        foreach (var (path, on, scale, over) in care.Books)
        {
            // "/Tool/BlackheadSticker/0" becomes "Art/MakeUp/Patterns/Tool/BlackheadSticker/0",
            // while "Towel/0" goes into the face's own folder, as in
            // "Art/MakeUp/Patterns/KoreaGirlFace/Towel/0".
            var file = path.StartsWith('/') ? Folder + "Patterns" + path : Folder + "Patterns/" + face + "/" + path;
            // Tested first because Book would log a warning and return an entity with no picture;
            // here a face may simply have no such book.
            if (Assets.FileOf(file, ".svg") is null)
                continue;
            // A scale of 0 falls through to the table: "Towel/0" gets 4 on AfricaManFace and 3 on
            // other faces.
            yield return Book(file, Where(on), scale > 0 ? scale : CareScale(face, path), sheet.Order(over) + 1);
        }
        foreach (var (tool, on, offset, angle, pieces) in care.Tools)
            yield return ToolAt(tool, Where(on) + offset, angle, pieces);
    }

    /// <summary>
    /// Face turns each value into a set of pieces. Powder, Done and Lashes also bring paint from
    /// Books, and Cream lays one extra picture over the stubble.
    /// </summary>
    enum Look { Clean, Dirty, Foam, Loose, Done, Powder, Stubble, Cream, Lashes }

    // Which pieces each look shows; the rest of the sheet's pieces stay hidden.
    static readonly string[] cleanPieces =
    [
        "Hair.Back", "Skin.Neck", "Cape", "Skin.Ear.LeftEar", "Skin.Ear.RightEar", "Skin", "Skin.ThinFace", "Nose.Nose",
        "Mouth.Close", "EYE.LeftEye.FullOpen.White", "EYE.RightEye.FullOpen.White", "EYE.LeftEye.Eyeball", "EYE.RightEye.Eyeball",
        "EYE.LeftEye.FullOpen.Contour", "EYE.RightEye.FullOpen.Contour", "Hair.Front",
    ];

    /// <summary>
    /// Yields the camera, the pieces chosen by look and pose, a mask for each eye white, and then
    /// the paint. A negative pattern means none was chosen and becomes 1. The position is nullable
    /// because a Vector2 such as (0, 0.5) cannot be a default argument.
    /// </summary>
    static IEnumerable<Entity> Face(string face, Look look, float size, int pattern = -1, string pose = "FullOpen", Vector2? at = null)
    {
        yield return Camera(size, at ?? new Vector2(0, 0.5f));
        var sheet = FaceSheet.Of(Folder + "Faces/" + face);
        if (sheet is null)
            yield break;
        // A copy for this call, since the look and pose change it and the clean list is shared by
        // all faces.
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
                // The two face shapes stand in for each other, so one must go when the other
                // comes.
                on.Remove("Skin.ThinFace");
                on.Add("Skin.FatFace");
                break;
            case Look.Done:
                on.Add("Skin.Foundation.LiquidFoundationFace");
                on.Add("Nose.M_Nose");
                break;
            // Adds no pieces: the powder is a paint picture, laid at the end of the method.
            case Look.Powder:
                break;
            case Look.Stubble or Look.Cream:
                on.UnionWith(["Cleanup.Shaver", "Cleanup.Shaver1"]);
                break;
            case Look.Lashes:
                on.Add("Skin.Foundation.LiquidFoundationFace");
                foreach (var side in new[] { "LeftEye", "RightEye" })
                    on.UnionWith([$"EYE.{side}.FullOpen.Contour.Eyeliner.Eyelash", $"EYE.{side}.FullOpen.Contour.Eyeliner.Silkworm"]);
                break;
        }
        // The clean set already holds the fully open eyes, so only the other poses need a change.
        if (pose != "FullOpen")
        {
            foreach (var side in new[] { "LeftEye", "RightEye" })
            {
                on.Remove($"EYE.{side}.FullOpen.White");
                on.Remove($"EYE.{side}.FullOpen.Contour");
                // Lens puts the open eye back and adds the inner eyeball piece. Any name but
                // "Lens" and "HalfOpen" ends up closed, with a contour and no white; the eyeballs
                // stay in the set but then have no mask to show through.
                if (pose == "Lens")
                    on.UnionWith([$"EYE.{side}.FullOpen.White", $"EYE.{side}.FullOpen.Contour", $"EYE.{side}.Eyeball.Eyeball"]);
                else if (pose == "HalfOpen")
                    on.UnionWith([$"EYE.{side}.HalfOpen.White", $"EYE.{side}.HalfOpen.Contour"]);
                else
                    on.Add($"EYE.{side}.Closed.Contour");
            }
        }
        // Goes through the sheet's names, not the chosen set, so a chosen piece that the sheet
        // lacks is skipped.
        foreach (var id in sheet.Names)
        {
            if (!on.Contains(id))
                continue;
            var piece = Piece(sheet, id, sheet.Order(id));
            // Keeps the eyeballs within the eye opening: they are drawn only inside the masks made
            // from the whites below. The test also catches the inner ".Eyeball.Eyeball" piece.
            if (id.Contains(".Eyeball", StringComparison.Ordinal))
                foreach (var r in piece.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
                    r.MaskInteraction = MaskInteraction.VisibleInsideMask;
            yield return piece;
            // The white's own sprite at the white's own place serves as the mask, for open and
            // half-open eyes alike.
            if (id.EndsWith(".White", StringComparison.Ordinal))
                yield return new Entity(id + ".Mask") { new SpriteMask { Sprite = sheet.Sprite(id) } }.At(sheet.At(id));
        }
        // the shaving cream as the beard tool's first stage leaves it, over the stubble
        if (look == Look.Cream && sheet.Names.Contains("Cleanup.Shaver"))
            yield return Book(Folder + "Patterns/" + face + "/Beard/0", sheet.Point("Cleanup.Beard"), 2, sheet.Order("Skin.Foam"));
        if (look is Look.Done or Look.Powder or Look.Lashes)
        {
            var p = pattern < 0 ? 1 : pattern;
            // Powder passes -1, which Books takes as "foundation only".
            foreach (var book in Books(face, sheet, look == Look.Powder ? -1 : p))
                yield return book;
        }
    }

    // The paint pictures on their books, as the tools leave them when done: each a texture at 100 texels a unit, centred on
    // its book and scaled as the game scales it.
    static IEnumerable<Entity> Books(string face, FaceSheet sheet, int pattern)
    {
        var scales = bookScale;
        var folder = Folder + "Patterns/" + face + "/";
        // A negative pattern stands for the powder stage: one foundation picture and no other
        // paint.
        if (pattern < 0)
        {
            yield return Book(folder + "Foundation/0", sheet.Point("Skin.Foundation.FoundationFace"), scales["Foundation"], sheet.Order("Skin.Foundation.LiquidFoundationFace") + 5);
            yield break;
        }
        // The first pattern has no number in its file names: pattern 0 reads "Blush/0", pattern 2
        // reads "Blush/0-2". Lenses below use the plain number instead.
        var suffix = pattern == 0 ? "" : "-" + pattern;
        // Paint on the skin is stacked by its offset from the liquid foundation: powder +5, blush
        // +6, brows +7.
        yield return Book(folder + "Blush/0" + suffix, sheet.Point("Skin.Blush.Blush"), scales["Blush"], sheet.Order("Skin.Foundation.LiquidFoundationFace") + 6);
        var shadow = "Shadow" + suffix;
        yield return Book(folder + "EyeShadow/" + shadow + ".LeftEyeShadow", sheet.Point("MakeUp.Shadow.LeftEyeShadow"), scales["EyeShadow"], sheet.Order("Mouth.Open") + 5);
        yield return Book(folder + "EyeShadow/" + shadow + ".RightEyeShadow", sheet.Point("MakeUp.Shadow.RightEyeShadow"), scales["EyeShadow"], sheet.Order("Mouth.Open") + 5);
        // For brows and eyeliner, file 1 belongs to the left side and file 0 to the right.
        yield return Book(folder + "EyebrowPencil/1" + suffix, sheet.Point("Eyebrow.Left.Brow"), scales["EyebrowPencil"], sheet.Order("Skin.Foundation.LiquidFoundationFace") + 7);
        yield return Book(folder + "EyebrowPencil/0" + suffix, sheet.Point("Eyebrow.Right.Brow"), scales["EyebrowPencil"], sheet.Order("Skin.Foundation.LiquidFoundationFace") + 7);
        // The liner is placed by the half-open eye's points whatever pose Face is showing.
        yield return Book(folder + "Eyeliner/1" + suffix, sheet.Point("EYE.LeftEye.HalfOpen.Contour.Eyeliner"), scales["Eyeliner"], sheet.Order("EYE.RightEye.Black") + 5);
        yield return Book(folder + "Eyeliner/0" + suffix, sheet.Point("EYE.RightEye.HalfOpen.Contour.Eyeliner"), scales["Eyeliner"], sheet.Order("EYE.RightEye.Black") + 5);
        yield return Book(folder + "Lipstick/0" + suffix, sheet.Point("Mouth.M_Close"), scales["Lipstick"], sheet.Order("Mouth.Open") + 3);
        yield return Book(folder + "Lipstick/1" + suffix, sheet.Point("Mouth.G_Close"), scales["Lipstick"], sheet.Order("Mouth.Open") + 3);
        foreach (var (side, flip) in new[] { ("LeftEye", 1), ("RightEye", -1) })
        {
            var lens = Book(folder + "Lenses/" + pattern, sheet.Point($"EYE.{side}.Eyeball"), 1, sheet.Order($"EYE.{side}.Eyeball") + 1);
            // Replaces the scale Book has set. Nothing is lost while that is 1; another lens scale
            // would have to be multiplied in here. The right eye uses the same picture mirrored.
            lens.Transform.LocalScale = new Vector3(flip, 1, 1);
            // Lenses need the same masking as the eyeballs they lie on, or they would spill over
            // the lids.
            foreach (var r in lens.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
                r.MaskInteraction = MaskInteraction.VisibleInsideMask;
            yield return lens;
        }
    }

    /// <summary>
    /// A missing picture is logged and still gives a placed entity, so the rest of the scene is
    /// built.
    /// </summary>
    static Entity Book(string path, Vector2 at, float scale, int order)
    {
        var e = new Entity(path);
        if (Assets.FileOf(path, ".svg") is { } file && SvgArt.Load(file) is { Picture: { } picture } sprite)
        {
            var b = sprite.PictureBounds;
            // Sizes are rounded up so that a fractional edge still gets a texel: bounds of 120.3
            // by 64 make a texture of 121 by 64.
            var texture = Texture2D.FromPicture(picture, b, (int)MathF.Ceiling(b.Width), (int)MathF.Ceiling(b.Height));
            e.Add(new SpriteRenderer { Sprite = Sprite.FromTexture(texture, new Vector2(0.5f, 0.5f)), SortingOrder = order });
        }
        else
            Log.Warning($"Make-up art '{path}' is missing");
        return e.At(at).Scaled(scale);
    }

    /// <summary>
    /// The tag is reached by its longer name because, inside this class, plain Camera in an
    /// expression means this method and not the type.
    /// </summary>
    static Entity Camera(float size, Vector2 at) =>
        new Entity("Camera") { new Camera { ClearColor = Color.Hex("#FFF6E9"), OrthographicSize = size } }
            .At(at).Tagged(Engine.Graphics.Camera.MainTag);

    /// <summary>
    /// The entity takes the piece's id as its name, which AtWork and Dressed rely on to leave
    /// pieces out. The order is the caller's, as faces sort by their sheet and tools by a running
    /// count.
    /// </summary>
    static Entity Piece(FaceSheet sheet, string id, int order) =>
        new Entity(id) { new SpriteRenderer { Sprite = sheet.Sprite(id), SortingOrder = order } }.At(sheet.At(id));
}
