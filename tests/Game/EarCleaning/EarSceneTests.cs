/*
 * Loads the shipped ear scene and checks what an order makes of it: the first view and tray, the
 * customer's figure, hair and skin, the dirt and the earrings. A test registers the scene, places
 * its order in CustomerManager.PreparedOrder and only then loads, because the scene asks for the
 * order while starting. After two frames the asserts read the static instances of the managers,
 * which the load has filled. The toning and queue tests need no scene and call the static
 * functions directly.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.EarCleaning.Order;
using Featherlight.Game.EarCleaning.Tools;
using PlayState = Featherlight.Game.EarCleaning.Core.GameState;
using ShippedScene = Featherlight.Content.EarCleaning.EarScene;

namespace Featherlight.Tests.Game.EarCleaning;

public class EarSceneTests : EarTest
{
    /// <summary>
    /// The order's two projects are 1201 and 1002; the first becomes currentProject, so the inside
    /// view is on, the crosscut is off and the tray hangs under the scene's tray place.
    /// </summary>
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
        // The data must hold the very object handed over through PreparedOrder, not an equal one.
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
        // The range is checked before HairNum is used as an index, so a bad number fails with a
        // clear message.
        Assert.InRange(figure.HairNum, 0, figure.HairSprite.Count - 1);
        Assert.Same(figure.HairSprite[figure.HairNum], faceHair[0].Sprite);
        Assert.Same(EarCleaningManager.instance.customer!.OutsideObj!.Find("Hair")!.GetComponent<SpriteRenderer>(), faceHair[0]);
    }

    /// <summary>
    /// The fourth row passes as her skin the same #FFE0C7 that the first row has as the drawn skin,
    /// so toning has no difference to apply and returns the colour unchanged.
    /// </summary>
    [Theory]
    [InlineData("#FFE0C7", "#8D5A3B", "#8D5A3B")] // the drawn skin becomes hers
    [InlineData("#5B3A36", "#8D5A3B", "#5B3A36")] // the outline stays
    [InlineData("#FFFDF8", "#8D5A3B", "#FFFDF8")] // and the shine
    [InlineData("#D28676", "#FFE0C7", "#D28676")] // the drawn tone changes nothing
    public void The_ear_is_toned_from_the_drawn_skin_to_the_customers(string drawn, string skin, string expected) =>
        Assert.Equal(expected, Content.EarCleaning.Art.EarViews.Tone(drawn, skin), ignoreCase: true);

    [Theory]
    [InlineData("nurse")]
    [InlineData("student")]
    [InlineData("chef")]
    [InlineData("businessman")]
    public void The_scene_seats_the_orders_customer_with_her_figure_hair_and_skin(string type)
    {
        ShippedScene.Register();
        var order = Order(false, 1001);
        // The type must be set before the load, as figure, hair and skin are chosen from it when
        // the scene starts.
        order.CustomerType = type;
        CustomerManager.PreparedOrder = _ => order;
        Scenes.Load(ShippedScene.SceneName);
        RunFrames(2);
        var lookName = Content.Simulation.RoleTemplates.CustomerLooks[type];
        var look = Content.Simulation.Figures.FigureLooks.Find(lookName)!;
        var figure = CustomerManager.instance!.customer!;
        var standing = figure.CustomObj!.GetComponentsInChildren<Content.Simulation.Figures.FigureRenderer>(includeInactive: true);
        // Inactive figures are included in the search, so a second look merely hidden beside hers
        // would fail too.
        Assert.Equal([lookName], standing.Select(f => f.Entity.Name));
        Assert.Same(standing[0].Transform, figure.FacePoint!.Parent);
        // Same compares instances, so OuterHair has to return one shared sprite for repeated calls
        // with a colour.
        Assert.Same(Content.EarCleaning.Art.EarViews.OuterHair(look.HairColour), EarCleaningManager.instance!.customerEarHair!.FaceHairSprite[0].Sprite);
        // The cheek at the top left of the outer view is plain skin.
        var skin = Color.Hex(Content.EarCleaning.Art.EarFaces.SkinOf(look));
        var cheek = EarCleaningManager.instance.customer!.OutsideObj!.Find("Skin")!.GetComponent<SpriteRenderer>()!.Sprite!;
        var raster = cheek.RasterFor(200)!;
        using var pixels = SkiaSharp.SKBitmap.FromImage(raster);
        // Samples one pixel a tenth of the width from the left and half way down the picture.
        var c = Color.FromSk(pixels.GetPixel(raster.Width / 10, raster.Height / 2));
        // A channel may differ by less than 0.12, about 30 steps of 255, which leaves room for
        // slight shading but not for another skin.
        Assert.True(MathF.Abs(c.R - skin.R) < 0.12f && MathF.Abs(c.G - skin.G) < 0.12f && MathF.Abs(c.B - skin.B) < 0.12f,
            $"the cheek {c.ToHex()} is not her skin {skin.ToHex()}");
    }

    [Fact]
    public void The_station_seats_the_customer_in_service_in_the_ear_room_before_one_only_waiting()
    {
        var timers = Hub._timerQueueData!;
        // A timer with a clerk stands for a customer being served, one whose clerk is null for a
        // customer who waits.
        Featherlight.Game.Simulation.SyncTimer Timer(string type, bool served) => new()
        {
            stid = type,
            spaceName = Featherlight.Game.State.SpaceName.EarPicking,
            customer = new Featherlight.Game.Simulation.RoleInfo(type, Featherlight.Game.Simulation.RoleType.customer, true),
            clerk = served ? new Featherlight.Game.Simulation.RoleInfo("earGatherer", Featherlight.Game.Simulation.RoleType.clerk, true) : null,
        };
        // The waiting chef comes first in the list, so choosing grandma proves that service
        // outweighs position.
        var queue = new Featherlight.Game.Simulation.SpaceQueue(Featherlight.Game.State.SpaceName.EarPicking) { syncTimers = [Timer("chef", served: false), Timer("grandma", served: true)] };
        timers._json = new Featherlight.Game.Simulation.TimerQueue { syncTimers = [queue] };
        Assert.Equal("grandma", CustomerManager.ServedCustomerType(7));
        queue.syncTimers.RemoveAt(1);
        Assert.Equal("chef", CustomerManager.ServedCustomerType(7));
        // With nobody in the room, a type that comes to the shop.
        queue.syncTimers.Clear();
        // The choice among the unlocked types is left open, so the test asks for membership and
        // not for a certain type.
        Assert.Contains(CustomerManager.ServedCustomerType(7), Hub.GetUnlockRoleCustomer());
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
        // The crosscut view is off at the start of this order, so its dirt is found only with
        // inactive entities included.
        var dirt = manager.customerInnerEar!.Entity.GetComponentsInChildren<SoftSpoonDirt>().Cast<DirtItem>()
            .Concat(crosscut.GetComponentsInChildren<SoftSpoonDirt>(includeInactive: true))
            .Concat(crosscut.GetComponentsInChildren<CopperShovelDirtItem>(includeInactive: true)).ToList();
        // Dirt the order has already switched on is left alone; the rest is spawned, so both ways
        // of appearing are covered.
        foreach (var d in dirt.Where(d => !d.Entity.ActiveSelf))
            d.Spawn();
        // Ninety frames, a second and a half, give a fade started by mistake time to show in the
        // alpha.
        RunFrames(90);
        Assert.NotEmpty(dirt);
        Assert.All(dirt.SelectMany(d => d.Entity.GetComponentsInChildren<SpriteRenderer>()), r => Assert.Equal(1, r.Color.A));
    }

    [Fact]
    public void A_dangling_earring_comes_off_by_its_drop_rides_over_the_ear_with_the_finger_and_is_seen_in_its_dish()
    {
        ShippedScene.Register();
        var order = Order(true, 1001);
        // An order with ornaments starts in the Earwear state instead of going straight into play.
        // One ornament is given, which the Single call further down relies on.
        order.PointPosit = [new CustomerEarOrna { PointPosit = 2, OrnaID = 2, EnablePoint = [1, 3] }];
        CustomerManager.PreparedOrder = _ => order;
        Scenes.Load(ShippedScene.SceneName);
        RunFrames(2);
        Assert.Equal(PlayState.Earwear, EarCleaningData.instance!.State);
        var orna = EarCleaningManager.instance!.customerEarHole!.earHoleItems.SelectMany(h => h.earHoleOrnas).Single();
        var earring = orna.Earwear!.GetComponent<SpriteRenderer>()!;
        var dish = SceneTool.instance!.EarwearTray!;
        var camera = Camera.Main!;
        Vector2 finger = default;
        // Feeds one pointer event at a world position and runs one frame. A value for down presses
        // or releases, none means a move. It also stores the position in finger, from which the
        // later strokes are measured.
        void Feed(Vector2 world, bool? down = null)
        {
            finger = world;
            if (down is { } d)
                Input.FeedButton(MouseButton.Left, d, camera.WorldToScreen(world));
            else
                Input.FeedPointerMoved(camera.WorldToScreen(world));
            RunFrames(1);
        }

        // The press lands on the drop at the bottom of the drawing, well below the hole it hangs from; held still, the
        // earring stays on. A stroke of a second, as the first-use hand shows, from a mouse that reports every other
        // frame, takes it off on the way. Carried on at a brisk hand's pace, it is drawn over the ear and the dish, two
        // units above the finger, at the size it was worn.
        var drop = new Vector2(earring.Bounds.Center.X, earring.Bounds.Y + 0.3f);
        var size = orna.Earwear.Transform.LossyScale;
        Feed(drop, down: true);
        RunFrames(60);
        Assert.Equal(OrnaState.CastOff, orna.ornaState);
        // The whole way from the finger to (-6, 4), taken once. Feed updates finger, so thirty
        // equal parts of it end exactly there.
        var away = new Vector2(-6, 4) - finger;
        for (var i = 0; i < 30; i++)
        {
            Feed(finger + away / 30);
            // The extra frame makes two for each move, so thirty moves last 60 frames, the second
            // the stroke is meant to take.
            RunFrames(1);
        }
        Assert.Equal(OrnaState.LayUp, orna.ornaState);
        var ear = EarCleaningManager.instance.customer!.Entity.GetComponentsInChildren<SpriteRenderer>().Max(r => r.SortingOrder);
        Assert.True(earring.SortingOrder > Math.Max(ear, dish.Entity.GetComponentInChildren<SpriteRenderer>()!.SortingOrder));
        // Allows 0.05 units of lag, so the earring must have caught up with the finger by the end
        // of the stroke.
        Assert.True(Vector2.Distance(orna.Earwear.Transform.Position2, finger + new Vector2(0, 2)) < 0.05f);
        Assert.Equal(size, orna.Earwear.Transform.LossyScale);

        // Brought over the dish, it drops into it and lies there in sight before the dish goes.
        var over = dish.Position2 - new Vector2(0, 2) - finger;
        // Stops feeding as soon as the state leaves LayUp, as the drop may happen before the
        // finger has covered the full way.
        for (var i = 0; i < 60 && orna.ornaState == OrnaState.LayUp; i++)
            Feed(finger + over / 60);
        Assert.Equal(OrnaState.Finish, orna.ornaState);
        Feed(finger, down: false);
        RunUntil(() => Vector2.Distance(orna.Earwear.Transform.Position2, dish.Position2) <= 0.1f, 120);
        RunFrames(10);
        Assert.True(dish.Entity.ActiveInHierarchy);
        // Ten frames after landing the dish must still be at full scale, so the earring is seen in
        // it before it is put away.
        Assert.Equal(1, dish.LocalScale.X, 2);
        RunUntil(() => !dish.Entity.ActiveInHierarchy, 120);
        // Leaving Earwear is awaited after the dish has gone, which shows that the last ornament
        // lets the order move on.
        RunUntil(() => EarCleaningData.instance.State != PlayState.Earwear, 60);
    }
}
