using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Tools;

namespace Featherlight.Workbench.Play;

/// <summary>
/// A hand working the pedicure tools by pointer only, as a person does: the tool follows the finger's travel, so the
/// hand steers the tool's tip onto its target at a moderate pace (too slow moves nothing), then strokes fast enough for
/// the texel tools to work (the scraper always downward); the corn tool is dragged onto each corn and held for the knife,
/// then held again for the tweezers. A clumsy hand lets go in the middle of a stroke or a cut and strokes up once.
/// </summary>
public static class PedicureHand
{
    /// <summary>Pointer speed, screen pixels a second, that moves a tool without working it; and one that works it.</summary>
    public const float Steer = 700, Work = 1550;

    /// <summary>Most seconds a steady hand may take over one tool.</summary>
    public const double MostSeconds = 60;

    // Kept off the HUD along the top and clear of the screen's edges.
    static readonly Vector2 Low = new(80, 80), High = new(1000, 1450);

    public static bool Done(ToolManager tool) =>
        !tool.Exists() || !tool.Entity.ActiveInHierarchy || tool is SmearPixels { isComplete: true } || LevelManager.instance?.currentLevel?.currentTool != tool.Entity;

    /// <summary>Brings the tool on show to its end, by pointer.</summary>
    public static void Use(ScriptedPlayer player, ToolManager tool, RandomSource? clumsy = null)
    {
        // The toe, cutter and instep tools have a hand of their own.
        if (PedicureToeHand.Knows(tool))
        {
            PedicureToeHand.Use(player, tool, clumsy is not null);
            return;
        }
        if (PedicureCutterHand.Knows(tool))
        {
            PedicureCutterHand.Use(player, tool);
            return;
        }
        if (PedicureInstepHand.Work(player, tool))
        {
            // The level steps on by itself a moment after the work is through.
            player.WaitUntil(() => Done(tool), 10, $"the {tool.mode} done");
            return;
        }
        // A corn lying by the slide's path is taken as the tool comes in: then the knife is ready at once.
        player.WaitUntil(() => Done(tool) || !tool.EnableMove && (!tool.isDrag || tool is MultiStep { OpAcneMark: not null }), 10, $"the {tool.mode} slid in");
        player.WaitSeconds(0.3);
        var started = player.Host.Frames;
        switch (tool)
        {
            case MultiStep corns:
                Corns(player, corns, clumsy, started);
                break;
            case SmearPixels smear:
                Smear(player, smear, clumsy, started);
                break;
            default:
                throw new PlayFailure(player.CurrentStep, $"no hand for the {tool.mode}");
        }
        player.WaitUntil(() => Done(tool), 10, $"the {tool.mode} done");
    }

    static Vector2 Tip(ToolManager tool) => (tool.ToolTrans ?? tool.Transform).Position2;

    static void CheckTime(ScriptedPlayer player, ToolManager tool, long started)
    {
        if ((player.Host.Frames - started) / 60.0 > MostSeconds)
            throw new PlayFailure(player.CurrentStep, $"the {tool.mode} took a steady hand more than {MostSeconds} s");
    }

    /// <summary>Puts the finger down where the coming travel stays on screen and off the HUD.</summary>
    static void Press(ScriptedPlayer player, Vector2 travel)
    {
        var start = Vector2.Clamp(new Vector2(540, 760) - travel / 2, Low, High);
        start = Vector2.Clamp(start, Low, High - Vector2.Max(Vector2.Zero, travel));
        start = Vector2.Clamp(start, Low - Vector2.Min(Vector2.Zero, travel), High);
        player.PressAt(start);
    }

    /// <summary>With the finger down, steers the tip to a world point: small moves, each read back, at a pace that works nothing.</summary>
    static void SteerTo(ScriptedPlayer player, ToolManager tool, Vector2 world, float within = 0.25f)
    {
        for (var i = 0; i < 12 && !Done(tool); i++)
        {
            var error = ScriptedPlayer.WorldToScreen(world) - ScriptedPlayer.WorldToScreen(Tip(tool));
            if (error.Length() < within * PixelsPerUnit())
                return;
            var next = Vector2.Clamp(player.Pointer + error, Vector2.Zero, new Vector2(1080, 1920));
            if (next == player.Pointer)
            {
                // At the edge: lift and put the finger down again where there is room.
                player.Lift();
                Press(player, error);
                continue;
            }
            player.MoveHeld(next, Steer);
            player.Frames(4);
        }
    }

    static float PixelsPerUnit() =>
        (ScriptedPlayer.WorldToScreen(Vector2.UnitY) - ScriptedPlayer.WorldToScreen(Vector2.Zero)).Length();

