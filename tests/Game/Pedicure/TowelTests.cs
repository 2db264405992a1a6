/*
 * Checks the towel's hot press, once with the registered template and once with a towel built by
 * hand around a known animation. Grime is hung in the level under the names the towel searches,
 * before Init, because no test hands it over. Both tests then start the tool, wait for moveTool to
 * follow, hold the finger down and watch the grime, the icon and the level's ToolId change in that
 * order.
 */
using System.Numerics;
using Featherlight.Content.Pedicure.Tools;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Tools;

namespace Featherlight.Tests.Game.Pedicure;

public class TowelTests : SoleTest
{
    Entity Grime()
    {
        var grime = new Entity("_slovenly");
        var surface = new Entity("Foot_surface") { new Entity("face_Instep") { new Entity("face_Instep_Symptom") { grime } } };
        Level.Entity.Find("Foot")!.Add(surface);
        return grime;
    }

    Towel Tool()
    {
        // With two seconds to the press, half of it, where the grime goes, is one second of
        // holding.
        var press = Clip.Named("hotCompress").Lasting(2);
        var animator = new Animator(new AnimatorController("idle").State("idle", Clip.Named("idle").Lasting(1)).State("hotCompress", press, loop: false));
        var move = new MoveTool();
        var towel = new Towel { mode = ToolMode.Towel, _animator = animator, moveTool = move };
        var e = new Entity("Towel") { towel, move, animator }.Inactive();
        Level.Entity.Find("ToolParent")!.Add(e);
        towel.Init();
        return towel;
    }

    [Fact]
    public void The_shipped_towel_presses_through_to_its_end_and_leaves_done()
    {
        // The templates must be registered before Instantiate can find the towel by its path.
        CutterTemplates.Register();
        var icons = Hud(ToolMode.Towel);
        var grime = Grime();
        var towel = Templates.Instantiate<Towel>(SoleToolTemplates.Folder + nameof(ToolMode.Towel), Level.Entity.Find("ToolParent")!.Transform)!;
        // Switched off again so that Init runs on an inactive tool, as in Tool, and StartTool does
        // the activating.
        towel.Entity.SetActive(false);
        towel.Init();
        var before = Level.ToolId;
        StartTool(towel);
        RunUntil(() => towel.moveTool!.follow, 200);
        Input.FeedButton(MouseButton.Left, true, new Vector2(500, 900));
        RunUntil(() => !grime.ActiveSelf, 400);
        RunUntil(() => Level.ToolId == before + 1, 400);
        Input.FeedButton(MouseButton.Left, false, new Vector2(500, 900));
        Assert.True(icons[0].IsDone);
    }

    [Fact]
    public void The_press_plays_only_while_held_wherever_the_towel_is_and_takes_the_grime_past_its_half()
    {
        var icons = Hud(ToolMode.Towel);
        var grime = Grime();
        var towel = Tool();
        var before = Level.ToolId;
        StartTool(towel);
        Assert.Equal(1, icons[0]._max);
        RunUntil(() => towel.moveTool!.follow, 200);
        Assert.Equal(Vector3.Zero, towel.Transform.Position, new NearVector(0.11f));
        RunFrames(60);
        // Without a finger the press stays at its start, even after 60 frames.
        Assert.InRange(towel._animator!.NormalizedTime, 0, 0.02f);
        // Held far from the grime, with the towel dragged aside, it presses all the same; let go, it holds.
        Input.FeedButton(MouseButton.Left, true, new Vector2(900, 300));
        // Stops at 0.3, short of the half, so the grime must still be there after the pause.
        RunUntil(() => towel._animator.NormalizedTime > 0.3f, 120);
        Input.FeedButton(MouseButton.Left, false, new Vector2(900, 300));
        RunFrames(2);
        var held = towel._animator.NormalizedTime;
        RunFrames(60);
        // A pause keeps the progress: the next hold goes on from here and does not start over.
        Assert.Equal(held, towel._animator.NormalizedTime, 3);
        Assert.True(grime.ActiveSelf);
        Input.FeedButton(MouseButton.Left, true, new Vector2(900, 300));
        RunUntil(() => !grime.ActiveSelf, 120);
        // The grime goes at the first frame past half, well before the press ends.
        Assert.InRange(towel._animator.NormalizedTime, 0.5f, 0.6f);
        // Losing the grime does not complete the step; the icon is done only later in the press,
        // and the level moves on after that.
        Assert.False(icons[0].IsDone);
        RunUntil(() => icons[0].IsDone, 120);
        Input.FeedButton(MouseButton.Left, false, new Vector2(900, 300));
        RunUntil(() => Level.ToolId == before + 1, 120);
        Assert.True(towel._animator.IsInState("idle"));
    }
}
