/*
 * Tests how a texel tool wipes or fills the texture of its target under the tip. Setup places a
 * camera, a square target, a tip and a probe tool, then calls Init, which prepares the texture the
 * tool works on and the count of texels to be done. Tests move the tip and call PixelWorking
 * themselves, one call being one pass, so no frames have to run. Results are read from the working
 * texture and from the counts in pixelsInfos.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Tools;
using Featherlight.Game.Framework.Utility;

namespace Featherlight.Tests.Game.EarCleaning;

/// <summary>A texel tool with its targets and tip set by the test.</summary>
public sealed class ProbeTexelTool : PixelToolBase
{
    public int completions;

    /// <summary>
    /// Counting in the override also catches judgements made inside PixelWorking, so a test can see
    /// a completion it did not ask for itself.
    /// </summary>
    public override bool JudgResult()
    {
        var done = base.JudgResult();
        if (done)
            completions++;
        return done;
    }
}

public class ToolsTexelTests : EngineTest
{
    // At size 9.6 on the 1920-pixel screen a world unit is 100 pixels, so a texture at 100 texels a unit maps one to one.
    static Entity MainCamera()
    {
        var e = new Entity("Camera") { new Camera { OrthographicSize = 9.6f } }.At(0, 0, -10).Tagged(Featherlight.Engine.Graphics.Camera.MainTag);
        Scenes.Active.Add(e);
        return e;
    }

    /// <summary>
    /// One fixed colour with the alpha chosen per texel, so a test can make part of a target
    /// invisible. Apply has to follow the SetPixel calls for the texture to take them over.
    /// </summary>
    static Texture2D Solid(int w, int h, Func<int, int, float> alpha)
    {
        var t = new Texture2D(w, h);
        for (var x = 0; x < w; x++)
        {
            for (var y = 0; y < h; y++)
                t.SetPixel(x, y, new Color(0.5f, 0.4f, 0.3f, alpha(x, y)));
        }
        t.Apply();
        return t;
    }

    /// <summary>
    /// The target is size by size texels, or size / 100 units wide, and the stamp is an opaque
    /// square. Without an alpha function the target is fully opaque.
    /// </summary>
    static (ProbeTexelTool Tool, Entity Tip, Texture2D Tex, Entity Target) Setup(int size, int stamp, bool gradient = false,
        SmearMode mode = SmearMode.Hide, Func<int, int, float>? alpha = null, Vector2 at = default)
    {
        MainCamera();
        var tex = Solid(size, size, alpha ?? ((_, _) => 1));
        var target = new Entity("Target") { new SpriteRenderer { Sprite = Sprite.FromTexture(tex) } }.At(at);
        var tip = new Entity("Tip");
        var tool = new ProbeTexelTool
        {
            isGradient = gradient,
            smearMode = mode,
            modelPattern = Solid(stamp, stamp, (_, _) => 1),
            Id = 10003,
            pixelSprites = [new PixelSprite { OpSprite = target }],
        };
        Scenes.Active.Add(target);
        Scenes.Active.Add(tip);
        Scenes.Active.Add(new Entity("Tool") { tool });
        // The tip is set and Init called by hand because no frame is run here; pixelsInfos is read
        // right afterwards and needs Init to have filled it.
        tool.ToolTrans = tip.Transform;
        tool.Init();
        return (tool, tip, tool.pixelsInfos[0].main_tex!, target);
    }

    [Fact]
    public void A_pass_wipes_the_stamp_under_the_tip_and_counts_only_visible_texels()
    {
        // Left half transparent: touching it only marks texels done.
        var (tool, tip, tex, _) = Setup(20, 3, alpha: (x, _) => x < 10 ? 0 : 1);
        var info = tool.pixelsInfos[0];
        // Ten opaque columns of 20 rows make 200; the transparent half is left out of the total.
        Assert.Equal(200, info.Filling);
        // The centre of a 20-texel target lies on the border between texels 9 and 10, so half a
        // texel, 0.005 units, puts the tip in the middle of texel (10, 10).
        tip.Transform.Position = new Vector3(0.005f, 0.005f, 0);
        tool.PixelWorking();
        Assert.True(tool.Working);
        Assert.Equal(0, tex.GetPixel(10, 10).A);
        Assert.Equal(1, tex.GetPixel(14, 10).A, 3);
        // The stamp of 3 covers columns 9 to 11 and rows 9 to 11. Column 9 is transparent, which
        // leaves 2 x 3 = 6 counted texels.
        Assert.Equal(6, info.currentFilling);
        // The same place again: done texels are never counted twice.
        tool.PixelWorking();
        Assert.Equal(6, info.currentFilling);
    }

    [Fact]
    public void A_tip_off_the_target_or_on_its_left_edge_leaves_it_untouched()
    {
        var (tool, tip, _, _) = Setup(20, 3);
        // The target spans -0.1 to 0.1 units, so the first place is exactly its left edge and the
        // second is well outside. The edge itself counts as a miss.
        foreach (var x in new[] { -0.1f, 0.5f })
        {
            tip.Transform.Position = new Vector3(x, 0, 0);
            tool.PixelWorking();
            Assert.False(tool.Working);
        }
        Assert.Equal(0, tool.pixelsInfos[0].currentFilling);
    }

    [Theory]
    [InlineData(SmearMode.Hide)]
    [InlineData(SmearMode.Fill)]
    public void In_gradient_mode_an_opaque_texel_takes_exactly_ten_passes(SmearMode mode)
    {
        var (tool, tip, _, _) = Setup(20, 1, gradient: true, mode: mode);
        tip.Transform.Position = new Vector3(0.005f, 0.005f, 0);
        // A stamp of one texel touches the same texel in each pass. It counts only when finished,
        // so nine passes leave the count at 0 and the tenth makes it 1.
        for (var i = 0; i < 9; i++)
            tool.PixelWorking();
        Assert.Equal(0, tool.pixelsInfos[0].currentFilling);
        tool.PixelWorking();
        Assert.Equal(1, tool.pixelsInfos[0].currentFilling);
    }

    [Fact]
    public void A_target_completes_past_ninety_percent_and_hides_then_restore_gives_back_the_pixels()
    {
        var (tool, tip, tex, target) = Setup(20, 40);
        var info = tool.pixelsInfos[0];
        // 360 of 400 texels is exactly 90 percent, which is not yet enough: the share has to be
        // exceeded.
        info.currentFilling = 360;
        Assert.False(tool.JudgResult());
        Assert.False(info.isComplete);
        tip.Transform.Position = new Vector3(0.005f, 0.005f, 0);
        // The stamp of 40 covers the whole 20-texel target, so this one pass takes the count over
        // the limit, and the judgement inside it completes and hides the target.
        tool.PixelWorking();
        Assert.True(info.isComplete);
        Assert.Equal(1, tool.completions);
        Assert.False(target.ActiveSelf);
        Assert.Equal(0, tex.GetPixel(3, 3).A);
        tool.Restore();
        Assert.Equal(1, tex.GetPixel(3, 3).A, 3);
    }

    [Fact]
    public void Fill_mode_starts_invisible_and_shows_all_at_completion()
    {
        var (tool, tip, tex, _) = Setup(10, 40, mode: SmearMode.Fill);
        // The source texture is opaque, so the zero alpha comes from Init, which clears the
        // picture for the passes to bring back.
        Assert.Equal(0, tex.GetPixel(5, 5).A);
        tip.Transform.Position = new Vector3(0.005f, 0.005f, 0);
        tool.PixelWorking();
        Assert.Equal(1, tool.completions);
        Assert.Equal(1, tex.GetPixel(0, 0).A, 3);
    }

    [Fact]
    public void The_target_gets_a_texture_of_its_own_centred_and_scaled()
    {
        MainCamera();
        var shared = Solid(8, 8, (_, _) => 1);
        var sprite = Sprite.FromTexture(shared, new Vector2(0, 0));
        // The sprite starts with its pivot in the corner and the target is mirrored in x. Init
        // must centre the pivot and apply the scale of 2.5 without losing the minus sign.
        var target = new Entity("Target") { new SpriteRenderer { Sprite = sprite } }.Scaled(-1, 1);
        Scenes.Active.Add(target);
        var tool = new ProbeTexelTool { Scacle = 2.5f, modelPattern = Solid(1, 1, (_, _) => 1), pixelSprites = [new PixelSprite { OpSprite = target }] };
        Scenes.Active.Add(new Entity("Tool") { tool });
        tool.Init();
        var drawn = target.GetComponent<SpriteRenderer>()!.Sprite!;
        Assert.Equal(new Vector2(0.5f, 0.5f), drawn.Pivot);
        Assert.Equal(new Vector3(-2.5f, 2.5f, 2.5f), target.Transform.LocalScale);
    }
}
