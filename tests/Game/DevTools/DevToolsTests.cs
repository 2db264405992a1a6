/*
 * Checks the developer tools: the services panel and log overlay, the frame rate figure, the
 * cheats for rooms, staff, skins, touts and coins, and the way out of a mini game room. The panel
 * and overlay are worked by pointer events fed at the rectangles of their buttons, with a frame
 * run after each event. The cheat tests listen to SystemAction instead and compare what was raised
 * with the expected order. The tools keep static state, which Dispose resets so that one test does
 * not leak into the next.
 */
using System.Numerics;
using Featherlight.Content.DevTools;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.DevTools;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.ShopUi.MiniGame;
using Featherlight.Game.State;
using Featherlight.Tests.Game.ShopUi;

namespace Featherlight.Tests.Game.DevTools;

public class DevToolsTests : ShopScreensTest
{
    public override void Dispose()
    {
        TestSDK.ResetForTests();
        TestBuildingScene.TestBack = null;
        base.Dispose();
    }

    /// <summary>
    /// Button rectangles count y from the top and the input from the bottom, so y is turned over:
    /// on a screen 1000 high, a centre at 50 becomes 950.
    /// </summary>
    static Vector2 InputPoint(Rect r) => new(r.Center.X, Featherlight.Engine.Graphics.Screen.Height - r.Center.Y);

    static void Click(Rect r)
    {
        // Press and release get a frame each, so the button sees them as two events; fed within
        // one frame, the press could be missed.
        Input.FeedButton(MouseButton.Left, true, InputPoint(r));
        Runtime.Frame();
        Input.FeedButton(MouseButton.Left, false, InputPoint(r));
        Runtime.Frame();
    }

    [Fact]
    public void The_services_panel_lays_out_from_the_screen_width_opens_from_one_button_and_once_hidden_stays_hidden()
    {
        Spawn("Panel", new TestSDK());
        Runtime.Frame();
        // 1080 pixels wide: buttons of 86.4 by 51.84, starting 43.2 in, columns 17.28 apart.
        var first = TestSDK.ButtonRect(0, 0);
        // The sizes are shares of the width: 1080 * 0.04 = 43.2, * 0.08 = 86.4 and * 0.016 =
        // 17.28. The height is 0.6 of the button's width.
        var second = TestSDK.ButtonRect(0, 1);
        Assert.Equal(43.2f, first.X, 3);
        Assert.Equal(86.4f, first.Width, 3);
        Assert.Equal(51.84f, first.Height, 3);
        Assert.Equal(17.28f, second.X - first.XMax, 3);

        var open = TestSDK.ButtonRect(1, 9);
        var video = TestSDK.ButtonRect(2, 1);
        // Covers tells whether a button is there to take the pointer: at first only the opening
        // one is, and the video button joins it once the panel is open.
        Assert.True(ImmediateGui.Covers(InputPoint(open)));
        Assert.False(ImmediateGui.Covers(InputPoint(video)));
        Click(open);
        Assert.True(TestSDK.TEST);
        Assert.True(ImmediateGui.Covers(InputPoint(video)));

        Click(TestSDK.ButtonRect(3, 9));
        Assert.True(TestSDK.SKIP_ADS);
        Click(TestSDK.ButtonRect(2, 9));
        // A further frame begins with the panel already hidden, so Covers is not answered from the
        // frame of the click.
        Runtime.Frame();
        Assert.False(ImmediateGui.Covers(InputPoint(open)));
    }

    [Fact]
    public void The_log_overlay_keeps_the_last_four_lines_with_stack_traces_only_for_warnings_and_toggles_without_a_canvas()
    {
        var overlay = Spawn("Log", new LogDisplay()).GetComponent<LogDisplay>()!;
        for (var i = 1; i <= 5; i++)
            Log.Info("line " + i);
        Assert.Equal(4, overlay.logs.Count);
        Assert.StartsWith("Log:line 2\n\n" + overlay.l + "\n", overlay.debugLog, StringComparison.Ordinal);
        Assert.EndsWith("Log:line 5\n\n" + overlay.l + "\n", overlay.debugLog, StringComparison.Ordinal);

        Log.Warning("careful");
        var warning = overlay.logs.Last();
        Assert.StartsWith("Warning:careful\n", warning, StringComparison.Ordinal);
        // The compared length is that of a warning without a trace, so anything longer must be the
        // trace.
        Assert.True(warning.Length > "Warning:careful\n\n".Length, "a warning carries its stack trace");

        Runtime.Frame();
        // These rectangles repeat where the overlay has its two buttons: the one ending at the
        // middle of the screen shows the log, the one starting there empties it. They must change
        // along with the overlay's layout.
        Click(new Rect(Featherlight.Engine.Graphics.Screen.Width / 2 - 150, 0, 150, 100));
        Assert.True(overlay.isLogVisible);
        Click(new Rect(Featherlight.Engine.Graphics.Screen.Width / 2, 0, 100, 100));
        Assert.Empty(overlay.logs);
        Assert.Equal("", overlay.debugLog);
    }

    /// <summary>
    /// 30.5 frames a second lies halfway and goes to the even 30, not 31. Zero seconds gives 0
    /// rather than an endless rate.
    /// </summary>
    [Theory]
    [InlineData(1 / 30.5f, 30)]
    [InlineData(1 / 60f, 60)]
    [InlineData(0f, 0)]
    public void The_frame_rate_rounds_halves_to_even(float seconds, int rate) => Assert.Equal(rate, FPSDisplay.Rate(seconds));

