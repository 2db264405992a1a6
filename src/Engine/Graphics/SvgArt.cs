using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Featherlight.Engine.Scenes;
using SkiaSharp;
using Svg.Skia;

namespace Featherlight.Engine.Graphics;

/// <summary>
/// Vector art from SVG files. A sprite's size is the SVG's size at 100 pixels to the unit. Colours can be replaced on
/// loading, for a second skin of the same art. Results are cached by file and replacement set, so each file is read once.
/// </summary>
public static class SvgArt
{
    static readonly Dictionary<string, Sprite> sprites = [];

    // Sprites read on workers and not yet taken by a load, by cache key.
    static readonly Dictionary<string, Task<Sprite?>> reading = [];

    static SvgArt() => LibraryTrace.Install();
    static readonly Dictionary<string, IReadOnlyDictionary<string, Sprite>> partSets = [];

    /// <summary>
    /// The sprite of an SVG file, or null when the file does not exist. A file that is not readable SVG is logged and
    /// thrown as an <see cref="InvalidDataException"/> that names it.
    /// </summary>
    public static Sprite? Load(string file, IReadOnlyDictionary<string, string>? colourReplacements = null)
    {
        var key = CacheKey(file, colourReplacements);
        if (sprites.TryGetValue(key, out var cached))
            return cached;
        Sprite? sprite;
        if (reading.Remove(key, out var read))
            sprite = read.GetAwaiter().GetResult();
        else
            sprite = File.Exists(file) ? FromText(Path.GetFileNameWithoutExtension(file), File.ReadAllText(file), colourReplacements, file) : null;
        if (sprite is not null)
            sprites[key] = sprite;
        return sprite;
    }

    /// <summary>
    /// Starts reading an SVG file's sprite on a worker thread, so that a loading screen spends its frames on drawing
    /// rather than on the reading; <see cref="Load"/> takes the result, waiting for it if it is not done. Done at once for
    /// a file read already. Called from the main thread only.
    /// </summary>
    public static Task ReadAhead(string file)
    {
        var key = CacheKey(file, null);
        if (sprites.ContainsKey(key))
            return Task.CompletedTask;
        if (reading.TryGetValue(key, out var pending))
            return pending;
        var task = Task.Run(() => File.Exists(file) ? FromText(Path.GetFileNameWithoutExtension(file), File.ReadAllText(file), null, file) : null);
        reading[key] = task;
        return task;
    }

    /// <summary>A sprite from SVG text; <paramref name="source"/> names it in errors.</summary>
    public static Sprite FromText(string name, string svgText, IReadOnlyDictionary<string, string>? colourReplacements = null, string? source = null)
    {
        var picture = Parse(ReplaceColours(svgText, colourReplacements), source ?? name);
        return Sprite.FromPicture(name, picture, picture.CullRect);
    }

    /// <summary>
    /// One sprite per top-level group with an id, keyed by that id, so that a figure's parts come from one file. Each part's
    /// bounds are tight around what it draws; its pivot comes from a <c>data-pivot="x y"</c> attribute on the group
    /// (fractions of the part from its bottom left), else its centre. Null when the file does not exist.
    /// </summary>
    public static IReadOnlyDictionary<string, Sprite>? LoadParts(string file, IReadOnlyDictionary<string, string>? colourReplacements = null)
    {
        var key = CacheKey(file, colourReplacements);
        if (partSets.TryGetValue(key, out var cached))
            return cached;
        if (!File.Exists(file))
            return null;
        var parts = PartsFromText(File.ReadAllText(file), colourReplacements, file);
        partSets[key] = parts;
        return parts;
    }

    public static IReadOnlyDictionary<string, Sprite> PartsFromText(string svgText, IReadOnlyDictionary<string, string>? colourReplacements = null, string source = "svg")
    {
        XDocument doc;
        try
        {
            doc = XDocument.Parse(ReplaceColours(svgText, colourReplacements));
        }
        catch (Exception e)
        {
            throw Broken(source, e.Message);
        }
        var root = doc.Root ?? throw Broken(source, "no root element");
        var groups = root.Elements().Where(e => e.Name.LocalName == "g" && e.Attribute("id") is not null).ToList();
        var texts = new List<(string Id, string Text, string? Pivot)>(groups.Count);
        foreach (var group in groups)
        {
            // Keep everything that does not draw by itself (definitions, styles) and this one group.
            var copy = new XElement(root);
            foreach (var other in copy.Elements().ToList())
            {
                var keep = other.Name.LocalName == "g"
                    ? other.Attribute("id")?.Value == group.Attribute("id")!.Value
                    : other.Name.LocalName is "defs" or "style" or "linearGradient" or "radialGradient" or "clipPath" or "mask" or "filter" or "pattern" or "symbol";
                if (!keep)
                    other.Remove();
            }
            texts.Add((group.Attribute("id")!.Value, copy.ToString(SaveOptions.DisableFormatting), group.Attribute(XName.Get("data-pivot"))?.Value));
        }
        // Each part is read and measured on a worker of its own, as measuring draws it at full size; what the reader
        // could not read is logged here afterwards, in the file's order, so that it reaches whoever listens on this thread.
        var read = new (SKPicture? Picture, IReadOnlyList<string> Unread, SKRect Bounds, Exception? Error)[texts.Count];
        Parallel.For(0, texts.Count, i =>
        {
            try
            {
                var picture = Read(texts[i].Text, $"{source}#{texts[i].Id}", out var unread);
                read[i] = (picture, unread, VisibleBounds(picture), null);
            }
            catch (Exception e)
            {
                read[i] = (null, [], default, e);
            }
        });
        var parts = new Dictionary<string, Sprite>();
        for (var i = 0; i < read.Length; i++)
        {
            var (picture, unread, bounds, error) = read[i];
            foreach (var line in unread)
                Log.Warning($"SVG '{source}#{texts[i].Id}': {line}");
            if (error is not null)
            {
                for (var j = i + 1; j < read.Length; j++)
                    read[j].Picture?.Dispose();
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(error);
            }
            if (bounds.Width <= 0 || bounds.Height <= 0)
                continue;
            parts[texts[i].Id] = Sprite.FromPicture(texts[i].Id, picture!, bounds, ParsePivot(texts[i].Pivot));
        }
        return parts;
    }

