using System.Numerics;
using Featherlight.Game.EarCleaning.Tools;
using Featherlight.Game.EarCleaning.Tools.Copper;

namespace Featherlight.Workbench.Play;

// The copper tools and the canal sticks, worked by pointer as a steady hand would.
public sealed partial class EarToolsPlay
{
    static Vector2 Centre(WithinToolBase tool) => new(tool.WithinObjPos.X, tool.WithinObjPos.Y);

    // A point moved in toward the centre so that it lies within the tool's circle, where the tip can follow the finger.
    static Vector2 Inside(WithinToolBase tool, Vector2 at)
    {
        var off = at - Centre(tool);
        var most = tool.MoveRange - 0.3f;
        return off.Length() <= most ? at : Centre(tool) + Vector2.Normalize(off) * most;
    }

    // Brings the tip onto a point and waits until it has caught up with the finger.
    static void TipTo(ScriptedPlayer player, WithinToolBase tool, Vector2 at, float within = 0.3f)
    {
        Around(player, tool.ToolTran!, Centre(tool), at);
        player.WaitUntil(() => Vector2.Distance(tool.ToolTran!.Position2, at) < within || !tool.Control, 3, $"tool {tool.Id} at its target");
    }

    // Each stuck flake: the blade goes to it and works back and forth across it until every bone has given way.
    static void Shovel(ScriptedPlayer player, Tool_CopperEarsShovel shovel)
    {
        player.PressAt(player.Pointer);
        foreach (var flake in shovel.copperShovelDirts.ToList())
        {
            if (flake.ShovelOff || !shovel.Control)
                continue;
            var at = flake.Transform.Position2;
            TipTo(player, shovel, at + new Vector2(0, -1.2f), 0.5f);
            for (var i = 0; i < 60 && !flake.ShovelOff && shovel.Control; i++)
            {
                var side = new Vector2(MathF.Cos(i * 1.1f) * 1.4f, MathF.Sin(i * 1.7f) * 0.9f);
                player.MoveHeld(Below(at + side), 500);
                if (i == 1)
                    player.Shot("tool-10203-at-work");
            }
            player.Expect(flake.ShovelOff, "the flake pushed loose");
        }
        player.WaitSeconds(0.3);
        player.Lift();
    }

    // The nearest crumb each time: the bowl goes under it, then the finger keeps circling until the scoop has lifted
    // out the crumb it caught, which may be a neighbour of the one aimed at.
    static void CopperScoop(ScriptedPlayer player, Tool_CopperEarSpoon spoon)
    {
        player.PressAt(player.Pointer);
        for (var tries = 0; tries < 40 && spoon.Control; tries++)
        {
            if (spoon.softSpoonDirts.Where(d => !d.Cleaned).MinBy(d => Vector2.Distance(d.Transform.Position2, spoon.ToolTran!.Position2)) is not { } crumb)
                break;
            var at = crumb.Transform.Position2;
            Around(player, spoon.ToolTran!, Centre(spoon), at);
            for (var i = 0; i < 8 && !spoon.isWorking && !crumb.Cleaned; i++)
            {
                player.MoveHeld(Below(at), 200);
                player.WaitSeconds(0.2);
            }
            player.Expect(spoon.isWorking || crumb.Cleaned, "a crumb in the bowl");
            var caught = spoon.currentDirt ?? crumb;
            var hand = player.Pointer;
            for (var t = 0f; spoon.AniIsPlay && t < 8; t += 0.1f)
            {
                player.MoveHeld(hand + new Vector2(MathF.Cos(t * 8) * 25, MathF.Sin(t * 8) * 25), 500);
                if (t is > 0.3f and < 0.45f)
                    player.Shot("tool-10204-at-work");
            }
            player.Expect(caught.Cleaned, "the crumb scooped out");
        }
        player.Lift();
    }

