using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Tweens;

namespace Featherlight.Engine.Animation;

/// <summary>Anything with a settable sprite that clips can swap: sprite renderers, images, skinned sprites.</summary>
public interface ISpriteHolder
{
    Sprite? Sprite { get; set; }
}

/// <summary>A named moment in a clip, delivered to the components on the animated root.</summary>
public sealed record AnimationEvent(float Time, string Function, string? StringParameter = null, float FloatParameter = 0, int IntParameter = 0);

/// <summary>Implemented by components on an animated root that want every clip event.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(AnimationEvent e);

    /// <summary>Which events this receiver means to take, for the content check; all of them unless it says otherwise.</summary>
    bool Handles(string function) => true;
}

/// <summary>Starts a clip: <c>Clip.Named("Walk").Loop().Angle("Leg_L", (0, 20), (0.5f, -20), (1, 20))</c>.</summary>
public static class Clip
{
    public static AnimationClip Named(string name) => new(name);
}

/// <summary>
/// Keys over time for parts of an entity tree, found by child paths relative to the animated root ("" is the root).
/// A clip writes only what it keys: a position key leaves z alone, an alpha key leaves the colour alone. Keys between
/// which it moves are joined straight, or smoothly after <see cref="Smooth"/>. Built once and shared by every player.
/// </summary>
public sealed class AnimationClip
{
    internal readonly List<Track> Tracks = [];
    readonly List<AnimationEvent> events = [];
    float length = -1;
    float measured = -1;
    bool smooth;

    public AnimationClip(string name) => Name = name;

    public string Name { get; }

    public bool Looping { get; private set; }

    /// <summary>Seconds; the last key or event unless set.</summary>
    public float Length
    {
        get
        {
            if (length >= 0)
                return length;
            if (measured >= 0)
                return measured;
            var end = 0f;
            foreach (var t in Tracks)
                end = MathF.Max(end, t.End);
            foreach (var e in events)
                end = MathF.Max(end, e.Time);
            return measured = end;
        }
    }

    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>The child paths this clip keys, for the content check.</summary>
    public IEnumerable<string> Paths => Tracks.Select(t => t.Path).Distinct();

    /// <summary>The keyed paths, values and properties that <paramref name="root"/> lacks, for the content check.</summary>
    public List<string> MissingTargets(Entity root)
    {
        var missing = new List<string>();
        foreach (var track in Tracks)
        {
            var t = track.Path.Length == 0 ? root.Transform : root.Transform.Find(track.Path);
            if (t is null)
                missing.Add($"{Name}: no part '{track.Path}'");
            else if (track.Kind is TrackKind.Color or TrackKind.Alpha && t.Entity.GetComponent<IColored>() is null)
                missing.Add($"{Name}: '{track.Path}' has no colour");
            else if (track.Kind == TrackKind.Sprite && t.Entity.GetComponent<ISpriteHolder>() is null)
                missing.Add($"{Name}: '{track.Path}' has no sprite");
            else if (track.Kind == TrackKind.Float && !AnimatedProperties.TryFind(t.Entity, track.Property!, out _, out _))
                missing.Add($"{Name}: '{track.Path}' has no property '{track.Property}'");
        }
        return missing;
    }

    public AnimationClip Loop(bool loop = true)
    {
        Looping = loop;
        return this;
    }

    public AnimationClip Lasting(float seconds)
    {
        length = MathF.Max(0, seconds);
        return this;
    }

    /// <summary>Eases in and out of every key in the tracks added after this call.</summary>
    public AnimationClip Smooth(bool smooth = true)
    {
        this.smooth = smooth;
        return this;
    }

    // ----- transforms: keys are (time, value) -----

    public AnimationClip Position(string path, params ReadOnlySpan<(float t, float x, float y)> keys)
    {
        var track = New(TrackKind.Position, path, keys.Length);
        for (var i = 0; i < keys.Length; i++)
        {
            track.Times[i] = keys[i].t;
            track.Values![i] = new Vector4(keys[i].x, keys[i].y, 0, 0);
        }
        return AddTrack(track);
    }

    public AnimationClip X(string path, params ReadOnlySpan<(float t, float x)> keys)
    {
        var track = New(TrackKind.X, path, keys.Length);
        for (var i = 0; i < keys.Length; i++)
        {
            track.Times[i] = keys[i].t;
            track.Values![i] = new Vector4(keys[i].x, 0, 0, 0);
        }
        return AddTrack(track);
    }

