using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.Pedicure;
using static Featherlight.Game.Pedicure.ToolMode;

namespace Featherlight.Tests.Game.PedicureCore;

public class LevelBuildTests : PedicureTest
{
    /// <summary>Builds a level on its own, without the scene's controller and screens, and returns what it kept.</summary>
    static LevelItem Build(LevelData level, float dropShare = 0)
    {
        if (LevelManager.instance is null)
            Spawn("Pedicure", new GameData(), new LevelManager());
        GameData.LevelToolProportion = dropShare;
        var item = Templates.Instantiate<LevelItem>(LevelManager.LevelTemplate, Catalogue.Transform)!;
        var done = false;
        item.StartRoutine(Then(item.InitLevel(level, true), () => done = true));
        RunUntil(() => done, 400);
        return item;
    }

    static System.Collections.IEnumerator Then(System.Collections.IEnumerator body, Action after)
    {
        yield return body;
        after();
    }

    static ToolMode[] Kept(LevelItem item, int foot = 0) => [.. item.footTools[foot].tools.Select(t => t.toolMode)];

    static void Own(params ToolMode[] modes)
    {
        if (LevelManager.instance is null)
            Spawn("Pedicure", new GameData(), new LevelManager());
        foreach (var mode in modes)
            Tool(mode).isUnclock = true;
    }

    public static TheoryData<ToolMode[], ToolMode[], ToolMode[], float, ToolMode?> Cases => new()
    {
        // steps, owned beyond the start, kept, drop share, designated
        { [Scraper, Sprinkler, FootGrinder, Foam, Sponge], [Sprinkler, FootGrinder], [Scraper, Sprinkler, FootGrinder, Foam, Sponge], 0, null },
        // A locked main tool takes its partner with it...
        { [Scraper, Sprinkler, FootGrinder, Foam, Sponge], [], [Scraper, Foam, Sponge], 0, null },
        // The tool the last level unlocked stays though its draw picks it.
        { [Scraper, Sprinkler, FootGrinder, Foam, Sponge], [Sprinkler, FootGrinder], [Sprinkler, FootGrinder], 100, Sprinkler },
        // Every draw picks: owned steps go while two remain; the grinder is never dropped and keeps its brush.
        { [Scraper, Corns, ToolMode.GrindingMachine, ToolMode.Hairbrush], [Corns, ToolMode.GrindingMachine, ToolMode.Hairbrush], [ToolMode.GrindingMachine, ToolMode.Hairbrush], 100, null },
        { [Scraper, Foam, Sponge], [], [Foam, Sponge], 100, null },
        // A single owned tool is never lost to a draw.
        { [Scraper], [], [Scraper], 100, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_build_keeps_owned_steps_and_drops_locked_ones_with_their_group(
        ToolMode[] steps, ToolMode[] owned, ToolMode[] kept, float dropShare, ToolMode? designated)
    {
        Own(owned);
        if (designated is { } d)
            GameData.SetDesignatedLevel(true, 1, d);
        var item = Build(Sole(FootEnum.FootName.Classic, steps), dropShare);
        Assert.Equal(kept, Kept(item));
        // Renumbered in play order, loaded under the tool parent and switched off; the designation lasts one build.
        Assert.Equal(Enumerable.Range(0, kept.Length), item.footTools[0].tools.Select(t => t.toolId));
        Assert.All(item.footTools[0].tools, t => Assert.Same(item.ToolParent, t.objs!.Transform.Parent));
        Assert.All(item.footTools[0].tools, t => Assert.False(t.objs!.ActiveSelf));
        Assert.False(GameData.DesignatedLevel);
        Assert.Equal(kept[0], item.currentToolMode);
    }

    [Fact]
    public void The_last_tool_of_the_previous_level_gives_way_and_a_demo_foot_takes_one_of_its_four_drawings()
    {
        Own();
        Preferences.SetInt("solelastUseTool", (int)Scraper);
        var item = Build(Sole(FootEnum.FootName.demo, Scraper, Foam, Sponge));
        Assert.Equal([Foam, Sponge], Kept(item));
        Assert.Equal((int)Sponge, Preferences.GetInt("solelastUseTool"));
        var foot = item.footTools[0].FootObj!;
        Assert.Equal("Foot_sole", foot.Name);
        Assert.Same(item.FootTrans, foot.Transform.Parent);
        Assert.Equal(FootEnum.FootName.demo, item.LevelItemFootName);
        var second = Build(Sole(FootEnum.FootName.demo, Scraper, Foam, Sponge));
        // The key now names the sponge, so the scraper plays this time and the sponge's group gives way.
        Assert.Equal([Scraper], Kept(second));
    }

    [Fact]
    public void A_foot_whose_template_fails_or_that_keeps_no_tool_is_left_out_of_play()
    {
        Own();
        var level = Sole(FootEnum.FootName.Classic, Needle, Cotton_swab);
        level.footToots.Add(new FootToot { footType = FootEnum.FootOrientation.surface, footName = FootEnum.FootName.Broad, toolInfos = Steps(Scraper) });
        level.footToots.Add(new FootToot { footType = FootEnum.FootOrientation.sole, footName = FootEnum.FootName.Slender, toolInfos = Steps(Sponge, Scraper) });
        var item = Build(level);
        // The locked-only sole is gone, and the surface with it (no drawing): the last foot alone plays, from its first tool.
        var foot = Assert.Single(item.footTools);
        Assert.Equal([Sponge, Scraper], foot.tools.Select(t => t.toolMode));
        Assert.Same(foot, item.CurrentFoot);
        Assert.Equal(0, item.ToolId);
        var live = Enumerable.Range(0, item.ToolParent!.ChildCount).Count(i => item.ToolParent.GetChild(i).Entity.Exists());
        Assert.Equal(2, live);
    }
}
