/*
 * Checks that the publicity screen builds one cell per campaign, in the order of the Hub's table,
 * and shows the uses left. The campaigns are unlocked before the screen opens.
 */
using Featherlight.Game.Framework.UI;
using Featherlight.Game.ShopUi.Publicity;

namespace Featherlight.Tests.Game.ShopUi;

public class PublicityScreenTests : ShopScreensTest
{
    [Fact]
    public void The_screen_has_a_cell_per_campaign_in_table_order_and_a_spent_use_shows_at_the_next_opening()
    {
        StartShop();
        Hub._propagandize!.UnlockPropagandize();
        var screen = Open<SecondaryUI_publicize>(SecondaryInterfaceType.publicize);
        var rows = Hub._propagandize.GetPropagandizes();
        Assert.Equal(rows.Select(r => r.propagandizeID), screen.publicizes.Select(c => c._propagandizeType));
        Assert.All(screen.publicizes, c => Assert.Same(screen.layoutGroup!.Transform, c.Transform.Parent));
        var first = screen.publicizes[0];
        Assert.Equal($"{rows[0].limit}/{rows[0].limit}", first.numberText!.Value);

        // One press spends one use: with a limit of 5, "5/5" becomes "4/5".
        first.clickBut!.Press();
        Assert.Equal($"{rows[0].limit - 1}/{rows[0].limit}", first.numberText.Value);

        screen.ClickReturnBut();
        RunFrames(40);
        Assert.False(Shown(screen));
        // A use recovered while the screen was closed shows when it opens again.
        Hub._propagandize.GetPropagandizeData(rows[0].propagandizeID)!.userNumber = rows[0].limit;
        Assert.Same(screen, Open<SecondaryUI_publicize>(SecondaryInterfaceType.publicize));
        // The same screen comes back, and its cells are reused, not added a second time.
        Assert.Equal(rows.Count, screen.publicizes.Count);
        Assert.Equal($"{rows[0].limit}/{rows[0].limit}", first.numberText.Value);
    }
}
