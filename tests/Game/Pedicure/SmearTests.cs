/*
 * Checks the tools that wipe or fill the sole's pictures texel by texel, by stroking them and then
 * reading the pictures, the counts and the level's step. Targets go on the groups first, because
 * building a tool runs its Init, which collects them into pixelsInfos; only then is the tool shown
 * and stroked. Stroke pins the tool over a chosen point while the finger moves, so the place
 * worked is set apart from the stroke's speed and direction. Coloured texels done add up in
 * currentFilling against AllFilling, and completion can hide targets and move Level.ToolId on.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Game.Framework.Utility;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Tools;

namespace Featherlight.Tests.Game.Pedicure;

public class SmearTests : SoleTest
{
    [Fact]
    public void A_fast_stroke_wipes_only_the_stamp_under_the_tip_and_counts_only_coloured_texels()
    {
        // Grinder targets keep their scale: one texel a pixel. Left half clear: wiping it counts nothing.
        var target = Target(Group("Dead skin"), 40, 40, (x, _) => x < 20 ? 0 : 1, own: true);
        // Building the tool runs Init, which counts the 20 coloured columns of 40 texels, 800 in
        // all, although it also clears the picture.
        var tool = Tool(ToolMode.FootGrinder, SmearMode.Hide, stamp: 5);
        var tex = tool.pixelsInfos[0].main_tex!;
        Assert.Equal(800, tool.AllFilling);
        // The grinder's dead skin starts hidden: the sprinkler before it brings it back.
        Assert.Equal(1600, Clear(tex));
        // Without this the texels beside the stamp would be clear as well, and the two checks just
        // outside it would fail.
        Restore(tool, tex);
        Show(tool);
        // The middle of the 40-texel picture lies on the border of texels 19 and 20; half a texel
        // more, 0.005 at 100 texels a unit, puts the tip well inside texel 20.
        Stroke(tool, new Vector2(0.005f, 0.005f), Down);
        Assert.Same(target, tool.pixelsInfos[0].OpSprite);
        // A 5 x 5 stamp centred on texel (20, 20): columns 18 to 22, of which 20 to 22 are coloured.
        Assert.Equal(15, tool.currentFilling);
        Assert.Equal(0, tex.GetPixel(22, 22).A);
        Assert.Equal(1, tex.GetPixel(23, 20).A, 3);
        Assert.Equal(1, tex.GetPixel(20, 23).A, 3);
    }

    // The grinder clears its picture at set-up; put it back so a wipe shows.
    static void Restore(SmearPixels tool, Texture2D tex)
    {
        // Each recorded pixel keeps its place in the picture and the colour it had before the
        // clearing.
        foreach (var column in tool.pixelsInfos[0].allcolorOut)
        {
            foreach (var p in column.pixelColors)
                tex.SetPixel((int)p.PixelPos.X, (int)p.PixelPos.Y, p._color);
        }
    }

    /// <summary>
    /// 20 pixels a frame falls under the working speed that 60 passes. For the scraper the
    /// direction counts too: (20, -60) leans about 18 degrees from straight down and still works,
    /// while sideways and upward strokes of the same 60 do nothing.
    /// </summary>
    [Theory]
    [InlineData(ToolMode.FootGrinder, 0, -60, true)]
    [InlineData(ToolMode.FootGrinder, 0, 60, true)]
    [InlineData(ToolMode.FootGrinder, 0, -20, false)]
    [InlineData(ToolMode.Scraper, 0, 60, false)]
    [InlineData(ToolMode.Scraper, 60, 0, false)]
    [InlineData(ToolMode.Scraper, 0, -60, true)]
    [InlineData(ToolMode.Scraper, 20, -60, true)]
    public void Strokes_work_only_when_fast_and_the_scraper_only_near_straight_down(ToolMode mode, float dx, float dy, bool works)
    {
        Target(mode == ToolMode.Scraper ? Group("Cocoon") : Group("Dead skin"), 40, 40, own: mode != ToolMode.Scraper);
        var tool = Tool(mode, SmearMode.Hide);
        Show(tool);
        Stroke(tool, new Vector2(0.005f, 0.005f), new Vector2(dx, dy));
        Assert.Equal(works, tool.currentFilling > 0);
    }

    [Fact]
    public void The_scraper_stops_the_whole_pass_on_an_upward_stroke_even_over_a_second_callus()
    {
        Target(Group("Cocoon"), 40, 40, at: new Vector2(0, 0));
        Target(Group("Cocoon"), 40, 40, at: new Vector2(0, 0));
        var tool = Tool(ToolMode.Scraper, SmearMode.Hide);
        Show(tool);
        Stroke(tool, new Vector2(0.005f, 0.005f), Up);
        Assert.All(tool.pixelsInfos, i => Assert.Equal(0, i.currentFilling));
        // The same tool now works both calluses in one stroke, so the refusal lasts no longer than
        // the upward stroke itself.
        Stroke(tool, new Vector2(0.005f, 0.005f), Down);
        Assert.All(tool.pixelsInfos, i => Assert.True(i.currentFilling > 0));
    }

    [Fact]
    public void A_sprinkler_texel_fills_in_tenths_and_counts_on_its_tenth_pass()
    {
        Target(Group("Dead skin"), 20, 20, own: true);
        var tool = Tool(ToolMode.Sprinkler, SmearMode.Fill, stamp: 1);
        var tex = tool.pixelsInfos[0].main_tex!;
        // The sprinkler leaves its picture as it is at set-up (the grinder after it clears it).
        Assert.Equal(0, Clear(tex));
        // Emptied only after set-up, when the tool has already recorded the texels it is to fill.
        tex.Fill(new Color(1, 1, 1, 0));
        Show(tool);
        // Short strokes of a pass or two each; note each alpha the texel goes through.
        var seen = new List<float>();
        // Ends at the stroke that first counts the texel; the limit of 60 keeps a tool that never
        // fills it from looping on.
        for (var i = 0; i < 60 && tool.currentFilling == 0; i++)
        {
            Stroke(tool, new Vector2(0.005f, 0.005f), Down, frames: 1);
            var a = MathF.Round(tex.GetPixel(10, 10).A, 1);
            if (seen.Count == 0 || seen[^1] != a)
                seen.Add(a);
            // A part-filled texel counts nothing: at 0.9 the count is still 0, at 1 it is 1.
            Assert.Equal(a < 1 ? 0 : 1, tool.currentFilling);
        }
        Assert.Equal(1, seen[^1]);
        // A stroke may make two passes and so skip a tenth, hence at least five distinct steps are
        // asked for, not ten.
        Assert.True(seen.Count >= 5, string.Join(", ", seen));
        Assert.All(seen, a => Assert.Equal(0, MathF.Round(a * 10) - a * 10, 2));
        Assert.Equal(0, tex.GetPixel(9, 10).A);
    }

    [Fact]
    public void The_sprinkler_and_the_grinder_share_the_dead_skin_the_sprinkler_brings_back_and_the_grinder_wipes()
    {
        Target(Group("Dead skin"), 30, 30, own: true);
        // Set up first, while the picture is whole; the grinder's set-up then clears the texture
        // both share, which is why all 30 x 30 = 900 texels read clear below.
        var sprinkler = Tool(ToolMode.Sprinkler, SmearMode.Fill, stamp: 60);
        var grinder = Tool(ToolMode.FootGrinder, SmearMode.Hide, stamp: 60);
        var tex = sprinkler.pixelsInfos[0].main_tex!;
        Assert.Same(tex, grinder.pixelsInfos[0].main_tex);
        Assert.Equal(900, grinder.AllFilling);
        Assert.Equal(900, Clear(tex));
        Show(sprinkler);
        for (var i = 0; i < 60 && !sprinkler.isComplete; i++)
            Stroke(sprinkler, new Vector2(0.005f, 0.005f), Down, frames: 2);
        Assert.True(sprinkler.isComplete);
        // Done, the dead skin stays on, whole.
        Assert.True(Group("Dead skin").ActiveSelf);
        Assert.Equal(0, Clear(tex));
        // The finger's input is common to the tools, so the sprinkler has to be gone before the
        // grinder is stroked.
        RunUntil(() => !sprinkler.Entity.ActiveSelf);
        Show(grinder);
        Stroke(grinder, new Vector2(0.005f, 0.005f), Down, frames: 2);
        Assert.True(grinder.isComplete);
        Assert.False(Group("Dead skin").ActiveSelf);
    }

    [Fact]
    public void Completion_takes_the_share_over_all_targets_restores_the_pictures_and_steps_the_level_on()
    {
        // Two stains of 400 texels each: wiping the first whole is half of the sponge's share.
        var first = Target(Group("Stain"), 20, 20, at: new Vector2(-2, 0));
        var foam = Target(Group("Foam"), 20, 20, at: new Vector2(2, 0));
        var tool = Tool(ToolMode.Sponge, SmearMode.Hide, stamp: 200);
        Show(tool);
        // At the sponge's scale of 5 a 20-texel stain is one unit wide, so with centres at -2 and
        // 2 the tip is over one at a time, and this stroke does 400 of the 800 texels.
        Stroke(tool, new Vector2(-2, 0), Down, frames: 2);
        Assert.Equal(400, tool.pixelsInfos[0].currentFilling);
        Assert.False(tool.isComplete);
        Assert.Equal(0, Level.ToolId);
        Stroke(tool, new Vector2(2, 0), Down, frames: 2);
        Assert.True(tool.isComplete);
        Assert.False(first.ActiveSelf);
        Assert.False(foam.ActiveSelf);
        // The first picture is whole again; the foam, the sponge's second target, keeps its wiped state.
        Assert.Equal(0, Clear(tool.pixelsInfos[0].main_tex!));
        Assert.Equal(400, Clear(tool.pixelsInfos[1].main_tex!));
        RunFrames(70);
        Assert.Equal(1, Level.ToolId);
    }

    /// <summary>
    /// No stroke is made: with each alpha at 0 there is no texel to count, so the tool has to
    /// finish by itself or the level would stay on it. One filling and one wiping tool are tried.
    /// </summary>
    [Theory]
    [InlineData(ToolMode.Foam, true)]
    [InlineData(ToolMode.FootGrinder, false)]
    public void A_tool_with_nothing_coloured_to_work_counts_done_and_steps_on(ToolMode mode, bool fill)
    {
        Target(mode == ToolMode.Foam ? Group("Foam") : Group("Dead skin"), 10, 10, (_, _) => 0, own: mode != ToolMode.Foam);
        var tool = Tool(mode, fill ? SmearMode.Fill : SmearMode.Hide);
        Show(tool);
        RunUntil(() => tool.isComplete);
        RunFrames(70);
        Assert.Equal(1, Level.ToolId);
    }

    [Fact]
    public void With_same_type_end_the_tool_completes_without_stepping_the_level()
    {
        Target(Group("Dead skin"), 10, 10, own: true);
        var tool = Tool(ToolMode.FootGrinder, SmearMode.Hide, stamp: 40, sameTypeEnd: true);
        Show(tool);
        Stroke(tool, new Vector2(0.005f, 0.005f), Down, frames: 2);
        Assert.True(tool.isComplete);
        // Longer than the 70 frames within which the other tests see the level step, so a step
        // would show here.
        RunFrames(120);
        Assert.Equal(0, Level.ToolId);
        Assert.False(tool.Entity.ActiveSelf);
    }

    [Fact]
    public void Targets_are_rebuilt_centred_and_scaled_per_tool_keeping_a_mirror()
    {
        var stain = Target(Group("Stain"), 20, 10);
        stain.Transform.LocalScale = new Vector3(-1, 1, 1);
        var tool = Tool(ToolMode.Sponge, SmearMode.Hide);
        // The size becomes the sponge's 5, and only the sign of the old x is kept.
        Assert.Equal(new Vector3(-5, 5, 5), stain.Transform.LocalScale);
        var sprite = stain.GetComponent<SpriteRenderer>()!.Sprite!;
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.Equal(new Vector2(0.2f, 0.1f), sprite.Size);
        Level.Entity.Find("Foot/Foot_sole")!.AddComponent(new FootBase { _name = FootEnum.FootName.Pointed });
        // Init may run again on targets it has already scaled: the pointed foot's 5.5 replaces the
        // 5, where multiplying would give 27.5. The foot's shape is added beforehand because Init
        // picks the scale by it.
        tool.Init();
        Assert.Equal(new Vector3(-5.5f, 5.5f, 5.5f), stain.Transform.LocalScale);
    }

    [Fact]
    public void Going_away_writes_the_first_pixels_back()
    {
        Target(Group("Cocoon"), 20, 20);
        var tool = Tool(ToolMode.Scraper, SmearMode.Hide, stamp: 5);
        var tex = tool.pixelsInfos[0].main_tex!;
        Show(tool);
        // The tip stays in place, so the 5 x 5 stamp takes a small part of the 400 texels and the
        // tool is put away unfinished; the restoring seen below is not that of completion.
        Stroke(tool, new Vector2(0.005f, 0.005f), Down);
        Assert.True(Clear(tex) > 0);
        tool.Entity.SetActive(false);
        Assert.Equal(0, Clear(tex));
    }
}
