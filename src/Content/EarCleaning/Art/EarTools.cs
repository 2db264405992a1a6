using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using SkiaSharp;

namespace Featherlight.Content.EarCleaning.Art;

/// <summary>
/// The pictures of the ear tools, one file per tool id under "Art/Ear/Tools". <see cref="Build"/> gives the tool's
/// drawing as the tree of named parts its behaviour looks up (no behaviour, collider or animator: the template adds
/// those). Every tool is drawn upright with its working tip on top, about 11 units long, as it is held (the tray can show
/// it smaller through "subject"'s scale); the tree's root is the tool object and "subject" sits on it. The moved part
/// stands at the working tip and holds a "Tip" point there; everything else hangs below it. Sorting orders start at 60,
/// the resting order, and parts drawn over others get small offsets as their behaviours expect. Every tool also has a
/// hidden "UsedSprite" on its root, the tick shown on the tray once it is used.
/// <list type="bullet">
/// <item>10001 ear line: "bottle" (with "cap" and "Line", which holds "Dirt", "Wet" and "Tip") and "water" (with "cap")
/// stand on the root side by side; the line's tip is its red bead.</item>
/// <item>10002 round tweezers: "subject"/"Tweezers" (moved part) / "Arms" / "Up" (order + 5) and "Down"; the arms turn
/// about their hinge at the bottom, so a few degrees close the tips.</item>
/// <item>10003 brush: "subject"/"Brush" (moved part) / "Brush" / the handle first, then "head" and "Dirt" (+ 1, drawn
/// clear: its alpha shows the dust gathered).</item>
/// <item>10004 ear pick: "subject"/"Earpick" (moved part) / "body" / "head", "rightDirt", "leftDirt" (hidden); "Earpick"/
/// "Dirt" (the wax curl in the scoop, hidden); "subject"/"Cotton" (the pad, beside the pick) whose first child "Dirt"
/// is the wiped wax (hidden).</item>
/// <item>10005 pinhead tweezers: "subject"/"ToolTran" (moved part) / "Body" (the grip) / "Up", "Down" (the jaws, turning
/// about the grip's top).</item>
/// <item>10006 single-head spiral ear spoon: "subject"/"ToolTran"/"Body".</item>
/// <item>10007 crosscut cotton swab: "subject"/"ToolTran"/"Body"/"Dirt" (the wax taken up, + 1, drawn clear).</item>
/// <item>10206 curved tweezers: "subject"/"CurvedTweezers" (moved part) / "forward", "back" (the blades, turning about
/// their hinge).</item>
/// <item>10101 wet cotton: "subject"/"Cotton" (moved part) / "back", "front" / "blue" (the wet tint, + 2).</item>
/// <item>10102 pin (a lancet): "subject"/"Pin"/"body"; 10103 extrusion rod (a loop extractor): "subject"/"ExtrusionRod"/"body".</item>
/// <item>10104 (plain bud, for pus) and 10108 (bud with ointment) cotton swabs: "subject"/"CottonSwab"/"body"/"head".</item>
/// <item>10105 (iodine) and 10109 (spirit) sterilised cotton in forceps: "subject"/"Cotton"/"body"/"Dirt" (+ 1, drawn
/// clear).</item>
/// <item>10106 press clip and 10107 acne clip: "subject"/"ToolTran"/"body"/"Up" (+ 1), "Down"; the acne clip also has
/// "subject"/"Cotton", the pad the plug is dropped on.</item>
/// <item>10110 astringent powder puff: "subject"/"Powder"/"body".</item>
/// <item>10201 spiral and 10202 soft ear spoons: "subject"/"SpiralEarSpoon" or "SoftEarSpoon" / "body".</item>
/// <item>The other canal tools, 10203 copper shovel, 10204 copper spoon, 10205 copper ring (with "head", its loop),
/// 10207 ear scraper (with a "Hair" point at its hook), 10208 peacock feather, 10209 vibrator (a tuning fork), 10210,
/// 10213 and 10214 bamboo goose-down sticks (fine, middle, large puff), 10211 and 10218 redwood crane sticks (white
/// plume; grey plume with a red crest bead), 10212, 10215, 10216 and 10217 red goose feather sticks (on bamboo, redwood,
/// ivory and ebony): "subject"/"ToolTran"/"body", and on the feathers and sticks a "VibratorPoint" where the vibrator
/// rests.</item>
/// </list>
/// </summary>
public static partial class EarTools
{
    public const string Folder = "Art/Ear/Tools/";

