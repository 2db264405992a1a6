/*
 * Turns SDL events into pointer and key input and into the flags the main loop acts on. PumpEvents
 * drains the queue on each pass of the loop, while Sleep waits for single events and gives them to
 * the same Handle. Window events set asleep, repaint and quitRequested; input events reach the
 * pointer spreader only while the game is awake. OnButton first drops echoed clicks, then passes
 * on the rest and keeps the mouse captured during drags.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using SDL;
using static SDL.SDL3;

namespace Featherlight.Desktop;

// Window events: input is held for the updates, leaving and returning drive sleep.
public sealed unsafe partial class DesktopHost
{
    // Some window managers pass a click on to the window a second time, a fraction of a millisecond after the first.
    const ulong EchoNs = 3_000_000;

    /// <summary>
    /// Counts presses passed on and not yet released. GoToSleep sets it to 0, and OnButton keeps a
    /// stray release from taking it below that.
    /// </summary>
    int buttonsHeld;
    /// <summary>
    /// Set by the first focus gain and left set, so a later loss of focus counts as leaving.
    /// </summary>
    bool hadFocus;

    bool HasFocus => window is not null && (SDL_GetWindowFlags(window) & SDL_WindowFlags.SDL_WINDOW_INPUT_FOCUS) != 0;
    /// <summary>
    /// The SDL time in nanoseconds of each button's latest release, indexed by MouseButton; 0 means
    /// none yet.
    /// </summary>
    readonly ulong[] releasedAt = new ulong[3];
    /// <summary>
    /// True from a dropped echo press until its release, which must be dropped with it.
    /// </summary>
    readonly bool[] echoing = new bool[3];

    void PumpEvents()
    {
        SDL_Event e;
        while (SDL_PollEvent(&e))
            Handle(e);
    }

    void Handle(in SDL_Event e)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                quitRequested = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                // Minimizing needs no earlier focus, unlike the cases below.
                GoToSleep();
                break;
            // A window that opens unfocused, or hidden behind others, starts awake: only leaving the window after it had
            // focus puts the game to sleep, as leaving a phone's app does.
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
            case SDL_EventType.SDL_EVENT_WINDOW_HIDDEN:
                if (hadFocus)
                    GoToSleep();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                hadFocus = true;
                asleep = false;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
            case SDL_EventType.SDL_EVENT_WINDOW_SHOWN:
                // After the window has once had focus, showing it again without focus leaves the
                // game asleep until focus returns.
                if (!hadFocus || HasFocus)
                    asleep = false;
                // Set even while asleep, because Sleep redraws an uncovered window that is not
                // minimized.
                repaint = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                repaint = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
            case SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                RefreshSize();
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION when !asleep:
                pointer.Move(ToScreen(e.motion.x, e.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when !asleep:
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when !asleep:
                OnButton(e.button);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL when !asleep:
                // A flipped wheel reports the opposite sign, so a y of 1 becomes -1 and both
                // settings agree.
                var notches = e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -e.wheel.y : e.wheel.y;
                if (notches != 0)
                    pointer.Wheel(notches);
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN when !asleep:
            case SDL_EventType.SDL_EVENT_KEY_UP when !asleep:
                // A held key reports one press and one release, not the system's repeats.
                if (e.key.repeat)
                    break;
                var key = KeyMap.From(e.key.key);
                if (key != Key.None)
                    pointer.KeyChanged(key, e.key.down);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT when !asleep:
                // The text is native UTF-8 memory owned by SDL, so it is turned into a managed
                // string while the event is handled.
                var text = Marshal.PtrToStringUTF8((IntPtr)e.text.text);
                if (!string.IsNullOrEmpty(text))
                    pointer.Text(text);
                break;
        }
    }

    void OnButton(in SDL_MouseButtonEvent b)
    {
        MouseButton button;
        switch ((SDLButton)b.button)
        {
            case SDLButton.SDL_BUTTON_LEFT:
                button = MouseButton.Left;
                break;
            case SDLButton.SDL_BUTTON_RIGHT:
                button = MouseButton.Right;
                break;
            case SDLButton.SDL_BUTTON_MIDDLE:
                button = MouseButton.Middle;
                break;
            default:
                return;
        }
        var i = (int)button;
        // With a release at 1,000,000,000 ns, a press at 1,000,500,000 is 500,000 ns later, under
        // the limit, and is dropped. A press 3,000,000 ns or more after the release is a real
        // click.
        if (b.down && releasedAt[i] != 0 && b.timestamp - releasedAt[i] < EchoNs)
        {
            echoing[i] = true;
            return;
        }
        if (!b.down)
        {
            // An echo's release is stamped too, so the echo interval then runs from that release.
            releasedAt[i] = b.timestamp;
            if (echoing[i])
            {
                echoing[i] = false;
                return;
            }
        }
        pointer.Button(button, b.down, ToScreen(b.x, b.y));
        // Capture follows a drag outside the window until the last button is up.
        buttonsHeld = Math.Max(0, buttonsHeld + (b.down ? 1 : -1));
        SDL_CaptureMouse(buttonsHeld > 0);
    }

    /// <summary>
    /// Mouse events count in window units, so this takes the window's size and not its pixel size.
    /// RefreshSize keeps both sides at least 1.
    /// </summary>
    Vector2 ToScreen(float x, float y) => Screen.FromWindow(new Vector2(x, y), windowWidth, windowHeight);
}
