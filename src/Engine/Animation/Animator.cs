/*
 * Runs a state machine over animation clips and writes the resulting pose. Callers set parameters
 * or ask for a state by name, and Enter makes every switch between states. Each Advance moves the
 * clocks, fires events, takes at most one transition and then samples the pose, so a transition
 * taken in a frame already shows in that frame. During a cross-fade two states run side by side,
 * each on its own clock. Advance does nothing until Activated or a Play call has entered a state.
 */
using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on this entity's tree. Transitions are taken on triggers, flags
/// and exit times; <see cref="Speed"/> 0 holds the pose. Switching the entity on returns to the default state. Events fire
/// from the playing state's clip, also when a long frame skips over them.
/// </summary>
public sealed class Animator : ClipDriver
{
    /// <summary>
    /// Flags, integers and floats share this one table, a flag being stored as 1 or 0. A name that
    /// was never set reads as 0 or false.
    /// </summary>
    Dictionary<string, float> values = [];
    /// <summary>
    /// A trigger waits here until a transition uses it, ResetTrigger withdraws it or activation
    /// clears it.
    /// </summary>
    HashSet<string> triggers = [];
    AnimatorState? state, fadingFrom;
    AnimatorController? controller;
    /// <summary>
    /// Both clocks are in seconds and are not wrapped, so loops can be counted; Local wraps them
    /// for sampling. The two fade values mean something only while fadingFrom is set.
    /// </summary>
    float time, fromTime, fade, faded;

    public Animator() { }

    public Animator(AnimatorController controller) => Controller = controller;

