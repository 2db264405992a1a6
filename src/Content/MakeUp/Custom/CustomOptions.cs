using System.Numerics;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Custom;

namespace Featherlight.Content.MakeUp.Custom;

/// <summary>One option of a module: its pieces under the module's folder, its paint books, and (for the eyes) its blink.</summary>
public static class CustomOptions
{
    // Pieces that start hidden: the looks the tools bring in, the other poses.
    static readonly HashSet<string> hidden =
    [
        "Skin.Neck.Neck", "Skin.FoundationEar", "Skin.FoundationEar.Ear", "Skin.FatFace", "Skin.Foundation.DefaultFoundationFace",
        "Nose.M_Nose", "Nose.G_Nose", "Mouth.Open",
    ];

    /// <summary>The art file of an option.</summary>
    public static FaceSheet? Source(CustomModuleType module, int option) => CustomFaceTemplate.Drawn(module + "/" + option);

    /// <summary>Where an authored piece goes in an option, or null when it is not the module's.</summary>
    public static string? PathIn(CustomModuleType module, string id) => module switch
    {
        CustomModuleType.Face when id == "Skin" => "Head",
        CustomModuleType.Face when id.StartsWith("Skin.", StringComparison.Ordinal) => id[5..].Replace('.', '/'),
        CustomModuleType.Face when id.StartsWith("Hair.", StringComparison.Ordinal) => id.Replace('.', '/'),
        CustomModuleType.EYE when id.StartsWith("EYE.", StringComparison.Ordinal) => id[4..].Replace('.', '/'),
        CustomModuleType.Nose when id.StartsWith("Nose.", StringComparison.Ordinal) => id[5..].Replace('.', '/'),
        CustomModuleType.Mouth when id.StartsWith("Mouth.", StringComparison.Ordinal) && !id.StartsWith("Mouth.Close.Tooth", StringComparison.Ordinal) => id[6..].Replace('.', '/'),
        CustomModuleType.Eyebrow when id.StartsWith("Eyebrow.", StringComparison.Ordinal) => id[8..].Replace('.', '/'),
        _ => null,
    };

    // The custom face is never washed: no grime, foam or runny mascara comes with an option.
    static bool Left(string id) =>
        id is "Skin.Foam" or "Skin.Blush.Blush" || id.StartsWith("Skin.CleansingWaterSmudges", StringComparison.Ordinal) || (id.StartsWith("EYE.", StringComparison.Ordinal) && id.EndsWith(".Black", StringComparison.Ordinal));

    public static Entity Build(CustomModuleType module, int option)
    {
        var root = new Entity(module.ToString()).Inactive();
        var tree = new PieceTree(root);
        Entity Node(string path, Vector2? at = null) => tree.Node(path, at);
        var sheet = Source(module, option);
        var data = new ModuleData { cmType = module, Scacle = PaintScale(module), SkinTone = module == CustomModuleType.Face ? Skin(option) : Color.White };
        root.AddComponent(data);
        if (sheet is null)
            return root;
        foreach (var id in sheet.Names)
        {
            if (PathIn(module, id) is not { } path || Left(id))
                continue;
            // A drawn bare brow stands beside its paint book, which starts hidden and paints over it.
            if (module == CustomModuleType.Eyebrow && path.EndsWith("/Brow", StringComparison.Ordinal))
            {
                Node(path, sheet.HasPoint(id) ? sheet.Point(id) : sheet.At(id));
                path = path[..^5] + "/NaturalBrow";
            }
            var e = Node(path, sheet.At(id));
            var renderer = new SpriteRenderer { Sprite = sheet.Sprite(id), SortingOrder = CustomFaceTemplate.Order(sheet, id) };
            if (id == "Skin.Foundation.LiquidFoundationFace")
                renderer.Color = new Color(1, 1, 1, 0);
            if (id.Contains(".Eyeball", StringComparison.Ordinal))
                renderer.MaskInteraction = MaskInteraction.VisibleInsideMask;
            if (id.EndsWith(".Eyeball.Eyeball", StringComparison.Ordinal))
                renderer.Enabled = false;
            e.AddComponent(renderer);
            if (id.EndsWith(".Cover", StringComparison.Ordinal))
                data.lidVeils.Add(renderer);
            if (id.EndsWith(".White", StringComparison.Ordinal))
                e.Add(new Entity("Mask") { new SpriteMask { Sprite = sheet.Sprite(id) } });
            if (hidden.Contains(id) || id.EndsWith(".Eyeliner.Eyelash", StringComparison.Ordinal) || id.EndsWith(".Eyeliner.Silkworm", StringComparison.Ordinal))
                e.SetActive(false);
        }
        foreach (var id in sheet.PointNames)
        {
            if (PathIn(module, id) is not { } path || sheet.Has(id) || Left(id))
                continue;
            var e = Node(path, sheet.Point(id));
            if (id.EndsWith("VirtualBox", StringComparison.Ordinal))
                FaceTemplates.HintBox(e);
        }
        Books(module, option, sheet, Node);
        // Every path of the rig in this module's folder exists, drawn or bare, so every lookup finds what it expects.
        var folder = "Face/" + CustomFaceTemplate.Modules.First(m => m.module == module).parent + "/" + module + "/";
        FaceTemplates.Bare(new CustomSpritePath(), (p, at) => p.StartsWith(folder, StringComparison.Ordinal) ? Node(p[folder.Length..], at) : root);
        if (module == CustomModuleType.Face && tree.Has("Hair/Front"))
            data.EndShowHair = Node("Hair/Front");
        if (module == CustomModuleType.EYE)
        {
            var node = (Func<string, Vector2?, Entity>)((p, at) => Node(p.StartsWith("Face/EYE/", StringComparison.Ordinal) ? p[9..] : p, at));
            // The eyes rest until play begins: the level controller wakes them.
            root.AddComponent(new Eyes { isCustom = true, eyeBases = [FaceTemplates.Eye(sheet, node, "LeftEye"), FaceTemplates.Eye(sheet, node, "RightEye")] });
        }
        return root;
    }

