/*
 * Checks the shipped tray and tool templates against an ear wired for a given order. The tray test
 * lays plain entities on a board, while the others build the ear first, because the tools and
 * holes take their state from what the order switched on. Tools are then instantiated from their
 * templates, given a project class and run for two frames before their targets are counted.
 */
using Featherlight.Content.EarCleaning;
using Featherlight.Content.EarCleaning.Tools;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Order;
using Featherlight.Game.EarCleaning.Tools;
using Featherlight.Game.EarCleaning.Tools.Crosscut;

namespace Featherlight.Tests.Game.EarCleaning;

public class ToolsTemplateTests : EarTest
{
    /// <summary>
    /// Registers the tool templates, then wires an ear for the order. A project is given as its ID
    /// with the IDs of its tools, and a test may call this more than once to get a second ear.
    /// </summary>
    static EarParts.Wired Ear(CustomerData? order, params (int Project, int[] Tools)[] projects)
    {
        EarToolTemplates.Register();
        return WiredEar(order, projects);
    }

    [Theory]
    [InlineData(EnumerateData.DomesForeign.Within, 4)]
    [InlineData(EnumerateData.DomesForeign.Crosscut, 3)]
    public void A_shipped_tray_stays_in_its_place_and_lays_every_tool_on_its_board(EnumerateData.DomesForeign view, int count)
    {
        EarTrays.Register();
        var tray = Templates.Instantiate(ToolManager.TrayPath + EnumerateData.ProjectClass.EarPick)!;
        Scenes.Active.Add(tray.At(0, -19.5f));
        for (var i = 0; i < count; i++)
            tray.Add(new Entity("tool" + i));
        tray.GetComponent<TrayScript>()!.OnArray(true, view);
        var board = tray.GetComponentInChildren<SpriteRenderer>()!;
        // Laying out the tools must not shift the board: it stays where the tray was put, at (0,
        // -19.5).
        Assert.Equal(new System.Numerics.Vector2(0, -19.5f), board.Transform.Position2);
        var tools = tray.Transform.Children.Where(c => c.Entity.Name.StartsWith("tool", StringComparison.Ordinal)).ToList();
        Assert.Equal(count, tools.Count);
        // Only the position of a tool is tested against the board here, as these entities draw
        // nothing.
        Assert.All(tools, t => Assert.True(board.Bounds.Contains(t.Position2), $"{t.Entity.Name} at {t.Position2} off the board {board.Bounds}"));
    }

    [Fact]
    public void Every_tool_template_finds_its_parts_and_the_targets_the_order_switched_on()
    {
        var order = Order(true, 1001);
        // PointPosit 1 with EnablePoint 2 switches on holes 1 and 2, which is why the auricular
        // tool is expected to find exactly two holes below.
        order.PointPosit = [new CustomerEarOrna { PointPosit = 1, OrnaID = 1, EnablePoint = [2] }];
        Ear(order, (1001, [10001, 10002, 10003, 10004]), (1002, [10005, 10006, 10007]), (1003, [10206]));
        // The list follows the order of EarToolTemplates.Ids, and the casts below rely on it:
        // index 0 is the auricular tool and 7 the curved tweezers. A reordered Ids list makes a
        // cast throw.
        var made = EarToolTemplates.Ids.Select(id =>
        {
            var e = Templates.Instantiate(ToolManager.ToolPath + id)!;
            var tool = e.GetComponent<ToolBase>()!;
            // The class is set before the entity enters the scene, so it is in place when the tool
            // first runs.
            tool.projectClass = EnumerateData.ProjectClass.Clean;
            Scenes.Active.Add(e);
            return tool;
        }).ToList();
        RunFrames(2);
        Assert.True(((Tool_Brush)made[2]).pixelsInfos[0].Filling > 0);
        Assert.True(((Tool_Earpick)made[3]).pixelsInfos[0].Filling > 0);
        Assert.True(((Tool_CrosscutCottonSwab)made[6]).pixelsInfos[0].Filling > 0);
        // Hairs, soft dirts and lumps are checked against a range, while the holes and the spiral
        // spoon's dirt have an exact count.
        Assert.InRange(((Tool_RoundTweezers)made[1]).earHairItems.Count, 2, 6);
        Assert.Equal(2, ((Tool_Auricular)made[0]).earHoleItems.Count);
        Assert.InRange(((Tool_PinheadTweezers)made[4]).softSpoonDirts.Count, 2, 7);
        Assert.Single(((Tool_SingleHeadSpiralEarSpoon)made[5]).dirtItems);
        Assert.InRange(((Tool_CurvedTweezers)made[7]).curvedTweezersDirtItems.Count, 1, 2);
        Assert.All(made, t => Assert.NotEmpty(t.infos));
    }

    [Fact]
    public void An_order_with_an_ornament_hangs_it_on_its_hole_and_one_without_shows_clean_holes()
    {
        var order = Order(true, 1001);
        // Hole 1 carries the ornament and is dirty, whereas hole 4, listed in HavePoint, is
        // enabled with its dirt switched off.
        order.PointPosit = [new CustomerEarOrna { PointPosit = 1, OrnaID = 2, EnablePoint = [3], HavePoint = [4] }];
        var parts = Ear(order, (1001, [10001]));
        var hole = parts.Holes.GetHole(1)!;
        Assert.True(hole.isEnable);
        Assert.False(hole.Cleaned);
        Assert.Single(hole.earHoleOrnas);
        Assert.True(parts.Holes.GetHoleOrna());
        Assert.True(parts.Holes.GetHole(4)!.isEnable);
        Assert.False(parts.Holes.GetHole(4)!.Dirt!.ActiveSelf);

        var plain = Order(false, 1001);
        // Under an order made without ornaments, the hole named by PointPosit stays disabled
        // although an OrnaID is given, and hole 3 from EnablePoint counts as cleaned from the
        // start.
        plain.PointPosit = [new CustomerEarOrna { PointPosit = 1, OrnaID = 2, EnablePoint = [3] }];
        var clean = Ear(plain, (1001, [10003]));
        Assert.True(clean.Holes.GetHole(3)!.Cleaned);
        Assert.False(clean.Holes.GetHole(1)!.isEnable);
    }
}
