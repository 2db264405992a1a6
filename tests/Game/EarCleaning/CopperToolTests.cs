/*
 * Checks how the copper spoon, shovel and ring behave in the hand, and how angry a tool makes the
 * customer at a given distance. Apart from the anger table, the tests build the ear, pick a tool
 * up, press, go round the eardrum to the dirt and drag until the tool reports isWorking or the
 * dirt changes state. Shovel and ring share the flakes: ShovelOff, set by shovelling or directly
 * by a test, is what lets the ring hook one. Spoon and ring then advance an animation whose pace
 * depends on the finger, so the asserts read its Speed and NormalizedTime.
 */
using System.Numerics;
using Featherlight.Engine.Input;
using Featherlight.Game.EarCleaning.Tools.Copper;

namespace Featherlight.Tests.Game.EarCleaning;

public class CopperToolTests : CopperTest
{
    /// <summary>
    /// A distance on a boundary belongs to the farther band: 10205 gives 1 at 1.9 but 0.8 at 2. NaN
    /// in a row means that no anger is expected, as for 10203 at 15, where 14.9 still gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(10205, 1.9f, 1f)]
    [InlineData(10205, 2f, 0.8f)]
    [InlineData(10205, 5f, 0.5f)]
    [InlineData(10205, 15f, 0.2f)]
    [InlineData(10203, 2f, 0.8f)]
    [InlineData(10203, 14.9f, 0.5f)]
    [InlineData(10203, 15f, float.NaN)]
    [InlineData(10204, 5f, 0.5f)]
    [InlineData(10214, 1f, 1f)]
    [InlineData(10211, 4.9f, 0.7f)]
    [InlineData(10218, 5f, 0.3f)]
    [InlineData(10218, 15f, float.NaN)]
    [InlineData(10208, 1f, float.NaN)]
    [InlineData(10207, 1f, float.NaN)]
    public void Each_tool_angers_the_customer_by_its_own_bands_of_distance_from_the_eardrum(int id, float distance, float expected)
    {
        // Tool rather than PickUp is enough here, since Anger is called directly and needs no
        // pointer.
        Ear(id);
        var tool = Tool<CanalTool>(id);
        Assert.Equal(float.IsNaN(expected) ? null : expected, tool.Anger(distance));
    }

    [Fact]
    public void A_held_tool_stays_inside_the_canal_circle_points_at_the_centre_and_goes_home_unused_on_release()
    {
        Ear(10204);
        var spoon = PickUp<Tool_CopperEarSpoon>(10204);
        var tip = spoon.ToolTran!;
        var centre = new Vector2(spoon.WithinObjPos.X, spoon.WithinObjPos.Y);
        Press(tip.Position2);
        // Asks for 12 units right of the centre; the tip is expected to stop at 9.
        DragTo(centre + new Vector2(12, 0));
        Assert.Equal(9, Vector2.Distance(tip.Position2, centre), 3);
        // Pointing at the centre from its right: the tip's up side faces left.
        Assert.Equal(90, tip.Angle, 1);
        // Counted just before the release, so crumbs cleaned on the drag do not matter, only a
        // change made while the spoon goes home.
        var before = spoon.softSpoonDirts.Count(d => d.Cleaned);
        Release();
        Assert.False(spoon.Control);
        RunUntil(() => !spoon.Selected, 300);
        Assert.False(spoon.Used);
        Assert.Equal(before, spoon.softSpoonDirts.Count(d => d.Cleaned));
    }

    /// <summary>
    /// The two cases differ in the ordered tools alone. Without the ring the shovelled flakes end
    /// up Cleaned; with it they stay uncleaned so that the ring has something to pull out.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_shovel_pushes_each_flake_loose_by_its_bones_and_leaves_the_flakes_for_the_ring_only_when_it_is_ordered(bool withRing)
    {
        Ear(withRing ? [10203, 10205] : [10203]);
        var shovel = PickUp<Tool_CopperEarsShovel>(10203);
        Assert.NotEmpty(shovel.copperShovelDirts);
        var flake = shovel.copperShovelDirts[0];
        var at = flake.Transform.Position2;
        Press(shovel.ToolTran!.Position2);
        // Held just outside reach the flake is left alone; inside it, it is taken.
        GoRound(shovel, at + Vector2.Normalize(-at) * 3.2f);
        Assert.Null(shovel.currentDirt);
        foreach (var other in shovel.copperShovelDirts)
        {
            var p = other.Transform.Position2;
            // Scaling by 0.8 approaches from the side of the world origin: a flake 8 units from it
            // is approached at 6.4, near enough to become currentDirt.
            GoRound(shovel, p * 0.8f);
            Assert.Same(other, shovel.currentDirt);
            // Rubs around the flake within 1.4 units across and 0.9 up or down. The unequal
            // factors 1.1 and 1.7 keep the stops from repeating one line, so different bones get
            // pushed, and 40 drags cap the attempt.
            for (var i = 0; i < 40 && !other.ShovelOff; i++)
                DragTo(p + new Vector2(MathF.Cos(i * 1.1f) * 1.4f, MathF.Sin(i * 1.7f) * 0.9f), steps: 8, settle: 4);
            Assert.True(other.ShovelOff);
            Assert.All(other.bones, b => Assert.True(b.IsSuc));
        }
        RunUntil(() => shovel.Used, 300);
        Assert.All(shovel.copperShovelDirts, d => Assert.Equal(!withRing, d.Cleaned));
        if (withRing)
        {
            // Loose, the flake falls under gravity and comes to rest on the canal floor, within the tools' reach.
            RunUntil(() => flake.rigidbody2D is { Simulated: false }, 400);
            Assert.InRange(Vector2.Distance(flake.Transform.Position2, new Vector2(shovel.WithinObjPos.X, shovel.WithinObjPos.Y)), 5, 9);
            // A flake that began below -6 is already near the floor and need not have dropped a
            // whole unit.
            Assert.True(flake.Transform.Position.Y < at.Y - 1 || at.Y < -6);
        }
    }

