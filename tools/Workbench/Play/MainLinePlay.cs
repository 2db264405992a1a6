using Featherlight.Content.Startup;
using Featherlight.Game.Goals;
using Featherlight.Game.Goals.Tutorial;
using Featherlight.Game.State;
using Featherlight.Workbench.Shots;

namespace Featherlight.Workbench.Play;

/// <summary>
/// From an empty data folder along the whole main line, as a player who follows the tutorial and does what each task
/// says, to the first task that comes back once the line is done. It prints the play time as each task comes up.
/// </summary>
public sealed class MainLinePlay : PlayThrough
{
    public override string Name => "main-line";

    public override string About => "from an empty data folder, follows the tutorial and does what each main-line task says, printing the play time as each comes up, to the first repeating task after the last; fails when the first ear order, the longest idle wait or the beauty salon's task is off pace";

    public override string Scene => GameContent.FirstScene;

    public override void Prepare(string dataFolder) => ConsentPlay.GiveConsent(dataFolder);

    /// <summary>Play seconds the whole line may take: the beauty salon, built after its task comes up, takes an hour more.</summary>
    const double Longest = 5 * 3600;

    static bool Short => Environment.GetEnvironmentVariable(MonkeyPlay.ShortVariable) == "1";

    const string ShortLast = "mainTask_23";

    /// <summary>Play seconds one task may take before the line counts as stuck.</summary>
    const long MostOnOneTask = 90 * 60;

    /// <summary>The task the line is tuned to bring up two to three hours in.</summary>
    const string Milestone = "mainTask_27";

    const long MilestoneEarliest = 2 * 3600, MilestoneLatest = 3 * 3600;

    /// <summary>Play seconds by which a new player has started the first ear order.</summary>
    const long FirstOrderLatest = 10 * 60;

    /// <summary>The longest a player may be left with nothing to do, in play seconds.</summary>
    const long LongestIdle = 2 * 60;

    public override void Play(ScriptedPlayer player, int leg)
    {
        TutorialFollower.SimpleOrdersIfAsked();
        SettingsShots.NameShop(player, "Pearl");
        player.Step("the main line, task by task");
        var last = "";
        var since = 0L;
        long? milestone = null;
        TutorialFollower.Follow(player, () =>
        {
            if (MainLineTask.instance is not { _currentTask: { } row, _taskData: { } record })
                return false;
            var now = $"{row.id} level {record.taskLevel}";
            if (now == last && (player.Host.Frames - since) / 60 > MostOnOneTask)
                throw new PlayFailure(player.CurrentStep, $"{row.id} still open after {MostOnOneTask} s of play");
            if (now != last)
            {
                last = now;
                since = player.Host.Frames;
                if (row.id == Milestone)
                    milestone ??= player.Host.Frames;
                var popularity = SystemDatabase.instance?._diaryInfoConfig?._PopularityValue ?? 0;
                var lying = SystemDatabase.instance?.ServiceTipCount ?? 0;
                Console.WriteLine($"{Clock(player.Host.Frames)}: {row.id} ({row.taskKeyEn}), level {record.taskLevel}, {EarVisit.Coins()} coins, popularity {popularity}, {lying} coins lying in tips");
                player.Shot(row.id + "-level" + record.taskLevel);
            }
            // The test run's short form stops once the pedicure room is to be built, the tutorial long over.
            if (Short && row.id == ShortLast)
                return true;
            // The line is done once a repeatable task has come back at a higher level.
            return record.taskLevel >= 2;
        }, Longest, "the first repeating task");
        player.Expect(TutorialGuidanceManager.instance?.IsCompleted(FirstRunPlay.LastStep) == true, "the tutorial finished on the way");
        Judge(player, milestone);
    }

    // The pace a new player should feel: an ear order soon, never left idle for long, the last task two to three hours in.
    static void Judge(ScriptedPlayer player, long? milestone)
    {
        var idle = player.LongestPause;
        var firstOrder = EarOrders.FirstOpened;
        Console.WriteLine($"first ear order opened at {(firstOrder is { } f ? Clock(f) : "never")}");
        if (!Short)
            Console.WriteLine($"{Milestone} came up at {(milestone is { } m ? Clock(m) : "never")}");
        Console.WriteLine($"longest wait with nothing to do: {idle.Frames / 60.0:0.0} s, ended at {Clock(idle.EndedAt)} during '{idle.Step}'");
        player.Expect(firstOrder is { } first && first / 60 <= FirstOrderLatest, $"the first ear order opened within {FirstOrderLatest / 60} minutes");
        player.Expect(idle.Frames / 60 <= LongestIdle, $"no wait with nothing to do longer than {LongestIdle} s");
        if (!Short)
        {
            player.Expect(milestone is { } at && at / 60 >= MilestoneEarliest && at / 60 <= MilestoneLatest,
                $"{Milestone} came up between {MilestoneEarliest / 3600} and {MilestoneLatest / 3600} hours of play");
        }
    }

    static string Clock(long frames)
    {
        var seconds = frames / 60;
        return $"{seconds / 3600}:{seconds / 60 % 60:00}:{seconds % 60:00}";
    }
}
