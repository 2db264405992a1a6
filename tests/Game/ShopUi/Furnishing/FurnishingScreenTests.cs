/*
 * Exercises the home furnishing screen as a player would: the tabs per room, the order of cells in
 * a row, the single button a cell shows, and what pressing it does to coins, rooms and the screen.
 * The constructor extends the Saloon catalogue first, and a test may write more assets before
 * StartShop loads the game over them. Small lookups then find a cell by area and skin or by style,
 * and the results are read from the hub, the toasts and the cell buttons. A successful press
 * closes the screen, so tests reopen it before looking at cells again.
 */
using Featherlight.Engine.Assets;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Building.Rooms;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.ShopUi;
using Featherlight.Game.ShopUi.Furnishing;
using Featherlight.Game.State;

namespace Featherlight.Tests.Game.ShopUi.Furnishing;

public class FurnishingScreenTests : FurnishingScreensTest
{
    /// <summary>
    /// Runs after the base constructor and before any test starts the shop. The changed catalogue
    /// is written and the assets refreshed here, so that the hub sees these areas when it starts.
    /// </summary>
    public FurnishingScreenTests()
    {
        var catalogue = SaloonCatalogue();
        catalogue.erectionBaseDatas.RemoveAll(e => e.buildingType == BuildingType.building && e.regionalism == 10099);
        // Two skins, neither one the area starts in; and an area out of reach until the shop is far more popular.
        catalogue.erectionBaseDatas.Add(Piece("7", 10020, "101"));
        catalogue.erectionBaseDatas.Add(Piece("8", 10020, "102"));
        // Both skins of the area carry the popularity condition, so neither offers a way round it.
        foreach (var (id, skin) in new[] { ("9", "101"), ("10", "102") })
        {
            var hard = Piece(id, 10030, skin);
            hard.restrictedStructs.Add(new RestrictedStruct { restrictedCondition = RestrictedCondition.Popularity, number = 99999 });
            catalogue.erectionBaseDatas.Add(hard);
        }
        Write(SystemDatabase.BuildingsPath(Saloon), catalogue);
        Assets.Refresh();
    }

    SecondaryUI_HomeFurnishing OpenFurnishing() => Open<SecondaryUI_HomeFurnishing>(SecondaryInterfaceType.HomeFurnishing);

    /// <summary>
    /// Single throws when a room has no list or has two, so a missing or doubled tab fails at the
    /// lookup.
    /// </summary>
    static List<moduleItem> Rows(SecondaryUI_HomeFurnishing screen, SpaceName space) =>
        screen.storageFurnitures.Single(l => l.space == space).moduleItems;

    static moduleItem AreaRow(SecondaryUI_HomeFurnishing screen, int area) => Rows(screen, SpaceName.Saloon).Single(r => r.AreaId == area);

    static furnitureItem Skin(SecondaryUI_HomeFurnishing screen, int area, string skin) =>
        AreaRow(screen, area).furnitureItems.Single(c => c.furnitureId == skin);

    /// <summary>
    /// Style cells share the tab with area skins, so the search goes through all rows, and the flag
    /// and type keep a skin's id from being taken for a style's.
    /// </summary>
    static furnitureItem Style(SecondaryUI_HomeFurnishing screen, ExteriorArchitectureType type, string id) =>
        Rows(screen, SpaceName.Saloon).SelectMany(r => r.furnitureItems).Single(c => c.isFloorOrWall && c.type == type && c.furnitureId == id);

    /// <summary>
    /// Reads the order of the child entities, which is the order on screen; the furnitureItems list
    /// of the row need not follow it.
    /// </summary>
    static List<string> CellOrder(moduleItem row) =>
        [.. Enumerable.Range(0, row.furnitureParent!.ChildCount).Select(i => row.furnitureParent.GetChild(i).Entity.GetComponent<furnitureItem>()!.furnitureId)];

