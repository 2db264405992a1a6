/*
 * Builds the ear game's tools, views, dirt, ornaments and faces and checks their structure rather
 * than their looks: child paths, sorting orders, sizes, positions and which children start
 * switched on. The tool checks run once for each row of Tools, while the other tests build what
 * they need themselves. Most lookups go by name, so renaming a child in the art breaks these
 * tests. Active is the helper for the switched-on checks, giving the names of an entity's active
 * children in order.
 */
using System.Numerics;
using Featherlight.Content.EarCleaning.Art;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Workbench.Checks;

namespace Featherlight.Tests.Art;

/// <summary>
/// The ear game's pictures: every tool is drawn with the parts its behaviour looks up by name, the views keep their
/// targets where a raised tool can reach them and clear of the eardrum, and wipe targets have textures at 100 texels a
/// unit.
/// </summary>
public class EarArtTests : EngineTest
{
    /// <summary>
    /// The two paths common to the tools that work in the canal; rows that need more spread this
    /// array into a longer one.
    /// </summary>
    static readonly string[] canal = ["subject/ToolTran/body", "subject/ToolTran/Tip"];

    /// <summary>
    /// Each row pairs a tool id with the paths that must exist below its root. A new tool needs a
    /// row here and a place in the id ranges tested further down, since neither test reads the
    /// other's list.
    /// </summary>
    public static TheoryData<int, string[]> Tools() => new()
    {
        { 10001, ["bottle/cap", "bottle/Line/Tip", "bottle/Line/Dirt", "water/cap"] },
        { 10002, ["subject/Tweezers/Arms/Up", "subject/Tweezers/Arms/Down", "subject/Tweezers/Tip"] },
        { 10003, ["subject/Brush/Brush/head", "subject/Brush/Brush/Dirt", "subject/Brush/Tip"] },
        { 10004, ["subject/Earpick/body/head", "subject/Earpick/body/rightDirt", "subject/Earpick/body/leftDirt", "subject/Earpick/Dirt", "subject/Cotton/Dirt"] },
        { 10005, ["subject/ToolTran/Body/Up", "subject/ToolTran/Body/Down"] },
        { 10006, ["subject/ToolTran/Body"] },
        { 10007, ["subject/ToolTran/Body/Dirt"] },
        { 10101, ["subject/Cotton/front/blue", "subject/Cotton/back"] },
        { 10102, ["subject/Pin/body"] },
        { 10103, ["subject/ExtrusionRod/body"] },
        { 10104, ["subject/CottonSwab/body/head"] },
        { 10105, ["subject/Cotton/body/Dirt"] },
        { 10106, ["subject/ToolTran/body/Up", "subject/ToolTran/body/Down"] },
        { 10107, ["subject/ToolTran/body/Up", "subject/ToolTran/body/Down", "subject/Cotton"] },
        { 10108, ["subject/CottonSwab/body/head"] },
        { 10109, ["subject/Cotton/body/Dirt"] },
        { 10110, ["subject/Powder/body"] },
        { 10201, ["subject/SpiralEarSpoon/body"] },
        { 10202, ["subject/SoftEarSpoon/body"] },
        { 10203, canal }, { 10204, canal }, { 10205, [.. canal, "subject/ToolTran/body/head"] },
        { 10206, ["subject/CurvedTweezers/forward", "subject/CurvedTweezers/back"] },
        { 10207, [.. canal, "subject/ToolTran/Hair"] },
        { 10208, [.. canal, "subject/ToolTran/VibratorPoint"] }, { 10209, canal },
        { 10210, canal }, { 10211, canal }, { 10212, canal }, { 10213, canal }, { 10214, [.. canal, "subject/ToolTran/VibratorPoint"] },
        { 10215, canal }, { 10216, canal }, { 10217, canal }, { 10218, canal },
    };

