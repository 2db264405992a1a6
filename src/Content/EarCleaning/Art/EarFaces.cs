using System.Numerics;
using Featherlight.Content.Simulation.Figures;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Content.EarCleaning.Art;

/// <summary>How the customer looks while she is worked on.</summary>
public enum EarFace { Insipid, Comfort, Pain, Angry }

/// <summary>
/// The two people of the talk before an order, as head-and-shoulders busts (file "Art/Ear/Faces/Bust", drawn in
/// stand-in colours that a figure look replaces), and the speech panel's bubble.
/// </summary>
public static class EarFaces
{
    public const string Folder = "Art/Ear/Faces/";

    /// <summary>The busts' sorting orders: over the ear, its dirt and the tools.</summary>
    public const int Order = 150;

    /// <summary>The owner's bust is drawn this much smaller, so that at the owner's scales (0.9 to 1.1) she stands as tall as
    /// the customer at hers (0.5 to 0.6).</summary>
    public const float OwnerSize = 0.55f;

    static readonly string[] skins = ["#FFE0C7", "#F3C19D", "#C98F66", "#8D5A3B"];

    /// <summary>The skin tone (hex) of a figure look, as her face is drawn.</summary>
    public static string SkinOf(Simulation.Figures.FigureLook? look) => skins[Math.Clamp(look?.Skin ?? 0, 0, skins.Length - 1)];

    /// <summary>The customer's bust in a figure look (see <see cref="Bust"/>).</summary>
    public static Entity Customer(string look) => Bust(look, 1);

    /// <summary>The owner's bust.</summary>
    public static Entity Owner() => Bust(FigureLooks.Owner, OwnerSize);

    /// <summary>
    /// A bust rooted at its bottom centre, facing left, with "Bust" (the drawing, scaled by <paramref name="size"/>) holding
    /// the back hair, "Body", "Neck", "Head" (with the ear she is cleaned by), the front hair and any flower, and "Face"
    /// with "Eyes" ("Open", "Half" shown, "Close"), "Mouth" ("Open", "Close" shown) and "Expressions" ("Insipid" shown,
    /// "Comfort", "Pain", "Angry": brows and marks, the last two with their own mouth). Point "FacePoint" is the middle of
    /// the face, where the speech panel goes.
    /// </summary>
    public static Entity Bust(string look, float size)
    {
        var root = new Entity(look);
        var l = FigureLooks.Find(look);
        var file = Assets.FileOf(Folder + "Bust", ".svg");
        var parts = file is null ? null : SvgArt.LoadParts(file, l is null ? null : Colours(l));
        if (parts is null || EarArt.Sheet(Folder + "Bust") is not { } sheet)
            return root;
        var bust = new Entity("Bust").Scaled(size);
        root.Add(bust);
        var longHair = l?.Hair is HairStyle.Long or HairStyle.Ponytail or HairStyle.Bob or HairStyle.Curly;
        var back = l?.Hair == HairStyle.Bun ? "HairBack_Bun" : longHair ? "HairBack_Long" : "HairBack_Short";
        var front = longHair || l?.Hair == HairStyle.Bun ? "HairFront_Bob" : "HairFront_Short";
        var order = Order;
        Entity Piece(string id, string? name = null)
        {
            var sprite = parts.TryGetValue(id, out var p) ? EarArt.Grown(p) : null;
            return EarArt.Sprite(name ?? id, sprite, order++).At(sheet.At(id));
        }
        bust.Add(Piece(back, "HairBack"));
        bust.Add(Piece("Body"));
        bust.Add(Piece("Neck"));
        bust.Add(Piece("Head"));
        bust.Add(Piece(front, "HairFront"));
        if (l?.Extras.Contains("Flower") == true)
            bust.Add(Piece("Flower"));
        var face = new Entity("Face");
        var eyes = new Entity("Eyes") { Piece("Eyes_Open", "Open"), Piece("Eyes_Half", "Half"), Piece("Eyes_Close", "Close") };
        var mouth = new Entity("Mouth") { Piece("Mouth_Open", "Open"), Piece("Mouth_Close", "Close") };
        var expressions = new Entity("Expressions");
        foreach (var state in Enum.GetValues<EarFace>())
            expressions.Add(Piece(state.ToString()));
        face.Add(eyes);
        face.Add(mouth);
        face.Add(expressions);
        bust.Add(face);
        bust.Add(EarArt.Point("FacePoint", sheet.Point("FacePoint")));
        Show(eyes, "Half");
        Show(mouth, "Close");
        Show(expressions, nameof(EarFace.Insipid));
        return root;
    }

    /// <summary>Shows the child of <paramref name="group"/> named <paramref name="name"/> and hides its siblings.</summary>
    public static void Show(Entity group, string name)
    {
        foreach (var child in group.Transform.Children)
            child.Entity.SetActive(child.Entity.Name == name);
    }

    /// <summary>Puts a bust's face in a state: its expression, and for pain and anger shut eyes and no talking mouth.</summary>
    public static void SetFace(Entity bust, EarFace state)
    {
        if (bust.Transform.Find("Bust/Face") is not { } face)
            return;
        Show(face.Find("Expressions")!.Entity, state.ToString());
        var mouth = face.Find("Mouth")!.Entity;
        mouth.SetActive(state is EarFace.Insipid or EarFace.Comfort);
        Show(face.Find("Eyes")!.Entity, state switch { EarFace.Comfort or EarFace.Pain => "Close", EarFace.Angry => "Open", _ => "Half" });
    }

    static Sprite? bubble;

    /// <summary>The speech panel's bubble for the interface (screen pixels, tail at the bottom left), sliced by its borders.</summary>
    public static Sprite? SpeechBubble
    {
        get
        {
            if (bubble is null && Assets.Load<Sprite>(Folder + "SpeechBubble") is { } s)
            {
                bubble = s.WithPivot(new Vector2(0.5f, 0.5f));
                bubble.Border = new Vector4(60, 70, 60, 56);
            }
            return bubble;
        }
    }

    static Sprite? hand;

    /// <summary>The tutorial's guide hand for the interface (screen pixels), its pivot at the tip of the pointing finger.</summary>
    public static Sprite? GuideHand => hand ??= Assets.Load<Sprite>(Folder + "GuideHand")?.WithPivot(new Vector2(0.26f, 0.87f));

    // Stand-ins: skin, hair, top and accent, each as base, shade and highlight, as the file draws them.
    static Dictionary<string, string> Colours(Simulation.Figures.FigureLook look)
    {
        var map = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        void Set(string b, string s, string h, string colour)
        {
            var c = Color.Hex(colour);
            map[b] = colour;
            map[s] = Color.Lerp(c, Color.Hex("#7A3F52"), 0.2f).ToHex()[..7];
            map[h] = Color.Lerp(c, Color.White, 0.45f).ToHex()[..7];
        }
        Set("#FFE0C7", "#E4C0B0", "#FFEEE0", SkinOf(look));
        Set("#8A5A3C", "#875540", "#BFA494", look.HairColour);
        Set("#F08070", "#D8736A", "#F7B9B0", look.Top);
        map["#4FB897"] = look.Accent;
        return map;
    }
}
