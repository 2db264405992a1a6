/*
 * Opens the ornament screen on a hand-made catalogue and reads back its cells, counters and marks.
 * Ownership is set through the catalogue's SetItemUnclock or won by the screen's own random draw,
 * and the screen turns it into cell order and counts. Pages are addressed by number: 0 for
 * earrings, 1 for decoration, 2 for necklaces.
 */
using Featherlight.Content.MakeUp.Screens;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Engine.Ui;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Screens;
using Featherlight.Tests.Game.Framework;

namespace Featherlight.Tests.Game.MakeUp;

/// <summary>The ornament collection over a small catalogue: owned pieces first, counts per page, random unlocks.</summary>
public class OrnamentCollectionTests : FrameworkTest
{
    static OrnamentsItem Item(int id, bool coin = false, bool video = false) =>
        new() { OrnamentsID = id, isCoin = coin, UnclockCoin = coin ? 120 : 0, isVideo = video };

    // Earrings 1 (free), 2 (coins), 3 (video); glasses 1 and 2.
    static OrnamentsList Catalogue() => new()
    {
        items =
        [
            new Ornaments { ornamentsType = OrnamentsType.Earrings, items = [Item(1), Item(2, coin: true), Item(3, video: true)] },
            new Ornaments { ornamentsType = OrnamentsType.Decoration, items = [Item(1), Item(2, video: true)] },
        ],
    };

    static OrnamentsUI Open(OrnamentsList catalogue)
    {
        var root = OrnamentScreen.Build(out var screen);
        // The catalogue goes in before the root is activated, so the screen has its data when it
        // opens.
        screen.catalogue = catalogue;
        Scenes.Active.Add(root);
        root.SetActive(true);
        return screen;
    }

    /// <summary>
    /// Reads the cells from the page's child order, not from the screen's own list, so the result
    /// is the order they are laid out in.
    /// </summary>
    static List<OrnamentItem> CellsOf(OrnamentsUI screen, int type) =>
        [.. screen.ornamentsParents[type].Parent!.Children.Select(c => c.Entity.GetComponent<OrnamentItem>()!)];

    [Fact]
    public void Owned_pieces_stand_first_with_their_counts_and_a_reopened_screen_shows_a_new_unlock()
    {
        var list = Catalogue();
        list.SetItemUnclock(1, OrnamentsType.Earrings);
        list.SetItemUnclock(3, OrnamentsType.Earrings);
        list.SetItemUnclock(2, OrnamentsType.Decoration);
        var screen = Open(list);

        var earrings = CellsOf(screen, 0);
        // Owned in reverse catalogue order, then the locked ones in order.
        Assert.Equal([3, 1, 2], earrings.Select(c => c.OrnamentId));
        Assert.Equal("2/3", screen.ornamentsParents[0].NumberText!.Value);
        Assert.Equal("1/2", screen.ornamentsParents[1].NumberText!.Value);
        // Earring 2 is the one left locked, so it must show its coin mark, no other mark, and a
        // dead button.
        var priced = earrings[2];
        Assert.True(priced._lockObj!.ActiveSelf);
        Assert.False(priced._Image!.GetComponent<Button>()!.Interactable);
        Assert.True(priced.CoinObj!.ActiveSelf);
        Assert.False(priced.VideoObj!.ActiveSelf || priced.FreeObj!.ActiveSelf);
        Assert.True(earrings[0].isUnclock && !earrings[0]._lockObj!.ActiveSelf && earrings[0]._Image!.GetComponent<Button>()!.Interactable);
        // Glasses keep the cell's own unlock flag clear even when owned; the lock still goes.
        var glasses = CellsOf(screen, 1);
        Assert.Equal(2, glasses[0].OrnamentId);
        Assert.False(glasses[0].isUnclock);
        Assert.False(glasses[0]._lockObj!.ActiveSelf);
        Assert.True(glasses[1].FreeObj!.ActiveSelf);

        Assert.True(screen.OrnamentsTypeObj[0].ActiveSelf);
        screen.ChooseType(1);
        Assert.False(screen.OrnamentsTypeObj[0].ActiveSelf);
        Assert.True(screen.OrnamentsTypeObj[1].ActiveSelf);

        screen.CloseUI();
        // Unlocked while the screen is closed, so the new count can only come from a refresh on
        // reopening.
        list.SetItemUnclock(2, OrnamentsType.Earrings);
        screen.Entity.SetActive(true);
        RunFrames(1);
        Assert.Equal("3/3", screen.ornamentsParents[0].NumberText!.Value);
        // Three cells on the page and 3 + 2 = 5 in the list show that reopening replaces the old
        // cells and does not add to them.
        Assert.Equal(3, CellsOf(screen, 0).Count);
        Assert.Equal(5, screen.ornamentItems.Count);
    }

    [Fact]
    public void A_random_unlock_opens_the_piece_on_its_page_and_a_draw_of_an_owned_one_only_shows_the_tip()
    {
        // With a single piece the random draw has one possible outcome. Its group sits at index 0
        // of the list, yet its page is 2, as pages follow the type.
        var list = new OrnamentsList { items = [new Ornaments { ornamentsType = OrnamentsType.Necklace, items = [Item(7, coin: true)] }] };
        var screen = Open(list);
        var tips = new List<TipsType>();
        TipsUI.OnShowTips = tips.Add;
        try
        {
            screen.UnlockRanOrna(2);
            // The piece's page comes up, and it opens a second later.
            RunUntil(() => screen.TypeId == 2, 200);
            Assert.True(screen.OrnamentsTypeObj[2].ActiveSelf);
            RunUntil(() => screen.ornamentItems[0].isUnclock, 200);
            // The unlock is also stored under a key made from type and id, not just held by the
            // cell.
            Assert.Equal(1, Preferences.GetInt(OrnamentsList.UnlockKey(OrnamentsType.Necklace, 7)));
            Assert.Equal("1/1", screen.ornamentsParents[2].NumberText!.Value);
            // The second draw finds it owned.
            RunUntil(() => tips.Count > 0, 400);
            Assert.Equal([TipsType.Fail], tips);
            // The repeated draw must not count the owned piece twice.
            Assert.Equal(1, screen.ornamentsParents[2].UnlockNumber);
        }
        finally
        {
            // The hook is static, so a leftover one would collect tips from later tests.
            TipsUI.OnShowTips = null;
        }
    }
}
