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

    [Fact]
    public void The_hair_beside_the_ear_is_drawn_in_the_customers_own_colour()
    {
        ShippedScene.Register();
        CustomerManager.PreparedOrder = _ => Order(false, 1001);
        Scenes.Load(ShippedScene.SceneName);
        RunFrames(2);
        var figure = CustomerManager.instance!.customer!;
        var faceHair = EarCleaningManager.instance!.customerEarHair!.FaceHairSprite;
        Assert.Single(faceHair);
        Assert.InRange(figure.HairNum, 0, figure.HairSprite.Count - 1);
        Assert.Same(figure.HairSprite[figure.HairNum], faceHair[0].Sprite);
        Assert.Same(EarCleaningManager.instance.customer!.OutsideObj!.Find("Hair")!.GetComponent<SpriteRenderer>(), faceHair[0]);
    }

    [Fact]
    public void Dirt_the_order_switches_on_stays_in_sight_until_a_tool_lets_it_go()
    {
        ShippedScene.Register();
        var order = Order(false, 1201, 1002);
        CustomerManager.PreparedOrder = _ => order;
        Scenes.Load(ShippedScene.SceneName);
        RunFrames(2);
        var manager = EarCleaningManager.instance!;
        // Soft wax and flakes carry the fade of their fall; switching them on must not play it.
        var crosscut = manager.customerCrosscutEar!.Entity;
        var dirt = manager.customerInnerEar!.Entity.GetComponentsInChildren<SoftSpoonDirt>().Cast<DirtItem>()
            .Concat(crosscut.GetComponentsInChildren<SoftSpoonDirt>(includeInactive: true))
            .Concat(crosscut.GetComponentsInChildren<CopperShovelDirtItem>(includeInactive: true)).ToList();
        foreach (var d in dirt.Where(d => !d.Entity.ActiveSelf))
            d.Spawn();
        RunFrames(90);
        Assert.NotEmpty(dirt);
        Assert.All(dirt.SelectMany(d => d.Entity.GetComponentsInChildren<SpriteRenderer>()), r => Assert.Equal(1, r.Color.A));
    }
}
