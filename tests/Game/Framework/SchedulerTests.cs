/*
 * Exercises the pieces that do work over time: the static Timer, the state machine with its runner
 * component, and the walker that follows a list of points. Each test sets one up, advances frames
 * by hand and then checks counters or the entity's transform. The expected numbers rest on a step
 * of about a sixtieth of a second, so 120 frames make two seconds.
 */
using System.Numerics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.Utility;
using Timer = Featherlight.Game.Framework.Utility.Timer;

namespace Featherlight.Tests.Game.Framework;

public class SchedulerTests : FrameworkTest
{
    int runs;
    void Count() => runs++;

    [Fact]
    public void Timeouts_and_intervals_run_when_and_as_often_as_asked()
    {
        var id = Timer.SetTimeout(0, Count);
        // The exact number holds only when ids start afresh for this test, so no timer may be set
        // before this one.
        Assert.Equal(1001ul, id);
        // Even a zero delay waits for a tick and does not run inside the call.
        Assert.Equal(0, runs);
        RunFrames(3);
        Assert.Equal(1, runs);

        runs = 0;
        Timer.SetInterval(2, Count, immediate: true, times: 1);
        // The immediate run counts towards times, so with times at 1 the timer is already used up
        // and none is left to find.
        Assert.Equal(1, runs);
        Assert.Empty(Timer.GetTimer((Action)Count));

        runs = 0;
        var endless = Timer.SetInterval(2, Count, immediate: true, times: 0);
        Assert.Equal(1, runs);
        RunFrames(250);
        // Here times: 0 means without end. The immediate run plus those at 2 and 4 seconds make 3,
        // as 250 frames are a little over 4 seconds.
        Assert.Equal(3, runs);
        Assert.NotNull(Timer.GetTimer(endless));
        Timer.ClearTimer(endless);
        // 130 frames exceed one 2-second interval, so a timer still alive would have raised the
        // count.
        RunFrames(130);
        Assert.Equal(3, runs);
    }

    [Fact]
    public void A_late_call_runs_once_however_often_it_was_asked_before_the_tick()
    {
        Timer.CallerLate(Count);
        Timer.CallerLate(Count);
        RunFrames(2);
        Assert.Equal(1, runs);
        // Once the call has run it can be asked for again; only repeats before the tick are
        // merged.
        Timer.CallerLate(Count);
        RunFrames(1);
        Assert.Equal(2, runs);
    }

    [Fact]
    public void Clearing_by_owner_type_takes_nested_types_too()
    {
        var owner = new Owner();
        owner.Schedule();
        Timer.SetInterval(1, Count);
        Timer.ClearTimer<Owner>();
        RunFrames(130);
        Assert.Equal(0, owner.Runs);
        // The interval on Count belongs to the enclosing test class and must go on: clearing a
        // type reaches the types nested in it, not the one around it.
        Assert.True(runs > 0);
    }

    sealed class Owner
    {
        public int Runs;
        public void Schedule()
        {
            var local = 0;
            // Capturing a local puts this lambda in a closure class nested in Owner, while the
            // next one uses only this and is a method of Owner itself. Clearing has to match both,
            // so the local must stay.
            Timer.SetInterval(1, () => { local++; Runs++; });
            Timer.SetInterval(1, () => Runs++);
        }
    }

    sealed class Spin : IState
    {
        public int Updates, Ends;
        public void UpdateState() => Updates++;
        public void EndState() => Ends++;
    }

    [Fact]
    public void The_state_machine_pauses_while_out_of_focus_and_ends_with_its_runner()
    {
        var state = new Spin();
        var machine = new AStateMachine(state);
        var runner = new AStateMachineManager();
        var entity = Spawn("Machine", runner);
        runner.OnStart(machine);
        RunFrames(3);
        Runtime.RaiseFocusChanged(false);
        RunFrames(3);
        Assert.Equal(3, state.Updates);
        Runtime.RaiseFocusChanged(true);
        RunFrames(2);
        // Three updates before the pause and two after it: frames missed while out of focus are
        // not made up.
        Assert.Equal(5, state.Updates);
        Entity.Destroy(entity);
        RunFrames(1);
        Assert.Equal(1, state.Ends);
        // The ended state is kept as the single entry of lastState.
        Assert.Same(state, Assert.Single(machine.lastState));
    }

    static readonly Vector3[] Triangle = [new(0, 0, 0), new(3, 0, 0), new(3, 3, 0)];

    [Theory]
    [InlineData(true, false, new[] { 0, 1, 2, 1, 0 })]
    [InlineData(false, true, new[] { 0, 1, 2, 0 })]
    [InlineData(false, false, new[] { 0, 1, 2 })]
    public void The_walker_visits_the_points_in_path_order(bool reverse, bool closure, int[] order)
    {
        var ended = 0;
        // The points are copied, so the walker does not hold the shared static array. At speed 30
        // it covers half a unit a frame, six frames for a side of 3.
        var walker = new MovingAlongPath { points = [.. Triangle], reverse = reverse, closure = closure, loop = false, speed = 30, moveWhenStart = true };
        walker.eventAtEnd = () => ended++;
        var entity = Spawn("Walker", walker);
        var visited = new List<int>();
        // The condition doubles as a probe that runs while waiting. A point is noted when the
        // walker stands on it, and not again until another has been noted, so pauses add nothing
        // but a return to point 0 counts.
        RunUntil(() =>
        {
            for (var i = 0; i < Triangle.Length; i++)
            {
                if (Vector3.Distance(entity.Transform.Position, Triangle[i]) < 1e-4f && (visited.Count == 0 || visited[^1] != i))
                    visited.Add(i);
            }
            return ended > 0;
        });
        // Reverse retraces the points (2, 1, 0), closure goes straight from 2 back to 0, and with
        // neither the walk ends at 2.
        Assert.Equal(order, visited);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void A_half_turn_at_a_corner_mirrors_instead_of_turning()
    {
        var walker = new MovingAlongPath
        {
            points = [new(0, 0, 0), new(2, 0, 0), new(0, 0, 0)],
            closure = false,
            loop = false,
            rotateAtCorner = true,
            speed = 60,
            moveWhenStart = true,
        };
        var ended = false;
        walker.eventAtEnd = () => ended = true;
        var entity = Spawn("Walker", walker);
        RunUntil(() => ended);
        // The path goes out along X and straight back, so the turn is shown by a negative X scale
        // while the angle stays 0.
        Assert.Equal(-1, entity.Transform.LocalScale.X);
        Assert.Equal(0, entity.Transform.Angle, 3);
    }

    [Fact]
    public void A_quarter_turn_at_a_corner_turns_over_the_rotation_time()
    {
        var walker = new MovingAlongPath { points = [.. Triangle], closure = false, loop = false, rotateAtCorner = true, speed = 60, moveWhenStart = true };
        var ended = false;
        walker.eventAtEnd = () => ended = true;
        var entity = Spawn("Walker", walker);
        RunUntil(() => ended);
        // The path bends from along X to along Y, which is 90 degrees, and the scale must stay
        // unmirrored.
        Assert.Equal(90, entity.Transform.Angle, 2);
        Assert.Equal(1, entity.Transform.LocalScale.X);
    }
}
