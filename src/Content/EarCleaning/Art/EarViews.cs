using System.Numerics;
using System.Text.RegularExpressions;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Content.EarCleaning.Art;

/// <summary>
/// The three views of the customer's ear, each an entity whose root is the view's own origin and whose children are its
/// drawn pieces and named points, in world units (the ear camera rests at size 25: a view fills the 28 x 50 screen).
/// Sorting orders: the outer ear 0 to 3, the canal over it 10 to 12, the crosscut 0 to 2; dirt goes at 20 and up,
/// tools at 60 (rest) and 100 (held).
/// </summary>
public static class EarViews
{
    public const string Folder = "Art/Ear/Views/";

    /// <summary>How far the canal's wall lies from its centre: dirt and tools keep within <see cref="CanalReach"/>.</summary>
    public const float CanalRadius = 11f, CanalReach = 9f;

    /// <summary>The eardrum's radius in the canal view.</summary>
    public const float EardrumRadius = 1.75f;

    /// <summary>The points of the outer ear at which ear holes are pierced, by hole id.</summary>
    public static readonly int[] HoleIds = [1, 2, 3, 4, 5, 6];

    /// <summary>
    /// The outer ear, rooted at the canal mouth. Pieces: "Skin" (cheek, jaw and neck, filling the view), "Hair", "Auricle"
    /// (the whole ear with its lobe). Points: "CanalMouth" (the root), "Concha", "Scapha", "Helix", "Lobe", "Tragus";
    /// "Dust" and "Rubbish" (where the brush's dust and the ear pick's wax lie); "Hair_1" to "Hair_6" (roots of the ear
    /// hairs, round the tragus and the concha); "Pustule_1" to "Pustule_3" and "Acne_1", "Acne_2" (blemish spots); and
    /// under "Holes", "Hole_1" to "Hole_6" (1 to 3 in the lobe, 4 and 5 in the helix, 6 in the tragus).
    /// </summary>
    public static Entity Outer(string skin = BaseSkin)
    {
        var root = new Entity("Outside");
        if (Toned(Folder + "Outer", skin) is not { } art)
            return root;
        root.Add(art.Piece("Skin", 0));
        root.Add(art.Piece("Hair", 1));
        root.Add(art.Piece("Auricle", 3));
        var holes = new Entity("Holes");
        foreach (var id in HoleIds)
            holes.Add(EarArt.Point("Hole_" + id, art.Point("Hole_" + id)));
        root.Add(holes);
        foreach (var name in art.PointNames.Where(n => !n.StartsWith("Hole_", StringComparison.Ordinal)))
            root.Add(EarArt.Point(name, art.Point(name)));
        return root;
    }

    /// <summary>
    /// The canal seen from its mouth, rooted at its centre, which is also the eardrum's centre; it is shown over the outer
    /// ear. Pieces: "Rim" (the skin folding in), "Wall" (the tunnel), "Eardrum" (a pearly disc of radius
    /// <see cref="EardrumRadius"/>), "Prohibit" (a red warning ring round it, hidden, for the forbidden-zone blink, over the
    /// dirt and under the tools), and "Mask", a <see cref="SpriteMask"/> of the inside of the canal: canal dirt and
    /// canal tools draw inside it. Points: "ToolInitPoint" (where canal tools start, clear of the eardrum), "Wall_1" to
    /// "Wall_8" (a ring on the wall 8 units out) and "Inner_1" to "Inner_8" (a ring 5 units out).
    /// </summary>
    public static Entity Canal(string skin = BaseSkin)
    {
        var root = new Entity("Within");
        if (Toned(Folder + "Canal", skin) is not { } art)
            return root;
        root.Add(art.Piece("Rim", 10));
        root.Add(art.Piece("Wall", 11));
        root.Add(art.Piece("Eardrum", 12));
        root.Add(Hidden(art.Piece("Prohibit", 59)));
        root.Add(Mask(art));
        foreach (var name in art.PointNames.Where(n => n != "Centre"))
            root.Add(EarArt.Point(name, art.Point(name)));
        return root;
    }

    /// <summary>
    /// The canal in section, rooted at the view's centre: the eardrum on the left, the opening on the right. Pieces:
    /// "Tissue" (skin, cartilage, bone and the middle ear behind the drum, filling the view), "Canal" (the hollow),
    /// "Eardrum" (the slanted membrane, about 9 units left of the root), "Prohibit" (a red warning band over it, hidden),
    /// and "Mask", a <see cref="SpriteMask"/> of the flesh
    /// round the canal: crosscut tools draw outside it, so they show only in the hollow. Points: "EardrumPoint",
    /// "CochleaToolInitPoint" (the tools' start, at the opening), "CrosscutUp" and "CrosscutDown" (the band the tools keep
    /// to), "Floor" (the canal floor, where fallen dirt rests), "Film" (the middle of the wax film), "Soft_1" to "Soft_10"
    /// (soft wax spots on the upper and lower wall, odd ones up) and "Shovel_1", "Shovel_2" (stuck flakes).
    /// </summary>
    public static Entity Crosscut()
    {
        var root = new Entity("Crosscut");
        if (EarArt.Sheet(Folder + "Crosscut") is not { } art)
            return root;
        root.Add(art.Piece("Tissue", 0));
        root.Add(art.Piece("Canal", 1));
        root.Add(art.Piece("Eardrum", 2));
        root.Add(Hidden(art.Piece("Prohibit", 59)));
        root.Add(Mask(art));
        foreach (var name in art.PointNames.Where(n => n != "Centre"))
            root.Add(EarArt.Point(name, art.Point(name)));
        return root;
    }

