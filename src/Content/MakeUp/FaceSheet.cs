using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Content.MakeUp;

/// <summary>
/// One make-up art file: its pieces in file order at 100 pixels a unit, its origin and its named points. A piece's id
/// is its child path with "/" written ".".
/// </summary>
public sealed class FaceSheet
{
    static readonly Dictionary<string, FaceSheet?> cache = [];
    readonly IReadOnlyDictionary<string, Sprite> parts;
    readonly Vector2 origin;
    readonly Dictionary<string, Vector2> points;

    FaceSheet(IReadOnlyDictionary<string, Sprite> parts, List<string> names, Vector2 origin, Dictionary<string, Vector2> points)
    {
        this.parts = parts;
        Names = names;
        this.origin = origin;
        this.points = points;
    }

    public List<string> Names { get; }

    public IEnumerable<string> PointNames => points.Keys;

    public static FaceSheet? Of(string path)
    {
        if (cache.TryGetValue(path, out var known))
            return known;
        FaceSheet? sheet = null;
        if (Assets.FileOf(path, ".svg") is { } file && SvgArt.LoadParts(file) is { } parts)
        {
            var root = XDocument.Load(file).Root!;
            var names = root.Elements().Where(e => e.Name.LocalName == "g" && e.Attribute("id") is not null)
                .Select(e => e.Attribute("id")!.Value).Where(parts.ContainsKey).ToList();
            var bits = (root.Attribute("data-origin")?.Value ?? "0 0").Split(' ');
            var at = new Vector2(Number(bits[0]), Number(bits[1]));
            var named = new Dictionary<string, Vector2>();
            foreach (var e in root.Descendants().Where(e => e.Name.LocalName == "circle" && e.Attribute("data-point") is not null))
                named[e.Attribute("id")!.Value] = new Vector2(Number(e.Attribute("cx")!.Value), Number(e.Attribute("cy")!.Value));
            sheet = new FaceSheet(parts, names, at, named);
        }
        else
            Log.Warning($"Make-up art '{path}' is missing");
        cache[path] = sheet;
        return sheet;
    }

    static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    public bool Has(string id) => parts.ContainsKey(id);

    public Sprite Sprite(string id) => parts[id];

    /// <summary>The sorting order of a piece: ten apart in file order, so that paint can go between.</summary>
    public int Order(string id) => (Names.IndexOf(id) + 1) * 10;

    /// <summary>Where a piece's pivot lies, in units from the origin.</summary>
    public Vector2 At(string id)
    {
        var s = parts[id];
        var b = s.PictureBounds;
        return new Vector2(b.Left + s.Pivot.X * b.Width - origin.X, origin.Y - (b.Bottom - s.Pivot.Y * b.Height)) / 100f;
    }

    public bool HasPoint(string id) => points.ContainsKey(id);

    /// <summary>A piece turned about its point of the same id, where the paint picture that takes its place is centred.</summary>
    public Sprite SpriteOnPoint(string id)
    {
        var s = parts[id];
        var b = s.PictureBounds;
        var p = points[id];
        return s.WithPivot(new Vector2((p.X - b.Left) / b.Width, (b.Bottom - p.Y) / b.Height));
    }

    public Vector2 Point(string id) =>
        points.TryGetValue(id, out var p) ? new Vector2(p.X - origin.X, origin.Y - p.Y) / 100f : Vector2.Zero;
}
