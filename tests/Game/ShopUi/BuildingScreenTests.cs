/*
 * Drives the building screen and the pop-ups it opens as a player would, by pressing buttons on a
 * freshly started shop. The tests cover its three tabs: the storeys with their skins, the diary
 * and the wardrobe. Presses on a cell open a details pop-up, where skins are paid for and put on;
 * the tests then compare the saved storey data, the held currencies and the redrawn cells. Some
 * tests call the hub's actions directly to reach a state without paying, and then ask for a
 * redraw. Frames are run where animations or removed entities need time to settle.
 */
using Featherlight.Engine.Ui;
using Featherlight.Game.Building;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.ShopUi;
using Featherlight.Game.ShopUi.Building;
using Featherlight.Game.ShopUi.Goals;
using Featherlight.Game.ShopUi.Rewards;
using Featherlight.Game.State;

namespace Featherlight.Tests.Game.ShopUi;

public class BuildingScreenTests : ShopScreensTest
{
    SecondaryUI_mainBuild OpenBuilding() => Open<SecondaryUI_mainBuild>(SecondaryInterfaceType.mainBuild);

    /// <summary>
    /// Single throws on a missing or doubled row or cell, so each lookup also checks that there is
    /// exactly one. Looking the cell up again after a change avoids holding one that has been
    /// replaced.
    /// </summary>
    static BuildPartItem Cell(SecondaryUI_mainBuild screen, SpaceName space, BldgSkin skin) =>
        screen.uI_BuildItems.Single(r => r.spaceName == space).buildPartItems.Single(c => c.bldgSkinId == skin);

    /// <summary>
    /// Gives the first visible button in the order used, use, unlock, not unlocked, or null when
    /// none is visible. If two were visible at once, the earlier would hide the later. UpdateBut is
    /// the one reported as "Use".
    /// </summary>
    static string? ShownButton(BuildPartItem cell) =>
        Shown(cell.UsedBut) ? "Used" : Shown(cell.UpdateBut) ? "Use" : Shown(cell.UnlockBut) ? "Unlock" : Shown(cell.NotUnlockedBut) ? "NotUnlocked" : null;

    [Fact]
    public void The_build_tab_has_a_row_per_room_storey_from_1F_to_6F_with_a_cell_per_skin()
    {
        StartShop();
        var screen = OpenBuilding();
        Assert.Equal(mainBuildUIEnum.Build, screen.mainBuildUI);
        // The sequence is compared in order, so the Saloon must be the first row and the Roof the
        // last, in step with the floor labels checked next.
        Assert.Equal([SpaceName.Saloon, SpaceName.EarPicking, SpaceName.PedicureRoom, SpaceName.DressingRoom, SpaceName.Home, SpaceName.Roof],
            screen.uI_BuildItems.Select(r => r.spaceName));
        Assert.Equal(["1F", "2F", "3F", "4F", "5F", "6F"], screen.uI_BuildItems.Select(r => r.floorText!.Value));
        // Taken from the configuration, so adding a skin there does not break the test.
        var skins = Hub._buildingConfig!.skins.Count;
        Assert.All(screen.uI_BuildItems, r => Assert.Equal(skins, r.buildPartItems.Count));
        Assert.All(screen.uI_BuildItems, r => Assert.NotNull(r.IconImage!.Sprite));
    }

    [Fact]
    public void A_cell_shows_used_use_or_unlock_and_an_unbuilt_storey_shows_none()
    {
        StartShop();
        var screen = OpenBuilding();
        // In a fresh shop the Saloon wears the nineties skin, Pink is still locked, and the
        // EarPicking storey is not built.
        Assert.Equal("Used", ShownButton(Cell(screen, SpaceName.Saloon, BldgSkin.nineties)));
        Assert.Equal("Unlock", ShownButton(Cell(screen, SpaceName.Saloon, BldgSkin.Pink)));
        var ear = screen.uI_BuildItems.Single(r => r.spaceName == SpaceName.EarPicking);
        Assert.True(ear.BuildingNotUnlockedText!.ActiveSelf);
        Assert.All(ear.buildPartItems, c => Assert.Null(ShownButton(c)));

        // Its previews still open.
        ear.buildPartItems[0].PreviewBut!.Press();
        Assert.True(Screen<PopUpUI_Preview>(PopUpInterfaceType.Preview)!.IsActive());

        // Unlocks the skin through the hub's action, without the details pop-up or its price, and
        // then has the cells redraw before the button is read.
        SystemAction.OnDeblockingSkin!(SpaceName.Saloon, BldgSkin.Pink);
        ActionTool.UIAction.A_UpdateBuildItem!();
        Assert.Equal("Use", ShownButton(Cell(screen, SpaceName.Saloon, BldgSkin.Pink)));
    }

