using System.Numerics;
using System.Reflection;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Tools;

using VirtualBox = Featherlight.Game.Pedicure.Scene.VirtualBox;

namespace Featherlight.Content.MakeUp;

/// <summary>
/// The authored make-up faces, built from their art files: every piece at the child path its id names under "Face/",
/// the paint books on their points, the tools' resting points under "Tool/", eyes that blink, the dress-up pieces, and
/// a bare object at every path of the rig the face leaves empty.
/// </summary>
public static class FaceTemplates
{
    public const string Folder = "Art/MakeUp/";

    public static readonly FaceType[] Faces = [.. Enum.GetValues<FaceType>().Where(f => f != FaceType.CustomFace)];

    /// <summary>
    /// The faces played in one level ask for an occasion: the intro draws a new one at every level of such a face, so a
    /// face of several levels would change its outing half-way.
    /// </summary>
    public static bool AsksForOccasion(FaceType face) =>
        face is FaceType.AsianGril2Face or FaceType.AsianGril3Face or FaceType.AfricaGirl2Face;

    public static void Register()
    {
        foreach (var face in Faces)
        {
            var f = face;
            Templates.Register(MakeUpGameManager.FacePath + f, () => Build(f));
        }
    }

    /// <summary>Scales of the paint pictures on their books, by tool kind.</summary>
    public static float BookScale(ToolMode mode) => mode switch
    {
        ToolMode.Lipstick => 2.5f,
        ToolMode.EyebrowPencil => 1.8f,
        ToolMode.EyeShadow => 1.7f,
        ToolMode.Eyeliner => 1.85f,
        ToolMode.Foundation => 3.78f,
        ToolMode.Blush => 2,
        _ => 1,
    };

    /// <summary>
    /// Faces that come in clean: their later levels never hide the grime again, so it is not drawn on them at all (a face
    /// made up over several levels would otherwise get its dirt back at every one).
    /// </summary>
    public static bool ComesClean(FaceType face) => face is FaceType.EuropeGrilFace or FaceType.AsianGrilFace;

    // The blackheads are grime too: a face that comes clean has no strip level to lift them.
    static bool Grime(string id) => id is "Cleanup" or "Cleanup.BlackHead2" || id.StartsWith("Skin.CleansingWaterSmudges.", StringComparison.Ordinal) || RunnyMascara(id);

    static bool RunnyMascara(string id) => id.StartsWith("EYE.", StringComparison.Ordinal) && id.EndsWith(".Black", StringComparison.Ordinal);

    /// <summary>The animals' later levels hide their grime but never their eyes' runny mascara: it is not drawn on them.</summary>
    static bool ComesWithoutMascara(FaceType face) => ComesClean(face) || face is FaceType.AnimalTigerFace or FaceType.AnimalRabbitFace;

    // Pieces that start hidden: the looks the tools bring in, the other poses, the teeth.
    static readonly HashSet<string> hidden =
    [
        "Skin.Neck.Neck", "Skin.FoundationEar", "Skin.FoundationEar.Ear", "Skin.FatFace", "Skin.Foundation.DefaultFoundationFace",
        "Nose.M_Nose", "Nose.G_Nose", "Mouth.Open", "Mouth.Close.Tooth.LeftTooth", "Mouth.Close.Tooth.RightTooth",
        "MakeUp.FacialMaskPro", "MakeUp.BlackheadStickerPro", "Cleanup.BlackHead1",
    ];

    // Pieces that stay in place but start clear: the layers a tool fades in.
    static readonly HashSet<string> clear = ["Skin.Foundation.LiquidFoundationFace", "Skin.Foam"];

