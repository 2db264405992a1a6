using System.Numerics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One finger, or the mouse while its button is down. Positions are screen pixels, origin bottom left.</summary>
public struct Touch
{
    public int Id;
    public TouchPhase Phase;
    public Vector2 Position;
    public Vector2 Delta;
    public Vector2 StartPosition;
    public int TapCount;
}

public enum MouseButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}

/// <summary>
/// Input as the game reads it. The host feeds events before each frame through the <c>Feed</c> methods; the frame's
/// first phase turns them into this frame's state. The mouse is touch 0 only while its left button is down. An ended
/// touch stays listed for one frame, a press and its release never share a frame, and fixed steps see every press and
/// release even in a frame that had no fixed step. The wheel stands in for a pinch; the gyroscope reads zero.
/// </summary>
public static class Input
{
    static readonly Queue<InputEvent> queue = new();
    static readonly List<Touch> touches = [];
    static readonly List<Touch> fixedTouches = [];
    static readonly HashSet<Key> held = [], down = [], up = [];
    static readonly HashSet<Key> fixedDown = [], fixedUp = [];
    static readonly bool[] buttons = new bool[3], buttonsDown = new bool[3], buttonsUp = new bool[3];
    static readonly bool[] fixedButtonsDown = new bool[3], fixedButtonsUp = new bool[3];
    static Vector2 mouse, lastTapPosition;
    static float wheel;
    static string text = "";
    static double lastTapTime = -10;
    static int tapCount;

    /// <summary>The touches of this frame; inside a fixed step, those since the previous fixed step.</summary>
    public static IReadOnlyList<Touch> Touches => Time.InFixedStep ? fixedTouches : touches;

    public static int TouchCount => Touches.Count;

    public static Touch GetTouch(int index) => Touches[index];

    public static Vector2 MousePosition => mouse;

    /// <summary>Wheel notches this frame, positive away from the user.</summary>
    public static float WheelDelta => wheel;

    /// <summary>Text typed this frame, from the keyboard or an input method.</summary>
    public static string TextEntered => text;

    /// <summary>The gyroscope's rotation rate, which on the desktop is always zero.</summary>
    public static Vector3 GyroRotationRate => Vector3.Zero;

    public static Quaternion GyroAttitude => Quaternion.Identity;

    /// <summary>True while a text field has the keyboard; developer keys and shortcuts stay quiet then.</summary>
    public static bool TextEntryActive { get; set; }

    /// <summary>Asks whether a screen point lies over the interface; installed by the event system.</summary>
    public static Func<Vector2, bool>? OverInterface { get; set; }

    public static bool IsOverInterface(Vector2 screenPoint) => OverInterface?.Invoke(screenPoint) ?? false;

    /// <summary>How many times the left button has gone down: tells one press from the next.</summary>
    public static int LeftPresses { get; private set; }

    public static bool GetMouseButton(MouseButton b) => buttons[(int)b];

    public static bool GetMouseButtonDown(MouseButton b) => Time.InFixedStep ? fixedButtonsDown[(int)b] : buttonsDown[(int)b];

    public static bool GetMouseButtonUp(MouseButton b) => Time.InFixedStep ? fixedButtonsUp[(int)b] : buttonsUp[(int)b];

    public static bool GetKey(Key key) => held.Contains(key);

    public static bool GetKeyDown(Key key) => Time.InFixedStep ? fixedDown.Contains(key) : down.Contains(key);

    public static bool GetKeyUp(Key key) => Time.InFixedStep ? fixedUp.Contains(key) : up.Contains(key);

    public static bool AnyKeyDown => down.Count > 0;

    // ----- host side -----

    public static void FeedPointerMoved(Vector2 screenPosition) => queue.Enqueue(new InputEvent(InputEventKind.Move, screenPosition, 0, Key.None, null));

    public static void FeedButton(MouseButton button, bool pressed, Vector2 screenPosition) =>
        queue.Enqueue(new InputEvent(pressed ? InputEventKind.Press : InputEventKind.Release, screenPosition, (int)button, Key.None, null));

    public static void FeedWheel(float notches) => queue.Enqueue(new InputEvent(InputEventKind.Wheel, default, notches, Key.None, null));

    public static void FeedKey(Key key, bool pressed) => queue.Enqueue(new InputEvent(pressed ? InputEventKind.KeyDown : InputEventKind.KeyUp, default, 0, key, null));

    public static void FeedText(string typed) => queue.Enqueue(new InputEvent(InputEventKind.Text, default, 0, Key.None, typed));

