/*
 * Checks that a sprite mesh follows its bones, first when a test turns them by hand and then when
 * a chain solver does. Hair builds a small two-bone rig, Nearest picks a vertex by its place in
 * the unbent mesh, and Render draws the mesh into a bitmap for pixel checks. The hand-turned tests
 * read vertices straight after setting an angle, with no frame in between, while the solver tests
 * have to run a frame first. StrandTests repeats the solver checks on the rig that Strand.Build
 * makes.
 */
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Tests.Animation.Figures;
using SkiaSharp;

namespace Featherlight.Tests.Animation;

public class SkinnedSpriteTests : EngineTest
{
    // A hair 0.2 wide and 1 tall standing on its root, with two bones of 0.5 up its middle.
    static (SkinnedSprite skin, Transform lower, Transform upper) Hair()
    {
        // At 100 pixels to the unit this gives the 0.2 by 1 hair; the pivot at (0.5, 0) puts the
        // root at the origin.
        var texture = new Texture2D(20, 100);
        texture.Fill(new Color(1, 0, 0));
        // One column means two vertices a row, and ten segments mean 11 rows 0.1 apart, 22
        // vertices in all. Nearest relies on this layout.
        var skin = new SkinnedSprite { Sprite = Sprite.FromTexture(texture, new Vector2(0.5f, 0)), Segments = 10, Columns = 1 };
        var root = new Entity("Hair")
        {
            skin,
            new Entity("Lower") { new Bone { Length = 0.5f }, new Entity("Upper") { new Bone { Length = 0.5f } }.At(0, 0.5f) },
        };
        Scenes.Active.Add(root);
        return (skin, root.Find("Lower")!.Transform, root.Find("Lower/Upper")!.Transform);
    }

    /// <summary>
    /// Only the sign of x counts here: it chooses the left or right vertex of the last row.
    /// </summary>
    static Vector2 Top(SkinnedSprite skin, float x) => Nearest(skin, new Vector2(x, 1));

    static Vector2 Nearest(SkinnedSprite skin, Vector2 restPoint)
    {
        // Vertices keep their order: find the one that sat at restPoint in the bind pose.
        var grid = skin.Vertices.Length;
        // Has to equal Columns + 1 of the skin that Hair builds, or the rows are miscounted.
        var cols = 2;
        var rows = grid / cols;
        // The hair is 1 tall, so the rest height is also the fraction of the way up: 0.5 * 10
        // gives row 5, whose left vertex has index 10.
        var j = (int)MathF.Round(restPoint.Y * (rows - 1));
        var i = restPoint.X < 0 ? 0 : 1;
        return skin.Vertices[j * cols + i];
    }

    [Fact]
    public void Turning_a_bone_bends_the_part_of_the_mesh_it_carries()
    {
        var (skin, lower, upper) = Hair();
        Assert.Equal(new Vector2(-0.1f, 1), Top(skin, -0.1f));
        // The skin was given no bone list; it has found the two Bone components below it, the
        // lower one first.
        Assert.Equal(skin.Bones[0], skin.RootBone);
        Assert.Equal(2, skin.Bones.Count);

        upper.LocalAngle = 90; // the top half folds to the left about the joint at 0.5
        // The corner lies (-0.1, 0.5) from the joint; a quarter turn makes that (-0.5, -0.1), so
        // it ends at (-0.5, 0.4).
        Assert.Equal(-0.5f, Top(skin, -0.1f).X, 3);
        Assert.Equal(0.5f - 0.1f, Top(skin, -0.1f).Y, 3);
        Assert.Equal(new Vector2(-0.1f, 0), Nearest(skin, new Vector2(-0.1f, 0))); // the root stays
        var nearJoint = Nearest(skin, new Vector2(-0.1f, 0.5f));
        // Carried by the lower bone alone this vertex would stay at X -0.1, and by the upper alone
        // it would reach X 0.
        Assert.InRange(nearJoint.X, -0.2f, 0f); // half way between the two bones' reach

        upper.LocalAngle = 0;
        // The upper bone had to be straightened first, since it turns along with the lower. The
        // corner (-0.1, 1) then goes to (1, 0.1), within the rounding that Close allows.
        lower.LocalAngle = -90; // the whole hair lies down to the right
        Assert.Equal(new Vector2(1, 0.1f), Top(skin, -0.1f), new Close());
    }

