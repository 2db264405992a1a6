namespace Featherlight.Engine.Animation;

/// <summary>
/// The states and transitions of an <see cref="Animator"/>, built once and shared by every figure that uses them:
/// <code>
/// new AnimatorController("Idle")
///     .State("Idle", idle).State("Wave", wave, loop: false)
///     .Transition("Idle", "Wave", When.Trigger("Wave"))
///     .Transition("Wave", "Idle", 0.2f, When.Done)
/// </code>
/// The first state added is the default unless one is named.
/// </summary>
public sealed class AnimatorController
{
    readonly Dictionary<string, AnimatorState> states = [];
    readonly List<AnimatorState> ordered = [];
    internal readonly List<AnimatorTransition> FromAny = [];
    string? defaultState;

    public AnimatorController(string? defaultState = null) => this.defaultState = defaultState;

    public string DefaultState => defaultState ?? (ordered.Count > 0 ? ordered[0].Name : "");

    public IReadOnlyList<AnimatorState> States => ordered;

    /// <summary>Adds a state playing <paramref name="clip"/>; <paramref name="loop"/> overrides the clip's own looping.</summary>
    public AnimatorController State(string name, AnimationClip clip, float speed = 1, bool? loop = null)
    {
        if (states.ContainsKey(name))
            throw new ArgumentException($"State '{name}' is already defined");
        var state = new AnimatorState(name, clip, speed, loop ?? clip.Looping);
        states[name] = state;
        ordered.Add(state);
        return this;
    }

    public AnimatorController Default(string name)
    {
        defaultState = name;
        return this;
    }

    /// <summary>A cut from one state ("*" for any) to another once every condition holds.</summary>
    public AnimatorController Transition(string from, string to, params ReadOnlySpan<Condition> when) => Transition(from, to, 0, when);

    /// <summary>A transition that cross-fades over <paramref name="fade"/> seconds; 0 is a cut.</summary>
    public AnimatorController Transition(string from, string to, float fade, params ReadOnlySpan<Condition> when)
    {
        var t = new AnimatorTransition(to, MathF.Max(0, fade), when.ToArray());
        if (from == "*")
            FromAny.Add(t);
        else
            Find(from)?.Transitions.Add(t);
        return this;
    }

    internal AnimatorState? Find(string name)
    {
        if (states.TryGetValue(name, out var s))
            return s;
        return null;
    }

    /// <summary>The names that transitions lead to but no state has, for the content check.</summary>
    public IEnumerable<string> MissingStates()
    {
        foreach (var t in FromAny.Concat(ordered.SelectMany(s => s.Transitions)))
        {
            if (!states.ContainsKey(t.To))
                yield return t.To;
        }
        if (defaultState is not null && !states.ContainsKey(defaultState))
            yield return defaultState;
    }
}

public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip clip, float speed, bool loop)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        Loop = loop;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    public float Speed { get; }
    public bool Loop { get; }
    internal List<AnimatorTransition> Transitions { get; } = [];
}

sealed record AnimatorTransition(string To, float Fade, Condition[] When);

enum ConditionKind : byte
{
    Trigger,
    True,
    False,
    Greater,
    Less,
    Equal,
    NotEqual,
    ExitTime,
}

/// <summary>One condition of a transition; all of a transition's conditions must hold.</summary>
public readonly struct Condition
{
    internal readonly ConditionKind Kind;
    internal readonly string Parameter;
    internal readonly float Value;

    internal Condition(ConditionKind kind, string parameter, float value)
    {
        Kind = kind;
        Parameter = parameter;
        Value = value;
    }
}

/// <summary>Transition conditions: <c>When.Trigger("Wave")</c>, <c>When.True("Walking")</c>, <c>When.Done</c>.</summary>
public static class When
{
    /// <summary>Holds once the trigger is set; taking the transition uses the trigger up.</summary>
    public static Condition Trigger(string name) => new(ConditionKind.Trigger, name, 0);

    public static Condition True(string name) => new(ConditionKind.True, name, 0);

    public static Condition False(string name) => new(ConditionKind.False, name, 0);

    public static Condition Greater(string name, float value) => new(ConditionKind.Greater, name, value);

    public static Condition Less(string name, float value) => new(ConditionKind.Less, name, value);

    public static Condition Equal(string name, int value) => new(ConditionKind.Equal, name, value);

    public static Condition NotEqual(string name, int value) => new(ConditionKind.NotEqual, name, value);

    /// <summary>Holds once the state's normalized time reaches <paramref name="normalized"/>.</summary>
    public static Condition ExitTime(float normalized) => new(ConditionKind.ExitTime, "", normalized);

    /// <summary>Holds once the state has played through once.</summary>
    public static Condition Done => ExitTime(1);
}