    /// <summary>
    /// The price is 233, so the cases sit on either side of the limit: exactly enough, and one coin
    /// short.
    /// </summary>
    [Theory]
    [InlineData(233, true)]
    [InlineData(232, false)]
    public void Unlocking_a_skin_costs_233_coins_or_changes_nothing(int coins, bool unlocks)
    {
        StartShop();
        SetCoins(ConsumablesType.coins, coins);
        var screen = OpenBuilding();
        // The cell's button opens the details and takes no money; the payment is made by the
        // pop-up's own unlock button below.
        Cell(screen, SpaceName.Saloon, BldgSkin.Pink).UnlockBut!.Press();
        var details = Screen<PopUpUI_buildPartDetails>(PopUpInterfaceType.buildPartDetails)!;
        Assert.Equal("233", details.CoinText!.Value);
        details.UnlockBut!.Press();

        var saved = BuildPartItem.GetStoreyData(BldgSkin.Pink, SpaceName.Saloon)!;
        Assert.Equal(unlocks ? UnlockState.unlocked : UnlockState.unusable, saved.unlockState);
        // 233 - 233 leaves 0. A refused purchase leaves the 232 untouched.
        Assert.Equal(unlocks ? 0 : 232, Held(ConsumablesType.coins));
        Assert.Equal(unlocks, Shown(details.UseBut));
        Assert.Equal(!unlocks, Shown(details.UnlockBut));
        // The expected toast is turned into a fixed English phrase so that the check does not
        // depend on the language. Any other toast stays as it is and fails the comparison; a
        // successful purchase must raise none.
        Assert.Equal(unlocks ? [] : ["Not enough coins"], Toasts.Select(t => t == Featherlight.Game.Framework.Localization.XLocalization.Get("金币不足") ? "Not enough coins" : t));
        // The reward card shows the new look.
        Assert.Equal(unlocks, Screen<PopUpUI_obtainProps>(PopUpInterfaceType.obtainProps)?.IsActive() ?? false);
    }

    [Fact]
    public void Using_a_skin_wears_it_refreshes_the_cells_and_closes_the_details()
    {
        StartShop();
        var screen = OpenBuilding();
        SystemAction.OnDeblockingSkin!(SpaceName.Saloon, BldgSkin.Pink);
        ActionTool.UIAction.A_UpdateBuildItem!();
        // Pressing "Use" on the cell opens the details; the skin is put on by the button there.
        Cell(screen, SpaceName.Saloon, BldgSkin.Pink).UpdateBut!.Press();
        var details = Screen<PopUpUI_buildPartDetails>(PopUpInterfaceType.buildPartDetails)!;
        details.UseBut!.Press();
        Assert.False(details.IsActive());
        Assert.Equal(UseState.used, BuildPartItem.GetStoreyData(BldgSkin.Pink, SpaceName.Saloon)!.useState);
        Assert.Equal("Used", ShownButton(Cell(screen, SpaceName.Saloon, BldgSkin.Pink)));
        // A storey wears one skin at a time: the one worn before stays unlocked and goes back to
        // offering "Use".
        Assert.Equal("Use", ShownButton(Cell(screen, SpaceName.Saloon, BldgSkin.nineties)));
    }

    [Fact]
    public void The_details_of_a_second_skin_show_only_its_own_properties()
    {
        StartShop();
        var screen = OpenBuilding();
        Cell(screen, SpaceName.Saloon, BldgSkin.Pink).UnlockBut!.Press();
        // Opens the same pop-up for another skin without closing it, so the property rows of Pink
        // must be cleared away first.
        Cell(screen, SpaceName.Saloon, BldgSkin.SeaWave).UnlockBut!.Press();
        var details = Screen<PopUpUI_buildPartDetails>(PopUpInterfaceType.buildPartDetails)!;
        // Gives the first skin's rows a frame to leave the tree before the rows are counted.
        RunFrames(1);
        var expected = Hub._buildingConfig!.GetStoreyStruct(BldgSkin.SeaWave, SpaceName.Saloon)!.propertyStructs.Count;
        // Guards the next check: with no properties expected, an empty list would pass it.
        Assert.True(expected > 0);
        Assert.Equal(expected, details.attributeParent!.Entity.GetComponentsInChildren<BuildPartAttribute>().Count());
    }