    [Fact]
    public void The_bent_hair_is_drawn_where_its_bones_put_it()
    {
        var (skin, _, upper) = Hair();
        var before = Render(skin);
        upper.LocalAngle = 90;
        var after = Render(skin);
        // Pixel (60, 10) is up the straight hair; (20, 50) is left of the joint, where the folded top lies.
        Assert.True(before.GetPixel(60, 10).Red > 200 && before.GetPixel(20, 50).Alpha == 0);
        // The fold covers X -0.5 to 0 and Y 0.4 to 0.6. Pixel (20, 50) is the world point (-0.4,
        // 0.5), inside it, and (60, 10) is (0, 0.9), now empty.
        Assert.True(after.GetPixel(20, 50).Red > 200 && after.GetPixel(60, 10).Alpha == 0);
    }

    static SKBitmap Render(SkinnedSprite skin)
    {
        // 100 pixels to the unit, the hair's root at (60, 100), y flipped as the cameras do.
        var bitmap = new SKBitmap(new SKImageInfo(120, 100, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        // The tests take an alpha of 0 to mean that nothing was drawn at a pixel.
        canvas.Clear(SKColors.Transparent);
        // Maps (x, y) to (60 + 100x, 100 - 100y).
        var worldToTarget = new Matrix3x2(100, 0, 0, -100, 60, 100);
        skin.Draw(new DrawContext(canvas, worldToTarget, 100));
        canvas.Flush();
        return bitmap;
    }

    [Fact]
    public void A_chain_solver_pulls_a_skinned_hair_towards_its_target()
    {
        var (skin, _, upper) = Hair();
        var tip = new Entity("Tip").At(0, 0.5f);
        // Keeping the local pose leaves the tip at (0, 0.5) from the upper bone, its far end.
        // Keeping the world pose would leave it on the joint, and the second bone would have no
        // length to solve with.
        tip.Transform.SetParent(upper, keepWorldPose: false);
        // About 0.85 from the root, within the hair's reach of 1, so the tip can meet it.
        var target = new Entity("Target").At(-0.6f, 0.6f);
        Scenes.Active.Add(target);
        var solver = skin.Entity.AddComponent(new ChainSolver().Chain(tip.Transform, target.Transform, joints: 2));
        RunFrames(1);
        Assert.True(Vector2.Distance(tip.Transform.Position2, new Vector2(-0.6f, 0.6f)) < 0.01f);
        Assert.True(Top(skin, -0.1f).X < -0.4f);
        Assert.True(skin.TryGetWorldBounds(out var bounds) && bounds.X < -0.5f);
        // The vertices are read before another frame runs, since the solver would bend the hair
        // again.
        solver.RestoreDefaultPose();
        Assert.Equal(new Vector2(-0.1f, 1), Top(skin, -0.1f), new Close());
    }

    sealed class Close : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;
        /// <summary>
        /// Vectors that count as equal can differ in their digits, so a constant is the one hash
        /// that is sure to agree for them.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}

public class StrandTests : EngineTest
{
    [Fact]
    public void A_strand_stands_until_its_target_moves_then_bends_and_stretches_no_further_than_its_length()
    {
        // 150 pixels make a strand 1.5 long, with three bones of 0.5. It stays unfilled because
        // only positions are checked.
        var texture = new Texture2D(10, 150);
        var strand = Strand.Build(Sprite.FromTexture(texture, new Vector2(0.5f, 0)), bones: 3);
        Scenes.Active.Add(strand);
        var solver = strand.GetComponent<ChainSolver>()!;
        var skin = strand.GetComponent<SkinnedSprite>()!;
        var chain = solver.Chains[0];
        Assert.Equal(3, skin.Bones.Count);
        Assert.Same(skin.RootBone!.Transform, chain.Joints[0]);
        // The target still sits on the tip, so solving leaves the chain straight.
        RunFrames(1);
        Assert.Equal(0, chain.Joints[0].LocalAngle, 3);

        // About 1.28 from the root, so still within reach.
        chain.Target!.Position2 = new Vector2(0.8f, 1);
        RunFrames(1);
        Assert.True(Vector2.Distance(chain.Effector.Position2, chain.Target.Position2) < 0.01f);
        Assert.True(skin.Vertices[^1].X > 0.5f);

        // Nine units away is beyond reach: the chain points straight down and its end stops at
        // 1.5.
        chain.Target.Position2 = new Vector2(0, -9);
        RunFrames(1);
        Assert.True(Vector2.Distance(new Vector2(0, -1.5f), chain.Effector.Position2) < 1e-3f, $"end at {chain.Effector.Position2}");
    }
}
