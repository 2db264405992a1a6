using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using StaffType = Featherlight.Game.Simulation.RoleState.StaffType;

namespace Featherlight.Content.Simulation.Figures;

/// <summary>How a figure wears its hair: the front piece over the brow and the back piece behind the head.</summary>
public enum HairStyle { Bob, Short, Quiff, Swept, Curly, Elder, Long, Bun, Ponytail }

/// <summary>What a figure wears on its body, which also picks its sleeves and whether its legs are bare.</summary>
public enum Outfit { Tee, Sweater, Dress, Apron, Coat, Jacket, Stripes }

/// <summary>
/// One way of dressing the figure. <paramref name="Skin"/> picks one of the four skin tones; colours are hex. The accent
/// colours the apron, coat, tie, hat or bow. <paramref name="Extras"/> are head pieces (Glasses, Cap, Bow, Beret,
/// NurseCap, Headband, Flower, Headset); <paramref name="Props"/> are things held (Board, a sandwich board over the chest;
/// Balloons, in the back hand).
/// </summary>
public sealed record FigureLook(
    string Name, int Skin, HairStyle Hair, string HairColour, Outfit Outfit,
    string Top, string Bottom, string Shoes, string Accent, string[] Extras, string[]? Props = null);

/// <summary>
/// The people of the shop: one jointed figure, dressed many ways. <see cref="Build(string)"/> makes a figure whose root stands at
/// its feet, facing left, with an <see cref="Animator"/> of the seven states, a <see cref="FigureRenderer"/> that draws and
/// fades it as a whole, a "Body" child holding the parts, and "Label" and "Emote" anchors above the head.
/// </summary>
public static class FigureLooks
{
    /// <summary>Height of the hips above the feet when standing.</summary>
    public const float HipHeight = 0.63f;

    /// <summary>How far a seat's sitting point lies above the floor of its tile.</summary>
    public const float SeatHeight = 0.9f;

    /// <summary>Where the label and the emote bubble hang, above the head.</summary>
    public static readonly Vector2 LabelPoint = new(0, 2.55f), EmotePoint = new(0, 2.95f);

    const string Parts = "Art/People/Parts/";
    const string Outline = "#5B3A36";

    static readonly string[] skins = ["#FFE0C7", "#F3C19D", "#C98F66", "#8D5A3B"];

    const string Brown = "#8A5A3C", Dark = "#3B2A26", Black = "#2A1D1B", Auburn = "#B4583A", Blonde = "#E8B55A",
        Grey = "#CFC8C4", Ginger = "#D9783F", Cream = "#FFFDF8", Coral = "#F47C6E", Blush = "#FFB7B2", Jade = "#4FB896",
        Mint = "#A8E0C8", Gold = "#F5B335", Butter = "#FFD97A", Blue = "#6FB4E3", Sky = "#BFE6F7", Lilac = "#CDB8F0",
        Steel = "#C9D3DC", Denim = "#6F8CB8", Navy = "#46557A", Plum = "#6E4F72", Wood = "#DDA877", Brownish = "#8D6E63";

    static readonly FigureLook[] customers =
    [
        new("customer_1", 3, HairStyle.Long, Dark, Outfit.Dress, Butter, Butter, Coral, Coral, ["Bow"]),
        new("customer_2", 0, HairStyle.Short, Ginger, Outfit.Tee, Blue, Denim, Outline, Blue, []),
        new("customer_3", 2, HairStyle.Curly, Black, Outfit.Tee, Jade, Cream, Coral, Jade, ["Glasses"]),
        new("customer_4", 1, HairStyle.Bun, Blonde, Outfit.Jacket, Lilac, Plum, Outline, Gold, []),
        new("customer_5", 0, HairStyle.Elder, Grey, Outfit.Jacket, Steel, Brownish, Outline, Coral, ["Glasses"]),
        new("customer_6", 3, HairStyle.Quiff, Black, Outfit.Tee, Coral, Denim, Cream, Blue, ["Cap"]),
        new("customer_7", 2, HairStyle.Ponytail, Brown, Outfit.Dress, Mint, Mint, Jade, Blush, ["Flower"]),
        new("customer_8", 1, HairStyle.Swept, Brown, Outfit.Sweater, Gold, Navy, Outline, Gold, []),
        new("customer_9", 0, HairStyle.Long, Blonde, Outfit.Dress, Blush, Blush, Lilac, Coral, ["Headband"]),
        new("customer_10", 2, HairStyle.Short, Dark, Outfit.Jacket, Blue, Navy, Outline, Coral, []),
        new("customer_11", 3, HairStyle.Bob, Black, Outfit.Sweater, Lilac, Jade, Cream, Lilac, ["Glasses"]),
        new("customer_12", 1, HairStyle.Elder, Cream, Outfit.Dress, Lilac, Lilac, Plum, Blush, ["Glasses", "Flower"]),
        new("customer_13", 1, HairStyle.Ponytail, Auburn, Outfit.Tee, Sky, Coral, Cream, Gold, []),
        new("customer_14", 3, HairStyle.Swept, Grey, Outfit.Sweater, Jade, Brownish, Outline, Jade, ["Glasses"]),
    ];

