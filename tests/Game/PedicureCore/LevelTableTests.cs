using Featherlight.Engine.Assets;
using Featherlight.Game.Pedicure;
using Featherlight.Tests.Game.State;

namespace Featherlight.Tests.Game.PedicureCore;

/// <summary>The shipped level list, as the level builder relies on it.</summary>
public class LevelTableTests : StateTest
{
    static List<LevelData> Levels => Assets.Load<LevelConFile>(LevelManager.LevelListPath)!._levelDatas;

    [Fact]
    public void Every_foot_numbers_its_steps_in_order_and_keeps_the_orders_its_tools_need()
    {
        var catalogue = Assets.Load<ToolConFile>(LevelManager.ToolsPath)!;
        foreach (var (level, foot) in Levels.SelectMany(l => l.footToots.Select(f => (l.levelId, f))))
        {
            var where = $"level {level}, {foot.footType}";
            Assert.Equal(Enumerable.Range(0, foot.toolInfos.Count), foot.toolInfos.Select(t => t.toolId));
            var modes = foot.toolInfos.Select(t => t.toolMode).ToList();
            Assert.All(modes, m => Assert.NotNull(catalogue.GetToolInfo(m)));
            // The grinder and the foam clear the picture they share with the step before them.
            Assert.True(!modes.Contains(ToolMode.FootGrinder) || modes.IndexOf(ToolMode.Sprinkler) is >= 0 and var s && s < modes.IndexOf(ToolMode.FootGrinder), where);
            Assert.True(!modes.Contains(ToolMode.Sponge) || modes.IndexOf(ToolMode.Foam) is >= 0 and var f && f < modes.IndexOf(ToolMode.Sponge), where);
            // A brush step comes right after the drill or the pad whose dust it sweeps.
            for (var i = 0; i < modes.Count; i++)
            {
                if (modes[i] == ToolMode.Hairbrush)
                    Assert.True(i > 0 && modes[i - 1] is ToolMode.GrindingMachine or ToolMode.Rub, where);
            }
            // Sole tools on the sole, the rest on the top of the foot.
            var sole = foot.footType == FootEnum.FootOrientation.sole;
            Assert.All(modes, m => Assert.Equal(sole, m <= ToolMode.Corns));
        }
    }

    [Fact]
    public void The_two_foot_levels_show_both_faces_and_use_every_tool()
    {
        var twoFoot = Levels.Where(l => l.footToots.Count == 2).ToList();
        Assert.NotEmpty(twoFoot);
        Assert.All(twoFoot, l => Assert.NotEqual(l.footToots[0].footType, l.footToots[1].footType));
        var used = twoFoot.SelectMany(l => l.footToots).SelectMany(f => f.toolInfos).Select(t => t.toolMode).ToHashSet();
        Assert.Equal(Enum.GetValues<ToolMode>().ToHashSet(), used);
    }
}
