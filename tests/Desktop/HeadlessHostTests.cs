/*
 * Checks the host that runs the engine without a window: same seed, same run; a calendar that
 * follows the stepped frames; a clock file that outlives a host; and pictures of the screen.
 * Creating a HeadlessHost is enough to make Clock.UtcNow follow it, so the tests set Platform.Host
 * back to null when they finish. Frames run only when a test steps the host.
 */
using System.Collections;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using SkiaSharp;

namespace Featherlight.Tests.Desktop;

public class HeadlessHostTests : EngineTest
{
    /// <summary>Draws at random, waits game time and stamps the calendar: everything a run could vary by.</summary>
    sealed class Wanderer : Component
    {
        /// <summary>
        /// Entries hold the frame number with a random number or the time, so a drift in any of
        /// these makes two traces differ.
        /// </summary>
        public readonly List<string> Trace = [];

        protected override void Start() => StartRoutine(Walk());

        protected override void Update()
        {
            // This draw happens in each update and shares its source with the waits in Walk, so
            // one draw more or less shifts all that follow.
            if (RandomSource.Current.Chance(0.05f))
                Trace.Add($"{Time.FrameCount}:{RandomSource.Current.Range(0, 1000)}");
        }

        IEnumerator Walk()
        {
            while (true)
            {
                yield return Wait.Seconds(RandomSource.Current.Range(0.1f, 0.7f));
                Trace.Add($"{Time.FrameCount}@{Clock.UtcNow:HH:mm:ss.fff}");
            }
        }
    }

    /// <summary>
    /// Resets the runtime first so that nothing of an earlier run carries over and the seed is the
    /// only thing that differs. Entries stamp the calendar, so equal traces also need both hosts to
    /// begin at the same time.
    /// </summary>
    static List<string> Run(int seed)
    {
        Runtime.Reset();
        var host = new HeadlessHost(seed);
        Scenes.Register("Walk", () => [new Entity("W") { new Wanderer() }]);
        host.Start("Walk");
        host.StepSeconds(10);
        var trace = Scenes.Find("W")!.GetComponent<Wanderer>()!.Trace;
        Platform.Host = null;
        return trace;
    }

    [Fact]
    public void The_same_seed_gives_the_same_run_and_another_seed_another()
    {
        var first = Run(42);
        var again = Run(42);
        var other = Run(43);
        // Two empty traces would be equal and prove nothing. Ten seconds give about 600 × 0.05 =
        // 30 draws and some 25 waits of 0.4 s on average, well above 20.
        Assert.True(first.Count > 20, $"only {first.Count} events");
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void The_clock_moves_by_whole_frames_and_jumps_when_told()
    {
        var start = new DateTime(2026, 3, 1, 8, 0, 0, DateTimeKind.Utc);
        var host = new HeadlessHost(1, start);
        host.Step(59);
        // 59 frames are 590,000,000 / 60 = 9,833,333 ticks in whole numbers. Adding a rounded
        // 166,666 ticks per frame would end 40 ticks short of the full second asserted after frame
        // 60, so the time has to come from the frame count.
        Assert.Equal(start.AddTicks(59 * TimeSpan.TicksPerSecond / 60), Clock.UtcNow);
        host.Step();
        Assert.Equal(start.AddSeconds(1), Clock.UtcNow);
        host.Advance(TimeSpan.FromSeconds(500));
        host.StepSeconds(2);
        Assert.Equal(start.AddSeconds(503), Clock.UtcNow);
        // Advance moves the calendar by 500 s without running frames: 60 + 120 = 180 frames, but 1
        // + 500 + 2 = 503 seconds.
        Assert.Equal(180, host.Frames);
        Platform.Host = null;
    }

    [Fact]
    public void A_clock_file_carries_the_calendar_into_the_next_run()
    {
        // The process id keeps test processes running side by side off each other's file, and the
        // delete makes the first host start without a saved time.
        var file = Path.Combine(Path.GetTempPath(), $"featherlight-clock-{Environment.ProcessId}.txt");
        File.Delete(file);
        try
        {
            var first = new HeadlessHost(1, clockFile: file);
            var start = Clock.UtcNow;
            first.StepSeconds(30);
            first.Close();

            var second = new HeadlessHost(2, clockFile: file);
            // The second host has another seed and is given no start time, so the 30 seconds can
            // only have come from the file.
            Assert.Equal(start.AddSeconds(30), Clock.UtcNow);
            second.Advance(TimeSpan.FromSeconds(500));
            Assert.Equal(start.AddSeconds(530), Clock.UtcNow);
        }
        finally
        {
            Platform.Host = null;
            File.Delete(file);
        }
    }

    sealed class Block : Renderer
    {
        public override void Draw(DrawContext context)
        {
            // Without local space the rectangle would be in canvas units; with it, it is two units
            // wide around the entity's own position.
            context.UseLocalSpace(Transform);
            using var paint = new SKPaint { Color = SKColors.Red };
            context.Canvas.DrawRect(new SKRect(-1, -1, 1, 1), paint);
        }
    }

    [Fact]
    public void A_capture_is_a_png_of_the_whole_screen_and_does_not_run_a_frame()
    {
        var host = new HeadlessHost();
        Scenes.Active.Add(new Entity("Camera") { new Camera { ClearColor = Color.Black } });
        Scenes.Active.Add(new Entity("Block") { new Block() });
        host.Step();
        var frames = Time.FrameCount;
        using var bitmap = SKBitmap.Decode(host.Capture());
        Assert.Equal((1080, 1920), (bitmap.Width, bitmap.Height));
        // The block stands at the origin, which the camera shows in the middle: 1080 / 2 = 540 and
        // 1920 / 2 = 960.
        Assert.Equal(SKColors.Red, bitmap.GetPixel(540, 960));
        Assert.Equal(frames, Time.FrameCount);
        Platform.Host = null;
    }
}
