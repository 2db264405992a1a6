/*
 * Checks the particle system through its public surface: when it emits, how long particles live,
 * how they move and look, and what it raises when it stops. Nearly every test builds a quiet
 * system with Spawn, switches on only the settings it needs, and then reads back counts, positions
 * or pixels. Time moves in two ways: RunFrames drives the active scene and the game clock, while
 * Emit, Step and Simulate act on a system directly. The scene and Time.TimeScale are static state
 * shared with the engine, so the order of frames and setting changes inside a test matters.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Particles;
using Featherlight.Engine.Scenes;
using SkiaSharp;

namespace Featherlight.Tests.Particles;

public class ParticleSystemTests : EngineTest
{
    /// <summary>
    /// Starts from a system that emits nothing, moves nothing and keeps particles for ten seconds,
    /// so a count changes only through what setup turns on. Setup runs before the component joins
    /// the entity and the entity joins the scene, so the system wakes with its final settings.
    /// </summary>
    static ParticleSystem Spawn(Action<ParticleSystem> setup, Entity? entity = null)
    {
        entity ??= new Entity("effect");
        var ps = new ParticleSystem { RateOverTime = 0, StartSpeed = 0, StartLifetime = 10, Looping = false, Duration = 1 };
        setup(ps);
        entity.AddComponent(ps);
        Scenes.Active.Add(entity);
        return ps;
    }

    /// <summary>
    /// Frames at 60 a second. Rounding keeps a product that falls just under a whole number from
    /// losing a frame; 0.45 gives 27 frames and 0.02 gives 1.
    /// </summary>
    static int Seconds(float s) => (int)MathF.Round(s * 60);

    /// <summary>
    /// With a lifetime of ten seconds and no run longer than three, nothing dies, so the live count
    /// is the total emitted. Looping at 0.5 for 1.05 seconds starts cycles at 0, 0.5 and 1, hence 3
    /// x 4 = 12; three cycles of two give 6. An expected count of -1 marks the random case, which
    /// is checked as a range.
    /// </summary>
    public static TheoryData<string, ParticleBurst[], bool, float, float, int> BurstCases => new()
    {
        // name, bursts, looping, duration, seconds run, particles expected
        { "one at the start", [new(0, 10)], false, 1, 0.02f, 10 },
        { "a later one waits its turn", [new(0, 10), new(0.5f, 5)], false, 1, 0.45f, 10 },
        { "both by then", [new(0, 10), new(0.5f, 5)], false, 1, 0.55f, 15 },
        { "cycles a tenth apart", [new(0, 2) { Cycles = 3, Interval = 0.1f }], false, 1, 0.5f, 6 },
        { "never twice in a one-shot", [new(0, 3)], false, 0.2f, 1, 3 },
        { "again each loop", [new(0, 4)], true, 0.5f, 1.05f, 12 },
        { "past the end never fires", [new(2, 4)], false, 1, 3, 0 },
        { "a random count", [new(0, 3, 5)], false, 1, 0.1f, -1 },
    };

    [Theory]
    [MemberData(nameof(BurstCases))]
    public void Bursts_fire_at_their_times_in_every_cycle(string name, ParticleBurst[] bursts, bool looping, float duration, float seconds, int expected)
    {
        var ps = Spawn(p =>
        {
            p.Bursts.AddRange(bursts);
            p.Looping = looping;
            p.Duration = duration;
        });
        RunFrames(Seconds(seconds));
        if (expected < 0)
            Assert.InRange(ps.ParticleCount, 3, 5);
        else
            Assert.True(expected == ps.ParticleCount, $"{name}: {ps.ParticleCount} particles, not {expected}");
    }

    /// <summary>
    /// Thirty a second for 60 frames makes 30 particles, and 29 is accepted because the last one
    /// may fall just past the final frame.
    /// </summary>
    [Fact]
    public void Rate_emits_evenly_and_the_pool_caps_the_count()
    {
        var ps = Spawn(p =>
        {
            p.RateOverTime = 30;
            p.Looping = true;
        });
        RunFrames(60);
        Assert.InRange(ps.ParticleCount, 29, 30);
        ps.MaxParticles = 40;
        ps.Stop(clear: true);
        ps.Play();
        ps.Bursts.Add(new ParticleBurst(0, 100));
        // The burst sits at time zero, so the system is stopped, cleared and played again to start
        // a new cycle that meets it. It asks for 100 particles but only 40 fit.
        ps.Stop(clear: true);
        ps.Play();
        RunFrames(1);
        Assert.Equal(40, ps.ParticleCount);
    }

    [Fact]
    public void Particles_die_when_their_lifetime_runs_out()
    {
        var ps = Spawn(p =>
        {
            p.StartLifetime = new ValueRange(0.5f, 1);
            p.Bursts.Add(new ParticleBurst(0, 50));
        });
        // The checks fall at about 0.48, 0.78 and 1.03 seconds: before the shortest lifetime,
        // between the two limits, and after the longest. The middle check relies on 50 random
        // lifetimes not all landing on one side. By the last one the one-second duration is over
        // too, which IsAlive needs in order to be false.
        RunFrames(Seconds(0.48f));
        Assert.Equal(50, ps.ParticleCount);
        RunFrames(Seconds(0.3f));
        Assert.InRange(ps.ParticleCount, 1, 49);
        RunFrames(Seconds(0.25f));
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
    }

    /// <summary>
    /// The burst at 0.2 with a lifetime of 1 dies near 1.2, well after emission ends at 0.5. At 1.1
    /// the system is therefore no longer playing but still alive, and Stopped must wait for the
    /// last particle rather than for the end of the duration.
    /// </summary>
    [Fact]
    public void A_one_shot_raises_stopped_once_after_its_last_particle_dies()
    {
        var stops = new List<float>();
        var ps = Spawn(p =>
        {
            p.Duration = 0.5f;
            p.StartLifetime = 1;
            p.Bursts.Add(new ParticleBurst(0.2f, 3));
            p.StopAction = ParticleStopAction.Deactivate;
        });
        ps.Stopped += s => stops.Add(Time.Elapsed);
        RunFrames(Seconds(1.1f));
        Assert.Empty(stops);
        Assert.True(ps.IsAlive);
        Assert.False(ps.IsPlaying);
        RunFrames(Seconds(0.2f));
        var stop = Assert.Single(stops);
        Assert.InRange(stop, 1.19f, 1.25f);
        Assert.False(ps.Entity.ActiveSelf);

        // Shown again, it plays again and stops again.
        ps.Entity.SetActive(true);
        // A second run also needs about 1.2 seconds, so 1.5 covers it and leaves time for an
        // unwanted extra event to show.
        RunFrames(Seconds(1.5f));
        Assert.Equal(2, stops.Count);
    }

    [Fact]
    public void Stopping_a_loop_lets_its_particles_play_out_and_hiding_is_not_stopping()
    {
        var stops = 0;
        var ps = Spawn(p =>
        {
            p.Looping = true;
            p.RateOverTime = 20;
            p.StartLifetime = 0.5f;
        });
        ps.Stopped += _ => stops++;
        RunFrames(30);
        ps.Stop();
        Assert.True(ps.IsAlive);
        // The particles live 0.5 seconds, so 0.6 is enough for the last to die, and only then is
        // the stop counted.
        RunFrames(Seconds(0.6f));
        Assert.Equal(1, stops);

        ps.Play();
        RunFrames(10);
        // Clearing empties the system at once, and the event is looked for after one more frame.
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
        RunFrames(1);
        Assert.Equal(2, stops);

        ps.Play();
        RunFrames(10);
        // Deactivating the entity in mid-loop must leave the count at 2, even after a second of
        // frames.
        ps.Entity.SetActive(false);
        RunFrames(60);
        Assert.Equal(2, stops);
    }

    [Fact]
    public void Play_and_stop_reach_the_children_and_a_stopped_system_stays_quiet()
    {
        var root = new Entity("root");
        var child = new Entity("child");
        root.Add(child);
        var parent = Spawn(p =>
        {
            p.PlayOnWake = false;
            p.Bursts.Add(new ParticleBurst(0, 2));
        }, root);
        // The inner system sits on a child entity and is never played directly, so its particles
        // can only come from the call on the parent.
        var inner = new ParticleSystem { PlayOnWake = false, RateOverTime = 0, StartSpeed = 0, Looping = false };
        inner.Bursts.Add(new ParticleBurst(0, 3));
        child.AddComponent(inner);
        RunFrames(5);
        Assert.Equal(0, parent.ParticleCount + inner.ParticleCount);
        parent.Play();
        RunFrames(1);
        Assert.Equal((2, 3), (parent.ParticleCount, inner.ParticleCount));
        parent.Clear();
        Assert.Equal(0, inner.ParticleCount);

        // A handler may replay the whole family while a family call is running.
        var replays = 0;
        // A very short life and duration let the inner system finish within the half second
        // simulated below, with time to finish again after a replay.
        inner.StartLifetime = 0.01f;
        inner.Duration = 0.1f;
        inner.Stopped += _ =>
        {
            // Only the first stop replays; without this guard each replay would end in another
            // stop and start the family again. The replayed run stops once more, which makes the
            // expected two.
            if (replays++ == 0)
                parent.Play();
        };
        parent.Stop();
        parent.Simulate(0.5f, restart: true);
        Assert.Equal(2, replays);
    }

    [Fact]
    public void Gravity_speed_and_simulation_space_move_particles()
    {
        var local = Spawn(p =>
        {
            p.Shape = ParticleShape.Point;
            p.GravityModifier = 1;
            p.Bursts.Add(new ParticleBurst(0, 1));
        });
        var world = Spawn(p =>
        {
            p.Shape = ParticleShape.Point;
            p.SimulationSpace = SimulationSpace.World;
            p.Bursts.Add(new ParticleBurst(0, 1));
        }, new Entity("world").At(3, 0));
        // Both systems have zero start speed, so only gravity can move a particle, and only the
        // first system has it. Half of 9.81 is about 4.9; the range leaves room for the error of
        // stepping frame by frame.
        RunFrames(60);
        // Fallen about g/2 in a second.
        Assert.InRange(local.ParticlePosition(0).Y, -5.1f, -4.8f);
        Assert.Equal(new Vector2(3, 0), world.ParticlePosition(0));

        // Moving the systems carries local particles along and leaves world ones behind.
        local.Transform.Position = new Vector3(10, 0, 0);
        world.Transform.Position = new Vector3(-10, 0, 0);
        RunFrames(1);
        // Positions are reported in the system's own simulation space: the local particle still
        // reads 0 after its system moved to 10, and the world particle still reads 3.
        Assert.Equal(0, local.ParticlePosition(0).X, 3);
        Assert.Equal(new Vector2(3, 0), world.ParticlePosition(0));

        // Bounds follow the particles, for culling.
        Assert.True(local.TryGetWorldBounds(out var near));
        // Bounds are in world space, so the local particle is looked for at x = 10. The world
        // system's bounds must hold its particle at 3 and not the system itself at -10.
        Assert.True(near.Contains(new Vector2(10, local.ParticlePosition(0).Y)));
        Assert.True(world.TryGetWorldBounds(out var far));
        Assert.True(far.Contains(new Vector2(3, 0)) && !far.Contains(new Vector2(-10, 0)));
    }

    [Theory]
    [InlineData(ParticleShape.Point)]
    [InlineData(ParticleShape.Circle)]
    [InlineData(ParticleShape.Cone)]
    [InlineData(ParticleShape.Box)]
    public void Shapes_place_particles_and_aim_them(ParticleShape shape)
    {
        var ps = Spawn(p =>
        {
            p.Shape = shape;
            p.ShapeRadius = 2;
            p.ShapeAngle = 30;
            p.ShapeBoxSize = new Vector2(4, 2);
            p.EmitFromEdge = true;
            p.StartSpeed = 1;
        });
        // Emit adds the particles without waiting for rate or bursts. Their ten-second life
        // outlasts the step below, so an index names the same particle before and after it.
        ps.Emit(200);
        var before = new Vector2[200];
        for (var i = 0; i < 200; i++)
            before[i] = ps.ParticlePosition(i);
        // At speed 1, one second moves each particle one unit, so the difference between its
        // positions is its unit direction.
        ps.Step(1);
        var minAngle = 180f;
        var maxAngle = -180f;
        for (var i = 0; i < 200; i++)
        {
            var p = before[i];
            var dir = ps.ParticlePosition(i) - p;
            Assert.Equal(1, dir.Length(), 3);
            // Degrees from straight up, counter-clockwise positive: a direction of (-1, 0) gives
            // 90 and (1, 0) gives -90.
            var fromUp = MathF.Atan2(-dir.X, dir.Y) * 180 / MathF.PI;
            minAngle = MathF.Min(minAngle, fromUp);
            maxAngle = MathF.Max(maxAngle, fromUp);
            switch (shape)
            {
                case ParticleShape.Point:
                    Assert.Equal(Vector2.Zero, p);
                    break;
                case ParticleShape.Circle:
                    Assert.Equal(2, p.Length(), 3);
                    Assert.Equal(1, Vector2.Dot(Vector2.Normalize(p), dir), 3);
                    break;
                case ParticleShape.Cone:
                    Assert.Equal(0, p.Y);
                    Assert.InRange(p.X, -2, 2);
                    Assert.InRange(fromUp, -30.01f, 30.01f);
                    // Particles at the right of the base lean right.
                    Assert.True(p.X * dir.X >= -1e-4f);
                    break;
                case ParticleShape.Box:
                    Assert.InRange(p.X, -2, 2);
                    Assert.InRange(p.Y, -1, 1);
                    Assert.Equal(Vector2.UnitY, dir);
                    break;
            }
        }
        // These two shapes aim all round, so 200 random directions should span nearly the full 360
        // degrees.
        if (shape is ParticleShape.Point or ParticleShape.Circle)
            Assert.True(maxAngle - minAngle > 300, "every direction");
    }

    [Fact]
    public void Colour_and_size_change_over_a_life()
    {
        var ps = Spawn(p =>
        {
            p.StartLifetime = 1;
            p.StartSize = 2;
            p.StartColor = new Color(1, 0, 0);
            p.ColorOverLifetime = ParticleGradient.FadeOut;
            p.SizeOverLifetime = new ParticleCurve((0, 1), (0.5f, 0.5f), (1, 0));
        });
        ps.Emit(1);
        // A quarter through a life of 1, the fade leaves alpha 0.75. The size curve is halfway
        // between 1 and 0.5, so 0.75 times the start size of 2 gives 1.5.
        ps.Step(0.25f);
        var (color, size) = ps.ParticleLook(0);
        Assert.Equal(0.75f, color.A, 3);
        Assert.Equal(new Color(1, 0, 0, 0.75f).ToSk(), color.ToSk());
        Assert.Equal(1.5f, size, 3);
    }

    [Fact]
    public void Real_time_systems_run_while_game_time_is_stopped_and_simulate_pauses()
    {
        var scaled = Spawn(p => p.Bursts.Add(new ParticleBurst(0.1f, 1)));
        var real = Spawn(p =>
        {
            p.UseUnscaledTime = true;
            p.Bursts.Add(new ParticleBurst(0.1f, 1));
        });
        Time.TimeScale = 0;
        // Twelve frames are 0.2 seconds of real time, past the burst at 0.1, while scaled time has
        // not moved.
        RunFrames(12);
        Assert.Equal((0, 1), (scaled.ParticleCount, real.ParticleCount));

        // Simulate advances by the given amount whatever the time scale, so the burst fires now.
        // It leaves the system paused: a further second of frames keeps the cycle time at 0.5, and
        // Play resumes from there, with six frames adding 0.1.
        scaled.Simulate(0.5f, restart: false);
        Assert.Equal(1, scaled.ParticleCount);
        Assert.True(scaled.IsPaused);
        Time.TimeScale = 1;
        RunFrames(Seconds(1));
        Assert.Equal(0.5f, scaled.CycleTime, 3);
        scaled.Play();
        RunFrames(6);
        Assert.Equal(0.6f, scaled.CycleTime, 2);
    }

    [Fact]
    public void Particles_draw_tinted_sprites_upright_and_turned_in_one_batch_without_allocating()
    {
        // White on top, grey below, so that the tint and the way up both show.
        using var texture = new Texture2D(8, 8);
        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 8; x++)
                texture.SetPixel(x, y, y >= 4 ? Color.White : new Color(0.5f, 0.5f, 0.5f));
        }
        texture.Apply();
        var ps = Spawn(p =>
        {
            p.Sprite = Sprite.FromTexture(texture);
            p.StartSize = 0.4f;
            p.StartColor = new Color(1, 0, 0);
            p.Shape = ParticleShape.Point;
        }, new Entity("fx").At(1, 0));
        ps.Emit(1);
        using var bitmap = new SKBitmap(new SKImageInfo(400, 200, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        // A world unit is 100 pixels, y is flipped, and the world origin lies at pixel (200, 100).
        // The entity at x = 1 is thus centred on (300, 100), and a size of 0.4 covers 280 to 320.
        var context = new DrawContext(canvas, Matrix3x2.CreateScale(100, -100) * Matrix3x2.CreateTranslation(200, 100), 100);
        SKColor Red = new(255, 0, 0), DarkRed = new(128, 0, 0);

        // A square 40 pixels wide around (300, 100), its top half brighter.
        canvas.Clear(SKColors.White);
        ps.Draw(context);
        Assert.Equal(Red, bitmap.GetPixel(300, 90));
        Assert.Equal(DarkRed, bitmap.GetPixel(300, 110));
        // Near the top left corner, so the sprite must fill its square. The next two points lie
        // just outside it and at the world origin, where drawing would mean the entity's position
        // was ignored.
        Assert.Equal(Red, bitmap.GetPixel(283, 83));
        Assert.Equal(SKColors.White, bitmap.GetPixel(325, 100));
        Assert.Equal(SKColors.White, bitmap.GetPixel(200, 100));

        // Turned a quarter counter-clockwise, its top points left.
        ps.Clear();
        // The earlier particle is cleared first because a start value is given to particles as
        // they are emitted.
        ps.StartRotation = 90;
        ps.Emit(1);
        canvas.Clear(SKColors.White);
        ps.Draw(context);
        Assert.Equal(Red, bitmap.GetPixel(290, 100));
        Assert.Equal(DarkRed, bitmap.GetPixel(310, 100));

        ps.Sprite = null;
        ps.Looping = true;
        ps.RateOverTime = 200;
        ps.StartLifetime = 0.5f;
        ps.ColorOverLifetime = ParticleGradient.FadeOut;
        ps.Play();
        // Each way of drawing gets a round to warm up and a round that must not allocate.
        for (var round = 0; round < 4; round++)
        {
            // Rounds 0 and 1 draw without a sprite, 2 and 3 with one. The sprite is made before
            // the byte count is read, and in a warm-up round, so its own allocation is not
            // measured.
            if (round == 2)
                ps.Sprite = Sprite.FromTexture(texture);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 120; i++)
            {
                ps.Step(Time.FrameStep);
                ps.Draw(context);
            }
            if (round % 2 == 1)
                Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        // At 200 a second and a life of 0.5 the count settles near 100, which shows that the
        // measured rounds really had particles to draw.
        Assert.InRange(ps.ParticleCount, 90, 110);
    }
}
