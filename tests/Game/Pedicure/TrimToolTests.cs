/*
 * Checks the two tools that work along the toes, the nail clippers and the razor. TrimToes builds
 * the toes in the level first, each test hangs its targets on them, and only then does Tool
 * initialise the tool, so that its search finds them. The tests set the tool's position directly
 * instead of dragging it, which keeps distances to a target exact. Progress is read from the icon,
 * and the end from the level's ToolId going up by one.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Tools;

namespace Featherlight.Tests.Game.Pedicure;

public class TrimToolTests : SoleTest
{
    // Trim objects under the toes the lookup reads, one a unit apart along the top of the foot.
    List<Entity> TrimToes(int count)
    {
        var toes = new Entity("Toes");
        var surface = new Entity("Foot_surface") { new Entity("face_Instep") { new Entity("face_Instep_below") { toes } } };
        Level.Entity.Find("Foot")!.Add(surface);
        var list = new List<Entity>();
        for (var i = 0; i < count; i++)
        {
            var trim = new Entity("_Trim");
            // Toes are named after the enum's values from 0 up, since the tools look them up by
            // name.
            toes.Add(new Entity(((FootEnum.FootBoneName)i).ToString()) { trim });
            // Set after parenting, as a world position, so offsets of the parents do not matter.
            // Three toes stand at x = -2, -1 and 0.
            trim.Transform.Position = new Vector3(-2 + i, 4, 0);
            list.Add(trim);
        }
        return list;
    }

    /// <summary>
    /// A visible sprite for a target; the clippers pass over a tip that has no renderer.
    /// </summary>
    static SpriteRenderer Drawn() => new() { Sprite = Sprite.FromTexture(Texture(40, 40, (_, _) => 1)) };

    T Tool<T>(T tool, ToolMode mode) where T : ToolManager
    {
        var tip = new Entity("Tip");
        var move = new MoveTool();
        tool.mode = mode;
        // The tip sits at the tool's own origin, so placing the tool on a target places its
        // working point there too.
        tool.ToolTrans = tip.Transform;
        var e = new Entity(mode.ToString()) { tool, move, tip }.Inactive();
        // Only the clippers are handed their MoveTool; the razor comes by its own without help
        // from the test.
        if (tool is NailClippers c)
            c.moveTool = move;
        Level.Entity.Find("ToolParent")!.Add(e);
        tool.Init();
        return tool;
    }

    [Fact]
    public void The_clippers_snap_onto_each_tip_they_are_held_in_and_pass_over_a_tip_not_drawn()
    {
        var icons = Hud(ToolMode.NailClippers);
        var trims = TrimToes(3);
        var tips = new List<Entity>();
        for (var i = 0; i < 3; i++)
        {
            var tip = new Entity("Tip") { new BoxCollider { Size = new Vector2(0.4f, 0.4f) } };
            if (i < 2)
                tip.AddComponent(Drawn());
            trims[i].Add(tip);
            tip.Transform.Position = trims[i].Transform.Position + new Vector3(0, 0.3f, 0);
            tips.Add(tip);
        }
        var clippers = Tool(new NailClippers(), ToolMode.NailClippers);
        // The undrawn tip is still collected and counted in the icon's maximum of 3; it is left
        // out only when the cutting is done.
        Assert.Equal(3, clippers.tagTrans.Count);
        var before = Level.ToolId;
        StartTool(clippers);
        Assert.Equal(3, icons[0]._max);
        RunUntil(() => clippers.moveTool!.follow, 200);
        // Just outside the first tip: nothing.
        clippers.Transform.Position = tips[0].Transform.Position + new Vector3(0.25f, 0, 0);
        RunFrames(40);
        Assert.True(tips[0].ActiveSelf);
        // The box is 0.4 wide, so it reaches 0.2 from its centre: 0.25 was outside, while this
        // corner at (0.2, -0.2) still counts as inside.
        clippers.Transform.Position = tips[0].Transform.Position + new Vector3(0.2f, -0.2f, 0);
        RunFrames(2);
        Assert.Equal(tips[0].Transform.Position, clippers.Transform.Position);
        // The tool stops following during the cut, so that the finger cannot pull it off the tip.
        Assert.False(clippers.moveTool!.follow);
        RunUntil(() => !tips[0].ActiveSelf, 60);
        Assert.Equal(1, icons[0]._current);
        clippers.Transform.Position = tips[1].Transform.Position;
        RunUntil(() => !tips[1].ActiveSelf, 60);
        RunUntil(() => Level.ToolId == before + 1, 200);
        // The undrawn tip is never counted, so the icon stays short of its total.
        Assert.Equal(2, icons[0]._current);
        Assert.True(tips[2].ActiveSelf);
    }

    [Fact]
    public void The_razor_waits_for_a_touch_unfolds_its_blade_once_and_takes_both_sides_of_each_nail_in_order()
    {
        var icons = Hud(ToolMode.Razor);
        var trims = TrimToes(2);
        var sides = new List<OnychiaLateralisItem>();
        foreach (var trim in trims)
        {
            var nail = new Entity("Lateral") { new OnychiaLateralis() };
            trim.Add(nail);
            // Left before right gives sides the order in which the razor must take them: left and
            // right of nail 0, then left and right of nail 1.
            foreach (var type in new[] { OnychiaLateralisItem.ItemType.left, OnychiaLateralisItem.ItemType.right })
            {
                var side = new OnychiaLateralisItem { _type = type };
                var e = new Entity(type.ToString()) { side, Drawn() };
                nail.Add(e);
                // With toes one unit apart the sides lie at x = -2.3, -1.7, -1.3 and -0.7, so
                // neighbouring nails are only 0.4 apart and order matters.
                e.Transform.Position = trim.Transform.Position + new Vector3(type == OnychiaLateralisItem.ItemType.left ? -0.3f : 0.3f, 0, 0);
                sides.Add(side);
            }
        }
        var blade = new Entity("Blade");
        var razor = new Razor { _razor = blade };
        var tool = Tool(razor, ToolMode.Razor);
        tool.Entity.Add(blade);
        var before = Level.ToolId;
        StartTool(razor);
        // Two nails with two sides each.
        Assert.Equal(4, icons[0]._max);
        RunUntil(() => razor.moveTool!.follow, 200);
        // Over the first side, but no touch yet: the blade stays folded and nothing counts.
        razor.Transform.Position = sides[0].Transform.Position;
        RunFrames(30);
        Assert.Equal(0, icons[0]._current);
        Assert.Equal(new Vector3(0, -90, 0), razor.BladePose);
        // A tap of one frame anywhere on the screen is enough; the blade goes on unfolding after
        // the release.
        Input.FeedButton(MouseButton.Left, true, new Vector2(100, 100));
        RunFrames(1);
        Input.FeedButton(MouseButton.Left, false, new Vector2(100, 100));
        RunUntil(() => razor.BladePose == Vector3.Zero, 120);
        Assert.Equal(1, blade.Transform.LocalScale.X, 3);
        // The razor has not moved since the tap, so the side under it counts as soon as the blade
        // is open.
        RunUntil(() => icons[0]._current == 1, 10);
        // The second side of the first nail comes before the first of the next.
        razor.Transform.Position = sides[2].Transform.Position;
        RunFrames(10);
        Assert.Equal(1, icons[0]._current);
        // The remaining sides in their proper order; the one refused above now counts, because its
        // turn has come.
        foreach (var side in sides.Skip(1))
        {
            razor.Transform.Position = side.Transform.Position;
            RunFrames(3);
        }
        Assert.Equal(4, icons[0]._current);
        Assert.True(icons[0].IsDone);
        RunUntil(() => Level.ToolId == before + 1, 200);
    }
}
