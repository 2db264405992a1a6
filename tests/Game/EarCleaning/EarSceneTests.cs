using Featherlight.Engine;
using Featherlight.Game.EarCleaning;
using PlayState = Featherlight.Game.EarCleaning.GameState;
using ShippedScene = Featherlight.Content.EarCleaning.EarScene;

namespace Featherlight.Tests.EarCleaning;

public class EarSceneTests : EarTest
{
    [Fact]
    public void The_shipped_scene_plays_an_order_into_its_first_view_with_that_views_dirt_and_tray()
    {
        ShippedScene.Register();
        var order = Order(false, 1201, 1002);
        CustomerManager.PreparedOrder = _ => order;
        Scenes.Load(ShippedScene.SceneName);
        RunFrames(2);
        var data = EarCleaningData.instance!;
        var manager = EarCleaningManager.instance!;
        // The HUD's start step plays the order on: without ornaments it goes from Ready straight into play.
        Assert.Equal(PlayState.Game, data.State);
        Assert.Same(order, data.data);
        Assert.False(manager.customer!.CrosscutObj!.ActiveSelf);
        var project = manager.tool!.currentProject!;
        Assert.Equal(1201, project.ProjectId);
        Assert.True(manager.customer.WithinObj!.ActiveSelf);
        Assert.True(project.Tray!.ActiveInHierarchy);
        Assert.Same(manager.sceneTool!.TrayTrans, project.Tray.Transform.Parent);
        var canalDirt = manager.customerInnerEar!.Entity.GetComponentsInChildren<DirtItem>();
        Assert.NotEmpty(canalDirt);
        Assert.All(canalDirt, d => Assert.False(d.Cleaned));
        Assert.True(manager.customer.ToolInitPoint!.Transform.Position2.Y - ShippedScene.TrayPlace.Y > 0);
    }
}
