using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Scene;
using Featherlight.Game.Pedicure.Tools;

namespace Featherlight.Workbench.Play;

/// <summary>
/// A hand working the toe and instep tools by pointer only: the tools that follow the finger one to one (drill, brush,
/// pad, poke, clippers, razor) are steered onto each outlined target and moved over it; the wax stick strokes fast across
/// each toe's hair, and each strip is then peeled by its top corner down past its lower edge; the lifter is held on each
/// toe's dirt until it comes off.
/// </summary>
public static class PedicureToeHand
{
    /// <summary>The tools this hand knows.</summary>
    public static bool Knows(ToolManager tool) =>
        tool is PointWorkTool or SmearToolBase or NailClippers or Razor || tool is SmearPixels { mode: ToolMode.ToePaste or ToolMode.NailRemoval };

    static Vector2 Centre => new(540, 900);

    // Where a strip is taken, as parts of its free corner's offset from the spine's middle: the corner first, else
    // nearer the middle, where the next toe's strip does not lie over it (the top strip takes the touch).
    static readonly (float X, float Y)[] Grips = [(0.96f, 0.9f), (0.8f, 0.5f), (0.6f, 0.2f), (0.5f, -0.2f), (0.4f, 0.6f)];

    static Vector2 Grip(PeelBook book, RectTransform panel, Func<Vector2, Vector2> screen)
    {
        foreach (var (x, y) in Grips)
        {
            var at = screen(panel.TransformPoint(new Vector2(book.ebr.X * x, book.ebr.Y * y)));
            if (EventSystem.RaycastTop(at).Entity?.GetComponentInParent<PeelBook>() == book)
                return at;
        }
        return screen(panel.TransformPoint(new Vector2(book.ebr.X * Grips[0].X, book.ebr.Y * Grips[0].Y)));
    }

    static Vector2 Tip(ToolManager tool) => (tool.ToolTrans ?? tool.Transform).Position2;

    static bool Gone(ToolManager tool) => !tool.Exists() || !tool.Entity.ActiveInHierarchy;

    /// <summary>
    /// Brings the tool on show to its end, by pointer. A clumsy hand lets the first wax strip go halfway through its peel,
    /// so that it falls back, and peels it again.
    /// </summary>
    public static void Use(ScriptedPlayer player, ToolManager tool, bool clumsy = false)
    {
        player.WaitUntil(() => Gone(tool) || !tool.EnableMove && (tool.GetComponent<MoveTool>() is not { } m || m.follow || tool is Poke), 10, $"the {tool.mode} in");
        player.WaitSeconds(0.4);
        switch (tool)
        {
            case PointWorkTool work:
                Points(player, tool, () => work.useTarget, pressed: true);
                break;
            case SmearToolBase brush:
                Points(player, tool, () => brush.useTarget, pressed: false);
                break;
            case NailClippers clippers:
                foreach (var t in clippers.tagTrans.ToList())
                {
                    Onto(player, tool, t.Position2);
                    player.WaitUntil(() => !t.Entity.ActiveSelf || Gone(tool), 3, "the tip cut");
                }
                break;
            case Razor razor:
                // The first touch unfolds the blade.
                player.Hold(Centre, 1.4);
                foreach (var side in razor.target.SelectMany(n => n.Entity.GetComponentsInChildren<OnychiaLateralisItem>(includeInactive: true)))
                {
                    var drawn = side.Entity.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
                    Onto(player, tool, drawn?.Bounds.Center ?? side.Transform.Position2);
                    player.WaitSeconds(0.2);
                }
                break;
            case SmearPixels { mode: ToolMode.ToePaste } paste:
                Wax(player, paste, clumsy);
                break;
            case SmearPixels { mode: ToolMode.NailRemoval } lifter:
                Lift(player, lifter);
                break;
            default:
                throw new PlayFailure(player.CurrentStep, $"no hand for the {tool.mode}");
        }
        player.WaitUntil(() => Gone(tool), 12, $"the {tool.mode} done and away");
    }

