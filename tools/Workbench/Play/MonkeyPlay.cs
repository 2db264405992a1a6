using System.Globalization;
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.State;

namespace Featherlight.Workbench.Play;

/// <summary>
/// Half an hour of game time of random taps, button presses, drags, holds, wheel turns, typing, focus changes and
/// restarts: the first half from an empty data folder, the second from a rich save. The game must log no error, no
/// balance may go below zero, and afterwards the plaza must be reachable by pointer alone.
/// </summary>
public sealed class MonkeyPlay : PlayThrough
{
    /// <summary>Set by the test run for a short form of the long plays.</summary>
    public const string ShortVariable = "FEATHERLIGHT_SHORT_PLAYS";

    const int LegsPerHalf = 3;

    public override string Name => "monkey";

    public override string About => "half an hour of random input from an empty and a rich save, with restarts: no error, no negative balance, and the plaza is reached again";

    public override string Scene => Featherlight.Content.Startup.GameContent.FirstScene;

    static bool Short => Environment.GetEnvironmentVariable(ShortVariable) == "1";

    // Most starts of the game a run may take: a refused consent closes the game, and each time it starts again.
    public override int MostLegs => 60;

    /// <summary>Game seconds each half plays at random; each leg plays a third of it, or what is left when a quit cut one short.</summary>
    static double HalfSeconds => (Short ? 4 * 60 : 30 * 60) / 2.0;

    static double LegSeconds => HalfSeconds / LegsPerHalf;

    /// <summary>Which half a run is in and how long it has played there, kept beside the saves from leg to leg.</summary>
    readonly record struct Progress(bool Rich, double Played)
    {
        const string FileName = "monkey-progress.txt";

        public bool HalfDone => Played >= HalfSeconds - 0.5;

        public static Progress Read(string folder)
        {
            var parts = File.Exists(Path.Combine(folder, FileName)) ? File.ReadAllText(Path.Combine(folder, FileName)).Split(' ') : [];
            return parts.Length == 2 && double.TryParse(parts[1], CultureInfo.InvariantCulture, out var played)
                ? new Progress(parts[0] == "rich", played)
                : new Progress(false, 0);
        }

        public void Write(string folder) =>
            File.WriteAllText(Path.Combine(folder, FileName), (Rich ? "rich " : "empty ") + Played.ToString("R", CultureInfo.InvariantCulture));
    }

    public override void PrepareLeg(string dataFolder, int leg)
    {
        // The first half starts from nothing, even in a folder that held an earlier run; the second, once the first
        // has played its time, from a rich save.
        if (leg == 0)
        {
            Empty(dataFolder);
            new Progress(false, 0).Write(dataFolder);
            return;
        }
        var progress = Progress.Read(dataFolder);
        if (progress.Rich || !progress.HalfDone)
            return;
        Empty(dataFolder);
        RoomVisit.EveryStoreyBuilt(dataFolder);
        TutorialSaves.AllDone(dataFolder);
        // Far into the game: every button of the HUD shown and the first room furnished.
        File.WriteAllText(Path.Combine(dataFolder, "UniversalUIData.json"),
            """{ "isUnlockConsTaskBut": true, "isUnlockDailyTaskBut": true, "isUnlockDiaryInfoBut": true, "isUnlockLotteryBut": true, "isUnlockRoleBut": true }""");
        RoomVisit.Furnished(dataFolder, Featherlight.Content.Building.Rooms.RoomLayouts.Saloon, Featherlight.Content.Building.Rooms.RoomLayouts.Skins[0]);
        new Progress(true, 0).Write(dataFolder);
    }

    /// <summary>Every save, the preferences and the calendar gone; the log of the run stays.</summary>
    static void Empty(string dataFolder)
    {
        foreach (var file in Directory.GetFiles(dataFolder))
        {
            if (Path.GetFileName(file) != "play.log")
                File.Delete(file);
        }
        foreach (var dir in Directory.GetDirectories(dataFolder))
            Directory.Delete(dir, recursive: true);
    }