    /// <summary>
    /// The flake is tried twice, before and after ShovelOff is set, so the same approach shows both
    /// the refusal and the hook.
    /// </summary>
    [Fact]
    public void The_ring_hooks_only_a_loosened_flake_and_pulls_it_out_only_on_downward_drags_even_after_a_release()
    {
        Ear(10203, 10205);
        var ring = PickUp<Tool_CopperEarRing>(10205);
        var flake = ring.copperShovelDirts[0];
        var head = ring.head!;
        Press(ring.ToolTran!.Position2);
        // DragTo places the tip, but the hook is at the head, so the tip is shifted by what the
        // head still lacks: a head 1 unit left of the target moves the tip 1 unit right. The tool
        // turns as it moves, which shifts the head again, hence up to six corrections.
        void HeadOnto(Vector2 at)
        {
            for (var i = 0; i < 6 && !ring.isWorking; i++)
                DragTo(ring.ToolTran!.Position2 + (at - head.Position2), steps: 6, settle: 20);
        }
        GoRound(ring, C + (flake.dirtSprite!.Transform.Position2 - C) * 0.9f);
        HeadOnto(flake.dirtSprite.Transform.Position2);
        Assert.False(ring.isWorking);
        flake.ShovelOff = true;
        HeadOnto(flake.dirtSprite!.Transform.Position2);
        Assert.True(ring.isWorking);
        Assert.Same(ring.body, flake.dirtSprite.Transform.Parent);
        var pull = ring.toolAni!;
        Assert.Equal(0, pull.Speed);
        var hand = Input.MousePosition;
        // Rising pointer values are the upward drag, up to 80 above the starting hand, and must
        // leave the pull at speed 0. The next loop goes as far below it and must start the pull.
        for (var i = 1; i <= 10; i++)
        {
            Input.FeedPointerMoved(hand + new Vector2(0, 8 * i));
            RunFrames(2);
        }
        Assert.Equal(0, pull.Speed);
        for (var i = 1; i <= 10; i++)
        {
            Input.FeedPointerMoved(hand - new Vector2(0, 8 * i));
            RunFrames(2);
        }
        Assert.True(pull.Speed > 1);
        Release();
        // A ring in the middle of a pull keeps Control after the release, and the flake still
        // comes out without further input.
        Assert.True(ring.Control);
        RunUntil(() => flake.Cleaned, 600);
        Assert.False(flake.dirtSprite.Entity.ActiveSelf);
        // Used is expected only if this was the sole flake; with others left the ring still has
        // work.
        if (ring.copperShovelDirts.Count == 1)
            RunUntil(() => ring.Used, 300);
    }