    /// <summary>
    /// Redraws the skin pieces of a built outer view ("Skin", "Auricle") and canal view ("Rim", "Wall", "Eardrum") in
    /// another skin tone; the pieces keep their places, and everything laid on them stays.
    /// </summary>
    public static void Retone(Entity outer, Entity canal, string skin)
    {
        Swap(outer, Toned(Folder + "Outer", skin), "Skin", "Auricle");
        Swap(canal, Toned(Folder + "Canal", skin), "Rim", "Wall", "Eardrum");

        static void Swap(Entity view, ArtSheet? art, params string[] pieces)
        {
            if (art is null)
                return;
            foreach (var piece in pieces)
            {
                if (view.Find(piece)?.GetComponent<SpriteRenderer>() is { } renderer && art[piece] is { } sprite)
                    renderer.Sprite = sprite;
            }
        }
    }

    /// <summary>The skin tone (hex) the outer ear and the canal are drawn in.</summary>
    public const string BaseSkin = "#FFE0C7";

    static readonly Regex HexColour = new("#[0-9A-Fa-f]{6}\\b", RegexOptions.Compiled);

    // A view drawn for another skin: its skin colours are scaled by the new tone over the drawn one, fully in the light
    // skin and less toward the deep reds, so the shading keeps its order.
    static ArtSheet? Toned(string path, string skin)
    {
        if (string.Equals(skin, BaseSkin, StringComparison.OrdinalIgnoreCase))
            return EarArt.Sheet(path);
        return EarArt.Sheet(path, svg =>
        {
            var map = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (Match m in HexColour.Matches(svg))
                map.TryAdd(m.Value, Tone(m.Value, skin));
            return map;
        }, skin);
    }

    /// <summary>One colour of a view drawn in <see cref="BaseSkin"/>, as it is in <paramref name="skin"/>.</summary>
    public static string Tone(string hex, string skin)
    {
        var c = Color.Hex(hex);
        // The white shine, the dark lines and whatever is not warm (the eardrum's pearl, the wax) stay as drawn.
        if (c.R < c.G || c.G < c.B * 0.9f || c.B > 0.95f)
            return hex;
        var weight = Math.Clamp((c.R - 0.4f) / 0.35f, 0, 1);
        if (weight == 0)
            return hex;
        Color from = Color.Hex(BaseSkin), to = Color.Hex(skin);
        float Scale(float v, float f, float t) => Math.Clamp(v * (1 + (t / f - 1) * weight), 0, 1);
        return new Color(Scale(c.R, from.R, to.R), Scale(c.G, from.G, to.G), Scale(c.B, from.B, to.B)).ToHex()[..7];
    }

    static readonly Dictionary<string, Sprite?> hairs = [];

    /// <summary>
    /// The hair that falls beside the outer ear ("Hair" of the outer view) in a hair colour (hex), with its strands a shade
    /// darker and its shine a tint lighter, drawn where the view draws its own hair.
    /// </summary>
    public static Sprite? OuterHair(string colour)
    {
        if (hairs.TryGetValue(colour, out var cached))
            return cached;
        var c = Color.Hex(colour);
        var map = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
        {
            ["#663F34"] = colour,
            ["#4E2E26"] = Color.Lerp(c, Color.Hex("#2A1712"), 0.4f).ToHex()[..7],
            ["#9A776C"] = Color.Lerp(c, Color.White, 0.35f).ToHex()[..7],
        };
        var file = Assets.FileOf(Folder + "Outer", ".svg");
        Sprite? sprite = null;
        if (file is not null && SvgArt.LoadParts(file, map)?.GetValueOrDefault("Hair") is { } part)
            sprite = EarArt.Grown(part);
        hairs[colour] = sprite;
        return sprite;
    }

    /// <summary>The tool tray's board: about 26 x 9.5 units, stitched felt in the colour given (hex), sorting order 40.</summary>
    public static Entity Tray(string felt)
    {
        var file = Assets.FileOf(Folder + "Tray", ".svg");
        var parts = file is null ? null : SvgArt.LoadParts(file, new Dictionary<string, string> { ["#4FB896"] = felt, ["#3F9A7E"] = Shade(felt) });
        var sprite = parts?.GetValueOrDefault("Board") is { } p ? EarArt.Grown(p) : null;
        return EarArt.Sprite("Board", sprite, 40);
    }

    /// <summary>The porcelain dish the taken-off ornaments are laid in: about 8 x 3.6 units, sorting order 40.</summary>
    public static Entity Dish() => EarArt.Sheet(Folder + "Dish") is { } art ? art.Piece("Dish", 40).At(0, 0) : new Entity("Dish");

    static string Shade(string hex) => Color.Lerp(Color.Hex(hex), Color.Hex("#7A3F52"), 0.2f).ToHex()[..7];

    static Entity Hidden(Entity e)
    {
        e.SetActive(false);
        return e;
    }

    static Entity Mask(ArtSheet art) =>
        new Entity("Mask") { new SpriteMask { Sprite = art["Mask"] } }.At(art.At("Mask"));

    /// <summary>The world position of a named point of a view, for laying things out without building the view.</summary>
    public static Vector2 PointOf(string view, string point) =>
        EarArt.Sheet(Folder + view) is { } art ? art.Point(point) : Vector2.Zero;
}
