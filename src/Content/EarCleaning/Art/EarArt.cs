using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using SkiaSharp;

namespace Featherlight.Content.EarCleaning.Art;

/// <summary>
/// How the ear game's pictures are read. Every file under "Art/Ear" is drawn at <see cref="PixelsPerUnit"/> SVG pixels to
/// the world unit, so that a 4 px outline lands at about 4 screen pixels when the ear camera rests at size 25. A file is a
/// sheet: each top-level group with an id is one piece (its pivot from <c>data-pivot</c>, else its centre), and the root's
/// <c>data-origin="x y"</c> (SVG pixels, y down) is the point that lands on the builder's root (the file's centre when
/// absent). Pieces are placed where the file draws them, so a drawing is laid out in the file and not in code.
/// </summary>
public static class EarArt
{
    /// <summary>SVG pixels to the world unit in every ear picture.</summary>
    public const float PixelsPerUnit = 40;

    /// <summary>The scale that turns a sprite read at the engine's 100 pixels a unit into the ear's world size.</summary>
    public const float Grow = Engine.Graphics.Sprite.DefaultPixelsPerUnit / PixelsPerUnit;

    /// <summary>The house outline colour, for lines drawn in code.</summary>
    public static readonly Color Outline = Color.Hex("#5B3A36");

    static readonly Dictionary<string, ArtSheet?> sheets = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The sheet at a resource path under data (without ".svg"), or null when there is no such file.</summary>
    public static ArtSheet? Sheet(string path) => Sheet(path, null, "");

    /// <summary>
    /// The sheet drawn with some of its colours replaced (hex to hex, as <see cref="SvgArt.LoadParts"/> takes them), kept
    /// apart from the plain one under <paramref name="variant"/>.
    /// </summary>
    public static ArtSheet? Sheet(string path, Func<string, IReadOnlyDictionary<string, string>>? colours, string variant)
    {
        var key = variant.Length == 0 ? path : path + "#" + variant;
        if (sheets.TryGetValue(key, out var cached))
            return cached;
        var sheet = Read(path, colours, PixelsPerUnit);
        sheets[key] = sheet;
        return sheet;
    }

    /// <summary>
    /// A sheet read afresh, drawn at <paramref name="pixelsPerUnit"/> SVG pixels to the world unit; for the other
    /// games' pictures, which keep their own caches and scales.
    /// </summary>
    public static ArtSheet? Read(string path, Func<string, IReadOnlyDictionary<string, string>>? colours, float pixelsPerUnit)
    {
        var file = Assets.FileOf(path, ".svg");
        if (file is not null && SvgArt.LoadParts(file, colours?.Invoke(File.ReadAllText(file))) is { } parts)
        {
            var (origin, points) = ReadMeta(file);
            return new ArtSheet(path, parts, origin, points, pixelsPerUnit);
        }
        Log.Warning($"Art '{path}' is missing");
        return null;
    }

    /// <summary>
    /// A sheet read from a file already found, touching no shared cache, so that it may be read on a worker thread while
    /// the game goes on.
    /// </summary>
    public static ArtSheet? ReadFile(string file, string path, IReadOnlyDictionary<string, string>? colours, float pixelsPerUnit)
    {
        var parts = SvgArt.PartsFromText(File.ReadAllText(file), colours, file);
        var (origin, points) = ReadMeta(file);
        return new ArtSheet(path, parts, origin, points, pixelsPerUnit);
    }

    /// <summary>Forgets the sheets read so far (with the engine's own cache, for a fresh read of changed files).</summary>
    public static void ClearCache() => sheets.Clear();

    /// <summary>An entity drawing one sprite, at a sorting order.</summary>
    public static Entity Sprite(string name, Sprite? sprite, int order, MaskInteraction mask = MaskInteraction.None)
    {
        var e = new Entity(name);
        if (sprite is not null)
            e.Add(new SpriteRenderer { Sprite = sprite, SortingOrder = order, MaskInteraction = mask });
        return e;
    }

    /// <summary>An empty named point.</summary>
    public static Entity Point(string name, Vector2 at) => new Entity(name).At(at);

    // The origin, and the named points: circles with a data-point attribute, placed in the file's own pixels (keep them
    // outside transformed groups, in a hidden group).
    static (Vector2 Origin, Dictionary<string, Vector2> Points) ReadMeta(string file)
    {
        var points = new Dictionary<string, Vector2>(StringComparer.Ordinal);
        try
        {
            var root = XDocument.Load(file).Root;
            if (root is null)
                return (Vector2.Zero, points);
            var origin = Pair(root.Attribute("data-origin")?.Value)
                ?? new Vector2(Number(root.Attribute("width")?.Value) / 2, Number(root.Attribute("height")?.Value) / 2);
            foreach (var c in root.Descendants().Where(e => e.Name.LocalName == "circle" && e.Attribute("data-point") is not null))
            {
                if (c.Attribute("id")?.Value is { } id)
                    points[id] = new Vector2(Number(c.Attribute("cx")?.Value), Number(c.Attribute("cy")?.Value));
            }
            return (origin, points);
        }
        catch (Exception e) when (e is FormatException or System.Xml.XmlException)
        {
            Log.Warning($"Ear art '{file}' has unreadable points: {e.Message}");
            return (Vector2.Zero, points);
        }
    }

