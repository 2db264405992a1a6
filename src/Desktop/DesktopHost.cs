using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Featherlight.Content.Startup;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using SDL;
using static SDL.SDL3;

namespace Featherlight.Desktop;

/// <summary>How long one drawn frame took: its updates, its drawing and the whole frame with the present.</summary>
public readonly record struct FrameTiming(long Index, int Updates, double UpdateMs, double DrawMs, double FrameMs, long AllocatedBytes);

/// <summary>
/// The game in a desktop window. Updates run at 60 a second of game time whatever the monitor does; a slow machine runs
/// up to four for one drawing. Losing focus or minimizing raises focus-lost and pause and the game sleeps until the
/// window is back, as on a phone; closing, SIGTERM and SIGINT raise the same before the process ends.
/// </summary>
public sealed unsafe partial class DesktopHost : IPlatformHost, IDisposable
{
    readonly DesktopOptions options;
    readonly FramePacer pacer = new();
    readonly PointerSpreader pointer = new();
    readonly Action drawInFrame;
    double drawMs, lastShownMs;
    volatile bool quitRequested;
    bool asleep, repaint, textEntry;
    long updates, drawn;
    FileLog? log;
    DataFolderLock? folderLock;
    readonly List<PosixSignalRegistration> signals = [];

    public DesktopHost(DesktopOptions options)
    {
        this.options = options;
        drawInFrame = DrawInFrame;
        // A zoom must never stall a frame on redrawing a large picture.
        Sprite.DeferRasters = true;
    }

    /// <summary>Raised after every presented frame; the benchmark reads it.</summary>
    public event Action<FrameTiming>? FrameTimed;

    /// <summary>The scene the run opens: the option's, else the game's first.</summary>
    public string StartScene => options.Scene ?? GameContent.FirstScene;

    /// <summary>Updates run so far.</summary>
    public long Updates => updates;

    /// <summary>Called on the window's thread after every presented frame: a scripted player takes its turn here.</summary>
    public Action? AfterFrame { get; set; }

    /// <summary>Asks the window to close; safe from any thread, signal handlers included.</summary>
    public void RequestQuit()
    {
        quitRequested = true;
        var wake = default(SDL_Event);
        wake.type = (uint)SDL_EventType.SDL_EVENT_USER;
        SDL_PushEvent(&wake);
    }