    // With the finger down, moves the tip to a world point in small read-back steps; the finger stays down.
    static void SteerHeld(ScriptedPlayer player, ToolManager tool, Vector2 world, float speed = 600, float within = 0.08f)
    {
        for (var i = 0; i < 10 && !Gone(tool); i++)
        {
            var error = ScriptedPlayer.WorldToScreen(world) - ScriptedPlayer.WorldToScreen(Tip(tool));
            if (error.Length() < within * PixelsPerUnit())
                return;
            var next = player.Pointer + error;
            if (next.X < 20 || next.Y < 20 || next.X > 1060 || next.Y > 1900)
            {
                // At the screen's edge: the finger goes down again where there is room.
                player.Lift();
                player.PressAt(Centre - error / 2);
                continue;
            }
            player.MoveHeld(next, speed);
            player.Frames(3);
        }
    }

    static float PixelsPerUnit() => (ScriptedPlayer.WorldToScreen(Vector2.UnitY) - ScriptedPlayer.WorldToScreen(Vector2.Zero)).Length();

    // Steers onto a point and holds there a moment.
    static void Onto(ScriptedPlayer player, ToolManager tool, Vector2 world)
    {
        var error = ScriptedPlayer.WorldToScreen(world) - ScriptedPlayer.WorldToScreen(Tip(tool));
        player.PressAt(Vector2.Clamp(Centre - error / 2, new Vector2(60, 200), new Vector2(1020, 1800)));
        SteerHeld(player, tool, world);
        player.Frames(20);
        player.Lift();
    }

    // Each point in turn: onto its top-left corner, then to and fro across it in rows until the tool takes the next.
    static void Points(ScriptedPlayer player, ToolManager tool, Func<PolishPoint?> current, bool pressed)
    {
        for (var guard = 0; guard < 40 && !Gone(tool); guard++)
        {
            if (current() is not { } point || point.m_SR is not { } r)
            {
                player.WaitSeconds(0.3);
                continue;
            }
            var b = r.Bounds;
            var start = new Vector2(b.Min.X + 0.1f, b.Max.Y - 0.1f);
            var error = ScriptedPlayer.WorldToScreen(start) - ScriptedPlayer.WorldToScreen(Tip(tool));
            player.PressAt(Vector2.Clamp(Centre - error / 2, new Vector2(60, 200), new Vector2(1020, 1800)));
            SteerHeld(player, tool, start);
            const float Row = 0.25f;
            var rows = Math.Max(1, (int)MathF.Ceiling((b.Size.Y - 0.2f) / Row));
            for (var pass = 0; pass < 3 && current() == point && !Gone(tool); pass++)
            {
                for (var i = 0; i <= rows && current() == point; i++)
                {
                    var y = b.Max.Y - 0.1f - i * (b.Size.Y - 0.2f) / rows;
                    var x = i % 2 == 0 ? b.Max.X - 0.1f : b.Min.X + 0.1f;
                    SteerHeld(player, tool, new Vector2(Tip(tool).X, y), 500, 0.05f);
                    SteerHeld(player, tool, new Vector2(x, y), 500, 0.05f);
                }
            }
            player.Lift();
            _ = pressed;
            player.WaitSeconds(0.2);
        }
    }

