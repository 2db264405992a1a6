/*
 * Tests how the tool manager draws tools for a customer's projects, works out the time budget from
 * them, replays both on a restart and answers lookups, and how trays space the result. Draws
 * depend on RandomSource.Current, so rules that must hold for any draw are tried over many seeds.
 * Static state such as CustomerManager.instance and isRestart outlives a scene, and the restart
 * test relies on that. Loops destroy their scene and run a frame before building the next.
 */
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Order;
using Featherlight.Game.EarCleaning.Tools;
using Featherlight.Game.State;
using EnumerateData = Featherlight.Game.EarCleaning.Core.EnumerateData;

namespace Featherlight.Tests.Game.EarCleaning;

public class ToolChoiceTests : EarTest
{
    /// <summary>
    /// Single throws if the project is missing or listed twice, so each use also checks that it
    /// occurs exactly once.
    /// </summary>
    static List<int> Ids(ToolManager tools, int project) => tools.projectTools.Single(p => p.ProjectId == project).tools.Select(t => t.ID).ToList();

    [Fact]
    public void Pairs_exclusions_and_fixed_tools_hold_over_many_draws_and_every_project_gets_a_tool()
    {
        for (var seed = 0; seed < 150; seed++)
        {
            RandomSource.Current = new RandomSource(seed);
            // Odd and even seeds alternate the order's first flag; 10001 must be in project 1001
            // exactly when it is true.
            var (data, tools) = EarScene(Order(seed % 2 == 0, 1001, 1002, 1003, 1102, 1201, 1202, 1203));
            tools.GetToolByCustomer();
            Assert.All(tools.projectTools, p => Assert.NotEmpty(p.tools));
            foreach (var p in tools.projectTools)
                Assert.Equal(p.tools.Count, p.tools.Select(t => t.ID).Distinct().Count());
            Assert.Equal(seed % 2 == 0, Ids(tools, 1001).Contains(10001));

            var treatment = Ids(tools, 1102);
            // 10106 is there in every draw. With pustules 10102 must join it; without them nothing
            // from 10101 to 10105 may appear.
            Assert.Contains(10106, treatment);
            if (tools._1012HavePustule)
                Assert.Contains(10102, treatment);
            else
                Assert.DoesNotContain(treatment, id => id is >= 10101 and <= 10105);

            var pick = Ids(tools, 1201);
            // Comparing the two answers lets both be present or both absent, but never one alone.
            Assert.Equal(pick.Contains(10203), pick.Contains(10205));
            foreach (var id in new[] { 1202, 1203 })
            {
                var canal = Ids(tools, id);
                Assert.False(canal.Contains(10215) && canal.Contains(10216));
                // 10209 accompanies 10208 or 10214 and never comes without one of them. If both
                // are drawn it is still added only once, which the next line checks.
                Assert.Equal(canal.Contains(10208) || canal.Contains(10214), canal.Contains(10209));
                Assert.True(canal.Count(t => t == 10209) <= 1);
            }
            Entity.Destroy(data.Entity);
            RunFrames(1);
        }
    }

    [Fact]
    public void The_budget_counts_tools_by_base_time_a_served_customers_factor_and_ornaments()
    {
        // The factor falls as more customers are served: 12 served gives 0.8 and 25 gives 0.7.
        foreach (var (served, factor) in new[] { (0, 1f), (12, 0.8f), (25, 0.7f) })
        {
            SystemDatabase.U_customersNum = served;
            var (data, tools) = EarScene(Order(true, 1001, 1201));
            var times = new List<float>();
            // Plain assignment replaces any earlier subscriber, so the list receives exactly what
            // this choice announces: one call, with the final time.
            ToolManager.Action_SetTime = times.Add;
            tools.GetToolByCustomer();
            // The factor scales the projects' share but not the fixed 30. A project with BaseTime
            // 10 and three tools at 0.8 would add 24, for a total of 54.
            var expected = 30 + tools.projectTools.Sum(p => Project(p.ProjectId).BaseTime * p.tools.Count * factor);
            Assert.Equal(expected, tools.time, 3);
            Assert.Equal([tools.time], times);
            Assert.Equal(tools.time, CustomerManager.instance!.Time);
            Entity.Destroy(data.Entity);
            RunFrames(1);
        }
    }

