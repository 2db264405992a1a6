/*
 * Checks the pliers' work on the big toe's side nail, from the first reach to the level's next
 * tool, by placing the tool, feeding the button and running frames. BigToe builds the foot parts
 * and the side pieces, and Tool a plain pair of pliers with short clips; BigToe has to come first,
 * because the pieces are already in target when Tool returns. StartTool then brings the pliers in,
 * and the tests wait for moveTool.follow before they reach for a piece. One test takes the
 * registered template instead of Tool, to run its own clips through the same steps.
 */
using System.Numerics;
using Featherlight.Content.Pedicure.Tools;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Scene;
using Featherlight.Game.Pedicure.Tools;

namespace Featherlight.Tests.Game.Pedicure;

public class PliersTests : SoleTest
{
    // The big toe's trim state with its lateral nail: each side piece undrawn until cut, its ingrown look as its first
    // child and its clamp point as its second.
    (Entity trim, List<Entity> pieces) BigToe(bool lateral = true)
    {
        var trim = new Entity("_Trim");
        var surface = new Entity("Foot_surface") { new Entity("face_Instep") { new Entity("face_Instep_below") { new Entity("Toes") { new Entity("BigToe") { trim } } } } };
        Level.Entity.Find("Foot")!.Add(surface);
        var pieces = new List<Entity>();
        // The trim state exists but holds no nail, which leaves the pliers nothing to aim at.
        if (!lateral)
            return (trim, pieces);
        var plate = new Entity("OnychiaLateralis");
        trim.Add(plate);
        var nail = new OnychiaLateralis();
        // Left before right: target keeps this order, so pieces[0] is the first to be cut.
        foreach (var x in new[] { -1f, 1f })
        {
            var piece = new Entity(x < 0 ? "left_toe_trim" : "right_toe_trim") { Drawn(), new Entity("grown") { Drawn() }, new Entity("ClampPoint") };
            plate.Add(piece);
            // The piece is placed before its ClampPoint, since moving it carries the child along;
            // the point then ends 0.3 above the piece.
            piece.Transform.Position = new Vector3(x, 5, 0);
            piece.Find("ClampPoint")!.Transform.Position = new Vector3(x, 5.3f, 0);
            pieces.Add(piece);
        }
        nail.left_toe_trim = pieces[0].GetComponent<SpriteRenderer>();
        nail.right_toe_trim = pieces[1].GetComponent<SpriteRenderer>();
        plate.Add(nail);
        return (trim, pieces);
    }

    static SpriteRenderer Drawn() => new() { Sprite = Sprite.FromTexture(Texture(20, 20, (_, _) => 1)) };

    // Cut closes in 0.6 s; each side's trim plays 1 s and is waited on, with no way out of it.
    static Animator Clips()
    {
        var idle = Clip.Named("idle").Lasting(0.1f);
        var cut = Clip.Named("onTrim").Lasting(0.6f);
        var left = Clip.Named("trim_left").Lasting(1);
        var right = Clip.Named("trim_right").Lasting(1);
        // A clip that has played out stays the current state, so a trim's end shows in its
        // normalized time and not in a change of state.
        return new Animator(new AnimatorController("idle").State("idle", idle).State("onTrim", cut, loop: false)
            .State("trim_left", left, loop: false).State("trim_right", right, loop: false));
    }

    Pliers Tool()
    {
        var tip = new Entity("Tip");
        var jaw = new Entity("Jaw");
        var box = new Entity("VirtualBox") { new VirtualBox() }.Inactive();
        // The tip is left at the entity's own position, so a test puts the jaws on a point by
        // setting the pliers' position to it.
        var pliers = new Pliers { mode = ToolMode.Pliers, ToolTrans = tip.Transform };
        var move = new MoveTool();
        var animator = Clips();
        var e = new Entity("Pliers") { pliers, move, animator, tip, jaw, box }.Inactive();
        pliers.moveTool = move;
        pliers._animator = animator;
        pliers.parent = jaw.Transform;
        pliers.tips = box.GetComponent<VirtualBox>();
        Level.Entity.Find("ToolParent")!.Add(e);
        // Init comes last, once the references and the parent are set, and on an entity that is
        // still inactive.
        pliers.Init();
        return pliers;
    }