    public static Entity Build(FaceType face)
    {
        var name = face.ToString();
        var root = new Entity(name).Inactive();
        var sheet = FaceSheet.Of(Folder + "Faces/" + name);
        var tree = new PieceTree(root);
        tree.Node("Face");
        var tool = tree.Node("Tool");
        Entity Node(string path, Vector2? at = null) => tree.Node(path, at);

        if (sheet is not null)
        {
            // Pieces first, in file order: a parent piece is placed before the pieces and points under it.
            foreach (var id in sheet.Names)
            {
                // The stubble is shaved on a picture centred on its point: the piece turns about that point too.
                var onPoint = id.StartsWith("Cleanup.Shaver", StringComparison.Ordinal) && sheet.HasPoint(id);
                var e = Node(PathOf(id), onPoint ? sheet.Point(id) : sheet.At(id));
                var renderer = new SpriteRenderer { Sprite = onPoint ? sheet.SpriteOnPoint(id) : sheet.Sprite(id), SortingOrder = sheet.Order(id) };
                if (clear.Contains(id))
                    renderer.Color = new Color(1, 1, 1, 0);
                if (id.Contains(".Eyeball", StringComparison.Ordinal))
                    renderer.MaskInteraction = MaskInteraction.VisibleInsideMask;
                if (id.EndsWith(".Eyeball.Eyeball", StringComparison.Ordinal) || (ComesClean(face) && Grime(id)) || (ComesWithoutMascara(face) && RunnyMascara(id)))
                    renderer.Enabled = false;
                e.AddComponent(renderer);
                // The mask and the strip lying on the face are peeled off as a page; they show when laid whole.
                if (id is "MakeUp.FacialMaskPro" or "MakeUp.BlackheadStickerPro")
                {
                    Tools.FacialMaskTemplate.Peel(e, renderer, sheet.Order(id));
                    e.SetActive(false);
                }
                if (id.EndsWith(".White", StringComparison.Ordinal))
                    e.Add(new Entity("Mask") { new SpriteMask { Sprite = sheet.Sprite(id) } });
                // The false lashes and the lit lower lid wait for the eyelash tool.
                if (hidden.Contains(id) || id.EndsWith(".Eyeliner.Eyelash", StringComparison.Ordinal) || id.EndsWith(".Eyeliner.Silkworm", StringComparison.Ordinal))
                    e.SetActive(false);
            }
            // Then the points; a piece drawn on a point (the wiped dirt) is that point's object.
            foreach (var id in sheet.PointNames)
            {
                if (id == "Root" || id.EndsWith("VirtualBox", StringComparison.Ordinal))
                    continue;
                if (sheet.Has(id))
                    continue;
                Node(PathOf(id), sheet.Point(id));
            }
            foreach (var id in sheet.PointNames.Where(p => p.EndsWith("VirtualBox", StringComparison.Ordinal)))
                HintBox(Node(PathOf(id), sheet.Point(id)));
            Books(face, sheet, Node);
            FaceDress.Build(face, sheet, Node, out var offers);
            var rig = new FaceSpritePath { face = face };
            Bare(rig, Node);
            Tools.ToolTargets.Build(face, rig, Node);
            root.AddComponent(rig);
            root.AddComponent(new Eyes { eyeBases = [Eye(sheet, Node, "LeftEye"), Eye(sheet, Node, "RightEye")] });
            root.AddComponent(new MakeUpLevelItem
            {
                faceType = face,
                // Every level starts from cleared pattern keys: they are shared by all faces, and a face's looks are
                // all painted in its last level, so nothing chosen on another face comes back here.
                isFrist = !AsksForOccasion(face),
                isAmbience = AsksForOccasion(face),
                Tool = tool,
                faceSpritePath = rig,
                dressUps = FacePatterns.For(face),
                dressUpInfos = offers,
                scores = [.. Enum.GetValues<ScoreBlock>().Select(b => new BlockScore { scoreBlock = b, score = 9 })],
                listOrgans = Organs(Node),
            });
        }
        return root;
    }

    // What the concealer pen corrects, each clip on a player of its own: by id 0 a lip line drawn a little askew comes
    // straight, by id 1 the smudges under the eyes fade.
    static List<ListOrgan> Organs(Func<string, Vector2?, Entity> node)
    {
        ClipPlayer Player(string path, AnimationClip clip)
        {
            var player = new ClipPlayer { PlayOnEnable = false };
            player.Add(clip);
            node(path, null).AddComponent(player);
            return player;
        }
        var lips = Player("Face/Mouth/Close", Clip.Named("Correct").Lasting(1).Smooth().Angle("", (0, 5), (1, 0)).Scale("", (0, 1.05f, 0.92f), (1, 1, 1)));
        var under = new ListOrgan { id = 1 };
        foreach (var side in new[] { "LeftEye", "RightEye" })
            under.OrganAnis.Add(new OrganAni { AniName = "Correct", ani = Player($"Face/EYE/{side}/Black", Clip.Named("Correct").Lasting(1).Smooth().Alpha("", (0, 1), (1, 0))) });
        return [new ListOrgan { id = 0, OrganAnis = [new OrganAni { AniName = "Correct", ani = lips }] }, under];
    }

    static string PathOf(string id) => id.StartsWith("Tool.", StringComparison.Ordinal) ? id.Replace('.', '/') : "Face/" + id.Replace('.', '/');

    static Sprite? hintRing;