    /// <summary>A head's skin colour, as its art file names it.</summary>
    static Color Skin(int option)
    {
        var file = Assets.FileOf(CustomFaceTemplate.Art + "Face/" + option, ".svg");
        var match = file is null ? null : System.Text.RegularExpressions.Regex.Match(File.ReadAllText(file), "data-skin=\"(#[0-9A-Fa-f]{6})\"");
        return match is { Success: true } ? Color.Hex(match.Groups[1].Value) : Color.White;
    }

    /// <summary>The brush scale of a module's own paint, the scale its pictures are drawn for.</summary>
    static float PaintScale(CustomModuleType module)
    {
        var mode = module switch
        {
            CustomModuleType.Mouth => ToolMode.Lipstick,
            CustomModuleType.Eyebrow => ToolMode.EyebrowPencil,
            CustomModuleType.EYE => ToolMode.Eyeliner,
            _ => (ToolMode?)null,
        };
        if (mode is not { } m)
            return 1;
        return FaceTemplates.BookScale(m);
    }

    // The option's paint books, each showing the look of pattern 0 until a tool paints its own; they start hidden.
    static void Books(CustomModuleType module, int option, FaceSheet sheet, Func<string, Vector2?, Entity> node)
    {
        var thai = FaceSheet.Of(FaceTemplates.Folder + "Faces/" + FaceType.ThailandFace) ?? sheet;
        var under = thai.Order("Skin.Foundation.LiquidFoundationFace");
        var mouth = thai.Order("Mouth.Open");
        var liner = thai.Order("EYE.RightEye.Black");
        void Book(string path, ToolMode mode, string picture, int order, bool mirror = false, float? scale = null)
        {
            var e = node(path, null);
            e.AddComponent(new SpriteRenderer { Sprite = CustomPatterns.OfOption(mode, option, picture), SortingOrder = order });
            var s = scale ?? PaintScale(module);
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
        switch (module)
        {
            case CustomModuleType.Mouth:
                Book("M_Close", ToolMode.Lipstick, "0", mouth + 3);
                Book("G_Close", ToolMode.Lipstick, "1", mouth + 3);
                foreach (var (open, pic) in new[] { ("M_Open", "0-1"), ("G_Open", "1-1") })
                {
                    var e = node(open, sheet.Point("Mouth.M_Close"));
                    e.AddComponent(new SpriteRenderer { Sprite = CustomPatterns.Smile(option, pic), SortingOrder = mouth + 4 });
                    e.SetActive(false);
                }
                break;
            case CustomModuleType.Eyebrow:
                Book("Left/Brow", ToolMode.EyebrowPencil, "1", under + 7);
                Book("Right/Brow", ToolMode.EyebrowPencil, "0", under + 7);
                break;
            case CustomModuleType.EYE:
                foreach (var (side, id) in new[] { ("LeftEye", "1"), ("RightEye", "0") })
                {
                    var mirror = side == "RightEye";
                    Book($"{side}/HalfOpen/Contour/Eyeliner", ToolMode.Eyeliner, id, liner + 5);
                    Book($"{side}/FullOpen/Contour/Eyeliner", ToolMode.Eyeliner, "1-1", liner + 5, mirror);
                    Book($"{side}/Closed/Contour/Eyeliner", ToolMode.Eyeliner, "1-0", liner + 5, mirror);
                }
                break;
        }
    }

    /// <summary>An option's cell in the editor.</summary>
    public static Sprite? Icon(CustomModuleType module, int option) => Assets.Load<Sprite>(CustomFaceTemplate.Art + "Icons/" + module + "/" + option);
}
