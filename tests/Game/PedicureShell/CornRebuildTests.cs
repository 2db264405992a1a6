/*
 * Sets up the corn tool twice on the same foot, as a trial's rebuild does, and checks that each
 * corn place ends with a single mark. CornTool builds the template under the level's ToolParent
 * and calls Init itself, so the corns must be in their group before it is called.
 */
using System.Numerics;
using Featherlight.Content.Pedicure.Tools;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Tools;
using Featherlight.Tests.Game.Pedicure;

namespace Featherlight.Tests.Game.PedicureShell;

public class CornRebuildTests : SoleTest
{
    public CornRebuildTests() => SoleToolTemplates.Register();

    MultiStep CornTool()
    {
        var e = Templates.Instantiate(SoleToolTemplates.Folder + nameof(ToolMode.Corns), Level.Entity.Find("ToolParent")!.Transform)!;
        e.SetActive(false);
        var tool = e.GetComponent<MultiStep>()!;
        tool.Init();
        RunFrames(5);
        return tool;
    }

    [Fact]
    public void A_rebuilt_corn_tool_lays_one_mark_on_each_place_not_one_over_the_old()
    {
        Hud(ToolMode.Corns);
        foreach (var at in new[] { new Vector2(-3, 3), new Vector2(2, -4) })
            Group("Corns").Add(new Entity("Corn" + Group("Corns").ChildCount).At(at));
        var old = CornTool();
        Assert.Equal(2, old.acneMarks.Count);
        // A trial's rebuild: the tool goes, its successor is set up on the same foot.
        Entity.Destroy(old.Entity);
        RunFrames(2);
        var rebuilt = CornTool();
        RunFrames(2);
        // Marks are counted under each corn, leaving out destroyed ones. Any left over from the
        // first tool would turn the expected 1 and 1 into 2 and 2.
        var marks = Group("Corns").Transform.Children.Select(c => c.Entity.GetComponentsInChildren<AcneMarks>().Count(m => m.Exists())).ToList();
        Assert.Equal([1, 1], marks);
        Assert.Equal(2, rebuilt.acneMarks.Count);
    }
}
