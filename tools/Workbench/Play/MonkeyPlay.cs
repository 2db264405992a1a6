using System.Numerics;
using Featherlight.Engine;
using Featherlight.Game.State;

namespace Featherlight.Workbench;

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

    public override string Scene => Featherlight.Content.GameContent.FirstScene;

    static bool Short => Environment.GetEnvironmentVariable(ShortVariable) == "1";

    /// <summary>Game seconds each leg plays at random.</summary>
    static double LegSeconds => (Short ? 4 * 60 : 30 * 60) / (2.0 * LegsPerHalf);

    public override void PrepareLeg(string dataFolder, int leg)
    {
        // The second half starts over from a rich save.
        if (leg != LegsPerHalf)
            return;
        foreach (var file in Directory.GetFiles(dataFolder, "*.json*"))
            File.Delete(file);
        if (File.Exists(Path.Combine(dataFolder, "preferences")))
            File.Delete(Path.Combine(dataFolder, "preferences"));
        RoomVisit.EveryStoreyBuilt(dataFolder);
        TutorialSaves.AllDone(dataFolder);
    }

    public override void Play(ScriptedPlayer player, int leg)
    {
        var dice = new Random(RandomSource.Current.Range(0, int.MaxValue));
        player.Step($"random input, leg {leg + 1}");
        var until = player.Host.Frames + (long)(LegSeconds * 60);
        while (player.Host.Frames < until)
        {
            if (QuitAsked(player))
                player.Restart();
            try
            {
                Act(player, dice);
            }
            catch (PlayFailure) when (QuitAsked(player))
            {
                player.Restart();
            }
            CheckBalances(player);
        }
        if (leg < 2 * LegsPerHalf - 1)
            player.Restart();
        player.Step("back to the plaza by pointer");
        PlazaFinder.Reach(player, 120);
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

    /// <summary>One random act of a player who does not know the game, then a pause.</summary>
    internal static void Act(ScriptedPlayer player, Random dice)
    {
        var roll = dice.NextDouble();
        switch (roll)
        {
            case < 0.36:
                player.Tap(AnyPoint(dice));
                break;
            case < 0.58:
                if (PlazaFinder.Buttons().ToList() is { Count: > 0 } buttons)
                    player.Tap(buttons[dice.Next(buttons.Count)]);
                break;
            case < 0.68:
                if (TutorialFollower.GuidePoint() is { } guided)
                    player.Tap(guided);
                break;
            case < 0.77:
                player.DragAlong([AnyPoint(dice), AnyPoint(dice)], dice.Next(300, 1500));
                break;
            case < 0.83:
                player.Hold(AnyPoint(dice), 0.4 + dice.NextDouble() * 1.6);
                break;
            case < 0.88:
                player.Wheel(dice.Next(-3, 4));
                break;
            case < 0.91:
                Platform.EnterBackground();
                player.WaitSeconds(0.5 + dice.NextDouble() * 3);
                Platform.EnterForeground();
                break;
            case < 0.94:
                player.Type(new string((char)('a' + dice.Next(26)), dice.Next(1, 6)));
                player.Key(Key.Enter);
                break;
            case < 0.96:
                player.Key(Key.Escape);
                break;
        }
        player.WaitSeconds(0.2 + dice.NextDouble() * 1.2);
    }
}