    // A uniform for each trade: ear care wears jade, feet mint, make-up plum and coral, beauty blush, the front of house navy
    // and gold. Senior ranks keep their trade's colours and add a finer piece.
    static readonly Dictionary<StaffType, FigureLook> staff = new()
    {
        [StaffType.earGatherer] = new("clerk_earGatherer", 1, HairStyle.Bob, Brown, Outfit.Apron, Cream, Steel, Jade, Jade, ["NurseCap"]),
        [StaffType.waiter] = new("clerk_waiter", 2, HairStyle.Short, Black, Outfit.Jacket, Coral, Navy, Outline, Gold, []),
        [StaffType.maintainer] = new("clerk_maintainer", 0, HairStyle.Short, Ginger, Outfit.Apron, Butter, Denim, Outline, Blue, ["Cap"]),
        [StaffType.cleaningStaff] = new("clerk_cleaningStaff", 3, HairStyle.Bun, Dark, Outfit.Apron, Mint, Steel, Jade, Sky, ["Headband"]),
        [StaffType.cleaner] = new("clerk_cleaner", 1, HairStyle.Curly, Brown, Outfit.Apron, Lilac, Steel, Coral, Cream, ["Headband"]),
        [StaffType.pedicurist] = new("clerk_pedicurist", 2, HairStyle.Ponytail, Dark, Outfit.Coat, Cream, Steel, Cream, Mint, []),
        [StaffType.dresser] = new("clerk_dresser", 0, HairStyle.Long, Auburn, Outfit.Sweater, Plum, Plum, Coral, Coral, ["Beret"]),
        [StaffType.earTechnician] = new("clerk_earTechnician", 3, HairStyle.Swept, Black, Outfit.Coat, Jade, Steel, Outline, Cream, ["Glasses"]),
        [StaffType.beautician] = new("clerk_beautician", 1, HairStyle.Bun, Blonde, Outfit.Dress, Blush, Blush, Cream, Cream, ["Headband"]),
        [StaffType.lobbyManager] = new("clerk_lobbyManager", 2, HairStyle.Quiff, Dark, Outfit.Jacket, Navy, Navy, Outline, Gold, ["Headset"]),
        [StaffType.cashier] = new("clerk_cashier", 0, HairStyle.Ponytail, Brown, Outfit.Apron, Cream, Navy, Outline, Gold, ["Bow"]),
        [StaffType.usher] = new("clerk_usher", 3, HairStyle.Short, Black, Outfit.Jacket, Coral, Navy, Outline, Gold, ["Headset"]),
        [StaffType.SeniorEarTechnician] = new("clerk_SeniorEarTechnician", 1, HairStyle.Elder, Grey, Outfit.Coat, Jade, Navy, Outline, Cream, ["Glasses", "NurseCap"]),
        [StaffType.SeniorPedicureTechnician] = new("clerk_SeniorPedicureTechnician", 3, HairStyle.Bob, Dark, Outfit.Coat, Cream, Steel, Jade, Jade, ["Flower"]),
        [StaffType.SeniorMakeupArtist] = new("clerk_SeniorMakeupArtist", 2, HairStyle.Curly, Auburn, Outfit.Jacket, Plum, Plum, Gold, Coral, ["Beret"]),
        [StaffType.security] = new("clerk_security", 2, HairStyle.Short, Dark, Outfit.Jacket, Navy, Navy, Outline, Gold, ["Cap", "Headset"]),
        [StaffType.SeniorBeautician] = new("clerk_SeniorBeautician", 0, HairStyle.Long, Brown, Outfit.Dress, Coral, Coral, Gold, Gold, ["Bow"]),
    };