    public AnimationClip Y(string path, params ReadOnlySpan<(float t, float y)> keys)
    {
        var track = New(TrackKind.Y, path, keys.Length);
        for (var i = 0; i < keys.Length; i++)
        {
            track.Times[i] = keys[i].t;
            track.Values![i] = new Vector4(keys[i].y, 0, 0, 0);
        }
        return AddTrack(track);
    }

    /// <summary>Local angle in degrees.</summary>
    public AnimationClip Angle(string path, params ReadOnlySpan<(float t, float degrees)> keys)
    {
        var track = New(TrackKind.Angle, path, keys.Length);
        for (var i = 0; i < keys.Length; i++)
        {
            track.Times[i] = keys[i].t;
            track.Values![i] = new Vector4(keys[i].degrees, 0, 0, 0);
        }
        return AddTrack(track);
    }

    /// <summary>Local angles at even steps of <paramref name="every"/> seconds from 0: the short form for swings.</summary>
    public AnimationClip Angle(string path, float every, params ReadOnlySpan<float> degrees)
    {
        var track = New(TrackKind.Angle, path, degrees.Length);
        for (var i = 0; i < degrees.Length; i++)
        {
            track.Times[i] = i * every;
            track.Values![i] = new Vector4(degrees[i], 0, 0, 0);
        }
        return AddTrack(track);
    }

    /// <summary>Local y at even steps, for bobs.</summary>
    public AnimationClip Y(string path, float every, params ReadOnlySpan<float> y)
    {
        var track = New(TrackKind.Y, path, y.Length);
        for (var i = 0; i < y.Length; i++)
        {
            track.Times[i] = i * every;
            track.Values![i] = new Vector4(y[i], 0, 0, 0);
        }
        return AddTrack(track);
    }

    public AnimationClip Scale(string path, params ReadOnlySpan<(float t, float x, float y)> keys)
    {
        var track = New(TrackKind.Scale, path, keys.Length);
        for (var i = 0; i < keys.Length; i++)
        {
            track.Times[i] = keys[i].t;
            track.Values![i] = new Vector4(keys[i].x, keys[i].y, 0, 0);
        }
        return AddTrack(track);
    }

    /// <summary>Uniform local scale in x and y.</summary>
    public AnimationClip Scale(string path, params ReadOnlySpan<(float t, float s)> keys)
    {
        var track = New(TrackKind.Scale, path, keys.Length);
        for (var i = 0; i < keys.Length; i++)
        {
            track.Times[i] = keys[i].t;
            track.Values![i] = new Vector4(keys[i].s, keys[i].s, 0, 0);
        }
        return AddTrack(track);
    }

    // ----- looks -----

    /// <summary>The colour of the first <see cref="IColored"/> component at the path.</summary>
    public AnimationClip Tint(string path, params ReadOnlySpan<(float t, Color color)> keys)
    {
        var track = New(TrackKind.Color, path, keys.Length);
        for (var i = 0; i < keys.Length; i++)
        {
            track.Times[i] = keys[i].t;
            track.Values![i] = new Vector4(keys[i].color.R, keys[i].color.G, keys[i].color.B, keys[i].color.A);
        }
        return AddTrack(track);
    }

    public AnimationClip Alpha(string path, params ReadOnlySpan<(float t, float alpha)> keys)
    {
        var track = New(TrackKind.Alpha, path, keys.Length);
        for (var i = 0; i < keys.Length; i++)
        {
            track.Times[i] = keys[i].t;
            track.Values![i] = new Vector4(keys[i].alpha, 0, 0, 0);
        }
        return AddTrack(track);
    }

    /// <summary>Swaps the sprite of the first <see cref="ISpriteHolder"/> at the path; each key holds until the next.</summary>
    public AnimationClip Sprites(string path, params ReadOnlySpan<(float t, Sprite? sprite)> keys)
    {
        var track = new Track(TrackKind.Sprite, path, keys.Length, false);
        for (var i = 0; i < keys.Length; i++)
        {
            track.Times[i] = keys[i].t;
            track.Objects![i] = keys[i].sprite;
        }
        return AddTrack(track);
    }

    /// <summary>Switches the entity at the path on and off; each key holds until the next.</summary>
    public AnimationClip Active(string path, params ReadOnlySpan<(float t, bool on)> keys)
    {
        var track = New(TrackKind.Active, path, keys.Length, discrete: true);
        for (var i = 0; i < keys.Length; i++)
        {
            track.Times[i] = keys[i].t;
            track.Values![i] = new Vector4(keys[i].on ? 1 : 0, 0, 0, 0);
        }
        return AddTrack(track);
    }

