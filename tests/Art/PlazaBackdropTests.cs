using System.Numerics;
using Featherlight.Content.Building;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.Localization;

namespace Featherlight.Tests.Art;

/// <summary>The plaza's backdrop gives the anchors the plaza reads, and its board by the door says its words in the player's language, each fitting the board.</summary>
public class PlazaBackdropTests : EngineTest
{
    [Fact]
    public void The_backdrop_has_its_anchors_and_layers_and_every_drawing()
    {
        var backdrop = PlazaBackdrop.Build();

        Assert.Equal(Vector3.Zero, backdrop.Find("BuildingAnchor")!.Transform.Position);
        foreach (var name in new[] { "Parallax0", "Parallax1", "PiggyBankAnchor", "PublicityAnchor", "CyclingSign/Words" })
            Assert.NotNull(backdrop.Find(name));
        // The crowd's pavement lies in front of the shop and holds the spot the crowd gathers at.
        var min = backdrop.Find("CrowdArea/Min")!.Transform.Position;
        var max = backdrop.Find("CrowdArea/Max")!.Transform.Position;
        Assert.InRange(0, min.X, max.X);
        Assert.InRange(-15, min.Y, max.Y);
        Assert.True(max.Y < 0);
        Assert.All(backdrop.GetComponentsInChildren<SpriteRenderer>(includeInactive: true), r => Assert.NotNull(r.Sprite));
    }

    [Theory]
    [InlineData(SystemLanguage.English, "Come in!", "Ear care")]
    [InlineData(SystemLanguage.ChineseSimplified, "欢迎光临", "采耳")]
    public void The_board_by_the_door_says_its_words_in_the_players_language_each_on_the_board(SystemLanguage language, string first, string second)
    {
        XLocalization.currentLanguage = language;
        var backdrop = PlazaBackdrop.Build();
        Scenes.Active.Add(backdrop);
        var words = backdrop.Find("CyclingSign/Words")!.GetComponent<TextRenderer>()!;
        var shown = new List<string>();

        for (var frame = 0; frame < 60 * 9; frame++)
        {
            Runtime.Frame();
            if (shown.Count == 0 || shown[^1] != words.Text)
                shown.Add(words.Text);
            // Each text fits the panel at a size that can be read, never running past its edges.
            words.Layout.Arrange(words.BoxSize.X * TextRenderer.PixelsPerUnit, words.BoxSize.Y * TextRenderer.PixelsPerUnit);
            Assert.False(words.Layout.Overflows, words.Text);
            Assert.True(words.Layout.FittedSize >= 30, $"{words.Text} at {words.Layout.FittedSize}");
        }
        Assert.Equal(first, shown[0]);
        Assert.Equal(second, shown[1]);
        // Four texts in nine seconds: round once and start again.
        Assert.Equal(5, shown.Count);
        Assert.Equal(first, shown[4]);
        var board = backdrop.Find("CyclingSign/Board")!.GetComponent<SpriteRenderer>()!;
        Assert.True(board.TryGetWorldBounds(out var boardBounds));
        Assert.True(words.TryGetWorldBounds(out var wordBounds));
        Assert.True(boardBounds.Contains(wordBounds.Min) && boardBounds.Contains(wordBounds.Max));
    }
}