    /// <summary>Runs until the window closes. Returns the process exit code; a failure has written one line to stderr.</summary>
    public int Run()
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            var failure = Open();
            if (failure is not null)
            {
                Console.Error.WriteLine($"featherlight: {failure}");
                ShowRefusal(failure);
                return failure.StartsWith("another copy", StringComparison.Ordinal) ? 3 : 1;
            }
            Loop();
            return 0;
        }
        finally
        {
            Dispose();
        }
    }

    /// <summary>Everything before the first frame; returns a line that says what failed, or null.</summary>
    string? Open()
    {
        var folder = options.DataDir ?? Storage.DefaultFolder();
        folderLock = DataFolder.TryTake(folder, out _, out var error);
        if (folderLock is null)
            return error;
        log = FileLog.Attach(folder);
        LibraryTrace.Install();
        if (log.Problem is not null)
            Console.Error.WriteLine($"featherlight: {log.Problem}");
        Log.Info($"Featherlight starts; data in {folder}");
        // This run holds the folder, so a temporary file in it is what a cut-off write left.
        AtomicFile.ClearTemporaries(folder);

        GameContent.Register();
        if (!Scenes.Contains(StartScene))
            return $"there is no scene named '{StartScene}'";

        var (language, chinese) = Locales.ChooseLanguage(PreferredLocales());
        Platform.Language = options.Language ?? language;
        Platform.IsChineseSystem = chinese;
        Platform.DevMode = options.Dev;
        Platform.DataFolder = folder;
        Platform.Host = this;
        Log.Info($"Language {Platform.Language}{(chinese ? ", on a Chinese system" : "")}; starting in '{StartScene}'");

        if (!ChooseVideoDriver())
            return "cannot open a window, no display could be reached (neither DISPLAY nor WAYLAND_DISPLAY is set)";
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS))
            return $"cannot open a window, no display could be reached ({SDL_GetError()})";
        var windowFailure = OpenWindow();
        if (windowFailure is not null)
            return windowFailure;
        OpenAudio();
        if (!OperatingSystem.IsWindows())
        {
            foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
            {
                signals.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    // Leaving is raised on the main thread, in order, before the process ends.
                    context.Cancel = true;
                    RequestQuit();
                }));
            }
        }
        Platform.Boot(StartScene);
        return null;
    }

    /// <summary>
    /// On Linux, asks only for the display that is there: probing for a compositor that is absent prints its own
    /// complaints on stderr. False when there is plainly no display at all.
    /// </summary>
    static bool ChooseVideoDriver()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEO_DRIVER")))
            return true;
        var x11 = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (!x11 && !wayland)
            return false;
        if (!wayland)
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
        return true;
    }

    /// <summary>
    /// A start refused before the window opens says so in a message box too, for a player who started the game from a
    /// desktop and sees no terminal; with no display there is no box, so a headless run never waits on one.
    /// </summary>
    static void ShowRefusal(string failure)
    {
        if (!HasDisplay() || failure.StartsWith("cannot open a window", StringComparison.Ordinal))
            return;
        var text = char.ToUpperInvariant(failure[0]) + failure[1..] + ".";
        if (!SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, "Featherlight", text, null))
            Log.Warning($"No message box: {SDL_GetError()}");
    }

    static bool HasDisplay() =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    static List<string> PreferredLocales()
    {
        var list = new List<string>();
        int count;
        var locales = SDL_GetPreferredLocales(&count);
        if (locales is null)
            return list;
        for (var i = 0; i < count; i++)
        {
            var language = Marshal.PtrToStringUTF8((IntPtr)locales[i]->language);
            if (!string.IsNullOrEmpty(language))
                list.Add(language);
        }
        SDL_free(locales);
        return list;
    }

    void Loop()
    {
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        while (!quitRequested)
        {
            PumpEvents();
            if (quitRequested)
                break;
            if (asleep)
            {
                Sleep();
                last = clock.Elapsed.TotalSeconds;
                continue;
            }
            var now = clock.Elapsed.TotalSeconds;
            var count = pacer.Take(now - last);
            last = now;
            if (count == 0)
            {
                if (repaint)
                    DrawAlone();
                else
                    SDL_DelayPrecise((ulong)(pacer.UntilDue * 1e9));
                continue;
            }
            RunFrames(count, clock);
            AfterFrame?.Invoke();
            FollowTextEntry();
            if (options.Frames is { } limit && updates >= limit)
                break;
            if (Platform.QuitRequested)
                break;
        }
        var wasFocused = Runtime.Focused;
        Platform.EnterBackground();
        Log.Info($"Featherlight closes{(wasFocused ? ", raising focus-lost and pause" : "")} after {updates} updates and {drawn} drawings");
    }

    void RunFrames(int count, Stopwatch clock)
    {
        var start = clock.Elapsed.TotalMilliseconds;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        drawMs = 0;
        for (var i = 0; i < count; i++)
        {
            pointer.FeedUpdate(i, count);
            // Only the update before the present draws.
            var last = i == count - 1 || (options.Frames is { } limit && updates + 1 >= limit);
            Runtime.Frame(last ? drawInFrame : null);
            updates++;
            if (last)
                break;
        }
        var updated = clock.Elapsed.TotalMilliseconds;
        Present();
        var end = clock.Elapsed.TotalMilliseconds;
        if (lastShownMs > 0)
            Time.ShownFrameSeconds = (float)((end - lastShownMs) / 1000);
        lastShownMs = end;
        drawn++;
        FrameTimed?.Invoke(new FrameTiming(drawn, count, updated - start - drawMs, drawMs, end - start,
            GC.GetAllocatedBytesForCurrentThread() - bytes));
    }

    /// <summary>Blocks until the window is back or the game must close; repaints what is uncovered meanwhile.</summary>
    void Sleep()
    {
        PauseAudio(true);
        SDL_Event e;
        while (asleep && !quitRequested)
        {
            if (!SDL_WaitEvent(&e))
                continue;
            Handle(e);
            if (asleep && repaint && !Minimized)
                DrawAlone();
        }
        if (quitRequested)
            return;
        pacer.Reset();
        PauseAudio(false);
        Log.Info("The window is back");
        Platform.EnterForeground();
    }

    void GoToSleep()
    {
        if (asleep)
            return;
        asleep = true;
        Log.Info("The window is away; the game sleeps");
        pointer.Clear();
        buttonsHeld = 0;
        SDL_CaptureMouse(false);
        Input.FeedReleaseAll();
        Platform.EnterBackground();
    }

    // A focused text field turns on the keyboard's text entry, whether it asked through the platform or not.
    void FollowTextEntry()
    {
        var wanted = Platform.TextInputActive || Input.TextEntryActive;
        if (wanted != textEntry)
            SetTextInput(wanted);
    }

    void IPlatformHost.RequestQuit() => RequestQuit();

    void IPlatformHost.SetTextInput(bool on) => SetTextInput(on);

    void IPlatformHost.OpenUrl(string url)
    {
        if (!SDL_OpenURL(url))
            Log.Warning($"Could not open {url}: {SDL_GetError()}");
    }

    public void Dispose()
    {
        foreach (var s in signals)
            s.Dispose();
        signals.Clear();
        CloseAudio();
        CloseWindow();
        if (Platform.Host == this)
            Platform.Host = null;
        log?.Dispose();
        log = null;
        folderLock?.Dispose();
        folderLock = null;
    }
}