    /// <summary>
    /// The point stays the same, so only the button's state changes and the pointer gives no motion
    /// to follow.
    /// </summary>
    static void Hold(bool down)
    {
        Input.FeedButton(MouseButton.Left, down, new Vector2(300, 300));
        RunFrames(1);
    }

    [Fact]
    public void Each_side_is_counted_as_the_jaws_close_trimmed_only_while_held_and_pulled_away_in_the_jaw()
    {
        var icons = Hud(ToolMode.Pliers);
        var (_, pieces) = BigToe();
        var pliers = Tool();
        Assert.Equal(pieces, pliers.target);
        var before = Level.ToolId;
        StartTool(pliers);
        Assert.Equal(2, icons[0]._max);
        RunUntil(() => pliers.moveTool!.follow, 200);
        var clamp = pieces[0].Find("ClampPoint")!.Transform.Position;
        Assert.True(pliers.tips!.Entity.ActiveSelf);
        Assert.Equal(clamp.X, pliers.tips.Transform.Position.X, 3);
        // The clamp ring is 0.1 across x and y: just outside does nothing, its rim counts.
        pliers.Transform.Position = clamp + new Vector3(0.08f, 0.07f, 0);
        // The distance is sqrt(0.0064 + 0.0049) = 0.106, beyond 0.1, so twenty frames pass without
        // a count.
        RunFrames(20);
        Assert.Equal(0, icons[0]._current);
        // sqrt(0.0036 + 0.00638) = 0.0999 is just inside, and the 3 units of depth are not
        // measured.
        pliers.Transform.Position = clamp + new Vector3(0.06f, 0.0799f, 3);
        RunFrames(2);
        // The count comes with the grip, before any trimming. Following goes off at the same time,
        // so the finger cannot drag the tool while the jaws work.
        Assert.Equal(1, icons[0]._current);
        Assert.False(pliers.moveTool!.follow);
        Assert.False(pliers.tips.Entity.ActiveSelf);
        // Undrawn when cut: it shows after a second, its ingrown look gone, and rides in the jaw.
        RunUntil(() => pieces[0].GetComponent<SpriteRenderer>()!.Enabled, 90);
        Assert.False(pieces[0].Find("grown")!.ActiveSelf);
        Assert.Equal(pliers.parent, pieces[0].Transform.Parent);
        RunUntil(() => pliers._animator!.IsInState("trim_left"), 30);
        // Unheld, the trim holds still; held, it plays on and the pull starts where the pliers stand.
        RunFrames(30);
        Assert.Equal(0, pliers._animator!.NormalizedTime, 2);
        var pullFrom = pliers.Transform.Position.Y;
        Hold(true);
        // Waiting for the first 0.05 makes sure the pull is under way before the button is let go,
        // so the standstill below tests the pull and not only the clip.
        RunUntil(() => pliers.Transform.Position.Y < pullFrom - 0.05f, 120);
        Hold(false);
        var stopped = pliers.Transform.Position;
        RunFrames(20);
        Assert.Equal(stopped, pliers.Transform.Position);
        Assert.True(pieces[0].ActiveSelf);
        Hold(true);
        RunUntil(() => !pieces[0].ActiveSelf, 120);
        // The limit is kept squared, hence the roots. The tool moves in steps and may pass the
        // distance a little, for which 0.11 is allowed.
        Assert.InRange(pullFrom - pliers.Transform.Position.Y, MathF.Sqrt(Pliers.PullDistanceSquared), MathF.Sqrt(Pliers.PullDistanceSquared) + 0.11f);
        Hold(false);
        // Then the right side, trimmed by its own clip.
        RunUntil(() => pliers.moveTool.follow, 10);
        // With the left piece gone the right one is next, and which clip plays has to follow from
        // the side.
        pliers.Transform.Position = pieces[1].Find("ClampPoint")!.Transform.Position;
        RunUntil(() => pliers._animator.IsInState("trim_right"), 120);
        Hold(true);
        RunUntil(() => !pieces[1].ActiveSelf, 300);
        Hold(false);
        Assert.True(icons[0].IsDone);
        // Both counts are in, so the level must step by exactly one; 300 frames bound the wait.
        RunUntil(() => Level.ToolId == before + 1, 300);
    }

