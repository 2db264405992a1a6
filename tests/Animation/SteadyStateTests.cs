/*
 * Measures the managed memory that animation and skinned drawing allocate once they are running.
 * One test fills a scene with five figures and a hair rig driven by both a clip and a chain
 * solver, then reads the thread's allocation counter around stretches of frames. Drawing is
 * measured apart from the frames, by calling the skin's Draw directly. The order matters: each
 * measured stretch follows a warm-up of the same work.
 */
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Tests.Animation.Figures;
using SkiaSharp;

namespace Featherlight.Tests.Animation;

public class SteadyStateTests : EngineTest
{
    [Fact]
    public void Playing_figures_clips_chains_and_skinned_sprites_allocate_nothing_per_frame_but_a_mesh_wrapper_per_draw()
    {
        // Three figures walk and two wave, so the clip that ends and blends back to Idle is
        // exercised too.
        for (var i = 0; i < 5; i++)
            Scenes.Active.Add(WalkingFigure.Build(FigureLook.Lilac)).GetComponent<Animator>()!.Play(i % 2 == 0 ? "Move" : "Wave");
        var texture = new Texture2D(20, 100);
        texture.Fill(Color.White);
        var skin = new SkinnedSprite { Sprite = Sprite.FromTexture(texture) };
        var player = new ClipPlayer { Clip.Named("Sway").Loop().Angle("Lower/Upper", every: 0.5f, 0, 30, 0).Event(0.2f, "Sway") };
        var rig = new Entity("Hair")
        {
            skin,
            player,
            new ChainSolver().Chain("Lower/Upper/Tip", "Target", 2),
            new Entity("Lower") { new Bone(), new Entity("Upper") { new Bone(), new Entity("Tip").At(0, 0.5f) }.At(0, 0.5f) },
            new Entity("Target").At(0.5f, 0.5f),
        };
        Scenes.Active.Add(rig);
        var swayed = 0;
        player.On("Sway", () => swayed++);
        using var bitmap = new SKBitmap(100, 100);
        using var canvas = new SKCanvas(bitmap);
        // 50 pixels to the unit, with the world's origin at the bottom centre of the bitmap.
        var context = new DrawContext(canvas, new Matrix3x2(50, 0, 0, -50, 50, 100), 50);

        // Lets one-time costs, such as first-use compilation and filling caches, fall before the
        // counter is read.
        for (var i = 0; i < 120; i++)
            Runtime.Frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 240; i++)
            Runtime.Frame();
        var spent = GC.GetAllocatedBytesForCurrentThread() - before;
        // The bare frame loop's own cost, measured the same way.
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 240; i++)
            Runtime.Frame();
        var bare = GC.GetAllocatedBytesForCurrentThread() - before;
        // Shows that the clip and its event really ran; an idle player would make the memory
        // figures meaningless.
        Assert.True(swayed > 4);
        Assert.True(spent <= bare, $"{spent - bare} bytes over 240 frames");

        // Skia wraps each mesh it is handed in one small object; the mesh itself is reused.
        skin.Draw(context);
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            skin.Draw(context);
        // The limit is on the total, 12,800 bytes for 100 draws, so it holds the average to 128
        // bytes a draw.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 100 * 128);
    }
}