    /// <summary>Where a tool's hidden "UsedSprite" tick sits: beside the lower end of a tool resting in its tray at about
    /// two thirds of its size.</summary>
    public static readonly Vector2 UsedMark = new(1.1f, -6.9f);

    /// <summary>The resting sorting order of a tool; a held tool is drawn at 100.</summary>
    public const int RestOrder = 60;

    /// <summary>
    /// One node of a tool's tree. <paramref name="Key"/> names it among its siblings' specs (a tool may hold two parts of one
    /// name); the entity is called <paramref name="Name"/>, or the key. A node drawing a piece stands at the piece's pivot;
    /// one without stands at the file's point <paramref name="At"/>, or on its parent.
    /// </summary>
    sealed record Node(string Key, string Under, string? Piece = null, string? At = null, int Order = 0, bool Hidden = false,
        string? Name = null, bool Clear = false);

    static Node N(string key, string under, string? piece = null, string? at = null, int order = 0, bool hidden = false,
        string? name = null, bool clear = false) => new(key, under, piece, at, order, hidden, name, clear);

    static readonly Dictionary<int, Node[]> trees = new()
    {
        [10001] =
        [
            N("bottle", "", "bottle"), N("bottleCap", "bottle", "bottleCap", order: 2, name: "cap"),
            N("Line", "bottle", "Line", order: -1), N("lineDirt", "Line", "lineDirt", hidden: true, name: "Dirt"),
            N("lineWet", "Line", "lineWet", hidden: true, name: "Wet"), N("lineTip", "Line", at: "Tip", name: "Tip"),
            N("water", "", "water"), N("waterCap", "water", "waterCap", order: 2, name: "cap"),
        ],
        [10002] =
        [
            N("subject", ""), N("Tweezers", "subject", at: "Tip"), N("Arms", "Tweezers"),
            N("Down", "Arms", "Down"), N("Up", "Arms", "Up", order: 5),
            N("Tip", "Tweezers", at: "Tip"),
        ],
        [10003] =
        [
            N("subject", ""), N("Brush", "subject", at: "Tip"), N("BrushInner", "Brush", at: "Tip", name: "Brush"),
            N("Handle", "BrushInner", "Handle"),
            N("head", "BrushInner", "head"), N("Dirt", "BrushInner", "Dirt", order: 1, clear: true),
            N("Tip", "Brush", at: "Tip"),
        ],
        [10004] =
        [
            N("subject", ""), N("Earpick", "subject", at: "Tip"), N("body", "Earpick", "body"), N("head", "body", "head", order: 1),
            N("rightDirt", "body", "rightDirt", order: 2, hidden: true), N("leftDirt", "body", "leftDirt", order: 2, hidden: true),
            N("Dirt", "Earpick", "Dirt", order: 3, hidden: true), N("Tip", "Earpick", at: "Tip"),
            N("Cotton", "subject", "Cotton"), N("CottonDirt", "Cotton", "CottonDirt", order: 1, hidden: true, name: "Dirt"),
        ],
        [10005] =
        [
            N("subject", ""), N("ToolTran", "subject", at: "Tip"), N("Body", "ToolTran", "Body"),
            N("Up", "Body", "Up", order: 1), N("Down", "Body", "Down", order: 1), N("Tip", "ToolTran", at: "Tip"),
        ],
        [10006] = [N("subject", ""), N("ToolTran", "subject", at: "Tip"), N("Body", "ToolTran", "Body"), N("Tip", "ToolTran", at: "Tip")],
        [10007] =
        [
            N("subject", ""), N("ToolTran", "subject", at: "Tip"), N("Body", "ToolTran", "Body"),
            N("Dirt", "Body", "Dirt", order: 1, clear: true), N("Tip", "ToolTran", at: "Tip"),
        ],
        [10206] =
        [
            N("subject", ""), N("CurvedTweezers", "subject", at: "Tip"), N("back", "CurvedTweezers", "back"),
            N("forward", "CurvedTweezers", "forward", order: 1),
            N("Tip", "CurvedTweezers", at: "Tip"),
        ],
        [10101] =
        [
            N("subject", ""), N("Cotton", "subject", at: "Tip"), N("back", "Cotton", "back"), N("front", "Cotton", "front"),
            N("blue", "front", "blue", order: 2), N("Tip", "Cotton", at: "Tip"),
        ],
        [10102] = [N("subject", ""), N("Pin", "subject", at: "Tip"), N("body", "Pin", "body"), N("Tip", "Pin", at: "Tip")],
        [10103] = [N("subject", ""), N("ExtrusionRod", "subject", at: "Tip"), N("body", "ExtrusionRod", "body"), N("Tip", "ExtrusionRod", at: "Tip")],
        [10104] = Swab(),
        [10108] = Swab(),
        [10105] = SterilisedCotton(),
        [10109] = SterilisedCotton(),
        [10106] = Clip(withCotton: false),
        [10107] = Clip(withCotton: true),
        [10110] = [N("subject", ""), N("Powder", "subject", at: "Tip"), N("body", "Powder", "body"), N("Tip", "Powder", at: "Tip")],
        [10201] = Spoon("SpiralEarSpoon"),
        [10202] = Spoon("SoftEarSpoon"),
        [10203] = Canal(),
        [10204] = Canal(),
        [10205] = Canal(withHead: true),
        [10207] = Canal(withHair: true),
        [10208] = Canal(host: true),
        [10209] = Canal(),
        [10210] = Canal(host: true),
        [10211] = Canal(host: true),
        [10212] = Canal(host: true),
        [10213] = Canal(host: true),
        [10214] = Canal(host: true),
        [10215] = Canal(host: true),
        [10216] = Canal(host: true),
        [10217] = Canal(host: true),
        [10218] = Canal(host: true),
    };

