using System.Numerics;
using Featherlight.Engine.Graphics;

namespace Featherlight.Tests.Graphics;

public class PictureMemoryTests : GraphicsTest
{
    // 600 x 600: its raster at its own size takes 1.4 MB, over what a sprite keeps for being cheap.
    static Sprite Art(string name, int size = 600) => SvgArt.FromText(name,
        $"""<svg xmlns="http://www.w3.org/2000/svg" width="{size}" height="{size}"><circle cx="{size / 2}" cy="{size / 2}" r="{size / 2 - 2}" fill="#F47C6E"/></svg>""");

    [Fact]
    public void After_a_scene_change_rasters_nothing_shows_are_freed_and_shown_cheap_or_held_ones_stay()
    {
        var drawing = Sprite.Drawing;
        try
        {
            Sprite.Drawing = 100;
            var gone = Art("gone");
            var small = Art("small", 100);
            var held = Art("held");
            var zoomed = Art("zoomed");
            foreach (var s in new[] { gone, held, zoomed })
                s.RasterFor(600);
            small.RasterFor(100);
            zoomed.RasterFor(1200);
            // Out of view since the change, but a live renderer holds it.
            AddSprite(held, new Vector2(500, 500));
            Sprite.Drawing = 200;
            // Shown after the change, at one zoom step.
            zoomed.RasterFor(600);
            var goneBytes = gone.RasterBytes;
            var zoomedBytes = zoomed.RasterBytes;
            var version = gone.RasterVersion;

            var freed = PictureMemory.FreeNow(since: 150);

            Assert.Equal(0, gone.RasterCount);
            Assert.True(gone.RasterVersion > version, "a picture drawn from the freed raster must know to draw again");
            Assert.Equal(1, small.RasterCount);
            Assert.Equal(1, held.RasterCount);
            Assert.Equal(1, zoomed.RasterCount);
            Assert.True(zoomed.HasRasterFor(600), "the zoom step drawn last is the one kept");
            // Other tests' art may go too; this test's is freed whole.
            Assert.True(freed >= goneBytes + zoomedBytes - zoomed.RasterBytes, $"freed {freed} bytes");
            // Shown again, it is made again.
            Assert.NotNull(gone.RasterFor(600));
            Assert.Equal(1, gone.RasterCount);
        }
        finally
        {
            Sprite.Drawing = drawing;
        }
    }

    [Fact]
    public void Art_kept_in_a_cached_picture_counts_as_shown()
    {
        var drawing = Sprite.Drawing;
        try
        {
            Sprite.Drawing = 100;
            var art = Art("kept");
            art.RasterFor(600);
            Sprite.Drawing = 200;
            // A cached canvas or still layer walks it each frame without drawing it.
            art.MarkSeen();
            PictureMemory.FreeNow(since: 150);
            Assert.Equal(1, art.RasterCount);
        }
        finally
        {
            Sprite.Drawing = drawing;
        }
    }
}