    // The dashed ring a tool is led to, sized to its box.
    internal static void HintBox(Entity box)
    {
        hintRing ??= FaceSheet.Of(Folder + "Tools/CleansingWater") is { } t && t.Has("VirtualBox") ? t.Sprite("VirtualBox") : null;
        box.AddComponent(new VirtualBox());
        var ring = new Entity("Ring");
        if (hintRing is not null)
            ring.AddComponent(new SpriteRenderer { Sprite = hintRing, SortingLayer = SortingLayer.Tool, SortingOrder = 5 });
        box.Add(ring);
        box.SetActive(false);
    }

    // One eye: its three poses, its eyeball and the blinks that close the lid for a moment.
    internal static EyeBase Eye(FaceSheet sheet, Func<string, Vector2?, Entity> node, string side)
    {
        var eye = node("Face/EYE/" + side, null);
        var half = node("Face/EYE/" + side + "/HalfOpen", null);
        var full = node("Face/EYE/" + side + "/FullOpen", null);
        var closed = node("Face/EYE/" + side + "/Closed", null);
        var ballEntity = node("Face/EYE/" + side + "/Eyeball", null);
        var ball = new EyeBall { TruePos = sheet.Point("EYE." + side + ".Eyeball") };
        ballEntity.AddComponent(ball);
        var player = new ClipPlayer
        {
            Blink(EyeBase.HalfBlink, "HalfOpen", 3.4f),
            Blink(EyeBase.FullBlink, "FullOpen", 2.9f),
        };
        player.PlayOnEnable = false;
        eye.AddComponent(player);
        var eyeBase = new EyeBase { go_halfOpen = half, go_keepOpen = full, go_closeEyes = closed, eyeBall = ball, ani = player };
        eye.AddComponent(eyeBase);
        return eyeBase;
    }

    static AnimationClip Blink(string name, string pose, float every) =>
        Clip.Named(name).Loop().Lasting(every)
            .Active(pose, (0, true), (every - 0.16f, false), (every - 0.02f, true))
            .Active("Closed", (0, false), (every - 0.16f, true), (every - 0.02f, false))
            .Active("Eyeball", (0, true), (every - 0.16f, false), (every - 0.02f, true));

    static readonly Dictionary<(string, float), Sprite?> rasters = [];

    /// <summary>
    /// The scale a face's book of a kind is shown at: the painting tool's own rule for the face where it has one, else the
    /// scale the pictures are drawn for.
    /// </summary>
    public static float BookScale(ToolMode mode, FaceType face) => FacialMask.BookScale(mode, face) is > 0 and var rule && BookScale(mode) != 1 ? rule : BookScale(mode);

    /// <summary>
    /// Texels a unit, over 100, of a face's paint pictures of a kind: a book the tool grows past the drawn scale gets its
    /// picture at fewer texels, so the look still lands where it is drawn on the face.
    /// </summary>
    public static float Density(ToolMode mode, FaceType face) => BookScale(mode) / BookScale(mode, face);

    /// <summary>A paint picture as a texture at 100 texels a unit times <paramref name="density"/>, centred, as the tools lay it on its book.</summary>
    public static Sprite? Raster(string path, float density = 1)
    {
        if (rasters.TryGetValue((path, density), out var known))
            return known;
        Sprite? made = null;
        if (Assets.FileOf(path, ".svg") is { } file && SvgArt.Load(file) is { Picture: { } picture } sprite)
        {
            var b = sprite.PictureBounds;
            var texture = Texture2D.FromPicture(picture, b, (int)MathF.Ceiling(b.Width * density), (int)MathF.Ceiling(b.Height * density));
            made = Sprite.FromTexture(texture, new Vector2(0.5f, 0.5f), name: Path.GetFileNameWithoutExtension(file));
        }
        rasters[(path, density)] = made;
        return made;
    }

