/*
 * Exercises hair scraping, crumb collecting and ring sweeping in a simulated ear, with the tools
 * driven by fed pointer input. A test calls Ear with its tool ids to build the scene, PickUp to
 * get a tool that takes the pointer, then Press before it drags with GoRound or DragTo. RunUntil
 * then waits for the tool to report Used. Where repeating a stroke would add nothing, a test sets
 * isSuc, Cleaned or a position on the dirt itself, and the tool reads that shared state on a later
 * frame or stroke.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.EarCleaning.Tools.Copper;

namespace Featherlight.Tests.Game.EarCleaning;

public class CopperStickTests : CopperTest
{
    /// <summary>
    /// Two flags are told apart here. isSuc records that the hair was caught and stays true, while
    /// isTake says it hangs on the scraper now and turns false on the way up, when its parent
    /// changes from HairTran to WithinHairTran.
    /// </summary>
    [Fact]
    public void The_scraper_catches_hairs_on_a_down_stroke_sets_them_back_on_the_way_up_and_counts_each_hair_once_caught()
    {
        Ear(10207);
        var scraper = PickUp<Tool_EarScraper>(10207);
        // The rightmost hair is used because the finishing stroke at the end is judged on the
        // right side.
        var hair = scraper.withinHairs.OrderByDescending(h => h.Transform.Position.X).First();
        var at = hair.Transform.Position2 + new Vector2(0, 0.6f);
        Press(scraper.ToolTran!.Position2);
        GoRound(scraper, Inside(at + new Vector2(0, 1.8f)));
        // Arriving above the hair must not both arm the collider and catch it; either one alone is
        // accepted.
        Assert.False(scraper.boxCollider!.IsTrigger && hair.isSuc);
        DragTo(Inside(at - new Vector2(0, 1.8f)));
        Assert.True(hair.isSuc && hair.isTake);
        Assert.True(scraper.boxCollider.IsTrigger);
        Assert.Same(scraper.HairTran, hair.Transform.Parent);
        DragTo(Inside(at + new Vector2(0, 1.8f)));
        Assert.False(scraper.boxCollider.IsTrigger);
        Assert.False(hair.isTake);
        Assert.Same(scraper.WithinHairTran, hair.Transform.Parent);
        Assert.True(hair.isSuc);
        Assert.False(scraper.Used);
        // Every hair caught once, the next judging stroke (down on the right) finishes the scraper and hides them.
        foreach (var other in scraper.withinHairs)
            other.isSuc = true;
        DragTo(Inside(at - new Vector2(0, 1.8f)));
        RunUntil(() => scraper.Used, 300);
        Assert.All(scraper.withinHairs, h => Assert.False(h.Entity.ActiveSelf));
    }

    /// <summary>
    /// Pulls a point back to at most 8.5 units from C, keeping its direction: a target 10 units
    /// right of C becomes one 8.5 units right.
    /// </summary>
    static Vector2 Inside(Vector2 at) => (at - C).Length() <= 8.5f ? at : C + Vector2.Normalize(at - C) * 8.5f;

    [Theory]
    [InlineData(10210, "Fine_")]
    [InlineData(10213, "Outside_")]
    [InlineData(10214, "Middle_")]
    public void A_goose_down_stick_takes_the_crumbs_of_its_id_and_each_crumb_it_touches_clings_to_it(int id, string kind)
    {
        Ear(id);
        var stick = PickUp<Tool_BambooSmallGooseFeatherStick>(id);
        // Assert.All passes on an empty list, so the list is first shown to hold crumbs; the next
        // step also indexes it.
        Assert.NotEmpty(stick.dirt_Detritus);
        Assert.All(stick.dirt_Detritus, d => Assert.StartsWith(kind, d.Entity.Name));
        var crumb = stick.dirt_Detritus[0];
        Press(stick.ToolTran!.Position2);
        GoRound(stick, crumb.Transform.Position2);
        Assert.True(crumb.Cleaned);
        Assert.Same(stick.ToolTran, crumb.Transform.Parent);
        var look = crumb.GetComponentInChildren<SpriteRenderer>()!;
        Assert.Equal(Dirt_Detritus.RidingOrder, look.SortingOrder);
        Assert.InRange(look.Color.A, 0.5f, 1f);
        // The last crumb picked up, the stick is done at its next held frame.
        foreach (var other in stick.dirt_Detritus)
            other.Cleaned = true;
        RunFrames(2);
        RunUntil(() => stick.Used, 300);
        Assert.Same(stick.ToolTran, crumb.Transform.Parent);
    }

    [Fact]
    public void A_sweep_takes_the_wall_points_within_four_units_one_a_frame()
    {
        Ear(10208);
        var feather = PickUp<Tool_PeacockFeather>(10208);
        var points = feather.peripheralPoints;
        // The points stand out of reach while the feather comes to its place, then round it.
        foreach (var p in points)
            p.Transform.Position = new Vector3(0, 40, 0);
        Press(feather.ToolTran!.Position2);
        GoRound(feather, C + new Vector2(0, -7));
        var tip = feather.ToolTran.Position2;
        // The two near points lie 3.9 units to either side of the tip and the rest 4.05 above it,
        // which brackets the reach of four from both sides.
        points[0].Transform.Position = new Vector3(tip + new Vector2(3.9f, 0), 0);
        points[1].Transform.Position = new Vector3(tip + new Vector2(-3.9f, 0), 0);
        foreach (var far in points.Skip(2))
            far.Transform.Position = new Vector3(tip + new Vector2(0, 4.05f), 0);
        // Feeding the present position gives the feather a pointer event without moving the tip,
        // so the distances just laid out still hold.
        Input.FeedPointerMoved(Input.MousePosition);
        RunFrames(1);
        Assert.Equal(1, points.Count(p => p.Cleaned));
        RunFrames(1);
        Assert.True(points[0].Cleaned && points[1].Cleaned);
        RunFrames(10);
        Assert.Equal(2, points.Count(p => p.Cleaned));
        Assert.True(points[0].lines[0].ActiveSelf);
        Assert.False(feather.Used);
    }

    [Fact]
    public void The_crane_stick_of_both_rings_sweeps_its_whole_set_though_other_tools_swept_it_before()
    {
        Ear(10211, 10218);
        var inner = PickUp<Tool_RedwoodCraneStick>(10211);
        Press(inner.ToolTran!.Position2);
        // Goes a little over one turn at 5.5 units from C: steps of 0.4 radians up to about 6.9
        // make at most 18 drags, ending early once the stick is used.
        for (var a = 0f; a < MathF.Tau * 1.1f && !inner.Used; a += 0.4f)
            DragTo(C + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 5.5f, steps: 4, settle: 6);
        RunUntil(() => inner.Used, 300);
        Release();
        // The feather has swept the outer ring: every point of both rings is swept once already.
        foreach (var point in Parts.Inner.peripheralPoints)
            point.Cleaned = true;
        Assert.All(Parts.Inner.AllPeripherals, p => Assert.True(p.Cleaned));
        var both = PickUp<Tool_RedwoodCraneStick>(10218);
        Assert.Equal(16, both.peripheralPoints.Count);
        // With all points already Cleaned, ToSweep must still name one of the sixteen, so this
        // stick cannot choose its targets by that shared flag.
        Assert.Contains(both.peripheralPoints, both.ToSweep);
        Press(both.ToolTran!.Position2);
        for (var a = -0.8f; a < MathF.Tau * 1.2f && !both.Used; a += 0.4f)
            DragTo(C + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 6.5f, steps: 4, settle: 6);
        RunUntil(() => both.Used, 300);
    }
}
