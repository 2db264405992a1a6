/*
 * Exercises the rules that tools share: when one may be taken up, when it lets go, how it becomes
 * used, and how the next tool in turn hops on the tray. Project builds a running project from bare
 * probe tools, so no particular tool's behaviour interferes. The tests then call the tools
 * directly or feed mouse input, and run frames to let timed steps play out. Selected on a tool and
 * the static SceneTool.ControlTool together record what is in hand, so a test that drops a tool by
 * hand resets both.
 */
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.EarCleaning.Tables;
using Featherlight.Game.EarCleaning.Tools;
using Featherlight.Game.Framework.UI;
using PlayState = Featherlight.Game.EarCleaning.Core.GameState;

namespace Featherlight.Tests.Game.EarCleaning;

/// <summary>A canal tool with the parts its base looks for and nothing of its own.</summary>
public sealed class ProbeCanalTool : WithinToolBase;

public class ToolBaseTests : EarTest
{
    /// <summary>
    /// Collects each refusal message shown. xUnit creates a new instance of the class for each
    /// test, so the list starts empty every time.
    /// </summary>
    readonly List<string> toasts = [];

    /// <summary>A running project of probe tools with the given ids and orders, in state Game.</summary>
    (ToolManager Tools, List<ToolBase> Probes) Project(params (int Id, int Order, bool Canal)[] rows)
    {
        var (data, tools) = EarScene(Order(false, 1002));
        // The scene's first frame makes its own choice of tools, so it has to pass before the
        // probe project replaces that choice below.
        RunFrames(1);
        var toast = new ToastManager();
        UIManager.toastManager = toast;
        toast.OnToastText = toasts.Add;
        var pt = new ProjectTools { ProjectId = 1002, toolObjs = [] };
        foreach (var (id, order, canal) in rows)
        {
            var row = new EarCleaningTool { ID = id, Order = order };
            pt.tools.Add(row);
            ToolBase tool = canal ? new ProbeCanalTool() : new ProbeTool();
            tool.Id = id;
            tool.toolInfo = row;
            // A canal tool needs this nesting of subject, ToolTran and body, with colliders and a
            // sprite, for Init to find its parts; a plain probe needs none of it.
            var entity = canal
                ? new Entity(id.ToString()) { tool, new BoxCollider(), new Entity("subject") { new Entity("ToolTran") { new BoxCollider(), new Entity("body") { new SpriteRenderer() } } } }
                : new Entity(id.ToString()) { tool };
            Scenes.Active.Add(entity);
            tool.Init();
            pt.toolObjs.Add(tool);
        }
        tools.projectTools = [pt];
        tools.currentProject = pt;
        // Play starts only once the project is complete; the frame after it lets the check for the
        // next tool run against the probes.
        data.State = PlayState.Game;
        RunFrames(1);
        return (tools, pt.toolObjs);
    }

    [Fact]
    public void The_release_of_a_slow_click_that_took_a_tool_keeps_it_in_hand_but_a_drag_or_the_next_click_lets_go()
    {
        var (_, probes) = Project((10001, 1, false), (10002, 1, false));
        var (slow, dragged) = ((ProbeTool)probes[0], (ProbeTool)probes[1]);
        // Runs a frame after every change, so that press and release are seen as separate events.
        void Button(bool down, float x)
        {
            Input.FeedButton(MouseButton.Left, down, new System.Numerics.Vector2(x, 300));
            RunFrames(1);
        }

        // A mouse's click is often held longer than the tool takes to come up.
        Button(true, 300);
        Assert.True(slow.SelectThisTool());
        RunFrames(30);
        // Half a second after the press and 10 units away, this release still belongs to the click
        // that took the tool.
        Button(false, 310);
        Assert.False(slow.LettingGo);
        Button(true, 500);
        // The second click lets go without moving at all, since the tool was already in hand when
        // it began.
        Button(false, 500);
        Assert.True(slow.LettingGo);

        // Clears both marks by hand, without waiting for the put-back, so the second probe can be
        // taken.
        slow.Selected = false;
        SceneTool.ControlTool = false;
        Button(true, 300);
        Assert.True(dragged.SelectThisTool());
        RunFrames(10);
        // One unit beyond ClickSlop turns the same press and release into a drag, which lets go.
        Button(false, 300 + ToolBase.ClickSlop + 1);
        Assert.True(dragged.LettingGo);
    }

    [Fact]
    public void Only_strictly_smaller_orders_block_and_a_refusal_says_why()
    {
        var (_, probes) = Project((10001, 1, false), (10002, 2, false), (10003, 2, false));
        // Refused because the tool of order 1 is still unused.
        Assert.False(probes[1].SelectThisTool());
        Assert.Single(toasts);
        Assert.False(SceneTool.ControlTool);

        probes[0].Used = true;
        // 10002 has the same order 2 and is unused, yet does not block: only a smaller order does.
        Assert.True(probes[2].SelectThisTool());
        Assert.True(SceneTool.ControlTool);
        // Already in hand, so it is refused, but silently: the toast count is still one at the
        // end.
        Assert.False(probes[2].SelectThisTool());
        probes[2].Selected = false;
        SceneTool.ControlTool = false;
        Assert.True(probes[1].SelectThisTool());
        Assert.Single(toasts);
    }