    /// <summary>Drops held buttons and keys, as when the window loses focus.</summary>
    public static void FeedReleaseAll()
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            if (buttons[i])
                FeedButton((MouseButton)i, false, mouse);
        }
        foreach (var k in held.ToArray())
            FeedKey(k, false);
    }

    /// <summary>Events still waiting for a frame; a press's release waits for the frame after the press.</summary>
    public static int PendingEvents => queue.Count;

    /// <summary>Turns queued events into this frame's state. Called by the input system at the start of a frame.</summary>
    internal static void BeginFrame()
    {
        Array.Clear(buttonsDown);
        Array.Clear(buttonsUp);
        down.Clear();
        up.Clear();
        wheel = 0;
        text = "";

        // The touch that ended last frame has had its frame in the list.
        for (var i = touches.Count - 1; i >= 0; i--)
        {
            if (touches[i].Phase is TouchPhase.Ended or TouchPhase.Canceled)
                touches.RemoveAt(i);
        }
        var previous = mouse;
        Span<bool> pressedThisFrame = stackalloc bool[3];
        Span<bool> releasedThisFrame = stackalloc bool[3];
        while (queue.Count > 0)
        {
            var e = queue.Peek();
            // A release of a button pressed in this frame, or a press after a release, waits for the next frame.
            if (e.Kind == InputEventKind.Release && pressedThisFrame[e.Button])
                break;
            if (e.Kind == InputEventKind.Press && releasedThisFrame[e.Button])
                break;
            queue.Dequeue();
            switch (e.Kind)
            {
                case InputEventKind.Move:
                    mouse = e.Position;
                    break;
                case InputEventKind.Press:
                    mouse = e.Position;
                    if (!buttons[e.Button])
                    {
                        if (e.Button == (int)MouseButton.Left)
                            LeftPresses++;
                        buttons[e.Button] = true;
                        buttonsDown[e.Button] = fixedButtonsDown[e.Button] = true;
                        pressedThisFrame[e.Button] = true;
                    }
                    break;
                case InputEventKind.Release:
                    mouse = e.Position;
                    if (buttons[e.Button])
                    {
                        buttons[e.Button] = false;
                        buttonsUp[e.Button] = fixedButtonsUp[e.Button] = true;
                        releasedThisFrame[e.Button] = true;
                    }
                    break;
                case InputEventKind.Wheel:
                    wheel += e.Amount;
                    break;
                case InputEventKind.KeyDown:
                    if (held.Add(e.Key))
                    {
                        down.Add(e.Key);
                        fixedDown.Add(e.Key);
                    }
                    break;
                case InputEventKind.KeyUp:
                    if (held.Remove(e.Key))
                    {
                        up.Add(e.Key);
                        fixedUp.Add(e.Key);
                    }
                    break;
                case InputEventKind.Text:
                    text += e.Text;
                    break;
            }
        }
        UpdateMouseTouch(previous, pressedThisFrame[0], releasedThisFrame[0]);
    }

    static void UpdateMouseTouch(Vector2 previous, bool pressed, bool released)
    {
        var index = touches.FindIndex(t => t.Id == 0);
        if (pressed)
        {
            var now = Time.RealElapsedPrecise;
            tapCount = now - lastTapTime < 0.3 && Vector2.Distance(mouse, lastTapPosition) < 60 ? tapCount + 1 : 1;
            var t = new Touch { Id = 0, Phase = TouchPhase.Began, Position = mouse, StartPosition = mouse, TapCount = tapCount };
            if (index >= 0)
                touches[index] = t;
            else
                touches.Add(t);
            AddFixed(t);
            return;
        }
        if (index < 0)
            return;
        var touch = touches[index];
        touch.Delta = mouse - previous;
        touch.Position = mouse;
        if (released)
        {
            touch.Phase = TouchPhase.Ended;
            lastTapTime = Time.RealElapsedPrecise;
            lastTapPosition = mouse;
        }
        else
            touch.Phase = touch.Delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        touches[index] = touch;
        AddFixed(touch);
    }

    // The fixed-step view keeps a Began or Ended phase until a fixed step has seen it.
    static void AddFixed(Touch t)
    {
        // A loop, not a predicate: one closing over the touch would be made anew at every pointer update.
        var i = 0;
        while (i < fixedTouches.Count && fixedTouches[i].Id != t.Id)
            i++;
        if (i == fixedTouches.Count)
        {
            fixedTouches.Add(t);
            return;
        }
        var old = fixedTouches[i];
        if (old.Phase == TouchPhase.Began && t.Phase is TouchPhase.Moved or TouchPhase.Stationary)
            t.Phase = TouchPhase.Began;
        t.Delta += old.Phase == TouchPhase.Ended ? Vector2.Zero : old.Delta;
        fixedTouches[i] = t;
    }

    /// <summary>Clears what a fixed step has seen. Called by the input system after each fixed step.</summary>
    internal static void EndFixedStep()
    {
        Array.Clear(fixedButtonsDown);
        Array.Clear(fixedButtonsUp);
        fixedDown.Clear();
        fixedUp.Clear();
        for (var i = fixedTouches.Count - 1; i >= 0; i--)
        {
            var t = fixedTouches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                fixedTouches.RemoveAt(i);
                continue;
            }
            t.Phase = TouchPhase.Stationary;
            t.Delta = Vector2.Zero;
            fixedTouches[i] = t;
        }
    }

    internal static void Reset()
    {
        queue.Clear();
        touches.Clear();
        fixedTouches.Clear();
        held.Clear();
        down.Clear();
        up.Clear();
        fixedDown.Clear();
        fixedUp.Clear();
        Array.Clear(buttons);
        Array.Clear(buttonsDown);
        Array.Clear(buttonsUp);
        Array.Clear(fixedButtonsDown);
        Array.Clear(fixedButtonsUp);
        wheel = 0;
        text = "";
        tapCount = 0;
        lastTapTime = -10;
        TextEntryActive = false;
        OverInterface = null;
        // A pointer left over a spot would hover whatever stands there next.
        mouse = default;
    }

    enum InputEventKind
    {
        Move,
        Press,
        Release,
        Wheel,
        KeyDown,
        KeyUp,
        Text,
    }

    readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, float Amount, Key Key, string? Text)
    {
        public int Button => (int)Amount;
    }
}

/// <summary>Runs the input phases of the frame.</summary>
sealed class InputSystem : IFrameSystem
{
    public void FrameStart() => Input.BeginFrame();

    public void AfterFixedStep() => Input.EndFixedStep();

    public void Reset() => Input.Reset();
}
