/*
 * Checks how SVG text and files become sprites: loading and caching, colour replacement, errors
 * and warnings, and splitting a drawing into parts by its top-level groups. File tests write into
 * a temporary folder through Write, and Dispose clears the art cache and removes that folder.
 * Results are checked both by numbers, such as sizes, pivots and bounds, and by sampling shots
 * from a camera. For large drawings the bounds found for a part are compared with WholeBox, which
 * scans every pixel.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Tests.Graphics;

public class SvgArtTests : GraphicsTest
{
    /// <summary>
    /// Each group tries a different rule: the head has an id, its own pivot and a gradient from the
    /// shared definitions, the body has an id but no pivot, and the last group has no id.
    /// </summary>
    const string Figure = """
        <svg xmlns="http://www.w3.org/2000/svg" width="200" height="300" viewBox="0 0 200 300">
          <defs><linearGradient id="skin"><stop stop-color="#F3C19D"/></linearGradient></defs>
          <g id="head" data-pivot="0.5 0"><circle cx="100" cy="60" r="40" fill="url(#skin)"/></g>
          <g id="body"><rect x="60" y="100" width="80" height="120" fill="#F47C6E"/></g>
          <g><rect x="0" y="0" width="10" height="10" fill="#000000"/></g>
        </svg>
        """;

    /// <summary>
    /// xUnit makes a new instance for each test, so each gets a folder of its own and tests cannot
    /// meet each other's files.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "featherlight-svg-" + Guid.NewGuid().ToString("N"));

    string Write(string name, string text)
    {
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// The cache goes first, so no later test is handed a sprite loaded from a deleted file. The
    /// folder exists only if the test called Write.
    /// </summary>
    public override void Dispose()
    {
        SvgArt.ClearCache();
        if (Directory.Exists(dir))
            Directory.Delete(dir, true);
        base.Dispose();
    }

    [Fact]
    public void A_file_loads_once_at_its_size_and_colours_can_be_replaced()
    {
        var file = Write("coral.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="250" height="50"><rect width="250" height="50" fill="#f47c6e"/></svg>""");
        var plain = SvgArt.Load(file)!;
        Assert.Equal(new Vector2(2.5f, 0.5f), plain.Size);
        Assert.Same(plain, SvgArt.Load(file));

        // The file spells the colour in lower case and the key is in upper case, so the match must
        // ignore case.
        var swap = new Dictionary<string, string> { ["#F47C6E"] = "#6FB4E3" };
        var blue = SvgArt.Load(file, swap)!;
        Assert.NotSame(plain, blue);
        // A new dictionary with the same pairs in other letter case finds the cached sprite, so
        // the cache goes by the colours and not by the dictionary object.
        Assert.Same(blue, SvgArt.Load(file, new Dictionary<string, string> { ["#f47c6e"] = "#6fb4e3" }));

        var cam = MakeCamera(100, 100, size: 1);
        var r = AddSprite(blue, Vector2.Zero);
        AssertColor(Color.Hex("#6FB4E3"), At(Shot(cam), cam, Vector2.Zero), where: "replaced");
        // Loading the replaced version must leave the cached plain one with its own colours.
        r.Sprite = plain;
        AssertColor(Color.Hex("#F47C6E"), At(Shot(cam), cam, Vector2.Zero), where: "original");
    }

    [Fact]
    public void Swapped_colours_do_not_chain()
    {
        // Replacing one colour after the other would turn red to blue and then all blue to red,
        // leaving both halves red. Each colour must be looked up once, from the source text.
        var sprite = SvgArt.FromText("two", """<svg xmlns="http://www.w3.org/2000/svg" width="200" height="100"><rect width="100" height="100" fill="#FF0000"/><rect x="100" width="100" height="100" fill="#0000FF"/></svg>""",
            new Dictionary<string, string> { ["#FF0000"] = "#0000FF", ["#0000FF"] = "#FF0000" });
        var cam = MakeCamera(200, 100, size: 1);
        AddSprite(sprite, Vector2.Zero);
        var shot = Shot(cam);
        AssertColor(Blue, At(shot, cam, new Vector2(-0.5f, 0)), where: "left became blue");
        AssertColor(Red, At(shot, cam, new Vector2(0.5f, 0)), where: "right became red");
    }

    /// <summary>
    /// The first text is XML cut off inside a tag, the second is not XML at all.
    /// </summary>
    [Theory]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\"><rect")]
    [InlineData("this is not svg")]
    public void A_broken_file_is_logged_and_thrown_with_its_name_and_a_missing_one_is_null(string text)
    {
        var file = Write("broken.svg", text);
        var errors = Log.ErrorCount;
        var e = Assert.Throws<InvalidDataException>(() => SvgArt.Load(file));
        Assert.Contains("broken.svg", e.Message);
        // One failure makes exactly one log entry, even though it is also thrown.
        Assert.Equal(errors + 1, Log.ErrorCount);
        Assert.Null(SvgArt.Load(Path.Combine(dir, "missing.svg")));
    }

    [Fact]
    public void An_attribute_the_reader_cannot_read_is_a_warning_in_the_log_that_names_the_file_and_goes_nowhere_else()
    {
        var lines = new List<string>();
        void Sink(LogLevel level, string message) => lines.Add($"{level}: {message}");
        // The sink collects the log lines as text; it is removed in the finally block because Log
        // is shared by all tests.
        Log.AddSink(Sink);
        try
        {
            // Colour and corner swapped, as a slip of the hand leaves them.
            var sprite = SvgArt.FromText("door", """<svg xmlns="http://www.w3.org/2000/svg" width="60" height="60"><rect x="5" y="5" width="50" height="50" rx="#4FB896" fill="none" stroke="7" stroke-width="9"/></svg>""", source: "door.svg");
            Assert.NotNull(sprite);
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
        // One line for the colour in rx and one for the bare number in stroke; the sprite is still
        // made.
        Assert.Equal(2, lines.Count);
        Assert.All(lines, l => Assert.StartsWith("Warning: SVG 'door.svg': Attribute '", l));
        Assert.Contains(lines, l => l.Contains("'rx'", StringComparison.Ordinal) && l.Contains("#4FB896", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("'stroke'", StringComparison.Ordinal));
        // The platform's own listener would hand the same lines to the system log.
        Assert.DoesNotContain(System.Diagnostics.Trace.Listeners.Cast<System.Diagnostics.TraceListener>(), l => l is System.Diagnostics.DefaultTraceListener);
    }

    [Fact]
    public void Top_level_groups_with_ids_become_parts_with_tight_bounds_and_pivots()
    {
        var parts = SvgArt.LoadParts(Write("figure.svg", Figure))!;
        // The group without an id gives no part. Keys are sorted first, so their order in the
        // dictionary does not matter.
        Assert.Equal(["body", "head"], parts.Keys.Order());

        var head = parts["head"];
        // The circle is 80 pixels across, so the part is 0.8 units and not the size of the canvas.
        Assert.Equal(new Vector2(0.8f, 0.8f), head.Size);
        Assert.Equal(new Vector2(0.5f, 0), head.Pivot);
        // Bounds stay in the coordinates of the whole drawing: 100 - 40 = 60.
        Assert.Equal(60, head.PictureBounds.Left, 0);
        var body = parts["body"];
        Assert.Equal(new Vector2(0.8f, 1.2f), body.Size);
        // Without a data-pivot the pivot is the centre.
        Assert.Equal(new Vector2(0.5f, 0.5f), body.Pivot);

        // Each part draws only itself, with the shared definitions still resolved.
        var cam = MakeCamera(100, 100, size: 1);
        AddSprite(head, Vector2.Zero);
        var shot = Shot(cam);
        // The pivot is at the bottom centre, so the head covers y 0 to 0.8 and its middle is at
        // 0.4.
        AssertColor(Color.Hex("#F3C19D"), At(shot, cam, new Vector2(0, 0.4f)), where: "head above its pivot");
        AssertColor(Color.Black, At(shot, cam, new Vector2(0, -0.2f)), where: "nothing below it");
    }

    [Fact]
    public void Parts_placed_at_their_positions_rebuild_the_whole_figure()
    {
        var file = Write("figure.svg", Figure);
        var whole = SvgArt.Load(file)!;
        var parts = SvgArt.LoadParts(file)!;
        var cam = MakeCamera(100, 150, size: 1.5f); // 2 x 3 units: the figure exactly
        var root = new Entity("Figure").At(0, 0);
        foreach (var (id, part) in parts)
            root.Add(new Entity(id) { new SpriteRenderer { Sprite = part } }.At(SvgArt.PartPosition(part, whole)));
        Scenes.Active.Add(root);
        var assembled = Shot(cam);

        // Hides the assembled parts, so the second shot holds the whole drawing alone.
        root.SetActive(false);
        AddSprite(whole, Vector2.Zero);
        var drawn = Shot(cam);
        // These points fall on the body, the head, the body again and the empty space beside the
        // head. None touches the black square in the top left corner, which belongs to no part.
        foreach (var p in new Vector2[] { new(0, 0.4f), new(0, 0.9f), new(-0.3f, -0.5f), new(0.5f, 0.9f) })
            AssertColor(At(drawn, cam, p), At(assembled, cam, p), where: $"at {p}");
        // Fixed colours as well, since two empty shots would also have matched each other.
        AssertColor(Color.Hex("#F3C19D"), At(assembled, cam, new Vector2(0, 0.9f)), where: "head");
        AssertColor(Color.Hex("#F47C6E"), At(assembled, cam, new Vector2(0, 0f)), where: "body");
    }

    // Large canvases, where a part's bounds are found from a rough drawing and strips along its edges.
    [Theory]
    [InlineData("blur spread over the canvas", """<ellipse cx="700" cy="900" rx="120" ry="300" fill="#F2BE9E" filter="url(#soft)"/>""")]
    [InlineData("touching two edges", """<rect x="1100" y="0" width="100" height="40" fill="#000"/><circle cx="300" cy="900" r="30" fill="#000"/>""")]
    [InlineData("a faint hairline far from a blot", """<circle cx="200" cy="200" r="60" fill="#000"/><path d="M1050 1500 L1190 1590" stroke="#000" stroke-width="0.6" opacity="0.08"/>""")]
    [InlineData("a speck alone", """<rect x="900.5" y="1300.25" width="1.5" height="0.75" fill="#000" opacity="0.3"/>""")]
    [InlineData("smaller than a rough pixel in the corner", """<rect x="1197" y="1597" width="3" height="3" fill="#000"/>""")]
    [InlineData("a stroke running on very faintly", """<path d="M100 700 L700 700" stroke="#000" stroke-width="2"/><rect x="700" y="699" width="300" height="2" fill="#000" opacity="0.003"/>""")]
    [InlineData("a thin ring", """<circle cx="600" cy="800" r="500" fill="none" stroke="#000" stroke-width="1"/>""")]
    public void A_large_part_has_the_bounds_of_its_whole_drawing(string what, string body)
    {
        // The filter region reaches 300 pixels past the canvas on every side, so the blur is not
        // cut off by its own region.
        var text = $"""
            <svg xmlns="http://www.w3.org/2000/svg" width="1200" height="1600" viewBox="0 0 1200 1600">
              <defs><filter id="soft" filterUnits="userSpaceOnUse" x="-300" y="-300" width="1800" height="2200"><feGaussianBlur stdDeviation="40"/></filter></defs>
              <g id="part">{body}</g>
            </svg>
            """;
        var part = SvgArt.PartsFromText(text, source: what)["part"];
        var whole = WholeBox(part.Picture!);
        var found = part.PictureBounds;
        // Each side may be off by one pixel, and the message says which side failed.
        foreach (var (a, b, side) in new[] { (whole.Left, found.Left, "left"), (whole.Top, found.Top, "top"), (whole.Right, found.Right, "right"), (whole.Bottom, found.Bottom, "bottom") })
            Assert.True(Math.Abs(a - b) <= 1, $"{what}: the {side} side is at {b}, drawn whole at {a}");
    }

    // The box of every covered pixel, the picture drawn whole at its own size.
    static SkiaSharp.SKRect WholeBox(SkiaSharp.SKPicture picture)
    {
        // The cull rectangle may start away from zero, so the drawing is shifted into the bitmap
        // and the offset is added back at the end. Sizes round up to keep a partly covered last
        // pixel.
        var cull = picture.CullRect;
        int w = (int)MathF.Ceiling(cull.Width), h = (int)MathF.Ceiling(cull.Height);
        // One byte of alpha for each pixel is enough, as only coverage counts.
        using var bitmap = new SkiaSharp.SKBitmap(new SkiaSharp.SKImageInfo(w, h, SkiaSharp.SKColorType.Alpha8, SkiaSharp.SKAlphaType.Premul));
        using (var canvas = new SkiaSharp.SKCanvas(bitmap))
        {
            canvas.Translate(-cull.Left, -cull.Top);
            canvas.DrawPicture(picture);
        }
        // Starts inside out, so the first covered pixel sets all four sides.
        int minX = w, minY = h, maxX = -1, maxY = -1;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Rows are stepped by RowBytes, which can be more than the width. Any alpha above
                // zero counts, however faint.
                if (bitmap.GetPixelSpan()[y * bitmap.RowBytes + x] == 0)
                    continue;
                (minX, maxX, minY, maxY) = (Math.Min(minX, x), Math.Max(maxX, x), Math.Min(minY, y), Math.Max(maxY, y));
            }
        }
        // The right and bottom edges lie one past the last covered pixel: a single pixel at x 5
        // gives a box from 5 to 6.
        return new SkiaSharp.SKRect(cull.Left + minX, cull.Top + minY, cull.Left + maxX + 1, cull.Top + maxY + 1);
    }
}