    [Fact]
    public void A_tap_out_of_turn_says_why_while_another_tool_is_in_hand_and_a_used_tool_says_nothing()
    {
        var (_, probes) = Project((10201, 1, true), (10202, 2, true), (10203, 3, true));
        var (done, held, late) = ((ProbeCanalTool)probes[0], (ProbeCanalTool)probes[1], (ProbeCanalTool)probes[2]);
        done.Used = true;
        Assert.True(held.SelectThisTool());
        // The tool of order 3 is blocked by the held one of order 2, which is not used yet. The
        // reason is shown even though the hand is full.
        late.OnPointerDown();
        Assert.Single(toasts);
        Assert.False(late.Selected);
        Assert.True(held.Selected && SceneTool.ControlTool);
        done.OnPointerDown();
        Assert.Single(toasts);
    }

    [Fact]
    public void A_used_tool_stays_used_shows_its_mark_and_refuses_the_hand_but_a_vibrator_can_be_armed_again()
    {
        var (_, probes) = Project((10003, 1, false), (ToolManager.Vibrator, 9, false));
        probes[0].Entity.Add(new Entity("UsedSprite").Inactive());
        // The mark was added after Init had looked up the parts, so they are looked up again.
        probes[0].GetSubObjs();
        probes[0].Used = true;
        // Clearing Used has no effect on an ordinary tool; the vibrator below accepts it.
        probes[0].Used = false;
        Assert.True(probes[0].Used);
        Assert.True(probes[0].UsedSprite!.Entity.ActiveSelf);
        Assert.False(probes[0].SelectThisTool());
        Assert.Equal(1, Preferences.GetInt("Tool10003FirstUse"));

        var vibrator = probes[1];
        vibrator.Used = true;
        vibrator.Used = false;
        Assert.False(vibrator.Used);
    }

    [Fact]
    public void A_finishing_put_back_wins_over_a_release_that_overlaps_it()
    {
        var (tools, probes) = Project((10201, 1, true));
        var canal = (ProbeCanalTool)probes[0];
        Assert.True(canal.SelectThisTool());
        RunUntil(() => canal.Control, 300);
        canal.JudgResult();
        // Starts a plain release while the finishing put-back from JudgResult is under way; the
        // tool must still end up used.
        canal.PlayResetIe(false);
        RunUntil(() => canal.Used, 600);
        // Gives the overlapped release time to run out. Had it survived, it could switch the
        // collider back on after Used was set.
        RunFrames(30);
        Assert.False(canal.Entity.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(canal.SelectThisTool());
        Assert.False(SceneTool.ControlTool);
        Assert.True(tools.currentProject!.isFinish);
    }

    [Fact]
    public void A_vibrator_nothing_armed_neither_blocks_the_order_nor_holds_the_project_open()
    {
        // With order 0 the vibrator would block 10214 under the smaller-order rule if it counted
        // while unarmed.
        var (tools, probes) = Project((ToolManager.Vibrator, 0, false), (10214, 5, false));
        Assert.True(probes[1].SelectThisTool());
        probes[1].Selected = false;
        SceneTool.ControlTool = false;
        probes[1].Used = true;
        Assert.True(tools.currentProject!.isFinish);
    }

    [Fact]
    public void The_next_tool_first_hops_after_two_or_three_whole_seconds()
    {
        var (_, probes) = Project((10003, 1, false), (10004, 2, false));
        Assert.True(probes[0].isNextTool);
        Assert.False(probes[1].isNextTool);
        // One frame has gone by since the check drew the wait.
        Assert.Contains(MathF.Round(probes[0].time), new[] { 2f, 3f });
        Assert.InRange(MathF.Round(probes[0].time) - probes[0].time, 0, 0.05f);
        var home = probes[0].Transform.LocalPosition;
        var first = probes[0].time;
        // With a wait of 2 seconds less one frame, this runs about 114 frames and stops just short
        // of the hop; the 15 after it go past the start.
        RunFrames((int)(first * 60) - 5);
        Assert.Equal(home, probes[0].Transform.LocalPosition);
        RunFrames(15);
        Assert.True(probes[0].Transform.LocalPosition.Y > home.Y);
        // A new wait of two or three seconds has been drawn by now and has run for about ten
        // frames, hence the 0.2 below 2.
        Assert.InRange(probes[0].time, 2f - 0.2f, 3.5f);
    }

    [Fact]
    public void A_tool_taken_up_mid_hop_leaves_from_its_rest_and_stays_where_the_hand_puts_it()
    {
        var (_, probes) = Project((10003, 1, false));
        var tool = probes[0];
        var (home, size) = (tool.Transform.LocalPosition, tool.Transform.LocalScale);
        // Starts the hop at once, without the wait; ten frames in, the tool is both raised and
        // enlarged.
        tool.EnableToolTips();
        RunFrames(10);
        Assert.True(tool.Transform.LocalPosition.Y > home.Y + 0.3f);
        Assert.True(tool.Transform.LocalScale.X > size.X);
        Assert.True(tool.SelectThisTool());
        // Taking the tool restores its rest position and size exactly, so nothing of the hop is
        // carried into the hand.
        Assert.Equal(home, tool.Transform.LocalPosition);
        Assert.Equal(size, tool.Transform.LocalScale);
        // Carried off, it is no longer drawn back toward its place on the tray.
        tool.Transform.LocalPosition = home + new System.Numerics.Vector3(3, 8, 0);
        RunFrames(60);
        Assert.Equal(home + new System.Numerics.Vector3(3, 8, 0), tool.Transform.LocalPosition);
        Assert.Equal(size, tool.Transform.LocalScale);
    }
}
