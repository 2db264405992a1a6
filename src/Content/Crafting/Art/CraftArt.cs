using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Content.Crafting.Art;

/// <summary>
/// How the workshop's pictures are read. Every file under "Art/Crafting", and the make-up benches' sheets under
/// "Art/Cosmetics", is drawn for the interface at one SVG pixel to one screen pixel. A file is a sheet: each top-level
/// group with an id is one piece, placed where the file draws it, so a tool and the things that move on it (a beaker and
/// its liquid, a case and its pans) are laid out in the file and not in code. Pieces drawn in white (liquids, powders, tube heads, pans, the earrings' metal) take the colour the game gives
/// them through the image's colour.
/// </summary>
public static class CraftArt
{
    public const string Folder = "Art/Crafting/";

    static readonly Dictionary<string, CraftSheet?> sheets = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The sheet at a resource path under data (without ".svg"), or null (logged) when there is no such file.</summary>
    public static CraftSheet? Sheet(string path, IReadOnlyDictionary<string, string>? colours = null)
    {
        var key = colours is null ? path : path + "|" + string.Join(",", colours.Select(c => c.Key + "=" + c.Value));
        if (sheets.TryGetValue(key, out var cached))
            return cached;
        var file = Assets.FileOf(path, ".svg");
        CraftSheet? sheet = null;
        if (file is not null && SvgArt.LoadParts(file, colours) is { } parts)
        {
            var (size, points) = ReadMeta(file);
            sheet = new CraftSheet(path, parts, size, points);
        }
        else
        {
            // A miss is not kept: the data folder may be another one the next time it is asked.
            Log.Warning($"Workshop art '{path}' is missing");
            return null;
        }
        sheets[key] = sheet;
        return sheet;
    }

    /// <summary>A step for each sheet under the given folders, reading it into the cache in its own colours.</summary>
    public static IEnumerable<Action> WarmUp(params string[] folders)
    {
        foreach (var folder in folders)
        {
            foreach (var path in Assets.PathsUnder(folder.TrimEnd('/')))
            {
                if (Assets.FileOf(path, ".svg") is not null)
                    yield return () => Sheet(path);
            }
        }
    }

    /// <summary>One piece of a sheet as a sprite, or null (logged).</summary>
    public static Sprite? Sprite(string path, string piece) => Sheet(path)?[piece];

    /// <summary>Forgets the sheets read so far.</summary>
    public static void ClearCache() => sheets.Clear();

    /// <summary>
    /// An interface element showing the named pieces of a sheet in the file's layout: a rectangle the size of the file,
    /// with one child per piece (named as the piece), each the piece's own size. A missing piece is skipped (logged).
    /// </summary>
    public static Entity Layout(string name, string path, params string[] pieces)
    {
        var root = new Entity(name, new RectTransform());
        var sheet = Sheet(path);
        if (sheet is null)
            return root;
        root.Size(sheet.Size.X, sheet.Size.Y);
        foreach (var piece in pieces)
        {
            if (sheet.Image(piece) is { } child)
                root.Add(child);
        }
        return root;
    }

    // The file's size and its named points: circles with a data-point attribute, in the file's own pixels (kept outside
    // transformed groups, in a hidden group).
    static (Vector2 Size, Dictionary<string, Vector2> Points) ReadMeta(string file)
    {
        var points = new Dictionary<string, Vector2>(StringComparer.Ordinal);
        try
        {
            var root = XDocument.Load(file).Root;
            if (root is null)
                return (Vector2.Zero, points);
            var size = new Vector2(Number(root.Attribute("width")?.Value), Number(root.Attribute("height")?.Value));
            foreach (var c in root.Descendants().Where(e => e.Name.LocalName == "circle" && e.Attribute("data-point") is not null))
            {
                if (c.Attribute("id")?.Value is { } id)
                    points[id] = new Vector2(Number(c.Attribute("cx")?.Value), Number(c.Attribute("cy")?.Value));
            }
            return (size, points);
        }
        catch (Exception e) when (e is FormatException or System.Xml.XmlException)
        {
            Log.Warning($"Workshop art '{file}' has an unreadable size or points: {e.Message}");
            return (Vector2.Zero, points);
        }
    }

    static float Number(string? text) => float.Parse(text ?? "0", CultureInfo.InvariantCulture);
}

/// <summary>The pieces of one workshop picture file, at one SVG pixel to the screen pixel.</summary>
public sealed class CraftSheet
{
    readonly IReadOnlyDictionary<string, Sprite> parts;
    readonly Dictionary<string, Vector2> points;

    internal CraftSheet(string path, IReadOnlyDictionary<string, Sprite> parts, Vector2 size, Dictionary<string, Vector2> points)
    {
        Path = path;
        this.parts = parts;
        Size = size;
        this.points = points;
    }

    public string Path { get; }

    /// <summary>The file's size in pixels.</summary>
    public Vector2 Size { get; }

    public IEnumerable<string> Names => parts.Keys;

    public bool Has(string id) => parts.ContainsKey(id);

    /// <summary>A piece, or null (logged) when the file has no such group.</summary>
    public Sprite? this[string id]
    {
        get
        {
            if (parts.TryGetValue(id, out var s))
                return s;
            Log.Warning($"Workshop art '{Path}' has no piece '{id}'");
            return null;
        }
    }

    /// <summary>
    /// Where the pivot of a piece lies from the file's centre, in pixels with y up; zero for a missing piece. The pivot is
    /// the group's <c>data-pivot</c> (fractions from its lower left), else its centre.
    /// </summary>
    public Vector2 At(string id)
    {
        if (!parts.TryGetValue(id, out var s))
            return Vector2.Zero;
        var b = s.PictureBounds;
        var x = b.Left + s.Pivot.X * b.Width;
        var y = b.Bottom - s.Pivot.Y * b.Height;
        return new Vector2(x - Size.X / 2, Size.Y / 2 - y);
    }

    /// <summary>A named point of the file from its centre, in pixels with y up; zero (logged) when the file has none.</summary>
    public Vector2 Point(string id)
    {
        if (points.TryGetValue(id, out var p))
            return new Vector2(p.X - Size.X / 2, Size.Y / 2 - p.Y);
        Log.Warning($"Workshop art '{Path}' has no point '{id}'");
        return Vector2.Zero;
    }

    /// <summary>
    /// An interface image of the piece, its own size, placed where the file draws it under a parent the size of the file
    /// and centred on it, with its rectangle's pivot at the piece's pivot (so a clip turns or grows it about that point);
    /// it does not catch the pointer. Null (logged) for a missing piece.
    /// </summary>
    public Entity? Image(string id, string? name = null)
    {
        if (this[id] is not { } sprite)
            return null;
        var at = At(id);
        var size = sprite.PixelSize;
        return new Entity(name ?? id, new RectTransform()) { new Image { Sprite = sprite, RaycastTarget = false } }
            .Pivot(sprite.Pivot.X, sprite.Pivot.Y).Pos(at.X, at.Y).Size(size.X, size.Y);
    }
}