    [Fact]
    public void The_preview_shows_the_built_storeys_in_their_worn_skins_and_follows_a_switch()
    {
        StartShop();
        // The templates must be registered before the screen opens, because the preview builds its
        // storeys from them.
        Featherlight.Content.Building.PreviewTemplates.Register();
        var screen = OpenBuilding();
        RunFrames(10);
        var preview = screen.mainBuildObj!.GetComponentInChildren<MainBuildPreview>()!;
        var built = Hub._buildingConfig!.CopyUnlockBuildingFloor();
        // A slot's picture is visible exactly when its storey is built; unbuilt storeys keep a
        // hidden slot.
        Assert.All(preview.images, slot => Assert.Equal(built.Contains(slot.spaceName), slot.icon!.Entity.ActiveSelf));
        Assert.All(preview.images.Where(s => built.Contains(s.spaceName)), s => Assert.NotNull(s.previewItem));
        // Storeys stand on each other, bottom up.
        var plaza = preview.images.Single(s => s.spaceName == SpaceName.Plaza).icon!.Transform.Position2.Y;
        var saloon = preview.images.Single(s => s.spaceName == SpaceName.Saloon).icon!.Transform.Position2.Y;
        // Y grows upwards. Just the order is compared, so the test does not depend on the height
        // of the pictures.
        Assert.True(saloon > plaza);

        // The skin is unlocked first and then worn. The screen stays open throughout, so the
        // preview has to follow the switch by itself.
        SystemAction.OnDeblockingSkin!(SpaceName.Saloon, BldgSkin.Pink);
        SystemAction.OnSwitchoverSkin!(SpaceName.Saloon, BldgSkin.Pink);
        RunFrames(10);
        Assert.Equal(BldgSkin.Pink, preview.images.Single(s => s.spaceName == SpaceName.Saloon).previewItem!._bldgSkin);
    }

    [Fact]
    public void The_diary_is_rebuilt_on_each_choice_without_doubling_its_rows()
    {
        StartShop();
        Hub.SetStoreName("Feather & Co");
        var screen = OpenBuilding();
        screen.DiaryBut!.Press();
        var rows = screen.uI_FacilitiesItems.Count;
        screen.BuildBut!.Press();
        screen.DiaryBut.Press();
        RunFrames(1);
        // Counts the rows in the tree and not in the screen's list, so rows left behind by the
        // first build would be found even if the list had forgotten them.
        Assert.Equal(rows, screen.FacilitiesItemParent!.Entity.GetComponentsInChildren<FacilitiesItem>().Count());
        Assert.Equal("Feather & Co", screen.BeautyCenterNameText!.Value);
        Assert.EndsWith("%", screen.cpText!.Value);
    }

    [Fact]
    public void The_diary_counts_the_workshop_pieces_made_by_the_stores_that_make_them()
    {
        StartShop();
        var screen = OpenBuilding();
        screen.DiaryBut!.Press();
        var earrings = Hub._miniEarPickingConfig!;
        var recipes = earrings.earPickingInfos.Count;
        // Each recipe counts once for each of three materials, so 10 recipes would read "0/30".
        Assert.Equal($"0/{recipes * 3}", screen.jewelryNum!.Value);
        Hub.GetMiniNailPolishQuantity(out var polish, out var polishAll);
        Assert.Equal($"{polish}/{polishAll}", screen.toolNum!.Value);

        // An earring made in two materials counts twice; the make-up count is the hub's sum of its two collections.
        earrings.SetTaskState(earrings.earPickingInfos[0].ID, 0);
        // Same recipe, second material: the count must go up to 2, as pieces are counted and not
        // recipes.
        earrings.SetTaskState(earrings.earPickingInfos[0].ID, 1);
        // Leaving the diary and coming back makes it work out its numbers again.
        screen.BuildBut!.Press();
        screen.DiaryBut.Press();
        Assert.Equal($"2/{recipes * 3}", screen.jewelryNum.Value);
        Hub.GetMiniMakeUpQuantity(out var makeUp, out var makeUpAll);
        // Without this, a hub with no make-up at all would pass with "0/0".
        Assert.True(makeUpAll > 0);
        Assert.Equal($"{makeUp}/{makeUpAll}", screen.lipstickNum!.Value);
    }

