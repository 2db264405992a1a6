using System.Numerics;
using Featherlight.Engine.Scenes;
using SkiaSharp;

namespace Featherlight.Engine.Graphics.Particles;

/// <summary>
/// Emits, moves and draws small sprites. Particles live in a fixed pool, so nothing is allocated while it runs.
/// A system plays for <see cref="Duration"/> seconds (again and again when <see cref="Looping"/>), emitting at
/// <see cref="RateOverTime"/> and in <see cref="Bursts"/>; it is alive until it stops emitting and its last particle dies,
/// then raises <see cref="Stopped"/> once and applies <see cref="StopAction"/>. It simulates in late update.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    // Tunables, as a scene recipe sets them.

    /// <summary>Seconds of one cycle.</summary>
    public float Duration { get; set; } = 5;

    public bool Looping { get; set; } = true;

    /// <summary>Plays each time the system is enabled.</summary>
    public bool PlayOnWake { get; set; } = true;

    /// <summary>Seconds after <see cref="Play"/> before the first cycle begins.</summary>
    public float StartDelay { get; set; }

    public ValueRange StartLifetime { get; set; } = 5;

    /// <summary>World units a second, along the shape's direction.</summary>
    public ValueRange StartSpeed { get; set; } = 5;

    /// <summary>Width in world units (local units in local space).</summary>
    public ValueRange StartSize { get; set; } = 1;

    /// <summary>Degrees, counter-clockwise.</summary>
    public ValueRange StartRotation { get; set; } = 0;

    /// <summary>Degrees a second, counter-clockwise.</summary>
    public ValueRange AngularVelocity { get; set; } = 0;

    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Multiplies <see cref="Gravity"/>.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of speed lost per second, for particles that slow down.</summary>
    public float Drag { get; set; }

    /// <summary>Multiplies the start colour over each particle's life.</summary>
    public ParticleGradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies the start size over each particle's life.</summary>
    public ParticleCurve? SizeOverLifetime { get; set; }

    /// <summary>Particles emitted per second of system time.</summary>
    public float RateOverTime { get; set; } = 10;

    public List<ParticleBurst> Bursts { get; } = [];

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Radius of a circle, or half the base of a cone.</summary>
    public float ShapeRadius { get; set; } = 1;

    /// <summary>Half the spread of a cone in degrees, each side of local up.</summary>
    public float ShapeAngle { get; set; } = 25;

    public Vector2 ShapeBoxSize { get; set; } = Vector2.One;

    /// <summary>Emit from the rim of a circle rather than inside it.</summary>
    public bool EmitFromEdge { get; set; }

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    /// <summary>Runs on real time, so that it moves while the game's time scale is 0.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Further particles are not emitted while this many live.</summary>
    public int MaxParticles { get; set; } = 1000;

    /// <summary>The picture of each particle; none draws round dots.</summary>
    public Sprite? Sprite { get; set; }

    public ParticleStopAction StopAction { get; set; } = ParticleStopAction.None;

    /// <summary>Raised once each time the system has stopped emitting and its last particle has died.</summary>
    public event Action<ParticleSystem>? Stopped;

    /// <summary>World acceleration that <see cref="GravityModifier"/> scales.</summary>
    public static Vector2 Gravity { get; set; } = new(0, -9.81f);

    struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Lifetime, Size, Rotation, AngularVelocity;
        public Color Color;
    }

    Particle[] particles = [];
    int count;
    bool playing, paused, alive;
    float time; // seconds since Play, start delay included
    float emitCarry;
    int[] burstFired = [];

    // Draw buffers, one set for each power-of-two batch size, so a batch never allocates once seen.
    static readonly SKRect[]?[] rectBuffers = new SKRect[]?[24];
    static readonly SKRotationScaleMatrix[]?[] transformBuffers = new SKRotationScaleMatrix[]?[24];
    static readonly SKColor[]?[] colorBuffers = new SKColor[]?[24];
    static readonly SKPaint paint = new() { IsAntialias = true };
    static readonly Stack<List<ParticleSystem>> listPool = [];

    public int ParticleCount => count;

    /// <summary>Playing or still showing particles.</summary>
    public bool IsAlive => playing || count > 0;

    /// <summary>Emitting, or waiting out its start delay.</summary>
    public bool IsPlaying => playing && !paused;

    public bool IsPaused => paused;

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => MathF.Max(0, time - StartDelay);

    protected override void OnEnable()
    {
        if (PlayOnWake)
            PlaySelf();
    }

    protected override void OnDisable()
    {
        // A hidden effect starts afresh when shown again; hiding is not finishing, so Stopped is not raised.
        playing = paused = alive = false;
        count = 0;
    }

    protected override void LateUpdate()
    {
        if (paused || !IsAlive && !alive)
            return;
        Step(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
    }

    /// <summary>Starts emitting from the beginning of a cycle, or resumes a paused system.</summary>
    public void Play(bool withChildren = true) => ForEach(withChildren, 0, static (ps, _) => ps.PlaySelf());

    void PlaySelf()
    {
        if (paused)
        {
            paused = false;
            if (playing || count > 0)
                return;
        }
        if (playing)
            return;
        EnsurePool();
        playing = alive = true;
        time = 0;
        emitCarry = 0;
        if (burstFired.Length != Bursts.Count)
            burstFired = new int[Bursts.Count];
        Array.Clear(burstFired);
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false) =>
        ForEach(withChildren, clear, static (ps, clear) =>
        {
            ps.playing = false;
            ps.paused = false;
            if (clear)
                ps.count = 0;
        });

    /// <summary>Removes every live particle; a playing system goes on emitting.</summary>
    public void Clear(bool withChildren = true) => ForEach(withChildren, 0, static (ps, _) => ps.count = 0);

    /// <summary>Freezes the system where it is; <see cref="Play"/> resumes it.</summary>
    public void Pause(bool withChildren = true) =>
        ForEach(withChildren, 0, static (ps, _) =>
        {
            if (ps.IsAlive)
                ps.paused = true;
        });

    /// <summary>
    /// Advances the system by <paramref name="seconds"/> at once and leaves it paused, for systems driven by their
    /// own clock. With <paramref name="restart"/> it first starts over from nothing.
    /// </summary>
    public void Simulate(float seconds, bool withChildren = true, bool restart = true) =>
        ForEach(withChildren, (seconds, restart), static (ps, arg) =>
        {
            if (arg.restart)
            {
                ps.count = 0;
                ps.playing = ps.paused = false;
                ps.PlaySelf();
            }
            ps.paused = true;
            // Long spans are taken in short steps so that gravity and bursts come out as in real play.
            var left = arg.seconds;
            while (left > 0 && ps.IsAlive)
            {
                var dt = MathF.Min(left, 1 / 30f);
                ps.Step(dt);
                left -= dt;
            }
        });

    /// <summary>Emits <paramref name="n"/> particles now, playing or not.</summary>
    public void Emit(int n)
    {
        EnsurePool();
        for (var i = 0; i < n; i++)
            EmitOne();
        if (n > 0 && count > 0)
            alive = true;
    }

    /// <summary>
    /// Runs <paramref name="action"/> on this system and, with <paramref name="withChildren"/>, on those below it.
    /// Lists come from a pool, so a handler that plays or stops systems from inside it is safe.
    /// </summary>
    void ForEach<T>(bool withChildren, T arg, Action<ParticleSystem, T> action)
    {
        if (!withChildren || Entity is null)
        {
            action(this, arg);
            return;
        }
        var list = listPool.Count > 0 ? listPool.Pop() : [];
        Entity.GetComponentsInChildren(includeInactive: false, list);
        if (!list.Contains(this))
            list.Insert(0, this);
        try
        {
            for (var i = 0; i < list.Count; i++)
                action(list[i], arg);
        }
        finally
        {
            list.Clear();
            listPool.Push(list);
        }
    }

    void EnsurePool()
    {
        var capacity = Math.Max(0, MaxParticles);
        if (particles.Length == capacity)
            return;
        var next = new Particle[capacity];
        count = Math.Min(count, capacity);
        Array.Copy(particles, next, count);
        particles = next;
    }

    /// <summary>Ages and moves the particles, then emits what the time step calls for.</summary>
    internal void Step(float dt)
    {
        if (dt < 0)
            dt = 0;
        var accel = Gravity * GravityModifier;
        if (SimulationSpace == SimulationSpace.Local && accel != Vector2.Zero && Entity is not null)
            accel = Transform.InverseTransformVector(accel);
        var damping = Drag > 0 ? 1 / (1 + Drag * dt) : 1;
        var angleStep = dt;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + accel * dt) * damping;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * angleStep;
        }

        if (playing)
            Emission(dt);

        if (alive && !IsAlive)
        {
            alive = false;
            paused = false;
            Stopped?.Invoke(this);
            if (Entity is not null && !IsDestroyed)
            {
                if (StopAction == ParticleStopAction.Deactivate)
                    Entity.SetActive(false);
                else if (StopAction == ParticleStopAction.Destroy)
                    Entity.Destroy(Entity);
            }
        }
    }

    void Emission(float dt)
    {
        var before = time - StartDelay;
        time += dt;
        var now = time - StartDelay;
        if (now < 0)
            return;
        before = MathF.Max(0, before);
        var duration = MathF.Max(Duration, 0.0001f);
        // Walk the cycles this step covers; a looping system starts its bursts again each cycle.
        while (true)
        {
            var end = MathF.Min(now, duration);
            EmitBetween(before, end);
            if (now < duration)
                return;
            if (!Looping)
            {
                playing = false;
                return;
            }
            now -= duration;
            time -= duration;
            before = 0;
            Array.Clear(burstFired);
            if (now <= 0)
                return;
        }
    }

    void EmitBetween(float from, float to)
    {
        emitCarry += RateOverTime * (to - from);
        var n = (int)emitCarry;
        emitCarry -= n;
        for (var i = 0; i < n; i++)
            EmitOne();
        for (var b = 0; b < Bursts.Count && b < burstFired.Length; b++)
        {
            var burst = Bursts[b];
            while (burstFired[b] < Math.Max(1, burst.Cycles))
            {
                var at = burst.Time + burstFired[b] * burst.Interval;
                if (at >= to)
                    break;
                burstFired[b]++;
                if (burst.Probability < 1 && !RandomSource.Current.Chance(burst.Probability))
                    continue;
                var k = RandomSource.Current.Range(burst.MinCount, burst.MaxCount + 1);
                for (var i = 0; i < k; i++)
                    EmitOne();
            }
        }
    }

    void EmitOne()
    {
        if (count >= particles.Length)
            return;
        var lifetime = StartLifetime.Draw();
        if (lifetime <= 0)
            return;
        var rng = RandomSource.Current;
        Vector2 position, direction;
        switch (Shape)
        {
            case ParticleShape.Circle:
                {
                    var a = rng.Range(0f, MathF.Tau);
                    direction = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    var r = EmitFromEdge ? ShapeRadius : ShapeRadius * MathF.Sqrt(rng.Value);
                    position = direction * r;
                    break;
                }
            case ParticleShape.Cone:
                {
                    var u = rng.Range(-1f, 1f);
                    var lean = -u * ShapeAngle * MathF.PI / 180;
                    direction = new Vector2(-MathF.Sin(lean), MathF.Cos(lean));
                    position = new Vector2(u * ShapeRadius, 0);
                    break;
                }
            case ParticleShape.Box:
                position = new Vector2(rng.Range(-0.5f, 0.5f) * ShapeBoxSize.X, rng.Range(-0.5f, 0.5f) * ShapeBoxSize.Y);
                direction = Vector2.UnitY;
                break;
            default:
                {
                    var a = rng.Range(0f, MathF.Tau);
                    direction = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    position = Vector2.Zero;
                    break;
                }
        }
        var velocity = direction * StartSpeed.Draw();
        var size = StartSize.Draw();
        var rotation = StartRotation.Draw();
        if (SimulationSpace == SimulationSpace.World && Entity is not null)
        {
            var m = Transform.LocalToWorld;
            position = Vector2.Transform(position, m);
            velocity = Vector2.TransformNormal(velocity, m);
            var scale = Transform.LossyScale;
            size *= (MathF.Abs(scale.X) + MathF.Abs(scale.Y)) / 2;
            rotation += Transform.Angle;
        }
        particles[count++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            Lifetime = lifetime,
            Size = size,
            Rotation = rotation,
            AngularVelocity = AngularVelocity.Draw(),
            Color = StartColor.Draw(),
        };
    }

    /// <summary>Where a live particle is, in the simulation space; for tests and effects that follow particles.</summary>
    public Vector2 ParticlePosition(int index) => particles[index].Position;

    /// <summary>A live particle's colour and size now, after their changes over its life.</summary>
    public (Color Color, float Size) ParticleLook(int index)
    {
        ref var p = ref particles[index];
        var t = p.Lifetime > 0 ? p.Age / p.Lifetime : 1;
        var color = ColorOverLifetime is null ? p.Color : p.Color * ColorOverLifetime.Evaluate(t);
        var size = SizeOverLifetime is null ? p.Size : p.Size * SizeOverLifetime.Evaluate(t);
        return (color, size);
    }

    /// <summary>The box around the live particles, so that cameras can skip a system out of view.</summary>
    public override bool TryGetWorldBounds(out Rect bounds)
    {
        if (count == 0)
        {
            bounds = new Rect(Transform.Position2.X, Transform.Position2.Y, 0, 0);
            return true;
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var largest = 0f;
        for (var i = 0; i < count; i++)
        {
            min = Vector2.Min(min, particles[i].Position);
            max = Vector2.Max(max, particles[i].Position);
            largest = MathF.Max(largest, particles[i].Size);
        }
        // Sizes may grow over a life; a sprite's diagonal bounds any turn of it.
        var growth = 1f;
        if (SizeOverLifetime is not null)
        {
            for (var t = 0f; t <= 1; t += 0.125f)
                growth = MathF.Max(growth, SizeOverLifetime.Evaluate(t));
        }
        var aspect = Sprite is null ? 1 : MathF.Max(1, Sprite.Size.Y / MathF.Max(Sprite.Size.X, 0.0001f));
        var pad = new Vector2(largest * growth * aspect * 0.75f);
        bounds = Rect.FromMinMax(min - pad, max + pad);
        if (SimulationSpace == SimulationSpace.Local)
        {
            var m = Transform.LocalToWorld;
            var a = Vector2.Transform(bounds.Min, m);
            var b = Vector2.Transform(bounds.Max, m);
            var c = Vector2.Transform(new Vector2(bounds.X, bounds.YMax), m);
            var d = Vector2.Transform(new Vector2(bounds.XMax, bounds.Y), m);
            bounds = Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
        return true;
    }

    public override void Draw(DrawContext context)
    {
        if (count == 0)
            return;
        var canvas = context.Canvas;
        canvas.Save();
        if (SimulationSpace == SimulationSpace.World)
            context.UseLocalSpace(Matrix3x2.Identity);
        else
            context.UseLocalSpace(Transform);
        // Images run down; draw in a flipped frame so that sprites stand upright.
        canvas.Scale(1, -1);
        if (Sprite is null)
            DrawDots(canvas, context.Alpha);
        else
            DrawSprites(canvas, context);
        canvas.Restore();
    }

    void DrawDots(SKCanvas canvas, float alpha)
    {
        paint.Style = SKPaintStyle.Fill;
        for (var i = 0; i < count; i++)
        {
            var (color, size) = ParticleLook(i);
            if (color.A <= 0 || size <= 0)
                continue;
            paint.Color = color.WithAlpha(color.A * alpha).ToSk();
            var p = particles[i].Position;
            canvas.DrawCircle(p.X, -p.Y, size / 2, paint);
        }
    }

    void DrawSprites(SKCanvas canvas, DrawContext context)
    {
        var sprite = Sprite!;
        SKImage? image;
        SKRect source;
        if (sprite.Texture is not null)
        {
            image = sprite.Texture.ImageFor(canvas);
            source = sprite.TextureRect;
        }
        else
        {
            var largest = 0f;
            for (var i = 0; i < count; i++)
                largest = MathF.Max(largest, particles[i].Size);
            var scale = SimulationSpace == SimulationSpace.Local ? Transform.LossyScale.X : 1;
            image = sprite.RasterFor(largest * MathF.Abs(scale) * context.PixelsPerUnit * MathF.Max(1, sprite.Size.Y / MathF.Max(sprite.Size.X, 0.0001f)));
            if (image is null)
                return;
            source = new SKRect(0, 0, image.Width, image.Height);
        }
        var bucket = 0;
        while (1 << bucket < count)
            bucket++;
        var length = 1 << bucket;
        var rects = rectBuffers[bucket] ??= new SKRect[length];
        var transforms = transformBuffers[bucket] ??= new SKRotationScaleMatrix[length];
        var colors = colorBuffers[bucket] ??= new SKColor[length];
        var pivotX = source.Width * sprite.Pivot.X;
        var pivotY = source.Height * (1 - sprite.Pivot.Y);
        for (var i = 0; i < length; i++)
        {
            rects[i] = source;
            if (i >= count)
            {
                // Unused slots draw nothing: a zero scale collapses them.
                transforms[i] = default;
                colors[i] = SKColors.Transparent;
                continue;
            }
            var (color, size) = ParticleLook(i);
            ref var p = ref particles[i];
            var s = size / source.Width;
            var a = -p.Rotation * MathF.PI / 180;
            var scos = s * MathF.Cos(a);
            var ssin = s * MathF.Sin(a);
            var x = p.Position.X;
            var y = -p.Position.Y;
            transforms[i] = new SKRotationScaleMatrix(scos, ssin, x - (scos * pivotX - ssin * pivotY), y - (ssin * pivotX + scos * pivotY));
            colors[i] = color.WithAlpha(color.A * context.Alpha).ToSk();
        }
        canvas.DrawAtlas(image, rects, transforms, colors, SKBlendMode.Modulate, Sprite.Sampling, null);
    }
}
