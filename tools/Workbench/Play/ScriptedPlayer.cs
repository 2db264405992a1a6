using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Workbench.Play;

/// <summary>A wait that ran out, an error the game logged, or a target that could not be found.</summary>
public sealed class PlayFailure(string step, string reason) : Exception($"at step '{step}': {reason}")
{
    public string StepName { get; } = step;
    public string Reason { get; } = reason;
}

/// <summary>Thrown by <see cref="ScriptedPlayer.Restart"/>: the leg ends and the next starts in a new process.</summary>
public sealed class LegEnded : Exception
{
    public LegEnded() : base("the leg ended for a restart") { }
}

/// <summary>
/// Plays the game as a person would: only through the pointer and the keyboard, fed to the engine's input a frame at a
/// time at a person's speed, so that every press goes through the same hit tests as a real one. Points are screen
/// pixels (1080 x 1920, origin bottom left) unless a method says world.
/// </summary>
public sealed class ScriptedPlayer
{
    /// <summary>Frames a finger rests on the glass for a tap.</summary>
    public const int TapFrames = 6;

    /// <summary>How far the pointer travels in one frame when it moves to a new place, in screen pixels.</summary>
    public const float MoveStep = 40;

    readonly IPlayHost host;
    readonly PlayTrace trace;
    readonly string? shotsDir;
    readonly string shotPrefix;
    readonly List<string> errors = [];
    readonly ShotWriter shots = new();
    bool pressed;
    long releasedAt;

    public ScriptedPlayer(HeadlessHost host, PlayTrace trace, string? shotsDir, string shotPrefix)
        : this(new HeadlessPlayHost(host), trace, shotsDir, shotPrefix)
    {
    }

    public ScriptedPlayer(IPlayHost host, PlayTrace trace, string? shotsDir, string shotPrefix)
    {
        this.host = host;
        this.trace = trace;
        this.shotsDir = shotsDir;
        this.shotPrefix = shotPrefix;
        Log.Written += (level, message) =>
        {
            if (level == LogLevel.Error && Tolerate?.Invoke(message) != true)
                errors.Add(message);
        };
    }

    public IPlayHost Host => host;

    /// <summary>Raised after every frame the player lets run, for watches that judge the game as it goes.</summary>
    public event Action? FrameSeen;

    /// <summary>Errors this answers true for do not fail the play, such as the failed writes of a full disk.</summary>
    public Func<string, bool>? Tolerate { get; set; }

    /// <summary>
    /// The longest time the finger rested off the glass this leg, in frames, with the frame and the step that ended it:
    /// how long the player waited with nothing to do, since a person taps whenever there is something to tap.
    /// </summary>
    public (long Frames, long EndedAt, string Step) LongestPause { get; private set; }

    /// <summary>
    /// A slip, when set: once the finger has been down this many updates in a row it lets go where it is, stays off the
    /// glass for the pause (in updates) and goes down again on the same spot, as a hand that loses its grip mid-work.
    /// Cleared when it has happened.
    /// </summary>
    public (int HeldFor, int Pause)? Slip { get; set; }

    /// <summary>How many slips have happened this leg.</summary>
    public int Slips { get; private set; }

    int heldFor;

    /// <summary>Where the pointer is, in screen pixels.</summary>
    public Vector2 Pointer { get; private set; } = Screen.Size / 2;

    /// <summary>The step being played, named in failures and in the trace.</summary>
    public string CurrentStep { get; private set; } = "start";

    /// <summary>
    /// Turns a world point into a screen point. Without cameras the screen shows the world at 100 pixels to the unit
    /// around the origin; the graphics layer replaces this with the main camera's mapping.
    /// </summary>
    public static Func<Vector2, Vector2> WorldToScreen { get; set; } =
        world => Camera.Main is { } camera ? camera.WorldToScreen(world) : Screen.Size / 2 + world * Sprite.DefaultPixelsPerUnit;

    /// <summary>Ways to find where an entity shows on the screen; the first that answers wins.</summary>
    public static List<Func<Entity, Vector2?>> Aimers { get; } = [AimAtInterface];

    /// <summary>An interface element is aimed at in the middle of its rectangle, through its canvas.</summary>
    static Vector2? AimAtInterface(Entity e)
    {
        if (e.Transform is not RectTransform rt || Canvas.Of(rt) is not { } canvas)
            return null;
        return canvas.WorldToScreen(rt.TransformPoint(rt.Rect.Center));
    }