    [Fact]
    public void The_wardrobe_tab_chooses_hair_first_and_a_part_button_chooses_its_own_list()
    {
        StartShop();
        var screen = OpenBuilding();
        screen.clothingBut!.Press();
        // Single also proves that no other part's list is open at the same time.
        Assert.Equal(DressingParts.hairstyle, screen.dressingPartsButs.Single(b => b.PartsItemObj!.ActiveSelf).dressingParts);
        var shoes = screen.dressingPartsButs.Single(b => b.dressingParts == DressingParts.shoe);
        shoes.ThisBut!.Press();
        // The second press on the same part must neither close its list nor open another.
        shoes.ThisBut.Press();
        RunFrames(1);
        Assert.Equal([DressingParts.shoe], screen.dressingPartsButs.Where(b => b.PartsItemObj!.ActiveSelf).Select(b => b.dressingParts));
        Assert.InRange(shoes.parentTran!.Children.Count, 3, 9);
        // Each entry shows a picture of its own, and a shoe is not drawn as a hairdo.
        var icons = shoes.dressingPartsItems.Select(i => i.Icon!.Sprite).ToList();
        Assert.All(icons, Assert.NotNull);
        // Equal counts mean that no two shoes share a picture.
        Assert.Equal(icons.Count, icons.Distinct().Count());
        var hair = screen.dressingPartsButs.Single(b => b.dressingParts == DressingParts.hairstyle);
        hair.ThisBut!.Press();
        RunFrames(1);
        Assert.Empty(hair.dressingPartsItems.Select(i => i.Icon!.Sprite).Intersect(icons));
    }

    [Fact]
    public void A_wardrobe_part_short_of_material_offers_the_rest_for_coins_and_is_then_made_at_once()
    {
        StartShop();
        var screen = OpenBuilding();
        screen.clothingBut!.Press();
        var item = screen.dressingPartsButs.Single(b => b.PartsItemObj!.ActiveSelf).dressingPartsItems[0];
        // Sets the costs by hand, 500 material and 40 silk yarn, so that the sums below do not
        // depend on the configuration.
        item.SetInfo(DressingParts.hairstyle, 0, null, 500, 40);
        SetCoins(ConsumablesType.material, 499);
        SetCoins(ConsumablesType.silkYarn, 40);
        SetCoins(ConsumablesType.coins, 1000);

        item.OnClickMakeBut();
        var tips = (PopUpUI_makeTips)UIManagerBase.instance!.GetUIBase(PopUpInterfaceType.makeTips)!;
        Assert.True(tips.IsActive());
        // The pop-up holds the two full costs and the price in coins of what is missing: one unit
        // of material for 10 coins.
        Assert.Equal((500, 40, 10), (tips.Coin1, tips.Coin2, tips.Coin3));
        // Making the offer spends nothing yet.
        Assert.Equal((499, 40), (Held(ConsumablesType.material), Held(ConsumablesType.silkYarn)));

        // Buying the one missing unit makes the part with it: both costs spent, nothing left over.
        tips.makeBut!.Press();
        // Material 499 + 1 - 500 = 0, silk yarn 40 - 40 = 0, coins 1000 - 10 = 990.
        Assert.Equal((0, 0, 990), (Held(ConsumablesType.material), Held(ConsumablesType.silkYarn), Held(ConsumablesType.coins)));
    }

    [Theory]
    [InlineData(SecondaryInterfaceType.mainBuild)]
    [InlineData(SecondaryInterfaceType.construct)]
    public void Closing_fades_the_panel_out_and_reopening_brings_it_back_with_its_list_in_place(SecondaryInterfaceType type)
    {
        StartShop();
        var screen = Open<UIBase>(type);
        RunFrames(30);
        var list = screen.parentTran!.Entity.GetComponentInChildren<ScrollRect>()!;
        // The resting position of the list after opening, kept to compare with the one after
        // reopening.
        var top = list.VerticalNormalizedPosition;
        screen.parentTran.Entity.GetComponentsInChildren<Button>().First(b => b.Entity.Name == "Close").Press();
        // The panel becomes inactive after its fade, so the frames must run before the check.
        RunFrames(40);
        Assert.False(screen.IsActive());
        UIManager.OnCommandSecondaryUI!(type, true);
        RunFrames(30);
        // The fade changes the panel itself, so reopening must bring it back to full opacity and
        // size or it would stay faint or shrunken.
        Assert.Equal(1, screen.parentTran.Entity.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(System.Numerics.Vector3.One, screen.parentTran.LocalScale);
        Assert.Equal(top, list.VerticalNormalizedPosition, 3);
        // The other screen in this theory has no such tabs; this one must come back on the
        // building tab.
        if (screen is SecondaryUI_mainBuild building)
            Assert.Equal(mainBuildUIEnum.Build, building.mainBuildUI);
    }
}
