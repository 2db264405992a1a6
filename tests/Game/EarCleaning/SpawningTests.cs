/*
 * Checks which dirt the ear switches on for a customer's tools, where canal dirt may lie, and how
 * the eardrum's guards are swapped. The Ear helper builds the shipped ear, hands the tool manager
 * a fixed set of projects and raises Game_Load, after which the tests count active items. The
 * amounts are drawn at random, so most counts are checked as ranges.
 */
using Featherlight.Content.EarCleaning;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.EarCleaning.Tools;

namespace Featherlight.Tests.Game.EarCleaning;

public class SpawningTests : EarTest
{
    /// <summary>The shipped ear, with an order whose projects hold exactly the given tools.</summary>
    EarParts.Wired Ear(bool pustules, params (int Project, int[] Tools)[] projects)
    {
        var ear = EarParts.Build(out var parts);
        var tools = new ToolManager { _1012HavePustule = pustules };
        Spawn("EarCleaningManager", new EarCleaningManager { tool = tools, customer = parts.Customer }, tools);
        Scenes.Active.Add(ear);
        // The projects must be in place before Game_Load is raised, since its handlers pick the
        // dirt from them. The manager and the ear are in the scene by then, so that the delegate
        // has its subscribers.
        tools.projectTools = ProjectToolsOf(projects);
        GameAction.Game_Load!();
        return parts;
    }

    /// <summary>
    /// Reads each entity's own flag, so an item counts as on even if a parent is switched off.
    /// </summary>
    static int On<T>(IEnumerable<T> items) where T : Component => items.Count(i => i.Entity.ActiveSelf);

    [Fact]
    public void Only_the_dirt_of_the_orders_tools_comes_on_and_it_is_no_longer_done()
    {
        var parts = Ear(false, (1001, [10004]), (1102, [10106]));
        Assert.False(parts.Auricle.earDust!.Entity.ActiveSelf);
        Assert.True(parts.Auricle.earRubbish!.Entity.ActiveSelf);
        Assert.False(parts.Auricle.earRubbish.Cleaned);
        Assert.Equal(0, On(parts.Auricle.dirt_PustuleItems));
        Assert.InRange(On(parts.Auricle.dirt_EarAcnes), 1, 2);
        Assert.All(parts.Auricle.dirt_EarAcnes.Where(a => a.Entity.ActiveSelf), a => Assert.False(a.isFinish));
        // Pustules that were not called for stay marked finished, while the acne that came on has
        // had its mark cleared.
        Assert.All(parts.Auricle.dirt_PustuleItems, p => Assert.True(p.isFinish));
        // Counts cannot be negative, so a zero sum means that all three sets are off.
        Assert.Equal(0, On(parts.Inner.dirt_SpoonDirtItem) + On(parts.Inner.dirt_FineDetritus) + On(parts.Crosscut.dirt_softSpoonDirts));
        Assert.False(parts.Crosscut.CrosscutEarDirt!.ActiveSelf);
    }

    [Fact]
    public void A_spoon_in_a_cleaning_and_an_ear_pick_project_fills_both_sets_and_sets_never_give_more_than_they_hold()
    {
        // 10201 stands in both 1003 and 1201, and both spoon sets are expected to fill. No
        // treatment project is ordered, so the pustules stay off even though the pustule flag is
        // true.
        var parts = Ear(true, (1003, [10201, 10202]), (1201, [10201, 10203, 10205]), (1002, [10005, 10006, 10007]), (1203, [10210, 10218]));
        // The upper bound of Count - 1 demands that at least one item of the set stays off.
        Assert.InRange(On(parts.Inner.dirt_SpoonDirtItem), 1, parts.Inner.dirt_SpoonDirtItem.Count - 1);
        Assert.InRange(On(parts.Inner.dirt_EarPickSpoonDirtItem), 1, parts.Inner.dirt_EarPickSpoonDirtItem.Count - 1);
        Assert.InRange(On(parts.Inner.dirt_SoftSpoonDirt), 2, 7);
        Assert.Equal(0, On(parts.Inner.dirt_EarPickSoftSpoonDirt));
        Assert.InRange(On(parts.Inner.dirt_CopperShovelDirt), 1, 2);
        Assert.InRange(On(parts.Inner.dirt_FineDetritus), 20, 39);
        Assert.All(parts.Inner.dirt_FineDetritus.Where(d => d.Entity.ActiveSelf), d => Assert.False(d.Cleaned));
        Assert.Equal(parts.Inner.AllPeripherals.Count, On(parts.Inner.AllPeripherals));
        Assert.True(parts.Crosscut.CrosscutEarDirt!.ActiveSelf);
        Assert.Equal(1, On(parts.Crosscut.dirt_copperShovelDirts));
        Assert.InRange(On(parts.Crosscut.dirt_softSpoonDirts), 2, 7);
        Assert.Equal(0, On(parts.Auricle.dirt_PustuleItems));
    }

    [Fact]
    public void Canal_dirt_lies_within_reach_of_the_centre_and_clear_of_the_eardrum()
    {
        // No projects are given, so the dirt stays off; the search below therefore has to include
        // inactive items.
        var parts = Ear(true);
        var centre = parts.Customer.WithinObj!.Transform.Position2;
        Assert.Equal(0, centre.X, 3);
        var items = parts.Inner.Entity.GetComponentsInChildren<DirtItem>(includeInactive: true);
        Assert.NotEmpty(items);
        foreach (var item in items)
        {
            var distance = (item.Transform.Position2 - centre).Length();
            // The near limit keeps dirt a full unit outside the eardrum's guard radius; the extra
            // 0.01 on the far limit of 9 allows for rounding.
            Assert.InRange(distance, EarParts.DrumGuard + 1, 9.01f);
        }
        // Half a RestSize must fit between y = -25 and the point where tools come in.
        Assert.True(parts.Customer.ToolInitPoint!.Transform.Position2.Y - (-25) >= Featherlight.Content.EarCleaning.EarScene.RestSize * 0.5f);
    }

    [Fact]
    public void The_eardrum_switches_to_the_guard_it_is_asked_for()
    {
        var parts = Ear(true);
        // The argument is the index of the one guard left active. Asking for 1 and then 0 shows
        // that the earlier guard is switched off each time.
        CustomerInnerEar.Action_EnableCochleaCollider!(1);
        Assert.Equal([false, true], parts.Inner.CochleaCollider.Select(c => c.ActiveSelf));
        CustomerInnerEar.Action_EnableCochleaCollider(0);
        Assert.Equal([true, false], parts.Inner.CochleaCollider.Select(c => c.ActiveSelf));
    }
}
