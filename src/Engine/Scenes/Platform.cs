using Featherlight.Engine.Storage;
using SkiaSharp;

namespace Featherlight.Engine.Scenes;

using Graphics = Featherlight.Engine.Graphics.Graphics;
using Storage = Featherlight.Engine.Storage.Storage;

/// <summary>What a host does for the game on request. The desktop window and the headless host each fill one in.</summary>
public interface IPlatformHost
{
    /// <summary>Asks the host to close at the end of this frame; leaving has already been raised.</summary>
    void RequestQuit();

    /// <summary>Turns the keyboard's text entry (and any input method) on or off.</summary>
    void SetTextInput(bool on);

    void OpenUrl(string url);
}

/// <summary>
/// Device facilities the game talks to: language, data folder, quitting, text entry, vibration. Hosts fill it in at
/// start-up; without a host, requests are only remembered, which is what tests need.
/// </summary>
public static class Platform
{
    /// <summary>"en" or "zh", chosen by the host from its options or the system's preferred languages.</summary>
    public static string Language { get; set; } = "en";

    /// <summary>True when the system's first preferred language is Chinese.</summary>
    public static bool IsChineseSystem { get; set; }

    /// <summary>Developer panels and keys are offered.</summary>
    public static bool DevMode { get; set; }

    /// <summary>The folder that holds saves, preferences and the log; one setting with <see cref="Storage.DataFolder"/>.</summary>
    public static string DataFolder
    {
        get => Storage.DataFolder;
        set => Storage.DataFolder = value;
    }

    /// <summary>Accepted for the game's sake and ignored: updates always come 60 times a second.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    public static IPlatformHost? Host { get; set; }

    /// <summary>
    /// False while a window host still shows its driver every kind of drawing once (slow the first time on some
    /// drivers); the boot waits for it, so that the game's screens never stall on it.
    /// </summary>
    public static bool DrawingWarm { get; set; } = true;

    /// <summary>
    /// Whether the boot reads the game's art and builds its screens once before the game comes, so that a window never
    /// stalls on them; a run that does not draw turns it off, and reads each picture as it is first used.
    /// </summary>
    public static bool ReadsArtAhead { get; set; } = true;

    /// <summary>Set once <see cref="Quit"/> has been called.</summary>
    public static bool QuitRequested { get; private set; }

    public static bool TextInputActive { get; private set; }

    /// <summary>Raises leaving (unless already raised) and asks the host to close.</summary>
    public static void Quit()
    {
        EnterBackground();
        QuitRequested = true;
        Host?.RequestQuit();
    }

    public static void StartTextInput()
    {
        TextInputActive = true;
        Host?.SetTextInput(true);
    }

    public static void StopTextInput()
    {
        TextInputActive = false;
        Host?.SetTextInput(false);
    }

    /// <summary>The desktop has no motor; the request is logged so that a run shows where the game would buzz.</summary>
    public static void Vibrate(int milliseconds) => Log.Info($"Vibrate {milliseconds} ms");

    public static void OpenUrl(string url) => Host?.OpenUrl(url);

    /// <summary>The application goes out of sight: focus-lost, then pause, each only if not raised already.</summary>
    public static void EnterBackground()
    {
        if (Runtime.Focused)
            Runtime.RaiseFocusChanged(false);
        if (!Runtime.Paused)
            Runtime.RaisePause(true);
        // The process may end while out of sight; what the game set must be on the disk by then.
        Preferences.SavePending();
    }

    /// <summary>The application is back: unpause, then focus-gained, each only if it had been lost.</summary>
    public static void EnterForeground()
    {
        if (Runtime.Paused)
            Runtime.RaisePause(false);
        if (!Runtime.Focused)
            Runtime.RaiseFocusChanged(true);
    }

    /// <summary>Loads the first scene now, then tells the objects that woke that the application has focus.</summary>
    public static Scene? Boot(string scene)
    {
        var loaded = Scenes.Load(scene);
        Runtime.RaiseFocusChanged(true);
        return loaded;
    }

    /// <summary>Draws the 1080 x 1920 screen into <paramref name="screenRect"/>, given in the canvas's pixels.</summary>
    public static void DrawScreen(SKCanvas canvas, SKRect screenRect) => Graphics.Render(canvas, screenRect);

    /// <summary>Forgets quit and text-entry requests; the host's settings stay.</summary>
    public static void ResetRequests()
    {
        QuitRequested = false;
        TextInputActive = false;
    }
}
