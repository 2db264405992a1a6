using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.Effects;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Tools;

namespace Featherlight.Tests.Game.Pedicure;

public class KnifeTests : SoleTest
{
    // The camera shows 100 pixels a unit with the world's origin at the screen's centre.
    static Vector2 Px(Vector2 world) => new(540 + world.X * 100, 960 + world.Y * 100);

    // One callus of three pieces side by side at the height of 4; the knife works them from the last.
    List<SpriteRenderer> Callus()
    {
        var callus = new Entity("_calluses").Inactive();
        var surface = new Entity("Foot_surface") { new Entity("face_Instep") { new Entity("face_Instep_Symptom") { callus } } };
        Level.Entity.Find("Foot")!.Add(surface);
        var pieces = new List<SpriteRenderer>();
        for (var i = 0; i < 3; i++)
        {
            var r = new SpriteRenderer { Sprite = Sprite.FromTexture(Texture(30, 30, (_, _) => 1)) };
            var e = new Entity("Piece" + i) { r };
            callus.Add(e);
            e.Transform.Position = new Vector3(-3 + 3 * i, 4, 0);
            pieces.Add(r);
        }
        return pieces;
    }

    Knife Tool()
    {
        var tip = new Entity("Tip") { new Entity("Shaving1") { new SpriteRenderer() }, new Entity("Shaving2") { new SpriteRenderer() } };
        var blade = new SpriteRenderer { SortingOrder = 50 };
        var knife = new Knife { mode = ToolMode.Knife, ToolTrans = tip.Transform, _spriteRenderer = blade };
        var e = new Entity("Knife") { knife, new MoveTool(), new DrawDashedLine(), tip, new Entity("Blade") { blade } }.Inactive();
        Level.Entity.Find("ToolParent")!.Add(e);
        knife.Init();
        return knife;
    }

    // The finger drags the knife (which follows it) along the world points, a few frames each.
    static void Stroke(params Vector2[] points)
    {
        Input.FeedButton(MouseButton.Left, true, Px(points[0]));
        RunFrames(2);
        for (var i = 1; i < points.Length; i++)
        {
            for (var k = 1; k <= 6; k++)
            {
                Input.FeedPointerMoved(Px(Vector2.Lerp(points[i - 1], points[i], k / 6f)));
                RunFrames(1);
            }
        }
    }

    static void Lift(Vector2 at)
    {
        Input.FeedButton(MouseButton.Left, false, Px(at));
        RunFrames(2);
    }

    static bool Outlined(Knife knife, SpriteRenderer piece) =>
        knife.dashedLine!.line is { ActiveInHierarchy: true } line
        && line.GetComponent<LineRenderer>()!.TryGetWorldBounds(out var b)
        && b.Contains(piece.Transform.Position2) && b.Width < 1.5f;

    static int Shown(Knife knife) => knife.child.Count(r => r.Entity.ActiveSelf);

    [Fact]
    public void A_piece_is_cut_only_by_a_downward_stroke_from_above_and_curls_off_while_the_blade_goes_under_it()
    {
        var icons = Hud(ToolMode.Knife);
        var pieces = Callus();
        var knife = Tool();
        Assert.Equal(2, knife.child.Count);
        Assert.Equal(0, Shown(knife));
        var before = Level.ToolId;
        StartTool(knife);
        Assert.Equal(1, icons[0]._max);
        RunUntil(() => knife.moveTool!.follow, 200);
        RunFrames(5);
        var last = pieces[2];
        // The outline frames the piece to cut, and stays round it while the knife moves.
        Assert.True(Outlined(knife, last));
        knife.Transform.Position = new Vector3(-4, -3, 0);
        RunFrames(2);
        Assert.True(Outlined(knife, last));
        // Up past the piece and over it: in front of it, and no cut on the way up.
        Stroke(Vector2.Zero, new Vector2(3, 2.5f), new Vector2(3, 4.6f));
        Assert.Equal(100, knife._spriteRenderer!.SortingOrder);
        // Sideways keeps the order it had.
        Stroke(new Vector2(3, 4.6f), new Vector2(3.3f, 4.6f));
        Assert.Equal(100, knife._spriteRenderer.SortingOrder);
        Assert.Equal(0, Shown(knife));
        Lift(new Vector2(3.3f, 4.6f));
        // Down onto it from below its middle: the tip is under it, so nothing.
        knife.Transform.Position = new Vector3(3, 3.9f, 0);
        Stroke(new Vector2(3, 3.9f), new Vector2(3, 3.2f));
        Assert.Equal(0, Shown(knife));
        Assert.True(last.Entity.ActiveSelf);
        Lift(new Vector2(3, 3.2f));
        // Down from above: the cut starts, a shaving shows, the blade goes under the piece; half a second on it drops.
        knife.Transform.Position = new Vector3(3, 4.8f, 0);
        Stroke(new Vector2(3, 4.8f), new Vector2(3, 4.3f));
        Assert.Equal(1, Shown(knife));
        Assert.True(knife.isworking);
        Assert.Equal(20, knife._spriteRenderer.SortingOrder);
        Lift(new Vector2(3, 4.3f));
        RunUntil(() => !knife.isworking, 60);
        RunUntil(() => last.Transform.Position.Y < 3.5f, 60);
        RunUntil(() => !last.Entity.ActiveSelf, 500);
        Assert.Equal(0, last.Color.A, 2);
        // The next two, each with a downward stroke; the blade has no third shaving to show.
        foreach (var piece in new[] { pieces[1], pieces[0] })
        {
            var x = piece.Transform.Position.X;
            RunUntil(() => !knife.isworking && knife.occupy is null, 120);
            RunFrames(70);
            knife.Transform.Position = new Vector3(x, 4.8f, 0);
            Stroke(new Vector2(x, 4.8f), new Vector2(x, 4.2f));
            Lift(new Vector2(x, 4.2f));
            RunUntil(() => !knife.isworking, 60);
        }
        Assert.Equal(2, Shown(knife));
        RunUntil(() => icons[0].IsDone, 200);
        RunUntil(() => Level.ToolId == before + 1, 300);
    }
}