    // The base drag moves the stick by the finger's travel; strokes over half a unit a physics step lay the wax.
    static void Wax(ScriptedPlayer player, SmearPixels paste, bool dropOne)
    {
        for (var guard = 0; guard < 30 && !Gone(paste) && paste.pixelsInfos.Any(i => !i.isComplete); guard++)
        {
            if (paste.curToeHair is not { } hair || paste.pixelsInfos.Find(i => i.id == hair.Id) is not { } info || info.OpSprite?.GetComponent<SpriteRenderer>() is not { } r)
                break;
            var b = r.Bounds;
            var left = new Vector2(b.Min.X - 1f, b.Center.Y);
            var error = ScriptedPlayer.WorldToScreen(left) - ScriptedPlayer.WorldToScreen(Tip(paste));
            player.PressAt(Vector2.Clamp(Centre - error / 2, new Vector2(200, 300), new Vector2(880, 1700)));
            SteerHeld(player, paste, left, 900, 0.15f);
            var width = (b.Size.X + 2f) * PixelsPerUnit();
            // The drag is relative: the finger starts again where the strokes fit on the screen.
            player.Lift();
            player.PressAt(new Vector2(Math.Max(60, 540 - width / 2), 900));
            for (var pass = 0; pass < 10 && !info.isComplete && !Gone(paste); pass++)
            {
                // Rows across the wax from its top to its foot, then back up, each stroke straight across.
                // Each round shifts its rows and its pace, so that its stamps fall between the last round's.
                var row = ((pass % 5 - 2) / 2f * 0.45f + (guard * 0.37f % 1 - 0.5f) * 0.2f) * b.Size.Y * PixelsPerUnit();
                var from = ScriptedPlayer.WorldToScreen(Tip(paste));
                var want = ScriptedPlayer.WorldToScreen(new Vector2(left.X, b.Center.Y)) + new Vector2(0, row);
                player.MoveHeld(player.Pointer + (want - from), 900);
                player.MoveHeld(player.Pointer + new Vector2(width, 0), 1500 + guard % 4 * 100);
                player.MoveHeld(player.Pointer - new Vector2(width, 0), 1550 + guard % 3 * 100);
            }
            player.Lift();
            player.WaitSeconds(0.2);
        }
        player.WaitSeconds(1);
        // Each strip by its top corner, down past its lower edge.
        foreach (var hair in paste.toeHairs.ToList())
        {
            if (hair.Book?.GetComponentInChildren<PeelBook>() is not { BookPanel: { } panel } book || !hair.Book.ActiveInHierarchy)
                continue;
            player.WaitUntil(() => !book.tweening, 3, "the strip still");
            // The camera goes on to the next strip first.
            player.WaitSeconds(0.9);
            // Aimed through the camera the strip's canvas reads the pointer by (the close-up one, wherever it hangs).
            Func<Vector2, Vector2> screen = book.canvas is { } canvas ? canvas.WorldToScreen : Camera.Main!.WorldToScreen;
            var corner = Grip(book, panel, screen);
            var below = screen(panel.TransformPoint(new Vector2(book.ebl.X * 0.9f, book.ebl.Y * 0.5f)));
            if (dropOne)
            {
                dropOne = false;
                Console.WriteLine($"pedicure: the strip of toe {hair.Id} let go halfway");
                player.PressAt(corner);
                player.MoveHeld(Vector2.Lerp(corner, below, 0.35f), 300);
                player.Frames(20);
                player.Lift();
                player.WaitUntil(() => !book.tweening && !book.pageDragging, 3, "the strip settled");
                player.Expect(!hair.isSuccess && book.currentPaper == 0, "a strip let go halfway falls back onto the toe");
                player.WaitSeconds(0.5);
                corner = Grip(book, panel, screen);
            }
            player.PressAt(corner);
            player.MoveHeld(below, 500);
            player.Frames(20);
            player.Lift();
            player.WaitUntil(() => hair.isSuccess, 4, $"the strip of toe {hair.Id} peeled");
        }
    }

    // The lifter is held on each toe's dirt until its clip has lifted it.
    static void Lift(ScriptedPlayer player, SmearPixels lifter)
    {
        foreach (var cover in lifter.ToeCovers.ToList())
        {
            if (cover.isCom || cover.Point is not { } at)
                continue;
            var error = ScriptedPlayer.WorldToScreen(at.Position2) - ScriptedPlayer.WorldToScreen(lifter.Transform.Position2);
            player.PressAt(Vector2.Clamp(Centre - error / 2, new Vector2(200, 300), new Vector2(880, 1700)));
            for (var i = 0; i < 12 && !lifter.isPlayAni; i++)
            {
                var e = ScriptedPlayer.WorldToScreen(at.Position2) - ScriptedPlayer.WorldToScreen(lifter.Transform.Position2);
                player.MoveHeld(player.Pointer + e, 600);
                player.Frames(4);
            }
            for (var i = 0; i < 300 && !cover.isCom; i++)
                player.Frames(1);
            player.Lift();
            player.Expect(cover.isCom, $"the dirt of {cover.AniName} lifted");
            player.WaitSeconds(0.3);
        }
    }
}
