using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Building;
using Featherlight.Game.Framework.Localization;

namespace Featherlight.Tests.Game.Plaza;

/// <summary>A sign shows its texts in turn, two seconds each, in the list of the player's language.</summary>
public class SignTextTests : PlazaTest
{
    /// <summary>Runs the sign for the given seconds and gives each text it showed with the frame it came on.</summary>
    static List<(int Frame, string Text)> Run(DoChangeText sign, TextRenderer? words, float seconds)
    {
        var sign0 = new Entity("Sign");
        if (words is not null)
            sign0.Add(new Entity("Words") { words }.Inactive());
        sign0.AddComponent(sign);
        Scenes.Active.Add(sign0);
        var shown = new List<(int, string)>();
        var last = words?.Text ?? "";
        for (var frame = 1; frame <= seconds * 60; frame++)
        {
            Runtime.Frame();
            if (words is not null && words.Text != last)
                shown.Add((frame, last = words.Text));
        }
        return shown;
    }

    [Theory]
    [InlineData(SystemLanguage.English, "one two three", 7, "one two three one")]
    [InlineData(SystemLanguage.ChineseSimplified, "one two three", 7, "一 二 三 一")]
    [InlineData(SystemLanguage.English, "only", 7, "only")]
    [InlineData(SystemLanguage.English, "", 7, "")]
    public void Each_text_shows_for_two_seconds_in_turn_from_the_first_frame(SystemLanguage language, string english, float seconds, string expected)
    {
        XLocalization.currentLanguage = language;
        var sign = new DoChangeText
        {
            strs_en = english.Length == 0 ? [] : english.Split(' '),
            strs_cn = english.Length == 0 ? [] : english.Split(' ').Select(w => w switch { "one" => "一", "two" => "二", "three" => "三", _ => w }).ToArray(),
        };
        var shown = Run(sign, new TextRenderer(), seconds);

        Assert.Equal(expected, string.Join(' ', shown.Select(s => s.Text)));
        if (shown.Count == 0)
            return;
        Assert.Equal(1, shown[0].Frame);
        // The float clock may take one frame more than two seconds; never less.
        for (var i = 1; i < shown.Count; i++)
            Assert.InRange(shown[i].Frame - shown[i - 1].Frame, 120, 121);
    }

    [Fact]
    public void A_sign_without_words_to_write_on_does_nothing()
    {
        var sign = new DoChangeText { strs_en = ["one", "two"] };
        Run(sign, null, 3);

        Assert.Null(sign.myText);
        Assert.Equal(0, sign.i);
    }
}