    [Fact]
    public void The_shipped_nippers_still_cut_half_a_second_in_and_work_each_side_until_its_trim_has_played_through()
    {
        // Has to run before Instantiate, which finds the template by folder and mode name.
        CutterTemplates.Register();
        var icons = Hud(ToolMode.Pliers);
        var (_, pieces) = BigToe();
        var pliers = Templates.Instantiate<Pliers>(SoleToolTemplates.Folder + nameof(ToolMode.Pliers), Level.Entity.Find("ToolParent")!.Transform)!;
        // Brings the template to the state Tool leaves its pliers in: inactive, then Init.
        pliers.Entity.SetActive(false);
        pliers.Init();
        StartTool(pliers);
        RunUntil(() => pliers.moveTool!.follow, 200);
        // The template's tip need not sit at its root, so the whole tool is shifted by the gap
        // from tip to clamp point; the depth stays as it is.
        pliers.Transform.Position += new Vector3(ClampPoint(pieces[0]) - pliers.ToolTrans!.Position2, 0);
        RunUntil(() => pieces[0].Transform.Parent == pliers.parent, 90);
        RunUntil(() => pliers._animator!.IsInState("trim_left"), 10);
        // Held from here until the piece is gone, since the trim plays on only under a pressed
        // button.
        Hold(true);
        RunUntil(() => pliers._animator!.NormalizedTime > 1, 200);
        // Past its end the trim is still the state: it is waited on, not left.
        Assert.True(pliers._animator!.IsInState("trim_left"));
        RunUntil(() => !pieces[0].ActiveSelf, 120);
        Hold(false);
        // One of two: the right side was never reached for.
        Assert.Equal(1, icons[0]._current);
    }

    static Vector2 ClampPoint(Entity piece) => Pliers.ClampPoint(piece);

    [Fact]
    public void A_piece_already_drawn_rides_in_the_jaw_at_once_keeping_its_children()
    {
        Hud(ToolMode.Pliers);
        var (_, pieces) = BigToe();
        var pliers = Tool();
        StartTool(pliers);
        RunUntil(() => pliers.moveTool!.follow, 200);
        // Being drawn before the reach selects the other course: no second of waiting, hence 45
        // frames here against 90 and 30 for an undrawn piece, and the ingrown look is left
        // showing.
        pieces[0].GetComponent<SpriteRenderer>()!.Enabled = true;
        pliers.Transform.Position = pieces[0].Find("ClampPoint")!.Transform.Position;
        RunUntil(() => pliers._animator!.IsInState("trim_left"), 45);
        Assert.Equal(pliers.parent, pieces[0].Transform.Parent);
        Assert.True(pieces[0].Find("grown")!.ActiveSelf);
    }

    [Fact]
    public void A_big_toe_without_a_lateral_nail_shows_done_and_the_pliers_come_and_go()
    {
        var icons = Hud(ToolMode.Pliers);
        BigToe(lateral: false);
        var pliers = Tool();
        var before = Level.ToolId;
        StartTool(pliers);
        // With no piece to count, the icon is done as soon as StartTool returns; the level's step
        // still takes frames.
        Assert.True(icons[0].IsDone);
        RunUntil(() => Level.ToolId == before + 1, 400);
    }
}
