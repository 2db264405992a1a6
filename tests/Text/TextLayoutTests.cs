/*
 * Checks how TextLayout turns marked-up text into lines, faces, colours, sizes and caret
 * positions, mostly without drawing. A test sets text and style, calls Arrange with a box, and
 * then reads the lines, the fitted size or the overflow flag. PreferredSize and CaretAt are called
 * without an Arrange before them. Expected widths are measured with the same fonts through
 * WidthOf, so the tests hold no glyph widths of their own. Font lookup and its fallbacks are
 * checked here too, since they decide which face each character gets.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using SkiaSharp;

namespace Featherlight.Tests.Text;

public class TextLayoutTests : EngineTest
{
    /// <summary>
    /// Sets the text but does not arrange it. The default size of 40 is the one that the
    /// LineHeight(40) expectations below count on.
    /// </summary>
    static TextLayout Layout(string text, TextStyle? style = null)
    {
        var layout = new TextLayout();
        layout.Set(text, style ?? new TextStyle { Size = 40 });
        return layout;
    }

    /// <summary>
    /// Measures with no width limit, giving the width of the widest line.
    /// </summary>
    static float WidthOf(string text, float size = 40) => Layout(text, new TextStyle { Size = size }).PreferredSize().X;

    static string[] LinesOf(TextLayout layout)
    {
        var result = new string[layout.Lines.Count];
        for (var i = 0; i < result.Length; i++)
            result[i] = layout.LineText(i);
        return result;
    }

    [Fact]
    public void Words_wrap_at_spaces_and_a_word_wider_than_the_box_breaks_between_letters()
    {
        var layout = Layout("hello world again");
        // The extra pixel absorbs rounding but leaves no room for another word. The space at the
        // break belongs to neither line's text.
        layout.Arrange(WidthOf("hello world") + 1, 1000);
        Assert.Equal(["hello world", "again"], LinesOf(layout));

        // Room for three letters and not a fourth, so ten letters split 3, 3, 3 and 1.
        var narrow = WidthOf("mmm") + 1;
        layout = Layout("mmmmmmmmmm");
        layout.Arrange(narrow, 1000);
        Assert.Equal(["mmm", "mmm", "mmm", "m"], LinesOf(layout));
        Assert.All(layout.Lines, l => Assert.True(l.Width <= narrow));
    }

    [Fact]
    public void Line_feeds_always_break_and_keep_empty_lines()
    {
        // Three line feeds make four lines: the doubled one leaves an empty line between, the
        // final one an empty line at the end.
        var layout = Layout("one\n\ntwo\n");
        layout.Arrange(1000, 1000);
        Assert.Equal(["one", "", "two", ""], LinesOf(layout));

        // With wrapping off the text stays on one line however narrow the box, and Overflows is
        // how a caller learns that it does not fit.
        var unwrapped = Layout("a very long line that would wrap", new TextStyle { Size = 40, Wrap = false });
        unwrapped.Arrange(50, 1000);
        Assert.Single(unwrapped.Lines);
        Assert.True(unwrapped.Overflows);
    }

    [Fact]
    public void Chinese_wraps_between_any_two_characters_but_never_before_closing_punctuation()
    {
        var cell = WidthOf("我");
        var layout = Layout("我们一起去美容店吧");
        // Three and a half cells hold three characters, so nine characters make three full lines.
        layout.Arrange(cell * 3.5f, 1000);
        Assert.Equal(["我们一", "起去美", "容店吧"], LinesOf(layout));

        layout = Layout("你好，世界。再见");
        // Two characters fit here, so a plain break after 你好 would put the comma at the start of
        // the next line, which the rule forbids.
        layout.Arrange(cell * 2.5f, 1000);
        Assert.All(LinesOf(layout), l => Assert.False(l.StartsWith('，') || l.StartsWith('。'), l));
        // With no spaces in the text, the lines joined together must give back every character.
        Assert.Equal("你好，世界。再见", string.Concat(LinesOf(layout)));

        // Latin words stay whole next to Chinese.
        layout = Layout("金币 Coins 不足");
        // The box ends in the middle of "Coins", so the whole word has to move to the second line.
        layout.Arrange(WidthOf("金币 Coi"), 1000);
        Assert.Contains("Coins", LinesOf(layout)[1]);
    }

    [Fact]
    public void Characters_the_latin_face_lacks_come_from_the_cjk_face()
    {
        var layout = Layout("Gold 金币");
        Assert.Contains(Fonts.LatinFamily, Fonts.Main.FamilyName);
        Assert.Same(Fonts.Main, layout.FaceAt(0));
        // Indexes count characters of the plain text: "Gold" and its space take 0 to 4, so the
        // Chinese starts at 5.
        Assert.Same(Fonts.Cjk, layout.FaceAt(5));
        Assert.Same(Fonts.Cjk, layout.FaceAt(6));
        Assert.True(WidthOf("金币") > 0);

        // Neither face has a flower: the font manager finds one that does.
        layout = Layout("Hi ✿ 中");
        // The flower is at index 3, and the Chinese after it, at 5, must still get the usual face,
        // not the flower's.
        var flower = layout.FaceAt(3);
        Assert.NotSame(Fonts.Main, flower);
        Assert.NotSame(Fonts.Cjk, flower);
        Assert.True(Fonts.Has(flower, '✿'));
        Assert.Same(Fonts.Cjk, layout.FaceAt(5));
    }

    [Fact]
    public void A_missing_face_is_logged_and_replaced_by_one_that_draws()
    {
        var lines = new List<string>();
        // Attached before the load, since the warning is written while it runs.
        Log.Written += (level, line) => lines.Add($"{level}: {line}");
        var face = Fonts.Load("No Such Family Anywhere", SkiaSharp.SKFontStyle.Bold, 'A');
        Assert.True(Fonts.Has(face, 'A'));
        Assert.Contains(lines, l => l.StartsWith("Warning") && l.Contains("No Such Family Anywhere"));
    }

    /// <summary>
    /// Tabs, line feeds and empty text count as drawable. U+E000 is in Unicode's private use area,
    /// with no standard character. FirstMissing gives the index of the first character without a
    /// glyph, here 0, or -1 if there is none.
    /// </summary>
    [Theory]
    [InlineData("Hello 你好，世界！", true)]
    [InlineData("", true)]
    [InlineData("tabs\tand\nlines", true)]
    [InlineData("\uE000", false)]
    public void Glyph_check_reports_characters_no_face_can_draw(string text, bool drawable)
    {
        Assert.Equal(drawable, Fonts.HasGlyph(text));
        Assert.Equal(drawable ? -1 : 0, Fonts.FirstMissing(text));
    }

    /// <summary>
    /// The rows show the rules. Short hex doubles each digit, so #F808 becomes #FF880088. An inner
    /// colour gives way to the outer one when it closes, and an unclosed tag runs to the end.
    /// Unknown tags and bad colours stay as text, which is why the "nope" row has 17 characters,
    /// while stray closing tags vanish.
    /// </summary>
    public static TheoryData<string, string, string?[], bool[]> MarkupCases => new()
    {
        // text, plain text, colour of each character (null: the base colour), bold of each character
        { "a<color=#FF0000>bc</color>d", "abcd", [null, "#FF0000FF", "#FF0000FF", null], [false, false, false, false] },
        { "<color=#00FF0080>x</color>", "x", ["#00FF0080"], [false] },
        { "<color=#F80>x</color><color=#F808>y", "xy", ["#FF8800FF", "#FF880088"], [false, false] },
        { "<color=#FF0000>a<color=#0000FF>b</color>c</color>", "abc", ["#FF0000FF", "#0000FFFF", "#FF0000FF"], [false, false, false] },
        { "x<b>y</b>z", "xyz", [null, null, null], [false, true, false] },
        { "<b><color=red>!", "!", ["#FF0000FF"], [true] },
        { "{0}:<color=green>(+2)</color>", "{0}:(+2)", [null, null, null, null, "#008000FF", "#008000FF", "#008000FF", "#008000FF"], new bool[8] },
        { "<color=#FFED32><b>(1/3)</b></color>", "(1/3)", ["#FFED32FF", "#FFED32FF", "#FFED32FF", "#FFED32FF", "#FFED32FF"], [true, true, true, true, true] },
        { "<i>a</i>", "<i>a</i>", [null, null, null, null, null, null, null, null], [false, false, false, false, false, false, false, false] },
        { "<color=nope>1 < 2", "<color=nope>1 < 2", new string?[17], new bool[17] },
        { "a</color></b>b", "ab", [null, null], [false, false] },
    };

    [Theory]
    [MemberData(nameof(MarkupCases))]
    public void Markup_gives_characters_their_colour_and_weight(string text, string plain, string?[] colors, bool[] bold)
    {
        var layout = Layout(text);
        // Checked before the loop, which uses the expected text's length to index into the layout.
        Assert.Equal(plain, layout.PlainText);
        for (var i = 0; i < plain.Length; i++)
        {
            // A character outside any colour tag has no span colour, so null here means the base
            // colour.
            Assert.Equal(colors[i], layout.SpanColor(i)?.ToHex());
            Assert.Equal(bold[i], layout.IsBold(i));
        }
    }

    [Fact]
    public void Best_fit_picks_the_largest_whole_size_that_fits()
    {
        const string text = "The quick brown fox jumps over the lazy dog again and again";
        var style = new TextStyle { BestFit = true, MinSize = 10, MaxSize = 60 };
        var layout = Layout(text, style);
        layout.Arrange(300, 120);
        var size = layout.FittedSize;
        // Strictly between the limits, so the size was found by fitting and not by stopping at 10
        // or 60.
        Assert.InRange(size, 11, 59);
        Assert.False(layout.Overflows);
        Assert.Equal(MathF.Round(size), size);

        // The other half of the proof: at a fixed size one larger, the same text no longer fits
        // the same box.
        var bigger = Layout(text, new TextStyle { Size = size + 1 });
        bigger.Arrange(300, 120);
        Assert.True(bigger.Overflows);

        // Text that would fit at a larger size stops at MaxSize, and text that fits at no size
        // stays at MinSize and overflows.
        var shortText = Layout("Hi", style);
        shortText.Arrange(300, 120);
        Assert.Equal(60, shortText.FittedSize);

        var tooLong = Layout(string.Concat(Enumerable.Repeat(text, 20)), style);
        tooLong.Arrange(300, 120);
        Assert.Equal(10, tooLong.FittedSize);
        Assert.True(tooLong.Overflows);
    }

    [Fact]
    public void Best_fit_shrinks_a_word_whole_onto_its_line_rather_than_split_it()
    {
        // Tall enough for two lines at the largest size, where the word would break between its letters.
        var style = new TextStyle { BestFit = true, MinSize = 10, MaxSize = 60 };
        // The box is as wide as the word at size 40 plus a pixel. That pixel may just let 41
        // through, hence the range of 40 to 41 below.
        var width = WidthOf("Reception", 40) + 1;
        var layout = Layout("Reception", style);
        layout.Arrange(width, 200);
        Assert.Equal(["Reception"], LinesOf(layout));
        Assert.InRange(layout.FittedSize, 40, 41);

        // Where no size keeps it whole, the smallest is used and the word still breaks.
        var tiny = Layout("Reception", style);
        // Three letters' width at the smallest size cannot hold nine letters, so no allowed size
        // keeps the word on one line.
        tiny.Arrange(WidthOf("Rec", 10), 200);
        Assert.Equal(10, tiny.FittedSize);
        Assert.True(tiny.Lines.Count > 1);
    }

    [Fact]
    public void Preferred_size_measures_lines_and_wraps_at_the_given_width()
    {
        var one = Layout("ab").PreferredSize();
        var two = Layout("ab\nabab").PreferredSize();
        // The width is that of the widest line, and a second line adds exactly one line height.
        Assert.Equal(WidthOf("abab"), two.X, 3);
        Assert.Equal(one.Y + Layout("ab").LineHeight(40), two.Y, 3);
        Assert.True(one.Y is > 40 and < 80, $"{one.Y}");

        var wrapped = Layout("hello world again").PreferredSize(WidthOf("hello world") + 1);
        // The result is the width of the longest wrapped line, not the limit passed in.
        Assert.Equal(WidthOf("hello world"), wrapped.X, 3);
        Assert.Equal(two.Y, wrapped.Y, 3);

        var spaced = Layout("a\nb\nc", new TextStyle { Size = 40, LineSpacing = 2 }).PreferredSize();
        // Double spacing adds two line heights to three lines, one for each gap and none after the
        // last line.
        Assert.Equal(Layout("a\nb\nc").PreferredSize().Y + 2 * Layout("a").LineHeight(40), spaced.Y, 3);

        Assert.Equal(Vector2.Zero, Layout("").PreferredSize());
    }

    [Fact]
    public void Carets_stand_between_characters_on_their_line()
    {
        var rect = new SKRect(10, 20, 410, 220);
        var layout = Layout("ab\ncd");
        var lineHeight = layout.LineHeight(40);
        var (x0, top0, bottom0) = layout.CaretAt(0, rect);
        Assert.Equal((10f, 20f), (x0, top0));
        Assert.True(bottom0 - top0 > 30);
        // Index 2 is after "b" and before the line feed, so it stays at the end of the first line.
        // Index 3 is past the feed and opens the second.
        Assert.Equal(10 + WidthOf("ab"), layout.CaretAt(2, rect).X, 3);
        var (x3, top3, _) = layout.CaretAt(3, rect);
        Assert.Equal(10, x3);
        Assert.Equal(20 + lineHeight, top3, 3);
        // An index past the end is held to the end of the text.
        Assert.Equal(10 + WidthOf("cd"), layout.CaretAt(99, rect).X, 3);

        var centred = Layout("ab", new TextStyle { Size = 40, Alignment = TextAlignment.MiddleCenter });
        // The rectangle runs from 10 to 410, so its middle is 210 and the text starts half its
        // width to the left.
        Assert.Equal(210 - WidthOf("ab") / 2, centred.CaretAt(0, rect).X, 3);
        var empty = Layout("", new TextStyle { Size = 40, Alignment = TextAlignment.MiddleCenter });
        // Empty text has a preferred size of zero but still gets a caret, centred at 210 across
        // and 120 down.
        var (ex, etop, ebottom) = empty.CaretAt(0, rect);
        Assert.Equal(210, ex);
        Assert.Equal(120, (etop + ebottom) / 2, 3);
    }

    [Fact]
    public void Layout_is_kept_until_something_that_moves_glyphs_changes()
    {
        var style = new TextStyle { Size = 40 };
        var layout = Layout("cached", style);
        layout.Arrange(200, 100);
        // Version serves as a count of the times the lines were worked out, so an unchanged number
        // means the old layout was reused.
        var version = layout.Version;

        // Colour and alignment do not alter where lines break, so they must not cost a new layout.
        layout.Set("cached", style with { Color = Color.White, Alignment = TextAlignment.LowerRight });
        layout.Arrange(200, 100);
        Assert.Equal(version, layout.Version);

        // Size, box width and text are changed one at a time, each followed by an Arrange, and
        // each must raise the version by exactly one.
        layout.Set("cached", style with { Size = 41 });
        layout.Arrange(200, 100);
        Assert.Equal(version + 1, layout.Version);
        layout.Arrange(201, 100);
        Assert.Equal(version + 2, layout.Version);
        layout.SetText("changed");
        layout.Arrange(201, 100);
        Assert.Equal(version + 3, layout.Version);
        Assert.Equal("changed", layout.LineText(0));
    }
}
