using System.Globalization;

namespace Featherlight.Game.Goals;

/// <summary>
/// The "done/goal" counter of a task, job or achievement. Once the goal is met the counter stops at it: a count that
/// runs on past its goal ("317/3") reads as a fault on a task that is done.
/// </summary>
public static class GoalCounter
{
    public static string Text(float done, float goal)
    {
        var shown = goal > 0 ? MathF.Min(done, goal) : done;
        return shown.ToString(CultureInfo.InvariantCulture) + "/" + goal.ToString(CultureInfo.InvariantCulture);
    }
}
