using System.Globalization;
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Custom;
using Featherlight.Game.MakeUp.Tools;

namespace Featherlight.Content.MakeUp.Custom;

/// <summary>
/// The custom face: a shared base (cape, eye shadow, blushes, tool places, dress-up) and five module folders whose
/// options are templates of their own, each read from its art file under Art/MakeUp/Custom. Pieces sort as the same
/// pieces of the authored ThailandFace sheet, whatever file they come from.
/// </summary>
public static class CustomFaceTemplate
{
    public const string Art = FaceTemplates.Folder + "Custom/";
    public const int Options = 6;

    internal static readonly (CustomModuleType module, string parent)[] Modules =
    [
        (CustomModuleType.Face, "FaceP"), (CustomModuleType.EYE, "EyeP"), (CustomModuleType.Nose, "NoseP"),
        (CustomModuleType.Mouth, "MouthP"), (CustomModuleType.Eyebrow, "EyebrowP"),
    ];

    public static string OptionPath(CustomModuleType module, int option) =>
        MakeUpGameManager.CustomFacePath + "/" + module + "/" + option.ToString(CultureInfo.InvariantCulture);

    static FaceSheet? Thai => FaceSheet.Of(FaceTemplates.Folder + "Faces/" + FaceType.ThailandFace);

    public static void Register()
    {
        Templates.Register(MakeUpGameManager.CustomFacePath, Build);
        foreach (var (module, _) in Modules)
        {
            for (var k = 1; k <= Options; k++)
            {
                var (m, option) = (module, k);
                Templates.Register(OptionPath(m, option), () => CustomOptions.Build(m, option));
            }
        }
        var prior = MakeUpTextures.Resolve;
        MakeUpTextures.Resolve = key => CustomPatterns.Texture(key) ?? prior?.Invoke(key);
    }

    /// <summary>An art file of the custom face (the base, or a module's option).</summary>
    public static FaceSheet? Drawn(string name) => FaceSheet.Of(Art + name);

    /// <summary>The sorting order of a piece: that of the same piece on the authored ThailandFace, else its own file's.</summary>
    public static int Order(FaceSheet own, string id)
    {
        if (Thai is not { } thai)
            return own.Order(id);
        if (thai.Has(id))
            return thai.Order(id);
        // Pieces only the custom face draws sort beside their authored neighbours: a lid's cover just under its lid
        // line, a bare brow just under the brow book that paints over it.
        if (id.EndsWith(".Cover", StringComparison.Ordinal) && thai.Has(id[..^6] + ".Contour"))
            return thai.Order(id[..^6] + ".Contour") - 1;
        if (id.StartsWith("Eyebrow.", StringComparison.Ordinal) && id.EndsWith(".Brow", StringComparison.Ordinal))
            return thai.Order("Skin.Foundation.LiquidFoundationFace") + 6;
        return own.Order(id);
    }