    // The paint books, each showing its look of pattern 0 until a tool paints its own; they start hidden.
    static void Books(FaceType face, FaceSheet sheet, Func<string, Vector2?, Entity> node)
    {
        var folder = Folder + "Patterns/" + face + "/";
        var under = sheet.Order("Skin.Foundation.LiquidFoundationFace");
        var mouth = sheet.Order("Mouth.Open");
        var liner = sheet.Order("EYE.RightEye.Black");
        void Book(string path, string picture, ToolMode mode, int order, bool mirror = false)
        {
            var e = node(path, null);
            var r = new SpriteRenderer { Sprite = Raster(folder + mode + "/" + picture, Density(mode, face)), SortingOrder = order };
            e.AddComponent(r);
            var s = BookScale(mode, face);
            e.Transform.LocalScale = new Vector3(mirror ? -s : s, s, 1);
            // Pieces drawn under the book (the false lashes under the liner) keep their own size and place.
            for (var i = 0; i < e.ChildCount; i++)
            {
                var child = e.Transform.GetChild(i);
                child.LocalPosition = new Vector3(child.LocalPosition.X / (mirror ? -s : s), child.LocalPosition.Y / s, child.LocalPosition.Z);
                child.LocalScale = new Vector3(child.LocalScale.X / (mirror ? -s : s), child.LocalScale.Y / s, 1);
            }
            e.SetActive(false);
        }
        Book("Face/Mouth/M_Close", "0", ToolMode.Lipstick, mouth + 3);
        Book("Face/Mouth/G_Close", "1", ToolMode.Lipstick, mouth + 3);
        foreach (var (open, pic) in new[] { ("Face/Mouth/M_Open", "0-0-1"), ("Face/Mouth/G_Open", "1-0-1") })
        {
            var e = node(open, sheet.Point("Mouth.M_Close"));
            e.AddComponent(new SpriteRenderer { Sprite = Raster(folder + "Lipstick/" + pic), SortingOrder = mouth + 4 });
            e.SetActive(false);
        }
        Book("Face/Eyebrow/Left/Brow", "1", ToolMode.EyebrowPencil, under + 7);
        Book("Face/Eyebrow/Right/Brow", "0", ToolMode.EyebrowPencil, under + 7);
        Book("Face/Skin/Blush/Blush", "0", ToolMode.Blush, under + 6);
        Book("Face/Skin/Foundation/FoundationFace", "0", ToolMode.Foundation, under + 5);
        foreach (var (side, id) in new[] { ("LeftEye", "1"), ("RightEye", "0") })
        {
            var mirror = side == "RightEye";
            Book($"Face/EYE/{side}/HalfOpen/Contour/Eyeliner", id, ToolMode.Eyeliner, liner + 5);
            Book($"Face/EYE/{side}/FullOpen/Contour/Eyeliner", "1-1", ToolMode.Eyeliner, liner + 5, mirror);
            Book($"Face/EYE/{side}/Closed/Contour/Eyeliner", "1-0", ToolMode.Eyeliner, liner + 5, mirror);
        }
        for (var n = 0; n < 10; n++)
        {
            var set = n == 0 ? "Shadow" : "Shadow-" + n;
            var holder = node("Face/MakeUp/Shadow/" + set, null);
            foreach (var side in new[] { "LeftEyeShadow", "RightEyeShadow" })
            {
                var e = node("Face/MakeUp/Shadow/" + set + "/" + side, sheet.Point("MakeUp.Shadow." + side));
                e.AddComponent(new SpriteRenderer { Sprite = Raster(folder + "EyeShadow/" + set + "." + side, Density(ToolMode.EyeShadow, face)), SortingOrder = mouth + 5 });
                var shadow = BookScale(ToolMode.EyeShadow, face);
                e.Transform.LocalScale = new Vector3(shadow, shadow, 1);
            }
            holder.SetActive(false);
        }
        // The targets the art leaves as bare points get a renderer, for the tools to lay their pictures on.
        var foam = sheet.Has("Skin.Foam") ? sheet.Order("Skin.Foam") : liner + 10;
        foreach (var (path, order) in new[]
        {
            ("Face/Cleanup/Beard", foam + 1), ("Face/Cleanup/DirtyStuff", under + 8), ("Face/Cleanup/DirtyStuff1", under + 8),
            ("Face/Tattoos/Tattoo1", under + 8), ("Face/Tattoos/Tattoo2", under + 8), ("Face/Tattoos/Tattoo3", under + 8),
            ("Face/MakeUp/FacialMask", foam + 2), ("Face/MakeUp/BlackheadSticker", foam + 2),
        })
        {
            var e = node(path, null);
            e.AddComponent(new SpriteRenderer { SortingOrder = order });
            e.SetActive(false);
        }
        // A face whose down is not drawn (it reads another face's picture) still has the shaver's place: the shaver lays
        // its picture there, in view.
        foreach (var path in new[] { "Face/Cleanup/Shaver", "Face/Cleanup/Shaver1" })
        {
            var e = node(path, null);
            if (e.GetComponent<SpriteRenderer>() is null)
                e.AddComponent(new SpriteRenderer { SortingOrder = under + 8 });
        }
    }

    // Every path the rig names that the art leaves out becomes a bare object, so every lookup finds what it expects.
    internal static void Bare(FaceSpritePath rig, Func<string, Vector2?, Entity> node)
    {
        foreach (var field in rig.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.GetValue(rig) is string path && path.Contains('/'))
                node(path, null);
            else if (field.GetValue(rig) is List<string> paths)
            {
                foreach (var p in paths)
                    node(p, null);
            }
        }
    }
}