    [Theory]
    [MemberData(nameof(Tools))]
    public void Every_tool_is_drawn_with_the_parts_its_behaviour_finds(int id, string[] paths)
    {
        // Opened before the tool is built, so that warnings from the building are caught.
        using var log = new LogCapture(LogLevel.Warning);
        var tool = EarTools.Build(id);
        Assert.Empty(log.Lines);
        foreach (var path in paths)
            Assert.True(tool.Transform.Find(path) is not null, $"{id} lacks {path}");
        // The tip may sit at any depth, as its parent differs from tool to tool.
        Assert.NotNull(tool.Transform.FindDeep("Tip"));
        // Inactive parts are included because they need a sprite too, ready for when they are
        // switched on.
        var renderers = tool.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.NotNull(r.Sprite));
        // Leaves a tool a band of ten orders, from one below RestOrder to eight above it. A part
        // outside the band fails even if it looks right alone.
        Assert.All(renderers, r => Assert.InRange(r.SortingOrder, EarTools.RestOrder - 1, EarTools.RestOrder + 8));
        // The used picture has to exist and start switched off; it is left out of the size check
        // below for the same tool.
        Assert.False(tool.Transform.Find("UsedSprite")!.Entity.ActiveSelf);
        // Drawn at the ear's scale: a pad or a puff of a couple of units up to an instrument of a raised tool's reach.
        var extent = renderers.Where(r => r.Entity.Name != "UsedSprite").Select(r => r.Bounds).Aggregate((a, b) => Rect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max)));
        // Takes the longer side of the box around all the counted parts, so a long thin tool is
        // judged by its length.
        Assert.InRange(MathF.Max(extent.Width, extent.Height), 1.5f, 13f);
        Assert.NotNull(EarTools.Icon(id));
    }

    [Fact]
    public void Every_id_of_the_tool_table_has_a_drawing()
    {
        // Gives 10001 to 10007, 10101 to 10110 and 10201 to 10218, 35 ids. The comparison is by
        // sequence, so their order counts as well.
        int[] ids = [.. Enumerable.Range(10001, 7), .. Enumerable.Range(10101, 10), .. Enumerable.Range(10201, 18)];
        Assert.Equal(ids, EarTools.Ids);
    }

    [Fact]
    public void The_views_keep_their_targets_within_reach_and_clear_of_the_eardrum()
    {
        using var log = new LogCapture(LogLevel.Warning);
        // The views are built here, before the log is checked, and the positions below are read
        // from the same three.
        var outer = EarViews.Outer();
        var within = EarViews.Canal();
        var crosscut = EarViews.Crosscut();
        Assert.Empty(log.Lines);

        // A held tool rides 10 units above the pointer, half the camera at rest (25) is 12.5: targets keep above -12.5.
        var targets = outer.Transform.Children.Where(c => c.Entity.Name.Contains('_')).Select(c => c.Position2)
            .Concat(outer.Transform.Find("Holes")!.Children.Select(c => c.Position2)).ToList();
        // An underscore in a child's name marks it as a target. The fixed total of 17 catches a
        // target that lost its underscore, and a plain piece that gained one, before the reach
        // check could pass over it.
        Assert.Equal(6 + 3 + 2 + 6, targets.Count);
        Assert.All(targets, p => Assert.True(p.Y > -12.5f && MathF.Abs(p.X) < 14, $"{p} is out of reach"));

        var drum = within.Transform.Find("Eardrum")!.Position2;
        // With the eardrum at the origin, a point's length is its distance from the eardrum, which
        // the ring check below relies on.
        Assert.True(drum.Length() < 0.05f, "the canal's centre is the eardrum's");
        Assert.NotNull(within.Transform.Find("Mask")!.Entity.GetComponent<SpriteMask>()?.Sprite);
        // Points have to lie in a ring: at least 2 units outside the eardrum's edge and no farther
        // than the canal reaches.
        foreach (var p in within.Transform.Children.Where(c => c.Entity.Name.Contains('_') || c.Entity.Name == "ToolInitPoint"))
            Assert.InRange(p.Position2.Length(), EarViews.EardrumRadius + 2, EarViews.CanalReach);

        var up = crosscut.Transform.Find("CrosscutUp")!.Position2.Y;
        var down = crosscut.Transform.Find("CrosscutDown")!.Position2.Y;
        var start = crosscut.Transform.Find("CochleaToolInitPoint")!.Position2;
        var eardrum = crosscut.Transform.Find("EardrumPoint")!.Position2;
        // The tool starts between the two walls, which stand more than 3 units apart. With the
        // next check it is also over 10 units to the right of the eardrum.
        Assert.True(up - down > 3 && start.Y < up && start.Y > down);
        Assert.True(eardrum.X < -5 && start.X > 5, "the eardrum lies on the left, the opening on the right");
        Assert.NotNull(crosscut.Transform.Find("Mask")!.Entity.GetComponent<SpriteMask>()?.Sprite);
    }

    [Fact]
    public void Wipe_targets_have_textures_at_100_texels_a_unit_and_blemishes_start_in_their_first_step()
    {
        // The kinds that get wiped. The size limit in the loop is on the area, 490,000 texels, so
        // a long coat of 1000 by 400 would pass.
        EarDirtKind[] wiped = [EarDirtKind.Dust, EarDirtKind.Rubbish, EarDirtKind.Film, EarDirtKind.LayerOutside, EarDirtKind.LayerWithin, EarDirtKind.LayerWithin1, EarDirtKind.LayerInner];
        foreach (var kind in wiped)
        {
            var dirt = EarDirt.Build(kind);
            var sprite = dirt.GetComponent<SpriteRenderer>()!.Sprite!;
            Assert.Equal(Sprite.DefaultPixelsPerUnit, sprite.PixelsPerUnit);
            // The growth is in the transform, not in the sprite, so the texel density stays at the
            // default that the line above checks.
            Assert.Equal(EarArt.Grow, dirt.Transform.LocalScale.X, 3);
            // Small enough to wipe cheaply: the largest coat is under 700 texels a side.
            Assert.True(sprite.PixelSize.X * sprite.PixelSize.Y < 700 * 700, $"{kind} is {sprite.PixelSize}");
            // The writable version must keep the texel size, or a wiped spot would no longer match
            // the place on the drawn coat.
            var writable = sprite.ToWritable();
            Assert.Equal(sprite.PixelSize, writable.PixelSize);
        }

        var pustule = EarDirt.Build(EarDirtKind.Pustule);
        // Compares names and order, so both an extra active child and a reordered one fail.
        Assert.Equal(["Pore", "Pustule", "PusEffects"], Active(pustule));
        Assert.Equal(3, pustule.Transform.Find("PusEffects")!.Children.Count);
        // PusEffects is on while its three children are off, so each effect can be switched on by
        // itself.
        Assert.Empty(Active(pustule.Transform.Find("PusEffects")!.Entity));
        var acne = EarDirt.Build(EarDirtKind.Acne);
        Assert.Equal(["ground", "Pore", "head", "Mask"], Active(acne));
        var hole = EarDirt.Build(EarDirtKind.Hole);
        Assert.Equal(["Hole", "Dirt", "Point", "Orna"], Active(hole));

        // Covers each kind in the enum, so a newly added one fails here until it builds at least
        // one renderer.
        foreach (var kind in Enum.GetValues<EarDirtKind>())
            Assert.NotEmpty(EarDirt.Build(kind).GetComponentsInChildren<SpriteRenderer>(includeInactive: true));
    }

    [Fact]
    public void Ornaments_hide_their_post_in_the_hole_and_busts_show_one_face_at_a_time()
    {
        foreach (var id in EarOrnaments.Ids)
        {
            var wear = EarOrnaments.Build(id).Transform.Find("Body/Earwear")!.Entity.GetComponent<SpriteRenderer>()!;
            // The ornament is hidden wherever a mask covers it, which is how the post seems to go
            // into the hole.
            Assert.Equal(MaskInteraction.VisibleOutsideMask, wear.MaskInteraction);
            Assert.NotNull(EarOrnaments.Whole(id));
        }

        // One bust stands for the customers here: the first look in the list.
        var bust = EarFaces.Customer(Content.Simulation.Figures.FigureLooks.Customers[0]);
        var face = bust.Transform.Find("Bust/Face")!;
        Assert.Equal(["Half"], Active(face.Find("Eyes")!.Entity));
        foreach (var state in Enum.GetValues<EarFace>())
        {
            // The same bust goes through the faces one after another, so this also proves that the
            // previous face is switched off. The child's name has to equal the enum member's name.
            EarFaces.SetFace(bust, state);
            Assert.Equal([state.ToString()], Active(face.Find("Expressions")!.Entity));
        }
        Assert.NotNull(bust.Transform.FindDeep("FacePoint"));
        Assert.NotEqual(Vector4.Zero, EarFaces.SpeechBubble!.Border);
        Assert.NotNull(EarFaces.GuideHand);
    }

    /// <summary>
    /// Reads each direct child's own switch, not its parents', so it also works below an inactive
    /// entity.
    /// </summary>
    static List<string> Active(Entity e) => [.. e.Transform.Children.Where(c => c.Entity.ActiveSelf).Select(c => c.Entity.Name)];
}
