/*
 * Checks that destroying an instantiated copy leaves the entity it came from drawable. Both tests
 * draw the original first, copy it, let a frame run, destroy the copy, let another frame run, then
 * draw again and sample colours.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Tests.Graphics;

public class SpriteCopyTests : GraphicsTest
{
    [Fact]
    public void A_faded_sprite_still_draws_after_a_copy_of_it_is_destroyed()
    {
        var cam = MakeCamera(100, 100, size: 1);
        var original = AddSprite(Square(Red), Vector2.Zero);
        original.Color = new Color(1, 1, 1, 0.5f);
        Shot(cam);
        var copy = Entity.Instantiate(original.Entity);
        RunFrames(1);
        Entity.Destroy(copy);
        RunFrames(1);
        var shot = Shot(cam);
        var seen = At(shot, cam, Vector2.Zero);
        // Red at half alpha over black gives about 0.5; a lost fade would give 1 and a missing
        // sprite 0.
        Assert.InRange(seen.R, 0.4f, 0.6f);
    }

    [Fact]
    public void Shapes_and_lines_still_draw_after_a_copy_of_them_is_destroyed()
    {
        var cam = MakeCamera(100, 100, size: 1);
        var sky = new Entity("Sky") { new ShapeRenderer { Size = new Vector2(2, 2), Color = Blue, BottomColor = Red } };
        var line = new Entity("Line") { new LineRenderer { Width = 0.2f, Color = Green, SortingOrder = 1 } };
        line.GetComponent<LineRenderer>()!.Points.AddRange([new Vector2(-1, 0), new Vector2(1, 0)]);
        Scenes.Active.Add(sky);
        Scenes.Active.Add(line);
        Shot(cam);
        foreach (var e in new[] { sky, line })
        {
            var copy = Entity.Instantiate(e);
            RunFrames(1);
            Entity.Destroy(copy);
        }
        // The loop ends on a Destroy, so the line's copy gets its frame after destruction here.
        RunFrames(1);
        var shot = Shot(cam);
        // 0.9 is 95% of the way up from -1 to 1, so B is near 0.95.
        Assert.True(At(shot, cam, new Vector2(0, 0.9f)).B > 0.8f, "the gradient's top still drawn");
        AssertColor(Green, At(shot, cam, Vector2.Zero), where: "the line");
    }
}