    /// <summary>
    /// Where a part's pivot lies from the pivot of the whole file's sprite, in world units with y up: a child placed there
    /// under the whole figure's transform draws the part exactly where the file has it.
    /// </summary>
    public static Vector2 PartPosition(Sprite part, Sprite whole)
    {
        Vector2 PivotOf(Sprite s) => new(
            s.PictureBounds.Left + s.Pivot.X * s.PictureBounds.Width,
            s.PictureBounds.Bottom - s.Pivot.Y * s.PictureBounds.Height);
        var d = PivotOf(part) - PivotOf(whole);
        return new Vector2(d.X, -d.Y) / whole.PixelsPerUnit;
    }

    static Vector2 ParsePivot(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return new Vector2(0.5f, 0.5f);
        var bits = text.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        if (bits.Length == 2 && float.TryParse(bits[0], System.Globalization.CultureInfo.InvariantCulture, out var x)
            && float.TryParse(bits[1], System.Globalization.CultureInfo.InvariantCulture, out var y))
            return new Vector2(x, y);
        return new Vector2(0.5f, 0.5f);
    }

    /// <summary>
    /// The box around the pixels a picture covers at its own size. A large picture is first drawn at an eighth of its size
    /// to see roughly where it covers, then at full size only in strips along that rough box's edges: a soft shadow whose
    /// blur spans the whole canvas costs seconds to draw whole, and a strip a fraction of it. When a strip finds nothing, or
    /// finds the picture running on past its outer side, the whole picture is drawn after all.
    /// </summary>
    static SKRect VisibleBounds(SKPicture picture)
    {
        var cull = picture.CullRect;
        var w = Math.Max(1, (int)MathF.Ceiling(cull.Width));
        var h = Math.Max(1, (int)MathF.Ceiling(cull.Height));
        var whole = new SKRectI(0, 0, w, h);
        var found = (long)w * h <= WholeBelow ? Covered(picture, whole, 1) : FromStrips(picture, whole) ?? Covered(picture, whole, 1);
        return found is { } b ? new SKRect(cull.Left + b.Left, cull.Top + b.Top, cull.Left + b.Right, cull.Top + b.Bottom) : SKRect.Empty;
    }

    // Pictures up to this many pixels are drawn whole; the rough pass and four strips cost more than that saves.
    const long WholeBelow = 512 * 512;
    const int Rough = 8;
    // Half a strip's width, in full-size pixels: the rough box's edges are within a rough pixel or two of the true ones.
    const int Margin = 3 * Rough;

    static SKRectI? FromStrips(SKPicture picture, SKRectI whole)
    {
        var rough = Covered(picture, new SKRectI(0, 0, (whole.Width + Rough - 1) / Rough, (whole.Height + Rough - 1) / Rough), 1f / Rough);
        if (rough is not { } r)
            return null;
        var outer = SKRectI.Intersect(whole, new SKRectI(r.Left * Rough - Margin, r.Top * Rough - Margin, r.Right * Rough + Margin, r.Bottom * Rough + Margin));
        var inner = new SKRectI(r.Left * Rough + Margin, r.Top * Rough + Margin, r.Right * Rough - Margin, r.Bottom * Rough - Margin);
        if (inner.Left >= inner.Right || inner.Top >= inner.Bottom)
            return Within(Covered(picture, outer, 1), outer, whole);
        var left = Within(Covered(picture, new SKRectI(outer.Left, outer.Top, inner.Left, outer.Bottom), 1), outer, whole);
        var right = Within(Covered(picture, new SKRectI(inner.Right, outer.Top, outer.Right, outer.Bottom), 1), outer, whole);
        var top = Within(Covered(picture, new SKRectI(outer.Left, outer.Top, outer.Right, inner.Top), 1), outer, whole);
        var bottom = Within(Covered(picture, new SKRectI(outer.Left, inner.Bottom, outer.Right, outer.Bottom), 1), outer, whole);
        if (left is not { } l || right is not { } rt || top is not { } t || bottom is not { } b)
            return null;
        return new SKRectI(l.Left, t.Top, rt.Right, b.Bottom);
    }