    /// <summary>Names the next step; a failure from here on names it, and the trace records where the game stood.</summary>
    public void Step(string name)
    {
        CurrentStep = name;
        trace.Step(name, host.Frames);
    }

    public void Tap(Vector2 screen)
    {
        MoveTo(screen);
        Press(screen);
        Frames(TapFrames);
        Release(screen);
        Frames(2);
    }

    /// <summary>Taps where an entity shows: an interface element's middle or an object's position.</summary>
    public void Tap(Entity target) => Tap(ScreenPointOf(target));

    public void TapWorld(Vector2 world) => Tap(WorldToScreen(world));

    public void Hold(Vector2 screen, double seconds)
    {
        MoveTo(screen);
        Press(screen);
        Frames(Math.Max(1, (int)Math.Round(seconds * 60)));
        Release(screen);
        Frames(2);
    }

    /// <summary>Presses at the path's start, moves along it at <paramref name="speed"/> pixels a second, and lets go.</summary>
    public void DragAlong(IReadOnlyList<Vector2> path, float speed = 900)
    {
        if (path.Count == 0)
            return;
        MoveTo(path[0]);
        Press(path[0]);
        Frames(3);
        var perFrame = MathF.Max(1, speed / 60);
        for (var i = 1; i < path.Count; i++)
            Glide(path[i - 1], path[i], Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(path[i - 1], path[i]) / perFrame)));
        Frames(2);
        Release(Pointer);
        Frames(2);
    }

    /// <summary>Presses at <paramref name="from"/>, holds still for <paramref name="seconds"/>, then drags to <paramref name="to"/> and lets go.</summary>
    public void HoldAndDrag(Vector2 from, Vector2 to, double seconds, float speed = 600)
    {
        MoveTo(from);
        Press(from);
        Frames(Math.Max(1, (int)Math.Round(seconds * 60)));
        Glide(from, to, Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / MathF.Max(1, speed / 60))));
        Frames(2);
        Release(Pointer);
        Frames(2);
    }

    public void DragAlongWorld(IReadOnlyList<Vector2> worldPath, float speed = 900)
    {
        var screen = new Vector2[worldPath.Count];
        for (var i = 0; i < screen.Length; i++)
            screen[i] = WorldToScreen(worldPath[i]);
        DragAlong(screen, speed);
    }

    /// <summary>Types text one character every few frames, as the keyboard's text entry delivers it.</summary>
    public void Type(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            Input.FeedText(rune.ToString());
            Frames(4);
        }
        Frames(2);
    }

    public void Key(Key key)
    {
        Input.FeedKey(key, true);
        Frames(4);
        Input.FeedKey(key, false);
        Frames(2);
    }

    /// <summary>Turns the wheel one notch a frame; negative turns it towards the player.</summary>
    public void Wheel(int notches)
    {
        var sign = Math.Sign(notches);
        for (var i = 0; i < Math.Abs(notches); i++)
        {
            host.Wheel(sign);
            Frames(3);
        }
    }

    public void WaitSeconds(double seconds) => Frames(Math.Max(1, (int)Math.Round(seconds * 60)));

    /// <summary>Runs frames until the condition holds; fails the step, naming <paramref name="what"/>, when time runs out.</summary>
    public void WaitUntil(Func<bool> condition, double timeoutSeconds, string what)
    {
        // Time is the game's updates, 60 a second: a window that draws fewer frames still waits the same time.
        var until = host.Frames + Math.Max(1, (int)Math.Round(timeoutSeconds * 60));
        while (host.Frames < until)
        {
            if (condition())
                return;
            Frames(1);
        }
        if (!condition())
            throw new PlayFailure(CurrentStep, $"waited {timeoutSeconds:0.#} s for {what}");
    }

    /// <summary>Fails the step when something that should hold does not.</summary>
    public void Expect(bool condition, string what)
    {
        if (!condition)
            throw new PlayFailure(CurrentStep, $"expected {what}");
    }

    /// <summary>Ends this leg; the run goes on in a new process on the same data folder.</summary>
    public void Restart()
    {
        trace.Step("restart", host.Frames);
        host.Close();
        throw new LegEnded();
    }

    /// <summary>Saves a picture of the screen when the run keeps pictures.</summary>
    /// <summary>Raised with a picture's name as a play asks for it, whether or not this run keeps pictures.</summary>
    public event Action<string>? Shooting;

    public void Shot(string name)
    {
        Shooting?.Invoke(name);
        if (shotsDir is null)
            return;
        Directory.CreateDirectory(shotsDir);
        shots.Write(Path.Combine(shotsDir, $"{shotPrefix}{name}.png"), host.Capture());
    }

    /// <summary>Waits until every picture taken is written.</summary>
    public void FinishShots() => shots.Drain();

    public Vector2 ScreenPointOf(Entity target)
    {
        if (!target.Exists() || !target.ActiveInHierarchy)
            throw new PlayFailure(CurrentStep, $"'{target.Name}' is not there to aim at");
        foreach (var aim in Aimers)
        {
            if (aim(target) is { } point)
                return point;
        }
        return WorldToScreen(target.Transform.Position2);
    }

    /// <summary>Finds an entity by path in the loaded scenes, failing the step when it is missing.</summary>
    public Entity Find(string path) =>
        Scenes.Find(path) is { } e && e.Exists() ? e : throw new PlayFailure(CurrentStep, $"nothing at '{path}'");

    /// <summary>
    /// Runs <paramref name="count"/> updates, failing as soon as the game logs an error. Headless each step is one update;
    /// a window that falls behind runs several for one drawing, and they count, as a person's wait is in time, not frames.
    /// </summary>
    public void Frames(int count)
    {
        var until = host.Frames + count;
        while (host.Frames < until)
        {
            if (host.Closed)
                throw new PlayFailure(CurrentStep, "the game closed");
            host.Step();
            FrameSeen?.Invoke();
            if (errors.Count > 0)
                throw new PlayFailure(CurrentStep, $"the game logged an error: {errors[0]}");
            heldFor = pressed ? heldFor + 1 : 0;
            if (Slip is { } slip && pressed && heldFor >= slip.HeldFor)
                LetGoAndPressAgain(slip.Pause);
        }
    }

    void LetGoAndPressAgain(int pause)
    {
        Slip = null;
        Slips++;
        var at = Pointer;
        trace.Step("slip", host.Frames);
        Release(at);
        for (var i = 0; i < pause && !host.Closed; i++)
            host.Step();
        Press(at);
        // The finger rests a moment where it came down before it moves on.
        host.Step();
    }

    /// <summary>Puts a finger down at a screen point and keeps it there.</summary>
    public void PressAt(Vector2 screen)
    {
        MoveTo(screen);
        Press(screen);
        Frames(3);
    }

    /// <summary>Moves a finger that is down to a screen point at <paramref name="speed"/> pixels a second, still pressing.</summary>
    public void MoveHeld(Vector2 to, float speed = 600)
    {
        Glide(Pointer, to, Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(Pointer, to) / MathF.Max(1, speed / 60))));
    }

    /// <summary>Lifts the finger where it is.</summary>
    public void Lift()
    {
        Release(Pointer);
        Frames(2);
    }

    /// <summary>Moves the pointer, without pressing, to a point over several frames, as a hand does.</summary>
    public void MovePointer(Vector2 target) => MoveTo(target);

    void MoveTo(Vector2 target)
    {
        Glide(Pointer, target, Math.Clamp((int)MathF.Ceiling(Vector2.Distance(Pointer, target) / MoveStep), 1, 20));
    }

    /// <summary>
    /// Moves the pointer in a straight line over <paramref name="updates"/> updates, one place a frame: headless one
    /// update a step, in a window that draws fewer frames as far along as the time gone by, as a hand keeps its speed
    /// whatever the screen shows.
    /// </summary>
    void Glide(Vector2 from, Vector2 to, int updates)
    {
        var start = host.Frames;
        var done = 0;
        while (done < updates)
        {
            done = (int)Math.Min(updates, Math.Max(done + 1, host.Frames - start + 1));
            Pointer = Vector2.Lerp(from, to, done / (float)updates);
            host.MovePointer(Pointer);
            Frames(1);
        }
    }

    void Press(Vector2 at)
    {
        if (pressed)
            Release(at);
        var pause = host.Frames - releasedAt;
        if (pause > LongestPause.Frames)
            LongestPause = (pause, host.Frames, CurrentStep);
        Pointer = at;
        host.Button(MouseButton.Left, true, at);
        pressed = true;
    }

    void Release(Vector2 at)
    {
        Pointer = at;
        host.Button(MouseButton.Left, false, at);
        pressed = false;
        releasedAt = host.Frames;
    }

    /// <summary>Checks at the end of a leg that nothing went wrong in its last frames.</summary>
    internal void Finish()
    {
        Frames(1);
        trace.Step("end", host.Frames);
    }
}