    [Fact]
    public void Each_room_has_a_tab_of_wallpapers_floors_and_areas_with_the_tutorial_area_on_top()
    {
        StartShop();
        var screen = OpenFurnishing();
        Assert.Equal(SecondaryUI_HomeFurnishing.Rooms, screen.storageFurnitures.Select(l => l.space));
        Assert.Equal(SpaceName.Saloon, screen.SpaceName);
        Assert.True(screen.SaloonModuleList!.ActiveSelf);
        Assert.False(screen.EarPickingModuleList!.ActiveSelf);

        var saloon = Rows(screen, SpaceName.Saloon);
        Assert.Equal(Localized(moduleItem.WallpaperLabel), saloon[0].labelText!.Value);
        // The room's own paper leads, the one it wears first and then what its repair puts up; the plain one follows.
        Assert.Equal(["wp_worn", "wp_rose", WallpaperConfiguration.defaultWP], saloon[0].furnitureItems.Select(c => c.furnitureId));
        Assert.Equal(Localized(moduleItem.FloorLabel), saloon[1].labelText!.Value);
        Assert.Contains(10005, saloon.Select(r => r.AreaId));
        // While the tutorial still has to show area 10015, the corner its lesson opens, its row is the first on the tab.
        var parent = screen.SaloonParent!;
        Assert.Equal("Saloon_10015", parent.GetChild(0).Entity.Name);
        // A room without area data lists only its wallpapers and floors.
        Assert.Equal(2, Rows(screen, SpaceName.PedicureRoom).Count);

        // The room HUD selects its room's tab right after opening.
        ActionTool.UIAction.A_ShowFurnitureUI!(SpaceName.EarPicking);
        // The room's action switches list and tab image together: the new pair goes on and the
        // Saloon's pair goes off.
        Assert.True(screen.EarPickingModuleList.ActiveSelf);
        Assert.True(screen.EarPickingModuleImage!.ActiveSelf);
        Assert.False(screen.SaloonModuleList.ActiveSelf);
        Assert.False(screen.SaloonModuleImage!.ActiveSelf);
    }

    [Fact]
    public void Each_tab_opens_on_the_paper_its_room_wears_and_leaves_out_another_room_s_own()
    {
        var papers = Wallpapers();
        papers.wallpapers.Add(new() { id = "wp_ear", isdefUnlock = true });
        papers.wallpapers.Add(new() { id = "wp_ear_new", isdefUnlock = true });
        Write(WallpaperConfiguration.AssetPath, papers);
        var ear = SpaceName.EarPicking;
        // The ear room claims two papers here: wp_ear as the piece it starts with and wp_ear_new
        // as the paper its renovation brings. That claim is what keeps both off the Saloon's tab,
        // though they are unlocked by default.
        Write(SystemDatabase.BuildingsPath(ear), new BuildingsConfiguration
        {
            spaceName = ear,
            erectionBaseDatas = [new() { id = "wp_ear", spaceName = ear, buildingType = BuildingType.wallpaper, defaultUnlock = true, skinID = "101", renovateKey = "wp_ear_new" }],
        });
        Write(SystemDatabase.LayoutPath(ear), new SpatialLocalData { spaceName = ear, h_size = new(0, 7), v_size = new(0, 7) });
        // The room record decides which paper is on the walls, and so which cell leads the row and
        // reads as used.
        Write(SystemDatabase.RoomRecordPath(ear), new SpaceConfiguration { spaceData = { _spaceName = ear, wallpaper = "wp_ear" } });
        Assets.Refresh();
        StartShop();
        var screen = OpenFurnishing();

        List<string> Papers(SpaceName room) => [.. Rows(screen, room)[0].furnitureItems.Select(c => c.furnitureId)];
        // The worn paper comes first, the renovation paper second, then the papers open to other
        // rooms. wp_rose is listed here although the Saloon's own repair uses it.
        Assert.Equal(["wp_ear", "wp_ear_new", WallpaperConfiguration.defaultWP, "wp_rose"], Papers(ear));
        Assert.DoesNotContain("wp_ear", Papers(SpaceName.Saloon));
        Assert.DoesNotContain("wp_ear_new", Papers(SpaceName.Saloon));
        // The paper on the walls is the first cell and says so.
        foreach (var room in new[] { ear, SpaceName.Saloon })
        {
            // The room's tab must be in front first: ShownButton counts a button only when it is
            // active in the hierarchy, so a cell on a hidden tab would give null.
            ActionTool.UIAction.A_ShowFurnitureUI!(room);
            var first = Rows(screen, room)[0].furnitureItems[0];
            Assert.Equal(Hub.GetUsedWallpaper(room), first.furnitureId);
            Assert.Equal("Used", ShownButton(first));
        }
    }