    static float Number(string? text) => float.Parse(text ?? "0", CultureInfo.InvariantCulture);

    static Vector2? Pair(string? text)
    {
        var bits = text?.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        return bits is { Length: 2 } ? new Vector2(Number(bits[0]), Number(bits[1])) : null;
    }

    internal static Sprite Grown(Sprite part, float grow = Grow)
    {
        if (part.Picture is null || grow == 1)
            return part;
        var b = part.PictureBounds;
        var grown = new SKRect(b.Left * grow, b.Top * grow, b.Right * grow, b.Bottom * grow);
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(grown);
        canvas.Scale(grow);
        canvas.DrawPicture(part.Picture);
        return Engine.Graphics.Sprite.FromPicture(part.Name, recorder.EndRecording(), grown, part.Pivot);
    }
}

/// <summary>The pieces of one ear picture file, each at the ear's world size and at the place the file draws it.</summary>
public sealed class ArtSheet
{
    readonly IReadOnlyDictionary<string, Sprite> parts;
    readonly Dictionary<string, Sprite> grown = [];
    readonly Vector2 origin;
    readonly Dictionary<string, Vector2> points;
    readonly float pixelsPerUnit;

    internal ArtSheet(string path, IReadOnlyDictionary<string, Sprite> parts, Vector2 origin, Dictionary<string, Vector2> points, float pixelsPerUnit)
    {
        Path = path;
        this.parts = parts;
        this.origin = origin;
        this.points = points;
        this.pixelsPerUnit = pixelsPerUnit;
    }

    public string Path { get; }

    public IEnumerable<string> Names => parts.Keys;

    public bool Has(string id) => parts.ContainsKey(id);

    /// <summary>A piece at the ear's world size, or null (logged) when the file has no such group.</summary>
    public Sprite? this[string id]
    {
        get
        {
            if (grown.TryGetValue(id, out var s))
                return s;
            if (!parts.TryGetValue(id, out var part))
            {
                Log.Warning($"Art '{Path}' has no piece '{id}'");
                return null;
            }
            s = EarArt.Grown(part, Engine.Graphics.Sprite.DefaultPixelsPerUnit / pixelsPerUnit);
            grown[id] = s;
            return s;
        }
    }

    /// <summary>
    /// A piece as the engine reads it, at 100 pixels a unit: for art whose texels are wiped or painted, which needs a texture
    /// at 100 texels a unit. Draw it under a transform scaled up by the sheet's own factor.
    /// </summary>
    public Sprite? Native(string id) => parts.GetValueOrDefault(id);

    /// <summary>Where the piece's pivot lies from the file's origin, in world units with y up; zero for a missing piece.</summary>
    public Vector2 At(string id)
    {
        if (!parts.TryGetValue(id, out var s))
            return Vector2.Zero;
        var b = s.PictureBounds;
        var x = b.Left + s.Pivot.X * b.Width;
        var y = b.Bottom - s.Pivot.Y * b.Height;
        return new Vector2(x - origin.X, origin.Y - y) / pixelsPerUnit;
    }

    /// <summary>The named points of the file, in world units from its origin with y up.</summary>
    public IEnumerable<string> PointNames => points.Keys;

    /// <summary>A named point of the file in world units from its origin, y up; zero (logged) when the file has none.</summary>
    public Vector2 Point(string id)
    {
        if (points.TryGetValue(id, out var p))
            return new Vector2(p.X - origin.X, origin.Y - p.Y) / pixelsPerUnit;
        Log.Warning($"Art '{Path}' has no point '{id}'");
        return Vector2.Zero;
    }

    /// <summary>A named entity drawing the piece, placed where the file draws it relative to <paramref name="parentAt"/>.</summary>
    public Entity Piece(string id, int order, Vector2 parentAt = default, string? name = null, MaskInteraction mask = MaskInteraction.None) =>
        EarArt.Sprite(name ?? id, this[id], order, mask).At(At(id) - parentAt);

    /// <summary>
    /// A named entity drawing the piece at 100 texels a unit under the sheet's own scale, so that it looks the
    /// same as <see cref="Piece"/>; for wipe and paint targets.
    /// </summary>
    public Entity TexelPiece(string id, int order, Vector2 parentAt = default, string? name = null, MaskInteraction mask = MaskInteraction.None) =>
        EarArt.Sprite(name ?? id, Native(id), order, mask).At(At(id) - parentAt).Scaled(Engine.Graphics.Sprite.DefaultPixelsPerUnit / pixelsPerUnit);
}