    /// <summary>
    /// Follows one crumb through hook, pause, circling, release, second press and removal. The
    /// scoop's NormalizedTime is the measure: it must grow while the finger circles and stand still
    /// once the finger is up.
    /// </summary>
    [Fact]
    public void The_copper_spoon_scoops_only_while_the_finger_drags_freezes_on_release_and_rests_after_each_crumb()
    {
        Ear(10204);
        var spoon = PickUp<Tool_CopperEarSpoon>(10204);
        var crumb = spoon.softSpoonDirts[0];
        Press(spoon.ToolTran!.Position2);
        // Comes in from beyond the crumb, seen from the centre: one 5 units out is approached at 6
        // and then dragged onto, so the bowl passes over it.
        GoRound(spoon, C + (crumb.Transform.Position2 - C) * 1.2f);
        for (var i = 0; i < 4 && !spoon.isWorking; i++)
            DragTo(crumb.Transform.Position2, steps: 10, settle: 20);
        Assert.True(spoon.isWorking && spoon.AniIsPlay);
        // On its way round the bowl may have passed under another crumb first.
        crumb = spoon.currentDirt!;
        Assert.Same(spoon.body, crumb.Transform.Parent);
        var scoop = spoon.toolAni!;
        // Thirty frames without a pointer move show that a held but resting finger gives the scoop
        // no speed.
        RunFrames(30);
        Assert.Equal(0, scoop.Speed);
        var hand = Input.MousePosition;
        // Moves the finger on a circle of radius 20 on the screen, half a radian a frame, so a
        // turn takes about 13 frames. It stops by itself when the scoop ends.
        void Circle(int frames)
        {
            for (var i = 0; i < frames && spoon.isWorking; i++)
            {
                Input.FeedPointerMoved(hand + new Vector2(MathF.Cos(i * 0.5f), MathF.Sin(i * 0.5f)) * 20);
                RunFrames(1);
            }
        }
        Circle(20);
        Assert.True(scoop.NormalizedTime > 0);
        Release();
        // The scoop's pace is set on the fixed steps: a frame drawn before the next one may still move it.
        RunFrames(2);
        var reached = scoop.NormalizedTime;
        RunFrames(60);
        Assert.True(spoon.Control && spoon.Selected);
        Assert.Equal(reached, scoop.NormalizedTime, 3);
        // Pressing where the pointer already is resumes the same scoop without moving the spoon
        // first.
        Press(Input.MousePosition);
        Circle(600);
        RunFrames(2);
        Assert.True(crumb.Cleaned);
        // For half a second after the crumb is out the spoon lets the finger go where it likes.
        var resting = spoon.ToolTran!.Position2;
        // Aims three units higher and checks well inside the rest that the tip has not moved at
        // all.
        Input.FeedPointerMoved(Under(resting + new Vector2(0, 3)));
        RunFrames(15);
        Assert.Equal(resting, spoon.ToolTran.Position2);
        RunUntil(() => !spoon.AniIsPlay, 60);
    }

    [Fact]
    public void The_ring_lets_the_flake_go_at_the_end_of_its_pull_while_the_finger_stays_down()
    {
        Ear(10203, 10205);
        var ring = PickUp<Tool_CopperEarRing>(10205);
        var flake = ring.copperShovelDirts[0];
        flake.ShovelOff = true;
        Press(ring.ToolTran!.Position2);
        GoRound(ring, C + (flake.dirtSprite!.Transform.Position2 - C) * 0.9f);
        // The same head correction as in the ring test above, written out because that helper is
        // local to it.
        for (var i = 0; i < 6 && !ring.isWorking; i++)
            DragTo(ring.ToolTran!.Position2 + (flake.dirtSprite.Transform.Position2 - ring.head!.Position2), steps: 6, settle: 20);
        Assert.True(ring.isWorking);
        var hand = Input.MousePosition;
        for (var i = 1; i <= 10; i++)
        {
            Input.FeedPointerMoved(hand - new Vector2(0, 8 * i));
            RunFrames(2);
        }
        // The finger rests on the ear, still pressed, while the pull runs out.
        RunUntil(() => flake.Cleaned, 600);
        Assert.False(ring.isWorking);
    }

    [Fact]
    public void A_copper_spoon_taken_again_after_going_home_still_scoops_its_crumb_out()
    {
        Ear(10204);
        var spoon = PickUp<Tool_CopperEarSpoon>(10204);
        Press(spoon.ToolTran!.Position2);
        Release();
        // Selected turns false once the spoon is home; taking it sooner would test an interrupted
        // return instead.
        RunUntil(() => !spoon.Selected, 300);
        // Calls the handler on the same spoon, because PickUp would create a second one and miss
        // state left over from the first trip.
        spoon.OnPointerDown();
        RunUntil(() => spoon.Control, 300);
        var crumb = spoon.softSpoonDirts[0];
        Press(spoon.ToolTran.Position2);
        GoRound(spoon, C + (crumb.Transform.Position2 - C) * 1.2f);
        for (var i = 0; i < 4 && !spoon.isWorking; i++)
            DragTo(crumb.Transform.Position2, steps: 10, settle: 20);
        Assert.True(spoon.isWorking);
        crumb = spoon.currentDirt!;
        var hand = Input.MousePosition;
        // Keeps circling until the scoop ends, with 600 frames as the limit; if it never ends, the
        // Cleaned assert fails.
        for (var i = 0; i < 600 && spoon.isWorking; i++)
        {
            Input.FeedPointerMoved(hand + new Vector2(MathF.Cos(i * 0.5f), MathF.Sin(i * 0.5f)) * 20);
            RunFrames(1);
        }
        RunFrames(2);
        Assert.True(crumb.Cleaned);
    }
}
