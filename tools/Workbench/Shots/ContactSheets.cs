/*
 * Draws SVG files onto numbered PNG sheets, thirty to a full sheet. Write works out how many
 * sheets are needed and how large each is, then walks the cells, leaving the picture to DrawFitted
 * and the caption to DrawName. A file that cannot be drawn gets a cross in its cell instead of
 * ending the run. The font and paints are made once and shared by all the sheets.
 */
using SkiaSharp;
using Svg.Skia;

namespace Featherlight.Workbench.Shots;

/// <summary>Sheets of the art: every SVG on a grid, scaled to fit its cell, with its file name under it.</summary>
public static class ContactSheets
{
    /// <summary>
    /// Cell, Label and Margin are pixels: a square for the picture, the caption strip below it, and
    /// the gap around both.
    /// </summary>
    const int Columns = 5, Rows = 6, Cell = 216, Label = 44, Margin = 12;

    static readonly SKColor Paper = new(0xFF, 0xF6, 0xE9), Ink = new(0x5B, 0x3A, 0x36), Broken = new(0xF4, 0x7C, 0x6E);

    /// <summary>Writes sheet-1.png, sheet-2.png... into <paramref name="dir"/>; returns how many.</summary>
    public static int Write(IReadOnlyList<string> files, string root, string dir)
    {
        // Returns before the folder is created, so an empty list leaves nothing on disk.
        if (files.Count == 0)
            return 0;
        Directory.CreateDirectory(dir);
        var perSheet = Columns * Rows;
        // Rounds up: 30 files give 59 / 30 = 1 sheet, 31 give 60 / 30 = 2.
        var sheets = (files.Count + perSheet - 1) / perSheet;
        using var font = new SKFont(SKFontManager.Default.MatchFamily("Quicksand", SKFontStyle.Bold) ?? SKTypeface.Default, 15);
        using var ink = new SKPaint { IsAntialias = true, Color = Ink };
        using var frame = new SKPaint { IsAntialias = true, Color = Ink.WithAlpha(60), Style = SKPaintStyle.Stroke, StrokeWidth = 1 };
        using var broken = new SKPaint { IsAntialias = true, Color = Broken, Style = SKPaintStyle.Stroke, StrokeWidth = 4 };
        for (var s = 0; s < sheets; s++)
        {
            var count = Math.Min(perSheet, files.Count - s * perSheet);
            // A last sheet that is not full is only as tall as its rows: 7 files need 11 / 5 = 2
            // rows, so 2 * 272 + 12 = 556 pixels.
            var rows = (count + Columns - 1) / Columns;
            var width = Columns * (Cell + Margin) + Margin;
            var height = rows * (Cell + Label + Margin) + Margin;
            using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            var canvas = surface.Canvas;
            canvas.Clear(Paper);
            for (var i = 0; i < count; i++)
            {
                var file = files[s * perSheet + i];
                // Cells fill left to right, then down: i = 7 is column 2, row 1, so x = 12 + 2 *
                // 228 = 468 and y = 12 + 272 = 284.
                var x = Margin + i % Columns * (Cell + Margin);
                var y = Margin + i / Columns * (Cell + Label + Margin);
                var box = new SKRect(x, y, x + Cell, y + Cell);
                canvas.DrawRect(box, frame);
                if (!DrawFitted(canvas, file, box))
                {
                    canvas.DrawLine(box.Left, box.Top, box.Right, box.Bottom, broken);
                    canvas.DrawLine(box.Right, box.Top, box.Left, box.Bottom, broken);
                }
                // DrawName splits at forward slashes, so Windows separators are turned into them
                // first.
                var name = Path.GetRelativePath(root, file).Replace('\\', '/');
                DrawName(canvas, name, x, y + Cell, font, ink);
            }
            using var image = surface.Snapshot();
            using var png = image.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(Path.Combine(dir, $"sheet-{s + 1}.png"), png.ToArray());
        }
        return sheets;
    }

    static bool DrawFitted(SKCanvas canvas, string file, SKRect box)
    {
        try
        {
            using var svg = new SKSvg();
            var picture = svg.Load(file);
            // An empty picture counts as a failure, which also keeps the divisions below from
            // dividing by zero.
            if (picture is null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
                return false;
            var r = picture.CullRect;
            // The smaller ratio keeps the proportions and leaves at least 4 pixels on each side: a
            // 400 by 100 picture scales by 208 / 400 = 0.52 to 208 by 52.
            var scale = Math.Min((box.Width - 8) / r.Width, (box.Height - 8) / r.Height);
            canvas.Save();
            canvas.ClipRect(box);
            // Points are scaled first and then moved, so the picture's centre is multiplied by the
            // scale here; this centres art whose bounds do not begin at zero.
            canvas.Translate(box.MidX - r.MidX * scale, box.MidY - r.MidY * scale);
            canvas.Scale(scale);
            canvas.DrawPicture(picture);
            canvas.Restore();
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    // A long name wraps at its slashes onto a second line, and is cut at the front if it still does not fit.
    static void DrawName(SKCanvas canvas, string name, float x, float top, SKFont font, SKPaint ink)
    {
        var lines = new List<string>();
        var cut = name.LastIndexOf('/');
        // Only the last slash splits the name, and it stays on the first line; a name without one
        // remains a single line.
        if (font.MeasureText(name) > Cell && cut > 0)
        {
            lines.Add(name[..(cut + 1)]);
            lines.Add(name[(cut + 1)..]);
        }
        else
            lines.Add(name);
        for (var i = 0; i < lines.Count; i++)
        {
            var text = lines[i];
            // Each pass makes the text one character shorter: "abcdef" becomes "…cdef", then
            // "…def". It stops at four characters even if they are still too wide.
            while (text.Length > 4 && font.MeasureText(text) > Cell)
                text = "…" + text[2..];
            // Baselines fall 18 and 36 pixels below the cell, so two lines stay within the
            // 44-pixel label.
            canvas.DrawText(text, x + Cell / 2f, top + 18 + i * 18, SKTextAlign.Center, font, ink);
        }
    }
}