    static readonly FigureLook owner = new("CEO", 1, HairStyle.Bun, Brown, Outfit.Jacket, Coral, Cream, Coral, Gold, ["Flower"]);

    static readonly FigureLook publicity = new("publicity", 2, HairStyle.Ponytail, Dark, Outfit.Stripes, Cream, Blue, Coral, Coral, ["Cap"], ["Board", "Balloons"]);

    static readonly Dictionary<string, FigureLook> byName = BuildIndex();
    static readonly Dictionary<(string, string), Sprite> sprites = [];

    /// <summary>The customer looks, one per customer type.</summary>
    public static IReadOnlyList<string> Customers { get; } = [.. customers.Select(l => l.Name)];

    /// <summary>The owner's look.</summary>
    public static string Owner => owner.Name;

    /// <summary>The publicity figure's look: a flyer hand in stripes, with a sandwich board and balloons.</summary>
    public static string Publicity => publicity.Name;

    /// <summary>The uniform of a staff type.</summary>
    public static string Staff(StaffType type) => staff.TryGetValue(type, out var look) ? look.Name : staff[StaffType.waiter].Name;

    /// <summary>Every look, customers first.</summary>
    public static IEnumerable<string> All => byName.Keys;

    public static FigureLook? Find(string look) => byName.GetValueOrDefault(look);

    /// <summary>A figure in the named look. An unknown look is logged and dressed as the first customer, so play goes on.</summary>
    public static Entity Build(string look)
    {
        if (!byName.TryGetValue(look, out var l))
        {
            Log.Warning($"Unknown figure look '{look}'");
            l = customers[0];
        }
        return Build(l);
    }

    static Entity Build(FigureLook look)
    {
        var colours = Colours(look);
        var renderer = new FigureRenderer();
        Sprite Art(string file, Vector2 pivot)
        {
            if (sprites.TryGetValue((file, look.Name), out var cached))
                return cached;
            var path = Assets.FileOf(Parts + file, ".svg") ?? throw new FileNotFoundException($"Figure part {file} is missing");
            var sprite = SvgArt.Load(path, colours)!.WithPivot(pivot);
            sprites[(file, look.Name)] = sprite;
            return sprite;
        }

        var headPivot = new Vector2(0.5f, 0.347f);
        var (front, back) = HairPieces(look.Hair);
        var (bodyFile, armFile, bareLegs) = look.Outfit switch
        {
            Outfit.Tee => ("Body_Tee", "Arm_Short", false),
            Outfit.Sweater => ("Body_Tee", "Arm_Long", false),
            Outfit.Dress => ("Body_Dress", "Arm_Short", true),
            Outfit.Apron => ("Body_Apron", "Arm_Short", false),
            Outfit.Coat => ("Body_Coat", "Arm_Coat", false),
            Outfit.Jacket => ("Body_Jacket", "Arm_Long", false),
            _ => ("Body_Stripes", "Arm_Short", false),
        };
        var armPivot = new Vector2(0.5f, 0.867f);

        var shadow = new Entity("Shadow");
        var head = new Entity("Head").At(0, 0.6f);
        var armL = new Entity("Arm_L").At(-0.25f, 0.5f);
        var armR = new Entity("Arm_R").At(0.25f, 0.5f);
        var body = new Entity("Body") { armR, head, armL }.At(0, HipHeight);
        var legL = Leg("Leg_L", -0.12f, out var shinL);
        var legR = Leg("Leg_R", 0.12f, out var shinR);
        var root = new Entity(look.Name)
        {
            new Animator(FigureClips.Controller),
            renderer,
            shadow, legR, legL, body,
            new Entity("Label").At(LabelPoint.X, LabelPoint.Y),
            new Entity("Emote").At(EmotePoint.X, EmotePoint.Y),
        };

        // Painted back to front: what hangs behind the far arm, the far limbs, the back hair, the body, the face, the near arm.
        renderer.AddPart(shadow.Transform, Art("Shadow", new Vector2(0.5f, 0.5f)));
        var props = look.Props ?? [];
        if (props.Contains("Balloons"))
            renderer.AddPart(Held(armR, "Balloons").Transform, Art("Balloons", new Vector2(0.5f, 0.017f)));
        renderer.AddPart(armR.Transform, Art(armFile, armPivot));
        AddLeg(legR, shinR);
        AddLeg(legL, shinL);
        renderer.AddPart(head.Transform, Art("HairBack_" + back, headPivot));
        renderer.AddPart(body.Transform, Art(bodyFile, new Vector2(0.5f, 0.333f)));
        renderer.AddPart(head.Transform, Art("Head", headPivot));
        renderer.AddPart(head.Transform, Art("HairFront_" + front, headPivot));
        foreach (var extra in look.Extras)
            renderer.AddPart(head.Transform, Art(extra, headPivot));
        if (props.Contains("Board"))
            renderer.AddPart(body.Transform, Art("Board", new Vector2(0.5f, 0.333f)));
        renderer.AddPart(armL.Transform, Art(armFile, armPivot));
        return root;

        void AddLeg(Entity leg, Entity shin)
        {
            renderer.AddPart(leg.Transform, Art(bareLegs ? "Thigh_Bare" : "Thigh", new Vector2(0.5f, 0.85f)));
            renderer.AddPart(shin.Transform, Art(bareLegs ? "Shin_Bare" : "Shin", new Vector2(0.6f, 0.857f)));
        }
    }

