using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.State;
using Featherlight.Workbench.Play;

namespace Featherlight.Workbench.Saves;

/// <summary>The legs the save trials run: play that keeps the saves busy, a start that must reach the plaza, and play on a full disk.</summary>
public static class SavePlays
{
    public static void Register()
    {
        PlayThroughs.RegisterPart(new Churn());
        PlayThroughs.RegisterPart(new Resume());
        PlayThroughs.RegisterPart(new Resume { Spoilt = true });
        PlayThroughs.RegisterPart(new FullDisk());
        PlayThroughs.RegisterPart(new CounterTop());
    }

    /// <summary>A purse at the counter's top takes the earnings of an absence: the coins stay at the top, and play goes on.</summary>
    public sealed class CounterTop : PlayThrough
    {
        public override string Name => "save-counter-top";

        public override string About => "comes back to earnings with a purse at the counter's top";

        public override string Scene => Featherlight.Content.Startup.GameContent.FirstScene;

        public override void Play(ScriptedPlayer player, int leg)
        {
            // The wallet's unknown row is left out, and that is said as an error.
            player.Tolerate = static message => message.Contains("left out", StringComparison.Ordinal);
            player.Step("the plaza is reached, the earnings taken on the way");
            PlazaFinder.Reach(player, 90);
            var hub = SystemDatabase.instance ?? throw new PlayFailure("the plaza", "no game-state hub");
            player.WaitUntil(() => hub.GetConsumables(ConsumablesType.coins, out var held) && held == int.MaxValue, 10, "the coins at the counter's top");
            player.Step("a little play");
            var dice = new Random(3);
            for (var i = 0; i < 10; i++)
                MonkeyPlay.Act(player, dice);
            MonkeyPlay.CheckBalances(player);
        }
    }

    /// <summary>Random play on a rich save, with focus changes, so that the tables are written again and again.</summary>
    public sealed class Churn : PlayThrough
    {
        public override string Name => "save-churn";

        public override string About => "random play that keeps writing the saves";

        public override string Scene => Featherlight.Content.Startup.GameContent.FirstScene;

        public override void Play(ScriptedPlayer player, int leg)
        {
            player.Step("random play");
            var dice = new Random(RandomSource.Current.Range(0, int.MaxValue));
            for (var i = 0; i < 400 && !player.Host.Closed; i++)
            {
                MonkeyPlay.Act(player, dice);
                // Losing focus writes every table at once: the likeliest moment for a cut.
                if (i % 5 == 0)
                {
                    Platform.EnterBackground();
                    player.WaitSeconds(0.2);
                    Platform.EnterForeground();
                }
            }
        }
    }

    /// <summary>The game starts on whatever the folder holds, the plaza is reached by pointer, and a little play follows.</summary>
    public sealed class Resume : PlayThrough
    {
        /// <summary>
        /// A spoilt file is expected: its being set aside, and the refusals of requests the spoilt state no longer allows,
        /// are logged as errors and let pass. An exception is not.
        /// </summary>
        public bool Spoilt { get; init; }

        public override string Name => Spoilt ? "save-resume-spoilt" : "save-resume";

        public override string About => "starts on the saves as they are and reaches the plaza";

        public override string Scene => Featherlight.Content.Startup.GameContent.FirstScene;

        public override void Play(ScriptedPlayer player, int leg)
        {
            // A first start asks for consent and a name: the way to the plaza passes through them by pointer too.
            player.Step("the game starts and the plaza is reached");
            if (Spoilt)
                player.Tolerate = static message => !message.Contains("Exception", StringComparison.Ordinal) && !message.Contains("\n   at ", StringComparison.Ordinal);
            PlazaFinder.Reach(player, 90);
            player.Step("a little play");
            var dice = new Random(7);
            for (var i = 0; i < 15; i++)
                MonkeyPlay.Act(player, dice);
            MonkeyPlay.CheckBalances(player);
        }
    }

    /// <summary>Once the plaza stands, every write fails as on a full disk: play goes on, the failure is logged, the old files stay.</summary>
    public sealed class FullDisk : PlayThrough
    {
        public override string Name => "save-full-disk";

        public override string About => "plays on a full disk";

        public override string Scene => Featherlight.Content.Startup.GameContent.FirstScene;

        public override void Play(ScriptedPlayer player, int leg)
        {
            player.Step("the plaza is reached");
            PlazaFinder.Reach(player, 90);
            var folder = Storage.DataFolder;
            var before = Directory.GetFiles(folder, "*.json").ToDictionary(f => f, File.ReadAllBytes);
            var failures = 0;
            player.Tolerate = message => message.StartsWith("Could not write", StringComparison.Ordinal) && ++failures > 0;
            AtomicFile.OpenTemporary = static _ => throw new IOException("No space left on device");
            try
            {
                player.Step("play on a full disk");
                var dice = new Random(11);
                for (var i = 0; i < 60; i++)
                    MonkeyPlay.Act(player, dice);
                Platform.EnterBackground();
                player.WaitSeconds(0.5);
                Platform.EnterForeground();
                PlazaFinder.Reach(player, 90);
            }
            finally
            {
                AtomicFile.OpenTemporary = AtomicFile.DefaultOpenTemporary;
                player.Tolerate = null;
            }
            player.Expect(failures > 0, "the failed writes logged");
            foreach (var (file, bytes) in before)
                player.Expect(File.Exists(file) && File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes), $"{Path.GetFileName(file)} kept as it was");
            player.Expect(Directory.GetFiles(folder, "*.tmp").Length == 0, "no half-written file left");
        }
    }
}