    public static Entity Build()
    {
        var root = new Entity("CustomFace").Inactive();
        var tree = new PieceTree(root);
        Entity Node(string path, Vector2? at = null) => tree.Node(path, at);
        var thai = Thai;
        var own = Drawn("Base");
        var tool = Node("Tool");
        var parents = new Dictionary<CustomModuleType, ModuleParent>();
        foreach (var (module, folder) in Modules)
        {
            var parent = new ModuleParent { cmType = module };
            Node("Face/" + folder).AddComponent(parent);
            parents[module] = parent;
        }
        if (thai is not null && own is not null)
        {
            var cape = Node("Face/Cape", own.At("Cape"));
            cape.AddComponent(new SpriteRenderer { Sprite = own.Sprite("Cape"), SortingOrder = Order(own, "Cape") });
            // The mouth's hint box and teeth sit in a folder of their own, the same for every mouth.
            Node("Face/MouseP/Mouth", Point(own, thai, "Mouth.M_Close"));
            FaceTemplates.HintBox(Node("Face/MouseP/Mouth/VirtualBox", Point(own, thai, "Mouth.VirtualBox")));
            foreach (var side in new[] { "LeftTooth", "RightTooth" })
            {
                var id = "Mouth.Close.Tooth." + side;
                var e = Node("Face/MouseP/Mouth/Close/Tooth/" + side, own.At("MouseP." + id));
                e.AddComponent(new SpriteRenderer { Sprite = own.Sprite("MouseP." + id), SortingOrder = Order(own, id) });
                e.SetActive(false);
            }
            foreach (var id in thai.PointNames.Where(p => p.StartsWith("Tool.", StringComparison.Ordinal)))
                Node(id.Replace('.', '/'), Point(own, thai, id));
            FaceTemplates.HintBox(Node("Face/FaceP/VirtualBox", Point(own, thai, "Skin.VirtualBox")));
            Shared(thai, own, Node);
        }
        var rig = new CustomSpritePath();
        // The module folders' paths are filled by each option itself: a bare object there would hide the option's.
        FaceTemplates.Bare(rig, (p, at) => Modules.Any(m => p.StartsWith("Face/" + m.parent + "/", StringComparison.Ordinal)) ? root : Node(p, at));
        var offers = new List<DressUpInfo>();
        if (thai is not null)
            FaceDress.Build(FaceType.ThailandFace, thai, (p, at) => Node(p, at), out offers);
        root.AddComponent(rig);
        var face = new CustomFace
        {
            customModules = [.. Modules.Select(m => new CustomModule
            {
                cmType = m.module,
                moduleParent = parents[m.module],
                Prefabs = [.. Enumerable.Range(1, Options).Select(k => new ModuleInfo { customId = k, isClick = k == 1, Prefab = OptionPath(m.module, k), UISprite = CustomOptions.Icon(m.module, k) })],
            })],
            SplitLevel = CustomLevels.Split(),
            _LevelData = CustomLevels.PlayerBuilt(),
        };
        root.AddComponent(face);
        root.AddComponent(new CustomItem
        {
            faceType = FaceType.CustomFace,
            Tool = tool,
            faceSpritePath = rig,
            customFace = face,
            dressUps = CustomPatterns.Offers(),
            dressUpInfos = offers,
            scores = [.. Enum.GetValues<ScoreBlock>().Select(b => new BlockScore { scoreBlock = b, score = 9 })],
        });
        return root;
    }

    static Vector2 Point(FaceSheet points, FaceSheet thai, string id) => points.HasPoint(id) ? points.Point(id) : thai.Point(id);

    // Eye shadow, the seven blushes and the bare targets every custom face shares.
    static void Shared(FaceSheet thai, FaceSheet points, Func<string, Vector2?, Entity> node)
    {
        var under = thai.Order("Skin.Foundation.LiquidFoundationFace");
        var mouth = thai.Order("Mouth.Open");
        for (var n = 0; n < 10; n++)
        {
            var set = n == 0 ? "Shadow" : "Shadow-" + n;
            var holder = node("Face/MakeUp/Shadow/" + set, null);
            foreach (var side in new[] { "LeftEyeShadow", "RightEyeShadow" })
            {
                var e = node("Face/MakeUp/Shadow/" + set + "/" + side, Point(points, thai, "MakeUp.Shadow." + side));
                e.AddComponent(new SpriteRenderer { Sprite = CustomPatterns.Shared(ToolMode.EyeShadow, set + "." + side), SortingOrder = mouth + 5 });
                var s = CustomPatterns.Scale(ToolMode.EyeShadow);
                e.Transform.LocalScale = new Vector3(s, s, 1);
            }
            holder.SetActive(false);
        }
        var blushAt = points.HasPoint("MakeUp.Blush.Blush") ? points.Point("MakeUp.Blush.Blush") : thai.Point("Skin.Blush.Blush");
        for (var n = 0; n < 7; n++)
        {
            var e = node("Face/MakeUp/Blush/" + (n == 0 ? "Blush" : "Blush-" + n), blushAt);
            e.AddComponent(new SpriteRenderer { Sprite = CustomPatterns.Shared(ToolMode.Blush, n == 0 ? "0" : "0-" + Math.Min(n, 4)), SortingOrder = under + 6 });
            var s = CustomPatterns.Scale(ToolMode.Blush);
            e.Transform.LocalScale = new Vector3(s, s, 1);
            e.SetActive(false);
        }
        foreach (var path in new[] { "Face/Tattoos/Tattoo1", "Face/Tattoos/Tattoo2", "Face/Tattoos/Tattoo3", "Face/MakeUp/FacialMask" })
        {
            var e = node(path, null);
            e.AddComponent(new SpriteRenderer { SortingOrder = under + 8 });
            e.SetActive(false);
        }
    }
}
