using Featherlight.Content.EarCleaning;
using Featherlight.Content.EarCleaning.Tools;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Tools;
using Featherlight.Game.EarCleaning.Tools.Canal;

namespace Featherlight.Tests.Game.EarCleaning;

public class CanalSpoonToolTests : EarTest
{
    static EarParts.Wired Ear(params (int Project, int[] Tools)[] projects)
    {
        CanalSpoonTemplates.Register();
        return WiredEar(Order(false, 1003), projects);
    }

    static T Spoon<T>(int id, EnumerateData.ProjectClass projectClass) where T : ToolBase
    {
        var e = Templates.Instantiate(ToolManager.ToolPath + id)!;
        var tool = e.GetComponent<T>()!;
        tool.projectClass = projectClass;
        Scenes.Active.Add(e);
        RunFrames(2);
        return tool;
    }

    [Fact]
    public void The_spoons_take_the_wax_of_their_project_class_only_and_each_piece_has_chains_to_pull()
    {
        Ear((1003, [10201, 10202]));
        var spiral = Spoon<Tool_SpiralEarSpoon>(10201, EnumerateData.ProjectClass.Clean);
        var soft = Spoon<Tool_SoftEarSpoon>(10202, EnumerateData.ProjectClass.Clean);
        Assert.NotEmpty(spiral.spoonDirtItems);
        Assert.All(spiral.spoonDirtItems, d => Assert.Equal(2, d.targetTran.Count));
        Assert.InRange(soft.softSpoonDirts.Count, 2, 7);
        Assert.NotNull(spiral.SpiralEarSpoon!.Entity.GetComponent<Tool_SESCollider>());
        Assert.Empty(Spoon<Tool_SpiralEarSpoon>(10201, EnumerateData.ProjectClass.Treatment).spoonDirtItems);
        Assert.Empty(Spoon<Tool_SoftEarSpoon>(10202, EnumerateData.ProjectClass.Treatment).softSpoonDirts);
    }

    [Fact]
    public void The_ends_of_the_scoop_and_drag_clips_reach_the_spoons_through_their_guard()
    {
        Ear((1003, [10201, 10202]));
        var spiral = Spoon<Tool_SpiralEarSpoon>(10201, EnumerateData.ProjectClass.Clean);
        var soft = Spoon<Tool_SoftEarSpoon>(10202, EnumerateData.ProjectClass.Clean);
        spiral.isDrag = true;
        spiral.SpoonAni!.SetTrigger("Drag");
        soft.isWorking = true;
        soft.SpoonAni!.SetTrigger("Working");
        RunFrames(60);
        Assert.True(spiral.isDrag);
        Assert.True(soft.isWorking);
        RunFrames(90);
        Assert.False(spiral.isDrag);
        Assert.False(soft.isWorking);
    }

    [Fact]
    public void A_touch_of_the_eardrum_costs_a_fault_and_sends_a_held_spoon_home_but_not_one_already_going()
    {
        var parts = Ear((1003, [10201]));
        var spiral = Spoon<Tool_SpiralEarSpoon>(10201, EnumerateData.ProjectClass.Clean);
        var faults = 0;
        GameAction.Game_GameFailure += () => faults++;
        var guard = spiral.SpiralEarSpoon!.Entity.GetComponent<Tool_SESCollider>()!;
        var drum = parts.Inner.CochleaCollider[0].GetComponent<Collider2D>()!;
        guard.OnTriggerEnter2D(drum);
        Assert.Equal(0, faults);
        spiral.Control = true;
        spiral.Selected = true;
        guard.OnTriggerEnter2D(drum);
        Assert.Equal(1, faults);
        Assert.False(spiral.Control);
        RunFrames(90);
        Assert.False(spiral.Selected);
        Assert.False(spiral.Used);
    }
}
