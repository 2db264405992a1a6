/*
 * Builds the cutter templates and checks values their tools depend on once they run; no frames are
 * stepped. The constructor registers the templates first, because Build finds them by folder and
 * tool mode name.
 */
using Featherlight.Content.Pedicure.Tools;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Tools;

namespace Featherlight.Tests.Game.Pedicure;

public class CutterTemplateTests : EngineTest
{
    public CutterTemplateTests() => CutterTemplates.Register();

    [Theory]
    [InlineData(ToolMode.Pliers)]
    [InlineData(ToolMode.Scissors)]
    [InlineData(ToolMode.Knife)]
    [InlineData(ToolMode.Towel)]
    public void Each_cutter_works_at_the_targets_depth_and_comes_in_with_a_tilt_that_settles(ToolMode mode)
    {
        // The mode's name is the last part of the template's path, so renaming a mode without its
        // template breaks this lookup.
        var root = Templates.Build(SoleToolTemplates.Folder + mode)!;
        var tool = root.GetComponent<ToolManager>()!;
        Assert.Equal(mode, tool.mode);
        Assert.NotNull(root.GetComponent<MoveTool>());
        // Reach is measured in three axes against targets drawn at depth 0.
        Assert.Equal(0, tool.ToolTrans!.Position.Z);
        // Angles read from 0 to 360: a tilt below 0 would never settle and would fight the scissors' turn.
        Assert.InRange(tool._tranQu.Z, 0, 180);
    }

    [Fact]
    public void The_knife_holds_only_its_shavings_under_its_tip_so_each_cut_shows_one_of_them()
    {
        var root = Templates.Build(SoleToolTemplates.Folder + nameof(ToolMode.Knife))!;
        var knife = root.GetComponent<Knife>()!;
        knife.Init();
        // Init gathers the renderers below the knife. The knife's own one must stay out, or a cut
        // could show the knife in place of a shaving.
        Assert.Equal(3, knife.child.Count);
        Assert.All(knife.child, r => Assert.StartsWith("Shaving", r.Entity.Name));
        Assert.DoesNotContain(knife._spriteRenderer, knife.child);
        Assert.Equal(SortingLayer.Tool, knife._spriteRenderer!.SortingLayer);
    }
}