    [Fact]
    public void A_restart_replays_the_same_tools_clock_and_pustule_form()
    {
        // The scene's first frame enters Ready, which makes the normal choice that a restart replays.
        var (data, _) = EarScene(Order(false, 1102, 1202));
        RunFrames(1);
        var tools = data.GetComponent<ToolManager>()!;
        // Copied into lists of its own before the scene is destroyed, so the comparison does not
        // lean on the old manager.
        var chosen = tools.projectTools.Select(p => p.tools.Select(t => t.ID).ToList()).ToList();
        var pustules = tools._1012HavePustule;
        var budget = tools.time;
        Entity.Destroy(data.Entity);
        RunFrames(1);

        foreach (var seed in new[] { 5, 6, 7, 8 })
        {
            // Each replay gets a different seed, so equal tools cannot come from repeating the
            // same random draw.
            RandomSource.Current = new RandomSource(seed);
            // Must be set before the scene is built and again on every pass, because the replay
            // clears it in the first frame.
            CustomerManager.isRestart = true;
            // The same customer data is handed back in, taken from the static instance after the
            // first scene is gone.
            var (again, _) = EarScene(CustomerManager.instance!.customerData);
            RunFrames(1);
            var replay = again.GetComponent<ToolManager>()!;
            Assert.Equal(chosen, replay.projectTools.Select(p => p.tools.Select(t => t.ID).ToList()));
            Assert.Equal(pustules, replay._1012HavePustule);
            Assert.Equal(budget, replay.time);
            Assert.False(CustomerManager.isRestart);
            Entity.Destroy(again.Entity);
            RunFrames(1);
        }
    }

    [Fact]
    public void A_pool_that_draws_only_a_skipped_vibrator_still_gives_its_project_a_tool_and_a_project_with_none_moves_on()
    {
        // The vibrator is skipped in these draws, so 1202 is left with 10212 under every seed,
        // while 1203, which offers nothing else, ends up empty.
        Project(1202).Tool = [ToolManager.Vibrator, 10212];
        Project(1203).Tool = [ToolManager.Vibrator];
        for (var seed = 0; seed < 40; seed++)
        {
            RandomSource.Current = new RandomSource(seed);
            var (data, tools) = EarScene(Order(false, 1202, 1203));
            tools.GetToolByCustomer();
            Assert.Equal([10212], Ids(tools, 1202));
            Assert.Empty(Ids(tools, 1203));
            Entity.Destroy(data.Entity);
            RunFrames(1);
        }

        var (scene, manager) = EarScene(Order(false, 1203));
        RunFrames(1);
        // Entering Earwear passes straight on to Game within the assignment. The empty project is
        // current at first, then play moves on to Finish without any tool being used.
        scene.State = Featherlight.Game.EarCleaning.Core.GameState.Earwear;
        Assert.Equal(Featherlight.Game.EarCleaning.Core.GameState.Game, scene.State);
        Assert.NotNull(manager.currentProject);
        RunUntil(() => scene.State == Featherlight.Game.EarCleaning.Core.GameState.Finish, 200);
        Assert.Null(manager.currentProject);
    }

    [Fact]
    public void Lookups_answer_null_for_a_tool_no_project_holds()
    {
        var (_, tools) = EarScene(Order(false, 1002));
        tools.GetToolByCustomer();
        Assert.Null(tools.GetProjectHaveTool(10201));
        // Asks for whichever tool was drawn first, so the check does not depend on the random
        // choice.
        Assert.NotNull(tools.GetProjectHaveTool(tools.projectTools[0].tools[0].ID));
        Assert.True(tools.GetHaveProject(1002));
        Assert.False(tools.GetHaveProject(1001));
    }

    /// <summary>
    /// The gap shrinks as tools are added, to keep the row within bounds: 4 tools span 4 * 2 + 3 *
    /// 3.5 = 18.5 and 8 span 20.9. At 15 the gap turns negative and neighbours overlap by 0.8, for
    /// a length of 18.8.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 5f)]
    [InlineData(3, 5f)]
    [InlineData(4, 3.5f)]
    [InlineData(8, 0.7f)]
    [InlineData(9, 0.2f)]
    [InlineData(14, 0.2f)]
    [InlineData(15, -0.8f)]
    public void Trays_space_their_tools_by_how_many_there_are(int count, float gap)
    {
        var tray = new TrayScript { centerPos = new(1, 0, 0) };
        var root = Spawn("tray", tray);
        for (var i = 0; i < count; i++)
            root.Add(new Entity("t" + i).At(0, 3));
        tray.OnArray(false, EnumerateData.DomesForeign.Within);
        Assert.Equal(gap, tray.offSet, 3);
        // Each tool counts as 2 wide, with one gap fewer than there are tools.
        Assert.Equal(count * 2 + (count - 1) * gap, tray.length, 3);
        var xs = Enumerable.Range(0, count).Select(i => root.GetChild(i)!.Transform.LocalPosition.X).ToList();
        // The row is centred on centerPos: the midpoint of the outermost tools must be its x of 1.
        Assert.Equal(1f, (xs.Min() + xs.Max()) / 2, 3);
        Assert.All(Enumerable.Range(0, count), i => Assert.Equal(3f, root.GetChild(i)!.Transform.LocalPosition.Y));

        var outer = new TrayScript();
        var kept = Spawn("outer", outer);
        kept.Add(new Entity("a").At(4, 2));
        // Called this way for an outside tray, the layout leaves the child where it was placed.
        outer.OnArray(true, EnumerateData.DomesForeign.Outside);
        Assert.Equal(new System.Numerics.Vector3(4, 2, 0), kept.GetChild(0)!.Transform.LocalPosition);
    }
}