    static void Smear(ScriptedPlayer player, SmearPixels tool, RandomSource? clumsy, long started)
    {
        var ppu = PixelsPerUnit();
        var slipped = false;
        var strokedUp = false;
        for (var pass = 0; pass < 12 && !Done(tool); pass++)
        {
            foreach (var info in tool.pixelsInfos.Where(i => !i.isComplete).ToList())
            {
                if (Done(tool) || info.OpSprite?.GetComponent<SpriteRenderer>() is not { } r)
                    continue;
                CheckTime(player, tool, started);
                var b = r.Bounds;
                // Strokes from above the target's top to below its foot, column by column, each starting a little lower
                // and further along than the last pass's, so that one pass's stamps fall between the other's.
                var step = tool.mode == ToolMode.Scraper ? 0.4f : 0.7f;
                var x0 = b.Min.X + step * (0.25f + pass % 3 * 0.25f);
                // A stroke stamps at most once a physics step, half a unit or more apart: the passes' phases fill the gaps.
                var top = new Vector2(x0, b.Max.Y + 0.4f - pass * 0.137f % 0.55f);
                var length = (b.Size.Y + 0.8f) * ppu;
                var columns = Math.Max(1, (int)MathF.Ceiling((b.Max.X - x0) / step));
                var travel = new Vector2(columns * step * ppu, -length);
                Press(player, travel + (ScriptedPlayer.WorldToScreen(top) - ScriptedPlayer.WorldToScreen(Tip(tool))));
                SteerTo(player, tool, top);
                if (clumsy is not null && !strokedUp)
                {
                    // Fast and upward: nothing comes off on the way up.
                    strokedUp = true;
                    player.MoveHeld(player.Pointer + new Vector2(0, Math.Min(length, 1850 - player.Pointer.Y)), Work);
                    SteerTo(player, tool, top);
                }
                for (var c = 0; c < columns && !Done(tool); c++)
                {
                    var end = player.Pointer - new Vector2(0, length);
                    if (clumsy is not null && !slipped && clumsy.Chance(0.3f))
                    {
                        // The finger slips off halfway down, and comes back.
                        slipped = true;
                        player.MoveHeld(Vector2.Lerp(player.Pointer, end, clumsy.Range(0.2f, 0.7f)), Work);
                        player.Lift();
                        player.WaitSeconds(clumsy.Range(0.2f, 1f));
                        break;
                    }
                    player.MoveHeld(end, Work + pass % 2 * 200);
                    // Up again, slowly enough to work nothing, one column along.
                    player.MoveHeld(player.Pointer + new Vector2(step * ppu, length), Steer);
                }
                player.Lift();
            }
        }
    }

    static void Corns(ScriptedPlayer player, MultiStep tool, RandomSource? clumsy, long started)
    {
        var slipped = false;
        for (var guard = 0; guard < 12 && !Done(tool); guard++)
        {
            CheckTime(player, tool, started);
            var taken = tool.OpAcneMark is { isBeShove: false } held ? held : null;
            if ((taken ?? tool.acneMarks.FirstOrDefault(m => !m.isBeShove)) is not { _point: { } point } mark)
            {
                player.WaitSeconds(0.5);
                continue;
            }
            player.Step($"a corn is taken by the {tool.mode}");
            if (tool.OpAcneMark != mark)
            {
                Press(player, ScriptedPlayer.WorldToScreen(point.Position2) - ScriptedPlayer.WorldToScreen(Tip(tool)));
                SteerTo(player, tool, point.Position2, 0.2f);
                player.Frames(12);
                player.Lift();
                player.WaitUntil(() => tool.OpAcneMark == mark || Done(tool), 3, "the tool on the corn");
            }
            // The knife goes round while the finger is held.
            var hold = new Vector2(540, 700);
            if (clumsy is not null && !slipped)
            {
                slipped = true;
                player.Hold(hold, clumsy.Range(0.3f, 1.2f));
                player.WaitSeconds(clumsy.Range(0.3f, 1f));
            }
            for (var i = 0; i < 10 && !mark.isBeNeedle && !Done(tool); i++)
                player.Hold(hold, 1);
            // The flap opens on its own, then the tweezers pull while held.
            player.WaitUntil(() => tool.step == StepNum.Step3 || Done(tool), 8, "the tweezers ready");
            player.WaitSeconds(0.5);
            for (var i = 0; i < 10 && !mark.isBeShove && !Done(tool); i++)
                player.Hold(hold, 1);
            player.Expect(mark.isBeShove || Done(tool), "the corn pulled");
            player.WaitSeconds(0.4);
        }
    }
}