    // The cotton swabs of the skin chains: the swab shows only out of the tray, its bud is "head".
    static Node[] Swab() =>
    [
        N("subject", ""), N("CottonSwab", "subject", at: "Tip"), N("body", "CottonSwab", "body"),
        N("head", "body", "head"), N("Tip", "CottonSwab", at: "Tip"),
    ];

    static Node[] SterilisedCotton() =>
    [
        N("subject", ""), N("Cotton", "subject", at: "Tip"), N("body", "Cotton", "body"),
        N("Dirt", "body", "Dirt", order: 1, clear: true), N("Tip", "Cotton", at: "Tip"),
    ];

    static Node[] Clip(bool withCotton)
    {
        List<Node> nodes =
        [
            N("subject", ""), N("ToolTran", "subject", at: "Tip"), N("body", "ToolTran"),
            N("Down", "body", "Down"), N("Up", "body", "Up", order: 1), N("Tip", "ToolTran", at: "Tip"),
        ];
        if (withCotton)
            nodes.Add(N("Cotton", "subject", "Cotton"));
        return [.. nodes];
    }

    static Node[] Spoon(string name) =>
        [N("subject", ""), N(name, "subject", at: "Tip"), N("body", name, "body"), N("Tip", name, at: "Tip")];

    // The canal tools: "ToolTran" moves, "body" draws; the ring has a "head", the scraper a "Hair" point where a caught
    // hair hangs, and the sticks and feathers that can carry the vibrator a "VibratorPoint" a little below the tip.
    static Node[] Canal(bool withHead = false, bool withHair = false, bool host = false)
    {
        List<Node> nodes = [N("subject", ""), N("ToolTran", "subject", at: "Tip"), N("body", "ToolTran", "body")];
        if (withHead)
            nodes.Add(N("head", "body", "head", order: 1));
        if (withHair)
            nodes.Add(N("Hair", "ToolTran", at: "Tip"));
        if (host)
            nodes.Add(N("VibratorPoint", "ToolTran", at: "VibratorPoint"));
        nodes.Add(N("Tip", "ToolTran", at: "Tip"));
        return [.. nodes];
    }

