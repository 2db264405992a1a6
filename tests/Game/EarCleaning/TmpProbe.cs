/*
 * Prints layout figures to the test output and asserts nothing: the box, subject position and
 * sprite bounds of each registered tool template, then the positions of two ear parts.
 */
using Featherlight.Content.EarCleaning.Art;
using Featherlight.Content.EarCleaning.Tools;
using Featherlight.Engine;
using Xunit.Abstractions;
namespace Featherlight.Tests.EarCleaning;

public class TmpProbe(ITestOutputHelper o) : EarTest
{
    [Fact]
    public void Print()
    {
        // Registration comes first, because the templates below are instantiated by path alone.
        EarToolTemplates.Register();
        foreach (var id in EarToolTemplates.Ids)
        {
            var e = Templates.Instantiate(Featherlight.Game.EarCleaning.ToolManager.ToolPath + id)!;
            Scenes.Active.Add(e);
            var box = e.GetComponent<BoxCollider>()!;
            // A template without a subject prints a blank here, while one without a BoxCollider
            // throws.
            o.WriteLine($"{id} box {box.Size} off {box.Offset} subject {e.Transform.Find("subject")?.LocalPosition}");
            foreach (var r in e.GetComponentsInChildren<SpriteRenderer>())
                o.WriteLine($"   {r.Entity.Name} {r.Bounds}");
        }
        var parts = Featherlight.Content.EarCleaning.EarParts.Build(out var w);
        Scenes.Active.Add(parts);
        o.WriteLine($"dust {w.Auricle.earDust!.Transform.Position} rubbish {w.Auricle.earRubbish!.Transform.Position}");
    }
}
