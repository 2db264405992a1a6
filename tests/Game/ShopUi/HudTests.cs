/*
 * Checks the two main HUDs, the plaza's and the one shown in rooms: which buttons the saved flags
 * bring out, and how the mission line, fair panel and note strip behave. Tests open a HUD with
 * Open, change flags with Unlock and send news through the static UIAction events, as other
 * screens would. Panels and notes change over time, so RunFrames moves the game on before their
 * final state is checked. Shown and an entity's ActiveSelf are used for different questions: an
 * earned button can be active itself and still not be shown.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.ShopUi;
using Featherlight.Game.ShopUi.Building;
using Featherlight.Game.ShopUi.Hud;
using Featherlight.Game.State;

namespace Featherlight.Tests.Game.ShopUi;

public class HudTests : ShopScreensTest
{
    [Theory]
    [InlineData(5, 5, "5/5", true)]
    [InlineData(4, 5, "4/5", false)]
    [InlineData(6, 5, "5/5", true)] // past its goal the counter stops there, beside the done mark
    public void The_mission_line_shows_its_progress_and_marks_it_done_at_the_target(int current, int target, string text, bool done)
    {
        StartShop();
        var home = Open<MainUI_Home>(MainInterfaceType.home);
        ActionTool.UIAction.A_UpdateMissionInfo!("每日任务", current, target);
        Assert.Equal(text, home.missionSchedule!.Value);
        // The event carries a localization key, so the expected text is looked up the same way and
        // the test holds in any language.
        Assert.Equal(Featherlight.Game.Framework.Localization.XLocalization.Get("每日任务"), home.missionInfo!.Value);
        Assert.Equal(done, home.missionComplete!.ActiveSelf);
        Assert.Equal(done, home.missionRed!.ActiveSelf);
    }

    [Fact]
    public void The_plaza_buttons_follow_the_saved_feature_flags()
    {
        StartShop();
        var home = Open<MainUI_Home>(MainInterfaceType.home);
        // A first run holds its all-false flags, and the flags alone decide.
        Assert.False(Shown(home.constructBut) || Shown(home.missionBut) || Shown(home.mainBuildBut) || Shown(home.fairBut) || Shown(home.dispatchBut));
        // Five flags bring out six objects, the mission button and the mission line among them. No
        // refresh is asked for by this test after Unlock.
        Unlock("isUnlockConsTaskBut", "isUnlockDailyTaskBut", "isUnlockDiaryInfoBut", "isUnlockLotteryBut", "isUnlockRoleBut");
        Assert.True(Shown(home.constructBut) && Shown(home.missionBut) && Shown(home.mission) && Shown(home.mainBuildBut)
            && Shown(home.fairBut) && Shown(home.dispatchBut));

        // The construction screen's report sets the red dot, whoever raised it before.
        ActionTool.UIAction.A_UpdateHomeConstructBut!(true);
        Assert.True(home.constructRed!.ActiveSelf);
    }

    [Fact]
    public void The_fair_panel_opens_greyed_closes_by_its_clip_is_closed_when_the_hud_opens_again_and_opens_once_more()
    {
        StartShop();
        var home = Open<MainUI_Home>(MainInterfaceType.home);
        Unlock("isUnlockLotteryBut");
        // The button's own graphic carries the open or closed colour, so it is kept here and
        // compared after each press.
        var face = (Image)home.fairBut!.TargetGraphic!;
        home.fairBut.Press();
        Assert.True(home.fairObj!.ActiveSelf);
        Assert.Equal(MainUI_Home.FairOnColor, face.Color);
        home.fairBut.Press();
        // The colour goes back at the press itself, but the panel stays active until its closing
        // clip ends, hence the frames run before the next check.
        Assert.Equal(Color.White, face.Color);
        RunFrames(30);
        Assert.False(home.fairObj.ActiveSelf);

        // Once its clip has put it away, the panel still comes out again, whole, and stays out.
        home.fairBut.Press();
        RunFrames(30);
        Assert.True(home.fairObj.ActiveSelf);
        // Full scale shows that nothing of the closing clip is left on the panel when it comes out
        // again.
        Assert.Equal(Vector3.One, home.fairObj.Transform.LocalScale);

        // The panel is open when the player leaves for the room HUD. Coming back must find it
        // closed and the button white.
        UIManager.OnCommandMainUI!(MainInterfaceType.roomHome, true);
        UIManager.OnCommandMainUI(MainInterfaceType.home, true);
        RunFrames(30);
        Assert.False(home.fairObj.ActiveSelf);
        Assert.Equal(Color.White, face.Color);

        // Once played away, it still opens at full size and stays open.
        home.fairBut.Press();
        RunFrames(30);
        Assert.True(home.fairObj.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.One, home.fairObj.Transform.LocalScale);
    }

    [Fact]
    public void Only_the_first_three_notes_count_down_and_the_strip_hides_when_they_are_gone()
    {
        StartShop();
        var home = Open<MainUI_Home>(MainInterfaceType.home);
        // ToList takes a copy, because detaching a child changes Children during the loop. Notes
        // already present would otherwise take some of the three counting places.
        foreach (var child in home.eventTran!.Children.ToList())
        {
            child.SetParent(null);
            Entity.Destroy(child.Entity);
        }
        for (var i = 0; i < 5; i++)
            ActionTool.UIAction.A_AddEvent!("note " + i);
        var notes = home.eventTran.Entity.GetComponentsInChildren<EventItem>().ToList();
        Assert.Equal([true, true, true, false, false], notes.Select(n => n.isShow));
        // 660 frames are enough for one group of notes. If all five counted from the start, none
        // would be left here; the last two begin only when they move up, so a second run is
        // needed.
        RunFrames(60 * 11);
        // The first three went; the next two moved up and now count.
        Assert.Equal(2, home.eventTran.Children.Count);
        Assert.All(home.eventTran.Entity.GetComponentsInChildren<EventItem>(), n => Assert.True(n.isShow));
        RunFrames(60 * 11);
        Assert.False(home.eventTran.Entity.ActiveSelf);
    }

    [Theory]
    [InlineData(SpaceName.Saloon)]
    [InlineData(SpaceName.EarPicking)]
    [InlineData(SpaceName.PedicureRoom)]
    [InlineData(SpaceName.DressingRoom)]
    public void Every_room_shows_exactly_the_earned_buttons_after_a_restart(SpaceName room)
    {
        StartShop();
        // Only the earrings and furnishing flags are earned. They are set before the restart, so
        // the HUD has to get them from the saved state.
        Unlock("isUnlockMakeEarringsMiniGame", "isUnlockBuildingBut");
        Restart();
        StartShopAgain();
        var hud = Open<MainUI_roomHome>(MainInterfaceType.roomHome);
        ActionTool.UIAction.A_ShowRoomHome!(room);
        Assert.Equal(hud.space, room);
        Assert.True(Shown(hud.HomeFurnishingBut));
        // The earrings button belongs to the EarPicking room, so its flag alone does not show it
        // in the other three.
        Assert.Equal(room == SpaceName.EarPicking, Shown(hud.MakingEarringsBut));
        // Earned or not, nothing locked shows in any room.
        Assert.False(hud.CollectNailPolishBut!.Entity.ActiveSelf || hud.LipstickDIYBut!.Entity.ActiveSelf
            || hud.EyeShadowDIYBut!.Entity.ActiveSelf || hud.JackpotBut!.Entity.ActiveSelf || hud.CapsuleToysBut!.Entity.ActiveSelf);
        // The button's entity is active in every room tested, even where Shown is false.
        // ActiveSelf follows the flag, and Shown also depends on the room.
        Assert.True(hud.MakingEarringsBut!.Entity.ActiveSelf);
    }

    void StartShopAgain()
    {
        // The toast manager is held in a static field, so it is cleared to let StartShop begin
        // without the one from the earlier run.
        UIManager.toastManager = null;
        StartShop();
    }

    [Fact]
    public void Home_never_shows_the_furnishing_button_and_an_unlock_updates_every_gated_button_at_once()
    {
        StartShop();
        var hud = Open<MainUI_roomHome>(MainInterfaceType.roomHome);
        Unlock("isUnlockBuildingBut");
        ActionTool.UIAction.A_ShowRoomHome!(SpaceName.Home);
        Assert.True(Shown(hud.MyRoom));
        // The flag is earned, yet Home still hides the button; the same flag shows it in the plaza
        // a few steps on.
        Assert.False(hud.HomeFurnishingBut!.Entity.ActiveSelf);

        ActionTool.UIAction.A_ShowRoomHome(SpaceName.Plaza);
        Assert.False(Shown(hud.HallRoom) || Shown(hud.MyRoom) || Shown(hud.EarCleaningRoom) || Shown(hud.PedicureRoom) || Shown(hud.DressingRoom));
        Assert.True(Shown(hud.HomeFurnishingBut));

        Unlock("isUnlockGashaponMiniGame", "isUnlockMakeEarringsMiniGame", "isUnlockPedicureMiniGame", "isUnlockDiyMiniGame");
        // Applies the new flags without a change of room. Four flags open six buttons, and
        // ActiveSelf is checked because the plaza shows none of the room groups.
        ActionTool.UIAction.A_UpdateRoomHome!();
        foreach (var b in new[] { hud.JackpotBut, hud.CapsuleToysBut, hud.MakingEarringsBut, hud.CollectNailPolishBut, hud.LipstickDIYBut, hud.EyeShadowDIYBut })
            Assert.True(b!.Entity.ActiveSelf);
    }

    [Fact]
    public void The_my_room_button_opens_the_building_screen_on_its_diary()
    {
        StartShop();
        var hud = Open<MainUI_roomHome>(MainInterfaceType.roomHome);
        ActionTool.UIAction.A_ShowRoomHome!(SpaceName.Home);
        hud.MyBut!.Press();
        var building = (SecondaryUI_mainBuild)UIManagerBase.instance!.GetUIBase(SecondaryInterfaceType.mainBuild)!;
        Assert.Equal(mainBuildUIEnum.Diary, building.mainBuildUI);
        Assert.True(Shown(building.diaryGround));
        Assert.False(Shown(building.mainBuildObj));
    }

    [Fact]
    public void The_return_button_asks_for_the_plaza_and_opens_its_hud_when_the_plaza_is_up()
    {
        StartShop();
        var hud = Open<MainUI_roomHome>(MainInterfaceType.roomHome);
        Action? whenLoaded = null;
        // Keeps the callback instead of loading anything, so the test decides when the plaza is
        // up. Until it is called the room HUD must stay open.
        SystemAction.OnLoadMainBuilding = back => whenLoaded = back;
        hud.ReturnBut!.Press();
        Assert.True(hud.IsActive());
        whenLoaded!();
        Assert.False(hud.IsActive());
        Assert.True(UIManagerBase.instance!.GetUIBase(MainInterfaceType.home)!.IsActive());
    }
}
