/*
 * Connects the tracks of a clip to the things they animate. AnimatedProperties keeps a shared
 * table of getters and setters by property name, which must be filled before a binding that needs
 * it is built. ClipBinding looks up each track's transform and target once in its constructor, and
 * Sample then evaluates the tracks and writes the values through those stored references. What is
 * not found is reported while binding and skipped while sampling.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Tweens;

namespace Featherlight.Engine.Animation;

/// <summary>
/// Named float properties that clips can key, registered once by the component type that owns them:
/// <c>AnimatedProperties.Register&lt;Hair&gt;("Bend", h =&gt; h.Bend, (h, v) =&gt; h.Bend = v)</c>.
/// </summary>
public static class AnimatedProperties
{
    internal readonly record struct Entry(Type Type, Func<Component, float> Get, Action<Component, float> Set);

    /// <summary>
    /// Several component types may register the same property name, so each name holds a list with
    /// at most one entry per type.
    /// </summary>
    static readonly Dictionary<string, List<Entry>> byName = [];

    public static void Register<T>(string name, Func<T, float> get, Action<T, float> set) where T : Component
    {
        if (!byName.TryGetValue(name, out var list))
            byName[name] = list = [];
        // Registering a type again replaces its earlier accessors.
        list.RemoveAll(e => e.Type == typeof(T));
        // The wrappers hide T so that entries of different types fit in one list. The casts hold
        // because TryFind pairs an entry only with an instance of its type.
        list.Add(new Entry(typeof(T), c => get((T)c), (c, v) => set((T)c, v)));
    }

    internal static bool TryFind(Entity entity, string name, out Component component, out Entry entry)
    {
        component = null!;
        entry = default;
        if (!byName.TryGetValue(name, out var list))
            return false;
        // Components are tried in the entity's order, and for each one the entries in order of
        // registration. An entry for a base type also matches derived components, so the first
        // match need not be the most specific. The out values are meaningful only when true is
        // returned.
        foreach (var c in entity.Components)
        {
            foreach (var e in list)
            {
                if (e.Type.IsInstanceOfType(c) && !c.IsDestroyed)
                {
                    component = c;
                    entry = e;
                    return true;
                }
            }
        }
        return false;
    }
}

/// <summary>A clip's tracks resolved against one animated root, so that sampling searches nothing.</summary>
sealed class ClipBinding
{
    readonly AnimationClip clip;
    /// <summary>
    /// These three arrays run parallel to the clip's tracks: index i in each belongs to track i.
    /// They are sized once here, so the track list must not grow after binding.
    /// </summary>
    readonly Transform?[] transforms;
    readonly object?[] targets;
    readonly AnimatedProperties.Entry[] properties;

    public ClipBinding(AnimationClip clip, Transform root)
    {
        this.clip = clip;
        var n = clip.Tracks.Count;
        transforms = new Transform?[n];
        targets = new object?[n];
        properties = new AnimatedProperties.Entry[n];
        for (var i = 0; i < n; i++)
        {
            var track = clip.Tracks[i];
            // An empty path means the animated root itself.
            var t = track.Path.Length == 0 ? root : root.Find(track.Path);
            if (t is null)
            {
                Log.Warning($"{clip} keys '{track.Path}', which '{root.Entity.Name}' does not have");
                continue;
            }
            transforms[i] = t;
            // Kinds not listed here, such as position or scale, write straight to the transform or
            // its entity and need no target.
            switch (track.Kind)
            {
                case TrackKind.Color:
                case TrackKind.Alpha:
                    targets[i] = t.Entity.GetComponent<IColored>();
                    break;
                case TrackKind.Sprite:
                    targets[i] = t.Entity.GetComponent<ISpriteHolder>();
                    break;
                case TrackKind.Float:
                    if (AnimatedProperties.TryFind(t.Entity, track.Property!, out var c, out var entry))
                    {
                        targets[i] = c;
                        properties[i] = entry;
                    }
                    break;
            }
            if (targets[i] is null && track.Kind is TrackKind.Color or TrackKind.Alpha or TrackKind.Sprite or TrackKind.Float)
                Log.Warning($"{clip} keys a {track.Kind} of '{track.Path}' {track.Property}, which it does not have");
        }
    }

    /// <summary>
    /// Writes the clip's values at <paramref name="time"/> seconds. Below a weight of 1 each value moves that fraction of the
    /// way from what it is now, which is how a cross-fade blends; switches and sprites flip at half way.
    /// </summary>
    public void Sample(float time, float weight = 1)
    {
        var tracks = clip.Tracks;
        // At full weight values are written as keyed, without reading the current ones.
        var full = weight >= 1;
        for (var i = 0; i < tracks.Count; i++)
        {
            var tr = transforms[i];
            if (tr is null || tr.IsDestroyed)
                continue;
            var track = tracks[i];
            if (track.Discrete)
            {
                // On or off and sprite keys cannot be mixed, so the incoming clip leaves them
                // alone until its weight reaches a half: in a fade of 0.2 seconds, from 0.1
                // seconds on.
                if (weight < 0.5f)
                    continue;
                var k = track.KeyAt(time);
                // A negative index means no key applies yet, so the first key is used.
                if (k < 0)
                    k = 0;
                // A switch is stored as a number and is on above 0.5. A sprite is assigned only
                // when it differs from the one shown, which spares the setter on frames without a
                // change.
                if (track.Kind == TrackKind.Active)
                    tr.Entity.SetActive(track.Values![k].X > 0.5f);
                else if (targets[i] is ISpriteHolder holder && !ReferenceEquals(holder.Sprite, track.Objects![k]))
                    holder.Sprite = track.Objects[k];
                continue;
            }
            var v = track.Evaluate(time);
            switch (track.Kind)
            {
                case TrackKind.Position:
                    {
                        var p = tr.LocalPosition;
                        var to = new Vector2(v.X, v.Y);
                        if (!full)
                            to = Vector2.Lerp(new Vector2(p.X, p.Y), to, weight);
                        // Depth is not animated: Z keeps its current value here, as it does for
                        // scale.
                        tr.LocalPosition = new Vector3(to, p.Z);
                        break;
                    }
                case TrackKind.X:
                    {
                        var p = tr.LocalPosition;
                        tr.LocalPosition = p with { X = full ? v.X : Lerp(p.X, v.X, weight) };
                        break;
                    }
                case TrackKind.Y:
                    {
                        var p = tr.LocalPosition;
                        // Tracks with a single value carry it in X whatever they drive, so v.X is
                        // right for Y too. With Y at 4, a key of 8 and a weight of 0.25, the
                        // result is 5.
                        tr.LocalPosition = p with { Y = full ? v.X : Lerp(p.Y, v.X, weight) };
                        break;
                    }
                case TrackKind.Angle:
                    tr.LocalAngle = full ? v.X : Lerp(tr.LocalAngle, v.X, weight);
                    break;
                case TrackKind.Scale:
                    {
                        var s = tr.LocalScale;
                        tr.LocalScale = full ? new Vector3(v.X, v.Y, s.Z) : new Vector3(Lerp(s.X, v.X, weight), Lerp(s.Y, v.Y, weight), s.Z);
                        break;
                    }
                case TrackKind.Color:
                    if (targets[i] is IColored colored)
                    {
                        var c = new Color(v.X, v.Y, v.Z, v.W);
                        colored.Color = full ? c : Color.Lerp(colored.Color, c, weight);
                    }
                    break;
                case TrackKind.Alpha:
                    if (targets[i] is IColored faded)
                    {
                        var c = faded.Color;
                        // Only the opacity changes, so a colour track and an alpha track on the
                        // same target both apply, the later one deciding the alpha.
                        faded.Color = c with { A = full ? v.X : Lerp(c.A, v.X, weight) };
                    }
                    break;
                case TrackKind.Float:
                    // The component can be destroyed while its entity's transform lives on, so it
                    // is checked separately from the transform above.
                    if (targets[i] is Component owner && !owner.IsDestroyed)
                    {
                        var p = properties[i];
                        // The getter is called only when blending, since only then does the
                        // current value matter.
                        p.Set(owner, full ? v.X : Lerp(p.Get(owner), v.X, weight));
                    }
                    break;
            }
        }
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
