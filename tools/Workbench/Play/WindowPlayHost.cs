using System.Numerics;
using Featherlight.Desktop;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using SkiaSharp;

namespace Featherlight.Workbench.Play;

/// <summary>
/// The game in its own window host, at a chosen size, on the window's clock: updates come as the wall clock owes them,
/// and the host maps, spreads and times the pointer as it does a person's. The scripted player runs on a thread of its
/// own and takes its turn between the window's frames while the window waits, so the game is never touched from two
/// threads at once; its pointer is the display's, moved over the window and pressed there.
/// </summary>
public sealed class WindowPlayHost : IPlayHost
{
    readonly DesktopHost desktop;
    readonly SimulatedClock calendar;
    readonly string clockFile;
    readonly SemaphoreSlim playerTurn = new(0), windowTurn = new(0);
    XPointer? pointer;
    Action? onWindowThread;
    volatile bool closed, playerDone;

    /// <param name="options">The window's options: its size, data folder, first scene, language and developer mode.</param>
    /// <param name="seed">Seeds the random source, as a headless leg does.</param>
    /// <param name="clockFile">Carries the calendar from leg to leg; in a leg it moves 1/60 s an update.</param>
    public WindowPlayHost(DesktopOptions options, int seed, string clockFile)
    {
        this.clockFile = clockFile;
        calendar = new SimulatedClock(HeadlessHost.CarriedClock(clockFile));
        Clock.Source = calendar;
        RandomSource.Current = new RandomSource(seed);
        Platform.ResetRequests();
        desktop = new DesktopHost(options);
        desktop.FrameTimed += t => calendar.Advance(t.Updates / 60.0);
        desktop.AfterFrame = Turn;
    }

    /// <summary>The window's size in window units.</summary>
    public (int Width, int Height) WindowSize => desktop.WindowSize;

    /// <summary>Where the display's pointer was last put, in window units.</summary>
    public Vector2 WindowPointer { get; private set; }

    /// <summary>
    /// Runs the window on this thread and <paramref name="play"/> on the player's, until the play ends or the game
    /// closes; returns the play's exit code, or the window's when it could not open.
    /// </summary>
    public int Run(Func<int> play)
    {
        var result = 1;
        var player = new Thread(() =>
        {
            playerTurn.Wait();
            try
            {
                if (!closed)
                {
                    pointer = XPointer.Open(desktop.X11Window, out var failure);
                    if (pointer is null)
                        Console.Error.WriteLine($"play --window: the pointer cannot be moved: {failure}");
                }
                result = pointer is null ? 1 : play();
            }
            finally
            {
                playerDone = true;
                pointer?.Dispose();
                desktop.RequestQuit();
                windowTurn.Release();
            }
        })
        { Name = "Scripted player", IsBackground = true };
        player.Start();
        var code = desktop.Run();
        closed = true;
        // A game that closed by itself wakes the player, who finds it closed.
        playerTurn.Release();
        player.Join();
        HeadlessHost.CarryClock(clockFile, calendar.UtcNow);
        return code != 0 ? code : result;
    }

    // The window's side of a turn: the player runs until it waits for the next update, or asks for work on this thread.
    void Turn()
    {
        while (!playerDone)
        {
            playerTurn.Release();
            windowTurn.Wait();
            if (onWindowThread is not { } work)
                return;
            onWindowThread = null;
            work();
        }
    }

    // The player's side: hand the turn to the window and wait for it back.
    void Yield()
    {
        windowTurn.Release();
        playerTurn.Wait();
    }

    public long Frames => desktop.Updates;

    public bool Closed => closed;

    /// <summary>The window boots the first scene itself; this is the scene it stands in.</summary>
    public Scene? Start(string scene) => closed ? null : Scenes.Active;

    public void Step()
    {
        var target = desktop.Updates + 1;
        while (!closed && desktop.Updates < target)
            Yield();
    }

    /// <summary>Drawn on the window's thread, whose drawing context the screen's pictures belong to.</summary>
    public SKImage Capture()
    {
        if (closed)
            return HeadlessHost.DrawScreen();
        SKImage? image = null;
        onWindowThread = () => image = HeadlessHost.DrawScreen();
        Yield();
        return image ?? throw new InvalidOperationException("the window closed before its screen was drawn");
    }

    public void Close()
    {
        closed = true;
        desktop.RequestQuit();
    }

    public void SetFocus(bool focused) => pointer?.Focus(focused);

    public void Advance(TimeSpan by) => calendar.Advance(by);

    public void MovePointer(Vector2 screen)
    {
        var (w, h) = desktop.WindowSize;
        var at = Screen.ToWindow(screen, w, h);
        WindowPointer = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
        pointer?.MoveTo((int)WindowPointer.X, (int)WindowPointer.Y);
    }

    public void Button(MouseButton button, bool down, Vector2 screen)
    {
        MovePointer(screen);
        pointer?.Button(button switch
        {
            MouseButton.Right => 3u,
            MouseButton.Middle => 2u,
            _ => 1u,
        }, down);
    }

    public void Wheel(int notch)
    {
        var button = notch > 0 ? 4u : 5u;
        pointer?.Button(button, true);
        pointer?.Button(button, false);
    }
}