    // Each loosened flake on the canal floor, nearest first: the loop goes onto it, then the finger pulls down until the
    // flake it hooked is out, which may be a neighbour it passed on the way.
    static void Hook(ScriptedPlayer player, Tool_CopperEarRing ring)
    {
        player.PressAt(player.Pointer);
        for (var tries = 0; tries < 12 && ring.Control; tries++)
        {
            if (ring.copperShovelDirts.Where(f => !f.Cleaned).MinBy(f => Vector2.Distance(f.dirtSprite!.Transform.Position2, ring.head!.Position2)) is not { } flake)
                break;
            player.WaitUntil(() => flake.rigidbody2D is not { Simulated: true }, 4, "the flake at rest");
            var at = flake.dirtSprite!.Transform.Position2;
            Around(player, ring.ToolTran!, Centre(ring), at);
            for (var i = 0; i < 15 && !ring.isWorking && ring.Control; i++)
            {
                // The loop sits a little below the tip: the hand corrects by what the loop still misses.
                var miss = at - ring.head!.Position2;
                player.MoveHeld(Below(ring.ToolTran!.Position2 + miss), 250);
                player.WaitSeconds(0.3);
            }
            player.Expect(ring.isWorking || ring.currentDirt is not null, "a flake on the hook");
            var held = ring.currentDirt ?? flake;
            var hand = player.Pointer;
            for (var i = 1; i < 80 && ring.isWorking; i++)
            {
                // Mostly aside, a little down: a flake at the canal's foot leaves the finger no room to pull far down.
                player.MoveHeld(hand + new Vector2(MathF.Sin(i * 0.4f) * 30, -(i % 10) * 2), 500);
                if (i == 10)
                    player.Shot("tool-10205-at-work");
            }
            player.WaitUntil(() => held.Cleaned, 4, "the flake drawn out");
            player.WaitSeconds(0.6);
        }
        player.Lift();
    }

    // Each hair: the hook comes from above it and strokes down across it; then one more stroke down the right side.
    static void Scrape(ScriptedPlayer player, Tool_EarScraper scraper)
    {
        player.PressAt(player.Pointer);
        var shot = false;
        for (var round = 0; round < 4 && scraper.Control; round++)
        {
            foreach (var hair in scraper.withinHairs.ToList())
            {
                if (hair.isSuc || !scraper.Control)
                    continue;
                var at = hair.Transform.Position2 + new Vector2(0, 0.6f);
                var from = Inside(scraper, at + new Vector2(0, 2));
                Around(player, scraper.ToolTran!, Centre(scraper), from);
                player.WaitSeconds(0.5);
                player.MoveHeld(Below(Inside(scraper, at - new Vector2(0, 2))), 250);
                player.WaitSeconds(0.3);
                if (hair.isTake && !shot)
                {
                    player.Shot("tool-10207-at-work");
                    shot = true;
                }
            }
        }
        if (scraper.Control)
        {
            var centre = Centre(scraper);
            TipTo(player, scraper, centre + new Vector2(6, 3), 0.5f);
            player.MoveHeld(Below(centre + new Vector2(6, -3)), 300);
            player.WaitSeconds(0.3);
        }
        player.Lift();
    }

    // The down goes round the canal in rings, picking up every crumb it touches; stragglers are visited one by one.
    static void Dab(ScriptedPlayer player, Tool_BambooSmallGooseFeatherStick stick)
    {
        var centre = Centre(stick);
        player.PressAt(player.Pointer);
        foreach (var r in new[] { 8.5f, 7f, 5.5f, 4f, 3f })
        {
            if (!stick.Control)
                break;
            var first = centre + new Vector2(r, 0);
            TipTo(player, stick, first, 0.6f);
            for (var a = 0.3f; a <= MathF.Tau + 0.01f && stick.Control; a += 0.3f)
                player.MoveHeld(Below(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r), 500);
            if (r < 7)
                player.Shot($"tool-{stick.Id}-at-work");
        }
        for (var i = 0; i < 40 && stick.Control && stick.dirt_Detritus.FirstOrDefault(d => !d.Cleaned) is { } left; i++)
            TipTo(player, stick, left.Transform.Position2, 0.3f);
        player.WaitSeconds(0.3);
        player.Lift();
    }

    // The feather or plume goes round its ring of the wall, sweeping each point as it passes.
    static void Sweep(ScriptedPlayer player, WallSweeper sweeper)
    {
        var centre = Centre(sweeper);
        player.PressAt(player.Pointer);
        for (var pass = 0; pass < 3 && sweeper.Control; pass++)
        {
            foreach (var point in sweeper.peripheralPoints.ToList())
            {
                if (!sweeper.ToSweep(point) || !sweeper.Control)
                    continue;
                // Just inside the point, toward the centre, clear of the eardrum.
                var at = point.Transform.Position2;
                var aim = centre + (at - centre) * MathF.Max(0.7f, ((at - centre).Length() - 1.5f) / (at - centre).Length());
                Around(player, sweeper.ToolTran!, centre, aim);
                player.WaitSeconds(0.4);
                if (point == sweeper.peripheralPoints[0])
                    player.Shot($"tool-{sweeper.Id}-at-work");
            }
        }
        player.WaitSeconds(0.3);
        player.Lift();
    }
}