    [Fact]
    public void Area_cells_offer_the_right_skin_and_show_one_button_for_their_state()
    {
        StartShop();
        var screen = OpenFurnishing();
        // Unlocked area: the owned skin is used, the other bought.
        Assert.Equal("Use", ShownButton(Skin(screen, 10005, "101")));
        // In an unlocked area the button depends on ownership alone, so the skin not yet owned is
        // for sale, whichever cell leads the row.
        Assert.Equal("Buy", ShownButton(Skin(screen, 10005, "102")));
        // Both the starting skin and "102" are offered; the one placed later leads.
        Assert.Equal(["102", "101"], CellOrder(AreaRow(screen, 10005)));
        // A locked area with one skin offers it, whatever its id.
        Assert.Equal("Unlock", ShownButton(Skin(screen, 10015, "101")));
        // Two skins, neither a starting one: "102" is offered and comes first; the other waits for the area.
        Assert.Equal(["102", "101"], CellOrder(AreaRow(screen, 10020)));
        Assert.Equal("Unlock", ShownButton(Skin(screen, 10020, "102")));
        // Just one skin can open a locked area. The other gets no price button until the area is
        // unlocked, and then it turns to Buy.
        Assert.Equal("AreaLocked", ShownButton(Skin(screen, 10020, "101")));
        // Requirements not met: every skin says so.
        Assert.Equal("NotAchieved", ShownButton(Skin(screen, 10030, "101")));
        // An unmet requirement outranks the choice of an offered skin: 102 would read Unlock in
        // area 10020 but does not here.
        Assert.Equal("NotAchieved", ShownButton(Skin(screen, 10030, "102")));
    }

    [Fact]
    public void Unlocking_an_area_for_exactly_its_price_leaves_nothing_and_closes_the_screen()
    {
        StartShop();
        var screen = OpenFurnishing();
        // The balance equals the price of 100, which tests the edge: having exactly enough must be
        // accepted.
        SetCoins(ConsumablesType.coins, 100);
        Skin(screen, 10020, "102").UnlockBut!.Press();

        Assert.Equal(0, Held(ConsumablesType.coins));
        Assert.False(screen.IsActive());
        // Entry 8 is the piece added in the constructor for skin 102 of this area, so the hub
        // itself, and not just the cell, must record the unlock.
        Assert.Equal(UnlockState.unlocked, Hub.GetBuildingUnlockState(Saloon, "8"));
        OpenFurnishing();
        Assert.Equal("Use", ShownButton(Skin(screen, 10020, "102")));
        // This skin read AreaLocked before; with the area open it can be bought.
        Assert.Equal("Buy", ShownButton(Skin(screen, 10020, "101")));
    }

    [Fact]
    public void Short_money_or_a_skin_that_cannot_be_granted_spends_nothing()
    {
        StartShop();
        var screen = OpenFurnishing();
        // One coin short of the price of 100, the nearest amount that must be refused.
        SetCoins(ConsumablesType.coins, 99);
        Skin(screen, 10005, "102").BuyBut!.Press();
        Assert.Equal(99, Held(ConsumablesType.coins));
        // The refusal gives exactly one toast, and the screen stays open with the cell unchanged,
        // so the player can try again.
        Assert.Equal([Localized(SystemDatabase.PurchaseFailed)], Toasts);
        Assert.True(screen.IsActive());
        Assert.Equal("Buy", ShownButton(Skin(screen, 10005, "102")));

        // The skin's saved entry is gone: it cannot be granted, so it is not charged.
        SetCoins(ConsumablesType.coins, 500);
        // Entry 3 is one of the pieces that make up skin 102 in this area. With 500 coins in hand
        // money is no obstacle, so the missing entry is the one reason left to refuse.
        Hub.GetBuildingsConfiguration(Saloon)!.erectionJsonData!.erectionJsons.RemoveAll(e => e.id == "3");
        Skin(screen, 10005, "102").BuyBut!.Press();
        Assert.Equal(500, Held(ConsumablesType.coins));
        Assert.True(screen.IsActive());
    }

