using Featherlight.Content;
using Featherlight.Game.Goals;
using Featherlight.Game.Goals.Tutorial;
using Featherlight.Game.State;

namespace Featherlight.Workbench;

/// <summary>
/// From an empty data folder along the whole main line, as a player who follows the tutorial and does what each task
/// says, to the first task that comes back once the line is done. It prints the play time as each task comes up.
/// </summary>
public sealed class MainLinePlay : PlayThrough
{
    public override string Name => "main-line";

    public override string About => "from an empty data folder, follows the tutorial and does what each main-line task says, printing the play time as each comes up, to the first repeating task after the last";

    public override string Scene => GameContent.FirstScene;

    public override void Prepare(string dataFolder) => ConsentPlay.GiveConsent(dataFolder);

    /// <summary>Play seconds the whole line may take.</summary>
    const double Longest = 4 * 3600;

    static bool Short => Environment.GetEnvironmentVariable(MonkeyPlay.ShortVariable) == "1";

    const string ShortLast = "mainTask_23";

    /// <summary>Play seconds one task may take before the line counts as stuck.</summary>
    const long MostOnOneTask = 90 * 60;

    public override void Play(ScriptedPlayer player, int leg)
    {
        TutorialFollower.SimpleOrdersIfAsked();
        SettingsShots.NameShop(player, "Pearl");
        player.Step("the main line, task by task");
        var last = "";
        var since = 0L;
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
                var popularity = SystemDatabase.instance?._diaryInfoConfig?._PopularityValue ?? 0;
                Console.WriteLine($"{Clock(player)}: {row.id} ({row.taskKeyEn}), level {record.taskLevel}, {EarVisit.Coins()} coins, popularity {popularity}");
                player.Shot(row.id + "-level" + record.taskLevel);
            }
            // The test run's short form stops once the pedicure room is to be built, the tutorial long over.
            if (Short && row.id == ShortLast)
                return true;
            // The line is done once a repeatable task has come back at a higher level.
            return record.taskLevel >= 2;
        }, Longest, "the first repeating task");
        player.Expect(TutorialGuidanceManager.instance?.IsCompleted(FirstRunPlay.LastStep) == true, "the tutorial finished on the way");
    }

    static string Clock(ScriptedPlayer player)
    {
        var seconds = player.Host.Frames / 60;
        return $"{seconds / 3600}:{seconds / 60 % 60:00}:{seconds % 60:00}";
    }
}
