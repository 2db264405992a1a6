using System.Collections;
using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Animation;

/// <summary>
/// Plays clips by name, one at a time, for pictures driven from code: set <see cref="ClipState.Speed"/> to 0 and
/// <see cref="ClipState.NormalizedTime"/> to scrub. A clip that does not loop holds its last pose when it ends.
/// <c>new ClipPlayer { squeeze, drop }</c> takes clips in its initializer; the first plays when switched on.
/// </summary>
public sealed class ClipPlayer : ClipDriver, IEnumerable<AnimationClip>
{
    List<AnimationClip> clips = [];
    Dictionary<string, ClipState> states = [];
    ClipState? current;

    /// <summary>Plays the first clip when switched on.</summary>
    public bool PlayOnEnable { get; set; } = true;

    public void Add(AnimationClip clip) => clips.Add(clip);

    public IReadOnlyList<AnimationClip> Clips => clips;

    public override IEnumerable<AnimationClip> AllClips => clips;

    public ClipState? Current => current;

    public bool IsPlaying => current is { Playing: true };

    public bool IsPlayingClip(string name) => IsPlaying && current!.Name == name;

    /// <summary>The state of a clip by name, or null.</summary>
    public ClipState? this[string name] => State(name);

    /// <summary>Plays a clip from its start, or carries on when it is already playing. Returns its state, or null.</summary>
    public ClipState? Play(string name)
    {
        var s = State(name);
        if (s is null)
        {
            Log.Warning($"{this} has no clip '{name}'");
            return null;
        }
        if (current == s && s.Playing)
            return s;
        current = s;
        s.Time = 0;
        s.Playing = true;
        s.Dirty = true;
        if (IsActiveAndEnabled)
            Sample();
        return s;
    }

    public ClipState? Play() => clips.Count > 0 ? Play(clips[0].Name) : null;

    public void Stop()
    {
        if (current is not null)
            current.Playing = false;
        current = null;
    }

    /// <summary>Writes the current clip's pose now.</summary>
    public void Sample()
    {
        if (current is null)
            return;
        Binding(current.Clip).Sample(current.Clip.Wrap(current.Time));
        current.Dirty = false;
    }

    ClipState? State(string name)
    {
        if (states.TryGetValue(name, out var s))
            return s;
        foreach (var c in clips)
        {
            if (c.Name == name)
            {
                states[name] = s = new ClipState(c);
                return s;
            }
        }
        return null;
    }

    internal override void Activated()
    {
        Rebind();
        if (PlayOnEnable && clips.Count > 0)
        {
            current = null;
            Play(clips[0].Name);
        }
        else if (current is not null)
            current.Dirty = true;
    }

    internal override void Advance(float dt)
    {
        var s = current;
        if (s is null)
            return;
        if (s.Playing && s.Speed != 0)
        {
            var before = s.Time;
            s.Time += dt * s.Speed;
            if (s.Time > before)
                FireEvents(s.Clip, s.Clip.Looping, before, s.Time);
            if (!s.Clip.Looping && s.Time >= s.Length - AnimationClip.EndSlack && s.Speed > 0)
                s.Playing = false;
            s.Dirty = true;
        }
        if (s.Dirty && current == s)
            Sample();
    }

    protected override void OnCopied()
    {
        base.OnCopied();
        clips = [.. clips];
        states = [];
        current = null;
    }

    IEnumerator<AnimationClip> IEnumerable<AnimationClip>.GetEnumerator() => clips.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => clips.GetEnumerator();
}

/// <summary>Where a clip of a <see cref="ClipPlayer"/> is, and how fast it runs.</summary>
public sealed class ClipState
{
    float time;

    internal ClipState(AnimationClip clip) => Clip = clip;

    public AnimationClip Clip { get; }

    public string Name => Clip.Name;

    public float Length => Clip.Length;

    public float Speed { get; set; } = 1;

    /// <summary>Clip lengths per second: how fast <see cref="NormalizedTime"/> runs.</summary>
    public float NormalizedSpeed
    {
        get => Length > 0 ? Speed / Length : 0;
        set => Speed = value * Length;
    }

    internal bool Playing;
    internal bool Dirty;

    /// <summary>Seconds into the clip; runs past the length on a clip that does not loop.</summary>
    public float Time
    {
        get => time;
        set
        {
            time = value;
            Dirty = true;
        }
    }

    /// <summary>Time over length. Setting it scrubs: the pose follows at the next update, or at once with <see cref="ClipPlayer.Sample"/>.</summary>
    public float NormalizedTime
    {
        get => Length > 0 ? time / Length : 0;
        set => Time = value * Length;
    }
}