    [Fact]
    public void The_room_and_staff_cheats_cycle_and_the_skin_cheat_lays_only_skins_the_table_has()
    {
        StartShop();
        var action = Spawn("Cheats", new TestAction()).GetComponent<TestAction>()!;
        var rooms = new List<SpaceName>();
        SystemAction.OnUnlockBuilding += rooms.Add;
        for (var i = 0; i < 6; i++)
            action.Deblocking();
        // Six presses raise five events, so one step of the cycle unlocks no room. After Home it
        // comes round to EarPicking.
        Assert.Equal([SpaceName.EarPicking, SpaceName.PedicureRoom, SpaceName.DressingRoom, SpaceName.Home, SpaceName.EarPicking], rooms);

        var staff = new List<int>();
        SystemAction.OnUnlockStaff += (_, n) => staff.Add(n);
        for (var i = 0; i < 19; i++)
            action.UnlockStaff();
        // Staff numbers run from 0 to 17, so the nineteenth press is back at 0.
        Assert.Equal([.. Enumerable.Range(0, 18), 0], staff);

        var laid = new List<(SpaceName Space, BldgSkin Skin)>();
        SystemAction.OnSwitchoverSkin += (space, skin) => laid.Add((space, skin));
        for (var i = 0; i < 7; i++)
            action.ChangeSkin();
        // The eighth press comes round to the default skin, which the shipped table gives no storey.
        var beforeWrap = laid.Count;
        action.ChangeSkin();
        // An unchanged count shows that the press raised no event at all.
        Assert.Equal(beforeWrap, laid.Count);
        Assert.Equal(BldgSkin.defaultSkin + 1, laid[0].Skin);
        var table = Hub._buildingConfig!;
        Assert.All(laid, l => Assert.Contains(table.GetSkinData(l.Skin)!.storeyDatas, s => s.spaceName == l.Space));
    }

    [Fact]
    public void The_automatic_tout_raises_one_tout_every_three_seconds_and_the_floor_cheat_does_nothing_off_the_rooms()
    {
        StartShop();
        var cheats = Spawn("TestBuildingScene", new TestBuildingScene()).GetComponent<TestBuildingScene>()!;
        var touts = new List<int>();
        SystemAction.OnToutCustomer += touts.Add;
        cheats.AutoToutCustomer();
        // At 60 frames a second this is 9.5 seconds: touts fall due at 3, 6 and 9, and the spare
        // half second keeps the count from hanging on a single frame.
        RunFrames(60 * 9 + 30);
        Assert.Equal([0, 0, 0], touts);

        var floors = 0;
        SystemAction.OnChangeFloor += (_, _, _) => floors++;
        cheats.TestChangeFloor();
        Assert.Equal(0, floors);
    }

    [Fact]
    public void The_cheat_keys_act_only_in_a_developer_run_and_only_where_the_shop_scene_placed_them()
    {
        StartShop();
        // Without DevMode both lists are empty, so an ordinary run has no cheat objects to hear
        // the keys.
        Assert.Empty(DevToolsContent.ShopSceneCheats());
        Assert.Empty(DevToolsContent.Objects());
        Platform.DevMode = true;
        foreach (var e in DevToolsContent.ShopSceneCheats())
            Scenes.Active.Add(e);
        // Starting from zero makes the final 10000 exactly what one press of the key gave.
        SetCoins(ConsumablesType.coins, 0);
        Input.FeedKey(Key.I, true);
        Runtime.Frame();
        Input.FeedKey(Key.I, false);
        Runtime.Frame();
        Assert.Equal(10000, Held(ConsumablesType.coins));
    }

    [Theory]
    [InlineData(SpaceName.PedicureRoom)]
    [InlineData(SpaceName.DressingRoom)]
    public void The_mini_game_home_button_asks_first_and_only_its_leaving_answer_returns_to_the_games_room(SpaceName room)
    {
        StartShop();
        DevToolsContent.Register();
        var hud = Open<MainUI_Game>(MainInterfaceType.game);
        Featherlight.Game.Framework.Events.ActionTool.UIAction.A_ShowGameUI!(room);
        (string Yes, string No, Action? Stay, Action? Leave) asked = default;
        // Shows no window, but keeps the two labels and the two actions so that the test can give
        // either answer itself.
        UIManager.OnWarningPrompt = (_, yes, no, _, stay, leave, _) => asked = (yes, no, stay, leave);
        var loaded = new List<SpaceName>();
        // Plain assignment replaces any handler set before, so leaving is only recorded here.
        SystemAction.OnLoadBuildingScene = (space, _) => loaded.Add(space);

        hud.homeBut!.Press();
        // The labels are crossed: the first answer reads N and stays, the second reads Y and
        // leaves. Swapping only the labels or only the actions would make a button do the opposite
        // of its text.
        Assert.Equal((XLocalization.Get("N"), XLocalization.Get("Y")), (asked.Yes, asked.No));
        asked.Stay!();
        Assert.Empty(loaded);
        Assert.True(hud.Entity.ActiveSelf);
        asked.Leave!();
        Assert.Equal([room], loaded);
        Assert.False(hud.Entity.ActiveSelf);
    }
}
