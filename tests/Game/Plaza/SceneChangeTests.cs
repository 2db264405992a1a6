/*
 * Follows VirtualMachine through start-up, entry into a room and the way back to the plaza. Stage
 * replaces the door, the screens, the pop-ups and the scene release with handlers that write a
 * line to one list, so a test can assert the order of steps across these systems. Start spawns the
 * scheduler and waits until the plaza is loaded; tests of later changes then clear the list first.
 * Saving joins the same list in the test that compares its place with the release.
 */
using Featherlight.Content.Building;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Building;
using Featherlight.Game.Framework;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Simulation;
using Featherlight.Game.State;
using Featherlight.Tests.Game.State;

namespace Featherlight.Tests.Game.Plaza;

/// <summary>The scheduler's start-up and its two scene changes, behind a door that closes and opens at once.</summary>
public class SceneChangeTests : StateTest
{
    readonly List<string> said = [];

    public SceneChangeTests() => Stage();

    /// <summary>The plaza scene, the storeys and the door, as a start of the game finds them.</summary>
    void Stage()
    {
        StoreyTemplates.Register();
        Scenes.Register(PlazaScene.SceneName, () => [new Entity("BldgBuilding") { new BldgBuilding() }]);
        // Answering back at once lets the scheduler go on without waiting for a door to move.
        CutScenesManager.OnDelayedShadeIn = (_, inout, _, back) =>
        {
            said.Add(inout ? "door shut" : "door open");
            back?.Invoke(true);
        };
        CutScenesManager.OnShadeIn = (_, inout, back) =>
        {
            said.Add(inout ? "door shut" : "door open");
            back?.Invoke(true);
        };
        // The open flag is not written down, so opening and closing a screen leave the same line.
        UIManager.OnCommandMainUI = (screen, open) => said.Add($"main {screen}");
        UIManager.OnCommandPopUpUI = (screen, open) => said.Add($"pop-up {screen}");
        SystemAction.OnUninstallCurrentScene = () => said.Add("release");
    }

    public override void Dispose()
    {
        // These hooks are static, so they would go on writing to the list of a finished test.
        CutScenesManager.OnDelayedShadeIn = null;
        UIManager.OnCommandMainUI = null;
        UIManager.OnCommandPopUpUI = null;
        base.Dispose();
    }

    /// <summary>
    /// The optional action runs once the state is loaded but before the scheduler exists, which is
    /// the moment to change what start-up will read.
    /// </summary>
    VirtualMachine Start(Action? beforeTheScheduler = null)
    {
        StartGame();
        beforeTheScheduler?.Invoke();
        Spawn("SceneMar", new SceneMar());
        Spawn("VirtualMachine", new VirtualMachine());
        RunUntil(() => VirtualMachine.instance!.LoadedSpace == SpaceName.Plaza);
        return VirtualMachine.instance!;
    }

    [Fact]
    public void A_first_start_loads_the_plaza_with_its_storeys_opens_the_home_screen_asks_for_a_name_and_no_offline_pop_up()
    {
        var vm = Start(() => Hub._globalVariable!._LastQuitTime = "2025-12-01 08:00:00");

        Assert.Equal(PlazaScene.SceneName, Scenes.Active.Name);
        Assert.NotNull(vm.GetBldg(SpaceName.Saloon));
        // The first start asks for the shop's name; no offline earnings are offered.
        Assert.Equal(["door shut", "main home", "pop-up Login", "door open", "main home"], said);
        // The scheduler outlives the load that replaced its scene.
        Assert.True(vm.Exists());
    }

    [Fact]
    public void A_later_start_with_a_quit_time_but_no_offline_coins_opens_no_pop_up()
    {
        StartGame();
        // With a name already stored, start-up has no reason to ask for one, so any pop-up line
        // would be a fault.
        Hub._diaryInfoConfig!._StoreName = "Featherlight";
        Hub._globalVariable!._LastQuitTime = "2026-01-01 11:59:59";
        Restart();
        // The second start needs its scenes, templates and hooks in place again before the
        // scheduler is spawned.
        Stage();
        Spawn("SceneMar", new SceneMar());
        Spawn("VirtualMachine", new VirtualMachine());
        RunUntil(() => VirtualMachine.instance!.LoadedSpace == SpaceName.Plaza);

        Assert.Equal(0, Hub.ReapOfflineBenefits());
        Assert.DoesNotContain(said, s => s.StartsWith("pop-up", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_room_scene_entering_a_room_answers_false_at_once_behind_no_door()
    {
        var vm = Start();
        said.Clear();
        // Starting from null tells an answer of false apart from no answer; since no frame runs
        // after the call, the answer must come from within it.
        bool? answer = null;

        vm.LoadBuildingScene(SpaceName.Saloon, ok => answer = ok);

        Assert.False(answer);
        Assert.Empty(said);
    }

    [Fact]
    public void Back_to_the_plaza_saves_before_releasing_and_into_a_room_releases_before_saving()
    {
        // Registering a room scene is what lets the entry go ahead; without one it is refused, as
        // in the test above.
        Scenes.Register(VirtualMachine.RoomSceneName, () => [new Entity("Room")]);
        // Stands in for the real save, noting which space it was asked for and reporting success
        // straight away.
        SystemAction.OnSaveSceneData = (space, back) =>
        {
            said.Add($"save {space}");
            back?.Invoke(true);
        };
        var vm = Start();
        said.Clear();

        var opened = false;
        vm.LoadBuildingScene(SpaceName.Saloon, ok => opened = ok);
        RunUntil(() => opened);
        Assert.Equal(SpaceName.Saloon, vm.LoadedSpace);
        // The save names the space being left: Plaza on the way in, Saloon on the way back.
        Assert.Equal(["door shut", "release", "save Plaza", "main roomHome", "door open"], said);

        said.Clear();
        var back = false;
        vm.LoadMainBuilding(() => back = true);
        RunUntil(() => back);
        // Only the first three steps are compared, as the order of saving and releasing is the
        // point here.
        Assert.Equal(["door shut", "save Saloon", "release"], said.Take(3));
        Assert.Equal(SpaceName.Plaza, vm.LoadedSpace);
    }
}