    /// <summary>The tool ids that have a drawing.</summary>
    public static IEnumerable<int> Ids => trees.Keys.Order();

    public static bool Has(int toolId) => trees.ContainsKey(toolId);

    /// <summary>
    /// The drawing of a tool as its tree of named parts (see the class summary), rooted at the tool object. An id without
    /// a drawing is logged and gives an empty "subject".
    /// </summary>
    public static Entity Build(int toolId)
    {
        var root = new Entity(toolId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (!trees.TryGetValue(toolId, out var nodes) || EarArt.Sheet(Folder + toolId) is not { } art)
        {
            Log.Warning($"Ear tool {toolId} has no drawing");
            root.Add(new Entity("subject"));
            return root;
        }
        var made = new Dictionary<string, (Entity Entity, Vector2 At)> { [""] = (root, Vector2.Zero) };
        foreach (var n in nodes)
        {
            var parent = made[n.Under];
            var at = n.Piece is not null ? art.At(n.Piece) : n.At is not null ? art.Point(n.At) : parent.At;
            var e = n.Piece is not null ? EarArt.Sprite(n.Name ?? n.Key, art[n.Piece], RestOrder + n.Order) : new Entity(n.Name ?? n.Key);
            e.At(at - parent.At);
            if (n.Clear && e.GetComponent<SpriteRenderer>() is { } r)
                r.Color = new Color(1, 1, 1, 0);
            if (n.Hidden)
                e.SetActive(false);
            parent.Entity.Add(e);
            made[n.Key] = (e, at);
        }
        if (EarArt.Sheet(Folder + "Used") is { } used)
        {
            var mark = used.Piece("UsedSprite", RestOrder + 8).At(UsedMark);
            mark.SetActive(false);
            root.Add(mark);
        }
        return root;
    }

    static readonly Dictionary<int, Sprite?> icons = [];

    /// <summary>
    /// The tool's tray icon: its resting drawing (without dirt, wet looks or the ear pick's pad) as one sprite at the ear's
    /// world size, pivot at its centre; null when the id has no drawing.
    /// </summary>
    public static Sprite? Icon(int toolId)
    {
        if (icons.TryGetValue(toolId, out var cached))
            return cached;
        Sprite? icon = null;
        if (trees.TryGetValue(toolId, out var nodes) && EarArt.Sheet(Folder + toolId) is { } art)
        {
            var shown = nodes.Where(n => n.Piece is not null && !n.Hidden && !n.Clear && n.Key != "Cotton")
                .OrderBy(n => n.Order).Select(n => art[n.Piece!]).OfType<Sprite>().ToList();
            icon = Compose(toolId.ToString(System.Globalization.CultureInfo.InvariantCulture), shown);
        }
        icons[toolId] = icon;
        return icon;
    }

    // The pieces of one file share its coordinates, so drawing them one over another gives the whole.
    static Sprite? Compose(string name, List<Sprite> pieces)
    {
        if (pieces.Count == 0)
            return null;
        var bounds = pieces[0].PictureBounds;
        foreach (var p in pieces.Skip(1))
            bounds.Union(p.PictureBounds);
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(bounds);
        foreach (var p in pieces)
        {
            if (p.Picture is not null)
                canvas.DrawPicture(p.Picture);
        }
        return Sprite.FromPicture(name, recorder.EndRecording(), bounds);
    }
}
