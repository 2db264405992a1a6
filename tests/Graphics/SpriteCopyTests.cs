using System.Numerics;
using Featherlight.Engine;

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
        Assert.InRange(seen.R, 0.4f, 0.6f);
    }
}