    /// <summary>The states; a new one starts from its default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (controller == value)
                return;
            controller = value;
            if (IsActiveAndEnabled)
                Activated();
        }
    }

    public override IEnumerable<AnimationClip> AllClips => controller?.States.Select(s => s.Clip).Distinct() ?? [];

    /// <summary>Multiplies the speed of every state; 0 holds the pose.</summary>
    public float Speed { get; set; } = 1;

    public string CurrentStateName => state?.Name ?? "";

    /// <summary>Plays through the state's clip; runs past 1, counting loops on a looping state.</summary>
    public float NormalizedTime
    {
        get
        {
            if (state is null)
                return 0;
            var len = state.Clip.Length;
            // A clip without length counts as finished as soon as any time has passed, so exit
            // conditions can still let go of it.
            return len > 0 ? time / len : time > 0 ? 1 : 0;
        }
    }

    public bool IsInTransition => fadingFrom is not null;

    public bool IsInState(string name) => state is not null && state.Name == name;

    // ----- parameters -----

    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public void SetBool(string name, bool value) => values[name] = value ? 1 : 0;

    public void SetFloat(string name, float value) => values[name] = value;

    public void SetInteger(string name, int value) => values[name] = value;

    public bool GetBool(string name) => values.TryGetValue(name, out var v) && v != 0;

    public float GetFloat(string name) => values.GetValueOrDefault(name);

    public int GetInteger(string name) => (int)values.GetValueOrDefault(name);

    // ----- playing -----

    /// <summary>Plays a state from its start; the state already playing carries on.</summary>
    public void Play(string stateName)
    {
        if (IsInState(stateName))
            return;
        Go(stateName, 0, 0);
    }

    /// <summary>Plays a state from <paramref name="normalizedTime"/>, rewinding it when it is the one playing.</summary>
    public void Play(string stateName, float normalizedTime) => Go(stateName, normalizedTime, 0);

    /// <summary>Blends into a state over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds) => Go(stateName, 0, seconds);

    void Go(string stateName, float normalizedTime, float fadeSeconds)
    {
        var next = Controller?.Find(stateName);
        if (next is null)
        {
            Log.Warning($"{this} has no state '{stateName}'");
            return;
        }
        Enter(next, normalizedTime * next.Clip.Length, fadeSeconds);
        // When a fade has just begun the new clip is sampled at weight 0, which leaves the pose as
        // it is; a cut shows the new pose at once, without waiting for the next Advance.
        if (IsActiveAndEnabled)
            Binding(next.Clip).Sample(Local(next, time), fadingFrom is null ? 1 : 0);
    }

    void Enter(AnimatorState next, float at, float fadeSeconds)
    {
        // Only one outgoing state is remembered. Going to C while A still fades into B drops A and
        // blends from B to C. Entering the state already playing is a cut that moves its clock.
        if (fadeSeconds > 0 && state is not null && state != next)
        {
            fadingFrom = state;
            fromTime = time;
            fade = fadeSeconds;
            faded = 0;
        }
        else
            fadingFrom = null;
        state = next;
        time = at;
    }

    static float Local(AnimatorState s, float t)
    {
        // Turns a running clock into a time inside the clip. With a length of 2, a looping clock
        // at 5 gives 1 and one at -0.5 gives 1.5, because the remainder keeps its sign and is
        // lifted by one length. Without looping, time is held between 0 and the length, and snaps
        // to the end when within EndSlack of it.
        var len = s.Clip.Length;
        if (len <= 0)
            return 0;
        if (!s.Loop)
            return t >= len - AnimationClip.EndSlack ? len : Math.Max(t, 0);
        var w = t % len;
        return w < 0 ? w + len : w;
    }

    internal override void Activated()
    {
        // Triggers left from before are forgotten, while flags and numbers keep their values.
        triggers.Clear();
        fadingFrom = null;
        Rebind();
        // Cleared before the lookup, so a missing default state leaves the animator idle and not
        // in a state of an earlier controller.
        state = null;
        var start = Controller?.Find(Controller.DefaultState);
        if (start is null)
            return;
        Enter(start, 0, 0);
        Binding(start.Clip).Sample(0);
    }

    internal override void Advance(float dt)
    {
        if (state is null)
            return;
        var step = dt * Speed;
        var before = time;
        time += step * state.Speed;
        // Events fire only when the clock moves forwards, and before transitions are tried, so
        // those in the last stretch of a state are not lost when it is left this frame.
        if (time > before)
            FireEvents(state.Clip, state.Loop, before, time);
        if (fadingFrom is not null)
        {
            fromTime += step * fadingFrom.Speed;
            // The fade follows the animator's Speed but not the states' own speeds. A Speed of 0
            // freezes it, and a negative one still carries it on.
            faded += MathF.Abs(step);
            if (faded >= fade)
                fadingFrom = null;
        }
        TakeTransition();
        if (state is null)
            return;
        if (fadingFrom is not null)
        {
            // The order matters: the old state is written in full, then the new one pulls the
            // values part of the way. With a fade of 0.2 and 0.05 elapsed the weight is 0.25, so a
            // value keyed as 0 by the old clip and 8 by the new becomes 2.
            Binding(fadingFrom.Clip).Sample(Local(fadingFrom, fromTime));
            Binding(state.Clip).Sample(Local(state, time), faded / fade);
        }
        else
            Binding(state.Clip).Sample(Local(state, time));
    }

    void TakeTransition()
    {
        if (controller is null)
            return;
        foreach (var t in controller.FromAny)
        {
            // A transition from any state is skipped when it leads to the current one; otherwise a
            // flag that stays true would restart that state each frame.
            if (t.To != state!.Name && Holds(t))
            {
                Take(t);
                return;
            }
        }
        // These come second, so a transition from any state wins when both hold. Within a list the
        // first one added wins.
        foreach (var t in state!.Transitions)
        {
            if (Holds(t))
            {
                Take(t);
                return;
            }
        }
    }

    bool Holds(AnimatorTransition t)
    {
        // A transition without conditions is never taken by itself.
        if (t.When.Length == 0)
            return false;
        foreach (var c in t.When)
        {
            // Equal and NotEqual compare whole numbers with the fraction cut off, so 2.7 equals 2.
            // ExitTime stays true once passed, since normalized time keeps growing over loops.
            var ok = c.Kind switch
            {
                ConditionKind.Trigger => triggers.Contains(c.Parameter),
                ConditionKind.True => GetBool(c.Parameter),
                ConditionKind.False => !GetBool(c.Parameter),
                ConditionKind.Greater => GetFloat(c.Parameter) > c.Value,
                ConditionKind.Less => GetFloat(c.Parameter) < c.Value,
                ConditionKind.Equal => GetInteger(c.Parameter) == (int)c.Value,
                ConditionKind.NotEqual => GetInteger(c.Parameter) != (int)c.Value,
                ConditionKind.ExitTime => NormalizedTime >= c.Value - AnimationClip.EndSlack,
                _ => false,
            };
            if (!ok)
                return false;
        }
        return true;
    }

    void Take(AnimatorTransition t)
    {
        // Only the transition that is taken uses up its triggers; testing them in Holds leaves
        // them set. They go even when the target state turns out to be missing.
        foreach (var c in t.When)
        {
            if (c.Kind == ConditionKind.Trigger)
                triggers.Remove(c.Parameter);
        }
        var next = controller!.Find(t.To);
        if (next is null)
        {
            Log.Warning($"{this}: no state '{t.To}' to go to");
            return;
        }
        Enter(next, 0, t.Fade);
    }

    protected override void OnCopied()
    {
        base.OnCopied();
        // The copy needs its own table, or setting a flag on one figure would change the other.
        values = new Dictionary<string, float>(values);
        triggers = [];
        state = fadingFrom = null;
    }
}
