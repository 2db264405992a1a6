using Featherlight.Engine.Graphics;
using Featherlight.Engine.Storage;
using SkiaSharp;

namespace Featherlight.Engine.Scenes;

using Input = Featherlight.Engine.Input.Input;

/// <summary>
/// Runs the real frame loop without a window: the clock moves by 1/60 s a frame, the random source is seeded, and
/// nothing depends on wall time, so the same seed gives the same run. It draws only when asked for a picture.
/// While it has no focus it sleeps as the window does: steps move the clock but run no frames.
/// </summary>
public sealed class HeadlessHost : IPlatformHost
{
    static readonly DateTime DefaultStart = new(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc);

    readonly DateTime startUtc;
    readonly string? clockFile;
    long frames, steps;
    TimeSpan jumped;

    /// <param name="seed">Seeds the random source.</param>
    /// <param name="startUtc">Where the calendar starts; by default a fixed morning.</param>
    /// <param name="clockFile">
    /// Carries the calendar from one run to the next, as when the game is closed and started again: a run starts where
    /// the file says (unless <paramref name="startUtc"/> is given) and writes its time there on <see cref="Close"/>.
    /// </param>
    public HeadlessHost(int seed = 1, DateTime? startUtc = null, string? clockFile = null)
    {
        Seed = seed;
        this.clockFile = clockFile;
        this.startUtc = DateTime.SpecifyKind(startUtc ?? CarriedClock(clockFile), DateTimeKind.Utc);
        Clock = new SimulatedClock(this.startUtc);
        Featherlight.Engine.Scenes.Clock.Source = Clock;
        RandomSource.Current = new RandomSource(seed);
        Platform.ResetRequests();
        Platform.Host = this;
    }

    public int Seed { get; }

    public SimulatedClock Clock { get; }

    /// <summary>Frames run so far.</summary>
    public long Frames => frames;

    public bool Focused { get; private set; } = true;

    /// <summary>True after <see cref="Close"/> or a quit from the game; no more frames run.</summary>
    public bool Closed { get; private set; }

    /// <summary>Raised after each frame, for traces and scripted players.</summary>
    public event Action? FrameDone;

    /// <summary>Drawn inside every frame when set, as a window draws: for a bench that shows a scripted run.</summary>
    public Action? Draw { get; set; }

    /// <summary>Loads the first scene and raises focus-gained for the objects that woke.</summary>
    public Scene? Start(string scene) => Platform.Boot(scene);

    public void Step(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            if (Closed)
                return;
            // Asleep, the game runs no frames but its calendar goes on.
            if (Focused)
            {
                Runtime.Frame(Draw);
                frames++;
                FrameDone?.Invoke();
            }
            steps++;
            SyncClock();
        }
    }

    /// <summary>Runs the frames that make up <paramref name="seconds"/> of game time, rounded to whole frames.</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Round(seconds * 60));

    /// <summary>Jumps the calendar clock without running frames, as when the game is started again later.</summary>
    public void Advance(TimeSpan by)
    {
        jumped += by;
        SyncClock();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when <paramref name="maxFrames"/> ran out.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            if (Closed)
                return false;
            Step();
        }
        return condition();
    }

    /// <summary>A PNG of the 1080 x 1920 screen as it stands after the last frame.</summary>
    public byte[] Capture() => CaptureScreen();

    /// <summary>A PNG of the 1080 x 1920 screen as the last frame left it, drawn apart from any window.</summary>
    public static byte[] CaptureScreen()
    {
        using var image = DrawScreen();
        return EncodeShot(image);
    }

    /// <summary>
    /// The 1080 x 1920 screen as the last frame left it, drawn apart from any window into pixels of its own, so that it
    /// may be encoded later, on any thread, while the game goes on.
    /// </summary>
    public static SKImage DrawScreen()
    {
        using var surface = SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException("Could not make a picture surface");
        surface.Canvas.Clear(SKColors.Black);
        Platform.DrawScreen(surface.Canvas, new SKRect(0, 0, Screen.Width, Screen.Height));
        surface.Canvas.Flush();
        return surface.Snapshot();
    }

    /// <summary>A PNG of a picture of the screen; safe on any thread.</summary>
    public static byte[] EncodeShot(SKImage image)
    {
        using var pixels = image.PeekPixels() ?? throw new InvalidOperationException("A screen picture has no pixels to read");
        using var data = pixels.Encode(Texture2D.FastPng) ?? throw new InvalidOperationException("A screen picture could not be encoded");
        return data.ToArray();
    }

    /// <summary>Loses or regains focus as a window does: leaving raises focus-lost and pause, returning the reverse.</summary>
    public void SetFocus(bool focused)
    {
        if (Closed || focused == Focused)
            return;
        Focused = focused;
        if (focused)
            Platform.EnterForeground();
        else
        {
            Input.FeedReleaseAll();
            Platform.EnterBackground();
        }
    }

    /// <summary>Closes as a window does: focus-lost and pause, unless already raised, then no more frames.</summary>
    public void Close()
    {
        if (Closed)
            return;
        Platform.EnterBackground();
        Closed = true;
        if (clockFile is not null)
            CarryClock(clockFile, Clock.UtcNow);
        if (Platform.Host == this)
            Platform.Host = null;
    }

    void IPlatformHost.RequestQuit() => Close();

    void IPlatformHost.SetTextInput(bool on) { }

    void IPlatformHost.OpenUrl(string url) => Log.Info($"Open {url}");

    /// <summary>Where a run's calendar starts: where the last run on <paramref name="file"/> left it, else a fixed morning.</summary>
    public static DateTime CarriedClock(string? file)
    {
        if (file is null || !File.Exists(file))
            return DefaultStart;
        return long.TryParse(File.ReadAllText(file).Trim(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var ticks)
            ? new DateTime(ticks, DateTimeKind.Utc)
            : DefaultStart;
    }

    /// <summary>Writes where the calendar stands for the next run on <paramref name="file"/>.</summary>
    public static void CarryClock(string file, DateTime utc) =>
        AtomicFile.WriteText(file, utc.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));

    void SyncClock() => Clock.Set(startUtc + TimeSpan.FromTicks(steps * TimeSpan.TicksPerSecond / 60) + jumped);
}
