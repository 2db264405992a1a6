/*
 * Checks the smear brush, alone and as part of the rub tool, and two pure helpers of the hairbrush
 * and the rub. The brush tests make small pictures in code, start a Smear with OnInit and dab with
 * OnSwitch at a texel position, then read its counters and the picture the renderer shows. The
 * tool tests put points on the sole, build the Rub with RubTool, start it and step frames while
 * pointer input is fed. Where progress is checked, the Hud icon is made before the tool starts, so
 * that it is there to be counted up.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.Utility;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Tools;

namespace Featherlight.Tests.Game.Pedicure;

public class BrushTests : SoleTest
{
    /// <summary>
    /// Counts whole-texel offsets within r of a centre, rim included, that also pass the given
    /// test. It gives the expected number without asking the brush. For r = 1 it finds 5: the
    /// centre and its four neighbours, as a corner offset has 1 + 1 &gt; 1. Limited to i &gt;= 0
    /// and j &gt;= 0 it finds 3.
    /// </summary>
    static int Disc(int r, Func<int, int, bool> inside)
    {
        var n = 0;
        for (var i = -r; i <= r; i++)
        {
            for (var j = -r; j <= r; j++)
            {
                if (i * i + j * j <= r * r && inside(i, j))
                    n++;
            }
        }
        return n;
    }

    /// <summary>
    /// Returns the texture the sprite started with next to the renderer, so a test can tell it from
    /// the one shown after a dab. The share of 0.99 keeps the brush from completing: the dabs made
    /// with it cover under a fifth of the 60,000 texels, and completion would put the first picture
    /// back.
    /// </summary>
    static (Smear smear, SpriteRenderer sr, Texture2D own) Brush(SmearMode mode, int w, int h, float alpha, float share = 0.99f)
    {
        var own = Texture(w, h, (_, _) => alpha);
        var sr = new SpriteRenderer { Sprite = Sprite.FromTexture(own) };
        var smear = new Smear { smearMode = mode, degreeOfCompletion = share };
        Spawn("Brush", smear, sr);
        Assert.True(smear.OnInit(sr, 0));
        return (smear, sr, own);
    }

    [Theory]
    [InlineData(SmearMode.Hide, 1f)]
    [InlineData(SmearMode.Fill, 0f)]
    [InlineData(SmearMode.Fill, 0.5f)]
    public void A_dab_changes_a_clipped_disc_once_on_a_copy_and_never_the_points_own_picture(SmearMode mode, float alpha)
    {
        var (smear, sr, own) = Brush(mode, 300, 200, alpha);
        Assert.Equal(300 * 200, smear.pixels_count);
        // The centre falls near texel (150, 100), so a disc of radius 50 lies wholly inside the
        // 300 x 200 picture and the full count is expected.
        smear.OnSwitch(new Vector2(150.7f, 100.2f), sr);
        Assert.Equal(Disc(50, (_, _) => true), smear.pixels_number);
        // The same dab again finds its texels already at their goal, so the counter must stay
        // where it was.
        smear.OnSwitch(new Vector2(150.7f, 100.2f), sr);
        Assert.Equal(Disc(50, (_, _) => true), smear.pixels_number);
        // By the corner only the quarter inside the picture changes, less the texels already done.
        smear.OnSwitch(new Vector2(0.5f, 0.5f), sr);
        // The two centres are about 180 texels apart, more than two radii, so the discs share no
        // texel and the counts simply add up. Offsets below zero fall off the picture and must
        // neither count nor wrap round to the far side.
        Assert.Equal(Disc(50, (_, _) => true) + Disc(50, (i, j) => i >= 0 && j >= 0), smear.pixels_number);
        var copy = sr.Sprite!.Texture!;
        Assert.NotSame(own, copy);
        var goal = mode == SmearMode.Fill ? 1f : 0f;
        Assert.Equal(goal, copy.GetPixel(150, 100).A, 3);
        // (20, 20) is about 28 texels from the corner, so the second dab reached it; (250, 150) is
        // about 112 from the first centre, so neither dab did and it keeps its starting alpha.
        Assert.Equal(goal, copy.GetPixel(20, 20).A, 3);
        Assert.Equal(alpha, copy.GetPixel(250, 150).A, 2);
        Assert.Equal(alpha, own.GetPixel(150, 100).A, 2);
    }

    /// <summary>
    /// The dab covers about 7,850 of 10,000 texels. That passes the half (5,000) but not 0.9 of the
    /// whole picture (9,000), so the third row expects no completion, written as null. With 7,000
    /// workable texels the 0.9 share is 6,300, and the same dab completes. Once complete, a Hide
    /// point's renderer is off and a Fill point's is on.
    /// </summary>
    [Theory]
    // Share 0 takes the brush's own half; workable texels 0 take the whole picture.
    [InlineData(SmearMode.Hide, 0f, 0, false)]
    [InlineData(SmearMode.Fill, 0f, 0, true)]
    [InlineData(SmearMode.Hide, 0.9f, 0, null)]
    [InlineData(SmearMode.Hide, 0.9f, 7000, false)]
    public void A_point_completes_at_its_share_puts_its_picture_back_and_ignores_later_dabs(SmearMode mode, float share, int operable, bool? shown)
    {
        // The picture starts at the opposite of the brush's goal, blank for Fill and opaque for
        // Hide, so each texel under the disc has a change to make.
        var own = Sprite.FromTexture(Texture(100, 100, (_, _) => mode == SmearMode.Fill ? 0 : 1));
        var sr = new SpriteRenderer { Sprite = own };
        var point = new PolishPoint { mode = ToolMode.Rub, m_SR = sr, degreeOfCompletion = share, operablePixels = operable };
        var smear = new Smear { smearMode = mode };
        Spawn("Point", point, sr);
        Spawn("Brush", smear);
        // The share under test is set on the point and not on the brush, so the point must be
        // listed before GetNextData takes it up and OnInit starts on it.
        smear.objectList.Add(point);
        var completions = 0;
        smear.OnComplete += () => completions++;
        smear.GetNextData();
        smear.OnInit(sr, point.operablePixels);
        // A disc of radius 50 centred on a 100 x 100 picture is about 78 % of it.
        smear.OnSwitch(new Vector2(50, 50), sr);
        RunFrames(2);
        if (shown is null)
        {
            Assert.Equal(0, completions);
            // Short of its share, the point still shows the brush's working copy.
            Assert.NotSame(own, sr.Sprite);
            return;
        }
        Assert.Equal(1, completions);
        Assert.Same(own, sr.Sprite);
        Assert.Equal(shown, sr.Enabled);
        var changed = smear.pixels_number;
        // (5, 5) is about 64 texels from the first centre, so a dab here would reach fresh texels
        // and raise the counter if the brush were still at work.
        smear.OnSwitch(new Vector2(5, 5), sr);
        Assert.Equal(changed, smear.pixels_number);
        RunFrames(2);
        Assert.Equal(1, completions);
    }

    (Rub rub, MoveTool move) RubTool()
    {
        Level.FootTrans = Level.Entity.Find("Foot")!.Transform;
        var tip = new Entity("Tip");
        var rub = new Rub { mode = ToolMode.Rub, orthographicSize = 9.6f };
        var move = new MoveTool();
        var smear = new Smear { smearMode = SmearMode.Hide, brushRadius = 30 };
        // The entity stays inactive while its move, smear and tip are linked by hand. Init comes
        // last, when those links and the level's foot are set.
        var e = new Entity("Rub") { rub, move, smear, tip }.Inactive();
        rub.move = move;
        rub.smear = smear;
        rub.ToolTrans = tip.Transform;
        Level.Entity.Find("ToolParent")!.Add(e);
        rub.Init();
        return (rub, move);
    }

    [Fact]
    public void The_rub_works_each_listed_point_in_turn_under_its_tip_then_counts_five_and_slides_out()
    {
        var icons = Hud(ToolMode.Rub);
        var toes = new Entity("Toes");
        Sole.Add(toes);
        var first = Point(toes, ToolMode.Rub, Vector2.Zero, 0.6f);
        var second = Point(toes, ToolMode.Rub, new Vector2(3, 1), 0.6f);
        var other = Point(toes, ToolMode.GrindingMachine, Vector2.Zero);
        var hidden = new Entity("Hidden").Inactive();
        toes.Add(hidden);
        Point(hidden, ToolMode.Rub, new Vector2(-3, 0));
        var (rub, _) = RubTool();
        var before = Level.ToolId;
        StartTool(rub);
        // Four points were made but two are listed, in the order they were added: the third
        // belongs to another tool and the fourth sits under an inactive entity.
        Assert.Equal([first, second], rub.smear!.objectList);
        // It slides in from the upper right to the origin, where the first point lies and is rubbed away as it rests.
        RunUntil(() => first.isComplete, 200);
        Assert.False(first.m_SR!.Enabled);
        Assert.Same(second, rub.useTarget);
        Assert.Equal(1, icons[0]._current);
        RunFrames(20);
        // The tip rests near the origin, about 3.2 units from the second point at (3, 1), so
        // waiting alone must not finish that point.
        Assert.False(second.isComplete);
        // The finger carries the tip over the second point.
        var at = new Vector2(540, 960);
        Input.FeedButton(MouseButton.Left, true, at);
        RunFrames(1);
        // Ten moves of (30, 10) pixels add up to (300, 100). At 100 pixels a unit that is (3, 1),
        // the way from the first point to the second.
        for (var i = 1; i <= 10; i++)
        {
            Input.FeedPointerMoved(at + new Vector2(30, 10) * i);
            RunFrames(1);
        }
        RunUntil(() => second.isComplete, 60);
        Input.FeedButton(MouseButton.Left, false, at + new Vector2(300, 100));
        RunFrames(1);
        // This point lies on the very spot of the first one, so it shows that the rub leaves
        // another tool's point alone even when passing over it.
        Assert.True(other.m_SR!.Enabled);
        Assert.True(icons[0].IsDone);
        RunUntil(() => rub.Transform.Position.X < -14.8f, 200);
        RunFrames(40);
        Assert.Equal(before + 1, Level.ToolId);
    }

    [Fact]
    public void A_brush_with_no_point_on_its_foot_counts_done_and_steps_on()
    {
        var icons = Hud(ToolMode.Rub);
        var (rub, _) = RubTool();
        var before = Level.ToolId;
        // No finger is fed here: with nothing to list, the tool must finish by itself or the level
        // would wait on it for ever.
        StartTool(rub);
        RunFrames(150);
        Assert.True(icons[0].IsDone);
        Assert.Equal(before + 1, Level.ToolId);
    }

    /// <summary>
    /// The longer axis wins and its sign picks the side: (5, 1) is Right, (1, -5) is Down. At (3,
    /// 3) neither is longer, so the vertical axis decides and gives Up. (0, 0) is vertical too, and
    /// a y that is not above zero gives Down.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f, MouseDirection.Right)]
    [InlineData(-5f, 1f, MouseDirection.Left)]
    [InlineData(1f, 5f, MouseDirection.Up)]
    [InlineData(1f, -5f, MouseDirection.Down)]
    [InlineData(3f, 3f, MouseDirection.Up)]
    [InlineData(0f, 0f, MouseDirection.Down)]
    public void The_hairbrush_reads_its_stroke_since_the_press_with_ties_and_stillness_vertical(float x, float y, MouseDirection expected) =>
        Assert.Equal(expected, Hairbrush.Direction(new Vector2(x, y)));

    [Fact]
    public void The_outline_is_the_pictures_box_pushed_out_a_tenth_clockwise_from_the_top_left()
    {
        var toes = new Entity("Toes");
        Sole.Add(toes);
        var point = Point(toes, ToolMode.Rub, new Vector2(2, 1));
        var (rub, _) = RubTool();
        var line = rub.SetLine(point.Entity)!;
        // The corners lie 0.4 from the centre (2, 1) on both axes: 0.3 for half the picture and
        // 0.1 for the margin.
        Vector3[] expected = [new(1.6f, 1.4f, 0), new(2.4f, 1.4f, 0), new(2.4f, 0.6f, 0), new(1.6f, 0.6f, 0)];
        Assert.Equal(expected, line, new NearVector(0.001f));
        // An entity with no picture has no box to outline, so callers must be ready for null.
        Assert.Null(rub.SetLine(new Entity("Bare")));
    }
}
