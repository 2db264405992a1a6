/*
 * Builds the workshop's art piece by piece and checks that the named children and sprites other
 * code would look up are there. The tables and ids of the art classes drive the loops, so a new
 * entry is tested without a change here, except for the fixed count of 26 earrings and the listed
 * tool pieces. Two tests also capture the log from before the first picture is built until the
 * end, so that a warning raised while building fails them even when a sprite comes back.
 */
using System.Numerics;
using Featherlight.Content.Crafting.Art;
using Featherlight.Content.Crafting.Cosmetics;
using Featherlight.Content.EarCleaning.Art;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Workbench.Checks;

namespace Featherlight.Tests.Art;

/// <summary>
/// The workshop's pictures: every earring has its model, icon, drag picture and worn model, a multi-hole earring reaches
/// the ear's other holes from its first one, and the pieces the benches colour or move are drawn.
/// </summary>
public class CraftArtTests : EngineTest
{
    [Fact]
    public void Every_earring_is_drawn_in_all_its_forms_and_every_class_has_two()
    {
        using var log = new LogCapture(LogLevel.Warning);
        Assert.Equal(26, EarringArt.All.Count);
        Assert.Equal(EarringArt.All.Count, EarringArt.All.Select(e => e.Id).Distinct().Count());
        // Exactly two for each class, so adding a third earring to a class fails here as well as
        // in the count above.
        Assert.All(EarringArt.ClassIds, c => Assert.Equal(2, EarringArt.All.Count(e => e.JewelryClass == c)));
        foreach (var e in EarringArt.All)
        {
            var model = EarringArt.Model(e.Id);
            // Exactly one image may take the tint; none or a second one fails.
            Assert.Single(EarringArt.TintImages(model));
            // Looks at direct children only, by a case-sensitive name prefix. An element of 0 has
            // to come with no such piece, any other value with at least one.
            var elements = model.Transform.Children.Count(c => c.Entity.Name.StartsWith("Element", StringComparison.Ordinal));
            Assert.True(e.Element == 0 ? elements == 0 : elements >= 1, $"earring {e.Id} has {elements} element pieces");
            Assert.NotNull(EarringArt.Icon(e.Id));
            Assert.NotNull(EarringArt.Drag(e.Id));
            Assert.NotNull(EarringArt.Whole(e.Id));
            // Any missing link, from the model to its Earwear child, the renderer or the sprite,
            // ends as null and fails here.
            Assert.NotNull(EarringArt.Worn(e.Id)?.Transform.FindDeep("Earwear")?.Entity.GetComponent<SpriteRenderer>()?.Sprite);
        }
        Assert.All(EarringArt.ClassIds, c => Assert.NotNull(EarringArt.TypeIcon(c)));
        Assert.All(EarringArt.ElementIds, id => Assert.NotNull(EarringArt.ElementIcon(id)));
        Assert.All(EarringArt.MaterialIds, id => Assert.NotNull(EarringArt.MaterialIcon(id)));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_worn_earring_reaches_each_of_its_holes_from_the_first()
    {
        foreach (var e in EarringArt.All)
        {
            var worn = EarringArt.Worn(e.Id)!;
            // The first hole is the origin of the worn model, so places are compared as offsets
            // from it. If it lay at (2, 1) and another hole at (3, 4), that hole's child would
            // have to sit at (1, 3).
            var first = EarViews.PointOf("Outer", "Hole_" + e.Holes[0]);
            Assert.Equal(Vector2.Zero, worn.Transform.Find("Hook")!.LocalPosition.AsVector2());
            // Includes the first hole itself, whose offset is zero, so it needs a Hole_ child too.
            foreach (var hole in e.Holes)
            {
                var want = EarViews.PointOf("Outer", "Hole_" + hole) - first;
                var got = worn.Transform.Find("Hole_" + hole)!.LocalPosition.AsVector2();
                Assert.True(Vector2.Distance(want, got) < 0.05f, $"earring {e.Id} misses hole {hole}: {got} for {want}");
            }
        }
    }

    [Fact]
    public void The_benches_pieces_that_are_coloured_or_moved_are_drawn()
    {
        using var log = new LogCapture(LogLevel.Warning);
        (Entity Tool, string[] Pieces)[] tools =
        [
            (LipstickArt.Beaker(), ["BeakerLiquid", "BeakerPowder", "Debris", "Swirl", "Stream"]),
            (LipstickArt.Spoon(), ["SpoonPowder"]),
            (LipstickArt.Mold(), ["MoldFill", "MoldLid"]),
            (LipstickArt.Powder(), ["JarPowder"]),
            (EyeShadowArt.Spoon(), ["Scoop"]),
            (EyeShadowArt.Brush(), ["BrushTip"]),
            (EyeShadowArt.Powder(), ["PotPowder"]),
        ];
        // The names are looked up from the tool's root, without FindDeep, so moving a piece under
        // another parent breaks this.
        foreach (var (tool, pieces) in tools)
            Assert.All(pieces, p => Assert.NotNull(tool.Transform.Find(p)?.Entity.GetComponent<Image>()?.Sprite));
        // Containers count from 0, and Colours needs an entry for each of them.
        for (var c = 0; c < LipstickArt.Containers; c++)
        {
            Assert.NotNull(LipstickArt.Container(c).Transform.Find("Head"));
            Assert.NotNull(LipstickArt.Icon(c, LipstickArt.Colours[c]));
        }
        Assert.All(LipstickArt.MaterialIds, id => Assert.NotNull(LipstickArt.Material(id)));
        for (var id = 0; id < EyeShadowArt.Cases; id++)
        {
            var box = EyeShadowArt.Case(id);
            foreach (var pan in EyeShadowArt.Pans(id))
                Assert.NotNull(box.Transform.Find(pan + "/Image"));
        }
        // Levels count from 1 up to and including Levels, unlike the containers and cases above.
        for (var level = 1; level <= NailPolishArt.Levels; level++)
            Assert.NotNull(NailPolishArt.Bottle(level));
        Assert.NotNull(NailPolishArt.Cell);
        Assert.Empty(log.Lines);
    }
}