    static Entity Leg(string name, float x, out Entity shin)
    {
        shin = new Entity("Shin").At(0, -0.28f);
        return new Entity(name) { shin }.At(x, HipHeight);
    }

    // A held thing hangs from the hand, at the end of the arm.
    static Entity Held(Entity arm, string name)
    {
        var held = new Entity(name).At(0, -0.42f);
        arm.Add(held);
        return held;
    }

    static (string Front, string Back) HairPieces(HairStyle hair) => hair switch
    {
        HairStyle.Long => ("Bob", "Long"),
        HairStyle.Bun => ("Swept", "Bun"),
        HairStyle.Ponytail => ("Bob", "Ponytail"),
        HairStyle.Quiff => ("Quiff", "Short"),
        HairStyle.Swept => ("Swept", "Short"),
        _ => (hair.ToString(), hair.ToString()),
    };

    // The parts are drawn in stand-in colours that read as one plain person: for skin, hair, top, bottom, shoes and accent
    // a base, its shade (mixed a fifth with the house plum) and its highlight. A look swaps each for its own.
    static readonly string[][] standIns =
    [
        ["#FFE0C7", "#E4C0B0", "#FFEEE0"],
        ["#8A5A3C", "#875540", "#BFA494"],
        ["#F08070", "#D8736A", "#F7B9B0"],
        ["#6F8CB8", "#717DA4", "#B0C0D8"],
        ["#6B4A40", "#6E4844", "#AE9B96"],
        ["#4FB897", "#58A089", "#9ED8C6"],
    ];

    static Dictionary<string, string> Colours(FigureLook look)
    {
        string[] wanted = [skins[Math.Clamp(look.Skin, 0, skins.Length - 1)], look.HairColour, look.Top, look.Bottom, look.Shoes, look.Accent];
        var map = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i < standIns.Length; i++)
        {
            var c = Color.Hex(wanted[i]);
            map[standIns[i][0]] = wanted[i];
            map[standIns[i][1]] = Shade(c).ToHex()[..7];
            map[standIns[i][2]] = Color.Lerp(c, Color.White, 0.45f).ToHex()[..7];
        }
        return map;
    }

    static Color Shade(Color c) => Color.Lerp(c, Color.Hex("#7A3F52"), 0.2f);

    static Dictionary<string, FigureLook> BuildIndex()
    {
        var index = new Dictionary<string, FigureLook>(StringComparer.Ordinal);
        foreach (var look in customers.Concat(staff.Values).Append(owner).Append(publicity))
            index[look.Name] = look;
        return index;
    }
}