    [Fact]
    public void Buying_and_switching_an_area_skin_reach_the_room_and_close_the_screen()
    {
        StartShop();
        var built = new List<string>();
        // Collects the id of every entry the room is told to build. The handler must be attached
        // before the press, since the action is raised during it.
        SystemAction.UnlockAreaBack += (_, entry) => built.Add(entry.id);
        var screen = OpenFurnishing();
        SetCoins(ConsumablesType.coins, 250);
        Skin(screen, 10005, "102").BuyBut!.Press();
        Assert.Equal(150, Held(ConsumablesType.coins));
        Assert.False(screen.IsActive());
        // A skin covers several pieces of its area, and each is announced in turn: 3 and 4 for
        // skin 102, 1 and 2 for skin 101.
        Assert.Equal(["3", "4"], built);

        // Emptied so that the second check sees just the pieces raised by switching back.
        built.Clear();
        screen = OpenFurnishing();
        Assert.Equal("Use", ShownButton(Skin(screen, 10005, "101")));
        Skin(screen, 10005, "101").UpdateBut!.Press();
        Assert.Equal(["1", "2"], built);
        Assert.False(screen.IsActive());
    }

    [Fact]
    public void Wallpaper_and_floor_cells_show_used_use_or_buy_and_charge_no_currency_as_coins()
    {
        StartShop();
        // Hangs the plain paper first, so that the three wallpaper cells cover all three states:
        // worn, owned but not worn, and not owned.
        Hub.ChangeWallpaper(Saloon, WallpaperConfiguration.defaultWP);
        var screen = OpenFurnishing();
        Assert.Equal("Used", ShownButton(Style(screen, ExteriorArchitectureType.Wallpaper, WallpaperConfiguration.defaultWP)));
        Assert.Equal("Use", ShownButton(Style(screen, ExteriorArchitectureType.Wallpaper, "wp_worn")));
        Assert.Equal("Buy", ShownButton(Style(screen, ExteriorArchitectureType.Wallpaper, "wp_rose")));
        // A floor style is laid per region, so an owned one always offers Use.
        Assert.Equal("Use", ShownButton(Style(screen, ExteriorArchitectureType.Floor, FloorConfiguration.defaultF)));
        Assert.Equal("Buy", ShownButton(Style(screen, ExteriorArchitectureType.Floor, "floor_oak")));
        // This style has no currency in its data. The cell turns that into coins and shows the
        // coin picture, while the details pop-up for the same style shows no currency at all.
        var free = Style(screen, ExteriorArchitectureType.Floor, "floor_free");
        Assert.Equal(ConsumablesType.coins, free.consumablesType);
        Assert.True(free.CoinSprite!.ActiveSelf);
        Assert.False(free.JewelsSprite!.ActiveSelf);

        // Using another wallpaper hangs it and closes the screen; reopened, the cells have followed.
        Style(screen, ExteriorArchitectureType.Wallpaper, "wp_worn").UpdateBut!.Press();
        Assert.Equal("wp_worn", Hub.GetUsedWallpaper(Saloon));
        Assert.False(screen.IsActive());
        screen = OpenFurnishing();
        Assert.Equal("Used", ShownButton(Style(screen, ExteriorArchitectureType.Wallpaper, "wp_worn")));
        Assert.Equal("Use", ShownButton(Style(screen, ExteriorArchitectureType.Wallpaper, WallpaperConfiguration.defaultWP)));
    }

    [Fact]
    public void Closing_plays_the_exit_clip_and_closes_half_a_second_later_with_nothing_logged()
    {
        StartShop();
        var screen = OpenFurnishing();
        // Drops whatever starting and opening have logged, so the last check covers the closing
        // alone.
        Logged.Clear();
        screen.returnBut!.Press();
        // The press merely starts the exit clip, so the screen is still active right after it.
        // Half a second is 30 frames, and 40 leaves a margin.
        Assert.True(screen.IsActive());
        RunFrames(40);
        Assert.False(screen.IsActive());
        // Cells close the warehouse too; a warehouse never opened is left alone rather than reported.
        screen = OpenFurnishing();
        // Use takes the other way out: it closes the furnishing screen and the warehouse as well,
        // and the warehouse has not been opened in this test.
        Style(screen, ExteriorArchitectureType.Wallpaper, "wp_worn").UpdateBut!.Press();
        Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Error);
    }
}