    // A strip's find, unless it reaches the outer box where that box is not the canvas's edge: the picture may go on there.
    static SKRectI? Within(SKRectI? found, SKRectI outer, SKRectI whole) =>
        found is { } f && !(f.Left == outer.Left && outer.Left > whole.Left) && !(f.Top == outer.Top && outer.Top > whole.Top)
            && !(f.Right == outer.Right && outer.Right < whole.Right) && !(f.Bottom == outer.Bottom && outer.Bottom < whole.Bottom)
            ? f : null;

    /// <summary>
    /// The box of covered pixels within <paramref name="area"/> of the picture drawn at <paramref name="scale"/> (in that
    /// drawing's pixels), or null when it covers none there.
    /// </summary>
    static SKRectI? Covered(SKPicture picture, SKRectI area, float scale)
    {
        var cull = picture.CullRect;
        int w = area.Width, h = area.Height;
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(-area.Left, -area.Top);
            canvas.Scale(scale);
            canvas.Translate(-cull.Left, -cull.Top);
            canvas.DrawPicture(picture);
        }
        var pixels = bitmap.GetPixelSpan();
        var stride = bitmap.RowBytes;
        int minX = w, minY = h, maxX = -1, maxY = -1;
        for (var y = 0; y < h; y++)
        {
            var row = pixels.Slice(y * stride, w);
            var first = row.IndexOfAnyExcept((byte)0);
            if (first < 0)
                continue;
            var last = row.LastIndexOfAnyExcept((byte)0);
            minX = Math.Min(minX, first);
            maxX = Math.Max(maxX, last);
            minY = Math.Min(minY, y);
            maxY = y;
        }
        if (maxX < 0)
            return null;
        return new SKRectI(area.Left + minX, area.Top + minY, area.Left + maxX + 1, area.Top + maxY + 1);
    }

    /// <summary>
    /// The picture SVG text draws, owned by the caller. An attribute the reader cannot read is logged as a warning that
    /// names <paramref name="source"/>; text that is not SVG is logged and thrown as an <see cref="InvalidDataException"/>.
    /// </summary>
    public static SKPicture ReadPicture(string text, string source) => Parse(text, source);

    static SKPicture Parse(string text, string source)
    {
        var picture = Read(text, source, out var unread);
        foreach (var line in unread)
            Log.Warning($"SVG '{source}': {line}");
        return picture;
    }

    // What the reader could not read comes back in unread, for the caller to log.
    static SKPicture Read(string text, string source, out IReadOnlyList<string> unread)
    {
        try
        {
            // The loader owns its picture and frees it with itself: record a copy that we own.
            using var svg = new SKSvg();
            var loaded = LibraryTrace.Collect(() => svg.FromSvg(text), out unread);
            if (loaded is null || loaded.CullRect.Width <= 0 || loaded.CullRect.Height <= 0)
                throw Broken(source, "it has no size or no content");
            using var recorder = new SKPictureRecorder();
            var canvas = recorder.BeginRecording(loaded.CullRect);
            canvas.DrawPicture(loaded);
            return recorder.EndRecording();
        }
        catch (InvalidDataException)
        {
            throw;
        }
        catch (Exception e)
        {
            throw Broken(source, e.Message);
        }
    }

    static InvalidDataException Broken(string source, string why)
    {
        var message = $"Cannot read SVG '{source}': {why}";
        Log.Error(message);
        return new InvalidDataException(message);
    }

    // One pass, so that a swap such as A -> B, B -> A does not chain.
    static string ReplaceColours(string text, IReadOnlyDictionary<string, string>? replacements)
    {
        if (replacements is null || replacements.Count == 0)
            return text;
        var map = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (from, to) in replacements)
        {
            if (from.Length > 0)
                map[from] = to;
        }
        var pattern = string.Join('|', map.Keys.OrderByDescending(k => k.Length).Select(Regex.Escape));
        return Regex.Replace(text, pattern, m => map[m.Value], RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
    }

    static string CacheKey(string file, IReadOnlyDictionary<string, string>? replacements)
    {
        var full = Path.GetFullPath(file);
        if (replacements is null || replacements.Count == 0)
            return full;
        var sb = new StringBuilder(full);
        foreach (var (from, to) in replacements.OrderBy(p => p.Key, StringComparer.OrdinalIgnoreCase))
            sb.Append('|').Append(from.ToUpperInvariant()).Append('>').Append(to.ToUpperInvariant());
        return sb.ToString();
    }

    /// <summary>Forgets every loaded sprite; the next load reads the files again.</summary>
    public static void ClearCache()
    {
        sprites.Clear();
        partSets.Clear();
        reading.Clear();
    }
}