    /// <summary>A float reached through a name registered with <see cref="AnimatedProperties.Register{T}"/>.</summary>
    public AnimationClip Float(string path, string property, params ReadOnlySpan<(float t, float value)> keys)
    {
        var track = New(TrackKind.Float, path, keys.Length);
        track.Property = property;
        for (var i = 0; i < keys.Length; i++)
        {
            track.Times[i] = keys[i].t;
            track.Values![i] = new Vector4(keys[i].value, 0, 0, 0);
        }
        return AddTrack(track);
    }

    /// <summary>
    /// Takes from <paramref name="pose"/> the tracks of every value this clip leaves unkeyed, so that a state of a figure
    /// leaves no part where the previous state put it. Call it last.
    /// </summary>
    public AnimationClip FillFrom(AnimationClip pose)
    {
        foreach (var t in pose.Tracks)
        {
            var keyed = false;
            foreach (var mine in Tracks)
                keyed |= mine.Path == t.Path && mine.Kind == t.Kind && mine.Property == t.Property;
            if (!keyed)
                Tracks.Add(t);
        }
        measured = -1;
        return this;
    }

    // ----- events -----

    public AnimationClip Event(float time, string function) => AddEvent(new AnimationEvent(time, function));

    public AnimationClip Event(float time, string function, string parameter) => AddEvent(new AnimationEvent(time, function, parameter));

    public AnimationClip Event(float time, string function, float parameter) => AddEvent(new AnimationEvent(time, function, FloatParameter: parameter));

    public AnimationClip Event(float time, string function, int parameter) => AddEvent(new AnimationEvent(time, function, IntParameter: parameter));

    AnimationClip AddEvent(AnimationEvent e)
    {
        var i = events.Count;
        while (i > 0 && events[i - 1].Time > e.Time)
            i--;
        events.Insert(i, e);
        measured = -1;
        return this;
    }

    Track New(TrackKind kind, string path, int count, bool discrete = false) => new(kind, path, count, smooth && !discrete);

    AnimationClip AddTrack(Track track)
    {
        if (track.Times.Length == 0)
            throw new ArgumentException($"Clip '{Name}': a track of '{track.Path}' needs at least one key");
        for (var i = 1; i < track.Times.Length; i++)
        {
            if (track.Times[i] < track.Times[i - 1])
                throw new ArgumentException($"Clip '{Name}': keys of '{track.Path}' must run forward in time");
        }
        Tracks.Add(track);
        measured = -1;
        return this;
    }

    /// <summary>Seconds into the clip for a time that may run past its end: looping clips wrap, others hold the end.</summary>
    internal float Wrap(float time)
    {
        var len = Length;
        if (len <= 0)
            return 0;
        if (!Looping)
            return time >= len - EndSlack ? len : Math.Max(time, 0);
        var t = time % len;
        return t < 0 ? t + len : t;
    }

    /// <summary>Frame steps of 1/60 s do not add up exactly; a time this close to the end is the end.</summary>
    internal const float EndSlack = 1e-4f;

    public override string ToString() => $"Clip '{Name}'";
}

enum TrackKind : byte
{
    Position,
    X,
    Y,
    Angle,
    Scale,
    Color,
    Alpha,
    Sprite,
    Active,
    Float,
}

/// <summary>The keys of one value of one part.</summary>
sealed class Track
{
    public readonly TrackKind Kind;
    public readonly string Path;
    public readonly float[] Times;
    public readonly Vector4[]? Values;
    public readonly Sprite?[]? Objects;
    public readonly bool Smooth;
    public string? Property;

    public Track(TrackKind kind, string path, int count, bool smooth)
    {
        Kind = kind;
        Path = path;
        Smooth = smooth;
        Times = new float[count];
        if (kind == TrackKind.Sprite)
            Objects = new Sprite?[count];
        else
            Values = new Vector4[count];
    }

    public float End => Times.Length == 0 ? 0 : Times[^1];

    public bool Discrete => Kind is TrackKind.Sprite or TrackKind.Active;

    /// <summary>Index of the last key at or before <paramref name="t"/>, or -1 before the first.</summary>
    public int KeyAt(float t)
    {
        var lo = 0;
        var hi = Times.Length - 1;
        if (t < Times[0])
            return -1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (Times[mid] <= t)
                lo = mid;
            else
                hi = mid - 1;
        }
        return lo;
    }

    public Vector4 Evaluate(float t)
    {
        var i = KeyAt(t);
        if (i < 0)
            return Values![0];
        if (i >= Times.Length - 1)
            return Values![^1];
        var span = Times[i + 1] - Times[i];
        var f = span <= 0 ? 1 : (t - Times[i]) / span;
        if (Smooth)
            f = f * f * (3 - 2 * f);
        return Vector4.Lerp(Values![i], Values[i + 1], f);
    }
}