    public override void Play(ScriptedPlayer player, int leg)
    {
        var dice = new Random(RandomSource.Current.Range(0, int.MaxValue));
        var tally = new Tally();
        var folder = Platform.DataFolder;
        var progress = Progress.Read(folder);
        player.Step($"random input, leg {leg + 1}");
        var start = player.Host.Frames;
        var until = start + (long)(Math.Min(LegSeconds, HalfSeconds - progress.Played) * 60);
        try
        {
            while (player.Host.Frames < until)
            {
                if (QuitAsked(player))
                {
                    tally.Count("restart after a quit");
                    player.Restart();
                }
                try
                {
                    Act(player, dice, tally);
                }
                catch (PlayFailure) when (QuitAsked(player))
                {
                    tally.Count("restart after a quit");
                    player.Restart();
                }
                tally.Saw(Scenes.Active.Name);
                CheckBalances(player);
            }
        }
        finally
        {
            var played = (player.Host.Frames - start) / 60.0;
            progress = progress with { Played = progress.Played + played };
            progress.Write(folder);
            Console.WriteLine($"monkey leg {leg + 1} ({(progress.Rich ? "rich" : "empty")} start, {played:0} s): {tally}");
        }
        if (!(progress.Rich && progress.HalfDone))
            player.Restart();
        player.Step("back to the plaza by pointer");
        PlazaFinder.Reach(player, 120);
    }

    /// <summary>What a leg did, told at its end so that a run shows it covered every kind of input and scene.</summary>
    internal sealed class Tally
    {
        readonly SortedDictionary<string, int> acts = new(StringComparer.Ordinal);
        readonly SortedSet<string> scenes = new(StringComparer.Ordinal);

        public void Count(string act) => acts[act] = acts.GetValueOrDefault(act) + 1;

        public void Saw(string scene) => scenes.Add(scene);

        public override string ToString() =>
            string.Join(", ", acts.Select(a => $"{a.Value} {a.Key}")) + "; scenes: " + string.Join(", ", scenes);
    }

    // A player who refuses the consent closes the game; the monkey starts it again.
    static bool QuitAsked(ScriptedPlayer player) => player.Host.Closed || Platform.QuitRequested;

    static readonly ConsumablesType[] Balances = Enum.GetValues<ConsumablesType>();

    internal static void CheckBalances(ScriptedPlayer player)
    {
        if (SystemDatabase.instance is not { } hub)
            return;
        foreach (var type in Balances)
        {
            if (type != ConsumablesType.none && hub.GetConsumables(type, out var held))
                player.Expect(held >= 0, $"no negative balance, but {type} holds {held}");
        }
    }

    static Vector2 AnyPoint(Random dice) => new(dice.Next(0, (int)Screen.Width), dice.Next(0, (int)Screen.Height));

    // What a player types who does not know the game: letters, digits, ideographs, marks, and now and then too many.
    const string Typed = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789店美耳小花 !?.,'-_@#%&*/\\";

    /// <summary>One random act of a player who does not know the game, then a pause.</summary>
    internal static void Act(ScriptedPlayer player, Random dice, Tally? tally = null)
    {
        var roll = dice.NextDouble();
        switch (roll)
        {
            case < 0.36:
                player.Tap(AnyPoint(dice));
                tally?.Count("taps");
                break;
            case < 0.58:
                if (PlazaFinder.Buttons().ToList() is { Count: > 0 } buttons)
                {
                    player.Tap(buttons[dice.Next(buttons.Count)]);
                    tally?.Count("button presses");
                }
                break;
            case < 0.68:
                if (TutorialFollower.GuidePoint() is { } guided)
                {
                    player.Tap(guided);
                    tally?.Count("guided taps");
                }
                break;
            case < 0.77:
                player.DragAlong([AnyPoint(dice), AnyPoint(dice)], dice.Next(300, 1500));
                tally?.Count("drags");
                break;
            case < 0.83:
                player.Hold(AnyPoint(dice), 0.4 + dice.NextDouble() * 1.6);
                tally?.Count("holds");
                break;
            case < 0.88:
                player.Wheel(dice.Next(-3, 4));
                tally?.Count("wheel turns");
                break;
            case < 0.91:
                Platform.EnterBackground();
                player.WaitSeconds(0.5 + dice.NextDouble() * 3);
                Platform.EnterForeground();
                tally?.Count("focus changes");
                break;
            case < 0.95:
                // Mostly into a field on screen, as a player taps one before typing; now and then into nothing.
                if (dice.NextDouble() < 0.8 && PlazaFinder.Reachable<InputField>().ToList() is { Count: > 0 } fields)
                {
                    player.Tap(fields[dice.Next(fields.Count)]);
                    tally?.Count("fields tapped");
                }
                var length = dice.Next(1, 13);
                var text = new char[length];
                for (var i = 0; i < length; i++)
                    text[i] = Typed[dice.Next(Typed.Length)];
                player.Type(new string(text));
                player.Key(Key.Enter);
                tally?.Count("typings");
                break;
            case < 0.97:
                player.Key(Key.Escape);
                tally?.Count("escapes");
                break;
        }
        player.WaitSeconds(0.2 + dice.NextDouble() * 1.2);
    }
}
