/*
 * Checks how path requests made through a Seeker are answered, and that a PathWalker reaches its
 * goal. Each test places entities in the active scene, makes a request with a callback, then runs
 * frames and looks at what the callback received. A request is only queued when made, so a frame
 * has to run before its answer can be read.
 */
using System.Numerics;
using Featherlight.Engine.Paths;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Tests.Paths;

public class SeekerTests : EngineTest
{
    [Fact]
    public void A_request_is_answered_after_the_frames_updates_and_a_walker_follows_it_round_a_wall()
    {
        Scenes.Active.Add(new Entity("Grid") { new PathGrid { Graph = new GridGraph { Width = 10, Depth = 10 } } });
        // The wall covers x 0 to 1 and y -5 to 2, between the figure and its goal, so the way
        // round climbs above y = 2.
        Scenes.Active.Add(new Entity("Wall") { new BoxCollider { Size = new Vector2(1, 7) } }.At(0.5f, -1.5f));
        var seeker = new Seeker();
        var walker = new PathWalker { Speed = 4 };
        var figure = Scenes.Active.Add(new Entity("Figure") { seeker, walker }.At(-3, -3));

        GridPath? answer = null;
        seeker.RequestPath(new Vector2(-3, -3), new Vector2(3, -3), p => answer = p);
        Assert.Null(answer);
        Assert.False(seeker.IsDone);
        Runtime.Frame();
        Assert.NotNull(answer);
        Assert.False(answer.Error);
        Assert.True(seeker.IsDone);
        Assert.Same(answer, seeker.Path);
        seeker.ReleasePath();
        Assert.Null(seeker.Path);

        var arrived = false;
        walker.WalkTo(new Vector2(3, -3), () => arrived = true);
        // The detour is roughly 14 units, some 210 frames at speed 4, so 400 leaves room to spare.
        RunUntil(() => arrived, 400);
        Assert.Equal(new Vector2(3, -3), figure.Transform.Position2);
    }

    [Fact]
    public void Without_a_grid_the_answer_carries_the_error_flag_and_a_switched_off_seeker_is_never_answered()
    {
        var seeker = new Seeker();
        Scenes.Active.Add(new Entity("Figure") { seeker });
        GridPath? answer = null;
        seeker.RequestPath(Vector2.Zero, Vector2.One, p => answer = p);
        Runtime.Frame();
        // A failed search still calls back, with the flag set and no waypoints.
        Assert.True(answer!.Error);
        Assert.Empty(answer.Waypoints);

        // Reset so that an answer to the second request could not be mistaken for the first one.
        answer = null;
        seeker.RequestPath(Vector2.Zero, Vector2.One, p => answer = p);
        seeker.Enabled = false;
        RunFrames(2);
        Assert.Null(answer);
        // The dropped request also counts as done, so code that waits on IsDone does not hang.
        Assert.True(seeker.IsDone);
    }
}
