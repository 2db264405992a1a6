using System.Numerics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using SkiaSharp;

namespace Featherlight.Workbench.Play;

/// <summary>
/// What a scripted player plays on: the game headless, its input fed to the engine, or the game in its real window,
/// its pointer moved through the window. Points are screen pixels (1080 x 1920, origin bottom left).
/// </summary>
public interface IPlayHost
{
    /// <summary>Updates run so far.</summary>
    long Frames { get; }

    /// <summary>True once the game has closed; no more frames run.</summary>
    bool Closed { get; }

    /// <summary>Opens the leg's first scene; null when it did not load.</summary>
    Scene? Start(string scene);

    /// <summary>Lets one update of the game run.</summary>
    void Step();

    /// <summary>A picture of the screen as it stands, its pixels its own.</summary>
    SKImage Capture();

    /// <summary>Closes the game as a closed window does.</summary>
    void Close();

    /// <summary>Loses or regains focus as a window does.</summary>
    void SetFocus(bool focused);

    /// <summary>Jumps the calendar, as when the game is started again later.</summary>
    void Advance(TimeSpan by);

    void MovePointer(Vector2 screen);

    void Button(MouseButton button, bool down, Vector2 screen);

    /// <summary>One notch of the wheel; negative turns it towards the player.</summary>
    void Wheel(int notch);
}

/// <summary>The game headless: every frame 1/60 s of game time, the pointer fed straight to the engine's input.</summary>
public sealed class HeadlessPlayHost(HeadlessHost host) : IPlayHost
{
    public HeadlessHost Host => host;

    public long Frames => host.Frames;

    public bool Closed => host.Closed;

    public Scene? Start(string scene) => host.Start(scene);

    public void Step() => host.Step();

    public SKImage Capture() => HeadlessHost.DrawScreen();

    public void Close() => host.Close();

    public void SetFocus(bool focused) => host.SetFocus(focused);

    public void Advance(TimeSpan by) => host.Advance(by);

    public void MovePointer(Vector2 screen) => Input.FeedPointerMoved(screen);

    public void Button(MouseButton button, bool down, Vector2 screen) => Input.FeedButton(button, down, screen);

    public void Wheel(int notch) => Input.FeedWheel(notch);
}
