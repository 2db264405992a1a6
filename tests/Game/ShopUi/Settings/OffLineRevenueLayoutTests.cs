/*
 * Compares world-space heights to check that, in the offline earnings pop-up, the note sits above
 * both cards and below the top edge of the inner panel.
 */
using System.Numerics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.ShopUi.Settings;

namespace Featherlight.Tests.Game.ShopUi.Settings;

public class OffLineRevenueLayoutTests : ShopScreensTest
{
    /// <summary>
    /// Corner 0 gives the bottom and corner 1 the top; Y grows upwards, so two elements are clear
    /// of each other when the upper one's bottom exceeds the lower one's top.
    /// </summary>
    static (float Bottom, float Top) Span(Entity e)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        e.Rect().GetWorldCorners(c);
        return (c[0].Y, c[1].Y);
    }

    [Fact]
    public void The_offline_earnings_body_text_stands_clear_above_both_cards()
    {
        StartShop();
        UIManager.OnCommandPopUpUI!(PopUpInterfaceType.OffLineRevenue, true);
        var popUp = Screen<PopUpUI_OffLineRevenue>(PopUpInterfaceType.OffLineRevenue)!;
        RunFrames(30);
        var panel = popUp.Entity.Find("Panel")!;
        var note = Span(panel.Find("Note")!);
        foreach (var card in new[] { "Plain", "ByVideo" })
            Assert.True(note.Bottom > Span(panel.Find(card)!).Top, $"the note overlaps the card '{card}'");
        Assert.True(note.Top < Span(panel.Find("Inner")!).Top);
    }
}
